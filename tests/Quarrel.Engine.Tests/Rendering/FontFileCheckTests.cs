using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using Quarrel.Engine.Rendering;

namespace Quarrel.Engine.Tests.Rendering;

public sealed class FontFileCheckTests : IDisposable
{
    private const string RealFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quarrel-font-");

    public void Dispose() => folder.Delete(recursive: true);

    private static byte[] Real() => File.ReadAllBytes(RealFont);

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(folder.FullName, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static string? Refusal(string path)
    {
        byte[]? data = FontFileCheck.Read(path, out string problem);
        Assert.True(data == null == (problem.Length > 0), $"bytes and a problem both or neither: {problem}");
        return data == null ? problem : null;
    }

    [Fact]
    public void A_real_font_is_read_whole_directly_or_through_a_link()
    {
        string link = Path.Combine(folder.FullName, "font.ttf");
        File.CreateSymbolicLink(link, RealFont);

        Assert.Equal(Real(), FontFileCheck.Read(RealFont, out string problem));
        Assert.Equal("", problem);
        Assert.Equal(Real(), FontFileCheck.Read(link, out _));
    }

    [Theory]
    [InlineData("text", "is not a TrueType or OpenType font")]
    [InlineData("random", "is not a TrueType or OpenType font")]
    [InlineData("random with a font's first four bytes", "is cut short")]
    [InlineData("empty", "is empty or not a regular file")]
    [InlineData("eleven bytes", "is too short to be a font")]
    public void Bytes_that_are_no_font_are_refused_with_what_is_wrong(string kind, string said)
    {
        var random = new Random(8);
        byte[] bytes = kind switch
        {
            "text" => Encoding.UTF8.GetBytes("root:x:0:0:root:/root:/bin/bash\ndaemon:x:1:1:daemon:/usr/sbin:/usr/sbin/nologin\n"),
            "random" => RandomBytes(random, 300_000),
            "random with a font's first four bytes" => [0, 1, 0, 0, 0xFF, 0xFF, .. RandomBytes(random, 5000)],
            "empty" => [],
            _ => Real()[..11],
        };

        Assert.StartsWith(said, Refusal(Write("f.ttf", bytes)));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(100)]
    [InlineData(1000)]
    [InlineData(0.1)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(-1)]
    public void A_real_font_cut_short_anywhere_is_refused(double cut)
    {
        byte[] font = Real();
        int length = cut >= 1 ? (int)cut : cut > 0 ? (int)(font.Length * cut) : font.Length - 1;

        Assert.NotNull(Refusal(Write("cut.ttf", font[..length])));
    }

    [Theory]
    // A table said to reach past the end of the file.
    [InlineData("glyf", 12, 0x7FFFFFFF)]
    [InlineData("cmap", 8, 0x7FFFFFF0)]
    // A required table missing: its tag renamed.
    [InlineData("head", 0, 0x78787878)]
    [InlineData("hmtx", 0, 0x78787878)]
    public void A_font_whose_table_directory_lies_is_refused(string tag, int field, uint value)
    {
        byte[] font = Real();
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(Record(font, tag) + field), value);

        Assert.NotNull(Refusal(Write("lying.ttf", font)));
    }

    [Fact]
    public void A_font_whose_glyph_index_or_widths_point_outside_their_tables_is_refused()
    {
        byte[] wideLoca = Real(), manyWidths = Real();
        // The last glyph's end in loca, and the count of widths in hhea, both made huge.
        int maxp = Table(wideLoca, "maxp"), loca = Table(wideLoca, "loca"), head = Table(wideLoca, "head");
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(wideLoca.AsSpan(maxp + 4));
        int entry = BinaryPrimitives.ReadInt16BigEndian(wideLoca.AsSpan(head + 50)) == 0 ? 2 : 4;
        wideLoca.AsSpan(loca + entry * glyphs, entry).Fill(0xFF);
        BinaryPrimitives.WriteUInt16BigEndian(manyWidths.AsSpan(Table(manyWidths, "hhea") + 34), 0xFFFF);

        Assert.StartsWith("is damaged", Refusal(Write("loca.ttf", wideLoca)));
        Assert.StartsWith("is damaged", Refusal(Write("hmtx.ttf", manyWidths)));
    }

    [Fact]
    public async Task Devices_pipes_folders_links_to_them_and_missing_files_are_refused_unread()
    {
        string fifo = Path.Combine(folder.FullName, "pipe.ttf");
        Process.Start("mkfifo", [fifo])!.WaitForExit();
        string link = Path.Combine(folder.FullName, "zero.ttf");
        File.CreateSymbolicLink(link, "/dev/zero");

        // A pipe with no writer would block an ordinary open for ever.
        var pipe = Task.Run(() => Refusal(fifo));
        Assert.Same(pipe, await Task.WhenAny(pipe, Task.Delay(TimeSpan.FromSeconds(5))));
        Assert.Equal("is empty or not a regular file", await pipe);
        Assert.Equal("is empty or not a regular file", Refusal("/dev/zero"));
        Assert.Equal("is empty or not a regular file", Refusal(link));
        Assert.Equal("is a folder", Refusal(folder.FullName));
        Assert.Equal("not found", Refusal(Path.Combine(folder.FullName, "none.ttf")));
    }

    [Fact]
    public void A_file_larger_than_the_bound_is_refused_unread()
    {
        string path = Path.Combine(folder.FullName, "huge.ttf");
        using (var f = File.Create(path))
        {
            f.Write(Real().AsSpan(0, 4096));
            f.SetLength(FontFileCheck.MaxBytes + 1); // sparse: nothing is written past the start
        }

        Assert.Equal("is larger than 32 MB", Refusal(path));
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>Where the table directory's record for a tag starts.</summary>
    private static int Record(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0, at = 12; i < tables; i++, at += 16)
            if (Encoding.ASCII.GetString(font, at, 4) == tag) return at;
        throw new InvalidOperationException($"no {tag} table");
    }

    private static int Table(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Record(font, tag) + 8));
}
