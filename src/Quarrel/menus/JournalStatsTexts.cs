/*
 * Turns figures that are already worked out into the board's captions, chip labels and advice
 * sentences. Every method is a pure function of its arguments: the caller passes the language as a
 * flag, and no state is kept, so call order is free. Nothing here checks whether a piece of advice
 * applies; the caller decides that before asking for its sentence. Numbers with decimals go
 * through One, and the Russian noun after a count of series comes from JournalWords.
 */
using System.Globalization;
using Quarrel.Journal;

namespace Quarrel.Menus;

/// <summary>The journal board's figures per arrow, over time and by period, and the advice drawn from them, in both languages.</summary>
public static class JournalStatsTexts
{
    /// <summary>
    /// The cases spell out Journal.Period because the bare name means this method inside the class.
    /// The last arm takes the whole-journal period and any undefined value, so a newly added period
    /// would read as "All" until it gets its own arm.
    /// </summary>
    public static string Period(Period p, bool ru) => p switch
    {
        Journal.Period.Today => ru ? "Сегодня" : "Today",
        Journal.Period.Week => ru ? "7 дней" : "7 days",
        Journal.Period.Month => ru ? "30 дней" : "30 days",
        _ => ru ? "Всё" : "All",
    };

    /// <summary>The chip that shows the spread of each arrow number, or goes back to every impact.</summary>
    public static string Dispersion(bool shown, bool ru) => shown
        ? (ru ? "Все попадания" : "All impacts")
        : (ru ? "По номеру стрелы" : "By arrow number");

    public static string TensRow(bool ru) => ru ? "Десятки" : "Tens";

    /// <summary>
    /// Takes a fraction, not a percentage, and rounds to a whole number: 0.256 gives "26 %".
    /// </summary>
    public static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + " %";

    public static string ScoreAndRadius(int distance, bool ru) =>
        ru ? $"Очки и радиус группы каждой серии на {distance} м" : $"Points and group radius of each series at {distance} m";

    /// <summary>The radius line's own axis, on the plot's right.</summary>
    public static string RadiusAxis(bool ru) => ru ? "радиус, см" : "radius, cm";

    /// <summary>
    /// Only Russian inflects the noun by the count: 3 gives "серии", while 10 and 12 give "серий".
    /// </summary>
    public static string PointsByArrow(int series, bool ru) =>
        ru ? $"Средние очки по номеру стрелы, последние {series} {JournalWords.Series(series)}" : $"Mean points by arrow number, last {series} series";

    public static string DispersionCaption(int distance, bool ru) =>
        ru ? $"Разброс каждой стрелы серии на {distance} м" : $"Spread of each arrow of a series at {distance} m";

    public static string NoneInPeriod(bool ru) => ru ? "За этот срок серий нет" : "No series in this period";

    public static string TooFew(bool ru) => ru
        ? "Сыграйте здесь ещё несколько серий, и журнал подскажет, где теряются очки"
        : "Shoot a few more series here and the journal will tell you where you lose points";

    /// <summary>
    /// The word "three" is fixed in both sentences, so changing StatsAdvice.LateArrows would not
    /// alter it. The late mean comes first: 7.24 and 8.5 read "7.2 against 8.5".
    /// </summary>
    public static string LateDrop(double late, double early, bool ru) => ru
        ? $"Последние три стрелы каждой серии проседают ({One(late)} против {One(early)}): вы торопитесь"
        : $"Your last three arrows of each series drop ({One(late)} against {One(early)}): you rush them";

    public static string FirstLow(double first, double rest, bool ru) => ru
        ? $"Первая стрела серии слабее остальных ({One(first)} против {One(rest)}): освойтесь перед выстрелом"
        : $"Your first arrow of each series scores least ({One(first)} against {One(rest)}): settle in before it";

    public static string Widening(bool ru) => ru
        ? "Группы в последних сериях шире прежних: не спешите, цельтесь спокойнее"
        : "Your groups have grown wider in the last series: slow down and steady your aim";

    public static string Tightening(bool ru) => ru
        ? "Группы в последних сериях кучнее прежних: так держать"
        : "Your groups are tighter in the last series than before: keep it up";

    /// <summary>
    /// The invariant culture keeps a decimal point in Russian text too, and a whole 8 still shows
    /// as "8.0".
    /// </summary>
    private static string One(double points) => points.ToString("0.0", CultureInfo.InvariantCulture);
}

/// <summary>Russian counts of series, shared by the board's texts.</summary>
public static class JournalWords
{
    /// <summary>"серия", "серии" or "серий", as Russian counts them.</summary>
    public static string Series(int n) => (n % 100) is >= 11 and <= 14 ? "серий" : (n % 10) switch
    {
        1 => "серия",
        2 or 3 or 4 => "серии",
        _ => "серий",
    };
}
