using System.Numerics;
using Quarrel.Engine.Loop;

namespace Quarrel.Engine.Physics;

/// <summary>A shape on a scene object that ray casts and pointer presses can hit.</summary>
public abstract class Collider : Component
{
    /// <summary>Shape centre in the object's own axes.</summary>
    public Vector3 Center { get; set; }

    /// <summary>
    /// Entry distance of a ray that starts outside the shape, in the ray's own (world) units.
    /// A ray that starts inside does not hit, so an arrow resting in a face can fly on.
    /// </summary>
    internal bool TryHit(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        if (!Matrix4x4.Invert(Object.LocalToWorld, out var toLocal)) return false;
        // With an affine map the ray parameter is the same in both spaces,
        // so the local entry parameter is the world distance along a unit direction.
        var o = Vector3.Transform(origin, toLocal) - Center;
        var d = Vector3.TransformNormal(direction, toLocal);
        if (!Enter(o, d, out float t) || t <= 0f || t > maxDistance) return false;
        distance = t;
        return true;
    }

    protected abstract bool Enter(Vector3 origin, Vector3 direction, out float t);

    /// <summary>Slab test on one axis; narrows [t0, t1] or reports a miss.</summary>
    protected static bool Slab(float o, float d, float half, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -half && o <= half;
        float a = (-half - o) / d, b = (half - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }
}

public sealed class BoxCollider : Collider
{
    public BoxCollider(Vector3 size) => Size = size;

    public Vector3 Size { get; set; }

    protected override bool Enter(Vector3 o, Vector3 d, out float t)
    {
        float t0 = float.NegativeInfinity, t1 = float.PositiveInfinity;
        var h = Size * 0.5f;
        t = 0f;
        if (!Slab(o.X, d.X, h.X, ref t0, ref t1) || !Slab(o.Y, d.Y, h.Y, ref t0, ref t1) || !Slab(o.Z, d.Z, h.Z, ref t0, ref t1))
            return false;
        t = t0;
        return true;
    }
}

/// <summary>A flat cylinder whose axis is the object's own z: a target face seen from the shooting line.</summary>
public sealed class DiscCollider : Collider
{
    public DiscCollider(float radius, float thickness)
    {
        Radius = radius;
        Thickness = thickness;
    }

    public float Radius { get; set; }
    public float Thickness { get; set; }

    protected override bool Enter(Vector3 o, Vector3 d, out float t)
    {
        t = 0f;
        float t0 = float.NegativeInfinity, t1 = float.PositiveInfinity;
        if (!Slab(o.Z, d.Z, Thickness * 0.5f, ref t0, ref t1)) return false;

        float a = d.X * d.X + d.Y * d.Y;
        float c = o.X * o.X + o.Y * o.Y - Radius * Radius;
        if (a < 1e-12f)
        {
            if (c > 0f) return false;
        }
        else
        {
            float b = 2f * (o.X * d.X + o.Y * d.Y);
            float disc = b * b - 4f * a * c;
            if (disc < 0f) return false;
            float s = MathF.Sqrt(disc);
            t0 = MathF.Max(t0, (-b - s) / (2f * a));
            t1 = MathF.Min(t1, (-b + s) / (2f * a));
            if (t0 > t1) return false;
        }
        t = t0;
        return true;
    }
}

public readonly record struct RayHit(Collider Collider, float Distance, Vector3 Point)
{
    public Scene.SceneObject Object => Collider.Object;
}
