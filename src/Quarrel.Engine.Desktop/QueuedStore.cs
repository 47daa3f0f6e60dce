using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// A store whose saves go to the disk on the write queue: the game's thread reads and sets values here, and a save
/// hands the values set since the last one to the queue, which sets them in the store beneath and saves it. Only
/// the queue writes to that store, so its merges and flushes never meet the game's thread. A read of a key never set
/// here waits for a save under way; the game reads its keys once, at load, before its first save.
/// </summary>
public sealed class QueuedStore(IKeyValueStore beneath, WriteQueue queue) : IKeyValueStore
{
    /// <summary>Every value set through this store, so a read never waits for a save under way.</summary>
    private readonly Dictionary<string, int> set = new(StringComparer.Ordinal);

    /// <summary>The keys set since the last save, in the order they were set.</summary>
    private readonly List<string> unsaved = [];

    /// <summary>Held by the queue while it sets and saves, and by a read of a key never set here.</summary>
    private readonly Lock beneathGate = new();

    public bool HasKey(string key)
    {
        if (set.ContainsKey(key)) return true;
        lock (beneathGate) return beneath.HasKey(key);
    }

    public int GetInt(string key, int fallback = 0)
    {
        if (set.TryGetValue(key, out int v)) return v;
        lock (beneathGate) return beneath.GetInt(key, fallback);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!set.TryAdd(key, value))
        {
            if (set[key] == value) return;
            set[key] = value;
        }
        unsaved.Add(key);
    }

    public void Save()
    {
        if (unsaved.Count == 0) return;
        var changes = new KeyValuePair<string, int>[unsaved.Count];
        for (int i = 0; i < changes.Length; i++) changes[i] = new(unsaved[i], set[unsaved[i]]);
        unsaved.Clear();
        queue.Add(() =>
        {
            lock (beneathGate)
            {
                foreach (var (key, value) in changes) beneath.SetInt(key, value);
                beneath.Save();
            }
        });
    }
}
