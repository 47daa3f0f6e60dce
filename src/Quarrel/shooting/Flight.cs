using System.Numerics;

namespace Quarrel.Shooting;

/// <summary>
/// One arrow's flight as it was flown: where the arrow stood at its release and after every fixed step, with the
/// seconds since the release, the line of sight it was shot along, the wind and, once it rests, its figures. The
/// buffers are made once, so a flight records without allocating.
/// </summary>
public sealed class Flight
{
    /// <summary>Points a flight keeps: at 0.02 s a step, 40 s in the air, longer than any arrow stays up.</summary>
    public const int MostPoints = 2048;

    private readonly Vector3[] points = new Vector3[MostPoints];
    private readonly float[] times = new float[MostPoints];

    /// <summary>The arrow's number in its series, 1 to 10.</summary>
    public int Number { get; private set; }
    public int Count { get; private set; }
    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, Count);
    /// <summary>Seconds since the release of each point; the last is the impact, part of a step in.</summary>
    public ReadOnlySpan<float> Times => times.AsSpan(0, Count);
    public Vector3 SightFrom { get; private set; }
    public Quaternion SightTurn { get; private set; }
    /// <summary>The drawn wind at the release, as the display showed it: negative from the right.</summary>
    public int Wind { get; private set; }
    /// <summary>Null while it flies; the arrow's own measure of the flight once it rests.</summary>
    public FlightFigures? Figures { get; private set; }
    public bool Ended => Figures != null;
    public float Seconds => Count == 0 ? 0f : times[Count - 1];

    internal void Begin(int number, Vector3 at, Vector3 sightFrom, Quaternion sightTurn, int wind)
    {
        (Number, SightFrom, SightTurn, Wind, Figures) = (number, sightFrom, sightTurn, wind, null);
        Count = 0;
        Note(at, 0f);
    }

    /// <summary>A flight longer than the buffer keeps its start and moves its last point on, so it still ends where the arrow did.</summary>
    internal void Note(Vector3 at, float seconds)
    {
        int i = Count < MostPoints ? Count++ : MostPoints - 1;
        (points[i], times[i]) = (at, seconds);
    }

    internal void End(FlightFigures figures) => Figures = figures;

    internal void Forget() => (Count, Figures) = (0, null);

    /// <summary>Where the arrow was this many seconds after its release, between the two points either side.</summary>
    public Vector3 At(float seconds)
    {
        if (Count == 0) return Vector3.Zero;
        if (seconds <= times[0]) return points[0];
        for (int i = 1; i < Count; i++)
        {
            if (seconds > times[i]) continue;
            float span = times[i] - times[i - 1];
            float f = span > 0f ? (seconds - times[i - 1]) / span : 1f;
            return f >= 1f ? points[i] : Vector3.Lerp(points[i - 1], points[i], f);
        }
        return points[Count - 1];
    }

    /// <summary>A point in the line of sight's own axes: right, up and along it, in metres.</summary>
    public Vector3 AlongSight(Vector3 world) => Vector3.Transform(world - SightFrom, Quaternion.Inverse(SightTurn));
}
