/*
 * Checks what the scene and the holder each see of the input while World.InputHolder is set and
 * after it is cleared. The constructor puts one button in the middle of the screen, whose probe
 * records presses in the log and the scene's view of the input in the seen list on each update.
 * The tests queue input on the host, run frames, and then compare both records with
 * World.HeldInput.
 */
using System.Numerics;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Input;
using Quarrel.Engine.Tests.Support;
using Quarrel.Engine.Ui;

namespace Quarrel.Engine.Tests.Ui;

/// <summary>A layer that holds the input, as a full-screen advertisement does, leaves the scene blind and deaf.</summary>
public sealed class InputHoldTests
{
    private static readonly Vector2 Centre = new(640, 360);
    private readonly HeadlessHost host = new(1280, 720);
    private readonly CallLog log = new();

    /// <summary>What the scene saw of the input in each frame's updates.</summary>
    private readonly List<(bool Pressed, bool Released, bool Back, bool Tab, int Touches)> seen = [];

    public InputHoldTests()
    {
        var button = host.World.CreateObject("button");
        button.Add(new Probe("button", log)
        {
            OnUpdate = p =>
            {
                var i = p.World.Input;
                seen.Add((i.PointerPressed, i.PointerReleased, i.BackPressed, i.TabPressed, i.TouchCount));
            },
        });
        // The panel covers 200 × 100 pixels around Centre, so a pointer there would press the
        // button if nothing held the input.
        button.Add(new ImagePanel { Anchor = new(0.5f, 0.5f), Inset = new(-100, -50, 200, 100) });
    }

    /// <summary>
    /// The log also holds the probe's start and update calls, which are left out here.
    /// </summary>
    private string[] Presses() => [.. log.Calls.Where(c => c.What is "Press" or "Release").Select(c => c.What)];

    [Fact]
    public void While_held_the_frames_presses_and_keys_go_to_the_holder_and_the_scene_sees_none()
    {
        // The test object itself serves as the holder. It is set before the frame runs, so that
        // frame's input is already held.
        host.World.InputHolder = this;
        host.PressKey(Key.Escape);
        host.PressKey(Key.Tab);
        host.PointerDown(Centre);
        host.Frame();
        var held = host.World.HeldInput;
        Assert.True(held.BackPressed && held.TabPressed && held.PointerPressed && held.PointerHeld);
        Assert.Equal((1, Centre), (held.TouchCount, held.PointerPosition));
        host.PointerUp();
        host.Frame();
        Assert.True(host.World.HeldInput.PointerReleased);

        Assert.Empty(Presses());
        Assert.All(seen, s => Assert.Equal((false, false, false, false, 0), s));
        // The pointer's position still reaches the scene; only presses, keys and touches are kept
        // from it.
        Assert.Equal(Centre, host.World.Input.PointerPosition);
    }

    [Fact]
    public void Once_let_go_the_next_frames_input_reaches_the_scene_and_the_holders_copy_is_idle()
    {
        host.World.InputHolder = this;
        // One held frame without input comes first, so the tap below arrives just after a hold has
        // ended.
        host.Frame();
        host.World.InputHolder = null;
        host.PressKey(Key.Escape);
        host.Tap(Centre);

        Assert.Equal(["Press", "Release"], Presses());
        Assert.Contains(seen, s => s.Back);
        Assert.False(host.World.HeldInput.PointerPressed || host.World.HeldInput.PointerReleased || host.World.HeldInput.BackPressed);
    }

    [Fact]
    public void A_press_begun_before_the_hold_releases_nothing_even_when_the_finger_lifts_after_it()
    {
        host.PointerDown(Centre);
        host.Frame();
        // The hold ends the press already under way instead of pausing it: the finger lifts once
        // the hold is over, and the button still hears no release.
        host.World.InputHolder = this;
        host.Frames(2);
        host.World.InputHolder = null;
        host.Frame();
        host.PointerUp();
        host.Frame();

        Assert.Equal(["Press"], Presses());
    }
}
