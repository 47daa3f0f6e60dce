/*
 * Checks where the grass field puts its thirty tufts, in depth once and sideways on each press of
 * Tab. The constructor builds the field alone and runs one frame, which sets the depths before a
 * test reads them. Because the host's seed is known, a second generator can foretell the scattered
 * places exactly. Tuft, TX and TZ count from 1, but HalfWidth and the tufts array count from 0.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Scene;
using Quarrel.Scenery;

namespace Quarrel.Tests.Scenery;

public sealed class GrassFieldTests
{
    private const int Seed = 4;
    private readonly HeadlessHost host = new(seed: Seed);
    private readonly travaPole field;
    private readonly SceneObject[] tufts = new SceneObject[travaPole.Count];

    /// <summary>The field alone with thirty plain tufts placed 0.1 m apart, so that nothing else draws random numbers.</summary>
    public GrassFieldTests()
    {
        // Static state outlives a test, so it is cleared before the world is built.
        Statics.ResetAll();
        field = host.World.CreateObject("travaPole").Add(new travaPole());
        for (int n = 0; n < tufts.Length; n++)
        {
            tufts[n] = host.World.CreateObject($"Trava{n + 1}");
            tufts[n].Position = new Vector3(0.1f * n, 0.25f, -3f);
            field.Tuft(n) = tufts[n];
        }
        host.Frame();
    }

    [Theory]
    [InlineData(1, 6.66f)]
    [InlineData(2, 7.39f)]
    [InlineData(3, 8.21f)]
    [InlineData(4, 9.11f)]
    [InlineData(5, 10.11f)]
    [InlineData(10, 17.04f)]
    [InlineData(20, 48.37f)]
    [InlineData(30, 137.35f)]
    public void Each_tuft_stands_at_six_metres_times_1_11_to_its_number_keeping_its_other_coordinates(int n, float depth)
    {
        Assert.Equal(depth, field.TZ(n), 2);
        Assert.Equal(new Vector3(0.1f * (n - 1), 0.25f, field.TZ(n)), tufts[n - 1].Position);
        // Step by step in single precision, not from a power worked out more exactly.
        if (n > 1) Assert.Equal(field.TZ(n - 1) * 1.11f, field.TZ(n));
    }

    [Fact]
    public void Without_tab_the_tufts_keep_their_places_and_each_press_scatters_them_afresh_inside_their_groups()
    {
        host.Frames(120);
        Assert.All(Enumerable.Range(0, tufts.Length), n => Assert.Equal(0.1f * n, tufts[n].Position.X));

        // The draws come first, nearest tuft first, from the field's own generator: a copy predicts every place.
        var predicted = new GameRandom(Seed).Split();
        host.PressKey(Key.Tab);
        host.Frame();
        var first = tufts.Select(t => t.Position.X).ToArray();
        for (int n = 0; n < tufts.Length; n++)
        {
            // Five tufts share a half width: indices 0 to 4 get 3 m, 5 to 9 get 4 m, and 25 to 29
            // get 12 m.
            float h = new[] { 3f, 4f, 5f, 7f, 10f, 12f }[n / 5];
            // A draw of 0 gives h, 0.5 gives the middle and values near 1 approach -h.
            Assert.Equal(h - 2f * h * predicted.Value(), first[n]);
            Assert.InRange(first[n], -h, h);
            Assert.Equal(first[n], field.TX(n + 1));
            Assert.Equal((0.25f, field.TZ(n + 1)), (tufts[n].Position.Y, tufts[n].Position.Z));
        }

        host.Frames(30);
        Assert.Equal(first, tufts.Select(t => t.Position.X));
        host.PressKey(Key.Tab);
        host.Frame();
        Assert.NotEqual(first, tufts.Select(t => t.Position.X));
    }

    [Fact]
    public void Over_many_scatters_each_group_uses_its_whole_width_and_no_more()
    {
        var widest = new float[travaPole.Count];
        for (int i = 0; i < 200; i++)
        {
            host.PressKey(Key.Tab);
            host.Frame();
            for (int n = 0; n < tufts.Length; n++) widest[n] = MathF.Max(widest[n], MathF.Abs(tufts[n].Position.X));
        }
        for (int n = 0; n < tufts.Length; n++)
        {
            float h = travaPole.HalfWidth(n);
            // With even draws, a tuft stays inside 90% of its width through 200 scatters with a
            // chance of 0.9^200, below one in a billion.
            Assert.InRange(widest[n], 0.9f * h, h);
        }
    }
}
