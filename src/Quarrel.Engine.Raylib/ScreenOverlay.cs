using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Ui;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>Labels and panels over the 3D view, in drawing order. The game's pixels run up from the bottom; raylib's down from the top.</summary>
internal sealed class ScreenOverlay(GpuAssets assets, FontText text)
{
    public void Draw(World world)
    {
        world.SortElements();
        var screen = world.Screen;
        var elements = world.Elements;
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!e.IsLive) continue;
            switch (e)
            {
                case ScreenLabel label:
                    DrawLabel(label, screen);
                    break;
                case ImagePanel panel:
                    DrawPanel(panel, screen);
                    break;
            }
        }
        Rl.EndBlendMode();
    }

    private void DrawLabel(ScreenLabel label, Screen screen)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Color.A == 0) return;
        var b = label.Bounds(screen, text);
        // Whole pixels keep the glyphs' edges as sharp as the atlas allows.
        var topLeft = new Vector2(MathF.Round(b.X), MathF.Round(screen.Height - b.Top));
        text.Draw(label.Text, topLeft, label.FontSize, GlSpace.Premultiplied(label.Color));
    }

    private void DrawPanel(ImagePanel panel, Screen screen)
    {
        if (panel.Color.A == 0) return;
        var b = panel.Bounds(screen, text);
        var dest = new Rectangle(b.X, screen.Height - b.Top, b.Width, b.Height);
        var tint = GlSpace.Premultiplied(panel.Color);
        if (panel.Picture == null)
        {
            Rl.DrawRectangleRec(dest, tint);
            return;
        }
        if (!assets.TryTexture(panel.Picture, out var texture, out bool upsideDown)) return;
        var source = new Rectangle(0, 0, texture.Width, upsideDown ? -texture.Height : texture.Height);
        Rl.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }
}
