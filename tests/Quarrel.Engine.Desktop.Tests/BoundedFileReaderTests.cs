namespace Quarrel.Engine.Desktop.Tests;

/// <summary>The small-file reader's bound, and what a read costs in memory: the file once, in the buffer handed over.</summary>
public sealed class BoundedFileReaderTests : IDisposable
{
    private const int Limit = 1 << 20;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quarrel-bounded-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(Limit - 1)]
    [InlineData(Limit)]
    public void A_file_up_to_the_limit_is_read_whole_into_one_buffer_of_its_size(int size)
    {
        string path = Path.Combine(folder.FullName, "file");
        var written = new byte[size];
        new Random(size).NextBytes(written);
        File.WriteAllBytes(path, written);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var reading = BoundedFileReader.Read(path, Limit);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(ReadOutcome.Read, reading.Outcome);
        Assert.Equal(written, reading.Bytes);
        // The handle and the outcome take a few hundred bytes; a second copy of the file would take its size again.
        Assert.True(allocated < size + 4096, $"{allocated} bytes allocated to read a {size}-byte file");
    }

    [Fact]
    public void A_file_one_byte_past_the_limit_is_refused_unread()
    {
        string path = Path.Combine(folder.FullName, "file");
        File.WriteAllBytes(path, new byte[Limit + 1]);

        var reading = BoundedFileReader.Read(path, Limit);

        Assert.Equal(ReadOutcome.TooLarge, reading.Outcome);
        Assert.Empty(reading.Bytes);
        Assert.Contains($"{Limit + 1} bytes", reading.Detail);
    }

    [KernelFilesTheory]
    [InlineData(4096, true)]
    [InlineData(8, false)]
    public void A_file_that_says_it_is_empty_but_holds_more_is_read_up_to_the_limit(int limit, bool read)
    {
        // The kernel's files give no length, so their bytes arrive past the size the reader was told.
        byte[] text = File.ReadAllBytes(KernelFilesTheoryAttribute.Version);
        Assert.InRange(text.Length, 9, 4096);

        var reading = BoundedFileReader.Read(KernelFilesTheoryAttribute.Version, limit);

        Assert.Equal(read ? ReadOutcome.Read : ReadOutcome.TooLarge, reading.Outcome);
        Assert.Equal(read ? text : [], reading.Bytes);
        if (!read) Assert.Contains($"{limit + 1} bytes or more", reading.Detail);
    }
}

/// <summary>A test that reads one of the kernel's files, which say they are empty: needs Linux.</summary>
public sealed class KernelFilesTheoryAttribute : TheoryAttribute
{
    public const string Version = "/proc/version";

    public KernelFilesTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Version)) Skip = "needs Linux's /proc";
    }
}
