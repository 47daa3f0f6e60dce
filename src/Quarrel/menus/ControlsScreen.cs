using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Rendering;

namespace Quarrel.Menus;

/// <summary>The main menu's way to the controls screen.</summary>
public sealed class menyControls() : MenuScreenButton<menyControls>(new RectF(-88, -15, 177, 30))
{
    protected override ref bool Screen => ref controlsScreen.sost_Object_New;
}

/// <summary>
/// The controls screen over the dimmed main menu: the aiming methods to choose from, the controls of the chosen
/// one, the reticle and review switches. This dark veil behind it stops presses from reaching the menu, and brings
/// the screen's parts with it. F1 opens and closes it, Escape and its button close it; it never outlives the main menu.
/// </summary>
public sealed class controlsScreen() : MenuScreenVeil<controlsScreen>(Key.F1)
{
    protected override void PassOn(bool shown)
    {
        controlsCard.sost_Object_New = shown;
        controlsJoystick.sost_Object_New = shown;
        controlsMouse.sost_Object_New = shown;
        controlsKeys.sost_Object_New = shown;
        controlsOutline.sost_Object_New = shown;
        controlsLarge.sost_Object_New = shown;
        controlsQuick.sost_Object_New = shown;
        controlsBallistic.sost_Object_New = shown;
        controlsFinePost.sost_Object_New = shown;
        controlsClose.sost_Object_New = shown;
        controlsListKeys.sost_Object_New = shown;
        controlsListActions.sost_Object_New = shown;
    }
}

/// <summary>The card the screen stands on, with its title.</summary>
public sealed class controlsCard() : MenuScreenCard<controlsCard>(Width, Height)
{
    /// <summary>The card's size in reference pixels.</summary>
    public const float Width = 680, Height = 408;
}

/// <summary>Chooses an aiming method; the chosen one wears the gold frame.</summary>
public abstract class AimMethodButton<TSelf>(int method) : SettingButton<TSelf>(new RectF(-85, -35, 170, 70))
    where TSelf : AimMethodButton<TSelf>
{
    public Picture? textureChosen, textureOther;

    protected override Picture? Current => basicModule.aimMethod == method ? textureChosen : textureOther;

    protected override void Step() => basicModule.aimMethod = method;
}

public sealed class controlsJoystick() : AimMethodButton<controlsJoystick>(AimingMethod.Joystick);
public sealed class controlsMouse() : AimMethodButton<controlsMouse>(AimingMethod.Mouse);
public sealed class controlsKeys() : AimMethodButton<controlsKeys>(AimingMethod.Keys);

/// <summary>One of the screen's on-off settings, shown with its state.</summary>
public abstract class ControlsSwitch<TSelf>(float width = ControlsSwitch.Width) : SettingButton<TSelf>(new RectF(-width / 2, -28, width, 56))
    where TSelf : ControlsSwitch<TSelf>
{
    public Picture? textureOn, textureOff;

    protected abstract ref int Setting { get; }

    protected override Picture? Current => Setting == OnOff.On ? textureOn : textureOff;

    protected override void Step() => Setting = Flip(Setting);
}

public sealed class controlsOutline : ControlsSwitch<controlsOutline>
{
    protected override ref int Setting => ref basicModule.reticleOutline;
}

public sealed class controlsLarge : ControlsSwitch<controlsLarge>
{
    protected override ref int Setting => ref basicModule.largeReticle;
}

public sealed class controlsQuick : ControlsSwitch<controlsQuick>
{
    protected override ref int Setting => ref basicModule.quickReview;
}

public sealed class controlsBallistic : ControlsSwitch<controlsBallistic>
{
    protected override ref int Setting => ref basicModule.ballisticReticle;
}

/// <summary>Beside the title, where only a narrower switch fits between it and the close button.</summary>
public sealed class controlsFinePost() : ControlsSwitch<controlsFinePost>(ControlsSwitch.NarrowWidth)
{
    protected override ref int Setting => ref basicModule.finePost;
}

/// <summary>The switches' sizes in reference pixels.</summary>
public static class ControlsSwitch
{
    public const float Width = 176, NarrowWidth = 140;
}

public sealed class controlsClose : MenuScreenClose<controlsClose>
{
    protected override ref bool Screen => ref controlsScreen.sost_Object_New;
}

/// <summary>The list's left column: the controls of the chosen method, right-aligned against the actions.</summary>
public sealed class controlsListKeys() : MenuScreenColumn<controlsListKeys>(right: false, static ru => ControlsTexts.Columns(basicModule.aimMethod, ru));

/// <summary>The list's right column: what each control does, line for line with the left one.</summary>
public sealed class controlsListActions() : MenuScreenColumn<controlsListActions>(right: true, static ru => ControlsTexts.Columns(basicModule.aimMethod, ru));
