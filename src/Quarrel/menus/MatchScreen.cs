using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Modes;
using Quarrel.Scene.Art;

namespace Quarrel.Menus;

/// <summary>
/// The match screen over the main menu, a page on the screen stack: how many play, their names, typed into the field
/// last clicked (Tab moves on, Backspace takes a character back), and how they take turns. START (or Enter) begins
/// the match at the distance chosen next; Escape, F4 or CLOSE close it. While it is up no other page opens over the
/// menu and nothing reads the menu's keys, so letters typed into a name open nothing.
/// </summary>
public sealed class MatchScreen : Component, IOverlay
{
    /// <summary>The screen is up.</summary>
    public static bool open;

    /// <summary>A press on the menu's match button asks for the screen; the screen stack opens it.</summary>
    public static bool openRequested;

    /// <summary>The name field that takes what is typed.</summary>
    public static int focused;

    static MatchScreen() => Statics.OnReset(static () =>
    {
        open = false;
        openRequested = false;
        focused = 0;
    });

    public ImagePanel? veil, board;
    public PaintedPicture? picture;
    public MatchLayout? layout;

    /// <summary>The button's click.</summary>
    public Engine.Audio.SoundClip? clickSound;

    private string? painted;

    public int Layer => ScreenLayer.Page;

    public bool IsUp => open;

    public bool Opens(Input input) => basicModule.faza_Game == Phase.Menu && (openRequested || input.WasPressed(Key.F4));

    public void Keys(Input input)
    {
        if (input.WasPressed(Key.F4))
        {
            Close();
            return;
        }
        if (input.WasPressed(Key.Enter))
        {
            Begin();
            return;
        }
        // What was typed goes in before a Tab of the same frame moves on: a name is typed, then left.
        if (input.TypedText.Length > 0) Match.typed[focused] = PlayerNames.Type(Match.typed[focused], input.TypedText);
        if (input.WasPressed(Key.Backspace)) Match.typed[focused] = PlayerNames.Erase(Match.typed[focused]);
        if (input.WasPressed(Key.Tab)) focused = (focused + 1) % Match.playerCount;
    }

    public void Back() => Close();

    protected override void Awake() => ScreenStack.Of(World).Add(this);

    protected override void Update()
    {
        ScreenStack.Of(World).Settle();
        // A request the stack did not take, under another screen or outside the menu, is dropped.
        openRequested = false;
        if (!open) return;
        if (basicModule.faza_Game != Phase.Menu)
        {
            Close();
            return;
        }
        PaintIfChanged();
    }

    /// <summary>A board of a new size: its picture and the places on it; an open board is painted again at once.</summary>
    public void LayOut(PaintedPicture newPicture, MatchLayout newLayout)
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
        focused = Math.Min(focused, Match.playerCount - 1);
        Show(true);
        PaintIfChanged();
    }

    public void Close()
    {
        open = false;
        Show(false);
    }

    /// <summary>A press on one of the screen's places.</summary>
    public void Press(MatchPlace place, int index)
    {
        switch (place)
        {
            case MatchPlace.Count:
                Match.playerCount = Match.MinPlayers + index;
                focused = Math.Min(focused, Match.playerCount - 1);
                break;
            case MatchPlace.Name when index < Match.playerCount:
                focused = index;
                break;
            case MatchPlace.Order:
                Match.turnOrder = index;
                break;
            case MatchPlace.Start:
                Begin();
                return;
            case MatchPlace.Close:
                Close();
                break;
            default:
                return;
        }
        GameSound.Play(this, clickSound);
        PaintIfChanged();
    }

    /// <summary>Starts the match with a seed of its own for the winds, and goes on to the distances as PLAY does.</summary>
    private void Begin()
    {
        Match.Begin(World.Random.Range(0, int.MaxValue), LanguageRule.IsRussian(basicModule.Lanquage));
        Close();
        basicModule.rezVistrel = 0;
        basicModule.tekScore = 0;
        basicModule.faza_Game = Phase.LeaveMenu;
        GameSound.Play(this, clickSound);
    }

    private void PaintIfChanged()
    {
        if (picture == null || layout == null) return;
        var setup = new MatchSetup(Match.playerCount, Match.turnOrder, focused);
        string key = $"{setup}|{string.Join('\n', Match.typed)}";
        if (painted == key) return;
        painted = key;
        picture.Repaint(MatchPictures.Setup(layout, setup, Match.typed, LanguageRule.IsRussian(basicModule.Lanquage)));
    }

    private void Show(bool shown)
    {
        if (veil != null) veil.Enabled = shown;
        if (board != null) board.Enabled = shown;
        foreach (var child in Object.Children) child.SetActive(shown);
    }
}

/// <summary>The kinds of place on the match screen that a press acts on.</summary>
public enum MatchPlace { Count, Name, Order, Start, Close }

/// <summary>A place on the match screen that a press acts on.</summary>
public sealed class MatchPress(MatchScreen screen, MatchPlace place, int index) : Component
{
    protected override void OnPress()
    {
        if (MatchScreen.open) screen.Press(place, index);
    }

    protected override bool Pressable => MatchScreen.open;
}

/// <summary>The main menu's button that opens the match screen.</summary>
public sealed class menyMatch() : PlayRowButton<menyMatch>(new RectF(-72, -13, 144, 26))
{
    protected override bool Ask()
    {
        if (MatchScreen.open) return false;
        MatchScreen.openRequested = true;
        return true;
    }
}
