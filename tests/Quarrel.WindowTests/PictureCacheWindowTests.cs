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
}
