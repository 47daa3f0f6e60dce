using Quarrel.Targets;

namespace Quarrel.Core;

// Points of a shot and stars of a series.
public sealed partial class basicModule
{
    /// <summary>Points of a hit at this distance (metres) from the 10-ring centre; a boundary belongs to the inner ring.</summary>
    public static int RingPoints(float distance)
    {
        for (int ring = 1; ring <= 9; ring++)
            if (distance <= RingEdge(ring)) return 11 - ring;
        return 1;
    }

    // Written out as the thresholds are compared: 32-bit literals, not multiples of a rounded ring width.
    private static float RingEdge(int ring) => ring switch
    {
        1 => 0.06f,
        2 => 0.12f,
        3 => 0.18f,
        4 => 0.24f,
        5 => 0.30f,
        6 => 0.36f,
        7 => 0.42f,
        8 => 0.48f,
        _ => 0.54f,
    };

    /// <summary>Metres from the 10-ring centre of the face last hit to the impact, from the squared offsets the arrow wrote.</summary>
    public static float HitDistance => MathF.Sqrt(xRast + yRast + zRast);

    /// <summary>Points of an arrow come to rest with this code under this target: by the rings on a face, none elsewhere.</summary>
    public static int ShotPoints(int target, int code) => TargetParts.IsFace(target, code) ? RingPoints(HitDistance) : 0;

    /// <summary>The lowest score that earns each star, first to fifth; the fifth needs a perfect series.</summary>
    public static ReadOnlySpan<int> StarScores => [10, 30, 50, 80, 100];

    /// <summary>Stars for a series score: from 10, 30, 50 and 80 points, and the fifth only at 100.</summary>
    public static int StarsFor(int score)
    {
        int stars = 0;
        while (stars < StarScores.Length && score >= StarScores[stars]) stars++;
        return stars;
    }

    /// <summary>Whether the score earns the star of this phase (first star in <see cref="Phase.FirstStar"/>).</summary>
    private static bool EarnsStar(int phase, int score) => score >= StarScores[phase - Phase.FirstStar];
}
