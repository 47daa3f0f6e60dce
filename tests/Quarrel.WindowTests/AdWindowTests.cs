/*
 * Runs the game as a separate process with ads on or off, feeds it scripted input, and judges the
 * screenshot it leaves by counting or averaging pixel colours. Capture does the run; the tests
 * choose the frame and the input, so the frame numbers in both must agree.
 */
using Quarrel.Scene;

namespace Quarrel.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class AdWindowTests(VirtualScreen screen)
{
    private const int MenuFrame = 420;

    /// <summary>
    /// Taps Play at frame 420 and presses Escape at 440, which returns to the menu for its second
    /// showing. Invariant formatting keeps a decimal point in the coordinates; a decimal comma
    /// would clash with the comma between entries.
    /// </summary>
    private static readonly string BackOut = FormattableString.Invariant($"{MenuFrame}=tap:{MenuLayout.Play.X}:{MenuLayout.Play.Y},{MenuFrame + 20}=Escape");

    private Screenshot Capture(int frame, string ads = "on", string? input = null)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-ads-").FullName, "shot.png");
        var args = new List<string> { "--ads", ads, "--screenshot", path, "--frames", $"{frame}", "--hidden" };
        if (input != null) args.AddRange(["--input", input]);
        var run = GameProcess.Run(screen.Display, args);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return new Screenshot(path);
    }

    private static bool Wood(Raylib_cs.Color c) => c.R > c.G + 15 && c.G > c.B + 10 && c.R > 70;
    private static bool Grass(Raylib_cs.Color c) => c.G > c.R + 15 && c.G > c.B + 15;

    [Fact]
    public void The_menu_has_the_banner_along_the_bottom_edge_and_with_ads_off_only_grass_there()
    {
        // The strip the banner takes on a 1280 x 720 screen: the middle 352 of 800 reference pixels, 48 of 480 high.
        (int x0, int y0, int x1, int y1) strip = (300, 650, 980, 720);
        var banner = Capture(MenuFrame);
        var none = Capture(MenuFrame, ads: "off");
        // 680 x 70 = 47,600 pixels, so wood must cover more than 9,520 and, with ads off, grass
        // more than 38,080.
        int area = (strip.x1 - strip.x0) * (strip.y1 - strip.y0);
        Assert.True(banner.CountPixels(strip.x0, strip.y0, strip.x1, strip.y1, Wood) > area / 5, "the banner's wood is missing");
        Assert.True(banner.CountPixels(strip.x0, strip.y0, strip.x1, strip.y1, c => c.R > 225 && c.G > 215 && c.B > 190) > 150, "the banner's line is missing");
        Assert.True(none.CountPixels(strip.x0, strip.y0, strip.x1, strip.y1, Grass) > area * 8 / 10, "with ads off the strip should be grass");
    }

    [Fact]
    public void The_second_arrival_covers_the_screen_with_the_interstitial_and_the_back_key_closes_it_without_opening_the_exit_dialog()
    {
        // Frame 460 is twenty frames after the Escape that brings the menu back.
        var interstitial = Capture(MenuFrame + 40, input: BackOut);
        var corner = interstitial.Mean(40, 40, 6);
        Assert.True(corner.R < 80 && corner.G < 60 && corner.B < 50, $"the backdrop should cover the sky, was {corner}");
        Assert.True(interstitial.CountPixels(300, 150, 980, 570, Wood) > 20_000, "the card is missing");

        // The second Escape at 470 closes the card and the shot follows at 480. An ads-off run
        // with the same first inputs gives the plain menu at that same frame; a dialog dimming the
        // sky would push the colour sums apart.
        var closed = Capture(MenuFrame + 60, input: $"{BackOut},{MenuFrame + 50}=Escape");
        var menu = Capture(MenuFrame + 60, ads: "off", input: BackOut);
        var sky = menu.Mean(320, 200, 4);
        var after = closed.Mean(320, 200, 4);
        Assert.True(MathF.Abs(after.R + after.G + after.B - (sky.R + sky.G + sky.B)) < 30, $"the menu should be back undimmed: {sky} then {after}");
    }
}
