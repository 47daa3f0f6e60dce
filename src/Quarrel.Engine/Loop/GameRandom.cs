namespace Quarrel.Engine.Loop;

/// <summary>Uniform random numbers; a seed makes a run repeat exactly.</summary>
public sealed class GameRandom(int? seed = null)
{
    private readonly Random random = seed is int s ? new Random(s) : new Random();

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => (float)(random.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>
    /// A generator of its own, seeded from this one: for a part whose draws come at any moment and must not shift
    /// the numbers everyone else draws after them. It takes one draw from this one.
    /// </summary>
    public GameRandom Split() => new(random.Next());
}
