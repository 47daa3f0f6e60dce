using Microsoft.Extensions.Logging;
using Quarrel.Engine.Desktop;
using Quarrel.JournalAppender;

// One of several games at once adding to one journal, as fast as it can: JOURNAL COUNT WRITER.
// Each entry is as long as a series' line, so that writes that could overlap would. Warnings go to standard error.
// With --series JOURNAL COUNT it writes a journal of COUNT made-up series instead, for measuring the game at scale.
if (args is ["--series", string path, string series] && int.TryParse(series, out int seriesCount) && seriesCount >= 0)
{
    SeriesJournal.Write(path, seriesCount);
    return 0;
}
if (args.Length != 3 || !int.TryParse(args[1], out int count) || !int.TryParse(args[2], out int writer))
{
    Console.Error.WriteLine("usage: Quarrel.JournalAppender JOURNAL COUNT WRITER | --series JOURNAL COUNT");
    return 2;
}
var journal = new JournalFile(args[0], new WarningsToStandardError());
string padding = new('x', 1000);
for (int n = 0; n < count; n++) journal.Append($"{{\"writer\":{writer},\"n\":{n},\"padding\":\"{padding}\"}}");
return 0;

internal sealed class WarningsToStandardError : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (IsEnabled(logLevel)) Console.Error.WriteLine($"warning: {formatter(state, exception)}");
    }
}
