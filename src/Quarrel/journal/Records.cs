using Quarrel.Core;
using Quarrel.Shooting;
using Quarrel.Targets;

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
public readonly record struct ArrowRecord(DateTimeOffset At, int Wind, int Points, Struck Struck, float X, float Y, FlightFigures? Flight = null) : IImpact
{
    public bool OnFace => Struck == Struck.Face;

    /// <summary>What a final arrow code under this target means for the record.</summary>
    public static Struck StruckBy(int target, int code) =>
        code == ArrowCode.Ground ? Struck.Ground : TargetParts.Of(target, code)?.Struck ?? Struck.Stand;
}

/// <summary>The challenges a series was shot with, as the challenge screen set them.</summary>
[Flags]
public enum Challenges
{
    None = 0,
    Sway = 1,
    Gusts = 2,
    Clock = 4,
}

/// <summary>The challenges' names in the journal and the export, and the ones on now.</summary>
public static class ChallengeNames
{
    /// <summary>Each challenge with its name, in the order they are written.</summary>
    public static readonly (Challenges Challenge, string Name)[] All = [(Challenges.Sway, "sway"), (Challenges.Gusts, "gusts"), (Challenges.Clock, "clock")];

    /// <summary>The challenges on for the series now.</summary>
    public static Challenges Current =>
        (basicModule.SwayOn ? Challenges.Sway : Challenges.None)
        | (basicModule.GustsOn ? Challenges.Gusts : Challenges.None)
        | (basicModule.ClockOn ? Challenges.Clock : Challenges.None);

    /// <summary>The names of those in <paramref name="challenges"/>, in order.</summary>
    public static IEnumerable<string> Of(Challenges challenges) =>
        All.Where(c => challenges.HasFlag(c.Challenge)).Select(c => c.Name);

    /// <summary>The challenge of a name; none for a name the game does not write.</summary>
    public static Challenges Named(string? name) => All.FirstOrDefault(c => c.Name == name).Challenge;
}

/// <summary>
/// A series as the journal keeps it: where and how it was shot, and its arrows in order. A series left through the
/// finish-shooting dialog is kept too, as abandoned, with the arrows it had.
/// </summary>
public sealed record SeriesRecord(DateTimeOffset Started, DateTimeOffset Ended, int Distance, int Target, int Sight, bool Abandoned,
                                  IReadOnlyList<ArrowRecord> Arrows)
{
    /// <summary>The challenges it was shot with; none for a series from before they existed.</summary>
    public Challenges Challenges { get; init; }

    /// <summary>The day, in UTC, whose daily range this series was; null for any other series and those from before it.</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>Whose series it was in a match; empty for the one player of an ordinary series, and for every older line.</summary>
    public string Player { get; init; } = "";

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
