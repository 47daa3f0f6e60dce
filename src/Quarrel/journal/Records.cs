using Quarrel.Core;
using Quarrel.Shooting;

namespace Quarrel.Journal;

/// <summary>What an arrow came to rest in: the face it scores on, or a miss.</summary>
public enum Struck
{
    /// <summary>The face of the selected target; the offsets say where.</summary>
    Face,
    /// <summary>A stand of the target: the face was missed.</summary>
    Stand,
    /// <summary>The swinging target's hanger: the face was missed.</summary>
    Hanger,
    /// <summary>The ground, or a pop-up face that was down.</summary>
    Ground,
}

/// <summary>
/// One arrow as it came to rest. <paramref name="X"/> and <paramref name="Y"/> are centimetres from the 10-ring
/// centre of the face struck, signed, to the right and up as the shooter sees the face; 0 for an arrow off the face.
/// <paramref name="Flight"/> is how it flew; null in lines written before the journal kept it.
/// </summary>
public readonly record struct ArrowRecord(DateTimeOffset At, int Wind, int Points, Struck Struck, float X, float Y, FlightFigures? Flight = null)
{
    public bool OnFace => Struck == Struck.Face;

    /// <summary>What a final arrow code under this target means for the record.</summary>
    public static Struck StruckBy(int target, int code) => code switch
    {
        ArrowCode.Ground => Struck.Ground,
        ArrowCode.SwingingHanger => Struck.Hanger,
        _ => TargetParts.IsFace(target, code) ? Struck.Face : Struck.Stand,
    };
}

/// <summary>
/// A series as the journal keeps it: where and how it was shot, and its arrows in order. A series left through the
/// finish-shooting dialog is kept too, as abandoned, with the arrows it had.
/// </summary>
public sealed record SeriesRecord(DateTimeOffset Started, DateTimeOffset Ended, int Distance, int Target, int Sight, bool Abandoned,
                                  IReadOnlyList<ArrowRecord> Arrows)
{
    public int Score
    {
        get
        {
            int score = 0;
            foreach (var a in Arrows) score += a.Points;
            return score;
        }
    }
}
