using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Quarrel.Core;
using Quarrel.Engine.Platform;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Core;

public sealed class StorageTests
{
    /// <summary>A store that remembers the order of what was written.</summary>
    private sealed class OrderedStore : IKeyValueStore
    {
        public readonly MemoryStore Inner = new();
        public readonly List<string> Written = [];
        public bool HasKey(string key) => Inner.HasKey(key);
        public int GetInt(string key, int fallback = 0) => Inner.GetInt(key, fallback);
        public void SetInt(string key, int value)
        {
            Written.Add(key);
            Inner.SetInt(key, value);
        }
        public void Save() => Inner.Save();
    }

    private static readonly string[] SettingKeys =
        ["tipPricel", "tipMishen", "joyMesto", "fireMetod", "chuvUpr", "soundOn", "vibroOn", "ugolRuchkiCK", "ugolRuchkiCO", "ugolRuchkiKO"];

    [Fact]
    public void A_first_start_writes_all_106_keys_in_order_with_the_fields_initial_values()
    {
        var store = new OrderedStore();
        _ = new GameRun(store: store);

        Assert.Equal(106, store.Written.Count);
        Assert.Equal(SettingKeys, store.Written.Take(10));
        Assert.Equal(["Rec20_M1_P1", "Rec30_M1_P1", "Rec90_M1_P1", "Rec20_M2_P1", "Rec90_M4_P1", "Rec20_M1_P2", "Rec90_M4_P3"],
            new[] { 10, 11, 17, 18, 41, 42, 105 }.Select(i => store.Written[i]));
        Assert.Equal([1, 1, 0, 0, 270, 1, 1, 40, 0, 0], SettingKeys.Select(k => store.GetInt(k, -1)));
        Assert.All(store.Written.Skip(10), k => Assert.Equal(0, store.GetInt(k, -1)));
        Assert.Equal((SightKind.Iron, TargetKind.Fixed, 270, 20), (basicModule.tipPricel, basicModule.tipMishen, basicModule.chuvUpr, basicModule.fireDistance));
        Assert.Equal("English", basicModule.Lanquage);
    }

    [Fact]
    public void Present_keys_load_unchanged_without_range_checks_and_only_missing_ones_are_written()
    {
        var store = new OrderedStore();
        foreach (var k in SettingKeys) store.Inner.SetInt(k, 7);
        store.Inner.SetInt("chuvUpr", 180);
        store.Inner.SetInt("Rec50_M3_P2", 86);
        _ = new GameRun(store: store);

        Assert.Equal((7, 7, 180, 7), (basicModule.tipPricel, basicModule.tipMishen, basicModule.chuvUpr, basicModule.ugolRuchkiKO));
        Assert.Equal(86, basicModule.Rec50_M3_P2);
        Assert.Equal(95, store.Written.Count);
        Assert.DoesNotContain("chuvUpr", store.Written);
        Assert.DoesNotContain("Rec50_M3_P2", store.Written);
    }

    [Fact]
    public void A_save_writes_the_whole_set_in_order_once_per_frame_however_many_asked()
    {
        var store = new OrderedStore();
        var game = new GameRun(store: store).ToMainMenu();
        store.Written.Clear();
        int saves = store.Inner.Saves;
        basicModule.chuvUpr = 450;
        basicModule.saveDan = true;
        basicModule.saveDan = true;
        game.Frames();
        game.Frames();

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
        basicModule.fireDistance = 70;
        basicModule.Rec50_M3_P2 = 86;
        basicModule.saveDan = true;
        game.Frames();

        _ = new GameRun(store: new JsonFileStore(path, NullLogger.Instance));
        Assert.Equal((TargetKind.Moving, SightKind.Collimator, 360, 86, 20), (basicModule.tipMishen, basicModule.tipPricel, basicModule.chuvUpr, basicModule.Rec50_M3_P2, basicModule.fireDistance));
    }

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

        Assert.Equal((SightKind.Iron, 270), (basicModule.tipPricel, basicModule.chuvUpr));
        Assert.Equal(1, log.Warnings);
        Assert.Contains(Directory.GetFiles(dir), f => File.ReadAllText(f) == content && f != path);
        // The defaults are written back, so the next start reads a whole file again.
        game.Tap("menySight3");
        game.Frames();
        _ = new GameRun(store: new JsonFileStore(path, NullLogger.Instance));
        Assert.Equal(SightKind.Optical, basicModule.tipPricel);
    }

    [Fact]
    public void A_store_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        // A file where the settings folder should be stops every user, root included, as a read-only folder would.
        string blocker = Path.Combine(Directory.CreateTempSubdirectory("quarrel-store-").FullName, "quarrel");
        File.WriteAllText(blocker, "not a folder");
        var log = new CountingLogger();
        var game = new GameRun(store: new JsonFileStore(Path.Combine(blocker, "settings.json"), log)).ToMainMenu();
        game.Tap("menySight2");
        game.Tap("menyChuv");
        game.Frames();

        Assert.Equal((SightKind.Collimator, 360), (basicModule.tipPricel, basicModule.chuvUpr));
        Assert.Equal(1, log.Warnings);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    private sealed class CountingLogger : ILogger
    {
        public int Warnings { get; private set; }
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (logLevel >= LogLevel.Warning) Warnings++;
        }
    }
}
