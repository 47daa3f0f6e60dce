using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;

namespace Quarrel.Engine.Ui;

/// <summary>A label or panel drawn over the 3D scene, anchored in screen fractions from the bottom-left corner.</summary>
public abstract class ScreenElement : Component
{
    public Vector2 Anchor { get; set; }

    /// <summary>Higher orders draw later, on top, and take presses first.</summary>
    public int Order { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether a press over it stops here; decorative captions let presses through.</summary>
    public bool BlocksPointer { get; set; } = true;

    internal int Sequence;

    /// <summary>The drawn area in pixels from the bottom-left corner.</summary>
    public abstract RectF Bounds(Screen screen, ITextMeasurer text);
}

public enum TextAnchor
{
    LowerLeft, LowerCenter, LowerRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    UpperLeft, UpperCenter, UpperRight,
}

public sealed class ScreenLabel : ScreenElement
{
    public string Text { get; set; } = "";
    public int FontSize { get; set; } = 16;

    /// <summary>Pixels from the anchor point, vertical upwards.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Which point of the text's box sits on the anchor.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Colour of an edge drawn round every glyph, so a light text reads over light ground; transparent draws none.</summary>
    public Rgba OutlineColor { get; set; } = Rgba.Transparent;

    /// <summary>Width of that edge as a fraction of the font size.</summary>
    public float OutlineWidth { get; set; }

    public override RectF Bounds(Screen screen, ITextMeasurer text)
    {
        var size = text.Measure(Text, FontSize);
        var p = screen.ToPixels(Anchor) + Offset;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float x = p.X - size.X * col * 0.5f;
        float y = p.Y - size.Y * row * 0.5f;
        return new RectF(x, y, size.X, size.Y);
    }
}

public sealed class ImagePanel : ScreenElement
{
    public Picture? Picture { get; set; }

    /// <summary>Left, bottom, width and height in pixels around the anchor point; the picture is stretched into it.</summary>
    public RectF Inset { get; set; }

    /// <summary>
    /// Picture pixels along each side that are not stretched but drawn <see cref="EdgeOnScreen"/> pixels wide, so a
    /// framed board keeps its corners and rim at any size; 0 stretches the whole picture.
    /// </summary>
    public float Edge { get; set; }

    /// <summary>Screen pixels that each of those sides takes.</summary>
    public float EdgeOnScreen { get; set; }

    public override RectF Bounds(Screen screen, ITextMeasurer text)
    {
        var p = screen.ToPixels(Anchor);
        return new RectF(p.X + Inset.X, p.Y + Inset.Y, Inset.Width, Inset.Height);
    }
}
