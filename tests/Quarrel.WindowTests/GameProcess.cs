using System.Diagnostics;

namespace Quarrel.WindowTests;

public sealed record RunResult(int ExitCode, string Stdout, string Stderr, TimeSpan Elapsed);

/// <summary>Runs the real game executable, as a player would start it.</summary>
public static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Quarrel.Desktop.dll");

    /// <summary>Runs the game; <paramref name="environment"/> sets further variables, or with a null value removes them.</summary>
    public static RunResult Run(string? display, IEnumerable<string> args, TimeSpan? timeout = null, string? home = null,
                                IReadOnlyDictionary<string, string?>? environment = null, string? startFolder = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = startFolder ?? "",
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display;
        // Each run gets its own config folder so tests never read or write the player's settings.
        psi.Environment["XDG_CONFIG_HOME"] = home ?? Directory.CreateTempSubdirectory("quarrel-cfg-").FullName;
        // And its own data folder, so the series it plays never reach the player's journal.
        psi.Environment["XDG_DATA_HOME"] = Directory.CreateTempSubdirectory("quarrel-data-").FullName;
        psi.Environment["LANG"] = "en_US.UTF-8";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }

        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout ?? TimeSpan.FromSeconds(60)))
        {
            p.Kill(true);
            throw new TimeoutException($"The game did not exit: {string.Join(' ', args)}");
        }
        return new RunResult(p.ExitCode, stdout.Result, stderr.Result, sw.Elapsed);
    }
}
