namespace Quarrel.Core;

/// <summary>A part of a target that holds an arrow, and the code the arrow reports when it sticks there.</summary>
public readonly record struct TargetPart(int Target, int Code, bool IsFace);

/// <summary>
/// Every part the arrow can stick in, target by target, in the order the arrow tests them. The arrow maps the part
/// it struck to its code here, and the phase machine scores a code here: one table, so the two cannot disagree.
/// </summary>
public static class TargetParts
{
    public static readonly TargetPart[] All =
    [
        new(TargetKind.Fixed, ArrowCode.FixedFace, IsFace: true),
        new(TargetKind.Fixed, ArrowCode.FixedStand, IsFace: false),
        new(TargetKind.PopUp, ArrowCode.PopUpFace1, IsFace: true),
        new(TargetKind.PopUp, ArrowCode.PopUpStand1, IsFace: false),
        new(TargetKind.PopUp, ArrowCode.PopUpFace2, IsFace: true),
        new(TargetKind.PopUp, ArrowCode.PopUpStand2, IsFace: false),
        new(TargetKind.PopUp, ArrowCode.PopUpFace3, IsFace: true),
        new(TargetKind.PopUp, ArrowCode.PopUpStand3, IsFace: false),
        new(TargetKind.Moving, ArrowCode.MovingFace, IsFace: true),
        new(TargetKind.Moving, ArrowCode.MovingStand, IsFace: false),
        new(TargetKind.Swinging, ArrowCode.SwingingFace, IsFace: true),
        new(TargetKind.Swinging, ArrowCode.SwingingHanger, IsFace: false),
        new(TargetKind.Swinging, ArrowCode.SwingingStand, IsFace: false),
    ];

    /// <summary>A face of the selected target: the hit is scored by its rings.</summary>
    public static bool IsFace(int target, int code) => Find(target, code) is { IsFace: true };

    /// <summary>A stand, the hanger or the ground under the selected target: the shot scores nothing.</summary>
    public static bool ScoresNothing(int target, int code) =>
        Find(target, code) is { IsFace: false } || (code == ArrowCode.Ground && IsTarget(target));

    public static bool IsTarget(int target) => target is >= TargetKind.Fixed and <= TargetKind.Count;

    private static TargetPart? Find(int target, int code)
    {
        foreach (var part in All)
            if (part.Target == target && part.Code == code) return part;
        return null;
    }
}
