/*
 * Holds the Russian and English wording of a match: the screen that sets up its players and turns,
 * the standings between turns and at the end, and the display's line naming who shoots. Entries
 * with {0} take a player's name, which each language places where its own sentence needs it.
 */
namespace Quarrel.Core;

public static partial class Texts
{
    /// <summary>The match: its screen, the scoreboard and the player at the line.</summary>
    public static class Match
    {
        public static readonly Words Title = new("МАТЧ", "MATCH");
        public static readonly Words Player = new("Игрок", "Player");
        public static readonly Words Players = new("ИГРОКИ", "PLAYERS");
        public static readonly Words Turns = new("ОЧЕРЁДНОСТЬ", "TURNS");
        public static readonly Words BySeries = new("ПО СЕРИЯМ", "SERIES BY SERIES");
        public static readonly Words ByArrow = new("ПО СТРЕЛАМ", "ARROW BY ARROW");
        public static readonly Words Start = new("НАЧАТЬ", "START");
        /// <summary>
        /// The keys are named in the text only, so a change to what Tab, Enter or Esc does on this
        /// screen has to be repeated here in both languages.
        /// </summary>
        public static readonly Words Hint = new("Щёлкните по имени и наберите своё · Tab — следующее · Enter — начать · Esc — закрыть",
                                                "Click a name and type your own · Tab: the next · Enter: start · Esc: close");

        public static readonly Words Standings = new("ТАБЛИЦА МАТЧА", "MATCH STANDINGS");
        public static readonly Words Final = new("ИТОГИ МАТЧА", "FINAL STANDINGS");
        public static readonly Words Metres = new("м", "m");
        public static readonly Words GoOn = new("Щелчок, пробел или Enter — дальше · Esc — выйти из матча", "Click, Space or Enter to go on · Esc leaves the match");
        public static readonly Words ToMenu = new("Щелчок, пробел или Enter — в меню", "Click, Space or Enter for the menu");
        public static readonly Words Next = new("Следующим стреляет {0}", "Next to shoot: {0}");
        /// <summary>
        /// The name ends the Russian sentence but opens the English one, which is why it is a slot
        /// and not appended to a prefix.
        /// </summary>
        public static readonly Words Winner = new("Победитель — {0}!", "{0} wins!");
        /// <summary>
        /// One slot holds all the tied names, so they have to be joined into a single string first:
        /// "A tie: Player 1, Player 2".
        /// </summary>
        public static readonly Words Tie = new("Ничья: {0}", "A tie: {0}");

        /// <summary>The player at the line, on the shooting display.</summary>
        public static readonly Words AtTheLine = new("Стреляет {0}", "{0} to shoot");
    }
}
