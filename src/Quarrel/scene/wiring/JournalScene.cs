using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Journal;
using Quarrel.Menus;
using Quarrel.Scene.Art;

namespace Quarrel.Scene;

/// <summary>
/// The shooting journal: the series kept across runs, the recorder on the arrow that adds each one shot, and the
/// board that shows them over the main menu.
/// </summary>
public static class JournalScene
{
    /// <summary>Over the menu and its captions, under the dialogs' veil and the ads: the board is a part of the menu.</summary>
    private const int VeilOrder = BoardPlaces.VeilOrder, BoardOrder = VeilOrder + 1;

    /// <summary>Panels for the board's strips: enough for a board at 2560 x 1440 to paint a strip in a tenth of a frame.</summary>
    private const int MostStrips = 28;

    internal static ShootingJournal Build(World world)
    {
        var journal = world.CreateObject("journal").Add(new ShootingJournal());
        var arrow = world.Find("strela") ?? throw new InvalidOperationException("The arrow must be in the scene before its recorder.");
        arrow.Add(new ShotRecorder { journal = journal });
        Board(world, journal);
        return journal;
    }

    private static void Board(World world, ShootingJournal journal)
    {
        var root = world.CreateObject("journalScreen");
        var veil = root.Add(new ImagePanel { Color = BoardPlaces.Dimmed, Order = VeilOrder, Enabled = false });
        var strips = new ImagePanel[MostStrips];
        for (int i = 0; i < strips.Length; i++) strips[i] = root.Add(new ImagePanel { Order = BoardOrder, BlocksPointer = false, Enabled = false });
        var controller = root.Add(new JournalScreen { journal = journal, veil = veil, strips = strips });

        var close = BoardPlaces.Press(world, root, "journalClose", new JournalPress(controller, static s => s.Close()));
        var columns = new ImagePanel[JournalStats.Distances.Length];
        for (int i = 0; i < columns.Length; i++)
        {
            int distance = JournalStats.Distances[i];
            columns[i] = BoardPlaces.Press(world, root, $"journalDistance{distance}", new JournalPress(controller, s => s.Choose(distance)));
        }
        var chips = new ImagePanel[Periods.Offered.Length];
        for (int i = 0; i < chips.Length; i++)
        {
            var period = Periods.Offered[i];
            chips[i] = BoardPlaces.Press(world, root, $"journalPeriod{period}", new JournalPress(controller, s => s.ChoosePeriod(period)));
        }
        var dispersion = BoardPlaces.Press(world, root, "journalByArrow", new JournalPress(controller, static s => s.ToggleByArrow()));

        RectF? laidOut = null;
        // The board's picture is painted at its size on screen, so a resized window gets a new one, painted afresh.
        LaidOut.On(world, "journalLayout", screen =>
        {
            var area = BoardPlaces.Area(screen, MenuLayout.JournalBoard);
            if (controller.layout is { } known && known.Width == area.Width && known.Height == area.Height && laidOut == area) return;
            laidOut = area;
            var layout = new JournalLayout(area.Width, area.Height);
            veil.Inset = new RectF(0, 0, screen.Width, screen.Height);
            close.Inset = BoardPlaces.ToScreen(layout.Close, area);
            for (int i = 0; i < columns.Length; i++) columns[i].Inset = BoardPlaces.ToScreen(layout.Column(i), area);
            for (int i = 0; i < chips.Length; i++) chips[i].Inset = BoardPlaces.ToScreen(layout.PeriodChip(i), area);
            dispersion.Inset = BoardPlaces.ToScreen(layout.DispersionChip, area);
            controller.LayOut(new PaintedPicture("journal/board", (int)area.Width, (int)area.Height), layout, r => BoardPlaces.ToScreen(r, area));
        });
    }
}
