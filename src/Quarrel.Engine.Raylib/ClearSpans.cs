namespace Quarrel.Engine.Raylib;

/// <summary>
/// Where a picture is wholly transparent: for each band of rows, the widest run of columns clear in every one of
/// its rows. A panel with a clear middle (the scope's dark rim round its view) is then drawn round that middle rather
/// than over the whole screen; a software renderer pays for every pixel a quad covers, even one that adds nothing.
/// </summary>
internal sealed class ClearSpans
{
    /// <summary>Bands of rows a picture is cut into; more follow a round hole more closely, at a few quads each.</summary>
    public const int Bands = 16;

    /// <summary>Clear spans narrower than this share of the picture's width are not worth the extra quads.</summary>
    private const float WorthwhileShare = 0.15f;

    /// <summary>Per band, the clear columns [Start, End) in texels; empty when the band has no worthwhile run.</summary>
    private readonly (int Start, int End)[] spans;

    public int Width { get; }
    public int Height { get; }

    private ClearSpans(int width, int height, (int, int)[] spans)
    {
        Width = width;
        Height = height;
        this.spans = spans;
    }

    /// <summary>The first texel row of a band (the last band ends at the picture's height).</summary>
    public int BandTop(int band) => band * Height / Bands;

    public (int Start, int End) Span(int band) => spans[band];

    /// <summary>
    /// The spans of RGBA texels, rows in the texture's order. A texel either side of a run, and a row above and
    /// below each band, must be clear too, so bilinear filtering at the run's edge reads only clear texels.
    /// </summary>
    public static ClearSpans? Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width < 4 || height < Bands || rgba.Length < width * height * 4) return null;
        var spans = new (int, int)[Bands];
        var columnClear = new bool[width];
        bool any = false;
        for (int band = 0; band < Bands; band++)
        {
            int top = Math.Max(0, band * height / Bands - 1), bottom = Math.Min(height, (band + 1) * height / Bands + 1);
            for (int x = 0; x < width; x++)
            {
                bool clear = true;
                for (int y = top; y < bottom && clear; y++) clear = rgba[(y * width + x) * 4 + 3] == 0;
                columnClear[x] = clear;
            }
            var (start, end) = WidestRun(columnClear);
            // Keep a clear texel at either end, for the filter.
            start++;
            end--;
            if (end - start >= WorthwhileShare * width)
            {
                spans[band] = (start, end);
                any = true;
            }
        }
        return any ? new ClearSpans(width, height, spans) : null;
    }

    private static (int Start, int End) WidestRun(bool[] clear)
    {
        int bestStart = 0, bestEnd = 0;
        for (int x = 0; x < clear.Length;)
        {
            if (!clear[x])
            {
                x++;
                continue;
            }
            int start = x;
            while (x < clear.Length && clear[x]) x++;
            if (x - start > bestEnd - bestStart) (bestStart, bestEnd) = (start, x);
        }
        return (bestStart, bestEnd);
    }
}
