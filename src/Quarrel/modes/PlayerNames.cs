using Quarrel.Core;
using Quarrel.Menus;

namespace Quarrel.Modes;

/// <summary>
/// What a player's typed name may hold: letters and digits the game's font draws (Latin and Cyrillic), single spaces
/// and a few marks, no more than <see cref="MaxLength"/>. Anything else is left out as it is typed, so a name never
/// breaks a line of the journal, a cell of the export or the board it is written on.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 12;

    private const string Marks = "-_.'";

    public static bool Allowed(char c) =>
        (char.IsLetterOrDigit(c) && (c < 0x80 || c is >= '\u0400' and <= '\u045F')) || Marks.Contains(c);

    /// <summary>A field with <paramref name="typed"/> added: characters it may not hold are dropped, a space only after another character.</summary>
    public static string Type(string field, string typed)
    {
        var name = new System.Text.StringBuilder(field, MaxLength);
        foreach (char c in typed)
        {
            if (name.Length >= MaxLength) break;
            if (c == ' ' ? name.Length > 0 && name[^1] != ' ' : Allowed(c)) name.Append(c);
        }
        return name.ToString();
    }

    /// <summary>A field without its last character.</summary>
    public static string Erase(string field) => field.Length == 0 ? field : field[..^1];

    /// <summary>A name as the match and the journal keep it: cleaned, trimmed, and a player's default name when nothing is left.</summary>
    public static string Final(string field, int player, bool russian)
    {
        string name = Type("", field).TrimEnd();
        return name.Length > 0 ? name : Default(player, russian);
    }

    /// <summary>The name a player has until one is typed, numbered from 1.</summary>
    public static string Default(int player, bool russian) => $"{Texts.Match.Player.For(russian)} {player + 1}";

    /// <summary>
    /// Names that tell the players apart: a name met again gets the lowest number after it that is free, so each
    /// player's series stay their own in the journal.
    /// </summary>
    public static string[] Distinct(IReadOnlyList<string> names)
    {
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var result = new string[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            for (int n = 2; !taken.Add(name); n++)
            {
                string suffix = $" {n}";
                name = names[i][..Math.Min(names[i].Length, MaxLength - suffix.Length)].TrimEnd() + suffix;
            }
            result[i] = name;
        }
        return result;
    }
}
