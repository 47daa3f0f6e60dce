using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;

namespace Quarrel.Desktop;

/// <summary>One short line per message on stderr: what a player can act on, not a stack of categories.</summary>
public static class Logging
{
    // The formatter's options would be bound from configuration by reflection; the game has no configuration,
    // and their members are kept anyway, so a trimmed release formats as the build does.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "No configuration is bound; the options' members are kept.")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicProperties, typeof(ConsoleFormatterOptions))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicProperties, typeof(ConsoleLoggerOptions))]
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

    private sealed class PlainFormatter() : ConsoleFormatter(Name)
    {
        public new const string Name = "quarrel";

        public override void Write<TState>(in LogEntry<TState> entry, IExternalScopeProvider? scopes, TextWriter writer)
        {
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
}
