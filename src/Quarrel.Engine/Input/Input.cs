using System.Numerics;

namespace Quarrel.Engine.Input;

/// <summary>The keys the game reacts to, numbered from 0 without gaps: readers index arrays by them.</summary>
public enum Key { Escape, Tab, Space, Enter, Up, Down, Left, Right, W, A, S, D, F12, J }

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

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Acceleration in g, as a phone held in landscape would report it.</summary>
    public Vector3 Acceleration { get; private set; }

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    public bool IsDown(Key key) => down.Contains(key);
    public bool WasPressed(Key key) => pressed.Contains(key);

    public bool BackPressed => WasPressed(Key.Escape);
    public bool TabPressed => WasPressed(Key.Tab);

    /// <summary>Called by the backend once per frame, before the world steps.</summary>
    internal void BeginFrame(Vector2 pointer, bool held, bool pressedNow, bool releasedNow, Vector3 acceleration)
    {
        SetPointer(pointer, held, pressedNow, releasedNow);
        Acceleration = acceleration;
        pressed.Clear();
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

    internal void SetKey(Key key, bool isDown, bool pressedNow)
    {
        if (isDown) down.Add(key);
        else down.Remove(key);
        if (pressedNow) pressed.Add(key);
    }
}
