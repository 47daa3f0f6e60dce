using Microsoft.Extensions.Logging;
using Quarrel.Core;
using Quarrel.Engine.Desktop;
using Quarrel.Engine.Platform;

namespace Quarrel.Desktop;

/// <summary>The store the game keeps its settings and records in.</summary>
public static class SettingsStore
{
    /// <summary>The settings file in use: the one the player named, or the one in their config folder; null without a home.</summary>
    public static string? PathFor(string? storePath) => storePath ?? SettingsLocation.Default(UserDatabase.HomeFolder);

    /// <summary>
    /// The file the player named, or the one in their config folder. With no home folder to keep it in, the
    /// settings live in memory for this session, and the player is told once.
    /// </summary>
    public static IKeyValueStore Open(string? storePath, ILogger logger)
    {
        string? path = PathFor(storePath);
        // The file holds the game's keys and nothing else, so a key added by hand goes at the next save, and so does
        // a value the game never writes.
        if (path != null) return new JsonFileStore(path, logger, basicModule.StoredKeyRules());

        logger.LogWarning("There is no home folder to keep settings in (HOME is unset or missing, and the user database names none); settings and records are kept for this session only");
        return new MemoryStore();
    }
}
