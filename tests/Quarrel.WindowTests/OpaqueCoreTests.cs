using Quarrel.Engine.Raylib;

namespace Quarrel.WindowTests;

/// <summary>The part of a panel's picture that hides the 3D view: only opaque texels, and most of a card.</summary>
public sealed class OpaqueCoreTests
{
    /// <summary>An opaque card with round corners of <paramref name="radius"/> texels and a soft edge, on a clear picture.</summary>
    private static byte[] Card(int width, int height, float radius)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float dx = MathF.Max(0f, MathF.Max(radius - (x + 0.5f), x + 0.5f - (width - radius)));
                float dy = MathF.Max(0f, MathF.Max(radius - (y + 0.5f), y + 0.5f - (height - radius)));
                // Away from the corners a texel is inside; in a corner it is as far out as it is from the corner's circle.
                float outside = dx == 0f && dy == 0f ? -1f : MathF.Sqrt(dx * dx + dy * dy) - radius;
                rgba[(y * width + x) * 4 + 3] = (byte)Math.Clamp((0.5f - outside) * 255f, 0f, 255f);
            }
        return rgba;
    }

    [Theory]
    [InlineData(120, 90, 12f)]
    [InlineData(64, 200, 20f)]
    [InlineData(50, 50, 0f)]
    public void The_core_holds_only_opaque_texels_and_most_of_a_card(int width, int height, float radius)
    {
        var rgba = Card(width, height, radius);
        var core = OpaqueCore.Of(rgba, width, height);

        Assert.NotNull(core);
        var c = core.Value;
        for (int y = c.Inset; y < height - c.Inset; y++)
            for (int x = c.Inset; x < width - c.Inset; x++)
                Assert.True(rgba[(y * width + x) * 4 + 3] == 255, $"texel ({x}, {y}) inside the core is not opaque");
        // A corner's radius costs about a third of it in inset, never the whole.
        Assert.True(c.Inset <= MathF.Ceiling(radius * 0.35f) + 1, $"inset {c.Inset} for corners of {radius}");
    }

    [Fact]
    public void A_picture_mostly_clear_or_holed_in_the_middle_has_no_core()
    {
        // A padlock-like picture: a small opaque block in a clear square.
        var small = new byte[64 * 64 * 4];
        for (int y = 24; y < 40; y++)
            for (int x = 24; x < 40; x++) small[(y * 64 + x) * 4 + 3] = 255;
        Assert.Null(OpaqueCore.Of(small, 64, 64));
        // An opaque card with a clear window in its middle: no inset keeps that window out.
        var framed = Card(64, 64, 0f);
        framed[(32 * 64 + 32) * 4 + 3] = 0;
        Assert.Null(OpaqueCore.Of(framed, 64, 64));
        Assert.Null(OpaqueCore.Of(new byte[10], 64, 64));
    }
}
