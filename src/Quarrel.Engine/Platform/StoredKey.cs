namespace Quarrel.Engine.Platform;

/// <summary>How a key's value on disk and the saving game's own are reconciled when two games share one store.</summary>
public enum KeyMerge
{
    /// <summary>The saving game's value stands: a choice made in one game is that game's to keep.</summary>
    Own,

    /// <summary>The larger stands: a best score made in either game is never undone by the other's save.</summary>
    Highest,
}

/// <summary>
/// What a store that outlives the game may know of one of its keys: the values the game writes there (null for any
/// integer) and how two games' values meet. The order of a set of them is the order the file is written in.
/// </summary>
public sealed record StoredKey(string Name, IReadOnlySet<int>? Values = null, KeyMerge Merge = KeyMerge.Own)
{
    public bool Accepts(int value) => Values == null || Values.Contains(value);
}
