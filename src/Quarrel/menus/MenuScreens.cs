using Quarrel.Core;
using Quarrel.Engine.Rendering;

namespace Quarrel.Menus;

// What the screens over the main menu share: the menu's button that opens one, its veil, its card and its close button.
// Each screen names its own veil's request through Screen.

/// <summary>A main menu button that opens a screen over the menu; shown exactly while the main menu is up.</summary>
public abstract class MenuScreenButton<TSelf>(RectF inset) : GameButton<TSelf>(inset) where TSelf : MenuScreenButton<TSelf>
{
    public Picture? textureRus, textureEng;

    /// <summary>The requested visibility of the screen's veil.</summary>
    protected abstract ref bool Screen { get; }

    protected override void EachFrame() => Show(Russian ? textureRus : textureEng);

    protected override void Update()
    {
        sost_Object_New = basicModule.faza_Game == Phase.Menu;
        base.Update();
    }

    protected override void Pressed()
    {
        Screen = true;
        Click();
    }
}

/// <summary>A screen's veil over the dimmed menu: it stops presses from reaching the menu and never outlives it.</summary>
public abstract class MenuScreenVeil<TSelf>() : GamePanel<TSelf>(
    new RectF(-ReferenceScreen.Width / 2, -ReferenceScreen.Height / 2, ReferenceScreen.Width, ReferenceScreen.Height))
    where TSelf : MenuScreenVeil<TSelf>
{
    protected override void Update()
    {
        if (basicModule.faza_Game != Phase.Menu) sost_Object_New = false;
        base.Update();
    }
}

/// <summary>The card a screen stands on, with its title, <paramref name="width"/> by <paramref name="height"/> reference pixels.</summary>
public abstract class MenuScreenCard<TSelf>(float width, float height) : GamePanel<TSelf>(new RectF(-width / 2, -height / 2, width, height))
    where TSelf : MenuScreenCard<TSelf>
{
    public Picture? texture;

    protected override void EachFrame() => Show(texture);
}

/// <summary>A screen's close button.</summary>
public abstract class MenuScreenClose<TSelf>() : GameButton<TSelf>(new RectF(-48, -20, 96, 40)) where TSelf : MenuScreenClose<TSelf>
{
    /// <summary>The button in the player's language.</summary>
    public Picture? texture;

    /// <summary>The requested visibility of the screen's veil.</summary>
    protected abstract ref bool Screen { get; }

    protected override void EachFrame() => Show(texture);

    protected override void Pressed()
    {
        Screen = false;
        Click();
    }
}

/// <summary>A main menu button that asks for a board over the menu; it comes and goes with the play button.</summary>
public abstract class MenuBoardButton<TSelf>(RectF inset) : GameButton<TSelf>(inset) where TSelf : MenuBoardButton<TSelf>
{
    public Picture? textureRus, textureEng;

    /// <summary>The board is up already.</summary>
    protected abstract bool BoardOpen { get; }

    /// <summary>Asks for the board, which opens in its next update.</summary>
    protected abstract void Ask();

    protected override void Update()
    {
        sost_Object_New = menyPlay.sost_Object_New;
        base.Update();
    }

    protected override void EachFrame() => Show(Russian ? textureRus : textureEng);

    protected override void Pressed()
    {
        if (basicModule.faza_Game != Phase.Menu || BoardOpen) return;
        Ask();
        Click();
    }
}
