using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Shooting;

namespace Quarrel.Hud;

// The challenges' own indicators during a series, each shown only while its challenge is on and the shooting display is up.

/// <summary>A bar in a gauge's well of <paramref name="inset"/>, filling the part of it that a value gives, from one share of its width to another.</summary>
public abstract class WellBar<TSelf>(RectF inset) : GamePanel<TSelf>(inset) where TSelf : WellBar<TSelf>
{
    private RectF full;

    /// <summary>Where the bar begins and ends now, as shares of the well's width from its left end.</summary>
    protected abstract (float From, float To) Span { get; }

    protected override void Setup()
    {
        base.Setup();
        full = guiTextureComp.Inset;
    }

    protected override void EachFrame()
    {
        if (!sost_Object_Tek) return;
        var (from, to) = Span;
        (from, to) = (Math.Clamp(from, 0f, 1f), Math.Clamp(to, 0f, 1f));
        var bar = full with { X = full.X + full.Width * from, Width = full.Width * MathF.Max(0f, to - from) };
        if (guiTextureComp.Inset != bar) guiTextureComp.Inset = bar;
    }
}

/// <summary>A bar filled from its well's left end by a share 0 … 1.</summary>
public abstract class ShareBar<TSelf>(RectF inset) : WellBar<TSelf>(inset) where TSelf : ShareBar<TSelf>
{
    /// <summary>The share filled now, 0 … 1.</summary>
    protected abstract float Share { get; }

    protected override (float From, float To) Span => (0f, Share);
}

/// <summary>A bar that reaches from the middle of its well towards the side a value −1 … 1 leans, as far as it leans.</summary>
public abstract class SideBar<TSelf>(RectF inset) : WellBar<TSelf>(inset) where TSelf : SideBar<TSelf>
{
    /// <summary>How far and to which side the bar reaches now, −1 … 1.</summary>
    protected abstract float Lean { get; }

    protected override (float From, float To) Span
    {
        get
        {
            float lean = Math.Clamp(Lean, -1f, 1f) / 2f;
            return (0.5f + MathF.Min(0f, lean), 0.5f + MathF.Max(0f, lean));
        }
    }
}

/// <summary>
/// A gauge's frame with its word, in the player's language, shown while its challenge is on and the shooting display
/// is up; it brings its bar with it.
/// </summary>
public abstract class ChallengeGauge<TSelf>() : GamePanel<TSelf>(Frame) where TSelf : ChallengeGauge<TSelf>
{
    /// <summary>The frame round its anchor, and the well its bar fills, in reference pixels.</summary>
    public static readonly RectF Frame = new(-80, -11, 160, 22), Well = new(-12, -6, 88, 12);

    public Picture? textureRus, textureEng;

    /// <summary>Whether its challenge is on.</summary>
    protected abstract bool On { get; }

    protected override void Update()
    {
        // The reviewed arrow's points stand where the gauges do; nothing is aimed then, so they step aside.
        sost_Object_New = On && znachScore.sost_Object_New && basicModule.faza_Game is not (>= Phase.BeforeReview and <= Phase.AfterReview);
        base.Update();
    }

    protected override void EachFrame() => Show(Russian ? textureRus : textureEng);
}

/// <summary>The gusts' gauge under the wind's number, in whose well the wind now leans.</summary>
public sealed class gustGauge : ChallengeGauge<gustGauge>
{
    protected override bool On => basicModule.GustsOn;

    protected override void PassOn(bool shown) => gustFill.sost_Object_New = shown;
}

/// <summary>
/// The gust now, from the well's middle, which stands for the drawn wind the display's number shows: to the right as
/// far as the air blows harder, to the left as far as it lulls, the ends being the most a gust moves it.
/// </summary>
public sealed class gustFill() : SideBar<gustFill>(gustGauge.Well)
{
    protected override float Lean
    {
        get
        {
            int drawn = basicModule.windSpeed;
            float reach = Gusts.Reach(drawn);
            return reach > 0f ? (MathF.Abs(Gusts.Now) - Math.Abs(drawn)) / reach : 0f;
        }
    }
}

/// <summary>The breath gauge, under the gusts' one.</summary>
public sealed class breathGauge : ChallengeGauge<breathGauge>
{
    protected override bool On => basicModule.SwayOn;

    protected override void PassOn(bool shown) => breathFill.sost_Object_New = shown;
}

/// <summary>The breath left, in the gauge's well: pale while it lasts, red while the shooter gasps.</summary>
public sealed class breathFill() : ShareBar<breathFill>(breathGauge.Well)
{
    public Picture? textureBreath, textureGasp;

    protected override float Share => AimSway.gasping ? 1f : AimSway.breath;

    protected override void EachFrame()
    {
        Show(AimSway.gasping ? textureGasp : textureBreath);
        base.EachFrame();
    }
}

/// <summary>The shot clock's caption: a stopwatch, the same in both languages; it brings the seconds with it.</summary>
public sealed class indClock() : GamePanel<indClock>(new RectF(-20, -20, 40, 40))
{
    protected override void Update()
    {
        sost_Object_New = basicModule.ClockOn && znachScore.sost_Object_New;
        base.Update();
    }

    protected override void PassOn(bool shown) => znachClock.sost_Object_New = shown;
}

/// <summary>The seconds the arrow on the crossbow has left, rounded up as the pop-up countdown is.</summary>
public abstract class ClockValue<TSelf>(Vector2 offset, Action<bool>? copies = null) : HudValue<TSelf>(offset, copies)
    where TSelf : ClockValue<TSelf>
{
    protected override int Value => TimerValue<znachTimer>.Seconds(ShotClock.secondsLeft);
}

public sealed class znachClock() : ClockValue<znachClock>(HudTexts.ValueOffset,
    Requests.To<znachClockTen1, znachClockTen2, znachClockTen3, znachClockTen4>());
public sealed class znachClockTen1() : ClockValue<znachClockTen1>(HudTexts.ValueTen1);
public sealed class znachClockTen2() : ClockValue<znachClockTen2>(HudTexts.ValueTen2);
public sealed class znachClockTen3() : ClockValue<znachClockTen3>(HudTexts.ValueTen3);
public sealed class znachClockTen4() : ClockValue<znachClockTen4>(HudTexts.ValueTen4);
