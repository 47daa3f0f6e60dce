using Raylib_cs;

namespace Quarrel.WindowTests;

/// <summary>A shot's replay in a real window: the flight panel beside the view from behind the arrow, then the review again.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests(VirtualScreen screen)
{
    private Screenshot Capture(int frame, string input)
    {
        string folder = Directory.CreateTempSubdirectory("quarrel-replay-").FullName;
        string path = Path.Combine(folder, "shot.png");
        var run = GameProcess.Run(screen.Display,
            // The autopilot's frames are 1/60 s of game time however slowly the machine draws, so the replay's time is known.
            ["--seed", "2", "--ads", "off", "--autopilot", "--input", input, "--screenshot", path, "--frames", $"{frame}", "--hidden",
             "--store", Path.Combine(folder, "s.json"), "--journal", Path.Combine(folder, "j.jsonl")]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return new Screenshot(path);
    }

    /// <summary>The panel's wooden plate, as the menus' boards paint it.</summary>
    private static bool Wood(Color c) => c.R is > 110 and < 200 && c.G is > 60 and < 140 && c.B is > 25 and < 100 && c.R > c.G + 25 && c.G > c.B + 10;

    private static bool Ring(Color c) =>
        (c.R > 200 && c.G > 170 && c.B < 90) || (c.R > 190 && c.G < 90 && c.B < 90) || (c.B > 170 && c.R < 90);

    [Fact]
    public void R_in_the_review_shows_the_flight_beside_the_view_and_the_review_comes_back_as_it_was()
    {
        // The autopilot's second arrow has its points over the face at 880; R there replays its 20 m flight for
        // about two seconds and rests 1.5 s on it, so frame 940 is a quarter of a second into the flight.
        const string shot = "880=R";
        var replay = Capture(940, shot);
        int w = replay.Width, h = replay.Height;
        // The panel stands in the right part of the screen; the view, left of it, looks down the range past the arrow.
        int panel = replay.CountPixels((int)(w * 0.72f), (int)(h * 0.2f), w - 20, (int)(h * 0.8f), Wood);
        int panelArea = (w - 20 - (int)(w * 0.72f)) * (int)(h * 0.6f);
        Assert.True(panel > panelArea / 4, $"the flight panel's wood should fill its place, saw {panel} of {panelArea}");
        int rings = replay.CountPixels(0, 0, (int)(w * 0.6f), h, Ring);
        Assert.InRange(rings, 100, 100_000);

        var after = Capture(1120, shot);
        Assert.True(after.CountPixels(0, 0, after.Width, after.Height, Ring) > 300_000, "the scope should show the face large again");
        Assert.True(after.CountPixels((int)(w * 0.72f), (int)(h * 0.2f), w - 20, (int)(h * 0.8f), Wood) < panelArea / 50, "the panel should be gone");
    }
}
