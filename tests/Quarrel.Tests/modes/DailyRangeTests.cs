using Quarrel.Core;
using Quarrel.Engine.Platform;
using Quarrel.Journal;
using Quarrel.Modes;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Targets;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Modes;

/// <summary>The daily range: a series drawn from the UTC date alone, with every challenge on, that leaves the player's own settings as they were.</summary>
public sealed class DailyRangeTests
{
    /// <summary>What a daily series drew: its selection, and for each arrow its wind, its gusts' swells and the pop-up face up.</summary>
    private sealed record Drawn((int, int, int) Selection, List<(int Wind, float Slow, float Quick, int Face)> Arrows)
    {
        public bool SameAs(Drawn other) => Selection == other.Selection && Arrows.SequenceEqual(other.Arrows);
    }

    /// <summary>The first day of 2027 has the pop-up targets, so its faces are drawn too.</summary>
    private static readonly DateTimeOffset NewYear = new(2027, 1, 1, 22, 11, 0, TimeSpan.Zero);

    private static GameRun Daily(DateTimeOffset now, int seed = 1, MemoryStore? store = null, MemoryJournal? journal = null, string language = "English")
    {
        var game = new GameRun(language: language, seed: seed, store: store, journal: journal, clock: new FixedClock(now)).ToMainMenu();
        game.Host.PressKey(DailyRange.StartKey);
        game.Until(() => game.Phase == Phase.Shot && upravlenie.sost_Object_New);
        return game;
    }

    /// <summary>Shoots the series into the ground, noting what each arrow met as it was loaded.</summary>
    private static Drawn Play(GameRun game)
    {
        var popUps = game.Host.World.Objects.Select(o => o.Get<mishen2>()).Single(m => m != null)!;
        var selection = (basicModule.fireDistance, basicModule.tipMishen, basicModule.tipPricel);
        var arrows = new List<(int, float, float, int)>();
        while (game.Phase == Phase.Shot)
        {
            game.Until(() => upravlenie.sost_Object_New && popUps.nomMish != 0);
            game.Frames(2); // the gusts draw their swells once the arrow is on the crossbow
            arrows.Add((basicModule.windSpeed, Gusts.slowPhase, Gusts.quickPhase, popUps.nomMish));
            game.Shoot(ArrowCode.Ground);
        }
        return new Drawn(selection, arrows);
    }

    [Fact]
    public void One_date_draws_the_same_series_whatever_the_game_seed_and_the_time_of_day_and_another_date_another()
    {
        var first = Play(Daily(NewYear, seed: 1));
        // Another run, another seed for everything else, later that day and in another time zone's clock.
        var again = Play(Daily(new DateTimeOffset(2027, 1, 2, 1, 30, 0, TimeSpan.FromHours(5)), seed: 99));
        var nextDay = Play(Daily(NewYear.AddDays(1), seed: 1));

        Assert.Equal(TargetKind.PopUp, first.Selection.Item2);
        Assert.Equal(basicModule.ArrowsPerSeries, first.Arrows.Count);
        Assert.True(first.SameAs(again), $"the same UTC day drew another series: {string.Join(";", first.Arrows)} vs {string.Join(";", again.Arrows)}");
        Assert.False(first.SameAs(nextDay), "the next day drew the same series");
        Assert.NotEqual(first.Arrows.Select(a => a.Wind), nextDay.Arrows.Select(a => a.Wind));
        // Pinned, as the seed is: a runtime whose seeded numbers ran otherwise would give its players other winds.
        Assert.Equal([-2, -2, 0, 1, 1, -4, -4, 3, -1, 4], first.Arrows.Select(a => a.Wind));
    }

    [Fact]
    public void The_seed_and_the_selection_are_a_fixed_function_of_the_date_the_same_in_every_process()
    {
        // Pinned: a hash that changed between processes or versions (string.GetHashCode does) would give players
        // on one day different series.
        Assert.Equal((2_027_257_256, (20, TargetKind.PopUp, SightKind.Iron)),
                     (DailyRange.SeedOf(new DateOnly(2027, 1, 1)), DailyRange.SelectionOf(new DateOnly(2027, 1, 1))));
        var year = Enumerable.Range(0, 365).Select(d => new DateOnly(2027, 1, 1).AddDays(d)).ToList();
        Assert.Equal(365, year.Select(DailyRange.SeedOf).Distinct().Count());
        // Over a year every distance, target and sight comes up.
        var picks = year.Select(DailyRange.SelectionOf).ToList();
        Assert.Equal(JournalStats.Distances, picks.Select(p => p.Distance).Distinct().Order());
        Assert.Equal(TargetKinds.Count, picks.Select(p => p.Target).Distinct().Count());
        Assert.Equal(SightKinds.Count, picks.Select(p => p.Sight).Distinct().Count());
    }

    [Fact]
    public void A_daily_series_has_every_challenge_on_counts_its_record_and_leaves_the_stored_settings_as_they_were()
    {
        var store = new MemoryStore();
        var mine = new (string Key, int Value)[] { ("aimSway", 0), ("windGusts", 1), ("shotClock", 0), ("tipMishen", TargetKind.Swinging), ("tipPricel", SightKind.Optical) };
        foreach (var (key, value) in mine) store.SetInt(key, value);
        var day = DateOnly.FromDateTime(NewYear.UtcDateTime);
        var (distance, target, sight) = DailyRange.SelectionOf(day);
        var journal = new MemoryJournal();
        var game = Daily(NewYear.AddHours(1), store: store, journal: journal);

        Assert.Equal((distance, target, sight), (basicModule.fireDistance, basicModule.tipMishen, basicModule.tipPricel));
        Assert.Equal(Challenges.Sway | Challenges.Gusts | Challenges.Clock, ChallengeNames.Current);
        Assert.True(game.Shown("breathFill") || game.Shown("breathGauge"));
        int face = TargetParts.All.First(p => p.Target == target && p.IsFace).Code;
        for (int i = 0; i < basicModule.ArrowsPerSeries; i++) game.Shoot(face, 0.01f);
        game.Until(() => game.Phase == Phase.Result);
        int index = basicModule.RecordIndex(distance, target, sight);
        Assert.Equal((100, 100), (basicModule.RecordAt(index), store.GetInt(basicModule.RecordName(index))));
        // Saved in the middle of it, the settings already hold the player's own choices.
        Assert.All(mine, s => Assert.Equal(s.Value, store.GetInt(s.Key)));

        game.TapFraction(0.5f, 0.5f);
        game.ToMainMenu();
        Assert.All(mine, s => Assert.Equal(s.Value, store.GetInt(s.Key)));
        Assert.Equal((0, 1, 0, TargetKind.Swinging, SightKind.Optical),
                     (basicModule.aimSway, basicModule.windGusts, basicModule.shotClock, basicModule.tipMishen, basicModule.tipPricel));
        Assert.Equal(Challenges.Gusts, ChallengeNames.Current);
        Assert.False(SeriesRandom.Seeded);

        string line = Assert.Single(journal.Lines);
        Assert.EndsWith(",\"challenges\":[\"sway\",\"gusts\",\"clock\"],\"daily\":\"2027-01-01\"}", line);
        Assert.Equal((day, Challenges.Sway | Challenges.Gusts | Challenges.Clock), (ShotRecorder.lastSeries!.Daily, ShotRecorder.lastSeries.Challenges));
    }

    [Theory]
    [InlineData("English", "DAILY 2027-01-02")]
    [InlineData("Russian", "СЕРИЯ ДНЯ 2027-01-02")]
    public void The_shooting_display_marks_a_daily_series_with_its_UTC_day_and_an_ordinary_series_not_at_all(string language, string mark)
    {
        // Still the first of January where the player is, already the second in UTC.
        var game = Daily(new DateTimeOffset(2027, 1, 1, 22, 30, 0, TimeSpan.FromHours(-5)), language: language);
        Assert.Equal((true, true, mark), (game.Shown("dailyMark"), game.Shown("dailyMarkBoard"), game.TextOf("dailyMark")));
        Play(game);
        game.Until(() => game.Phase == Phase.Result);
        Assert.False(game.Shown("dailyMark") || game.Shown("dailyMarkBoard"), "the mark stays over the result");

        game.TapFraction(0.5f, 0.5f);
        game.ToMainMenu();
        game.Tap("menyPlay");
        game.Frames(2);
        game.Tap("menyDistance20");
        game.Until(() => game.Phase == Phase.Shot && upravlenie.sost_Object_New);
        game.Frames(2);
        Assert.False(game.Shown("dailyMark") || game.Shown("dailyMarkBoard"), "an ordinary series is marked as the day's");
    }

    [Fact]
    public void A_series_from_the_menu_after_a_daily_one_is_the_players_own_again()
    {
        var game = Daily(NewYear);
        game.FinishShooting();
        game.ToMainMenu();
        game.Tap("menyPlay");
        game.Frames(2);
        game.Tap("menyDistance20");
        game.Until(() => game.Phase == Phase.Shot);
        Assert.Equal((20, TargetKind.Fixed, SightKind.Iron, Challenges.None, false),
                     (basicModule.fireDistance, basicModule.tipMishen, basicModule.tipPricel, ChallengeNames.Current, SeriesRandom.Seeded));
    }
}
