/*
 * Plays the game through its phases on a test host and checks how it answers taps, the back key,
 * arrow codes and frame times. A test builds a GameRun, brings it to the menu or into a series,
 * then sends input or writes class-wide fields such as strela.mestoStrela, basicModule.tekScore
 * and basicModule.faza_Game to set up the state it wants. The machine reacts in the frames that
 * follow, so a change needs Frames, Until or a helper that runs them before its effect is read.
 * Many checks depend on the exact frame time passed in, because the waits add it up.
 */
using Quarrel.Core;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Core;

public sealed class PhaseMachineTests
{
    [Fact]
    public void A_whole_game_runs_from_the_splash_through_a_series_to_the_result_and_back()
    {
        var store = new Engine.Platform.MemoryStore();
        // The test keeps the store itself, so the record can later be read back from it as well as
        // from the class-wide field.
        var game = new GameRun(store: store);

        // The splash lasts four seconds, then the camera flies to the shooting line and opens the menu.
        game.Host.RunFor(3.9f);
        Assert.Equal(Phase.Splash, game.Phase);
        Assert.True(game.Shown("loading"));
        game.Until(() => game.Phase == Phase.FlyIn);
        game.Frames();
        Assert.False(game.Shown("loading"));
        var camera = game.Host.World.Find("playerCamera")!;
        // The flight starts behind the shooting line, at a negative Z, and has to end at exactly
        // zero.
        Assert.True(camera.Position.Z < 0f);
        game.Until(() => game.Phase == Phase.Menu, seconds: 3f);
        Assert.Equal(0f, camera.Position.Z);
        game.Frames(2);
        Assert.True(game.Shown("menyPlay") && game.Shown("menySight1") && game.Shown("textSetting"));

        game.Tap("menyPlay");
        Assert.Equal(Phase.Distances, game.Phase);
        game.Frames(2);
        Assert.False(game.Shown("menyPlay"));
        Assert.True(game.Shown("menyDistance20"));

        game.Tap("menyDistance20");
        game.Until(() => game.Phase == Phase.Shot);
        // The first four values of a series are compared as one tuple, so a failure shows them
        // together: ten arrows, 20 as the distance, the crossbow on its way up and an arrow
        // loaded.
        Assert.Equal((10, 20, MoveCommand.Raise, ArrowCode.Loaded), (basicModule.kolStrel, basicModule.fireDistance, arbalet.komandaPodnimi, strela.mestoStrela));
        Assert.InRange(basicModule.windSpeed, -5, 5);
        Assert.True(indScore.sost_Object_New && znachStrela.sost_Object_New);
        // The timer goes with the pop-up target, and this series is shot at the fixed one.
        Assert.False(indTimer.sost_Object_New);

        // Nine tens and a stand: 90 points, four stars, a new record.
        for (int i = 0; i < 9; i++) game.Shoot(ArrowCode.FixedFace, 0.01f);
        // An offset of 0.01 lies inside the innermost ring, which reaches to 0.06, so the nine
        // arrows before this one bring ten points each and this one adds nothing.
        game.Shoot(ArrowCode.FixedStand);
        game.Until(() => game.Phase == Phase.Result, seconds: 2f);
        Assert.Equal(90, basicModule.tekScore);
        // A record's name holds its distance, target and sight, so this is 20 with target 1 and
        // sight 1, and the store uses the same name as its key.
        Assert.Equal(90, basicModule.Rec20_M1_P1);
        Assert.True(basicModule.flagRekord);
        Assert.Equal(90, store.GetInt("Rec20_M1_P1"));
        // The fourth star needs 80 points and the fifth 100, so 90 stops between them.
        Assert.True(seriaStar4.sost_Object_New);
        Assert.False(seriaStar5.sost_Object_New);
        Assert.False(indScore.sost_Object_New);

        // The tap is at mid-height because the result screen ignores presses in its top fifth.
        // Leaving the screen also clears the score and withdraws the result's elements.
        game.TapFraction(0.5f, 0.5f);
        game.Until(() => game.Phase == Phase.Menu, seconds: 1f);
        Assert.Equal(0, basicModule.tekScore);
        Assert.False(seriaScore.sost_Object_New);
    }

    [Fact]
    public void Each_arrow_waits_for_its_code_then_rests_lowers_the_crossbow_and_raises_the_scope_on_time()
    {
        var game = new GameRun().StartSeries();
        // Codes of another target, and the loaded arrow, leave the machine waiting.
        foreach (int code in new[] { ArrowCode.Loaded, ArrowCode.PopUpFace1, ArrowCode.MovingFace, ArrowCode.SwingingFace, 99 })
        {
            strela.mestoStrela = code;
            // Ten frames per code give the machine time to react wrongly; a single one could miss
            // a late change of phase.
            game.Frames(10);
            Assert.Equal(Phase.Shot, game.Phase);
        }

        strela.mestoStrela = ArrowCode.FixedFace;
        // The frame that finds the arrow counts in full towards the rest, so 0.5 s are already
        // used up when it ends.
        game.Frames(1, 0.5f);
        Assert.Equal(Phase.ArrowAtRest, game.Phase);
        game.Frames(1, 0.3f); // 0.8 s in all: not yet, the wait must be exceeded
        Assert.Equal(Phase.ArrowAtRest, game.Phase);
        game.Frames(1, 0.01f);
        Assert.Equal((Phase.BeforeReview, MoveCommand.Lower), (game.Phase, arbalet.komandaPodnimi));
        // The banner is asked for once: served by the bridge already, or waiting for its next frame.
        Assert.Equal(1, game.Ads.BannerShowRequests + (BuferCJ.BannerOn ? 1 : 0));
        // The 0.01 s of the frame before count towards this pause, so 0.39 s have passed here and
        // 0.41 s after the next frame. The pause must end between the two.
        game.Frames(1, 0.38f);
        Assert.Equal(Phase.BeforeReview, game.Phase);
        game.Frames(1, 0.02f);
        Assert.Equal((Phase.Review, MoveCommand.Raise), (game.Phase, monokol.komandaPodnimi));

        // The review waits for the prompt to be shown before a release counts.
        game.Host.Tap(new(10, 10));
        Assert.Equal(Phase.Review, game.Phase);
    }

    [Fact]
    public void One_long_frame_passes_the_rest_and_the_pause_together_because_the_entering_frame_counts()
    {
        var game = new GameRun().StartSeries();
        strela.mestoStrela = ArrowCode.Ground;
        game.Frames(1, 0.5f); // dispatch: enters phase 10 with this frame's time counted
        Assert.Equal(Phase.ArrowAtRest, game.Phase);
        // No trigger was pulled in this test, so the arrow it would have used up is taken off by
        // hand.
        basicModule.kolStrel = 9;
        strela.mestoStrela = ArrowCode.InFlight; // in phase 10 the arrow's code no longer matters
        // The rest now stands at 0.5 + 0.9 = 1.4 s, over its 0.8 s, and the same 0.9 s also exceed
        // the pause of about 0.4 s, so one frame passes through both phases.
        game.Frames(1, 0.9f);
        Assert.Equal((Phase.Review, MoveCommand.Raise), (game.Phase, monokol.komandaPodnimi));
    }

    [Fact]
    public void A_long_frame_in_the_fly_in_lands_the_camera_exactly_on_the_line()
    {
        var game = new GameRun();
        game.Until(() => game.Phase == Phase.FlyIn);
        // A step of 3 s would carry the camera far past the line if the flight did not stop it
        // there, hence the comparison with exactly zero.
        game.Frames(1, 3f);
        Assert.Equal(Phase.EnterMenu, game.Phase);
        Assert.Equal(0f, game.Host.World.Find("playerCamera")!.Position.Z);
        // A second long frame shows that the camera stays on the line once the flight is over.
        game.Frames(1, 3f);
        Assert.Equal(0f, game.Host.World.Find("playerCamera")!.Position.Z);
    }

    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.06f, 10)]
    [InlineData(0.12f, 9)]
    [InlineData(0.18f, 8)]
    [InlineData(0.24f, 7)]
    [InlineData(0.30f, 6)]
    [InlineData(0.36f, 5)]
    [InlineData(0.42f, 4)]
    [InlineData(0.48f, 3)]
    [InlineData(0.54f, 2)]
    [InlineData(3f, 1)]
    public void A_ring_boundary_belongs_to_the_inner_ring_and_the_next_float_up_to_the_outer(float edge, int points)
    {
        Assert.Equal(points, basicModule.RingPoints(edge));
        // The smallest float above an edge must already give one point less: 0.12 gives 9 and the
        // next float 8. Zero is left out because it is no ring's edge, and 3 because one point is
        // the least RingPoints gives here, however far out.
        if (edge is > 0f and < 1f) Assert.Equal(points - 1, basicModule.RingPoints(MathF.BitIncrement(edge)));
    }

    /// <summary>
    /// Each row pairs a target with a code its arrow can end on, and tells whether that code is a
    /// scoring face.
    /// </summary>
    [Theory]
    [InlineData(TargetKind.Fixed, ArrowCode.FixedFace, true)]
    [InlineData(TargetKind.Fixed, ArrowCode.FixedStand, false)]
    [InlineData(TargetKind.Fixed, ArrowCode.Ground, false)]
    [InlineData(TargetKind.PopUp, ArrowCode.PopUpFace1, true)]
    [InlineData(TargetKind.PopUp, ArrowCode.PopUpFace2, true)]
    [InlineData(TargetKind.PopUp, ArrowCode.PopUpFace3, true)]
    [InlineData(TargetKind.PopUp, ArrowCode.PopUpStand1, false)]
    [InlineData(TargetKind.PopUp, ArrowCode.PopUpStand3, false)]
    [InlineData(TargetKind.PopUp, ArrowCode.Ground, false)]
    [InlineData(TargetKind.Moving, ArrowCode.MovingFace, true)]
    [InlineData(TargetKind.Moving, ArrowCode.MovingStand, false)]
    [InlineData(TargetKind.Swinging, ArrowCode.SwingingFace, true)]
    [InlineData(TargetKind.Swinging, ArrowCode.SwingingHanger, false)]
    [InlineData(TargetKind.Swinging, ArrowCode.SwingingStand, false)]
    [InlineData(TargetKind.Swinging, ArrowCode.Ground, false)]
    public void Faces_score_by_their_rings_and_stands_hangers_and_the_ground_score_nothing(int target, int code, bool face)
    {
        var game = new GameRun();
        // The target is chosen before the series starts, since the start of the series decides
        // which elements are up, the timer among them.
        basicModule.tipMishen = target;
        game.StartSeries();
        // An offset of 0.13 lies between the edges 0.12 and 0.18, which makes 8 points on a face.
        game.Shoot(code, 0.13f);
        Assert.Equal(face ? 8 : 0, basicModule.tekScore);
        Assert.Equal(target == TargetKind.PopUp, indTimer.sost_Object_New);
    }

    /// <summary>
    /// The rows stand on both sides of each threshold: 10, 30, 50, 80 and 100 points.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(49, 2)]
    [InlineData(50, 3)]
    [InlineData(79, 3)]
    [InlineData(80, 4)]
    [InlineData(99, 4)]
    [InlineData(100, 5)]
    public void Stars_come_half_a_second_apart_and_stop_at_the_first_score_missed(int score, int stars)
    {
        var game = new GameRun().StartSeries();
        for (int i = 0; i < 9; i++) game.Shoot(ArrowCode.Ground);
        // The tenth arrow goes into the ground and adds nothing, so the score written here is the
        // one the stars are judged by.
        basicModule.tekScore = score; // as if the series had scored it
        game.Shoot(ArrowCode.Ground);
        // A star the score misses ends the row in the same frame.
        Assert.Equal(stars <= 1 ? Phase.Result : Phase.SecondStar, game.Phase);

        int Requested() => new[] { seriaStar1.sost_Object_New, seriaStar2.sost_Object_New, seriaStar3.sost_Object_New,
            seriaStar4.sost_Object_New, seriaStar5.sost_Object_New }.Count(r => r);
        // The first star does not wait: if the score earns it, it is there in the frame that ends
        // the series.
        Assert.Equal(Math.Min(stars, 1), Requested());
        Assert.True(seriaScore.sost_Object_New && seriaText.sost_Object_New);

        const float frame = 0.005f;
        var times = new List<float>();
        // Three seconds leave room for the four waits of half a second, and frames of 5 ms time
        // each star closely. The time noted is that of the frame's start.
        for (float t = 0; t < 3f; t += frame)
        {
            int before = Requested();
            game.Frames(1, frame);
            if (Requested() > before) times.Add(t);
        }
        Assert.Equal(Math.Max(0, stars - 1), times.Count);
        // The wait for the second star already includes the frame that brought the first, so it
        // may look shorter by 1/60 s: the lower bound is 0.5 - 0.0167 - 0.01, about 0.473 s.
        if (times.Count > 0) Assert.InRange(times[0], 0.5f - 1f / 60f - 2 * frame, 0.5f);
        // Later stars are both timed in this loop, so their gap may differ from half a second only
        // by two frames, from 0.49 to 0.51 s.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.5f - 2 * frame, 0.5f + 2 * frame);
        Assert.Equal(stars, Requested());
        Assert.Equal(Phase.Result, game.Phase);
        Assert.Equal(basicModule.StarsFor(score), stars);
    }

    /// <summary>
    /// Stars requested after each frame of a long frame time, from the frame in which the series ends; the result
    /// phase is reached in the last of them and not before. Each star's wait starts in the frame the star before it
    /// came, and that frame's time counts towards it.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 100, new[] { 1, 1, 2, 2, 3, 3, 4, 4, 5 })]
    [InlineData(0.5f, 100, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(1f, 100, new[] { 5 })]
    [InlineData(0.25f, 40, new[] { 1, 1, 2 })] // the third star's miss ends the row in the frame of the second
    [InlineData(0.5f, 60, new[] { 1, 2, 3 })]
    [InlineData(1f, 60, new[] { 3 })]
    [InlineData(1f, 20, new[] { 1 })]
    public void Long_frames_carry_the_stars_on_within_a_frame(float frame, int score, int[] starsAfterEachFrame)
    {
        var game = new GameRun().StartSeries();
        basicModule.tekScore = score;
        // With no arrow left the machine goes on to the result instead of the next shot.
        basicModule.kolStrel = 0;
        basicModule.faza_Game = Phase.AfterReview; // the last arrow's review has just ended
        int Requested() => new[] { seriaStar1.sost_Object_New, seriaStar2.sost_Object_New, seriaStar3.sost_Object_New,
            seriaStar4.sost_Object_New, seriaStar5.sost_Object_New }.Count(r => r);
        game.Until(() => seriaScore.sost_Object_New, seconds: 2f, frame);

        var seen = new List<int> { Requested() };
        // The limit of 20 entries turns a row of stars that never ends into a failed comparison
        // instead of an endless loop.
        while (game.Phase != Phase.Result && seen.Count < 20)
        {
            game.Frames(1, frame);
            seen.Add(Requested());
        }
        // A wait must be exceeded, not just reached. With frames of 0.25 s the first star's frame
        // counts 0.25, the next makes 0.5 and brings nothing, and the third makes 0.75 and brings
        // the second star: 1, 1, 2.
        Assert.Equal(starsAfterEachFrame, seen);
        Assert.Equal(Phase.Result, game.Phase);
    }

    [Theory]
    [InlineData(50, 50, false, 50)]
    [InlineData(50, 51, true, 51)]
    [InlineData(0, 0, false, 0)]
    public void A_series_beats_the_record_only_with_more_points_and_is_saved_either_way(int record, int score, bool isNew, int after)
    {
        var store = new Engine.Platform.MemoryStore();
        store.SetInt("tipMishen", TargetKind.Moving);
        store.SetInt("tipPricel", SightKind.Collimator);
        // The key must match the target and sight set above, M3 for the moving target and P2 for
        // the collimator, or the series would be measured against another record.
        store.SetInt("Rec20_M3_P2", record);
        var game = new GameRun(store: store).StartSeries();
        for (int i = 0; i < 9; i++) game.Shoot(ArrowCode.Ground);
        basicModule.tekScore = score;
        // The count is taken just before the last arrow, so that a rise proves a save at the end
        // of the series, even when the record stands.
        int saves = store.Saves;
        game.Shoot(ArrowCode.Ground);

        Assert.Equal(isNew, basicModule.flagRekord);
        Assert.Equal(after, basicModule.Rec20_M3_P2);
        Assert.Equal(after, store.GetInt("Rec20_M3_P2"));
        Assert.True(store.Saves > saves);
        // Only the record of this distance, target and sight moves.
        Assert.Equal(0, basicModule.Rec20_M1_P2 + basicModule.Rec20_M3_P1 + basicModule.Rec30_M3_P2);
    }

    [Fact]
    public void The_back_key_opens_the_exit_dialog_on_the_menu_and_backs_out_of_the_distances_with_a_click()
    {
        var game = new GameRun().ToMainMenu();
        game.Back();
        Assert.True(menyExitGame.sost_Object_New);
        // The dialog is closed through its flag, without an answer, so that the menu is free for
        // the next tap.
        menyExitGame.sost_Object_New = false;
        game.Frames(2);

        game.Tap("menyPlay");
        game.Frames(2);
        int clicks = game.Clicks;
        game.Back();
        // Backing out passes through EnterMenu, and the menu itself follows within the next two
        // frames.
        Assert.Equal(Phase.EnterMenu, game.Phase);
        Assert.Equal(clicks + 1, game.Clicks);
        game.Frames(2);
        Assert.Equal(Phase.Menu, game.Phase);
        Assert.False(game.Shown("menyDistance20"));
        Assert.True(game.Shown("menyPlay"));
    }

    [Fact]
    public void The_back_key_offers_to_finish_shooting_only_while_an_arrow_waits_on_the_crossbow()
    {
        var game = new GameRun().StartSeries();
        strela.mestoStrela = ArrowCode.InFlight;
        game.Back();
        Assert.False(menyExitShooting.sost_Object_New);

        // Resting in the target and under review: no dialog either.
        strela.mestoStrela = ArrowCode.FixedFace;
        game.Frames();
        game.Back();
        game.Until(() => game.Phase == Phase.Review);
        game.Back();
        Assert.False(menyExitShooting.sost_Object_New);

        // A fresh series has its arrow loaded in the shooting phase, which is the one state here
        // where the back key brings up the dialog.
        game = new GameRun().StartSeries();
        game.Back();
        Assert.True(menyExitShooting.sost_Object_New);
    }

    [Fact]
    public void The_result_screen_ignores_presses_in_its_top_fifth()
    {
        var game = new GameRun().StartSeries();
        // Ten arrows in the ground score nothing, so there are no stars to wait for and the result
        // phase is there at once.
        for (int i = 0; i < 10; i++) game.Shoot(ArrowCode.Ground);
        Assert.Equal(Phase.Result, game.Phase);
        // Heights are fractions counted from the bottom: 0.81 is just inside the top fifth and
        // 0.79 just below it.
        game.TapFraction(0.5f, 0.81f);
        game.Frames(3);
        Assert.Equal(Phase.Result, game.Phase);
        game.TapFraction(0.5f, 0.79f);
        Assert.Equal(Phase.Menu, game.Phase);
    }

    [Fact]
    public void The_main_menu_eases_the_aim_back_by_a_thirtieth_per_frame_whatever_the_frame_time()
    {
        var game = new GameRun().ToMainMenu();
        upravlenie.tekUgolX = 15f;
        upravlenie.tekUgolY = -20f;
        // One frame takes a thirtieth off each angle: 15 - 0.5 = 14.5 and -20 + 0.6667 = -19.3333.
        // The frame is as long as half a second to show that its time plays no part.
        game.Frames(1, 0.5f);
        Assert.Equal(14.5f, upravlenie.tekUgolX, 4);
        Assert.Equal(-19.3333f, upravlenie.tekUgolY, 4);
        var camera = game.Host.World.Find("playerCamera")!;
        game.Frames();
        // The camera looks where the aim points: up for a positive elevation, right for a positive azimuth.
        Assert.True(camera.Forward.Y > 0f && camera.Forward.X < 0f);
    }

    [Fact]
    public void The_wind_is_drawn_from_minus_five_to_five_with_the_extremes_half_as_likely()
    {
        var game = new GameRun(seed: 7).StartSeries();
        var counts = new int[11];
        for (int i = 0; i < 20000; i++)
        {
            counts[basicModule.windSpeed + 5]++;
            // Going back to the end of a review with arrows left makes the machine prepare another
            // shot, and with it draw a new wind.
            basicModule.faza_Game = Phase.AfterReview;
            basicModule.kolStrel = 5;
            game.Frames(1, 0.5f);
        }
        // Each extreme has a chance of 1 in 20, about 1000 of the 20000 draws, and every other
        // wind 1 in 10, about 2000. The ranges allow 300 either way.
        Assert.InRange(counts[0], 700, 1300);
        Assert.InRange(counts[10], 700, 1300);
        for (int w = 1; w < 10; w++) Assert.InRange(counts[w], 1700, 2300);
    }

    [Fact]
    public void A_shuffled_call_order_every_frame_gives_the_same_series()
    {
        int[] Play(bool shuffle)
        {
            // Both plays use the same seed, so any difference in the winds or the score comes from
            // the call order alone.
            var game = new GameRun(seed: 3);
            game.Host.World.ShuffleCallOrder = shuffle;
            game.StartSeries();
            var winds = new List<int>();
            float[] offsets = [0.01f, 0.1f, 0.2f, 0.3f, 0.55f, 0.05f, 0.4f, 0.5f, 0.15f, 0.25f];
            foreach (float d in offsets)
            {
                // The wind is noted before the shot, because the next one is drawn once this
                // arrow's review is over.
                winds.Add(basicModule.windSpeed);
                game.Shoot(ArrowCode.FixedFace, d);
            }
            game.Until(() => game.Phase == Phase.Result);
            return [.. winds, basicModule.tekScore, basicModule.Rec20_M1_P1, basicModule.StarsFor(basicModule.tekScore)];
        }
        Assert.Equal(Play(false), Play(true));
    }
}
