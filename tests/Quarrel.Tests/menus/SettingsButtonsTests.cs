/*
 * Presses the settings buttons of the main menu and checks the field in basicModule, the button's
 * picture, the click and, for the sensitivity, the stored value. Sensitivity runs through a ring
 * of levels, while the other buttons flip between two states. Odd values are set after the GameRun
 * is built and before the menu is reached, because loading would replace them.
 */
using Quarrel.Core;
using Quarrel.Engine.Platform;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Menus;

public sealed class SettingsButtonsTests
{
    [Fact]
    public void Sensitivity_steps_through_its_five_levels_and_wraps_saving_and_clicking_each_time()
    {
        var store = new MemoryStore();
        var game = new GameRun(store: store).ToMainMenu();
        var seen = new List<(int, string?)>();
        for (int i = 0; i < 5; i++)
        {
            game.Tap("menyChuv");
            seen.Add((basicModule.chuvUpr, game.PictureOf("menyChuv")));
        }
        // The run starts at 270, so five taps pass 360 and 450, wrap to 90 and end where they
        // began.
        Assert.Equal([360, 450, 90, 180, 270], seen.Select(s => s.Item1));
        Assert.Equal(5, seen.Select(s => s.Item2).Distinct().Count());
        Assert.Equal(5, game.Clicks);
        Assert.Equal(270, store.GetInt("chuvUpr"));
    }

    [Fact]
    public void Switching_the_sound_off_is_silent_and_switching_it_on_clicks_at_once()
    {
        var game = new GameRun().ToMainMenu();
        string? on = game.PictureOf("menySound");
        game.Tap("menySound");
        // The click follows the new state: switching off is already silent, and switching on is
        // already heard.
        Assert.Equal((0, 0), (basicModule.soundOn, game.Clicks));
        Assert.NotEqual(on, game.PictureOf("menySound"));
        game.Tap("menySound");
        Assert.Equal((1, 1), (basicModule.soundOn, game.Clicks));
    }

    [Fact]
    public void The_firing_method_changes_its_own_picture_and_the_joystick_sides()
    {
        var game = new GameRun().ToMainMenu();
        var before = (game.PictureOf("menyVistrel"), game.PictureOf("menyMesto"));
        game.Tap("menyVistrel");
        Assert.Equal(FiringMethod.FireButton, basicModule.fireMetod);
        Assert.NotEqual(before.Item1, game.PictureOf("menyVistrel"));
        // The joystick side button draws the firing method too, so changing the method must
        // refresh its picture.
        Assert.NotEqual(before.Item2, game.PictureOf("menyMesto"));

        var pictures = new HashSet<string?>();
        foreach (var (tap, _) in new[] { ("menyMesto", 0), ("menyVistrel", 0), ("menyMesto", 0), ("menyVistrel", 0) })
        {
            // Read before the tap, so the starting state counts. Flipping side and method in turn
            // visits all four combinations once, and the fourth tap returns to the start.
            pictures.Add(game.PictureOf("menyMesto"));
            game.Tap(tap);
        }
        Assert.Equal(4, pictures.Count);
        game.Tap("menyVibro");
        Assert.Equal(0, basicModule.vibroOn);
    }

    [Fact]
    public void A_flip_turns_any_stored_value_but_zero_into_zero()
    {
        // Loading replaces such values, so they go straight into the fields once it is done.
        var game = new GameRun();
        (basicModule.joyMesto, basicModule.chuvUpr) = (5, 100);
        game.ToMainMenu();
        game.Tap("menyMesto");
        game.Tap("menyChuv");
        // The flip sends 5 to zero, the right side. 100 is not one of the sensitivity levels, so
        // the step leaves it alone, yet both presses click.
        Assert.Equal((JoystickSide.Right, 100), (basicModule.joyMesto, basicModule.chuvUpr));
        Assert.Equal(2, game.Clicks);
    }

    [Fact]
    public void Hidden_settings_buttons_ignore_presses()
    {
        var game = new GameRun().StartSeries();
        int clicks = game.Clicks;
        // Pressed by screen position, as the buttons themselves are hidden during a series.
        // Sensitivity, sound and click count must all stay as they were.
        game.Host.TapFraction(0.885f, 0.84f);
        game.Host.TapFraction(0.831f, 0.205f);
        Assert.Equal((270, 1, clicks), (basicModule.chuvUpr, basicModule.soundOn, game.Clicks));
    }
}
