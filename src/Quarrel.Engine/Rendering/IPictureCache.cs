namespace Quarrel.Engine.Rendering;

/// <summary>
/// Painted pictures kept between runs, so a start need not paint them again. Pixels are premultiplied RGBA, four
/// bytes a texel, rows from the top. A cache that cannot help answers null and is never the reason a start fails.
/// </summary>
public interface IPictureCache
{
    /// <summary>
    /// Reads the pixels stored for a picture under <paramref name="key"/> (see <see cref="PictureKey"/>) into
    /// <paramref name="pixels"/>, which the caller sizes, so they can land straight in the memory they are uploaded
    /// from; false when missing, damaged or stale, and then what <paramref name="pixels"/> holds is of no use.
    /// </summary>
    bool Load(string name, int width, int height, ReadOnlySpan<byte> key, Span<byte> pixels);

    /// <summary>Keeps the pixels for the next start; a failure to write is logged, not thrown.</summary>
    void Save(string name, int width, int height, ReadOnlySpan<byte> key, ReadOnlySpan<byte> pixels);
}
