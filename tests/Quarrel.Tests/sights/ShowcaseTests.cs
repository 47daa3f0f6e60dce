using Quarrel.Core;
using Quarrel.Engine.Scene;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Sights;

/// <summary>The crossbow turning on the main menu.</summary>
public sealed class ShowcaseTests
{
    private static crossbowDemo Demo(GameRun game) => game.Host.World.Find("crossbowDemo")!.Get<crossbowDemo>()!;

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
        Assert.InRange(top, crossbowDemo.TopHeight, crossbowDemo.TopHeight + 1f / 60f);

        for (int showing = 0; showing < 2; showing++)
        {
            game.Tap("menyPlay");
            Assert.False(demo.sost_Object_Tek || demo.objectLoje!.ActiveSelf || demo.objectPricel1!.ActiveSelf);
            Assert.Equal(crossbowDemo.RestPosition, demo.Object.LocalPosition);

            // Hidden, it still turns a quarter turn a second.
            var before = demo.Object.LocalRotation;
            game.Frames(30);
            float turned = 2f * MathF.Acos(Math.Clamp(System.Numerics.Quaternion.Dot(before, demo.Object.LocalRotation), -1f, 1f)) * 180f / MathF.PI;
            Assert.Equal(45f, turned, 1);

            game.Back();
            game.Frames(2);
            Assert.True(demo.sost_Object_Tek);
            float first = demo.Object.LocalPosition.Y;
            Assert.InRange(first, 1f, 1f + 3f / 60f);
            game.Until(() => demo.Object.LocalPosition.Y >= crossbowDemo.TopHeight, seconds: 0.6f);
        }
    }
}
