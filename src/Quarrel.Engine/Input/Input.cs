using System.Numerics;

namespace Quarrel.Engine.Input;

/// <summary>The keys the game reacts to, numbered from 0 without gaps: readers index arrays by them.</summary>
public enum Key
{
    Escape, Tab, Space, Enter, Up, Down, Left, Right, W, A, S, D, F12, F1, J, F2, LeftShift, RightShift, P, F11, Alt, R,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, Digit0, F3,
    Backspace, F4
}

/// <summary>The gamepad's buttons the game reacts to; the right trigger counts as a button once pulled past halfway.</summary>
public enum PadButton { A, B, Start, RightTrigger, LeftShoulder }

public enum TouchPhase { Began, Held }

public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);

/// <summary>
/// What the player does this frame, as the backend saw it. Positions are pixels from the
/// bottom-left corner. Press and release are edges, so a click within one frame is not lost.
/// </summary>
public sealed class Input
{
    private readonly List<Touch> touches = [];
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<PadButton> padDown = [];
    private readonly HashSet<PadButton> padPressed = [];

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>The other mouse button, the right one, held down.</summary>
    public bool SecondaryHeld { get; private set; }

    /// <summary>The right mouse button went down this frame.</summary>
    public bool SecondaryPressed { get; private set; }

    /// <summary>How far the mouse moved since the last frame, in pixels, y up; zero when nothing moved it.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Whether the window has the keyboard's focus; a headless world always has.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Acceleration in g, as a phone held in landscape would report it.</summary>
    public Vector3 Acceleration { get; private set; }

    /// <summary>The gamepad's left stick, each axis −1 … 1, right and up positive; zero without a gamepad.</summary>
    public Vector2 PadStick { get; private set; }

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>The characters typed this frame, in order, as the keyboard's layout gives them; empty when none.</summary>
    public string TypedText { get; private set; } = "";

    public bool IsDown(Key key) => down.Contains(key);
    public bool WasPressed(Key key) => pressed.Contains(key);

    public bool IsDown(PadButton button) => padDown.Contains(button);
    public bool WasPressed(PadButton button) => padPressed.Contains(button);

    /// <summary>The phone's back key: Escape, or the gamepad's B.</summary>
    public bool BackPressed => WasPressed(Key.Escape) || WasPressed(PadButton.B);
    public bool TabPressed => WasPressed(Key.Tab);

    /// <summary>Called by the backend once per frame, before the world steps.</summary>
    internal void BeginFrame(Vector2 pointer, bool held, bool pressedNow, bool releasedNow, Vector3 acceleration)
    {
        SetPointer(pointer, held, pressedNow, releasedNow);
        Acceleration = acceleration;
        pressed.Clear();
        padPressed.Clear();
        SecondaryPressed = false;
        MouseDelta = Vector2.Zero;
        TypedText = "";
    }

    /// <summary>Lays another pointer over this frame's, without its touches, keeping the keys already in.</summary>
    internal void SetPointer(Vector2 pointer, bool held, bool pressedNow, bool releasedNow)
    {
        PointerPosition = pointer;
        PointerHeld = held;
        PointerPressed = pressedNow;
        PointerReleased = releasedNow;
        touches.Clear();
    }

    internal void AddTouch(Touch touch) => touches.Add(touch);

    /// <summary>For a backend that works the tilt out from this frame's keys, after they are in.</summary>
    internal void SetAcceleration(Vector3 acceleration) => Acceleration = acceleration;

    /// <summary>Takes back this frame's press of a key that the window, not the game, acted on.</summary>
    internal void TakePress(Key key)
    {
        pressed.Remove(key);
        down.Remove(key);
    }

    /// <summary>Adds characters typed this frame after those already in.</summary>
    internal void AddTyped(string text) => TypedText += text;

    internal void SetKey(Key key, bool isDown, bool pressedNow)
    {
        if (isDown) down.Add(key);
        else down.Remove(key);
        if (pressedNow) pressed.Add(key);
    }

    /// <summary>
    /// Gives this frame's pointer, touches and keys to <paramref name="holder"/> and leaves this input idle: the
    /// pointer where it is, nothing held, pressed or released, no key down. The tilt stays, being no press.
    /// </summary>
    internal void HandTo(Input holder)
    {
        holder.BeginFrame(PointerPosition, PointerHeld, PointerPressed, PointerReleased, Acceleration);
        holder.touches.AddRange(touches);
        holder.down.Clear();
        holder.down.UnionWith(down);
        holder.pressed.UnionWith(pressed);
        holder.SecondaryHeld = SecondaryHeld;
        holder.SecondaryPressed = SecondaryPressed;
        holder.MouseDelta = MouseDelta;
        holder.TypedText = TypedText;
        holder.HasFocus = HasFocus;
        holder.PadStick = PadStick;
        holder.padDown.Clear();
        holder.padDown.UnionWith(padDown);
        holder.padPressed.UnionWith(padPressed);
        Idle();
    }

    /// <summary>Nothing held, pressed or released this frame; the pointer and the tilt stay as they are.</summary>
    internal void Idle()
    {
        BeginFrame(PointerPosition, false, false, false, Acceleration);
        down.Clear();
        SecondaryHeld = false;
        SecondaryPressed = false;
        PadStick = Vector2.Zero;
        padDown.Clear();
    }

    internal void SetSecondary(bool held, bool pressedNow = false)
    {
        SecondaryHeld = held;
        SecondaryPressed = pressedNow;
    }

    internal void SetMouseDelta(Vector2 pixels) => MouseDelta = pixels;

    internal void SetFocus(bool focused) => HasFocus = focused;

    internal void SetPadStick(Vector2 stick) => PadStick = stick;

    internal void SetPadButton(PadButton button, bool isDown, bool pressedNow)
    {
        if (isDown) padDown.Add(button);
        else padDown.Remove(button);
        if (pressedNow) padPressed.Add(button);
    }
}
