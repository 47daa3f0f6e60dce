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

    [Fact]
    public void A_missing_font_gives_one_warning_and_the_game_goes_on()
    {
        string shot = Path.Combine(Directory.CreateTempSubdirectory("quarrel-font-").FullName, "f.png");
        var run = GameProcess.Run(screen.Display, ["--font", "/nonexistent/font.ttf", "--screenshot", shot, "--frames", "3"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(File.Exists(shot));
        var fontLines = run.Stderr.Split('\n').Where(l => l.Contains("font", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.Single(fontLines);
        Assert.StartsWith("quarrel: warning:", fontLines[0]);
    }

    [Theory]
    [InlineData("--width", "12")]
    [InlineData("--input", "10=Jump")]
    [InlineData("--input", "10=tap:1.5:0.5")]
    [InlineData("--ads", "sometimes")]
    public void Bad_options_are_refused_with_a_message(string option, string value)
    {
        var run = GameProcess.Run(screen.Display, [option, value]);
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(option, run.Stderr + run.Stdout);
    }
}
