using Quarrel.Core;
using Quarrel.Scenery;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Shooting;

/// <summary>The gusting wind: its mean and bounds about the drawn wind, the flags that show it, and the drift it gives the arrow.</summary>
public sealed class GustsTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(-2, 0.8f)]
    [InlineData(1, 0.4f)]
    [InlineData(5, 1f)]
    [InlineData(0, 0f)] // a calm stays calm
    public void Over_a_minute_the_wind_rises_and_falls_smoothly_about_the_drawn_one_within_its_reach(int drawn, float reach)
    {
        var game = GameRun.Aiming(("windGusts", OnOff.On));
        basicModule.windSpeed = drawn;
        var flag = game.Host.World.Find("windFlag")!.Get<WindFlag>()!;
        float sum = 0f, low = float.MaxValue, high = float.MinValue, last = Gusts.Now, biggestStep = 0f;
        float flagLow = float.MaxValue, flagHigh = float.MinValue;
        int frames = 0;
        for (float t = 0; t < 60f; t += Frame, frames++)
        {
            game.Frames();
            float now = Gusts.Now;
            (sum, low, high) = (sum + now, MathF.Min(low, now), MathF.Max(high, now));
            biggestStep = MathF.Max(biggestStep, MathF.Abs(now - last));
            last = now;
            if (t > 2f) (flagLow, flagHigh) = (MathF.Min(flagLow, flag.strength), MathF.Max(flagHigh, flag.strength));
        }

        Assert.Equal(reach, Gusts.Reach(drawn), 4);
        Assert.Equal(drawn, sum / frames, 0.05f);
        Assert.InRange(low, drawn - reach - 1e-4f, drawn - 0.8f * reach + 1e-4f);
        Assert.InRange(high, drawn + 0.8f * reach - 1e-4f, drawn + reach + 1e-4f);
        // Smooth: never faster than a step and a half a second.
        Assert.True(biggestStep < 1.5f * Frame, $"a jump of {biggestStep} steps in a frame");
        // The flags stream out and slacken with it, short of the strongest wind, where they stand straight out.
        if (drawn is > 0 and < 5) Assert.True(flagHigh - flagLow > 0.6f * 2f * reach / 5f, $"the flag only moved {flagLow} … {flagHigh}");
        if (drawn == 0) Assert.Equal((0f, 0f), (low, high));
    }

    [Theory]
    [InlineData(OnOff.On)]
    [InlineData(OnOff.Off)]
    public void The_arrows_drift_is_the_integral_of_the_wind_it_met_on_its_way(int gusts)
    {
        var game = GameRun.Aiming(("windGusts", gusts));
        basicModule.windSpeed = 4;
        // Aimed high, it flies long: several seconds of gusts.
        upravlenie.tekUgolX = 8f;
        game.Frames(30);
        var arrow = game.Host.World.Find("strela")!.Get<strela>()!;
        game.TapFraction(upravlenie.nach_PozX, upravlenie.nach_PozY);
        game.Until(() => strela.mestoStrela == ArrowCode.Ground, seconds: 15f);

        Assert.True(arrow.flown > 2.5f, $"a short flight of {arrow.flown} s");
        double met = 0;
        const int slices = 20_000;
        for (int i = 0; i < slices; i++) met += Gusts.WindAt(arrow.gustsAtRelease + (i + 0.5f) / slices * arrow.flown);
        met *= arrow.flown / slices;
        Assert.Equal(met * strela.WindFactor, arrow.snosSpeed, 0.002 * Math.Abs(met * strela.WindFactor));
        // The steady wind's drift, 4 steps all the way, is what the gusts change.
        double steady = 4 * arrow.flown * strela.WindFactor;
        if (gusts == OnOff.Off) Assert.Equal(steady, arrow.snosSpeed, 1e-4);
        else Assert.True(Math.Abs(arrow.snosSpeed - steady) > 0.005 * steady, $"drift {arrow.snosSpeed} against {steady} in a steady wind");
    }
}
