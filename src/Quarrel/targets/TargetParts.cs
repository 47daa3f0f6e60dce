using Quarrel.Core;
using Quarrel.Engine.Scene;
using Quarrel.Journal;
using Quarrel.Shooting;

namespace Quarrel.Targets;

/// <summary>
/// A part of a target that holds an arrow: the code the arrow reports when it sticks there, what the journal calls
/// it, and the arrow's field that holds its scene object.
/// </summary>
public sealed record TargetPart(int Target, int Code, Struck Struck, Func<strela, SceneObject?> On)
{
    public bool IsFace => Struck == Struck.Face;

    /// <summary>The 10-ring centre the face's target publishes; null on a part that is not a face.</summary>
    public Func<(float X, float Y, float Z)>? Centre { get; init; }

    /// <summary>Whether the face holds an arrow now; null for one that always does. A pop-up face that is down does not.</summary>
    public Func<bool>? Holds { get; init; }
}

/// <summary>
/// Every part the arrow can stick in, target by target, in the order the arrow tests them: the parts of the kind
/// table's rows in their order. The arrow maps the part it struck to its code here, and the phase machine scores
/// a code here: one table, so the two cannot disagree.
/// </summary>
public static class TargetParts
{
    public static readonly TargetPart[] All = [.. TargetKinds.All.SelectMany(kind => kind.Parts)];

    /// <summary>A face of the selected target: the hit is scored by its rings.</summary>
    public static bool IsFace(int target, int code) => Of(target, code) is { IsFace: true };

    /// <summary>A stand, the hanger or the ground under the selected target: the shot scores nothing.</summary>
    public static bool ScoresNothing(int target, int code) =>
        Of(target, code) is { IsFace: false } || (code == ArrowCode.Ground && IsTarget(target));

    public static bool IsTarget(int target) => TargetKinds.Has(target);

    /// <summary>The 10-ring centre of the face that reports <paramref name="code"/>.</summary>
    public static (float X, float Y, float Z) FaceCentre(int code)
    {
        foreach (var part in All)
            if (part.Code == code && part.Centre is { } centre) return centre();
        throw new ArgumentOutOfRangeException(nameof(code), code, "no face reports this code");
    }

    /// <summary>The part of a target that reports a code; null when the target has none.</summary>
    public static TargetPart? Of(int target, int code)
    {
        foreach (var part in All)
            if (part.Target == target && part.Code == code) return part;
        return null;
    }
}
