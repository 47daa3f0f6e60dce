using System.Diagnostics;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Quarrel.Desktop.Benchmark;

/// <summary>Where the time to the first frame goes, for --verbose: one line once the first frame is drawn.</summary>
public sealed class StartupTimer(ILogger log)
{
    private readonly StringBuilder steps = new();
    private long last = Stopwatch.GetTimestamp();
    private readonly double beforeMain = ProcessClock.SinceStart().TotalMilliseconds;

    public void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        steps.Append($"{step} {Stopwatch.GetElapsedTime(last, now).TotalMilliseconds:F0}, ");
        last = now;
    }

    public void Done()
    {
        Mark("first frame");
        log.LogDebug("Start-up {Total:F0} ms: runtime and options {Before:F0}, {Steps}",
            ProcessClock.SinceStart().TotalMilliseconds, beforeMain, steps.ToString().TrimEnd(',', ' '));
    }
}
