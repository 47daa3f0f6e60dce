using Quarrel.Engine.Input;
using Quarrel.Engine.Ui;
using Quarrel.Scene.Review;

namespace Quarrel.Desktop;

/// <summary>Turns intents into the pointer, touch 0, the mouse's motion and the keys that a window would report, edges included.</summary>
public sealed class PointerDriver
{
    /// <summary>The autopilot's keys, as the game's.</summary>
    private static readonly (PilotKeys Pilot, Key Key)[] Keys =
        [(PilotKeys.Up, Key.Up), (PilotKeys.Down, Key.Down), (PilotKeys.Left, Key.Left), (PilotKeys.Right, Key.Right), (PilotKeys.Fire, Key.Space)];

    private bool wasDown;
    private PilotKeys wasHeld;

    public void Apply(PointerIntent intent, Input input, Screen screen)
    {
        var at = screen.ToPixels(intent.Fraction);
        bool pressed = intent.Down && !wasDown, released = !intent.Down && wasDown;
        input.BeginFrame(at, intent.Down, pressed, released, input.Acceleration);
        if (intent.Down) input.AddTouch(new Touch(0, at, pressed ? TouchPhase.Began : TouchPhase.Held));
        wasDown = intent.Down;

        input.SetMouseDelta(intent.MouseMove);
        foreach (var (pilot, key) in Keys)
        {
            bool held = intent.Keys.HasFlag(pilot);
            // Fire is a press in every frame that asks for it; the arrows are held.
            if (held) input.SetKey(key, true, pilot == PilotKeys.Fire || !wasHeld.HasFlag(pilot));
        }
        wasHeld = intent.Keys;
    }
}
