/*
 * Drives a lone bird through its crossings and its wing beat, with frame lengths chosen to land on
 * exact limits. A crossing has two states: a set-up frame draws side, height and depth, and flying
 * frames carry the bird at 8 m/s until it passes the far edge. The tests read the bird's fields
 * after each frame and sometimes overwrite them to start from a known place.
 */
using System.Numerics;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Rendering;
using Quarrel.Scenery;

namespace Quarrel.Tests.Scenery;

public sealed class BirdTests
{
    private readonly HeadlessHost host = new(seed: 9);
    private readonly ptica bird;
    private readonly Picture[] wings = new Picture[ptica.WingPictures];

    public BirdTests()
    {
        var o = host.World.CreateObject("ptica");
        var body = o.Add(new MeshRenderer(Primitives.Quad(1, 0.5f), new Material(Rgba.White)));
        bird = o.Add(new ptica { objectPtica = body });
        // Texture numbers pictures from 1 and returns a reference that can be assigned, while the
        // wings array counts from 0.
        for (int n = 1; n <= wings.Length; n++) bird.Texture(n) = wings[n - 1] = new CameraPicture($"wing{n}", 4, 4);
    }

    [Fact]
    public void Crossings_come_from_both_sides_at_whole_heights_6_to_14_and_depths_40_to_99_turned_the_way_they_fly()
    {
        var heights = new HashSet<float>();
        var depths = new HashSet<float>();
        var sides = new HashSet<int>();
        for (int i = 0; i < 3000; i++)
        {
            // Read before the frame runs, because the set-up frame itself moves on to flying. At 8
            // m a frame a crossing takes six frames, so 3000 frames give about 500 draws.
            bool settingUp = bird.CiklPoleta == Flight.SetUp;
            host.Frame(1f);
            if (!settingUp) continue;
            heights.Add(bird.PticaY);
            depths.Add(bird.PticaZ);
            sides.Add(bird.PticaMesto);
            Assert.Equal((bird.PticaY, bird.PticaZ), (bird.Object.Position.Y, bird.Object.Position.Z));
            // Its own right, where the picture's tail is, points back along the way it flies.
            float heading = bird.PticaMesto == FlightStart.Right ? -1f : 1f;
            Assert.Equal(-heading, bird.Object.Right.X, 3);
        }
        // Range takes a start and a count: 6 and 9 give 6 to 14, and below 40 and 60 give 40 to
        // 99.
        Assert.Equal(Enumerable.Range(6, 9).Select(v => (float)v), heights.Order());
        Assert.Equal(Enumerable.Range(40, 60).Select(v => (float)v), depths.Order());
        Assert.Equal([FlightStart.Left, FlightStart.Right], sides.Order());
    }

    [Theory]
    [InlineData(FlightStart.Right, 20f)]
    [InlineData(FlightStart.Left, -20f)]
    public void A_crossing_ends_only_once_the_bird_is_strictly_beyond_the_far_edge(int side, float from)
    {
        // The first set-up has to be over before the fields are overwritten, or it would replace
        // them.
        host.Frame();
        (bird.CiklPoleta, bird.PticaMesto, bird.PticaX) = (Flight.Flying, side, from);
        host.Frame(5f); // exactly 40 m: on the far edge, not beyond it
        Assert.Equal((Flight.Flying, -from), (bird.CiklPoleta, bird.PticaX));
        Assert.Equal(-from, bird.Object.Position.X);
        host.Frame(0.001f);
        Assert.Equal(Flight.SetUp, bird.CiklPoleta);
        host.Frame();
        Assert.Equal(Flight.Flying, bird.CiklPoleta);
        // The set-up frame also flies, so after 1/60 s the bird is already 8/60 m, about 0.13 m,
        // in from its edge.
        Assert.Equal(bird.PticaMesto == FlightStart.Right ? 20f - 8f / 60f : -20f + 8f / 60f, bird.PticaX, 4);
    }

    [Fact]
    public void Anything_but_a_crossing_or_its_set_up_leaves_the_bird_where_it_is()
    {
        host.Frames(3);
        var before = (bird.Object.Position, bird.PticaX, bird.FazaVzmah, bird.ZadVzmah);
        bird.CiklPoleta = 2;
        host.Frames(30);
        Assert.Equal(before, (bird.Object.Position, bird.PticaX, bird.FazaVzmah, bird.ZadVzmah));
        Assert.Equal(2, bird.CiklPoleta);
    }

    [Fact]
    public void The_wings_change_picture_once_more_than_0_03_s_has_passed_at_most_once_a_frame_dropping_the_rest()
    {
        Picture? Shown() => bird.objectPtica!.Material.Texture;
        // Exactly 0.03 s is not enough, and no texture is set until the first change, hence null.
        host.Frame(0.03f);
        Assert.Equal((1, null), (bird.FazaVzmah, Shown()));
        host.Frame(0.001f);
        Assert.Equal(2, bird.FazaVzmah);
        Assert.Same(wings[1], Shown());
        Assert.Equal(0f, bird.ZadVzmah);

        host.Frame(1f); // a long frame: one picture on, the surplus dropped
        Assert.Equal((3, 0f), (bird.FazaVzmah, bird.ZadVzmah));
        // Each frame alone exceeds 0.03 s, so eight frames make eight changes: seven go from
        // picture 3 to 10 and the eighth wraps to 1.
        for (int i = 0; i < 8; i++) host.Frame(0.031f);
        Assert.Same(wings[0], Shown());
        Assert.Equal(1, bird.FazaVzmah);
    }
}
