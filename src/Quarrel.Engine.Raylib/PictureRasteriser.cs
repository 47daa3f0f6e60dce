using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrel.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// Paints picture recipes into textures once, at start-up. The ops are drawn several times larger and
/// box-filtered down, which gives every edge the anti-aliasing raylib's shapes lack. Colours are
/// premultiplied throughout, so soft edges over a transparent background keep their colour. Each picture
/// is painted on a canvas of its own, so it comes out the same whether painted alone or at start-up; the
/// pictures are filtered side by side onto a shared canvas and read back together: each read waits for
/// the renderer, and a software renderer makes that wait the larger part of a small picture's cost.
/// </summary>
internal sealed unsafe class PictureRasteriser : IDisposable
{
    /// <summary>Changes whenever painting changes, so pictures cached by an older painter are painted again.</summary>
    public const string Version = "painter 2";

    private const int SmallPicture = 96 * 96;
    private const int MediumPicture = 256 * 256;
    // A software renderer makes a 2048 x 2048 render texture in ~30 ms, a 1024 one in ~8 and a 512 one in
    // a fraction of one: the shared output canvas stays small, a batch paints at most a 1024 one's worth, and
    // only large pictures get an output canvas of their own.
    private const int CanvasSide = 1024;
    private const int OutputSide = 512;
    private const float MaxChordError = 0.3f;

    private const string BoxFilter = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform int factor;
        out vec4 finalColor;

        void main()
        {
            vec2 size = vec2(textureSize(texture0, 0));
            ivec2 origin = ivec2(floor(fragTexCoord * size - float(factor) * 0.5 + 0.5));
            vec4 sum = vec4(0.0);
            for (int y = 0; y < factor; y++)
                for (int x = 0; x < factor; x++)
                    sum += texelFetch(texture0, origin + ivec2(x, y), 0);
            finalColor = sum / float(factor * factor);
        }
        """;

    private readonly FontText text;
    private readonly Shader boxFilter;
    private readonly int factorLocation;
    private readonly List<Placed> batch = [];
    private Shelf outputShelf;
    private Budget paintedArea;
    private RenderTexture2D output;

    /// <summary>A picture, its samples per pixel along each side, and its place on the output canvas.</summary>
    private readonly record struct Placed(DrawnPicture Picture, int Factor, int OutX, int OutY);

    /// <summary>A finished picture: its texture and whether any texel is less than opaque.</summary>
    public readonly record struct Result(DrawnPicture Picture, Texture2D Texture, bool Holes, OpaqueCore? Core, ClearSpans? Spans);

    /// <summary>Pictures larger than this are never panels; their opaque core and clear middle are not looked for.</summary>
    private const int LargestCoreSearch = 512 * 512;

    public PictureRasteriser(FontText text)
    {
        this.text = text;
        fixed (byte* fs = System.Text.Encoding.UTF8.GetBytes(BoxFilter + "\0"))
            boxFilter = Rl.LoadShaderFromMemory(null, (sbyte*)fs);
        factorLocation = Rl.GetShaderLocation(boxFilter, "factor");
    }

    /// <summary>Rasterises the pictures, in batches that fit the canvases.</summary>
    public List<Result> Rasterise(IReadOnlyList<DrawnPicture> pictures)
    {
        var results = new List<Result>(pictures.Count);
        // Tallest first packs the shelves tightly, so more pictures share one read-back.
        var order = new List<DrawnPicture>(pictures);
        order.Sort((a, b) => b.Height.CompareTo(a.Height));
        foreach (var picture in order)
        {
            int w = picture.Width, h = picture.Height;
            int s = NeedsSmoothing(picture.Ops) ? picture.Samples ?? Supersampling(w, h) : 1;
            if (order.Count == 1 || w * s > CanvasSide || h * s > CanvasSide || w > OutputSide || h > OutputSide)
            {
                // Alone, or too large to share the read-back: an output canvas of its own size.
                Flush(results);
                results.Add(Alone(picture, s));
                continue;
            }
            if (!paintedArea.Fits(w * s * h * s) || !outputShelf.TryPlace(w, h, OutputSide, out int ox, out int oy))
            {
                Flush(results);
                outputShelf.TryPlace(w, h, OutputSide, out ox, out oy);
            }
            paintedArea.Add(w * s * h * s);
            batch.Add(new Placed(picture, s, ox, oy));
        }
        Flush(results);
        return results;
    }

    private Result Alone(DrawnPicture picture, int s)
    {
        var ownOutput = Rl.LoadRenderTexture(picture.Width, picture.Height);
        var results = new List<Result>(1);
        Run([new Placed(picture, s, 0, 0)], ownOutput, results);
        Rl.UnloadRenderTexture(ownOutput);
        return results[0];
    }

    private void Flush(List<Result> results)
    {
        if (batch.Count == 0) return;
        if (output.Id == 0) output = Rl.LoadRenderTexture(OutputSide, OutputSide);
        Run(batch, output, results);
        batch.Clear();
        outputShelf = default;
        paintedArea = default;
    }

    private void Run(List<Placed> pictures, RenderTexture2D outputCanvas, List<Result> results)
    {
        // Each picture is painted on a canvas of its own size, from its corner, whether alone or among others: where
        // and on how large a canvas it lands changes the rounding of its edges and colours, so a picture painted
        // alone would differ here and there by a level from the same one painted among the others at start-up.
        var paints = new RenderTexture2D[pictures.Count];
        for (int n = 0; n < pictures.Count; n++)
        {
            var p = pictures[n];
            int ws = p.Picture.Width * p.Factor, hs = p.Picture.Height * p.Factor;
            paints[n] = Rl.LoadRenderTexture(ws, hs);
            Rl.BeginTextureMode(paints[n]);
            // Triangles come in either winding, and the render texture flips it anyway.
            Rlgl.DisableBackfaceCulling();
            Rl.ClearBackground(new Color(0, 0, 0, 0));
            Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
            var ops = p.Picture.Ops;
            for (int i = 0; i < ops.Count; i++) Paint(ops[i], p.Factor, ws, hs);
            Rl.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Rl.EndTextureMode();
        }

        // Each output pixel is the mean of its s x s samples on the picture's paint canvas.
        Rl.BeginTextureMode(outputCanvas);
        Rl.BeginShaderMode(boxFilter);
        for (int n = 0; n < pictures.Count; n++)
        {
            var p = pictures[n];
            int w = p.Picture.Width, h = p.Picture.Height, ws = w * p.Factor, hs = h * p.Factor;
            Rl.BeginScissorMode(p.OutX, p.OutY, w, h);
            Rl.ClearBackground(new Color(0, 0, 0, 0));
            int factor = p.Factor;
            Rl.SetShaderValue(boxFilter, factorLocation, &factor, ShaderUniformDataType.Int);
            Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
            // Painted rows sit upside down, as in every render texture.
            Rl.DrawTexturePro(paints[n].Texture, new Rectangle(0, 0, ws, -hs), new Rectangle(p.OutX, p.OutY, w, h), Vector2.Zero, 0f, Color.White);
            Rl.EndBlendMode();
            Rl.EndScissorMode();
        }
        Rl.EndShaderMode();
        Rl.EndTextureMode();
        foreach (var paintCanvas in paints) Rl.UnloadRenderTexture(paintCanvas);

        var all = Rl.LoadImageFromTexture(outputCanvas.Texture);
        Rl.ImageFlipVertical(&all);
        foreach (var p in pictures)
        {
            var image = Rl.ImageFromImage(all, new Rectangle(p.OutX, p.OutY, p.Picture.Width, p.Picture.Height));
            Painted?.Invoke(p.Picture, image);
            results.Add(Upload(p.Picture, image, OnPanels(p.Picture)));
        }
        Rl.UnloadImage(all);
    }

    /// <summary>Called with each picture's pixels as painted, before its mipmaps, to keep them for the next start.</summary>
    public Action<DrawnPicture, Image>? Painted { get; set; }

    /// <summary>Makes the texture of a picture from its single-level RGBA image, and frees the image.</summary>
    /// <summary>Whether panels show a picture, and so whether its texels are worth reading for what panels can skip.</summary>
    public Func<DrawnPicture, bool> OnPanels { get; set; } = static _ => false;

    public static Result Upload(DrawnPicture picture, Image image, bool onPanels) => Upload(Ready(picture, image, onPanels));

    /// <summary>A picture's texels with their mip chain and what was read off them, not yet on the GPU.</summary>
    public readonly record struct Readied(DrawnPicture Picture, Image Image, bool Holes, OpaqueCore? Core, ClearSpans? Spans);

    /// <summary>
    /// Everything about a picture's texels that needs no GL context: safe on any thread, one picture a thread, so a
    /// start can make its pictures ready side by side and only upload them in turn.
    /// </summary>
    public static Readied Ready(DrawnPicture picture, Image image, bool onPanels)
    {
        var ready = Examine(picture, image, onPanels);
        // A magnified picture samples only its full size, the same texels a mipmapped one would give it, without the
        // level worked out at every pixel, which a software renderer pays for.
        if (!picture.Magnified) Mipmaps.Build(&image);
        return ready with { Image = image };
    }

    /// <summary>
    /// As <see cref="Ready"/> for an image whose memory has room for its whole mip chain, as the cache's readers
    /// allocate it: nothing is allocated, so the readers' threads leave no memory behind.
    /// </summary>
    public static Readied ReadyInPlace(DrawnPicture picture, Image image, bool onPanels)
    {
        var ready = Examine(picture, image, onPanels);
        if (!picture.Magnified) Mipmaps.BuildInPlace(&image, 4);
        return ready with { Image = image };
    }

    /// <summary>What panels showing it can skip, read off a single-level RGBA image's texels.</summary>
    private static Readied Examine(DrawnPicture picture, Image image, bool onPanels)
    {
        bool holes = HasTransparency(image);
        // What panels showing it can skip, read off the texels while they are still at hand: the 3D view under an
        // opaque core, the drawing over a clear middle. A picture with an opaque core has no clear middle.
        OpaqueCore? core = holes || !onPanels ? null : new OpaqueCore(0, image.Width, image.Height);
        ClearSpans? spans = null;
        if (onPanels && holes && image.Width * image.Height <= LargestCoreSearch)
        {
            var texels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            core = OpaqueCore.Of(texels, image.Width, image.Height);
            if (core == null) spans = ClearSpans.Of(texels, image.Width, image.Height);
        }
        return new Readied(picture, image, holes, core, spans);
    }

    /// <summary>Makes the texture of a readied picture, on the GL thread, and frees its texels.</summary>
    public static Result Upload(Readied ready)
    {
        var (picture, image) = (ready.Picture, ready.Image);
        // Tiled pictures keep raylib's upload: under llvmpipe their anisotropic sampling comes out sharper from
        // immutable storage, which would change the ground's look; they are few and small.
        var texture = picture.Tiled ? Rl.LoadTextureFromImage(image) : MipmappedTexture.Load(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(texture, picture.Magnified ? TextureFilter.Bilinear : picture.Tiled ? TextureFilter.Anisotropic8X : TextureFilter.Trilinear);
        Rl.SetTextureWrap(texture, picture.Tiled ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new Result(picture, texture, ready.Holes, ready.Core, ready.Spans);
    }

    // Runs once over every texel at start-up: compile it optimised rather than let tier 0 crawl through it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool HasTransparency(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) return true;
        byte* px = (byte*)image.Data;
        for (int i = 3, n = image.Width * image.Height * 4; i < n; i += 4)
            if (px[i] != 255) return true;
        return false;
    }

    /// <summary>Rows of rectangles, left to right and top to bottom, on a square canvas.</summary>
    private struct Shelf
    {
        private int x, y, rowHeight;

        public bool TryPlace(int width, int height, int side, out int px, out int py)
        {
            if (x + width > side)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            px = x;
            py = y;
            if (width > side || y + height > side) return false;
            x += width;
            rowHeight = Math.Max(rowHeight, height);
            return true;
        }
    }

    /// <summary>Paint canvas pixels a batch has taken: a batch's paint canvases together stay within a large canvas's worth.</summary>
    private struct Budget
    {
        private long used;

        public readonly bool Fits(long area) => used + area <= (long)CanvasSide * CanvasSide;

        public void Add(long area) => used += area;
    }

    /// <summary>Frees the shared output canvas; the next batch makes a new one.</summary>
    public void ReleaseCanvases()
    {
        if (output.Id != 0) Rl.UnloadRenderTexture(output);
        output = default;
    }

    public void Dispose()
    {
        ReleaseCanvases();
        if (boxFilter.Id != 0) Rl.UnloadShader(boxFilter);
    }

    /// <summary>Whether any op has a slanted or curved edge; fills and square boxes on whole pixels are exact as they are.</summary>
    internal static bool NeedsSmoothing(IReadOnlyList<PaintOp> ops)
    {
        for (int i = 0; i < ops.Count; i++)
        {
            bool exact = ops[i] switch
            {
                FillOp => true,
                GradientOp g => Whole(g.Area),
                RectOp r => r.Roundness <= 0f && Whole(r.Area),
                RectOutlineOp o => o.Roundness <= 0f && Whole(o.Area) && o.Thickness == MathF.Round(o.Thickness),
                _ => false,
            };
            if (!exact) return true;
        }
        return false;
    }

    private static bool Whole(RectF r) =>
        r.X == MathF.Round(r.X) && r.Y == MathF.Round(r.Y) && r.Width == MathF.Round(r.Width) && r.Height == MathF.Round(r.Height);

    /// <summary>
    /// 4x4 samples per pixel for small icons where every pixel of an edge shows, 2x2 up to 256 x 256, none
    /// above: a software renderer pays for every sample (the menu's pictures took twice as long to paint at
    /// 2x2), and large pictures are mostly seen scaled down through their mipmaps, which smooth them anyway.
    /// </summary>
    internal static int Supersampling(int width, int height)
    {
        if (width * height <= SmallPicture) return 4;
        // By area, not by side: long strips such as a horizon or a cloud band are cheap to smooth too.
        return width * height <= MediumPicture ? 2 : 1;
    }

    /// <summary>Enough segments that no chord strays more than a fraction of a pixel from the circle.</summary>
    internal static int Segments(float radius, float sweepDegrees)
    {
        if (radius <= MaxChordError) return 4;
        float step = 2f * MathF.Acos(1f - MaxChordError / radius);
        int full = (int)MathF.Ceiling(MathF.Tau / step);
        return Math.Clamp((int)MathF.Ceiling(full * MathF.Abs(sweepDegrees) / 360f), 4, 1024);
    }

    private void Paint(PaintOp op, float s, int width, int height)
    {
        switch (op)
        {
            case FillOp f:
                Rl.DrawRectangle(0, 0, width, height, GlSpace.Premultiplied(f.Color));
                break;
            case GradientOp g:
                {
                    var top = GlSpace.Premultiplied(g.Top);
                    var bottom = GlSpace.Premultiplied(g.Bottom);
                    Rl.DrawRectangleGradientEx(Scale(g.Area, s), top, bottom, bottom, top);
                    break;
                }
            case RectOp r:
                if (r.Roundness > 0f) Rl.DrawRectangleRounded(Scale(r.Area, s), r.Roundness, CornerSegments(r.Area, r.Roundness, s), GlSpace.Premultiplied(r.Color));
                else Rl.DrawRectangleRec(Scale(r.Area, s), GlSpace.Premultiplied(r.Color));
                break;
            case RectOutlineOp o:
                {
                    // Both outlines lie inside the area; raylib draws the rounded one outside its rectangle.
                    float t = o.Thickness * s;
                    if (o.Roundness > 0f)
                        Rl.DrawRectangleRoundedLinesEx(Inset(Scale(o.Area, s), t), o.Roundness, CornerSegments(o.Area, o.Roundness, s), t, GlSpace.Premultiplied(o.Color));
                    else Rl.DrawRectangleLinesEx(Scale(o.Area, s), t, GlSpace.Premultiplied(o.Color));
                    break;
                }
            case CircleOp c:
                Rl.DrawCircleSector(c.Center * s, c.Radius * s, 0f, 360f, Segments(c.Radius * s, 360f), GlSpace.Premultiplied(c.Color));
                break;
            case RingOp ring:
                {
                    // The recipe's angles run clockwise from the top; raylib's from +x, clockwise on a y-down canvas.
                    float sweep = ring.EndAngle - ring.StartAngle;
                    Rl.DrawRing(ring.Center * s, ring.Inner * s, ring.Outer * s, ring.StartAngle - 90f, ring.EndAngle - 90f,
                                Segments(ring.Outer * s, sweep), GlSpace.Premultiplied(ring.Color));
                    break;
                }
            case TrianglesOp t:
                {
                    var colour = GlSpace.Premultiplied(t.Color);
                    var p = t.Points;
                    for (int i = 0; i + 2 < p.Length; i += 3) Rl.DrawTriangle(p[i] * s, p[i + 1] * s, p[i + 2] * s, colour);
                    break;
                }
            case LineOp l:
                Rl.DrawLineEx(l.From * s, l.To * s, l.Thickness * s, GlSpace.Premultiplied(l.Color));
                break;
            case TextOp t:
                {
                    float size = t.Size * s;
                    var measured = text.Measure(t.Text, size);
                    float x = t.Position.X * s - t.Align switch
                    {
                        TextAlign.Center => measured.X * 0.5f,
                        TextAlign.Right => measured.X,
                        _ => 0f,
                    };
                    text.Draw(t.Text, new Vector2(x, t.Position.Y * s), size, GlSpace.Premultiplied(t.Color));
                    break;
                }
            default:
                throw new NotSupportedException($"No painter for {op.GetType().Name}.");
        }
    }

    private static Rectangle Scale(RectF r, float s) => new(r.X * s, r.Y * s, r.Width * s, r.Height * s);

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    private static int CornerSegments(RectF area, float roundness, float s)
    {
        float radius = MathF.Min(area.Width, area.Height) * 0.5f * Math.Clamp(roundness, 0f, 1f) * s;
        return Segments(radius, 90f);
    }
}
