using Quarrel.Engine.Input;
using Quarrel.Engine.Ui;
using Quarrel.Scene.Review;

namespace Quarrel.Desktop;

/// <summary>
/// What drives a frame besides the window: the autopilot's hand, then the timed script over it. The hand starts the
/// frame's input afresh, so the script comes second or its keys would be cleared before the world saw them.
/// </summary>
public sealed class DrivenInput(InputScript? script, Autopilot? pilot, IWindowEvents? window = null)
{
    private readonly PointerDriver hand = new();

    /// <summary>The autopilot plays, in game time of exactly one sixtieth of a second a frame.</summary>
    public bool Piloted => pilot != null;

    public void Apply(long frame, Input input, Screen screen)
    {
        if (pilot != null) hand.Apply(pilot.Next(), input, screen);
        script?.Apply(frame, input, screen, window);
    }
}
