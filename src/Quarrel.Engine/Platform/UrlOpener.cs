using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Quarrel.Engine.Platform;

/// <summary>
/// Shows a web page in the player's browser. The address goes to the system opener as one argument,
/// never through a shell, and only a plain web address gets that far: nothing that could open a
/// local file, run a script or be read as an option.
/// </summary>
public static class UrlOpener
{
    private const int MaxLength = 2048;

    public static bool TryOpen(string url, ILogger logger) => TryOpen(url, logger, Process.Start);

    internal static bool TryOpen(string url, ILogger logger, Func<ProcessStartInfo, Process?> start)
    {
        if (!IsSafeWebAddress(url))
        {
            logger.LogWarning("Not opening \"{Url}\": only http and https web addresses are opened", LogText.Printable(url, 120));
            return false;
        }

        string address = new Uri(url, UriKind.Absolute).AbsoluteUri;
        var startInfo = OpenerFor(address);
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

    internal static ProcessStartInfo OpenerFor(string address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };

        var startInfo = new ProcessStartInfo(OpenerName) { UseShellExecute = false };
        startInfo.ArgumentList.Add(address);
        return startInfo;
    }
}
