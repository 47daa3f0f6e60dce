using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;
using Quarrel.Journal;
using Quarrel.Menus;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Modes;

/// <summary>
/// The daily range: one series a calendar day (in UTC, so every player on the same day shoots the same one, wherever
/// they are), its distance, target and sight, its winds, gusts and pop-up faces all from the date, with every challenge
/// on. The player's own challenge settings, target and sight are neither changed nor saved over, and come back when the
/// series is left. Its score counts for the records and the next distance as any series shot there does.
/// </summary>
public sealed class DailyRange : Component
{
    /// <summary>The key that starts it from the main menu, beside F1 and F2 for the screens over it.</summary>
    public const Key StartKey = Key.F3;

    /// <summary>The day of the daily series being shot; null when the series is not a daily one.</summary>
    public static DateOnly? day;

    /// <summary>A press on the menu's button asks for the series; it starts in the next update.</summary>
    public static bool startRequested;

    /// <summary>The distance the player had chosen before, put back with their target and sight.</summary>
    private static int heldDistance;

    static DailyRange() => Statics.OnReset(static () =>
    {
        day = null;
        startRequested = false;
        heldDistance = 0;
    });

    /// <summary>
    /// The seed of a day: its number since 0001-01-01 through a fixed integer mix (SplitMix64's), so the seed is the same
    /// in every process and on every machine, and neighbouring days share nothing.
    /// </summary>
    public static int SeedOf(DateOnly date)
    {
        ulong z = (ulong)date.DayNumber + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) & int.MaxValue);
    }

    /// <summary>
    /// The distance, target and sight of a day. Every one of them, locked or not: the day is the same for every player,
    /// so a beginner meets the far distances too, and the record table keeps a best score for each.
    /// </summary>
    public static (int Distance, int Target, int Sight) SelectionOf(DateOnly date)
    {
        int seed = SeedOf(date);
        var distances = JournalStats.Distances;
        int distance = distances[seed % distances.Length];
        seed /= distances.Length;
        int target = TargetKind.Fixed + seed % TargetKinds.Count;
        seed /= TargetKinds.Count;
        return (distance, target, SightKind.Iron + seed % SightKinds.Count);
    }

    /// <summary>Today, as the daily range counts days.</summary>
    public static DateOnly Today(World world) => DateOnly.FromDateTime(world.WallClock.GetUtcNow().UtcDateTime);

    /// <summary>Nothing over the main menu that the key or the button would reach past.</summary>
    private bool MenuFree =>
        basicModule.faza_Game == Phase.Menu && !menyExitGame.sost_Object_New && !JournalScreen.open
        && !controlsScreen.sost_Object_New && !challengeScreen.sost_Object_New && !MatchScreen.HasKeys(World.Time.FrameCount);

    protected override void Update()
    {
        if (day != null && basicModule.faza_Game is Phase.EnterMenu or Phase.Menu) End();
        bool asked = startRequested || World.Input.WasPressed(StartKey);
        startRequested = false;
        if (asked && day == null && MenuFree) Begin();
    }

    private void Begin()
    {
        var today = Today(World);
        day = today;
        basicModule.heldSelection = (basicModule.tipMishen, basicModule.tipPricel);
        heldDistance = basicModule.fireDistance;
        (basicModule.fireDistance, basicModule.tipMishen, basicModule.tipPricel) = SelectionOf(today);
        basicModule.allChallenges = true;
        SeriesRandom.Seed(SeedOf(today));
        mishen2.drawAfresh = true;
        basicModule.rezVistrel = 0;
        basicModule.tekScore = 0;
        ElementGroups.MainMenu(false);
        basicModule.faza_Game = Phase.SeriesStart;
    }

    /// <summary>Back on the menu, finished or left: the player's own choices again, and the game's own numbers.</summary>
    private static void End()
    {
        day = null;
        (basicModule.tipMishen, basicModule.tipPricel) = basicModule.heldSelection!.Value;
        basicModule.fireDistance = heldDistance;
        basicModule.heldSelection = null;
        basicModule.allChallenges = false;
        SeriesRandom.Unseed();
    }
}
