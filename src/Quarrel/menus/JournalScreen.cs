using Microsoft.Extensions.Logging;
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Journal;
using Quarrel.Scene.Art;

namespace Quarrel.Menus;

/// <summary>
/// The shooting journal's board over the main menu, for the selected target and sight: opened by its button or the
/// J key, closed by Escape, J or its close mark. Left and right, or a press on a distance's column, choose the
/// distance its plots show. While it is up the dimmed menu under it takes no press, and Escape is its own.
/// </summary>
public sealed class JournalScreen : Component
{
    /// <summary>The board is up.</summary>
    public static bool open;

    /// <summary>A press on the menu's journal button asks for the board; it opens in the next update.</summary>
    public static bool openRequested;

    /// <summary>The frame the board last closed in: the Escape that closed it must not open the exit dialog as well.</summary>
    public static long closedInFrame = -1;

    static JournalScreen() => Statics.OnReset(static () =>
    {
        open = false;
        openRequested = false;
        closedInFrame = -1;
    });

    /// <summary>Whether the board has the back key in this frame: it is up, or closed on it in this very frame.</summary>
    public static bool HasBackKey(long frame) => open || closedInFrame == frame;

    public ShootingJournal? journal;
    public ImagePanel? veil, board;
    public PaintedPicture? picture;
    public JournalLayout? layout;

    /// <summary>The distance the plots show.</summary>
    public int chosen = JournalStats.Distances[0];

    /// <summary>What the picture was last painted from: the journal's revision, the selection and the distance.</summary>
    private (int Revision, int Target, int Sight, int Distance)? painted;

    /// <summary>The figures for the selection, and what they were worked out from.</summary>
    private JournalStats? stats;
    private (int Revision, int Target, int Sight)? counted;

    /// <summary>The board has just opened: once the figures are there, it shows the distance last shot at.</summary>
    private bool chooseLatest;

    protected override void Update()
    {
        var input = World.Input;
        bool menuFree = basicModule.faza_Game == Phase.Menu && !menyExitGame.sost_Object_New && !MatchScreen.HasKeys(World.Time.FrameCount);
        if (!open)
        {
            if (menuFree && (openRequested || input.WasPressed(Key.J))) Open();
            openRequested = false;
            return;
        }
        if (input.BackPressed || input.WasPressed(Key.J) || basicModule.faza_Game != Phase.Menu)
        {
            Close();
            return;
        }
        if (input.WasPressed(Key.Left)) Step(-1);
        if (input.WasPressed(Key.Right)) Step(+1);
        PaintIfChanged();
    }

    /// <summary>A board of a new size: its picture and the places on it; an open board is painted again at once.</summary>
    public void LayOut(PaintedPicture newPicture, JournalLayout newLayout)
    {
        picture = newPicture;
        layout = newLayout;
        if (board != null) board.Picture = newPicture;
        painted = null;
        if (open) PaintIfChanged();
    }

    private void Open()
    {
        open = true;
        chooseLatest = true;
        Show(true);
        PaintIfChanged();
    }

    public void Close()
    {
        open = false;
        closedInFrame = World.Time.FrameCount;
        Show(false);
    }

    /// <summary>The next distance with series, left or right, wrapping round; any next one when none has.</summary>
    private void Step(int way)
    {
        var all = JournalStats.Distances;
        int at = Array.IndexOf(all, chosen);
        for (int n = 1; n <= all.Length; n++)
        {
            int next = all[((at + way * n) % all.Length + all.Length) % all.Length];
            if (stats == null || stats.Empty || stats.At(next).Count > 0)
            {
                Choose(next);
                return;
            }
        }
    }

    public void Choose(int distance)
    {
        if (Array.IndexOf(JournalStats.Distances, distance) >= 0) chosen = distance;
    }

    private void PaintIfChanged()
    {
        if (journal == null || picture == null || layout == null) return;
        var selection = (journal.Revision, basicModule.tipMishen, basicModule.tipPricel);
        if (counted != selection)
        {
            counted = selection;
            stats = journal.Ready ? JournalStats.For(journal.Series, basicModule.tipMishen, basicModule.tipPricel) : null;
        }
        if (chooseLatest && stats != null)
        {
            chooseLatest = false;
            chosen = stats.LatestDistance();
        }
        var now = (journal.Revision, basicModule.tipMishen, basicModule.tipPricel, chosen);
        if (painted == now) return;
        painted = now;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        picture.Repaint(JournalPictures.Board(layout, stats, basicModule.tipMishen, basicModule.tipPricel, chosen,
                                              LanguageRule.IsRussian(basicModule.Lanquage)));
        World.Logging.CreateLogger("Journal").LogDebug("The journal's board worked out and drawn up in {Ms:F1} ms",
                                                       System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    private void Show(bool shown)
    {
        if (veil != null) veil.Enabled = shown;
        if (board != null) board.Enabled = shown;
        foreach (var child in Object.Children) child.SetActive(shown);
    }
}

/// <summary>A place on the board that a press acts on: its close mark, or a distance's column.</summary>
public sealed class JournalPress(JournalScreen screen, int? distance) : Component
{
    protected override void OnPress()
    {
        if (!JournalScreen.open) return;
        if (distance is int d) screen.Choose(d);
        else screen.Close();
    }

    protected override bool Pressable => JournalScreen.open;
}

/// <summary>The main menu's button that opens the journal.</summary>
public sealed class menyJournal() : MenuBoardButton<menyJournal>(new RectF(-88, -15, 177, 30))
{
    protected override bool BoardOpen => JournalScreen.open;

    protected override void Ask() => JournalScreen.openRequested = true;
}
