using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Platform;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Hud;
using Quarrel.Journal;
using Quarrel.Scene.Art;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Hud;

/// <summary>
/// What must stay apart on the screen, by the boxes the engine knows: each label's and panel's rectangle, and each
/// model part's box as the player camera sees it, at a small, a middling and a large screen.
/// </summary>
public sealed class LayoutBoxesTests
{
    /// <summary>
    /// The boxes on the screen, in pixels from the bottom-left corner, of the live meshes under an object as the player
    /// camera sees them: each mesh's bounding box cut to the camera's view and projected.
    /// </summary>
    internal static List<(string Name, RectF Box)> Seen(GameRun game, string objectName)
    {
        var camera = game.Host.World.Find("playerCamera")!.Get<Camera>()!;
        var screen = game.Host.Screen;
        var boxes = new List<(string, RectF)>();
        void Walk(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            if (o.Get<MeshRenderer>() is { } r && Projected(camera, o, r.Mesh.Bounds(), screen.Width, screen.Height) is { } box)
                boxes.Add((o.Name, box));
            foreach (var c in o.Children) Walk(c);
        }
        Walk(game.Host.World.Find(objectName)!);
        return boxes;
    }

    /// <summary>The screen box of the part of an object's local box inside the camera's view; null when none of it is.</summary>
    private static RectF? Projected(Camera camera, SceneObject o, (Vector3 Min, Vector3 Max) local, int width, int height)
    {
        var eye = camera.Object;
        float tanY = MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad), tanX = tanY * width / height;
        Vector3 Corner(int i) => Vector3.Transform(
            o.TransformPoint(new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z))
            - eye.Position, Quaternion.Conjugate(eye.Rotation));
        // The view's five sides as planes n · v ≥ d in the camera's own axes.
        (Vector3 N, float D)[] sides =
            [(Vector3.UnitZ, camera.Near), (new(1, 0, tanX), 0), (new(-1, 0, tanX), 0), (new(0, 1, tanY), 0), (new(0, -1, tanY), 0)];
        int[][] faces = [[0, 1, 3, 2], [4, 5, 7, 6], [0, 1, 5, 4], [2, 3, 7, 6], [0, 2, 6, 4], [1, 3, 7, 5]];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var face in faces)
        {
            var polygon = face.Select(Corner).ToList();
            foreach (var (n, d) in sides)
            {
                var cut = new List<Vector3>();
                for (int i = 0; i < polygon.Count; i++)
                {
                    var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
                    float da = Vector3.Dot(n, a) - d, db = Vector3.Dot(n, b) - d;
                    if (da >= 0) cut.Add(a);
                    if ((da >= 0) != (db >= 0)) cut.Add(Vector3.Lerp(a, b, da / (da - db)));
                }
                polygon = cut;
            }
            foreach (var v in polygon)
            {
                var p = camera.PixelOf(eye.Position + Vector3.Transform(v, eye.Rotation), width, height)!.Value;
                (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
            }
        }
        return x0 < x1 && y0 < y1 ? new RectF(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static readonly (int Width, int Height)[] Sizes = [(800, 480), (1280, 720), (1920, 1080)];

    /// <summary>How much of a number's line box may lie under its caption's before their letters meet.</summary>
    private const float LineRoomShare = 0.25f;

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;

    /// <summary>What the player sees drawn over the scene: every live label that is not see-through, and every live panel.</summary>
    private static List<(string Name, RectF Box)> Drawn(GameRun game) =>
        [.. game.Host.VisibleLabels().Where(l => l.Color.A > 0 && l.Text.Length > 0).Select(l => (l.ObjectName, l.Bounds)),
         .. game.Host.VisiblePanels().Select(p => (p.ObjectName, p.Bounds))];

    private static bool Indicator(string name) => name.StartsWith("ind", StringComparison.Ordinal) || name.StartsWith("znach", StringComparison.Ordinal);

    private static IEnumerable<string> Clashes(IEnumerable<(string Name, RectF Box)> these, IEnumerable<(string Name, RectF Box)> those) =>
        from a in these from b in those where Overlap(a.Box, b.Box) select $"{a.Name} {a.Box} over {b.Name} {b.Box}";

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Each_caption_stands_clear_of_its_number_from_four_by_three_to_twenty_one_by_nine(int width, int height)
    {
        var store = new MemoryStore();
        store.SetInt("tipMishen", TargetKind.PopUp); // the countdown too
        var game = new GameRun(width, height, "English", store).StartSeries();
        game.Until(() => upravlenie.sost_Object_New);
        game.Frames(3);

        var drawn = Drawn(game);
        string[] pairs = ["Score", "Timer", "Strela"];
        foreach (string pair in pairs)
        {
            var caption = Assert.Single(drawn, d => d.Name == $"ind{pair}");
            var number = Assert.Single(drawn, d => d.Name == $"znach{pair}");
            // A line's box holds the font's room above and below its letters: boxes may meet by that much (about an
            // eighth of the number's at 16:9), while letters that run into each other take over a quarter.
            float shared = MathF.Min(caption.Box.Top, number.Box.Top) - MathF.Max(caption.Box.Y, number.Box.Y);
            Assert.True(shared < LineRoomShare * number.Box.Height,
                        $"at {width} x {height} {caption.Name} {caption.Box} runs into {number.Name} {number.Box}");
        }
    }

    public static TheoryData<int, int, int, int, int, string> AimingCases()
    {
        var cases = new TheoryData<int, int, int, int, int, string>();
        foreach (var (w, h) in Sizes)
            for (int sight = SightKind.Iron; sight <= SightKind.Optical; sight++)
            {
                cases.Add(w, h, sight, AimingMethod.Joystick, JoystickSide.Right, "English");
                // The longest help, and the controls on the other side with the fire button.
                cases.Add(w, h, sight, AimingMethod.Mouse, JoystickSide.Right, "Russian");
                cases.Add(w, h, sight, AimingMethod.Joystick, JoystickSide.Left, "Russian");
            }
        return cases;
    }

    [Theory]
    [MemberData(nameof(AimingCases))]
    public void While_aiming_the_indicators_and_the_help_keep_off_the_crossbow_its_sight_and_the_controls(
        int width, int height, int sight, int method, int side, string language)
    {
        var store = new MemoryStore();
        store.SetInt("tipPricel", sight);
        store.SetInt("tipMishen", TargetKind.PopUp); // the countdown too
        store.SetInt("aimMethod", method);
        store.SetInt("joyMesto", side);
        store.SetInt("fireMetod", side == JoystickSide.Left ? FiringMethod.FireButton : FiringMethod.OnRelease);
        var game = new GameRun(width, height, language, store).StartSeries();
        game.Until(() => upravlenie.sost_Object_New);
        game.Frames(3);
        basicModule.windSpeed = -5;
        game.Frames();

        var drawn = Drawn(game);
        var indicators = drawn.Where(d => Indicator(d.Name)).ToList();
        var help = drawn.Where(d => d.Name.StartsWith("sightHint", StringComparison.Ordinal)).ToList();
        var controls = drawn.Where(d => d.Name is "joyStrelki" or "joyCentr" or "knFire").ToList();
        // The bow's cords run corner to corner as thin slants: their boxes are no picture of what they cover.
        var crossbow = Seen(game, "arbalet").Where(m => !m.Name.Contains("Tetiva", StringComparison.Ordinal)).ToList();
        Assert.Contains(indicators, d => d.Name == "znachWind");
        Assert.NotEmpty(help);
        Assert.Contains(crossbow, m => m.Name.StartsWith($"pricel{sight}", StringComparison.Ordinal));

        var clashes = Clashes(indicators, crossbow).Concat(Clashes(help, crossbow)).Concat(Clashes(help, controls)).Concat(Clashes(help, indicators)).ToList();
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
        foreach (var (name, box) in help)
            Assert.True(box.X >= 0 && box.Right <= width && box.Y >= 0, $"{name} {box} leaves the screen");
    }

    [Theory]
    [InlineData(800, 480, 1f / 60f)]
    [InlineData(1280, 720, 1f / 60f)]
    [InlineData(1920, 1080, 1f / 60f)]
    [InlineData(1280, 720, 0.25f)]
    public void The_shots_points_rise_and_fade_without_ever_showing_over_the_indicators(int width, int height, float frame)
    {
        var game = new GameRun(width, height).StartSeries();
        basicModule.kolStrel--;
        basicModule.xRast = basicModule.yRast = basicModule.zRast = 0f;
        strela.mestoStrela = ArrowCode.FixedFace;
        game.Until(() => cifraRezultat.sost_Object_New);
        int seen = 0;
        float highest = 0f;
        var clashes = new List<string>();
        while (!textTapContinue.sost_Object_Tek)
        {
            game.Frames(1, frame);
            var drawn = Drawn(game);
            var points = drawn.Where(d => d.Name == "cifraRezultat").ToList();
            if (points.Count == 0) continue;
            seen++;
            highest = MathF.Max(highest, points[0].Box.Top / height);
            clashes.AddRange(Clashes(points, drawn.Where(d => Indicator(d.Name))));
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
        // It is seen climbing well up from the middle before it fades.
        Assert.True(seen >= (frame < 0.1f ? 20 : 2) && highest > 0.75f, $"seen in {seen} frames, up to {highest:0.00} of the height");
    }

    private static readonly DateTimeOffset Noon = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    private static SeriesRecord SeriesAt(params (float X, float Y)[] hits) =>
        new(Noon, Noon, 20, TargetKind.Fixed, SightKind.Iron, false,
            [.. hits.Select(h => new ArrowRecord(Noon, 0, 10, Struck.Face, h.X, h.Y))]);

    /// <summary>The numbered dots of the group card's face: their cream rims, one for each arrow on the face.</summary>
    private static List<CircleOp> Dots(IReadOnlyList<PaintOp> ops, float k) =>
        [.. ops.OfType<CircleOp>().Where(c => MathF.Abs(c.Radius - GroupPictures.DotOuter * k) < 1e-3f)];

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2.25f)]
    public void On_a_tight_group_the_cards_numbers_stand_apart_each_led_back_to_its_hole(float k)
    {
        // Ten arrows in a 1.2 cm cluster just off the middle, two of them in one hole.
        var tight = SeriesAt((0.3f, 0.2f), (0.5f, 0.1f), (0.4f, 0.4f), (0.9f, -0.2f), (0.3f, 0.2f),
                             (-0.3f, 0.5f), (0.6f, 0.6f), (0.1f, -0.3f), (0.8f, 0.3f), (0.2f, 0.7f));
        var ops = GroupPictures.FaceCard(tight, k, russian: false);
        var dots = Dots(ops, k);
        Assert.Equal(10, dots.Count);
        var card = new RectF(0, 0, GroupPictures.CardWidth * k, GroupPictures.CardHeight * k);
        for (int i = 0; i < dots.Count; i++)
        {
            var d = dots[i];
            Assert.True(d.Center.X - d.Radius >= 0 && d.Center.X + d.Radius <= card.Right && d.Center.Y - d.Radius >= 0 && d.Center.Y + d.Radius <= card.Top,
                        $"dot {i + 1} at {d.Center} leaves the card");
            for (int j = 0; j < i; j++)
                Assert.True(Vector2.Distance(d.Center, dots[j].Center) >= 2 * d.Radius, $"dots {j + 1} and {i + 1} overlap at {dots[j].Center} and {d.Center}");
        }
        // Every dot but the first stands off its hole, and a leader runs from each hole to its dot.
        Assert.True(ops.OfType<LineOp>().Count() >= 2 * 9, "leaders from the holes to the dots");
    }

    [Fact]
    public void On_an_open_group_every_number_stays_on_its_hole()
    {
        var open = SeriesAt((-20f, 0f), (20f, 0f), (0f, 20f), (0f, -20f), (14f, 14f));
        const float k = 1.5f;
        var ops = GroupPictures.FaceCard(open, k, russian: false);
        var dots = Dots(ops, k);
        // The face is drawn out to the 6 ring here: 55 reference pixels stand for 30 cm.
        var centre = new Vector2(GroupPictures.CardWidth / 2f, 86f) * k;
        float perCm = 55f * k / 30f;
        Assert.Equal([.. open.Arrows.Select(a => centre + new Vector2(a.X, -a.Y) * perCm)], dots.Select(d => d.Center));
    }
}
