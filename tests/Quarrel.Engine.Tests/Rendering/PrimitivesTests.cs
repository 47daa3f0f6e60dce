using System.Numerics;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Tests.Support;

namespace Quarrel.Engine.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// A name added here needs an arm in Make, which throws on an unknown one. It also needs an arm
    /// in the outward switch below, unless the shape is a solid around the origin.
    /// </summary>
    public static TheoryData<string> Shapes => ["box", "flat box", "disc", "cylinder", "quad", "two-sided quad", "sphere", "sky", "ground"];

    private static MeshData Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(1, 2, 3)),
        "flat box" => Primitives.Box(new Vector3(4, 0.1f, 2)),
        "disc" => Primitives.Disc(0.6f, 0.05f, 12),
        "cylinder" => Primitives.Cylinder(0.2f, 3f, 9),
        "quad" => Primitives.Quad(2f, 1f),
        "two-sided quad" => Primitives.Quad(2f, 1f, twoSided: true),
        "sphere" => Primitives.Sphere(2f, 8, 12),
        "sky" => Primitives.Sphere(50f, 6, 10, inward: true),
        "ground" => Primitives.Ground(10f, 20f, 2f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_is_wound_against_its_normal_and_the_normal_points_the_right_way(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.TriangleCount > 0);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-5f));

        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[3 * t], mesh.Indices[3 * t + 1], mesh.Indices[3 * t + 2]);
            var (pa, pb, pc) = (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            // Only the signs of the dot products below matter, so the sum of the three normals can
            // stay unnormalized.
            var n = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // The order of the corners sets the sign: (0,0,0), (1,0,0), (0,1,0) gives +z, which
            // passes for a normal of −z. A triangle with no area gives zero and fails as well.
            var cross = Vector3.Cross(pb - pa, pc - pa);

            // The renderer's mirror makes this the front face.
            Assert.True(Vector3.Dot(cross, n) < 0f, $"{shape} triangle {t} faces away from its normal");

            // And the normals themselves must look out of the solid (into it for the sky), or up for the ground.
            var centroid = (pa + pb + pc) / 3f;
            // For a solid about the origin the centroid itself points outwards: the front of the 1
            // × 2 × 3 box has its centroids at z = −1.5. A quad lies in the plane z = 0, where the
            // centroid says nothing about its facing, so its direction is spelled out, with
            // triangles 0 and 1 as the front and the rest as the back.
            var outward = shape switch
            {
                "quad" => -Vector3.UnitZ,
                "two-sided quad" => t < 2 ? -Vector3.UnitZ : Vector3.UnitZ,
                "ground" => Vector3.UnitY,
                "sky" => -centroid,
                _ => centroid,
            };
            Assert.True(Vector3.Dot(n, outward) > 0f, $"{shape} triangle {t} has its normal pointing inwards");
        }
    }

    [Fact]
    public void Box_and_quad_have_two_triangles_a_face()
    {
        Assert.Equal(12, Primitives.Box(Vector3.One).TriangleCount);
        Assert.Equal(2, Primitives.Quad(1, 1).TriangleCount);
        Assert.Equal(4, Primitives.Quad(1, 1, twoSided: true).TriangleCount);
    }

    [Theory]
    [InlineData(3, 12)]
    [InlineData(12, 48)]
    [InlineData(48, 192)]
    public void Disc_has_a_fan_on_each_cap_and_a_strip_round_the_side(int segments, int triangles)
    {
        // Each cap takes one triangle a segment and the side takes two, so n segments give n + n +
        // 2n = 4n: 3 give 12 and 48 give 192.
        var disc = Primitives.Disc(1f, 0.1f, segments);

        Assert.Equal(triangles, disc.TriangleCount);
        // Every rim point is on the circle: a wrong radius or a missing segment would show here.
        Assert.All(disc.Positions, p => Assert.True(MathF.Abs(new Vector2(p.X, p.Y).Length() - 1f) < 1e-5f || new Vector2(p.X, p.Y).Length() < 1e-6f));
    }

    [Fact]
    public void Box_spans_exactly_its_size_about_the_origin()
    {
        var (min, max) = Primitives.Box(new Vector3(1, 2, 3)).Bounds();

        // Half the size lies on each side of the origin, so a depth of 3 runs from −1.5 to 1.5.
        Approx.Equal(new Vector3(-0.5f, -1f, -1.5f), min, 1e-6f);
        Approx.Equal(new Vector3(0.5f, 1f, 1.5f), max, 1e-6f);
    }

    /// <summary>
    /// x and y are in radii. The expected values follow u = (1 + x) / 2 and v = (1 − y) / 2, so v
    /// runs downwards: the top of the disc (0, 1) reads the picture at (0.5, 0).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0.5f)]
    [InlineData(0f, 1f, 0.5f, 0f)]
    [InlineData(-1f, 0f, 0f, 0.5f)]
    [InlineData(0f, -1f, 0.5f, 1f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    public void Disc_front_cap_shows_the_picture_upright_from_the_shooting_line(float x, float y, float u, float v)
    {
        const float radius = 0.5f, thickness = 0.1f;
        var mesh = Primitives.Disc(radius, thickness, 16);

        // The front cap lies at z = −0.05 and faces −z. On the rim the side has vertices at the
        // same positions, and the normal tells them apart.
        var uv = UvAt(mesh, new Vector3(x * radius, y * radius, -thickness / 2), -Vector3.UnitZ);

        Approx.Equal(u, uv.X, 1e-5f);
        Approx.Equal(v, uv.Y, 1e-5f);
    }

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(1f, -1f, 1f, 1f)]
    [InlineData(-1f, -1f, 0f, 1f)]
    public void Quad_and_the_front_of_a_box_read_upright_from_the_shooting_line(float x, float y, float u, float v)
    {
        // The corners of a 2 × 1 quad are at x = ±1 and y = ±0.5, hence the halved y. The box is 4
        // deep, which puts its front face at z = −2.
        var quad = UvAt(Primitives.Quad(2f, 1f), new Vector3(x, y * 0.5f, 0), -Vector3.UnitZ);
        var box = UvAt(Primitives.Box(new Vector3(2, 1, 4)), new Vector3(x, y * 0.5f, -2), -Vector3.UnitZ);

        Assert.Equal(new Vector2(u, v), quad);
        Assert.Equal(new Vector2(u, v), box);
    }

    /// <summary>
    /// Returns the texture coordinates of the first vertex that matches both position and normal,
    /// and fails the test when there is none.
    /// </summary>
    private static Vector2 UvAt(MeshData mesh, Vector3 position, Vector3 normal)
    {
        for (int i = 0; i < mesh.Positions.Length; i++)
            if (Vector3.Distance(mesh.Positions[i], position) < 1e-5f && Vector3.Dot(mesh.Normals[i], normal) > 0.999f)
                return mesh.Uvs[i];
        Assert.Fail($"{mesh.Name} has no vertex at {position} facing {normal}");
        // Assert.Fail throws, so this is not reached; the method still has to return on this path.
        return default;
    }
}

public class BandCellsTests
{
    /// <summary>The texture coordinates of the band's wall at a point of it: u round it, v from the top down.</summary>
    private static Vector2 UvAt(Vector3 p, float height, float repeats)
    {
        float angle = MathF.Atan2(p.Z, p.X);
        if (angle < 0) angle += MathF.Tau;
        return new Vector2(repeats * angle / MathF.Tau, 0.99f - 0.98f * p.Y / height);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void Cut_into_rows_the_band_keeps_its_wall_and_the_picture_on_it(int rows)
    {
        var whole = Primitives.Band(10f, 4f, 12, 3f);
        var cut = Primitives.Band(10f, 4f, 12, 3f, rows, keep: null, "band");

        Assert.Equal(whole.TriangleCount * rows, cut.TriangleCount);
        Assert.Equal(whole.Bounds(), cut.Bounds());
        // Each corner carries the picture where the whole band has it there, the foot and the top exactly.
        for (int i = 0; i < cut.Positions.Length; i++)
        {
            var uv = cut.Uvs[i];
            var expected = UvAt(cut.Positions[i], 4f, 3f);
            Assert.Equal(expected.Y, uv.Y, 1e-5f);
            if (cut.Positions[i].Y == 0f) Assert.Equal(0.99f, uv.Y);
            if (cut.Positions[i].Y == 4f) Assert.Equal(0.01f, uv.Y);
        }
        Assert.Equal(whole.Uvs.Select(uv => uv.X).Distinct().Order(), cut.Uvs.Select(uv => uv.X).Distinct().Order());
    }

    [Fact]
    public void Cells_the_picture_leaves_clear_are_left_out_and_the_rest_keep_their_place()
    {
        var asked = new List<(Vector2 TopLeft, Vector2 BottomRight)>();
        // Keep only the cells over the picture's top right quarter of each repeat.
        var cut = Primitives.Band(10f, 4f, 8, 2f, 4, (topLeft, bottomRight) =>
        {
            asked.Add((topLeft, bottomRight));
            return topLeft.X % 1f >= 0.5f && bottomRight.Y <= 0.5f;
        }, "band");

        // Every cell is asked about once, and the cells tile the picture's repeats.
        Assert.Equal(8 * 4, asked.Count);
        Assert.All(asked, c => Assert.True(c.TopLeft.X < c.BottomRight.X && c.TopLeft.Y < c.BottomRight.Y));
        Assert.Equal(2f * 0.98f, asked.Sum(c => (c.BottomRight.X - c.TopLeft.X) * (c.BottomRight.Y - c.TopLeft.Y)), 1e-4f);
        // Two repeats, two of four columns each, two of four rows: eight cells of two triangles.
        Assert.Equal(16, cut.TriangleCount);
        Assert.All(cut.Uvs, uv => Assert.True(uv.X % 1f >= 0.5f - 1e-6f || uv.X % 1f == 0f, $"u {uv.X} is in a cleared column"));
        Assert.All(cut.Uvs, uv => Assert.InRange(uv.Y, 0.01f, 0.5f));
        Assert.All(cut.Positions, p => Assert.InRange(p.Y, 2f - 1e-4f, 4f));
    }

    [Fact]
    public void A_quad_cut_into_cells_keeps_the_whole_quads_picture_and_leaves_out_the_cells_refused()
    {
        var whole = Primitives.Quad(2f, 1f);
        var all = Primitives.Quad(2f, 1f, 4, (_, _) => true, "quad");
        Assert.Equal(whole.TriangleCount * 16, all.TriangleCount);
        Assert.Equal(whole.Bounds(), all.Bounds());
        // Every corner carries the coordinates the whole quad has at that point, and faces the same way.
        for (int i = 0; i < all.Positions.Length; i++)
        {
            var p = all.Positions[i];
            Assert.Equal(new Vector2(p.X / 2f + 0.5f, 0.5f - p.Y), all.Uvs[i]);
            Assert.Equal(whole.Normals[0], all.Normals[i]);
        }

        // Only the cells over the picture's left half and its top row.
        var cut = Primitives.Quad(2f, 1f, 4, (topLeft, bottomRight) => bottomRight.X <= 0.5f && bottomRight.Y <= 0.25f, "quad");
        Assert.Equal(4, cut.TriangleCount);
        Assert.All(cut.Uvs, uv => Assert.True(uv.X <= 0.5f && uv.Y <= 0.25f, $"{uv} lies in a refused cell"));
    }

    [Fact]
    public void A_dome_drawn_only_above_its_middle_keeps_its_box_and_faces_only_above()
    {
        var whole = Primitives.Sphere(50f, 8, 10, inward: true);
        var dome = Primitives.Sphere(50f, 8, 10, inward: true, ringsDrawn: 4);

        Assert.Equal(whole.Bounds(), dome.Bounds());
        Assert.Equal(whole.TriangleCount / 2, dome.TriangleCount);
        Assert.All(dome.Indices, i => Assert.True(dome.Positions[i].Y >= -1e-3f, $"corner at {dome.Positions[i]} is below the middle"));
    }

    [Theory]
    [InlineData("box", true)]
    [InlineData("ground", true)]
    [InlineData("band", true)]
    [InlineData("sphere", false)]
    [InlineData("cylinder", false)]
    public void A_mesh_faces_flat_when_each_triangle_has_one_normal(string shape, bool flat)
    {
        var mesh = shape switch
        {
            "box" => Primitives.Box(new Vector3(1, 2, 3)),
            "ground" => Primitives.Ground(10f, 20f, 2f),
            "band" => Primitives.Band(10f, 4f, 12, 3f),
            "sphere" => Primitives.Sphere(2f, 8, 12),
            _ => Primitives.Cylinder(0.2f, 3f, 9),
        };
        Assert.Equal(flat, mesh.FacesFlat());
    }
}
