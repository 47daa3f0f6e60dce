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
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly HashSet<Key> heldKeys = [];
    private readonly HashSet<Key> tappedKeys = [];
    private readonly HashSet<Key> downLastFrame = [];
    private Vector2 pointer;
    private bool pointerHeld;
    private bool pointerPressed;
    private bool pointerReleased;
    private Vector3 acceleration = TiltEmulator.Rest;

    public HeadlessHost(int width = 1280, int height = 720, int? seed = 1, IKeyValueStore? store = null, string language = "English", ILoggerFactory? logging = null)
    {
        Audio = new RecordingAudio();
        Platform = new RecordingPlatform(language);
        Text = new ApproximateText();
        Store = store ?? new MemoryStore();
        World = new World(new WorldServices(new Screen(width, height), Text, Audio, Store, Platform, new GameRandom(seed), logging));
        Audio.Attach(World.Time);
        Platform.Attach(World);
    }

    public World World { get; }
    public RecordingAudio Audio { get; }
    public RecordingPlatform Platform { get; }
    public ITextMeasurer Text { get; }
    public IKeyValueStore Store { get; }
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

        foreach (var key in AllKeys)
        {
            bool down = heldKeys.Contains(key) || tappedKeys.Contains(key);
            bool edge = tappedKeys.Contains(key) || (down && !downLastFrame.Contains(key));
            input.SetKey(key, down, edge);
            if (down) downLastFrame.Add(key);
            else downLastFrame.Remove(key);
        }

        World.Step(seconds);

        pointerPressed = false;
        pointerReleased = false;
        tappedKeys.Clear();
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

    /// <summary>Down with a pressed edge in the next frame, up again after it.</summary>
    public void PressKey(Key key) => tappedKeys.Add(key);

    public void HoldKey(Key key, bool down)
    {
        if (down) heldKeys.Add(key);
        else heldKeys.Remove(key);
    }

    /// <summary>The acceleration in g that the device reports from now on.</summary>
    public void Tilt(Vector3 accelerationG) => acceleration = accelerationG;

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
