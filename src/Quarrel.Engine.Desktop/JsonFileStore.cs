using System.Globalization;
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

    /// <summary>The values in the order they were first read or set; without known keys, the order they are written.</summary>
    private readonly OrderedDictionary<string, int> values = new(StringComparer.Ordinal);

    /// <summary>The settings file as the player named it.</summary>
    private readonly string path;

    /// <summary>
    /// Where reads and saves go: the path itself, or the settings file a link there leads to. Decided once, at load,
    /// so a link is followed only to a file that was found to hold settings.
    /// </summary>
    private string real;

    /// <summary>The keys the file may hold, with what each may hold; others are dropped. Null keeps every key.</summary>
    private readonly IReadOnlyDictionary<string, StoredKey>? known;

    /// <summary>Each known key's place in the file, which is the order they were given in.</summary>
    private readonly Dictionary<string, int>? places;

    /// <summary>Where damage and failed saves are reported.</summary>
    private readonly ILogger logger;

    /// <summary>How a save's bytes are pushed to the disk.</summary>
    private readonly DiskFlush flush;

    /// <summary>Whether something was set since the last save that reached the disk.</summary>
    private bool changed;

    /// <summary>Saves that failed: the first is reported, later ones are quiet.</summary>
    private readonly WriteFailures saveFailures;

    /// <summary>Whether a pipe or a device stands at the path, so the values are never written.</summary>
    private bool sessionOnly;

    /// <param name="keys">The keys the game keeps, in the order to write them; with them, values outside a key's list are dropped as bad ones are, and two games' values are merged by each key's rule.</param>
    public JsonFileStore(string path, ILogger logger, IEnumerable<StoredKey>? keys = null)
        : this(path, logger, keys, UnixFiles.FlushToDisk)
    {
    }

    internal JsonFileStore(string path, ILogger logger, IEnumerable<StoredKey>? keys, DiskFlush flush)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = Path.GetFullPath(path);
        real = this.path;
        this.logger = logger;
        this.flush = flush;
        saveFailures = new WriteFailures(logger, "save settings to", "they are kept for this session only");
        if (keys != null)
        {
            var list = keys.ToList();
            known = list.ToDictionary(k => k.Name, StringComparer.Ordinal);
            places = list.Select((k, i) => (k.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);
        }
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
            string folder = Path.GetDirectoryName(real)!;
            // The game's own folder it may make; a folder a link leads to is the player's, and never made for them.
            if (real == path) Directory.CreateDirectory(folder);
            else if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"the folder the link leads to, {folder}, is gone");
            using (SaveLock.Take(real))
            {
                MergeSaved();
                AtomicFile.Replace(real, stream => SettingsJson.Write(stream, InFileOrder()), flush);
            }
            changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            saveFailures.Report(path, e);
        }
    }

    /// <summary>
    /// Another game may have saved since this one loaded. Its values go in where a key's rule says they win (a higher
    /// best score), and so do keys this game lacks; the rest are this game's own.
    /// </summary>
    private void MergeSaved()
    {
        var reading = BoundedFileReader.Read(real, MaxFileBytes);
        if (reading.Outcome != ReadOutcome.Read) return;
        var saved = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        var parsed = SettingsJson.Parse(reading.Bytes, known, saved);
        if (parsed.Problem != null)
        {
            // Damaged since the load, as by a hand: kept, as a damaged file at the start is.
            ReportDamaged(parsed.Problem, "this game's settings are saved in its place");
            return;
        }
        foreach (var (key, value) in saved)
        {
            if (!values.TryGetValue(key, out int own)) values[key] = value;
            else if (value > own && known?[key].Merge == KeyMerge.Highest) values[key] = value;
        }
    }

    /// <summary>The known keys in their given order, then any others in the order they were first set.</summary>
    private IEnumerable<KeyValuePair<string, int>> InFileOrder() =>
        places == null ? values : values.OrderBy(v => places.GetValueOrDefault(v.Key, int.MaxValue));

    private void Load()
    {
        string? linked = FileLinks.Target(path);
        bool link = linked != null;
        string target = link ? FileLinks.Final(path) : path;
        var reading = BoundedFileReader.Read(target, MaxFileBytes);
        var parsed = reading.Outcome == ReadOutcome.Read ? SettingsJson.Parse(reading.Bytes, known, values) : null;
        // A pipe or a device behind a link is never written, so the link may stay; any other file behind one is
        // saved over only when it holds settings, since the link may lead to any file of the player's.
        if (link && reading.Outcome != ReadOutcome.NotAFile && !(parsed != null && ReadsAsSettings(parsed)))
        {
            values.Clear();
            SetLinkAside(linked!, parsed?.Problem ?? NotSettings(reading));
            return;
        }
        real = target;

        int removed = AtomicFile.RemoveStaleTemporaries(real);
        if (removed > 0) logger.LogDebug("Removed {Count} temporary files left by interrupted saves beside {Path}", removed, real);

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
            case ReadOutcome.TooLarge or ReadOutcome.Unreadable:
                KeepDamaged(NotSettings(reading));
                return;
        }

        if (parsed!.Problem != null) KeepDamaged(parsed.Problem);
        else if (!parsed.Whole) Repair(reading.Bytes, parsed);
    }

    /// <summary>Settings are what a file holds when it has a value the store can use, or is an object with nothing wrong in it (as "{}").</summary>
    private bool ReadsAsSettings(ParsedSettings parsed) => parsed.Problem == null && (values.Count > 0 || parsed.Whole);

    /// <summary>Why a file that was not read, or holds nothing of use, is not settings, in words that follow "it".</summary>
    private static string NotSettings(FileReading reading) => reading.Outcome switch
    {
        ReadOutcome.Missing => "it does not exist",
        ReadOutcome.Folder => "it is a folder",
        ReadOutcome.TooLarge => reading.Detail,
        ReadOutcome.Unreadable => $"it cannot be read ({reading.Detail})",
        _ => "it holds no value the game uses",
    };

    /// <summary>
    /// The link leads to something that is not settings: the link goes aside as it is, what it leads to is left
    /// alone, and saves make a file of the game's own at the path.
    /// </summary>
    private void SetLinkAside(string target, string problem)
    {
        var (copy, failure) = KeptCopy.MoveAside(path);
        if (copy != null)
            logger.LogWarning("Settings file {Path} is a link to {Target}, which is not a settings file: {Problem}. The link was moved to {Copy}, and settings will be saved in a file of their own; starting from the defaults",
                              path, target, problem, copy);
        else
            logger.LogWarning("Settings file {Path} is a link to {Target}, which is not a settings file: {Problem}. The link could not be moved aside ({Reason}), so the next save replaces it with a file of its own; starting from the defaults",
                              path, target, problem, failure);
    }

    /// <summary>Nothing of the file can be used: it goes aside whole and the store starts empty.</summary>
    private void KeepDamaged(string problem)
    {
        values.Clear();
        ReportDamaged(problem, "starting from the defaults");
    }

    private void ReportDamaged(string problem, string consequence)
    {
        var (copy, failure) = KeptCopy.MoveAside(real);
        if (copy != null)
            logger.LogWarning("Settings file {Path} was damaged: {Problem}. It was moved to {Copy}; {Consequence}",
                              path, problem, copy, consequence);
        else
            logger.LogWarning("Settings file {Path} was damaged: {Problem}. It could not be moved aside ({Reason}), so the next save may replace it; {Consequence}",
                              path, problem, failure, consequence);
    }

    /// <summary>
    /// Most of the file is good: its good values stay, bad ones are left missing so they start from their
    /// defaults, unknown keys are dropped at the next save, and the original is copied aside once.
    /// </summary>
    private void Repair(byte[] original, ParsedSettings parsed)
    {
        changed = true;
        var what = new List<string>();
        if (parsed.BadValues.Count > 0)
            what.Add($"values that are not 32-bit integers, which start from their defaults: {Names(parsed.BadValues, b => $"{Quoted(b.Key)} = {LogText.Printable(b.Raw, NameLengthShown)}")}");
        if (parsed.OutOfList.Count > 0)
            what.Add($"values the game never writes there, which start from their defaults: {Names(parsed.OutOfList, b => $"{Quoted(b.Key)} = {b.Value.ToString(CultureInfo.InvariantCulture)}")}");
        if (parsed.UnknownKeys.Count > 0)
            what.Add($"keys the game does not use, which are dropped: {Names(parsed.UnknownKeys, Quoted)}");
        if (parsed.UnreadableKeys.Count > 0)
            what.Add($"keys that are not text, which are dropped: {Names(parsed.UnreadableKeys, k => LogText.Printable(k, NameLengthShown))}");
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
