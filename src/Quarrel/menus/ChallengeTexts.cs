using Quarrel.Core;

namespace Quarrel.Menus;

/// <summary>The challenge screen's list, from the catalogue's texts.</summary>
public static class ChallengeTexts
{
    private static readonly (string Names, string Actions)[] columns = [ControlsTexts.Join(Texts.Challenge.Lines, false), ControlsTexts.Join(Texts.Challenge.Lines, true)];

    /// <summary>The list's two columns, joined once per language so that showing them allocates nothing.</summary>
    public static (string Names, string Actions) Columns(bool russian) => columns[russian ? 1 : 0];
}
