using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text.Json;
using Quarrel.Desktop;
using Quarrel.Engine.Desktop;

namespace Quarrel.WindowTests;

/// <summary>The real game against settings files it did not write: it starts, says so once, and mends what it can.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsFileWindowTests(VirtualScreen screen)
{
    private readonly string configHome = Directory.CreateTempSubdirectory("quarrel-cfg-").FullName;

    private string SettingsPath => Path.Combine(configHome, "quarrel", "settings.json");

    [Theory]
    [InlineData("named pipe")] // once a start that waited forever
    [InlineData("2 GB file")] // once an overflow after reading 2.2 GB
    [InlineData("key with a lone surrogate")] // once an exception that ended every start
    public void The_game_starts_whatever_stands_at_the_settings_path_and_says_so_once(string what)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        if (what == "named pipe") Assert.Equal(0, Run("mkfifo", SettingsPath).ExitCode);
        else if (what == "key with a lone surrogate") File.WriteAllText(SettingsPath, "{\"\\ud800\": 1, \"tipPricel\": 2}");
        else using (var file = new FileStream(SettingsPath, FileMode.CreateNew)) file.SetLength(1L << 31);

        var run = GameProcess.Run(screen.Display, ["--frames", "3"], TimeSpan.FromSeconds(60), home: configHome);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.StartsWith("quarrel: warning:", Assert.Single(SettingsLines(run)));
    }

    [Fact]
    public void A_hand_edited_file_is_mended_and_its_odd_names_reach_the_terminal_harmless()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        // A key that would retitle the terminal, a fraction, a target that once left the range empty.
        File.WriteAllText(SettingsPath,
            "{\"\\u001b]0;owned\\u0007\": 1, \"chuvUpr\": 180.0, \"tipMishen\": 0, \"tipPricel\": 3, \"Rec50_M3_P2\": 86}");

        var run = GameProcess.Run(screen.Display, ["--frames", "3"], home: configHome);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain('\u001b', run.Stderr + run.Stdout);
        // The file's repair, naming the target the game never writes among the rest.
        Assert.Contains("\"tipMishen\" = 0", Assert.Single(SettingsLines(run)));
        using var saved = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        var values = saved.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        Assert.Equal(Quarrel.Core.basicModule.StoredKeys().Order(StringComparer.Ordinal), values.Keys.Order(StringComparer.Ordinal));
        Assert.Equal((270, 1, 3, 86), (values["chuvUpr"], values["tipMishen"], values["tipPricel"], values["Rec50_M3_P2"]));
    }

    [Fact]
    public void The_user_database_names_the_home_the_system_does()
    {
        string user = Run("id", "-u").Output.Trim();
        string entry = Run("getent", "passwd", user).Output.Trim();

        Assert.Equal(entry.Split(':')[5], UserDatabase.HomeFolder());
    }

    [RootFact]
    [UnsupportedOSPlatform("windows")]
    public void With_no_home_anywhere_the_settings_stay_in_memory_and_nothing_is_written_where_the_game_started()
    {
        // A user the user database does not know, with no HOME and no XDG_CONFIG_HOME.
        const string Stranger = "54321";
        Assert.True(Run("getent", "passwd", Stranger).ExitCode != 0, "the test needs a user id without an entry");
        var startFolder = Directory.CreateTempSubdirectory("quarrel-start-");
        // Open to the stranger, who must be able to write there for the test to mean anything.
        startFolder.UnixFileMode = (UnixFileMode)0b111_111_111;
        var start = new ProcessStartInfo("setpriv") { WorkingDirectory = startFolder.FullName, RedirectStandardError = true };
        foreach (string a in new[] { $"--reuid={Stranger}", $"--regid={Stranger}", "--clear-groups", "dotnet", GameProcess.GameDll, "--frames", "3" })
            start.ArgumentList.Add(a);
        start.Environment.Remove("HOME");
        start.Environment.Remove("XDG_CONFIG_HOME");
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment["DOTNET_CLI_HOME"] = startFolder.FullName;

        using var game = Process.Start(start)!;
        string errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)));

        Assert.True(game.ExitCode == 0, errors);
        Assert.Contains("kept for this session only", Assert.Single(errors.Split('\n'), l => l.Contains("settings", StringComparison.Ordinal)));
        Assert.Empty(startFolder.EnumerateFileSystemInfos());
    }

    private static string[] SettingsLines(RunResult run) =>
        [.. run.Stderr.Split('\n').Where(l => l.Contains("settings", StringComparison.OrdinalIgnoreCase))];

    private static (int ExitCode, string Output) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}

/// <summary>A test that must be root, to run the game as another user.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) Skip = "needs root on Linux, to run the game as a user without a home";
        else if (!File.Exists("/usr/bin/setpriv")) Skip = "needs setpriv";
    }
}
