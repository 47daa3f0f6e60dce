/*
 * One object serves as both factory and logger, so messages from every category land in a single
 * list, in the order they were logged.
 */
using Microsoft.Extensions.Logging;

namespace Quarrel.Tests.Support;

/// <summary>Keeps the warnings the game logs through the world.</summary>
public sealed class CapturingLogging : ILoggerFactory, ILogger
{
    public List<string> Warnings { get; } = [];
    public ILogger CreateLogger(string categoryName) => this;
    public void AddProvider(ILoggerProvider provider) { }
    public void Dispose() { }
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
    public bool IsEnabled(LogLevel logLevel) => true;
    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // The formatter runs here, so the list holds finished text; Error and Critical pass the
        // threshold too, while an exception appears only if the formatter includes it.
        if (logLevel >= LogLevel.Warning) Warnings.Add(formatter(state, exception));
    }
}
