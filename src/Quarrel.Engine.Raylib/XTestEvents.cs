using System.Numerics;
using System.Runtime.InteropServices;
using Quarrel.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// Input made by the X server's test extension on a connection of its own, so it reaches the window as a mouse's
/// and a keyboard's would. Each press and its release go out together and arrive within one poll of the window.
/// </summary>
internal sealed partial class XTestEvents : IWindowEvents, IDisposable
{
    private const string Xlib = "libX11.so.6", Xtst = "libXtst.so.6";
    private const uint PrimaryButton = 1;

    private nint display;
    private readonly int screenHeight;

    private XTestEvents(nint display, int screenHeight)
    {
        this.display = display;
        this.screenHeight = screenHeight;
    }

    /// <summary>A connection to the window's display, or null where there is no X server or no test extension.</summary>
    public static XTestEvents? Open(int screenHeight)
    {
        try
        {
            nint d = XOpenDisplay(0);
            if (d == 0) return null;
            if (XTestQueryExtension(d, out _, out _, out _, out _) != 0) return new XTestEvents(d, screenHeight);
            _ = XCloseDisplay(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return null;
    }

    public void Click(Vector2 pixel)
    {
        MoveTo(pixel);
        _ = XTestFakeButtonEvent(display, PrimaryButton, 1, 0);
        _ = XTestFakeButtonEvent(display, PrimaryButton, 0, 0);
        _ = XSync(display, 0);
    }

    public void Tap(Key key)
    {
        uint code = XKeysymToKeycode(display, KeySym(key));
        // Keys go where the pointer is while no window holds the focus, as under a bare virtual screen.
        MoveTo(new Vector2(1, screenHeight - 1));
        _ = XTestFakeKeyEvent(display, code, 1, 0);
        _ = XTestFakeKeyEvent(display, code, 0, 0);
        _ = XSync(display, 0);
    }

    private void MoveTo(Vector2 pixel)
    {
        var window = Rl.GetWindowPosition();
        _ = XTestFakeMotionEvent(display, -1, (int)(window.X + pixel.X), (int)(window.Y + screenHeight - pixel.Y), 0);
    }

    private static nuint KeySym(Key key) => key switch
    {
        Key.Escape => 0xff1b,
        Key.Tab => 0xff09,
        Key.Space => 0x20,
        Key.Enter => 0xff0d,
        Key.Up => 0xff52,
        Key.Down => 0xff54,
        Key.Left => 0xff51,
        Key.Right => 0xff53,
        Key.W => 'w',
        Key.A => 'a',
        Key.S => 's',
        Key.D => 'd',
        Key.F12 => 0xffc9,
        Key.F1 => 0xffbe,
        Key.J => 'j',
        Key.F4 => 0xffc1,
        Key.Backspace => 0xff08,
        _ => throw new NotSupportedException($"No X key for {key}."),
    };

    public void Dispose()
    {
        if (display == 0) return;
        _ = XCloseDisplay(display);
        display = 0;
    }

    [LibraryImport(Xlib)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Xlib)]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport(Xtst)]
    private static partial int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
