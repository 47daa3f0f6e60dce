using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quarrel.Core;
using Quarrel.Modes;
using Quarrel.Shooting;
using Quarrel.Targets;

namespace Quarrel.Journal;

/// <summary>
/// A series as one line of JSON, and back. A line that is not a whole series the game could have written (cut
/// off by a crash, edited by hand into something else) is refused with what is wrong with it, never half read.
/// </summary>
public static class JournalFormat
{
    /// <summary>The layout of the lines this game writes; a line of another version is not read.</summary>
    public const int Version = 1;

    /// <summary>Times to the millisecond with the local offset: ISO 8601, and sorted as text within one time zone.</summary>
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

    /// <summary>Farther from the 10-ring centre than this, in centimetres, no arrow can stick in a face.</summary>
    public const float MaxOffset = 100f;

    /// <summary>Times keep their "+" as it is: the lines are read by people and programs, never put into a web page.</summary>
    private static readonly JsonWriterOptions WriteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>How each <see cref="Struck"/> is written, in its order: the journal's lines and the export share them.</summary>
    public static readonly string[] StruckNames = ["face", "stand", "hanger", "ground"];

    public static string ToLine(SeriesRecord series)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("v", Version);
            w.WriteString("started", Time(series.Started));
            w.WriteString("ended", Time(series.Ended));
            w.WriteNumber("distance", series.Distance);
            w.WriteNumber("target", series.Target);
            w.WriteNumber("sight", series.Sight);
            w.WriteBoolean("abandoned", series.Abandoned);
            w.WriteNumber("score", series.Score);
            w.WriteStartArray("arrows");
            foreach (var a in series.Arrows)
            {
                w.WriteStartObject();
                w.WriteString("at", Time(a.At));
                w.WriteNumber("wind", a.Wind);
                w.WriteNumber("points", a.Points);
                w.WriteString("struck", StruckNames[(int)a.Struck]);
                if (a.OnFace)
                {
                    w.WriteNumber("x", Tenths(a.X));
                    w.WriteNumber("y", Tenths(a.Y));
                }
                if (a.Flight is { } f) WriteFlight(w, f);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            // Only with a challenge on, so a series without one is written as it always was.
            if (series.Challenges != Challenges.None)
            {
                w.WriteStartArray("challenges");
                foreach (string name in ChallengeNames.Of(series.Challenges)) w.WriteStringValue(name);
                w.WriteEndArray();
            }
            // Only for a daily series, likewise.
            if (series.Daily is { } day) w.WriteString("daily", Day(day));
            // Only in a match, so an ordinary series is written as it always was.
            if (series.Player.Length > 0) w.WriteString("player", series.Player);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteFlight(Utf8JsonWriter w, FlightFigures f)
    {
        w.WriteNumber("flight", Milliseconds(f.Seconds));
        w.WriteNumber("drop", Tenths(f.DropCm));
        w.WriteNumber("drift", Tenths(f.DriftCm));
    }

    /// <summary>How a daily series' day is written: its ISO 8601 date.</summary>
    public const string DayFormat = "yyyy-MM-dd";

    public static string Day(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static string Time(DateTimeOffset t) => t.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>To the millimetre, as the journal keeps offsets; never −0, which would be written with its sign.</summary>
    public static float Tenths(float centimetres)
    {
        float tenths = (float)Math.Round(centimetres, 1, MidpointRounding.AwayFromZero);
        return tenths == 0f ? 0f : tenths;
    }

    /// <summary>To the millisecond, as the journal keeps times of flight.</summary>
    public static float Milliseconds(float seconds) => (float)Math.Round(seconds, 3, MidpointRounding.AwayFromZero);

    /// <summary>An arrow flies less than this, in seconds, and ends nearer its line of sight than this, in centimetres.</summary>
    public const float MaxFlight = 60f, MaxFlightOffset = 100_000f;

    /// <summary>
    /// Reads one line; null with <paramref name="problem"/> saying why when it is not a whole series. A journal of
    /// thousands of series runs through here once at start: compiled optimised at once, not left to tier 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SeriesRecord? Parse(string line, out string? problem)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return Read(document.RootElement, out problem);
        }
        catch (JsonException)
        {
            problem = "not a whole line of JSON";
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // What a string's value gives when it escapes half of a UTF-16 pair (JSON, but no text), and the
            // parse when the line itself holds half of one, as only a line handed over in memory can.
            problem = "a string that is not text";
            return null;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static SeriesRecord? Read(JsonElement root, out string? problem)
    {
        problem = null;
        if (root.ValueKind != JsonValueKind.Object) return Fail("not a JSON object", out problem);
        if (Int(root, "v") != Version) return Fail($"not a series of journal version {Version}", out problem);
        if (Moment(root, "started") is not { } started || Moment(root, "ended") is not { } ended)
            return Fail("no start or end time", out problem);
        int? distance = Int(root, "distance"), target = Int(root, "target"), sight = Int(root, "sight");
        if (distance is not int d || basicModule.RecordIndex(d, target ?? 0, sight ?? 0) < 0)
            return Fail("no distance, target and sight the game has", out problem);
        if (!root.TryGetProperty("abandoned", out var abandonedValue) || abandonedValue.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            return Fail("no finished or abandoned mark", out problem);
        bool abandoned = abandonedValue.GetBoolean();
        if (!root.TryGetProperty("arrows", out var list) || list.ValueKind != JsonValueKind.Array) return Fail("no arrows", out problem);

        var arrows = new List<ArrowRecord>(basicModule.ArrowsPerSeries);
        foreach (var item in list.EnumerateArray())
        {
            if (arrows.Count == basicModule.ArrowsPerSeries) return Fail("more arrows than a series has", out problem);
            if (Arrow(item, target!.Value) is not { } arrow) return Fail($"arrow {arrows.Count + 1} cannot be read", out problem);
            arrows.Add(arrow);
        }
        if (!abandoned && arrows.Count != basicModule.ArrowsPerSeries) return Fail("a finished series without its ten arrows", out problem);
        var series = new SeriesRecord(started, ended, d, target!.Value, sight!.Value, abandoned, arrows);
        if (Int(root, "score") != series.Score) return Fail("a score that is not the sum of its arrows' points", out problem);
        return series with { Challenges = ChallengesOf(root), Daily = DailyOf(root), Player = PlayerOf(root) };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ArrowRecord? Arrow(JsonElement item, int target)
    {
        if (item.ValueKind != JsonValueKind.Object || Moment(item, "at") is not { } at) return null;
        if (Int(item, "wind") is not (>= -5 and <= 5) || Int(item, "points") is not (>= 0 and <= 10)) return null;
        if (!item.TryGetProperty("struck", out var s) || s.ValueKind != JsonValueKind.String) return null;
        int kind = Array.IndexOf(StruckNames, s.GetString());
        if (kind < 0) return null;
        var struck = (Struck)kind;
        int points = Int(item, "points")!.Value;
        // A face scores 1 to 10 by its rings; an arrow anywhere else scores nothing.
        if (struck == Struck.Face ? points == 0 : points != 0) return null;
        // A miss names a part the series' target has (the ground is under every target).
        if (struck is not (Struck.Face or Struck.Ground) && !TargetKinds.Of(target).HasPart(struck)) return null;
        float x = 0f, y = 0f;
        if (struck == Struck.Face)
        {
            if (Offset(item, "x") is not { } fx || Offset(item, "y") is not { } fy) return null;
            (x, y) = (fx, fy);
        }
        if (!Flight(item, out var flight)) return null;
        return new ArrowRecord(at, Int(item, "wind")!.Value, points, struck, x, y, flight);
    }

    /// <summary>Older lines have no figures of the flight; a line that has them has all three, in range.</summary>
    private static bool Flight(JsonElement item, out FlightFigures? flight)
    {
        flight = null;
        bool any = item.TryGetProperty("flight", out _) | item.TryGetProperty("drop", out _) | item.TryGetProperty("drift", out _);
        if (!any) return true;
        if (Bounded(item, "flight", MaxFlight) is not float s || s <= 0f || Bounded(item, "drop", MaxFlightOffset) is not { } drop
            || Bounded(item, "drift", MaxFlightOffset) is not { } drift) return false;
        flight = new FlightFigures(s, drop, drift);
        return true;
    }

    /// <summary>The challenges named in a line, read leniently: no list, or a name the game does not write, is no challenge.</summary>
    private static Challenges ChallengesOf(JsonElement root)
    {
        var challenges = Challenges.None;
        if (!root.TryGetProperty("challenges", out var list) || list.ValueKind != JsonValueKind.Array) return challenges;
        foreach (var item in list.EnumerateArray())
            if (item.ValueKind == JsonValueKind.String) challenges |= ChallengeNames.Named(item.GetString());
        return challenges;
    }

    /// <summary>The day of a daily series, read leniently as the challenges are: anything but a date is no daily series.</summary>
    private static DateOnly? DailyOf(JsonElement root) =>
        root.TryGetProperty("daily", out var v) && v.ValueKind == JsonValueKind.String
        && DateOnly.TryParseExact(v.GetString(), DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    /// <summary>The match player named in a line, cleaned as a typed name is; no name, or nothing left of it, is the single player.</summary>
    private static string PlayerOf(JsonElement root) =>
        root.TryGetProperty("player", out var v) && v.ValueKind == JsonValueKind.String ? PlayerNames.Type("", v.GetString()!).TrimEnd() : "";

    private static int? Int(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null;

    private static float? Offset(JsonElement o, string name) => Bounded(o, name, MaxOffset);

    private static float? Bounded(JsonElement o, string name, float limit) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f)
        && float.IsFinite(f) && MathF.Abs(f) <= limit ? f : null;

    private static DateTimeOffset? Moment(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.TryGetDateTimeOffset(out var t) ? t : null;

    private static SeriesRecord? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }
}
