using System.Diagnostics;

namespace Quarrel.WindowTests;

/// <summary>
/// The Linux release archive, built by scripts/package.sh once per test run, however many tests unpack it:
/// a build takes the better part of a minute.
/// </summary>
public static class ReleasePackage
{
    private const string Rid = "linux-x64";
    /// <summary>How long a build of the game may take on a loaded machine.</summary>
    public static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(10);
    private static readonly Lock Gate = new();
    private static string? archive;

    /// <summary>The archive's path; the first call builds it, with the game painting its icon on this display.</summary>
    public static string LinuxArchive(string display)
    {
        lock (Gate)
        {
            return archive ??= Build(display);
        }
    }

    private static string Build(string display)
    {
        string dist = Directory.CreateTempSubdirectory("quarrel-dist-").FullName;
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepositoryRoot() };
        foreach (string a in new[] { "scripts/package.sh", Rid }) start.ArgumentList.Add(a);
        start.Environment["QUARREL_DIST"] = dist;
        start.Environment["DISPLAY"] = display;
        using var script = Process.Start(start)!;
        var output = script.StandardOutput.ReadToEndAsync();
        var errors = script.StandardError.ReadToEndAsync();
        if (!script.WaitForExit(BuildTimeout))
        {
            script.Kill(true);
            throw new TimeoutException($"scripts/package.sh {Rid} took over {BuildTimeout.TotalMinutes} minutes");
        }
        if (script.ExitCode != 0) throw new InvalidOperationException($"scripts/package.sh {Rid} failed ({script.ExitCode}): {output.Result}{errors.Result}");
        return Directory.GetFiles(dist, $"quarrel-*-{Rid}.tar.gz").Single();
    }

    /// <summary>The checkout these tests were built from: the folder above them that holds the solution.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quarrel.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Quarrel.slnx above {AppContext.BaseDirectory}");
    }
}
