using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop.Tests;

/// <summary>Saves and journal entries on the write queue: the caller never waits for the disk, and nothing is lost or reordered.</summary>
public sealed class QueuedWritesTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quarrel-queued-");
    private readonly CapturingLogger log = new();

    /// <summary>Far beyond any save's or append's own time: a call still running by then is waiting for the disk.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>A store beneath whose saves and appends hang until the test lets them go, as a slow disk's flush does.</summary>
    private sealed class HeldDisk : IKeyValueStore, IJournal
    {
        public readonly ManualResetEventSlim Released = new();
        public readonly MemoryStore Store = new();
        public readonly MemoryJournal Journal = new();

        public bool HasKey(string key) => Store.HasKey(key);
        public int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
        public void SetInt(string key, int value) => Store.SetInt(key, value);

        public void Save()
        {
            Released.Wait();
            Store.Save();
        }

        public void Append(string line)
        {
            Released.Wait();
            Journal.Append(line);
        }

        public IEnumerable<string> ReadEveryLine() => Journal.ReadEveryLine();
    }

    [Fact]
    public async Task A_save_and_an_append_return_while_the_disk_holds_them_and_land_in_order_once_it_lets_go()
    {
        var disk = new HeldDisk();
        disk.Store.SetInt("kept", 7);
        using var queue = new WriteQueue();
        var store = new QueuedStore(disk, queue);
        var journal = new QueuedJournal(disk, queue);
        // A key never set here comes from beneath.
        Assert.True(store.HasKey("kept"));
        Assert.Equal(7, store.GetInt("kept"));

        var calls = Task.Run(() =>
        {
            store.SetInt("best", 51);
            store.Save();
            journal.Append("first");
            journal.Append("second");
            store.SetInt("best", 52);
            store.Save();
        });
        Assert.Same(calls, await Task.WhenAny(calls, Task.Delay(Patience)));
        // Read back at once, before anything has reached the disk.
        Assert.Equal(52, store.GetInt("best"));
        Assert.Equal(0, disk.Store.Saves);
        Assert.Empty(disk.Journal.Lines);

        disk.Released.Set();
        queue.Drain();
        Assert.Equal(2, disk.Store.Saves);
        Assert.Equal(52, disk.Store.GetInt("best"));
        Assert.Equal(["first", "second"], disk.Journal.Lines);
    }

    [Fact]
    public void A_save_with_nothing_set_since_the_last_hands_nothing_to_the_disk()
    {
        var disk = new MemoryStore();
        using var queue = new WriteQueue();
        var store = new QueuedStore(disk, queue);
        store.SetInt("best", 51);
        store.Save();
        store.SetInt("best", 51);
        store.Save();
        queue.Drain();
        Assert.Equal(1, disk.Saves);
    }

    [Fact]
    public void A_file_journal_read_after_queued_entries_finds_them_all_and_a_line_break_is_refused_at_once()
    {
        string path = Path.Combine(folder.FullName, "journal.jsonl");
        using var queue = new WriteQueue();
        var journal = new QueuedJournal(new JournalFile(path, log), queue);
        for (int i = 1; i <= 20; i++) journal.Append($"{{\"n\":{i}}}");

        var expected = Enumerable.Range(1, 20).Select(i => $"{{\"n\":{i}}}").ToArray();
        Assert.Equal(expected, journal.ReadEveryLine());
        Assert.Throws<ArgumentException>(() => journal.Append("two\nlines"));
        queue.Drain();
        Assert.Equal(20, File.ReadAllLines(path).Length);
        Assert.Empty(log.Warnings);
    }
}
