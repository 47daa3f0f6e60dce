/*
 * Checks the on-screen labels of a game driven frame by frame through GameRun. A label is asked to
 * appear or go by a static sost_Object_New flag on its class and acts on it during a frame, so the
 * tests set flags, step frames and then read what is shown. The numbered Ten labels are shadows,
 * checked for place, text and visibility against the main label they belong to.
 */
using Quarrel.Core;
using Quarrel.Menus;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Core;

public sealed class ElementProtocolTests
{
    [Theory]
    [InlineData(800, 480, 22, 2f, 2f)]
    [InlineData(1280, 720, 35, 3.2f, 3f)]
    public void Sizes_scale_from_the_reference_screen_and_shadows_sit_on_the_four_diagonals(int width, int height, int font, float dx, float dy)
    {
        // The second row is 1.6 times as wide and 1.5 times as tall as the first, so the shadow
        // offset of 2 becomes 3.2 across and 3 down; font 35 fits the width (22 × 1.6 = 35.2), not
        // the height (33).
        var game = new GameRun(width, height).ToMainMenu();
        var main = game.Host.Label("textSelectSight")!;
        Assert.Equal(font, main.FontSize);
        var offsets = Enumerable.Range(1, 4).Select(i => game.Host.Label($"textSelectSightTen{i}")!)
            .Select(l => (MathF.Round(l.Bounds.X - main.Bounds.X, 3), MathF.Round(l.Bounds.Y - main.Bounds.Y, 3)))
            .ToList();
        // Ten1 … Ten4 take right-down, left-up, right-up and left-down, in that order.
        Assert.Equal([(dx, -dy), (-dx, dy), (dx, dy), (-dx, -dy)], offsets);
    }

    [Theory]
    [InlineData("English", "Loading ...", "SELECT SIGHT", "SETTING")]
    [InlineData("German", "Loading ...", "SELECT SIGHT", "SETTING")]
    [InlineData("", "Loading ...", "SELECT SIGHT", "SETTING")]
    [InlineData("russian", "Loading ...", "SELECT SIGHT", "SETTING")]
    [InlineData("Russian", "Загрузка ...", "ВЫБОР ПРИЦЕЛА", "НАСТРОЙКИ")]
    [InlineData("Ukrainian", "Загрузка ...", "ВЫБОР ПРИЦЕЛА", "НАСТРОЙКИ")]
    [InlineData("Belarusian", "Загрузка ...", "ВЫБОР ПРИЦЕЛА", "НАСТРОЙКИ")]
    public void Texts_follow_the_device_language_and_shadows_repeat_them(string language, string loadingText, string sight, string setting)
    {
        var game = new GameRun(language: language);
        game.Frames(2);
        // The language is kept as given even when no translation matches it; "russian" in lower
        // case gets the English texts because the match is exact.
        Assert.Equal(language, basicModule.Lanquage);
        Assert.All(new[] { "loading", "loadingTen1", "loadingTen4" }, n => Assert.Equal(loadingText, game.TextOf(n)));
        game.ToMainMenu();
        Assert.Null(game.TextOf("loading"));
        Assert.Equal(sight, game.TextOf("textSelectSightTen3"));
        Assert.Equal(setting, game.TextOf("textSetting"));
    }

    [Fact]
    public void A_request_is_applied_once_and_shadows_follow_their_main_label_within_a_frame()
    {
        var game = new GameRun().ToMainMenu();
        var label = game.Host.World.Find("textSetting")!.Get<Engine.Ui.ScreenLabel>()!;
        label.Text = "changed";
        textSetting.sost_Object_New = true; // already shown: nothing happens, the text stays
        game.Frames();
        Assert.Equal("changed", label.Text);

        // Only the main label's flag is cleared here. The shadows must pick the change up by
        // themselves, which is why two frames are stepped before they are checked.
        textSetting.sost_Object_New = false;
        game.Frames(2);
        Assert.False(game.Shown("textSetting"));
        Assert.False(game.Shown("textSettingTen2"));
        Assert.True(game.Shown("textSelectSight"));
        Assert.False(textSettingTen1.sost_Object_New);
    }
}
