using System.Numerics;
using Quarrel.Engine.Raylib;
using Quarrel.Engine.Rendering;

namespace Quarrel.WindowTests;

/// <summary>
/// How big a camera picture is drawn and which part of it: plain arithmetic over the backend's choices, so no window.
/// The camera looks along +z from the origin with a 90° view, so at depth 1 the view spans −1..1 both ways.
/// </summary>
public sealed class PictureTargetsTests
{
    private static readonly (int Width, int Height)[] Scope = PictureTargets.Sizes(640, 640);

    private static ViewVolume Volume() => new(new Camera { FieldOfView = 90f, Near = 0.1f, Far = 100f }, Vector3.Zero, Quaternion.Identity, 1f);

    public static TheoryData<int, int, (int, int)[]> SizeCases => new()
    {
        { 640, 640, [(640, 640), (320, 320), (160, 160), (80, 80)] },
        // Halves round up, and stop before the shorter side drops under the smallest.
        { 256, 100, [(256, 100), (128, 50), (64, 25)] },
        { 33, 33, [(33, 33), (17, 17)] },
        { 20, 20, [(20, 20)] },
    };

    [Theory]
    [MemberData(nameof(SizeCases))]
    public void A_picture_has_its_own_size_and_halves_down_to_the_smallest(int width, int height, (int, int)[] expected) =>
        Assert.Equal(expected, PictureTargets.Sizes(width, height));

    public static TheoryData<int, float, int> ChoiceCases => new()
    {
        // Raised, the eyepiece spans thousands of pixels: its own size, however small it was.
        { 3, 3300f, 0 },
        { 0, 3300f, 0 },
        // Small on screen: the smallest target stretched no more than 1.25 times, with room to spare before shrinking.
        { 0, 80f, 3 },
        { 0, 90f, 2 },
        { 0, 300f, 1 },
        // Just over a target's limit: the next bigger one at once.
        { 3, 101f, 2 },
        { 1, 401f, 0 },
        // Within the limit but without the room to shrink: the current one stays.
        { 3, 99f, 3 },
        { 2, 95f, 2 },
        { 2, 83f, 3 },
        // A span that cannot be measured draws the whole size.
        { 2, float.NaN, 0 },
        { 2, float.PositiveInfinity, 0 },
    };

    [Theory]
    [MemberData(nameof(ChoiceCases))]
    public void The_target_is_the_smallest_not_stretched_too_far(int current, float span, int expected) =>
        Assert.Equal(expected, PictureTargets.Choose(Scope, current, span));

    [Fact]
    public void A_span_wavering_round_a_limit_changes_the_target_once()
    {
        int current = 0, changes = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            // Round the quarter's limit of 200 pixels, four per cent either way.
            float span = 200f * (1f + 0.04f * MathF.Sin(frame * 0.7f));
            int next = PictureTargets.Choose(Scope, current, span);
            if (next != current) changes++;
            current = next;
            Assert.True(Scope[current].Width * PictureTargets.MostMagnified >= span || current == 0, $"frame {frame}: {Scope[current]} stretched over {span} pixels");
        }
        Assert.Equal(1, changes);
    }

    private static Matrix4x4 At(Vector3 position, float turnDegrees = 0f) =>
        Matrix4x4.CreateRotationY(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);

    public static TheoryData<string, float, Vector3, float, float[]> PartCases => new()
    {
        // The box as u and v from, then u and v to; none when nothing shows.
        { "filling the view", 2f, new(0, 0, 1), 0f, [0f, 0f, 1f, 1f] },
        { "twice the view", 4f, new(0, 0, 1), 0f, [0.25f, 0.25f, 0.75f, 0.75f] },
        { "inside it", 1f, new(0, 0, 2), 0f, [0f, 0f, 1f, 1f] },
        // Its right half is beyond the view's right side at x = 2.
        { "half out to the right", 2f, new(2, 0, 2), 0f, [0f, 0f, 0.5f, 1f] },
        // Its top half is above the view: v runs down the picture, so the lower half shows.
        { "half out over the top", 2f, new(0, 1, 1), 0f, [0f, 0.5f, 1f, 1f] },
        { "turned away", 2f, new(0, 0, 1), 180f, [] },
        { "behind the eye", 2f, new(0, 0, -1), 0f, [] },
        { "beside the view", 1f, new(5, 0, 1), 0f, [] },
    };

    [Theory]
    [MemberData(nameof(PartCases))]
    public void The_part_shown_is_the_picture_under_the_view(string what, float side, Vector3 position, float turn, float[] expected)
    {
        var part = SeenPart.Of(Volume(), Primitives.Quad(side, side), At(position, turn));
        if (expected.Length == 0)
        {
            Assert.True(part.IsEmpty, $"{what}: saw {part}");
            return;
        }
        float[] seen = [part.MinU, part.MinV, part.MaxU, part.MaxV];
        Assert.True(seen.Zip(expected).All(p => MathF.Abs(p.First - p.Second) < 1e-4f), $"{what}: expected {string.Join(", ", expected)}, saw {part}");
    }

    public static TheoryData<float, Vector3, float> SpanCases => new()
    {
        { 2f, new(0, 0, 1), 720f },
        { 2f, new(0, 0, 2), 360f },
        // Off to the side it still counts whole: the size decides the texels, not how much is on screen.
        { 1f, new(3, 0, 1), 360f },
        { 2f, new(0, 0, 0.05f), float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(SpanCases))]
    public void A_mesh_spans_the_pixels_its_box_projects_to(float side, Vector3 position, float expected)
    {
        var quad = Primitives.Quad(side, side);
        var (min, max) = quad.Bounds();
        float span = Volume().ScreenSpan((min + max) / 2, (max - min) / 2, At(position), 720f);
        Assert.Equal(expected, span, 0.01f);
    }
}
