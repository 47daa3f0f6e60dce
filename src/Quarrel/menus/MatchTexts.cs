using Quarrel.Core;

namespace Quarrel.Menus;

/// <summary>Every text of the match: its screen, the scoreboard and the name of the player at the line, in both languages.</summary>
public static class MatchTexts
{
    public static readonly Words Title = new("МАТЧ", "MATCH");
    public static readonly Words Player = new("Игрок", "Player");
    public static readonly Words Players = new("ИГРОКИ", "PLAYERS");
    public static readonly Words Turns = new("ОЧЕРЁДНОСТЬ", "TURNS");
    public static readonly Words BySeries = new("ПО СЕРИЯМ", "SERIES BY SERIES");
    public static readonly Words ByArrow = new("ПО СТРЕЛАМ", "ARROW BY ARROW");
    public static readonly Words Start = new("НАЧАТЬ", "START");
    public static readonly Words Hint = new("Щёлкните по имени и наберите своё · Tab — следующее · Enter — начать · Esc — закрыть",
                                            "Click a name and type your own · Tab: the next · Enter: start · Esc: close");

    public static readonly Words Standings = new("ТАБЛИЦА МАТЧА", "MATCH STANDINGS");
    public static readonly Words Final = new("ИТОГИ МАТЧА", "FINAL STANDINGS");
    public static readonly Words Metres = new("м", "m");
    public static readonly Words GoOn = new("Щелчок, пробел или Enter — дальше · Esc — выйти из матча", "Click, Space or Enter to go on · Esc leaves the match");
    public static readonly Words ToMenu = new("Щелчок, пробел или Enter — в меню", "Click, Space or Enter for the menu");

    /// <summary>Between the players' scores on the shooting display.</summary>
    public const string Between = "  ·  ";

    /// <summary>A score not yet shot.</summary>
    public const string NoScore = "—";

    public static string Next(string name, bool russian) => russian ? $"Следующим стреляет {name}" : $"Next to shoot: {name}";

    public static string Winner(IReadOnlyList<string> names, bool russian) => (names.Count, russian) switch
    {
        (1, true) => $"Победитель — {names[0]}!",
        (1, false) => $"{names[0]} wins!",
        (_, true) => $"Ничья: {string.Join(", ", names)}",
        _ => $"A tie: {string.Join(", ", names)}",
    };

    /// <summary>The player at the line, on the shooting display.</summary>
    public static string AtTheLine(string name, bool russian) => russian ? $"Стреляет {name}" : $"{name} to shoot";
}
