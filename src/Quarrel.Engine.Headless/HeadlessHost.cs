using System.Numerics;
using Microsoft.Extensions.Logging;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Platform;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;

namespace Quarrel.Engine.Headless;

/// <summary>A label as it would be drawn this frame.</summary>
public sealed record DrawnLabel(string Text, int FontSize, RectF Bounds, Rgba Color, string ObjectName);

/// <summary>An image panel as it would be drawn this frame; PictureName is null for an empty panel.</summary>
public sealed record DrawnPanel(string? PictureName, RectF Bounds, string ObjectName);

/// <summary>
/// Runs a world frame by frame without a window: simulated time, a pointer, keys and tilt in,
/// sounds, platform calls and the visible screen elements out.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Turns the test's keys into each frame's presses and held keys, as the window's are.</summary>
    private readonly KeyReader keyReader = new();

    /// <summary>The keys the test pressed and holds, read into each frame as a backend's are.</summary>
    private readonly ScriptedKeys keys = new();

    /// <summary>The desktop's tilt from W/A/S/D, once asked for; null while the test sets the tilt itself.</summary>
    private TiltEmulator? keyTilt;

    private Vector2 pointer;
    private bool pointerHeld;
    private bool pointerPressed;
    private bool pointerReleased;
    private Vector3 acceleration = TiltEmulator.Rest;
    private bool secondaryHeld, secondaryWasHeld, secondaryQueued;
    private bool focused = true;

    /// <summary>Mouse motion gathered for the next frame, in pixels, y up.</summary>
    private Vector2 mouseMotion;

    private Vector2 padStick;

    /// <summary>Characters typed for the next frame.</summary>
    private string typed = "";

    /// <summary>Gamepad buttons held until the test lets them go, and presses queued for the next frame.</summary>
    private readonly HashSet<PadButton> padHeld = [], padQueued = [];

    /// <summary>Gamepad buttons that were down in the previous frame.</summary>
    private readonly HashSet<PadButton> padWasDown = [];

    public HeadlessHost(int width = 1280, int height = 720, int? seed = 1, IKeyValueStore? store = null, string language = "English",
                        ILoggerFactory? logging = null, IJournal? journal = null, TimeProvider? wallClock = null)
    {
        Audio = new RecordingAudio();
        Platform = new RecordingPlatform(language);
        Text = new ApproximateText();
        Store = store ?? new MemoryStore();
        Cursor = new RecordingCursor();
        Journal = journal ?? new MemoryJournal();
        World = new World(new WorldServices(new Screen(width, height), Text, Audio, Store, Platform, new GameRandom(seed), logging,
                                            Cursor, Journal, wallClock));
        Audio.Attach(World.Time);
        Platform.Attach(World);
        Cursor.Attach(World.Time);
    }

    public World World { get; }
    public RecordingAudio Audio { get; }
    public RecordingPlatform Platform { get; }
    public RecordingCursor Cursor { get; }
    public ITextMeasurer Text { get; }
    public IKeyValueStore Store { get; }
    public IJournal Journal { get; }
    public Screen Screen => World.Screen;

    // ---- driving ----

    /// <summary>One frame with the current input; the one-frame edges are then spent.</summary>
    public void Frame(float seconds = 1f / 60f)
    {
        var input = World.Input;
        input.BeginFrame(pointer, pointerHeld, pointerPressed, pointerReleased, acceleration);
        // A press and release queued for the same frame still touched the screen in it.
        if (pointerHeld || pointerPressed)
            input.AddTouch(new Touch(0, pointer, pointerPressed ? TouchPhase.Began : TouchPhase.Held));

        keyReader.Read(keys, input);
        input.AddTyped(typed);
        typed = "";
        if (keyTilt != null) input.SetAcceleration(keyTilt.Step(seconds, input));
        input.SetSecondary(secondaryHeld || secondaryQueued, secondaryQueued || (secondaryHeld && !secondaryWasHeld));
        secondaryWasHeld = secondaryHeld;
        secondaryQueued = false;
        input.SetFocus(focused);
        input.SetMouseDelta(mouseMotion);
        PadIntoFrame(input);

        World.Step(seconds);

        pointerPressed = false;
        pointerReleased = false;
        mouseMotion = Vector2.Zero;
    }

    /// <summary>As a window reads a gamepad: a press queued and let go before the frame still counts as down in it.</summary>
    private void PadIntoFrame(Input.Input input)
    {
        input.SetPadStick(padStick);
        foreach (var button in Enum.GetValues<PadButton>())
        {
            bool down = padHeld.Contains(button) || padQueued.Contains(button);
            input.SetPadButton(button, down, padQueued.Contains(button) || (down && !padWasDown.Contains(button)));
            if (down) padWasDown.Add(button);
            else padWasDown.Remove(button);
        }
        padQueued.Clear();
    }

    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>Whole frames of the given length, the last one shortened so that exactly <paramref name="seconds"/> pass.</summary>
    public void RunFor(float seconds, float frame = 1f / 60f)
    {
        if (frame <= 0f) throw new ArgumentOutOfRangeException(nameof(frame));
        double left = seconds;
        while (left > 1e-6)
        {
            float step = (float)Math.Min(frame, left);
            Frame(step);
            left -= step;
        }
    }

    // ---- pointer, keys and tilt: edges apply to the next frame ----

    public void PointerDown(Vector2 pixel)
    {
        pointer = pixel;
        pointerHeld = true;
        pointerPressed = true;
    }

    public void PointerUp()
    {
        if (!pointerHeld && !pointerPressed) return;
        pointerHeld = false;
        pointerReleased = true;
    }

    public void PointerMove(Vector2 pixel) => pointer = pixel;

    /// <summary>Presses in one frame and releases in the next.</summary>
    public void Tap(Vector2 pixel)
    {
        PointerDown(pixel);
        Frame();
        PointerUp();
        Frame();
    }

    /// <summary>A tap at screen fractions from the bottom-left corner.</summary>
    public void TapFraction(float x, float y) => Tap(Screen.ToPixels(new Vector2(x, y)));

    /// <summary>Pressed and let go before the next frame, as a quick tap is: that frame sees it pressed.</summary>
    public void PressKey(Key key) => keys.Queue(key);

    public void HoldKey(Key key, bool down) => keys.Hold(key, down);

    /// <summary>Types these characters before the next frame, as a keyboard's layout gives them; types add up until it runs.</summary>
    public void Type(string text) => typed += text;

    /// <summary>Moves the mouse by this many pixels, y up, before the next frame; moves add up until it runs.</summary>
    public void MoveMouse(Vector2 pixels) => mouseMotion += pixels;

    /// <summary>Holds the right mouse button down, or lets it go; the first frame it is down sees it pressed.</summary>
    public void HoldSecondary(bool down) => secondaryHeld = down;

    /// <summary>A click of the right button before the next frame: that frame sees it pressed.</summary>
    public void PressSecondary() => secondaryQueued = true;

    /// <summary>The window gains or loses the keyboard's focus from the next frame.</summary>
    public void Focus(bool hasFocus) => focused = hasFocus;

    /// <summary>The gamepad's left stick from the next frame, each axis −1 … 1, right and up positive.</summary>
    public void PadStick(Vector2 stick) => padStick = stick;

    public void HoldPadButton(PadButton button, bool down)
    {
        if (down) padHeld.Add(button);
        else padHeld.Remove(button);
    }

    /// <summary>Pressed and let go before the next frame: that frame sees it pressed.</summary>
    public void PressPadButton(PadButton button) => padQueued.Add(button);

    /// <summary>The acceleration in g that the device reports from now on.</summary>
    public void Tilt(Vector3 accelerationG)
    {
        keyTilt = null;
        acceleration = accelerationG;
    }

    /// <summary>From now on W, A, S and D tilt the device as they do on the desktop, starting from its resting pose.</summary>
    public void TiltWithKeys()
    {
        keyTilt = new TiltEmulator();
        acceleration = keyTilt.Acceleration;
    }

    // ---- what a player would see ----

    public IReadOnlyList<DrawnLabel> VisibleLabels()
    {
        World.SortElements();
        var list = new List<DrawnLabel>();
        foreach (var e in World.Elements)
            if (e is ScreenLabel l && l.IsLive)
                list.Add(new DrawnLabel(l.Text, l.FontSize, l.Bounds(Screen, Text), l.Color, l.Object.Name));
        return list;
    }

    public IReadOnlyList<DrawnPanel> VisiblePanels()
    {
        World.SortElements();
        var list = new List<DrawnPanel>();
        foreach (var e in World.Elements)
            if (e is ImagePanel p && p.IsLive)
                list.Add(new DrawnPanel(p.Picture?.Name, p.Bounds(Screen, Text), p.Object.Name));
        return list;
    }

    /// <summary>The topmost visible label on an object of that name, or null.</summary>
    public DrawnLabel? Label(string objectName)
    {
        DrawnLabel? found = null;
        foreach (var l in VisibleLabels())
            if (l.ObjectName == objectName) found = l;
        return found;
    }

    /// <summary>Whether an object of that name shows anything: a live label, panel or mesh.</summary>
    public bool IsShown(string objectName)
    {
        foreach (var e in World.Elements)
            if (e.IsLive && e.Object.Name == objectName) return true;
        foreach (var r in World.Renderers)
            if (r.IsLive && r.Object.Name == objectName) return true;
        return false;
    }
}
