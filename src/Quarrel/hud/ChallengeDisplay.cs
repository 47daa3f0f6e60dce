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
