using Microsoft.Extensions.Logging;
using Quarrel.Engine.Loop;

namespace Quarrel.Journal;

/// <summary>
/// Every series of the journal: those read back from the journal kept across runs, once the read is done, and
/// those shot in this run, which are added to it as they end. The read and its parsing run on a task from the
/// first frame on, so neither the start-up nor any frame waits for them; the series are handed over on the frame
/// loop, in the first frame after the task is done.
/// </summary>
public sealed class ShootingJournal : Component
{
    /// <summary>The series read back and shot since, oldest first; only those shot in this run until the read is done.</summary>
    private readonly List<SeriesRecord> series = [];

    /// <summary>The series read back and the damaged lines left out, once the task is done.</summary>
    private Task<ParsedJournal>? reading;

    /// <summary>Where damaged lines and a failed read are reported.</summary>
    private ILogger logger = null!;

    public IReadOnlyList<SeriesRecord> Series => series;

    /// <summary>The journal kept across runs is read and its series are in <see cref="Series"/>.</summary>
    public bool Ready { get; private set; }

    /// <summary>Moves on whenever <see cref="Series"/> changes, so what is drawn from it knows to draw again.</summary>
    public int Revision { get; private set; }

    /// <summary>The read and its parsing, done or not; for a test that must wait for them.</summary>
    public Task Loaded => reading ?? Task.CompletedTask;

    protected override void Start()
    {
        logger = World.Logging.CreateLogger("Journal");
        // Asked for here, on the frame loop: the lines are those there are now, so none of this run's is read twice.
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var lines = World.Journal.ReadAll();
        reading = lines.ContinueWith(t =>
        {
            var parsed = ParsedJournal.Of(t.Result);
            logger.LogDebug("Read {Series} series of the shooting journal in {Ms:F0} ms, off the frame loop", parsed.Series.Count,
                            System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            return parsed;
        }, TaskScheduler.Default);
    }

    protected override void Update()
    {
        if (Ready || reading is not { IsCompleted: true } done) return;
        Ready = true;
        Revision++;
        if (done.IsFaulted)
        {
            logger.LogWarning("The shooting journal could not be read ({Reason}); only this run's series are shown", done.Exception?.GetBaseException().Message);
            return;
        }
        var parsed = done.Result;
        series.InsertRange(0, parsed.Series);
        if (parsed.DamageReport() is { } damage) logger.LogWarning("{Damage}", damage);
    }

    /// <summary>A series that has ended: kept across runs at once, and shown from now on.</summary>
    public void Add(SeriesRecord ended)
    {
        World.Journal.Append(JournalFormat.ToLine(ended));
        series.Add(ended);
        Revision++;
    }
}

/// <summary>The series of a journal's lines, and the lines that were not whole series, by their number from 1.</summary>
public sealed record ParsedJournal(List<SeriesRecord> Series, List<(int Line, string Problem)> Damaged)
{
    /// <summary>Lines parsed together on one core; a journal of many is spread over the cores there are.</summary>
    private const int LinesAtOnce = 256;

    /// <summary>Lines held at once by a parse as it goes: enough to keep every core busy, a few megabytes at most.</summary>
    private const int LinesHeld = 32 * LinesAtOnce;

    public static ParsedJournal Of(IEnumerable<string> lines)
    {
        var parsed = new ParsedJournal(new List<SeriesRecord>(lines.TryGetNonEnumeratedCount(out int count) ? count : 0), []);
        parsed.Series.AddRange(Each(lines, parsed.Damaged));
        return parsed;
    }

    /// <summary>
    /// The series of the lines, oldest first, parsed as they are walked, so a journal of any size is never held
    /// whole; the lines that are not series are added to <paramref name="damaged"/> as they are met.
    /// </summary>
    public static IEnumerable<SeriesRecord> Each(IEnumerable<string> lines, List<(int Line, string Problem)> damaged)
    {
        var held = new List<string>(LinesHeld);
        int before = 0;
        foreach (var line in lines)
        {
            held.Add(line);
            if (held.Count < LinesHeld) continue;
            foreach (var s in Parse(held, before, damaged)) yield return s;
            before += held.Count;
            held.Clear();
        }
        foreach (var s in Parse(held, before, damaged)) yield return s;
    }

    private static List<SeriesRecord> Parse(List<string> lines, int before, List<(int Line, string Problem)> damaged)
    {
        var series = new SeriesRecord?[lines.Count];
        var problems = new string?[lines.Count];
        Parallel.For(0, (lines.Count + LinesAtOnce - 1) / LinesAtOnce, chunk =>
        {
            for (int i = chunk * LinesAtOnce, end = Math.Min(lines.Count, i + LinesAtOnce); i < end; i++)
                series[i] = JournalFormat.Parse(lines[i], out problems[i]);
        });
        var whole = new List<SeriesRecord>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            if (series[i] is { } s) whole.Add(s);
            else damaged.Add((before + i + 1, problems[i]!));
        }
        return whole;
    }

    /// <summary>How many damaged lines a report names by number.</summary>
    private const int LinesNamed = 5;

    /// <summary>One line for the log about the damaged lines that were skipped; null when there were none.</summary>
    public string? DamageReport() => DamageReport(Damaged, Series.Count);

    /// <inheritdoc cref="DamageReport()"/>
    public static string? DamageReport(IReadOnlyList<(int Line, string Problem)> damaged, int kept)
    {
        if (damaged.Count == 0) return null;
        string named = string.Join(", ", damaged.Take(LinesNamed).Select(d => $"{d.Line} ({d.Problem})"));
        string more = damaged.Count > LinesNamed ? $" and {damaged.Count - LinesNamed} more" : "";
        return $"The shooting journal has {damaged.Count} damaged {(damaged.Count == 1 ? "line" : "lines")}, skipped: line {named}{more}; its other {kept} series are kept";
    }
}
