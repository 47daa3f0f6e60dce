using Microsoft.Extensions.Logging;
using Quarrel.Engine.Loop;

namespace Quarrel.Journal;

/// <summary>
/// Every series of the journal: those read back from the journal kept across runs, once the read is done, and
/// those shot in this run, which are added to it as they end. The lines are read and parsed on a task from the
/// first frame on, a few thousand at a time, and each series is filed as kept series as it is parsed, so neither
/// the start-up nor any frame waits for them and only their points are held; they are handed over on the frame
/// loop, in the first frame after the task is done.
/// </summary>
public sealed class ShootingJournal : Component
{
    /// <summary>The series read back and shot since; only those shot in this run until the read is done.</summary>
    private SeriesLog log = new();

    /// <summary>The series shot in this run, to file again after those read back.</summary>
    private readonly List<SeriesRecord> shotHere = [];

    /// <summary>The series read back and the damaged lines left out, once the task is done.</summary>
    private Task<(SeriesLog Log, List<(int Line, string Problem)> Damaged)>? reading;

    /// <summary>Where damaged lines and a failed read are reported.</summary>
    private ILogger logger = null!;

    public SeriesLog Log => log;

    /// <summary>Every series, finished or abandoned, read back and shot since.</summary>
    public int Count => log.Count;

    /// <summary>The journal kept across runs is read and its series are in <see cref="Log"/>.</summary>
    public bool Ready { get; private set; }

    /// <summary>Moves on whenever <see cref="Log"/> changes, so what is drawn from it knows to draw again.</summary>
    public int Revision { get; private set; }

    /// <summary>The read and its parsing, done or not; for a test that must wait for them.</summary>
    public Task Loaded => reading ?? Task.CompletedTask;

    protected override void Start()
    {
        logger = World.Logging.CreateLogger("Journal");
        // Asked for here, on the frame loop: the lines are those there are now, so none of this run's is read twice.
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var lines = World.Journal.ReadEveryLine();
        reading = Task.Run(() =>
        {
            var read = new SeriesLog();
            var damaged = new List<(int Line, string Problem)>();
            foreach (var s in ParsedJournal.Each(lines, damaged)) read.Add(s);
            logger.LogDebug("Read {Series} series of the shooting journal in {Ms:F0} ms, off the frame loop", read.Count,
                            System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            return (read, damaged);
        });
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
        var (read, damaged) = done.Result;
        if (ParsedJournal.DamageReport(damaged, read.Count) is { } damage) logger.LogWarning("{Damage}", damage);
        foreach (var s in shotHere) read.Add(s);
        shotHere.Clear();
        log = read;
    }

    /// <summary>A series that has ended: kept across runs at once, and shown from now on.</summary>
    public void Add(SeriesRecord ended)
    {
        World.Journal.Append(JournalFormat.ToLine(ended));
        log.Add(ended);
        if (!Ready) shotHere.Add(ended);
        Revision++;
    }
}

/// <summary>The series of a journal's lines as they are walked, and a report of the lines that were not whole series.</summary>
public static class ParsedJournal
{
    /// <summary>Lines parsed together on one core; a journal of many is spread over the cores there are.</summary>
    private const int LinesAtOnce = 256;

    /// <summary>Lines held at once by a parse as it goes: enough to keep every core busy, a few megabytes at most.</summary>
    private const int LinesHeld = 32 * LinesAtOnce;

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
    public static string? DamageReport(IReadOnlyList<(int Line, string Problem)> damaged, int kept)
    {
        if (damaged.Count == 0) return null;
        string named = string.Join(", ", damaged.Take(LinesNamed).Select(d => $"{d.Line} ({d.Problem})"));
        string more = damaged.Count > LinesNamed ? $" and {damaged.Count - LinesNamed} more" : "";
        return $"The shooting journal has {damaged.Count} damaged {(damaged.Count == 1 ? "line" : "lines")}, skipped: line {named}{more}; its other {kept} series are kept";
    }
}
