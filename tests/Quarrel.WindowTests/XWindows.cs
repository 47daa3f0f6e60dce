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
    public static bool Resize(string display, string title, int width, int height) =>
        WithWindow(display, title, (d, w) => XResizeWindow(d, w, (uint)width, (uint)height));

    /// <summary>Moves the pointer to a pixel of the window of that title, from its top-left; false when there is none yet.</summary>
    public static bool MovePointer(string display, string title, int x, int y) =>
        WithWindow(display, title, (d, w) => XWarpPointer(d, 0, w, 0, 0, 0, 0, x, y));

    private static bool WithWindow(string display, string title, Func<nint, nint, int> act)
    {
        nint d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"The display {display} will not open.");
        try
        {
            nint window = Find(d, XDefaultRootWindow(d), title);
            if (window == 0) return false;
            _ = act(d, window);
            _ = XSync(d, 0);
            return true;
        }
        finally
        {
            _ = XCloseDisplay(d);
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
    private static partial int XWarpPointer(nint display, nint from, nint to, int fromX, int fromY, uint fromWidth, uint fromHeight, int x, int y);

    [LibraryImport(Xlib)]
    private static partial int XFree(nint data);
}
