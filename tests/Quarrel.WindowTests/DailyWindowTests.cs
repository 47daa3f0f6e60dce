/*
 * Starts the real game with a prepared settings file, a scripted tap on the daily button and a
 * frame limit, then checks what the process leaves behind. The screenshot must show the challenges
 * at work while the settings file still holds them at 0.
 */
using System.Text.Json;
using Quarrel.Scene;

namespace Quarrel.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class DailyWindowTests(VirtualScreen screen)
{
    private const int MenuFrame = 420;

    [Fact]
    public void The_daily_button_starts_a_series_with_every_challenge_shown_and_the_settings_file_keeps_them_off()
    {
        string folder = Directory.CreateTempSubdirectory("quarrel-daily-").FullName;
        string path = Path.Combine(folder, "shot.png"), store = Path.Combine(folder, "settings.json"), journal = Path.Combine(folder, "journal.jsonl");
        // All three start at 0, so a stopwatch or breath bar in the picture has to come from the
        // daily, and a save of the daily's values would fail the last assertion.
        File.WriteAllText(store, "{\"aimSway\":0,\"windGusts\":0,\"shotClock\":0}");
        var at = MenuLayout.DailyButton;
        var run = GameProcess.Run(screen.Display,
            ["--seed", "2", "--ads", "off", "--store", store, "--journal", journal, "--input", FormattableString.Invariant($"{MenuFrame}=tap:{at.X}:{at.Y}"),
             "--screenshot", path, "--frames", $"{MenuFrame + 120}", "--hidden"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var shot = new Screenshot(path);

        // The stopwatch between the wind and the arrows, and the full breath a pale bar in its well.
        int x = (int)(ChallengeLayout.Clock.X * 1280), y = (int)((1 - ChallengeLayout.Clock.Y) * 720);
        // The layout holds fractions with y upwards and the picture counts rows downwards, so a Y
        // of 0.75 would land on row 180 of 720.
        Assert.True(shot.CountPixels(x - 32, y - 32, x + 32, y + 32, ChallengeWindowTests.Brass) > 150, "the shot clock's stopwatch is missing");
        var bar = shot.Mean(700, (int)((1 - ChallengeLayout.Breath.Y) * 720), 2);
        Assert.True(bar.B > bar.R + 30 && bar.R > 120, $"the breath bar should be pale blue, was {bar}");
        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(store))!;
        Assert.Equal((0, 0, 0), (stored["aimSway"], stored["windGusts"], stored["shotClock"]));
    }
}
