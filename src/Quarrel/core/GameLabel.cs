using System.Numerics;
using Quarrel.Engine.Ui;

namespace Quarrel.Core;

/// <summary>
/// An element that owns a text label. The font size is the reference size scaled by the screen width;
/// an offset given in reference pixels is set horizontal first, then vertical, and a null part is left as the scene set it.
/// A main label of a family passes its request on to its copies; a copy passes nothing on.
/// </summary>
public abstract class GameLabel<TSelf>(int fontSize, float? offsetX = null, float? offsetY = null, Action<bool>? copies = null)
    : GameElement<TSelf> where TSelf : GameLabel<TSelf>
{
    /// <summary>Whether this is the family's main label, which the others follow.</summary>
    protected bool IsMain => copies != null;

    protected override void PassOn(bool shown) => copies?.Invoke(shown);

    /// <summary>The element's own label.</summary>
    protected ScreenLabel guiTextComp = null!;


    protected override void Setup()
    {
        guiTextComp = Object.Get<ScreenLabel>() ?? throw new InvalidOperationException($"{Object.Name} has no label.");
        guiTextComp.FontSize = (int)(ReferenceScreen.FontScale(screenW, screenH) * fontSize);
        if (offsetX is float x) guiTextComp.Offset = new Vector2(x * koefW, guiTextComp.Offset.Y);
        if (offsetY is float y) guiTextComp.Offset = new Vector2(guiTextComp.Offset.X, y * koefH);
    }

    /// <summary>A fixed text, chosen again on every change of the request; null for labels that set no text then.</summary>
    protected virtual string? TextOnChange => null;

    protected override void ApplyRequest(bool shown)
    {
        if (TextOnChange is string text) guiTextComp.Text = text;
        base.ApplyRequest(shown);
    }

    protected override void SetShown(bool shown) => guiTextComp.Enabled = shown;

    /// <summary>Sets the text only when it differs, so a steady value costs no redraw work.</summary>
    protected void Write(string text)
    {
        if (!string.Equals(guiTextComp.Text, text, StringComparison.Ordinal)) guiTextComp.Text = text;
    }
}

/// <summary>The diagonal a shadow copy sits on, in reference pixels; each family says which index takes which.</summary>
public static class Shadow
{
    public static readonly Vector2 RightDown = new(+2, -2);
    public static readonly Vector2 LeftUp = new(-2, +2);
    public static readonly Vector2 RightUp = new(+2, +2);
    public static readonly Vector2 LeftDown = new(-2, -2);
}

/// <summary>A caption's texts and its reference font size, which its shadow copies share.</summary>
public sealed record Caption(Words Words, int FontSize);

/// <summary>
/// A label with a fixed text in both languages. The main label passes its request to its four shadow copies;
/// the copies are the same label moved two reference pixels along a diagonal, and pass nothing on.
/// </summary>
public abstract class CaptionLabel<TSelf> : GameLabel<TSelf> where TSelf : CaptionLabel<TSelf>
{
    private readonly Words words;

    /// <summary>A main label whose offset the scene keeps.</summary>
    protected CaptionLabel(Caption caption, Action<bool>? shadows = null) : base(caption.FontSize, copies: shadows) => words = caption.Words;

    /// <summary>A shadow copy.</summary>
    protected CaptionLabel(Caption caption, Vector2 shadow) : base(caption.FontSize, shadow.X, shadow.Y) => words = caption.Words;

    protected override string? TextOnChange => words.For(basicModule.Lanquage);
}
