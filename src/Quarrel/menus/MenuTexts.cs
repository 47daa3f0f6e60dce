using Quarrel.Core;

namespace Quarrel.Menus;

/// <summary>The menus' captions: their catalogue texts and the sizes they are set in.</summary>
public static class MenuTexts
{
    public static readonly Caption Loading = new(Texts.Menu.Loading, 30);

    public static readonly Caption SelectDistance = new(Texts.Menu.SelectDistance, 26);

    /// <summary>Said when the privacy button found no browser to open the policy in.</summary>
    public static readonly Caption PolicyNotOpened = new(new(
        Texts.Menu.PolicyNotOpened.Format(true, menyPolicy.PageAddress), Texts.Menu.PolicyNotOpened.Format(false, menyPolicy.PageAddress)), 18);

    /// <summary>The three headings over the main menu's columns share one size.</summary>
    public const int HeadingFont = 22;
    public static readonly Caption SelectTarget = new(Texts.Menu.SelectTarget, HeadingFont);
    public static readonly Caption SelectSight = new(Texts.Menu.SelectSight, HeadingFont);
    public static readonly Caption Setting = new(Texts.Menu.Setting, HeadingFont);

    /// <summary>How to aim with each sight: heading, then two lines.</summary>
    public static Words SightHelp(int sight) => sight switch
    {
        1 => Texts.Menu.IronHelp,
        2 => Texts.Menu.CollimatorHelp,
        3 => Texts.Menu.OpticalHelp,
        _ => throw new ArgumentOutOfRangeException(nameof(sight), sight, "Sights are 1 to 3."),
    };
}
