/*
 * Reads the whole journal, parses it and writes its series as CSV, either to standard output when
 * the target is "-" or to a file that is replaced atomically. The closing count and the write
 * error go to standard error, so they don't mix with CSV on standard output. Damage in the journal
 * is logged as a warning and the export goes on with the series that were parsed.
 */
using System.Text;
using Microsoft.Extensions.Logging;
using Quarrel.Engine.Desktop;
using Quarrel.Journal;

namespace Quarrel.Desktop;

/// <summary>--export-journal: every arrow of the journal as CSV, to a file or standard output, and no window at all.</summary>
public static class JournalExport
{
    public const int ExitCannotWrite = 1;

    public static int Run(Options options)
    {
        using var logging = Logging.Create(options.Verbose);
        var log = logging.CreateLogger("Journal");
        var journal = JournalStore.Open(options.JournalPath, log);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var lines = journal.ReadAll().GetAwaiter().GetResult();
        double read = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var parsed = ParsedJournal.Of(lines);
        // The clock runs on from the read, so parsing is the total less the read: 50 ms in all
        // with 30 ms read gives 20.
        log.LogDebug("Read {Lines} lines in {Read:F0} ms and parsed them in {Parse:F0} ms", lines.Count, read,
                     System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds - read);
        if (parsed.DamageReport() is { } damage) log.LogWarning("{Damage}", damage);

        string target = options.ExportJournalPath!;
        int arrows;
        if (target == "-")
        {
            arrows = JournalCsv.Write(Console.Out, parsed.Series);
            Console.Out.Flush();
        }
        else
        {
            try
            {
                // The compiler doesn't count the assignment inside the lambda, so arrows needs a
                // value here.
                arrows = 0;
                // A spreadsheet may hold the old export open: the new one replaces it whole or not at all.
                AtomicFile.Replace(Path.GetFullPath(target), stream =>
                {
                    // Disposing the writer flushes its text, while leaveOpen keeps the stream
                    // usable for AtomicFile, which owns it.
                    using var writer = new StreamWriter(stream, new UTF8Encoding(false), leaveOpen: true);
                    arrows = JournalCsv.Write(writer, parsed.Series);
                });
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Console.Error.WriteLine($"quarrel: cannot write the journal's export to {LogText.Printable(target, 200)}: {e.Message}");
                return ExitCannotWrite;
            }
        }
        Console.Error.WriteLine($"quarrel: exported {arrows} arrows of {parsed.Series.Count} series{(target == "-" ? "" : $" to {target}")}");
        return 0;
    }
}
