/*
 * These tests let game time pass on a series that is ready to aim and compare the clock's display
 * with the arrow's code, the arrows left and the phase. GameRun.Aiming takes the clock setting,
 * the host runs for set times, and taps shoot or move on from a review. They cover a clock that
 * runs out, one that is paused, a shot made in time, a clock switched off, and a whole series left
 * unshot.
 */
using Quarrel.Core;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Shooting;

/// <summary>The shot clock: its count on the display, its pause under the finish-shooting dialog, and the arrow it spends.</summary>
public sealed class ShotClockTests
{
    [Fact]
    public void An_arrow_not_shot_in_twenty_seconds_lies_in_the_grass_as_a_miss_and_the_series_goes_on_with_a_fresh_clock()
    {
        var game = GameRun.Aiming(("shotClock", OnOff.On));
        Assert.Equal("20", game.TextOf("znachClock"));
        Assert.True(game.Shown("indClock"));
        game.Host.RunFor(10f);
        Assert.Equal("10", game.TextOf("znachClock"));

        // The finish-shooting dialog stops the clock.
        game.Back();
        // Thirty seconds is well over the ten left, so a clock still running under the dialog
        // would have spent the arrow.
        game.Host.RunFor(30f);
        Assert.Equal(("10", ArrowCode.Loaded), (game.TextOf("znachClock"), strela.mestoStrela));
        menyExitShooting.sost_Object_New = false;
        game.Frames(2);

        // About 0.2 s remains and the display reads 1, so the count is rounded up and the arrow is
        // still loaded.
        game.Host.RunFor(9.8f);
        Assert.Equal(("1", ArrowCode.Loaded, 10), (game.TextOf("znachClock"), strela.mestoStrela, basicModule.kolStrel));
        // Together 9.8 and 0.3 s pass the ten that were left.
        game.Host.RunFor(0.3f);
        Assert.Equal((ArrowCode.Ground, 9, 0, Phase.ArrowAtRest), (strela.mestoStrela, basicModule.kolStrel, basicModule.rezVistrel, game.Phase));
        Assert.Equal((strela.GroundHeight, ShotClock.DropMetres), (strela.strCentrY, strela.strCentrZ));
        Assert.False(upravlenie.sost_Object_New, "no shot after the time is up");

        game.Until(() => textTapContinue.sost_Object_Tek);
        game.TapFraction(0.5f, 0.5f);
        game.Until(() => game.Phase == Phase.Shot && upravlenie.sost_Object_New);
        game.Frames(2);
        Assert.Equal(("20", 9, ArrowCode.Loaded), (game.TextOf("znachClock"), basicModule.kolStrel, strela.mestoStrela));
    }

    [Fact]
    public void A_shot_in_time_flies_as_ever()
    {
        var game = GameRun.Aiming(("shotClock", OnOff.On));
        game.Host.RunFor(19.5f);
        game.TapFraction(upravlenie.nach_PozX, upravlenie.nach_PozY);
        game.Until(() => strela.mestoStrela is not ArrowCode.Loaded and not ArrowCode.InFlight, seconds: 5f);
        Assert.Equal(9, basicModule.kolStrel);
        // An arrow dropped by the clock would also leave nine, so the distance it came to rest at
        // is what proves a real flight.
        Assert.True(strela.strCentrZ > 15f, $"the arrow should have flown to the target, rests at z = {strela.strCentrZ}");
    }

    [Fact]
    public void Off_the_clock_neither_shows_nor_runs()
    {
        var game = GameRun.Aiming();
        // Three times the clock's twenty seconds.
        game.Host.RunFor(60f);
        Assert.Equal((ArrowCode.Loaded, 10, Phase.Shot), (strela.mestoStrela, basicModule.kolStrel, game.Phase));
        Assert.False(game.Shown("indClock") || game.Shown("znachClock"));
    }

    [Fact]
    public void A_series_left_to_the_clock_ends_at_nought_with_every_arrow_on_the_ground()
    {
        var game = GameRun.Aiming(("shotClock", OnOff.On));
        var codes = new List<int>();
        int last = strela.mestoStrela;
        // Ten arrows at twenty seconds each need 200 s besides the reviews, hence the generous
        // frame limit.
        for (int frame = 0; frame < 60 * 400 && game.Phase is < Phase.FirstStar; frame++)
        {
            if (textTapContinue.sost_Object_Tek && game.Phase == Phase.Review) game.TapFraction(0.5f, 0.5f);
            else game.Frames();
            // Codes in flight are kept as well, so an arrow that flew before landing would show up
            // and fail the comparison below.
            if (strela.mestoStrela != last && strela.mestoStrela != ArrowCode.Loaded) codes.Add(strela.mestoStrela);
            last = strela.mestoStrela;
        }
        Assert.Equal(Enumerable.Repeat(ArrowCode.Ground, 10), codes);
        Assert.Equal((0, 0), (basicModule.tekScore, basicModule.kolStrel));
        Assert.True(game.Phase >= Phase.FirstStar);
    }
}
