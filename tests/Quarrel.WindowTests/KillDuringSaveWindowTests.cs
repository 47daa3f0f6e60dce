using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quarrel.Core;
using Quarrel.Engine.Desktop;
using Quarrel.Engine.Platform;
using Quarrel.Scene;

namespace Quarrel.WindowTests;

/// <summary>
/// The real game killed with SIGKILL while it saves a setting every other frame: the settings file is always whole,
/// and the temporaries killed saves leave behind are swept at the next start instead of piling up.
/// QUARREL_KILLS=1000 runs a thousand kills on demand; the suite runs a few dozen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KillDuringSaveWindowTests(VirtualScreen screen)
{
    private const int SuiteKills = 32;
    /// <summary>Config folders killed in at once; each one's kills follow each other, so its leftovers meet the next start.</summary>
    private const int Lanes = 4;
    /// <summary>The first frame that may tap; the menu is up some seconds later, and the taps before it hit nothing.</summary>
    private const int FirstTap = 120;
    /// <summary>Taps a run is given; far more than it lives to use.</summary>
    private const int Taps = 3000;
    private static readonly TimeSpan LongestKillDelay = TimeSpan.FromMilliseconds(800);
    private static readonly TimeSpan MenuWait = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Killed_at_random_while_saving_the_settings_stay_whole_and_temporaries_do_not_pile_up()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("QUARREL_KILLS"), CultureInfo.InvariantCulture, out int k) && k > 0 ? k : SuiteKills;
        int seed = Environment.TickCount & 0xFFFF;
        int perLane = (kills + Lanes - 1) / Lanes;

        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => Lane(new Random(seed + lane), perLane))).ToArray();
        var summary = await Task.WhenAll(lanes);
        string note = $"seed {seed}: {summary.Sum(s => s.Kills)} kills in {Lanes} folders, {summary.Sum(s => s.Left)} temporaries left by kills, all swept";
        Console.WriteLine(note);
        Assert.Equal(perLane * Lanes, summary.Sum(s => s.Kills));
    }

    private sealed record LaneResult(int Kills, int Left);

    private LaneResult Lane(Random random, int kills)
    {
        string home = Directory.CreateTempSubdirectory("quarrel-kill-").FullName;
        string settings = Path.Combine(home, "quarrel", "settings.json");
        string[] args = ["--hidden", "--input", SensitivityTaps()];
        // A leftover from before the first start, so every folder's first start has one to sweep even when no kill
        // lands inside a save.
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        var aged = new List<string> { Path.Combine(Path.GetDirectoryName(settings)!, AtomicFile.TemporaryName(Path.GetFileName(settings))) };
        File.WriteAllText(aged[0], "{\"tipPricel\": 2, \"tipMi");
        Age(aged);
        int left = 0;

        for (int kill = 1; kill <= kills; kill++)
        {
            int before = Sensitivity(settings);
            using var game = GameProcess.Start(screen.Display, args, home);
            game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            // A changed sensitivity on disk means the menu is up and saving, and the start's sweep is done.
            WaitFor(() => Sensitivity(settings) != before, game, errors, $"the sensitivity to change on disk before kill {kill}");
            Thread.Sleep(TimeSpan.FromTicks((long)(random.NextDouble() * LongestKillDelay.Ticks)));
            game.Kill();
            game.WaitForExit();

            AssertWhole(settings, kill);
            foreach (string name in aged)
                Assert.False(File.Exists(name), $"start {kill} left a temporary older than the sweep's minute: {name}");
            // What this kill left is aged past the minute, so the next start must sweep it.
            aged = [.. Temporaries(settings)];
            left += aged.Count;
            Age(aged);
        }

        // One start that is left to run shows the last kill's leftovers go too.
        var last = GameProcess.Run(screen.Display, ["--hidden", "--frames", "3"], home: home);
        Assert.True(last.ExitCode == 0, last.Stderr);
        Assert.Empty(Temporaries(settings));
        AssertWhole(settings, kills + 1);
        return new LaneResult(kills, left);
    }

    private static void Age(IEnumerable<string> temporaries)
    {
        foreach (string name in temporaries) File.SetLastWriteTimeUtc(name, DateTime.UtcNow - AtomicFile.StaleAfter - TimeSpan.FromMinutes(1));
    }

    /// <summary>Presses on the sensitivity button every other frame, each press a step and a save.</summary>
    internal static string SensitivityTaps()
    {
        var at = MenuLayout.Sensitivity;
        var script = new StringBuilder();
        for (int i = 0; i < Taps; i++)
            script.Append(CultureInfo.InvariantCulture, $"{FirstTap + 2 * i}=tap:{at.X}:{at.Y},");
        return script.ToString().TrimEnd(',');
    }

    internal static void AssertWhole(string settings, int kill)
    {
        string text = File.ReadAllText(settings);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            Assert.Fail($"after kill {kill} the settings are not whole JSON ({e.Message}): {text}");
            throw;
        }
        using (document)
        {
            var keys = document.RootElement.EnumerateObject()
                .Where(p => p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out _)).Select(p => p.Name).ToHashSet();
            Assert.True(keys.SetEquals(basicModule.StoredKeys()) && document.RootElement.EnumerateObject().Count() == keys.Count,
                $"after kill {kill} the settings do not hold the game's integer keys: {text}");
        }
    }

    /// <summary>The stored sensitivity, or −1 while there is no whole file to read it from.</summary>
    internal static int Sensitivity(string settings)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(settings));
            return document.RootElement.TryGetProperty("chuvUpr", out var v) && v.TryGetInt32(out int value) ? value : -1;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return -1;
        }
    }

    internal static IEnumerable<string> Temporaries(string settings) =>
        Directory.EnumerateFiles(Path.GetDirectoryName(settings)!)
            .Where(f => AtomicFile.IsTemporaryOf(Path.GetFileName(settings), Path.GetFileName(f)));

    internal static void WaitFor(Func<bool> condition, Process game, Task<string> errors, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited) Assert.Fail($"the game exited ({game.ExitCode}) while waiting for {what}: {errors.Result}");
            if (clock.Elapsed > MenuWait)
            {
                game.Kill();
                Assert.Fail($"gave up after {MenuWait.TotalSeconds} s waiting for {what}");
            }
            Thread.Sleep(5);
        }
    }
}
