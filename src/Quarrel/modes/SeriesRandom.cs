using Quarrel.Core;
using Quarrel.Engine.Loop;

namespace Quarrel.Modes;

/// <summary>
/// The three streams a seeded series draws from. Each kind has a stream of its own, so a face drawn while the player
/// takes their time never shifts a wind; a mode that gives several players the same series keeps one per player.
/// </summary>
public sealed class SeriesDraws(GameRandom winds, GameRandom gusts, GameRandom faces)
{
    public GameRandom Winds { get; } = winds;
    public GameRandom Gusts { get; } = gusts;
    public GameRandom Faces { get; } = faces;

    /// <summary>The streams of <paramref name="seed"/>, the same for the same seed.</summary>
    public static SeriesDraws From(int seed)
    {
        var root = new GameRandom(seed);
        return new SeriesDraws(root.Split(), root.Split(), root.Split());
    }
}

/// <summary>
/// The numbers a series draws its winds, gusts and pop-up faces from. A mode that must give several players, or every
/// player on one day, the same series seeds it; unseeded, each draw comes from the game's own numbers, as it always
/// has.
/// </summary>
public static class SeriesRandom
{
    private static SeriesDraws? draws;

    static SeriesRandom() => Statics.OnReset(Unseed);

    /// <summary>Whether a mode has seeded the series.</summary>
    public static bool Seeded => draws != null;

    /// <summary>From now on the winds, gusts and faces come from <paramref name="seed"/>, the same for the same seed.</summary>
    public static void Seed(int seed) => draws = SeriesDraws.From(seed);

    /// <summary>Draws from <paramref name="streams"/> from now on, where they left off; null gives the game's own back.</summary>
    public static void Use(SeriesDraws? streams) => draws = streams;

    /// <summary>Back to the game's own numbers.</summary>
    public static void Unseed() => draws = null;

    /// <summary>The numbers each arrow's wind is drawn from.</summary>
    public static GameRandom Winds(World world) => draws?.Winds ?? world.Random;

    /// <summary>The numbers the gusts' swells are drawn from; unseeded, the caller's own split of the game's.</summary>
    public static GameRandom? Gusts => draws?.Gusts;

    /// <summary>The numbers that choose which pop-up face rises next.</summary>
    public static GameRandom Faces(World world) => draws?.Faces ?? world.Random;
}
