/*
 * Drives the input script without a game process: each test parses a script, then plays frames by
 * hand and reads the resulting input state. A frame has a fixed order: BeginFrame and the setters
 * report what the window saw, then Apply lays the script's steps for that frame number over it.
 * Steps meant for the window system go to an IWindowEvents instead, which a recording class stands
 * in for here. The last test covers steps the parser must refuse.
 */
using System.Numerics;
using Quarrel.Desktop;
using Quarrel.Engine.Input;
using Quarrel.Engine.Ui;

namespace Quarrel.WindowTests;

/// <summary>Scripted input laid over what the window reported, in process.</summary>
public sealed class InputScriptTests
{
    [Fact]
    public void A_scripted_tap_presses_then_releases_and_keeps_the_players_own_keys_of_that_frame()
    {
        var script = InputScript.Parse("5=tap:0.5:0.25,6=Tab", out string? error)!;
        Assert.Null(error);
        var input = new Quarrel.Engine.Input.Input();
        var screen = new Screen(800, 480);

        input.BeginFrame(new Vector2(10, 10), false, false, false, default);
        input.SetKey(Key.Escape, true, true);
        script.Apply(5, input, screen);
        // The fractions scale by the 800 by 480 screen: 0.5 of 800 is 400 and 0.25 of 480 is 120.
        // The window's own pointer at 10, 10 gives way to the tap.
        Assert.Equal((true, true, new Vector2(400, 120), 1), (input.PointerPressed, input.PointerHeld, input.PointerPosition, input.TouchCount));
        Assert.True(input.BackPressed, "the player's Escape in the same frame was dropped");

        input.BeginFrame(new Vector2(10, 10), false, false, false, default);
        script.Apply(6, input, screen);
        // The script has no release step: the tap of frame 5 lifts by itself in frame 6, where the
        // touch count is back to 0.
        Assert.Equal((false, false, true, 0), (input.PointerPressed, input.PointerHeld, input.PointerReleased, input.TouchCount));
        Assert.True(input.TabPressed);
    }

    [Fact]
    public void A_held_key_is_down_over_its_frames_and_pressed_in_the_first_and_a_mouse_move_adds_to_the_windows()
    {
        // Both ends of a range count, so Up is down in frames 3, 4 and 5. The loop runs one frame
        // past each end to see it start and stop.
        var script = InputScript.Parse("3-5=Up,4=mouse:40:-12", out string? error)!;
        Assert.Null(error);
        var input = new Quarrel.Engine.Input.Input();
        var screen = new Screen(800, 480);
        var seen = new List<(bool Down, bool Pressed, Vector2 Move)>();
        for (long frame = 2; frame <= 6; frame++)
        {
            input.BeginFrame(default, false, false, false, default);
            input.SetKey(Key.Up, false, false); // the window's keyboard, where nobody holds it
            input.SetMouseDelta(new Vector2(1, 1));
            script.Apply(frame, input, screen);
            seen.Add((input.IsDown(Key.Up), input.WasPressed(Key.Up), input.MouseDelta));
        }

        // One row for each frame from 2 to 6. In frame 4 the script's 40, -12 adds to the window's
        // 1, 1 and gives 41, -11.
        Assert.Equal(
        [
            (false, false, new Vector2(1, 1)),
            (true, true, new Vector2(1, 1)),
            (true, false, new Vector2(41, -11)),
            (true, false, new Vector2(1, 1)),
            (false, false, new Vector2(1, 1)),
        ], seen);
    }

    [Fact]
    public void Under_the_autopilot_the_scripts_keys_and_taps_still_reach_the_frame()
    {
        var driven = new DrivenInput(InputScript.Parse("2=J,2-3=Up,3=tap:0.25:0.75", out _), new Quarrel.Scene.Review.Autopilot());
        var input = new Quarrel.Engine.Input.Input();
        var screen = new Screen(800, 480);
        var seen = new List<(bool J, bool Up, bool Tapped)>();
        for (long frame = 1; frame <= 4; frame++)
        {
            input.BeginFrame(default, false, false, false, default); // the window, where nobody touches anything
            input.SetKey(Key.Up, false, false);
            driven.Apply(frame, input, screen);
            // The position is part of the test, so a press elsewhere would not pass for the
            // scripted tap: 0.25 of 800 is 200 and 0.75 of 480 is 360.
            seen.Add((input.WasPressed(Key.J), input.IsDown(Key.Up), input.PointerPressed && input.PointerPosition == new Vector2(200, 360)));
        }
        Assert.True(driven.Piloted);
        Assert.Equal([(false, false, false), (true, true, false), (false, true, true), (false, false, false)], seen);
    }

    [Fact]
    public void Scripted_text_is_typed_in_its_frame_after_the_windows_own_colons_and_all()
    {
        // Only the first colon ends the step's name. The text keeps the later one and stops at the
        // comma, so frame 4 types "Anna:2".
        var script = InputScript.Parse("4=text:Anna:2,5=Tab", out string? error)!;
        Assert.Null(error);
        var input = new Quarrel.Engine.Input.Input();
        var screen = new Screen(800, 480);
        var seen = new List<string>();
        for (long frame = 3; frame <= 5; frame++)
        {
            input.BeginFrame(default, false, false, false, default);
            if (frame == 4) input.AddTyped("Б");
            script.Apply(frame, input, screen);
            seen.Add(input.TypedText);
        }
        Assert.Equal(["", "БAnna:2", ""], seen);
        // An empty text is refused: the parse returns null and the error shows the form expected.
        Assert.Null(InputScript.Parse("4=text:", out error));
        Assert.Contains("text:CHARACTERS", error);
    }

    /// <summary>
    /// Writes down each call as a short string, so a test can compare what was sent and in which
    /// frame.
    /// </summary>
    private sealed class WindowEvents : IWindowEvents
    {
        public readonly List<string> Sent = [];
        public void Click(Vector2 pixel) => Sent.Add($"click {pixel.X} {pixel.Y}");
        public void Tap(Key key) => Sent.Add($"key {key}");
    }

    [Fact]
    public void Window_steps_go_to_the_window_system_once_in_their_frame_and_leave_the_frames_input_alone()
    {
        // Key names are read without regard to case: "enter" here arrives as Key.Enter.
        var script = InputScript.Parse("2=xclick:0.5:0.25,3=xkey:enter,3=J", out string? error)!;
        Assert.Null(error);
        Assert.True(script.UsesWindow);
        Assert.False(InputScript.Parse("2=tap:0.5:0.25", out _)!.UsesWindow);
        var window = new WindowEvents();
        var input = new Quarrel.Engine.Input.Input();
        var sent = new List<string>();
        for (long frame = 1; frame <= 4; frame++)
        {
            input.BeginFrame(default, false, false, false, default);
            script.Apply(frame, input, new Screen(800, 480), window);
            // The " +frame" mark appears if a window step also leaks into the frame's own input,
            // which would make the game act on it twice.
            sent.Add(string.Join(";", window.Sent) + (input.PointerPressed || input.WasPressed(Key.Enter) ? " +frame" : ""));
            // Cleared after each frame, so a step sent again later would show in that frame's
            // entry.
            window.Sent.Clear();
        }
        Assert.Equal(["", "click 400 120", "key Enter", ""], sent);
    }

    [Theory]
    [InlineData("4=xclick:1.5:0.5")]
    [InlineData("4=xclick:0.5")]
    [InlineData("4-6=xkey:Enter")]
    [InlineData("4=xkey:Jump")]
    [InlineData("5-3=Up")]        // ends before it starts
    [InlineData("3-5=tap:0.5:0.5")] // only keys are held
    [InlineData("4=mouse:1e9:0")]
    [InlineData("4=mouse:NaN:0")]
    [InlineData("4=mouse:3")]
    [InlineData("0-2=Up")]
    public void A_step_that_cannot_be_read_is_refused_by_name(string step)
    {
        // A good step comes first, so the test shows that one bad step refuses the whole script
        // and that the error quotes the bad one.
        Assert.Null(InputScript.Parse($"1=Escape,{step}", out string? error));
        Assert.Contains($"\"{step}\"", error);
    }
}
