using Quarrel.Core;

namespace Quarrel.Menus;

/// <summary>The match's marks that need no translation, and its verdict joined from the catalogue.</summary>
public static class MatchTexts
{
    /// <summary>Between the players' scores on the shooting display.</summary>
    public const string Between = "  ·  ";

    /// <summary>A score not yet shot.</summary>
    public const string NoScore = "—";

    public static string Winner(IReadOnlyList<string> names, bool russian) =>
        (names.Count == 1 ? Texts.Match.Winner : Texts.Match.Tie).Format(russian, string.Join(", ", names));
}
