using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>Labels and panels over the 3D view, in drawing order. The game's pixels run up from the bottom; raylib's down from the top.</summary>
internal sealed class ScreenOverlay(GpuAssets assets, FontText text) : IDisposable
{
    /// <summary>
    /// Added over a button under the pointer: with no alpha, in premultiplied blending, it adds a part of the picture's
    /// own colour to what is drawn, so the button brightens and its clear parts stay clear.
    /// </summary>
    private static readonly Color HoverGlow = new(56, 56, 56, 0);

    private readonly OverlayCache cache = new();

    public void Draw(World world, Scene.SceneObject? hovered = null)
    {
        world.SortElements();
        var screen = world.Screen;
        int fromCache = cache.Note(world.Elements, screen, hovered, assets, text);
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (fromCache > 0)
        {
            if (cache.MustFill)
            {
                cache.BeginFill(screen);
                DrawElements(screen, 0, fromCache);
                cache.EndFill(screen, fromCache);
            }
            cache.Blit();
        }
        DrawElements(screen, fromCache, cache.Looks.Count);
        Rl.EndBlendMode();
    }

    private void DrawElements(Screen screen, int from, int to)
    {
        var looks = cache.Looks;
        for (int i = from; i < to; i++)
        {
            var look = looks[i];
            switch (look.Element)
            {
                case ScreenLabel label:
                    DrawLabel(label, look.Bounds, screen);
                    break;
                case ImagePanel panel:
                    DrawPanel(panel, look.Bounds, screen, GlSpace.Premultiplied(panel.Color));
                    if (look.Hovered && panel.Picture != null) DrawPanel(panel, look.Bounds, screen, HoverGlow);
                    break;
            }
        }
    }

    public void Dispose() => cache.Dispose();

    /// <summary>Directions of the copies that make an outline; sixteen leave no gap even round thin strokes.</summary>
    private static readonly Vector2[] OutlineSteps = [.. Enumerable.Range(0, 16).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 8f), MathF.Sin(i * MathF.PI / 8f)))];

    private void DrawLabel(ScreenLabel label, RectF b, Screen screen)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Color.A == 0) return;
        if (label.OutlineWidth > 0f && label.OutlineColor.A > 0)
        {
            var edge = GlSpace.Premultiplied(label.OutlineColor);
            float r = label.OutlineWidth * label.FontSize;
            foreach (var step in OutlineSteps) DrawText(label, b, screen, step * r, edge);
        }
        DrawText(label, b, screen, Vector2.Zero, GlSpace.Premultiplied(label.Color));
    }

    /// <summary>The label's text in its box, moved by <paramref name="shift"/> pixels (raylib's y-down).</summary>
    private void DrawText(ScreenLabel label, RectF b, Screen screen, Vector2 shift, Color tint)
    {
        int column = (int)label.Alignment % 3;
        if (column == 0 || !label.Text.Contains('\n'))
        {
            // Whole pixels keep the glyphs' edges as sharp as the atlas allows.
            text.Draw(label.Text, new Vector2(MathF.Round(b.X + shift.X), MathF.Round(screen.Height - b.Top + shift.Y)), label.FontSize, tint);
            return;
        }
        // Centred and right-aligned blocks align each line, as a caption of several lines should read.
        var lines = LinesOf(label);
        float lineHeight = text.LineAdvance(label.FontSize);
        for (int i = 0; i < lines.Length; i++)
        {
            float width = text.Measure(lines[i], label.FontSize).X;
            float x = b.X + (b.Width - width) * column * 0.5f + shift.X;
            text.Draw(lines[i], new Vector2(MathF.Round(x), MathF.Round(screen.Height - b.Top + i * lineHeight + shift.Y)), label.FontSize, tint);
        }
    }

    private readonly Dictionary<ScreenLabel, (string Text, string[] Lines)> lineCache = [];

    /// <summary>A label's lines, split again only when its text changes, so steady texts cost nothing per frame.</summary>
    private string[] LinesOf(ScreenLabel label)
    {
        if (lineCache.TryGetValue(label, out var cached) && ReferenceEquals(cached.Text, label.Text)) return cached.Lines;
        var lines = label.Text.Split('\n');
        lineCache[label] = (label.Text, lines);
        return lines;
    }

    private void DrawPanel(ImagePanel panel, RectF b, Screen screen, Color tint)
    {
        if (panel.Color.A == 0) return;
        var dest = new Rectangle(b.X, screen.Height - b.Top, b.Width, b.Height);
        if (panel.Picture == null)
        {
            Rl.DrawRectangleRec(dest, tint);
            return;
        }
        if (!assets.TryTexture(panel.Picture, out var texture, out bool upsideDown)) return;
        if (panel.Edge > 0f && panel.EdgeOnScreen > 0f && !upsideDown)
        {
            DrawFramed(texture, panel.Edge * texture.Width / panel.Picture.Width, panel.EdgeOnScreen, dest, tint);
            return;
        }
        if (!upsideDown && dest.Width >= texture.Width && dest.Height >= texture.Height && CoversMuch(dest, screen) && assets.TrySpans(panel.Picture, out var spans))
        {
            DrawAround(texture, spans, dest, tint);
            return;
        }
        var source = new Rectangle(0, 0, texture.Width, upsideDown ? -texture.Height : texture.Height);
        Rl.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    // Only panels over a good part of the screen have enough to save to be worth the extra quads.
    private static bool CoversMuch(Rectangle dest, Screen screen) => dest.Width * dest.Height >= 0.25f * screen.Width * screen.Height;

    /// <summary>
    /// The picture band by band, leaving out each band's clear run: the same pixels as the whole quad, since a clear
    /// texel adds nothing to what lies below it, for a fraction of the fill.
    /// </summary>
    private static void DrawAround(Texture2D texture, ClearSpans spans, Rectangle dest, Color tint)
    {
        float kx = dest.Width / spans.Width, ky = dest.Height / spans.Height;
        for (int band = 0; band < ClearSpans.Bands; band++)
        {
            int top = spans.BandTop(band), bottom = spans.BandTop(band + 1);
            var (start, end) = spans.Span(band);
            if (end <= start) start = end = spans.Width;
            Piece(0, start);
            Piece(end, spans.Width);

            void Piece(int from, int to)
            {
                if (to <= from) return;
                Rl.DrawTexturePro(texture, new Rectangle(from, top, to - from, bottom - top),
                                  new Rectangle(dest.X + from * kx, dest.Y + top * ky, (to - from) * kx, (bottom - top) * ky),
                                  Vector2.Zero, 0f, tint);
            }
        }
    }

    /// <summary>Nine pieces: corners as they are, sides stretched along their length, the middle both ways.</summary>
    private static void DrawFramed(Texture2D texture, float edge, float onScreen, Rectangle dest, Color tint)
    {
        edge = MathF.Min(edge, MathF.Min(texture.Width, texture.Height) / 2f);
        onScreen = MathF.Min(onScreen, MathF.Min(dest.Width, dest.Height) / 2f);
        Span<float> sx = [0, edge, texture.Width - edge, texture.Width];
        Span<float> sy = [0, edge, texture.Height - edge, texture.Height];
        Span<float> dx = [dest.X, dest.X + onScreen, dest.X + dest.Width - onScreen, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + onScreen, dest.Y + dest.Height - onScreen, dest.Y + dest.Height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                Rl.DrawTexturePro(texture,
                    new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                    new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]),
                    Vector2.Zero, 0f, tint);
    }
}
