using Quarrel.Engine.Raylib;

namespace Quarrel.WindowTests;

/// <summary>The clear middle a large panel is drawn round: never a texel that shows, and most of a round hole.</summary>
public sealed class ClearSpansTests
{
    /// <summary>A dark picture with a clear, soft-edged round hole, as the scope's rim is.</summary>
    private static byte[] Rim(int width, int height, float radius)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float d = MathF.Sqrt(MathF.Pow(x + 0.5f - width / 2f, 2) + MathF.Pow(y + 0.5f - height / 2f, 2));
                // Two texels of soft edge, then dark.
                rgba[(y * width + x) * 4 + 3] = (byte)Math.Clamp((d - radius) * 120f, 0f, 230f);
            }
        return rgba;
    }

    [Theory]
    [InlineData(256, 154, 64f)]
    [InlineData(64, 64, 24f)]
    [InlineData(100, 300, 45f)]
    public void Spans_leave_out_only_clear_texels_with_one_to_spare_and_most_of_the_hole(int width, int height, float radius)
    {
        var rgba = Rim(width, height, radius);
        var spans = ClearSpans.Of(rgba, width, height);

        Assert.NotNull(spans);
        long left = 0;
        for (int band = 0; band < ClearSpans.Bands; band++)
        {
            var (start, end) = spans.Span(band);
            if (end <= start) continue;
            left += (long)(end - start) * (spans.BandTop(band + 1) - spans.BandTop(band));
            // Bilinear filtering reads a texel beyond the span's edge: those must be clear as well.
            for (int y = Math.Max(0, spans.BandTop(band) - 1); y < Math.Min(height, spans.BandTop(band + 1) + 1); y++)
                for (int x = start - 1; x <= end; x++)
                    Assert.True(rgba[(y * width + x) * 4 + 3] == 0, $"texel ({x}, {y}) in band {band} is not clear");
        }
        double hole = Math.PI * radius * radius;
        Assert.True(left > 0.6 * hole, $"only {left} of the hole's {hole:F0} texels are left out");
    }

    [Fact]
    public void A_picture_without_a_clear_middle_has_no_spans()
    {
        var opaque = new byte[64 * 64 * 4];
        Array.Fill(opaque, (byte)255);
        Assert.Null(ClearSpans.Of(opaque, 64, 64));
        // A pin-hole is not worth the quads.
        Assert.Null(ClearSpans.Of(Rim(64, 64, 3f), 64, 64));
        // A picture too small to cut into bands, and pixels shorter than their size say, are drawn whole.
        Assert.Null(ClearSpans.Of(new byte[8 * 8 * 4], 8, 8));
        Assert.Null(ClearSpans.Of(new byte[10], 64, 64));
    }
}
