using System.Numerics;

namespace Quarrel.Engine.Input;

/// <summary>The mouse's buttons the game reads, numbered from 0 without gaps.</summary>
public enum MouseButtonId { Primary, Secondary }

/// <summary>A button went down or up, where the pointer was at that moment (the backend's pixels).</summary>
public readonly record struct ButtonEvent(MouseButtonId Button, bool Down, Vector2 Position);

/// <summary>What a frame sees of one button: held, its edge if any, and where that edge happened.</summary>
public readonly record struct ButtonFrame(bool Held, bool Pressed, bool Released, Vector2? EdgeAt);

/// <summary>
/// Turns a window's presses and releases, taken as they happened, into one edge per button and frame, in their
/// order. Sampling the held state once a frame loses a click that goes down and up between two samples; here that
/// click is pressed in one frame and released in the next. Without events (a backend that cannot take them) the
/// sampled state still gives the edges, and it is only read while no event waits, so the two never disagree.
/// </summary>
public sealed class ButtonReader
{
    /// <summary>More presses and releases than a hand makes between frames; past it the oldest are dropped.</summary>
    public const int MaxWaiting = 64;

    private static readonly int Buttons = Enum.GetValues<MouseButtonId>().Length;

    private readonly Queue<ButtonEvent>[] waiting = [.. Enumerable.Range(0, Buttons).Select(_ => new Queue<ButtonEvent>())];

    /// <summary>Whether each button is held as the frames have seen it so far.</summary>
    private readonly bool[] held = new bool[Buttons];

    /// <summary>Called by the backend as each event arrives.</summary>
    public void Add(ButtonEvent e)
    {
        var queue = waiting[(int)e.Button];
        if (queue.Count == MaxWaiting) queue.Dequeue();
        queue.Enqueue(e);
    }

    /// <summary>This frame's state of a button: the next edge that changes it, else the sample once no event waits.</summary>
    public ButtonFrame Read(MouseButtonId button, bool sampledDown)
    {
        int b = (int)button;
        while (waiting[b].TryDequeue(out var e))
        {
            if (e.Down == held[b]) continue; // no change, as after a dropped event
            held[b] = e.Down;
            return new ButtonFrame(e.Down, e.Down, !e.Down, e.Position);
        }
        if (sampledDown == held[b]) return new ButtonFrame(held[b], false, false, null);
        held[b] = sampledDown;
        return new ButtonFrame(sampledDown, sampledDown, !sampledDown, null);
    }
}
