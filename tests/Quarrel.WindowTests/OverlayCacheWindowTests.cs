namespace Quarrel.WindowTests;

/// <summary>
/// A still overlay is drawn once into a texture and laid over the range from there, tile by covered tile; it must look
/// as the labels and panels drawn straight over the range do.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OverlayCacheWindowTests(VirtualScreen screen)
{
    /// <summary>
    /// Each translucent layer rounds to 8 bits where it lands: straight over the range once per layer, through the cache
    /// among the layers and once more over the range. Glyphs' outline copies stack a dozen such layers at their edges.
    /// </summary>
    private const int MostLevels = 3;

    /// <summary>
    /// Frames of a series played by the autopilot with seed 1, in game time of 1/60 s a frame: the menu is up from the
    /// end of the fly-in at 364 until the autopilot plays at 384, the distance screen until it picks 20 m at 405.
    /// </summary>
    public static TheoryData<string, int, string> Screens => new()
    {
        { "menu", 375, "English" },
        { "distance screen", 400, "English" },
        { "distance screen", 400, "Russian" },
        { "aiming", 420, "Russian" },
    };

    private Screenshot Capture(int frame, string language, bool cached)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-overlay-").FullName, "shot.png");
        var run = GameProcess.Run(screen.Display, ["--seed", "1", "--autopilot", "--language", language, "--screenshot", path, "--frames", $"{frame}", "--hidden"],
                                  environment: new Dictionary<string, string?> { ["QUARREL_NO_OVERLAY_CACHE"] = cached ? null : "1" });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return new Screenshot(path);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_still_overlay_from_its_cache_looks_as_drawn_straight_over_the_range(string phase, int frame, string language)
    {
        var cached = Capture(frame, language, cached: true);
        var straight = Capture(frame, language, cached: false);
        int worst = 0, worstX = 0, worstY = 0;
        for (int y = 0; y < cached.Height; y++)
            for (int x = 0; x < cached.Width; x++)
            {
                var a = cached.At(x, y);
                var b = straight.At(x, y);
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (d > worst) (worst, worstX, worstY) = (d, x, y);
            }
        Assert.True(worst <= MostLevels, $"{phase} in {language}: ({worstX}, {worstY}) differs by {worst} levels from the overlay drawn straight");
    }
}
