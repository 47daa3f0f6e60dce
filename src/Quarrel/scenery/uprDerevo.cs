using Quarrel.Engine.Loop;

namespace Quarrel.Scenery;

/// <summary>Which way a tree is going, in its <c>nm</c>.</summary>
public static class Stretch
{
    public const int Relaxing = 0;
    public const int Stretching = 1;
}

/// <summary>
/// A tree that slowly stretches along its own z axis and relaxes again, between 0.8 and 1 of its length: fastest
/// half-way, slowest at the turns. A long frame may carry it past a turn; it turns back from wherever it got to.
/// </summary>
public abstract class TreeStretch(float rate) : Component
{
    /// <summary>The stretch factors at which a tree turns.</summary>
    public const float Longest = 1f, Shortest = 0.8f;

    /// <summary>The rate at the turns, where the easing would otherwise stop the tree or, past them, push it on.</summary>
    public const float SlowestPace = 0.1f;

    /// <summary>The stretch factor along the object's local z axis.</summary>
    public float mash = Longest;

    /// <summary>A <see cref="Stretch"/>: the first movement relaxes from full length.</summary>
    public int nm = Stretch.Relaxing;

    /// <summary>This member's rate, k.</summary>
    public float Rate => rate;

    protected override void Update()
    {
        float a = Pace(mash);
        if (nm != Stretch.Relaxing)
        {
            mash += DeltaTime * a * rate;
            if (mash >= Longest) nm = Stretch.Relaxing;
        }
        else
        {
            mash -= DeltaTime * a * rate;
            if (mash <= Shortest) nm = Stretch.Stretching;
        }
        var s = Object.LocalScale;
        Object.LocalScale = new System.Numerics.Vector3(s.X, s.Y, mash);
    }

    /// <summary>1.1 half-way at 0.9, 0.1 at the turns; beyond them it stays at 0.1, so an overshoot still turns back.</summary>
    public static float Pace(float stretch) => MathF.Max(SlowestPace, 1.1f - 10f * MathF.Abs(0.9f - stretch));
}

// Two trees on each side of the range; those on the right swing a little faster.
public sealed class uprDerevoL() : TreeStretch(0.1f);
public sealed class uprDerevoL34() : TreeStretch(0.1f);
public sealed class uprDerevoP() : TreeStretch(0.11f);
public sealed class uprDerevoP35() : TreeStretch(0.11f);
