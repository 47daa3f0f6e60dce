/*
 * Plays the real scene through the engine's input to check each aiming method: mouse, keys,
 * joystick, and the gamepad, which works beside them all. A test starts a game with saved
 * settings, feeds it input, runs frames and reads the static aim angles, the arrow count and the
 * log of played clips. Input takes effect when frames run, so frames separate an action from its
 * check. Arrows left and twangs heard are often checked together, so that a lost arrow without a
 * shot would show.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Platform;
using Quarrel.Hud;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Shooting;

/// <summary>The mouse, the arrow keys and the gamepad, aiming and firing through the engine's input on the real scene.</summary>
public sealed class AimMethodTests
{
    /// <summary>
    /// The settings go in as saved values under their store keys, so the game picks them up as it
    /// would a player's choices.
    /// </summary>
    private static GameRun Aiming(int method, int sight = SightKind.Iron, int sensitivity = 270) =>
        GameRun.Aiming(("aimMethod", method), ("tipPricel", sight), ("chuvUpr", sensitivity));

    /// <summary>
    /// Counts the whole run, so after a second shot it reads 2.
    /// </summary>
    private static int Shots(GameRun game) => game.Host.Audio.PlayedClips.Count(c => c == "twang");

    private static (float Up, float Right) Aim => (upravlenie.tekUgolX, upravlenie.tekUgolY);

    private static Vector2 Middle(GameRun game) => new(game.Host.Screen.Width / 2f, game.Host.Screen.Height / 2f);

    [Theory]
    [InlineData(90)]
    [InlineData(270)]
    [InlineData(450)]
    public void The_mouse_turns_the_aim_by_its_motion_faster_with_the_sensitivity_and_within_the_limits(int sensitivity)
    {
        var game = Aiming(AimingMethod.Mouse, sensitivity: sensitivity);
        Assert.True(game.Host.Cursor.Held, "the cursor is hidden and held while aiming");
        Assert.False(game.Shown("joyCentr") || game.Shown("joyStrelki") || game.Shown("knFire"), "no joystick with the mouse");

        game.Host.MoveMouse(new Vector2(30, 50)); // right and up
        game.Frames();
        // At 270 this is 0.01 degrees a pixel, so 50 pixels up turn the aim 0.5 degrees and 30
        // right turn it 0.3. At 90 it is a third of that.
        float perPixel = sensitivity / 27000f;
        Assert.Equal(50 * perPixel, Aim.Up, 4);
        Assert.Equal(30 * perPixel, Aim.Right, 4);

        // Even at the lowest sensitivity this asks for over 300 degrees, so only the limits can
        // stop the aim.
        game.Host.MoveMouse(new Vector2(-100_000, -100_000));
        game.Frames();
        Assert.Equal((-upravlenie.MaxElevation, -upravlenie.MaxAzimuth), Aim);
        game.Host.MoveMouse(new Vector2(100_000, 100_000));
        game.Frames();
        Assert.Equal((upravlenie.MaxElevation, upravlenie.MaxAzimuth), Aim);
        Assert.Equal(10, basicModule.kolStrel);
    }

    [Fact]
    public void The_left_button_fires_once_and_the_cursor_is_freed_for_the_review_and_held_again_for_the_next_arrow()
    {
        var game = Aiming(AimingMethod.Mouse);
        game.Host.Tap(Middle(game));
        Assert.Equal((9, 1), (basicModule.kolStrel, Shots(game)));
        game.Until(() => game.Phase == Phase.Review);
        Assert.False(game.Host.Cursor.Held, "freed while the scope shows the hit");

        // With the cursor free the mouse no longer turns the aim.
        var before = Aim;
        game.Host.MoveMouse(new Vector2(200, 200));
        game.Frames();
        Assert.Equal(before, Aim);

        // The review is continued only once its prompt is showing.
        game.Until(() => textTapContinue.sost_Object_Tek);
        game.Host.Tap(Middle(game));
        game.Until(() => upravlenie.sost_Object_New);
        game.Frames();
        Assert.True(game.Host.Cursor.Held);
        // The click that continued the review must not cost an arrow.
        Assert.Equal(9, basicModule.kolStrel);
    }

    [Fact]
    public void The_cursor_is_free_in_the_menus_in_the_finish_dialog_and_without_the_focus_and_none_of_those_clicks_fires()
    {
        // Starts from the menu instead of through Aiming, so that the cursor can be checked on the
        // screens before the first arrow.
        var game = new GameRun(store: Store(("aimMethod", AimingMethod.Mouse))).ToMainMenu();
        game.Frames(30);
        Assert.False(game.Host.Cursor.Held, "free in the main menu");
        game.Tap("menyPlay");
        game.Frames(30);
        Assert.False(game.Host.Cursor.Held, "free on the distance screen");
        game.Tap("menyDistance20");
        game.Until(() => upravlenie.sost_Object_New);
        game.Frames();
        Assert.True(game.Host.Cursor.Held);

        game.Back(); // the finish-shooting dialog
        game.Frames();
        Assert.False(game.Host.Cursor.Held, "free under the dialog");
        // The middle of the screen would fire if the aim were live, and here it must not answer
        // the dialog either.
        game.Host.Tap(Middle(game));
        Assert.Equal(10, basicModule.kolStrel);
        game.Host.Tap(game.Host.Screen.ToPixels(new Vector2(0.6f, Quarrel.Scene.MenuLayout.FinishShootingAnswers))); // NO
        game.Frames();
        Assert.True(game.Host.Cursor.Held, "held again once the dialog is answered");

        game.Host.Focus(false);
        game.Frames();
        Assert.False(game.Host.Cursor.Held, "free once the window loses the focus");
        // Motion and a click without the focus must leave both the aim and the arrows untouched.
        game.Host.MoveMouse(new Vector2(0, 300));
        game.Host.Tap(Middle(game));
        Assert.Equal((0f, 0f, 10), (Aim.Up, Aim.Right, basicModule.kolStrel));

        // The click that brings the window back only brings it back.
        game.Host.Focus(true);
        // No frame is run by the test between the focus and this click, so the click arrives
        // together with the return.
        game.Host.Tap(Middle(game));
        Assert.True(game.Host.Cursor.Held);
        Assert.Equal(10, basicModule.kolStrel);
        var changes = game.Host.Cursor.Changes.Select(c => c.Held);
        // Held for aiming, freed by the dialog, held after NO, freed with the focus lost, held
        // again. The menus add no entry because the cursor starts out free.
        Assert.Equal([true, false, true, false, true], changes);
    }

    [Fact]
    public void Holding_the_right_button_frees_the_cursor_for_a_sights_knob_and_a_press_on_it_is_no_shot()
    {
        var game = Aiming(AimingMethod.Mouse, SightKind.Collimator);
        game.Host.HoldSecondary(true);
        game.Frames();
        Assert.False(game.Host.Cursor.Held);

        var world = game.Host.World;
        // Projects the knob from the world to screen pixels, so the tap follows it if the scene's
        // layout moves.
        var knob = world.MainCamera!.PixelOf(world.Find("pricel2Knopka")!.Position, world.Screen.Width, world.Screen.Height)!.Value;
        game.Host.Tap(knob);
        Assert.Equal((0, 10), (basicModule.ugolRuchkiCK, basicModule.kolStrel));

        // Let go, the cursor is held again and a click fires.
        game.Host.HoldSecondary(false);
        game.Frames();
        game.Host.Tap(Middle(game));
        Assert.Equal(9, basicModule.kolStrel);
    }

    [Fact]
    public void A_held_arrow_key_turns_the_aim_ever_nearer_the_joysticks_full_rate_and_stops_when_let_go()
    {
        var game = Aiming(AimingMethod.Keys);
        Assert.True(game.Shown("joyCentr") && !game.Shown("knFire"), "the knob shows the keys' deflection; no fire button");
        Assert.False(game.Host.Cursor.Held);

        // Gives the average degrees a second over a stretch of play. It advances the game, so the
        // order of the calls decides which part of the key press is measured.
        float RateOver(float seconds)
        {
            float from = Aim.Up;
            game.Host.RunFor(seconds);
            return (Aim.Up - from) / seconds;
        }
        // Full rate is 0.15 * 0.15 * 270, about 6.1 degrees a second. The 3.75 s measured below
        // turn at most 23 degrees, which fits in the 30 between the limits; reaching a limit would
        // make the last rate read too low.
        upravlenie.tekUgolX = -upravlenie.MaxElevation; // room for a long turn
        game.Host.HoldKey(Key.Up, true);
        float early = RateOver(0.25f), later = RateOver(0.25f);
        game.Host.RunFor(3f);
        float late = RateOver(0.25f);
        float full = upravlenie.KnobTravel * upravlenie.KnobTravel * 270f;
        Assert.True(early < 0.1f * full && early < later && later < late, $"rates {early}, {later}, {late}");
        // The deflection approaches full travel from below, so the rate may come close to full but
        // not exceed it.
        Assert.InRange(late, 0.97f * full, full);
        Assert.True(upravlenie.tek_PozY > upravlenie.nach_PozY + 0.14f, "the knob stands near the top of its travel");

        game.Host.HoldKey(Key.Up, false);
        game.Frames();
        float stopped = Aim.Up;
        game.Host.RunFor(0.5f);
        Assert.Equal(stopped, Aim.Up);
        // The knob must return exactly to rest, since any remaining deflection would go on turning
        // the aim.
        Assert.Equal(upravlenie.nach_PozY, upravlenie.tek_PozY);

        game.Host.HoldKey(Key.Up, true);
        game.Host.HoldKey(Key.Left, true);
        // Ten seconds at about 6 degrees a second is more than enough to reach both limits, even
        // with the slow start.
        game.Host.RunFor(10f);
        Assert.Equal((upravlenie.MaxElevation, -upravlenie.MaxAzimuth), Aim);
        Assert.Equal(10, basicModule.kolStrel);

        game.Host.HoldKey(Key.Up, false);
        game.Host.HoldKey(Key.Left, false);
        game.Host.PressKey(Key.Space);
        game.Frames(2);
        Assert.Equal((9, 1), (basicModule.kolStrel, Shots(game)));
    }

    [Fact]
    public void With_the_keys_method_the_joystick_takes_no_press_and_opposite_keys_cancel()
    {
        var game = Aiming(AimingMethod.Keys);
        // With the joystick method this spot lies in its zone, where a press would move the knob
        // and lifting would fire.
        game.Host.PointerDown(game.Host.Screen.ToPixels(new Vector2(0.8f, 0.4f)));
        game.Host.HoldKey(Key.Right, true);
        game.Host.HoldKey(Key.Left, true);
        game.Host.RunFor(1f);
        game.Host.PointerUp();
        game.Frames();
        Assert.Equal((0f, 0f, 10), (Aim.Up, Aim.Right, basicModule.kolStrel));
    }

    [Fact]
    public void With_the_joystick_the_arrows_Space_and_the_mouses_motion_do_nothing()
    {
        var game = Aiming(AimingMethod.Joystick);
        game.Host.HoldKey(Key.Up, true);
        game.Host.MoveMouse(new Vector2(300, 300));
        game.Host.RunFor(1f);
        game.Host.PressKey(Key.Space);
        game.Frames();
        Assert.Equal((0f, 0f, 10), (Aim.Up, Aim.Right, basicModule.kolStrel));
        // No entry at all means the joystick method never took hold of the cursor, not merely that
        // it is free now.
        Assert.Empty(game.Host.Cursor.Changes);
        Assert.True(game.Shown("joyCentr"));
    }

    [Theory]
    [InlineData(AimingMethod.Joystick)]
    [InlineData(AimingMethod.Mouse)]
    [InlineData(AimingMethod.Keys)]
    public void The_gamepads_stick_deflects_like_the_joystick_and_A_or_the_trigger_fires_whatever_the_method(int method)
    {
        var game = Aiming(method);
        game.Host.PadStick(new Vector2(0.1f, 0.1f)); // inside the dead zone: rest
        game.Host.RunFor(1f);
        Assert.Equal((0f, 0f), Aim);

        game.Host.PadStick(new Vector2(0f, 1f));
        game.Host.RunFor(1f);
        // The stick has no slow start like the keys: one second at full deflection gives the whole
        // 6.08 degrees.
        Assert.Equal(upravlenie.KnobTravel * upravlenie.KnobTravel * 270f, Aim.Up, 2);
        game.Host.PadStick(new Vector2(-1f, 1f));
        // The longer way is 20 degrees to the left, about 3.3 s at full rate, so five seconds
        // leave room.
        game.Host.RunFor(5f);
        Assert.Equal((upravlenie.MaxElevation, -upravlenie.MaxAzimuth), Aim);

        game.Host.PadStick(Vector2.Zero);
        game.Host.PressPadButton(PadButton.A);
        game.Frames();
        Assert.Equal(9, basicModule.kolStrel);
        game.Until(() => textTapContinue.sost_Object_Tek);
        game.Host.PressPadButton(PadButton.Start);
        game.Until(() => upravlenie.sost_Object_New);
        game.Frames();
        game.Host.HoldPadButton(PadButton.RightTrigger, true);
        // The trigger stays down for five frames but must count as one shot: the second arrow
        // leaves 8, with two twangs in all.
        game.Frames(5);
        Assert.Equal((8, 2), (basicModule.kolStrel, Shots(game)));
    }

    [Theory]
    [InlineData(AimingMethod.Mouse)]
    [InlineData(AimingMethod.Keys)]
    public void The_iron_sight_still_tilts_with_W_A_S_D_which_no_method_takes_for_itself(int method)
    {
        var game = Aiming(method);
        // The tilt has to be handed to the keys before W and D can lean the crossbow.
        game.Host.TiltWithKeys();
        var crossbow = game.Host.World.Find("arbalet")!;
        game.Host.HoldKey(Key.W, true);
        game.Host.HoldKey(Key.D, true);
        game.Host.RunFor(0.5f);
        Assert.True(MathF.Abs(crossbow.LocalEulerAngles.X) > 0.3f && MathF.Abs(crossbow.LocalEulerAngles.Y) > 0.3f,
                    $"the crossbow should lean with the tilt, stands at {crossbow.LocalEulerAngles}");
        // The crossbow leans, yet the aim angles stay at zero: the tilt is kept apart from the
        // aiming method.
        Assert.Equal((0f, 0f), Aim);
    }

    [Fact]
    public void The_gamepads_B_is_the_back_key()
    {
        var game = Aiming(AimingMethod.Joystick);
        game.Host.PressPadButton(PadButton.B);
        game.Frames(2);
        Assert.True(basicModule.exitShooting, "B opens the finish-shooting dialog as Escape does");
    }

    [Fact]
    public void Two_ways_of_firing_in_one_frame_fire_one_arrow()
    {
        var game = Aiming(AimingMethod.Keys);
        // Both presses are queued before any frame runs, so the same frame sees them and must
        // spend one arrow.
        game.Host.PressKey(Key.Space);
        game.Host.PressPadButton(PadButton.A);
        game.Frames(3);
        Assert.Equal((9, 1), (basicModule.kolStrel, Shots(game)));
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_and_Enter_continue_the_review_and_close_the_result_with_the_joystick_too(Key key)
    {
        var game = new GameRun().StartSeries();
        for (int i = 0; i < 10; i++)
        {
            // Stands in for a real shot: an arrow is taken and its landing set directly, which
            // brings on the review without aiming.
            basicModule.kolStrel--;
            strela.mestoStrela = ArrowCode.FixedFace;
            game.Until(() => textTapContinue.sost_Object_Tek);
            game.Host.PressKey(key);
            // Nine reviews lead to the next shot and the tenth to the result, so either phase ends
            // the wait.
            game.Until(() => game.Phase is Phase.Shot or Phase.Result);
        }
        // Gives the result screen time before the key is pressed to close it.
        game.Frames(200);
        game.Host.PressKey(key);
        game.Frames(2);
        Assert.Equal(Phase.Menu, game.Phase);
    }

    /// <summary>
    /// Fills a store before the game is created, so the values are there when it loads its
    /// settings.
    /// </summary>
    private static MemoryStore Store(params (string Key, int Value)[] values)
    {
        var store = new MemoryStore();
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store;
    }
}
