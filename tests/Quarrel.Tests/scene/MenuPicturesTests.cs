/*
 * Checks the menu pictures by their recipes, the lists of drawing operations, without rendering a
 * pixel. Catalogue supplies pictures with their panel sizes for the checks of name, size and
 * proportion, while Worded and Series feed the theories on language and on numbered steps. Texts
 * pulls out the words of a picture and Recipe turns its operations into a string, so two pictures
 * count as different when their strings differ. No state is shared between tests beyond constant
 * tables.
 */
using System.Globalization;
using Quarrel.Engine.Rendering;
using Quarrel.Scene;
using Quarrel.Scene.Art;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Tests.Scene;

public sealed class MenuPicturesTests
{
    /// <summary>
    /// The distances that have a card, in metres; the refusal test below tries values outside and
    /// between them.
    /// </summary>
    private static readonly int[] Distances = [20, 30, 40, 50, 60, 70, 80, 90];
    private static readonly bool[] Both = [false, true];

    /// <summary>Every picture the menus can ask for, with the panel it is stretched into on the 800 x 480 screen.</summary>
    private static IEnumerable<(Func<DrawnPicture> Make, int RefWidth, int RefHeight)> Catalogue()
    {
        // Each language gives 23 pictures: play, lock, eight distances, five sensitivities, four
        // layouts, two firing methods and two switches. The entries are functions, so nothing is
        // drawn until a test calls Make, and each keeps the loop value it was made with.
        foreach (bool ru in Both)
        {
            yield return (() => MenuPictures.PlayButton(ru), 256, 60);
            yield return (() => MenuPictures.Lock(ru), 104, 104);
            foreach (int m in Distances) yield return (() => MenuPictures.DistanceButton(m, ru), 150, 162);
            foreach (int level in Enumerable.Range(1, 5)) yield return (() => MenuPictures.Sensitivity(level, ru), 177, 102);
            foreach (bool left in Both)
                foreach (bool fire in Both)
                    yield return (() => MenuPictures.JoystickLayout(left, fire, ru), 177, 102);
            foreach (bool fire in Both) yield return (() => MenuPictures.FiringMethod(fire, ru), 177, 102);
            yield return (() => MenuPictures.SoundSwitch(ru), 86, 102);
            yield return (() => MenuPictures.VibrationSwitch(ru), 86, 102);
        }
        yield return (MenuPictures.PolicyButton, 102, 64);
        yield return (MenuPictures.Dimming, 800, 480);
        // Framed: only its middle stretches, to whatever text it stands behind.
        yield return (MenuPictures.Board, 80, 80);
        yield return (MenuPictures.TargetMarker, 102, 102);
        yield return (MenuPictures.SightMarker, 177, 102);
        // Zero stars is a picture too, so there are six for a highest rating of five.
        foreach (int n in Enumerable.Range(0, 6)) yield return (() => MenuPictures.Stars(n), 126, 26);
        foreach (int kind in Enumerable.Range(1, TargetKinds.Count)) yield return (() => MenuPictures.TargetPicture(kind), 102, 102);
        foreach (int kind in Enumerable.Range(1, SightKinds.Count)) yield return (() => MenuPictures.SightPicture(kind), 177, 102);
        foreach (int m in Distances) yield return (() => MenuPictures.OpenDistances(m), 94, 6);
    }

    [Fact]
    public void Every_picture_has_its_own_name_and_a_sharp_but_affordable_size_in_its_panels_proportions()
    {
        var pictures = Catalogue().Select(c => (Picture: c.Make(), c.RefWidth, c.RefHeight)).ToList();

        // The backend keys its textures by name, so two pictures sharing one would be mixed up. A
        // name therefore has to tell apart the language and every argument that changes the
        // drawing.
        Assert.Equal(pictures.Count, pictures.Select(p => p.Picture.Name).Distinct().Count());
        Assert.All(pictures, p =>
        {
            Assert.InRange(p.Picture.Width, 1, 512);
            Assert.InRange(p.Picture.Height, 1, 512);
            float aspect = p.Picture.Width / (float)p.Picture.Height, wanted = p.RefWidth / (float)p.RefHeight;
            // The proportions may be off by a tenth of the wanted ratio. A 94 x 6 panel wants
            // about 15.7, so anything from about 14.1 to 17.2 passes; beyond that the stretching
            // would visibly distort the picture.
            Assert.True(MathF.Abs(aspect / wanted - 1f) <= 0.1f, $"{p.Picture} for a {p.RefWidth}x{p.RefHeight} panel");
            Assert.NotEmpty(p.Picture.Ops);
        });
    }

    /// <summary>
    /// Each row pairs a label for the failure message with a function of the language, where false
    /// asks for English and true for Russian. Other arguments are fixed in the row, so only the
    /// words can vary.
    /// </summary>
    public static TheoryData<string, Func<bool, DrawnPicture>> Worded => new()
    {
        { "play", MenuPictures.PlayButton },
        { "distance 20", ru => MenuPictures.DistanceButton(20, ru) },
        { "distance 90", ru => MenuPictures.DistanceButton(90, ru) },
        { "lock", MenuPictures.Lock },
        { "sensitivity", ru => MenuPictures.Sensitivity(3, ru) },
        { "joystick left", ru => MenuPictures.JoystickLayout(true, true, ru) },
        { "joystick right", ru => MenuPictures.JoystickLayout(false, false, ru) },
        { "fire on release", ru => MenuPictures.FiringMethod(false, ru) },
        { "fire button", ru => MenuPictures.FiringMethod(true, ru) },
    };

    [Theory]
    [MemberData(nameof(Worded))]
    public void Words_are_capitals_in_the_language_asked(string what, Func<bool, DrawnPicture> make)
    {
        var english = Texts(make(false));
        var russian = Texts(make(true));

        Assert.NotEmpty(english);
        Assert.NotEmpty(russian);
        // English may hold digits and signs, as long as everything is ASCII and nothing is lower
        // case.
        Assert.All(english, t => Assert.True(t.All(c => c < 128 && !char.IsLower(c)), $"{what}: \"{t}\""));
        // Only letters are judged here, so the digits of a distance pass, but a Latin letter among
        // the Russian ones fails. Ё is named apart because Unicode places it outside the run from
        // А to Я.
        Assert.All(russian, t => Assert.True(t.Where(char.IsLetter).All(c => c is >= 'А' and <= 'Я' or 'Ё'), $"{what}: \"{t}\""));
    }

    /// <summary>
    /// Both bounds are inclusive. Distances are reached from a step number by 10 + 10 * i, so steps
    /// 1 to 8 stand for 20 to 90 m.
    /// </summary>
    public static TheoryData<string, Func<int, DrawnPicture>, int, int> Series => new()
    {
        { "stars", MenuPictures.Stars, 0, 5 },
        { "sensitivity", l => MenuPictures.Sensitivity(l, false), 1, 5 },
        { "target kind", MenuPictures.TargetPicture, 1, TargetKinds.Count },
        { "sight kind", MenuPictures.SightPicture, 1, SightKinds.Count },
        { "distance card", i => MenuPictures.DistanceButton(10 + 10 * i, true), 1, 8 },
        { "open distances", i => MenuPictures.OpenDistances(10 + 10 * i), 1, 8 },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void Each_step_of_a_series_is_drawn_differently(string what, Func<int, DrawnPicture> make, int first, int last)
    {
        var drawn = Enumerable.Range(first, last - first + 1).Select(i => Recipe(make(i))).ToList();

        // The recipes are repeatable, so a difference below is the argument's and not chance's.
        Assert.Equal(drawn[0], Recipe(make(first)));
        // All steps are compared with one another and not just with their neighbours, so a drawing
        // that came back later in the series would fail as well.
        Assert.True(drawn.Distinct().Count() == drawn.Count, $"{what}: two steps share a recipe");
    }

    [Fact]
    public void Switches_and_layouts_differ_with_every_setting()
    {
        // The two switches take only a language, so their pairs compare Russian with English.
        // Layouts and firing methods keep to English and vary their settings, which makes ten
        // recipes that must all differ.
        var recipes = new[]
        {
            MenuPictures.SoundSwitch(true), MenuPictures.SoundSwitch(false),
            MenuPictures.VibrationSwitch(true), MenuPictures.VibrationSwitch(false),
            MenuPictures.JoystickLayout(true, false, false), MenuPictures.JoystickLayout(true, true, false),
            MenuPictures.JoystickLayout(false, false, false), MenuPictures.JoystickLayout(false, true, false),
            MenuPictures.FiringMethod(false, false), MenuPictures.FiringMethod(true, false),
        }.Select(Recipe).ToList();

        Assert.Equal(recipes.Count, recipes.Distinct().Count());
    }

    /// <summary>
    /// The values lie just outside each range, and 25 falls between two cards, so a mere check of
    /// the lowest and highest distance would not refuse it. For the rows past the last kind the
    /// number is added to the table's count.
    /// </summary>
    [Theory]
    [InlineData("stars", -1)]
    [InlineData("stars", 6)]
    [InlineData("sensitivity", 0)]
    [InlineData("sensitivity", 6)]
    [InlineData("target", 0)]
    [InlineData("target past the last", 1)]
    [InlineData("sight", 0)]
    [InlineData("sight past the last", 1)]
    [InlineData("distance", 10)]
    [InlineData("distance", 25)]
    [InlineData("distance", 100)]
    [InlineData("open", 10)]
    [InlineData("open", 25)]
    [InlineData("open", 100)]
    public void Arguments_outside_the_game_are_refused(string what, int value)
    {
        Func<DrawnPicture> make = what switch
        {
            "stars" => () => MenuPictures.Stars(value),
            "sensitivity" => () => MenuPictures.Sensitivity(value, true),
            "target" => () => MenuPictures.TargetPicture(value),
            "sight" => () => MenuPictures.SightPicture(value),
            // One past the end of the kinds' tables, however many rows they have.
            "target past the last" => () => MenuPictures.TargetPicture(TargetKinds.Count + value),
            "sight past the last" => () => MenuPictures.SightPicture(SightKinds.Count + value),
            "distance" => () => MenuPictures.DistanceButton(value, false),
            _ => () => MenuPictures.OpenDistances(value),
        };
        // Building the function draws nothing; the refusal must come from the call in here. Throws
        // wants this exact exception type, so an index error from a table lookup would not pass.
        Assert.Throws<ArgumentOutOfRangeException>(() => make());
    }

    /// <summary>
    /// Repeated words count once, and a picture without text gives an empty list, which the
    /// language test rejects.
    /// </summary>
    private static List<string> Texts(DrawnPicture p) => p.Ops.OfType<TextOp>().Select(t => t.Text).Distinct().ToList();

    /// <summary>The recipe as text; triangles spelled out, since a record compares arrays by reference.</summary>
    private static string Recipe(DrawnPicture p) => string.Join("\n", p.Ops.Select(op => op switch
    {
        TrianglesOp t => $"{t.Color} " + string.Join(" ", t.Points.Select(v => v.ToString("F2", CultureInfo.InvariantCulture))),
        _ => op.ToString(),
    }));
}
