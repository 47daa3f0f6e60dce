using Microsoft.Extensions.Logging;
using Quarrel.Desktop.Benchmark;
using Quarrel.Engine.Desktop;

namespace Quarrel.Desktop;

public static class Launcher
{
    public const int ExitNoDisplay = 2;

    public static int Run(Options options)
    {
        // The export opens no window, so it needs no display.
        if (options.ExportJournalPath != null) return JournalExport.Run(options);
        // The benchmark's runs each open a window too: ask before any of them starts.
        if (Display.Problem() is string noDisplay)
        {
            Console.Error.WriteLine($"quarrel: {noDisplay}");
            return ExitNoDisplay;
        }
        if (options.Bench && options.BenchChild == null) return BenchRunner.Run(options);
        if (!options.Verbose) PulseErrors.ToSystemLog();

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
