using System.Globalization;
using System.Text;

namespace Quarrel.Engine.Desktop;

/// <summary>Text from outside (a file, an address) made safe to print in one log line.</summary>
public static class LogText
{
    /// <summary>How much of a path, or of a reason that may hold one, a log line shows.</summary>
    public const int PathLength = 240;

    /// <summary>
    /// Replaces what a terminal would act on or a reader would not see (escapes, line breaks, direction marks)
    /// with '?', and cuts the text to <paramref name="maxLength"/> characters and an ellipsis.
    /// </summary>
    public static string Printable(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int length = Math.Min(text.Length, maxLength);
        // A cut between the halves of a pair would leave half a character.
        if (length < text.Length && length > 0 && char.IsHighSurrogate(text[length - 1])) length--;

        var printable = new StringBuilder(length + 1);
        // A lone half of a pair comes out as the replacement character, which prints.
        foreach (var rune in text.AsSpan(0, length).EnumerateRunes())
        {
            if (IsHidden(rune)) printable.Append('?');
            else printable.Append(rune.ToString());
        }
        if (length < text.Length) printable.Append('…');
        return printable.ToString();
    }

    private static bool IsHidden(Rune rune) =>
        Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
