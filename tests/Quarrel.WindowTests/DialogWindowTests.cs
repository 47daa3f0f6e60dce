namespace Quarrel.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class DialogWindowTests(VirtualScreen screen)
{
    // The menu is up by frame 420, the crossbow up with an arrow on it by 520.
    private static readonly string ToSeries = ShootingWindowTests.ToSeries;

    private (float R, float G, float B) Sky(int frame, string input)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-dialog-").FullName, "shot.png");
        var run = GameProcess.Run(screen.Display, ["--seed", "2", "--ads", "off", "--input", input, "--screenshot", path, "--frames", $"{frame}", "--hidden"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return new Screenshot(path).Mean(320, 200, 4);
    }

    private static float Light((float R, float G, float B) c) => c.R + c.G + c.B;

    /// <summary>The first Escape opens the dialog over the veil; the second answers NO and the screen is as it was.</summary>
    [Theory]
    [InlineData("", 440)]       // the exit-game dialog over the main menu
    [InlineData("series", 540)] // the finish-shooting dialog while an arrow waits
    public void Escape_on_an_open_dialog_closes_it(string before, int open)
    {
        string prefix = before == "series" ? ToSeries + "," : "";
        int shown = open + 10, closed = open + 30;
        string opened = FormattableString.Invariant($"{prefix}{open}=Escape");
        var up = Sky(shown, opened);
        var answered = Sky(closed, FormattableString.Invariant($"{opened},{open + 15}=Escape"));
        var untouched = Sky(closed, before == "series" ? ToSeries : "1=Tab");

        Assert.True(Light(up) < Light(untouched) - 60, $"the veil should dim the sky under the dialog: {up} against {untouched}");
        Assert.True(MathF.Abs(Light(answered) - Light(untouched)) < 30, $"the screen should be back undimmed: {answered} against {untouched}");
    }

    /// <summary>The pause over the finish-shooting dialog has the back key and goes on; the dialog under it answers the next one.</summary>
    [Fact]
    public void Escape_over_the_pause_goes_on_and_leaves_the_dialog_under_it_for_the_next_one()
    {
        string paused = $"{ToSeries},540=Escape,550=P,560=Escape";
        var kept = Sky(590, paused);
        var answered = Sky(600, $"{paused},585=Escape");
        var untouched = Sky(600, ToSeries);

        Assert.True(Light(kept) < Light(untouched) - 60, $"the dialog's veil should still dim the sky: {kept} against {untouched}");
        Assert.True(MathF.Abs(Light(answered) - Light(untouched)) < 30, $"the next Escape should answer it: {answered} against {untouched}");
    }
}
