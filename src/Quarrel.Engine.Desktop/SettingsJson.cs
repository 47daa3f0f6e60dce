using System.Text.Json;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// What a settings file held: its usable values, the keys whose values were not 32-bit integers, and the keys
/// outside the known set; or, when nothing of it can be used, what is wrong with it.
/// </summary>
internal sealed record ParsedSettings(string? Problem, List<(string Key, string Raw)> BadValues, List<string> UnknownKeys)
{
    public bool Whole => Problem == null && BadValues.Count == 0 && UnknownKeys.Count == 0;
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
    /// Fills <paramref name="into"/> with every good value. A bad value costs only its own key; a key outside
    /// <paramref name="known"/> (when given) is left out. Text that is not an object costs everything.
    /// </summary>
    public static ParsedSettings Parse(byte[] bytes, IReadOnlySet<string>? known, OrderedDictionary<string, int> into)
    {
        var parsed = new ParsedSettings(null, [], []);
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
                if (known != null && !known.Contains(property.Name))
                    parsed.UnknownKeys.Add(property.Name);
                else if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
                    into[property.Name] = value;
                else
                {
                    // A bad repeat of a key undoes the good one before it, as a repeat does in JSON.
                    into.Remove(property.Name);
                    parsed.BadValues.Add((property.Name, property.Value.GetRawText()));
                }
            }
        }
        return parsed;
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
