using Quarrel.Core;

namespace Quarrel.Menus;

/// <summary>Every text of the challenge screen, in both languages; the README's section on challenges says the same.</summary>
public static class ChallengeTexts
{
    public static readonly Words Title = new("ИСПЫТАНИЯ", "CHALLENGE");
    public static readonly Words Sway = new("КАЧАНИЕ ПРИЦЕЛА", "AIM SWAY");
    public static readonly Words Gusts = new("ПОРЫВЫ ВЕТРА", "WIND GUSTS");
    public static readonly Words Clock = new("ВРЕМЯ НА ВЫСТРЕЛ", "SHOT CLOCK");

    /// <summary>What each challenge does, and the keys that go with them.</summary>
    public static readonly ControlsTexts.Line[] Lines =
    [
        new(new("Качание прицела", "Aim sway"), new("поднятый прицел гуляет восьмёркой, тем шире, чем дольше поднят", "the raised aim wanders in a figure of eight, wider the longer it is up")),
        new(new("Shift · LB", "Shift · LB"), new("задержать дыхание: качание втрое меньше до 4 с, потом сильнее", "hold the breath: a third of the sway for up to 4 s, then more")),
        new(new("Порывы ветра", "Wind gusts"), new("ветер усиливается и стихает около выпавшего", "the wind rises and falls about the one drawn")),
        new(new("Время на выстрел", "Shot clock"), new("20 с на каждую стрелу, иначе промах", "20 s for each arrow, or it counts as a miss")),
        new(new("Рекорды", "Records"), new("засчитываются как всегда; журнал отмечает испытания", "count as ever; the journal marks the challenges")),
        new(new("F2", "F2"), new("открыть или закрыть этот экран", "open or close this screen")),
    ];

    private static readonly (string Names, string Actions)[] columns = [ControlsTexts.Join(Lines, false), ControlsTexts.Join(Lines, true)];

    /// <summary>The list's two columns, joined once per language so that showing them allocates nothing.</summary>
    public static (string Names, string Actions) Columns(bool russian) => columns[russian ? 1 : 0];
}
