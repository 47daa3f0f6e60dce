/*
 * Exercises the shooting journal on real files: JournalFile appends and reads, JournalLines splits
 * raw bytes into lines, and JournalLocation picks the default path. A test lays out a file or
 * folder, appends or reads, then compares the bytes on disk and the warnings in the shared log.
 * Calling Open again gives a fresh JournalFile on the same path, which stands in for a restart
 * because only the file carries over. Where a separate writer is needed,
 * Quarrel.JournalAppender.dll is started with a path, a number of entries and a writer number. The
 * two attributes at the end skip tests that need root or a Linux tool.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;

namespace Quarrel.Engine.Desktop.Tests;

/// <summary>The shooting journal's file against a real file system: appends, torn lines, reads off the caller's thread.</summary>
public sealed class JournalFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so folder and log start empty each time and
    /// warning counts cannot leak between tests.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quarrel-journal-");
    private readonly CapturingLogger log = new();

    /// <summary>
    /// Neither "data" nor "quarrel" exists at first, so a test that does not make them also checks
    /// that Append does.
    /// </summary>
    private string JournalPath => Path.Combine(folder.FullName, "data", "quarrel", "journal.jsonl");

    private JournalFile Open() => new(JournalPath, log);

    public void Dispose()
    {
        // A test may have taken write permission from a folder, and an ordinary user could not
        // delete its contents then. The owner's bits are added back, the others kept.
        if (!OperatingSystem.IsWindows())
            foreach (var d in folder.EnumerateDirectories("*", SearchOption.AllDirectories).Append(folder))
                d.UnixFileMode |= UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        folder.Delete(recursive: true);
    }

    [Fact]
    public void Entries_are_added_one_a_line_in_new_folders_and_read_back_in_order_after_a_restart()
    {
        var journal = Open();
        // A journal that does not exist yet reads as empty, and the last assertion shows that it
        // is no cause for a warning.
        Assert.Empty(journal.ReadEveryLine());
        journal.Append("{\"n\":1}");
        journal.Append("{\"n\":2,\"name\":\"Ёлка\"}");

        // Comparing the whole text pins the format: one "\n" after each entry, the last included,
        // and letters outside ASCII written as they are.
        Assert.Equal("{\"n\":1}\n{\"n\":2,\"name\":\"Ёлка\"}\n", File.ReadAllText(JournalPath, Encoding.UTF8));
        Assert.Equal(["{\"n\":1}", "{\"n\":2,\"name\":\"Ёлка\"}"], Open().ReadEveryLine());
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void After_a_line_torn_by_a_crash_the_next_entry_starts_a_line_of_its_own_and_the_torn_line_is_closed_for_good()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(JournalPath)!);
        // The text stops inside the second entry with no line break, as a write cut short would
        // leave it.
        File.WriteAllText(JournalPath, "{\"n\":1}\n{\"n\":2,\"arr");
        // Read as the last line, the fragment goes to the game, which reports it.
        Assert.Equal(["{\"n\":1}", "{\"n\":2,\"arr"], Open().ReadEveryLine());
        // This append finds no line break at the end, so the mark and a break go in before its
        // entry. The next one finds a finished line and adds no mark. Both use a new JournalFile,
        // so the state must be read from the file, not remembered.
        Open().Append("{\"n\":3}");
        Open().Append("{\"n\":4}");

        Assert.Equal("{\"n\":1}\n{\"n\":2,\"arr" + JournalFile.TornMark + "\n{\"n\":3}\n{\"n\":4}\n", File.ReadAllText(JournalPath));
        // Closed, it is known and reported no more.
        Assert.Equal(["{\"n\":1}", "{\"n\":3}", "{\"n\":4}"], Open().ReadEveryLine());
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_read_holds_the_lines_there_were_when_it_was_asked_for_and_none_appended_while_it_was_walked()
    {
        var journal = Open();
        journal.Append("first");
        // The result is not walked until after the second append. If the end of the file were
        // looked up only while walking, "second" would show up in it.
        var reading = journal.ReadEveryLine();
        journal.Append("second");
        Assert.Equal(["first"], reading);
        Assert.Equal(["first", "second"], journal.ReadEveryLine());
    }

    /// <summary>
    /// The first case drops a leading byte order mark, the "\r" and the blank lines, and keeps a
    /// last line that has no break. The Cyrillic line is 7 letters of 2 bytes and 2 spaces, exactly
    /// the 16 bytes allowed, so it stays whole. The 27-byte line is cut to 16 and its rest skipped
    /// up to the break, so "next" is unharmed. In the last case the mark is not at the start of the
    /// file, so it is text and stays.
    /// </summary>
    [Theory]
    [InlineData("\uFEFFa\r\n\n  \t\nb", "a|b")]
    [InlineData("abcdefghij\nk\n", "abcdefghij|k")]
    [InlineData("Ёлка и ёж\n", "Ёлка и ёж")]
    [InlineData("a line longer than a series\nnext\n", "a line longer th|next")]
    [InlineData("first\n\uFEFFsecond\n", "first|\uFEFFsecond")]
    public void Lines_are_read_a_small_buffer_at_a_time_and_an_overlong_one_keeps_only_its_head(string text, string lines)
    {
        // A 4-byte buffer and 16-byte lines, so that lines cross buffers and outgrow the limit.
        string file = Path.Combine(folder.FullName, "lines");
        // WriteAllText adds no byte order mark of its own, so the only marks in the file are those
        // in the case's text.
        File.WriteAllText(file, text);
        using var handle = File.OpenHandle(file);
        Assert.Equal(lines.Split('|'), JournalLines.Read(handle, RandomAccess.GetLength(handle), bufferBytes: 4, maxLineBytes: 16));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Games_adding_to_one_journal_at_once_lose_no_entry_and_break_no_line()
    {
        const int Games = 4, Entries = 500;
        // ToList starts all the processes before the first is waited for. Left lazy, the loop
        // below would start one only after the last had ended, and no two would ever write
        // together.
        var games = Enumerable.Range(0, Games).Select(g => Process.Start(new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Quarrel.JournalAppender.dll"), JournalPath, $"{Entries}", $"{g}" },
            RedirectStandardError = true,
        })!).ToList();
        foreach (var game in games)
        {
            using (game)
            {
                // Errors are drained before the wait, since a process blocked on a full pipe would
                // never exit.
                string errors = game.StandardError.ReadToEnd();
                Assert.True(game.WaitForExit(TimeSpan.FromMinutes(3)), "a game did not finish its entries");
                Assert.True(game.ExitCode == 0, errors);
            }
        }

        var lines = File.ReadAllLines(JournalPath);
        // The pattern spans the whole line with its 1000 x's, so a cut or glued line gives
        // "broken", while entry 17 of writer 2 gives "2/17".
        var entries = lines.Select(l => System.Text.RegularExpressions.Regex.Match(l, "^\\{\"writer\":(\\d),\"n\":(\\d+),\"padding\":\"x{1000}\"\\}$"))
                           .Select(m => m.Success ? $"{m.Groups[1]}/{m.Groups[2]}" : "broken").ToList();
        Assert.DoesNotContain("broken", entries);
        // 4 writers with 500 entries make 2000 distinct pairs. With 2000 lines as well, none is
        // lost and none is written twice.
        Assert.Equal(Games * Entries, entries.Distinct().Count());
        Assert.Equal(Games * Entries, lines.Length);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_journal_open_for_writing_alone_is_added_to_on_a_line_of_its_own_since_its_end_cannot_be_read()
    {
        string file = Path.Combine(folder.FullName, "write-only.jsonl");
        File.WriteAllText(file, "{\"n\":1}");
        // Write access alone lets the length be asked for but not the last byte, so Start cannot
        // tell a torn line from a finished one and answers with a plain line break, without the
        // torn mark.
        using var handle = File.OpenHandle(file, FileMode.Open, FileAccess.Write);
        Assert.Equal("\n", JournalFile.Start(handle, RandomAccess.GetLength(handle)));
    }

    [PrivateMountFact]
    [UnsupportedOSPlatform("windows")]
    public void A_full_disk_tears_a_line_reported_once_and_the_next_entry_after_room_is_made_closes_it()
    {
        // A disk of four pages, half of them taken: the eighth entry of about a kilobyte is cut where the disk ends.
        string disk = folder.CreateSubdirectory("disk").FullName, kept = Path.Combine(folder.FullName, "kept.jsonl");
        string appender = Path.Combine(AppContext.BaseDirectory, "Quarrel.JournalAppender.dll");
        // Steps are joined by "&&", so the first failure stops the script and shows in its exit
        // code; the appender must therefore exit with 0 even when its entries do not fit. The
        // "---" on standard error parts the first run's messages from the second's. The journal is
        // copied out at the end because the mount vanishes with the shell's namespace.
        string script = string.Join(" && ",
            $"mount -t tmpfs -o size=16k tmpfs '{disk}'", $"head -c 8192 /dev/zero > '{disk}/filler'",
            $"dotnet '{appender}' '{disk}/journal.jsonl' 20 1", $"rm '{disk}/filler'",
            $"echo --- >&2", $"dotnet '{appender}' '{disk}/journal.jsonl' 1 2", $"cp '{disk}/journal.jsonl' '{kept}'");
        using var shell = Process.Start(new ProcessStartInfo("unshare", ["--mount", "--propagation", "private", "sh", "-c", script])
        {
            RedirectStandardError = true,
        })!;
        string[] errors = shell.StandardError.ReadToEnd().Split("---");
        shell.WaitForExit();
        Assert.True(shell.ExitCode == 0, string.Join("---", errors));

        // Thirteen appends failed (the eighth torn, the rest refused whole), one warning; after room was made, none.
        Assert.Contains("No space left on device", Assert.Single(errors[0].Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("", errors[1].Trim());
        var lines = File.ReadAllLines(kept);
        // 8192 bytes are free and an entry with its break takes 1032, so seven fill 7224 and the
        // eighth is cut after 968. With the entry of writer 2 that makes nine lines, the torn one
        // at index 7.
        Assert.Equal(9, lines.Length);
        Assert.EndsWith(JournalFile.TornMark, lines[7]);
        var read = new JournalFile(kept, log).ReadEveryLine();
        // The first 11 characters reach just past the writer's digit. Eight lines come back, not
        // nine, since the closed torn line is left out.
        Assert.Equal([.. Enumerable.Repeat("{\"writer\":1", 7), "{\"writer\":2"], read.Select(l => l[..11]));
        Assert.Empty(log.Warnings);
    }

    [AsAUserFact]
    [UnsupportedOSPlatform("windows")]
    public void A_journal_its_player_may_write_but_not_read_is_still_added_to_on_a_line_of_its_own()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(JournalPath)!);
        File.WriteAllText(JournalPath, "{\"n\":1}\n");
        // Write permission alone for the owner, who becomes the other user below: that user can
        // append but cannot look at how the file ends.
        File.SetUnixFileMode(JournalPath, UnixFileMode.UserWrite);
        // The temporary folder is private to root, so the other user needs the right to pass
        // through each folder on the way to the file.
        foreach (var d in folder.EnumerateDirectories("*", SearchOption.AllDirectories).Append(folder)) d.UnixFileMode |= UnixFileMode.OtherExecute;
        using (var chown = Process.Start("chown", [$"{AsAUserFactAttribute.User}", JournalPath])) chown.WaitForExit();

        using (var game = Process.Start(AsAUserFactAttribute.SetPriv, [.. AsAUserFactAttribute.Options, "dotnet",
                                        Path.Combine(AppContext.BaseDirectory, "Quarrel.JournalAppender.dll"), JournalPath, "1", "7"]))
        {
            game.WaitForExit();
            Assert.Equal(0, game.ExitCode);
        }

        // Its end unseen, the entry starts with a line break: a blank line at worst, never one glued to another.
        var lines = File.ReadAllLines(JournalPath);
        // The file did end in a line break, but the game could not see that and put another first,
        // hence the empty line in the middle.
        Assert.Equal(3, lines.Length);
        Assert.Equal(["{\"n\":1}", ""], lines[..2]);
        Assert.StartsWith("{\"writer\":7,\"n\":0,", lines[2]);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task A_named_pipe_at_the_path_is_neither_read_nor_written_and_nothing_waits_on_it_nor_is_its_name_printed_raw()
    {
        // A name that would clear the terminal it is printed on.
        string pipe = Path.Combine(Directory.CreateDirectory(Path.GetDirectoryName(JournalPath)!).FullName, "journal\u001b[2J.jsonl");
        using (var mkfifo = Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();
        var journal = new JournalFile(pipe, log);

        // Opening a pipe can block until its other end is opened, so the work runs on another
        // thread with a time limit. ToList is inside the task so that walking the lines is covered
        // too.
        Assert.Empty(await Task.Run(() => journal.ReadEveryLine().ToList()).WaitAsync(TimeSpan.FromSeconds(30)));
        await Task.Run(() => journal.Append("entry")).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(2, log.Warnings.Count());
        Assert.All(log.Warnings, w => Assert.Contains("named pipe", w.Message));
        // The escape character must come out as "?", which leaves the rest of the name readable
        // and the terminal untouched.
        Assert.All(log.Warnings, w => Assert.Contains("journal?[2J.jsonl", w.Message));
    }

    [UnixPermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void A_folder_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        var data = Directory.CreateDirectory(Path.GetDirectoryName(JournalPath)!);
        // Without write permission on the folder the journal file cannot be created, though the
        // folder can still be entered and listed.
        data.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        var journal = Open();
        journal.Append("one");
        journal.Append("two");

        // Two appends failed, yet there is one warning: the second failure must stay quiet.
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
        // Fill moves the absolute paths of a case under the temporary folder, so no real home is
        // involved. A relative data home is passed unchanged, since being relative is what makes
        // it fall back to ".local/share", as null does.
        Assert.Equal(Fill(expected), JournalLocation.Default(dataHome == null ? null : dataHome.StartsWith('/') ? Fill(dataHome) : dataHome,
                                                             Fill(home), () => null));
        // With neither a data home nor a home there is nothing to build on, and the answer is null
        // rather than a path relative to the working folder.
        Assert.Null(JournalLocation.Default(null, null, () => null));
    }
}

/// <summary>A test that runs a game as a user without root's right to read every file: needs root, to become one.</summary>
public sealed class AsAUserFactAttribute : FactAttribute
{
    public const string SetPriv = "/usr/bin/setpriv";

    /// <summary>nobody's.</summary>
    public const int User = 65534;

    /// <summary>
    /// Clearing the supplementary groups matters as much as changing user and group, because a
    /// group inherited from root could still open files to the game.
    /// </summary>
    public static readonly string[] Options = [$"--reuid={User}", $"--regid={User}", "--clear-groups"];

    /// <summary>
    /// xUnit runs the test when Skip stays null, so a machine that lacks something shows a reason
    /// instead of a failure.
    /// </summary>
    public AsAUserFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) Skip = "needs root on Linux, to run a game as another user";
        else if (!File.Exists(SetPriv)) Skip = "needs setpriv";
    }
}

/// <summary>A test that mounts a small disk of its own, seen only by its own processes: needs root and unshare on Linux.</summary>
public sealed class PrivateMountFactAttribute : FactAttribute
{
    /// <summary>
    /// Root is checked before the tool, so the reason shown is the first thing that is missing.
    /// </summary>
    public PrivateMountFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) Skip = "needs root on Linux, to mount a disk in a mount namespace of its own";
        else if (!File.Exists("/usr/bin/unshare")) Skip = "needs unshare";
    }
}
