using Microsoft.Extensions.Logging;
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// Settings and best scores as a small JSON object on disk. Losing the file costs a player their
/// records, so a save replaces it in one rename and a damaged file is kept aside, never overwritten.
/// The game plays on whatever the disk does: failures are reported once and the values live on in memory.
/// </summary>
public sealed class JsonFileStore : IKeyValueStore
{
    /// <summary>The most a settings file may hold; the game's own is about 2 KB, so anything past this is not one it wrote.</summary>
    internal const int MaxFileBytes = 1 << 20;

    /// <summary>How many of a file's odd keys a warning names, and how much of each, so a hostile file cannot flood the log.</summary>
    private const int NamesShown = 5;
    private const int NameLengthShown = 40;

    /// <summary>The values in the order they were first read or set, which is the order they are written.</summary>
    private readonly OrderedDictionary<string, int> values = new(StringComparer.Ordinal);

    /// <summary>The settings file as the player named it; reads and writes go to the file it links to, if it is a link.</summary>
    private readonly string path;

    /// <summary>The keys the file may hold; others are dropped. Null keeps every key.</summary>
    private readonly IReadOnlySet<string>? knownKeys;

    /// <summary>Where damage and failed saves are reported.</summary>
    private readonly ILogger logger;

    /// <summary>Whether something was set since the last save that reached the disk.</summary>
    private bool changed;

    /// <summary>Saves that failed: the first is reported, later ones are quiet.</summary>
    private readonly WriteFailures saveFailures;

    /// <summary>Whether a pipe or a device stands at the path, so the values are never written.</summary>
    private bool sessionOnly;

    public JsonFileStore(string path, ILogger logger, IEnumerable<string>? knownKeys = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = Path.GetFullPath(path);
        this.logger = logger;
        saveFailures = new WriteFailures(logger, "save settings to", "they are kept for this session only");
        this.knownKeys = knownKeys?.ToHashSet(StringComparer.Ordinal);
        Load();
    }

    public string FilePath => path;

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
        if (!changed || sessionOnly) return;
        try
        {
            AtomicFile.Replace(RealPath(), stream => SettingsJson.Write(stream, values));
            changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            saveFailures.Report(path, e);
        }
    }

    /// <summary>Where the file really is: saving replaces the file a link points at, and the link stays.</summary>
    private string RealPath() => FileLinks.Final(path);

    private void Load()
    {
        string real = RealPath();
        int removed = AtomicFile.RemoveStaleTemporaries(real);
        if (removed > 0) logger.LogDebug("Removed {Count} temporary files left by interrupted saves beside {Path}", removed, real);

        var reading = BoundedFileReader.Read(real, MaxFileBytes);
        switch (reading.Outcome)
        {
            case ReadOutcome.Missing:
                return;
            case ReadOutcome.Folder:
                // Not a damaged file but something else standing in its way; saving will say so.
                logger.LogDebug("{Path} is a folder; starting with no saved settings", path);
                return;
            case ReadOutcome.NotAFile:
                sessionOnly = true;
                logger.LogWarning("Settings file {Path} is {What}, not a file; starting from the defaults, and settings are kept for this session only",
                                  path, reading.Detail);
                return;
            case ReadOutcome.TooLarge:
                KeepDamaged(real, reading.Detail);
                return;
            case ReadOutcome.Unreadable:
                KeepDamaged(real, $"it cannot be read ({reading.Detail})");
                return;
        }

        var parsed = SettingsJson.Parse(reading.Bytes, knownKeys, values);
        if (parsed.Problem != null) KeepDamaged(real, parsed.Problem);
        else if (!parsed.Whole) Repair(real, reading.Bytes, parsed);
    }

    /// <summary>Nothing of the file can be used: it goes aside whole and the store starts empty.</summary>
    private void KeepDamaged(string real, string problem)
    {
        values.Clear();
        var (copy, failure) = KeptCopy.MoveAside(real);
        if (copy != null)
            logger.LogWarning("Settings file {Path} was damaged: {Problem}. It was moved to {Copy}; starting from the defaults",
                              path, problem, copy);
        else
            logger.LogWarning("Settings file {Path} was damaged: {Problem}. It could not be moved aside ({Reason}), so the next save may replace it; starting from the defaults",
                              path, problem, failure);
    }

    /// <summary>
    /// Most of the file is good: its good values stay, bad ones are left missing so they start from their
    /// defaults, unknown keys are dropped at the next save, and the original is copied aside once.
    /// </summary>
    private void Repair(string real, byte[] original, ParsedSettings parsed)
    {
        changed = true;
        var what = new List<string>();
        if (parsed.BadValues.Count > 0)
            what.Add($"values that are not 32-bit integers, which start from their defaults: {Names(parsed.BadValues, b => $"{Quoted(b.Key)} = {LogText.Printable(b.Raw, NameLengthShown)}")}");
        if (parsed.UnknownKeys.Count > 0)
            what.Add($"keys the game does not use, which are dropped: {Names(parsed.UnknownKeys, Quoted)}");
        string problems = string.Join("; ", what);

        var (copy, failure) = KeptCopy.CopyAside(real, original);
        if (copy != null)
            logger.LogWarning("Settings file {Path} had {Problems}. The original was copied to {Copy}", path, problems, copy);
        else
            logger.LogWarning("Settings file {Path} had {Problems}. The original could not be copied aside ({Reason})", path, problems, failure);
    }

    private static string Quoted(string key) => $"\"{LogText.Printable(key, NameLengthShown)}\"";

    private static string Names<T>(IReadOnlyList<T> items, Func<T, string> name)
    {
        string shown = string.Join(", ", items.Take(NamesShown).Select(name));
        return items.Count > NamesShown ? $"{shown} and {items.Count - NamesShown} more" : shown;
    }
}
