using System.Globalization;
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Journal;
using Quarrel.Modes;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Scene.Art;

/// <summary>
/// Where everything on the journal's board stands, in the board picture's pixels from its top-left corner: one
/// home for the painter and for the places a press picks a distance or closes the board.
/// </summary>
public sealed record JournalLayout(float Width, float Height)
{
    /// <summary>The size most texts are set in: every other size is a multiple of it.</summary>
    public float Text => Height / 31f;

    /// <summary>The thinnest line: a pixel on a small screen, more on a large one.</summary>
    public float Hairline => MathF.Max(1f, Text / 12f);

    public RectF Title => new(Width * 0.03f, Height * 0.03f, Width * 0.84f, Height * 0.07f);
    public RectF Close => new(Width - Height * 0.11f, Height * 0.025f, Height * 0.085f, Height * 0.085f);

    /// <summary>The period chips on the left under the title, the dispersion chip on the right.</summary>
    public RectF PeriodChip(int index) => new(Width * 0.03f + index * Width * 0.105f, Height * 0.115f, Width * 0.095f, Height * 0.05f);
    public RectF DispersionChip => new(Width * 0.72f, Height * 0.115f, Width * 0.25f, Height * 0.05f);

    /// <summary>The figures' table: a column of row names, then one column per distance.</summary>
    public RectF Table => new(Width * 0.03f, Height * 0.18f, Width * 0.94f, Height * 0.25f);
    public float NamesWidth => Table.Width * 0.2f;
    public const int Rows = 5;
    public float RowHeight => Table.Height / Rows;

    public RectF Column(int index)
    {
        float w = (Table.Width - NamesWidth) / JournalStats.Distances.Length;
        return new RectF(Table.X + NamesWidth + index * w, Table.Y, w, Table.Height);
    }

    public RectF Plot => new(Width * 0.03f, Height * 0.45f, Width * 0.6f, Height * 0.29f);
    public RectF Arrows => new(Width * 0.03f, Height * 0.745f, Width * 0.6f, Height * 0.175f);
    public RectF Scatter => new(Width * 0.66f, Height * 0.45f, Width * 0.31f, Height * 0.47f);
    public RectF Advice => new(Width * 0.03f, Height * 0.925f, Width * 0.94f, Height * 0.05f);

    /// <summary>The plot and the arrow bars when the daily range's board stands in the right part of their room.</summary>
    public RectF NarrowPlot => Plot with { Width = Width * 0.41f };
    public RectF NarrowArrows => Arrows with { Width = Width * 0.41f };

    /// <summary>The board of the daily range's best scores, beside the plot and the arrow bars; shown once there is one.</summary>
    public RectF Daily => new(Width * 0.465f, Height * 0.45f, Width * 0.165f, Height * 0.47f);

    /// <summary>The plot's axes: room on either side for the points and the radius, below for the dates, above for its caption.</summary>
    public RectF PlotAxes => AxesOf(Plot);

    public RectF AxesOf(RectF plot) => new(plot.X + Text * 2.6f, plot.Y + Text * 1.8f, plot.Width - Text * 5.2f, plot.Height - Text * 4f);
}

/// <summary>
/// The journal's board, painted by the game from the figures: the title, a table of the figures at each distance,
/// the scores of the chosen distance's series over time as a line, and all their impacts on a face with their mean
/// point. Painted at the screen's own pixels each time what it shows changes.
/// </summary>
public static class JournalPictures
{
    /// <summary>A plot with more series than this shows means of runs of them, so each point still has pixels of its own.</summary>
    public const int MaxPlotted = 200;

    /// <summary>The newest impacts a scatter shows at the most; the mean point is of all of them.</summary>
    public const int MaxScattered = 1500;

    private static readonly Rgba Line = MenuPalette.Gold;
    private static readonly Rgba Grid = MenuPalette.Cream.WithAlpha(50);
    private static readonly Rgba Dim = MenuPalette.Cream.WithAlpha(170);
    private static readonly Rgba Radius = MenuPalette.Glass;

    /// <summary>
    /// The whole board for a target and sight with <paramref name="chosen"/> distance's plots, over the period the
    /// figures were worked out for, with each arrow number's spread instead of every impact when
    /// <paramref name="byArrow"/>; <paramref name="stats"/> null while the journal is still being read;
    /// <paramref name="daily"/> the daily range's best scores, of every target and sight, none before the first daily
    /// series, and then the plot and the arrow bars make room for their board.
    /// </summary>
    public static IReadOnlyList<PaintOp> Board(JournalLayout l, JournalStats? stats, int target, int sight, int chosen, bool russian,
                                               bool byArrow = false, IReadOnlyList<DailyBoard.DayBest>? daily = null)
    {
        var s = new MenuSketch((int)l.Width, (int)l.Height);
        s.Plate(new RectF(0, 0, l.Width, l.Height), l.Text * 1.2f, l.Text * 0.5f, screws: true, seed: 97);
        var (targetName, sightName) = Selection(target, sight, russian);
        string title = Texts.Journal.Title.Format(russian, targetName, sightName);
        s.Lettering(title, new Vector2(l.Title.X + l.Title.Width / 2f, l.Title.Y + l.Title.Height / 2f),
                    MenuSketch.Fit(title, l.Title.Width, l.Text * 1.5f));
        CloseMark(s, l.Close);

        if (stats == null)
        {
            SketchText.Centred(s, Texts.Journal.Reading.For(russian), new Vector2(l.Width / 2f, l.Height * 0.55f), l.Text * 1.3f, MenuPalette.Cream);
            return s.Ops;
        }
        Chips(s, l, stats.Period, byArrow, russian);
        Table(s, l, stats, chosen, russian);
        bool withDaily = daily is { Count: > 0 };
        var plot = withDaily ? l.NarrowPlot : l.Plot;
        if (withDaily) DailyScores(s, l, daily!, russian);
        if (stats.Empty && withDaily)
        {
            string none = stats.Period != Period.All ? Texts.Journal.NoneInPeriod.For(russian) : Texts.Journal.EmptyShort.For(russian);
            SketchText.Centred(s, none, new Vector2(plot.X + plot.Width / 2f, plot.Y + plot.Height * 0.45f), l.Text * 1.1f, MenuPalette.Cream);
            return s.Ops;
        }
        if (stats.Empty)
        {
            var middle = new Vector2(l.Width / 2f, l.Plot.Y + l.Plot.Height * 0.6f);
            if (stats.Period != Period.All)
            {
                SketchText.Centred(s, Texts.Journal.NoneInPeriod.For(russian), middle, l.Text * 1.3f, MenuPalette.Cream);
                return s.Ops;
            }
            SketchText.Centred(s, Texts.Journal.Empty.For(russian),
                    middle, l.Text * 1.3f, MenuPalette.Cream);
            SketchText.Centred(s, Texts.Journal.EmptyNote.For(russian),
                    middle + new Vector2(0, l.Text * 2f), l.Text, Dim);
            return s.Ops;
        }
        var at = stats.At(chosen);
        ScorePlot(s, l, plot, at, russian);
        ArrowBars(s, l, withDaily ? l.NarrowArrows : l.Arrows, at, russian);
        if (byArrow) Dispersion(s, l, at, russian);
        else ImpactScatter(s, l, at, russian);
        string advice = StatsAdvice.For(at, target, russian ? "Russian" : "English");
        SketchText.Centred(s, advice, new Vector2(l.Advice.X + l.Advice.Width / 2f, l.Advice.Y + l.Advice.Height / 2f),
                           MathF.Min(l.Text, l.Advice.Width / MenuSketch.LetteringWidth(advice, 1f) * 0.92f), MenuPalette.Cream);
        return s.Ops;
    }

    /// <summary>The period chips, the chosen one lit, and the chip that switches the scatter to each arrow's spread.</summary>
    private static void Chips(MenuSketch s, JournalLayout l, Period period, bool byArrow, bool russian)
    {
        for (int i = 0; i < Periods.Offered.Length; i++)
            Chip(s, l, l.PeriodChip(i), Texts.Journal.PeriodName(Periods.Offered[i]).For(russian), Periods.Offered[i] == period);
        Chip(s, l, l.DispersionChip, (byArrow ? Texts.Journal.AllImpacts : Texts.Journal.ByArrowNumber).For(russian), byArrow);
    }

    private static void Chip(MenuSketch s, JournalLayout l, RectF r, string text, bool lit)
    {
        s.Box(r, lit ? MenuPalette.Selection.WithAlpha(90) : MenuPalette.Ink.WithAlpha(80), r.Height * 0.3f);
        s.Outline(r, l.Hairline, lit ? MenuPalette.Selection : Grid, r.Height * 0.3f);
        float size = MathF.Min(l.Text * 0.85f, r.Width * 0.9f / MenuSketch.LetteringWidth(text, 1f));
        SketchText.Centred(s, text, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), size, lit ? MenuPalette.Selection : MenuPalette.Cream);
    }

    /// <summary>The target's and sight's names, from their kinds' rows.</summary>
    public static (string Target, string Sight) Selection(int target, int sight, bool russian)
    {
        return (TargetKinds.Of(target).Title.For(russian), SightKinds.Of(sight).Title.For(russian));
    }

    private static void CloseMark(MenuSketch s, RectF r)
    {
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        s.Circle(c, r.Width / 2f, MenuPalette.Ink);
        s.Circle(c, r.Width / 2f - 2f, MenuPalette.Leather);
        float arm = r.Width * 0.22f;
        s.Line(c - new Vector2(arm, arm), c + new Vector2(arm, arm), r.Width * 0.11f, MenuPalette.Cream);
        s.Line(c - new Vector2(arm, -arm), c + new Vector2(arm, -arm), r.Width * 0.11f, MenuPalette.Cream);
    }

    private static void Table(MenuSketch s, JournalLayout l, JournalStats stats, int chosen, bool russian)
    {
        var t = l.Table;
        s.Recess(t, l.Text * 0.5f);
        var names = Texts.Journal.Rows;
        for (int row = 0; row < names.Length; row++)
            SketchText.Left(s, names[row].For(russian), new Vector2(t.X + l.Text * 0.6f, t.Y + (row + 0.5f) * l.RowHeight), l.Text, row == 0 ? MenuPalette.BrassLight : Dim);
        for (int i = 0; i < stats.ByDistance.Count; i++)
        {
            var d = stats.ByDistance[i];
            var col = l.Column(i);
            if (d.Distance == chosen) s.Box(MenuSketch.Inset(col, 2f, 2f, 2f, 2f), MenuPalette.Selection.WithAlpha(60), l.Text * 0.4f);
            float x = col.X + col.Width / 2f;
            string metres = Texts.Menu.Metres.Format(russian, d.Distance);
            SketchText.Centred(s, metres, new Vector2(x, t.Y + 0.5f * l.RowHeight), l.Text * 1.1f, d.Distance == chosen ? MenuPalette.Selection : MenuPalette.BrassLight);
            SketchText.Centred(s, Numbers.Text(d.Count), new Vector2(x, t.Y + 1.5f * l.RowHeight), l.Text, MenuPalette.Cream);
            SketchText.Centred(s, d.Count == 0 ? "—" : Numbers.Text(d.Best), new Vector2(x, t.Y + 2.5f * l.RowHeight), l.Text, MenuPalette.Cream);
            string mean = d.MeanOfLatest is double m ? m.ToString("0.0", CultureInfo.InvariantCulture) : "—";
            SketchText.Centred(s, mean, new Vector2(x, t.Y + 3.5f * l.RowHeight), l.Text, MenuPalette.Cream);
            string tens = d.TensShare is double share ? Percent(share) : "—";
            SketchText.Centred(s, tens, new Vector2(x, t.Y + 4.5f * l.RowHeight), l.Text, MenuPalette.Cream);
        }
        for (int row = 1; row < JournalLayout.Rows; row++)
            s.Line(new Vector2(t.X + 4f, t.Y + row * l.RowHeight), new Vector2(t.Right - 4f, t.Y + row * l.RowHeight), l.Hairline, Grid);
    }

    /// <summary>
    /// Scores from 0 to 100 against the series in order, oldest on the left, the 80 that opens the next distance
    /// marked; beside them, on the right-hand axis, each series' group radius as a second line.
    /// </summary>
    private static void ScorePlot(MenuSketch s, JournalLayout l, RectF plot, DistanceStats d, bool russian)
    {
        var a = l.AxesOf(plot);
        string caption = Texts.Journal.ScoreAndRadius.Format(russian, d.Distance);
        // Set smaller only where the daily board narrows the plot and it would run into it.
        float size = plot.Width < l.Plot.Width ? MenuSketch.Fit(caption, plot.Width, l.Text * 1.1f) : l.Text * 1.1f;
        SketchText.Left(s, caption, new Vector2(plot.X, plot.Y + l.Text * 0.6f), size, MenuPalette.BrassLight);
        s.Box(a, MenuPalette.Ink.WithAlpha(70));
        for (int score = 0; score <= 100; score += 20)
        {
            float y = a.Top - a.Height * score / 100f;
            s.Line(new Vector2(a.X, y), new Vector2(a.Right, y), l.Hairline, Grid);
            SketchText.Right(s, Numbers.Text(score), new Vector2(a.X - l.Text * 0.3f, y), l.Text * 0.85f, Dim);
        }
        float unlock = a.Top - a.Height * basicModule.UnlockScore / 100f;
        s.Line(new Vector2(a.X, unlock), new Vector2(a.Right, unlock), 2f * l.Hairline, MenuPalette.Near);

        var points = Plotted(d);
        // A distance with no finished series (only abandoned ones) has the axes and nothing to plot on them.
        if (points.Count == 0) return;
        float X(int i) => points.Count == 1 ? a.X + a.Width / 2f : a.X + a.Width * i / (points.Count - 1);
        float Y(float score) => a.Top - a.Height * score / 100f;

        // The radius axis runs from 0 to the widest group plotted, rounded up to a whole 5 cm.
        float widest = 0f;
        foreach (var p in points) if (!float.IsNaN(p.Radius)) widest = MathF.Max(widest, p.Radius);
        float top = MathF.Max(RadiusStep, MathF.Ceiling(widest / RadiusStep) * RadiusStep);
        float R(float radius) => a.Top - a.Height * radius / top;
        for (int n = 0; n <= 2; n++)
            SketchText.Left(s, Cm(top * n / 2f), new Vector2(a.Right + l.Text * 0.3f, a.Top - a.Height * n / 2f), l.Text * 0.8f, Radius);
        SketchText.Right(s, Texts.Journal.RadiusAxis.For(russian), new Vector2(a.Right, a.Y - l.Text * 0.5f), l.Text * 0.8f, Radius);
        for (int i = 1; i < points.Count; i++)
            if (!float.IsNaN(points[i - 1].Radius) && !float.IsNaN(points[i].Radius))
                s.Line(new Vector2(X(i - 1), R(points[i - 1].Radius)), new Vector2(X(i), R(points[i].Radius)), l.Text * 0.12f, Radius);

        for (int i = 1; i < points.Count; i++)
            s.Line(new Vector2(X(i - 1), Y(points[i - 1].Score)), new Vector2(X(i), Y(points[i].Score)), l.Text * 0.16f, Line);
        float dot = points.Count > 60 ? l.Text * 0.12f : l.Text * 0.22f;
        for (int i = 0; i < points.Count; i++) s.Circle(new Vector2(X(i), Y(points[i].Score)), dot, MenuPalette.Cream);

        // Dates under the first, middle and last series: the axis runs by series, not by days. Series of one day
        // are told apart by their times.
        float below = a.Top + l.Text * 0.35f;
        int[] ticks = points.Count == 1 ? [0] : points.Count == 2 ? [0, 1] : [0, points.Count / 2, points.Count - 1];
        string format = points[0].Ended.Date == points[^1].Ended.Date && points.Count > 1 ? "HH:mm" : "yyyy-MM-dd";
        foreach (int i in ticks)
        {
            string date = points[i].Ended.ToString(format, CultureInfo.InvariantCulture);
            var at = new Vector2(X(i), below + l.Text * 0.5f);
            if (i == 0 && ticks.Length > 1) SketchText.Left(s, date, at - new Vector2(l.Text * 0.2f, 0), l.Text * 0.8f, Dim);
            else if (i == points.Count - 1 && ticks.Length > 1) SketchText.Right(s, date, at + new Vector2(l.Text * 0.2f, 0), l.Text * 0.8f, Dim);
            else SketchText.Centred(s, date, at, l.Text * 0.8f, Dim);
        }
        string count = Texts.Journal.SeriesCount(d.Count).Format(russian, d.Count);
        string axis = d.Count > points.Count
            ? Texts.Journal.PerPoint.Format(russian, count, Math.Ceiling(d.Count / (double)points.Count))
            : Texts.Journal.FirstToLast.Format(russian, count);
        SketchText.Centred(s, axis, new Vector2(a.X + a.Width / 2f, below + l.Text * 1.55f), l.Text * 0.8f, Dim);
    }

    /// <summary>The newest days of the daily range that fit, each with its best score, under their caption.</summary>
    private static void DailyScores(MenuSketch s, JournalLayout l, IReadOnlyList<DailyBoard.DayBest> days, bool russian)
    {
        var r = l.Daily;
        SketchText.Left(s, Texts.Daily.BoardTitle.For(russian), new Vector2(r.X, r.Y + l.Text * 0.6f), l.Text * 1.1f, MenuPalette.BrassLight);
        var well = new RectF(r.X, r.Y + l.Text * 1.8f, r.Width, r.Height - l.Text * 1.8f);
        s.Recess(well, l.Text * 0.5f);
        float row = l.Text * 1.45f, left = well.X + l.Text * 0.6f, right = well.Right - l.Text * 0.6f;
        float y = well.Y + row * 0.6f;
        SketchText.Left(s, Texts.Daily.Day.For(russian), new Vector2(left, y), l.Text * 0.75f, Dim);
        SketchText.Right(s, Texts.Daily.Best.For(russian), new Vector2(right, y), l.Text * 0.75f, Dim);
        int fit = (int)((well.Height - row * 1.2f) / row);
        for (int i = 0; i < Math.Min(fit, days.Count); i++)
        {
            y = well.Y + row * (1.6f + i);
            SketchText.Left(s, JournalFormat.Day(days[i].Day), new Vector2(left, y), l.Text * 0.9f, MenuPalette.Cream);
            SketchText.Right(s, Numbers.Text(days[i].Best), new Vector2(right, y), l.Text * 0.9f, i == 0 ? MenuPalette.Selection : MenuPalette.Cream);
        }
    }

    /// <summary>The radius axis is marked in steps of this many centimetres.</summary>
    private const float RadiusStep = 5f;

    /// <summary>
    /// The series to draw, each with its end, score and group radius: all of them, or means of runs when there are
    /// too many; a run's radius is the mean of those that struck the face, NaN when none did.
    /// </summary>
    private static List<(DateTimeOffset Ended, float Score, float Radius)> Plotted(DistanceStats d)
    {
        int run = (d.Count + MaxPlotted - 1) / MaxPlotted;
        var points = new List<(DateTimeOffset, float, float)>();
        for (int i = 0; i < d.Count; i += run)
        {
            int end = Math.Min(d.Count, i + run), hit = 0;
            float sum = 0f, radius = 0f;
            for (int j = i; j < end; j++)
            {
                sum += d[j].Score;
                if (!float.IsNaN(d[j].MeanRadius)) (radius, hit) = (radius + d[j].MeanRadius, hit + 1);
            }
            points.Add((d[end - 1].Ended, sum / (end - i), hit == 0 ? float.NaN : radius / hit));
        }
        return points;
    }

    /// <summary>An arrow number this many points below the mean of them all is drawn as one that loses points.</summary>
    private const double ShortOfMean = 0.5;

    /// <summary>A bar per arrow number: its mean points over the last ten series, from 0 to 10.</summary>
    private static void ArrowBars(MenuSketch s, JournalLayout l, RectF r, DistanceStats d, bool russian)
    {
        var means = d.PointsByArrow();
        int series = Math.Min(d.Count, DistanceStats.Latest);
        string caption = Texts.Journal.PointsByArrow.Format(russian, Texts.Journal.SeriesCount(series).Format(russian, series));
        float size = r.Width < l.Arrows.Width ? MenuSketch.Fit(caption, r.Width, l.Text * 0.9f) : l.Text * 0.9f;
        SketchText.Left(s, caption, new Vector2(r.X, r.Y + l.Text * 0.5f), size, MenuPalette.BrassLight);
        var bars = new RectF(r.X + l.Text * 2.6f, r.Y + l.Text * 1.2f, r.Width - l.Text * 5.2f, r.Height - l.Text * 2.2f);
        s.Box(bars, MenuPalette.Ink.WithAlpha(70));
        float slot = bars.Width / means.Length;
        // The mean of every arrow number across the bars, and in red the numbers that fall short of it.
        var known = means.Where(m => m != null).Select(m => m!.Value).ToList();
        double overall = known.Count == 0 ? 0 : known.Average();
        float full = bars.Height - l.Text * 0.9f;
        if (known.Count > 0)
            s.Line(new Vector2(bars.X, bars.Top - full * (float)(overall / JournalStats.Ten)), new Vector2(bars.Right, bars.Top - full * (float)(overall / JournalStats.Ten)),
                   l.Hairline, MenuPalette.Cream.WithAlpha(140));
        for (int n = 0; n < means.Length; n++)
        {
            float x = bars.X + slot * (n + 0.5f);
            SketchText.Centred(s, Numbers.Text(n + 1), new Vector2(x, bars.Top + l.Text * 0.5f), l.Text * 0.75f, Dim);
            if (means[n] is not double m) continue;
            // Room above a full bar for its figure, inside the box and clear of the caption.
            float h = full * (float)(m / JournalStats.Ten);
            s.Box(new RectF(x - slot * 0.3f, bars.Top - h, slot * 0.6f, h), m <= overall - ShortOfMean ? MenuPalette.Far : Line);
            SketchText.Centred(s, m.ToString("0.0", CultureInfo.InvariantCulture), new Vector2(x, bars.Top - h - l.Text * 0.45f), l.Text * 0.7f, MenuPalette.Cream);
        }
    }

    private static void ImpactScatter(MenuSketch s, JournalLayout l, DistanceStats d, bool russian)
    {
        var r = l.Scatter;
        var shown = d.NewestImpacts(MaxScattered);
        var group = d.Group();
        int count = group?.Hits ?? 0;
        string caption = Texts.Journal.ImpactsAt.Format(russian, d.Distance, count);
        SketchText.Centred(s, caption, new Vector2(r.X + r.Width / 2f, r.Y + l.Text * 0.6f), l.Text * 1.1f, MenuPalette.BrassLight);
        float radius = MathF.Min(r.Width / 2f, (r.Height - l.Text * 4.4f) / 2f);
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + l.Text * 1.6f + radius);
        float view = FaceView.Around(shown);
        FaceView.Paint(s, centre, radius, view);
        float perCm = radius / view, dot = MathF.Max(1.5f, l.Text * (shown.Count > 300 ? 0.13f : 0.2f));
        foreach (var a in shown) s.Circle(centre + new Vector2(a.X, -a.Y) * perCm, dot, MenuPalette.Ink.WithAlpha(190));
        foreach (var a in shown) s.Circle(centre + new Vector2(a.X, -a.Y) * perCm, dot * 0.55f, MenuPalette.Cream.WithAlpha(220));

        float below = centre.Y + radius + l.Text * 0.9f;
        if (group is not { } g)
        {
            SketchText.Centred(s, Texts.Journal.NoImpact.For(russian), new Vector2(centre.X, below), l.Text * 0.85f, Dim);
            return;
        }
        GroupPictures.MeanPoint(s, centre + new Vector2(g.MeanX, -g.MeanY) * perCm, l.Text / 13f);
        string mean = Texts.Journal.MeanPoint.Format(russian, Signed(g.MeanX), Signed(g.MeanY), Cm(g.MeanRadius));
        SketchText.Centred(s, mean, new Vector2(centre.X, below), l.Text * 0.8f, Dim);
        string axes = Texts.Journal.Axes.For(russian);
        SketchText.Centred(s, axes, new Vector2(centre.X, below + l.Text * 1.05f), l.Text * 0.7f, Dim);
    }

    /// <summary>The newest impacts each small face shows at the most.</summary>
    public const int MaxPerArrow = 300;

    /// <summary>
    /// A small face per arrow number, two rows of five, each with that arrow's impacts over the period, its mean
    /// point and a circle of its mean radius, all at one scale so their spreads compare.
    /// </summary>
    private static void Dispersion(MenuSketch s, JournalLayout l, DistanceStats d, bool russian)
    {
        var r = l.Scatter;
        string caption = Texts.Journal.DispersionCaption.Format(russian, d.Distance);
        SketchText.Centred(s, caption, new Vector2(r.X + r.Width / 2f, r.Y + l.Text * 0.6f),
                           MathF.Min(l.Text * 1.1f, r.Width / MenuSketch.LetteringWidth(caption, 1f)), MenuPalette.BrassLight);
        var shown = Enumerable.Range(1, basicModule.ArrowsPerSeries).Select(n => d.NewestImpacts(MaxPerArrow, n)).ToArray();
        float view = FaceView.Around(shown.SelectMany(x => x));
        const int PerRow = 5;
        float cellW = r.Width / PerRow, cellH = (r.Height - l.Text * 1.6f) / 2f;
        float radius = MathF.Min(cellW * 0.42f, (cellH - l.Text * 2.2f) / 2f), perCm = radius / view;
        float dot = MathF.Max(1.2f, l.Text * 0.1f);
        for (int n = 0; n < shown.Length; n++)
        {
            var centre = new Vector2(r.X + cellW * (n % PerRow + 0.5f), r.Y + l.Text * 1.6f + cellH * (n / PerRow) + l.Text * 1f + radius);
            SketchText.Centred(s, Numbers.Text(n + 1), new Vector2(centre.X, centre.Y - radius - l.Text * 0.55f), l.Text * 0.8f, Dim);
            FaceView.Paint(s, centre, radius, view);
            foreach (var a in shown[n]) s.Circle(centre + new Vector2(a.X, -a.Y) * perCm, dot, MenuPalette.Ink.WithAlpha(200));
            if (d.Group(n + 1) is not { } g) continue;
            var mean = centre + new Vector2(g.MeanX, -g.MeanY) * perCm;
            s.Ring(mean, g.MeanRadius * perCm - l.Hairline, g.MeanRadius * perCm + l.Hairline, MenuPalette.Cream);
            s.Circle(mean, dot * 1.6f, MenuPalette.Selection);
            SketchText.Centred(s, Cm(g.MeanRadius), new Vector2(centre.X, centre.Y + radius + l.Text * 0.6f), l.Text * 0.75f, MenuPalette.Cream);
        }
    }

    // The font the game loads has the en dash, not the minus sign.
    private static string Signed(float cm) => (cm >= 0 ? "+" : "–") + Cm(MathF.Abs(cm));

    private static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + " %";

    private static string Cm(float cm) => cm.ToString("0.0", CultureInfo.InvariantCulture);
}

/// <summary>The main menu's journal button: a plate with a little score chart and its word.</summary>
public static class JournalButtonPicture
{
    public static DrawnPicture Make(bool russian)
    {
        // A slim plate: it shares the sight column's room with the controls' button.
        var k = new MenuSketch(354, 60);
        var wood = k.Plate(new RectF(0, 0, 354, 60), 14f, 6f, screws: false, seed: 96);
        // The chart: a paper card with a rising line and a dot for each series.
        var card = new RectF(wood.X + 10f, wood.Y + 6f, 56f, wood.Height - 12f);
        k.Box(new RectF(card.X + 2f, card.Y + 3f, card.Width, card.Height), MenuPalette.Shadow, 4f);
        k.Box(card, MenuPalette.Ink, 4f);
        k.Box(MenuSketch.Inset(card, 2f, 2f, 2f, 2f), MenuPalette.Cream, 3f);
        Vector2 At(float x, float y) => new(card.X + x * card.Width, card.Y + y * card.Height);
        Vector2[] line = [At(0.2f, 0.7f), At(0.42f, 0.4f), At(0.62f, 0.52f), At(0.85f, 0.22f)];
        for (int i = 1; i < line.Length; i++) k.Line(line[i - 1], line[i], 3f, MenuPalette.Leather);
        foreach (var p in line) k.Circle(p, 3.2f, MenuPalette.GoldDeep);
        string word = Texts.Menu.Journal.For(russian);
        float left = card.Right + 10f;
        k.Lettering(word, new Vector2((left + wood.Right) / 2f, wood.Y + wood.Height / 2f), MenuSketch.Fit(word, wood.Right - left - 14f, 30f));
        return k.Done(russian ? "menu/journal-ru" : "menu/journal-en");
    }
}
