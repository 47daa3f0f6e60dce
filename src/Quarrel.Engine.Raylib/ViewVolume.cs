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
    private readonly float near, far, sinX, cosX, sinY, cosY;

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
    }

    public bool Sees(Vector3 centre, float radius)
    {
        // The camera looks along its own +z, with +x right and +y up.
        var v = Vector3.Transform(centre - eye, toCamera);
        if (v.Z < near - radius || v.Z > far + radius) return false;
        // Each side plane passes through the eye; its outward normal leans back against the view.
        if (MathF.Abs(v.X) * cosX - v.Z * sinX > radius) return false;
        return MathF.Abs(v.Y) * cosY - v.Z * sinY <= radius;
    }
}
