using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Quarrel.Core;

/// <summary>
/// Every text a player reads, each under its own name with its Russian and English side by side, so that a text is
/// added in one place for both languages. The entries stand in one nested class per screen or subsystem, one partial
/// file each (<c>Texts.Menu.cs</c> …); a text with numbers in it holds {0}, {1} … and is filled by
/// <see cref="Words.Format(bool, object[])"/>. Code picks an entry by its name (<c>Texts.Menu.ExitGame</c>);
/// <see cref="Catalogue"/> holds each language's texts under those names.
/// </summary>
public static partial class Texts;

/// <summary>
/// One language's texts by name: <c>Menu.ExitGame</c> for a field, <c>Controls.Mouse[1].Action</c> for a part of a
/// list's entry. Built once from <see cref="Texts"/>, so it cannot fall out of step with what the game shows.
/// </summary>
public sealed class Catalogue
{
    public static readonly Catalogue Russian = new(true), English = new(false);

    public static Catalogue For(string? language) => LanguageRule.IsRussian(language) ? Russian : English;

    private readonly Dictionary<string, string> byName;

    private Catalogue(bool russian) => byName = Entries().ToDictionary(e => e.Name, e => e.Words.For(russian), StringComparer.Ordinal);

    public string this[string name] =>
        byName.TryGetValue(name, out string? text) ? text : throw new KeyNotFoundException($"No text is named {name}.");

    public IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>Every entry of the catalogue with its name, in the order the files give them.</summary>
    public static IEnumerable<(string Name, Words Words)> Entries()
    {
        foreach (var area in typeof(Texts).GetNestedTypes(BindingFlags.Public))
            foreach (var field in area.GetFields(BindingFlags.Public | BindingFlags.Static))
                foreach (var entry in Flatten($"{area.Name}.{field.Name}", field.GetValue(null)))
                    yield return entry;
    }

    // A list's entries are named by their place in it, a record's words by their property.
    private static IEnumerable<(string, Words)> Flatten(string name, object? value)
    {
        switch (value)
        {
            case Words words:
                yield return (name, words);
                break;
            case IEnumerable list and not string:
                int i = 0;
                foreach (object? item in list)
                    foreach (var entry in Flatten($"{name}[{i++}]", item))
                        yield return entry;
                break;
            case not null when value.GetType().IsValueType:
                foreach (var property in value.GetType().GetProperties().Where(p => p.PropertyType == typeof(Words)))
                    yield return ($"{name}.{property.Name}", (Words)property.GetValue(value)!);
                break;
        }
    }
}

/// <summary>A text in both languages.</summary>
public readonly record struct Words(string Russian, string English)
{
    public string For(string? language) => LanguageRule.Pick(language, Russian, English);

    public string For(bool russian) => russian ? Russian : English;

    /// <summary>The text with its {0}, {1} … filled, the same way in every culture.</summary>
    public string Format(bool russian, params object[] values) => string.Format(CultureInfo.InvariantCulture, For(russian), values);

    public string Format(string? language, params object[] values) => Format(LanguageRule.IsRussian(language), values);
}
