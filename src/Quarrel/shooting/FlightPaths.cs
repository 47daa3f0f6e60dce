using System.Numerics;
using Quarrel.Core;

namespace Quarrel.Shooting;

/// <summary>
/// The flights of the series being shot, one per arrow, filled by the arrow at every fixed step it flies. A flight
/// begun with a number not above the last one begun opens a new series, and the flights of the old one go.
/// </summary>
public static class FlightPaths
{
    /// <summary>None until <see cref="Prepare"/>: a flight begun before then is not kept.</summary>
    private static Flight[] series = [];
    private static Flight? flying;
    private static int lastBegun;

    static FlightPaths() => Statics.OnReset(ResetStatics);

    /// <summary>Makes the buffers at the scene's start, rather than in the frame of the first release; once.</summary>
    internal static void Prepare()
    {
        if (series.Length == 0) series = [.. Enumerable.Range(0, basicModule.ArrowsPerSeries).Select(_ => new Flight())];
    }

    private static void ResetStatics()
    {
        foreach (var f in series) f.Forget();
        flying = null;
        lastBegun = 0;
    }

    /// <summary>The ended flight of this arrow of the series, 1 to 10; null if it has none.</summary>
    public static Flight? Of(int number) =>
        number >= 1 && number <= series.Length && series[number - 1] is { Ended: true } f ? f : null;

    internal static void Begin(int number, Vector3 at, Vector3 sightFrom, Quaternion sightTurn, int wind)
    {
        flying = null;
        if (number < 1 || number > series.Length) return;
        if (number <= lastBegun)
            foreach (var f in series) f.Forget();
        lastBegun = number;
        flying = series[number - 1];
        flying.Begin(number, at, sightFrom, sightTurn, wind);
    }

    internal static void Note(Vector3 at, float seconds) => flying?.Note(at, seconds);

    internal static void End(FlightFigures figures)
    {
        flying?.End(figures);
        flying = null;
    }
}
