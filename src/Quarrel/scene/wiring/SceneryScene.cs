using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Scene.Art;
using Quarrel.Scenery;

namespace Quarrel.Scene;

/// <summary>
/// Where the living range stands: thirty grass tufts down the range, two trees on each side where the shooting
/// line sees them stretch, the bird's sky and the two wind flags beside the line of fire.
/// </summary>
public static class SceneryScene
{
    /// <summary>A tuft near the line is 0.5 m wide; farther ones grow, so that they still read as grass far off.</summary>
    public const float TuftWidth = 0.5f;

    /// <summary>How fast the tufts grow with depth: by this power of their depth over the nearest one's.</summary>
    public const float TuftGrowth = 0.45f;

    /// <summary>
    /// Unlit tufts cost a software renderer half what lit ones do; this shade gives them the light a card facing
    /// the shooting line would catch.
    /// </summary>
    public static readonly Rgba TuftShade = new(205, 205, 195);

    public static void Build(World world)
    {
        Grass(world);
        Trees(world);
        Bird(world);
        Flags(world);
    }

    private static void Grass(World world)
    {
        Picture[] looks = [.. new[] { 3, 5, 8 }.Select(seed => world.Assets.Add(SceneryPictures.Tuft(seed)))];
        var mesh = SceneryModels.Card(TuftWidth, TuftWidth * SceneryPictures.TuftHeight / SceneryPictures.TuftWidth, "tuft");
        var field = world.CreateObject("travaPole").Add(new travaPole());
        var depths = travaPole.Depths(field.Koef);
        // Where they stand until the first scatter: spread over each group's width, the same in every run.
        var rnd = new Random(17);
        for (int n = 0; n < travaPole.Count; n++)
        {
            var tuft = world.CreateObject($"Trava{n + 1}");
            float h = travaPole.HalfWidth(n);
            tuft.Position = new Vector3(h - 2f * h * (float)rnd.NextDouble(), 0f, 0f);
            tuft.LocalScale = new Vector3(MathF.Pow(depths[n] / depths[0], TuftGrowth));
            tuft.LocalEulerAngles = new Vector3(0, rnd.Next(-25, 25), 0);
            tuft.Add(new MeshRenderer(mesh, new Material(TuftShade, looks[n % looks.Length]) { Unlit = true }));
            field.Tuft(n) = tuft;
        }
    }

    private static void Trees(World world)
    {
        var leaves = world.Assets.Add(SceneryPictures.Leaves());
        var bark = ModelParts.Wood(world);
        void Tree<T>(string name, Vector3 at, float height, int seed) where T : TreeStretch, new()
        {
            var tree = SceneryModels.Tree(world, name, leaves, bark, height, seed);
            tree.Position = at;
            tree.Add(new T());
        }
        // Off to the sides and well down the range, clear of every target's travel, inside the view from the line.
        Tree<uprDerevoL>("derevoL", new Vector3(-16f, 0f, 34f), 8f, 1);
        Tree<uprDerevoL34>("derevoL34", new Vector3(-25f, 0f, 58f), 10f, 2);
        Tree<uprDerevoP>("derevoP", new Vector3(17f, 0f, 40f), 9f, 3);
        Tree<uprDerevoP35>("derevoP35", new Vector3(27f, 0f, 66f), 11f, 4);
    }

    /// <summary>Wingspan of the bird, metres: a crow's, small against the sky at 40 m and more.</summary>
    public const float BirdSpan = 0.9f;

    private static void Bird(World world)
    {
        var frames = new Picture[ptica.WingPictures];
        for (int i = 0; i < frames.Length; i++) frames[i] = world.Assets.Add(SceneryPictures.Bird(i + 1));
        var o = world.CreateObject("ptica");
        var body = o.Add(new MeshRenderer(SceneryModels.BirdCard(BirdSpan, BirdSpan * SceneryPictures.BirdHeight / SceneryPictures.BirdWidth),
                                          new Material(Rgba.White, frames[0]) { Unlit = true }));
        var bird = o.Add(new ptica { objectPtica = body });
        for (int i = 0; i < frames.Length; i++) bird.Texture(i + 1) = frames[i];
    }

    private static void Flags(World world)
    {
        var cloth = world.Assets.Add(SceneryPictures.FlagCloth());
        // Left of the targets, beyond the moving target's travel; half-way, smaller and on the other side, so that
        // the two never stand in line from the shooting line.
        Flag("windFlag", -8.5f, 1f, pole: 5f, length: 1.5f);
        Flag("windFlagHalf", 4f, 0.5f, pole: 3.5f, length: 1f);

        void Flag(string name, float side, float along, float pole, float length)
        {
            var flag = SceneryModels.WindFlag(world, name, cloth, pole, length, length / 2f, strips: 6);
            flag.Root.Add(new WindFlag { cloth = flag.Cloth, side = side, along = along });
        }
    }
}
