/*
 * Puts the match's plate, its two boards and the turn label into the world. The match screen and
 * the scoreboard are built alike: a veil and a board panel start disabled, go to a controller
 * component, and get their rectangles from a callback registered with LaidOut.On. That callback
 * works out the board's area for the screen and hands the controller a new picture and layout only
 * when the area has changed. The match screen also has press panels, which report to its
 * controller and move with the board.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Ui;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Scene.Art;

namespace Quarrel.Scene;

/// <summary>
/// The match: the main menu's button and the match screen over the menu, the scoreboard over a result, and the
/// name of the player at the line on the shooting display. The two boards are painted at their size on screen, as
/// the journal's is.
/// </summary>
public static class MatchScene
{
    /// <summary>Where the journal's board stands: the two are never up together, and neither with it.</summary>
    private const int VeilOrder = BoardPlaces.VeilOrder, BoardOrder = VeilOrder + 1;

    internal static void Build(ElementBuilder b, World world, SoundClip click)
    {
        var open = b.Button<menyMatch>(MenuLayout.MatchButton);
        (open.textureRus, open.textureEng) = b.Worded(MenuPictures.MatchButton);
        Screen(world, click);
        Board(world, click);
        b.Text<matchTurn>(MenuLayout.MatchTurn, ElementBuilder.Captions, Palette.Caption);
        // The label is looked up by its type's name, so this has to follow the line that creates
        // it. Being added after the label also lets the board follow it within the same frame.
        b.Board(world.Find(nameof(matchTurn))!.Get<matchTurn>()!, ElementBuilder.Boards, BoardMargins.Even);
    }

    private static void Screen(World world, SoundClip click)
    {
        var root = world.CreateObject("matchScreen");
        root.Add(new AudioSource());
        var veil = root.Add(new ImagePanel { Color = BoardPlaces.Dimmed, Order = VeilOrder, Enabled = false });
        var board = root.Add(new ImagePanel { Order = BoardOrder, BlocksPointer = false, Enabled = false });
        var screen = root.Add(new MatchScreen { veil = veil, board = board, clickSound = click });

        // Each press panel is kept with the function that finds its rectangle in a layout, since
        // the panels are made once, before any layout exists, and placed again for each new one.
        var places = new List<(ImagePanel Panel, Func<MatchLayout, RectF> Where)>();
        void Place(string name, MatchPlace place, int index, Func<MatchLayout, RectF> where) =>
            places.Add((BoardPlaces.Press(world, root, name, new MatchPress(screen, place, index)), where));
        // The press and the layout get the offset from MinPlayers, 0 for the smallest match, while
        // the object's name carries the player count itself.
        for (int i = 0; i <= Modes.Match.MaxPlayers - Modes.Match.MinPlayers; i++)
        {
            // The lambda runs after the loop has ended and would then see the final i, so each
            // pass keeps its own copy.
            int at = i;
            Place($"matchCount{Modes.Match.MinPlayers + i}", MatchPlace.Count, i, l => l.Count(at));
        }
        for (int i = 0; i < Modes.Match.MaxPlayers; i++)
        {
            int at = i;
            Place($"matchName{i + 1}", MatchPlace.Name, i, l => l.Name(at));
        }
        Place("matchBySeries", MatchPlace.Order, Modes.TurnOrder.BySeries, l => l.Order(Modes.TurnOrder.BySeries));
        Place("matchByArrow", MatchPlace.Order, Modes.TurnOrder.ByArrow, l => l.Order(Modes.TurnOrder.ByArrow));
        Place("matchStart", MatchPlace.Start, 0, l => l.Start);
        Place("matchClose", MatchPlace.Close, 0, l => l.Close);

        LaidOut.On(world, "matchScreenLayout", s =>
        {
            var area = BoardPlaces.Area(s, MenuLayout.MatchBoard);
            // Repainting is skipped while the board keeps its rectangle; the null test lets the
            // first layout through.
            if (screen.layout != null && board.Inset == area) return;
            var layout = new MatchLayout(area.Width, area.Height);
            veil.Inset = new RectF(0, 0, s.Width, s.Height);
            board.Inset = area;
            foreach (var (panel, where) in places) panel.Inset = BoardPlaces.ToScreen(where(layout), area);
            screen.LayOut(new PaintedPicture("match/screen", (int)area.Width, (int)area.Height), layout);
        });
    }

    private static void Board(World world, SoundClip click)
    {
        var root = world.CreateObject("matchBoard");
        root.Add(new AudioSource());
        // Unlike the match screen's veil, this one is told not to block the pointer, so presses
        // pass through to what lies under the scoreboard.
        var veil = root.Add(new ImagePanel { Color = BoardPlaces.Dimmed, Order = VeilOrder, BlocksPointer = false, Enabled = false });
        var board = root.Add(new ImagePanel { Order = BoardOrder, BlocksPointer = false, Enabled = false });
        var scores = root.Add(new MatchBoard { veil = veil, board = board, clickSound = click });
        LaidOut.On(world, "matchBoardLayout", s =>
        {
            var area = BoardPlaces.Area(s, MenuLayout.MatchBoard);
            if (scores.layout != null && board.Inset == area) return;
            veil.Inset = new RectF(0, 0, s.Width, s.Height);
            board.Inset = area;
            scores.LayOut(new PaintedPicture("match/board", (int)area.Width, (int)area.Height), new MatchBoardLayout(area.Width, area.Height));
        });
    }
}
