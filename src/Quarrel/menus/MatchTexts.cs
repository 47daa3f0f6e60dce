using Quarrel.Core;

namespace Quarrel.Menus;

/// <summary>The match's marks that need no translation, and its verdict joined from the catalogue.</summary>
public static class MatchTexts
{
    /// <summary>Between the players' scores on the shooting display.</summary>
    public const string Between = "  ·  ";

    /// <summary>A score not yet shot.</summary>
    public const string NoScore = "—";

    /// <summary>The entries joined by <see cref="Between"/>, a new line begun where the next would be wider than <paramref name="room"/>.</summary>
    public static string Lines(IEnumerable<string> entries, float room, Func<string, float> width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string entry in entries)
        {
            string longer = line.Length == 0 ? entry : line + Between + entry;
            if (line.Length > 0 && width(longer) > room)
            {
                lines.Add(line);
                line = entry;
            }
            else line = longer;
        }
        if (line.Length > 0) lines.Add(line);
        return string.Join('\n', lines);
    }

    public static string Winner(IReadOnlyList<string> names, bool russian) =>
        (names.Count == 1 ? Texts.Match.Winner : Texts.Match.Tie).Format(russian, string.Join(", ", names));
}
