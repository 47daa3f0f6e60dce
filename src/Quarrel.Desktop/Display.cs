using Quarrel.Engine.Desktop;

namespace Quarrel.Desktop;

/// <summary>Whether the game's window can open here: raylib kills the process when it cannot, so the launcher asks first.</summary>
public static class Display
{
    private const string Advice = "Start the game from a desktop session, or under a virtual screen with xvfb-run -a.";

    /// <summary>What stands in the way of a window, as one line for the player; null when nothing does.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        bool x = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!x && wayland)
            return $"no X display: only WAYLAND_DISPLAY is set, and the game's window needs X (XWayland sets DISPLAY). {Advice}";
        if (!x) return $"no display: DISPLAY and WAYLAND_DISPLAY are unset. {Advice}";
        // Without Xlib to ask, the variable is all there is to go by.
        if (XDisplay.Opens() == false) return $"no display: the X display in DISPLAY cannot be opened (no X server there, or it refused). {Advice}";
        return null;
    }
}
