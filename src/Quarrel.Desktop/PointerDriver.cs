using Quarrel.Engine.Input;
using Quarrel.Engine.Ui;
using Quarrel.Scene.Review;

namespace Quarrel.Desktop;

/// <summary>Turns intents into the pointer and touch 0 that a window would report, edges included.</summary>
public sealed class PointerDriver
{
    private bool wasDown;

    public void Apply(PointerIntent intent, Input input, Screen screen)
    {
        var at = screen.ToPixels(intent.Fraction);
        bool pressed = intent.Down && !wasDown, released = !intent.Down && wasDown;
        input.BeginFrame(at, intent.Down, pressed, released, input.Acceleration);
        if (intent.Down) input.AddTouch(new Touch(0, at, pressed ? TouchPhase.Began : TouchPhase.Held));
        wasDown = intent.Down;
    }
}
