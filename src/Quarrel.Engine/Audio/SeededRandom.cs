namespace Quarrel.Engine.Audio;

/// <summary>A small seeded generator of the sounds' own, so that they never change with the runtime's Random.</summary>
public struct SeededRandom(int seed)
{
    private const ulong Golden = 0x9E3779B97F4A7C15UL;

    // The seed is scrambled first: a plain start of seed × step would make seed n + 1 the
    // sequence of seed n, one sample early.
    private ulong state = Scramble((uint)seed ^ 0x632BE59BD9B4E019UL);

    /// <summary>Evenly spread over [−1, 1).</summary>
    public float NextSigned() => (Scramble(state += Golden) >> 40) / 8388608f - 1f;

    /// <summary>Evenly spread over [<paramref name="from"/>, <paramref name="to"/>).</summary>
    public float Between(float from, float to) => from + (to - from) * (NextSigned() + 1f) / 2f;

    private static ulong Scramble(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
