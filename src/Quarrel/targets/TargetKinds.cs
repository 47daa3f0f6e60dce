using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Journal;
using Quarrel.Scene.Art;
using Quarrel.Shooting;

namespace Quarrel.Targets;

/// <summary>
/// One kind of target: its code in <see cref="basicModule.tipMishen"/>, the parts an arrow sticks in (in the order
/// the arrow tests them), its names, where the autopilot aims, how its set-up is built and how the menu draws it.
/// </summary>
public sealed record TargetRow(int Code, string CsvName, Words Title, TargetPart[] Parts)
{
    /// <summary>The 10-ring centre the autopilot aims at, as a player sees it; null when there is none to aim at.</summary>
    public required Func<Vector3?> AimPoint { get; init; }

    /// <summary>Builds the set-up under its root with its target component, and hands the arrow its parts.</summary>
    public required Action<World, Picture, strela> Build { get; init; }

    /// <summary>Draws the set-up on its menu button, over the range's landscape whose horizon is given.</summary>
    internal Action<MenuSketch, RectF, float> Sketch { get; init; } = null!;

    /// <summary>Whether an arrow can come to rest in a part of this kind that the journal names so.</summary>
    public bool HasPart(Struck struck)
    {
        foreach (var part in Parts)
            if (part.Struck == struck) return true;
        return false;
    }
}

/// <summary>
/// Every kind of target, one row each, in the order of their codes. A new kind is a row here, its target
/// component, its model and its menu drawing; everything that asks about target kinds reads this table.
/// </summary>
public static class TargetKinds
{
    public static readonly TargetRow[] All =
    [
        new(TargetKind.Fixed, "fixed", Texts.Journal.FixedTarget,
        [
            Face(TargetKind.Fixed, ArrowCode.FixedFace, s => s.tir1Mishen1, () => (mishen1.mish10X, mishen1.mish10Y, mishen1.mish10Z)),
            new(TargetKind.Fixed, ArrowCode.FixedStand, Struck.Stand, s => s.tir1Stoika1),
        ])
        {
            AimPoint = () => new Vector3(mishen1.mish10X, mishen1.mish10Y, mishen1.mish10Z),
            Build = TargetSetUps.Fixed,
            Sketch = MenuPictures.FixedSetUp,
        },
        new(TargetKind.PopUp, "pop-up", Texts.Journal.PopUpTargets,
        [
            Face(TargetKind.PopUp, ArrowCode.PopUpFace1, s => s.tir2Mishen1, () => (mishen2.mish1_10X, mishen2.mish1_10Y, mishen2.mish1_10Z))
                with { Holds = () => mishen2.sostMishen1 },
            new(TargetKind.PopUp, ArrowCode.PopUpStand1, Struck.Stand, s => s.tir2Stoika1),
            Face(TargetKind.PopUp, ArrowCode.PopUpFace2, s => s.tir2Mishen2, () => (mishen2.mish2_10X, mishen2.mish2_10Y, mishen2.mish2_10Z))
                with { Holds = () => mishen2.sostMishen2 },
            new(TargetKind.PopUp, ArrowCode.PopUpStand2, Struck.Stand, s => s.tir2Stoika2),
            Face(TargetKind.PopUp, ArrowCode.PopUpFace3, s => s.tir2Mishen3, () => (mishen2.mish3_10X, mishen2.mish3_10Y, mishen2.mish3_10Z))
                with { Holds = () => mishen2.sostMishen3 },
            new(TargetKind.PopUp, ArrowCode.PopUpStand3, Struck.Stand, s => s.tir2Stoika3),
        ])
        {
            AimPoint = RisenPopUp,
            Build = TargetSetUps.PopUps,
            Sketch = MenuPictures.PopUpSetUp,
        },
        new(TargetKind.Moving, "moving", Texts.Journal.MovingTarget,
        [
            Face(TargetKind.Moving, ArrowCode.MovingFace, s => s.tir3Mishen1, () => (mishen3.mish10X, mishen3.mish10Y, mishen3.mish10Z)),
            new(TargetKind.Moving, ArrowCode.MovingStand, Struck.Stand, s => s.tir3Stoika1),
        ])
        {
            AimPoint = () => new Vector3(mishen3.mish10X, mishen3.mish10Y, mishen3.mish10Z),
            Build = TargetSetUps.Moving,
            Sketch = MenuPictures.MovingSetUp,
        },
        new(TargetKind.Swinging, "swinging", Texts.Journal.SwingingTarget,
        [
            Face(TargetKind.Swinging, ArrowCode.SwingingFace, s => s.tir4Mishen1, () => (mishen4.mish10X, mishen4.mish10Y, mishen4.mish10Z)),
            new(TargetKind.Swinging, ArrowCode.SwingingHanger, Struck.Hanger, s => s.tir4Podves),
            new(TargetKind.Swinging, ArrowCode.SwingingStand, Struck.Stand, s => s.tir4Stoika),
        ])
        {
            AimPoint = () => new Vector3(mishen4.mish10X, mishen4.mish10Y, mishen4.mish10Z),
            Build = TargetSetUps.Swinging,
            Sketch = MenuPictures.SwingingSetUp,
        },
    ];

    /// <summary>How many kinds there are; their codes run from 1 to this.</summary>
    public static int Count => All.Length;

    /// <summary>Every kind's code, in order.</summary>
    public static int[] Codes => [.. All.Select(kind => kind.Code)];

    public static bool Has(int code) => code >= 1 && code <= Count;

    /// <summary>The row of a code; a code outside the table is refused with what it was.</summary>
    public static TargetRow Of(int code) =>
        Has(code) ? All[code - 1] : throw new ArgumentOutOfRangeException(nameof(code), code, $"target kinds run from 1 to {Count}");

    private static TargetPart Face(int target, int code, Func<strela, SceneObject?> on, Func<(float, float, float)> centre) =>
        new(target, code, Struck.Face, on) { Centre = centre };

    /// <summary>The pop-up face that stands up, as a player sees it: the one whose centre is highest, once it is nearly upright.</summary>
    private static Vector3? RisenPopUp()
    {
        Vector3? best = null;
        foreach (var part in Of(TargetKind.PopUp).Parts)
            if (part is { Holds: { } holds, Centre: { } centre } && holds() && centre() is var (x, y, z) && (best == null || y > best.Value.Y))
                best = new Vector3(x, y, z);
        return best is Vector3 b && b.Y > UprightPopUp ? b : null;
    }

    /// <summary>A pop-up face's centre stands above this height only when it is nearly upright.</summary>
    private const float UprightPopUp = 1.0f;
}
