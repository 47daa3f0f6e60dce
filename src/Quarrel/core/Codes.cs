namespace Quarrel.Core;

// The small integer codes that components write into each other's fields. The fields stay plain ints, as they are
// stored and compared, so a value outside a list simply matches no name.

/// <summary>The phases of the game in <see cref="basicModule.faza_Game"/>, in the order a run passes them.</summary>
public static class Phase
{
    /// <summary>The loading splash, four seconds.</summary>
    public const int Splash = 0;
    /// <summary>The camera flies up to the shooting line.</summary>
    public const int FlyIn = 1;
    /// <summary>Shows the main menu; every return to the menu passes here.</summary>
    public const int EnterMenu = 2;
    /// <summary>The main menu is up.</summary>
    public const int Menu = 3;
    /// <summary>Play was pressed: the menu goes.</summary>
    public const int LeaveMenu = 4;
    /// <summary>Shows the distance buttons.</summary>
    public const int EnterDistances = 5;
    /// <summary>The distance buttons are up.</summary>
    public const int Distances = 6;
    /// <summary>A distance was chosen: its buttons go.</summary>
    public const int SeriesStart = 7;
    /// <summary>Ten arrows, a wind, the shooting display, the crossbow raised.</summary>
    public const int SeriesSetUp = 8;
    /// <summary>An arrow on the crossbow or in flight; waits for where it comes to rest.</summary>
    public const int Shot = 9;
    /// <summary>The arrow has come to rest; the crossbow lowers after 0.8 s.</summary>
    public const int ArrowAtRest = 10;
    /// <summary>The pause before the spotting scope rises.</summary>
    public const int BeforeReview = 11;
    /// <summary>The scope shows the hit; a release after the prompt lowers it.</summary>
    public const int Review = 12;
    /// <summary>The scope lowers; then the next arrow or the end of the series.</summary>
    public const int AfterReview = 13;
    /// <summary>The result is up; the first star if earned.</summary>
    public const int FirstStar = 14;
    public const int SecondStar = 15;
    public const int ThirdStar = 16;
    public const int FourthStar = 17;
    public const int FifthStar = 18;
    /// <summary>The result screen waits for a press below its top fifth.</summary>
    public const int Result = 19;
}

/// <summary>Where the arrow is, in <c>strela.mestoStrela</c>: on the crossbow, in flight, or a final code.</summary>
public static class ArrowCode
{
    public const int InFlight = 0;
    public const int Loaded = 1;
    public const int FixedFace = 2;
    public const int FixedStand = 3;
    /// <summary>The faces of the three pop-up targets are 4, 5 and 6; see <see cref="PopUpFace"/>.</summary>
    public const int PopUpFace1 = 4, PopUpFace2 = 5, PopUpFace3 = 6;
    public const int PopUpStand1 = 7, PopUpStand2 = 8, PopUpStand3 = 9;
    public const int MovingFace = 10;
    public const int MovingStand = 11;
    public const int SwingingFace = 12;
    public const int SwingingHanger = 13;
    public const int SwingingStand = 14;
    /// <summary>The ground, and also the face of a pop-up target that was down when struck.</summary>
    public const int Ground = 20;

    /// <summary>The face of pop-up target 1, 2 or 3.</summary>
    public static int PopUpFace(int n) => PopUpFace1 - 1 + n;
}

/// <summary>The raise and lower commands in <c>arbalet.komandaPodnimi</c> and <c>monokol.komandaPodnimi</c>.</summary>
public static class MoveCommand
{
    /// <summary>Nothing to do; the mover writes it back on arrival.</summary>
    public const int None = 0;
    public const int Raise = 1;
    public const int Lower = 2;
}

/// <summary>The crossbow's shot command and recoil in <c>arbalet.arbaletVistrel</c>.</summary>
public static class ShotCommand
{
    public const int Idle = 0;
    /// <summary>Written by the aiming control: release the arrow.</summary>
    public const int Fire = 1;
    /// <summary>Released; kicked back and returning to the aiming position.</summary>
    public const int Recoiling = 2;
}

/// <summary>The sights of <see cref="basicModule.tipPricel"/>; what each is lives in its row of <c>SightKinds</c>.</summary>
public static class SightKind
{
    public const int Iron = 1;
    public const int Collimator = 2;
    public const int Optical = 3;
}

/// <summary>The targets of <see cref="basicModule.tipMishen"/>; what each is lives in its row of <c>TargetKinds</c>.</summary>
public static class TargetKind
{
    public const int Fixed = 1;
    public const int PopUp = 2;
    public const int Moving = 3;
    public const int Swinging = 4;
}

/// <summary>How a shot is fired, in <see cref="basicModule.fireMetod"/>.</summary>
public static class FiringMethod
{
    /// <summary>Lifting the finger inside the joystick fires.</summary>
    public const int OnRelease = 0;
    public const int FireButton = 1;
}

/// <summary>The joystick's side, in <see cref="basicModule.joyMesto"/>; the fire button sits opposite.</summary>
public static class JoystickSide
{
    public const int Right = 0;
    public const int Left = 1;
}

/// <summary>The sound and vibration switches, <see cref="basicModule.soundOn"/> and <see cref="basicModule.vibroOn"/>.</summary>
public static class OnOff
{
    public const int Off = 0;
    public const int On = 1;
}

/// <summary>How the player aims, in <see cref="basicModule.aimMethod"/>.</summary>
public static class AimingMethod
{
    /// <summary>The on-screen joystick, pressed with the mouse, and its firing method.</summary>
    public const int Joystick = 0;
    /// <summary>The mouse turns the aim directly; its left button fires.</summary>
    public const int Mouse = 1;
    /// <summary>The arrow keys deflect the aim as the joystick's knob would; Space fires.</summary>
    public const int Keys = 2;
}

/// <summary>Shooting distances by what they ask of the player.</summary>
public static class Ranges
{
    /// <summary>
    /// From here on the drop alone takes an arrow held on the centre out of the 8 ring (about 20 cm at 40 m, 5 cm at
    /// 20 m), so holding over is worth saying.
    /// </summary>
    public const int Long = 40;
}
