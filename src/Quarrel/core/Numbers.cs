using System.Globalization;

namespace Quarrel.Core;

/// <summary>Decimal texts of the small numbers that labels rewrite every frame, made once so frames allocate nothing.</summary>
public static class Numbers
{
    private static readonly string[] texts = MakeTexts();

    private static string[] MakeTexts()
    {
        var t = new string[101];
        for (int i = 0; i < t.Length; i++) t[i] = i.ToString(CultureInfo.InvariantCulture);
        return t;
    }

    /// <summary>Plain decimal digits: no leading zeros, a minus sign only below zero.</summary>
    public static string Text(int value) =>
        value >= 0 && value < texts.Length ? texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
