/*
 * Checks that the pause stops a series completely and gives it back unchanged. The strictest test
 * shoots the same arrow twice from one seed, once with a pause in its flight, and compares where
 * and how the two landed. The others begin with a series or the menu, pause by P or by losing the
 * focus, and go on by P, Enter, the back key or a click. What they guard against is input meant
 * for the pause reaching the game under it, such as a shot or the dialog that finishes a series.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Menus;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Menus;

public sealed class PauseScreenTests
{
    /// <summary>Where an arrow came to rest, what it struck, and the score and wind it left.</summary>
    private readonly record struct Landing(Vector3 At, int Code, int Phase, int Wind, int Arrows);

    /// <summary>
    /// A shot at the target moving sideways, aimed straight down the range; <paramref name="pause"/> is called once,
    /// <paramref name="afterFrames"/> frames into the flight, and may pause and resume as it likes.
    /// </summary>
    private static Landing Shoot(int afterFrames, Action<GameRun>? pause = null)
    {
        // The fixed seed makes two calls play alike, wind included, so a difference in the landing
        // can only come from the pause.
        var game = new GameRun(seed: 7);
        basicModule.tipMishen = TargetKind.Moving;
        game.StartSeries();
        game.Until(() => upravlenie.sost_Object_New);
        // The aim is set once the controls are on, in place of a pointer movement, so both runs
        // shoot at the same angles.
        upravlenie.tekUgolX = 0.4f;
        upravlenie.tekUgolY = 0f;
        arbalet.arbaletVistrel = ShotCommand.Fire;
        // The shot is ordered directly and not through the controls, so the test takes the arrow
        // off the count itself.
        basicModule.kolStrel--;
        game.Until(() => strela.mestoStrela == ArrowCode.InFlight);
        game.Frames(afterFrames);
        pause?.Invoke(game);
        // Waits until the arrow is neither loaded nor flying, when its code tells what it struck;
        // ten seconds is the limit.
        game.Until(() => strela.mestoStrela is not (ArrowCode.InFlight or ArrowCode.Loaded), seconds: 10f);
        return new Landing(new Vector3(strela.strCentrX, strela.strCentrY, strela.strCentrZ), strela.mestoStrela,
                           basicModule.faza_Game, basicModule.windSpeed, basicModule.kolStrel);
    }

    private static PauseScreen Screen(GameRun game) => game.Host.World.Find("pauseScreen")!.Get<PauseScreen>()!;

    private static void PressP(GameRun game)
    {
        game.Host.PressKey(Key.P);
        game.Frames();
    }

    public static TheoryData<string> WaysOn => ["P", "Enter", "Escape", "click"];

    /// <summary>
    /// One way of going on for each name in WaysOn; any name without a case of its own is played as
    /// the click.
    /// </summary>
    private static void GoOn(GameRun game, string way)
    {
        switch (way)
        {
            case "P": PressP(game); break;
            case "Enter":
                game.Host.PressKey(Key.Enter);
                game.Frames();
                break;
            case "Escape": game.Back(); break;
            default:
                // Over the joystick's zone: a release there would fire, had the click reached the game.
                game.Host.TapFraction(0.85f, 0.2f);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(WaysOn))]
    public void An_arrow_paused_in_flight_lands_where_it_would_have_and_nothing_moves_while_paused(string way)
    {
        var unpaused = Shoot(afterFrames: 12);
        var paused = Shoot(afterFrames: 12, game =>
        {
            // Runs after twelve frames of flight. Positions and time are noted once the pause is
            // up and must be exactly equal ninety frames later, with no tolerance.
            var arrow = game.Host.World.Find("strela")!;
            PressP(game);
            var at = arrow.Position;
            var face = game.Host.World.Find("strela")!.Get<strela>()!.tir3Mishen1!;
            var target = face.Position;
            double time = game.Host.World.Time.TotalTime;
            game.Frames(90);
            Assert.True(Screen(game).Shown);
            Assert.True(game.Host.Audio.Paused, "sounds are held");
            Assert.Equal(at, arrow.Position);
            Assert.Equal(target, face.Position);
            Assert.Equal(time, game.Host.World.Time.TotalTime);
            Assert.Equal("PAUSED", game.TextOf("pauseTitle"));
            GoOn(game, way);
            Assert.False(Screen(game).Shown);
            Assert.False(game.Host.Audio.Paused);
        });
        // Record equality compares every value, coordinates included, so even one frame lost or
        // added by the pause would show.
        Assert.Equal(unpaused, paused);
        // Ten arrows less one. It ties the count to a known number, where the comparison above
        // only says that the runs agree.
        Assert.Equal(ArrowsLeftAfterOneShot, paused.Arrows);
    }

    private const int ArrowsLeftAfterOneShot = 9;

    /// <summary>
    /// The back key on the pause, Escape or the gamepad's, goes on and is the pause's alone, whichever runs first: the
    /// dialog that offers to finish the series does not open under it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_back_key_goes_on_and_reaches_nothing_under_the_pause(bool shuffled, bool gamepad)
    {
        var game = GameRun.Aiming();
        game.Host.World.ShuffleCallOrder = shuffled;
        PressP(game);
        if (gamepad) game.Host.PressPadButton(PadButton.B);
        else game.Host.PressKey(Key.Escape);
        // More frames than the closing needs, so a dialog opened late by the same key would be
        // caught.
        game.Frames(4);
        Assert.False(Screen(game).Shown || game.Host.World.Paused);
        Assert.False(basicModule.exitShooting || game.Shown("menyExitShooting"), "the key reached the series under the pause");
        Assert.Equal((Phase.Shot, 10, ArrowCode.Loaded), (game.Phase, basicModule.kolStrel, strela.mestoStrela));

        // The counterpart: the same key does open the dialog once no pause takes it, so its
        // absence above means something.
        game.Back();
        game.Frames(2);
        Assert.True(basicModule.exitShooting && game.Shown("menyExitShooting"), "with no pause up the key offers to finish");
    }

    [Fact]
    public void Losing_the_focus_pauses_a_series_and_the_focus_coming_back_alone_does_not_go_on()
    {
        var game = GameRun.Aiming();
        game.Host.Focus(false);
        game.Frames();
        Assert.True(Screen(game).Shown);
        game.Host.Focus(true);
        // Several frames with the focus back, in which the pause must not lift by itself.
        game.Frames(5);
        Assert.True(Screen(game).Shown, "the player goes on when ready");
        GoOn(game, "click");
        Assert.False(Screen(game).Shown);
        // The click that went on was not also taken as a shot.
        Assert.Equal(10, basicModule.kolStrel);
    }

    [Fact]
    public void A_press_held_from_before_the_pause_is_not_a_click_that_goes_on()
    {
        var game = GameRun.Aiming();
        game.Host.PointerDown(new Vector2(10, 10));
        game.Frames();
        PressP(game);
        // Only the release falls within the pause; a click that goes on has to begin there too.
        game.Host.PointerUp();
        game.Frames(3);
        Assert.True(Screen(game).Shown);
    }

    [Fact]
    public void Outside_a_series_neither_P_nor_the_focus_pauses()
    {
        // In the menu there is no series to hold, so both ways of pausing are tried and must leave
        // the world running.
        var game = new GameRun().ToMainMenu();
        PressP(game);
        game.Host.Focus(false);
        game.Frames(2);
        Assert.False(Screen(game).Shown);
        Assert.False(game.Host.World.Paused);
        Assert.Equal(Phase.Menu, game.Phase);
    }

    [Fact]
    public void Russian_players_read_their_own_words_and_the_card_holds_both_lines_inside_the_window()
    {
        // A 4:3 window is narrower for its height than the wide ones, which leaves less room for
        // the longer Russian lines.
        var game = new GameRun(width: 1024, height: 768, language: "Russian").StartSeries();
        PressP(game);
        Assert.Equal("ПАУЗА", game.TextOf("pauseTitle"));
        Assert.StartsWith("P, щелчок или Enter", game.TextOf("pauseHint"));
        var card = game.Host.VisiblePanels().Single(p => p.ObjectName == "pauseCard").Bounds;
        foreach (var name in new[] { "pauseTitle", "pauseHint" })
            Assert.True(Inside(game.Host.Label(name)!.Bounds, card), $"{name} runs off its card");
        Assert.True(Inside(card, new Engine.Rendering.RectF(0, 0, 1024, 768)), "the card runs off the window");
    }

    /// <summary>The card stands low, over the crossbow: the middle of the screen, where the sights and the target are, stays in view.</summary>
    [Theory]
    [InlineData(800, 480, "Russian")]
    [InlineData(800, 480, "English")]
    [InlineData(1920, 1080, "Russian")]
    [InlineData(1280, 720, "English")]
    public void The_card_leaves_the_middle_of_the_screen_in_view(int width, int height, string language)
    {
        var game = new GameRun(width: width, height: height, language: language).StartSeries();
        PressP(game);
        var card = game.Host.VisiblePanels().Single(p => p.ObjectName == "pauseCard").Bounds;
        // Y grows upward from the bottom edge, so Top is the card's upper edge: on a height of 480
        // it may reach 192 at most.
        Assert.True(card.Top <= 0.4f * height, $"the card {card} reaches the middle of a {width} x {height} screen");
        Assert.True(Inside(card, new Engine.Rendering.RectF(0, 0, width, height)), "the card runs off the window");
        foreach (var name in new[] { "pauseTitle", "pauseHint" })
            Assert.True(Inside(game.Host.Label(name)!.Bounds, card), $"{name} runs off its card");
    }

    /// <summary>
    /// Edges may coincide, so a card flush with the window still counts as inside it.
    /// </summary>
    private static bool Inside(Engine.Rendering.RectF inner, Engine.Rendering.RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
