using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Targets;

namespace Quarrel.Menus;

// The row of four targets on the main menu, the marker on the selected one, and under each a bar that shows
// how far that target's distances are open with the selected sight.

public abstract class TargetButton<TSelf>(int target, Action<bool> bar)
    : GameButton<TSelf>(new RectF(-51, -51, 102, 102)) where TSelf : TargetButton<TSelf>
{
    protected override void PassOn(bool shown) => bar(shown);

    protected override void Pressed()
    {
        if (basicModule.tipMishen == target) return;
        basicModule.tipMishen = target;
        basicModule.saveDan = true;
        Click();
    }
}

public sealed class menyMishen1() : TargetButton<menyMishen1>(TargetKind.Fixed, Requests.To<otkrDist1>());
public sealed class menyMishen2() : TargetButton<menyMishen2>(TargetKind.PopUp, Requests.To<otkrDist2>());
public sealed class menyMishen3() : TargetButton<menyMishen3>(TargetKind.Moving, Requests.To<otkrDist3>());
public sealed class menyMishen4() : TargetButton<menyMishen4>(TargetKind.Swinging, Requests.To<otkrDist4>());

/// <summary>Shows the farthest open distance of its own target; it follows the selected sight every frame.</summary>
public abstract class OpenDistanceBar<TSelf>(int target) : GamePanel<TSelf>(new RectF(-47, -3, 94, 6))
    where TSelf : OpenDistanceBar<TSelf>
{
    public Picture? textureD20, textureD30, textureD40, textureD50, textureD60, textureD70, textureD80, textureD90;

    protected override void EachFrame() => Show(Picture(FarthestOpen(target, basicModule.tipPricel)));

    /// <summary>
    /// The conditions are tested in order and the last that holds wins, so records that skip a distance,
    /// which play cannot produce, still give a picture.
    /// </summary>
    public static int FarthestOpen(int target, int sight)
    {
        int Rec(int d) => basicModule.Record(d, target, sight);
        const int open = basicModule.UnlockScore;
        int farthest = 0;
        if (Rec(20) < open) farthest = 20;
        for (int d = 30; d <= 80; d += 10)
            if (Rec(d - 10) >= open && Rec(d) < open) farthest = d;
        if (Rec(80) >= open) farthest = 90;
        return farthest;
    }

    private Picture? Picture(int farthest) => farthest switch
    {
        20 => textureD20,
        30 => textureD30,
        40 => textureD40,
        50 => textureD50,
        60 => textureD60,
        70 => textureD70,
        80 => textureD80,
        90 => textureD90,
        _ => null,
    };
}

public sealed class otkrDist1() : OpenDistanceBar<otkrDist1>(TargetKind.Fixed);
public sealed class otkrDist2() : OpenDistanceBar<otkrDist2>(TargetKind.PopUp);
public sealed class otkrDist3() : OpenDistanceBar<otkrDist3>(TargetKind.Moving);
public sealed class otkrDist4() : OpenDistanceBar<otkrDist4>(TargetKind.Swinging);

/// <summary>A frame that moves onto the button of the current selection while shown.</summary>
public abstract class SelectionMarker<TSelf>(RectF inset) : GamePanel<TSelf>(inset) where TSelf : SelectionMarker<TSelf>
{
    /// <summary>The anchor for the current selection, or null to stay put.</summary>
    protected abstract Vector2? AnchorFor();

    protected override void EachFrame()
    {
        if (sost_Object_Tek && AnchorFor() is Vector2 at) MoveTo(at.X, at.Y);
    }
}

public sealed class markerM() : SelectionMarker<markerM>(new RectF(-51, -51, 102, 102))
{
    /// <summary>Where the four target buttons stand, in screen fractions.</summary>
    public static readonly Vector2[] Anchors = [new(0.309f, 0.84f), new(0.436f, 0.84f), new(0.564f, 0.84f), new(0.691f, 0.84f)];

    protected override Vector2? AnchorFor() =>
        TargetKinds.Has(basicModule.tipMishen) ? Anchors[basicModule.tipMishen - 1] : null;
}

public sealed class textSelectTarget() : CaptionLabel<textSelectTarget>(MenuTexts.SelectTarget,
    Requests.To<textSelectTargetTen1, textSelectTargetTen2, textSelectTargetTen3, textSelectTargetTen4>());
public sealed class textSelectTargetTen1() : CaptionLabel<textSelectTargetTen1>(MenuTexts.SelectTarget, Shadow.RightDown);
public sealed class textSelectTargetTen2() : CaptionLabel<textSelectTargetTen2>(MenuTexts.SelectTarget, Shadow.LeftUp);
public sealed class textSelectTargetTen3() : CaptionLabel<textSelectTargetTen3>(MenuTexts.SelectTarget, Shadow.RightUp);
public sealed class textSelectTargetTen4() : CaptionLabel<textSelectTargetTen4>(MenuTexts.SelectTarget, Shadow.LeftDown);
