using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Win32.SafeHandles;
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
    private static readonly byte[] Magic = "QPIC\u0002\r\n\u001a"u8.ToArray();

    /// <summary>Bytes in the pixels' checksum, an XXH128: it catches a damaged file, and hashes a start's pictures in a few milliseconds.</summary>
    private const int PixelSumLength = 16;

    /// <summary>Magic, width, height, key, checksum of the pixels.</summary>
    private static readonly int HeaderBytes = Magic.Length + 4 + 4 + PictureKey.Length + PixelSumLength;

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

    public bool Load(string name, int width, int height, ReadOnlySpan<byte> key, Span<byte> pixels)
    {
        if (!Fits(width, height) || key.Length != PictureKey.Length || pixels.Length != width * height * 4) return false;
        string path = PathOf(name, width, height);
        var (handle, failed) = BoundedFileReader.OpenFile(path);
        string? problem;
        if (handle == null)
        {
            if (failed!.Outcome == ReadOutcome.Missing) return false;
            problem = $"{failed.Outcome} {failed.Detail}".Trim();
        }
        else
        {
            using (handle)
            {
                try
                {
                    problem = Read(handle, width, height, key, pixels);
                }
                catch (NotSupportedException)
                {
                    problem = "not a regular file";
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    problem = e.Message;
                }
            }
        }
        if (problem == null) return true;
        log.LogDebug("Picture cache {File}: {Problem}; painting it again", Path.GetFileName(path), problem);
        return false;
    }

    /// <summary>
    /// Reads the header apart and the pixels straight into their place: a start reads tens of megabytes of pictures,
    /// and going through managed arrays left that much again as garbage at the moment the textures go up.
    /// Null when the file is this picture, painted from this recipe; otherwise what is wrong with it.
    /// </summary>
    private static string? Read(SafeFileHandle handle, int width, int height, ReadOnlySpan<byte> key, Span<byte> pixels)
    {
        long expected = HeaderBytes + pixels.Length, length = RandomAccess.GetLength(handle);
        if (length != expected) return $"{length} bytes where {expected} belong";
        Span<byte> header = stackalloc byte[HeaderBytes];
        Span<byte> beyond = stackalloc byte[1];
        // The file may change while it is read: what arrives must be exactly the length it had.
        if (ReadFully(handle, header, 0) != header.Length || ReadFully(handle, pixels, HeaderBytes) != pixels.Length)
            return "cut short while read";
        if (RandomAccess.Read(handle, beyond, expected) != 0) return "grown while read";
        if (!header[..Magic.Length].SequenceEqual(Magic)) return "not a picture file of this version";
        int at = Magic.Length;
        if (BinaryPrimitives.ReadInt32LittleEndian(header[at..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[(at + 4)..]) != height)
            return "another size";
        at += 8;
        if (!header.Slice(at, PictureKey.Length).SequenceEqual(key)) return "painted from another recipe or renderer";
        at += PictureKey.Length;
        Span<byte> sum = stackalloc byte[PixelSumLength];
        XxHash128.Hash(pixels, sum);
        if (!header.Slice(at, PixelSumLength).SequenceEqual(sum)) return "damaged pixels";
        return null;
    }

    private static int ReadFully(SafeFileHandle handle, Span<byte> into, long offset)
    {
        int total = 0;
        while (total < into.Length)
        {
            int count = RandomAccess.Read(handle, into[total..], offset + total);
            if (count == 0) break;
            total += count;
        }
        return total;
    }

    public void Save(string name, int width, int height, ReadOnlySpan<byte> key, ReadOnlySpan<byte> pixels)
    {
        if (!Fits(width, height) || key.Length != PictureKey.Length || pixels.Length != width * height * 4) return;
        string path = PathOf(name, width, height);
        Span<byte> header = stackalloc byte[HeaderBytes];
        Magic.CopyTo(header);
        int at = Magic.Length;
        BinaryPrimitives.WriteInt32LittleEndian(header[at..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[(at + 4)..], height);
        at += 8;
        key.CopyTo(header[at..]);
        at += PictureKey.Length;
        XxHash128.Hash(pixels, header.Slice(at, PixelSumLength));
        string temporary = Path.Combine(Folder, AtomicFile.TemporaryName(Path.GetFileName(path)));
        try
        {
            Directory.CreateDirectory(Folder);
            // Renamed into place whole, so a reader sees the old file or the new one. Not flushed to disk: a cache
            // a power cut damages fails its checksum and is painted again, and a start should not wait on the disk.
            // The pixels go out from where they lie, with no copy behind the header.
            using (var file = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write))
            {
                RandomAccess.Write(file, header, 0);
                RandomAccess.Write(file, pixels, HeaderBytes);
            }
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
