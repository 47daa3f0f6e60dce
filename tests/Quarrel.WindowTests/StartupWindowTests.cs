/*
 * Runs the game as a separate process under bad conditions and judges it from outside, by its exit
 * code and what it writes to stderr. Each test prepares one condition, a display, an environment
 * variable, a font file or an option, passes it to GameProcess.Run and then checks the result. A
 * display that cannot be used must end in exit code 2 and a refused option in 1, while an unusable
 * folder or font must still let the run finish with 0. The tests share only the screen handed to
 * the constructor.
 */
using System.Diagnostics;

namespace Quarrel.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class StartupWindowTests(VirtualScreen screen)
{
    [Theory]
    [InlineData(null, null)]
    // No X server answers there.
    [InlineData(":5555", null)]
    // The window needs X, and nothing says where XWayland is.
    [InlineData(null, "wayland-0")]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_code_2(string? display, string? wayland)
    {
        var run = GameProcess.Run(display, ["--frames", "1"], environment: new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(2, run.ExitCode);
        // Dropping empty entries keeps the newline that ends the message from counting as a second
        // line.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.OrdinalIgnoreCase);
        // .NET stack trace lines begin with "at" after spaces, so this catches an exception dump,
        // but a message using that word between spaces would fail too.
        Assert.DoesNotContain(" at ", run.Stderr);
    }

    [Fact]
    public void A_display_that_refuses_the_game_is_one_line_and_exit_code_2()
    {
        // The server takes only clients with this cookie, and the game is given none.
        string folder = Directory.CreateTempSubdirectory("quarrel-x-").FullName, cookies = Path.Combine(folder, "cookies");
        // Waits for xauth to exit, because the cookie file must be complete before the server
        // below is started with it.
        using (var xauth = Process.Start("xauth", ["-q", "-f", cookies, "add", ":0", ".", "00112233445566778899aabbccddeeff"])!) xauth.WaitForExit();
        using var refusing = VirtualScreen.Start("-auth", cookies);

        var run = GameProcess.Run(refusing.Display, ["--frames", "1"],
                                  environment: new Dictionary<string, string?> { ["XAUTHORITY"] = Path.Combine(folder, "none") });

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("quarrel: no display", Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>Homes and temporary folders the sound system's client cannot use: the game says what it has to, and nothing else does.</summary>
    [Theory]
    [InlineData("HOME", "relative/home")]
    [InlineData("HOME", "")]
    [InlineData("TMPDIR", "/nonexistent/tmp")]
    public void An_unusable_home_or_temporary_folder_prints_only_the_games_own_lines(string variable, string value)
    {
        // A fresh config folder, so the sound client has no runtime folder from an earlier start to reuse.
        var run = GameProcess.Run(screen.Display, ["--hidden", "--frames", "2"], environment: new Dictionary<string, string?> { [variable] = value });

        Assert.True(run.ExitCode == 0, run.Stderr);
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.All passes on an empty list, so a run that prints nothing is accepted as well.
        Assert.All(lines, line => Assert.StartsWith("quarrel: ", line));
        Assert.True(lines.Length <= 1, $"more than the one warning: {run.Stderr}");
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("text")]
    [InlineData("random")]
    [InlineData("cut short")]
    [InlineData("empty")]
    [InlineData("endless")]
    public void A_font_that_is_missing_or_no_font_gives_one_warning_and_the_game_goes_on(string kind)
    {
        string folder = Directory.CreateTempSubdirectory("quarrel-font-").FullName;
        string shot = Path.Combine(folder, "f.png"), font = Path.Combine(folder, "font.ttf");
        var random = new byte[200_000];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(3).NextBytes(random);
        switch (kind)
        {
            case "missing": font = "/nonexistent/font.ttf"; break;
            case "text": File.WriteAllText(font, "not a font\n"); break;
            case "random": File.WriteAllBytes(font, random); break;
            // A TrueType file lists its tables at the front, so the cut leaves a believable header
            // whose later tables may lie past the end. The slice throws if the installed font is
            // shorter than 300,000 bytes.
            case "cut short": File.WriteAllBytes(font, File.ReadAllBytes("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")[..300_000]); break;
            case "empty": File.WriteAllBytes(font, []); break;
            // /dev/zero never reaches an end, so the run finishes only if the game stops reading
            // by itself.
            default: font = "/dev/zero"; break;
        }
        var run = GameProcess.Run(screen.Display, ["--font", font, "--screenshot", shot, "--frames", "3"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(File.Exists(shot));
        // Other warnings are let through here. The temporary folder has "font" in its name, so a
        // line that prints the screenshot's path would be counted too.
        var fontLines = run.Stderr.Split('\n').Where(l => l.Contains("font", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.Single(fontLines);
        Assert.StartsWith("quarrel: warning:", fontLines[0]);
    }

    [Theory]
    [InlineData("--width", "12")]
    [InlineData("--width", "abc")]
    [InlineData("--width", "99999999999")]
    [InlineData("--height", "abc")]
    [InlineData("--frames", "abc")]
    [InlineData("--bench-frames", "abc")]
    [InlineData("--input", "10=Jump")]
    [InlineData("--input", "10=tap:1.5:0.5")]
    [InlineData("--ads", "sometimes")]
    public void Bad_options_are_refused_with_a_message(string option, string value)
    {
        var run = GameProcess.Run(screen.Display, [option, value]);
        Assert.Equal(1, run.ExitCode);
        // Assert.Single returns the one line, so this checks both the count and that the message
        // names the option, such as --width.
        Assert.Contains(option, Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.DoesNotContain(" at ", run.Stderr);
    }
}
