using System.Globalization;
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Rendering;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Platform;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Scene;

/// <summary>A window resized on any screen shows that screen exactly as a game started at the new size would.</summary>
public sealed class ResizeTests
{
    /// <summary>The ways to a screen, each ending on it with its parts settled.</summary>
    private static readonly Dictionary<string, Action<GameRun>> Screens = new()
    {
        ["menu"] = g => g.ToMainMenu().Frames(240), // the banner is in by then
        ["exit dialog"] = g =>
        {
            g.ToMainMenu();
            g.Back();
            g.Frames(2);
        },
        ["controls"] = g =>
        {
            g.ToMainMenu();
            g.Host.PressKey(Key.F1);
            g.Frames(3);
        },
        ["journal"] = g =>
        {
            g.ToMainMenu();
            g.Host.PressKey(Key.J);
            g.Frames();
            g.UntilJournalBoardWhole();
        },
        ["distances"] = g => g.ToDistances(),
        ["aiming"] = g =>
        {
            g.StartSeries();
            g.Until(() => upravlenie.sost_Object_New);
            g.Frames(2);
        },
        ["review"] = g =>
        {
            g.StartSeries();
            g.Until(() => upravlenie.sost_Object_New);
            strela.mestoStrela = ArrowCode.FixedFace;
            g.Until(() => textTapContinue.sost_Object_Tek);
            g.Frames(2);
        },
        ["result"] = g =>
        {
            g.StartSeries();
            g.Series([.. Enumerable.Repeat((ArrowCode.FixedFace, 0.1f), basicModule.ArrowsPerSeries)]);
            g.Frames(120);
        },
        ["pause"] = g =>
        {
            g.StartSeries();
            g.Host.PressKey(Key.P);
            g.Frames(2);
        },
    };

    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var screen in Screens.Keys)
            foreach (var (w, h) in new[] { (1024, 768), (2560, 1080), (800, 480) })
                cases.Add(screen, w, h);
        // From a wide window down to the common one.
        cases.Add("menu", 1280, 720);
        cases.Add("result", 1280, 720);
        return cases;
    }

    /// <summary>Every label and panel on screen with its text or picture, font and place, rounded to a hundredth of a pixel.</summary>
    private static List<string> Layout(GameRun game) =>
    [
        .. game.Host.VisibleLabels().Select(l => $"{l.ObjectName} \"{l.Text}\" {l.FontSize} {Round(l.Bounds)}"),
        .. game.Host.VisiblePanels().Select(p => $"{p.ObjectName} {p.PictureName} {Round(p.Bounds)}"),
    ];

    private static string Round(RectF r) => string.Create(CultureInfo.InvariantCulture, $"{r.X:F2},{r.Y:F2} {r.Width:F2}x{r.Height:F2}");

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_screen_resized_in_the_middle_is_laid_out_as_at_a_start_at_that_size(string screen, int width, int height)
    {
        var started = new GameRun(width, height, ads: AdMode.On);
        Screens[screen](started);
        var expected = Layout(started);

        (int fromW, int fromH) = width == 1280 ? (2560, 1080) : (1280, 720);
        var resized = new GameRun(fromW, fromH, ads: AdMode.On);
        Screens[screen](resized);
        Assert.NotEqual(expected, Layout(resized));
        Assert.True(resized.Host.Screen.Resize(width, height));
        resized.Frames();
        if (screen == "journal") resized.UntilJournalBoardWhole();

        Assert.Equal(expected, Layout(resized));
    }
}
