/*
 * Compares the Russian and English texts of the catalogue and looks up samples by name. The first
 * test walks Catalogue.Entries(), runs both strings of each name through the patterns and All, and
 * gathers mismatches in one list so that a single run reports them together. The others check
 * lookups and Russian plural forms.
 */
using System.Text.RegularExpressions;
using Quarrel.Core;

namespace Quarrel.Tests.Core;

/// <summary>The catalogue of texts: every name in both languages, saying the same in each.</summary>
public sealed partial class TextsTests
{
    [GeneratedRegex(@"\p{IsCyrillic}")]
    private static partial Regex Cyrillic();

    /// <summary>
    /// Matches bare blanks such as {0}; one with a format, such as {0:0.0}, does not match, so its
    /// digits are compared as figures.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Figures();

    /// <summary>
    /// Each word must start with a Latin capital or a digit, so F5 and Shift pass and shift does
    /// not; a lone middle dot also passes.
    /// </summary>
    [GeneratedRegex(@"^[A-Z0-9][A-Za-z0-9]*$|^·$")]
    private static partial Regex KeyName();

    /// <summary>
    /// Sorted with duplicates kept: {1} {0} equals {0} {1}, but {0} {0} differs from {0}.
    /// </summary>
    private static string[] All(Regex pattern, string text) => [.. pattern.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    [Fact]
    public void Every_name_has_a_russian_and_an_english_text_with_the_same_numbers_blanks_and_lines()
    {
        var entries = Catalogue.Entries().ToList();
        // With few or no entries the loop below would pass having checked little.
        Assert.True(entries.Count > 150, $"only {entries.Count} texts found: the catalogue's areas are not being read");
        var faults = new List<string>();
        foreach (var (name, words) in entries)
        {
            string ru = Catalogue.Russian[name], en = Catalogue.English[name];
            if (string.IsNullOrWhiteSpace(ru) || string.IsNullOrWhiteSpace(en)) faults.Add($"{name}: a language is blank");
            if (Cyrillic().IsMatch(en)) faults.Add($"{name}: Russian in the English \"{en}\"");
            // Only keys' names read the same in both: a Russian text with no Russian in it is an English one left untranslated.
            if (!Cyrillic().IsMatch(ru) && (ru != en || !ru.Split(' ').All(w => KeyName().IsMatch(w))))
                faults.Add($"{name}: no Russian in \"{ru}\"");
            if (!All(Placeholder(), ru).SequenceEqual(All(Placeholder(), en))) faults.Add($"{name}: the languages fill different blanks");
            // Blanks come out first, or the 0 in {0} would count as a figure.
            if (!All(Figures(), Placeholder().Replace(ru, "")).SequenceEqual(All(Figures(), Placeholder().Replace(en, ""))))
                faults.Add($"{name}: the languages give different figures");
            if (ru.Count(c => c == '\n') != en.Count(c => c == '\n')) faults.Add($"{name}: the languages break into different numbers of lines");
            Assert.Equal(words.Russian, ru);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("Menu.ExitGame", "ВЫЙТИ ИЗ ИГРЫ", "EXIT GAME")]
    [InlineData("Controls.MouseLines[1].Action", "выстрел", "shoot")]
    [InlineData("Result.Verdicts[5]", "ОТЛИЧНЫЙ РЕЗУЛЬТАТ !", "BEST RESULT !")]
    public void A_text_is_found_by_its_name_in_each_language(string name, string russian, string english)
    {
        Assert.Equal(russian, Catalogue.Russian[name]);
        Assert.Equal(english, Catalogue.English[name]);
        Assert.Same(Catalogue.Russian, Catalogue.For("Ukrainian"));
        var missing = Assert.Throws<KeyNotFoundException>(() => Catalogue.English["Menu.NoSuchText"]);
        Assert.Contains("Menu.NoSuchText", missing.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last digit picks the form, except after 11 to 14: 21 goes with 1 and 104 with 3, but 12
    /// and 111 with 5.
    /// </summary>
    [Theory]
    [InlineData(1, "1 серия")]
    [InlineData(3, "3 серии")]
    [InlineData(5, "5 серий")]
    [InlineData(12, "12 серий")]
    [InlineData(21, "21 серия")]
    [InlineData(104, "104 серии")]
    [InlineData(111, "111 серий")]
    public void A_count_of_series_takes_the_russian_form_for_its_number(int n, string russian)
    {
        Assert.Equal(russian, Texts.Journal.SeriesCount(n).Format(true, n));
        Assert.Equal($"{n} series", Texts.Journal.SeriesCount(n).Format(false, n));
    }
}
