/*
 * Checks the swing of the trees, which scale along z between full length and 0.8. A tree holds its
 * length in mash and its direction in nm, and each frame eases the length and flips the direction
 * once a turn is passed. One test times the steady swing at 60 frames a second, and the other
 * forces a long frame across a turn to see that the tree comes back.
 */
using System.Numerics;
using Quarrel.Engine.Headless;
using Quarrel.Scenery;

namespace Quarrel.Tests.Scenery;

public sealed class TreeStretchTests
{
    private readonly HeadlessHost host = new();

    private T Tree<T>() where T : TreeStretch, new()
    {
        var o = host.World.CreateObject(typeof(T).Name);
        o.LocalScale = new Vector3(2f, 3f, 1f);
        return o.Add(new T());
    }

    /// <summary>
    /// Factories, not trees, because this static data exists before the test instance whose host
    /// has to own the object.
    /// </summary>
    public static TheoryData<Func<HeadlessHost, TreeStretch>, float> Members => new()
    {
        { h => h.World.CreateObject("L").Add(new uprDerevoL()), 0.1f },
        { h => h.World.CreateObject("L34").Add(new uprDerevoL34()), 0.1f },
        { h => h.World.CreateObject("P").Add(new uprDerevoP()), 0.11f },
        { h => h.World.CreateObject("P35").Add(new uprDerevoP35()), 0.11f },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void Each_tree_relaxes_first_then_swings_between_0_8_and_1_along_its_z_axis_at_its_rate(Func<HeadlessHost, TreeStretch> make, float rate)
    {
        var tree = make(host);
        // Width and height differ from 1, so a tree that wrote more than z would be caught.
        tree.Object.LocalScale = new Vector3(2f, 3f, 1f);
        Assert.Equal(rate, tree.Rate);
        host.Frame();
        Assert.True(tree.mash < 1f && tree.nm == Stretch.Relaxing, "the first movement relaxes from full length");

        var turns = new List<float>();
        float low = 1f, high = 0f, time = 0f;
        int last = tree.nm;
        // Forty seconds hold at least four turns at the short end for either rate.
        for (int i = 0; i < 60 * 40; i++)
        {
            host.Frame();
            time += 1f / 60f;
            (low, high) = (MathF.Min(low, tree.mash), MathF.Max(high, tree.mash));
            if (tree.nm == Stretch.Stretching && last == Stretch.Relaxing) turns.Add(time);
            last = tree.nm;
            Assert.Equal(new Vector3(2f, 3f, tree.mash), tree.Object.LocalScale);
        }
        Assert.InRange(low, 0.799f, 0.8f);
        Assert.InRange(high, 0.999f, 1.0f + 1e-3f);
        // A whole swing takes 4 ln 11 / (10 k): about 9.6 s at 0.1 and 8.7 s at 0.11.
        float period = (turns[^1] - turns[0]) / (turns.Count - 1);
        Assert.Equal(4f * MathF.Log(11f) / (10f * rate), period, 0.1f);
    }

    [Theory]
    [InlineData(0.999f, Stretch.Stretching, 0.5f)] // just past full length
    [InlineData(0.95f, Stretch.Stretching, 2f)] // far past it, where the easing alone would push on
    [InlineData(0.805f, Stretch.Relaxing, 0.5f)]
    [InlineData(0.85f, Stretch.Relaxing, 3f)]
    public void A_long_frame_that_carries_a_tree_past_a_turn_turns_it_back_from_where_it_got_to(float start, int direction, float longFrame)
    {
        var tree = Tree<uprDerevoL>();
        // The tree runs one ordinary frame before its length and direction are overwritten.
        host.Frame();
        (tree.mash, tree.nm) = (start, direction);
        host.Frame(longFrame);
        float overshoot = tree.mash;
        bool wasStretching = direction == Stretch.Stretching;
        Assert.True(wasStretching ? overshoot > 1f : overshoot < 0.8f, $"{overshoot} should be past the turn");
        // The direction flips within the long frame itself, while the length stays beyond the turn
        // and is not clamped.
        Assert.NotEqual(direction, tree.nm);

        host.Frame();
        Assert.True(wasStretching ? tree.mash < overshoot : tree.mash > overshoot, $"from {overshoot} it went to {tree.mash}");
        // Twenty seconds is about two swings, enough to show that the overshoot does not last.
        host.Frames(60 * 20);
        Assert.InRange(tree.mash, 0.79f, 1.01f);
    }
}
