using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;
using Quarrel.Engine.Platform;
using Quarrel.Menus;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Core;

// Settings and records in the key-value store: one integer per field, under the field's own name.
public sealed partial class basicModule
{
    private delegate ref int Field();

    /// <summary>A stored field: its key, its initial value, every value the game itself writes, and the field.</summary>
    private readonly record struct StoredSetting(string Key, int Default, int[] Values, Field Value);

    /// <summary>The ten settings in load and save order; the defaults are the fields' initial values too.</summary>
    private static readonly StoredSetting[] settings =
    [
        new("tipPricel", SightKind.Iron, SightKinds.Codes, () => ref tipPricel),
        new("tipMishen", TargetKind.Fixed, TargetKinds.Codes, () => ref tipMishen),
        new("joyMesto", JoystickSide.Right, [JoystickSide.Right, JoystickSide.Left], () => ref joyMesto),
        new("fireMetod", FiringMethod.OnRelease, [FiringMethod.OnRelease, FiringMethod.FireButton], () => ref fireMetod),
        new("chuvUpr", 270, menyChuv.Levels, () => ref chuvUpr),
        new("soundOn", OnOff.On, [OnOff.Off, OnOff.On], () => ref soundOn),
        new("vibroOn", OnOff.On, [OnOff.Off, OnOff.On], () => ref vibroOn),
        new("ugolRuchkiCK", uprPKOCvet.Red, [uprPKOCvet.Green, uprPKOCvet.Red], () => ref ugolRuchkiCK),
        new("ugolRuchkiCO", uprPOBCvet.Black, [uprPOBCvet.Black, uprPOBCvet.Red, uprPOBCvet.Green], () => ref ugolRuchkiCO),
        new("ugolRuchkiKO", 0, uprPOBKrat.Positions, () => ref ugolRuchkiKO),
    ];

    /// <summary>The best score a series can make.</summary>
    private const int TopScore = 100;

    /// <summary>Every best score the game can write: 0 to the top score.</summary>
    private static readonly int[] recordValues = [.. Enumerable.Range(0, TopScore + 1)];

    private static readonly string[] recordKeys = MakeRecordKeys();

    private static string[] MakeRecordKeys()
    {
        var keys = new string[RecordCount];
        for (int i = 0; i < keys.Length; i++) keys[i] = RecordName(i);
        return keys;
    }

    /// <summary>The desktop's settings after the records: the controls', the challenges, then the controls' later switches.</summary>
    private static IEnumerable<StoredSetting> DesktopSettings => controlSettings.Concat(challengeSettings).Concat(laterControlSettings);

    /// <summary>Every stored key in its order: the phone's 106, then the desktop's own, then the challenges.</summary>
    public static IEnumerable<string> StoredKeys() => StoredKeyRules().Select(k => k.Name);

    /// <summary>
    /// Every stored key in its order with the values the game writes there. A best score only ever rises, so of two
    /// games saving into one store the higher score stands; a setting is the saving game's choice.
    /// </summary>
    public static IEnumerable<StoredKey> StoredKeyRules()
    {
        foreach (var s in settings) yield return new(s.Key, s.Values.ToHashSet());
        foreach (var k in recordKeys) yield return new(k, recordSet, KeyMerge.Highest);
        foreach (var s in DesktopSettings) yield return new(s.Key, s.Values.ToHashSet());
    }

    private static readonly HashSet<int> recordSet = [.. recordValues];

    /// <summary>Puts every setting back to its initial value.</summary>
    internal static void ResetSettings()
    {
        foreach (var s in settings) s.Value() = s.Default;
        foreach (var s in DesktopSettings) s.Value() = s.Default;
    }

    /// <summary>
    /// Reads every key. A missing key, or a value the game never writes (a hand-edited sight 7 would mount no
    /// sight, a target 0 would leave the range empty), gets its default, written back; the replaced ones are reported once.
    /// </summary>
    public void LoadDannie()
    {
        var store = World.Store;
        var replaced = new List<string>();
        foreach (var s in settings) s.Value() = Load(store, s.Key, s.Default, s.Values, replaced);
        for (int i = 0; i < RecordCount; i++) records[i] = Load(store, recordKeys[i], 0, recordValues, replaced);
        foreach (var s in DesktopSettings) s.Value() = Load(store, s.Key, s.Default, s.Values, replaced);
        if (replaced.Count > 0)
            World.Logging.CreateLogger("Settings").LogWarning(
                "Stored settings outside what the game writes were reset to their defaults: {Replaced}", string.Join(", ", replaced));
        store.Save();
    }

    private static int Load(IKeyValueStore store, string key, int fallback, int[] allowed, List<string> replaced)
    {
        if (store.HasKey(key))
        {
            int stored = store.GetInt(key);
            if (Array.IndexOf(allowed, stored) >= 0) return stored;
            replaced.Add($"{key} {stored} is now {fallback}");
        }
        store.SetInt(key, fallback);
        return fallback;
    }

    /// <summary>Writes the whole set, whatever changed, then commits it once.</summary>
    public void SaveDannie()
    {
        var store = World.Store;
        foreach (var s in settings) store.SetInt(s.Key, Saved(s));
        for (int i = 0; i < RecordCount; i++) store.SetInt(recordKeys[i], records[i]);
        foreach (var s in DesktopSettings) store.SetInt(s.Key, s.Value());
        store.Save();
    }

    /// <summary>
    /// The player's own target and sight while a mode shoots one of its own: saved in their place, so the mode never
    /// changes the player's choice, even when the game ends in the middle of it.
    /// </summary>
    public static (int Target, int Sight)? heldSelection;

    private static int Saved(StoredSetting s)
    {
        if (heldSelection is not var (target, sight)) return s.Value();
        if (Unsafe.AreSame(ref s.Value(), ref tipMishen)) return target;
        return Unsafe.AreSame(ref s.Value(), ref tipPricel) ? sight : s.Value();
    }
}
