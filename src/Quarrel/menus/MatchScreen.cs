using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Modes;
using Quarrel.Scene.Art;

namespace Quarrel.Menus;

/// <summary>
/// The match screen over the main menu: how many play, their names, typed into the field last clicked (Tab moves on,
/// Backspace takes a character back), and how they take turns. START (or Enter) begins the match at the distance
/// chosen next; Escape, F4 or CLOSE close it. While it is up its keys are its own: letters typed into a name open
/// nothing, and Escape does not ask to leave the game.
/// </summary>
public sealed class MatchScreen : Component
{
    /// <summary>The screen is up.</summary>
    public static bool open;

    /// <summary>A press on the menu's match button asks for the screen; it opens in the next update.</summary>
    public static bool openRequested;

    /// <summary>The frame the screen last closed in: the Escape that closed it must not open the exit dialog as well.</summary>
    public static long closedInFrame = -1;

    /// <summary>The name field that takes what is typed.</summary>
    public static int focused;

    static MatchScreen() => Statics.OnReset(static () =>
    {
        open = false;
        openRequested = false;
        closedInFrame = -1;
        focused = 0;
    });

    /// <summary>Whether the screen has the keys in this frame: it is up, or closed on one in this very frame.</summary>
    public static bool HasKeys(long frame) => open || closedInFrame == frame;

    public ImagePanel? veil, board;
    public PaintedPicture? picture;
    public MatchLayout? layout;

    /// <summary>The button's click.</summary>
    public Engine.Audio.SoundClip? clickSound;

    private string? painted;

    protected override void Update()
    {
        var input = World.Input;
        bool menuFree = basicModule.faza_Game == Phase.Menu && !menyExitGame.sost_Object_New && !JournalScreen.open;
        if (!open)
        {
            if (menuFree && (openRequested || input.WasPressed(Key.F4)) && !OtherScreenUp) Open();
            openRequested = false;
            return;
        }
        if (input.BackPressed || input.WasPressed(Key.F4) || basicModule.faza_Game != Phase.Menu)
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
        PaintIfChanged();
    }

    private static bool OtherScreenUp => controlsScreen.sost_Object_New || challengeScreen.sost_Object_New;

    /// <summary>A board of a new size: its picture and the places on it; an open board is painted again at once.</summary>
    public void LayOut(PaintedPicture newPicture, MatchLayout newLayout)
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
        focused = Math.Min(focused, Match.playerCount - 1);
        Show(true);
        PaintIfChanged();
    }

    public void Close()
    {
        open = false;
        closedInFrame = World.Time.FrameCount;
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
