using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Menus;
using Quarrel.Modes;
using Quarrel.Scene.Art;

namespace Quarrel.Hud;

/// <summary>
/// The match's scoreboard, up while the match puts it over a result: painted when it comes up and whenever what it
/// shows changes. The phase machine reads the press that takes it down.
/// </summary>
public sealed class MatchBoard : Component
{
    public ImagePanel? veil, board;
    public PaintedPicture? picture;
    public MatchBoardLayout? layout;

    private string? painted;
    private bool shown;

    protected override void Update()
    {
        bool up = Match.boardUp && basicModule.faza_Game == Phase.Result;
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

/// <summary>The player at the line, over the shooting display, while a match is on.</summary>
public sealed class matchTurn() : GameLabel<matchTurn>(Font)
{
    public const int Font = 24;

    protected override void Update()
    {
        sost_Object_New = Match.On && basicModule.faza_Game is >= Phase.SeriesSetUp and <= Phase.AfterReview;
        base.Update();
    }

    protected override void EachFrame()
    {
        if (sost_Object_Tek && Match.Current is { } player) Write(MatchTexts.AtTheLine(player.Name, Russian));
    }
}
