using System.Globalization;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// Puts a settings file the game will not use as it is beside it, as "name.damaged-(time)", so the player's
/// records are never lost to a repair. Each copy gets a name of its own: a later damage never buries an earlier one.
/// </summary>
internal static class KeptCopy
{
    /// <summary>How many names a copy tries before giving up, when copies of the same second pile up.</summary>
    private const int MaxNamesTried = 100;

    /// <summary>Moves the file aside: for a file none of which can be used, or a link, which goes as it is, even one to a folder.</summary>
    public static (string? Copy, string? Failure) MoveAside(string path) =>
        Keep(path, copy =>
        {
            if (Directory.Exists(path)) Directory.Move(path, copy);
            else File.Move(path, copy, overwrite: false);
        });

    /// <summary>Writes the file's bytes, as they were read, beside it: for a file the game still uses most of.</summary>
    public static (string? Copy, string? Failure) CopyAside(string path, byte[] original) =>
        Keep(path, copy => WriteNew(copy, original));

    private static void WriteNew(string copy, byte[] bytes)
    {
        using var stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            stream.Write(bytes);
            AtomicFile.FlushToDisk(stream, UnixFiles.FlushToDisk);
        }
        catch
        {
            // Half a copy would pass for the whole one.
            stream.Dispose();
            File.Delete(copy);
            throw;
        }
    }

    private static (string? Copy, string? Failure) Keep(string path, Action<string> keep)
    {
        string stem = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (int n = 1; n < MaxNamesTried; n++)
        {
            string candidate = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                keep(candidate);
                return (candidate, null);
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Someone took the name between the check and the keeping; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return (null, e.Message);
            }
        }
        return (null, "every name for a copy is taken");
    }
}
