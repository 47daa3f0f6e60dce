using System.Numerics;

namespace Quarrel.Engine.Rendering;

/// <summary>The shapes the game's models are built of, centred on the object's origin.</summary>
public static class Primitives
{
    public static MeshData Box(Vector3 size, string name = "box")
    {
        var b = new MeshBuilder(name);
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // The picture's up and right as seen by someone facing this side.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, -n);
            var c = n * h;
            var du = right * h;
            var dv = up * h;
            b.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n,
                   new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        }
        return b.Build();
    }

    /// <summary>A quad in the object's xy plane facing −z, towards the shooting line; the picture reads upright.</summary>
    public static MeshData Quad(float width, float height, string name = "quad", bool twoSided = false)
    {
        var b = new MeshBuilder(name);
        float w = width / 2, h = height / 2;
        b.Quad(new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0), -Vector3.UnitZ,
               new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        if (twoSided)
            b.Quad(new(w, -h, 0), new(-w, -h, 0), new(-w, h, 0), new(w, h, 0), Vector3.UnitZ,
                   new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        return b.Build();
    }

    /// <summary>
    /// The same quad, one-sided, cut into <paramref name="cells"/> by <paramref name="cells"/> squares, keeping only those
    /// <paramref name="keep"/> accepts, given each cell's texture coordinates (its top left and bottom right): a picture
    /// clear in most places, blended over what lies behind, then leaves those out.
    /// </summary>
    public static MeshData Quad(float width, float height, int cells, Func<Vector2, Vector2, bool> keep, string name)
    {
        if (cells < 1) throw new ArgumentOutOfRangeException(nameof(cells));
        var b = new MeshBuilder(name);
        float w = width / 2, h = height / 2;
        // The outer edges keep their exact corners and coordinates, as the whole quad has them.
        float At(int i) => i == 0 ? 0f : i == cells ? 1f : (float)i / cells;
        for (int row = 0; row < cells; row++)
            for (int column = 0; column < cells; column++)
            {
                float u0 = At(column), u1 = At(column + 1), v0 = At(row), v1 = At(row + 1);
                if (!keep(new Vector2(u0, v0), new Vector2(u1, v1))) continue;
                float x0 = -w + width * u0, x1 = -w + width * u1, y0 = h - height * v0, y1 = h - height * v1;
                b.Quad(new(x0, y1, 0), new(x1, y1, 0), new(x1, y0, 0), new(x0, y0, 0), -Vector3.UnitZ,
                       new(u0, v1), new(u1, v1), new(u1, v0), new(u0, v0));
            }
        return b.Build();
    }

    /// <summary>Flat ground in the xz plane facing up; the texture repeats every <paramref name="tile"/> metres.</summary>
    public static MeshData Ground(float width, float depth, float tile, string name = "ground")
    {
        var b = new MeshBuilder(name);
        float w = width / 2, d = depth / 2;
        float u = width / tile, v = depth / tile;
        b.Quad(new(-w, 0, -d), new(w, 0, -d), new(w, 0, d), new(-w, 0, d), Vector3.UnitY,
               new(0, v), new(u, v), new(u, 0), new(0, 0));
        return b.Build();
    }

    /// <summary>A cylinder standing on the object's y axis, closed at both ends.</summary>
    public static MeshData Cylinder(float radius, float height, int segments = 24, string name = "cylinder") =>
        Tube(radius, height, segments, Vector3.UnitY, name);

    /// <summary>
    /// A flat cylinder on the object's z axis: a target face. The front cap looks at −z and carries the
    /// whole picture, its circle inscribed in the square texture, upright when seen from the shooting line.
    /// </summary>
    public static MeshData Disc(float radius, float thickness, int segments = 48, string name = "disc") =>
        Tube(radius, thickness, segments, Vector3.UnitZ, name);

    private static MeshData Tube(float radius, float length, int segments, Vector3 axis, string name)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments));
        var b = new MeshBuilder(name);
        // (e1, e2) span the cross-section; for the z axis e1 = +x and e2 = +y so the front cap maps like a quad.
        Vector3 e1 = Vector3.UnitX;
        Vector3 e2 = axis == Vector3.UnitY ? Vector3.UnitZ : Vector3.UnitY;
        float half = length / 2;

        for (int cap = 0; cap < 2; cap++)
        {
            var n = cap == 0 ? -axis : axis;
            var centre = n * half;
            int mid = b.Vertex(centre, n, new(0.5f, 0.5f));
            int prev = -1;
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                int v = b.Vertex(centre + (e1 * c + e2 * s) * radius, n, new(0.5f + 0.5f * c, 0.5f - 0.5f * s));
                if (i > 0) b.Triangle(mid, prev, v);
                prev = v;
            }
        }

        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var r0 = e1 * MathF.Cos(a0) + e2 * MathF.Sin(a0);
            var r1 = e1 * MathF.Cos(a1) + e2 * MathF.Sin(a1);
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            int p0 = b.Vertex(r0 * radius - axis * half, r0, new(u0, 1));
            int p1 = b.Vertex(r1 * radius - axis * half, r1, new(u1, 1));
            int p2 = b.Vertex(r1 * radius + axis * half, r1, new(u1, 0));
            int p3 = b.Vertex(r0 * radius + axis * half, r0, new(u0, 0));
            b.Triangle(p0, p1, p2);
            b.Triangle(p0, p2, p3);
        }
        return b.Build();
    }

    /// <summary>
    /// An open ring of wall around the object's y axis, faces looking in: a backdrop such as a distant
    /// tree line. The picture repeats <paramref name="repeats"/> times around; v runs 0 at the top to 1 at the foot.
    /// </summary>
    public static MeshData Band(float radius, float height, int segments, float repeats, string name = "band") =>
        Band(radius, height, segments, repeats, rows: 1, keep: null, name);

    /// <summary>
    /// The same ring cut into <paramref name="rows"/> rows of cells, keeping only those <paramref name="keep"/> accepts, given
    /// each cell's texture coordinates (u from its left, v from its top): a band whose picture is clear in most places
    /// then leaves those out, where a software renderer would blend every clear texel for nothing.
    /// </summary>
    public static MeshData Band(float radius, float height, int segments, float repeats, int rows, Func<Vector2, Vector2, bool>? keep, string name)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments));
        if (rows < 1) throw new ArgumentOutOfRangeException(nameof(rows));
        var b = new MeshBuilder(name);
        // Stop a hair short of the edges so that repeating textures do not bleed the foot into the top.
        const float edge = 0.01f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var r0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var r1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            float u0 = repeats * i / segments, u1 = repeats * (i + 1) / segments;
            var n = -(r0 + r1) * 0.5f;
            // Row 0 stands at the foot; the foot and the top keep their exact heights and v.
            for (int row = 0; row < rows; row++)
            {
                float vLow = V(row), vHigh = V(row + 1);
                if (keep != null && !keep(new Vector2(u0, vHigh), new Vector2(u1, vLow))) continue;
                var low = new Vector3(0, Y(row), 0);
                var high = new Vector3(0, Y(row + 1), 0);
                b.Quad(r0 * radius + low, r1 * radius + low, r1 * radius + high, r0 * radius + high, n,
                       new(u0, vLow), new(u1, vLow), new(u1, vHigh), new(u0, vHigh));
            }
        }
        return b.Build();

        float V(int row) => row == 0 ? 1 - edge : row == rows ? edge : (1 - edge) + (2 * edge - 1) * row / rows;
        float Y(int row) => row == rows ? height : height * row / rows;
    }

    /// <summary>
    /// A sphere; with <paramref name="inward"/> its faces look inside, for a sky dome.
    /// V runs from 0 at the top pole to 1 at the bottom, so a vertical gradient maps onto the sky. Only the top
    /// <paramref name="ringsDrawn"/> rings get faces: a dome over ground needs none below the horizon, which the
    /// ground hides, and a software renderer still pays to test each of their pixels against it.
    /// </summary>
    public static MeshData Sphere(float radius, int rings = 16, int segments = 32, bool inward = false, string name = "sphere", int ringsDrawn = int.MaxValue)
    {
        var b = new MeshBuilder(name);
        AddSphere(b, Vector3.Zero, radius, rings, segments, inward, ringsDrawn: ringsDrawn);
        return b.Build();
    }

    /// <summary>
    /// Adds a sphere round <paramref name="centre"/> to a mesh being built, its radius in each direction times
    /// <paramref name="shape"/> of that direction when given: a lumpy crown of leaves, say. U runs round it
    /// <paramref name="uRepeats"/> times, V from the top pole down.
    /// </summary>
    public static void AddSphere(MeshBuilder b, Vector3 centre, float radius, int rings, int segments, bool inward = false,
                                 float uRepeats = 1f, Func<Vector3, float>? shape = null, int ringsDrawn = int.MaxValue)
    {
        var grid = new int[rings + 1, segments + 1];
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                float reach = radius * (shape?.Invoke(dir) ?? 1f);
                grid[r, s] = b.Vertex(centre + dir * reach, inward ? -dir : dir, new(uRepeats * s / segments, (float)r / rings));
            }
        }
        // The vertices below stay, unused, so that the mesh's box and so its place in the drawing order do not change.
        for (int r = 0; r < Math.Min(rings, ringsDrawn); r++)
            for (int s = 0; s < segments; s++)
            {
                int a = grid[r, s], c = grid[r + 1, s], d = grid[r + 1, s + 1], e = grid[r, s + 1];
                if (r > 0) b.Triangle(a, c, e);
                if (r < rings - 1) b.Triangle(e, c, d);
            }
    }
}
