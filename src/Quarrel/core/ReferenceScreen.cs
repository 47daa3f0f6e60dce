namespace Quarrel.Core;

/// <summary>
/// The 800 × 480 screen in whose pixels every element's size and offset is given; each element scales them to the
/// real screen once, when it starts.
/// </summary>
public static class ReferenceScreen
{
    public const float Width = 800f, Height = 480f;

    /// <summary>A reference font size on a screen this wide: scaled by the width and truncated, as labels are.</summary>
    public static int FontSize(float screenWidth, int reference) => (int)(screenWidth / Width * reference);
}
