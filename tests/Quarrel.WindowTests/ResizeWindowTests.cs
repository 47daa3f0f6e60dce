/*
 * Starts the game as a process of its own on the virtual screen and judges its window by the
 * screenshot it leaves: the image's size, then mean colours at spots worked out from MenuLayout.
 * Two tests act on the live window through XWindows, retrying until it is there, while the others
 * steer the game by its arguments alone. A screenshot is opened only after the game has exited
 * with code 0. MenuLayout's heights are fractions counted from the bottom, so 1 - Y turns them
 * into pixel rows counted from the top.
 */
using System.Diagnostics;
using Quarrel.Scene;

namespace Quarrel.WindowTests;

/// <summary>
/// Tests of one xUnit collection run one after another, which matters here because XWindows finds
/// the window by its title alone.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ResizeWindowTests(VirtualScreen screen)
{
    /// <summary>Long enough after the start for the resize to land whatever the machine's load; the menu is up from frame 420.</summary>
    private const int Frames = 600;

    [Fact]
    public async Task A_window_resized_through_the_server_draws_the_menu_laid_out_at_its_new_size()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-resize-").FullName, "menu.png");
        using var game = GameProcess.Start(screen.Display,
            ["--width", "1280", "--height", "720", "--ads", "off", "--screenshot", path, "--frames", $"{Frames}"]);
        // Reading starts before the wait, since a full pipe would block the game and it would
        // never reach its last frame.
        var stderr = game.StandardError.ReadToEndAsync();
        var wait = Stopwatch.StartNew();
        while (!XWindows.Resize(screen.Display!, "Quarrel", 1024, 768))
        {
            // Checked on each round, so a game that dies early is reported with its exit code and
            // stderr instead of as a minute's silence.
            if (game.HasExited) Assert.Fail($"the game ended (exit {game.ExitCode}) before its window showed: {await stderr}");
            Assert.True(wait.Elapsed < TimeSpan.FromSeconds(60), "no window in a minute");
            await Task.Delay(50);
        }
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not finish its frames");
        string errors = await stderr;
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors}");

        var shot = new Screenshot(path);
        // Checked before any colour, as the spots below are pixels of a 1024 x 768 image.
        Assert.Equal((1024, 768), (shot.Width, shot.Height));
        // The play button's red leather left of its word, where the menu puts it on a 1024 x 768 screen.
        var play = shot.Mean((int)(MenuLayout.Play.X * 1024) - 72, (int)((1 - MenuLayout.Play.Y) * 768), 3);
        Assert.True(play.R > 90 && play.R > play.G + 40 && play.R > play.B + 40, $"the play button should be at its new place, saw {play}");
        // A spot 24 pixels from the right edge and halfway down; a sum above 60 rules out a strip
        // left black.
        var rightEdge = shot.Mean(1000, 384, 3);
        Assert.True(rightEdge.R + rightEdge.G + rightEdge.B > 60, $"the window's right part should be drawn, saw {rightEdge}");
    }

    /// <summary>
    /// Keys by frame, then the size expected at the end. The second row holds Alt over frames 430
    /// to 432 so that Enter at 431 falls within it; the third presses F11 twice and must end at the
    /// starting size.
    /// </summary>
    public static TheoryData<string, int, int> FullscreenKeys => new()
    {
        { "430=F11", 1920, 1080 },
        { "430-432=Alt,431=Enter", 1920, 1080 },
        { "430=F11,470=F11", 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(FullscreenKeys))]
    public void F11_and_Alt_Enter_fill_the_screen_with_the_menu_laid_out_for_it_and_go_back(string keys, int width, int height)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-full-").FullName, "menu.png");
        var run = GameProcess.Run(screen.Display, ["--width", "1280", "--height", "720", "--ads", "off", "--input", keys,
                                                   "--screenshot", path, "--frames", "520", "--hidden"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var shot = new Screenshot(path);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // The 72 pixel offset grows with the width: 135 at 1920 and 90 at 1280. Multiplying before
        // dividing matters, as width / 1024 alone would round down to 1 for both.
        var play = shot.Mean((int)(MenuLayout.Play.X * width) - 72 * width / 1024, (int)((1 - MenuLayout.Play.Y) * height), 3);
        Assert.True(play.R > 90 && play.R > play.G + 40 && play.R > play.B + 40, $"the play button should be at its place, saw {play}");
    }

    [Fact]
    public void The_next_start_opens_the_window_as_it_was_left_and_a_size_given_wins_for_its_run()
    {
        string home = Directory.CreateTempSubdirectory("quarrel-cfg-").FullName;
        string folder = Directory.CreateTempSubdirectory("quarrel-left-").FullName;
        // Every start shares one home, which is how a later run can find what an earlier one left.
        // Thirty frames do, because only the image's size is looked at.
        Screenshot Start(string name, params string[] args)
        {
            string path = Path.Combine(folder, name);
            var run = GameProcess.Run(screen.Display, [.. args, "--ads", "off", "--screenshot", path, "--frames", "30"], home: home);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
            Assert.DoesNotContain("warning: Window", run.Stderr, StringComparison.Ordinal);
            return new Screenshot(path);
        }

        // The order counts: the first run leaves 1024 x 700 behind, the second names no size and
        // must open with it, and the third must put its own arguments above it.
        var first = Start("first.png", "--width", "1024", "--height", "700");
        var next = Start("next.png");
        var given = Start("given.png", "--width", "900", "--height", "600");
        Assert.Equal((1024, 700), (first.Width, first.Height));
        Assert.Equal((1024, 700), (next.Width, next.Height));
        Assert.Equal((900, 600), (given.Width, given.Height));
        Assert.True(File.Exists(Path.Combine(home, "quarrel", "window.json")));
    }

    /// <summary>The menu with the pointer moved onto a pixel of the window as soon as it shows.</summary>
    private async Task<Screenshot> MenuWithPointerAt(int x, int y)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-hover-").FullName, "menu.png");
        // The seed is fixed so that two runs differ by the pointer's place. No size is passed, yet
        // callers give pixels of a 1280 x 720 window.
        using var game = GameProcess.Start(screen.Display, ["--seed", "3", "--ads", "off", "--screenshot", path, "--frames", "520"]);
        var stderr = game.StandardError.ReadToEndAsync();
        while (!XWindows.MovePointer(screen.Display!, "Quarrel", x, y))
        {
            if (game.HasExited) Assert.Fail($"the game ended (exit {game.ExitCode}) before its window showed: {await stderr}");
            await Task.Delay(50);
        }
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not finish its frames");
        string errors = await stderr;
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors}");
        return new Screenshot(path);
    }

    [Fact]
    public async Task A_button_under_the_pointer_is_lit_and_the_others_are_not()
    {
        var play = ((int)(MenuLayout.Play.X * 1280), (int)((1 - MenuLayout.Play.Y) * 720));
        var over = await MenuWithPointerAt(play.Item1, play.Item2);
        // Same column, but 8 rows above the bottom edge, away from the play button.
        var away = await MenuWithPointerAt(play.Item1, 712);
        // Both samples are taken 90 pixels left of the button's point, so the comparison is
        // between the same pixels lit and unlit.
        var lit = over.Mean(play.Item1 - 90, play.Item2, 3);
        var plain = away.Mean(play.Item1 - 90, play.Item2, 3);
        Assert.True(lit.R > plain.R + 12 && lit.G > plain.G + 4, $"the play button under the pointer should be brighter: {lit} against {plain}");
        // The policy button, under no pointer in either, is the same in both.
        var policy = over.Mean(60, 680, 3);
        var policyAway = away.Mean(60, 680, 3);
        Assert.True(Math.Abs(policy.R - policyAway.R) < 3, $"a button the pointer is not over stays as it is: {policy} against {policyAway}");
    }
}
