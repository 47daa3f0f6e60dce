namespace Quarrel.Engine.Platform;

/// <summary>
/// A journal kept across runs as lines of text, one entry a line: appended to as things happen, read back whole.
/// Reading never holds up a frame: it runs on a task and hands over every line there was when it was asked for.
/// </summary>
public interface IJournal
{
    /// <summary>
    /// Adds one entry, a line without its line break. A file's journal has it on disk before returning, or, written
    /// on a queue, before any later read of the journal begins.
    /// </summary>
    void Append(string line);

    /// <summary>
    /// Starts reading and returns at once. The task gives the lines, oldest first, as they stood when this was
    /// called: entries appended afterwards are not among them, so a reader that keeps its own appends counts none
    /// twice. What keeps the journal from being read is the journal's to report; its lines are then fewer or none.
    /// </summary>
    Task<IReadOnlyList<string>> ReadAll();

    /// <summary>
    /// Every line there is, however many, oldest first, read as they are walked: for a reader that keeps none of
    /// them, such as an export. <see cref="ReadAll"/> may leave the oldest out of a journal too large to hold.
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

    public Task<IReadOnlyList<string>> ReadAll() => Task.FromResult<IReadOnlyList<string>>([.. lines]);

    public IEnumerable<string> ReadEveryLine() => [.. lines];
}
