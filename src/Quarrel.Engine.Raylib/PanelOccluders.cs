using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// Before the 3D view is drawn, marks in the depth buffer, nearer than anything in the scene, where opaque panels
/// will cover it: the range under a menu's cards then fails the depth test before it is shaded, where a software
/// renderer would shade every one of those pixels only for the cards to hide them.
/// </summary>
internal sealed class PanelOccluders(GpuAssets assets, FontText text)
{
    /// <summary>Panels smaller than this share of the screen hide too little to stamp.</summary>
    private const float SmallestShare = 0.01f;

    /// <summary>Depth in clip space of the marks: just behind the near plane, in front of anything the scene draws.</summary>
    private const float MarkDepth = -0.9999f;

    public void Stamp(World world)
    {
        var screen = world.Screen;
        var elements = world.Elements;
        bool any = false;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i] is not ImagePanel { Picture: { } picture } panel || !panel.IsLive || panel.Color.A != 255 || panel.Edge > 0f) continue;
            if (!assets.TryCore(picture, out var core) || !assets.TryTexture(picture, out var texture, out bool upsideDown) || upsideDown) continue;
            var b = panel.Bounds(screen, text);
            if (b.Width * b.Height < SmallestShare * screen.Width * screen.Height) continue;
            // Filtering spreads a texel's edge by a texel of whichever level is sampled: keep that far inside the core.
            float texels = core.Inset + 1f + MathF.Max(1f, MathF.Max(texture.Width / b.Width, texture.Height / b.Height));
            float insetX = texels * b.Width / core.Width, insetY = texels * b.Height / core.Height;
            if (2f * insetX >= b.Width || 2f * insetY >= b.Height) continue;
            if (!any) Begin();
            any = true;
            Mark(b.X + insetX, b.Y + insetY, b.Right - insetX, b.Top - insetY, screen);
        }
        if (any) End();
    }

    private static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        // Marks in clip space, whatever the 2D view's matrices are.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>One mark over the rectangle of game pixels, which run up from the bottom left as clip space does.</summary>
    private static void Mark(float left, float bottom, float right, float top, Screen screen)
    {
        float x0 = left / screen.Width * 2f - 1f, x1 = right / screen.Width * 2f - 1f;
        float y0 = bottom / screen.Height * 2f - 1f, y1 = top / screen.Height * 2f - 1f;
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(x0, y0, MarkDepth);
        Rlgl.Vertex3f(x1, y0, MarkDepth);
        Rlgl.Vertex3f(x1, y1, MarkDepth);
        Rlgl.Vertex3f(x0, y1, MarkDepth);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }
}
