using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Modes;

namespace Quarrel.Shooting;

/// <summary>
/// The gusting wind, when it is on: the wind drawn for each arrow is the mean about which the air rises and falls,
/// smoothly, by at most <see cref="Share"/> of it and never more than <see cref="MostSteps"/> (so a calm stays calm
/// and a wind never turns round), in two swells of their own pace drawn afresh for each arrow from the game's seeded
/// numbers. Its clock runs with the game; the arrow meets the wind at the clock's time it left plus its time in the
/// air, the flags and the display read it now. Off, the wind is the drawn one and nothing is drawn from the numbers.
/// </summary>
public sealed class Gusts : Component
{
    /// <summary>The most the air moves off the drawn wind: this share of it, and no more than these steps.</summary>
    public const float Share = 0.4f, MostSteps = 1f;

    /// <summary>Seconds of one swell of each of the two that make the gusts, and each one's share of their reach.</summary>
    public const float SlowSeconds = 7.3f, QuickSeconds = 2.9f, SlowShare = 0.6f, QuickShare = 0.4f;

    /// <summary>Seconds of the gusts' clock; it runs in every frame.</summary>
    public static float clock;

    /// <summary>The two swells' starting points for this arrow, in radians.</summary>
    public static float slowPhase, quickPhase;

    /// <summary>The arrows left when the swells were drawn: each new arrow on the crossbow has one fewer, a new series ten.</summary>
    private static int drawnFor = int.MinValue;

    static Gusts() => Statics.OnReset(static () =>
    {
        clock = slowPhase = quickPhase = 0f;
        drawnFor = int.MinValue;
    });

    private GameRandom? random;

    /// <summary>The most the air moves off a drawn wind, in steps.</summary>
    public static float Reach(int drawn) => MathF.Min(Share * Math.Abs(drawn), MostSteps);

    /// <summary>The wind at the gusts' clock time <paramref name="seconds"/>, about the drawn one.</summary>
    public static float WindAt(float seconds)
    {
        int drawn = basicModule.windSpeed;
        if (!basicModule.GustsOn) return drawn;
        float swell = SlowShare * MathF.Sin(MathF.Tau * seconds / SlowSeconds + slowPhase)
                    + QuickShare * MathF.Sin(MathF.Tau * seconds / QuickSeconds + quickPhase);
        return drawn + Reach(drawn) * swell;
    }

    /// <summary>The wind now, as the flags and the display show it.</summary>
    public static float Now => WindAt(clock);

    protected override void Update()
    {
        if (!basicModule.GustsOn) return;
        clock += DeltaTime;
        // Each arrow's wind gusts in swells of its own.
        bool loaded = strela.mestoStrela == ArrowCode.Loaded && basicModule.faza_Game == Phase.Shot;
        if (loaded && drawnFor != basicModule.kolStrel) Redraw();
    }

    private void Redraw()
    {
        var from = SeriesRandom.Gusts ?? (random ??= World.Random.Split());
        drawnFor = basicModule.kolStrel;
        slowPhase = from.Range(0f, MathF.Tau);
        quickPhase = from.Range(0f, MathF.Tau);
    }
}
