using Quarrel.Core;
using Quarrel.Engine.Input;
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

/// <summary>
/// A screen's veil over the dimmed menu, and the screen on the stack: it stops presses from reaching the menu and
/// never outlives it. Its key opens and closes it in the main menu, the back key closes it, each with a click.
/// </summary>
public abstract class MenuScreenVeil<TSelf>(Key key) : GamePanel<TSelf>(
    new RectF(-ReferenceScreen.Width / 2, -ReferenceScreen.Height / 2, ReferenceScreen.Width, ReferenceScreen.Height)), IOverlay
    where TSelf : MenuScreenVeil<TSelf>
{
    public int Layer => ScreenLayer.Page;

    public bool IsUp => sost_Object_New;

    public bool Opens(Input input) => basicModule.faza_Game == Phase.Menu && input.WasPressed(key);

    public void Open() => Switch(true);

    public void Keys(Input input)
    {
        if (input.WasPressed(key)) Switch(false);
    }

    public void Back() => Switch(false);

    private void Switch(bool shown)
    {
        sost_Object_New = shown;
        Click();
    }

    protected override void Awake() => ScreenStack.Of(World).Add(this);

    protected override void Update()
    {
        ScreenStack.Of(World).Settle();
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

/// <summary>
/// One of a screen's list's two columns, the left right-aligned against the right, line for line with it; both
/// columns come from <paramref name="columns"/> in the player's language, joined once so that showing them allocates nothing.
/// </summary>
public abstract class MenuScreenColumn<TSelf>(bool right, Func<bool, (string Left, string Right)> columns)
    : GameLabel<TSelf>(ControlsTexts.ListFont, right ? ControlsTexts.ColumnGap / 2 : -ControlsTexts.ColumnGap / 2)
    where TSelf : MenuScreenColumn<TSelf>
{
    protected override void EachFrame()
    {
        if (!sost_Object_Tek) return;
        var both = columns(Russian);
        Write(right ? both.Right : both.Left);
    }
}
