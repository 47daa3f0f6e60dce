/*
 * Checks the scope's zoom by distance and the scoring that follows a shot, played frame by frame
 * through a GameRun. Game state sits in static members, so the second test writes a hit there
 * after the series starts and then waits on those same fields.
 */
using Quarrel.Core;
using Quarrel.Hud;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Sights;

public sealed class ScopeTests
{
    /// <summary>
    /// The rows fit 100 / metres with a floor of one degree: 100 / 20 = 5, but 400 m would give
    /// 0.25 and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(20f, 5f)]
    [InlineData(25f, 4f)]
    [InlineData(100f, 1f)]
    [InlineData(400f, 1f)]
    public void The_scope_zooms_by_the_distance_to_the_arrow(float metres, float degrees) =>
        Assert.Equal(degrees, monokol.FieldOfViewAt(metres), 4);

    [Fact]
    public void Up_the_scope_adds_the_points_once_and_the_number_climbs_for_a_second_and_a_half_before_the_prompt()
    {
        var game = new GameRun().StartSeries();
        basicModule.kolStrel = 9;
        basicModule.xRast = 0.07f * 0.07f;
        strela.mestoStrela = ArrowCode.FixedFace;
        game.Until(() => monokol.komandaPodnimi == MoveCommand.Raise);
        Assert.Equal(9, basicModule.rezVistrel);
        game.Until(() => cifraRezultat.sost_Object_New, seconds: 1f);
        Assert.Equal(9, basicModule.tekScore);

        float shown = 0f;
        // The three-second cap ends the loop if the prompt fails to come; the range check below
        // then fails.
        while (!textTapContinue.sost_Object_Tek && shown < 3f)
        {
            game.Frames();
            shown += 1f / 60f;
            Assert.Equal(9, basicModule.tekScore);
        }
        Assert.InRange(shown, 1.45f, 1.6f);
        Assert.False(cifraRezultat.sost_Object_New);
        Assert.Equal("TAP TO CONTINUE", game.TextOf("textTapContinue"));
    }
}
