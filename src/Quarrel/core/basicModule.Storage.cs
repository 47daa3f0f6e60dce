namespace Quarrel.Core;

// Settings and records in the key-value store: one integer per field, under the field's own name.
public sealed partial class basicModule
{
    private delegate ref int Field();

    private readonly record struct StoredSetting(string Key, int Default, Field Value);

    /// <summary>The ten settings in load and save order; their defaults are the fields' initial values.</summary>
    private static readonly StoredSetting[] settings =
    [
        new("tipPricel", 1, () => ref tipPricel),
        new("tipMishen", 1, () => ref tipMishen),
        new("joyMesto", 0, () => ref joyMesto),
        new("fireMetod", 0, () => ref fireMetod),
        new("chuvUpr", 270, () => ref chuvUpr),
        new("soundOn", 1, () => ref soundOn),
        new("vibroOn", 1, () => ref vibroOn),
        new("ugolRuchkiCK", 40, () => ref ugolRuchkiCK),
        new("ugolRuchkiCO", 0, () => ref ugolRuchkiCO),
        new("ugolRuchkiKO", 0, () => ref ugolRuchkiKO),
    ];

    private static readonly string[] recordKeys = MakeRecordKeys();

    private static string[] MakeRecordKeys()
    {
        var keys = new string[RecordCount];
        for (int i = 0; i < keys.Length; i++) keys[i] = RecordName(i);
        return keys;
    }

    /// <summary>All 106 keys in their stored order.</summary>
    public static IEnumerable<string> StoredKeys()
    {
        foreach (var s in settings) yield return s.Key;
        foreach (var k in recordKeys) yield return k;
    }

    /// <summary>Reads every key as stored, without range checks; a missing key gets its default, written back.</summary>
    public void LoadDannie()
    {
        var store = World.Store;
        foreach (var s in settings) s.Value() = Load(store, s.Key, s.Default);
        for (int i = 0; i < RecordCount; i++) records[i] = Load(store, recordKeys[i], 0);
        store.Save();
    }

    private static int Load(Engine.Platform.IKeyValueStore store, string key, int fallback)
    {
        if (store.HasKey(key)) return store.GetInt(key);
        store.SetInt(key, fallback);
        return fallback;
    }

    /// <summary>Writes the whole set, whatever changed, then commits it once.</summary>
    public void SaveDannie()
    {
        var store = World.Store;
        foreach (var s in settings) store.SetInt(s.Key, s.Value());
        for (int i = 0; i < RecordCount; i++) store.SetInt(recordKeys[i], records[i]);
        store.Save();
    }
}
