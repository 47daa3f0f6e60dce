using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Scene.Review;
using Quarrel.Shooting;
using Quarrel.Targets;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Shooting;

/// <summary>The aim sway: its figure's size, pace and smoothness, the held breath, and the spread it gives a steady hand.</summary>
public sealed class AimSwayTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Centimetres at 20 m for an angle in degrees.</summary>
    private static float CmAt20(float degrees) => 2000f * MathF.Tan(degrees * MathF.PI / 180f);

    private static float Radius => MathF.Sqrt(AimSway.upOffset * AimSway.upOffset + AimSway.rightOffset * AimSway.rightOffset);

    private static AimSway Sway(GameRun game) => game.Host.World.Find("aimSway")!.Get<AimSway>()!;

    /// <summary>The largest reach of the sway over the next <paramref name="seconds"/>, in degrees, holding the breath or not.</summary>
    private static float Peak(GameRun game, float seconds, bool holdBreath = false)
    {
        game.Host.HoldKey(Key.LeftShift, holdBreath);
        float peak = 0f;
        for (float t = 0; t < seconds; t += Frame)
        {
            game.Frames();
            peak = MathF.Max(peak, Radius);
        }
        return peak;
    }

    [Fact]
    public void Over_a_minute_held_up_the_aim_swings_a_smooth_figure_of_eight_every_five_seconds_growing_from_5_to_15_cm_at_20_m()
    {
        var game = GameRun.Aiming(("aimSway", OnOff.On));
        float aimX = upravlenie.tekUgolX, aimY = upravlenie.tekUgolY;
        int rightCrossings = 0, upCrossings = 0;
        float lastRight = AimSway.rightOffset, lastUp = AimSway.upOffset, biggestStep = 0f, firstPeak = 0f, lastPeak = 0f;
        for (float t = 0; t < 60f; t += Frame)
        {
            game.Frames();
            if (MathF.Sign(AimSway.rightOffset) != MathF.Sign(lastRight)) rightCrossings++;
            if (MathF.Sign(AimSway.upOffset) != MathF.Sign(lastUp)) upCrossings++;
            biggestStep = MathF.Max(biggestStep, MathF.Max(MathF.Abs(AimSway.rightOffset - lastRight), MathF.Abs(AimSway.upOffset - lastUp)));
            (lastRight, lastUp) = (AimSway.rightOffset, AimSway.upOffset);
            if (t is > 1f and < 6f) firstPeak = MathF.Max(firstPeak, Radius);
            if (t > 55f) lastPeak = MathF.Max(lastPeak, Radius);
        }

        // Two crossings a swing side to side, twice as many up and down: a figure of eight.
        float period = 2f * 60f / rightCrossings;
        Assert.InRange(period, 0.9f * SwayPattern.PeriodSeconds, 1.1f * SwayPattern.PeriodSeconds);
        Assert.InRange(upCrossings / (float)rightCrossings, 1.8f, 2.2f);
        Assert.InRange(CmAt20(firstPeak), 5f, 9f);
        Assert.InRange(CmAt20(lastPeak), 14f, 16f);
        // Slow: never more than a hundredth of a degree in a frame.
        Assert.True(biggestStep < 0.01f, $"a jump of {biggestStep}° in one frame");
        // The stored aim is the player's own; only what the camera takes sways.
        Assert.Equal((aimX, aimY), (upravlenie.tekUgolX, upravlenie.tekUgolY));
        var camera = game.Host.World.Find("playerCamera")!;
        // As of this frame or the one before, whichever ran first.
        Assert.Equal(-(aimX + AimSway.upOffset), Signed(camera.EulerAngles.X), 0.01f);
        Assert.Equal(aimY + AimSway.rightOffset, Signed(camera.EulerAngles.Y), 0.01f);
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void A_held_breath_shrinks_the_sway_to_a_third_for_four_seconds_then_the_gasp_swells_it_until_a_while_after_letting_go()
    {
        var game = GameRun.Aiming(("aimSway", OnOff.On));
        Peak(game, 20f);
        float steady = Peak(game, SwayPattern.PeriodSeconds);

        // The breath held: after easing in, a third of the sway; the gauge runs down over four seconds.
        Peak(game, 0.8f, holdBreath: true);
        float held = Peak(game, 2.5f, holdBreath: true);
        Assert.InRange(held / steady, 0.25f, 0.42f);
        Assert.InRange(AimSway.breath, 0.05f, 0.3f);
        Assert.False(AimSway.gasping);

        // Held too long: the breath is spent and the sway grows beyond the steady one for as long as Shift stays down.
        Peak(game, 1.5f, holdBreath: true);
        Assert.True(AimSway.gasping);
        Peak(game, 0.8f, holdBreath: true);
        float gasp = Peak(game, SwayPattern.PeriodSeconds, holdBreath: true);
        Assert.InRange(gasp / steady, 1.4f, 1.75f);

        // Let go: the gasp lasts a few seconds more, then the sway and the breath come back.
        Peak(game, SwayPattern.RecoverSeconds - 0.5f);
        Assert.True(AimSway.gasping);
        Peak(game, 1f);
        Assert.False(AimSway.gasping);
        Peak(game, 1.5f);
        float after = Peak(game, SwayPattern.PeriodSeconds);
        Assert.InRange(after / steady, 0.9f, 1.2f);
        Assert.True(AimSway.breath > 0.5f, $"the breath should fill again, is {AimSway.breath}");
    }

    [Fact]
    public void A_gasp_cannot_be_cut_short_by_holding_the_breath_again_and_a_short_hold_leaves_a_short_breath()
    {
        var game = GameRun.Aiming(("aimSway", OnOff.On));
        Peak(game, 3f, holdBreath: true);
        Peak(game, 0.5f);
        Peak(game, 1.6f, holdBreath: true);
        // Three seconds held and a half-second rest leave 0.35 of a breath: it runs out 1.4 s into the second hold.
        Assert.True(AimSway.gasping);
        Peak(game, SwayPattern.RecoverSeconds + 1f, holdBreath: true);
        Assert.True(AimSway.gasping, "holding on keeps the gasp going");
    }

    [Theory]
    [InlineData(OnOff.Off, 0f, 0.5f)]
    [InlineData(OnOff.On, 2f, 100f)]
    public void The_autopilot_aiming_at_the_centre_groups_within_half_a_centimetre_without_sway_and_spreads_with_it(int sway, float least, float most)
    {
        var game = new GameRun(store: Store(("aimSway", sway))).StartSeries();
        var pilot = new Autopilot(20);
        var offsets = new List<float>();
        int last = strela.mestoStrela;
        while (offsets.Count < 100)
        {
            // Calm air, so only the hand moves the arrow.
            basicModule.windSpeed = 0;
            game.Follow(pilot.Next());
            game.Frames();
            if (strela.mestoStrela != last && TargetParts.IsFace(TargetKind.Fixed, strela.mestoStrela)) offsets.Add(MathF.Sqrt(basicModule.xRast + basicModule.yRast + basicModule.zRast));
            last = strela.mestoStrela;
        }
        Assert.InRange(offsets.Average() * 100f, least, most);
    }

    private static Engine.Platform.MemoryStore Store(params (string Key, int Value)[] settings)
    {
        var store = new Engine.Platform.MemoryStore();
        foreach (var (key, value) in settings) store.SetInt(key, value);
        return store;
    }
}
