using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Shooting;

namespace Quarrel.Hud;

// The challenges' own indicators during a series, each shown only while its challenge is on and the shooting display is up.

/// <summary>A bar whose filled share follows a value 0 … 1 from its left end, within a frame of <paramref name="inset"/>.</summary>
public abstract class ShareBar<TSelf>(RectF inset) : GamePanel<TSelf>(inset) where TSelf : ShareBar<TSelf>
{
    private RectF full;

    /// <summary>The share filled now, 0 … 1.</summary>
    protected abstract float Share { get; }

    protected override void Setup()
    {
        base.Setup();
        full = guiTextureComp.Inset;
    }

    protected override void EachFrame()
    {
        if (!sost_Object_Tek) return;
        float width = full.Width * Math.Clamp(Share, 0f, 1f);
        if (guiTextureComp.Inset.Width != width) guiTextureComp.Inset = full with { Width = width };
    }
}

/// <summary>The breath gauge's frame, with its word; it brings the filled bar with it.</summary>
public sealed class breathGauge() : GamePanel<breathGauge>(Frame)
{
    /// <summary>The frame round its anchor, and the well the bar fills, in reference pixels.</summary>
    public static readonly RectF Frame = new(-80, -11, 160, 22), Well = new(-12, -6, 88, 12);

    public Picture? textureRus, textureEng;

    protected override void Update()
    {
        sost_Object_New = basicModule.aimSway == OnOff.On && znachScore.sost_Object_New;
        base.Update();
    }

    protected override void EachFrame() => Show(Russian ? textureRus : textureEng);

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
        sost_Object_New = basicModule.shotClock == OnOff.On && znachScore.sost_Object_New;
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
