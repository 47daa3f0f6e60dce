using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Scene;
using Quarrel.Hud;
using Quarrel.Modes;
using Quarrel.Shooting;
using Quarrel.Targets;

namespace Quarrel.Journal;

/// <summary>
/// Rides on the arrow and notes every arrow as it comes to rest: when, in what wind, for how many points, and on a
/// face where, as signed centimetres from the 10-ring centre in the face's own axes. The squared offsets the arrow
/// writes for scoring have lost their signs, so the place is measured again from the hit itself: the arrow's
/// resting point against the centre its target publishes, both as they stand in the same step. It watches the
/// phases for a series beginning and ending, and hands each ended series to the journal. How the arrow flew is
/// taken as the arrow measured it in the step of its impact.
/// </summary>
public sealed class ShotRecorder : Component
{
    /// <summary>The last arrow that came to rest, in a series or not; null before the first.</summary>
    public static ArrowRecord? lastArrow;

    /// <summary>The series that ended last, finished or abandoned; null before the first.</summary>
    public static SeriesRecord? lastSeries;

    /// <summary>How many series have ended in this run: moves on as <see cref="lastSeries"/> changes.</summary>
    public static int seriesEnded;

    static ShotRecorder() => Statics.OnReset(static () =>
    {
        lastArrow = null;
        lastSeries = null;
        seriesEnded = 0;
    });

    /// <summary>The journal the ended series go to; set by the scene.</summary>
    public ShootingJournal? journal;

    /// <summary>
    /// The open series of each player, filled in place so an arrow at rest costs no allocation: one outside a match,
    /// and in a match taken by arrow every player's at once.
    /// </summary>
    private readonly OpenSeries[] open = [.. Enumerable.Range(0, Match.MaxPlayers).Select(_ => new OpenSeries())];

    /// <summary>The series of the player at the line: the match's current one, or the only one.</summary>
    private OpenSeries Shooting => open[Match.On ? Match.current : 0];

    private RestWatch rest;

    protected override void FixedUpdate()
    {
        if (!rest.JustCameToRest(out int code)) return;
        var arrow = Measure(code);
        lastArrow = arrow;
        var series = Shooting;
        if (series.Open && series.ArrowCount < series.Arrows.Length) series.Arrows[series.ArrowCount++] = arrow;
    }

    private ArrowRecord Measure(int code)
    {
        int selected = basicModule.tipMishen;
        var struck = ArrowRecord.StruckBy(selected, code);
        var (x, y) = struck == Struck.Face && Object.Parent is { } face ? OffsetOnFace(Object.Position, TargetParts.FaceCentre(code), face) : (0f, 0f);
        return new ArrowRecord(World.WallClock.GetLocalNow(), basicModule.windSpeed, basicModule.ShotPoints(selected, code), struck, x, y, strela.lastFlight);
    }

    /// <summary>
    /// Centimetres from the centre to the impact along the face's right and up. Both points are taken as they stand
    /// now: the arrow hangs in the face and the centre is published from the face's pose, so a face that moved or
    /// turned since the hit carries both along. Seen from behind, as the moving target travelling left is, the
    /// face's own right is the shooter's left: the shooter's right is meant.
    /// </summary>
    public static (float X, float Y) OffsetOnFace(Vector3 impact, (float X, float Y, float Z) centre, SceneObject face)
    {
        var d = impact - new Vector3(centre.X, centre.Y, centre.Z);
        var right = face.Right;
        if (right.X < 0f) right = -right;
        return (Vector3.Dot(d, right) * 100f, Vector3.Dot(d, face.Up) * 100f);
    }

    protected override void Update()
    {
        int phase = basicModule.faza_Game;
        bool shooting = phase is >= Phase.Shot and <= Phase.AfterReview;
        var current = Shooting;
        if (shooting && !current.Open) Open(current);
        else if (current.Open && phase >= Phase.FirstStar) Close(current, abandoned: false);
        // Back before the line (the menu, the distances): every series still open was left.
        foreach (var series in open)
            if (series.Open && phase < Phase.Shot) Close(series, abandoned: true);
    }

    private void Open(OpenSeries series)
    {
        series.Open = true;
        series.ArrowCount = 0;
        series.Started = World.WallClock.GetLocalNow();
        (series.Distance, series.Target, series.Sight) = (basicModule.fireDistance, basicModule.tipMishen, basicModule.tipPricel);
        series.Challenges = ChallengeNames.Current;
        series.Player = Match.Current?.Name ?? "";
        series.Daily = DailyRange.day;
    }

    /// <summary>A series left before its first arrow was shot leaves nothing to keep.</summary>
    private void Close(OpenSeries open, bool abandoned)
    {
        open.Open = false;
        if (abandoned && open.ArrowCount == 0) return;
        var series = new SeriesRecord(open.Started, World.WallClock.GetLocalNow(), open.Distance, open.Target, open.Sight, abandoned,
                                      open.Arrows[..open.ArrowCount])
        {
            Challenges = open.Challenges,
            Player = open.Player,
            Daily = open.Daily,
        };
        lastSeries = series;
        seriesEnded++;
        journal?.Add(series);
        if (!abandoned) GroupCards.Show();
    }

    /// <summary>A series being shot: where, how and by whom, and its arrows so far.</summary>
    private sealed class OpenSeries
    {
        public readonly ArrowRecord[] Arrows = new ArrowRecord[basicModule.ArrowsPerSeries];
        public int ArrowCount;
        public bool Open;
        public DateTimeOffset Started;
        public int Distance, Target, Sight;
        public Challenges Challenges;
        public DateOnly? Daily;
        public string Player = "";
    }
}
