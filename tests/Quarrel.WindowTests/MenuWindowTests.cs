using System.Text.Json;
using Quarrel.Scene;

namespace Quarrel.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests(VirtualScreen screen)
{
    // The splash takes four seconds and the fly-in two: by this frame the menu is up.
    internal const int MenuFrame = 420;
    /// <summary>Frames from the tap on the privacy button to the picture of its address.</summary>
    private const int AddressFrames = 4;

    private static string Tap(int frame, System.Numerics.Vector2 at) => FormattableString.Invariant($"{frame}=tap:{at.X}:{at.Y}");

    private (Screenshot Shot, RunResult Run) Capture(int frame, string? input = null, string language = "English", string? home = null,
                                                     string? searchPath = null, string? startFolder = null)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-menu-").FullName, "shot.png");
        var args = new List<string> { "--language", language, "--screenshot", path, "--frames", $"{frame}", "--hidden" };
        if (input != null) args.AddRange(["--input", input]);
        var environment = new Dictionary<string, string?>();
        if (searchPath != null) environment["PATH"] = searchPath;
        var run = GameProcess.Run(screen.Display, args, home: home, environment: environment, startFolder: startFolder);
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
            int cy = (int)MathF.Round(360f + (RangeScene.EyeHeight - RangeScene.FaceHeight) * 360f / (MathF.Tan(RangeScene.EyeFieldOfView / 2f * MathF.PI / 180f) * RangeScene.TargetDistance));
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
        // Between the answers lies the question's board, where the range's target showed through before.
        var between = dialog.Mean(640, row, 2);
        var board = Scene.Art.MenuPalette.LeatherDark;
        Assert.True(Math.Abs(between.R - board.R) < 12 && Math.Abs(between.G - board.G) < 12 && Math.Abs(between.B - board.B) < 12,
                    $"the board should lie between YES and NO, saw {between}");

        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-quit-").FullName, "never.png");
        var run = GameProcess.Run(screen.Display,
            ["--hidden", "--input", $"{MenuFrame}=Escape,{Tap(MenuFrame + 10, new(0.4f, MenuLayout.ExitGameAnswers))}", "--screenshot", path, "--frames", $"{MenuFrame + 200}"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.False(File.Exists(path), "YES should have quit before the screenshot frame");
    }

    [Fact]
    public void F1_puts_the_controls_screen_over_the_dimmed_menu_and_Escape_takes_it_away_without_the_exit_dialog()
    {
        var menu = Capture(MenuFrame + 5).Shot;
        var controls = Capture(MenuFrame + 5, $"{MenuFrame}=F1").Shot;
        var closed = Capture(MenuFrame + 10, $"{MenuFrame}=F1,{MenuFrame + 4}=Escape").Shot;

        // The card's wood, its cream title, and the sky round the card dimmed.
        var wood = controls.Mean(200, 110, 3);
        Assert.True(wood.R > 110 && wood.R > wood.B + 40, $"the card's wood should stand left of its title, was {wood}");
        // The title stands a little below the card's top edge.
        float cardTop = Quarrel.Scene.MenuLayout.ControlsCard.Y + Quarrel.Menus.controlsCard.Height / 2 / 480f;
        int titleY = (int)(720 * (1 - cardTop)) + 45;
        Assert.True(controls.CountPixels(500, titleY - 25, 780, titleY + 25, Bright) > 400, "the title is missing");
        var sky = menu.Mean(1270, 10, 3);
        var dimmed = controls.Mean(1270, 10, 3);
        Assert.True(dimmed.R + dimmed.G + dimmed.B < 0.5f * (sky.R + sky.G + sky.B), $"not dimmed: {sky} then {dimmed}");

        // Closed again: the sky is back and no exit dialog darkens it.
        var after = closed.Mean(1270, 10, 3);
        Assert.True(Math.Abs(after.R + after.G + after.B - (sky.R + sky.G + sky.B)) < 30, $"the menu should be back as it was: {sky} then {after}");
    }

    [Fact]
    public void The_challenge_button_opens_the_challenge_screen_whose_switch_lights_and_is_stored()
    {
        string home = Directory.CreateTempSubdirectory("quarrel-cfg-").FullName;
        var shot = Capture(MenuFrame + 8, $"{Tap(MenuFrame, MenuLayout.ChallengeButton)},{Tap(MenuFrame + 4, MenuLayout.ChallengeSwitch(0))}", home: home).Shot;

        // The lit lamp sits in the left half of its switch; the switch beside it stays dark.
        int Lamp(int index)
        {
            var at = MenuLayout.ChallengeSwitch(index);
            int x = (int)(at.X * 1280), y = (int)((1 - at.Y) * 720);
            return shot.CountPixels(x - 140, y - 45, x, y + 45, c => c.G > c.R + 50 && c.G > c.B + 50);
        }
        Assert.True(Lamp(0) > 80, $"the sway's lamp should be lit: {Lamp(0)} green pixels");
        Assert.True(Lamp(1) < 10, $"the gusts' lamp should be dark: {Lamp(1)} green pixels");
        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(home, "quarrel", "settings.json")))!;
        Assert.Equal((1, 0, 0), (stored["aimSway"], stored["windGusts"], stored["shotClock"]));
    }

    [Fact]
    public void The_match_button_opens_the_match_screen_where_typed_letters_show_in_the_first_name_and_Escape_closes_it()
    {
        string open = Tap(MenuFrame, MenuLayout.MatchButton);
        var empty = Capture(MenuFrame + 8, open).Shot;
        var typed = Capture(MenuFrame + 8, $"{open},{MenuFrame + 4}=text:MMMMMMMMMMMM").Shot;
        var closed = Capture(MenuFrame + 12, $"{open},{MenuFrame + 4}=Escape").Shot;
        var menu = Capture(MenuFrame + 12).Shot;

        // The board's place on a 1280 x 720 screen, and the first name's field on it.
        var b = MenuLayout.MatchBoard;
        float kw = 1280f / 800f, kh = 720f / 480f;
        var field = new Scene.Art.MatchLayout(MathF.Round(b.Width * kw), MathF.Round(b.Height * kh)).Name(0);
        int left = (int)(MathF.Round(b.X * kw) + field.X), top = (int)(720 - MathF.Round(b.Top * kh) + field.Y);
        int Letters(Screenshot shot) => shot.CountPixels(left, top, left + (int)field.Width, top + (int)field.Height, Bright);
        Assert.True(Letters(typed) > 5 * Letters(empty) + 300, $"the typed name should show in its field: {Letters(empty)} then {Letters(typed)} bright pixels");
        var wood = empty.Mean(left - 30, top - 20, 3);
        Assert.True(wood.R > 110 && wood.R > wood.B + 40, $"the board's wood should stand round the field, was {wood}");

        // Closed by Escape: the menu as it was, with no exit dialog dimming it.
        var sky = menu.Mean(1270, 10, 3);
        var after = closed.Mean(1270, 10, 3);
        Assert.True(Math.Abs(after.R + after.G + after.B - (sky.R + sky.G + sky.B)) < 30, $"the menu should be back as it was: {sky} then {after}");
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
        Assert.Equal(Quarrel.Core.basicModule.StoredKeys(), Stored().Keys);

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

    /// <summary>A stand-in browser opener that notes the address it was given in a file of that name.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void FakeOpener(string folder, string note)
    {
        string file = Path.Combine(folder, "xdg-open");
        File.WriteAllText(file, $"#!/bin/sh\nprintf '%s' \"$1\" > '{note}'\n");
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>The folders a desktop's PATH holds, without any browser opener in them.</summary>
    private static string SearchPathWithoutOpener(params string[] first) =>
        string.Join(':', [.. first, .. (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':')
            .Where(d => Path.IsPathFullyQualified(d) && !File.Exists(Path.Combine(d, "xdg-open")))]);

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_privacy_button_runs_the_opener_on_the_path_never_one_in_the_folder_the_game_started_in()
    {
        string start = Directory.CreateTempSubdirectory("quarrel-start-").FullName, bin = Directory.CreateTempSubdirectory("quarrel-bin-").FullName;
        string notes = Directory.CreateTempSubdirectory("quarrel-notes-").FullName;
        string fromStart = Path.Combine(notes, "from-start-folder"), fromPath = Path.Combine(notes, "from-path");
        FakeOpener(start, fromStart);
        FakeOpener(bin, fromPath);

        Capture(MenuFrame + 20, Tap(MenuFrame, MenuLayout.Policy), searchPath: SearchPathWithoutOpener(bin), startFolder: start);

        for (int i = 0; i < 50 && !File.Exists(fromPath); i++) Thread.Sleep(100);
        Assert.EndsWith("/PrivacyPolicy.txt", File.ReadAllText(fromPath));
        Assert.False(File.Exists(fromStart), "the opener in the start folder ran");
    }

    [Fact]
    public void Without_a_browser_opener_the_privacy_button_puts_the_address_on_screen()
    {
        // A few frames after the tap: the address stays up for seconds of real time, and on a busy machine twenty frames
        // can take as long.
        var plain = Capture(MenuFrame + AddressFrames).Shot;
        var (shot, run) = Capture(MenuFrame + AddressFrames, Tap(MenuFrame, MenuLayout.Policy), searchPath: SearchPathWithoutOpener());

        Assert.Contains("xdg-open", run.Stderr);
        // The address's three lines stand in the sky between the target row and the range's target.
        int row = (int)(720 * (1 - MenuLayout.PolicyAddress.Y));
        Func<Raylib_cs.Color, bool> lettering = c => Bright(c) || Dark(c);
        int before = plain.CountPixels(380, row - 45, 900, row + 45, lettering), after = shot.CountPixels(380, row - 45, 900, row + 45, lettering);
        Assert.True(after > before + 3000, $"the address should show: {before} then {after} lettering pixels");
    }
}
