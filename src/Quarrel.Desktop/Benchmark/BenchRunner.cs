using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quarrel.Engine.Desktop;

namespace Quarrel.Desktop.Benchmark;

/// <summary>
/// Runs the bare baseline and the game each in a fresh process, so both start cold in the same
/// way, and prints their figures side by side with the ratios that matter.
/// </summary>
public static class BenchRunner
{
    /// <summary>Frames a cold start runs: enough to pass the warm-up and reach the first measured frames, no more.</summary>
    private const int ColdStartFrames = 10;

    public static int Run(Options options)
    {
        // The game's own picture cache, empty at first, so the first game run starts cold and the second warm,
        // and the player's cache is neither used nor disturbed.
        string cache = Path.Combine(Path.GetTempPath(), $"quarrel-bench-cache-{Environment.ProcessId}");
        try
        {
            var baseline = RunChild("baseline", options, cache, options.BenchFrames);
            var cold = RunChild("scene", options, cache, ColdStartFrames);
            var game = RunChild("scene", options, cache, options.BenchFrames);
            if (baseline == null || cold == null || game == null) return 1;
            Console.Write(Report(baseline, cold.StartupMs, game, options));
            return 0;
        }
        finally
        {
            try
            {
                if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"quarrel: could not remove the benchmark's picture cache {cache}: {e.Message}");
            }
        }
    }

    private static BenchResult? RunChild(string which, Options options, string cache, int frames)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string exe = Environment.ProcessPath ?? "dotnet";
        psi.FileName = exe;
        // Under `dotnet Quarrel.Desktop.dll` the process is the host; hand it our assembly again.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, $"{typeof(BenchRunner).Assembly.GetName().Name}.dll"));
        foreach (var a in new[]
        {
            "--bench-child", which, "--width", options.Width.ToString(CultureInfo.InvariantCulture),
            "--height", options.Height.ToString(CultureInfo.InvariantCulture),
            "--bench-frames", frames.ToString(CultureInfo.InvariantCulture),
        }) psi.ArgumentList.Add(a);
        if (options.Seed is int seed) { psi.ArgumentList.Add("--seed"); psi.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture)); }
        if (options.FontPath != null) { psi.ArgumentList.Add("--font"); psi.ArgumentList.Add(options.FontPath); }
        // Timed inputs measure a screen the autopilot would not stay on, such as the journal's ("--input 370=J", in the menu under the autopilot).
        if (which == "scene" && options.Input != null) { psi.ArgumentList.Add("--input"); psi.ArgumentList.Add(options.Input.Text); }
        // Benchmark runs must not touch the player's settings.
        psi.ArgumentList.Add("--store");
        psi.ArgumentList.Add(Path.Combine(Path.GetTempPath(), $"quarrel-bench-{Environment.ProcessId}.json"));
        // Nor add the autopilot's series to the player's journal, unless a journal is named to measure its screen with.
        psi.ArgumentList.Add("--journal");
        psi.ArgumentList.Add(options.JournalPath ?? Path.Combine(Path.GetTempPath(), $"quarrel-bench-{Environment.ProcessId}.jsonl"));
        // Software GL spreads frames over every core; pin it so runs on one machine compare.
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") == null) psi.Environment["LP_NUM_THREADS"] = "4";
        // Mesa keeps its compiled shaders under the cache folder too. They stay where they always are, so that only
        // the game's own pictures start cold, as on a player's second start; a new machine needs one run to fill them.
        if (Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DIR") == null &&
            PictureFileCache.CacheHome(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetEnvironmentVariable("HOME")) is { } usual)
            psi.Environment["MESA_SHADER_CACHE_DIR"] = usual;
        psi.Environment["XDG_CACHE_HOME"] = cache;

        using var child = Process.Start(psi);
        if (child == null) return null;
        BenchResult? result = null;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(BenchResult.Prefix, StringComparison.Ordinal))
                result = JsonSerializer.Deserialize(line[BenchResult.Prefix.Length..], BenchJson.Default.BenchResult);
        child.WaitForExit();
        if (result == null) Console.Error.WriteLine($"quarrel: the {which} run ended without figures (exit code {child.ExitCode}).");
        return result;
    }

    public static string Report(BenchResult b, double coldStartupMs, BenchResult g, Options options)
    {
        var s = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        s.AppendLine(inv, $"Quarrel benchmark: {options.Width}x{options.Height}, {g.Frames} frames measured after {FrameStats.WarmupFrames} warm-up frames, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "4"}");
        s.AppendLine("                          baseline       game    game/baseline");
        Row(s, "start-up, cold ms", b.StartupMs, coldStartupMs);
        Row(s, "start-up, warm ms", b.StartupMs, g.StartupMs);
        Row(s, "frame median ms", b.FrameMedianMs, g.FrameMedianMs);
        Row(s, "frame p99 ms", b.FrameP99Ms, g.FrameP99Ms);
        // The baseline's own spread shows how much of the game's is the machine's.
        // The one frame that stalls, such as a screen that opens on a large journal.
        Row(s, "longest frame ms", b.FrameMaxMs, g.FrameMaxMs);
        // What a timed input opened, such as the journal's screen with "--input 370=J": its first second.
        if (options.Input != null) Row(s, "longest frame after input", b.FrameMaxMs, g.AfterInputMaxMs);
        Row(s, "frame p99 / median", b.FrameP99Ms / b.FrameMedianMs, g.FrameP99Ms / g.FrameMedianMs);
        Row(s, "game logic median ms", b.LogicMedianMs, g.LogicMedianMs);
        Row(s, "game logic p99 ms", b.LogicP99Ms, g.LogicP99Ms);
        Row(s, "managed bytes / frame", b.BytesPerFrame, g.BytesPerFrame);
        s.AppendLine(inv, $"  {"GC gen0/gen1/gen2",-26}{$"{b.Gen0}/{b.Gen1}/{b.Gen2}",10}{$"{g.Gen0}/{g.Gen1}/{g.Gen2}",11}");
        Row(s, "peak memory MB", b.PeakMemoryMb, g.PeakMemoryMb);

        var aiming = g.Phases.Find(p => p.Phase == BenchPhase.Aiming);
        s.AppendLine("By phase                  frames  median ms   p99 ms  median/aiming");
        foreach (var p in g.Phases)
        {
            string ratio = aiming is { MedianMs: > 0 } ? (p.MedianMs / aiming.MedianMs).ToString("F2", inv) : "-";
            s.AppendLine(inv, $"  {BenchPhases.Name(p.Phase),-22}{p.Frames,8}{p.MedianMs,11:F2}{p.P99Ms,9:F2}{ratio,15}");
        }
        s.AppendLine(inv, $"  {"whole series",-22}{g.Frames,8}{g.FrameMedianMs,11:F2}{g.FrameP99Ms,9:F2}");
        // Software GL's threads' work, which a loaded machine stretches far less than the wall-clock times above.
        s.AppendLine("CPU time, all threads       median ms  median/aiming");
        foreach (var p in g.Phases)
        {
            string ratio = aiming is { CpuMedianMs: > 0 } ? (p.CpuMedianMs / aiming.CpuMedianMs).ToString("F2", inv) : "-";
            s.AppendLine(inv, $"  {BenchPhases.Name(p.Phase),-22}{p.CpuMedianMs,13:F2}{ratio,15}");
        }
        s.AppendLine(inv, $"  {"whole series",-22}{g.CpuMedianMs,13:F2}");

        s.AppendLine("Targets:");
        Check(s, $"warm start-up ≤ {BenchTargets.WarmStartup} × baseline ({g.StartupMs / b.StartupMs:F2}×)", g.StartupMs <= BenchTargets.WarmStartup * b.StartupMs);
        Check(s, $"cold start-up ≤ {BenchTargets.ColdStartup} × baseline ({coldStartupMs / b.StartupMs:F2}×)", coldStartupMs <= BenchTargets.ColdStartup * b.StartupMs);
        if (aiming == null) Check(s, "every phase's median ≤ 1.25 × aiming: the run aimed no arrow", false);
        else
            foreach (var p in g.Phases)
                if (p.Phase != BenchPhase.Aiming)
                    Check(s, $"{BenchPhases.Name(p.Phase)} median ≤ {BenchTargets.PhaseSpread} × aiming ({p.MedianMs / aiming.MedianMs:F2}×)",
                          p.MedianMs <= BenchTargets.PhaseSpread * aiming.MedianMs);
        Check(s, $"frame p99 ≤ {BenchTargets.PhaseSpread} × own median ({g.FrameP99Ms / g.FrameMedianMs:F2}×)", g.FrameP99Ms <= BenchTargets.PhaseSpread * g.FrameMedianMs);
        Check(s, $"peak memory ≤ baseline + {BenchTargets.PeakMemoryAboveBaselineMb:F0} MB ({g.PeakMemoryMb - b.PeakMemoryMb:F0} MB above)",
              g.PeakMemoryMb <= b.PeakMemoryMb + BenchTargets.PeakMemoryAboveBaselineMb);
        Check(s, $"game logic p99 < {BenchTargets.LogicP99Ms} ms, 1 % of a 60 Hz frame ({g.LogicP99Ms:F3} ms)", g.LogicP99Ms < BenchTargets.LogicP99Ms);
        Check(s, $"under 1 KiB of managed allocation per frame ({g.BytesPerFrame:F1} B)", g.BytesPerFrame < 1024);
        Check(s, $"no gen-2 collection during the run ({g.Gen2})", g.Gen2 == 0);
        return s.ToString();
    }

    private static void Row(StringBuilder s, string name, double baseline, double game)
    {
        string ratio = baseline > 0 ? (game / baseline).ToString("F2", CultureInfo.InvariantCulture) : "-";
        s.AppendLine(CultureInfo.InvariantCulture, $"  {name,-26}{baseline,10:F2}{game,11:F2}{ratio,12}");
    }

    private static void Check(StringBuilder s, string what, bool ok) => s.AppendLine($"  [{(ok ? "ok" : "MISSED")}] {what}");
}
