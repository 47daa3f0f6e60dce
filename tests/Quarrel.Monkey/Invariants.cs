using System.Reflection;
using Quarrel.Core;
using Quarrel.Engine.Platform;

namespace Quarrel.Monkey;

/// <summary>What must hold after every frame, whatever the player did; the first broken rule is named.</summary>
internal sealed class Invariants(MemoryStore store)
{
    public const int MaxScore = 100;
    public const int ArrowsPerSeries = 10;
    public const int MaxRecord = 100;

    private static readonly HashSet<int> KnownPhases = [.. typeof(Phase).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(int)).Select(f => (int)f.GetRawConstantValue()!)];

    private static readonly HashSet<string> StoredKeys = [.. basicModule.StoredKeys()];

    /// <summary>The highest value each record has had; a record may only rise.</summary>
    private readonly int[] best = new int[basicModule.RecordCount];

    /// <summary>Null when every rule holds, else what broke.</summary>
    public string? Broken()
    {
        if (basicModule.tekScore is < 0 or > MaxScore) return $"score {basicModule.tekScore} is outside 0…{MaxScore}";
        if (basicModule.kolStrel is < 0 or > ArrowsPerSeries) return $"arrows {basicModule.kolStrel} is outside 0…{ArrowsPerSeries}";
        if (!KnownPhases.Contains(basicModule.faza_Game)) return $"phase {basicModule.faza_Game} is not a known phase";
        for (int i = 0; i < best.Length; i++)
        {
            int record = basicModule.RecordAt(i);
            if (record is < 0 or > MaxRecord) return $"{basicModule.RecordName(i)} = {record} is outside 0…{MaxRecord}";
            if (record < best[i]) return $"{basicModule.RecordName(i)} fell from {best[i]} to {record}";
            best[i] = record;
        }
        if (store.Values.Count != StoredKeys.Count) return $"the store holds {store.Values.Count} keys, not {StoredKeys.Count}";
        foreach (string key in store.Values.Keys)
            if (!StoredKeys.Contains(key)) return $"the store holds a key the game does not use: {key}";
        return null;
    }

    /// <summary>Records that are above 0, for the summary.</summary>
    public int RecordsSet => best.Count(r => r > 0);
}
