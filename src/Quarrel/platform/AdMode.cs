namespace Quarrel.Platform;

/// <summary>How the local ad stand-in behaves: chosen with <c>--ads</c>, for testing and for players who want none.</summary>
public enum AdMode
{
    /// <summary>A banner and an interstitial load a moment after start, and a new interstitial after each one shown.</summary>
    On,

    /// <summary>As <see cref="On"/>, but loading takes long: an interstitial may come late in a menu visit, or not at all.</summary>
    Slow,

    /// <summary>Nothing ever loads, as on a device without a network; requests are taken and show nothing.</summary>
    Never,

    /// <summary>No ads: nothing is loaded, drawn or even painted at start-up.</summary>
    Off,
}

/// <summary>The modes by the names a player types: on, slow, never and off.</summary>
public static class AdModes
{
    public static IReadOnlyList<string> Names { get; } = [.. Enum.GetValues<AdMode>().Select(Name)];

    /// <summary>The mode's name as a player types it.</summary>
    public static string Name(AdMode mode) => mode.ToString().ToLowerInvariant();

    /// <summary>A mode by its name in any case; numbers and other words are not modes.</summary>
    public static bool TryParse(string name, out AdMode mode)
    {
        foreach (var m in Enum.GetValues<AdMode>())
            if (string.Equals(m.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                mode = m;
                return true;
            }
        mode = AdMode.On;
        return false;
    }
}
