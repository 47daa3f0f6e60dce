using Quarrel.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// The render targets one camera picture can be drawn into: its own size and halves of it. Each frame the
/// picture is drawn at the smallest of them that its biggest showing on screen does not magnify by more than
/// <see cref="MostMagnified"/>, since under a software renderer every pixel drawn costs the same.
/// </summary>
internal sealed class PictureTargets : IDisposable
{
    /// <summary>How far a smaller target may be stretched on screen before the next bigger one is drawn instead.</summary>
    public const float MostMagnified = 1.25f;
    /// <summary>How much room under its limit a smaller target needs before it is taken, so a size at a threshold does not flicker.</summary>
    public const float ShrinkRoom = 1.2f;
    /// <summary>Its own size, a half, a quarter and an eighth.</summary>
    public const int MostSizes = 4;
    /// <summary>No target's shorter side goes under this many pixels.</summary>
    public const int SmallestSide = 16;

    /// <summary>Texels drawn round the part that shows, for the bilinear filter's reach and the rounding of its edges.</summary>
    public const int FilterMargin = 2;

    /// <summary>The targets from the picture's own size down, each half the one before.</summary>
    private readonly RenderTexture2D[] targets;

    public PictureTargets(CameraPicture picture)
    {
        var sizes = Sizes(picture.Width, picture.Height);
        targets = new RenderTexture2D[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            var rt = Rl.LoadRenderTexture(sizes[i].Width, sizes[i].Height);
            Rl.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            Rl.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
            targets[i] = rt;
        }
    }

    /// <summary>Which target is drawn and shown: 0 is the picture's own size. A new picture starts there.</summary>
    public int Current { get; private set; }

    /// <summary>Whether a frame has picked a target yet; the first pick always counts as a change.</summary>
    private bool fitted;

    public RenderTexture2D Target => targets[Current];

    /// <summary>Picks the target for a frame in which the picture's biggest showing spans this many pixels; true when it changed.</summary>
    public bool Fit(float span)
    {
        bool first = !fitted;
        fitted = true;
        Span<(int Width, int Height)> sizes = stackalloc (int, int)[targets.Length];
        for (int i = 0; i < targets.Length; i++) sizes[i] = (targets[i].Texture.Width, targets[i].Texture.Height);
        int chosen = Choose(sizes, Current, span);
        if (chosen == Current) return first;
        Current = chosen;
        return true;
    }

    /// <summary>
    /// The texels of the current target to draw for a part of the picture, as GL counts them (rows from the bottom,
    /// since camera pictures are sampled upside down), with <see cref="FilterMargin"/> to spare each side.
    /// </summary>
    public (int X, int Y, int Width, int Height) Texels(UvBox part)
    {
        int w = Target.Texture.Width, h = Target.Texture.Height;
        int x0 = Math.Clamp((int)MathF.Floor(part.MinU * w) - FilterMargin, 0, w);
        int x1 = Math.Clamp((int)MathF.Ceiling(part.MaxU * w) + FilterMargin, x0, w);
        int y0 = Math.Clamp((int)MathF.Floor((1f - part.MaxV) * h) - FilterMargin, 0, h);
        int y1 = Math.Clamp((int)MathF.Ceiling((1f - part.MinV) * h) + FilterMargin, y0, h);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A picture's own size and its halves, rounded up, while the shorter side stays at least <see cref="SmallestSide"/>.</summary>
    public static (int Width, int Height)[] Sizes(int width, int height)
    {
        var sizes = new List<(int, int)> { (width, height) };
        for (int shift = 1; shift < MostSizes; shift++)
        {
            int w = Halved(width, shift), h = Halved(height, shift);
            if (Math.Min(w, h) < SmallestSide) break;
            sizes.Add((w, h));
        }
        return [.. sizes];
    }

    private static int Halved(int size, int shift) => (size + (1 << shift) - 1) >> shift;

    /// <summary>
    /// The target to draw, from the <paramref name="current"/> one and the on-screen span in pixels of the picture's
    /// biggest showing. A bigger target is taken at once when the current one would be stretched too far; a smaller one
    /// only when it has <see cref="ShrinkRoom"/> to spare.
    /// </summary>
    public static int Choose(ReadOnlySpan<(int Width, int Height)> sizes, int current, float span)
    {
        int fits = Smallest(sizes, span);
        if (fits < current) return fits;
        return Math.Max(current, Smallest(sizes, span * ShrinkRoom));
    }

    /// <summary>The smallest target (the highest index) not stretched beyond <see cref="MostMagnified"/> over this span; the first one if none.</summary>
    private static int Smallest(ReadOnlySpan<(int Width, int Height)> sizes, float span)
    {
        for (int i = sizes.Length - 1; i > 0; i--)
            if (Math.Min(sizes[i].Width, sizes[i].Height) * MostMagnified >= span) return i;
        return 0;
    }

    public void Dispose()
    {
        foreach (var rt in targets) Rl.UnloadRenderTexture(rt);
    }
}
