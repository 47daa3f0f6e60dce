using System.Runtime.InteropServices;

namespace Quarrel.Desktop.Benchmark;

/// <summary>
/// The CPU time all of the process's threads have used. Software GL draws on its own threads, so this counts a
/// frame's whole work; on a machine shared with other jobs it varies far less than the wall-clock time does.
/// </summary>
public static partial class CpuClock
{
    private const int ProcessCpuTime = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of CPU time so far; 0 where the clock cannot be read.</summary>
    public static double Milliseconds()
    {
        try
        {
            return ClockGetTime(ProcessCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }
}
