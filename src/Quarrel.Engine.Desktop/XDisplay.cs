using System.Runtime.InteropServices;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// Whether the X display in DISPLAY opens. raylib's window comes through GLFW built for X11 alone, and it kills
/// the process when the display will not open, so the launcher first opens and closes a connection of its own.
/// </summary>
public static class XDisplay
{
    private const string Xlib = "libX11.so.6", C = "libc.so.6";
    private const int StandardError = 2, WriteOnly = 1;

    /// <summary>Connections tried before the display counts as closed.</summary>
    private const int Attempts = 3;
    /// <summary>
    /// An X server resetting after its last client left drops the connections it was still setting up, so a refusal
    /// is asked again a moment later before the game gives up.
    /// </summary>
    private static readonly TimeSpan BetweenAttempts = TimeSpan.FromMilliseconds(250);

    /// <summary>Whether a connection opened and closed again; null when there is no Xlib to ask.</summary>
    public static bool? Opens() => Retried(OpensOnce, Attempts, BetweenAttempts);

    /// <summary>The first answer that is not a refusal, asking up to <paramref name="attempts"/> times.</summary>
    internal static bool? Retried(Func<bool?> attempt, int attempts, TimeSpan pause)
    {
        bool? opened = attempt();
        for (int tried = 1; tried < attempts && opened == false; tried++)
        {
            Thread.Sleep(pause);
            opened = attempt();
        }
        return opened;
    }

    private static bool? OpensOnce()
    {
        // A server that refuses the connection has Xlib print its reason on stderr; the launcher says it in one line.
        int stderr = MuteStandardError();
        try
        {
            // A null name: Xlib reads DISPLAY itself, as GLFW will.
            nint display = XOpenDisplay(0);
            if (display == 0) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            RestoreStandardError(stderr);
        }
    }

    /// <summary>Points stderr at /dev/null and returns a copy of the old one, or −1 when it stays as it was.</summary>
    private static int MuteStandardError()
    {
        try
        {
            int sink = Open("/dev/null", WriteOnly);
            if (sink < 0) return -1;
            int saved = Dup(StandardError);
            if (saved >= 0 && Dup2(sink, StandardError) < 0)
            {
                _ = Close(saved);
                saved = -1;
            }
            _ = Close(sink);
            return saved;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    private static void RestoreStandardError(int saved)
    {
        if (saved < 0) return;
        _ = Dup2(saved, StandardError);
        _ = Close(saved);
    }

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(C, EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport(C, EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport(C, EntryPoint = "dup2")]
    private static extern int Dup2(int from, int to);

    [DllImport(C, EntryPoint = "close")]
    private static extern int Close(int fd);
}
