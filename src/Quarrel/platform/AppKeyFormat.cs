namespace Quarrel.Platform;

/// <summary>The ad service's rule for an application key: 48 lowercase hexadecimal characters.</summary>
public static class AppKeyFormat
{
    public const int Length = 48;

    private const string Digits = "0123456789abcdef";

    /// <summary>Why the service refuses this key, in a few words, or null when it takes it.</summary>
    public static string? Problem(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "it is empty";
        if (key.Length != Length) return $"it has {key.Length} characters, not {Length}";
        int bad = key.AsSpan().IndexOfAnyExcept(Digits);
        return bad < 0 ? null : $"character {bad + 1} is '{key[bad]}', not one of 0-9 and a-f";
    }
}
