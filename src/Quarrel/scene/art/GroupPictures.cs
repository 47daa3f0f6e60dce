using System.Globalization;
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Journal;

namespace Quarrel.Scene.Art;

/// <summary>
/// Recipes for the group card of the result screen: the face with the series' impacts numbered in order, their
/// mean point and mean radius; the ten points; the advice. They are painted for each series at the screen's own
/// pixels, so sizes are given in reference pixels and multiplied by <c>k</c>, the screen's pixels per reference pixel.
/// </summary>
public static class GroupPictures
{
    /// <summary>Both cards' size in reference pixels: they stand either side of the score line and the stars.</summary>
    public const float CardWidth = 134f, CardHeight = 180f;

    /// <summary>The advice's plaque at its widest and its height, in reference pixels.</summary>
    public const float AdviceWidth = 620f, AdviceHeight = 30f;
    public const float AdviceFont = 15f;

    /// <summary>The plaque's rim either side of its text, and so the most room the text has, in reference pixels.</summary>
    public const float AdviceMargin = 14f, AdviceRoom = AdviceWidth - 2 * AdviceMargin;

    /// <summary>The mean point's mark: a green that stands out on every ring colour.</summary>
    public static readonly Rgba MeanPointColour = Rgba.Hex(0x39e85a);

    private const float TitleFont = 15f, NoteFont = 11f, DotRadius = 6.5f, DotFont = 8.5f;

    /// <summary>A numbered dot's outer edge, its cream rim included, and the pin left at an impact whose dot was pushed off it.</summary>
    public const float DotOuter = DotRadius + 1.2f, PinRadius = 1.6f;

    /// <summary>Room kept between two dots, and between a dot and the mean point's cross, in reference pixels.</summary>
    private const float DotGap = 1f, CrossArm = 8f;

    /// <summary>
    /// Where each impact's numbered dot goes, in the order they were shot: on the impact while that is clear of the dots
    /// placed before and of the mean point's cross, else the nearest clear place on rings round it, tried first away from
    /// the mean, and inside the face's view. Numbers of a tight group thus stand apart instead of over one another.
    /// </summary>
    public static Vector2[] DotPlaces(IReadOnlyList<Vector2> impacts, Vector2? mean, Vector2 faceCentre, float faceRadius, float k)
    {
        float outer = DotOuter * k, apart = 2 * outer + DotGap * k, clearOfCross = outer + (CrossArm + DotGap) * k;
        var places = new Vector2[impacts.Count];
        bool Clear(Vector2 p, int placed)
        {
            if (Vector2.Distance(p, faceCentre) > faceRadius - outer) return false;
            if (mean is { } m && Vector2.Distance(p, m) < clearOfCross) return false;
            for (int j = 0; j < placed; j++)
                if (Vector2.Distance(p, places[j]) < apart) return false;
            return true;
        }
        for (int i = 0; i < impacts.Count; i++)
        {
            var at = impacts[i];
            places[i] = at;
            if (Clear(at, i)) continue;
            var away = mean is { } m && Vector2.Distance(at, m) > 0.01f ? Vector2.Normalize(at - m) : new Vector2(0, -1);
            float start = MathF.Atan2(away.Y, away.X);
            bool found = false;
            for (float reach = apart; reach <= 2 * faceRadius && !found; reach += outer)
                for (int step = 0; step < RingSteps && !found; step++)
                {
                    // Away from the mean first, then alternately either side of that.
                    float turn = (step + 1) / 2 * (step % 2 == 0 ? -1 : 1) * MathF.Tau / RingSteps;
                    var p = at + reach * new Vector2(MathF.Cos(start + turn), MathF.Sin(start + turn));
                    if (Clear(p, i)) (places[i], found) = (p, true);
                }
        }
        return places;
    }

    /// <summary>Places tried round an impact on each ring.</summary>
    private const int RingSteps = 24;

    public static IReadOnlyList<PaintOp> FaceCard(SeriesRecord series, float k, bool russian)
    {
        var s = new MenuSketch(Px(CardWidth, k), Px(CardHeight, k));
        s.Plate(new RectF(0, 0, s.Width, s.Height), 12f * k, 5f * k, screws: false, seed: 91);
        string title = Texts.Result.Group.For(russian);
        s.Lettering(title, new Vector2(s.Width / 2f, 17f * k), MenuSketch.Fit(title, (CardWidth - 24f) * k, TitleFont * k));

        var group = Group.Of(series.Arrows);
        var centre = new Vector2(s.Width / 2f, 86f * k);
        float radius = 55f * k, view = FaceView.Around(series.Arrows);
        FaceView.Paint(s, centre, radius, view);
        float perCm = radius / view;
        if (group is { } g)
        {
            var mean = centre + new Vector2(g.MeanX, -g.MeanY) * perCm;
            if (g.MeanRadius * perCm > 2f * k)
                s.Ring(mean, g.MeanRadius * perCm - 0.7f * k, g.MeanRadius * perCm + 0.7f * k, MenuPalette.Cream.WithAlpha(220));
        }
        var numbers = new List<int>();
        var impacts = new List<Vector2>();
        for (int i = 0; i < series.Arrows.Count; i++)
        {
            var a = series.Arrows[i];
            if (!a.OnFace) continue;
            numbers.Add(i + 1);
            impacts.Add(centre + new Vector2(a.X, -a.Y) * perCm);
        }
        Vector2? meanAt = group is { } m ? centre + new Vector2(m.MeanX, -m.MeanY) * perCm : null;
        var places = DotPlaces(impacts, meanAt, centre, radius, k);
        // A dot pushed off its impact leaves a pin there and a leader out to it, so a tight group reads as numbers round it.
        for (int i = 0; i < impacts.Count; i++)
        {
            if (places[i] == impacts[i]) continue;
            var towards = Vector2.Normalize(places[i] - impacts[i]);
            s.Line(impacts[i], places[i] - towards * DotRadius * k, 1.6f * k, MenuPalette.Ink);
            s.Line(impacts[i], places[i] - towards * DotRadius * k, 0.7f * k, MenuPalette.Cream);
            s.Circle(impacts[i], PinRadius * k + 0.6f * k, MenuPalette.Cream);
            s.Circle(impacts[i], PinRadius * k, MenuPalette.Ink);
        }
        if (meanAt is { } cross) MeanPoint(s, cross, k);
        for (int i = 0; i < impacts.Count; i++) NumberedDot(s, places[i], numbers[i], k);

        string note = group is { } r
            ? Texts.Result.MeanRadius.Format(russian, Cm(r.MeanRadius))
            : Texts.Result.NoHits.For(russian);
        SketchText.Centred(s, note, new Vector2(s.Width / 2f, 150f * k), NoteFont * k, MenuPalette.Cream);
        string hits = Texts.Result.HitsOf.Format(russian, group?.Hits ?? 0, series.Arrows.Count);
        SketchText.Centred(s, hits, new Vector2(s.Width / 2f, 163f * k), NoteFont * k, MenuPalette.Cream);
        return s.Ops;
    }

    public static IReadOnlyList<PaintOp> PointsCard(SeriesRecord series, float k, bool russian)
    {
        var s = new MenuSketch(Px(CardWidth, k), Px(CardHeight, k));
        s.Plate(new RectF(0, 0, s.Width, s.Height), 12f * k, 5f * k, screws: false, seed: 92);
        string title = Texts.Result.Points.For(russian);
        s.Lettering(title, new Vector2(s.Width / 2f, 17f * k), MenuSketch.Fit(title, (CardWidth - 24f) * k, TitleFont * k));
        // Two columns of five, the first five down the left, as a score sheet reads.
        for (int i = 0; i < series.Arrows.Count; i++)
        {
            var a = series.Arrows[i];
            float x = (i < 5 ? 22f : 84f) * k, y = (42f + 24f * (i % 5)) * k;
            NumberedDot(s, new Vector2(x, y), i + 1, k);
            var colour = a.OnFace ? MenuPalette.Cream : MenuPalette.Cream.WithAlpha(130);
            s.Add(new TextOp(a.OnFace ? Numbers.Text(a.Points) : "0", new Vector2(x + 12f * k, y - 9f * k), 17f * k, colour));
        }
        SketchText.Centred(s, Texts.Result.Total.Format(russian, series.Score), new Vector2(s.Width / 2f, 163f * k), NoteFont * k, MenuPalette.Cream);
        return s.Ops;
    }

    /// <summary>
    /// The advice set in <paramref name="size"/> pixels, <paramref name="textWidth"/> wide, on a plaque fitted round
    /// it in the middle of the picture.
    /// </summary>
    public static IReadOnlyList<PaintOp> AdvicePlaque(string advice, float size, float textWidth, float k)
    {
        var s = new MenuSketch(Px(AdviceWidth, k), Px(AdviceHeight, k));
        float width = MathF.Min(s.Width, textWidth + 2 * AdviceMargin * k);
        s.Plate(new RectF((s.Width - width) / 2f, 0, width, s.Height), 10f * k, 4f * k, screws: false, seed: 93);
        SketchText.Centred(s, advice, new Vector2(s.Width / 2f, s.Height / 2f - 1f * k), size, MenuPalette.Cream);
        return s.Ops;
    }

    /// <summary>Pixels across the picture of an earlier arrow's mark on the face, as the spotting scope shows it.</summary>
    public const int SeriesMarkSize = 64;

    /// <summary>An earlier arrow's mark for the face itself: its number in the same dot as on the card, filling the picture.</summary>
    public static DrawnPicture SeriesMark(int number)
    {
        var s = new MenuSketch(SeriesMarkSize, SeriesMarkSize);
        s.Add(new FillOp(Rgba.Transparent));
        NumberedDot(s, s.Centre, number, SeriesMarkSize / (2f * (DotRadius + 1.2f)));
        return s.Done($"seriesMark{number}");
    }

    /// <summary>An arrow's number in a dark dot, as its hole is marked on a score sheet.</summary>
    private static void NumberedDot(MenuSketch s, Vector2 at, int number, float k)
    {
        s.Circle(at, (DotRadius + 1.2f) * k, MenuPalette.Cream);
        s.Circle(at, DotRadius * k, MenuPalette.Ink);
        float size = (number < 10 ? DotFont : DotFont * 0.85f) * k;
        s.Add(new TextOp(Numbers.Text(number), new Vector2(at.X, at.Y - size * 0.6f), size, MenuPalette.Cream, TextAlign.Center));
    }

    /// <summary>The mean point of impact: a green cross on a dark outline.</summary>
    internal static void MeanPoint(MenuSketch s, Vector2 at, float k)
    {
        float arm = 8f * k;
        foreach (var (colour, width) in new[] { (MenuPalette.Ink, 4.2f * k), (MeanPointColour, 2f * k) })
        {
            s.Line(at - new Vector2(arm, 0), at + new Vector2(arm, 0), width, colour);
            s.Line(at - new Vector2(0, arm), at + new Vector2(0, arm), width, colour);
        }
    }

    private static string Cm(float centimetres) => centimetres.ToString(centimetres < 9.95f ? "0.0" : "0", CultureInfo.InvariantCulture);

    private static int Px(float reference, float k) => Math.Max(1, (int)MathF.Round(reference * k));
}

/// <summary>
/// A face drawn to the scale of what is shot at it: out to the ring that holds every impact, so a tight group is
/// seen large and a wide one whole. Its ten rings are 6 cm wide, coloured white, black, blue, red and gold.
/// </summary>
public static class FaceView
{
    /// <summary>How far out the view may reach, in centimetres: half-way into the 9 ring, then the 9, 8, 6, 4 and 1 rings' edges.</summary>
    private static readonly float[] Views = [9f, 12f, 18f, 30f, 42f, 60f];

    private static readonly Rgba[] Bands = [Palette.RingWhite, Palette.RingBlack, Palette.RingBlue, Palette.RingRed, Palette.RingGold];

    /// <summary>The smallest view that holds every impact with a little room to spare.</summary>
    public static float Around<T>(IEnumerable<T> arrows) where T : IImpact
    {
        float far = 0f;
        foreach (var a in arrows)
            if (a.OnFace) far = MathF.Max(far, MathF.Sqrt(a.X * a.X + a.Y * a.Y));
        foreach (float v in Views)
            if (far + 2f <= v) return v;
        return Views[^1];
    }

    /// <summary>The face out to <paramref name="view"/> centimetres, that distance <paramref name="radius"/> pixels from the centre.</summary>
    internal static void Paint(MenuSketch s, Vector2 centre, float radius, float view)
    {
        float perCm = radius / view;
        s.Circle(centre, radius + MathF.Max(1.5f, radius * 0.03f), MenuPalette.Ink);
        // From the outermost ring shown inwards; the outermost is cut off at the view's edge.
        for (int ring = 1; ring <= 10; ring++)
        {
            float edge = RangePictures.RingWidth * 100f * (11 - ring);
            if (edge - RangePictures.RingWidth * 100f >= view) continue;
            s.Circle(centre, MathF.Min(edge, view) * perCm, Bands[(ring - 1) / 2]);
        }
        for (int ring = 2; ring <= 10; ring++)
        {
            float edge = RangePictures.RingWidth * 100f * (11 - ring);
            if (edge >= view) continue;
            var line = ring == 4 ? Palette.RingWhite.WithAlpha(150) : Palette.RingBlack.WithAlpha(110);
            s.Ring(centre, edge * perCm - 0.5f, edge * perCm + 0.5f, line);
        }
    }
}
