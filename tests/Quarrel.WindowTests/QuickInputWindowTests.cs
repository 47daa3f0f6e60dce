using System.Globalization;
using Quarrel.Scene;

namespace Quarrel.WindowTests;

/// <summary>
/// A click and a key whose press and release reach the window together, through the X server, as the quickest hand
/// or a touchpad's tap gives them. Each run is compared with the same moment reached by the game's own timed tap or
/// key (which cannot be lost) and with the same moment untouched. The window is shown, on a server of its own, so
/// the events reach it and nothing else.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickInputWindowTests
{
    private static Screenshot Capture(string display, int frame, string? input, bool shown = false)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-quick-").FullName, "shot.png");
        var args = new List<string> { "--seed", "2", "--ads", "off", "--screenshot", path, "--frames", $"{frame}" };
        if (input != null) args.AddRange(["--input", input]);
        if (!shown) args.Add("--hidden");
        var run = GameProcess.Run(display, args);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.DoesNotContain("xclick", run.Stderr, StringComparison.Ordinal);
        return new Screenshot(path);
    }

    /// <summary>Mean difference per channel over a grid of the two pictures: a few for the range's motion, tens for another screen.</summary>
    private static float Difference(Screenshot a, Screenshot b)
    {
        double sum = 0;
        int n = 0;
        for (int y = 4; y < a.Height; y += 16)
            for (int x = 4; x < a.Width; x += 16)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                n += 3;
            }
        return (float)(sum / n);
    }

    private static void Registered(Screenshot quick, Screenshot timed, Screenshot untouched, string what)
    {
        float toTimed = Difference(quick, timed), apart = Difference(untouched, timed);
        Assert.True(apart > 3 * toTimed + 5, $"{what}: {toTimed:F1} from the timed run, {apart:F1} between timed and untouched");
    }

    [Fact]
    public void A_click_and_an_Enter_over_within_one_frame_both_register()
    {
        using var screen = VirtualScreen.Start();
        string play = string.Create(CultureInfo.InvariantCulture, $"{MenuLayout.Play.X}:{MenuLayout.Play.Y}");

        // PLAY in the menu: the distance screen follows.
        Registered(Capture(screen.Display, 450, $"420=xclick:{play}", shown: true),
                   Capture(screen.Display, 450, $"420=tap:{play}"),
                   Capture(screen.Display, 450, null), "the click on PLAY");

        // Enter on the shot's review, once its prompt is up: the scope goes down.
        string review = ShootingWindowTests.ToSeries + ",480=tap:0.8:0.25";
        Registered(Capture(screen.Display, 820, $"{review},760=xkey:Enter", shown: true),
                   Capture(screen.Display, 820, $"{review},760=Enter"),
                   Capture(screen.Display, 820, review), "Enter on the review");
    }
}
