using Microsoft.Extensions.Logging;

namespace Quarrel.Engine.Desktop.Tests;

internal sealed record LogLine(LogLevel Level, string Message);

/// <summary>Keeps every line logged through it, so a test can count what a player would have seen.</summary>
internal sealed class CapturingLogger : ILogger
{
    public List<LogLine> Lines { get; } = [];

    public IEnumerable<LogLine> Warnings => Lines.Where(l => l.Level >= LogLevel.Warning);

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
                            Func<TState, Exception?, string> formatter) =>
        Lines.Add(new LogLine(logLevel, formatter(state, exception)));
}
