using System.Globalization;

namespace Quarrel.Engine.Desktop;

/// <summary>The player's language as the game names it ("English", "Russian" …), read from the desktop's locale.</summary>
public static class LocaleLanguage
{
    public const string Fallback = "English";

    // POSIX order of precedence for the language of messages.
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string FromEnvironment()
    {
        var env = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (string name in Variables) env[name] = Environment.GetEnvironmentVariable(name);
        return Detect(env, CultureInfo.CurrentUICulture);
    }

    public static string Detect(IReadOnlyDictionary<string, string?> env, CultureInfo culture)
    {
        foreach (string name in Variables)
        {
            if (env.TryGetValue(name, out string? locale) && !string.IsNullOrWhiteSpace(locale))
                return FromLocale(locale);
        }
        return culture.Name.Length == 0 ? Fallback : FromCode(culture.TwoLetterISOLanguageName);
    }

    /// <summary>"ru_RU.UTF-8", "be_BY@latin", "C.UTF-8" → the language part alone, named in English.</summary>
    private static string FromLocale(string locale)
    {
        string code = locale.Trim();
        int end = code.IndexOfAny(['_', '-', '.', '@']);
        if (end >= 0) code = code[..end];
        return code is "C" or "POSIX" ? Fallback : FromCode(code);
    }

    private static string FromCode(string code)
    {
        code = code.ToLowerInvariant();
        switch (code)
        {
            case "ru": return "Russian";
            case "uk": return "Ukrainian";
            case "be": return "Belarusian";
        }
        if (code.Length is < 2 or > 3 || !code.All(char.IsAsciiLetterLower)) return Fallback;

        CultureInfo culture;
        try
        {
            culture = CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            return Fallback;
        }

        return LanguageName(culture, code) ?? Fallback;
    }

    /// <summary>
    /// A language name as a player may type it, in any case ("russian", "UKRAINIAN"), in the game's spelling
    /// ("Russian", "Ukrainian"); null for a name that is no language. The game compares names exactly.
    /// </summary>
    public static string? Canonical(string? name) =>
        !string.IsNullOrWhiteSpace(name) && KnownNames.Value.TryGetValue(name.Trim(), out string? known) ? known : null;

    /// <summary>Every language's English name, looked up without regard to case.</summary>
    private static readonly Lazy<Dictionary<string, string>> KnownNames = new(() =>
    {
        var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string name in new[] { Fallback, "Russian", "Ukrainian", "Belarusian" }) names[name] = name;
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.NeutralCultures))
            if (LanguageName(culture, culture.TwoLetterISOLanguageName) is string name) names.TryAdd(name, name);
        return names;
    });

    /// <summary>The culture's English name without its country or script, or null for no real language.</summary>
    private static string? LanguageName(CultureInfo culture, string code)
    {
        // ICU invents a culture for any well-formed code and names it after the code itself.
        string name = culture.EnglishName;
        int paren = name.IndexOf(" (", StringComparison.Ordinal);
        if (paren > 0) name = name[..paren];
        if (culture.Equals(CultureInfo.InvariantCulture) || name.Length == 0
            || name.Equals(code, StringComparison.OrdinalIgnoreCase) || name.StartsWith("Unknown", StringComparison.Ordinal))
            return null;
        return name;
    }
}
