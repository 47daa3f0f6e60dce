using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Hud;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Hud;

/// <summary>
/// The replay of a real shot: it flies the path the arrow recorded, point for point, and the review it was called from
/// goes on afterwards as though no time had passed.
/// </summary>
public sealed class ShotReplayTests
{
    /// <summary>Frames of this length advance a replay by exactly one of the arrow's fixed steps.</summary>
    private const float OneStepOfReplay = World.DefaultFixedStep / ShotReplay.SlowMotion;

    private static ShotReplay Replay(GameRun game) => game.Host.World.Find("shotReplay")!.Get<ShotReplay>()!;

    /// <summary>
    /// Fires the loaded arrow in this wind and watches it from outside, a frame of one fixed step at a time: where it
    /// stood as it left the crossbow and after each step until it rests.
    /// </summary>
    private static List<Vector3> FireAndWatch(GameRun game, int wind)
    {
        game.Frames(1, World.DefaultFixedStep); // the camera and the crossbow turn to the aim
        basicModule.windSpeed = wind;
        arbalet.arbaletVistrel = ShotCommand.Fire;
        basicModule.kolStrel--;
        var arrow = game.Host.World.Find("strela")!;
        var seen = new List<Vector3>();
        for (int frame = 0; frame < 5000; frame++)
        {
            bool flying = strela.mestoStrela == ArrowCode.InFlight;
            game.Frames(1, World.DefaultFixedStep);
            if (strela.mestoStrela == ArrowCode.InFlight || flying) seen.Add(arrow.Position);
            if (flying && strela.mestoStrela != ArrowCode.InFlight) return seen;
        }
        throw new InvalidOperationException("the arrow never came to rest");
    }

    /// <summary>Runs the replay to its end in frames of one step each and returns the places its arrow passed, each once.</summary>
    private static List<Vector3> WatchReplay(GameRun game)
    {
        var replay = Replay(game);
        var ghost = game.Host.World.Find("replayArrow")!;
        var passed = new List<Vector3> { ghost.Position };
        for (int frame = 0; frame < 20000 && replay.Shown; frame++)
        {
            game.Frames(1, OneStepOfReplay);
            if (replay.Shown && ghost.Position != passed[^1]) passed.Add(ghost.Position);
        }
        Assert.False(replay.Shown, "the replay never ended");
        return passed;
    }

    private static void AimAt(GameRun game, Vector3 offset) => RealShots.Look(RealShots.TenRing + offset - RealShots.Eye(game));

    [Theory]
    [InlineData(20, 0, 0f, 0f)]
    [InlineData(60, 4, 0.55f, 0.2f)]
    [InlineData(90, -5, 3f, 0f)] // high over the face: it lands far beyond on the ground
    public void The_replay_flies_the_recorded_path_point_for_point(int distance, int wind, float above, float right)
    {
        var game = RealShots.Series(distance, SightKind.Collimator);
        AimAt(game, new Vector3(right, above, 0f));
        var watched = FireAndWatch(game, wind);
        var flight = Assert.IsType<Flight>(FlightPaths.Of(1));
        Assert.Equal(watched, flight.Points.ToArray());
        Assert.Equal(strela.lastFlight, flight.Figures);

        game.Until(() => game.Phase == Phase.Review);
        game.Host.PressKey(Key.R);
        game.Frames();
        Assert.Same(flight, Replay(game).Playing);
        Assert.Equal(watched, WatchReplay(game));
    }

    [Fact]
    public void Recording_a_flight_allocates_nothing_beyond_what_the_frames_of_aiming_do()
    {
        var game = RealShots.Series(90, SightKind.Optical);
        AimAt(game, new Vector3(0f, 1.6f, 0f));
        game.Frames(5, World.DefaultFixedStep);
        long aiming = Allocated(() => game.Frames(60, World.DefaultFixedStep));
        arbalet.arbaletVistrel = ShotCommand.Fire;
        basicModule.kolStrel--;
        game.Frames(2, World.DefaultFixedStep);
        long flying = Allocated(() => game.Frames(60, World.DefaultFixedStep));
        Assert.Equal(ArrowCode.InFlight, strela.mestoStrela);
        Assert.True(flying <= aiming, $"{flying} bytes in flight against {aiming} aiming");
    }

    private static long Allocated(Action run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>What the review is made of, the target's travel and the game's clock included.</summary>
    private readonly record struct ReviewState(int Phase, float Timer, int Score, int Points, int ScopeCommand, Vector3 Scope,
                                               Quaternion ScopeTurn, float Zoom, Vector2 PointsAt, bool PointsShown, bool Prompt,
                                               Vector3 Face, float Gusts, double Time);

    private static ReviewState Review(GameRun game)
    {
        var world = game.Host.World;
        var scope = world.Find("monokol")!;
        return new ReviewState(basicModule.faza_Game, world.Find("basicModule")!.Get<basicModule>()!.timerZad, basicModule.tekScore,
            basicModule.rezVistrel, monokol.komandaPodnimi, scope.LocalPosition, scope.Rotation, scope.Get<monokol>()!.vievCamera,
            world.Find("cifraRezultat")!.Get<Engine.Ui.ScreenLabel>()!.Anchor, cifraRezultat.sost_Object_New, textTapContinue.sost_Object_Tek,
            world.Find("tir3Mishen1")?.Position ?? Vector3.Zero, Gusts.clock, world.Time.TotalTime);
    }

    public enum Moment { ScopeRising, PointsClimbing, PromptUp }

    [Theory]
    [InlineData(Moment.ScopeRising, TargetKind.Fixed)]
    [InlineData(Moment.PointsClimbing, TargetKind.Moving)]
    [InlineData(Moment.PromptUp, TargetKind.Moving)]
    public void The_review_after_a_replay_is_the_review_before_it(Moment moment, int target)
    {
        var game = RealShots.Series(30, SightKind.Collimator, target);
        AimAt(game, new Vector3(0f, 0.1f, 0f));
        RealShots.Fire(game, wind: 2);
        game.Until(moment switch
        {
            Moment.ScopeRising => () => game.Phase == Phase.Review && monokol.komandaPodnimi == MoveCommand.Raise,
            Moment.PointsClimbing => () => cifraRezultat.sost_Object_New,
            _ => () => textTapContinue.sost_Object_Tek,
        });
        game.Host.PressKey(Key.R);
        game.Frames();
        Assert.True(Replay(game).Shown);
        var before = Review(game);
        game.Frames(30, 1f / 30f);
        Assert.Equal(before, Review(game));
        game.Until(() => !Replay(game).Shown, frame: 1f / 30f);
        Assert.Equal(before, Review(game));

        // And it goes on as it would have: the prompt comes, and a tap lowers the scope for the next arrow.
        RealShots.Next(game);
        Assert.Equal(9, basicModule.kolStrel);
    }

    /// <summary>R and the back key end a replay alike: the review is as it was left and goes on as it would have.</summary>
    [Theory]
    [InlineData(Key.R)]
    [InlineData(Key.Escape)]
    public void A_key_that_ends_the_replay_early_leaves_the_review_as_it_was(Key key)
    {
        var game = RealShots.Series(30, SightKind.Collimator, TargetKind.Moving);
        AimAt(game, new Vector3(0f, 0.1f, 0f));
        RealShots.Fire(game, wind: 2);
        game.Until(() => cifraRezultat.sost_Object_New);
        game.Host.PressKey(Key.R);
        game.Frames();
        var before = Review(game);
        game.Frames(10);
        Assert.True(Replay(game).Shown);
        game.Host.PressKey(key);
        game.Frames();
        Assert.False(Replay(game).Shown);
        Assert.False(game.Host.World.Paused);
        Assert.Equal(before, Review(game));

        RealShots.Next(game);
        Assert.Equal((9, Phase.Shot), (basicModule.kolStrel, game.Phase));
    }

    [Fact]
    public void The_button_has_its_picture_from_the_first_frame_so_it_is_painted_long_before_a_review_shows_it()
    {
        var game = new GameRun();
        game.Frames();
        var button = game.Host.World.Elements.OfType<ImagePanel>().Single(p => p.Object.Name == "replayButton");
        Assert.False(button.IsLive);
        Assert.True(Assert.IsType<PaintedPicture>(button.Picture).Revision > 0);
    }

    [Fact]
    public void The_button_replays_until_the_prompt_comes_and_then_makes_way_for_the_release_that_continues()
    {
        var game = RealShots.Series(20, SightKind.Collimator);
        AimAt(game, Vector3.Zero);
        Assert.False(game.Shown("replayButton"));
        RealShots.Fire(game, wind: 0);
        game.Until(() => game.Shown("replayButton"));
        Assert.Equal(Phase.Review, game.Phase);
        Assert.False(textTapContinue.sost_Object_Tek);
        var button = game.Host.VisiblePanels().Single(p => p.ObjectName == "replayButton").Bounds;

        game.Tap("replayButton");
        Assert.True(Replay(game).Shown);
        Assert.True(game.Shown("replayPanel"));
        game.Frames(10);
        game.Host.TapFraction(0.3f, 0.5f);
        Assert.False(Replay(game).Shown);
        Assert.False(game.Shown("replayPanel"));
        Assert.Equal(Phase.Review, game.Phase);

        // The prompt's release is the review's own, wherever it falls: the button is gone by then.
        game.Until(() => textTapContinue.sost_Object_Tek);
        game.Frames();
        Assert.False(game.Shown("replayButton"));
        var prompt = game.Host.Label("textTapContinue")!.Bounds;
        Assert.True(button.X > prompt.X && button.Right < prompt.Right && button.Y < prompt.Top && button.Top > prompt.Y, $"{button} where {prompt} came");
        game.Host.TapFraction(0.3f, 0.5f);
        Assert.Equal(Phase.AfterReview, game.Phase);
    }

    [Fact]
    public void A_button_held_down_as_the_replay_runs_out_is_let_go_over_the_replay_and_the_review_waits_on()
    {
        var game = RealShots.Series(20, SightKind.Collimator);
        AimAt(game, Vector3.Zero);
        RealShots.Fire(game, wind: 0);
        game.Until(() => textTapContinue.sost_Object_Tek);
        game.Host.PressKey(Key.R);
        game.Frames();
        var middle = new Vector2(game.Host.Screen.Width / 2f, game.Host.Screen.Height / 2f);
        game.Host.PointerDown(middle);
        game.Frames(60 * 8); // longer than the flight slowed down and the rest on it together
        Assert.True(Replay(game).Shown);
        game.Host.PointerUp();
        game.Frames(3);
        Assert.False(Replay(game).Shown);
        Assert.Equal(Phase.Review, game.Phase);
        Assert.True(textTapContinue.sost_Object_Tek);
    }

    [Fact]
    public void On_the_result_a_number_key_replays_that_arrow_of_the_series()
    {
        var game = RealShots.Series(40, SightKind.Collimator);
        var watched = new List<List<Vector3>>();
        for (int n = 1; n <= basicModule.ArrowsPerSeries; n++)
        {
            // Each arrow its own way: the aim walks across the face and the wind changes.
            AimAt(game, new Vector3(0.04f * (n - 5), 0.25f + 0.02f * n, 0f));
            watched.Add(FireAndWatch(game, wind: n % 11 - 5));
            if (n < basicModule.ArrowsPerSeries) RealShots.Next(game);
        }
        game.Until(() => textTapContinue.sost_Object_Tek);
        game.Host.Tap(new Vector2(game.Host.Screen.Width / 2f, game.Host.Screen.Height / 2f));
        game.Until(() => game.Phase == Phase.Result);
        game.Frames(2);

        foreach (var (key, n) in new[] { (Key.Digit3, 3), (Key.Digit0, 10), (Key.Digit1, 1) })
        {
            game.Host.PressKey(key);
            game.Frames();
            Assert.Equal(n, Replay(game).Playing?.Number);
            Assert.Equal(watched[n - 1], WatchReplay(game));
            Assert.Equal(Phase.Result, game.Phase);
        }
    }

    [Fact]
    public void The_replay_draws_into_a_picture_the_screens_size_made_when_it_is_first_shown()
    {
        var game = RealShots.Series(20, SightKind.Collimator);
        var world = game.Host.World;
        var eye = world.Find("replayCamera")!.Get<Engine.Rendering.Camera>()!;
        Assert.Null(eye.Target);
        AimAt(game, Vector3.Zero);
        RealShots.Fire(game, wind: 0);
        game.Until(() => game.Phase == Phase.Review);
        game.Host.PressKey(Key.R);
        game.Frames();
        var first = Assert.IsType<Engine.Rendering.CameraPicture>(eye.Target);
        Assert.Equal((world.Screen.Width, world.Screen.Height), (first.Width, first.Height));
        Assert.Same(first, world.Find("replayViewPanel")!.Get<Engine.Ui.ImagePanel>()!.Picture);

        // A resize during the replay gives it a picture of the new size; the view shows that one.
        Assert.True(world.Screen.Resize(1920, 1080));
        game.Frames();
        var resized = eye.Target!;
        Assert.NotSame(first, resized);
        Assert.Equal((1920, 1080), (resized.Width, resized.Height));
        Assert.Same(resized, world.Find("replayViewPanel")!.Get<Engine.Ui.ImagePanel>()!.Picture);
    }
}
