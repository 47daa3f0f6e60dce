using System.Text.Json;
using Quarrel.Scene;

namespace Quarrel.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests(VirtualScreen screen)
{
    // The splash takes four seconds and the fly-in two: by this frame the menu is up.
    internal const int MenuFrame = 420;

    private static string Tap(int frame, System.Numerics.Vector2 at) => FormattableString.Invariant($"{frame}=tap:{at.X}:{at.Y}");

    private (Screenshot Shot, RunResult Run) Capture(int frame, string? input = null, string language = "English", string? home = null)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-menu-").FullName, "shot.png");
        var args = new List<string> { "--language", language, "--screenshot", path, "--frames", $"{frame}", "--hidden" };
        if (input != null) args.AddRange(["--input", input]);
        var run = GameProcess.Run(screen.Display, args, home: home);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return (new Screenshot(path), run);
    }

    private static bool Bright(Raylib_cs.Color c) => c.R > 225 && c.G > 215 && c.B > 190;

    private static bool Dark(Raylib_cs.Color c) => c.R < 60 && c.G < 60 && c.B < 60;

    /// <summary>
    /// The dark outline of the sight column's title in the top-left corner: nothing else there is that dark,
    /// not the sky, its clouds or the distance screen's title.
    /// </summary>
    private static int TitlePixels(Screenshot s) => s.CountPixels(s.Width / 50, 0, s.Width / 5, s.Height / 15, Dark);

    [Fact]
    public void After_the_splash_and_the_fly_in_the_menu_shows_its_titles_in_each_language_over_the_range()
    {
        var english = Capture(MenuFrame).Shot;
        var russian = Capture(MenuFrame, language: "Russian").Shot;
        foreach (var shot in new[] { english, russian })
        {
            Assert.True(TitlePixels(shot) > 300, $"titles missing: {TitlePixels(shot)} outline pixels");
            // The camera now stands on the line, so the face's gold is in the middle of the screen again.
            int cy = (int)MathF.Round(360f + (RangeScene.EyeHeight - RangeScene.FaceHeight) * 360f / (MathF.Tan(20f * MathF.PI / 180f) * RangeScene.TargetDistance));
            var gold = shot.Mean(640, cy, 1);
            Assert.True(gold.R > 180 && gold.G > 150 && gold.B < 110, $"the face's middle should be gold, was {gold}");
        }
        int differing = 0;
        for (int y = 0; y < 720 / 15; y++)
            for (int x = 0; x < 1280; x++)
                if (Bright(english.At(x, y)) != Bright(russian.At(x, y))) differing++;
        Assert.True(differing > 500, "the Russian titles should differ from the English ones");
    }

    [Fact]
    public void The_back_key_dims_the_menu_behind_the_exit_dialog_and_yes_quits()
    {
        var menu = Capture(MenuFrame).Shot;
        var dialog = Capture(MenuFrame + 5, $"{MenuFrame}=Escape").Shot;
        var sky = menu.Mean(320, 200, 4);
        var dimmed = dialog.Mean(320, 200, 4);
        Assert.True(dimmed.R + dimmed.G + dimmed.B < 0.7f * (sky.R + sky.G + sky.B), $"not dimmed: {sky} then {dimmed}");
        // The answer line lies in its row, with bright letters left and right of the middle.
        int row = (int)(720 * (1 - MenuLayout.ExitGameAnswers));
        Assert.True(dialog.CountPixels(400, row - 25, 630, row + 25, Bright) > 200, "YES missing");
        Assert.True(dialog.CountPixels(650, row - 25, 880, row + 25, Bright) > 150, "NO missing");

        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-quit-").FullName, "never.png");
        var run = GameProcess.Run(screen.Display,
            ["--hidden", "--input", $"{MenuFrame}=Escape,{Tap(MenuFrame + 10, new(0.4f, MenuLayout.ExitGameAnswers))}", "--screenshot", path, "--frames", $"{MenuFrame + 200}"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.False(File.Exists(path), "YES should have quit before the screenshot frame");
    }

    [Fact]
    public void Choices_made_in_the_menu_are_in_the_settings_file_and_come_back_after_a_restart()
    {
        string home = Directory.CreateTempSubdirectory("quarrel-cfg-").FullName;
        string input = string.Join(',',
            Tap(MenuFrame, MenuLayout.TargetButton(3)), Tap(MenuFrame + 4, MenuLayout.SightButton(2)), Tap(MenuFrame + 8, MenuLayout.Sensitivity));
        Capture(MenuFrame + 12, input, home: home);

        string file = Path.Combine(home, "quarrel", "settings.json");
        var Stored = () => JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))!;
        Assert.Equal((3, 2, 360), (Stored()["tipMishen"], Stored()["tipPricel"], Stored()["chuvUpr"]));
        Assert.Equal(106, Stored().Count);

        // A second run reads them back and, with nothing changed, leaves them as they are.
        Capture(MenuFrame, home: home);
        Assert.Equal((3, 2, 360), (Stored()["tipMishen"], Stored()["tipPricel"], Stored()["chuvUpr"]));
    }

    [Fact]
    public void Play_leads_to_the_distance_screen_and_the_back_key_returns_to_the_menu()
    {
        var distances = Capture(MenuFrame + 5, Tap(MenuFrame, MenuLayout.Play), "Russian").Shot;
        // The two-line title stands where the menu's titles were not.
        int titleY = (int)(720 * (1 - MenuLayout.DistanceTitle.Y));
        Assert.True(distances.CountPixels(100, titleY - 50, 1180, titleY + 50, Bright) > 2000, "distance title missing");
        Assert.True(TitlePixels(distances) < 20, "the menu titles should be gone");

        var back = Capture(MenuFrame + 10, $"{Tap(MenuFrame, MenuLayout.Play)},{MenuFrame + 4}=Escape", "Russian").Shot;
        Assert.True(TitlePixels(back) > 300, "the menu should be back");
    }
}
