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
        Under(configHome, XdgFolder.UsableHome(home) ?? XdgFolder.UsableHome(accountHome()));

    internal static string? Under(string? configHome, string? home) =>
        XdgFolder.Under(configHome, home, ".config", "settings.json");
}

/// <summary>Where the shooting journal lives when the player names none: under the XDG data home, never a relative path.</summary>
public static class JournalLocation
{
    /// <summary>
    /// $XDG_DATA_HOME/quarrel/journal.jsonl, or ~/.local/share/quarrel/journal.jsonl without it, ~ found as for the
    /// settings; null when there is no home folder at all.
    /// </summary>
    public static string? Default(Func<string?> accountHome) =>
        Default(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"), accountHome);

    internal static string? Default(string? dataHome, string? home, Func<string?> accountHome) =>
        XdgFolder.Under(dataHome, XdgFolder.UsableHome(home) ?? XdgFolder.UsableHome(accountHome()), Path.Combine(".local", "share"), "journal.jsonl");
}

/// <summary>The XDG base-folder rule both files follow: the variable when it is absolute, else the folder under home.</summary>
internal static class XdgFolder
{
    public static string? Under(string? xdgHome, string? home, string underHome, string fileName)
    {
        // The XDG rules ignore a relative value, for the same reason.
        if (IsAbsolute(xdgHome)) return Path.Combine(xdgHome!, "quarrel", fileName);
        return IsAbsolute(home) ? Path.Combine(home!, underHome, "quarrel", fileName) : null;
    }

    public static string? UsableHome(string? folder) => IsAbsolute(folder) && Directory.Exists(folder) ? folder : null;

    private static bool IsAbsolute(string? folder) => !string.IsNullOrEmpty(folder) && Path.IsPathFullyQualified(folder);
}
