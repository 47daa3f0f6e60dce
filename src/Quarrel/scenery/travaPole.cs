using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Scene;

namespace Quarrel.Scenery;

/// <summary>
/// The field of grass tufts: it sets their depths once, each a constant ratio beyond the one before, and scatters
/// them sideways afresh whenever Tab goes down, wider the farther they stand.
/// </summary>
public sealed partial class travaPole : Component
{
    /// <summary>Tufts in the field.</summary>
    public const int Count = 30;

    /// <summary>The depth of the first tuft is 6 m times this ratio, and every next one this ratio farther.</summary>
    public float Koef = 1.11f;

    /// <summary>Metres that the first tuft's depth is this ratio beyond.</summary>
    public const float FirstDepth = 6f;

    /// <summary>Half the width each group of five tufts is scattered across, nearest group first.</summary>
    public static readonly float[] HalfWidths = [3f, 4f, 5f, 7f, 10f, 12f];

    /// <summary>Tufts that share one half-width.</summary>
    public const int GroupSize = 5;

    /// <summary>The tufts, assigned in the scene.</summary>
    private readonly SceneObject?[] trava = new SceneObject?[Count];
    /// <summary>Each tuft's depth, world z.</summary>
    private readonly float[] tz = new float[Count];
    /// <summary>Each tuft's sideways place, world x, from the last scatter.</summary>
    private readonly float[] tx = new float[Count];

    /// <summary>The tuft at <paramref name="index"/>, 0 for <c>Trava1</c>.</summary>
    public ref SceneObject? Tuft(int index) => ref trava[index];

    /// <summary><c>TZ</c>n by its number, 1 … 30.</summary>
    public float TZ(int n) => tz[n - 1];

    /// <summary><c>TX</c>n by its number, 1 … 30.</summary>
    public float TX(int n) => tx[n - 1];

    public static float HalfWidth(int index) => HalfWidths[index / GroupSize];

    /// <summary>
    /// The thirty depths in single precision, step by step: 6 m times the ratio, then each the one before times it.
    /// With 1.11 they are 6.66, 7.39, 8.21 … 17.04 (the tenth) … 48.37 (the twentieth) … 137.35.
    /// </summary>
    public static float[] Depths(float koef)
    {
        var depths = new float[Count];
        float z = FirstDepth * koef;
        for (int n = 0; n < Count; n++)
        {
            depths[n] = z;
            z *= koef;
        }
        return depths;
    }

    /// <summary>The field's own numbers: a scatter must not shift the wind the game draws after it.</summary>
    private GameRandom? random;

    protected override void Start()
    {
        random = World.Random.Split();
        Depths(Koef).CopyTo(tz, 0);
        for (int n = 0; n < Count; n++)
            if (trava[n] is { } t) t.Position = new Vector3(t.Position.X, t.Position.Y, tz[n]);
    }

    protected override void Update()
    {
        if (World.Input.TabPressed) Ran();
    }

    /// <summary>A fresh scatter: every value is drawn first, nearest tuft first, and only then are the tufts moved.</summary>
    public void Ran()
    {
        for (int n = 0; n < Count; n++)
        {
            float h = HalfWidth(n);
            tx[n] = h - 2f * h * (random ??= World.Random.Split()).Value();
        }
        for (int n = 0; n < Count; n++)
            if (trava[n] is { } t) t.Position = new Vector3(tx[n], t.Position.Y, t.Position.Z);
    }
}
