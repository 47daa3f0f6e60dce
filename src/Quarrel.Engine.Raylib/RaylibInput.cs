using System.Numerics;
using Quarrel.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// The mouse as the pointer and touch 0, real touches where the window system reports them, the
/// game's keys from raylib's queue of presses as well as their held state, a tilt worked by
/// W/S (aim up and down) and A/D (aim left and right), and the first gamepad.
/// </summary>
internal sealed class RaylibInput : IKeySource
{
    private const int MaxTouches = 10;

    // Built from the game's key set, so a key added there without a raylib key fails at start-up, not silently.
    private static readonly KeyboardKey[] RaylibKeys = [.. Enum.GetValues<Key>().Select(ToRaylib)];

    private static readonly Dictionary<KeyboardKey, Key> GameKeys =
        Enum.GetValues<Key>().ToDictionary(ToRaylib);

    private static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.W => KeyboardKey.W,
        Key.A => KeyboardKey.A,
        Key.S => KeyboardKey.S,
        Key.D => KeyboardKey.D,
        Key.F12 => KeyboardKey.F12,
        Key.F1 => KeyboardKey.F1,
        Key.J => KeyboardKey.J,
        Key.F2 => KeyboardKey.F2,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.P => KeyboardKey.P,
        Key.F11 => KeyboardKey.F11,
        Key.Alt => KeyboardKey.LeftAlt,
        Key.R => KeyboardKey.R,
        >= Key.Digit1 and <= Key.Digit9 => KeyboardKey.One + (key - Key.Digit1),
        Key.Digit0 => KeyboardKey.Zero,
        Key.F3 => KeyboardKey.F3,
        Key.Backspace => KeyboardKey.Backspace,
        Key.F4 => KeyboardKey.F4,
        _ => throw new NotSupportedException($"No raylib key for {key}."),
    };

    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    // The buttons where an Xbox pad has them: A below, B right, Start right of the middle.
    private static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.Start => GamepadButton.MiddleRight,
        // raylib reports the trigger as this button once its axis passes the middle.
        PadButton.RightTrigger => GamepadButton.RightTrigger2,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        _ => throw new NotSupportedException($"No raylib gamepad button for {button}."),
    };

    private const int Pad = 0;

    private readonly TiltEmulator tilt = new();
    private readonly KeyReader keys = new();
    private readonly ButtonReader buttons = new();
    private readonly int[] previousIds = new int[MaxTouches];
    private readonly int[] currentIds = new int[MaxTouches];
    private int previousCount;
    private bool mouseWasHeld;

    /// <summary>Takes the buttons' presses and releases as the window reports them; says why not when it cannot.</summary>
    public string? HearButtons(nint library, HiddenFunctionFinder? findHidden) => GlfwButtons.Install(buttons, library, findHidden);

    public void Poll(Input.Input input, Ui.Screen screen, RaylibCursor cursor, float seconds)
    {
        int screenHeight = screen.Height;
        var primary = buttons.Read(MouseButtonId.Primary, Rl.IsMouseButtonDown(MouseButton.Left));
        var mouse = primary.EdgeAt ?? Rl.GetMousePosition();
        // A held cursor has no place of its own: it points where the aim does, at the middle.
        var pointer = cursor.Held ? new Vector2(screen.Width / 2f, screenHeight / 2f) : new Vector2(mouse.X, screenHeight - mouse.Y);
        bool pressed = primary.Pressed, released = primary.Released, held = primary.Held;

        input.BeginFrame(pointer, held, pressed, released, tilt.Acceleration);

        int touches = Rl.GetTouchPointCount();
        if (touches > 0) AddTouches(input, screenHeight, Math.Min(touches, MaxTouches));
        else
        {
            previousCount = 0;
            if (held || pressed) input.AddTouch(new Touch(0, pointer, pressed || !mouseWasHeld ? TouchPhase.Began : TouchPhase.Held));
        }
        mouseWasHeld = held;

        keys.Read(this, input);
        ReadTyped(input);
        input.SetAcceleration(tilt.Step(seconds, input));
        var secondary = buttons.Read(MouseButtonId.Secondary, Rl.IsMouseButtonDown(MouseButton.Right));
        input.SetSecondary(secondary.Held, secondary.Pressed);
        input.SetFocus(Rl.IsWindowFocused());
        var delta = Rl.GetMouseDelta();
        input.SetMouseDelta(cursor.JustChanged ? Vector2.Zero : new Vector2(delta.X, -delta.Y));
        cursor.JustChanged = false;
        ReadPad(input);
    }

    /// <summary>The characters raylib queued since the last frame, as the layout typed them; a frame takes a bounded few.</summary>
    private static void ReadTyped(Input.Input input)
    {
        Span<char> pair = stackalloc char[2];
        var typed = new System.Text.StringBuilder();
        for (int i = 0, c = Rl.GetCharPressed(); c != 0 && i < KeyReader.MaxPressesPerFrame; i++, c = Rl.GetCharPressed())
            if (System.Text.Rune.TryCreate(c, out var rune)) typed.Append(pair[..rune.EncodeToUtf16(pair)]);
        if (typed.Length > 0) input.AddTyped(typed.ToString());
    }

    private static void ReadPad(Input.Input input)
    {
        bool present = Rl.IsGamepadAvailable(Pad);
        input.SetPadStick(present
            ? new Vector2(Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vector2.Zero);
        foreach (var button in PadButtons)
        {
            var b = ToRaylib(button);
            input.SetPadButton(button, present && Rl.IsGamepadButtonDown(Pad, b), present && Rl.IsGamepadButtonPressed(Pad, b));
        }
    }

    // raylib queues every press between two frames, even one let go before the frame samples the keys.
    public bool TryNextPressed(out Key key)
    {
        for (var code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
            if (GameKeys.TryGetValue((KeyboardKey)code, out key)) return true;
        key = default;
        return false;
    }

    public bool IsDown(Key key) => Rl.IsKeyDown(RaylibKeys[(int)key]) || (key == Key.Alt && Rl.IsKeyDown(KeyboardKey.RightAlt));

    private void AddTouches(Input.Input input, int screenHeight, int count)
    {
        for (int i = 0; i < count; i++)
        {
            int id = Rl.GetTouchPointId(i);
            var p = Rl.GetTouchPosition(i);
            bool known = Array.IndexOf(previousIds, id, 0, previousCount) >= 0;
            input.AddTouch(new Touch(id, new Vector2(p.X, screenHeight - p.Y), known ? TouchPhase.Held : TouchPhase.Began));
            currentIds[i] = id;
        }
        Array.Copy(currentIds, previousIds, count);
        previousCount = count;
    }
}
