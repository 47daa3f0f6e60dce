using Quarrel.Core;

namespace Quarrel.Menus;

/// <summary>Every text of the controls screen, in both languages; the README's table of controls says the same.</summary>
public static class ControlsTexts
{
    public static readonly Words Title = new("УПРАВЛЕНИЕ", "CONTROLS");
    public static readonly Words Close = new("ЗАКРЫТЬ", "CLOSE");
    public static readonly Words On = new("ВКЛ", "ON");
    public static readonly Words Off = new("ВЫКЛ", "OFF");

    /// <summary>The aiming methods' names, by <see cref="AimingMethod"/>.</summary>
    public static Words Method(int method) => method switch
    {
        AimingMethod.Joystick => new("ДЖОЙСТИК", "JOYSTICK"),
        AimingMethod.Mouse => new("МЫШЬ", "MOUSE"),
        AimingMethod.Keys => new("КЛАВИШИ", "KEYS"),
        _ => throw new ArgumentOutOfRangeException(nameof(method), method, "Aiming methods are 0 to 2."),
    };

    public static readonly Words Outline = new("КОНТУР ПРИЦЕЛА", "RETICLE OUTLINE");
    public static readonly Words Large = new("КРУПНЫЙ ПРИЦЕЛ", "LARGE RETICLE");
    public static readonly Words Quick = new("БЫСТРЫЙ ОСМОТР", "QUICK REVIEW");
    public static readonly Words Ballistic = new("БАЛЛИСТИЧЕСКАЯ СЕТКА", "BALLISTIC RETICLE");
    public static readonly Words FinePost = new("ТОНКАЯ МУШКА", "FINE FRONT POST");

    /// <summary>Reference font size of the list of controls.</summary>
    public const int ListFont = 13;

    /// <summary>Reference pixels between the list's column of controls and its column of actions.</summary>
    public const float ColumnGap = 14f;

    /// <summary>One control and what it does.</summary>
    public readonly record struct Line(Words Control, Words Action);

    private static readonly Line[] Joystick =
    [
        new(new("Джойстик", "Joystick"), new("держите в стороне от центра: дальше — быстрее поворот", "hold it off centre: the farther, the faster the aim turns")),
        new(new("Отпустить на нём", "Let go on it"), new("выстрел при «ВЫСТРЕЛ: ОТПУСКАНИЕ»", "shoot, with FIRE ON RELEASE")),
        new(new("Кнопка огня", "Fire button"), new("выстрел при «ВЫСТРЕЛ: КНОПКА»", "shoot, with FIRE BUTTON")),
    ];

    private static readonly Line[] Mouse =
    [
        new(new("Мышь", "Mouse"), new("поворачивает прицел; скорость — ЧУВСТВИТЕЛЬНОСТЬ", "turns the aim; SENSITIVITY sets how fast")),
        new(new("Левая кнопка", "Left button"), new("выстрел", "shoot")),
        new(new("Правая кнопка", "Right button"), new("удерживать: курсор для ручек прицела", "hold to free the cursor for the sight's knobs")),
    ];

    private static readonly Line[] Keys =
    [
        new(new("Стрелки", "Arrow keys"), new("поворот прицела, тем быстрее, чем дольше нажаты", "turn the aim, the faster the longer held")),
        new(new("Пробел", "Space"), new("выстрел", "shoot")),
    ];

    /// <summary>What every method shares.</summary>
    private static readonly Line[] Always =
    [
        new(new("W A S D", "W A S D"), new("наклон механического прицела", "tilt the iron sight")),
        new(new("Щелчок · Пробел · Enter", "Click · Space · Enter"), new("дальше после выстрела и на итогах", "go on after a shot and on the result")),
        new(new("Escape", "Escape"), new("назад", "back")),
        new(new("F1", "F1"), new("открыть или закрыть этот экран", "open or close this screen")),
        new(new("Геймпад", "Gamepad"), new("стик — прицел · A, RT — выстрел · B — назад · Start — дальше", "stick aims · A or RT shoots · B back · Start goes on")),
    ];

    /// <summary>The controls of a method, then those every method shares.</summary>
    public static IReadOnlyList<Line> Lines(int method) => [.. method switch
    {
        AimingMethod.Mouse => Mouse,
        AimingMethod.Keys => Keys,
        _ => Joystick,
    }, .. Always];

    /// <summary>The list's two columns, one line each, joined once per method and language so that showing them allocates nothing.</summary>
    private static readonly Dictionary<(int Method, bool Russian), (string Controls, string Actions)> columns = [];

    public static (string Controls, string Actions) Columns(int method, bool russian)
    {
        if (columns.TryGetValue((method, russian), out var both)) return both;
        return columns[(method, russian)] = Join(Lines(method), russian);
    }

    /// <summary>A list's two columns, its controls and their actions, one line each.</summary>
    public static (string Controls, string Actions) Join(IReadOnlyList<Line> lines, bool russian)
    {
        string Column(Func<Line, Words> part) => string.Join('\n', lines.Select(l => part(l).For(russian)));
        return (Column(l => l.Control), Column(l => l.Action));
    }
}
