namespace Quarrel.WindowTests;

/// <summary>
/// A picture comes out the same to the last level whichever way it is painted: among all the others at a cold start,
/// or alone when its cached file has gone. Pixel-exact checks and the cache itself rely on that.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PictureCacheWindowTests(VirtualScreen screen)
{
    private void Start(string cache)
    {
        var run = GameProcess.Run(screen.Display, ["--hidden", "--frames", "1", "--ads", "off"],
                                  environment: new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cache });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
    }

    [Fact]
    public void A_picture_painted_alone_matches_the_same_picture_painted_at_a_cold_start()
    {
        string cache = Directory.CreateTempSubdirectory("quarrel-cold-").FullName;
        Start(cache);
        string folder = Path.Combine(cache, "quarrel", "pictures");
        // Among them edges, gradients and lettering, which once came out a level apart here and there.
        foreach (string prefix in new[] { "wood-", "hud_arrows-", "menu_play-en-" })
        {
            string file = Assert.Single(Directory.GetFiles(folder, prefix + "*.pic"));
            byte[] batch = File.ReadAllBytes(file);
            File.Delete(file);
            Start(cache);
            Assert.True(File.Exists(file), $"{Path.GetFileName(file)} was not painted again");
            Assert.True(batch.AsSpan().SequenceEqual(File.ReadAllBytes(file)), $"{Path.GetFileName(file)} painted alone differs from the cold start's");
        }
    }

    /// <summary>
    /// A second start may cut the splash short before its later pictures are made: the menu it opens must be whole in
    /// its first frame, the same as when every picture came from the cache.
    /// </summary>
    [Fact]
    public void A_splash_cut_short_on_an_empty_cache_opens_the_menu_whole()
    {
        string config = Directory.CreateTempSubdirectory("quarrel-cfg-").FullName;
        string cache = Directory.CreateTempSubdirectory("quarrel-cold-").FullName;
        var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cache };
        // A first start stores the settings, which lets the next one cut the splash short.
        Assert.Equal(0, GameProcess.Run(screen.Display, ["--hidden", "--frames", "2", "--ads", "off"], home: config, environment: environment).ExitCode);

        Screenshot Skipped()
        {
            string shot = Path.Combine(Directory.CreateTempSubdirectory("quarrel-shot-").FullName, "menu.png");
            var run = GameProcess.Run(screen.Display, ["--hidden", "--ads", "off", "--input", "3=tap:0.5:0.5", "--screenshot", shot, "--frames", "4"],
                                      home: config, environment: environment);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
            return new Screenshot(shot);
        }

        Directory.Delete(Path.Combine(cache, "quarrel"), recursive: true);
        var cold = Skipped();
        var warm = Skipped();
        // The sights' column, the targets' row and the settings' column, clear of the turning crossbow. The gaps between
        // their panels and the panels' soft edges let the moving range through, so a few pixels may differ; a picture
        // missing or half made differs over most of its panel.
        static bool Near(Raylib_cs.Color a, Raylib_cs.Color b) => Math.Abs(a.R - b.R) <= 8 && Math.Abs(a.G - b.G) <= 8 && Math.Abs(a.B - b.B) <= 8;
        foreach (var (x0, y0, x1, y1) in new[] { (20, 50, 280, 480), (325, 50, 955, 180), (1000, 50, 1265, 480) })
        {
            int differing = 0;
            (int X, int Y)? first = null;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (!Near(cold.At(x, y), warm.At(x, y)))
                    {
                        differing++;
                        first ??= (x, y);
                    }
            int area = (x1 - x0) * (y1 - y0);
            Assert.True(differing * 100 < area,
                $"{differing} of {area} pixels in ({x0}, {y0})–({x1}, {y1}) differ between a cold and a warm start, the first at {first}");
        }
    }
}
