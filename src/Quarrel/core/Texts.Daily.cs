namespace Quarrel.Core;

public static partial class Texts
{
    /// <summary>The daily range: the menu's button, the shooting display's mark and the journal's board of daily scores; the README's section on it says the same.</summary>
    public static class Daily
    {
        /// <summary>The main menu's button.</summary>
        public static readonly Words Button = new("СЕРИЯ ДНЯ", "DAILY");

        /// <summary>The caption of the journal's board of daily scores.</summary>
        public static readonly Words BoardTitle = new("Серия дня", "Daily range");

        /// <summary>The board's column heads: the day, in UTC, and its best score.</summary>
        public static readonly Words Day = new("день (UTC)", "day (UTC)"), Best = new("лучшая", "best");

        /// <summary>The shooting display's mark of a daily series, with its day in UTC.</summary>
        public static readonly Words Mark = new("СЕРИЯ ДНЯ {0}", "DAILY {0}");
    }
}
