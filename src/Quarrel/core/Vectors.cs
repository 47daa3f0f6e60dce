using System.Numerics;

namespace Quarrel.Core;

/// <summary>The two vector rules every moving part shares.</summary>
public static class Vectors
{
    /// <summary>Positions count as equal when they are less than 1e-5 m apart (squared distance below 1e-10).</summary>
    public static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <summary>Moves at most <paramref name="maxStep"/> towards the target, landing exactly on it when closer.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
