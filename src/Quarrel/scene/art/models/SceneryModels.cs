using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;

namespace Quarrel.Scene.Art;

/// <summary>The living range's models: grass tufts, trees, the bird and the wind flags, from cards, cylinders and spheres.</summary>
internal static class SceneryModels
{
    /// <summary>
    /// Two upright cards crossed in an X, standing on the object's origin, so a tuft has body from any side.
    /// The picture reads upright and unmirrored from the shooting line on both.
    /// </summary>
    public static MeshData CrossedCards(float width, float height, string name)
    {
        var b = new MeshBuilder(name);
        foreach (float degrees in new[] { -35f, 35f })
        {
            float a = degrees * MathF.PI / 180f;
            var right = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (width / 2);
            var up = new Vector3(0, height, 0);
            var facing = Vector3.Cross(Vector3.UnitY, right);
            Card(b, -right, right, up, facing);
        }
        return b.Build();
    }

    /// <summary>A card from <paramref name="left"/> to <paramref name="right"/> and up, seen as the same sheet from both sides.</summary>
    private static void Card(MeshBuilder b, Vector3 left, Vector3 right, Vector3 up, Vector3 facing)
    {
        foreach (var n in new[] { -facing, facing })
            b.Quad(left, right, right + up, left + up, n, new(0, 1), new(1, 1), new(1, 0), new(0, 0));
    }

    /// <summary>
    /// A tree in the range's style: a trunk and a crown of leafy spheres. Its root object's local z axis points up,
    /// so a stretch along z makes it taller or shorter about its foot.
    /// </summary>
    public static SceneObject Tree(World world, string name, Picture leaves, Picture bark, float height, int seed)
    {
        var root = world.CreateObject(name);
        root.LocalEulerAngles = new Vector3(-90, 0, 0);
        var upright = world.CreateObject(name + "Model", root);
        upright.LocalEulerAngles = new Vector3(90, 0, 0);
        float trunk = height * 0.45f;
        ModelParts.Part(world, upright, name + "Trunk", Primitives.Cylinder(height * 0.028f, trunk, 10, name + "Trunk"),
                        new Material(Rgba.Hex(0x9a8470), bark), new Vector3(0, trunk / 2, 0));
        ModelParts.Part(world, upright, name + "Crown", Crown(height, seed, name + "Crown"), new Material(Rgba.White, leaves), Vector3.Zero);
        return root;
    }

    /// <summary>Six overlapping spheres round a tall middle one, the lowest just over the trunk's top.</summary>
    private static MeshData Crown(float height, int seed, string name)
    {
        var b = new MeshBuilder(name);
        var rnd = new Random(seed);
        float r = height * 0.27f, middle = height * 0.66f;
        Blob(b, new Vector3(0, middle, 0), r);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + (float)rnd.NextDouble() * 0.6f;
            float out_ = r * (0.55f + 0.25f * (float)rnd.NextDouble());
            float y = middle + r * (-0.45f + 0.75f * (float)rnd.NextDouble());
            Blob(b, new Vector3(MathF.Cos(a) * out_, y, MathF.Sin(a) * out_ * 0.8f), r * (0.55f + 0.2f * (float)rnd.NextDouble()));
        }
        return b.Build();
    }

    // The leaves repeat twice round each blob, so it shows a few dozen of them.
    private static void Blob(MeshBuilder b, Vector3 centre, float radius) =>
        Primitives.AddSphere(b, centre, radius, rings: 7, segments: 12, uRepeats: 2f);

    /// <summary>
    /// The bird: one card in the object's xy plane, the same sheet from both sides, so turned half round it shows
    /// its picture mirrored and heads the other way.
    /// </summary>
    public static MeshData BirdCard(float width, float height)
    {
        var b = new MeshBuilder("bird");
        var right = new Vector3(width / 2, 0, 0);
        var down = new Vector3(0, -height / 2, 0);
        Card(b, -right + down, right + down, new Vector3(0, height, 0), Vector3.UnitZ);
        return b.Build();
    }

    /// <summary>A wind flag's pole, and its cloth as a chain of strips hinged at the pole's top.</summary>
    public sealed record Flag(SceneObject Root, SceneObject[] Cloth, float StripLength);

    public static Flag WindFlag(World world, string name, Picture cloth, float pole, float length, float depth, int strips)
    {
        var root = world.CreateObject(name);
        ModelParts.Part(world, root, name + "Pole", Primitives.Cylinder(0.035f * pole / 4f + 0.01f, pole, 8, name + "Pole"),
                        new Material(Rgba.Hex(0xe8e4da)), new Vector3(0, pole / 2, 0));
        var hinge = world.CreateObject(name + "Hinge", root);
        hinge.LocalPosition = new Vector3(0, pole - 0.02f, 0);
        var material = new Material(Rgba.White, cloth);
        float step = length / strips;
        var parts = new SceneObject[strips];
        var parent = hinge;
        for (int i = 0; i < strips; i++)
        {
            var strip = ModelParts.Part(world, parent, $"{name}Cloth{i + 1}", Strip(step, depth, i, strips, $"{name}Cloth{i + 1}"), material,
                                        i == 0 ? Vector3.Zero : new Vector3(step, 0, 0));
            parts[i] = strip;
            parent = strip;
        }
        return new Flag(root, parts, step);
    }

    /// <summary>
    /// One strip of cloth hanging from its top edge, from its hinge along +x, with its share of the picture. It
    /// reaches a little under the next strip, so no gap opens at the fold when the two bend apart.
    /// </summary>
    private static MeshData Strip(float length, float depth, int index, int count, string name)
    {
        var b = new MeshBuilder(name);
        bool last = index == count - 1;
        float reach = last ? length : length * 1.12f;
        float u0 = (float)index / count, u1 = (float)(index + (last ? 1f : 1.12f)) / count;
        var top0 = Vector3.Zero;
        var top1 = new Vector3(reach, 0, 0);
        var down = new Vector3(0, -depth, 0);
        foreach (var n in new[] { -Vector3.UnitZ, Vector3.UnitZ })
            b.Quad(top0 + down, top1 + down, top1, top0, n, new(u0, 1), new(u1, 1), new(u1, 0), new(u0, 0));
        return b.Build();
    }
}
