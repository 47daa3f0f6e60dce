/*
 * Lays out and paints two pictures of a match: the screen where it is set up and the scoreboard.
 * Each layout record turns its picture's size into a scale U, then derives rectangles and text
 * anchors from it, so heights follow the picture's height while spare width stretches or shifts
 * the parts. Setup and Board take a layout, start a MenuSketch of the same size, paint back to
 * front and return its operations. Neither keeps anything between calls, so changed names, choices
 * or scores show only after another call.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Menus;
using Quarrel.Modes;

namespace Quarrel.Scene.Art;

/// <summary>
/// Where the match screen's parts stand on its board, in picture pixels from its top-left corner; the board is
/// <see cref="Units"/> high in units of <see cref="U"/>, and its width is what the screen gives it.
/// </summary>
public sealed record MatchLayout(float Width, float Height)
{
    public const float Units = 416f;

    public float U => Height / Units;
    /// <summary>
    /// The board's width in units, which varies with the picture's shape: 1200 by 832 pixels gives
    /// U = 2 and W = 600.
    /// </summary>
    private float W => Width / U;

    private RectF R(float x, float y, float w, float h) => new(x * U, y * U, w * U, h * U);

    public Vector2 Title => new(Width / 2f, 32f * U);
    public Vector2 Hint => new(Width / 2f, 62f * U);
    public Vector2 PlayersCaption => new(28f * U, 96f * U);

    /// <summary>The choice of 2, 3 or 4 players, right of its caption.</summary>
    public RectF Count(int index) => R(W - 28f - (3 - index) * 72f + 8f, 78f, 64f, 36f);

    /// <summary>
    /// Ends at W - 28 like the boxes above. A row's middle is 126 + 19 = 145 units plus 46 per
    /// player, the height Number uses, so the two must move together.
    /// </summary>
    public RectF Name(int player) => R(64f, 126f + player * 46f, W - 92f, 38f);
    public Vector2 Number(int player) => new(44f * U, (145f + player * 46f) * U);

    public Vector2 TurnsCaption => new(28f * U, 330f * U);
    /// <summary>
    /// The order's value is itself the column, so only 0 and 1 fit. With W = 600 the columns start
    /// at 180 and 380, each 192 wide, and the second ends at 572, the common right margin.
    /// </summary>
    public RectF Order(int order) => R(180f + order * ((W - 200f) / 2f), 312f, (W - 200f) / 2f - 8f, 36f);

    public RectF Start => R(W / 2f - 170f, 362f, 160f, 42f);
    public RectF Close => R(W / 2f + 10f, 362f, 160f, 42f);
}

/// <summary>The scoreboard's places, as <see cref="MatchLayout"/> gives the match screen's.</summary>
public sealed record MatchBoardLayout(float Width, float Height)
{
    public float U => Height / MatchLayout.Units;
    public Vector2 Title => new(Width / 2f, 34f * U);
    /// <summary>
    /// Four rows fill 74 to 298 units and leave the verdict at 326 clear; a fifth would run from
    /// 306 to 356 and cover it.
    /// </summary>
    public RectF Row(int rank) => new(24f * U, (74f + rank * 58f) * U, Width - 48f * U, 50f * U);
    public Vector2 Verdict => new(Width / 2f, 326f * U);
    public Vector2 Next => new(Width / 2f, 360f * U);
    public Vector2 Footer => new(Width / 2f, 392f * U);
}

/// <summary>What the match screen shows: the choices and names as typed, and the field that takes the typing.</summary>
public readonly record struct MatchSetup(int Players, int Order, int Focused);

/// <summary>The match screen and the scoreboard, painted afresh whenever what they show changes.</summary>
public static class MatchPictures
{
    private static readonly Rgba Dim = MenuPalette.Cream.WithAlpha(150);

    /// <summary>
    /// Player numbers count from 0 here and are painted from 1. The typed list needs an entry for
    /// each playing player, as rows beyond setup.Players are left before it is read.
    /// </summary>
    public static IReadOnlyList<PaintOp> Setup(MatchLayout l, MatchSetup setup, IReadOnlyList<string> typed, bool russian)
    {
        float u = l.U;
        var s = new MenuSketch((int)l.Width, (int)l.Height);
        s.Plate(new RectF(0, 0, l.Width, l.Height), 24f * u, 9f * u, seed: 78);
        s.Lettering(Texts.Match.Title.For(russian), l.Title, 34f * u);
        // The size shrinks with the text's length so that a long hint stays on the board: at 400
        // by 416 pixels, 80 characters give 400 * 0.94 / 80 * 1.9, about 8.9, instead of the usual
        // 13.
        SketchText.Centred(s, Texts.Match.Hint.For(russian), l.Hint, MathF.Min(13f * u, l.Width * 0.94f / Texts.Match.Hint.For(russian).Length * 1.9f), Dim);

        SketchText.Left(s, Texts.Match.Players.For(russian), l.PlayersCaption, 20f * u, MenuPalette.Cream);
        for (int i = 0; i < Match.MaxPlayers - 1; i++)
            Choice(s, l.Count(i), $"{Match.MinPlayers + i}", setup.Players == Match.MinPlayers + i, u);

        for (int p = 0; p < Match.MaxPlayers; p++)
        {
            bool playing = p < setup.Players;
            var field = l.Name(p);
            SketchText.Centred(s, $"{p + 1}", l.Number(p), 22f * u, playing ? MenuPalette.Cream : Dim.WithAlpha(60));
            s.Recess(field, 8f * u);
            // A player who is not taking part keeps a faint number and an empty recess, so the
            // rows below do not shift when the count changes.
            if (!playing) continue;
            var at = new Vector2(field.X + 12f * u, field.Y + field.Height / 2f);
            bool focused = p == setup.Focused;
            string name = typed[p];
            if (name.Length > 0 || focused) SketchText.Left(s, focused ? name + "|" : name, at, 20f * u, MenuPalette.Cream);
            // An empty name shows the default one, fainter, as a placeholder. In the focused field
            // it moves 8 units right, behind an extra space, to clear the cursor bar just drawn at
            // the same spot.
            if (name.Length == 0) SketchText.Left(s, (focused ? " " : "") + PlayerNames.Default(p, russian), at + new Vector2(focused ? 8f * u : 0f, 0f), 20f * u, Dim.WithAlpha(110));
            if (focused) s.Outline(field, 3f * u, MenuPalette.Selection, 8f * u);
        }

        SketchText.Left(s, Texts.Match.Turns.For(russian), l.TurnsCaption, 20f * u, MenuPalette.Cream);
        Choice(s, l.Order(TurnOrder.BySeries), Texts.Match.BySeries.For(russian), setup.Order == TurnOrder.BySeries, u);
        Choice(s, l.Order(TurnOrder.ByArrow), Texts.Match.ByArrow.For(russian), setup.Order == TurnOrder.ByArrow, u);

        Button(s, l.Start, Texts.Match.Start.For(russian), MenuPalette.Leather, u);
        Button(s, l.Close, Texts.Controls.Close.For(russian), MenuPalette.WoodDark, u);
        return s.Ops;
    }

    /// <summary>One of a row of choices: the chosen one lit in the selection's gold.</summary>
    private static void Choice(MenuSketch s, RectF r, string text, bool chosen, float u)
    {
        s.Box(r, chosen ? MenuPalette.WoodLight : MenuPalette.Recess, 8f * u);
        if (chosen) s.Outline(r, 3f * u, MenuPalette.Selection, 8f * u);
        s.Lettering(text, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), MenuSketch.Fit(text, r.Width - 12f * u, 20f * u),
                    fill: chosen ? MenuPalette.Cream : MenuPalette.SteelLight, shadow: chosen);
    }

    private static void Button(MenuSketch s, RectF r, string text, Rgba colour, float u)
    {
        // Negative insets grow the rectangle by 2 units on each side; painted first, it stays
        // visible as a dark rim around the coloured box.
        s.Box(MenuSketch.Inset(r, -2f * u, -2f * u, -2f * u, -2f * u), MenuPalette.Ink, 10f * u);
        s.Box(r, colour, 9f * u);
        s.Outline(MenuSketch.Inset(r, 4f * u, 4f * u, 4f * u, 4f * u), 1.5f * u, MenuPalette.Stitch, 6f * u);
        s.Lettering(text, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), MenuSketch.Fit(text, r.Width - 16f * u, 24f * u));
    }

    /// <summary>
    /// The scoreboard: the players best first with their places, scores and stars, the player who has just shot
    /// marked; then who is next, or at the end who won.
    /// </summary>
    public static IReadOnlyList<PaintOp> Board(MatchBoardLayout l, IReadOnlyList<(int? Place, MatchPlayer Player)> ranking, MatchPlayer? justShot,
                                               int distance, bool over, MatchPlayer? next, bool russian)
    {
        float u = l.U;
        var s = new MenuSketch((int)l.Width, (int)l.Height);
        s.Plate(new RectF(0, 0, l.Width, l.Height), 24f * u, 9f * u, seed: 79);
        string title = $"{(over ? Texts.Match.Final : Texts.Match.Standings).For(russian)} · {distance} {Texts.Match.Metres.For(russian).ToUpperInvariant()}";
        s.Lettering(title, l.Title, MenuSketch.Fit(title, l.Width - 40f * u, 30f * u));

        // Rows follow the list's own order and nothing is sorted here, so the caller must pass the
        // ranking best first. The painted number comes from Place, which may be null and then
        // leaves its spot blank.
        for (int i = 0; i < ranking.Count; i++)
        {
            var (place, player) = ranking[i];
            var r = l.Row(i);
            s.Box(r, MenuPalette.Recess, 10f * u);
            if (player == justShot) s.Outline(r, 3f * u, MenuPalette.Selection, 10f * u);
            float mid = r.Y + r.Height / 2f;
            if (place is int p) s.Lettering($"{p}", new Vector2(r.X + 30f * u, mid), 30f * u, fill: p == 1 ? MenuPalette.Gold : MenuPalette.Cream);
            SketchText.Left(s, player.Name, new Vector2(r.X + 62f * u, mid), 22f * u, player.Finished ? MenuPalette.Cream : Dim);
            SketchText.Right(s, player.Finished ? $"{player.Score}" : MatchTexts.NoScore, new Vector2(r.Right - 190f * u, mid), 26f * u,
                             player.Finished ? MenuPalette.Cream : Dim);
            for (int star = 0; star < 5; star++)
            {
                // Star centres run from 160 to 36 units left of the row's right edge, 31 apart.
                // The first star's tip reaches 174, which keeps 16 units free beside the score's
                // anchor at 190.
                var c = new Vector2(r.Right - 160f * u + star * 31f * u, mid);
                // Stars count only once the player has finished; until then all five stay steel,
                // to match the missing score.
                bool earned = player.Finished && star < player.Stars;
                s.Star(c, 14f * u, MenuPalette.Ink);
                s.Star(c, 11.5f * u, earned ? MenuPalette.Gold : MenuPalette.Steel);
            }
        }

        if (over)
        {
            // Players tied for first place share Place 1, so the verdict may have to name several;
            // a null place never matches.
            var best = ranking.Where(r => r.Place == 1).Select(r => r.Player.Name).ToList();
            string verdict = MatchTexts.Winner(best, russian);
            s.Lettering(verdict, l.Verdict, MenuSketch.Fit(verdict, l.Width - 40f * u, 28f * u), fill: MenuPalette.Gold);
        }
        else if (next != null) SketchText.Centred(s, Texts.Match.Next.Format(russian, next.Name), l.Verdict, 22f * u, MenuPalette.Cream);
        SketchText.Centred(s, (over ? Texts.Match.ToMenu : Texts.Match.GoOn).For(russian), l.Footer, 15f * u, Dim);
        return s.Ops;
    }
}
