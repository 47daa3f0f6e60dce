namespace Quarrel.Core;

// The challenges, chosen on the challenge screen, each off by default. They are stored after the controls' keys, so
// a file written before they existed loads unchanged and gets them off.
public sealed partial class basicModule
{
    /// <summary>The raised crossbow's aim wanders, less while the breath is held: 1 on, 0 off. Stored.</summary>
    public static int aimSway;
    /// <summary>Each arrow's wind rises and falls about the drawn one during the aim and the flight: 1 on, 0 off. Stored.</summary>
    public static int windGusts;
    /// <summary>Each arrow must be shot within the clock's time or counts as a miss: 1 on, 0 off. Stored.</summary>
    public static int shotClock;

    /// <summary>The challenges in load and save order, after the controls' settings.</summary>
    private static readonly StoredSetting[] challengeSettings =
    [
        new("aimSway", OnOff.Off, [OnOff.Off, OnOff.On], () => ref aimSway),
        new("windGusts", OnOff.Off, [OnOff.Off, OnOff.On], () => ref windGusts),
        new("shotClock", OnOff.Off, [OnOff.Off, OnOff.On], () => ref shotClock),
    ];

    /// <summary>Every challenge is on for this series whatever the settings say, as a mode may ask; never stored.</summary>
    public static bool allChallenges;

    /// <summary>Whether each challenge is on for the series: by the setting, or by a mode that wants them all.</summary>
    public static bool SwayOn => aimSway == OnOff.On || allChallenges;
    public static bool GustsOn => windGusts == OnOff.On || allChallenges;
    public static bool ClockOn => shotClock == OnOff.On || allChallenges;

    /// <summary>Whether any challenge is on.</summary>
    public static bool AnyChallenge => SwayOn || GustsOn || ClockOn;
}
