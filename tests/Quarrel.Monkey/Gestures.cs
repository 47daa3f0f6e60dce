using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Input;
using Quarrel.Shooting;

namespace Quarrel.Monkey;

/// <summary>
/// What a restless player does with the pointer, the keys and the device, one frame at a time: a gesture is
/// chosen, lasts a few frames, and the next one follows. Every choice comes from one seeded generator.
/// </summary>
internal sealed class Gestures(Random random, HeadlessHost host)
{
    private static readonly Key[] TiltKeys = [Key.W, Key.A, Key.S, Key.D];

    /// <summary>Frames the current gesture still runs; the next one is chosen at 0.</summary>
    private int left;
    /// <summary>The pointer's path while it is held: from, to, and the frames the whole path takes.</summary>
    private Vector2 from, to;
    private int length;
    private bool holding;
    private Key? heldKey;

    /// <summary>Lays this frame's input on the host; call once before each frame.</summary>
    public void Next()
    {
        if (left > 0)
        {
            left--;
            Continue();
            return;
        }
        End();
        Choose();
    }

    /// <summary>Frame times from 1 ms to 1 s, mostly a sixtieth of a second.</summary>
    public float FrameSeconds()
    {
        double roll = random.NextDouble();
        if (roll < 0.8) return 1f / 60f;
        if (roll < 0.92) return Uniform(0.001f, 0.05f);
        if (roll < 0.98) return Uniform(0.05f, 0.25f);
        return Uniform(0.25f, 1f);
    }

    private void Choose()
    {
        double roll = random.NextDouble();
        if (roll < 0.15) Idle();
        else if (roll < 0.35) Press(RandomPoint(), RandomPoint(), frames: 1);
        else if (roll < 0.55) Press(LiveElement() ?? RandomPoint(), null, frames: 1);
        else if (roll < 0.65) Press(RandomPoint(), RandomPoint(), frames: random.Next(2, 40));
        else if (roll < 0.78) Press(Near(upravlenie.JoystickX(basicModule.joyMesto), 0.2f), Near(upravlenie.JoystickX(basicModule.joyMesto), 0.2f), frames: random.Next(1, 120));
        else if (roll < 0.84) Press(Near(upravlenie.FireButtonX(basicModule.joyMesto), 0.08f), null, frames: random.Next(1, 30));
        else if (roll < 0.88) host.PressKey(Key.Escape);
        else if (roll < 0.90) host.PressKey(Key.Tab);
        else if (roll < 0.96) HoldKey(TiltKeys[random.Next(TiltKeys.Length)], random.Next(1, 90));
        else Tilt();
    }

    private void Idle() => left = random.Next(1, 60);

    private void Press(Vector2 at, Vector2? drag, int frames)
    {
        from = at;
        to = drag ?? at;
        length = frames;
        left = frames;
        holding = true;
        host.PointerDown(host.Screen.ToPixels(at));
    }

    private void Continue()
    {
        if (!holding) return;
        float t = length <= 1 ? 1f : 1f - (float)left / length;
        host.PointerMove(host.Screen.ToPixels(Vector2.Lerp(from, to, t)));
    }

    private void HoldKey(Key key, int frames)
    {
        heldKey = key;
        left = frames;
        host.HoldKey(key, true);
    }

    /// <summary>The device held at a random angle, or laid back at rest.</summary>
    private void Tilt()
    {
        host.Tilt(random.NextDouble() < 0.3
            ? TiltEmulator.Rest
            : Vector3.Normalize(new Vector3(Uniform(-1f, 1f), Uniform(-1f, 1f), Uniform(-1f, 0f))));
        left = random.Next(1, 60);
    }

    /// <summary>Lets go of whatever the last gesture held.</summary>
    private void End()
    {
        if (holding) host.PointerUp();
        holding = false;
        if (heldKey is Key key) host.HoldKey(key, false);
        heldKey = null;
    }

    /// <summary>The middle of something on screen, as a player aims at what they see.</summary>
    private Vector2? LiveElement()
    {
        var panels = host.VisiblePanels();
        var labels = host.VisibleLabels();
        int count = panels.Count + labels.Count;
        if (count == 0) return null;
        int pick = random.Next(count);
        var b = pick < panels.Count ? panels[pick].Bounds : labels[pick - panels.Count].Bounds;
        return new Vector2((b.X + b.Width / 2) / host.Screen.Width, (b.Y + b.Height / 2) / host.Screen.Height);
    }

    private Vector2 RandomPoint() => new((float)random.NextDouble(), (float)random.NextDouble());

    private Vector2 Near(float x, float reach) =>
        new(Math.Clamp(x + Uniform(-reach, reach), 0f, 1f), Math.Clamp(upravlenie.ControlsY + Uniform(-reach, reach), 0f, 1f));

    private float Uniform(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
