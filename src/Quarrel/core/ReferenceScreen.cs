using Quarrel.Engine.Ui;

namespace Quarrel.Core;

/// <summary>
/// The 800 × 480 screen in whose pixels every element's size and offset is given; each element scales them to the
/// real screen once, when it starts.
/// </summary>
public static class ReferenceScreen
{
    public const float Width = 800f, Height = 480f;

    /// <summary>
    /// The widest screen, width over height, on which fonts scale with the width alone. On a wider one (21:9) they
    /// scale as on this one of the same height, or captions would grow into the numbers under them, whose offsets
    /// scale with the height.
    /// </summary>
    public const float WidestFontAspect = 2f;

    /// <summary>What reference font sizes are multiplied by: the width's scale, held back on screens wider than <see cref="WidestFontAspect"/>.</summary>
    public static float FontScale(float screenWidth, float screenHeight) =>
        MathF.Min(screenWidth / Width, screenHeight * WidestFontAspect / Width);

    /// <summary>A reference font size on this screen, truncated, as labels are.</summary>
    public static int FontSize(float screenWidth, float screenHeight, int reference) => (int)(FontScale(screenWidth, screenHeight) * reference);

    public static int FontSize(Screen screen, int reference) => FontSize(screen.Width, screen.Height, reference);
}
