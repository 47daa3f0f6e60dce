using System.Globalization;
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop.Tests;

public sealed class LocaleLanguageTests
{
    [Theory]
    // The three languages that get the Russian texts, in the forms a desktop writes them.
    [InlineData(null, null, "ru_RU.UTF-8", "en-US", "Russian")]
    [InlineData(null, null, "uk_UA", "en-US", "Ukrainian")]
    [InlineData(null, null, "be_BY@latin", "en-US", "Belarusian")]
    [InlineData(null, null, "ru", "en-US", "Russian")]
    [InlineData(null, null, "ru-RU", "en-US", "Russian")]
    // Precedence: LC_ALL, then LC_MESSAGES, then LANG; empty or blank ones do not count.
    [InlineData("de_DE.UTF-8", "ru_RU.UTF-8", "uk_UA.UTF-8", "ru-RU", "German")]
    [InlineData(null, "be_BY.UTF-8", "en_US.UTF-8", "en-US", "Belarusian")]
    [InlineData("", "", "uk_UA", "en-US", "Ukrainian")]
    [InlineData("  ", null, "fr_FR.UTF-8", "ru-RU", "French")]
    // The C locale is English and stops the search; it does not fall through to the culture.
    [InlineData("C.UTF-8", null, "ru_RU.UTF-8", "ru-RU", "English")]
    [InlineData(null, "POSIX", null, "ru-RU", "English")]
    [InlineData(null, null, "C", "de-DE", "English")]
    // Other languages by their English names, without the country.
    [InlineData(null, null, "en_US", "ru-RU", "English")]
    [InlineData(null, null, "pt_BR.UTF-8", "en-US", "Portuguese")]
    [InlineData(null, null, "sr_RS@latin", "en-US", "Serbian")]
    [InlineData(null, null, "zh_CN.GB18030", "en-US", "Chinese")]
    // Nothing in the environment: the .NET culture decides.
    [InlineData(null, null, null, "uk-UA", "Ukrainian")]
    [InlineData("", "", "", "be-BY", "Belarusian")]
    [InlineData(null, null, null, "ja-JP", "Japanese")]
    [InlineData(null, null, null, "", "English")]
    // Unknown or malformed: English.
    [InlineData(null, null, "xx_YY.UTF-8", "ru-RU", "English")]
    [InlineData(null, null, "_RU", "ru-RU", "English")]
    [InlineData(null, null, "..", "ru-RU", "English")]
    public void Locale_maps_to_an_english_language_name(string? lcAll, string? lcMessages, string? lang, string culture, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, LocaleLanguage.Detect(env, CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void Missing_variables_are_the_same_as_unset_ones()
    {
        Assert.Equal("German", LocaleLanguage.Detect(new Dictionary<string, string?>(), CultureInfo.GetCultureInfo("de-AT")));
    }

    [Theory]
    [InlineData("russian", "Russian")]
    [InlineData("RUSSIAN", "Russian")]
    [InlineData("Ukrainian", "Ukrainian")]
    [InlineData("bELARUSIAN", "Belarusian")]
    [InlineData(" english ", "English")]
    [InlineData("german", "German")]
    [InlineData("PORTUGUESE", "Portuguese")]
    // Not a language's name: a code, a misspelling, a locale, nothing.
    [InlineData("ru", null)]
    [InlineData("Rusian", null)]
    [InlineData("ru_RU.UTF-8", null)]
    [InlineData("Klingon", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData(null, null)]
    public void A_typed_language_name_is_taken_in_any_case_and_given_back_as_the_game_spells_it(string? typed, string? canonical) =>
        Assert.Equal(canonical, LocaleLanguage.Canonical(typed));
}
