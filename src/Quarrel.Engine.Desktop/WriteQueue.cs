namespace Quarrel.Engine.Desktop;

/// <summary>
/// Writes done one after another, in the order they were asked for, on a thread of their own, so a frame that
/// saves or appends never waits for the disk's flush. <see cref="Drain"/> waits for every write asked for so far.
/// </summary>
public sealed class WriteQueue : IDisposable
{
    private readonly Lock gate = new();
    private Task tail = Task.CompletedTask;

    /// <summary>Runs <paramref name="write"/> after every write asked for before it.</summary>
    public void Add(Action write)
    {
        lock (gate) tail = tail.ContinueWith(_ => write(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Waits until every write asked for so far is done; a write that threw throws here.</summary>
    public void Drain()
    {
        Task last;
        lock (gate) last = tail;
        last.GetAwaiter().GetResult();
    }

    public void Dispose() => Drain();
}
