using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// The shooting journal on disk, one line an entry. Entries are only ever added at the end, each in one write
/// flushed to disk, so a crash can tear no more than the line being written; reading takes the lines as they are
/// and leaves judging them to the game. The game plays on whatever the disk does: failures are reported once.
/// </summary>
public sealed class JournalFile : IJournal
{
    /// <summary>
    /// The most of the file that is read, its newest part: some 40,000 series, years of play. A file this large is
    /// not one the game wrote in any ordinary way, and reading more would cost the player memory for nothing.
    /// </summary>
    internal const int MaxReadBytes = 64 << 20;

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

    public void Append(string line)
    {
        if (line.Contains('\n') || line.Contains('\r')) throw new ArgumentException("A journal entry is one line.", nameof(line));
        string real = RealPath();
        try
        {
            var kind = OperatingSystem.IsWindows() ? FileKind.Unknown : UnixFiles.KindAt(real);
            if (kind is FileKind.Folder or FileKind.Pipe or FileKind.Socket or FileKind.Device)
                throw new IOException($"it is {Describe(kind)}, not a file");

            string folder = Path.GetDirectoryName(real)!;
            Directory.CreateDirectory(folder);
            bool fresh = kind == FileKind.Missing;
            // A line torn by a crash has no line break: the new entry must not be glued onto it.
            string text = (!fresh && EndsInsideALine(real) ? "\n" : "") + line + "\n";
            using (var stream = new FileStream(real, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            // A new file's name is on disk only once its folder is.
            if (fresh && !OperatingSystem.IsWindows()) UnixFiles.SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            appendFailures.Report(path, e);
        }
    }

    public Task<IReadOnlyList<string>> ReadAll()
    {
        string real = RealPath();
        // Taken now, on the caller's side, so an entry appended while the task reads is not read as well.
        long length = LengthNow(real);
        return Task.Run(() => Read(real, length));
    }

    private IReadOnlyList<string> Read(string real, long length)
    {
        var reading = BoundedFileReader.ReadEnd(real, MaxReadBytes, length);
        switch (reading.Outcome)
        {
            case ReadOutcome.Missing:
                return [];
            case ReadOutcome.Folder:
                logger.LogWarning("The shooting journal {Path} is a folder, not a file; no series can be shown or kept", path);
                return [];
            case ReadOutcome.NotAFile:
                logger.LogWarning("The shooting journal {Path} is {What}, not a file; it is not read, and no series can be kept", path, reading.Detail);
                return [];
            case ReadOutcome.Unreadable:
                logger.LogWarning("The shooting journal {Path} cannot be read ({Reason}); its series are not shown", path, reading.Detail);
                return [];
        }
        var lines = Lines(reading.Bytes, skipFirst: reading.Skipped > 0);
        if (reading.Skipped > 0)
            logger.LogWarning("The shooting journal {Path} holds {Size} MB; only its newest {Read} MB are read", path,
                              ((reading.Skipped + reading.Bytes.Length) >> 20).ToString(CultureInfo.InvariantCulture),
                              (MaxReadBytes >> 20).ToString(CultureInfo.InvariantCulture));
        return lines;
    }

    /// <summary>The lines of the bytes, blank ones left out; a read that began mid-file drops the part line it began in.</summary>
    internal static List<string> Lines(ReadOnlySpan<byte> bytes, bool skipFirst = false)
    {
        var lines = new List<string>();
        if (skipFirst)
        {
            int first = bytes.IndexOf((byte)'\n');
            bytes = first < 0 ? [] : bytes[(first + 1)..];
        }
        // A hand editor may put a byte-order mark first.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        while (bytes.Length > 0)
        {
            int end = bytes.IndexOf((byte)'\n');
            var line = end < 0 ? bytes : bytes[..end];
            if (line.Length > 0 && line[^1] == (byte)'\r') line = line[..^1];
            if (!line.Trim(" \t"u8).IsEmpty) lines.Add(Encoding.UTF8.GetString(line));
            bytes = end < 0 ? [] : bytes[(end + 1)..];
        }
        return lines;
    }

    /// <summary>Whether the file's last byte is not a line break, as after a line torn in mid-write.</summary>
    private static bool EndsInsideALine(string file)
    {
        using var handle = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        long length = RandomAccess.GetLength(handle);
        if (length == 0) return false;
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(handle, last, length - 1) == 1 && last[0] != (byte)'\n';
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
