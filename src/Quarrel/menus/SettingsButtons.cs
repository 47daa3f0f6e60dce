using Quarrel.Core;
using Quarrel.Engine.Rendering;

namespace Quarrel.Menus;

// Five buttons that show a setting as their picture and step it on a press. Each press asks for a save;
// the click follows the new sound setting, so switching sound off is silent.

public abstract class SettingButton<TSelf>(RectF inset) : GameButton<TSelf>(inset) where TSelf : SettingButton<TSelf>
{
    public static readonly RectF Wide = new(-88, -51, 177, 102);
    public static readonly RectF Narrow = new(-43, -51, 86, 102);

    /// <summary>The picture for the current values, or null to keep the one shown.</summary>
    protected abstract Picture? Current { get; }

    protected abstract void Step();

    protected override void EachFrame() => Show(Current);

    protected override void Pressed()
    {
        Step();
        basicModule.saveDan = true;
        Click();
    }

    /// <summary>0 becomes 1, anything else 0.</summary>
    protected static int Flip(int value) => value == 0 ? 1 : 0;
}

/// <summary>Aiming sensitivity, five levels that wrap around.</summary>
public sealed class menyChuv() : SettingButton<menyChuv>(Wide)
{
    public static readonly int[] Levels = [90, 180, 270, 360, 450];

    public Picture? textureChuv1Rus, textureChuv2Rus, textureChuv3Rus, textureChuv4Rus, textureChuv5Rus;
    public Picture? textureChuv1Eng, textureChuv2Eng, textureChuv3Eng, textureChuv4Eng, textureChuv5Eng;

    protected override Picture? Current => (Array.IndexOf(Levels, basicModule.chuvUpr), Russian) switch
    {
        (0, true) => textureChuv1Rus,
        (1, true) => textureChuv2Rus,
        (2, true) => textureChuv3Rus,
        (3, true) => textureChuv4Rus,
        (4, true) => textureChuv5Rus,
        (0, false) => textureChuv1Eng,
        (1, false) => textureChuv2Eng,
        (2, false) => textureChuv3Eng,
        (3, false) => textureChuv4Eng,
        (4, false) => textureChuv5Eng,
        _ => null,
    };

    protected override void Step()
    {
        int level = Array.IndexOf(Levels, basicModule.chuvUpr);
        if (level >= 0) basicModule.chuvUpr = Levels[(level + 1) % Levels.Length];
    }
}

/// <summary>The joystick's side; its picture also shows where the fire button goes, so it follows the firing method too.</summary>
public sealed class menyMesto() : SettingButton<menyMesto>(Wide)
{
    public Picture? textureDLNRus, textureDPNRus, textureDLNEng, textureDPNEng;
    public Picture? textureDLORus, textureDPORus, textureDLOEng, textureDPOEng;

    protected override Picture? Current => (basicModule.joyMesto != JoystickSide.Right, basicModule.fireMetod, Russian) switch
    {
        (true, FiringMethod.OnRelease, true) => textureDLORus,
        (true, FiringMethod.OnRelease, false) => textureDLOEng,
        (true, FiringMethod.FireButton, true) => textureDLNRus,
        (true, FiringMethod.FireButton, false) => textureDLNEng,
        (false, FiringMethod.OnRelease, true) => textureDPORus,
        (false, FiringMethod.OnRelease, false) => textureDPOEng,
        (false, FiringMethod.FireButton, true) => textureDPNRus,
        (false, FiringMethod.FireButton, false) => textureDPNEng,
        _ => null,
    };

    protected override void Step() => basicModule.joyMesto = Flip(basicModule.joyMesto);
}

/// <summary>Firing on lifting the finger from the joystick, or with a separate fire button.</summary>
public sealed class menyVistrel() : SettingButton<menyVistrel>(Wide)
{
    public Picture? textureVOtRus, textureVNaRus, textureVOtEng, textureVNaEng;

    protected override Picture? Current => (basicModule.fireMetod == FiringMethod.OnRelease, Russian) switch
    {
        (true, true) => textureVOtRus,
        (true, false) => textureVOtEng,
        (false, true) => textureVNaRus,
        (false, false) => textureVNaEng,
    };

    protected override void Step() => basicModule.fireMetod = Flip(basicModule.fireMetod);
}

public sealed class menySound() : SettingButton<menySound>(Narrow)
{
    public Picture? textureOn, textureOff;

    protected override Picture? Current => basicModule.soundOn != OnOff.Off ? textureOn : textureOff;

    protected override void Step() => basicModule.soundOn = Flip(basicModule.soundOn);
}

public sealed class menyVibro() : SettingButton<menyVibro>(Narrow)
{
    public Picture? textureOn, textureOff;

    protected override Picture? Current => basicModule.vibroOn != OnOff.Off ? textureOn : textureOff;

    protected override void Step() => basicModule.vibroOn = Flip(basicModule.vibroOn);
}

public sealed class textSetting() : CaptionLabel<textSetting>(MenuTexts.Setting,
    Requests.To<textSettingTen1, textSettingTen2, textSettingTen3, textSettingTen4>());
public sealed class textSettingTen1() : CaptionLabel<textSettingTen1>(MenuTexts.Setting, Shadow.RightDown);
public sealed class textSettingTen2() : CaptionLabel<textSettingTen2>(MenuTexts.Setting, Shadow.LeftUp);
public sealed class textSettingTen3() : CaptionLabel<textSettingTen3>(MenuTexts.Setting, Shadow.RightUp);
public sealed class textSettingTen4() : CaptionLabel<textSettingTen4>(MenuTexts.Setting, Shadow.LeftDown);
