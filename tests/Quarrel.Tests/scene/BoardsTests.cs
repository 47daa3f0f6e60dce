/*
 * Plays the game through GameRun to the points where a dialog or a series result appears, then
 * compares the screen rectangles and drawing orders of the text, its board and what lies behind.
 * Drawn finds an element by name, Bounds gives its rectangle in pixels and Encloses compares two
 * of them. The target is a mesh and not a screen element, so OnScreen projects it through the main
 * camera into the same pixel space.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Ui;
using Quarrel.Menus;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Scene;

/// <summary>The dialogs' questions and the result's comment stand on boards that hide the range behind them.</summary>
public sealed class BoardsTests
{
    /// <summary>
    /// Single makes the test fail if the object carries no screen element or more than one.
    /// </summary>
    private static ScreenElement Drawn(GameRun game, string name) =>
        game.Host.World.Find(name)!.Components.OfType<ScreenElement>().Single();

    private static RectF Bounds(GameRun game, string name) => Drawn(game, name).Bounds(game.Host.Screen, game.Host.Text);

    /// <summary>
    /// Touching edges still count as enclosed.
    /// </summary>
    private static bool Encloses(RectF outer, RectF inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.Right >= inner.Right && outer.Top >= inner.Top;

    [Theory]
    [InlineData("menyExitGame")]
    [InlineData("menyExitShooting")]
    public void A_dialogs_question_stands_on_a_board_over_the_veil_and_leaves_with_it(string dialog)
    {
        var game = new GameRun();
        // The same Back press asks a different question in each place: leaving the game from the
        // main menu, leaving the shooting from a series.
        if (dialog == "menyExitGame") game.ToMainMenu();
        else game.StartSeries();
        game.Back();
        game.Frames();

        Assert.True(game.Shown(dialog) && game.Shown(dialog + "Board"));
        Assert.True(Encloses(Bounds(game, dialog + "Board"), Bounds(game, dialog)), "the board should hold the whole question");
        // InRange includes its ends, so the +1 and -1 put the board strictly between veil and
        // question: with orders 10 and 12, only 11 would pass.
        Assert.InRange(Drawn(game, dialog + "Board").Order, Drawn(game, "menyTen").Order + 1, Drawn(game, dialog).Order - 1);
        Assert.False(Drawn(game, dialog + "Board").BlocksPointer);

        // Answered, the question and its board go in the same frame.
        if (dialog == "menyExitGame") menyExitGame.sost_Object_New = false;
        else menyExitShooting.sost_Object_New = false;
        game.Frames();
        Assert.False(game.Shown(dialog) || game.Shown(dialog + "Board"));
    }

    [Theory]
    [InlineData(800, 480)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_results_comment_stands_on_a_board_that_hides_the_target_behind_it(int width, int height)
    {
        var game = new GameRun(width, height).StartSeries();
        for (int i = 0; i < basicModule.ArrowsPerSeries; i++) game.Shoot(2);
        // The result appears only after the last arrow, so the test waits for the phase instead of
        // counting frames.
        game.Until(() => game.Phase == 19);

        Assert.True(game.Shown("seriaTextBoard"));
        var board = Bounds(game, "seriaTextBoard");
        Assert.True(Encloses(board, Bounds(game, "seriaText")), "the board should hold the whole comment");
        Assert.True(Drawn(game, "seriaTextBoard").Order < Drawn(game, "seriaTextTen1").Order, "the board goes under the comment's shadows");
        var face = OnScreen(game, game.Host.World.Find("tir1Mishen1")!);
        Assert.True(Encloses(board, face), $"the face at {face} shows past the board {board}");

        game.TapFraction(0.5f, 0.5f);
        game.Frames();
        Assert.False(game.Shown("seriaTextBoard"));
    }

    /// <summary>The screen rectangle, in pixels from the bottom-left, that an object's meshes take in the player's view.</summary>
    private static RectF OnScreen(GameRun game, SceneObject o)
    {
        var camera = game.Host.World.MainCamera!;
        Matrix4x4.Invert(camera.Object.LocalToWorld, out var toEye);
        var screen = game.Host.Screen;
        // Pixels per unit of x/z or y/z. For a height of 480 and a 60 degree view, k = 240 /
        // 0.577, about 416, so a point with x/z = 0.1 lands 42 pixels right of the middle. Width
        // needs no factor of its own, since pixels are square.
        float k = screen.Height / 2f / MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad);
        // Starting from opposite extremes lets the first projected vertex set both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in game.Host.World.Renderers.Where(r => r.Object == o))
            foreach (var p in r.Mesh.Positions)
            {
                // Row vectors multiply from the left: the vertex goes to world space first, then
                // to the camera's. The division by Z below needs vertices in front of the camera.
                var v = Vector3.Transform(p, r.Object.LocalToWorld * toEye);
                var px = new Vector2(screen.Width / 2f + v.X / v.Z * k, screen.Height / 2f + v.Y / v.Z * k);
                min = Vector2.Min(min, px);
                max = Vector2.Max(max, px);
            }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
