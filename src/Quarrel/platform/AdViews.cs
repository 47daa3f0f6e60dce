using Quarrel.Core;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Ui;

namespace Quarrel.Platform;

/// <summary>The banner as the scene laid it out: everything under <paramref name="Root"/>, and the line it writes.</summary>
/// <param name="ReferenceLineWidth">Reference pixels the line may take; a longer text gets a smaller font.</param>
/// <param name="ReferenceFont">The line's reference font size: the largest it is written in.</param>
public sealed record BannerView(SceneObject Root, ScreenLabel Line, float ReferenceLineWidth, int ReferenceFont)
{
    /// <summary>Pixels the line may take in the window now.</summary>
    public float LineWidth => ReferenceLineWidth * Across(Root);

    public int LineFont => Font(Root, ReferenceFont);

    /// <summary>Screen pixels per reference pixel across, for the window now.</summary>
    internal static float Across(SceneObject o) => o.World.Screen.Width / ReferenceScreen.Width;

    /// <summary>A reference font size in the window now, by the rule every label's font follows.</summary>
    internal static int Font(SceneObject o, int reference) => ReferenceScreen.FontSize(o.World.Screen, reference);
}

/// <summary>
/// The interstitial as the scene laid it out: everything under <paramref name="Root"/>, the close button, and the
/// tip, the best score and the next distance it writes.
/// </summary>
/// <param name="ReferenceLineWidth">Reference pixels each text may take; a longer text gets a smaller font.</param>
public sealed record InterstitialView(SceneObject Root, ImagePanel Close, ScreenLabel Tip, ScreenLabel Best, ScreenLabel Next,
                                      float ReferenceLineWidth, int ReferenceTipFont, int ReferenceFactFont)
{
    /// <summary>Pixels each text may take in the window now.</summary>
    public float LineWidth => ReferenceLineWidth * BannerView.Across(Root);

    public int TipFont => BannerView.Font(Root, ReferenceTipFont);

    /// <summary>The font size of the best score and the next distance.</summary>
    public int FactFont => BannerView.Font(Root, ReferenceFactFont);
}
