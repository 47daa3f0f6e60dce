using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Win32.SafeHandles;
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// The shooting journal on disk, one line an entry. Entries are only ever added at the end, each in one write
/// at the end as it is then (so two games at once lose none) flushed to disk, so a crash can tear no more than
/// the line being written; reading takes the lines as they are and leaves judging them to the game. The game
/// plays on whatever the disk does: failures are reported once.
/// </summary>
public sealed class JournalFile : IJournal
{
    /// <summary>
    /// What closes a line torn by a crash or a full disk, before the next entry's line break. The torn line was
    /// reported when it was read as the last one; closed, it is known and skipped quietly. No line the game
    /// writes ends so: each ends with the brace of its JSON object.
    /// </summary>
    internal const string TornMark = " #torn";

    /// <summary>The journal as the player named it; reads and appends go to the file it links to, if it is a link.</summary>
    private readonly string path;

    /// <summary>Where failed appends and unreadable journals are reported.</summary>
    private readonly ILogger logger;

    /// <summary>Appends that failed: the first is reported, later ones are quiet.</summary>
    private readonly WriteFailures appendFailures;

    public JournalFile(string path, ILogger logger)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = Path.GetFullPath(path);
        this.logger = logger;
        appendFailures = new WriteFailures(logger, "add to the shooting journal", "this run's series are kept for the session only");
    }

    public string FilePath => path;

    /// <summary>The path as a log line may show it: whatever a terminal would act on is a '?'.</summary>
    private string Shown => LogText.Printable(path, LogText.PathLength);

    public void Append(string line)
    {
        CheckLine(line);
        string real = RealPath();
        try
        {
            if (OperatingSystem.IsWindows()) AppendPortably(real, line);
            else AppendAtTheEnd(real, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            appendFailures.Report(path, e);
        }
    }

    /// <summary>Throws for an entry that is not one line, before anything is written.</summary>
    internal static void CheckLine(string line)
    {
        if (line.Contains('\n') || line.Contains('\r')) throw new ArgumentException("A journal entry is one line.", nameof(line));
    }

    private static void AppendAtTheEnd(string real, string line)
    {
        string folder = Path.GetDirectoryName(real)!;
        var standing = UnixFiles.StatusAt(real).Kind;
        if (standing is FileKind.Folder or FileKind.Pipe or FileKind.Socket or FileKind.Device)
            throw new IOException($"it is {Describe(standing)}, not a file");
        if (standing == FileKind.Missing)
        {
            Directory.CreateDirectory(folder);
            // Made here and opened below, as by a second game doing the same: neither empties the other's.
            new FileStream(real, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete).Dispose();
        }
        using var file = UnixFiles.OpenToAppend(real);
        var kind = UnixFiles.KindOf(file);
        if (kind is not (FileKind.Regular or FileKind.Unknown)) throw new IOException($"it is {Describe(kind)}, not a file");
        // Another game's line may be half written: its end is looked at only once that line is whole.
        UnixFiles.LockToAppend(file);
        long length = RandomAccess.GetLength(file);
        UnixFiles.WriteAll(file, Encoding.UTF8.GetBytes(Start(file, length) + line + "\n"));
        UnixFiles.Flush(file);
        // A new file's name is on disk only once its folder is.
        if (length == 0) UnixFiles.FlushFolder(folder);
    }

    /// <summary>
    /// What goes before an entry: nothing after a whole line, the mark and a line break after a torn one. A
    /// journal that may be written but not read cannot be looked at: a line break, at worst a blank line.
    /// </summary>
    internal static string Start(SafeFileHandle file, long length)
    {
        if (length == 0) return "";
        Span<byte> last = stackalloc byte[1];
        try
        {
            if (RandomAccess.Read(file, last, length - 1) != 1) return "\n";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "\n";
        }
        return last[0] == (byte)'\n' ? "" : TornMark + "\n";
    }

    /// <summary>Where a write cannot be made to land at the end as it is then: an end checked first, as well as can be.</summary>
    private static void AppendPortably(string real, string line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        using var stream = new FileStream(real, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        string start = Start(stream.SafeFileHandle, stream.Length);
        stream.Seek(0, SeekOrigin.End);
        stream.Write(Encoding.UTF8.GetBytes(start + line + "\n"));
        stream.Flush(flushToDisk: true);
    }

    public IEnumerable<string> ReadEveryLine()
    {
        string real = RealPath();
        // Taken now, on the caller's side, so an entry appended while the lines are walked is not read as well.
        return Lines(real, LengthNow(real));
    }

    /// <summary>The lines before <paramref name="upTo"/>, read as they are walked.</summary>
    private IEnumerable<string> Lines(string real, long upTo)
    {
        var (handle, failed) = BoundedFileReader.OpenFile(real);
        if (handle == null)
        {
            ReportUnread(failed!);
            yield break;
        }
        using (handle)
        {
            using var lines = JournalLines.Read(handle, Math.Min(upTo, LengthOf(handle))).GetEnumerator();
            int count = 0, closedTorn = 0;
            while (true)
            {
                try
                {
                    if (!lines.MoveNext()) break;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    logger.LogWarning("The shooting journal {Path} cannot be read past its first {Count} lines ({Reason}); the series after them are not shown",
                                      Shown, count, LogText.Printable(e.Message, LogText.PathLength));
                    break;
                }
                count++;
                if (lines.Current.EndsWith(TornMark, StringComparison.Ordinal)) closedTorn++;
                else yield return lines.Current;
            }
            if (closedTorn > 0) logger.LogDebug("Skipped {Count} torn lines of {Path}, closed by later entries", closedTorn, Shown);
        }
    }

    private void ReportUnread(FileReading failed)
    {
        switch (failed.Outcome)
        {
            case ReadOutcome.Folder:
                logger.LogWarning("The shooting journal {Path} is a folder, not a file; no series can be shown or kept", Shown);
                break;
            case ReadOutcome.NotAFile:
                logger.LogWarning("The shooting journal {Path} is {What}, not a file; it is not read, and no series can be kept", Shown, failed.Detail);
                break;
            case ReadOutcome.Unreadable:
                logger.LogWarning("The shooting journal {Path} cannot be read ({Reason}); its series are not shown", Shown, failed.Detail);
                break;
        }
    }

    private static long LengthOf(SafeFileHandle handle)
    {
        try
        {
            return RandomAccess.GetLength(handle);
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static long LengthNow(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists ? info.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.Socket => "a socket",
        _ => "a device",
    };

    private string RealPath() => FileLinks.Final(path);
}
