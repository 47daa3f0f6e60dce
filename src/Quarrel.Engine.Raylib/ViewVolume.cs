using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// What a camera can see, as a test on bounding spheres: in front of the near plane, short of the far one, and
/// inside the four side planes. Conservative: a sphere that touches the view counts as seen.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 eye;
    private readonly Quaternion toCamera;
    private readonly float near, far, sinX, cosX, sinY, cosY, tanY;

    public ViewVolume(Camera camera, Vector3 eye, Quaternion rotation, float aspect)
    {
        this.eye = eye;
        toCamera = Quaternion.Conjugate(rotation);
        near = camera.Near;
        far = camera.Far;
        float halfY = camera.FieldOfView * 0.5f * Scene.Euler.Deg2Rad;
        float halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        (sinX, cosX) = MathF.SinCos(halfX);
        (sinY, cosY) = MathF.SinCos(halfY);
        tanY = MathF.Tan(halfY);
    }

    /// <summary>The number of planes <see cref="Beyond"/> measures against: the near one and the four sides.</summary>
    public const int Planes = 5;

    /// <summary>A point in the camera's own axes: it looks along +z, with +x right and +y up.</summary>
    public Vector3 InCamera(Vector3 world) => Vector3.Transform(world - eye, toCamera);

    /// <summary>How far a point in the camera's axes lies outside one of the <see cref="Planes"/>; negative inside.</summary>
    public float Beyond(Vector3 v, int plane) => plane switch
    {
        0 => near - v.Z,
        1 => v.X * cosX - v.Z * sinX,
        2 => -v.X * cosX - v.Z * sinX,
        3 => v.Y * cosY - v.Z * sinY,
        _ => -v.Y * cosY - v.Z * sinY,
    };

    public bool Sees(Vector3 centre, float radius)
    {
        var v = InCamera(centre);
        if (v.Z < near - radius || v.Z > far + radius) return false;
        // Each side plane passes through the eye; its outward normal leans back against the view.
        if (MathF.Abs(v.X) * cosX - v.Z * sinX > radius) return false;
        return MathF.Abs(v.Y) * cosY - v.Z * sinY <= radius;
    }

    /// <summary>
    /// How many pixels a box in a mesh's own axes spans the wider way, as the camera projects it onto a view this
    /// many pixels high, its edges not cut by the view's; infinite when any corner is short of the near plane,
    /// where it could fill any part of the view.
    /// </summary>
    public float ScreenSpan(Vector3 centre, Vector3 extents, in Matrix4x4 toWorld, float viewHeight)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = centre + extents * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var v = InCamera(Vector3.Transform(local, toWorld));
            if (v.Z <= near) return float.PositiveInfinity;
            float x = v.X / v.Z, y = v.Y / v.Z;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        // At unit depth the view is 2 tan(half the field of view) high.
        return MathF.Max(maxX - minX, maxY - minY) * viewHeight / (2f * tanY);
    }
}
