using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Rendering;

namespace Quarrel.Menus;

/// <summary>The main menu's way to the challenge screen.</summary>
public sealed class menyChallenge() : MenuScreenButton<menyChallenge>(new RectF(-88, -14, 177, 28))
{
    protected override ref bool Screen => ref challengeScreen.sost_Object_New;
}

/// <summary>
/// The challenge screen over the dimmed main menu: a switch for each challenge and what each does. As the controls
/// screen, its veil brings its parts with it; F2 opens and closes it, Escape and its button close it.
/// </summary>
public sealed class challengeScreen() : MenuScreenVeil<challengeScreen>(Key.F2)
{
    protected override void PassOn(bool shown)
    {
        challengeCard.sost_Object_New = shown;
        challengeSway.sost_Object_New = shown;
        challengeGusts.sost_Object_New = shown;
        challengeClock.sost_Object_New = shown;
        challengeClose.sost_Object_New = shown;
        challengeListNames.sost_Object_New = shown;
        challengeListActions.sost_Object_New = shown;
    }
}

/// <summary>The card the screen stands on, with its title.</summary>
public sealed class challengeCard() : MenuScreenCard<challengeCard>(Width, Height)
{
    /// <summary>The card's size in reference pixels.</summary>
    public const float Width = 680, Height = 360;
}

public sealed class challengeSway : ControlsSwitch<challengeSway>
{
    protected override ref int Setting => ref basicModule.aimSway;
}

public sealed class challengeGusts : ControlsSwitch<challengeGusts>
{
    protected override ref int Setting => ref basicModule.windGusts;
}

public sealed class challengeClock : ControlsSwitch<challengeClock>
{
    protected override ref int Setting => ref basicModule.shotClock;
}

public sealed class challengeClose : MenuScreenClose<challengeClose>
{
    protected override ref bool Screen => ref challengeScreen.sost_Object_New;
}

/// <summary>The list's left column: the challenges and their key, right-aligned against what they do.</summary>
public sealed class challengeListNames() : MenuScreenColumn<challengeListNames>(right: false, ChallengeTexts.Columns);

/// <summary>The list's right column: what each does, line for line with the left one.</summary>
public sealed class challengeListActions() : MenuScreenColumn<challengeListActions>(right: true, ChallengeTexts.Columns);
