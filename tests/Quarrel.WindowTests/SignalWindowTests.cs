using System.Diagnostics;
using System.Runtime.Versioning;

namespace Quarrel.WindowTests;

/// <summary>
/// Ctrl+C, a closed terminal and a polite kill, sent while the game saves a setting every other frame: it ends within
/// a frame or so, closes its window in order, says which signal ended it in its exit code, and leaves its settings
/// whole with no save half done.
/// </summary>
[Collection(WindowCollection.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class SignalWindowTests(VirtualScreen screen)
{
    /// <summary>A frame takes milliseconds; this is for a machine loaded to a standstill, and a game that ignores the signal never ends.</summary>
    private static readonly TimeSpan EndWait = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGHUP", 1)]
    public async Task A_signal_ends_the_game_after_its_frame_with_the_settings_saved(string name, int signal)
    {
        string home = Directory.CreateTempSubdirectory("quarrel-signal-").FullName;
        string settings = Path.Combine(home, "quarrel", "settings.json");
        // A test run started in the background inherits an ignored Ctrl+C, and so would the game: give it the default.
        using var game = GameProcess.Start(screen.Display,
            ["--default-signal", "dotnet", GameProcess.GameDll, "--hidden", "--verbose", "--input", KillDuringSaveWindowTests.SensitivityTaps()],
            home, executable: "env");
        _ = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        KillDuringSaveWindowTests.WaitFor(() => KillDuringSaveWindowTests.Sensitivity(settings) >= 0, game, errors, "the settings to be written");
        int first = KillDuringSaveWindowTests.Sensitivity(settings);
        // A changed sensitivity on disk means the menu is up and a save comes every other frame.
        KillDuringSaveWindowTests.WaitFor(() => KillDuringSaveWindowTests.Sensitivity(settings) != first, game, errors, "the menu to save a setting");

        Assert.Equal(0, Kill(game.Id, signal));
        if (!game.WaitForExit(EndWait))
        {
            game.Kill();
            Assert.Fail($"the game was still running {EndWait.TotalSeconds} s after {name}");
        }
        string said = await errors;
        Assert.True(game.ExitCode == 128 + signal, $"after {name} the game exited with {game.ExitCode}: {said}");
        // Raylib's last word when the window is closed in order: a process cut short never says it.
        Assert.Contains("Window closed successfully", said, StringComparison.Ordinal);
        KillDuringSaveWindowTests.AssertWhole(settings, 1);
        Assert.Empty(KillDuringSaveWindowTests.Temporaries(settings));
    }

    private static int Kill(int pid, int signal)
    {
        using var kill = Process.Start("kill", ["-s", $"{signal}", $"{pid}"]);
        kill.WaitForExit();
        return kill.ExitCode;
    }
}
