namespace Quarrel.Engine.Desktop;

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
    public static bool IsTemporaryOf(string fileName, string candidate)
    {
        string prefix = $".{fileName}.";
        if (candidate.Length != prefix.Length + UniqueDigits + TemporarySuffix.Length) return false;
        if (!candidate.StartsWith(prefix, StringComparison.Ordinal) || !candidate.EndsWith(TemporarySuffix, StringComparison.Ordinal))
            return false;
        return !candidate.AsSpan(prefix.Length, UniqueDigits).ContainsAnyExcept("0123456789abcdef");
    }

    /// <summary>
    /// Writes a new version of <paramref name="path"/> with <paramref name="write"/>, keeping the old file's mode.
    /// A file its owner made read-only is left as it is: saving over it would undo the owner's choice.
    /// </summary>
    public static void Replace(string path, Action<Stream> write)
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
                // The rename must not reach the disk before the bytes it points at.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        if (!OperatingSystem.IsWindows()) UnixFiles.SyncFolder(folder);
    }

    /// <summary>Deletes this file's temporaries older than <see cref="StaleAfter"/>; returns how many went.</summary>
    public static int RemoveStaleTemporaries(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        string fileName = Path.GetFileName(path);
        DateTime cutoff = DateTime.UtcNow - StaleAfter;
        int removed = 0;
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles($".{fileName}.*{TemporarySuffix}"))
            {
                if (!IsTemporaryOf(fileName, file.Name) || file.LastWriteTimeUtc > cutoff) continue;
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
