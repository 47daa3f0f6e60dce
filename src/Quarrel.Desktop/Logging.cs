using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;
using Microsoft.Extensions.Options;

namespace Quarrel.Desktop;

/// <summary>One short line per message on stderr: what a player can act on, not a stack of categories.</summary>
public static class Logging
{
    public static ILoggerFactory Create(bool verbose) => LoggerFactory.Create(b =>
    {
        b.SetMinimumLevel(verbose ? LogLevel.Debug : LogLevel.Warning);
        b.AddConsole(o =>
        {
            o.FormatterName = PlainFormatter.Name;
            o.LogToStandardErrorThreshold = LogLevel.Trace;
        });
        b.AddConsoleFormatter<PlainFormatter, ConsoleFormatterOptions>();
    });

    private sealed class PlainFormatter(IOptionsMonitor<ConsoleFormatterOptions> options) : ConsoleFormatter(Name)
    {
        public new const string Name = "quarrel";
        private readonly IOptionsMonitor<ConsoleFormatterOptions> options = options;

        public override void Write<TState>(in LogEntry<TState> entry, IExternalScopeProvider? scopes, TextWriter writer)
        {
            _ = options;
            string message = entry.Formatter(entry.State, entry.Exception);
            string level = entry.LogLevel switch
            {
                LogLevel.Critical or LogLevel.Error => "error",
                LogLevel.Warning => "warning",
                LogLevel.Information => "info",
                _ => "debug",
            };
            // Debug lines say where they come from; a player's warning needs no category.
            string source = entry.LogLevel < LogLevel.Information ? $" [{entry.Category}]" : "";
            writer.WriteLine($"quarrel: {level}{source}: {message}");
            if (entry.Exception != null && entry.LogLevel < LogLevel.Information) writer.WriteLine(entry.Exception);
        }
    }

    public static ILogger Null => NullLogger.Instance;
}
