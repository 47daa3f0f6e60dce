/*
 * Runs a game with chosen challenges switched on and reads the indicators back from the screen by
 * object name. The tests drive it by frames, taps and a held key, or by writing static game state
 * such as the wind and the arrow's place, then let frames pass before looking. Bounds supplies the
 * rectangles from which the bars' widths and ends are judged.
 */
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Hud;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Hud;

/// <summary>The challenges' indicators: each shows with its challenge, and the gauges' bars follow the breath and the gusts.</summary>
public sealed class ChallengeDisplayTests
{
    /// <summary>
    /// The order matters: the visible names are joined in it and compared with the expected string.
    /// </summary>
    private static readonly string[] Indicators = ["breathGauge", "breathFill", "gustGauge", "gustFill", "indClock", "znachClock"];

    [Theory]
    [InlineData(0, 0, 0, "")]
    [InlineData(1, 0, 0, "breathGauge breathFill")]
    [InlineData(0, 1, 0, "gustGauge gustFill")]
    [InlineData(0, 0, 1, "indClock znachClock")]
    [InlineData(1, 1, 1, "breathGauge breathFill gustGauge gustFill indClock znachClock")]
    public void Each_indicator_shows_during_a_series_with_its_challenge_and_none_in_the_menu(int sway, int gusts, int clock, string shown)
    {
        var game = GameRun.Aiming(("aimSway", sway), ("windGusts", gusts), ("shotClock", clock));
        // A gust bar can be a hair wide; it is there all the same.
        Assert.Equal(shown, string.Join(' ', Indicators.Where(game.Shown)));

        game.Back();
        game.Frames(2);
        game.TapFraction(0.4f, 0.65f); // finish the series
        game.Until(() => game.Phase == Phase.Menu);
        game.Frames(2);
        Assert.DoesNotContain(Indicators, game.Shown);
    }

    [Fact]
    public void The_gauges_stand_aside_for_the_points_of_the_reviewed_arrow_and_come_back_for_the_next()
    {
        string[] gauges = ["breathGauge", "breathFill", "gustGauge", "gustFill"];
        var game = GameRun.Aiming(("aimSway", OnOff.On), ("windGusts", OnOff.On));
        Assert.All(gauges, g => Assert.True(game.Shown(g), $"{g} while aiming"));

        // Static state is written directly in place of a shot: one arrow fewer, and its place set
        // to the fixed target's face.
        basicModule.kolStrel--;
        strela.mestoStrela = ArrowCode.FixedFace;
        game.Until(() => textTapContinue.sost_Object_Tek);
        game.Frames(2);
        Assert.DoesNotContain(gauges, game.Shown);

        game.TapFraction(0.5f, 0.5f);
        game.Until(() => game.Phase == Phase.Shot && upravlenie.sost_Object_New);
        game.Frames(2);
        Assert.All(gauges, g => Assert.True(game.Shown(g), $"{g} for the next arrow"));
    }

    [Fact]
    public void The_breath_bar_runs_down_while_the_breath_is_held_and_turns_red_and_full_in_a_gasp()
    {
        var game = GameRun.Aiming(("aimSway", OnOff.On));
        var well = Bounds(game, "breathGauge");
        // Measured before the key goes down, as the full width that the later readings are
        // compared with.
        float full = Bounds(game, "breathFill").Width;
        game.Host.HoldKey(Key.LeftShift, true);
        game.Host.RunFor(SwayPattern.BreathSeconds / 2f);
        Assert.Equal(full / 2f, Bounds(game, "breathFill").Width, full * 0.03f);
        Assert.Equal("hud/bar-breath", game.PictureOf("breathFill"));
        // The two runs add up to the whole breath and 0.1 s more, with the key still down, so the
        // bar is read just after the breath gives out.
        game.Host.RunFor(SwayPattern.BreathSeconds / 2f + 0.1f);
        Assert.Equal(("hud/bar-gasp", full), (game.PictureOf("breathFill"), Bounds(game, "breathFill").Width));
        Assert.True(Bounds(game, "breathFill").Right < well.Right, "the bar stays in its gauge");
    }

    [Fact]
    public void The_gust_bar_leans_from_the_middle_of_its_well_to_the_right_in_a_gust_and_to_the_left_in_a_lull()
    {
        var game = GameRun.Aiming(("windGusts", OnOff.On));
        basicModule.windSpeed = -3;
        var sides = new HashSet<int>();
        for (int i = 0; i < 60 * 15; i++)
        {
            game.Frames();
            var bar = Bounds(game, "gustFill");
            // The bar may read the wind a frame before this one, so only gusts clear of the middle are judged.
            float gust = MathF.Abs(Gusts.Now) - 3f;
            if (MathF.Abs(gust) < 0.1f) continue;
            // One end stays on the middle; the other is as far out as the gust is strong, a whole half for a step.
            var (frame, well) = (gustGauge.Frame, gustGauge.Well);
            // Gauge sizes are in units of an 800-wide screen: at 1280 pixels the scale is 1.6.
            float scale = game.Host.Screen.Width / 800f, half = scale * well.Width / 2f;
            float middle = Bounds(game, "gustGauge").X + scale * (well.X - frame.X) + half;
            Assert.Equal(middle, gust > 0 ? bar.X : bar.Right, 0.5f);
            // A gust of half the reach should fill half of its side, a quarter of the well.
            Assert.Equal(half * MathF.Abs(gust) / Gusts.Reach(-3), bar.Width, 2.5f);
            sides.Add(Math.Sign(gust));
        }
        // Fails unless both a gust and a lull were judged; otherwise a run of skipped frames would
        // pass.
        Assert.Equal([-1, 1], sides.Order());
    }

    /// <summary>
    /// Throws when no visible panel has the name, so reading a bar's bounds also requires it to be
    /// shown.
    /// </summary>
    private static Engine.Rendering.RectF Bounds(GameRun game, string name) =>
        game.Host.VisiblePanels().Last(p => p.ObjectName == name).Bounds;
}
