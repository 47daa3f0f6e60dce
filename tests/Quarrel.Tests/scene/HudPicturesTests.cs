using System.Globalization;
using Quarrel.Engine.Rendering;
using Quarrel.Scene;
using Quarrel.Scene.Art;

namespace Quarrel.Tests.Scene;

public sealed class HudPicturesTests
{
    private static readonly bool[] Both = [false, true];

    /// <summary>Every picture of the shooting screen, with the panel it is stretched into on the 800 x 480 screen.</summary>
    private static IEnumerable<(Func<DrawnPicture> Make, int RefWidth, int RefHeight)> Catalogue()
    {
        foreach (bool ru in Both)
        {
            yield return (() => HudPictures.FireButton(ru), 96, 96);
            for (int side = -1; side <= 1; side++) yield return (() => HudPictures.Wind(side, ru), 168, 30);
        }
        yield return (HudPictures.JoystickBase, 128, 128);
        yield return (HudPictures.JoystickKnob, 98, 98);
        yield return (HudPictures.ArrowsCaption, 143, 24);
        yield return (HudPictures.Star, 84, 83);
        yield return (HudPictures.ScopeRim, 800, 480);
        for (int colour = 0; colour <= 2; colour++) yield return (() => HudPictures.Reticle(colour), 1, 1);
        foreach (bool red in Both) yield return (() => HudPictures.CollimatorMark(red), 1, 1);
    }

    [Fact]
    public void Every_picture_has_its_own_name_and_a_sharp_but_affordable_size_in_its_panels_proportions()
    {
        var pictures = Catalogue().Select(c => (Picture: c.Make(), c.RefWidth, c.RefHeight)).ToList();

        Assert.Equal(pictures.Count, pictures.Select(p => p.Picture.Name).Distinct().Count());
        // Nor may one share a name with a menu picture, since the backend keys its textures by name.
        Assert.DoesNotContain(pictures, p => !p.Picture.Name.StartsWith("hud/", StringComparison.Ordinal));
        Assert.All(pictures, p =>
        {
            Assert.InRange(p.Picture.Width, 1, 512);
            Assert.InRange(p.Picture.Height, 1, 512);
            float aspect = p.Picture.Width / (float)p.Picture.Height, wanted = p.RefWidth / (float)p.RefHeight;
            Assert.True(MathF.Abs(aspect / wanted - 1f) <= 0.05f, $"{p.Picture} for a {p.RefWidth}x{p.RefHeight} panel");
            // Drawn at about twice the reference size, where there is a reference to go by.
            if (p.RefWidth > 1 && p.RefWidth < 400) Assert.InRange(p.Picture.Width / (float)p.RefWidth, 1.8f, 2.2f);
            Assert.NotEmpty(p.Picture.Ops);
        });
    }

    public static TheoryData<string, Func<bool, DrawnPicture>> Worded => new()
    {
        { "fire", HudPictures.FireButton },
        { "wind left", ru => HudPictures.Wind(-1, ru) },
        { "calm", ru => HudPictures.Wind(0, ru) },
        { "wind right", ru => HudPictures.Wind(1, ru) },
    };

    [Theory]
    [MemberData(nameof(Worded))]
    public void Words_are_capitals_in_the_language_asked(string what, Func<bool, DrawnPicture> make)
    {
        var english = Texts(make(false));
        var russian = Texts(make(true));

        Assert.NotEmpty(english);
        Assert.NotEmpty(russian);
        Assert.All(english, t => Assert.True(t.All(c => c is >= 'A' and <= 'Z' or ' '), $"{what}: \"{t}\""));
        Assert.All(russian, t => Assert.True(t.All(c => c is >= 'А' and <= 'Я' or 'Ё' or ' '), $"{what}: \"{t}\""));
    }

    [Fact]
    public void Pictures_shown_in_every_language_carry_no_words()
    {
        DrawnPicture[] wordless =
        [
            HudPictures.ArrowsCaption(), HudPictures.JoystickBase(), HudPictures.JoystickKnob(), HudPictures.Star(),
            HudPictures.ScopeRim(), HudPictures.Reticle(0), HudPictures.CollimatorMark(true),
        ];
        Assert.All(wordless, p => Assert.Empty(Texts(p)));
    }

    [Fact]
    public void The_wind_arrow_points_the_way_the_wind_blows_and_a_calm_has_none()
    {
        // The arrow's head is its one triangle on its own; its tip is the corner farthest out along the strip.
        float? Tip(int side)
        {
            var heads = HudPictures.Wind(side, false).Ops.OfType<TrianglesOp>().Where(t => t.Points.Length == 3).ToList();
            if (heads.Count == 0) return null;
            var head = heads[^1].Points;
            float mid = head.Average(p => p.X);
            return head.OrderByDescending(p => MathF.Abs(p.X - mid)).First().X - mid;
        }

        Assert.True(Tip(-1) < 0f, "the left wind's arrow should point left");
        Assert.True(Tip(1) > 0f, "the right wind's arrow should point right");
        Assert.Null(Tip(0));
        Assert.Equal(3, new[] { -1, 0, 1 }.Select(s => Recipe(HudPictures.Wind(s, true))).Distinct().Count());
    }

    [Fact]
    public void Reticles_differ_only_in_colour_and_marks_in_hue_on_a_clear_background()
    {
        var reticles = Enumerable.Range(0, 3).Select(HudPictures.Reticle).ToList();
        var marks = Both.Select(HudPictures.CollimatorMark).ToList();

        // One shape in three inks: the same ops with the colour taken out, and three distinct colours.
        Assert.Single(reticles.Select(r => Recipe(r, colourBlind: true)).Distinct());
        Assert.Equal(3, reticles.Select(r => Colours(r).Single()).Distinct().Count());
        Assert.Single(marks.Select(m => Recipe(m, colourBlind: true)).Distinct());
        Assert.NotEqual(Recipe(marks[0]), Recipe(marks[1]));
        // The first solid colour is the core's own hue; the whiter centre comes after it.
        Assert.True(Colours(marks[1]).First() is { R: > 200, G: < 100 });
        Assert.True(Colours(marks[0]).First() is { G: > 200, R: < 100 });

        // Seen through glass: nothing may paint the whole picture or any of its corners.
        foreach (var p in reticles.Concat(marks))
        {
            Assert.DoesNotContain(p.Ops, op => op is FillOp or GradientOp);
            Assert.False(CoversCorner(p), $"{p} paints over a corner");
        }
    }

    [Fact]
    public void The_scope_rim_leaves_its_middle_clear_and_its_corners_dark()
    {
        var rim = HudPictures.ScopeRim();
        var rings = rim.Ops.OfType<RingOp>().ToList();
        var c = new System.Numerics.Vector2(rim.Width / 2f, rim.Height / 2f);
        float corner = c.Length();

        // Only rings, so nothing reaches inside the view's circle, which spans about 90 % of the screen's height.
        Assert.All(rim.Ops, op => Assert.IsType<RingOp>(op));
        float clear = rings.Min(r => r.Inner);
        Assert.InRange(clear / rim.Height, 0.40f, 0.46f);
        // Dark right out to the corners.
        Assert.Contains(rings, r => r.Outer >= corner && r.Color.A >= 150);
        int cornerAlpha = rings.Where(r => r.Outer >= corner).Aggregate(0, (a, r) => a + r.Color.A * (255 - a) / 255);
        Assert.True(cornerAlpha >= 230, $"corners only {cornerAlpha}/255 dark");
    }

    [Theory]
    [InlineData("wind", -2)]
    [InlineData("wind", 2)]
    [InlineData("reticle", -1)]
    [InlineData("reticle", 3)]
    public void Arguments_outside_the_game_are_refused(string what, int value)
    {
        Func<DrawnPicture> make = what == "wind" ? () => HudPictures.Wind(value, false) : () => HudPictures.Reticle(value);
        Assert.Throws<ArgumentOutOfRangeException>(() => make());
    }

    private static List<string> Texts(DrawnPicture p) => p.Ops.OfType<TextOp>().Select(t => t.Text).Distinct().ToList();

    private static List<Rgba> Colours(DrawnPicture p) => p.Ops.Select(op => op switch
    {
        LineOp l => l.Color,
        CircleOp c => c.Color,
        TrianglesOp t => t.Color,
        RingOp r => r.Color,
        RectOp r => r.Color,
        _ => throw new InvalidOperationException($"{op} has no plain colour"),
    }).Where(c => c.A == 255).Distinct().ToList();

    /// <summary>Whether any round or straight mark reaches a corner of the picture.</summary>
    private static bool CoversCorner(DrawnPicture p)
    {
        var corners = new System.Numerics.Vector2[] { new(0.5f, 0.5f), new(p.Width - 0.5f, 0.5f), new(0.5f, p.Height - 0.5f), new(p.Width - 0.5f, p.Height - 0.5f) };
        return p.Ops.Any(op => op switch
        {
            CircleOp c => corners.Any(k => (k - c.Center).Length() <= c.Radius),
            RectOp r => corners.Any(r.Area.Contains),
            _ => false,
        });
    }

    /// <summary>The recipe as text; triangles spelled out, since a record compares arrays by reference.</summary>
    private static string Recipe(DrawnPicture p, bool colourBlind = false) => string.Join("\n", p.Ops.Select(op =>
    {
        string text = op switch
        {
            TrianglesOp t => $"{t.Color} " + string.Join(" ", t.Points.Select(v => v.ToString("F2", CultureInfo.InvariantCulture))),
            _ => op.ToString(),
        };
        return colourBlind ? System.Text.RegularExpressions.Regex.Replace(text, @"Rgba \{[^}]*\}", "") : text;
    }));
}
