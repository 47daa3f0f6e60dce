using Microsoft.Extensions.Logging;
using Quarrel.Engine.Desktop;
using Quarrel.Engine.Platform;

namespace Quarrel.Desktop;

/// <summary>The journal every series is added to.</summary>
public static class JournalStore
{
    /// <summary>The file the player named, or the one in their data folder; with no home folder, one for this session.</summary>
    public static IJournal Open(string? journalPath, ILogger logger) =>
        (journalPath ?? JournalLocation.Default(UserDatabase.HomeFolder)) is string path ? new JournalFile(path, logger) : ForTheSession(logger);

    private static MemoryJournal ForTheSession(ILogger logger)
    {
        logger.LogWarning("There is no home folder to keep the shooting journal in; this run's series are kept for the session only");
        return new MemoryJournal();
    }
}
