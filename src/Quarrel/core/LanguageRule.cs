namespace Quarrel.Core;

/// <summary>Russian texts for Russian, Ukrainian and Belarusian devices; English for every other language.</summary>
public static class LanguageRule
{
    public static bool IsRussian(string? language) =>
        language is "Russian" or "Ukrainian" or "Belarusian";

    public static string Pick(string? language, string russian, string english) =>
        IsRussian(language) ? russian : english;
}
