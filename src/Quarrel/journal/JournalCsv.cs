using System.Globalization;
using System.Text;
using Quarrel.Core;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Journal;

/// <summary>
/// Every arrow of the journal as a row of comma-separated values, under a header, as spreadsheets read them: the
/// same in every locale (ISO 8601 times, decimal points), lines ended by CR LF, nothing that needs quoting.
/// </summary>
public static class JournalCsv
{
    public static readonly string[] Columns =
    [
        "series", "series_started", "series_ended", "distance_m", "target", "sight", "abandoned", "series_score",
        "arrow", "shot_at", "wind", "points", "struck", "x_cm", "y_cm", "flight_s", "drop_cm", "drift_cm", ChallengesColumn, DailyColumn, PlayerColumn,
    ];

    /// <summary>
    /// The challenges a series was shot with, joined by "+", empty for none. It, the daily and the player columns come after the
    /// others, so a reader that takes the columns it knows by position reads them as before.
    /// </summary>
    public const string ChallengesColumn = "challenges";

    /// <summary>After the challenges: the day of a daily series, empty for any other.</summary>
    public const string DailyColumn = "daily";

    /// <summary>After the daily column: the match player whose series it was, empty for an ordinary series.</summary>
    public const string PlayerColumn = "player";

    /// <summary>
    /// Writes the header and a row per arrow, each series as it comes, so a journal of any size is never held whole;
    /// returns how many series and arrows there were.
    /// </summary>
    public static (int Series, int Arrows) Write(TextWriter to, IEnumerable<SeriesRecord> journal)
    {
        to.Write(string.Join(',', Columns));
        to.Write("\r\n");
        int count = 0, arrows = 0;
        var row = new StringBuilder();
        foreach (var series in journal)
        {
            count++;
            for (int a = 0; a < series.Arrows.Count; a++)
            {
                row.Clear();
                Row(row, count, series, a + 1, series.Arrows[a]);
                row.Append(',').AppendJoin('+', ChallengeNames.Of(series.Challenges));
                row.Append(',').Append(series.Daily is { } day ? JournalFormat.Day(day) : "");
                row.Append(',').Append(series.Player);
                to.Write(row);
                to.Write("\r\n");
                arrows++;
            }
        }
        return (count, arrows);
    }

    private static void Row(StringBuilder row, int number, SeriesRecord s, int arrowNumber, ArrowRecord a)
    {
        var inv = CultureInfo.InvariantCulture;
        row.Append(inv, $"{number},{JournalFormat.Time(s.Started)},{JournalFormat.Time(s.Ended)},{s.Distance},");
        row.Append(inv, $"{TargetKinds.Of(s.Target).CsvName},{SightKinds.Of(s.Sight).CsvName},{(s.Abandoned ? "yes" : "no")},{s.Score},");
        row.Append(inv, $"{arrowNumber},{JournalFormat.Time(a.At)},{a.Wind},{a.Points},{JournalFormat.StruckNames[(int)a.Struck]},");
        if (a.OnFace) row.Append(inv, $"{JournalFormat.Tenths(a.X):0.0},{JournalFormat.Tenths(a.Y):0.0}");
        else row.Append(',');
        // An arrow journaled before its flight was kept has empty cells here.
        if (a.Flight is { } f)
            row.Append(inv, $",{JournalFormat.Milliseconds(f.Seconds):0.000},{JournalFormat.Tenths(f.DropCm):0.0},{JournalFormat.Tenths(f.DriftCm):0.0}");
        else row.Append(",,,");
    }
}
