namespace Quarrel.Core;

// The desktop's own settings, chosen on the controls screen. They are stored after the phone's 106 keys, so a
// file written before they existed loads unchanged and gets their defaults.
public sealed partial class basicModule
{
    /// <summary>How the player aims: an <see cref="AimingMethod"/>, 0 joystick, 1 mouse, 2 keys. Stored.</summary>
    public static int aimMethod;
    /// <summary>A thin contrasting outline round every reticle and collimator mark: 1 on, 0 off. Stored.</summary>
    public static int reticleOutline;
    /// <summary>Bolder reticles and a larger collimator mark: 1 on, 0 off. Stored.</summary>
    public static int largeReticle;
    /// <summary>A click, Space or Enter during a review, once its points are in, goes straight to the prompt: 1 on, 0 off. Stored.</summary>
    public static int quickReview;
    /// <summary>Hold-over marks for 30 to 90 m on the collimator and the optical reticle: 1 on, 0 off. Stored.</summary>
    public static int ballisticReticle;
    /// <summary>The iron sight's front post narrower than the 10 ring looks at long range: 1 on, 0 off. Stored.</summary>
    public static int finePost;

    /// <summary>The desktop's settings in load and save order, after the records.</summary>
    private static readonly StoredSetting[] controlSettings =
    [
        new("aimMethod", AimingMethod.Joystick, [AimingMethod.Joystick, AimingMethod.Mouse, AimingMethod.Keys], () => ref aimMethod),
        new("reticleOutline", OnOff.On, [OnOff.Off, OnOff.On], () => ref reticleOutline),
        new("largeReticle", OnOff.Off, [OnOff.Off, OnOff.On], () => ref largeReticle),
        new("quickReview", OnOff.Off, [OnOff.Off, OnOff.On], () => ref quickReview),
    ];

    /// <summary>The controls screen's switches that came after the challenges, stored after theirs so older files keep their order.</summary>
    private static readonly StoredSetting[] laterControlSettings =
    [
        new("ballisticReticle", OnOff.Off, [OnOff.Off, OnOff.On], () => ref ballisticReticle),
        new("finePost", OnOff.Off, [OnOff.Off, OnOff.On], () => ref finePost),
    ];
}
