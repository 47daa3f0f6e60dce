using System.Numerics;
using Quarrel.Engine.Rendering;
using Quarrel.Modes;
using Quarrel.Scene;
using Quarrel.Scene.Art;

namespace Quarrel.WindowTests;

/// <summary>A match in a real window, where texts are as wide as the font draws them.</summary>
[Collection(WindowCollection.Name)]
public sealed class MatchWindowTests(VirtualScreen screen)
{
    private const int Width = 800, Height = 480;

    /// <summary>A place on the match screen, at screen fractions from the bottom left; the board is painted at its reference size here.</summary>
    private static string Tap(int frame, RectF place)
    {
        var b = MenuLayout.MatchBoard;
        var at = new Vector2((b.X + place.X + place.Width / 2) / Width, 1f - (Height - b.Top + place.Y + place.Height / 2) / Height);
        return FormattableString.Invariant($"{frame}=tap:{at.X}:{at.Y}");
    }

    [Fact]
    public void By_arrow_four_long_names_and_their_scores_stay_inside_a_small_window()
    {
        var layout = new MatchLayout(MenuLayout.MatchBoard.Width, MenuLayout.MatchBoard.Height);
        var button = MenuLayout.MatchButton;
        // The autopilot presses PLAY soon after the menu comes; pressing MATCH every other frame from before it comes
        // opens the screen first, and once it is up those presses land on its card and do nothing.
        var input = Enumerable.Range(0, 150).Select(i => FormattableString.Invariant($"{300 + 2 * i}=tap:{button.X}:{button.Y}")).ToList();
        input.Add(Tap(640, layout.Count(Match.MaxPlayers - Match.MinPlayers)));
        input.Add(Tap(645, layout.Order(TurnOrder.ByArrow)));
        input.AddRange(["650=text:WWWWWWWWWWWW", "655=Tab", "660=text:MMMMMMMMMMMM", "665=Tab", "670=text:WWWWWWWWWWWW", "675=Tab",
                        "680=text:MMMMMMMMMMMM", "700=Enter"]);

        string folder = Directory.CreateTempSubdirectory("quarrel-match-").FullName;
        string path = Path.Combine(folder, "shot.png");
        // At 1700 the second player aims: the line at the foot holds everyone's name and score.
        var run = GameProcess.Run(screen.Display,
            ["--seed", "7", "--ads", "off", "--autopilot", "--width", $"{Width}", "--height", $"{Height}", "--input", string.Join(',', input),
             "--screenshot", path, "--frames", "1700", "--hidden", "--store", Path.Combine(folder, "s.json"), "--journal", Path.Combine(folder, "j.jsonl")]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var shot = new Screenshot(path);

        // The line's dark red board: present along the foot, but short of both sides of the screen.
        static bool Board(Raylib_cs.Color c) => c.R is > 60 and < 100 && c.G is > 15 and < 40 && c.B is > 8 and < 28;
        int foot = (int)(Height * 0.8f);
        Assert.True(shot.CountPixels(Width / 3, foot, 2 * Width / 3, Height, Board) > 2000, "the line of names should show at the foot");
        int edges = shot.CountPixels(0, foot, 6, Height, Board) + shot.CountPixels(Width - 6, foot, Width, Height, Board);
        Assert.True(edges == 0, $"the line of names should stay inside the screen, its board reached the sides on {edges} pixels");
    }
}
