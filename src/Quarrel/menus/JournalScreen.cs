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
/// distance its plots show. While it is up the dimmed menu under it takes no press.
/// </summary>
public sealed class JournalScreen : Component, IOverlay
{
    /// <summary>The board is up.</summary>
    public static bool open;

    /// <summary>A press on the menu's journal button asks for the board; the screen stack opens it.</summary>
    public static bool openRequested;

    static JournalScreen() => Statics.OnReset(static () =>
    {
        open = false;
        openRequested = false;
    });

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

    public int Layer => ScreenLayer.Page;

    public bool IsUp => open;

    public bool Opens(Input input) => basicModule.faza_Game == Phase.Menu && (openRequested || input.WasPressed(Key.J));

    public void Keys(Input input)
    {
        if (input.WasPressed(Key.J))
        {
            Close();
            return;
        }
        if (input.WasPressed(Key.Left)) Step(-1);
        if (input.WasPressed(Key.Right)) Step(+1);
    }

    public void Back() => Close();

    protected override void Awake() => ScreenStack.Of(World).Add(this);

    protected override void Update()
    {
        ScreenStack.Of(World).Settle();
        // A request the stack did not take, under another screen or outside the menu, is dropped.
        openRequested = false;
        if (!open) return;
        if (basicModule.faza_Game != Phase.Menu) Close();
        else PaintIfChanged();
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

    public void Open()
    {
        openRequested = false;
        open = true;
        chooseLatest = true;
        Show(true);
        PaintIfChanged();
    }

    public void Close()
    {
        open = false;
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

/// <summary>The main menu's button that opens the journal; it comes and goes with the play button.</summary>
public sealed class menyJournal() : GameButton<menyJournal>(new RectF(-88, -15, 177, 30))
{
    public Picture? textureRus, textureEng;

    protected override void Update()
    {
        sost_Object_New = menyPlay.sost_Object_New;
        base.Update();
    }

    protected override void EachFrame() => Show(Russian ? textureRus : textureEng);

    protected override void Pressed()
    {
        if (basicModule.faza_Game != Phase.Menu || JournalScreen.open) return;
        JournalScreen.openRequested = true;
        Click();
    }
}
