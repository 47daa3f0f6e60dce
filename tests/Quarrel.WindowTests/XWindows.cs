using System.Runtime.InteropServices;

namespace Quarrel.WindowTests;

/// <summary>
/// Asks the X server itself to resize a window, as a window manager does when the player drags an edge: the game
/// hears of it only through the server, as it would on a desktop.
/// </summary>
public static partial class XWindows
{
    private const string Xlib = "libX11.so.6";

    /// <summary>Resizes the first top-level window of that title on the display; false when there is none yet.</summary>
    public static bool Resize(string display, string title, int width, int height)
    {
        nint x = XOpenDisplay(display);
        if (x == 0) throw new InvalidOperationException($"The display {display} will not open.");
        try
        {
            nint window = Find(x, XDefaultRootWindow(x), title);
            if (window == 0) return false;
            _ = XResizeWindow(x, window, (uint)width, (uint)height);
            _ = XSync(x, 0);
            return true;
        }
        finally
        {
            _ = XCloseDisplay(x);
        }
    }

    /// <summary>The names of the top-level windows, for a test to say what it found instead.</summary>
    public static string Names(string display)
    {
        nint x = XOpenDisplay(display);
        if (x == 0) return "no display";
        try
        {
            var names = new List<string>();
            Find(x, XDefaultRootWindow(x), "\0", names);
            return string.Join(", ", names);
        }
        finally
        {
            _ = XCloseDisplay(x);
        }
    }

    private static unsafe nint Find(nint x, nint root, string title, List<string>? names = null)
    {
        if (XQueryTree(x, root, out _, out _, out nint children, out uint count) == 0) return 0;
        try
        {
            var list = new ReadOnlySpan<nint>((void*)children, (int)count);
            foreach (nint w in list)
            {
                if (XFetchName(x, w, out nint name) == 0 || name == 0) continue;
                string? found = Marshal.PtrToStringUTF8(name);
                _ = XFree(name);
                names?.Add(found ?? "");
                if (found == title) return w;
            }
            return 0;
        }
        finally
        {
            if (children != 0) _ = XFree(children);
        }
    }

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib)]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport(Xlib)]
    private static partial int XFetchName(nint display, nint window, out nint name);

    [LibraryImport(Xlib)]
    private static partial int XResizeWindow(nint display, nint window, uint width, uint height);

    [LibraryImport(Xlib)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Xlib)]
    private static partial int XFree(nint data);
}
