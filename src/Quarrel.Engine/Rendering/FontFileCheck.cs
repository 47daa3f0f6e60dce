using System.Buffers.Binary;

namespace Quarrel.Engine.Rendering;

/// <summary>
/// Reads a font file only when it is sure to be a TrueType or OpenType font whose tables lie within it. The
/// font loader trusts every offset in the file, and bytes that are not a font crash the process, so nothing
/// else may reach it: not a device, a pipe or a huge file, not a text, and not a font cut short.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Far more than any font the game could want (DejaVu Sans is 0.7 MB); past it a file is refused unread.</summary>
    public const long MaxBytes = 32L << 20;

    private const uint TrueType = 0x00010000, OpenType = 0x4F54544F /* OTTO */, AppleTrueType = 0x74727565 /* true */;
    private const int HeaderBytes = 12, RecordBytes = 16;

    // Bytes the loader reads at fixed places in these tables, without looking at their lengths.
    private const int HeadBytes = 54, HheaBytes = 36, MaxpBytes = 6;

    /// <summary>The file's bytes, or null and what is wrong with it, said so it follows the path in a sentence.</summary>
    public static byte[]? Read(string path, out string problem)
    {
        problem = "";
        try
        {
            if (Directory.Exists(path))
            {
                problem = "is a folder";
                return null;
            }
            FileSystemInfo target = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? new FileInfo(path);
            if (target is not FileInfo file || !file.Exists) problem = "not found";
            // Devices, pipes and sockets have no size; a pipe would also block the open.
            else if (file.Length == 0) problem = "is empty or not a regular file";
            else if (file.Length > MaxBytes) problem = $"is larger than {MaxBytes >> 20} MB";
            else
            {
                byte[]? data = ReadAtMost(file.FullName, MaxBytes);
                if (data == null) problem = $"is larger than {MaxBytes >> 20} MB";
                else if (Problem(data) is string wrong) problem = wrong;
                else return data;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "not found";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read";
        }
        return null;
    }

    /// <summary>What keeps these bytes from being a font the loader can safely read, or null when nothing does.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderBytes) return "is too short to be a font";
        uint version = U32(data, 0);
        if (version is not (TrueType or OpenType or AppleTrueType)) return "is not a TrueType or OpenType font";
        int tableCount = U16(data, 4);
        if (tableCount == 0 || HeaderBytes + (long)RecordBytes * tableCount > data.Length) return "is cut short: its table directory is incomplete";

        Span<(int Offset, int Length)> tables = stackalloc (int, int)[Tags.Length];
        for (int i = 0; i < tableCount; i++)
        {
            int record = HeaderBytes + RecordBytes * i;
            long offset = U32(data, record + 8), length = U32(data, record + 12);
            if (offset + length > data.Length) return "is cut short: a table lies past its end";
            int known = Array.IndexOf(Tags, U32(data, record));
            if (known >= 0) tables[known] = ((int)offset, (int)length);
        }

        var (cmap, head, hhea, hmtx, maxp, loca, glyf, cff) = (tables[0], tables[1], tables[2], tables[3], tables[4], tables[5], tables[6], tables[7]);
        if (head.Length < HeadBytes || hhea.Length < HheaBytes || hmtx.Length == 0 || cmap.Length == 0)
            return "lacks a table every font needs (cmap, head, hhea or hmtx)";
        if (glyf.Length == 0 && cff.Length == 0) return "has no glyph outlines (glyf or CFF)";
        if (glyf.Length > 0 && loca.Length == 0) return "has glyphs but no index of them (loca)";
        int glyphs = maxp.Length >= MaxpBytes ? U16(data, maxp.Offset + 4) : 0xFFFF;
        int metrics = U16(data, hhea.Offset + 34);
        if (metrics == 0 || 4L * metrics > hmtx.Length) return "is damaged: its glyph widths (hmtx) are cut short";
        if (glyf.Length > 0 && !GlyphsWithin(data, loca, glyf, glyphs, U16(data, head.Offset + 50))) return "is damaged: its glyph index points outside its glyphs";
        if (!UnicodeMapWithin(data, cmap)) return "is damaged: its character map is cut short";
        return null;
    }

    private static readonly uint[] Tags = [.. new[] { "cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf", "CFF " }.Select(Tag)];

    private static uint Tag(string tag) => BinaryPrimitives.ReadUInt32BigEndian([(byte)tag[0], (byte)tag[1], (byte)tag[2], (byte)tag[3]]);

    /// <summary>Every glyph's start in loca lies within glyf, for each glyph maxp counts and one past the last.</summary>
    private static bool GlyphsWithin(ReadOnlySpan<byte> data, (int Offset, int Length) loca, (int Offset, int Length) glyf, int glyphs, int locaFormat)
    {
        if (locaFormat > 1) return true; // the loader finds no glyph in such a font, and reads nothing for it
        int entry = locaFormat == 0 ? 2 : 4;
        if ((long)(glyphs + 1) * entry > loca.Length) return false;
        for (int g = 0; g <= glyphs; g++)
        {
            long start = locaFormat == 0 ? 2L * U16(data, loca.Offset + 2 * g) : U32(data, loca.Offset + 4 * g);
            if (start > glyf.Length) return false;
        }
        return true;
    }

    /// <summary>The encoding records, and each Unicode subtable the loader may pick, lie within cmap.</summary>
    private static bool UnicodeMapWithin(ReadOnlySpan<byte> data, (int Offset, int Length) cmap)
    {
        if (cmap.Length < 4) return false;
        int records = U16(data, cmap.Offset + 2);
        if (4L + 8L * records > cmap.Length) return false;
        for (int i = 0; i < records; i++)
        {
            int record = cmap.Offset + 4 + 8 * i;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            long sub = U32(data, record + 4);
            if (sub + 8 > cmap.Length) return false;
            int at = cmap.Offset + (int)sub;
            // Formats 0 to 6 give a 16-bit length after the format; 8 onwards a reserved word and a 32-bit one.
            long length = U16(data, at) < 8 ? U16(data, at + 2) : U32(data, at + 4);
            if (sub + length > cmap.Length) return false;
        }
        return true;
    }

    private static byte[]? ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        using var copy = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (copy.Length + n > limit) return null;
            copy.Write(buffer, 0, n);
        }
        return copy.ToArray();
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
