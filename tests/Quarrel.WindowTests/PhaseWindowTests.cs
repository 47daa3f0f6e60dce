/*
 * Runs the game as a separate process with a fixed seed and autopilot, and compares the
 * screenshots it saves. Each test makes an empty cache folder and hands it to Capture twice: the
 * first run paints the pictures and leaves them there, the second starts with what that folder
 * then holds. The order matters, since only the first run on a folder is cold.
 */
namespace Quarrel.WindowTests;

/// <summary>Every screen of a series, drawn from painted pictures and from the cache, must look the same.</summary>
[Collection(WindowCollection.Name)]
public sealed class PhaseWindowTests(VirtualScreen screen)
{
    /// <summary>The autopilot plays in game time of exactly 1/60 s a frame, so a frame number names one moment in every run.</summary>
    private Screenshot Capture(string cache, int frame)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-phase-").FullName, "shot.png");
        var args = new List<string> { "--seed", "1", "--autopilot", "--screenshot", path, "--frames", $"{frame}", "--hidden" };
        // The cache location comes from the caller, so two calls with the same folder share
        // pictures, while the screenshot gets a new folder on each call.
        var run = GameProcess.Run(screen.Display, args, environment: new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cache });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return new Screenshot(path);
    }

    public static TheoryData<string, int> Phases => new()
    {
        { "splash", 200 },
        { "menu", 300 },
        { "aiming", 420 },
        { "series", 700 },
        { "scope", 1000 },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Each_screen_is_the_same_from_a_cold_start_and_from_the_picture_cache(string phase, int frame)
    {
        string cache = Directory.CreateTempSubdirectory("quarrel-phase-cache-").FullName;
        var cold = Capture(cache, frame);
        // Guards the comparison below: with an empty cache the second run would paint everything
        // again and match without reading a single stored picture.
        Assert.True(Directory.EnumerateFiles(Path.Combine(cache, "quarrel", "pictures"), "*.pic").Count() > 20, "the cold start should fill the cache");
        var warm = Capture(cache, frame);

        Assert.Equal((cold.Width, cold.Height), (warm.Width, warm.Height));
        int differing = 0;
        for (int y = 0; y < cold.Height; y++)
            for (int x = 0; x < cold.Width; x++)
                if (!cold.At(x, y).Equals(warm.At(x, y))) differing++;
        // No tolerance here: one pixel off in any channel fails the phase.
        Assert.True(differing == 0, $"{phase}: {differing} pixels differ between the painted and the cached pictures");
        // Not a blank frame: the screen holds many colours.
        var colours = new HashSet<(byte, byte, byte)>();
        // Two equally blank frames would pass the comparison, so colours are counted too; every
        // seventh pixel each way is enough for that.
        for (int y = 0; y < cold.Height; y += 7)
            for (int x = 0; x < cold.Width; x += 7)
            {
                var c = cold.At(x, y);
                colours.Add((c.R, c.G, c.B));
            }
        Assert.True(colours.Count > 50, $"{phase}: only {colours.Count} colours on screen");
    }

    [Fact]
    public void A_damaged_cache_file_is_painted_again_and_the_screen_is_unchanged()
    {
        string cache = Directory.CreateTempSubdirectory("quarrel-phase-cache-").FullName;
        var cold = Capture(cache, 420);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(cache, "quarrel", "pictures"), "*.pic"))
        {
            var bytes = File.ReadAllBytes(file);
            // Keeps the first half of the bytes, so the file still exists under its name but ends
            // too early.
            File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        }
        var repaired = Capture(cache, 420);
        for (int y = 0; y < cold.Height; y += 3)
            for (int x = 0; x < cold.Width; x += 3)
                Assert.Equal(cold.At(x, y), repaired.At(x, y));
    }
}
