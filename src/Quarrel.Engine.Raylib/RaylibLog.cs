using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// Sends raylib's own messages to a logger. Without --verbose only its warnings and errors pass, and
/// only at debug level: what the player needs to know the backend says itself, in the game's words.
/// </summary>
internal static unsafe class RaylibLog
{
    // raylib keeps a bare function pointer, so the logger it reaches must outlive any window.
    private static ILogger logger = NullLogger.Instance;
    private static bool verbose;

    public static void Attach(ILogger target, bool showAll)
    {
        logger = target;
        verbose = showAll;
        Rl.SetTraceLogLevel(showAll ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Rl.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var to = Level((TraceLogLevel)level);
            if (!logger.IsEnabled(to)) return;
            string message = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args);
            logger.Log(to, "{Message}", message);
        }
        catch (Exception)
        {
            // An exception must not unwind into native code; a lost log line is the lesser harm.
        }
    }

    private static LogLevel Level(TraceLogLevel level)
    {
        if (!verbose) return LogLevel.Debug;
        return level switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            _ => LogLevel.Debug,
        };
    }
}
