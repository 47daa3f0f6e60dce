using Quarrel.Core;
using Quarrel.Engine.Loop;

namespace Quarrel.Modes;

/// <summary>
/// The numbers a series draws its winds, gusts and pop-up faces from. A mode that must give several players, or every
/// player on one day, the same series seeds it; unseeded, each draw comes from the game's own numbers, as it always
/// has. Each kind has a stream of its own, so a face drawn while the player takes their time never shifts a wind.
/// </summary>
public static class SeriesRandom
{
    private static GameRandom? winds, gusts, faces;

    static SeriesRandom() => Statics.OnReset(Unseed);

    /// <summary>Whether a mode has seeded the series.</summary>
    public static bool Seeded => winds != null;

    /// <summary>From now on the winds, gusts and faces come from <paramref name="seed"/>, the same for the same seed.</summary>
    public static void Seed(int seed)
    {
        var root = new GameRandom(seed);
        (winds, gusts, faces) = (root.Split(), root.Split(), root.Split());
    }

    /// <summary>Back to the game's own numbers.</summary>
    public static void Unseed() => winds = gusts = faces = null;

    /// <summary>The numbers each arrow's wind is drawn from.</summary>
    public static GameRandom Winds(World world) => winds ?? world.Random;

    /// <summary>The numbers the gusts' swells are drawn from; unseeded, the caller's own split of the game's.</summary>
    public static GameRandom? Gusts => gusts;

    /// <summary>The numbers that choose which pop-up face rises next.</summary>
    public static GameRandom Faces(World world) => faces ?? world.Random;
}
