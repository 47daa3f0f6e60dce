namespace Quarrel.Engine.Desktop;

/// <summary>Where the settings file lives when the player names none: under the XDG config home, and never a relative path.</summary>
public static class SettingsLocation
{
    /// <summary>
    /// $XDG_CONFIG_HOME/quarrel/settings.json, or ~/.config/quarrel/settings.json without it, where ~ is $HOME when
    /// that is an existing folder and otherwise <paramref name="accountHome"/> (the user database's). Null when
    /// there is no such folder: a relative path would put the settings wherever the game happened to be started.
    /// </summary>
    public static string? Default(Func<string?> accountHome) =>
        Default(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Environment.GetEnvironmentVariable("HOME"), accountHome);

    internal static string? Default(string? configHome, string? home, Func<string?> accountHome) =>
        Under(configHome, UsableHome(home) ?? UsableHome(accountHome()));

    internal static string? Under(string? configHome, string? home)
    {
        // The XDG rules ignore a relative value, for the same reason.
        if (IsAbsolute(configHome)) return Path.Combine(configHome!, "quarrel", "settings.json");
        return IsAbsolute(home) ? Path.Combine(home!, ".config", "quarrel", "settings.json") : null;
    }

    private static string? UsableHome(string? folder) => IsAbsolute(folder) && Directory.Exists(folder) ? folder : null;

    private static bool IsAbsolute(string? folder) => !string.IsNullOrEmpty(folder) && Path.IsPathFullyQualified(folder);
}
