using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Quarrel.Engine.Rendering;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// Painted pictures as files, one a picture, in a folder of their own. A file holds a header (format, size, the
/// recipe's key, a checksum of the pixels) and the pixels. Anything that does not match exactly (another size,
/// another key, a wrong checksum, a file cut short or grown) is a miss, and the picture is painted and saved again.
/// </summary>
public sealed class PictureFileCache : IPictureCache
{
    private const string Extension = ".pic";

    private readonly ILogger log;

    /// <summary>Opens the cache in a folder, sweeping away the temporaries of writes a kill cut short.</summary>
    public PictureFileCache(string folder, ILogger log)
    {
        Folder = folder;
        this.log = log;
        int removed = AtomicFile.RemoveStaleTemporaries(folder, owner => owner.EndsWith(Extension, StringComparison.Ordinal));
        if (removed > 0) log.LogDebug("Removed {Count} temporary files left by interrupted writes in {Folder}", removed, folder);
    }

    /// <summary>Opens the first bytes of every file; a change of layout changes it, and old files become misses.</summary>
    private static readonly byte[] Magic = "QPIC\u0001\r\n\u001a"u8.ToArray();

    /// <summary>Magic, width, height, key, checksum of the pixels.</summary>
    private static readonly int HeaderBytes = Magic.Length + 4 + 4 + PictureKey.Length + SHA256.HashSizeInBytes;

    /// <summary>The largest side a cached picture may have; it bounds every read.</summary>
    public const int MaxSide = 4096;

    public string Folder { get; }

    /// <summary>
    /// $XDG_CACHE_HOME/quarrel/pictures, or ~/.cache/quarrel/pictures without it; null when neither is an absolute
    /// path, as a relative one would scatter caches wherever the game was started.
    /// </summary>
    public static string? DefaultFolder(string? cacheHome, string? home) =>
        CacheHome(cacheHome, home) is { } folder ? Path.Combine(folder, "quarrel", "pictures") : null;

    /// <summary>The user's cache folder: XDG_CACHE_HOME when it is an absolute path, else ~/.cache; none without either.</summary>
    public static string? CacheHome(string? cacheHome, string? home)
    {
        if (!string.IsNullOrEmpty(cacheHome) && Path.IsPathFullyQualified(cacheHome)) return cacheHome;
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home)) return Path.Combine(home, ".cache");
        return null;
    }

    public byte[]? Load(string name, int width, int height, ReadOnlySpan<byte> key)
    {
        if (!Fits(width, height) || key.Length != PictureKey.Length) return null;
        string path = PathOf(name, width, height);
        int expected = HeaderBytes + width * height * 4;
        var reading = BoundedFileReader.Read(path, expected);
        if (reading.Outcome == ReadOutcome.Missing) return null;
        string? problem = reading.Outcome != ReadOutcome.Read ? $"{reading.Outcome} {reading.Detail}".Trim()
            : Check(reading.Bytes, width, height, key, expected);
        if (problem != null)
        {
            log.LogDebug("Picture cache {File}: {Problem}; painting it again", Path.GetFileName(path), problem);
            return null;
        }
        return reading.Bytes[HeaderBytes..];
    }

    /// <summary>Null when the file is this picture, painted from this recipe; otherwise what is wrong with it.</summary>
    private static string? Check(byte[] bytes, int width, int height, ReadOnlySpan<byte> key, int expected)
    {
        if (bytes.Length != expected) return $"{bytes.Length} bytes where {expected} belong";
        var b = bytes.AsSpan();
        if (!b[..Magic.Length].SequenceEqual(Magic)) return "not a picture file of this version";
        int at = Magic.Length;
        if (BinaryPrimitives.ReadInt32LittleEndian(b[at..]) != width || BinaryPrimitives.ReadInt32LittleEndian(b[(at + 4)..]) != height)
            return "another size";
        at += 8;
        if (!b.Slice(at, PictureKey.Length).SequenceEqual(key)) return "painted from another recipe or renderer";
        at += PictureKey.Length;
        if (!b.Slice(at, SHA256.HashSizeInBytes).SequenceEqual(SHA256.HashData(b[HeaderBytes..]))) return "damaged pixels";
        return null;
    }

    public void Save(string name, int width, int height, ReadOnlySpan<byte> key, ReadOnlySpan<byte> pixels)
    {
        if (!Fits(width, height) || key.Length != PictureKey.Length || pixels.Length != width * height * 4) return;
        string path = PathOf(name, width, height);
        var bytes = new byte[HeaderBytes + pixels.Length];
        var b = bytes.AsSpan();
        Magic.CopyTo(b);
        int at = Magic.Length;
        BinaryPrimitives.WriteInt32LittleEndian(b[at..], width);
        BinaryPrimitives.WriteInt32LittleEndian(b[(at + 4)..], height);
        at += 8;
        key.CopyTo(b[at..]);
        at += PictureKey.Length;
        SHA256.HashData(pixels, b.Slice(at, SHA256.HashSizeInBytes));
        pixels.CopyTo(b[HeaderBytes..]);
        string temporary = Path.Combine(Folder, AtomicFile.TemporaryName(Path.GetFileName(path)));
        try
        {
            Directory.CreateDirectory(Folder);
            // Renamed into place whole, so a reader sees the old file or the new one. Not flushed to disk: a cache
            // a power cut damages fails its checksum and is painted again, and a start should not wait on the disk.
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            log.LogDebug("Picture cache {File} not written: {Message}", Path.GetFileName(path), e.Message);
        }
    }

    private static bool Fits(int width, int height) => width is > 0 and <= MaxSide && height is > 0 and <= MaxSide;

    /// <summary>One file a name and size; a changed recipe overwrites its picture's file rather than adding one.</summary>
    internal string PathOf(string name, int width, int height)
    {
        var safe = new StringBuilder(name.Length + 16);
        foreach (char c in name) safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return Path.Combine(Folder, $"{safe}-{width}x{height}{Extension}");
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary is harmless: its name never matches a picture.
        }
    }
}
