/*
 * Checks how settings and records are loaded, checked, defaulted and saved, both in memory and in
 * a real JSON file. Building a GameRun loads the store into basicModule's static fields and writes
 * the missing keys, so a second GameRun on the same path plays the part of a restart. A save is
 * asked for by setting saveDan and happens when frames run, so the tests call Frames before they
 * look at the store again. Bad input must cost only what is bad, be reported once and, in a file,
 * leave a copy of the old content. Later keys are appended, so older files still load.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Quarrel.Core;
using Quarrel.Engine.Desktop;
using Quarrel.Engine.Platform;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Core;

public sealed class StorageTests
{
    /// <summary>A store that remembers the order of what was written.</summary>
    private sealed class OrderedStore : IKeyValueStore
    {
        /// <summary>
        /// Open to the tests so that they can seed values without the seeding appearing in Written.
        /// </summary>
        public readonly MemoryStore Inner = new();
        public readonly List<string> Written = [];
        public bool HasKey(string key) => Inner.HasKey(key);
        public int GetInt(string key, int fallback = 0) => Inner.GetInt(key, fallback);
        public void SetInt(string key, int value)
        {
            // A key written twice is listed twice, so comparing this list with the expected keys
            // also catches repeated writes.
            Written.Add(key);
            Inner.SetInt(key, value);
        }
        public void Save() => Inner.Save();
    }

    /// <summary>
    /// In stored order: the first test compares this array with the first ten writes and pairs it
    /// by position with the initial values.
    /// </summary>
    private static readonly string[] SettingKeys =
        ["tipPricel", "tipMishen", "joyMesto", "fireMetod", "chuvUpr", "soundOn", "vibroOn", "ugolRuchkiCK", "ugolRuchkiCO", "ugolRuchkiKO"];

    /// <summary>The desktop's own settings, after the phone's 106 keys.</summary>
    private static readonly string[] ControlKeys = ["aimMethod", "reticleOutline", "largeReticle", "quickReview"];

    /// <summary>The challenges, after the controls' settings.</summary>
    private static readonly string[] ChallengeKeys = ["aimSway", "windGusts", "shotClock"];

    /// <summary>The controls screen's switches added after the challenges, stored after them in the order they came.</summary>
    private static readonly string[] LaterControlKeys = ["ballisticReticle", "finePost"];

    [Fact]
    public void A_first_start_writes_all_106_keys_in_order_then_the_desktops_own_with_the_fields_initial_values()
    {
        var store = new OrderedStore();
        _ = new GameRun(store: store);

        // The 106 are 10 settings and 96 records, one for each of 8 distances, 4 M numbers and 3 P
        // numbers; with 4, 3 and 2 later keys that makes 115.
        Assert.Equal(106 + ControlKeys.Length + ChallengeKeys.Length + LaterControlKeys.Length, store.Written.Count);
        Assert.Equal(SettingKeys, store.Written.Take(10));
        // Distance changes fastest, then M, then P. Rec90_M4_P1 is thus at 10 + 3 × 8 + 7 = 41,
        // and P2 starts at 42.
        Assert.Equal(["Rec20_M1_P1", "Rec30_M1_P1", "Rec90_M1_P1", "Rec20_M2_P1", "Rec90_M4_P1", "Rec20_M1_P2", "Rec90_M4_P3"],
            new[] { 10, 11, 17, 18, 41, 42, 105 }.Select(i => store.Written[i]));
        // The fallback of -1 keeps a missing key from passing as a stored 0.
        Assert.Equal([1, 1, 0, 0, 270, 1, 1, 40, 0, 0], SettingKeys.Select(k => store.GetInt(k, -1)));
        Assert.All(store.Written.Skip(10).Take(96), k => Assert.Equal(0, store.GetInt(k, -1)));
        // The joystick, an outlined reticle of the usual size, the review's own timing, no hold-over marks and the usual post.
        Assert.Equal([.. ControlKeys, .. ChallengeKeys, .. LaterControlKeys], store.Written.Skip(106));
        Assert.Equal([AimingMethod.Joystick, OnOff.On, OnOff.Off, OnOff.Off, OnOff.Off, OnOff.Off], ControlKeys.Concat(LaterControlKeys).Select(k => store.GetInt(k, -1)));
        // Every challenge off.
        Assert.All(ChallengeKeys, k => Assert.Equal(OnOff.Off, store.GetInt(k, -1)));
        Assert.Equal((SightKind.Iron, TargetKind.Fixed, 270, 20), (basicModule.tipPricel, basicModule.tipMishen, basicModule.chuvUpr, basicModule.fireDistance));
        Assert.Equal("English", basicModule.Lanquage);
    }

    [Fact]
    public void Present_keys_with_values_the_game_writes_load_unchanged_and_only_missing_ones_are_written()
    {
        var store = new OrderedStore();
        // The far end of every setting's list, and a record at each end of its range.
        (string Key, int Value)[] stored =
        [
            ("tipPricel", 3), ("tipMishen", 4), ("joyMesto", 1), ("fireMetod", 1), ("chuvUpr", 450), ("soundOn", 0),
            ("vibroOn", 0), ("ugolRuchkiCK", 0), ("ugolRuchkiCO", 80), ("ugolRuchkiKO", 90), ("Rec50_M3_P2", 86),
            ("Rec90_M4_P3", 100), ("Rec20_M1_P1", 0), ("aimMethod", 2), ("reticleOutline", 0), ("largeReticle", 1), ("quickReview", 1),
            ("aimSway", 1), ("windGusts", 1), ("shotClock", 1),
        ];
        // Seeded through Inner, so Written holds only what the game itself writes on loading.
        foreach (var (key, value) in stored) store.Inner.SetInt(key, value);
        var log = new CapturingLogging();
        _ = new GameRun(store: store, logging: log);

        Assert.Equal((3, 4, 1, 1, 450), (basicModule.tipPricel, basicModule.tipMishen, basicModule.joyMesto, basicModule.fireMetod, basicModule.chuvUpr));
        Assert.Equal((0, 0, 0, 80, 90), (basicModule.soundOn, basicModule.vibroOn, basicModule.ugolRuchkiCK, basicModule.ugolRuchkiCO, basicModule.ugolRuchkiKO));
        Assert.Equal((86, 100), (basicModule.Rec50_M3_P2, basicModule.Rec90_M4_P3));
        Assert.Equal((2, 0, 1, 1), (basicModule.aimMethod, basicModule.reticleOutline, basicModule.largeReticle, basicModule.quickReview));
        Assert.Equal((1, 1, 1), (basicModule.aimSway, basicModule.windGusts, basicModule.shotClock));
        // 20 of the 115 keys are present, so 95 are written; the next check shows that none of the
        // 20 is among them.
        Assert.Equal(basicModule.StoredKeys().Count() - stored.Length, store.Written.Count);
        Assert.Empty(store.Written.Intersect(stored.Select(s => s.Key)));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Each row holds a key, a value to refuse and the default expected in its place. A refused
    /// value is not moved to the nearest allowed one: tipMishen 5 becomes 1, though 4 is allowed,
    /// and a record of 101 becomes 0, not 100. Being between allowed values is not enough either:
    /// chuvUpr accepts 180 and 360 but not 271.
    /// </summary>
    [Theory]
    [InlineData("tipMishen", 0, 1)] // once an empty range and a series stuck with Escape dead
    [InlineData("tipMishen", 5, 1)]
    [InlineData("tipPricel", 7, 1)] // once no sight at all
    [InlineData("tipPricel", 0, 1)]
    [InlineData("chuvUpr", 1, 270)] // once aiming too slow to use
    [InlineData("chuvUpr", -5, 270)] // once inverted aiming
    [InlineData("chuvUpr", 271, 270)]
    [InlineData("fireMetod", 7, 0)] // once neither aiming nor firing
    [InlineData("joyMesto", -1, 0)]
    [InlineData("soundOn", 2, 1)]
    [InlineData("vibroOn", int.MinValue, 1)]
    [InlineData("ugolRuchkiCK", 20, 40)]
    [InlineData("ugolRuchkiCO", 120, 0)]
    [InlineData("ugolRuchkiKO", 14, 0)]
    [InlineData("ugolRuchkiKO", 105, 0)]
    [InlineData("Rec20_M1_P1", 1000, 0)] // once a record no series could beat
    [InlineData("Rec90_M4_P3", -5, 0)] // once shown as "-5"
    [InlineData("Rec50_M3_P2", 101, 0)]
    [InlineData("aimMethod", 3, 0)]
    [InlineData("aimMethod", -1, 0)]
    [InlineData("reticleOutline", 2, 1)]
    [InlineData("largeReticle", -1, 0)]
    [InlineData("quickReview", 7, 0)]
    [InlineData("aimSway", 2, 0)]
    [InlineData("windGusts", -1, 0)]
    [InlineData("shotClock", 20, 0)] // a clock's seconds are not its switch
    public void A_value_the_game_never_writes_is_replaced_by_its_default_reported_once_and_the_rest_are_kept(string key, int stored, int expected)
    {
        var store = new MemoryStore();
        store.SetInt(key, stored);
        // A good record next to the bad value shows that the check works key by key and does not
        // reset the whole store.
        store.SetInt("Rec30_M1_P1", 55);
        var log = new CapturingLogging();
        var game = new GameRun(store: store, logging: log).ToMainMenu();

        Assert.Equal(expected, store.GetInt(key));
        Assert.Equal(55, basicModule.Rec30_M1_P1);
        string warning = Assert.Single(log.Warnings);
        // The space after the number is part of the match, so a stored 7 could not be satisfied by
        // a message about 70.
        Assert.Contains($"{key} {stored} ", warning);
        Assert.DoesNotContain("Rec30_M1_P1", warning);
        // What the game then saves from its fields is the default too, not the stored value.
        basicModule.saveDan = true;
        // The save copies the static fields back over the store, so a field still holding the
        // refused value would bring it back here.
        game.Frames();
        Assert.Equal(expected, store.GetInt(key));
    }

    [Fact]
    public void A_hand_edited_file_that_once_soft_locked_the_game_now_plays_a_whole_series_and_sets_a_record()
    {
        var store = new MemoryStore();
        // Five bad values at once, each of which must be replaced for the series below to start,
        // score and end.
        foreach (var (key, value) in new[] { ("tipMishen", 0), ("tipPricel", 7), ("fireMetod", 7), ("chuvUpr", -5), ("Rec20_M1_P1", 1000) })
            store.SetInt(key, value);
        var game = new GameRun(store: store, logging: new CapturingLogging()).StartSeries();

        for (int i = 0; i < 10; i++) game.Shoot(2, 0.01f);
        game.Until(() => game.Phase == 19, seconds: 2f);

        // Ten shots add up to 100, ten points each. The stored 1000 would have stayed ahead of
        // that; it was refused on loading and became 0, so 100 is a new record and reaches the
        // store under the same key.
        Assert.Equal((100, 100), (basicModule.tekScore, store.GetInt("Rec20_M1_P1")));
        Assert.True(basicModule.flagRekord);
    }

    [Fact]
    public void A_save_writes_the_whole_set_in_order_once_per_frame_however_many_asked()
    {
        var store = new OrderedStore();
        var game = new GameRun(store: store).ToMainMenu();
        // The first start has already written every key, so the list is emptied to leave only the
        // save under test.
        store.Written.Clear();
        int saves = store.Inner.Saves;
        basicModule.chuvUpr = 450;
        basicModule.saveDan = true;
        // The request is a flag, not a queue: setting it twice before a frame still leaves one
        // save to make.
        basicModule.saveDan = true;
        game.Frames();
        // The flag is cleared by the save, so these further frames must write nothing; a flag left
        // set would double the list and the count of saves.
        game.Frames();

        // The sequences are compared whole, which checks order, completeness and the absence of
        // repeats together.
        Assert.Equal(basicModule.StoredKeys(), store.Written);
        Assert.Equal(saves + 1, store.Inner.Saves);
        Assert.Equal(450, store.GetInt("chuvUpr"));
        Assert.False(basicModule.saveDan);
    }

    [Fact]
    public void Settings_and_records_survive_a_restart_in_the_settings_file_but_the_distance_does_not()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-store-").FullName, "settings.json");
        var game = new GameRun(store: new JsonFileStore(path, NullLogger.Instance)).ToMainMenu();
        game.Tap("menyMishen3");
        game.Tap("menySight2");
        game.Tap("menyChuv");
        // 70 differs from the starting distance of 20, so reading 20 after the restart shows that
        // the distance was neither stored nor left over in the static field.
        basicModule.fireDistance = 70;
        basicModule.Rec50_M3_P2 = 86;
        basicModule.saveDan = true;
        game.Frames();

        // No rules are passed to the store here, only a path and a logger; the values come back
        // through the file the first game saved.
        _ = new GameRun(store: new JsonFileStore(path, NullLogger.Instance));
        Assert.Equal((TargetKind.Moving, SightKind.Collimator, 360, 86, 20), (basicModule.tipMishen, basicModule.tipPricel, basicModule.chuvUpr, basicModule.Rec50_M3_P2, basicModule.fireDistance));
    }

    /// <summary>
    /// Three kinds of damage: JSON cut short before its closing brace, a file of NUL characters and
    /// an empty file. None of them parses as JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"tipPricel\": 2, \"chuvUpr\": 1")] // cut off mid-write
    [InlineData("\0\0\0\0")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_reported_once_and_the_game_starts_from_the_defaults(string content)
    {
        string dir = Directory.CreateTempSubdirectory("quarrel-store-").FullName;
        string path = Path.Combine(dir, "settings.json");
        File.WriteAllText(path, content);
        var log = new CountingLogger();
        var game = new GameRun(store: new JsonFileStore(path, log)).ToMainMenu();

        // Nothing is rescued from a file that does not parse: the first case has a readable
        // tipPricel of 2, yet the sight is the default one.
        Assert.Equal((SightKind.Iron, 270), (basicModule.tipPricel, basicModule.chuvUpr));
        Assert.Equal(1, log.Warnings);
        // The copy is found by its content, and the settings path itself is left out, so the
        // unreplaced original cannot count as the copy.
        Assert.Contains(Directory.GetFiles(dir), f => File.ReadAllText(f) == content && f != path);
        // The defaults are written back, so the next start reads a whole file again.
        game.Tap("menySight3");
        game.Frames();
        _ = new GameRun(store: new JsonFileStore(path, NullLogger.Instance));
        Assert.Equal(SightKind.Optical, basicModule.tipPricel);
    }

    [Fact]
    public void A_hand_edited_file_keeps_its_good_values_and_is_saved_back_as_the_106_keys_alone()
    {
        string dir = Directory.CreateTempSubdirectory("quarrel-store-").FullName;
        string path = Path.Combine(dir, "settings.json");
        // One fault of each kind beside two good values. 180.0 is refused for its form, although
        // 180 is an allowed value, and gives 270; tipMishen 0 is outside its list and gives 1;
        // 2147483648 is one more than an int can hold and gives 0; cheat is no known key and is
        // dropped. tipPricel 3 and the record of 86 are kept.
        string content = "{\"tipPricel\": 3, \"chuvUpr\": 180.0, \"cheat\": 5, \"tipMishen\": 0, \"Rec50_M3_P2\": 86, \"Rec20_M1_P1\": 2147483648}";
        File.WriteAllText(path, content);
        var log = new CountingLogger();
        var logging = new CapturingLogging();
        // With StoredKeyRules the store can judge values while reading the file, before the game
        // sees them. That is what lets one report cover the malformed and the disallowed values
        // together.
        _ = new GameRun(store: new JsonFileStore(path, log, basicModule.StoredKeyRules()), logging: logging);

        Assert.Equal((3, 270, 1, 86, 0), (basicModule.tipPricel, basicModule.chuvUpr, basicModule.tipMishen, basicModule.Rec50_M3_P2, basicModule.Rec20_M1_P1));
        // The store's report of the file names the value the game never writes too, so the game has nothing to add.
        Assert.Equal(1, log.Warnings);
        Assert.Empty(logging.Warnings);
        Assert.Contains(Directory.GetFiles(dir, "settings.json.damaged-*"), f => File.ReadAllText(f) == content);
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        // Both sides are sorted, so this compares the set of names and not their order. StoredKeys
        // also includes the desktop's own keys, not just the phone's 106.
        Assert.Equal(basicModule.StoredKeys().Order(StringComparer.Ordinal),
                     saved.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("tipPricel", 7)] // once replaced with no copy of what was there
    [InlineData("Rec50_M3_P2", 101)]
    [InlineData("aimMethod", -1)]
    public void A_value_the_game_never_writes_is_copied_aside_with_the_file_and_its_key_keeps_its_place(string key, int value)
    {
        string dir = Directory.CreateTempSubdirectory("quarrel-store-").FullName;
        string path = Path.Combine(dir, "settings.json");
        // A first start's file, all of it the game's own, but for the one value.
        var first = new MemoryStore();
        _ = new GameRun(store: first);
        // chuvUpr is set to 180, away from its default of 270, so that keeping the neighbours of
        // the bad value can be told from resetting them all.
        var whole = basicModule.StoredKeys().ToDictionary(k => k, k => k == key ? value : k == "chuvUpr" ? 180 : first.GetInt(k));
        string content = System.Text.Json.JsonSerializer.Serialize(whole);
        File.WriteAllText(path, content);
        var log = new CountingLogger();
        var logging = new CapturingLogging();
        _ = new GameRun(store: new JsonFileStore(path, log, basicModule.StoredKeyRules()), logging: logging);

        Assert.Equal(180, basicModule.chuvUpr);
        // The warnings of the store and of the game are added up: either may report the value, but
        // the player must be told once and not by both.
        Assert.Equal(1, log.Warnings + logging.Warnings.Count);
        // Exactly one copy may exist, and it must match the old file character for character, bad
        // value included.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "settings.json.damaged-*"))));
        var saved = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
        // Unsorted on purpose: the keys are read back in file order, so a replaced key that was
        // moved to the end would fail here.
        Assert.Equal(basicModule.StoredKeys(), saved.Keys);
        Assert.NotEqual(value, saved[key]);
    }

    [Fact]
    public void A_file_from_before_the_desktops_settings_loads_unchanged_gets_their_defaults_and_keeps_a_choice_over_a_restart()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-store-").FullName, "settings.json");
        var old = new Dictionary<string, int>();
        // Zero is a valid value for the records and the switches, but not for tipPricel or
        // tipMishen, which get allowed values on the next line so that the file loads without a
        // warning.
        foreach (string key in basicModule.StoredKeys().Take(106)) old[key] = 0;
        (old["tipPricel"], old["tipMishen"], old["chuvUpr"], old["soundOn"], old["vibroOn"], old["ugolRuchkiCK"], old["Rec40_M2_P3"]) = (3, 2, 180, 1, 0, 40, 91);
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(old));
        var log = new CountingLogger();
        var logging = new CapturingLogging();
        var game = new GameRun(store: new JsonFileStore(path, log, basicModule.StoredKeyRules()), logging: logging);

        Assert.Equal((3, 2, 180, 0, 91), (basicModule.tipPricel, basicModule.tipMishen, basicModule.chuvUpr, basicModule.vibroOn, basicModule.Rec40_M2_P3));
        Assert.Equal((AimingMethod.Joystick, OnOff.On, OnOff.Off, OnOff.Off), (basicModule.aimMethod, basicModule.reticleOutline, basicModule.largeReticle, basicModule.quickReview));
        Assert.Equal((0, 0), (log.Warnings, logging.Warnings.Count));
        // Nothing has set saveDan yet; the missing keys are added to the file by the start itself.
        var saved = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
        Assert.Equal(basicModule.StoredKeys(), saved.Keys);
        // Adding keys rewrites the file, so each old value is checked to have come through it.
        Assert.All(old, kv => Assert.Equal(kv.Value, saved[kv.Key]));

        basicModule.aimMethod = AimingMethod.Mouse;
        basicModule.saveDan = true;
        game.Frames();
        _ = new GameRun(store: new JsonFileStore(path, NullLogger.Instance, basicModule.StoredKeyRules()));
        Assert.Equal((AimingMethod.Mouse, 3), (basicModule.aimMethod, basicModule.tipPricel));
    }

    [Fact]
    public void A_file_from_before_the_fine_front_post_loads_with_it_off_writes_it_last_and_keeps_it_on_over_a_restart()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-store-").FullName, "settings.json");
        // A first start's file with the hold-over marks and the shot clock on, as it was before the fine post's key.
        _ = new GameRun(store: new JsonFileStore(path, NullLogger.Instance, basicModule.StoredKeyRules()));
        // Taken from a file the game has just written, so the key order is the real one and only
        // finePost has to be removed.
        var old = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
        old.Remove("finePost");
        (old["ballisticReticle"], old["shotClock"]) = (1, 1);
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(old));
        var logging = new CapturingLogging();
        var game = new GameRun(store: new JsonFileStore(path, NullLogger.Instance, basicModule.StoredKeyRules()), logging: logging);

        Assert.Equal((OnOff.On, OnOff.On, OnOff.Off), (basicModule.ballisticReticle, basicModule.shotClock, basicModule.finePost));
        Assert.Empty(logging.Warnings);
        var saved = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
        // old has 114 keys, so skipping 113 leaves its last key and whatever was added. Exactly
        // finePost must follow ballisticReticle.
        Assert.Equal(["ballisticReticle", "finePost"], saved.Keys.Skip(old.Count - 1));
        Assert.All(old, kv => Assert.Equal(kv.Value, saved[kv.Key]));

        basicModule.finePost = OnOff.On;
        basicModule.saveDan = true;
        game.Frames();
        // Building the game again reloads the fields from the file, with the new key now among
        // those present.
        _ = new GameRun(store: new JsonFileStore(path, NullLogger.Instance, basicModule.StoredKeyRules()));
        Assert.Equal((OnOff.On, OnOff.On), (basicModule.finePost, basicModule.ballisticReticle));
    }

    [Fact]
    public void A_file_from_before_the_challenges_loads_with_every_challenge_off_and_keeps_one_turned_on_over_a_restart()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-store-").FullName, "settings.json");
        // The first 110 keys: the phone's 106 and the 4 of ControlKeys. The challenges and the
        // later switches are all missing.
        var old = basicModule.StoredKeys().Take(106 + ControlKeys.Length).ToDictionary(k => k, _ => 0);
        (old["tipPricel"], old["tipMishen"], old["chuvUpr"], old["soundOn"], old["vibroOn"], old["ugolRuchkiCK"], old["aimMethod"], old["quickReview"]) = (2, 3, 90, 1, 1, 40, 2, 1);
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(old));
        var logging = new CapturingLogging();
        var game = new GameRun(store: new JsonFileStore(path, NullLogger.Instance, basicModule.StoredKeyRules()), logging: logging);

        Assert.Equal((2, 90, AimingMethod.Keys, OnOff.On), (basicModule.tipPricel, basicModule.chuvUpr, basicModule.aimMethod, basicModule.quickReview));
        Assert.Equal((0, 0, 0), (basicModule.aimSway, basicModule.windGusts, basicModule.shotClock));
        Assert.Empty(logging.Warnings);
        var saved = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
        // Skipping the 110 old keys must leave five, the three challenges before the two later
        // switches, although one start adds them all.
        Assert.Equal([.. ChallengeKeys, .. LaterControlKeys], saved.Keys.Skip(old.Count));

        basicModule.windGusts = OnOff.On;
        basicModule.saveDan = true;
        game.Frames();
        _ = new GameRun(store: new JsonFileStore(path, NullLogger.Instance, basicModule.StoredKeyRules()));
        // Only windGusts was turned on, so the zeros on either side show that the challenges are
        // stored separately.
        Assert.Equal((0, 1, 0, AimingMethod.Keys), (basicModule.aimSway, basicModule.windGusts, basicModule.shotClock, basicModule.aimMethod));
    }

    [Fact]
    public void A_store_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        // A file where the settings folder should be stops every user, root included, as a read-only folder would.
        string blocker = Path.Combine(Directory.CreateTempSubdirectory("quarrel-store-").FullName, "quarrel");
        File.WriteAllText(blocker, "not a folder");
        var log = new CountingLogger();
        // The settings path runs through a regular file, so its folder can neither be found nor
        // created and writing must fail.
        var game = new GameRun(store: new JsonFileStore(Path.Combine(blocker, "settings.json"), log)).ToMainMenu();
        game.Tap("menySight2");
        game.Tap("menyChuv");
        game.Frames();

        // The game plays from its static fields, so the taps take effect although nothing reaches
        // the disk.
        Assert.Equal((SightKind.Collimator, 360), (basicModule.tipPricel, basicModule.chuvUpr));
        // One warning has to cover the whole run, from the start to the taps, and not one for each
        // failed write.
        Assert.Equal(1, log.Warnings);
        // The file in the way must be left as it was, not deleted or replaced to make room for a
        // folder.
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    /// <summary>
    /// Stands in for the file store's logger where only the number of reports matters; tests that
    /// read the wording use CapturingLogging.
    /// </summary>
    private sealed class CountingLogger : ILogger
    {
        public int Warnings { get; private set; }
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        /// <summary>
        /// Always on, so that a caller that asks before logging still reaches Log and is counted.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Errors and critical entries count as well, so a test expecting one warning also
            // fails if a worse entry comes with it.
            if (logLevel >= LogLevel.Warning) Warnings++;
        }
    }
}
