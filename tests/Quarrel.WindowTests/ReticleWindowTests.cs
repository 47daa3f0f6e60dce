using Quarrel.Scene;

namespace Quarrel.WindowTests;

/// <summary>The red reticle and the red mark over the target's red rings, with their edge and without it.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReticleWindowTests(VirtualScreen screen)
{
    // Menu by frame 420; PLAY, then the 20 m card; the crossbow is up and the aim free to turn by 530.
    private static readonly string ToSeries = FormattableString.Invariant(
        $"420=tap:{MenuLayout.Play.X}:{MenuLayout.Play.Y},440=tap:{MenuLayout.DistanceCard(20).X}:{MenuLayout.DistanceCard(20).Y}");

    /// <summary>
    /// A screenshot of frame 540 aiming with the mouse, with a red reticle or mark, the edge on or off, after the
    /// mouse has lifted the aim by this many pixels.
    /// </summary>
    private Screenshot Aiming(int sight, bool outline, int lift)
    {
        string folder = Directory.CreateTempSubdirectory("quarrel-reticle-").FullName;
        string store = Path.Combine(folder, "settings.json");
        File.WriteAllText(store, $"{{\"aimMethod\": 1, \"tipPricel\": {sight}, \"ugolRuchkiCO\": 40, \"ugolRuchkiCK\": 40, \"reticleOutline\": {(outline ? 1 : 0)}}}");
        string path = Path.Combine(folder, "shot.png");
        var run = GameProcess.Run(screen.Display,
            ["--seed", "2", "--store", store, "--input", $"{ToSeries},530=mouse:0:{lift}", "--screenshot", path, "--frames", "540", "--hidden"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return new Screenshot(path);
    }

    private static bool Red(Raylib_cs.Color c) => c.R > 150 && c.G < 100 && c.B < 100;

    private static bool Dark(Raylib_cs.Color c) => c.R + c.G + c.B < 150;

    /// <summary>Pixels round the screen's middle, where the sight aims: red without the edge, and of those the ones dark with it.</summary>
    private static (int Red, int Edged) OverTheRed(Screenshot off, Screenshot on, int reach)
    {
        int red = 0, edged = 0;
        int cx = off.Width / 2, cy = off.Height / 2;
        for (int y = cy - reach; y <= cy + reach; y++)
            for (int x = cx - reach; x <= cx + reach; x++)
            {
                if (!Red(off.At(x, y))) continue;
                red++;
                if (Dark(on.At(x, y))) edged++;
            }
        return (red, edged);
    }

    private static int DarkAround(Screenshot s, int reach) =>
        s.CountPixels(s.Width / 2 - reach, s.Height / 2 - reach, s.Width / 2 + reach + 1, s.Height / 2 + reach + 1, Dark);

    [Fact]
    public void The_red_mark_on_the_red_ring_is_red_on_red_without_its_edge_and_ringed_in_dark_with_it()
    {
        // Lifted onto the red ring at 20 m, where the ring is about as wide as the mark.
        var off = Aiming(2, outline: false, lift: 18);
        var on = Aiming(2, outline: true, lift: 18);
        const int reach = 8;

        Assert.True(OverTheRed(off, on, reach).Red > 90, "the mark should sit on the red ring");
        Assert.Equal(0, DarkAround(off, reach));
        Assert.True(DarkAround(on, reach) >= 20, $"the edge should ring the mark, saw {DarkAround(on, reach)} dark pixels");
    }

    [Fact]
    public void The_red_hairs_over_the_red_rings_are_edged_in_dark()
    {
        var off = Aiming(3, outline: false, lift: 0);
        var on = Aiming(3, outline: true, lift: 0);

        var (red, edged) = OverTheRed(off, on, 60);
        Assert.True(red > 1500, $"the red rings should fill much of the middle, saw {red} red pixels");
        Assert.True(edged > 120, $"the hairs' edge should darken the red along them, saw {edged} pixels");
    }
}
