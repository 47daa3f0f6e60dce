using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// The lines of a journal file as they are read, a buffer at a time, so that a file of any size costs no more
/// memory than its longest line. Blank lines are left out, a byte-order mark and the CR of a CR LF dropped.
/// </summary>
internal static class JournalLines
{
    internal const int BufferBytes = 64 << 10;

    /// <summary>
    /// A series takes about a kilobyte; a line past this is none the game wrote. Only its first part is kept,
    /// and that is cut in mid-line, so it reads as damaged rather than costing the memory it would take.
    /// </summary>
    internal const int MaxLineBytes = 1 << 20;

    /// <summary>The lines of the file's first <paramref name="end"/> bytes.</summary>
    public static IEnumerable<string> Read(SafeFileHandle file, long end, int bufferBytes = BufferBytes, int maxLineBytes = MaxLineBytes)
    {
        long at = 0;
        // Past an overlong line's kept head, the bytes up to its line break.
        bool dropping = false;
        bool atFileStart = true;
        var buffer = new byte[Math.Min(bufferBytes, maxLineBytes)];
        // The bytes of the line being read, at the buffer's front.
        int kept = 0;
        while (at < end)
        {
            if (kept == buffer.Length)
            {
                if (buffer.Length < maxLineBytes) Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, maxLineBytes));
                else
                {
                    if (!dropping && Text(buffer.AsSpan(0, kept), ref atFileStart) is { } head) yield return head;
                    dropping = true;
                    kept = 0;
                }
            }
            int count = RandomAccess.Read(file, buffer.AsSpan(kept, (int)Math.Min(buffer.Length - kept, end - at)), at);
            // The file was cut short while it was read.
            if (count == 0) break;
            at += count;
            int scanned = kept, lineStart = 0;
            kept += count;
            while (buffer.AsSpan(scanned, kept - scanned).IndexOf((byte)'\n') is var found and >= 0)
            {
                int lineEnd = scanned + found;
                if (dropping) dropping = false;
                else if (Text(buffer.AsSpan(lineStart, lineEnd - lineStart), ref atFileStart) is { } line) yield return line;
                lineStart = scanned = lineEnd + 1;
            }
            Buffer.BlockCopy(buffer, lineStart, buffer, 0, kept - lineStart);
            kept -= lineStart;
        }
        if (!dropping && Text(buffer.AsSpan(0, kept), ref atFileStart) is { } last) yield return last;
    }

    /// <summary>A line's text; null for a blank one.</summary>
    private static string? Text(ReadOnlySpan<byte> line, ref bool atFileStart)
    {
        // A hand editor may put a byte-order mark first.
        if (atFileStart && line.StartsWith("\uFEFF"u8)) line = line[3..];
        atFileStart = false;
        if (line.Length > 0 && line[^1] == (byte)'\r') line = line[..^1];
        return line.Trim(" \t"u8).IsEmpty ? null : Encoding.UTF8.GetString(line);
    }
}
