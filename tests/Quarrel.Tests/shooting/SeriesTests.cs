/*
 * Play runs a whole series: it fills a store with settings and records, builds a game on it, and
 * lets an Autopilot drive pointer, keys and mouse one frame at a time. Along the way it notes
 * points and result codes by watching static game state change between frames. It returns these
 * with the final score, record and stars as an Outcome, which the tests check. The static state
 * belongs to the latest game, so an Outcome holds what must outlast the next Play.
 */
using Quarrel.Core;
using Quarrel.Engine.Platform;
using Quarrel.Hud;
using Quarrel.Scene.Review;
using Quarrel.Shooting;
using Quarrel.Targets;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Shooting;

/// <summary>Whole series played through the pointer, as a player plays them, on the real scene.</summary>
public sealed class SeriesTests
{
    /// <summary>
    /// Record equality compares arrays by reference, so tests that compare two outcomes must
    /// compare Points on their own, element by element.
    /// </summary>
    private sealed record Outcome(int Score, int Record, bool NewRecord, int Stars, int[] Points, int[] Codes, int JoystickPresses);

    private static Outcome Play(int target, int sight, int distance = 20, bool shuffle = false, int seed = 5, int record = 0,
                                int method = AimingMethod.Joystick)
    {
        var store = new MemoryStore();
        store.SetInt("aimMethod", method);
        store.SetInt("tipMishen", target);
        store.SetInt("tipPricel", sight);
        // The key joins distance, target and sight: distance 20, target 1 and sight 2 give
        // Rec20_M1_P2. The same key is read back at the end.
        store.SetInt($"Rec{distance}_M{target}_P{sight}", record);
        // Beyond 20 the next shorter distance also gets a record: playing at 30 with target 1 and
        // sight 3 stores 80 under Rec20_M1_P3.
        if (distance > 20) store.SetInt($"Rec{distance - 10}_M{target}_P{sight}", 80);
        var game = new GameRun(store: store, seed: seed);
        game.Host.World.ShuffleCallOrder = shuffle;
        var pilot = new Autopilot(distance);

        var points = new List<int>();
        var codes = new List<int>();
        int lastCode = strela.mestoStrela;
        bool wasDown = false;
        int joystickPresses = 0;
        // At most 12,000 frames are run; a series that has not ended by then fails the phase check
        // after the loop.
        for (int frame = 0; frame < 60 * 200; frame++)
        {
            var intent = pilot.Next();
            var at = game.Host.Screen.ToPixels(intent.Fraction);
            // The pilot only says whether the pointer is down, so wasDown turns that into a press,
            // moves while held, and one release at the last point.
            if (intent.Down && !wasDown) game.Host.PointerDown(at);
            else if (intent.Down) game.Host.PointerMove(at);
            else if (wasDown)
            {
                game.Host.PointerMove(at);
                game.Host.PointerUp();
            }
            // This counts frames with the pointer down in the joystick's area while aiming is on,
            // so a hold of 30 frames adds 30. The tests only ask whether it is zero.
            if (intent.Down && upravlenie.sost_Object_New && MathF.Abs(intent.Fraction.X - upravlenie.nach_PozX) <= 0.2f && intent.Fraction.Y <= 0.5f)
                joystickPresses++;
            wasDown = intent.Down;
            Keys(game.Host, intent.Keys);
            game.Host.MoveMouse(intent.MouseMove);
            // The phase is read before the frame so that the step from phase 9 to ArrowAtRest can
            // be seen, which takes each arrow's points once.
            int phase = game.Phase;
            game.Frames();
            // Only a change to a resting code is noted, so an arrow that lies for many frames adds
            // one entry.
            if (strela.mestoStrela != lastCode && strela.mestoStrela != ArrowCode.Loaded && strela.mestoStrela != ArrowCode.InFlight) codes.Add(strela.mestoStrela);
            lastCode = strela.mestoStrela;
            if (phase == 9 && game.Phase == Phase.ArrowAtRest) points.Add(basicModule.rezVistrel);
            // With more than 9 points the loop also waits for the first star to light; with 9 or
            // fewer no star is awaited and the result phase is enough.
            if (game.Phase == Phase.Result && seriaStar1.sost_Object_New == (basicModule.tekScore > 9)) break;
        }
        Assert.Equal(Phase.Result, game.Phase);
        game.Host.RunFor(3f); // all the stars that are due
        int stars = new[] { seriaStar1.sost_Object_New, seriaStar2.sost_Object_New, seriaStar3.sost_Object_New,
            seriaStar4.sost_Object_New, seriaStar5.sost_Object_New }.Count(s => s);
        return new Outcome(basicModule.tekScore, store.GetInt($"Rec{distance}_M{target}_P{sight}"), basicModule.flagRekord, stars, [.. points], [.. codes], joystickPresses);
    }

    [Theory]
    [InlineData(TargetKind.Fixed, SightKind.Iron)]
    [InlineData(TargetKind.Fixed, SightKind.Collimator)]
    [InlineData(TargetKind.Fixed, SightKind.Optical)]
    [InlineData(TargetKind.PopUp, SightKind.Collimator)]
    [InlineData(TargetKind.Moving, SightKind.Optical)]
    [InlineData(TargetKind.Swinging, SightKind.Iron)]
    public void A_series_played_through_the_pointer_ends_on_the_result_with_its_stars_and_record(int target, int sight)
    {
        var o = Play(target, sight);
        Assert.Equal(10, o.Points.Length);
        Assert.True(o.JoystickPresses > 0, "the joystick is what aims here");
        Assert.Equal(o.Points.Sum(), o.Score);
        Assert.Equal(basicModule.StarsFor(o.Score), o.Stars);
        // The stored record starts at 0 here, so whatever is scored becomes the record. A score of
        // 0 would leave it at 0 with no new-record flag.
        Assert.Equal(o.Score, o.Record);
        Assert.Equal(o.Score > 0, o.NewRecord);
        // Aimed at the 10 ring from 20 m, the autopilot hits faces: every code is one of this target's.
        Assert.All(o.Codes, c => Assert.True(TargetParts.IsFace(target, c) || TargetParts.ScoresNothing(target, c), $"code {c}"));
        Assert.True(o.Score >= 50, $"an aimed series should score, scored {o.Score}: {string.Join(",", o.Points)}");
    }

    /// <summary>The autopilot's keys on the keyboard: the arrows held while it holds them, Space pressed when it fires.</summary>
    private static void Keys(Engine.Headless.HeadlessHost host, PilotKeys keys)
    {
        // Each arrow key is set on every frame, held or not, so a key is let go on the first frame
        // the pilot drops its flag.
        host.HoldKey(Engine.Input.Key.Up, keys.HasFlag(PilotKeys.Up));
        host.HoldKey(Engine.Input.Key.Down, keys.HasFlag(PilotKeys.Down));
        host.HoldKey(Engine.Input.Key.Left, keys.HasFlag(PilotKeys.Left));
        host.HoldKey(Engine.Input.Key.Right, keys.HasFlag(PilotKeys.Right));
        if (keys.HasFlag(PilotKeys.Fire)) host.PressKey(Engine.Input.Key.Space);
    }

    [Theory]
    [InlineData(AimingMethod.Mouse, TargetKind.Fixed, SightKind.Collimator)]
    [InlineData(AimingMethod.Mouse, TargetKind.Moving, SightKind.Optical)]
    [InlineData(AimingMethod.Keys, TargetKind.Fixed, SightKind.Optical)]
    [InlineData(AimingMethod.Keys, TargetKind.PopUp, SightKind.Iron)]
    public void A_series_aimed_with_the_mouse_or_the_keys_ends_on_the_result_without_touching_the_joystick(int method, int target, int sight)
    {
        var o = Play(target, sight, method: method);
        Assert.Equal(10, o.Points.Length);
        // One tuple checks two things: the points add up to the score, and the score was stored as
        // the record.
        Assert.Equal((o.Points.Sum(), o.Score), (o.Score, o.Record));
        Assert.Equal(0, o.JoystickPresses);
        Assert.True(o.Score >= 50, $"an aimed series should score, scored {o.Score}: {string.Join(",", o.Points)}");
    }

    [Fact]
    public void A_series_below_the_stored_record_keeps_the_record()
    {
        // Ten tens make 100, no more than the record stored here, so the store must still read 100
        // and the flag stay false.
        var o = Play(1, 2, record: 100);
        Assert.Equal((100, false), (o.Record, o.NewRecord));
    }

    [Fact]
    public void The_same_series_with_the_call_order_shuffled_every_frame_ends_the_same()
    {
        // Both runs share seed 11, so the order of calls is the only setting that differs between
        // them.
        var ordered = Play(1, 3, distance: 30, seed: 11);
        var shuffled = Play(1, 3, distance: 30, seed: 11, shuffle: true);
        Assert.Equal(ordered.Points, shuffled.Points);
        Assert.Equal((ordered.Score, ordered.Record, ordered.Stars), (shuffled.Score, shuffled.Record, shuffled.Stars));
    }
}
