/*
 * Plays the main menu in a GameRun and checks the crossbow model shown there: which sight it
 * carries, how it rises and turns, and whether it keeps clear of the menu around it. The tests
 * read the demo component and its scene object after a counted number of frames. The layout test
 * goes further and projects the model's vertices through the main camera, at several screen sizes,
 * to compare the resulting box with the panels' bounds.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Sights;

/// <summary>The crossbow turning on the main menu.</summary>
public sealed class ShowcaseTests
{
    private static crossbowDemo Demo(GameRun game) => game.Host.World.Find("crossbowDemo")!.Get<crossbowDemo>()!;

    /// <summary>
    /// Packs the three sight models into bits 1, 2 and 4, so one comparison also proves the other
    /// models are hidden: 4 means only the third, while 5 would mean the first and third together.
    /// </summary>
    private static int MountedSight(crossbowDemo d) =>
        (d.objectPricel1!.ActiveSelf ? 1 : 0) + (d.objectPricel2!.ActiveSelf ? 2 : 0) + (d.objectPricel3!.ActiveSelf ? 4 : 0);

    [Fact]
    public void It_shows_with_the_menu_and_carries_the_selected_sight_from_the_frame_the_sight_changes()
    {
        var game = new GameRun().ToMainMenu();
        game.Frames(2);
        var demo = Demo(game);
        Assert.True(demo.sost_Object_Tek && demo.objectLoje!.ActiveSelf && demo.objectPlechi!.ActiveSelf);
        Assert.Equal(1, MountedSight(demo));

        game.Tap("menySight3");
        Assert.Equal(4, MountedSight(demo));
        // Written straight to the static field with no button pressed, so the change of model has
        // to come from the demo reading the field on the next frame.
        basicModule.tipPricel = SightKind.Collimator;
        game.Frames();
        Assert.Equal(2, MountedSight(demo));
        basicModule.tipPricel = 7; // no such sight: the models stay as they are
        game.Frames();
        Assert.Equal(2, MountedSight(demo));
    }

    [Fact]
    public void Every_showing_lifts_it_from_height_one_and_it_turns_all_the_time()
    {
        var game = new GameRun().ToMainMenu();
        var demo = Demo(game);
        game.Until(() => demo.Object.LocalPosition.Y >= crossbowDemo.TopHeight);
        float top = demo.Object.LocalPosition.Y;
        game.Frames(10);
        Assert.Equal(top, demo.Object.LocalPosition.Y);
        // The climb ends on the first frame at or past TopHeight, so it may overshoot by part of a
        // frame's step; the allowance is one unit a second for one frame, 1/60.
        Assert.InRange(top, crossbowDemo.TopHeight, crossbowDemo.TopHeight + 1f / 60f);

        for (int showing = 0; showing < 2; showing++)
        {
            game.Tap("menyPlay");
            Assert.False(demo.sost_Object_Tek || demo.objectLoje!.ActiveSelf || demo.objectPricel1!.ActiveSelf);
            Assert.Equal(crossbowDemo.RestPosition, demo.Object.LocalPosition);

            // Hidden, it still turns a quarter turn a second.
            var before = demo.Object.LocalRotation;
            game.Frames(30);
            // The angle between two rotations is twice the arccosine of their dot product.
            // Rounding can push the dot slightly past 1, where Acos gives NaN, hence the clamp.
            // Thirty frames are half a second, so at 90° a second the answer is 45°.
            float turned = 2f * MathF.Acos(Math.Clamp(System.Numerics.Quaternion.Dot(before, demo.Object.LocalRotation), -1f, 1f)) * 180f / MathF.PI;
            Assert.Equal(45f, turned, 1);

            game.Back();
            game.Frames(2);
            Assert.True(demo.sost_Object_Tek);
            float first = demo.Object.LocalPosition.Y;
            // A new showing starts again from height one; the upper limit leaves room for three
            // frames of climbing at one unit a second.
            Assert.InRange(first, 1f, 1f + 3f / 60f);
            game.Until(() => demo.Object.LocalPosition.Y >= crossbowDemo.TopHeight, seconds: 0.6f);
        }
    }

    /// <summary>Where the shown model falls on the screen: the box round every vertex of its live meshes.</summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(GameRun game)
    {
        var world = game.Host.World;
        var camera = world.MainCamera!;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        void Walk(SceneObject o)
        {
            // Stopping at an inactive object skips its children too, so the sights that are not
            // mounted do not widen the box.
            if (!o.ActiveSelf) return;
            if (o.Get<MeshRenderer>() is MeshRenderer r)
                foreach (var v in r.Mesh.Positions)
                    if (camera.PixelOf(o.TransformPoint(v), world.Screen.Width, world.Screen.Height) is Vector2 p)
                    {
                        min = Vector2.Min(min, p);
                        max = Vector2.Max(max, p);
                    }
            foreach (var child in o.Children) Walk(child);
        }
        Walk(Demo(game).Object);
        return (min, max);
    }

    [Theory]
    [InlineData(800, 480, SightKind.Iron)]
    [InlineData(800, 480, SightKind.Optical)]
    [InlineData(1280, 720, SightKind.Collimator)]
    [InlineData(1920, 1080, SightKind.Optical)]
    public void Through_a_whole_turn_it_stays_between_the_panels_above_the_help_text_and_the_play_button(int width, int height, int sight)
    {
        var store = new Engine.Platform.MemoryStore();
        // The sight goes into the store before the GameRun is built, so the game starts with it
        // already chosen.
        store.SetInt("tipPricel", sight);
        var game = new GameRun(width, height, store: store).ToMainMenu();
        game.Until(() => Demo(game).Object.LocalPosition.Y >= crossbowDemo.TopHeight);
        string[] around = ["menySight1", "menySight2", "menySight3", "menyMishen1", "menyMishen4", "menyChuv", "menyMesto", "menyVistrel", "menyPlay", "menyPolicy"];
        // Fifteen frames at 90° a second turn the model 22.5°, and sixteen such steps make 360°.
        for (int step = 0; step < 16; step++)
        {
            game.Frames(15); // a sixteenth of a turn
            var (min, max) = OnScreen(game);
            Assert.True(min.X > 0 && max.X < width && min.Y > 0 && max.Y < height, $"off the screen: {min}..{max}");
            var help = game.Host.Label("textHelpSight")!.Bounds;
            // Pixel Y grows upward here, so help.Y + help.Height is the text's top edge and the
            // model's lowest vertex must lie above it.
            Assert.True(min.Y > help.Y + help.Height, $"over the help text at {step}: {min.Y} under its top {help.Y + help.Height}");
            foreach (var panel in game.Host.VisiblePanels().Where(p => around.Contains(p.ObjectName)))
            {
                var b = panel.Bounds;
                // Two boxes are apart when one lies wholly beyond the other on at least one axis;
                // a shared edge counts as an overlap.
                bool apart = max.X < b.X || min.X > b.X + b.Width || max.Y < b.Y || min.Y > b.Y + b.Height;
                Assert.True(apart, $"over {panel.ObjectName} at {step}: {min}..{max} against {b}");
            }
        }
    }
}
