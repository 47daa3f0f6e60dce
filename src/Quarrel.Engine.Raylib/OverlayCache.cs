using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// The first labels and panels in drawing order that look as they did the frame before, drawn once into a texture of the
/// screen's size and laid over the 3D view from there, tile by covered tile; those after them are drawn straight over it.
/// A screen of cards and outlined captions that holds still then costs one pass over its pixels instead of a pass per
/// layer and sixteen outline copies of every glyph, and a moving caption or star over it costs only itself. Blending the
/// layers into a clear texture first and that over the view gives what drawing them over the view gives, to the rounding
/// of a few levels where translucent layers stack over the view.
/// </summary>
internal sealed class OverlayCache : IDisposable
{
    /// <summary>Side in pixels of the squares the cache is laid down in; squares nothing covers are left out.</summary>
    private const int Tile = 32;

    /// <summary>Pixels beyond a label's measured box that its glyphs may reach: descenders, overhangs, the filter's spread.</summary>
    private const float InkMargin = 4f;
    private const float InkMarginPerSize = 0.25f;

    /// <summary>What decides a live element's pixels this frame; two frames with equal lists draw the same overlay.</summary>
    internal readonly record struct Look(
        ScreenElement Element, RectF Bounds, Rgba Color, string? Text, int FontSize, TextAnchor Alignment,
        Rgba OutlineColor, float OutlineWidth, uint Texture, int Revision, float Edge, float EdgeOnScreen, bool Hovered);

    private List<Look> looks = [], previous = [];
    /// <summary>The looks of the elements the cache was last filled with, from the first in drawing order.</summary>
    private readonly List<Look> held = [];
    private RenderTexture2D target;
    private bool[] covered = [];
    private int columns, rows;

    /// <summary>This frame's live elements in drawing order, with their bounds, as <see cref="Note"/> found them.</summary>
    public IReadOnlyList<Look> Looks => looks;

    /// <summary>Whether this frame's first <see cref="Note"/>d elements are to be drawn into the cache before it is laid down.</summary>
    public bool MustFill { get; private set; }

    /// <summary>
    /// Reads how every live element looks this frame and returns how many of the first ones come from the cache: those
    /// that look as they did the frame before, so are likely to hold still, up to the first picture a camera redraws
    /// every frame, when they are worth it; the rest are drawn straight over them, in order.
    /// </summary>
    public int Note(IReadOnlyList<ScreenElement> elements, Screen screen, Scene.SceneObject? hovered, GpuAssets assets, ITextMeasurer text)
    {
        (previous, looks) = (looks, previous);
        looks.Clear();
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!e.IsLive) continue;
            var bounds = e.Bounds(screen, text);
            switch (e)
            {
                case ScreenLabel l:
                    looks.Add(new Look(e, bounds, l.Color, l.Text, l.FontSize, l.Alignment, l.OutlineColor, l.OutlineWidth, 0, 0, 0f, 0f, false));
                    break;
                case ImagePanel p:
                    uint texture = 0;
                    int revision = 0;
                    if (p.Picture != null && assets.TryTexture(p.Picture, out var t, out _)) texture = t.Id;
                    // A camera's picture changes every frame whatever its panel does.
                    if (p.Picture is CameraPicture) revision = -1;
                    else if (p.Picture is PaintedPicture painted) revision = painted.Revision;
                    looks.Add(new Look(e, bounds, p.Color, null, 0, default, default, 0f, texture, revision, p.Edge, p.EdgeOnScreen,
                                       hovered != null && p.Object == hovered));
                    break;
            }
        }
        MustFill = false;
        if (Off) return 0;
        int still = StillPrefix(looks, previous);
        if (held.Count > 0 && held.Count >= still && StillPrefix(looks, held) == held.Count) return held.Count;
        held.Clear();
        if (!WorthCaching(still)) return 0;
        MustFill = true;
        return still;
    }

    /// <summary>How many of the first looks are the same in both lists, stopping at a camera's picture.</summary>
    private static int StillPrefix(List<Look> now, List<Look> before)
    {
        int n = Math.Min(now.Count, before.Count), k = 0;
        while (k < n && now[k].Revision >= 0 && now[k].Equals(before[k])) k++;
        return k;
    }

    /// <summary>Layers of drawing the first elements make: a caption with an outline is a layer per outline copy and one more.</summary>
    private bool WorthCaching(int count)
    {
        int layers = 0;
        for (int i = 0; i < count && layers < LayersWorthCaching; i++)
            if (Shows(looks[i])) layers += looks[i].OutlineWidth > 0f && looks[i].OutlineColor.A > 0 ? OutlinedLayers : 1;
        return layers >= LayersWorthCaching;
    }

    /// <summary>Fewer layers than this cost little more drawn straight than laid down from the cache, which costs a fill each change.</summary>
    private const int LayersWorthCaching = 4;
    private const int OutlinedLayers = 17;

    /// <summary>For comparing the two ways: every overlay drawn straight over the view.</summary>
    private static readonly bool Off = Environment.GetEnvironmentVariable("QUARREL_NO_OVERLAY_CACHE") == "1";

    /// <summary>Turns drawing to the cache, cleared; the elements drawn until <see cref="EndFill"/> go into it.</summary>
    public void BeginFill(Screen screen)
    {
        if (target.Id == 0 || target.Texture.Width != screen.Width || target.Texture.Height != screen.Height)
        {
            Release();
            target = ColourOnly(screen.Width, screen.Height);
            columns = (screen.Width + Tile - 1) / Tile;
            rows = (screen.Height + Tile - 1) / Tile;
            covered = new bool[columns * rows];
        }
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new Color(0, 0, 0, 0));
    }

    /// <summary>Ends the fill of the first <paramref name="count"/> looks, and notes them and the tiles they cover.</summary>
    public void EndFill(Screen screen, int count)
    {
        Rl.EndTextureMode();
        Array.Clear(covered);
        held.Clear();
        for (int i = 0; i < count; i++)
        {
            held.Add(looks[i]);
            if (Shows(looks[i])) Cover(Reach(looks[i]), screen);
        }
        MustFill = false;
    }

    /// <summary>Whether the element puts any pixel on screen: a caption with text, a panel with colour and, if it has a picture, its texture.</summary>
    private static bool Shows(in Look look) => look.Color.A > 0 && (look.Element switch
    {
        ScreenLabel => !string.IsNullOrEmpty(look.Text),
        ImagePanel p => p.Picture == null || look.Texture != 0,
        _ => false,
    });

    /// <summary>The pixels an element may touch, in game pixels.</summary>
    private static RectF Reach(in Look look)
    {
        float margin = look.Text == null ? 1f : InkMargin + look.FontSize * (InkMarginPerSize + MathF.Max(0f, look.OutlineWidth));
        return new RectF(look.Bounds.X - margin, look.Bounds.Y - margin, look.Bounds.Width + 2f * margin, look.Bounds.Height + 2f * margin);
    }

    private void Cover(RectF r, Screen screen)
    {
        // Game pixels run up from the bottom; the tiles, like raylib, down from the top.
        int x0 = Math.Max(0, (int)MathF.Floor(r.X / Tile)), x1 = Math.Min(columns - 1, (int)MathF.Floor(r.Right / Tile));
        int y0 = Math.Max(0, (int)MathF.Floor((screen.Height - r.Top) / Tile)), y1 = Math.Min(rows - 1, (int)MathF.Floor((screen.Height - r.Y) / Tile));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                covered[y * columns + x] = true;
    }

    /// <summary>Lays the cache over what is drawn, a quad per run of covered tiles in a row, texel for pixel.</summary>
    public void Blit()
    {
        int width = target.Texture.Width, height = target.Texture.Height;
        var white = new Color(255, 255, 255, 255);
        for (int row = 0; row < rows; row++)
        {
            int top = row * Tile, h = Math.Min(Tile, height - top);
            for (int col = 0; col < columns; col++)
            {
                if (!covered[row * columns + col]) continue;
                int start = col;
                while (col + 1 < columns && covered[row * columns + col + 1]) col++;
                int left = start * Tile, w = Math.Min((col + 1) * Tile, width) - left;
                // A render texture's rows run up from the bottom: the screen's row y is the texture's row height - y.
                Rl.DrawTexturePro(target.Texture, new Rectangle(left, height - top - h, w, -h), new Rectangle(left, top, w, h),
                                  System.Numerics.Vector2.Zero, 0f, white);
            }
        }
    }

    /// <summary>A framebuffer with a colour texture and no depth: the overlay is drawn without a depth test.</summary>
    private static RenderTexture2D ColourOnly(int width, int height)
    {
        var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(rt.Id);
        unsafe
        {
            rt.Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Rlgl.FramebufferAttach(rt.Id, rt.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return rt;
    }

    private void Release()
    {
        if (target.Id == 0) return;
        Rl.UnloadRenderTexture(target);
        target = default;
        held.Clear();
    }

    public void Dispose() => Release();
}
