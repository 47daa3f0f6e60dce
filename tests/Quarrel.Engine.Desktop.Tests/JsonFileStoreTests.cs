/*
 * Runs JsonFileStore against real files in a temporary folder, and checks how SettingsLocation
 * chooses a path. xUnit builds a new instance for each test, so folder and log are not shared
 * between tests. A typical test writes a settings file, opens a store, checks its values and the
 * captured warnings, then saves and opens a second store on the same path. That second store has
 * only the file to go by, so it plays the part of a restart. Dispose must give back folder
 * permissions before it can delete what a test left.
 */
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop.Tests;

/// <summary>Unix permissions that bind: not on Windows, and not for root, whom they do not stop.</summary>
public sealed class UnixPermissionsFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reads Skip: a non-null text reports the test as skipped with that reason, while null
    /// lets it run.
    /// </summary>
    public UnixPermissionsFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix file modes only";
        else if (Environment.IsPrivilegedProcess) Skip = "running as root, where file permissions are not enforced";
    }
}

public sealed partial class JsonFileStoreTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quarrel-store-");
    /// <summary>
    /// Shared by the stores a test opens, so a single warning counted after a reopening also shows
    /// that the second start had nothing to report.
    /// </summary>
    private readonly CapturingLogger log = new();

    private string SettingsPath => Path.Combine(folder.FullName, "settings.json");

    /// <summary>
    /// A null set of known keys is passed on as null, not as an empty list, because null means that
    /// no key is filtered out.
    /// </summary>
    private JsonFileStore Open(string? path = null, IEnumerable<string>? knownKeys = null) =>
        new(path ?? SettingsPath, log, knownKeys?.Select(k => new StoredKey(k)));

    /// <summary>Opens the store and saves two changes, as play goes on after a save that failed.</summary>
    private JsonFileStore OpenAndSaveTwice()
    {
        var store = Open();
        store.SetInt("best", 51);
        store.Save();
        // A different value is a fresh change, so the second save has a reason of its own to try
        // the disk.
        store.SetInt("best", 52);
        store.Save();
        return store;
    }

    /// <summary>
    /// Sorted because the file system promises no order. Folders and dot files are listed too, so a
    /// forgotten temporary or damaged copy makes the comparison fail.
    /// </summary>
    private string[] FolderEntries() =>
        [.. folder.EnumerateFileSystemInfos().Select(f => f.Name).Order(StringComparer.Ordinal)];

    public void Dispose()
    {
        listening?.Dispose();
        if (!OperatingSystem.IsWindows())
        {
            const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            // Deleting an entry needs write and execute rights on the folder that holds it, and a
            // test may have taken them away. The top folder comes first, since the walk below must
            // be able to list it; the bits are added to those already set.
            folder.UnixFileMode |= owner;
            foreach (var d in folder.EnumerateDirectories("*", SearchOption.AllDirectories)) d.UnixFileMode |= owner;
        }
        folder.Delete(recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_in_the_order_they_were_first_set()
    {
        var first = Open();
        first.SetInt("soundOn", 1);
        first.SetInt("best20", 97);
        // Differs from the key above by case alone; both must survive as separate entries.
        first.SetInt("Best20", -5);
        first.SetInt("low", int.MinValue);
        first.SetInt("high", int.MaxValue);
        // Changes the value but not the place: soundOn still comes first in the order checked
        // below.
        first.SetInt("soundOn", 0);
        first.Save();

        var second = Open();
        // The fallback 7 is neither value that was set, so 0 can come only from the file.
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
        // A stamp far in the past shows a rewrite even where the file system keeps coarse times or
        // the test runs within one tick.
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(SettingsPath, old);
        string written = File.ReadAllText(SettingsPath);

        // Setting the value already held does not count as a change, so this save must not touch
        // the file.
        store.SetInt("best", 80);
        store.Save();
        // Loading a sound file leaves nothing to save either.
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
        // The new text differs in value and length, so a rewrite in place would show through the
        // handle already open.
        store.SetInt("best", 2);
        store.SetInt("stars", 3);
        store.Save();

        // Read only now, after the save: the open handle must still give the old text, while a new
        // opening finds the new file under the same name.
        Assert.Equal(before, new StreamReader(reader).ReadToEnd());
        Assert.Equal(2, Open().GetInt("best"));
        Assert.Equal(["settings.json"], FolderEntries());
    }

    /// <summary>
    /// The first six contents are no JSON object at all; the other five are objects whose one value
    /// is not a plain int. Both kinds must end alike: no key, one warning and one exact copy.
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
        // GetFiles returns full paths here, so the check below asks the warning to name the whole
        // path of the copy, enough for a player to find it.
        string copy = Assert.Single(Directory.GetFiles(folder.FullName, "settings.json.damaged-*"));
        Assert.Matches(@"settings\.json\.damaged-\d{8}-\d{6}$", copy);
        Assert.Contains(copy, warning.Message);
        Assert.Equal(content, File.ReadAllText(copy));

        // Saves 0 and reads it with fallback -1, so a stored zero cannot be mistaken for a missing
        // key.
        store.SetInt("best", 0);
        store.Save();
        Assert.Equal(0, Open().GetInt("best", -1));
        Assert.Equal(content, File.ReadAllText(copy));
        // Still one warning after the reopening: the saved file is sound again and the old damage
        // is not reported twice.
        Assert.Single(log.Warnings);
    }

    /// <summary>
    /// One byte over the bound, then 2147483648, one past int.MaxValue, then 4294967303, which
    /// would shrink to 7 if cut to 32 bits and pass for a tiny file.
    /// </summary>
    [Theory]
    [InlineData(JsonFileStore.MaxFileBytes + 1L)]
    [InlineData(1L << 31)] // once an overflow in the reader
    [InlineData((1L << 32) + 7)]
    public void A_file_past_the_size_bound_is_kept_aside_unread_and_the_store_starts_empty(long size)
    {
        using (var file = new FileStream(SettingsPath, FileMode.CreateNew))
        {
            // Sparse: the disk holds the start, the rest is a hole of zeros.
            file.Write("{\"best\": 97"u8);
            file.SetLength(size);
        }

        // Counts this thread's allocations alone, so tests running in parallel do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var store = Open();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(store.HasKey("best"));
        // Reading the file into memory would take more than MaxFileBytes, so staying below that
        // shows it was refused by its length.
        Assert.True(allocated < JsonFileStore.MaxFileBytes, $"{allocated} bytes allocated to refuse a {size}-byte file");
        var warning = Assert.Single(log.Warnings);
        string copy = Assert.Single(Directory.GetFiles(folder.FullName, "settings.json.damaged-*"));
        Assert.Contains(copy, warning.Message);
        // Compares the length and not the content, which would mean reading gigabytes.
        Assert.Equal(size, new FileInfo(copy).Length);

        store.SetInt("best", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("best"));
    }

    [Fact]
    public void A_file_right_at_the_size_bound_still_loads()
    {
        string text = "{\"best\": 97}";
        // The text is 12 ASCII characters, one byte each, and WriteAllText adds no byte order
        // mark, so the spaces bring the file to exactly MaxFileBytes. The bound itself is
        // therefore allowed.
        File.WriteAllText(SettingsPath, text + new string(' ', JsonFileStore.MaxFileBytes - text.Length));

        Assert.Equal(97, Open().GetInt("best"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// 180.0 and 1e2 are whole in value but still refused: a value must be written as a plain
    /// integer within int's range.
    /// </summary>
    [Theory]
    [InlineData("2147483648", "one past int.MaxValue")]
    [InlineData("-2147483649", "one below int.MinValue")]
    [InlineData("180.0", "a whole number written as a fraction")]
    [InlineData("1e2", "an exponent")]
    [InlineData("\"97\"", "a string")]
    [InlineData("\"\\ud800\"", "a string with a lone surrogate")]
    [InlineData("true", "a boolean")]
    [InlineData("null", "null")]
    [InlineData("[1]", "an array")]
    [InlineData("{\"v\": 1}", "an object")]
    public void One_bad_value_costs_only_its_own_key_and_the_original_is_copied_aside(string bad, string what)
    {
        // The bad value stands between two good ones, so a reader that stopped at it would lose
        // "last".
        string content = $"{{\"first\": 5, \"best\": {bad}, \"last\": -7}}";
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        Assert.False(store.HasKey("best"), what);
        Assert.Equal((5, -7), (store.GetInt("first"), store.GetInt("last")));
        var warning = Assert.Single(log.Warnings).Message;
        Assert.Contains("\"best\"", warning);
        Assert.DoesNotContain("\"first\"", warning);
        string copy = Assert.Single(Directory.GetFiles(folder.FullName, "settings.json.damaged-*"));
        Assert.Contains(copy, warning);
        Assert.Equal(content, File.ReadAllText(copy));
        // Until the repaired values are saved, the file itself is left as it was.
        Assert.Equal(content, File.ReadAllText(SettingsPath));

        // Nothing was set, yet this save must write: dropping a bad value counts as a change.
        // Otherwise the next opening would meet the same damage, warn again and make a second
        // copy.
        store.Save();
        var again = Open();
        Assert.Equal((5, -7, false), (again.GetInt("first"), again.GetInt("last"), again.HasKey("best")));
        Assert.Single(log.Warnings);
        Assert.Single(Directory.GetFiles(folder.FullName, "settings.json.damaged-*"));
    }

    /// <summary>
    /// The doubled backslash puts a JSON escape in the file, so the bytes are plain ASCII and the
    /// trouble appears only when the name is unescaped into half a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("\"\\ud800\": 1", null)] // once every start ended in an exception
    [InlineData("\"\\udc00\": 1", null)]
    [InlineData("\"a\\ud800b\": 1", null)]
    [InlineData("\"\\ud800\": 1", "best")]
    [InlineData("\"\\ud83d\\ud83d\": {\"v\": 1}", "best")]
    public void A_key_that_is_not_text_costs_only_itself_and_the_original_is_copied_aside(string bad, string? known)
    {
        string content = $"{{\"first\": 5, {bad}, \"best\": 7}}";
        File.WriteAllText(SettingsPath, content);
        // Covers both ways of opening: null keeps every readable key, while the list admits
        // "first" and "best", and the broken name must not upset the comparison with it.
        string[]? keys = known == null ? null : ["first", known];

        var store = Open(knownKeys: keys);

        Assert.Equal((5, 7), (store.GetInt("first"), store.GetInt("best")));
        var warning = Assert.Single(log.Warnings).Message;
        Assert.Contains("not text", warning);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.FullName, "settings.json.damaged-*"))));
        // Saves without a SetInt, so the dropped key itself must make the store write; the
        // reopening then adds no warning.
        store.Save();
        var again = Open(knownKeys: keys);
        Assert.Equal((5, 7), (again.GetInt("first"), again.GetInt("best")));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void With_known_keys_the_file_keeps_their_order_whatever_order_they_were_read_or_mended_in()
    {
        string[] known = ["tip", "sound", "best", "stars"];
        // The file's order differs from the known one, and 1.5 makes "tip" bad, so that key is
        // missing after loading.
        File.WriteAllText(SettingsPath, "{\"stars\": 2, \"tip\": 1.5, \"best\": 90, \"sound\": 1}");

        var store = Open(knownKeys: known);
        // As the game does: a value that was bad comes back as its default, set after the others were read.
        store.SetInt("tip", 1);
        store.Save();

        using var json = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        // "tip" was set last yet is written first: with known keys their list decides the order,
        // not the order of setting.
        Assert.Equal(known, json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, json.RootElement.GetProperty("tip").GetInt32());
    }

    /// <summary>
    /// The 5 is read first, then 5.5 is refused for the same key. The last entry counts, so the key
    /// ends up missing and does not fall back to 5.
    /// </summary>
    [Fact]
    public void A_bad_repeat_of_a_key_undoes_the_good_value_before_it()
    {
        File.WriteAllText(SettingsPath, "{\"best\": 5, \"best\": 5.5}");

        Assert.False(Open().HasKey("best"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Keys_outside_the_known_set_are_dropped_at_the_next_save_and_the_original_is_copied_aside_once()
    {
        string content = "{\"best\": 90, \"cheat\": 5, \"stars\": 3, \"Best\": 1}";
        File.WriteAllText(SettingsPath, content);
        string[] known = ["best", "stars"];

        var store = Open(knownKeys: known);

        // 90 and not 1: "Best" is a different key from "best" and must not overwrite it.
        Assert.Equal((90, 3), (store.GetInt("best"), store.GetInt("stars")));
        Assert.False(store.HasKey("cheat") || store.HasKey("Best"));
        var warning = Assert.Single(log.Warnings).Message;
        Assert.Contains("\"cheat\"", warning);
        Assert.Contains("\"Best\"", warning);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.FullName, "settings.json.damaged-*"))));

        store.Save();
        using (var json = JsonDocument.Parse(File.ReadAllText(SettingsPath)))
            Assert.Equal(known, json.RootElement.EnumerateObject().Select(p => p.Name));
        // The save above removed the foreign keys, so this opening finds nothing to drop, and the
        // counts below stay at one.
        Open(knownKeys: known);
        Assert.Single(log.Warnings);
        Assert.Single(Directory.GetFiles(folder.FullName, "settings.json.damaged-*"));
    }

    [Fact]
    public void Without_a_known_set_every_key_is_kept()
    {
        File.WriteAllText(SettingsPath, "{\"best\": 90, \"cheat\": 5}");

        Assert.Equal(5, Open().GetInt("cheat"));
        // Checks lines of every level, so an unfamiliar key is not even mentioned when no set is
        // given.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("\u001b[31mred\u001b[0m")]
    [InlineData("line\nbreak\r\u2028")]
    [InlineData("\u202eevil")]
    public void Key_names_reach_the_log_without_anything_a_terminal_acts_on(string name)
    {
        // Puts the name in the file twice: as an unknown key with a good value and, behind "bad",
        // as a known key with a bad one. Both reasons for a warning thus carry it. Serialize
        // escapes the name, so the file stays valid JSON.
        File.WriteAllText(SettingsPath, $"{{{JsonSerializer.Serialize(name)}: 1, {JsonSerializer.Serialize("bad" + name)}: 1.5}}");

        var store = Open(knownKeys: ["best", "bad" + name]);

        Assert.False(store.HasKey("best"));
        string warning = Assert.Single(log.Warnings).Message;
        // char.IsControl catches escape, line feed and carriage return but not U+2028 or U+202E,
        // which are therefore named.
        Assert.DoesNotContain(warning, c => char.IsControl(c) || c is '\u2028' or '\u202e');
    }

    [Fact]
    public void A_megabyte_of_key_names_makes_one_short_warning()
    {
        // Two names of a third of the bound each leave room for the thousand short ones, so the
        // file is parsed and not refused for its size; reading "best" as 1 confirms it.
        var huge = new string('k', JsonFileStore.MaxFileBytes / 3);
        var many = string.Concat(Enumerable.Range(0, 1000).Select(i => $", \"extra{i}\": {i}"));
        File.WriteAllText(SettingsPath, $"{{\"best\": 1, \"{huge}\": 1{many}, \"bad{huge}\": true}}");

        var store = Open(knownKeys: ["best", "bad" + huge]);

        Assert.Equal(1, store.GetInt("best"));
        string warning = Assert.Single(log.Warnings).Message;
        Assert.InRange(warning.Length, 1, 1000);
        Assert.Contains("and 996 more", warning);
    }

    [Fact]
    public void A_file_cut_inside_a_character_is_damage_too()
    {
        // The brace and quote take bytes 0 and 1, the first letter bytes 2 and 3, and the second
        // starts at byte 4, so five bytes end in the middle of it.
        byte[] whole = Encoding.UTF8.GetBytes("{\"счёт\": 5}");
        File.WriteAllBytes(SettingsPath, whole[..5]);

        Assert.False(Open().HasKey("счёт"));
        Assert.Single(log.Warnings);
        // Compared as bytes, because decoding to text would replace the broken half letter and
        // hide a change.
        Assert.Equal(whole[..5], File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.FullName, "*.damaged-*"))));
    }

    [Fact]
    public void A_second_damage_never_overwrites_the_first_copy()
    {
        File.WriteAllText(SettingsPath, "{\"first\":");
        Open();
        File.WriteAllText(SettingsPath, "{\"second\":");
        // Follows the first opening at once, so a copy named by the clock alone could meet a name
        // already taken.
        Open();

        var copies = Directory.GetFiles(folder.FullName, "settings.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{\"first\":", "{\"second\":"], copies);
        Assert.Equal(2, log.Warnings.Count());
    }

    [Fact]
    public void A_hand_edited_file_with_a_comment_and_a_trailing_comma_is_not_damage()
    {
        // Strict JSON allows neither the comment nor the last comma, so the store has to read more
        // leniently than the standard.
        File.WriteAllText(SettingsPath, "{\n  // raised by hand\n  \"best\": 99,\n}\n");

        Assert.Equal(99, Open().GetInt("best"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_file_or_folder_is_a_first_start_not_a_problem()
    {
        // Two folder levels are missing: opening must accept that, and the save must create both.
        var store = Open(Path.Combine(folder.FullName, "not", "yet", "settings.json"));
        Assert.False(store.HasKey("best"));
        store.SetInt("best", 5);
        store.Save();

        Assert.Equal(5, Open(Path.Combine(folder.FullName, "not", "yet", "settings.json")).GetInt("best"));
        // Lines below Information are allowed here; a first start just must not trouble the
        // player.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Information);
    }

    [Fact]
    public void Leftovers_of_a_crash_during_an_earlier_save_do_not_confuse_loading()
    {
        File.WriteAllText(SettingsPath, "{\"best\": 70}");
        // What a crash between writing and renaming leaves: a half-written temporary beside the real file.
        string leftover = Path.Combine(folder.FullName, $".settings.json.{Guid.NewGuid():N}{AtomicFile.TemporarySuffix}");
        File.WriteAllText(leftover, "{\"best\": 9");

        var store = Open();
        Assert.Equal(70, store.GetInt("best"));
        store.SetInt("best", 75);
        store.Save();

        Assert.Equal(75, Open().GetInt("best"));
        // The leftover is neither read as settings nor removed by opening or saving.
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
        store.Save();
        // A third attempt with no new change; it must not add a warning either.
        store.Save();

        Assert.Equal(88, store.GetInt("best"));
        Assert.Equal(2, store.GetInt("stars"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(SettingsPath, warning.Message);
        Assert.True(Directory.Exists(SettingsPath), "the folder must not be moved or replaced");
        Assert.Equal(["settings.json"], FolderEntries());
        // Nothing was written inside the folder, and the check above shows no temporary beside it.
        Assert.Empty(Directory.GetFileSystemEntries(SettingsPath));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_reported_once_and_saving_resumes_when_it_can()
    {
        string blocker = Path.Combine(folder.FullName, "quarrel");
        File.WriteAllText(blocker, "a file where the settings folder should be");
        // The parent of this path is a file, so the settings folder cannot be created until the
        // blocker is deleted.
        string path = Path.Combine(blocker, "settings.json");

        var store = Open(path);
        store.SetInt("best", 60);
        store.Save();
        store.SetInt("best", 61);
        store.Save();
        Assert.Single(log.Warnings);
        Assert.Equal(61, store.GetInt("best"));

        File.Delete(blocker);
        // No value was set since the failed save, so this works only if a failure leaves the
        // change pending. The file then gets 61, the latest value.
        store.Save();
        Assert.Equal(61, Open(path).GetInt("best"));
        Assert.Single(log.Warnings);
    }

    [UnixPermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_is_reported_once_and_values_stay_in_memory()
    {
        File.WriteAllText(SettingsPath, "{\"best\": 50}");
        // Read and execute without write: the file can be opened and read, but nothing can be
        // created or renamed in the folder, so loading works and saving fails.
        folder.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;

        var store = OpenAndSaveTwice();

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
        // Takes the rights from the file only. Renaming needs rights on the folder, so a file that
        // cannot be read can still be moved aside.
        File.SetUnixFileMode(SettingsPath, UnixFileMode.None);

        var store = Open();

        Assert.False(store.HasKey("best"));
        Assert.Single(log.Warnings);
        Assert.Single(Directory.GetFiles(folder.FullName, "settings.json.damaged-*"));
        // The original is gone from its place, unlike a file with one bad value, which stays until
        // the next save.
        Assert.False(File.Exists(SettingsPath));
    }

    /// <summary>
    /// The config home counts only as an absolute path; null, empty and relative values fall back
    /// to .config under the home.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/.cfg", "/home/ann", "/home/ann/.cfg/quarrel/settings.json")]
    [InlineData(null, "/home/ann", "/home/ann/.config/quarrel/settings.json")]
    [InlineData("", "/home/ann", "/home/ann/.config/quarrel/settings.json")]
    [InlineData("relative/cfg", "/home/ann", "/home/ann/.config/quarrel/settings.json")]
    public void The_default_path_follows_the_config_home(string? configHome, string home, string expected)
    {
        Assert.Equal(expected, SettingsLocation.Under(configHome, home));
    }

    /// <summary>
    /// The config home wins if absolute, even with no home at all. Next comes the home, then the
    /// account's folder, each only if it is absolute and exists; with none left the result is null.
    /// </summary>
    [Theory]
    [InlineData(null, "<home>", "<account>", "<home>/.config/quarrel/settings.json")]
    [InlineData(null, null, "<account>", "<account>/.config/quarrel/settings.json")] // HOME unset
    [InlineData(null, "", "<account>", "<account>/.config/quarrel/settings.json")]
    [InlineData(null, "<missing>", "<account>", "<account>/.config/quarrel/settings.json")]
    [InlineData(null, "relative/home", "<account>", "<account>/.config/quarrel/settings.json")]
    [InlineData("relative/cfg", "<missing>", "<account>", "<account>/.config/quarrel/settings.json")]
    [InlineData("/srv/cfg", null, null, "/srv/cfg/quarrel/settings.json")]
    [InlineData(null, null, null, null)] // no home anywhere: settings stay in memory
    [InlineData(null, "<missing>", "<missing>", null)]
    [InlineData(null, "", "relative/home", null)]
    public void Without_a_usable_home_the_user_database_s_is_taken_and_never_a_relative_path(
        string? configHome, string? home, string? account, string? expected)
    {
        var homeFolder = folder.CreateSubdirectory("home");
        var accountFolder = folder.CreateSubdirectory("account");
        // Attributes take only constants, so the rows carry marks that are replaced here by this
        // run's real folders. "gone" is not created, which makes it an absolute path that does not
        // exist.
        string? Fill(string? text) => text?.Replace("<home>", homeFolder.FullName).Replace("<account>", accountFolder.FullName)
                                           .Replace("<missing>", Path.Combine(folder.FullName, "gone"));

        Assert.Equal(Fill(expected), SettingsLocation.Default(configHome, Fill(home), () => Fill(account)));
    }
}
