using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;

namespace Quarrel.Core;

/// <summary>
/// The game record that every component reads and writes, and the phase machine that runs the game.
/// Exactly one instance lives in the scene; its fields are class-wide so components never need each other.
/// </summary>
public sealed partial class basicModule : Component
{
    // Initial values are given once, in ResetRecord.
    public static string Lanquage = "";
    public static bool flagRekord;
    public static int faza_Game;
    public static int fireDistance;
    public static int rezVistrel;
    public static int tekScore;
    public static int windSpeed;
    public static int kolStrel;
    public static bool exitShooting;
    public static bool saveDan;
    public static int ciklFullBaner;
    public static bool flagBannerOn;
    public static bool flagFullBannerOn;
    public static float xRast, yRast, zRast;
    public static int tipPricel;
    public static int tipMishen;
    public static int joyMesto;
    public static int fireMetod;
    public static int chuvUpr;
    public static int soundOn;
    public static int ugolRuchkiCK;
    public static int ugolRuchkiCO;
    public static int ugolRuchkiKO;
    public static int vibroOn;

    static basicModule() => ResetRecord();

    public SoundClip? clickSound;
    public float zadZastavki;
    public float timerZad;
    public float allRast;

    internal static void ResetRecord()
    {
        Lanquage = "";
        flagRekord = false;
        faza_Game = 0;
        fireDistance = 20;
        rezVistrel = 0;
        tekScore = 0;
        windSpeed = 0;
        kolStrel = 0;
        exitShooting = false;
        saveDan = false;
        ciklFullBaner = 0;
        flagBannerOn = false;
        flagFullBannerOn = false;
        xRast = yRast = zRast = 0f;
        ResetSettings();
        Array.Clear(records);
    }

    protected override void Awake()
    {
        Lanquage = World.Platform.Language;
        LoadDannie();
    }

    protected override void Start() => ciklFullBaner = 0;

    protected override void Update()
    {
        RunPhases();
        if (saveDan)
        {
            saveDan = false;
            SaveDannie();
        }
    }

    /// <summary>Where the record of a distance, target and sight sits in the stored order; −1 outside the code lists.</summary>
    public static int RecordIndex(int distance, int target, int sight)
    {
        if (distance < 20 || distance > 90 || distance % 10 != 0) return -1;
        if (target < 1 || target > 4 || sight < 1 || sight > 3) return -1;
        return (sight - 1) * 32 + (target - 1) * 8 + (distance / 10 - 2);
    }

    public static string RecordName(int index)
    {
        int distance = (index % 8 + 2) * 10, target = index / 8 % 4 + 1, sight = index / 32 + 1;
        return $"Rec{distance}_M{target}_P{sight}";
    }

    /// <summary>A best score, or 0 for a combination that no record stands for.</summary>
    public static int Record(int distance, int target, int sight)
    {
        int i = RecordIndex(distance, target, sight);
        return i < 0 ? 0 : records[i];
    }

    /// <summary>The record of a distance under the selected target and sight.</summary>
    public static int Record(int distance) => Record(distance, tipMishen, tipPricel);

    /// <summary>A distance opens once the one before it, for the same target and sight, has reached 80 points.</summary>
    public const int UnlockScore = 80;

    public static bool IsOpen(int distance, int target, int sight) =>
        distance == 20 || Record(distance - 10, target, sight) >= UnlockScore;
}
