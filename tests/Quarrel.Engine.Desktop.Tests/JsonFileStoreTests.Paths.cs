/*
 * Checks how JsonFileStore loads and saves when something unusual stands at the settings path. A
 * test puts it there, opens a store, sets values and saves, then looks at the disk, the links and
 * the shared log; opening a second store shows what really reached the file. Make builds the
 * things that are not files, with Device for device nodes and Run for the system's own tools,
 * while Describe takes a picture of a path before and after. The log is shared by every store a
 * test opens, so a warning from any of them counts.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.Versioning;
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop.Tests;

/// <summary>What else can stand at the settings path: pipes, sockets, devices, links, modes, leftovers of killed saves.</summary>
public sealed partial class JsonFileStoreTests
{
    /// <summary>
    /// Mode 0600, which differs from what a new file usually gets, so a mode that was not carried
    /// over shows up.
    /// </summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// Mode 0444: no write bit for anyone.
    /// </summary>
    private const UnixFileMode ReadOnlyForAll = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    /// <summary>A socket standing at the settings path, for the case that needs one.</summary>
    private Socket? listening;

    [Theory]
    [InlineData("named pipe")] // once an open that waited for a writer forever
    [InlineData("socket")]
    [InlineData("device")]
    [InlineData("link to a device")] // once 2.2 GB of zeros read before an overflow
    [InlineData("link to a named pipe")]
    [UnsupportedOSPlatform("windows")]
    public async Task Something_that_is_not_a_file_is_reported_once_left_as_it_is_and_play_goes_on_in_memory(string what)
    {
        // The path may not be SettingsPath: without root, the "device" case gets the system's own
        // node.
        string path = Make(what);
        string before = Describe(path);

        // A time-out, not a hang, if opening waits.
        var store = await Task.Run(() => Open(path)).WaitAsync(TimeSpan.FromSeconds(20));
        store.SetInt("best", 88);
        store.Save();
        // The second round checks two things at once: the value in memory still moves on to 89,
        // and a second failed save adds no second warning.
        store.SetInt("best", 89);
        store.Save();

        Assert.Equal(89, store.GetInt("best"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning.Message);
        // Same type and same link target as before the store was opened, so nothing was replaced
        // by a plain file.
        Assert.Equal(before, Describe(path));
        // Neither a copy set aside nor a half-made save may be left, in the subfolder a link leads
        // to as well.
        Assert.DoesNotContain(folder.EnumerateFileSystemInfos("*", SearchOption.AllDirectories),
                              f => f.Name.Contains("damaged") || f.Name.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal));
    }

    /// <summary>
    /// The modes are 0600, 0640 and 0764. The last has a group write bit, which the common umask of
    /// 022 would take from a newly created file, so the save has to set the mode itself.
    /// </summary>
    [Theory]
    [InlineData(OwnerOnly)]
    [InlineData(OwnerOnly | UnixFileMode.GroupRead)]
    [InlineData(OwnerOnly | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead)]
    [UnsupportedOSPlatform("windows")]
    public void A_save_keeps_the_mode_the_file_had(UnixFileMode mode)
    {
        File.WriteAllText(SettingsPath, "{\"best\": 50}");
        File.SetUnixFileMode(SettingsPath, mode);

        var store = Open();
        store.SetInt("best", 51);
        store.Save();

        Assert.Equal(51, Open().GetInt("best"));
        Assert.Equal(mode, File.GetUnixFileMode(SettingsPath));
        // Lines rather than Warnings: an ordinary save logs nothing at any level.
        Assert.Empty(log.Lines);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_its_owner_made_read_only_is_left_as_it_is_reported_once_and_values_stay_in_memory()
    {
        // Whoever runs the tests, root included: the file's own mode decides, not who may override it.
        File.WriteAllText(SettingsPath, "{\"best\": 50}");
        File.SetUnixFileMode(SettingsPath, ReadOnlyForAll);

        var store = OpenAndSaveTwice();

        // Memory has gone on to 52 while the file, checked below, still says 50.
        Assert.Equal(52, store.GetInt("best"));
        Assert.Contains("read-only", Assert.Single(log.Warnings).Message);
        Assert.Equal("{\"best\": 50}", File.ReadAllText(SettingsPath));
        Assert.Equal(ReadOnlyForAll, File.GetUnixFileMode(SettingsPath));
        // Only the settings file is there, so the refused saves left no temporary and set nothing
        // aside.
        Assert.Equal(["settings.json"], FolderEntries());
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_save_through_a_link_replaces_the_file_it_points_at_and_keeps_the_link()
    {
        var elsewhere = folder.CreateSubdirectory("synced");
        string target = Path.Combine(elsewhere.FullName, "quarrel.json");
        File.WriteAllText(target, "{\"best\": 50}");
        // The mode is given to the target because that is the file to be replaced, and its mode is
        // the one to keep.
        File.SetUnixFileMode(target, OwnerOnly);
        // A relative link is resolved from the folder it stands in, not from the working folder,
        // so the save must do the same to find the file.
        File.CreateSymbolicLink(SettingsPath, "synced/quarrel.json");

        var store = Open();
        Assert.Equal(50, store.GetInt("best"));
        store.SetInt("best", 51);
        store.Save();

        // The link's text is compared as written: a link made anew with a full path would fail
        // here.
        Assert.Equal("synced/quarrel.json", new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(51, Open(target).GetInt("best"));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(target));
        // No temporary is left beside the target, and the next line checks the same beside the
        // link.
        Assert.Equal(["quarrel.json"], elsewhere.EnumerateFileSystemInfos().Select(f => f.Name));
        Assert.Equal(["settings.json", "synced"], FolderEntries());
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("notes.txt", "a note, not settings\n")] // once renamed notes.txt.damaged-… and overwritten
    [InlineData("data.json", "{\"name\": \"not ours\", \"size\": 3}")] // an object holding none of the game's keys
    [InlineData("quarrel.json", "{\"best\": ")] // settings cut short: left where they are, for the player to mend
    [InlineData("list.json", "[97, 3]")]
    [InlineData("not/made/yet.json", null)] // once the game made the folders
    [InlineData("yet.json", null)]
    [InlineData("folder", null)]
    [InlineData("loop", null)]
    [UnsupportedOSPlatform("windows")]
    public void A_link_to_anything_but_settings_is_moved_aside_as_it_is_and_a_plain_file_takes_its_place(string target, string? content)
    {
        var elsewhere = folder.CreateSubdirectory("docs");
        // For "not/made/yet.json" the folders in between are missing too, and the unchanged
        // listing below proves that they are not created.
        string targetPath = Path.Combine(elsewhere.FullName, target);
        if (content != null) File.WriteAllText(targetPath, content);
        if (target == "folder") Directory.CreateDirectory(targetPath);
        // This link points back at the settings path, which will point here, so following it never
        // reaches a file.
        if (target == "loop") File.CreateSymbolicLink(targetPath, SettingsPath);
        // A killed save's leftover beside what the link leads to is not the game's to sweep.
        File.WriteAllText(Path.Combine(elsewhere.FullName, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp"), "");
        // Twice the stale age makes the leftover old enough to be swept, so only its place outside
        // the game's folder can spare it.
        foreach (var f in elsewhere.EnumerateFileSystemInfos()) f.LastWriteTimeUtc = DateTime.UtcNow - AtomicFile.StaleAfter * 2;
        // The listing holds names, modes, sizes, link targets and full modification times, so even
        // rewriting a file with the same content would show.
        string Listing() => Run("ls", "-lAR", "--time-style=full-iso", elsewhere.FullName);
        string before = Listing();
        File.CreateSymbolicLink(SettingsPath, targetPath);

        // The known keys are what tells settings from other JSON: {"name", "size"} is a valid
        // object, but with neither "best" nor "stars" in it the link is not followed.
        var store = Open(knownKeys: ["best", "stars"]);
        store.SetInt("best", 7);
        store.Save();

        Assert.Equal(before, Listing());
        if (content != null) Assert.Equal(content, File.ReadAllText(targetPath));
        var copy = new FileInfo(Assert.Single(Directory.GetFileSystemEntries(folder.FullName, "settings.json.damaged-*")));
        // The entry set aside is the link itself, still pointing where it did, not a copy of what
        // it led to.
        Assert.Equal(targetPath, copy.LinkTarget);
        // LinkTarget is null for a plain file, so the save made a new file here instead of writing
        // through the link.
        Assert.Null(new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(7, Open(knownKeys: ["best", "stars"]).GetInt("best"));
        // One message names both the target and the new place of the link, which is what a player
        // needs to put it back.
        var warning = Assert.Single(log.Warnings).Message;
        Assert.Contains(targetPath, warning);
        Assert.Contains(copy.FullName, warning);
    }

    /// <summary>
    /// An empty object has none of the known keys either, yet it counts as settings, unlike an
    /// object with only foreign keys.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"best\": 5, \"cheat\": 1}")] // settings with a stray key are still settings
    [UnsupportedOSPlatform("windows")]
    public void A_link_to_settings_is_followed_even_when_they_need_mending(string content)
    {
        var elsewhere = folder.CreateSubdirectory("synced");
        string target = Path.Combine(elsewhere.FullName, "quarrel.json");
        File.WriteAllText(target, content);
        File.CreateSymbolicLink(SettingsPath, target);

        var store = Open(knownKeys: ["best", "stars"]);
        store.SetInt("stars", 3);
        store.Save();

        Assert.Equal(target, new FileInfo(SettingsPath).LinkTarget);
        var again = Open(target, ["best", "stars"]);
        // From "{}" the best score reads as the default 0, from the other case as 5; stars is 3 in
        // both, read straight from the target to show that the save went through the link.
        Assert.Equal((content == "{}" ? 0 : 5, 3), (again.GetInt("best"), again.GetInt("stars")));
        Assert.Empty(Directory.GetFileSystemEntries(folder.FullName, "settings.json.damaged-*"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_folder_a_link_leads_to_that_goes_away_during_play_is_never_made_again()
    {
        var elsewhere = folder.CreateSubdirectory("synced");
        File.WriteAllText(Path.Combine(elsewhere.FullName, "quarrel.json"), "{\"best\": 5}");
        File.CreateSymbolicLink(SettingsPath, Path.Combine(elsewhere.FullName, "quarrel.json"));
        var store = Open();
        // The folder goes after the load has followed the link, so the store already holds its
        // values and only the save meets the gap.
        elsewhere.Delete(recursive: true);

        store.SetInt("best", 6);
        store.Save();

        // Recreating the folder would put a file where, say, an unmounted disk belongs, so the
        // save gives up, warns once and keeps 6 in memory.
        Assert.False(Directory.Exists(elsewhere.FullName));
        Assert.Contains(elsewhere.FullName, Assert.Single(log.Warnings).Message);
        Assert.Equal(6, store.GetInt("best"));
    }

    [Fact]
    public void Temporaries_left_by_killed_saves_are_removed_at_load_once_they_are_stale()
    {
        File.WriteAllText(SettingsPath, "{\"best\": 70}");
        string Unique() => Guid.NewGuid().ToString("N");
        string hex = Unique();
        // A temporary is named by a dot, the settings file's name, 32 lowercase hex digits and
        // ".tmp".
        string[] stale = [.. Enumerable.Range(0, 13).Select(_ => $".settings.json.{Unique()}.tmp")];
        // Another game may be saving into the same folder right now.
        string fresh = $".settings.json.{Unique()}.tmp";
        // Each name breaks the pattern in one way or more: capitals, 31 digits, 33 digits, another
        // file's name, no leading dot, a further ending, or no pattern at all.
        string[] notOurs =
        [
            $".settings.json.{hex.ToUpperInvariant()}.tmp", $".settings.json.{hex[..31]}.tmp", $".settings.json.{hex}0.tmp",
            $".other.json.{hex}.tmp", $"settings.json.{hex}.tmp", $".settings.json.{hex}.tmp.keep", "notes.tmp",
        ];
        // Ten seconds past the limit. The foreign names are aged as well, so only their names
        // protect them, and the fresh one is protected by its age alone.
        var longAgo = DateTime.UtcNow - AtomicFile.StaleAfter - TimeSpan.FromSeconds(10);
        foreach (string name in stale.Concat(notOurs).Append(fresh))
        {
            string file = Path.Combine(folder.FullName, name);
            File.WriteAllText(file, "{\"best\": 9");
            if (name != fresh) File.SetLastWriteTimeUtc(file, longAgo);
        }

        // Nothing is saved in this test, so the sweep has to happen while loading.
        Assert.Equal(70, Open().GetInt("best"));

        Assert.Equal(notOurs.Append(fresh).Append("settings.json").Order(StringComparer.Ordinal), FolderEntries());
        Assert.Empty(log.Warnings);
    }

    /// <summary>Makes the thing a case names and returns the settings path that leads to it.</summary>
    [UnsupportedOSPlatform("windows")]
    private string Make(string what)
    {
        var elsewhere = folder.CreateSubdirectory("elsewhere");
        switch (what)
        {
            case "named pipe":
                Run("mkfifo", SettingsPath);
                return SettingsPath;
            case "socket":
                // Held open to the end: closing it takes its name off the disk.
                listening = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                listening.Bind(new UnixDomainSocketEndPoint(SettingsPath));
                return SettingsPath;
            case "device":
                return Device(SettingsPath, "null");
            case "link to a device":
                // The link leads to a node in the subfolder when the test runs as root, and
                // otherwise to the system's own.
                File.CreateSymbolicLink(SettingsPath, Device(Path.Combine(elsewhere.FullName, "zero"), "zero"));
                return SettingsPath;
            case "link to a named pipe":
                Run("mkfifo", Path.Combine(elsewhere.FullName, "pipe"));
                File.CreateSymbolicLink(SettingsPath, "elsewhere/pipe");
                return SettingsPath;
            default:
                // A misspelt case fails here instead of passing with nothing at the path.
                throw new ArgumentOutOfRangeException(nameof(what), what, null);
        }
    }

    /// <summary>
    /// A device node of our own where the test may make one; otherwise the system's, which a test that may
    /// not make nodes may not move or replace either, so a failing store cannot harm it.
    /// </summary>
    private static string Device(string path, string name)
    {
        if (!Environment.IsPrivilegedProcess) return $"/dev/{name}";
        // On Linux, character devices with major number 1 include null as minor 3 and zero as
        // minor 5.
        Run("mknod", path, "c", "1", name == "zero" ? "5" : "3");
        return path;
    }

    /// <summary>What stands at a path, as the system's own tool says, and where a link points.</summary>
    private static string Describe(string path) =>
        Run("stat", "--format=%F %N", path);

    /// <summary>
    /// Runs a tool to its end and returns its standard output; any exit code but 0 fails the test
    /// with the tool's own error text.
    /// </summary>
    private static string Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Passed one by one and without a shell, so a path with spaces needs no quoting.
        foreach (string a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Output is read before the wait, because a long listing could fill the pipe and keep the
        // tool from exiting.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)}: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
