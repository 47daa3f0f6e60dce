using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;

namespace Quarrel.Scene.Art;

/// <summary>The living range's models: grass tufts, trees, the bird and the wind flags, from cards, cylinders and spheres.</summary>
internal static class SceneryModels
{
    /// <summary>
    /// One upright card standing on the object's origin and facing the shooting line: the range is only ever seen
    /// from there, and every pixel of a cut-out card costs a software renderer its shading.
    /// </summary>
    public static MeshData Card(float width, float height, string name)
    {
        var b = new MeshBuilder(name);
        var right = new Vector3(width / 2, 0, 0);
        Card(b, -right, right, new Vector3(0, height, 0), Vector3.UnitZ);
        return b.Build();
    }

    /// <summary>A card from <paramref name="left"/> to <paramref name="right"/> and up, seen as the same sheet from both sides.</summary>
    private static void Card(MeshBuilder b, Vector3 left, Vector3 right, Vector3 up, Vector3 facing)
    {
        foreach (var n in new[] { -facing, facing })
            b.Quad(left, right, right + up, left + up, n, new(0, 1), new(1, 1), new(1, 0), new(0, 0));
    }

    /// <summary>
    /// A tree in the range's style: a trunk and a lobed crown of leaves. Its root object's local z axis points up,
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

    /// <summary>
    /// One sphere swelling into a few rounded lobes, as a crown of leaves does. Being one closed shape, it is drawn
    /// once over, where overlapping spheres would be drawn over and over.
    /// </summary>
    private static MeshData Crown(float height, int seed, string name)
    {
        var rnd = new Random(seed);
        var lobes = new Vector3[7];
        for (int i = 0; i < lobes.Length; i++)
            lobes[i] = Vector3.Normalize(new Vector3((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() * 0.8f - 0.2f, (float)rnd.NextDouble() - 0.5f));
        float Shape(Vector3 direction)
        {
            float swell = 0f;
            foreach (var lobe in lobes) swell += MathF.Pow(MathF.Max(0f, Vector3.Dot(direction, lobe)), 6f);
            return 0.82f + 0.35f * swell;
        }
        var b = new MeshBuilder(name);
        // The leaves repeat three times round, so the crown shows a few dozen of them.
        Primitives.AddSphere(b, new Vector3(0, height * 0.66f, 0), height * 0.3f, rings: 10, segments: 16, uRepeats: 3f, shape: Shape);
        return b.Build();
    }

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
