using Quarrel.Scene;

namespace Quarrel.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class ShootingWindowTests(VirtualScreen screen)
{
    // Menu by frame 420; PLAY, then the 20 m card; the crossbow is up and the control shown by 520.
    internal static readonly string ToSeries = FormattableString.Invariant(
        $"420=tap:{MenuLayout.Play.X}:{MenuLayout.Play.Y},440=tap:{MenuLayout.DistanceCard(20).X}:{MenuLayout.DistanceCard(20).Y}");

    private Screenshot Capture(int frame, string input)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-shoot-").FullName, "shot.png");
        var run = GameProcess.Run(screen.Display,
            // The review's banner would hide a strip of the scope's view; the ads' window tests look at it.
            ["--seed", "2", "--ads", "off", "--input", input, "--screenshot", path, "--frames", $"{frame}", "--hidden"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return new Screenshot(path);
    }

    private Screenshot CaptureAutopilot(int frame)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-shoot-").FullName, "shot.png");
        var run = GameProcess.Run(screen.Display, ["--seed", "2", "--autopilot", "--screenshot", path, "--frames", $"{frame}", "--hidden"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return new Screenshot(path);
    }

    private static bool Ring(Raylib_cs.Color c) =>
        (c.R > 200 && c.G > 170 && c.B < 90) || (c.R > 190 && c.G < 90 && c.B < 90) || (c.B > 170 && c.R < 90);

    [Fact]
    public void A_shot_fired_from_the_joystick_is_reviewed_through_the_scope_with_its_points()
    {
        var aiming = Capture(520, ToSeries);
        // The face is small at 20 m, far from filling the screen; the joystick stands in the lower right.
        int ringsAiming = aiming.CountPixels(0, 0, 1280, 720, Ring);
        Assert.InRange(ringsAiming, 200, 60_000);
        var knob = aiming.Mean(1024, 540, 4);
        Assert.True(knob.R > 90 && knob.R > knob.B + 30, $"the joystick's knob should be there, was {knob}");

        // Fired at 480: after the rest, the pause and the scope's rise the magnified face fills most of the view.
        var review = Capture(640, ToSeries + ",480=tap:0.8:0.25");
        int ringsReview = review.CountPixels(0, 0, 1280, 720, Ring);
        Assert.True(ringsReview > 300_000, $"the scope should show the face large, saw {ringsReview} ring pixels");
    }

    [Fact]
    public void The_shots_points_rise_over_the_gold_with_a_dark_edge_round_every_digit()
    {
        // The autopilot's second arrow strikes the 10 ring; at frame 900 its points stand over the gold.
        var shot = CaptureAutopilot(900);
        var gold = Scene.Art.Palette.Points;
        bool Points(Raylib_cs.Color c) => Math.Abs(c.R - gold.R) < 9 && Math.Abs(c.G - gold.G) < 9 && Math.Abs(c.B - gold.B) < 9;
        static bool Dark(Raylib_cs.Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) < 90;

        int digits = shot.CountPixels(0, 0, shot.Width, shot.Height, Points);
        Assert.True(digits > 1000, $"the points should be on screen, saw {digits} pixels of their colour");
        Assert.True(shot.CountPixels(0, 0, shot.Width, shot.Height, c => c.R > 200 && c.G > 170 && c.B < 60) > 20_000, "the gold should fill the middle");
        // Just past every right-hand edge of a digit's fill lies its dark outline, not the gold it stands on.
        int edges = 0, outlined = 0;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x + 4 < shot.Width; x++)
            {
                if (!Points(shot.At(x, y)) || Points(shot.At(x + 1, y))) continue;
                edges++;
                if (Dark(shot.At(x + 3, y))) outlined++;
            }
        Assert.True(edges > 50, $"only {edges} digit edges found");
        Assert.True(outlined > 0.85 * edges, $"{outlined} of {edges} digit edges have the dark outline beside them");
    }
}

[Collection(WindowCollection.Name)]
public sealed class ChallengeWindowTests(VirtualScreen screen)
{
    private static readonly string ToSeries = FormattableString.Invariant(
        $"420=tap:{MenuLayout.Play.X}:{MenuLayout.Play.Y},440=tap:{MenuLayout.DistanceCard(20).X}:{MenuLayout.DistanceCard(20).Y}");

    private Screenshot Capture(int frame, string settings)
    {
        string folder = Directory.CreateTempSubdirectory("quarrel-challenge-").FullName;
        string path = Path.Combine(folder, "shot.png"), store = Path.Combine(folder, "settings.json");
        File.WriteAllText(store, settings);
        var run = GameProcess.Run(screen.Display,
            ["--seed", "2", "--ads", "off", "--store", store, "--input", ToSeries, "--screenshot", path, "--frames", $"{frame}", "--hidden"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return new Screenshot(path);
    }

    internal static bool Brass(Raylib_cs.Color c) => c.R > 170 && c.G > 120 && c.B < 100 && c.R > c.B + 90;

    [Fact]
    public void With_the_challenges_on_the_breath_bar_the_gusts_gauge_and_the_stopwatch_stand_over_the_range_and_without_them_the_sky()
    {
        var on = Capture(540, "{\"aimSway\":1,\"windGusts\":1,\"shotClock\":1}");
        var off = Capture(540, "{}");
        int Y(float fraction) => (int)((1 - fraction) * 720);

        // Both gauges' wooden frames under the wind's number, and the full breath a pale bar in its well.
        static bool Wood(Raylib_cs.Color c) => c.R > 90 && c.R > c.G + 15 && c.G > c.B + 10;
        foreach (var at in new[] { ChallengeLayout.Gusts, ChallengeLayout.Breath })
        {
            int gy = Y(at.Y);
            Assert.True(on.CountPixels(520, gy - 16, 760, gy + 16, Wood) > 1500, $"no gauge at {at}");
            Assert.True(off.CountPixels(520, gy - 16, 760, gy + 16, Wood) < 50, $"a gauge at {at} without the challenges");
        }
        int breath = Y(ChallengeLayout.Breath.Y);
        var bar = on.Mean(700, breath, 2);
        Assert.True(bar.B > bar.R + 30 && bar.R > 120, $"the breath bar should be pale blue, was {bar}");

        // The stopwatch's brass case between the wind and the arrows.
        int x = (int)(ChallengeLayout.Clock.X * 1280), y = Y(ChallengeLayout.Clock.Y);
        Assert.True(on.CountPixels(x - 32, y - 32, x + 32, y + 32, Brass) > 150, "the stopwatch is missing");
        Assert.True(off.CountPixels(x - 32, y - 32, x + 32, y + 32, Brass) < 10, "a stopwatch without the clock");
    }
}
