/*
 * Plays the whole game through GameRun with a chosen ad mode and checks when ads appear, judging
 * by the panels on screen, the local ad service's flags and the game's own static fields. BackOut
 * and PlaySeries each start at the main menu and end there, adding one arrival, and the cadence is
 * told by counting arrivals in basicModule.ciklFullBaner. Because that count is class-wide, it
 * describes the game built last, so a test must finish with one game before reading another.
 * UnderBanner is the geometric check used by the last test.
 */
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Platform;
using Quarrel.Scene;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Core;

/// <summary>When the banner and the interstitial come, in the whole game over the local ad service.</summary>
public sealed class AdCadenceTests
{
    private static bool BannerOnScreen(GameRun game) => game.Shown("adBannerPlate");
    private static bool InterstitialOnScreen(GameRun game) => game.Shown("adCard");

    /// <summary>Back out of the distance screen: one more arrival at the main menu.</summary>
    private static void BackOut(GameRun game)
    {
        game.Tap("menyPlay");
        Assert.Equal(Phase.Distances, game.Phase);
        // Two frames let the new screen's companion objects settle before the back key is pressed.
        game.Frames(2);
        game.Back();
        game.Until(() => game.Phase == Phase.Menu);
        game.Frames(2);
    }

    /// <summary>Ten arrows on the stand, then a tap on the result: the next arrival after a series.</summary>
    private static void PlaySeries(GameRun game)
    {
        game.StartSeries();
        // Each Shoot also taps its prompt away, so after the tenth the game is already past Shot
        // and moves on to Result without another press.
        for (int i = 0; i < 10; i++) game.Shoot(ArrowCode.FixedStand);
        game.Until(() => game.Phase == Phase.Result);
        game.TapFraction(0.5f, 0.5f);
        game.Until(() => game.Phase == Phase.Menu);
        game.Frames(2);
    }

    [Theory]
    [InlineData(AdMode.On)]
    [InlineData(AdMode.Slow)]
    public void The_first_arrival_brings_no_interstitial_and_the_banner_as_soon_as_one_is_loaded(AdMode mode)
    {
        var game = new GameRun(ads: mode).ToMainMenu();
        Assert.Equal(1, basicModule.ciklFullBaner);
        // Loaded before the menu opens, or while it is up: either way it shows within a frame or two of loading.
        game.Until(() => game.Ads.IsBannerLoaded, seconds: 20f);
        game.Frames(2);
        Assert.True(BannerOnScreen(game));

        // Waiting until an interstitial is ready and then running ten more frames shows that its
        // absence comes from the arrival count of 1, not from slow loading.
        game.Until(() => game.Ads.IsInterstitialLoaded, seconds: 40f);
        game.Frames(10);
        Assert.False(InterstitialOnScreen(game) || BuferCJ.FullBannerVisible);
        Assert.True(BannerOnScreen(game));
    }

    /// <summary>
    /// Both routes must take the count from 1 to 2, and both ways of closing must give the menu
    /// back its banner and its input.
    /// </summary>
    [Theory]
    [InlineData("after a series", "close button")]
    [InlineData("backing out", "close button")]
    [InlineData("backing out", "back key")]
    public void The_second_arrival_brings_the_interstitial_with_the_banner_hidden_until_it_is_closed(string route, string closeWith)
    {
        var game = new GameRun(ads: AdMode.On).ToMainMenu();
        if (route == "after a series") PlaySeries(game);
        else BackOut(game);

        Assert.Equal(2, basicModule.ciklFullBaner);
        Assert.True(InterstitialOnScreen(game) && game.Shown("adClose"));
        Assert.False(BannerOnScreen(game));

        // Presses reach only the interstitial: PLAY under it stays where it is, and so does the menu.
        game.Tap("menyPlay");
        Assert.Equal(Phase.Menu, game.Phase);
        if (closeWith == "back key") game.Back();
        else game.Tap("adClose");
        game.Frames(2);

        Assert.False(InterstitialOnScreen(game) || BuferCJ.FullBannerVisible);
        Assert.True(BannerOnScreen(game));
        Assert.False(game.Shown("menyExitGame"), "the back key that closed the ad must not reach the menu");
        // The same tap that was swallowed under the ad must now open the distances.
        game.Tap("menyPlay");
        Assert.Equal(Phase.Distances, game.Phase);
    }

    [Fact]
    public void A_slow_interstitial_comes_at_the_first_frame_it_is_loaded_in_the_menu_visit()
    {
        var game = new GameRun(ads: AdMode.Slow).ToMainMenu();
        BackOut(game);
        Assert.Equal(2, basicModule.ciklFullBaner);
        Assert.False(InterstitialOnScreen(game));
        // The condition is tested only between frames, and loading and showing may fall within one
        // frame, so either flag ends the wait.
        game.Until(() => game.Ads.IsInterstitialLoaded || game.Ads.IsInterstitialShown, seconds: 40f);
        game.Frames(2);
        Assert.True(InterstitialOnScreen(game));
    }

    [Fact]
    public void After_an_interstitial_backing_out_twice_more_asks_for_no_other_until_a_series_has_started()
    {
        var game = new GameRun(ads: AdMode.On).ToMainMenu();
        BackOut(game);
        game.Tap("adClose");
        game.Frames(2);
        BackOut(game);
        BackOut(game);
        // The third and fourth arrivals leave the count at 2, so it does not simply grow with each
        // visit.
        Assert.Equal(2, basicModule.ciklFullBaner);
        game.Host.RunFor(5f); // a new interstitial has loaded by now
        // An ad is ready at this point, so only the cadence can be keeping it off the screen.
        Assert.True(game.Ads.IsInterstitialLoaded);
        Assert.False(InterstitialOnScreen(game));
        Assert.True(BannerOnScreen(game));

        // Starting a series, even one abandoned at once, allows the next one.
        game.StartSeries();
        game.Frames(2);
        Assert.False(BannerOnScreen(game));
        game.Back();
        game.Frames(2);
        // The back key opened the finish dialog; this tap picks the answer that leaves the series
        // for the menu.
        game.TapFraction(0.4f, MenuLayout.FinishShootingAnswers);
        game.Until(() => game.Phase == Phase.Menu);
        game.Frames(2); // the dialog's veil goes
        // The count has dropped from 2 to 1, so this arrival shows nothing and the next one, at 2,
        // does. A series begun at 1 arrives at 2 instead, as the test of the second arrival shows.
        Assert.Equal(1, basicModule.ciklFullBaner);
        Assert.False(InterstitialOnScreen(game));
        BackOut(game);
        Assert.True(InterstitialOnScreen(game));
    }

    [Fact]
    public void With_no_ad_ever_loading_nothing_shows_the_banner_requests_reach_the_service_and_play_runs_as_without_ads()
    {
        // Plays one fixed route and returns the phase of 60 successive frames followed by a
        // record, so a single list comparison covers both.
        List<int> Trace(AdMode mode, out GameRun game)
        {
            var phases = new List<int>();
            var run = game = new GameRun(ads: mode);
            run.ToMainMenu();
            run.Host.RunFor(20f);
            PlaySeries(run);
            BackOut(run);
            BackOut(run);
            for (int i = 0; i < 60; i++)
            {
                phases.Add(run.Phase);
                run.Frames();
            }
            phases.Add(basicModule.Rec20_M1_P1);
            return phases;
        }

        var without = Trace(AdMode.Off, out _);
        // The second run replaces the class-wide state of the first, which is why values copied
        // into lists are compared; the ad checks below look at this run's service.
        var never = Trace(AdMode.Never, out var game);
        Assert.Equal(without, never);
        Assert.False(game.Ads.IsBannerLoaded || game.Ads.IsInterstitialLoaded);
        Assert.DoesNotContain(game.Host.VisiblePanels(), p => p.ObjectName.StartsWith("ad", StringComparison.Ordinal));
        // Eleven requests from the series (after each arrow and at its end), none of them from the menu.
        Assert.Equal(11, game.Ads.BannerShowRequests);
    }

    [Fact]
    public void Yes_in_the_exit_dialog_hides_and_destroys_the_banner_in_the_frame_that_asks_to_quit()
    {
        var game = new GameRun(ads: AdMode.On).ToMainMenu();
        Assert.True(BannerOnScreen(game));
        game.Back();
        game.Frames(2);
        // The press is stepped by hand instead of using Tap, so that exactly one frame runs
        // between the release on the answer and the checks.
        game.Host.PointerDown(game.CentreOf("menyExitGame"));
        game.Frames();
        game.Host.PointerMove(game.Host.Screen.ToPixels(new(0.4f, MenuLayout.ExitGameAnswers)));
        game.Host.PointerUp();
        game.Frames();

        Assert.True(game.Host.Platform.QuitRequested);
        Assert.True(game.Ads.IsBannerDestroyed);
        Assert.False(BannerOnScreen(game));
    }

    /// <summary>What the banner would cover of what is on screen besides the ads: full-screen veils excepted.</summary>
    private static List<string> UnderBanner(GameRun game)
    {
        var host = game.Host;
        var plate = host.World.Find("adBannerPlate")!.Get<Engine.Ui.ImagePanel>()!.Bounds(host.Screen, host.Text);
        // Y grows upwards here, Top being the larger edge. Comparisons are strict, so touching
        // edges do not count: a plate ending at 50 and a label starting at 50 are apart.
        static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;
        string[] veils = ["scopeRim", "menyTen"];
        // Returns names rather than a yes or no, so a failed Assert.Empty lists what is covered.
        // Labels with empty text draw nothing and are skipped.
        return
        [
            .. host.VisiblePanels().Where(p => !p.ObjectName.StartsWith("ad", StringComparison.Ordinal) && !veils.Contains(p.ObjectName) && Overlap(p.Bounds, plate)).Select(p => p.ObjectName),
            .. host.VisibleLabels().Where(l => !l.ObjectName.StartsWith("ad", StringComparison.Ordinal) && l.Text.Length > 0 && Overlap(l.Bounds, plate)).Select(l => l.ObjectName),
        ];
    }

    [Theory]
    [InlineData(800, 480, "English")]
    [InlineData(1920, 1080, "Russian")]
    public void The_banner_covers_nothing_of_the_menu_the_review_or_the_result(int width, int height, string language)
    {
        var game = new GameRun(width, height, language, ads: AdMode.On).ToMainMenu();
        Assert.True(BannerOnScreen(game));
        Assert.Empty(UnderBanner(game));

        game.StartSeries();
        for (int i = 0; i < 10; i++)
        {
            // Shoot would tap the prompt away before returning, so its steps are written out here
            // to look at the screen while the review is still up.
            basicModule.kolStrel--;
            strela.mestoStrela = ArrowCode.FixedFace;
            game.Until(() => textTapContinue.sost_Object_Tek);
            game.Frames(2);
            Assert.True(BannerOnScreen(game), "the banner shows during the review");
            Assert.Empty(UnderBanner(game));
            game.TapFraction(0.5f, 0.5f);
            game.Until(() => game.Phase is Phase.Shot or >= Phase.FirstStar);
            game.Frames(2);
            // After the tenth arrow the phase is already FirstStar or later, so this check applies
            // only between arrows.
            if (game.Phase == Phase.Shot) Assert.False(BannerOnScreen(game), "no banner while aiming");
        }
        // Three seconds carry the game through the star phases to Result without a tap, which
        // would dismiss the result.
        game.Host.RunFor(3f);
        Assert.Equal(Phase.Result, game.Phase);
        Assert.True(BannerOnScreen(game));
        Assert.Empty(UnderBanner(game));
    }
}
