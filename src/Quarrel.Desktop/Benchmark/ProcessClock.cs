using System.Diagnostics;

namespace Quarrel.Desktop.Benchmark;

public static class ProcessClock
{
    /// <summary>Time since the operating system started this process, runtime start-up included.</summary>
    public static TimeSpan SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }
}
