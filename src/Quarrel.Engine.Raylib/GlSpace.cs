using System.Numerics;
using Quarrel.Engine.Rendering;
using Raylib_cs;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// The one place where the game's left-handed world meets OpenGL's right-handed one: x is mirrored,
/// and matrices change from System.Numerics' row vectors to raylib's column vectors.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>raylib's Matrix shares Matrix4x4's memory but reads it as column vectors: the transpose.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>An object's model matrix for raylib: its world matrix, then the mirror.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => ToRaylib(localToWorld * Mirror);

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Everything the backend draws blends premultiplied, so straight colours are converted on the way in.</summary>
    public static Color Premultiplied(Rgba c)
    {
        if (c.A == 255) return new Color(c.R, c.G, c.B, (byte)255);
        return new Color((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);
    }

    /// <summary>A colour as the GPU sees it, 0..1 per channel.</summary>
    public static Vector4 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
