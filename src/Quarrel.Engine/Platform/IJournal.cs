namespace Quarrel.Engine.Platform;

/// <summary>
/// A journal kept across runs as lines of text, one entry a line: appended to as things happen, read back whole.
/// </summary>
public interface IJournal
{
    /// <summary>
    /// Adds one entry, a line without its line break. A file's journal has it on disk before returning, or, written
    /// on a queue, before any later read of the journal begins.
    /// </summary>
    void Append(string line);

    /// <summary>
    /// Every line there is, oldest first, as they stood when this was called: entries appended afterwards are not
    /// among them, so a reader that keeps its own appends counts none twice. The lines are read as they are walked,
    /// so the walk belongs off the frame loop. What keeps the journal from being read is the journal's to report;
    /// its lines are then fewer or none.
    /// </summary>
    IEnumerable<string> ReadEveryLine();
}

/// <summary>A journal that lives for the session: the headless host's, and the game's when no folder can keep one.</summary>
public sealed class MemoryJournal : IJournal
{
    private readonly List<string> lines = [];

    public MemoryJournal(params IEnumerable<string> lines) => this.lines.AddRange(lines);

    /// <summary>Every line appended or given at the start, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    public void Append(string line) => lines.Add(line);

    public IEnumerable<string> ReadEveryLine() => [.. lines];
}
