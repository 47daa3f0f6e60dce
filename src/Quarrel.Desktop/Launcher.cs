using Microsoft.Extensions.Logging;
using Quarrel.Desktop.Benchmark;

namespace Quarrel.Desktop;

public static class Launcher
{
    public const int ExitNoDisplay = 2;

    public static int Run(Options options)
    {
        if (options.Bench && options.BenchChild == null) return BenchRunner.Run(options);

        // raylib kills the process when it cannot open a window, so ask before it tries.
        if (!Display.IsAvailable())
        {
            Console.Error.WriteLine("quarrel: no display: DISPLAY and WAYLAND_DISPLAY are unset. Start the game from a desktop session, or under a virtual screen with xvfb-run -a.");
            return ExitNoDisplay;
        }

        using var logging = Logging.Create(options.Verbose);
        try
        {
            return options.BenchChild == "baseline" ? BaselineRun.Run(options) : GameHost.Run(options, logging);
        }
        catch (Exception e) when (!options.Verbose)
        {
            logging.CreateLogger("Quarrel").LogError("{Message} (run with --verbose for details)", e.Message);
            return 1;
        }
    }
}

public static class Display
{
    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
