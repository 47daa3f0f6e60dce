using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Menus;
using Quarrel.Modes;
using Quarrel.Scene.Art;

namespace Quarrel.Hud;

/// <summary>
/// The match's scoreboard, a screen over the result: up from the press on a result until the press that starts the
/// next player's turn, or, after the last board, goes back to the menu. It holds the input, so the result under it
/// hears none of its presses; the back key leaves the match. Painted when it comes up and whenever what it shows changes.
/// </summary>
public sealed class MatchBoard : Component, IOverlay
{
    public ImagePanel? veil, board;
    public PaintedPicture? picture;
    public MatchBoardLayout? layout;

    /// <summary>Its click on the press that takes it down.</summary>
    public SoundClip? clickSound;

    private string? painted;
    private bool shown;

    public int Layer => ScreenLayer.Page;

    public bool IsUp => Match.boardUp && basicModule.faza_Game == Phase.Result;

    public bool HoldsInput => true;

    /// <summary>A press on the result in a match puts the board up over it, holding the input from the next frame on.</summary>
    public static bool PutUp(World world)
    {
        if (!Match.TakesResult()) return false;
        ScreenStack.Of(world).Changed();
        return true;
    }

    public void Keys(Input input)
    {
        if (!basicModule.ResultPressed(input, World.Screen.Height)) return;
        GameSound.Play(this, clickSound);
        if (!Match.NextTurn()) basicModule.LeaveResult();
    }

    /// <summary>The back key leaves the match for the menu; the series shot so far stay in the journal.</summary>
    public void Back()
    {
        GameSound.Play(this, clickSound);
        basicModule.LeaveResult();
    }

    protected override void Awake() => ScreenStack.Of(World).Add(this);

    protected override void Update()
    {
        ScreenStack.Of(World).Settle();
        bool up = IsUp;
        if (up != shown)
        {
            shown = up;
            if (veil != null) veil.Enabled = up;
            if (board != null) board.Enabled = up;
        }
        if (up) PaintIfChanged();
    }

    public void LayOut(PaintedPicture newPicture, MatchBoardLayout newLayout)
    {
        picture = newPicture;
        layout = newLayout;
        if (board != null) board.Picture = newPicture;
        painted = null;
        if (shown) PaintIfChanged();
    }

    private void PaintIfChanged()
    {
        if (picture == null || layout == null) return;
        var ranking = Match.Ranking();
        string key = string.Join('\n', ranking.Select(r => $"{r.Place}|{r.Player.Name}|{r.Player.Score}|{r.Player.Finished}")) + $"|{Match.current}";
        if (painted == key) return;
        painted = key;
        var next = Match.Players.FirstOrDefault(p => !p.Finished);
        picture.Repaint(MatchPictures.Board(layout, ranking, Match.Current, basicModule.fireDistance, Match.Over, next,
                                            LanguageRule.IsRussian(basicModule.Lanquage)));
    }
}

/// <summary>
/// The player at the line, under the shooting display, while a match is on; taking turns by arrow, everyone's score so
/// far under it, since no board comes between their arrows.
/// </summary>
public sealed class matchTurn() : GameLabel<matchTurn>(Font)
{
    public const int Font = 20;

    /// <summary>The share of the screen's width a line of scores may take, its board's rim included.</summary>
    private const float Room = 0.9f;

    /// <summary>What the text was made from: the match, the player, the score at the line, the language and the width it is fitted to; made again only when it changes.</summary>
    private (IReadOnlyList<MatchPlayer> Field, int Player, int Score, bool Russian, int Width)? written;

    protected override void Update()
    {
        // Up from the raised crossbow until the arrow is at rest: the review's prompt takes its place along the bottom.
        sost_Object_New = Match.On && basicModule.faza_Game is >= Phase.SeriesSetUp and <= Phase.ArrowAtRest;
        base.Update();
    }

    protected override void EachFrame()
    {
        if (!sost_Object_Tek || Match.Current is not { } player) return;
        var now = (Match.Players, Match.current, basicModule.tekScore, Russian, World.Screen.Width);
        if (written == now) return;
        written = now;
        string text = Texts.Match.AtTheLine.Format(Russian, player.Name);
        if (Match.turnOrder == TurnOrder.ByArrow)
        {
            // Four long names side by side are wider than a small window: the scores go on as many lines as they need.
            var scores = Match.Players.Select(p => $"{p.Name} {(p == player ? basicModule.tekScore : p.Score)}");
            string lines = MatchTexts.Lines(scores, World.Screen.Width * Room, s => World.Text.Measure(s, guiTextComp.FontSize).X);
            text += "\n" + lines;
            // Centred on its place, a third line would push the board past the foot of the screen: it grows upwards instead.
            int more = lines.Count(c => c == '\n');
            guiTextComp.Offset = new Vector2(0f, more * World.Text.Measure("A", guiTextComp.FontSize).Y / 2f);
        }
        Write(text);
    }
}
