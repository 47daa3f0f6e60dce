using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Quarrel.Engine.Platform;

/// <summary>
/// Settings and best scores as a small JSON object on disk. Losing the file costs a player their
/// records, so a save replaces it in one rename and a damaged file is moved aside, never overwritten.
/// The game plays on whatever the disk does: failures are reported once and the values live on in memory.
/// </summary>
public sealed class JsonFileStore : IKeyValueStore
{
    internal const string TemporarySuffix = ".tmp";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        // People edit this file by hand; a stray comma or a note is not damage.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly OrderedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly ILogger logger;
    private bool changed;
    private bool writeFailureReported;

    public JsonFileStore(string path, ILogger logger)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = Path.GetFullPath(path);
        this.logger = logger;
        Load();
    }

    public string FilePath => path;

    /// <summary>$XDG_CONFIG_HOME/quarrel/settings.json, or ~/.config/quarrel/settings.json without it.</summary>
    public static string DefaultPath() =>
        DefaultPath(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
                    Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(string? configHome, string home)
    {
        // The XDG rules ignore a relative value: it would depend on where the game was started.
        string config = !string.IsNullOrEmpty(configHome) && Path.IsPathRooted(configHome)
            ? configHome
            : Path.Combine(home, ".config");
        return Path.Combine(config, "quarrel", "settings.json");
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out int v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        changed = true;
    }

    public void Save()
    {
        if (!changed) return;
        try
        {
            WriteAtomically();
            changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (writeFailureReported)
            {
                logger.LogDebug("Settings still cannot be saved to {Path}: {Reason}", path, e.Message);
                return;
            }
            writeFailureReported = true;
            logger.LogWarning("Cannot save settings to {Path} ({Reason}); they are kept for this session only", path, e.Message);
        }
    }

    private void Load()
    {
        if (Directory.Exists(path))
        {
            // Not a damaged file but something else standing in its way; saving will say so.
            logger.LogDebug("{Path} is a folder; starting with no saved settings", path);
            return;
        }

        string? problem;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            problem = Parse(stream, values);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
        }

        if (problem == null) return;
        values.Clear();
        var (copy, failure) = KeepAside();
        if (copy != null)
            logger.LogWarning("Settings file {Path} was damaged: {Problem}. It was moved to {Copy}; starting from the defaults",
                              path, problem, copy);
        else
            logger.LogWarning("Settings file {Path} was damaged: {Problem}. It could not be moved aside ({Reason}), so the next save may replace it; starting from the defaults",
                              path, problem, failure);
    }

    /// <summary>Fills <paramref name="into"/> and returns null, or returns what is wrong with the text.</summary>
    private static string? Parse(Stream stream, OrderedDictionary<string, int> into)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(stream, ReadOptions);
        }
        catch (JsonException e)
        {
            return stream.Length == 0 ? "it is empty" : $"it is not valid JSON ({e.Message})";
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return $"it holds {document.RootElement.ValueKind.ToString().ToLowerInvariant()} instead of an object";
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                {
                    string raw = property.Value.GetRawText();
                    return $"\"{property.Name}\" is {(raw.Length > 40 ? raw[..40] + "…" : raw)}, not a 32-bit integer";
                }
                into[property.Name] = value;
            }
        }
        return null;
    }

    /// <summary>Moves the damaged file to a name of its own, so that a later damage never buries an earlier one.</summary>
    private (string? Copy, string? Failure) KeepAside()
    {
        string stem = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (int n = 1; n < 100; n++)
        {
            string candidate = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                File.Move(path, candidate, overwrite: false);
                return (candidate, null);
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Someone took the name between the check and the move; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return (null, e.Message);
            }
        }
        return (null, "every name for a copy is taken");
    }

    private void WriteAtomically()
    {
        string folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);

        // Unique so that two running games, or the leftovers of a crash, never share one.
        string temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in values) writer.WriteNumber(key, value);
                    writer.WriteEndObject();
                }
                stream.WriteByte((byte)'\n');
                // The rename must not reach the disk before the bytes it points at.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FolderSync.Flush(folder);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the name is unique and loading never looks at it.
        }
    }

    /// <summary>Makes a rename durable: the folder entry itself is written only when the folder is synced.</summary>
    private static class FolderSync
    {
        private static bool unsupported = OperatingSystem.IsWindows();

        public static void Flush(string folder)
        {
            if (unsupported) return;
            try
            {
                int fd = open(folder, 0);
                if (fd < 0) return;
                _ = fsync(fd);
                _ = close(fd);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                unsupported = true;
            }
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        private static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        private static extern int close(int fd);
    }
}
