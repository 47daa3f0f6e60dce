/*
 * Checks what the player reads on screen during a series and after it. The countdown and comment
 * cases call TimerValue.Seconds and SeriesComment.Compose directly with plain values; the others
 * run a game through GameRun and read texts, pictures and visibility back by object name. Wind,
 * target, score and aim sit in static fields such as basicModule.windSpeed, so a test writes them
 * straight in and lets frames run before it looks.
 */
using Quarrel.Core;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Hud;

public sealed class HudTests
{
    /// <summary>
    /// Rounding up keeps a 1 on the display while any time is left: 0.4 s reads 1, and 0 appears
    /// only once the time is up. A last frame that overshoots to −0.01 must still read 0.
    /// </summary>
    [Theory]
    [InlineData(19.2f, 20)]
    [InlineData(0.4f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-0.01f, 0)]
    public void The_countdown_shows_whole_seconds_rounded_up(float left, int shown) =>
        Assert.Equal(shown, TimerValue<znachTimer>.Seconds(left));

    /// <summary>
    /// A negative wind blows left. The digits drop the sign, so −3 reads "3" and only the picture
    /// tells the side; a wind of 0 has a picture of its own.
    /// </summary>
    [Theory]
    [InlineData(-3, "3", "hud/wind-left-en")]
    [InlineData(4, "4", "hud/wind-right-en")]
    [InlineData(0, "0", "hud/wind-calm-en")]
    public void The_wind_shows_its_strength_in_digits_and_its_side_in_the_picture(int wind, string digits, string picture)
    {
        var game = new GameRun().StartSeries();
        basicModule.windSpeed = wind;
        game.Frames(2);
        Assert.Equal(digits, game.TextOf("znachWind"));
        Assert.Equal(digits, game.TextOf("znachWindTen3"));
        Assert.Equal(picture, game.PictureOf("indWind"));
    }

    [Theory]
    [InlineData("Belarusian", TargetKind.PopUp, "ОЧКИ", "ВРЕМЯ")]
    [InlineData("French", TargetKind.PopUp, "SCORE", "TIMER")]
    [InlineData("English", TargetKind.Fixed, "SCORE", null)]
    public void The_display_speaks_the_language_and_counts_down_only_for_the_pop_up_target(string language, int target, string score, string? timer)
    {
        var game = new GameRun(language: language);
        // Set before StartSeries, so that the series begins with this target. For the fixed target
        // the timer text is expected to be null, not an empty countdown.
        basicModule.tipMishen = target;
        game.StartSeries();
        game.Frames(2);
        Assert.Equal(score, game.TextOf("indScoreTen2"));
        Assert.Equal(timer, game.TextOf("indTimer"));
        Assert.Equal("10", game.TextOf("znachStrela"));
        Assert.Equal("0", game.TextOf("znachScoreTen4"));
    }

    [Fact]
    public void Finishing_the_series_early_hides_every_indicator_and_its_copies()
    {
        var game = new GameRun().StartSeries();
        game.Frames(2);
        // Proves the copy was on screen first, so the checks at the end cannot pass on something
        // that never appeared.
        Assert.True(game.Shown("znachScoreTen1"));
        game.Back();
        game.Frames(2);
        // The press lands on the middle of the dialog and is held there for a frame, then slides
        // to the answer and lifts on it.
        game.Host.PointerDown(game.CentreOf("menyExitShooting"));
        game.Frames();
        game.Host.PointerMove(game.Host.Screen.ToPixels(new(0.4f, 0.65f)));
        game.Host.PointerUp();
        game.Frames(3);
        foreach (var name in new[] { "indScore", "indScoreTen4", "znachScore", "znachScoreTen1", "indWind", "znachWind", "znachWindTen2", "indStrela", "znachStrela", "joyCentr", "joyStrelki" })
            Assert.False(game.Shown(name), $"{name} still shown");
    }
}

public sealed class ResultTests
{
    /// <summary>
    /// The scores sit on the edges of the bands: 9 and 10, 29 and 30, 79 and 80, 99 and 100. The
    /// record line depends on its flag alone and goes between the judgement and the request to tap.
    /// </summary>
    [Theory]
    [InlineData(9, false, "PRACTICE AND EVERYTHING WILL TURN OUT.\nTAP TO CONTINUE")]
    [InlineData(10, true, "BE ATTENTIVE AND THE RESULT WILL BE IMPROVED.\nCONGRATULATIONS ! NEW RECORD AT THIS DISTANCE !\nTAP TO CONTINUE")]
    [InlineData(29, false, "BE ATTENTIVE AND THE RESULT WILL BE IMPROVED.\nTAP TO CONTINUE")]
    [InlineData(30, false, "NOT BAD FOR A BEGINNER.\nTAP TO CONTINUE")]
    [InlineData(50, false, "YOU SHOOT GOOD.\nTAP TO CONTINUE")]
    [InlineData(79, false, "YOU SHOOT GOOD.\nTAP TO CONTINUE")]
    [InlineData(80, false, "VERY GOOD.\nTAP TO CONTINUE")]
    [InlineData(99, false, "VERY GOOD.\nTAP TO CONTINUE")]
    [InlineData(100, true, "BEST RESULT !\nCONGRATULATIONS ! NEW RECORD AT THIS DISTANCE !\nTAP TO CONTINUE")]
    public void The_comment_judges_the_score_and_announces_a_new_record(int score, bool record, string expected) =>
        Assert.Equal(expected, SeriesComment<seriaText>.Compose(score, record, "English"));

    [Fact]
    public void In_Russian_the_comment_asks_to_tap_in_its_own_words()
    {
        Assert.Equal("ОЧЕНЬ ХОРОШО.\nНАЖМИТЕ ДЛЯ ПРОДОЛЖЕНИЯ", SeriesComment<seriaText>.Compose(99, false, "Russian"));
    }

    [Fact]
    public void The_result_shows_the_score_once_and_its_stars_drop_and_clink_once_each_even_after_a_long_frame()
    {
        var game = new GameRun().StartSeries();
        for (int i = 0; i < 9; i++) game.Shoot(ArrowCode.Ground);
        // Planted before the tenth arrow ends the series. That arrow goes into the ground and adds
        // nothing, so the result reads 55, a score that earns three stars and so three clinks.
        basicModule.tekScore = 55;
        game.Shoot(ArrowCode.Ground);
        game.Frames(2);
        Assert.Equal("SCORE - 55", game.TextOf("seriaScore"));
        Assert.Equal("SCORE - 55", game.TextOf("seriaScoreTen3"));
        game.Host.RunFor(2f);
        Assert.Equal(3, game.Host.Audio.PlayedClips.Count(c => c == "coin"));
        basicModule.tekScore = 99; // taken when the line appeared: later changes do not show
        game.Frames();
        Assert.Equal("SCORE - 55", game.TextOf("seriaScore"));

        // A star shown again drops again; a single long frame lands it with one clink.
        seriaStar1.sost_Object_New = false;
        // The star has to live through a frame while hidden; switched off and on between two
        // frames, the change would go unseen.
        game.Frames();
        seriaStar1.sost_Object_New = true;
        game.Frames(1, 1f / 60f);
        game.Frames(1, 1f);
        game.Frames(3);
        Assert.Equal(4, game.Host.Audio.PlayedClips.Count(c => c == "coin"));
    }

    [Fact]
    public void The_aim_eases_back_to_straight_ahead_while_the_result_is_up()
    {
        var game = new GameRun().StartSeries();
        for (int i = 0; i < 10; i++) game.Shoot(ArrowCode.Ground);
        upravlenie.tekUgolX = 9f;
        game.Frames(1, 0.5f);
        // The frame takes a thirtieth off the angle: 9 − 0.3 = 8.7.
        Assert.Equal(9f - 9f / 30f, upravlenie.tekUgolX, 3);
    }
}
