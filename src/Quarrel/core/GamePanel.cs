using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;

namespace Quarrel.Core;

/// <summary>
/// An element that owns an image panel, sized by its inset in reference pixels: horizontal lengths scale with
/// the screen's width and vertical ones with its height, or both with the width for pictures that must stay square.
/// </summary>
public abstract class GamePanel<TSelf>(RectF inset, bool square = false) : GameElement<TSelf> where TSelf : GamePanel<TSelf>
{
    /// <summary>The element's own panel.</summary>
    protected ImagePanel guiTextureComp = null!;


    protected override void Setup()
    {
        guiTextureComp = Object.Get<ImagePanel>() ?? throw new InvalidOperationException($"{Object.Name} has no image panel.");
        float kh = square ? koefW : koefH;
        guiTextureComp.Inset = new RectF(inset.X * koefW, inset.Y * kh, inset.Width * koefW, inset.Height * kh);
    }

    protected override void SetShown(bool shown) => guiTextureComp.Enabled = shown;

    /// <summary>Moves the panel's anchor, horizontal first, then vertical.</summary>
    protected void MoveTo(float x, float y)
    {
        guiTextureComp.Anchor = new System.Numerics.Vector2(x, guiTextureComp.Anchor.Y);
        guiTextureComp.Anchor = new System.Numerics.Vector2(guiTextureComp.Anchor.X, y);
    }

    /// <summary>Sets the picture only when it changes: most buttons choose theirs every frame.</summary>
    protected void Show(Picture? picture)
    {
        if (picture != null && !ReferenceEquals(guiTextureComp.Picture, picture)) guiTextureComp.Picture = picture;
    }
}

/// <summary>A panel that answers presses or releases; the handlers run only while it is shown.</summary>
public abstract class GameButton<TSelf>(RectF inset) : GamePanel<TSelf>(inset) where TSelf : GameButton<TSelf>
{
    protected sealed override void OnPress()
    {
        if (sost_Object_Tek) Pressed();
    }

    protected sealed override void OnRelease()
    {
        if (sost_Object_Tek) Released();
    }

    protected virtual void Pressed() { }
    protected virtual void Released() { }

    protected override bool Pressable => sost_Object_Tek;
}
