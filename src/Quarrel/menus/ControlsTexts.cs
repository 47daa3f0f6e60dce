using Quarrel.Core;

namespace Quarrel.Menus;

/// <summary>The controls screen's list, its sizes and the aiming methods' names, from the catalogue's texts.</summary>
public static class ControlsTexts
{
    /// <summary>The aiming methods' names, by <see cref="AimingMethod"/>.</summary>
    public static Words Method(int method) => method switch
    {
        AimingMethod.Joystick => Texts.Controls.Joystick,
        AimingMethod.Mouse => Texts.Controls.Mouse,
        AimingMethod.Keys => Texts.Controls.Keys,
        _ => throw new ArgumentOutOfRangeException(nameof(method), method, "Aiming methods are 0 to 2."),
    };

    /// <summary>Reference font size of the list of controls.</summary>
    public const int ListFont = 13;

    /// <summary>Reference pixels between the list's column of controls and its column of actions.</summary>
    public const float ColumnGap = 14f;

    /// <summary>The controls of a method, then those every method shares.</summary>
    public static IReadOnlyList<KeyLine> Lines(int method) => [.. method switch
    {
        AimingMethod.Mouse => Texts.Controls.MouseLines,
        AimingMethod.Keys => Texts.Controls.KeysLines,
        _ => Texts.Controls.JoystickLines,
    }, .. Texts.Controls.AlwaysLines];

    /// <summary>The list's two columns, one line each, joined once per method and language so that showing them allocates nothing.</summary>
    private static readonly Dictionary<(int Method, bool Russian), (string Controls, string Actions)> columns = [];

    public static (string Controls, string Actions) Columns(int method, bool russian)
    {
        if (columns.TryGetValue((method, russian), out var both)) return both;
        return columns[(method, russian)] = Join(Lines(method), russian);
    }

    /// <summary>A list's two columns, its controls and their actions, one line each.</summary>
    public static (string Controls, string Actions) Join(IReadOnlyList<KeyLine> lines, bool russian)
    {
        string Column(Func<KeyLine, Words> part) => string.Join('\n', lines.Select(l => part(l).For(russian)));
        return (Column(l => l.Control), Column(l => l.Action));
    }
}
