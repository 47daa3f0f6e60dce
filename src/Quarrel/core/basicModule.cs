using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Core;

/// <summary>
/// The game record that every component reads and writes, and the phase machine that runs the game.
/// Exactly one instance lives in the scene; its fields are class-wide so components never need each other.
/// </summary>
public sealed partial class basicModule : Component
{
    // Initial values are given once, in ResetRecord.
    /// <summary>The system language as an English name ("Russian", "Ukrainian", …); set once at creation.</summary>
    public static string Lanquage = "";
    /// <summary>The series that has just ended set a new best score for its distance, target and sight.</summary>
    public static bool flagRekord;
    /// <summary>The game's <see cref="Phase"/>, 0 … 19.</summary>
    public static int faza_Game;
    /// <summary>Shooting distance in metres: 20, 30, … 90. Not stored: every run starts at 20.</summary>
    public static int fireDistance;
    /// <summary>Points of the current shot, 0 … 10.</summary>
    public static int rezVistrel;
    /// <summary>Score of the current series, 0 … 100: the points of the shots whose review has finished.</summary>
    public static int tekScore;
    /// <summary>Wind for the current arrow, −5 … 5; positive pushes it to the right (+x), 0 is calm.</summary>
    public static int windSpeed;
    /// <summary>Arrows left in the series, 10 down to 0.</summary>
    public static int kolStrel;
    /// <summary>The finish-shooting dialog is up; aiming and firing wait while it is.</summary>
    public static bool exitShooting;
    /// <summary>Save request: the phase machine writes the stored settings and records at the end of its next run.</summary>
    public static bool saveDan;
    /// <summary>Arrivals at the main menu for the interstitial's cadence: 0 before the first, then 1, 2, 1, 2, …</summary>
    public static int ciklFullBaner;
    /// <summary>The main menu has asked for the banner.</summary>
    public static bool flagBannerOn;
    /// <summary>An interstitial has been asked for since the last series began.</summary>
    public static bool flagFullBannerOn;
    /// <summary>
    /// Squared offsets along world x, y and z, in square metres, from the 10-ring centre of the face last hit to the
    /// impact. Not the scope's fields of the same names, which measure the scope's distance to the arrow.
    /// </summary>
    public static float xRast, yRast, zRast;
    /// <summary>Selected sight: a <see cref="SightKind"/>, a code of <see cref="SightKinds"/>. Stored.</summary>
    public static int tipPricel;
    /// <summary>Selected target: a <see cref="TargetKind"/>, a code of <see cref="TargetKinds"/>. Stored.</summary>
    public static int tipMishen;
    /// <summary>Joystick side: a <see cref="JoystickSide"/>, 0 right or 1 left. Stored.</summary>
    public static int joyMesto;
    /// <summary>How a shot is fired: a <see cref="FiringMethod"/>, 0 on release or 1 with the fire button. Stored.</summary>
    public static int fireMetod;
    /// <summary>Aiming sensitivity factor: 90, 180, 270, 360 or 450. Stored.</summary>
    public static int chuvUpr;
    /// <summary>Sounds: 1 on, 0 off. Stored.</summary>
    public static int soundOn;
    /// <summary>Angle in degrees of the collimator's mark-colour knob: 0 or 40. Stored.</summary>
    public static int ugolRuchkiCK;
    /// <summary>Angle in degrees of the optical sight's reticle-colour knob: 0, 40 or 80. Stored.</summary>
    public static int ugolRuchkiCO;
    /// <summary>Angle in degrees of the optical sight's magnification knob: 0, 15, … 90. Stored.</summary>
    public static int ugolRuchkiKO;
    /// <summary>Vibration on each shot (a camera shake here): 1 on, 0 off. Stored.</summary>
    public static int vibroOn;

    static basicModule() => Statics.OnReset(ResetRecord);

    /// <summary>Click played when the player leaves the result or backs out of the distances.</summary>
    public SoundClip? clickSound;
    /// <summary>Seconds spent on the splash.</summary>
    public float zadZastavki;
    /// <summary>Seconds spent in the current timed phase.</summary>
    public float timerZad;
    /// <summary>Metres from the 10-ring centre of the last scoring hit: √(xRast + yRast + zRast).</summary>
    public float allRast;

    internal static void ResetRecord()
    {
        Lanquage = "";
        flagRekord = false;
        faza_Game = Phase.Splash;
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
        ranBefore = false;
        allChallenges = false;
        heldSelection = null;
        ResetSettings();
        Array.Clear(records);
    }

    protected override void Awake()
    {
        Lanquage = World.Platform.Language;
        // Read before the load writes the defaults of every missing key.
        ranBefore = World.Store.HasKey(settings[0].Key);
        LoadDannie();
    }

    protected override void Start() => ciklFullBaner = 0;

    protected override void Update()
    {
        // The screens over the game have this frame's keys before any phase reads the back key.
        ScreenStack.Of(World).Settle();
        SkipWaits();
        RunPhases();
        if (saveDan)
        {
            saveDan = false;
            SaveDannie();
        }
    }

    /// <summary>The shooting distances, in metres: from the nearest to the farthest by one step.</summary>
    public const int NearestDistance = 20, FarthestDistance = 90, DistanceStep = 10;

    /// <summary>How many distances there are, so how many records each target and sight has.</summary>
    public const int DistanceCount = (FarthestDistance - NearestDistance) / DistanceStep + 1;

    /// <summary>Where the record of a distance, target and sight sits in the stored order; −1 outside the code lists.</summary>
    public static int RecordIndex(int distance, int target, int sight)
    {
        if (distance < NearestDistance || distance > FarthestDistance || distance % DistanceStep != 0) return -1;
        if (!TargetKinds.Has(target) || !SightKinds.Has(sight)) return -1;
        return ((sight - 1) * TargetKinds.Count + target - 1) * DistanceCount + (distance - NearestDistance) / DistanceStep;
    }

    public static string RecordName(int index)
    {
        int distance = NearestDistance + index % DistanceCount * DistanceStep;
        int target = index / DistanceCount % TargetKinds.Count + 1, sight = index / (DistanceCount * TargetKinds.Count) + 1;
        return $"Rec{distance}_M{target}_P{sight}";
    }

    /// <summary>A best score, or 0 for a combination that no record stands for.</summary>
    public static int Record(int distance, int target, int sight)
    {
        int i = RecordIndex(distance, target, sight);
        return i < 0 ? 0 : records[i];
    }

    /// <summary>A best score by its place in the stored order, 0 … <see cref="RecordCount"/> − 1.</summary>
    public static int RecordAt(int index) => records[index];

    /// <summary>The record of a distance under the selected target and sight.</summary>
    public static int Record(int distance) => Record(distance, tipMishen, tipPricel);

    /// <summary>A distance opens once the one before it, for the same target and sight, has reached 80 points.</summary>
    public const int UnlockScore = 80;

    public static bool IsOpen(int distance, int target, int sight) =>
        distance == 20 || Record(distance - 10, target, sight) >= UnlockScore;
}
