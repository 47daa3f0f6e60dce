/*
 * Drives a whole game through its controls screen by taps and keys and checks what is drawn and
 * what is stored. A test builds a GameRun, brings it to the wanted phase, sends input, then runs
 * frames before it looks, because the screen is drawn from the state the frame leaves. The choices
 * are read from static fields of basicModule, while pictures, texts and bounds come from the game
 * by object name. The two layout tests compare rectangles whose Y grows upward, so Top is the
 * larger edge.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Quarrel.Core;
using Quarrel.Engine.Desktop;
using Quarrel.Engine.Input;
using Quarrel.Engine.Platform;
using Quarrel.Menus;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Menus;

/// <summary>The controls screen: opening and closing it, its choices and their storage, and what it lists.</summary>
public sealed class ControlsScreenTests
{
    /// <summary>
    /// Thirteen object names that must appear and vanish together; a part added to the screen
    /// belongs here, or its showing goes unchecked.
    /// </summary>
    private static readonly string[] Parts =
    [
        "controlsScreen", "controlsCard", "controlsJoystick", "controlsMouse", "controlsKeys", "controlsOutline",
        "controlsLarge", "controlsQuick", "controlsBallistic", "controlsFinePost", "controlsClose", "controlsListKeys", "controlsListActions",
    ];

    /// <summary>
    /// Open and Closed are not opposites: with five of the thirteen parts shown both are false, so
    /// a half-open screen fails either check.
    /// </summary>
    private static bool Open(GameRun game) => Parts.All(game.Shown);

    private static bool Closed(GameRun game) => !Parts.Any(game.Shown);

    [Fact]
    public void The_menus_button_opens_it_over_a_menu_that_no_longer_takes_presses_and_its_close_button_closes_it()
    {
        var game = new GameRun().ToMainMenu();
        Assert.True(Closed(game));
        game.Tap("menyControls");
        game.Frames();
        Assert.True(Open(game));

        // The veil stops presses on the menu beside the card: the privacy button there does nothing.
        var play = game.CentreOf("menyPlay");
        // Counted before the tap, so an equal count afterwards shows that the covered button did
        // not even click.
        int clicks = game.Clicks;
        game.Host.Tap(game.CentreOf("menyPolicy"));
        Assert.Equal((Phase.Menu, clicks), (game.Phase, game.Clicks));

        game.Tap("controlsClose");
        game.Frames();
        Assert.True(Closed(game));
        Assert.Equal(2, game.Clicks); // the button's and the close button's
        // Uses the point measured while the screen was still up; the same spot must work again
        // once the veil has gone.
        game.Host.Tap(play);
        Assert.Equal(Phase.Distances, game.Phase);
        game.Frames(2);
        Assert.False(game.Shown("menyControls"), "only the main menu has the button");
    }

    [Fact]
    public void F1_opens_and_closes_it_and_Escape_closes_it_without_asking_to_leave_the_game()
    {
        var game = new GameRun().ToMainMenu();
        game.Host.PressKey(Key.F1);
        game.Frames(2);
        Assert.True(Open(game));
        game.Host.PressKey(Key.F1);
        game.Frames(2);
        Assert.True(Closed(game));

        game.Host.PressKey(Key.F1);
        game.Frames(2);
        // The same key has two possible receivers here, and a dialog showing below would mean the
        // menu had taken it too.
        game.Back();
        game.Frames();
        Assert.True(Closed(game));
        Assert.False(game.Shown("menyExitGame"));

        // With the screen closed, the back key asks to leave as ever, and F1 waits for the answer.
        game.Back();
        game.Frames();
        Assert.True(game.Shown("menyExitGame"));
        game.Host.PressKey(Key.F1);
        game.Frames(2);
        Assert.True(Closed(game));
    }

    [Fact]
    public void F1_does_nothing_outside_the_main_menu()
    {
        var game = new GameRun().StartSeries();
        game.Host.PressKey(Key.F1);
        game.Frames(2);
        Assert.True(Closed(game));
    }

    [Fact]
    public void Choosing_the_mouse_and_flipping_the_switches_is_stored_and_survives_a_restart()
    {
        // A new, uniquely named directory means the file does not exist yet, so the run begins
        // from the default choices.
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-controls-").FullName, "settings.json");
        var game = new GameRun(store: new JsonFileStore(path, NullLogger.Instance, basicModule.StoredKeyRules())).ToMainMenu();
        game.Tap("menyControls");
        game.Frames();
        // Taken while the joystick is still the chosen method; its picture must change once the
        // mouse is chosen, which shows that choosing one method releases the other.
        var joystickChosen = game.PictureOf("controlsJoystick");
        game.Tap("controlsMouse");
        game.Tap("controlsOutline");
        game.Tap("controlsLarge");
        game.Tap("controlsQuick");
        game.Tap("controlsFinePost");
        game.Frames();
        // One tap flips a switch once: the outline starts on and ends at 0, while the other three
        // start off and end at 1.
        Assert.Equal((AimingMethod.Mouse, 0, 1, 1, 1), (basicModule.aimMethod, basicModule.reticleOutline, basicModule.largeReticle, basicModule.quickReview, basicModule.finePost));
        Assert.NotEqual(joystickChosen, game.PictureOf("controlsJoystick"));
        Assert.Equal("menu/aim1-chosen-en", game.PictureOf("controlsMouse"));
        Assert.Equal("menu/outline-off-en", game.PictureOf("controlsOutline"));
        Assert.Equal("menu/finepost-on-en", game.PictureOf("controlsFinePost"));

        // Building the second run over the same file is the whole restart; no menu or frame is
        // needed before the choices are read back.
        _ = new GameRun(store: new JsonFileStore(path, NullLogger.Instance, basicModule.StoredKeyRules()));
        Assert.Equal((AimingMethod.Mouse, 0, 1, 1, 1), (basicModule.aimMethod, basicModule.reticleOutline, basicModule.largeReticle, basicModule.quickReview, basicModule.finePost));
    }

    [Theory]
    [InlineData("English", AimingMethod.Joystick, "Let go on it", "Left button")]
    [InlineData("English", AimingMethod.Mouse, "Right button", "Arrow keys")]
    [InlineData("English", AimingMethod.Keys, "Arrow keys", "Joystick")]
    [InlineData("Russian", AimingMethod.Mouse, "Левая кнопка", "Стрелки")]
    [InlineData("Russian", AimingMethod.Keys, "Стрелки", "Мышь")]
    public void The_list_names_the_chosen_methods_controls_in_the_players_language(string language, int method, string listed, string notListed)
    {
        // The method comes from the store, so the list is right from the start without a tap on a
        // method button.
        var game = new GameRun(language: language, store: Store(method)).ToMainMenu();
        game.Host.PressKey(Key.F1);
        game.Frames(2);

        string controls = game.TextOf("controlsListKeys")!, actions = game.TextOf("controlsListActions")!;
        // The absent phrase belongs to another method, so a list that named the controls of
        // several methods at once would fail.
        Assert.Contains(listed, controls);
        Assert.DoesNotContain(notListed, controls);
        Assert.Contains("W A S D", controls);
        // The columns are two separate labels read row by row; one line more in either would set
        // the keys below it beside the wrong actions.
        Assert.Equal(controls.Split('\n').Length, actions.Split('\n').Length);
    }

    [Theory]
    [InlineData("English", 1280, 720)]
    [InlineData("Russian", 1280, 720)]
    [InlineData("Russian", 800, 480)]
    public void Every_part_lies_on_the_card_and_none_overlaps_another(string language, int width, int height)
    {
        // A new game for each method, since the list's text, and with it the size of its labels,
        // depends on the method.
        foreach (int method in new[] { AimingMethod.Joystick, AimingMethod.Mouse, AimingMethod.Keys })
        {
            var game = new GameRun(width, height, language, Store(method)).ToMainMenu();
            game.Host.PressKey(Key.F1);
            game.Frames(2);
            var card = game.Host.VisiblePanels().Single(p => p.ObjectName == "controlsCard").Bounds;
            // The list's columns are labels and the rest are panels, so both kinds are gathered;
            // the card and the screen object are left out because the parts are measured against
            // the card.
            var parts = game.Host.VisiblePanels().Where(p => p.ObjectName.StartsWith("controls") && p.ObjectName is not "controlsCard" and not "controlsScreen")
                .Select(p => (p.ObjectName, p.Bounds))
                .Concat(game.Host.VisibleLabels().Where(l => l.ObjectName.StartsWith("controls")).Select(l => (l.ObjectName, l.Bounds)))
                .ToList();
            // Also guards the loops below, which would pass without checking anything if the list
            // were empty.
            Assert.Equal(11, parts.Count); // three methods, five switches, the close button and the list's two columns
            foreach (var (name, b) in parts)
                Assert.True(b.X >= card.X && b.Right <= card.Right && b.Y >= card.Y && b.Top <= card.Top, $"{name} leaves the card: {b} on {card}");
            // The ordinal comparison takes each pair of names once and keeps a part from being
            // compared with itself. The overlap test is strict, so a part ending at x 100 and
            // another starting at x 100 are clear of each other.
            foreach (var (a, ab) in parts)
                foreach (var (c, cb) in parts)
                    if (string.CompareOrdinal(a, c) < 0)
                        Assert.False(ab.X < cb.Right && cb.X < ab.Right && ab.Y < cb.Top && cb.Y < ab.Top, $"{a} overlaps {c}");
        }
    }

    [Fact]
    public void The_menus_button_stands_clear_of_every_other_menu_element_and_of_the_bottom_strip()
    {
        var game = new GameRun().ToMainMenu();
        var panels = game.Host.VisiblePanels();
        var button = panels.Single(p => p.ObjectName == "menyControls").Bounds;
        // The button itself is skipped, as it would overlap its own bounds; edges that only touch
        // do not count.
        foreach (var p in panels.Where(p => p.ObjectName != "menyControls"))
            Assert.False(button.X < p.Bounds.Right && p.Bounds.X < button.Right && button.Y < p.Bounds.Top && p.Bounds.Y < button.Top,
                         $"overlaps {p.ObjectName}");
        var policy = panels.Single(p => p.ObjectName == "menyPolicy").Bounds;
        Assert.True(button.Y > policy.Top, "above the privacy button, which stands lowest in its column");
    }

    /// <summary>
    /// A store holding just the aiming method, written before the game is built so that the game
    /// starts with it.
    /// </summary>
    private static MemoryStore Store(int method)
    {
        var store = new MemoryStore();
        store.SetInt("aimMethod", method);
        return store;
    }
}
