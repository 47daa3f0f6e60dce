using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Quarrel.Engine.Desktop;

internal enum ReadOutcome
{
    Read,
    Missing,
    Folder,

    /// <summary>A pipe, a socket or a device: nothing to read settings from, and nothing to move aside.</summary>
    NotAFile,
    TooLarge,
    Unreadable,
}

/// <summary>
/// What reading a file gave: its bytes, or why there are none, in words for a log line.
/// </summary>
internal sealed record FileReading(ReadOutcome Outcome, byte[] Bytes, string Detail = "")
{
    public static FileReading Of(ReadOutcome outcome, string detail = "") => new(outcome, [], detail);
}

/// <summary>
/// Reads a small file whatever stands at its path: it never waits on a pipe, never reads a device, and
/// never takes in more than a bound, so no path can stop the game from starting.
/// </summary>
internal static class BoundedFileReader
{
    /// <summary>The least a buffer grows by when a file turns out longer than it said.</summary>
    private const int GrowthBytes = 4096;

    public static FileReading Read(string path, int maxBytes) => Read(path, handle => ReadAtMost(handle, maxBytes));

    private static FileReading Read(string path, Func<SafeFileHandle, FileReading> read)
    {
        var (handle, failed) = OpenFile(path);
        if (handle == null) return failed!;
        using (handle) return read(handle);
    }

    /// <summary>
    /// Opens a regular file for reading, without waiting on whatever else may stand at the path; without a
    /// handle, Failed says why, as a read would.
    /// </summary>
    public static (SafeFileHandle? Handle, FileReading? Failed) OpenFile(string path)
    {
        var (handle, failed) = Open(path);
        if (handle == null) return (null, failed);
        var kind = OperatingSystem.IsWindows() ? FileKind.Regular : UnixFiles.KindOf(handle);
        FileReading? notAFile = kind switch
        {
            FileKind.Folder => FileReading.Of(ReadOutcome.Folder),
            FileKind.Pipe => FileReading.Of(ReadOutcome.NotAFile, "a named pipe"),
            FileKind.Socket => FileReading.Of(ReadOutcome.NotAFile, "a socket"),
            FileKind.Device => FileReading.Of(ReadOutcome.NotAFile, "a device"),
            _ => null,
        };
        if (notAFile == null) return (handle, null);
        handle.Dispose();
        return (null, notAFile);
    }

    private static (SafeFileHandle? Handle, FileReading? Failed) Open(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            var (handle, kind, failure) = UnixFiles.OpenWithoutBlocking(path);
            if (handle != null) return (handle, null);
            return (null, kind switch
            {
                FileKind.Missing => FileReading.Of(ReadOutcome.Missing),
                FileKind.Socket => FileReading.Of(ReadOutcome.NotAFile, "a socket"),
                _ => FileReading.Of(ReadOutcome.Unreadable, failure ?? ""),
            });
        }

        try
        {
            return (File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, FileReading.Of(ReadOutcome.Missing));
        }
        catch (UnauthorizedAccessException) when (Directory.Exists(path))
        {
            return (null, FileReading.Of(ReadOutcome.Folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, FileReading.Of(ReadOutcome.Unreadable, e.Message));
        }
    }

    private static FileReading ReadAtMost(SafeFileHandle handle, int maxBytes)
    {
        try
        {
            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes) return TooLarge(length, maxBytes);

            // Sized to the file as it stands, so the usual read fills it and hands it over without a copy. The file
            // may grow while it is read (and some report no length at all), so the bound is checked on what arrives.
            var bytes = new byte[length];
            Span<byte> probe = stackalloc byte[1];
            int total = 0;
            while (true)
            {
                if (total == bytes.Length)
                {
                    if (RandomAccess.Read(handle, probe, total) == 0) return new FileReading(ReadOutcome.Read, bytes);
                    if (total >= maxBytes) return TooLarge(total + 1L, maxBytes);
                    Array.Resize(ref bytes, (int)Math.Min(Math.Max(2L * total, GrowthBytes), maxBytes));
                    bytes[total++] = probe[0];
                    continue;
                }
                int count = RandomAccess.Read(handle, bytes.AsSpan(total), total);
                // Shorter than it was, or than the buffer grown for it.
                if (count == 0) return new FileReading(ReadOutcome.Read, bytes[..total]);
                total += count;
            }
        }
        catch (NotSupportedException)
        {
            // Unseekable: a pipe or the like on a system that would not tell the file's type.
            return FileReading.Of(ReadOutcome.NotAFile, "not a regular file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileReading.Of(ReadOutcome.Unreadable, e.Message);
        }
    }

    private static FileReading TooLarge(long length, int maxBytes) =>
        FileReading.Of(ReadOutcome.TooLarge, string.Create(CultureInfo.InvariantCulture,
            $"it holds {length} bytes or more, far more than settings ever take ({maxBytes} at the most)"));
}
