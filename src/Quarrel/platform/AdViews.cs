using Quarrel.Engine.Scene;
using Quarrel.Engine.Ui;

namespace Quarrel.Platform;

/// <summary>The banner as the scene laid it out: everything under <paramref name="Root"/>, and the line it writes.</summary>
/// <param name="LineWidth">Pixels the line may take; a longer text gets a smaller font.</param>
public sealed record BannerView(SceneObject Root, ScreenLabel Line, float LineWidth)
{
    /// <summary>The line's font size as the scene chose it: the largest it is written in.</summary>
    public int LineFont { get; } = Line.FontSize;
}

/// <summary>
/// The interstitial as the scene laid it out: everything under <paramref name="Root"/>, the close button, and the
/// tip, the best score and the next distance it writes.
/// </summary>
/// <param name="LineWidth">Pixels each text may take; a longer text gets a smaller font.</param>
public sealed record InterstitialView(SceneObject Root, ImagePanel Close, ScreenLabel Tip, ScreenLabel Best, ScreenLabel Next, float LineWidth)
{
    /// <summary>The tip's font size as the scene chose it.</summary>
    public int TipFont { get; } = Tip.FontSize;

    /// <summary>The font size of the best score and the next distance as the scene chose it.</summary>
    public int FactFont { get; } = Best.FontSize;
}
