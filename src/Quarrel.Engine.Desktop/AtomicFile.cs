using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// Pushes what was written to a file, or a folder's entries, onto the disk: 0 when it got there, else the system's
/// error number. A seam, so that a disk that fails can be stood in for.
/// </summary>
internal delegate int DiskFlush(SafeFileHandle handle);

/// <summary>
/// Replaces a file in one rename: a uniquely named temporary in the same folder, flushed to disk, renamed
/// over the old one, the folder flushed. A crash or a power cut leaves the old or the new file, never half of one.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// How old a temporary must be before it counts as a killed save's leftover. A save lives for milliseconds,
    /// but another running game may be in the middle of one in the same folder, and its temporary is not ours to take.
    /// </summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    /// <summary>How many hex digits make a temporary's name unique: a GUID's.</summary>
    private const int UniqueDigits = 32;

    /// <summary>Unique, so that two running games, or the leftovers of a crash, never share one.</summary>
    public static string TemporaryName(string fileName) => $".{fileName}.{Guid.NewGuid():N}{TemporarySuffix}";

    /// <summary>Whether a name is one <see cref="TemporaryName"/> gives for this file: ".name.(32 hex digits).tmp".</summary>
    public static bool IsTemporaryOf(string fileName, string candidate) => TemporaryOwner(candidate) == fileName;

    /// <summary>The file a name given by <see cref="TemporaryName"/> is a temporary of; null for any other name.</summary>
    internal static string? TemporaryOwner(string candidate)
    {
        // ".", the owner's name, ".", the unique digits, the suffix.
        int ownerLength = candidate.Length - 1 - 1 - UniqueDigits - TemporarySuffix.Length;
        if (ownerLength < 1 || candidate[0] != '.' || candidate[1 + ownerLength] != '.') return null;
        if (!candidate.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return null;
        if (candidate.AsSpan(2 + ownerLength, UniqueDigits).ContainsAnyExcept("0123456789abcdef")) return null;
        return candidate.Substring(1, ownerLength);
    }

    /// <summary>
    /// Writes a new version of <paramref name="path"/> with <paramref name="write"/>, keeping the old file's mode.
    /// A file its owner made read-only is left as it is: saving over it would undo the owner's choice.
    /// </summary>
    public static void Replace(string path, Action<Stream> write) => Replace(path, write, UnixFiles.FlushToDisk);

    /// <summary>As <see cref="Replace(string, Action{Stream})"/>, flushing to disk with <paramref name="flush"/>.</summary>
    internal static void Replace(string path, Action<Stream> write, DiskFlush flush)
    {
        string folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        UnixFileMode? mode = ModeOf(path);
        if (mode is { } old && !old.HasFlag(UnixFileMode.UserWrite))
            throw new UnauthorizedAccessException("the file is read-only");

        string temporary = Path.Combine(folder, TemporaryName(Path.GetFileName(path)));
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                // Set on the handle, so the process's umask has no say in it.
                if (mode is { } keep && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, keep);
                write(stream);
                // The rename must not reach the disk before the bytes it points at; bytes the disk refused keep the old file.
                FlushToDisk(stream, flush);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        if (!OperatingSystem.IsWindows()) FlushFolder(folder, flush);
    }

    /// <summary>Flushes a file written through <paramref name="stream"/> to disk, and throws when the disk did not take it.</summary>
    internal static void FlushToDisk(FileStream stream, DiskFlush flush)
    {
        if (OperatingSystem.IsWindows())
        {
            stream.Flush(flushToDisk: true);
            return;
        }
        stream.Flush();
        Check(flush(stream.SafeFileHandle), "writing it to disk");
    }

    /// <summary>Makes a rename durable: the folder's entry is on the disk only once the folder is flushed.</summary>
    private static void FlushFolder(string folder, DiskFlush flush)
    {
        // A folder we may not open for reading cannot be flushed by us; the rename stands all the same.
        using var handle = UnixFiles.OpenFolder(folder);
        if (handle != null) Check(flush(handle), "writing its folder to disk");
    }

    private static void Check(int error, string doing)
    {
        if (error != 0 && !UnixFiles.NothingToFlush(error)) throw new IOException($"{doing} failed: {Marshal.GetPInvokeErrorMessage(error)}");
    }

    /// <summary>Deletes this file's temporaries older than <see cref="StaleAfter"/>; returns how many went.</summary>
    public static int RemoveStaleTemporaries(string path)
    {
        string fileName = Path.GetFileName(path);
        return RemoveStaleTemporaries(Path.GetDirectoryName(path)!, owner => owner == fileName);
    }

    /// <summary>Deletes the temporaries in a folder older than <see cref="StaleAfter"/> whose file <paramref name="ours"/> names; returns how many went.</summary>
    public static int RemoveStaleTemporaries(string folder, Func<string, bool> ours)
    {
        DateTime cutoff = DateTime.UtcNow - StaleAfter;
        int removed = 0;
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles($".*{TemporarySuffix}"))
            {
                if (TemporaryOwner(file.Name) is not { } owner || !ours(owner) || file.LastWriteTimeUtc > cutoff) continue;
                if (TryDelete(file.FullName)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No folder yet, or one we may not list: nothing of ours can be in it.
        }
        return removed;
    }

    /// <summary>The mode of the file there is to replace; null for none, or for a folder standing in its way.</summary>
    private static UnixFileMode? ModeOf(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        var file = new FileInfo(path);
        return file.Exists ? file.UnixFileMode : null;
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the name is unique and loading takes it only once it is stale.
            return false;
        }
    }
}
