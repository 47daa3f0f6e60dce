using Quarrel.Engine.Rendering;

namespace Quarrel.Engine.Desktop.Tests;

public sealed class PictureFileCacheTests : IDisposable
{
    private const int W = 3, H = 2;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quarrel-pictures-");
    private readonly CapturingLogger log = new();
    private readonly byte[] key = Key("renderer A");
    private readonly byte[] pixels = [.. Enumerable.Range(0, W * H * 4).Select(i => (byte)(i * 7))];

    private PictureFileCache Cache => new(Path.Combine(folder.FullName, "quarrel", "pictures"), log);

    private static byte[] Key(string renderer) =>
        PictureKey.Of(new DrawnPicture("dot", W, H, [new CircleOp(new(1, 1), 1, Rgba.White)]), renderer);

    private string SavedFile()
    {
        Cache.Save("dot", W, H, key, pixels);
        return Cache.PathOf("dot", W, H);
    }

    /// <summary>The pixels a load gives, into a buffer full of other bytes so a partial read shows; null on a miss.</summary>
    private byte[]? Loaded(int width, int height, byte[] withKey)
    {
        var into = Enumerable.Repeat((byte)0xA5, width * height * 4).ToArray();
        return Cache.Load("dot", width, height, withKey, into) ? into : null;
    }

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_saved_picture_comes_back_pixel_for_pixel_in_a_later_run_and_leaves_no_temporary()
    {
        string file = SavedFile();
        Assert.Equal(pixels, Loaded(W, H, key));
        Assert.Equal([Path.GetFileName(file)], Directory.GetFiles(Path.GetDirectoryName(file)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_missing_file_a_stale_key_or_another_size_is_a_miss()
    {
        Assert.Null(Loaded(W, H, key));
        SavedFile();
        Assert.Null(Loaded(W, H, Key("renderer B")));
        Assert.Null(Loaded(H, W, key));
        // A buffer that is not the picture's size is refused, not filled past its end or in part.
        Assert.False(Cache.Load("dot", W, H, key, new byte[pixels.Length - 4]));
        // Saving again over a stale file brings the picture back.
        Cache.Save("dot", W, H, Key("renderer B"), pixels);
        Assert.Equal(pixels, Loaded(W, H, Key("renderer B")));
        Assert.Null(Loaded(W, H, key));
    }

    public static TheoryData<string> Damages => ["flipped pixel", "flipped header", "cut short", "grown", "empty", "huge"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_a_miss_with_a_line_in_the_log_and_is_rewritten_whole(string damage)
    {
        string file = SavedFile();
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "flipped pixel": bytes[^1] ^= 0x40; File.WriteAllBytes(file, bytes); break;
            case "flipped header": bytes[0] ^= 0x01; File.WriteAllBytes(file, bytes); break;
            case "cut short": File.WriteAllBytes(file, bytes[..^5]); break;
            case "grown": File.WriteAllBytes(file, [.. bytes, 0]); break;
            case "empty": File.WriteAllBytes(file, []); break;
            case "huge":
                // A hostile file claims nothing but is far larger than any picture: it must not be read in.
                using (var f = File.OpenWrite(file)) f.SetLength(1L << 30);
                break;
        }
        Assert.Null(Loaded(W, H, key));
        Assert.Contains(log.Lines, l => l.Message.Contains("dot-3x2.pic", StringComparison.Ordinal));

        Cache.Save("dot", W, H, key, pixels);
        Assert.Equal(pixels, Loaded(W, H, key));
    }

    [Fact]
    public void A_folder_where_the_file_belongs_or_an_unwritable_cache_never_throws()
    {
        Directory.CreateDirectory(Cache.PathOf("dot", W, H));
        Assert.Null(Loaded(W, H, key));
        Cache.Save("dot", W, H, key, pixels);
        Assert.Contains(log.Lines, l => l.Message.Contains("not written", StringComparison.Ordinal));
        // Pixels of the wrong length are refused rather than stored under the picture's name.
        Directory.Delete(Cache.PathOf("dot", W, H));
        Cache.Save("dot", W, H, key, pixels[..^4]);
        Assert.False(File.Exists(Cache.PathOf("dot", W, H)));
    }

    [Fact]
    public void Temporaries_of_killed_writes_are_swept_at_start_once_they_are_stale()
    {
        string cacheFolder = Path.GetDirectoryName(SavedFile())!;
        string Temporary(string of) => Path.Combine(cacheFolder, AtomicFile.TemporaryName(of));
        string stale = Temporary("dot-3x2.pic"), fresh = Temporary("ring-8x8.pic"), notAPicture = Temporary("notes.txt");
        foreach (string file in new[] { stale, fresh, notAPicture }) File.WriteAllBytes(file, pixels);
        var longAgo = DateTime.UtcNow - AtomicFile.StaleAfter * 2;
        File.SetLastWriteTimeUtc(stale, longAgo);
        File.SetLastWriteTimeUtc(notAPicture, longAgo);

        Assert.Equal(pixels, Loaded(W, H, key));

        Assert.False(File.Exists(stale));
        // Another run may be writing this one right now; and a file not of this cache is not its to remove.
        Assert.True(File.Exists(fresh) && File.Exists(notAPicture));
    }

    [Theory]
    [InlineData("/cache", "/home/u", "/cache/quarrel/pictures")]
    [InlineData(null, "/home/u", "/home/u/.cache/quarrel/pictures")]
    [InlineData("relative", "/home/u", "/home/u/.cache/quarrel/pictures")]
    [InlineData("", "relative", null)]
    public void The_cache_lives_under_the_XDG_cache_home_and_never_at_a_relative_path(string? cacheHome, string? home, string? expected) =>
        Assert.Equal(expected, PictureFileCache.DefaultFolder(cacheHome, home));
}
