using System.Numerics;

namespace Quarrel.Engine.Rendering;

/// <summary>A picture shown on an image panel or a material. Pixel coordinates run from the top-left corner.</summary>
public abstract class Picture
{
    protected Picture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public override string ToString() => $"{Name} {Width}x{Height}";
}

/// <summary>A picture made from a recipe of paint operations, rasterised once by the backend at start-up.</summary>
public sealed class DrawnPicture : Picture
{
    public DrawnPicture(string name, int width, int height, IReadOnlyList<PaintOp> ops) : base(name, width, height) => Ops = ops;

    public IReadOnlyList<PaintOp> Ops { get; }

    /// <summary>Repeat the picture when a mesh's texture coordinates run past 1 (grass, bark).</summary>
    public bool Tiled { get; init; }

    /// <summary>Samples per pixel side when painting; by default the backend chooses by size.</summary>
    public int? Samples { get; init; }

    /// <summary>
    /// Wherever it shows, on a window of at least the smallest size, one texel spans more than a pixel (the sky, the
    /// clouds): the backend keeps no smaller levels of it, since the full-size one is the one every pixel samples.
    /// </summary>
    public bool Magnified { get; init; }
}

/// <summary>
/// A picture the game paints again while it runs, each time from a new recipe: a plot, the card of the series just
/// shot. The backend repaints its texture when <see cref="Revision"/> moves on, so a steady picture costs nothing.
/// </summary>
public sealed class PaintedPicture(string name, int width, int height) : Picture(name, width, height)
{
    /// <summary>The recipe last given; nothing is drawn before the first.</summary>
    public IReadOnlyList<PaintOp> Ops { get; private set; } = [];

    /// <summary>How many recipes have been given; 0 before the first.</summary>
    public int Revision { get; private set; }

    /// <summary>Samples per pixel side when painting; by default the backend chooses by size.</summary>
    public int? Samples { get; init; }

    public void Repaint(IReadOnlyList<PaintOp> ops)
    {
        Ops = ops;
        Revision++;
    }
}

/// <summary>A picture that a camera draws into every frame: the spotting scope, the optical sight.</summary>
public sealed class CameraPicture(string name, int width, int height) : Picture(name, width, height);

public enum TextAlign { Left, Center, Right }

/// <summary>One step of a picture recipe, painted in order over the ones before.</summary>
public abstract record PaintOp;

public sealed record FillOp(Rgba Color) : PaintOp;
public sealed record GradientOp(RectF Area, Rgba Top, Rgba Bottom) : PaintOp;
public sealed record RectOp(RectF Area, Rgba Color, float Roundness = 0f) : PaintOp;
public sealed record RectOutlineOp(RectF Area, float Thickness, Rgba Color, float Roundness = 0f) : PaintOp;
public sealed record CircleOp(Vector2 Center, float Radius, Rgba Color) : PaintOp;
/// <summary>Angles in degrees, clockwise from the top, as on a dial.</summary>
public sealed record RingOp(Vector2 Center, float Inner, float Outer, Rgba Color, float StartAngle = 0f, float EndAngle = 360f) : PaintOp;
/// <summary>Triangles given three points at a time; any polygon can be cut into them.</summary>
public sealed record TrianglesOp(Vector2[] Points, Rgba Color) : PaintOp;
public sealed record LineOp(Vector2 From, Vector2 To, float Thickness, Rgba Color) : PaintOp;
/// <summary>Text whose top edge sits at Position.Y; Position.X is the left, centre or right end by Align.</summary>
public sealed record TextOp(string Text, Vector2 Position, float Size, Rgba Color, TextAlign Align = TextAlign.Left) : PaintOp;

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
