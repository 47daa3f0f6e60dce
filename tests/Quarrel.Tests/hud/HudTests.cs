/*
 * Checks the display during a series: the countdown's rounding, the wind, the captions' language
 * and the hiding of indicators. Apart from the rounding test, which calls Seconds directly, each
 * test starts a series, lets a few frames pass so the display can catch up, and reads texts,
 * pictures or visibility by object name.
 */
using Quarrel.Core;
using Quarrel.Hud;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Hud;

public sealed class HudTests
{
    /// <summary>
    /// Any part of a second left counts as a whole one, so 0.4 still shows 1; a remainder just
    /// below zero shows 0.
    /// </summary>
    [Theory]
    [InlineData(19.2f, 20)]
    [InlineData(0.4f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-0.01f, 0)]
    public void The_countdown_shows_whole_seconds_rounded_up(float left, int shown) =>
        Assert.Equal(shown, TimerValue<znachTimer>.Seconds(left));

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

    /// <summary>
    /// Belarusian gets the Russian captions and French the English ones; a null timer means that no
    /// countdown text is found.
    /// </summary>
    [Theory]
    [InlineData("Belarusian", TargetKind.PopUp, "ОЧКИ", "ВРЕМЯ")]
    [InlineData("French", TargetKind.PopUp, "SCORE", "TIMER")]
    [InlineData("English", TargetKind.Fixed, "SCORE", null)]
    public void The_display_speaks_the_language_and_counts_down_only_for_the_pop_up_target(string language, int target, string score, string? timer)
    {
        var game = new GameRun(language: language);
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
        // Seen before the finish, so that its absence afterwards shows it was hidden and not
        // merely missing from the start.
        Assert.True(game.Shown("znachScoreTen1"));
        game.FinishShooting();
        game.Frames(3);
        foreach (var name in new[] { "indScore", "indScoreTen4", "znachScore", "znachScoreTen1", "indWind", "znachWind", "znachWindTen2", "indStrela", "znachStrela", "joyCentr", "joyStrelki" })
            Assert.False(game.Shown(name), $"{name} still shown");
    }
}
