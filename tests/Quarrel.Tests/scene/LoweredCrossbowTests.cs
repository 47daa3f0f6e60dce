/*
 * Checks in camera space that no triangle under the "arbalet" object can reach the view while the
 * crossbow is lowered, and that its sight does once it is raised. GameRun takes the game to each
 * screen, and PartsInView then lists the names of the visible parts. It walks the world's live
 * renderers, keeps those IsUnder places below the crossbow and tests each triangle with Beyond. An
 * empty list is the proof of being out of view.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Scene.Art;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Scene;

/// <summary>The crossbow at rest stays out of the player's view, so every menu stands over the bare range.</summary>
public sealed class LoweredCrossbowTests
{
    public static TheoryData<int, int, int> SizesAndSights()
    {
        // Four sizes by three sights make twelve cases. The shapes run from 4:3 to 16:9, which
        // matters because the view's width follows the aspect.
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (800, 480), (1280, 720), (1920, 1080), (1024, 768) })
            for (int sight = 1; sight <= 3; sight++) data.Add(w, h, sight);
        return data;
    }

    [Theory]
    [MemberData(nameof(SizesAndSights))]
    public void Lowered_it_is_outside_the_view_on_the_splash_the_menu_and_the_distance_screen(int width, int height, int sight)
    {
        var game = new GameRun(width, height);
        basicModule.tipPricel = sight;

        game.Frames(2);
        Assert.Empty(PartsInView(game));
        game.ToMainMenu();
        Assert.Empty(PartsInView(game));
        game.ToDistances();
        Assert.Empty(PartsInView(game));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Raised_it_is_in_view_and_after_the_series_it_is_out_of_it_with_the_arrow_it_holds(int sight)
    {
        var game = new GameRun();
        game.ToMainMenu();
        basicModule.tipPricel = sight;
        game.StartSeries();
        game.Until(() => upravlenie.sost_Object_New);
        // Finding the sight here also shows that PartsInView can see parts at all, which gives the
        // empty lists their meaning.
        Assert.Contains(sight == 1 ? "pricel1Mushka" : "pricel3Okulyar", PartsInView(game));

        game.Series([.. Enumerable.Repeat((2, 0f), basicModule.ArrowsPerSeries)]);
        game.Until(() => game.Phase == 19);
        // The crossbow needs time to come down after the result appears, so its resting place is
        // checked only after sixty more frames.
        game.Frames(60);
        Assert.True(Vectors.Same(CrossbowOf(game).LocalPosition, arbalet.LoweredPosition), "the crossbow should rest lowered");
        // An arrow must really be held, or the empty list below would say nothing about it.
        Assert.Contains(game.Host.World.Renderers, r => r.IsLive && r.Object.Name.StartsWith("strela", StringComparison.Ordinal) && IsUnder(r.Object, CrossbowOf(game)));
        Assert.Empty(PartsInView(game));
    }

    private static SceneObject CrossbowOf(GameRun game) => game.Host.World.Find("arbalet")!;

    /// <summary>
    /// The parts under the crossbow of which some triangle may reach the player camera's view: a triangle is out
    /// of it only when all its corners lie beyond one of the view's sides or behind the near plane.
    /// </summary>
    private static List<string> PartsInView(GameRun game)
    {
        var world = game.Host.World;
        var camera = world.MainCamera!;
        Assert.Equal("playerCamera", camera.Object.Name);
        Matrix4x4.Invert(camera.Object.LocalToWorld, out var toEye);
        float tanY = MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad);
        // The field of view is vertical; the aspect widens it, so at 800 x 480 tanX is 1.67 times
        // tanY.
        float tanX = tanY * world.Screen.Width / world.Screen.Height;
        var crossbow = CrossbowOf(game);
        var seen = new List<string>();
        foreach (var r in world.Renderers)
        {
            if (!r.IsLive || !IsUnder(r.Object, crossbow)) continue;
            var m = r.Object.LocalToWorld * toEye;
            var p = r.Mesh.Positions;
            var idx = r.Mesh.Indices;
            // Three indices in a row make one triangle.
            for (int i = 0; i < idx.Length; i += 3)
            {
                Vector3 a = Vector3.Transform(p[idx[i]], m), b = Vector3.Transform(p[idx[i + 1]], m), c = Vector3.Transform(p[idx[i + 2]], m);
                // Each side is tested without dividing by Z, so corners behind the camera are
                // handled too. With tanX = 1, the corner (3, 0, 2) gives 3 - 2 = 1 and lies beyond
                // the right side. A triangle outside only by a mix of sides is still reported, so
                // the test errs towards "seen".
                if (Beyond(a, b, c, v => camera.Near - v.Z)
                    || Beyond(a, b, c, v => v.X - tanX * v.Z) || Beyond(a, b, c, v => -v.X - tanX * v.Z)
                    || Beyond(a, b, c, v => v.Y - tanY * v.Z) || Beyond(a, b, c, v => -v.Y - tanY * v.Z))
                    continue;
                seen.Add(r.Object.Name);
                // One triangle is enough, so a renderer adds its object's name at most once.
                break;
            }
        }
        return seen;
    }

    /// <summary>
    /// A corner exactly on the boundary gives 0 and counts as in view.
    /// </summary>
    private static bool Beyond(Vector3 a, Vector3 b, Vector3 c, Func<Vector3, float> outside) =>
        outside(a) > 0 && outside(b) > 0 && outside(c) > 0;

    /// <summary>
    /// The root counts as being under itself, so meshes on the crossbow object are included.
    /// </summary>
    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
