using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Physics;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;

namespace Quarrel.Scene.Art;

/// <summary>The colours of the models' wood, metal and paint, beside the range's own palette.</summary>
public static class ModelPalette
{
    public static readonly Rgba Gunmetal = Rgba.Hex(0x2b2e33);
    public static readonly Rgba SightBlack = Rgba.Hex(0x141517);
    public static readonly Rgba Steel = Rgba.Hex(0xa9b0b8);
    public static readonly Rgba Walnut = Rgba.Hex(0x6b4226);
    public static readonly Rgba Limb = Rgba.Hex(0x30343a);
    public static readonly Rgba Bowstring = Rgba.Hex(0xe8dcc0);
    public static readonly Rgba Rubber = Rgba.Hex(0x1c1c1e);
    public static readonly Rgba Knurl = Rgba.Hex(0x5a5f66);
    public static readonly Rgba KnobIndex = Rgba.Hex(0xf2efe6);
    public static readonly Rgba MarkRed = Rgba.Hex(0xff2a1a);
    public static readonly Rgba MarkGreen = Rgba.Hex(0x39ff3a);
    public static readonly Rgba LensTint = Rgba.Hex(0x9fd6ff, 46);
    public static readonly Rgba FrontLens = Rgba.Hex(0x24345a);
    public static readonly Rgba Shaft = Rgba.Hex(0x3a3f44);
    public static readonly Rgba VaneCock = Rgba.Hex(0xff5a1f);
    public static readonly Rgba Vane = Rgba.Hex(0xf7f2e6);
    public static readonly Rgba Nock = Rgba.Hex(0xff8a1f);
    public static readonly Rgba RailPaint = Rgba.Hex(0x7a3b2a);
}

/// <summary>Small builders the models share: a visible part on a child object, beams between two points, hollow tubes.</summary>
internal static class ModelParts
{
    /// <summary>Renderer layer of what is held at the eye; the sight and scope cameras leave it out.</summary>
    public const int HeldLayer = 1;

    public static SceneObject Part(World world, SceneObject parent, string name, MeshData mesh, Material material,
                                   Vector3 position, Vector3? euler = null, int layer = 0)
    {
        var o = world.CreateObject(name, parent);
        o.LocalPosition = position;
        if (euler is { } e) o.LocalEulerAngles = e;
        o.Add(new MeshRenderer(mesh, material) { Layer = layer });
        return o;
    }

    /// <summary>
    /// A box drawn on its own child of <paramref name="parent"/>; with <paramref name="collide"/> the parent carries
    /// its collider, because the game tells what an arrow struck by the object it struck, and a stand is one thing.
    /// </summary>
    public static SceneObject Block(World world, SceneObject parent, string name, Vector3 size, Vector3 position,
                                    Material material, bool collide = false, int layer = 0)
    {
        var o = Part(world, parent, name, Primitives.Box(size, name), material, position, layer: layer);
        if (collide) parent.Add(new BoxCollider(size) { Center = position });
        return o;
    }

    /// <summary>A box of the given cross-section from <paramref name="a"/> to <paramref name="b"/>, its height kept as near to up as it goes.</summary>
    public static SceneObject Beam(World world, SceneObject parent, string name, Vector3 a, Vector3 b, float width, float height,
                                   Material material, int layer = 0)
    {
        var d = b - a;
        var o = Part(world, parent, name, Primitives.Box(new Vector3(width, height, d.Length()), name), material,
                     (a + b) * 0.5f, layer: layer);
        o.LocalRotation = Facing(d);
        return o;
    }

    /// <summary>The rotation whose forward axis runs along <paramref name="direction"/>, up as near to +y as it can.</summary>
    public static Quaternion Facing(Vector3 direction)
    {
        var f = Vector3.Normalize(direction);
        var up = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1));
    }

    /// <summary>A cylinder lying along the object's z axis (the primitive stands on y).</summary>
    public static SceneObject RodZ(World world, SceneObject parent, string name, float radius, float length, Vector3 centre,
                                   Material material, int segments = 16, int layer = 0) =>
        Part(world, parent, name, Primitives.Cylinder(radius, length, segments, name), material, centre, new Vector3(90, 0, 0), layer);

    /// <summary>A cylinder lying along the object's x axis.</summary>
    public static SceneObject RodX(World world, SceneObject parent, string name, float radius, float length, Vector3 centre,
                                   Material material, int segments = 16, int layer = 0) =>
        Part(world, parent, name, Primitives.Cylinder(radius, length, segments, name), material, centre, new Vector3(0, 0, 90), layer);

    /// <summary>
    /// A tube open at both ends along the object's z axis, walls seen from inside and out and its ends as flat
    /// rings: something to look through, unlike the closed cylinder.
    /// </summary>
    public static MeshData HollowTube(float inner, float outer, float length, int segments = 32, string name = "tube")
    {
        var b = new MeshBuilder(name);
        float h = length / 2;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var r0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0);
            var r1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0);
            var back = new Vector3(0, 0, -h);
            var front = new Vector3(0, 0, h);
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            b.Quad(r0 * outer + back, r1 * outer + back, r1 * outer + front, r0 * outer + front, r0 + r1,
                   new(u0, 1), new(u1, 1), new(u1, 0), new(u0, 0));
            b.Quad(r0 * inner + back, r1 * inner + back, r1 * inner + front, r0 * inner + front, -(r0 + r1),
                   new(u0, 1), new(u1, 1), new(u1, 0), new(u0, 0));
            b.Quad(r0 * inner + back, r1 * inner + back, r1 * outer + back, r0 * outer + back, -Vector3.UnitZ,
                   new(u0, 1), new(u1, 1), new(u1, 0), new(u0, 0));
            b.Quad(r0 * inner + front, r1 * inner + front, r1 * outer + front, r0 * outer + front, Vector3.UnitZ,
                   new(u0, 1), new(u1, 1), new(u1, 0), new(u0, 0));
        }
        return b.Build();
    }

    /// <summary>A cone along the object's z axis, its point at z = 0 and its base at −<paramref name="length"/>.</summary>
    public static MeshData Cone(float radius, float length, int segments = 12, string name = "cone")
    {
        var b = new MeshBuilder(name);
        var tip = Vector3.Zero;
        var baseCentre = new Vector3(0, 0, -length);
        float slope = radius / length;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments, am = (a0 + a1) / 2;
            var r0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0);
            var r1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0);
            var rm = new Vector3(MathF.Cos(am), MathF.Sin(am), 0);
            var n = Vector3.Normalize(rm + new Vector3(0, 0, slope));
            int t = b.Vertex(tip, n, new(0.5f, 0));
            int p0 = b.Vertex(baseCentre + r0 * radius, r0 + new Vector3(0, 0, slope), new(0, 1));
            int p1 = b.Vertex(baseCentre + r1 * radius, r1 + new Vector3(0, 0, slope), new(1, 1));
            b.Triangle(t, p0, p1);
            int c = b.Vertex(baseCentre, -Vector3.UnitZ, new(0.5f, 0.5f));
            int q0 = b.Vertex(baseCentre + r0 * radius, -Vector3.UnitZ, new(0, 1));
            int q1 = b.Vertex(baseCentre + r1 * radius, -Vector3.UnitZ, new(1, 1));
            b.Triangle(c, q0, q1);
        }
        return b.Build();
    }

    /// <summary>The world's picture of that name if a scene already registered it, else this one, registered now.</summary>
    public static Picture Shared(World world, string name, Func<DrawnPicture> make)
    {
        foreach (var p in world.Assets.Pictures)
            if (p.Name == name) return p;
        var made = make();
        if (made.Name != name) throw new ArgumentException($"The recipe makes {made.Name}, not {name}.", nameof(make));
        return world.Assets.Add(made);
    }

    public static Picture Wood(World world) => Shared(world, "wood", () => RangePictures.WoodGrain());
}
