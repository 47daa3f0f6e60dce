using System.Diagnostics;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Quarrel.Desktop.Benchmark;

/// <summary>Where the time and memory to the first frame go, for --verbose: one line once the first frame is drawn.</summary>
public sealed class StartupTimer(ILogger log)
{
    private readonly StringBuilder steps = new();
    private long last = Stopwatch.GetTimestamp();
    private readonly double beforeMain = ProcessClock.SinceStart().TotalMilliseconds;

    public void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        // Resident and peak sizes after each step show which one raises the process's peak; the managed heap's share is apart.
        using var self = Process.GetCurrentProcess();
        steps.Append($"{step} {Stopwatch.GetElapsedTime(last, now).TotalMilliseconds:F0} ms ({self.WorkingSet64 >> 20}/{self.PeakWorkingSet64 >> 20}/{GC.GetGCMemoryInfo().HeapSizeBytes >> 20} MB), ");
        last = Stopwatch.GetTimestamp();
    }

    public void Done()
    {
        Mark("first frame");
        log.LogDebug("Start-up {Total:F0} ms (resident/peak/managed heap): runtime and options {Before:F0}, {Steps}",
            ProcessClock.SinceStart().TotalMilliseconds, beforeMain, steps.ToString().TrimEnd(',', ' '));
    }
}
