/*
 * Runs the game as a child process and judges it from outside: by its exit code, its output
 * streams and what stands at the target path afterwards. The export tests take a journal from
 * JournalWindowTests.PreparedJournal, put a device, pipe or link in the instance's folder where
 * they need one, then start the game through Export, or through Shell when standard output itself
 * is the subject. The screenshot test calls GameProcess.Run with a display instead.
 * DeviceNodeFactAttribute at the end skips the tests that need mknod wherever device nodes can't
 * be made.
 */
using System.Diagnostics;
using Quarrel.Engine.Desktop;

namespace Quarrel.WindowTests;

/// <summary>
/// What the game writes to a path it is given (the journal's export, a screenshot) when something other than a
/// file stands there: devices made in a temporary folder, never the machine's own, named pipes, standard output
/// closed, full or read by a program that stops early, and the journal itself under another name.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OutputPathTests(VirtualScreen screen)
{
    /// <summary>
    /// xunit builds a new instance for each test case, so the folder starts empty and a test may
    /// list it to find leftovers.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quarrel-output-").FullName;

    /// <summary>
    /// Opening a named pipe for writing can block for as long as nobody reads it, so the runs here
    /// are given a limit.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// An export needs no window, so no display is passed.
    /// </summary>
    private static RunResult Export(string journal, string target) =>
        GameProcess.Run(null, ["--journal", journal, "--export-journal", target], Patience);

    /// <summary>The export through a shell, for what only a shell can do to standard output; $GAME and $JOURNAL are set.</summary>
    private static RunResult Shell(string journal, string script) =>
        GameProcess.Run(null, ["-c", script], Patience, executable: "bash",
                        environment: new Dictionary<string, string?> { ["GAME"] = GameProcess.GameDll, ["JOURNAL"] = journal });

    /// <summary>
    /// Numbers are the major and minor of a device: Node("full", "c", "1", "7") runs mknod with the
    /// path, c, 1 and 7, while type "p" runs mkfifo with the path alone. mknod needs root, so tests
    /// that ask for a device carry DeviceNodeFact; pipes work for an ordinary user.
    /// </summary>
    private string Node(string name, string type, params string[] numbers)
    {
        string path = Path.Combine(folder, name);
        using var make = Process.Start(type == "p" ? "mkfifo" : "mknod", type == "p" ? [path] : [path, type, .. numbers]);
        make.WaitForExit();
        Assert.Equal(0, make.ExitCode);
        return path;
    }

    /// <summary>
    /// .NET starts the frames of a stack trace with "   at ", so their absence shows the failure
    /// was reported as a message and not as an unhandled exception.
    /// </summary>
    private static void NoStackTrace(RunResult run) => Assert.DoesNotContain("   at ", run.Stderr);

    [DeviceNodeFact]
    public void The_export_writes_through_a_device_and_leaves_it_a_device_and_a_full_one_is_one_line_and_exit_1()
    {
        string journal = JournalWindowTests.PreparedJournal();
        // On Linux character device 1:7 fails every write for lack of space and 1:3 swallows what
        // it is given.
        string full = Node("full", "c", "1", "7"), empty = Node("null", "c", "1", "3");

        var toFull = Export(journal, full);
        Assert.Equal(1, toFull.ExitCode);
        Assert.Contains("cannot write the journal's export to", toFull.Stderr);
        Assert.Contains("No space left on device", toFull.Stderr);
        NoStackTrace(toFull);

        var toNull = Export(journal, empty);
        Assert.True(toNull.ExitCode == 0, toNull.Stderr);
        Assert.Contains("exported 400 arrows of 40 series", toNull.Stderr);

        // Neither replaced by a file, nor a temporary left beside them.
        Assert.Equal([FileKind.Device, FileKind.Device], new[] { full, empty }.Select(p => UnixFiles.StatusAt(p).Kind));
        // The exact listing also catches a temporary file under any other name; the journal lies
        // outside this folder.
        Assert.Equal(["full", "null"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void The_export_to_a_link_to_standard_output_writes_there_and_the_link_stays()
    {
        string journal = JournalWindowTests.PreparedJournal(), link = Path.Combine(folder, "stdout");
        // /proc/self is resolved by the process that opens it, so the link leads to the game's
        // standard output, not the test's.
        File.CreateSymbolicLink(link, "/proc/self/fd/1");

        var run = Export(journal, link);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // One heading row and 400 arrows make 401 rows, ended by CR LF.
        Assert.Equal(1 + 400, run.Stdout.Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal([link], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void The_export_to_a_named_pipe_nobody_reads_is_refused_at_once_and_one_that_is_read_gets_every_row()
    {
        string journal = JournalWindowTests.PreparedJournal(), pipe = Node("pipe", "p"), rows = Path.Combine(folder, "rows.csv");

        var unread = Export(journal, pipe);
        Assert.Equal(1, unread.ExitCode);
        Assert.Contains("nothing is reading from it", unread.Stderr);
        Assert.Equal(FileKind.Pipe, UnixFiles.StatusAt(pipe).Kind);

        // The shell holds the pipe open both ways, so it has a reader before the game opens it and cat sees its end only after.
        var read = Shell(journal, $"cat '{pipe}' > '{rows}' & exec 3<>'{pipe}'; dotnet \"$GAME\" --journal \"$JOURNAL\" --export-journal '{pipe}'; code=$?; exec 3>&-; wait; exit $code");
        Assert.True(read.ExitCode == 0, read.Stderr);
        // The script waits for cat before it exits, so the copied rows are complete by now.
        Assert.Equal(1 + 400, File.ReadAllLines(rows).Length);
        Assert.Equal(FileKind.Pipe, UnixFiles.StatusAt(pipe).Kind);
    }

    [Theory]
    [InlineData(">&-", "cannot write the journal's export to standard output: it is closed")]
    [InlineData(">> \"$JOURNAL\"", "will not write the journal's export to standard output: it is the journal itself")]
    public void The_export_to_standard_output_that_cannot_take_it_is_one_line_and_exit_1(string redirect, string line)
    {
        string journal = JournalWindowTests.PreparedJournal();
        byte[] before = File.ReadAllBytes(journal);

        // exec puts the game in the shell's place, so its exit code is the run's. The journal is
        // redirected with >>, because > would have the shell empty it before the game started.
        var run = Shell(journal, $"exec dotnet \"$GAME\" --journal \"$JOURNAL\" --export-journal - {redirect}");
        Assert.Equal(1, run.ExitCode);
        // Equality, not Contains: a second line on standard error would fail here.
        Assert.Equal($"quarrel: {line}", run.Stderr.Trim());
        NoStackTrace(run);
        Assert.Equal(before, File.ReadAllBytes(journal));
    }

    [DeviceNodeFact]
    public void The_export_to_standard_output_on_a_full_device_is_one_line_and_exit_1()
    {
        string journal = JournalWindowTests.PreparedJournal(), full = Node("full", "c", "1", "7");
        var run = Shell(journal, $"exec dotnet \"$GAME\" --journal \"$JOURNAL\" --export-journal - > '{full}'");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot write the journal's export to standard output: No space left on device", run.Stderr);
        NoStackTrace(run);
    }

    [Fact]
    public void The_export_read_by_a_program_that_stops_early_stops_quietly_without_claiming_it_wrote_everything()
    {
        // Far more than a pipe holds, so the game is still writing when head has gone.
        string journal = JournalWindowTests.PreparedJournal(series: 3000);
        // A pipeline normally reports its last command, here head; PIPESTATUS[0] is bash's record
        // of the game's own exit code.
        var run = Shell(journal, "dotnet \"$GAME\" --journal \"$JOURNAL\" --export-journal - | head -c 100; exit ${PIPESTATUS[0]}");
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(100, run.Stdout.Length);
        // A finished export reports its count of arrows on standard error, so silence means no
        // such claim was made.
        Assert.Equal("", run.Stderr);
    }

    [Theory]
    [InlineData("itself")]
    [InlineData("symbolic link")]
    [InlineData("hard link")]
    public void The_export_never_writes_over_the_journal_it_is_made_from(string how)
    {
        string journal = Path.Combine(folder, "journal.txt");
        // A copy keeps the prepared journal out of reach if the export does overwrite its source,
        // and puts it in the folder of its links, as a hard link can't cross file systems.
        File.Copy(JournalWindowTests.PreparedJournal(), journal);
        byte[] before = File.ReadAllBytes(journal);
        string target = Path.Combine(folder, "export.csv");
        switch (how)
        {
            case "itself": target = journal; break;
            case "symbolic link": File.CreateSymbolicLink(target, journal); break;
            default:
                // A hard link is a second name for the same file with no target to follow, so
                // comparing paths or resolving links would not reveal the journal.
                using (var link = Process.Start("ln", [journal, target])) link.WaitForExit();
                break;
        }

        var run = Export(journal, target);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("it is the journal itself", run.Stderr);
        Assert.Equal(before, File.ReadAllBytes(journal));
    }

    [Fact]
    public void A_screenshot_to_a_named_pipe_nobody_reads_is_refused_and_the_game_ends()
    {
        string pipe = Node("shot", "p");
        // Settings and journal go to the temporary folder, so the run leaves the user's own alone.
        var run = GameProcess.Run(screen.Display, ["--store", Path.Combine(folder, "settings.json"), "--journal", Path.Combine(folder, "j.jsonl"),
                                                   "--hidden", "--screenshot", pipe, "--frames", "2"], Patience);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Cannot write the screenshot to", run.Stderr);
        Assert.Contains("nothing is reading from it", run.Stderr);
        Assert.Equal(FileKind.Pipe, UnixFiles.StatusAt(pipe).Kind);
    }
}

/// <summary>A test that makes device nodes, in a temporary folder: root on Linux only.</summary>
public sealed class DeviceNodeFactAttribute : FactAttribute
{
    public DeviceNodeFactAttribute()
    {
        // A non-null Skip makes xunit report the test as skipped. An ordinary user on Linux passes
        // the first check but not the second, so the test is skipped there too.
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) Skip = "needs root on Linux, to make device nodes";
    }
}
