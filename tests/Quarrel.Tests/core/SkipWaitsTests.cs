/*
 * Compares two ways of reaching the main menu on a store that an earlier run has written: sitting
 * the waits out, and cutting them short with a click or key. Each game gets its own copy of that
 * store, and State reduces it to a MenuState whose record equality checks all fields at once. Part
 * of that state lives in static fields shared by the two games, so the waited game is read before
 * the skipping one is built. The last test holds the opposite rule: on an empty store the same
 * inputs shorten nothing.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Platform;
using Quarrel.Menus;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Core;

public sealed class SkipWaitsTests
{
    /// <summary>What the menu is reached with: the store, the phase, the camera, the ads' count and the menu's screens.</summary>
    private sealed record MenuState(string Store, int Phase, Vector3 Camera, Vector3 CameraAngles, int AdCycle, int Clicks, bool ExitAsked, bool MenuShown);

    private static MenuState State(GameRun game)
    {
        var camera = game.Host.World.Find("playerCamera")!;
        var store = (MemoryStore)game.Host.Store;
        // The store is flattened to one string because record equality would compare a collection
        // by reference; the ordinal sort makes the order of writing irrelevant.
        return new MenuState(string.Join(",", store.Values.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => $"{v.Key}={v.Value}")),
                             game.Phase, camera.Position, camera.EulerAngles, basicModule.ciklFullBaner, game.Clicks,
                             menyExitGame.sost_Object_New, game.Shown("menyPlay"));
    }

    /// <summary>A store as a run of the game left it, with a record and a changed setting in it.</summary>
    private static MemoryStore RanBefore()
    {
        var first = new GameRun().ToMainMenu();
        var copy = Copy((MemoryStore)first.Host.Store);
        // Neither value is a default, so a skip that reset the store would show in the comparison.
        copy.SetInt(basicModule.RecordName(3), 72);
        copy.SetInt("tipMishen", TargetKind.Swinging);
        return copy;
    }

    private static MemoryStore Copy(MemoryStore store)
    {
        var copy = new MemoryStore();
        foreach (var (key, value) in store.Values) copy.SetInt(key, value);
        return copy;
    }

    private static void Skip(GameRun game, string how)
    {
        switch (how)
        {
            case "click": game.Host.Tap(game.Host.Screen.ToPixels(new Vector2(0.5f, 0.5f))); break;
            case "Space": game.Host.PressKey(Key.Space); break;
            case "Enter": game.Host.PressKey(Key.Enter); break;
            default: game.Host.PressKey(Key.Escape); break;
        }
        game.Frames();
    }

    public static TheoryData<string, float> Skips => new()
    {
        { "click", 0.5f }, { "Space", 0.5f }, { "Enter", 3.9f }, { "Escape", 1f },
        // In the camera's flight, which starts at 4 s.
        { "Space", 4.3f }, { "Escape", 4.8f }, { "click", 5.2f },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_skip_reaches_the_menu_as_waiting_does_with_nothing_else_touched(string how, float after)
    {
        var before = RanBefore();
        var waited = new GameRun(store: Copy(before));
        waited.Until(() => waited.Phase == Phase.Menu);
        waited.Frames(3);
        var expected = State(waited);

        var skipped = new GameRun(store: Copy(before));
        skipped.Host.RunFor(after);
        Assert.True(skipped.Phase is Phase.Splash or Phase.FlyIn, "the skip comes while the waits play");
        Skip(skipped, how);
        Assert.True(skipped.Phase is Phase.EnterMenu or Phase.Menu, $"a skip should open the menu, phase {skipped.Phase}");
        // The same three frames as the waited game got, so both are compared equally settled.
        skipped.Frames(3);

        Assert.Equal(expected, State(skipped));
        // The offset is below zero during the flight, so a skip in mid-flight must also bring it
        // back to zero.
        Assert.Equal(0f, uprCamera.cameraPozitionZ);
    }

    [Fact]
    public void A_first_start_plays_the_splash_and_the_flight_whole()
    {
        var game = new GameRun();
        game.Host.RunFor(1f);
        foreach (var how in new[] { "click", "Space", "Enter", "Escape" }) Skip(game, how);
        Assert.Equal(Phase.Splash, game.Phase);
        // With the first second this passes 4 s, where the flight starts.
        game.Host.RunFor(3.2f);
        Assert.Equal(Phase.FlyIn, game.Phase);
        Skip(game, "Space");
        Assert.Equal(Phase.FlyIn, game.Phase);
        Assert.True(uprCamera.cameraPozitionZ < 0f, "the flight goes on");
    }
}
