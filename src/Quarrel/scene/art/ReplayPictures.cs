using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Hud;
using Quarrel.Shooting;

namespace Quarrel.Scene.Art;

/// <summary>
/// Where a plot puts a flight: distance along the line of sight across, a height (or a drift) in centimetres up, in
/// the panel's picture pixels from its top-left corner.
/// </summary>
public readonly record struct FlightPlot(RectF Area, float Length, float Low, float High)
{
    public Vector2 Map(float along, float cm) =>
        new(Area.X + Area.Width * Math.Clamp(along / Length, 0f, 1f),
            Area.Y + Area.Height * Math.Clamp((High - cm) / (High - Low), 0f, 1f));

    /// <summary>The span of centimetres a plot shows: the flight's with a margin, never narrower than a hand's breadth.</summary>
    public static FlightPlot Fit(RectF area, float length, float low, float high)
    {
        (low, high) = (MathF.Min(low, 0f), MathF.Max(high, 0f));
        float margin = MathF.Max((high - low) * 0.12f, 0.5f * MathF.Max(0f, ReplayPictures.LeastSpanCm - (high - low)));
        return new FlightPlot(area, MathF.Max(length, 1f), low - margin, high + margin);
    }
}

/// <summary>
/// Recipes for a shot's replay: the flight panel beside the view, with the flight from the side and from above and
/// its figures, painted at the screen's own pixels for the flight replayed (sizes in reference pixels times
/// <c>k</c>), the small button beside the continue prompt, and the marker that rides the plots as the arrow flies.
/// </summary>
public static class ReplayPictures
{
    /// <summary>The panel's size in reference pixels: the right part of the screen, the view keeps the rest.</summary>
    public const float PanelWidth = 300f, PanelHeight = 412f;
    public const float LeastSpanCm = 10f;
    public const float ButtonFont = 14f, MarkerRadius = 5f;

    private const float Margin = 16f, PlotHeight = 104f, TitleFont = 16f, LabelFont = 11f, FigureFont = 12f;
    private static readonly Rgba PlotFace = Rgba.Hex(0x20140a, 170), SightLine = Rgba.Hex(0x9fd0e0), Path = MenuPalette.Gold;

    /// <summary>The two plots of a flight, side first, in picture pixels for a panel painted at <paramref name="k"/>.</summary>
    public static (FlightPlot Side, FlightPlot Top) Plots(Flight flight, float k)
    {
        float length = 0f, low = 0f, high = 0f, left = 0f, right = 0f;
        foreach (var p in flight.Points)
        {
            var a = flight.AlongSight(p);
            length = MathF.Max(length, a.Z);
            (low, high) = (MathF.Min(low, a.Y * 100f), MathF.Max(high, a.Y * 100f));
            (left, right) = (MathF.Min(left, -a.X * 100f), MathF.Max(right, -a.X * 100f));
        }
        float x = Margin * k, width = (PanelWidth - 2 * Margin) * k, h = PlotHeight * k;
        return (FlightPlot.Fit(new RectF(x, 66f * k, width, h), length, low, high),
                FlightPlot.Fit(new RectF(x, 206f * k, width, h), length, left, right));
    }

    /// <summary>Where the arrow is on each plot: up for the side, the shooter's left for the view from above.</summary>
    public static (Vector2 Side, Vector2 Top) Mark(Flight flight, (FlightPlot Side, FlightPlot Top) plots, Vector3 world)
    {
        var a = flight.AlongSight(world);
        return (plots.Side.Map(a.Z, a.Y * 100f), plots.Top.Map(a.Z, -a.X * 100f));
    }

    public static IReadOnlyList<PaintOp> Panel(Flight flight, float k, bool russian)
    {
        var s = new MenuSketch(Px(PanelWidth, k), Px(PanelHeight, k));
        s.Plate(new RectF(0, 0, s.Width, s.Height), 12f * k, 5f * k, screws: false, seed: 94);
        SketchText.Centred(s, ReplayTexts.Title(flight.Number, russian), new Vector2(s.Width / 2f, 22f * k), TitleFont * k, MenuPalette.Cream);
        var (side, top) = Plots(flight, k);
        Plot(s, flight, side, Texts.Replay.SideView.For(russian), k, russian, p => p.Y * 100f);
        Plot(s, flight, top, Texts.Replay.TopView.For(russian), k, russian, p => -p.X * 100f);
        WindArrow(s, top, flight.Wind, k, russian);

        if (flight.Figures is { } f)
        {
            float y = 334f * k;
            Figure(s, Texts.Replay.FlightTime.For(russian), ReplayTexts.Seconds(f.Seconds, russian), y, k);
            Figure(s, Texts.Replay.Drop.For(russian), ReplayTexts.Centimetres(f.DropCm, russian), y + 20f * k, k);
            string way = MathF.Abs(f.DriftCm) < 0.05f ? "" : " " + (f.DriftCm > 0f ? Texts.Replay.Right : Texts.Replay.Left).For(russian);
            Figure(s, Texts.Replay.Drift.For(russian), ReplayTexts.Centimetres(MathF.Abs(f.DriftCm), russian) + way, y + 40f * k, k);
        }
        SketchText.Centred(s, Texts.Replay.Back.For(russian), new Vector2(s.Width / 2f, 394f * k), LabelFont * k, MenuPalette.Cream.WithAlpha(200));
        return s.Ops;
    }

    /// <summary>A plot: its dark ground, the line of sight along the middle of its span, the path and the impact.</summary>
    private static void Plot(MenuSketch s, Flight flight, FlightPlot plot, string title, float k, bool russian, Func<Vector3, float> cm)
    {
        var area = plot.Area;
        SketchText.Left(s, title, new Vector2(area.X, area.Y - 9f * k), LabelFont * k, MenuPalette.Cream);
        s.Box(area, PlotFace, 4f * k);
        var from = plot.Map(0f, 0f);
        var to = plot.Map(plot.Length, 0f);
        s.Line(from, to, 1.2f * k, SightLine);
        // On the side of the line the path ends away from, so the two never cross.
        var points = flight.Points;
        bool endsAbove = Where(flight, plot, points[^1], cm).Y < from.Y;
        bool below = endsAbove ? to.Y < area.Top - 14f * k : to.Y < area.Y + 14f * k;
        SketchText.Right(s, Texts.Replay.LineOfSight.For(russian), new Vector2(area.Right - 8f * k, from.Y + (below ? 8f : -8f) * k),
                         9f * k, SightLine);
        SketchText.Left(s, ReplayTexts.Centimetres(plot.High, russian), new Vector2(area.X + 4f * k, area.Y + 7f * k), 9.5f * k, MenuPalette.Cream.WithAlpha(190));
        SketchText.Left(s, ReplayTexts.Centimetres(plot.Low, russian), new Vector2(area.X + 4f * k, area.Top - 7f * k), 9.5f * k, MenuPalette.Cream.WithAlpha(190));
        SketchText.Right(s, ReplayTexts.Metres(plot.Length, russian), new Vector2(area.Right, area.Top + 8f * k), 9f * k, MenuPalette.Cream.WithAlpha(200));

        var last = Where(flight, plot, points[0], cm);
        for (int i = 1; i < points.Length; i++)
        {
            var next = Where(flight, plot, points[i], cm);
            s.Line(last, next, 2f * k, Path);
            last = next;
        }
        s.Circle(last, 3.5f * k, MenuPalette.Ink);
        s.Circle(last, 2.3f * k, MenuPalette.Fire);
    }

    private static Vector2 Where(Flight flight, FlightPlot plot, Vector3 world, Func<Vector3, float> cm)
    {
        var a = flight.AlongSight(world);
        return plot.Map(a.Z, cm(a));
    }

    /// <summary>The wind over the view from above: an arrow across the line of fire, as long as the wind is strong.</summary>
    private static void WindArrow(MenuSketch s, FlightPlot top, int wind, float k, bool russian)
    {
        var area = top.Area;
        var at = new Vector2(area.X + area.Width * 0.16f, area.Y + area.Height / 2f);
        if (wind == 0)
        {
            SketchText.Centred(s, Texts.Replay.NoWind.For(russian), at, 9f * k, MenuPalette.Cream.WithAlpha(200));
            return;
        }
        // A wind that drifts the arrow right blows towards the shooter's right: down the plot seen from above.
        float reach = (10f + 6f * Math.Abs(wind)) * k * Math.Sign(wind);
        s.Arrow(at - new Vector2(0, reach / 2f), at + new Vector2(0, reach / 2f), 3f * k, 1.2f * k);
        SketchText.Left(s, $"{Texts.Replay.Wind.For(russian)} {Math.Abs(wind)}", at + new Vector2(10f * k, 0), 9f * k, MenuPalette.Cream);
    }

    private static void Figure(MenuSketch s, string name, string value, float y, float k)
    {
        SketchText.Left(s, name, new Vector2(Margin * k, y), FigureFont * k, MenuPalette.Cream);
        SketchText.Right(s, value, new Vector2((PanelWidth - Margin) * k, y), FigureFont * k, MenuPalette.Gold);
    }

    /// <summary>The replay button: its word on a small plate, sized round the word's measured width.</summary>
    public static IReadOnlyList<PaintOp> Button(string word, float wordWidth, float k, out int width, out int height)
    {
        width = Px(wordWidth / k + 22f, k);
        height = Px(ButtonFont + 14f, k);
        var s = new MenuSketch(width, height);
        s.Plate(new RectF(0, 0, width, height), 6f * k, 2.5f * k, screws: false, seed: 95);
        SketchText.Centred(s, word, new Vector2(width / 2f, height / 2f - 1f * k), ButtonFont * k, MenuPalette.Cream);
        return s.Ops;
    }

    /// <summary>The marker riding the plots: a gold dot on a dark rim, filling its picture.</summary>
    public static DrawnPicture Marker()
    {
        var s = new MenuSketch(32, 32);
        s.Add(new FillOp(Rgba.Transparent));
        s.Circle(s.Centre, 15f, MenuPalette.Ink);
        s.Circle(s.Centre, 11f, MenuPalette.Cream);
        return s.Done("replay/marker");
    }

    private static int Px(float reference, float k) => Math.Max(1, (int)MathF.Round(reference * k));
}
