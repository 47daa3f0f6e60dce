using System.Diagnostics;

namespace Quarrel.WindowTests;

public sealed record RunResult(int ExitCode, string Stdout, string Stderr, TimeSpan Elapsed);

/// <summary>Runs the real game executable, as a player would start it.</summary>
public static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Quarrel.Desktop.dll");

    private static readonly Lazy<string> SharedCache = new(() => Directory.CreateTempSubdirectory("quarrel-cache-").FullName);

    /// <summary>Runs the game to its end; see <see cref="Start"/> for the rest.</summary>
    public static RunResult Run(string? display, IEnumerable<string> args, TimeSpan? timeout = null, string? home = null,
                                IReadOnlyDictionary<string, string?>? environment = null, string? startFolder = null,
                                string? executable = null)
    {
        var sw = Stopwatch.StartNew();
        using var p = Start(display, args, home, executable, environment, startFolder);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout ?? TimeSpan.FromSeconds(60)))
        {
            p.Kill(true);
            throw new TimeoutException($"The game did not exit: {string.Join(' ', args)}");
        }
        return new RunResult(p.ExitCode, stdout.Result, stderr.Result, sw.Elapsed);
    }

    /// <summary>
    /// Starts the game and leaves it running; its output is redirected for the caller to read. By default the
    /// build's own game runs under dotnet; <paramref name="executable"/> runs another, such as a packaged one.
    /// <paramref name="environment"/> sets variables over the ones below, and a null value removes one.
    /// </summary>
    public static Process Start(string? display, IEnumerable<string> args, string? home = null,
                                string? executable = null, IReadOnlyDictionary<string, string?>? environment = null,
                                string? startFolder = null)
    {
        var psi = new ProcessStartInfo(executable ?? "dotnet")
        {
            WorkingDirectory = startFolder ?? "",
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (executable == null) psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display;
        // Each run gets its own config folder so tests never read or write the player's settings.
        psi.Environment["XDG_CONFIG_HOME"] = home ?? Directory.CreateTempSubdirectory("quarrel-cfg-").FullName;
        // And one picture cache for the whole test run, never the player's: warm after the first start, as a player's is.
        psi.Environment["XDG_CACHE_HOME"] = SharedCache.Value;
        // And its own data folder, so the series it plays never reach the player's journal.
        psi.Environment["XDG_DATA_HOME"] = Directory.CreateTempSubdirectory("quarrel-data-").FullName;
        psi.Environment["LANG"] = "en_US.UTF-8";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        return Process.Start(psi)!;
    }
}
