using System.Diagnostics;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// Keeps two games from saving one settings file at the same moment: an advisory lock (flock) on the folder that
/// holds it. The file itself is replaced by rename, so a lock on it would stay behind on the old one; the folder
/// stays put, and a lock on it leaves no file of its own. A save holds it for milliseconds; a game that hangs
/// holding it is waited for only so long, and the save goes ahead without it.
/// </summary>
internal static class SaveLock
{
    /// <summary>How long a save waits for another game's; far longer than any save takes.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(5);

    /// <summary>The lock on the folder of <paramref name="file"/>, held until disposed; null where there is none to have.</summary>
    public static IDisposable? Take(string file)
    {
        if (OperatingSystem.IsWindows()) return null;
        var folder = UnixFiles.OpenFolder(Path.GetDirectoryName(file)!);
        if (folder == null) return null;
        var waited = Stopwatch.StartNew();
        while (true)
        {
            switch (UnixFiles.TryLockExclusive(folder))
            {
                case true:
                    return folder;
                case false when waited.Elapsed < Patience:
                    // Another game is saving.
                    Thread.Sleep(Pause);
                    break;
                default:
                    folder.Dispose();
                    return null;
            }
        }
    }
}
