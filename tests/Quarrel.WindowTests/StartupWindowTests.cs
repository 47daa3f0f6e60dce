namespace Quarrel.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class StartupWindowTests(VirtualScreen screen)
{
    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_non_zero()
    {
        var run = GameProcess.Run(display: null, ["--frames", "1"]);

        Assert.Equal(2, run.ExitCode);
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(" at ", run.Stderr);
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
        new Random(3).NextBytes(random);
        switch (kind)
        {
            case "missing": font = "/nonexistent/font.ttf"; break;
            case "text": File.WriteAllText(font, "not a font\n"); break;
            case "random": File.WriteAllBytes(font, random); break;
            case "cut short": File.WriteAllBytes(font, File.ReadAllBytes("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")[..300_000]); break;
            case "empty": File.WriteAllBytes(font, []); break;
            default: font = "/dev/zero"; break;
        }
        var run = GameProcess.Run(screen.Display, ["--font", font, "--screenshot", shot, "--frames", "3"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(File.Exists(shot));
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
    public void Bad_options_are_refused_with_a_message(string option, string value)
    {
        var run = GameProcess.Run(screen.Display, [option, value]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(option, Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.DoesNotContain(" at ", run.Stderr);
    }
}
