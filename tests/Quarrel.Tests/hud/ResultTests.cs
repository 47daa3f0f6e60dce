using Quarrel.Core;
using Quarrel.Hud;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Hud;

/// <summary>The result screen after the tenth arrow: its comment, its score line and stars, and the aim it eases back.</summary>
public sealed class ResultTests
{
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
        (upravlenie.tekUgolX, upravlenie.tekUgolY) = (9f, -12f);

        // A thirtieth a frame, however long the frame: a half-second one takes 9° to 8.7°.
        game.Frames(1, 0.5f);
        Assert.Equal(8.7f, upravlenie.tekUgolX, 3);
        Assert.Equal(-11.6f, upravlenie.tekUgolY, 3);
        // Twenty frames in, about half is left; it approaches level without crossing it.
        game.Frames(19);
        Assert.Equal(4.5685f, upravlenie.tekUgolX, 3);
        Assert.Equal(-6.0914f, upravlenie.tekUgolY, 3);
        game.Frames(600);
        Assert.InRange(upravlenie.tekUgolX, 0f, 1e-6f);
        Assert.InRange(upravlenie.tekUgolY, -1e-6f, 0f);
    }
}
