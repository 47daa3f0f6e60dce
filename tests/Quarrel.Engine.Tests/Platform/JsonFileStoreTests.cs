/*
 * Checks the JSON settings store against real files in a temporary folder that each test gets for
 * itself. Open makes a new store on the same path, which plays the part of a restart, and stores
 * share one log, so warnings add up over a test. Values change in memory at SetInt and reach the
 * disk only at Save. The tests hold the store to three promises: a saved file is replaced as a
 * whole, damaged content is moved aside rather than lost, and a failing disk is reported once
 * while values stay usable.
 */
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Tests.Platform;

/// <summary>Unix permissions that bind: not on Windows, and not for root, whom they do not stop.</summary>
public sealed class UnixPermissionsFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a test whose Skip is set and shows the text as the reason; left null, the test
    /// runs.
    /// </summary>
    public UnixPermissionsFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix file modes only";
        else if (Environment.IsPrivilegedProcess) Skip = "running as root, where file permissions are not enforced";
    }
}

public sealed class JsonFileStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so neither files nor log lines pass
    /// from one test to another.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quarrel-store-");
    private readonly CapturingLogger log = new();

    private string SettingsPath => Path.Combine(folder.FullName, "settings.json");

    private JsonFileStore Open(string? path = null) => new(path ?? SettingsPath, log);

    /// <summary>
    /// Lists files and folders alike, so a temporary or damaged copy left behind shows up. Sorting
    /// makes the result independent of the file system's order.
    /// </summary>
    private string[] FolderEntries() =>
        [.. folder.EnumerateFileSystemInfos().Select(f => f.Name).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Permission tests take rights away from the folder, and deleting needs them back. The top
    /// folder comes first, because without its rights the folders below cannot be listed.
    /// </summary>
    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
        {
            const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            folder.UnixFileMode |= owner;
            foreach (var d in folder.EnumerateDirectories("*", SearchOption.AllDirectories)) d.UnixFileMode |= owner;
        }
        folder.Delete(recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_in_the_order_they_were_first_set()
    {
        // soundOn is set twice: it must keep its first place in the file but hold the last value.
        // best20 and Best20 differ only in case and must stay two keys.
        var first = Open();
        first.SetInt("soundOn", 1);
        first.SetInt("best20", 97);
        first.SetInt("Best20", -5);
        first.SetInt("low", int.MinValue);
        first.SetInt("high", int.MaxValue);
        first.SetInt("soundOn", 0);
        first.Save();

        var second = Open();
        Assert.Equal(0, second.GetInt("soundOn", 7));
        Assert.Equal(97, second.GetInt("best20"));
        Assert.Equal(-5, second.GetInt("Best20"));
        Assert.Equal(int.MinValue, second.GetInt("low"));
        Assert.Equal(int.MaxValue, second.GetInt("high"));
        Assert.False(second.HasKey("BEST20"));
        Assert.Equal(42, second.GetInt("missing", 42));

        string text = File.ReadAllText(SettingsPath);
        using var json = JsonDocument.Parse(text);
        Assert.Equal(["soundOn", "best20", "Best20", "low", "high"], json.RootElement.EnumerateObject().Select(p => p.Name));
        // Pins the layout people see when they edit by hand: one key a line, indented by two
        // spaces, with a plain line feed.
        Assert.Contains("\n  \"best20\": 97", text);
        Assert.Empty(log.Warnings);
        Assert.Equal(["settings.json"], FolderEntries());
    }

    [Fact]
    public void Save_without_a_change_leaves_the_file_alone()
    {
        var store = Open();
        store.Save();
        Assert.False(File.Exists(SettingsPath), "nothing was set, so nothing should be written");

        store.SetInt("best", 80);
        store.Save();
        // An old write time serves as a marker: any write would replace it, with no need to wait
        // for the clock to move on.
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(SettingsPath, old);
        string written = File.ReadAllText(SettingsPath);

        // Setting the value already held is no change, and neither is loading a file, so both
        // saves must leave the marker in place.
        store.SetInt("best", 80);
        store.Save();
        Open().Save();
        Assert.Equal(old, File.GetLastWriteTimeUtc(SettingsPath));

        store.SetInt("best", 81);
        store.Save();
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(SettingsPath));
        Assert.NotEqual(written, File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void Save_replaces_the_file_rather_than_rewriting_it_in_place()
    {
        var store = Open();
        store.SetInt("best", 1);
        store.Save();
        string before = File.ReadAllText(SettingsPath);

        // A reader holding the old file must go on seeing all of it: only a rename gives that.
        using var reader = new FileStream(SettingsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        store.SetInt("best", 2);
        store.SetInt("stars", 3);
        store.Save();

        // The open reader still sees the old text, while a new store reads the new value by path.
        // Writing in place would have changed what the reader sees.
        Assert.Equal(before, new StreamReader(reader).ReadToEnd());
        Assert.Equal(2, Open().GetInt("best"));
        Assert.Equal(["settings.json"], FolderEntries());
    }

    /// <summary>
    /// One bad value condemns the whole file: in the truncated case best is complete, yet it is not
    /// salvaged. 2147483648 is one more than int.MaxValue, so it is valid JSON that does not fit.
    /// </summary>
    [Theory]
    [InlineData("{\"best\": 97, \"stars\"", "truncated")]
    [InlineData("", "empty")]
    [InlineData("   \n", "blank")]
    [InlineData("best=97", "not JSON")]
    [InlineData("[97, 3]", "an array")]
    [InlineData("null", "null")]
    [InlineData("{\"best\": \"97\"}", "a string value")]
    [InlineData("{\"best\": 97.5}", "a fraction")]
    [InlineData("{\"best\": 2147483648}", "out of range")]
    [InlineData("{\"best\": {\"v\": 1}}", "a nested object")]
    [InlineData("{\"best\": true}", "a boolean")]
    public void A_damaged_file_is_kept_aside_reported_once_and_the_store_starts_empty(string content, string what)
    {
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        Assert.False(store.HasKey("best"), what);
        var warning = Assert.Single(log.Warnings);
        // The copy must hold the content unchanged, and the warning must name its path so that it
        // can be found.
        string copy = Assert.Single(Directory.GetFiles(folder.FullName, "settings.json.damaged-*"));
        Assert.Matches(@"settings\.json\.damaged-\d{8}-\d{6}$", copy);
        Assert.Contains(copy, warning.Message);
        Assert.Equal(content, File.ReadAllText(copy));

        // Stores 0 and reads with a default of -1, so a key that was not saved cannot pass for a
        // saved zero. The reopened store finds a sound file and adds no second warning.
        store.SetInt("best", 0);
        store.Save();
        Assert.Equal(0, Open().GetInt("best", -1));
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_file_cut_inside_a_character_is_damage_too()
    {
        byte[] whole = Encoding.UTF8.GetBytes("{\"счёт\": 5}");
        // The brace and quote take one byte each and the Cyrillic letters two, so five bytes end
        // halfway through the second letter. The copy is compared as bytes, since decoding would
        // replace the broken one.
        File.WriteAllBytes(SettingsPath, whole[..5]);

        Assert.False(Open().HasKey("счёт"));
        Assert.Single(log.Warnings);
        Assert.Equal(whole[..5], File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.FullName, "*.damaged-*"))));
    }

    [Fact]
    public void A_second_damage_never_overwrites_the_first_copy()
    {
        File.WriteAllText(SettingsPath, "{\"first\":");
        Open();
        // The second damage follows at once, when names made from the time could come out the
        // same, so both contents are looked for.
        File.WriteAllText(SettingsPath, "{\"second\":");
        Open();

        var copies = Directory.GetFiles(folder.FullName, "settings.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{\"first\":", "{\"second\":"], copies);
        Assert.Equal(2, log.Warnings.Count());
    }

    [Fact]
    public void A_hand_edited_file_with_a_comment_and_a_trailing_comma_is_not_damage()
    {
        File.WriteAllText(SettingsPath, "{\n  // raised by hand\n  \"best\": 99,\n}\n");

        Assert.Equal(99, Open().GetInt("best"));
        // Checks all lines, not just warnings: such a file is not worth even a quiet remark.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_file_or_folder_is_a_first_start_not_a_problem()
    {
        // Two levels of folder are missing, and Save has to create them. Lines below Information
        // are tolerated here.
        var store = Open(Path.Combine(folder.FullName, "not", "yet", "settings.json"));
        Assert.False(store.HasKey("best"));
        store.SetInt("best", 5);
        store.Save();

        Assert.Equal(5, Open(Path.Combine(folder.FullName, "not", "yet", "settings.json")).GetInt("best"));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Information);
    }

    [Fact]
    public void Leftovers_of_a_crash_during_an_earlier_save_do_not_confuse_loading()
    {
        File.WriteAllText(SettingsPath, "{\"best\": 70}");
        // What a crash between writing and renaming leaves: a half-written temporary beside the real file.
        string leftover = Path.Combine(folder.FullName, $".settings.json.{Guid.NewGuid():N}{JsonFileStore.TemporarySuffix}");
        File.WriteAllText(leftover, "{\"best\": 9");

        var store = Open();
        Assert.Equal(70, store.GetInt("best"));
        store.SetInt("best", 75);
        store.Save();

        Assert.Equal(75, Open().GetInt("best"));
        // The save must not reuse or clear away the leftover, and loading must have taken 70 from
        // the real file.
        Assert.Equal("{\"best\": 9", File.ReadAllText(leftover));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_folder_standing_where_the_file_should_be_is_reported_once_and_play_goes_on()
    {
        Directory.CreateDirectory(SettingsPath);

        var store = Open();
        store.SetInt("best", 88);
        store.Save();
        store.SetInt("stars", 2);
        // The trouble is met on opening and again on saving, yet the log may hold one warning for
        // all of it.
        store.Save();
        store.Save();

        Assert.Equal(88, store.GetInt("best"));
        Assert.Equal(2, store.GetInt("stars"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(SettingsPath, warning.Message);
        Assert.True(Directory.Exists(SettingsPath), "the folder must not be moved or replaced");
        Assert.Equal(["settings.json"], FolderEntries());
        // No temporary file may end up inside the folder either.
        Assert.Empty(Directory.GetFileSystemEntries(SettingsPath));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_reported_once_and_saving_resumes_when_it_can()
    {
        // A plain file stands where the parent folder is needed, so creating the folder fails
        // whatever the user's rights.
        string blocker = Path.Combine(folder.FullName, "quarrel");
        File.WriteAllText(blocker, "a file where the settings folder should be");
        string path = Path.Combine(blocker, "settings.json");

        var store = Open(path);
        store.SetInt("best", 60);
        store.Save();
        store.SetInt("best", 61);
        store.Save();
        Assert.Single(log.Warnings);
        Assert.Equal(61, store.GetInt("best"));

        File.Delete(blocker);
        // Nothing was set since the failed save, so this one writes only if a failure leaves the
        // change pending.
        store.Save();
        Assert.Equal(61, Open(path).GetInt("best"));
        Assert.Single(log.Warnings);
    }

    [UnixPermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_is_reported_once_and_values_stay_in_memory()
    {
        File.WriteAllText(SettingsPath, "{\"best\": 50}");
        // Without the write right, the existing file can still be read but nothing can be created
        // or renamed in the folder, so opening works and only saving fails.
        folder.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;

        var store = Open();
        store.SetInt("best", 51);
        store.Save();
        store.SetInt("best", 52);
        store.Save();

        Assert.Equal(52, store.GetInt("best"));
        Assert.Single(log.Warnings);
        Assert.Equal("{\"best\": 50}", File.ReadAllText(SettingsPath));
        Assert.Equal(["settings.json"], FolderEntries());
    }

    [UnixPermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void An_unreadable_file_is_kept_aside_like_a_damaged_one()
    {
        File.WriteAllText(SettingsPath, "{\"best\": 50}");
        // Reading needs rights on the file, but renaming needs them on the folder, so the file can
        // be moved aside though its content cannot be read.
        File.SetUnixFileMode(SettingsPath, UnixFileMode.None);

        var store = Open();

        Assert.False(store.HasKey("best"));
        Assert.Single(log.Warnings);
        Assert.Single(Directory.GetFiles(folder.FullName, "settings.json.damaged-*"));
        Assert.False(File.Exists(SettingsPath));
    }

    /// <summary>
    /// Only an absolute config home is used; null, empty and relative values fall back to .config
    /// under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/.cfg", "/home/ann", "/home/ann/.cfg/quarrel/settings.json")]
    [InlineData(null, "/home/ann", "/home/ann/.config/quarrel/settings.json")]
    [InlineData("", "/home/ann", "/home/ann/.config/quarrel/settings.json")]
    [InlineData("relative/cfg", "/home/ann", "/home/ann/.config/quarrel/settings.json")]
    public void The_default_path_follows_the_config_home(string? configHome, string home, string expected)
    {
        Assert.Equal(expected, JsonFileStore.DefaultPath(configHome, home));
    }
}
