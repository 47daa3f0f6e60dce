/*
 * Exercises JournalFile on real files in a temporary folder. xUnit builds a new instance for each
 * test and disposes it afterwards, so no test sees another's journal or log. Entries go in through
 * Append and are checked as raw text or through ReadAll, often on a second JournalFile, which
 * stands for a restart. Trouble with the path has to show up as warnings in log, not as
 * exceptions.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;

namespace Quarrel.Engine.Desktop.Tests;

/// <summary>The shooting journal's file against a real file system: appends, torn lines, reads off the caller's thread.</summary>
public sealed class JournalFileTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quarrel-journal-");
    private readonly CapturingLogger log = new();

    private string JournalPath => Path.Combine(folder.FullName, "data", "quarrel", "journal.jsonl");

    private JournalFile Open() => new(JournalPath, log);

    public void Dispose()
    {
        // A test may have taken write permission from a folder; the owner's bits go back first, or
        // the recursive delete could fail.
        if (!OperatingSystem.IsWindows())
            foreach (var d in folder.EnumerateDirectories("*", SearchOption.AllDirectories).Append(folder))
                d.UnixFileMode |= UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        folder.Delete(recursive: true);
    }

    [Fact]
    public async Task Entries_are_added_one_a_line_in_new_folders_and_read_back_in_order_after_a_restart()
    {
        var journal = Open();
        Assert.Empty(await journal.ReadAll());
        journal.Append("{\"n\":1}");
        journal.Append("{\"n\":2,\"name\":\"Ёлка\"}");

        Assert.Equal("{\"n\":1}\n{\"n\":2,\"name\":\"Ёлка\"}\n", File.ReadAllText(JournalPath, Encoding.UTF8));
        // A new JournalFile knows nothing of the appends, so these lines can only come from the
        // disk.
        Assert.Equal(["{\"n\":1}", "{\"n\":2,\"name\":\"Ёлка\"}"], await Open().ReadAll());
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public async Task After_a_line_torn_by_a_crash_the_next_entry_starts_a_line_of_its_own()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(JournalPath)!);
        // The text ends without a newline, so Append has to add one first; otherwise the new entry
        // would be glued to the torn one.
        File.WriteAllText(JournalPath, "{\"n\":1}\n{\"n\":2,\"arr");
        Open().Append("{\"n\":3}");

        Assert.Equal(["{\"n\":1}", "{\"n\":2,\"arr", "{\"n\":3}"], await Open().ReadAll());
    }

    [Fact]
    public async Task A_read_holds_the_lines_there_were_when_it_was_asked_for_and_none_appended_while_it_ran()
    {
        var journal = Open();
        journal.Append("first");
        // Not awaited yet: the second append falls between the request and its result, so the read
        // must fix its end when it is called.
        var reading = journal.ReadAll();
        journal.Append("second");
        Assert.Equal(["first"], await reading);
        Assert.Equal(["first", "second"], await journal.ReadAll());
    }

    [Fact]
    public void Blank_lines_and_a_byte_order_mark_are_no_entries_and_a_read_begun_mid_file_drops_its_part_line()
    {
        Assert.Equal(["a", "b"], JournalFile.Lines("\uFEFFa\r\n\n  \nb"u8));
        // With skipFirst, everything up to the first newline is dropped, here "rt of a line",
        // since it may be the tail of an entry.
        Assert.Equal(["whole"], JournalFile.Lines("rt of a line\nwhole\n"u8, skipFirst: true));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task A_named_pipe_at_the_path_is_neither_read_nor_written_and_nothing_waits_on_it()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(JournalPath)!);
        using (var mkfifo = Process.Start("mkfifo", JournalPath)) mkfifo.WaitForExit();
        var journal = Open();

        Assert.Empty(await journal.ReadAll().WaitAsync(TimeSpan.FromSeconds(5)));
        // Append is synchronous, so it runs on another thread; otherwise a blocked open would keep
        // the time-out from ever being reached.
        await Task.Run(() => journal.Append("entry")).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(2, log.Warnings.Count());
        Assert.Contains(log.Warnings, w => w.Message.Contains("named pipe"));
    }

    [UnixPermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void A_folder_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        var data = Directory.CreateDirectory(Path.GetDirectoryName(JournalPath)!);
        // Read and execute without write: the folder can be entered and listed, but no file can be
        // made in it.
        data.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        var journal = Open();
        journal.Append("one");
        journal.Append("two");

        var warning = Assert.Single(log.Warnings);
        Assert.Contains("kept for the session only", warning.Message);
        Assert.False(File.Exists(JournalPath));
    }

    [Theory]
    [InlineData("/home/ann/.data", "/home/ann", "/home/ann/.data/quarrel/journal.jsonl")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/quarrel/journal.jsonl")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/quarrel/journal.jsonl")]
    public void The_default_path_follows_the_data_home_and_never_a_relative_one(string? dataHome, string home, string expected)
    {
        var homeFolder = folder.CreateSubdirectory("home");
        string Fill(string text) => text.Replace("/home/ann", homeFolder.FullName);
        // Only a rooted data home is moved into the temporary folder; relative/data is passed as
        // it stands and has to lose to .local/share under the home.
        Assert.Equal(Fill(expected), JournalLocation.Default(dataHome == null ? null : dataHome.StartsWith('/') ? Fill(dataHome) : dataHome,
                                                             Fill(home), () => null));
        Assert.Null(JournalLocation.Default(null, null, () => null));
    }
}
