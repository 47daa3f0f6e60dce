using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// A journal whose entries go to the disk on the write queue, in the order they were added, so the frame a series
/// ends in never waits for the flush. A read first waits for the entries added before it, so it finds them all.
/// </summary>
public sealed class QueuedJournal(IJournal beneath, WriteQueue queue) : IJournal
{
    public void Append(string line)
    {
        JournalFile.CheckLine(line);
        queue.Add(() => beneath.Append(line));
    }

    public IEnumerable<string> ReadEveryLine()
    {
        queue.Drain();
        return beneath.ReadEveryLine();
    }
}
