using System.Text.Json;
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// What a settings file held: its usable values, the keys whose values were not 32-bit integers or not ones the
/// game writes, the keys outside the known set and those that are not text at all (a lone surrogate, as raw JSON);
/// or, when nothing of it can be used, what is wrong with it.
/// </summary>
internal sealed record ParsedSettings(string? Problem, List<(string Key, string Raw)> BadValues, List<(string Key, int Value)> OutOfList,
                                      List<string> UnknownKeys, List<string> UnreadableKeys)
{
    public bool Whole => Problem == null && BadValues.Count == 0 && OutOfList.Count == 0 && UnknownKeys.Count == 0 && UnreadableKeys.Count == 0;
}

/// <summary>The settings file's text: one JSON object of integers under their names.</summary>
internal static class SettingsJson
{
    /// <summary>People edit this file by hand; a stray comma or a note is not damage.</summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Fills <paramref name="into"/> with every good value. A bad value or a key that is not text costs only its own
    /// key; a key outside <paramref name="known"/> (when given) is left out. Text that is not an object costs everything.
    /// </summary>
    public static ParsedSettings Parse(byte[] bytes, IReadOnlyDictionary<string, StoredKey>? known, OrderedDictionary<string, int> into)
    {
        var parsed = new ParsedSettings(null, [], [], [], []);
        JsonDocument document;
        try
        {
            // Through a stream, which skips the byte-order mark a hand editor may put first.
            document = JsonDocument.Parse(new MemoryStream(bytes, writable: false), ReadOptions);
        }
        catch (JsonException e)
        {
            return parsed with { Problem = bytes.Length == 0 ? "it is empty" : $"it is not valid JSON ({e.Message})" };
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return parsed with { Problem = $"it holds {root.ValueKind.ToString().ToLowerInvariant()} instead of an object" };
            foreach (var property in root.EnumerateObject())
            {
                if (NameOf(property) is not { } name)
                    parsed.UnreadableKeys.Add(property.ToString());
                else if (known != null && !known.ContainsKey(name))
                    parsed.UnknownKeys.Add(name);
                else if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value)
                         && (known == null || known[name].Accepts(value)))
                    into[name] = value;
                else
                {
                    // A bad repeat of a key undoes the good one before it, as a repeat does in JSON.
                    into.Remove(name);
                    if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int outside))
                        parsed.OutOfList.Add((name, outside));
                    else
                        parsed.BadValues.Add((name, property.Value.GetRawText()));
                }
            }
        }
        return parsed;
    }

    /// <summary>The key as text; null for one that cannot be, as an escaped lone surrogate, which no file could hold again.</summary>
    private static string? NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public static void Write(Stream stream, IEnumerable<KeyValuePair<string, int>> values)
    {
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values) writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
    }
}
