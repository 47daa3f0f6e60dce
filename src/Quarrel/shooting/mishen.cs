namespace Quarrel.Shooting;

// What the targets publish every step: the centre of each face's 10 ring, and the pop-up target's state.

public sealed partial class mishen1
{
    public static float mish10X, mish10Y, mish10Z;
}

public sealed partial class mishen2
{
    public static float mishenTimer;
    public static bool sostMishen1, sostMishen2, sostMishen3;
    public static float mish1_10X, mish1_10Y, mish1_10Z;
    public static float mish2_10X, mish2_10Y, mish2_10Z;
    public static float mish3_10X, mish3_10Y, mish3_10Z;
}

public sealed partial class mishen3
{
    public static float mish10X, mish10Y, mish10Z;
}

public sealed partial class mishen4
{
    public static float mish10X, mish10Y, mish10Z;
}
