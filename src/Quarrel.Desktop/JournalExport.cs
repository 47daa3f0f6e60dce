using System.Text;
using Microsoft.Extensions.Logging;
using Quarrel.Engine.Desktop;
using Quarrel.Journal;

namespace Quarrel.Desktop;

/// <summary>--export-journal: every arrow of the journal as CSV, to a file or standard output, and no window at all.</summary>
public static class JournalExport
{
    public const int ExitCannotWrite = 1;

    /// <summary>What the export is written to instead of a file.</summary>
    public const string StandardOutput = "-";

    /// <summary>The writer's buffer: rows go out in pieces this large.</summary>
    private const int BufferChars = 64 << 10;

    public static int Run(Options options)
    {
        using var logging = Logging.Create(options.Verbose);
        var log = logging.CreateLogger("Journal");
        var journal = JournalStore.Open(options.JournalPath, log);
        string target = options.ExportJournalPath!;
        bool toOutput = target == StandardOutput;
        string shown = toOutput ? "standard output" : LogText.Printable(target, LogText.PathLength);

        if (journal is JournalFile file && OutputFile.WouldWriteOver(toOutput ? null : target, file.FilePath))
        {
            Console.Error.WriteLine($"quarrel: will not write the journal's export to {shown}: it is the journal itself");
            return ExitCannotWrite;
        }

        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var damaged = new List<(int Line, string Problem)>();
        (int Series, int Arrows) written = default;
        void Write(Stream stream)
        {
            using var writer = new StreamWriter(stream, new UTF8Encoding(false), BufferChars, leaveOpen: true);
            written = JournalCsv.Write(writer, ParsedJournal.Each(journal.ReadEveryLine(), damaged));
            writer.Flush();
        }
        try
        {
            if (toOutput) OutputFile.WriteStandardOutput(Write);
            else OutputFile.Write(target, Write);
        }
        catch (Exception e) when (OutputFile.IsClosedPipe(e))
        {
            // The reader has all it wanted, as `| head` has: nothing failed, and there is nothing to say.
            log.LogDebug("The reader of the journal's export closed the pipe");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"quarrel: cannot write the journal's export to {shown}: {LogText.Printable(e.Message, LogText.PathLength)}");
            return ExitCannotWrite;
        }
        log.LogDebug("Exported the journal in {Ms:F0} ms", System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        if (ParsedJournal.DamageReport(damaged, written.Series) is { } damage) log.LogWarning("{Damage}", damage);
        Console.Error.WriteLine($"quarrel: exported {written.Arrows} arrows of {written.Series} series{(toOutput ? "" : $" to {shown}")}");
        return 0;
    }
}
