using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Engine.Raylib;

/// <summary>A box in a picture's texture coordinates, u across and v down, both 0..1 over the whole picture.</summary>
internal readonly record struct UvBox(float MinU, float MinV, float MaxU, float MaxV)
{
    public static readonly UvBox None = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
    public static readonly UvBox Whole = new(0f, 0f, 1f, 1f);

    public bool IsEmpty => MinU > MaxU || MinV > MaxV;

    public UvBox With(Vector2 uv) => new(MathF.Min(MinU, uv.X), MathF.Min(MinV, uv.Y), MathF.Max(MaxU, uv.X), MathF.Max(MaxV, uv.Y));

    public UvBox With(UvBox other) => new(MathF.Min(MinU, other.MinU), MathF.Min(MinV, other.MinV), MathF.Max(MaxU, other.MaxU), MathF.Max(MaxV, other.MaxV));
}

/// <summary>
/// Which part of a picture a mesh can put on screen: the texture coordinates of its front faces cut to the view's
/// near and side planes. A scope held before the eye shows only the middle of its picture, and sliding up from the
/// corner only one edge of it, so the rest need not be drawn.
/// </summary>
internal static class SeenPart
{
    /// <summary>A triangle cut by the five planes has at most eight corners.</summary>
    private const int MostCorners = 3 + ViewVolume.Planes;

    /// <summary>The box round the texture coordinates the mesh shows through the camera; <see cref="UvBox.None"/> when it shows none.</summary>
    public static UvBox Of(in ViewVolume volume, MeshData mesh, in Matrix4x4 toWorld)
    {
        var box = UvBox.None;
        var positions = mesh.Positions;
        var uvs = mesh.Uvs;
        var indices = mesh.Indices;
        Span<Vector3> at = stackalloc Vector3[MostCorners];
        Span<Vector2> uv = stackalloc Vector2[MostCorners];
        Span<Vector3> nextAt = stackalloc Vector3[MostCorners];
        Span<Vector2> nextUv = stackalloc Vector2[MostCorners];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int i = indices[t + k];
                at[k] = volume.InCamera(Vector3.Transform(positions[i], toWorld));
                uv[k] = uvs[i];
            }
            // The eye is the camera's origin. Front faces wind against their outward side here, as the mirror into
            // GL turns them round again; the backs are culled, so what they would sample is never seen.
            if (Vector3.Dot(Vector3.Cross(at[1] - at[0], at[2] - at[0]), at[0]) <= 0f) continue;
            int count = 3;
            for (int plane = 0; plane < ViewVolume.Planes && count > 0; plane++)
            {
                count = Cut(volume, plane, at[..count], uv[..count], nextAt, nextUv);
                nextAt[..count].CopyTo(at);
                nextUv[..count].CopyTo(uv);
            }
            for (int k = 0; k < count; k++) box = box.With(uv[k]);
        }
        return box;
    }

    /// <summary>One step of polygon clipping: keeps the part of the polygon inside the plane, texture coordinates carried along.</summary>
    private static int Cut(in ViewVolume volume, int plane, ReadOnlySpan<Vector3> at, ReadOnlySpan<Vector2> uv, Span<Vector3> outAt, Span<Vector2> outUv)
    {
        int count = 0;
        for (int k = 0; k < at.Length; k++)
        {
            int next = (k + 1) % at.Length;
            float d0 = volume.Beyond(at[k], plane), d1 = volume.Beyond(at[next], plane);
            if (d0 <= 0f)
            {
                outAt[count] = at[k];
                outUv[count++] = uv[k];
            }
            if ((d0 <= 0f) != (d1 <= 0f))
            {
                // Texture coordinates are affine across a triangle in space, so they part where the points do.
                float f = d0 / (d0 - d1);
                outAt[count] = Vector3.Lerp(at[k], at[next], f);
                outUv[count++] = Vector2.Lerp(uv[k], uv[next], f);
            }
        }
        return count;
    }
}
