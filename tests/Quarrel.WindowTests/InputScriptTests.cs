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
        Assert.Equal((true, true, new Vector2(400, 120), 1), (input.PointerPressed, input.PointerHeld, input.PointerPosition, input.TouchCount));
        Assert.True(input.BackPressed, "the player's Escape in the same frame was dropped");

        input.BeginFrame(new Vector2(10, 10), false, false, false, default);
        script.Apply(6, input, screen);
        Assert.Equal((false, false, true, 0), (input.PointerPressed, input.PointerHeld, input.PointerReleased, input.TouchCount));
        Assert.True(input.TabPressed);
    }
}
