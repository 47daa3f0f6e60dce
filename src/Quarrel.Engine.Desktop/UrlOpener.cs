using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.Versioning;
using Microsoft.Extensions.Logging;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// Shows a web page in the player's browser. The address goes to the system opener as one argument,
/// never through a shell, and only a plain web address gets that far: nothing that could open a
/// local file, run a script or be read as an option.
/// </summary>
public static class UrlOpener
{
    private const int MaxLength = 2048;

    /// <summary>The folders searched when PATH names none by its full path.</summary>
    private static readonly string[] SystemFolders = ["/usr/local/bin", "/usr/bin", "/bin"];

    public static bool TryOpen(string url, ILogger logger) =>
        TryOpen(url, logger, Process.Start, Environment.GetEnvironmentVariable("PATH"));

    internal static bool TryOpen(string url, ILogger logger, Func<ProcessStartInfo, Process?> start, string? searchPath)
    {
        if (!IsSafeWebAddress(url))
        {
            logger.LogWarning("Not opening \"{Url}\": only http and https web addresses are opened", LogText.Printable(url, 120));
            return false;
        }

        string address = new Uri(url, UriKind.Absolute).AbsoluteUri;
        var startInfo = OpenerFor(address, searchPath);
        if (startInfo == null)
        {
            logger.LogWarning("Cannot open {Url}: no web browser opener ({Opener}) on PATH", address, OpenerName);
            return false;
        }
        try
        {
            // Null is not a failure: shell-execute may hand the address to a browser that is already running.
            using var process = start(startInfo);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            logger.LogWarning("Cannot open {Url}: no web browser opener ({Opener}) could be started: {Reason}",
                              address, OpenerName, e.Message);
            return false;
        }
    }

    public static bool IsSafeWebAddress(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength || url[0] == '-') return false;
        foreach (char c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c == '\\'
                || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format)
                return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        // Uri is lenient ("http:host", "/path" as a file on Unix); the text itself must say what it is.
        if (!url.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase)) return false;
        // An address with a login in it is never ours, and hides the real host from a reader.
        return uri.Host.Length > 0 && uri.UserInfo.Length == 0;
    }

    internal static string OpenerName =>
        OperatingSystem.IsWindows() ? "shell" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>How the address is handed over, or null when there is no opener to hand it to.</summary>
    internal static ProcessStartInfo? OpenerFor(string address, string? searchPath)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };

        string? opener = FindProgram(OpenerName, searchPath);
        if (opener == null) return null;
        var startInfo = new ProcessStartInfo(opener) { UseShellExecute = false };
        startInfo.ArgumentList.Add(address);
        return startInfo;
    }

    /// <summary>
    /// The first executable of that name in a folder PATH gives by its full path, or in the system's folders when
    /// it gives none. A bare name would let .NET look in the game's folder and the current one before PATH, and a
    /// relative entry would mean the current folder too: whatever lies there must never run in the browser's place.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    internal static string? FindProgram(string name, string? searchPath)
    {
        string[] folders = [.. (searchPath ?? "").Split(Path.PathSeparator).Where(Path.IsPathFullyQualified)];
        foreach (string folder in folders.Length > 0 ? folders : SystemFolders)
        {
            string candidate = Path.Join(folder, name);
            if (File.Exists(candidate) && (File.GetUnixFileMode(candidate) & AnyExecute) != 0) return candidate;
        }
        return null;
    }

    private const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

}
