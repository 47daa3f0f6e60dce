using Quarrel.Core;
using Quarrel.Engine.Loop;

namespace Quarrel.Modes;

/// <summary>
/// The numbers a series' winds are drawn from: those of a mode that seeds its own, so that a draw can be met again,
/// or the world's when no mode does, as an ordinary series draws them.
/// </summary>
public static class SeriesRandom
{
    private static GameRandom? seeded;

    static SeriesRandom() => Statics.OnReset(static () => seeded = null);

    /// <summary>The numbers the series draws from now.</summary>
    public static GameRandom Of(World world) => seeded ?? world.Random;

    /// <summary>Draws from <paramref name="random"/> from now on; null gives the world's back.</summary>
    public static void Use(GameRandom? random) => seeded = random;

    public static bool Seeded => seeded != null;
}
