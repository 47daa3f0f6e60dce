namespace Quarrel.Engine.Platform;

/// <summary>What the game asks of the device beyond the scene: the parts a phone has and a desktop imitates.</summary>
public interface IPlatform
{
    /// <summary>The system language as an English name: "English", "Russian", "German" …</summary>
    string Language { get; }

    /// <summary>Shows a web page; false when no browser could be started for it, so the game can tell the player.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to end the run after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    void Vibrate(int milliseconds);
}

/// <summary>The persistent store of 32-bit integers under text keys.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int fallback = 0);
    void SetInt(string key, int value);

    /// <summary>Writes what was set since the last save; does nothing when nothing changed.</summary>
    void Save();
}

public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => values;
    public int Saves { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out int v) ? v : fallback;
    public void SetInt(string key, int value) => values[key] = value;
    public void Save() => Saves++;
}
