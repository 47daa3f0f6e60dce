using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;

namespace Quarrel.Scene;

/// <summary>
/// A board behind a label: shown while the label is, and fitted round its text with a margin whenever the text
/// changes, so a few lines read over whatever the range shows behind them. Put into the scene after the label's
/// element, it follows the label in the same frame.
/// </summary>
internal sealed class LabelBoard(ScreenLabel label, ImagePanel board, BoardMargins margins) : Component
{
    /// <summary>The board's rim on screen, as a fraction of the font size.</summary>
    public const float Rim = 0.3f;

    /// <summary>The text and size the board was last fitted to.</summary>
    private (string Text, int Size) fitted = ("", 0);

    /// <summary>Fitted again in the frame's update: the label takes its new size in its own.</summary>
    protected override void ScreenResized() => fitted = ("", 0);

    protected override void Update()
    {
        bool shown = label.IsLive && label.Text.Length > 0;
        if (shown && (!string.Equals(fitted.Text, label.Text, StringComparison.Ordinal) || fitted.Size != label.FontSize)) Fit();
        if (board.Enabled != shown) board.Enabled = shown;
    }

    private void Fit()
    {
        // The label's anchor may have moved for a resized window; the board goes with it.
        board.Anchor = label.Anchor;
        var text = label.Bounds(World.Screen, World.Text);
        var at = World.Screen.ToPixels(board.Anchor);
        float size = label.FontSize, side = margins.Sides * size, below = margins.Below * size;
        board.Inset = new RectF(text.X - side - at.X, text.Y - below - at.Y, text.Width + 2 * side, text.Height + below + margins.Above * size);
        board.EdgeOnScreen = Rim * label.FontSize;
        fitted = (label.Text, label.FontSize);
    }
}

/// <summary>Room between a label's text and its board's edges, as fractions of the font size.</summary>
internal readonly record struct BoardMargins(float Sides, float Below, float Above)
{
    public static readonly BoardMargins Even = new(0.6f, 0.35f, 0.35f);
}
