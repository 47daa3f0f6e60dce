using Microsoft.Extensions.Logging;
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Journal;
using Quarrel.Scene.Art;
using RectF = Quarrel.Engine.Rendering.RectF;

namespace Quarrel.Menus;

/// <summary>
/// The shooting journal's board over the main menu, for the selected target and sight: opened by its button or the
/// J key, closed by Escape, J or its close mark. Left and right, or a press on a distance's column, choose the
/// distance its plots show; P or a period chip the period its figures take in, D or its chip each arrow number's
/// spread instead of every impact. While it is up the dimmed menu under it takes no press, and Escape is its own.
/// The board is shown in strips, one painted a frame, so opening it on a journal of any size holds no frame up.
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
    public ImagePanel? veil;

    /// <summary>The panels the board is shown on, a strip each from the top; those past the strips in use stay off.</summary>
    public ImagePanel[] strips = [];

    /// <summary>The whole board's recipe, which the strips are cut from; never shown itself.</summary>
    public PaintedPicture? picture;
    public JournalLayout? layout;

    /// <summary>The distance the plots show.</summary>
    public int chosen = JournalStats.Distances[0];

    /// <summary>The period the figures take in; all of it by default.</summary>
    public Period period = Period.All;

    /// <summary>The scatter shows each arrow number's spread instead of every impact.</summary>
    public bool byArrow;

    /// <summary>What the picture was last painted from.</summary>
    private Shows? painted;

    /// <summary>The figures the board last showed.</summary>
    private JournalStats? stats;

    /// <summary>How many strips the board is cut into at its size, and the recipe's revision each strip was last cut from.</summary>
    private int stripCount;
    private int[] stripRevision = [];

    /// <summary>The board has just opened: once the figures are there, it shows the distance last shot at.</summary>
    private bool chooseLatest;

    protected override void Update()
    {
        var input = World.Input;
        bool menuFree = basicModule.faza_Game == Phase.Menu && !menyExitGame.sost_Object_New && !MatchScreen.HasKeys(World.Time.FrameCount);
        if (!open)
        {
            // Never under the controls or the challenge screen, whose keys in turn leave the board alone.
            bool screenUp = controlsScreen.sost_Object_New || challengeScreen.sost_Object_New;
            if (menuFree && !screenUp && (openRequested || input.WasPressed(Key.J))) Open();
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
        if (input.WasPressed(Key.P)) NextPeriod();
        if (input.WasPressed(Key.D)) ToggleByArrow();
        PaintIfChanged();
        PaintAStrip();
    }

    /// <summary>
    /// A board of a new size: its recipe, the places on it and its strips, as many as its size needs, placed on the
    /// screen by <paramref name="place"/>; an open board is painted again at once.
    /// </summary>
    public void LayOut(PaintedPicture newPicture, JournalLayout newLayout, Func<RectF, RectF> place)
    {
        picture = newPicture;
        layout = newLayout;
        stripCount = BoardStrips.Count(newPicture.Width, newPicture.Height, strips.Length);
        stripRevision = new int[stripCount];
        for (int i = 0; i < strips.Length; i++)
        {
            if (i >= stripCount)
            {
                strips[i].Picture = null;
                strips[i].Enabled = false;
                continue;
            }
            int top = BoardStrips.Top(i, stripCount, newPicture.Height), height = BoardStrips.Top(i + 1, stripCount, newPicture.Height) - top;
            // One sample a pixel, as the whole board has: a strip small enough to be smoothed would not match its neighbours.
            strips[i].Picture = new PaintedPicture($"{newPicture.Name}/{i}", newPicture.Width, height) { Samples = 1 };
            strips[i].Inset = place(new RectF(0, top, newPicture.Width, height));
            strips[i].Enabled = false;
        }
        painted = null;
        if (open) PaintIfChanged();
    }

    /// <summary>The first strip cut from an older recipe than the board's, cut again: one a frame.</summary>
    private void PaintAStrip()
    {
        if (picture == null) return;
        for (int i = 0; i < stripCount; i++)
        {
            if (stripRevision[i] == picture.Revision || strips[i].Picture is not PaintedPicture strip) continue;
            stripRevision[i] = picture.Revision;
            strip.Repaint(BoardStrips.Cut(picture.Ops, BoardStrips.Top(i, stripCount, picture.Height), strip.Height));
            strips[i].Enabled = open;
            return;
        }
    }

    public void NextPeriod() => period = Periods.Offered[(Array.IndexOf(Periods.Offered, period) + 1) % Periods.Offered.Length];

    public void ChoosePeriod(Period p) => period = p;

    public void ToggleByArrow() => byArrow = !byArrow;

    private void Open()
    {
        open = true;
        chooseLatest = true;
        Show(true);
        PaintIfChanged();
        PaintAStrip();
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

    /// <summary>What a board shows: the journal as it stands, the selection, the distance, the view and the day.</summary>
    private readonly record struct Shows(int Revision, bool Ready, int Target, int Sight, int Distance, Period Period, bool ByArrow, DateTime Day, bool Russian);

    /// <summary>A board worked out off the frame loop: what it shows, its figures and its recipe.</summary>
    private sealed record Drawing(Shows Shows, JournalLayout Layout, JournalStats? Stats, IReadOnlyList<PaintOp> Ops, double Ms);

    /// <summary>The board being worked out, if one is.</summary>
    private Task<Drawing>? drawing;

    /// <summary>The board being worked out, done or not; for a test that must wait for it.</summary>
    public Task Drawn => drawing ?? Task.CompletedTask;

    /// <summary>Nothing is being worked out, and every strip shows the board as last worked out.</summary>
    public bool Whole => drawing == null && painted != null && picture != null && stripRevision.All(r => r == picture.Revision);

    /// <summary>
    /// Hands over a board worked out since the last frame, and starts the next one when what it shows has changed.
    /// The figures and the recipe are worked out on a task, one at a time, so no frame waits for a large journal.
    /// The task reads the kept series as they stand: only a series' end adds to them, never while the menu is up.
    /// </summary>
    private void PaintIfChanged()
    {
        if (journal == null || picture == null || layout == null) return;
        if (drawing is { IsCompleted: true } done)
        {
            drawing = null;
            if (done.IsFaulted)
                World.Logging.CreateLogger("Journal").LogWarning("The journal's board could not be worked out ({Reason})", done.Exception?.GetBaseException().Message);
            else Take(done.Result);
        }
        if (drawing != null) return;
        var now = World.WallClock.GetLocalNow();
        bool latest = chooseLatest && journal.Ready;
        var shows = new Shows(journal.Revision, journal.Ready, basicModule.tipMishen, basicModule.tipPricel, chosen, period, byArrow, now.Date,
                              LanguageRule.IsRussian(basicModule.Lanquage));
        if (painted == shows && !latest) return;
        if (latest) chooseLatest = false;
        var (log, l) = (journal.Log, layout);
        drawing = Task.Run(() =>
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            var figures = shows.Ready ? JournalStats.For(log, shows.Target, shows.Sight, shows.Period, now) : null;
            var daily = shows.Ready ? DailyBoard.Of(log) : null;
            var drawn = latest && figures != null ? shows with { Distance = figures.LatestDistance() } : shows;
            var ops = JournalPictures.Board(l, figures, drawn.Target, drawn.Sight, drawn.Distance, drawn.Russian, drawn.ByArrow, daily);
            return new Drawing(drawn, l, figures, ops, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        });
    }

    private void Take(Drawing d)
    {
        // Worked out for a board of the size before a resize: the next one is worked out for the new size.
        if (d.Layout != layout) return;
        stats = d.Stats;
        chosen = d.Shows.Distance;
        painted = d.Shows;
        picture!.Repaint(d.Ops);
        World.Logging.CreateLogger("Journal").LogDebug("The journal's board worked out and drawn up in {Ms:F1} ms, off the frame loop", d.Ms);
    }

    private void Show(bool shown)
    {
        if (veil != null) veil.Enabled = shown;
        // A strip shows once it is painted from the board as it stands, so an opening board never flashes an old one.
        for (int i = 0; i < strips.Length; i++) strips[i].Enabled = shown && i < stripCount && picture != null && stripRevision[i] == picture.Revision;
        foreach (var child in Object.Children) child.SetActive(shown);
    }
}

/// <summary>A place on the board that a press acts on: its close mark, a distance's column, a chip.</summary>
public sealed class JournalPress(JournalScreen screen, Action<JournalScreen> act) : Component
{
    protected override void OnPress()
    {
        if (JournalScreen.open) act(screen);
    }

    protected override bool Pressable => JournalScreen.open;
}

/// <summary>The main menu's button that opens the journal; it comes and goes with the play button.</summary>
public sealed class menyJournal() : PlayRowButton<menyJournal>(new RectF(-88, -15, 177, 30))
{
    protected override bool Ask()
    {
        if (JournalScreen.open) return false;
        JournalScreen.openRequested = true;
        return true;
    }
}
