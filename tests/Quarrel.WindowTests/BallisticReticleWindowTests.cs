using Quarrel.Scene;

namespace Quarrel.WindowTests;

/// <summary>The optical sight's hold-over marks in a real window: a ladder of lines below the aiming point, only with the switch on.</summary>
[Collection(WindowCollection.Name)]
public sealed class BallisticReticleWindowTests(VirtualScreen screen)
{
    // Menu by frame 420; PLAY, then the 20 m card; the crossbow is up by 530.
    private static readonly string ToSeries = FormattableString.Invariant(
        $"420=tap:{MenuLayout.Play.X}:{MenuLayout.Play.Y},440=tap:{MenuLayout.DistanceCard(20).X}:{MenuLayout.DistanceCard(20).Y}");

    private Screenshot Aiming(bool ballistic)
    {
        string folder = Directory.CreateTempSubdirectory("quarrel-ballistic-").FullName;
        string store = Path.Combine(folder, "settings.json");
        File.WriteAllText(store, $"{{\"tipPricel\": 3, \"ballisticReticle\": {(ballistic ? 1 : 0)}}}");
        string path = Path.Combine(folder, "shot.png");
        var run = GameProcess.Run(screen.Display, ["--seed", "2", "--store", store, "--input", ToSeries, "--screenshot", path, "--frames", "560", "--hidden"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return new Screenshot(path);
    }

    private static bool Dark(Raylib_cs.Color c) => c.R + c.G + c.B < 120;

    /// <summary>
    /// Rows below the middle, just clear of the vertical hair, dark in one picture and not in the other: the same
    /// frame of the same run, so only what the switch adds differs.
    /// </summary>
    private static int DarkerRows(Screenshot with, Screenshot without, int below)
    {
        int cx = with.Width / 2, cy = with.Height / 2, rows = 0;
        for (int y = cy + 4; y < cy + below; y++)
            if (Dark(with.At(cx + 6, y)) && !Dark(without.At(cx + 6, y))) rows++;
        return rows;
    }

    [Fact]
    public void With_the_switch_on_the_optical_reticle_carries_lines_below_its_middle_and_without_it_none()
    {
        var off = Aiming(ballistic: false);
        var on = Aiming(ballistic: true);
        int below = on.Height / 5;
        // Seven lines a pixel or so thick at 1280 x 720 (7 rows here); one may blend into the rings beside it.
        Assert.InRange(DarkerRows(on, off, below), 5, 24);
        Assert.Equal(0, DarkerRows(off, on, below));
    }
}
