using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;

namespace Quarrel.Shooting;

/// <summary>
/// The aiming control: reads the finger or the mouse, moves the joystick knob, turns the aim with a square-law
/// rate, and fires either on lifting the finger from the joystick or with a fire button. It draws nothing itself.
/// With another aiming method chosen it only shows and hides, and <see cref="MouseAim"/> or <see cref="StickAim"/> aims.
/// </summary>
public sealed class upravlenie : Component
{
    public const float MaxElevation = 15f, MaxAzimuth = 20f;
    public const float FreezeSeconds = 0.3f;

    /// <summary>Requested visibility of the joystick, fire button and aiming; the crossbow asks for it when it is up.</summary>
    public static bool sost_Object_New;
    /// <summary>Screen fractions from the bottom-left: the joystick's centre, the knob's position and the fire button's centre.</summary>
    public static float nach_PozX, nach_PozY, tek_PozX, tek_PozY, knop_PozX, knop_PozY;
    /// <summary>Aim in degrees: elevation, positive up, −15 … 15; azimuth, positive right, −20 … 20.</summary>
    public static float tekUgolX, tekUgolY;

    /// <summary>In the menu and on the result the aim loses this fraction of itself every frame.</summary>
    public const float RelaxDivisor = 30f;

    /// <summary>Eases both angles one frame nearer to level, whatever the frame time.</summary>
    public static void RelaxAim()
    {
        tekUgolX -= tekUgolX / RelaxDivisor;
        tekUgolY -= tekUgolY / RelaxDivisor;
    }

    static upravlenie() => Statics.OnReset(ResetStatics);

    internal static void ResetStatics()
    {
        sost_Object_New = false;
        nach_PozX = nach_PozY = tek_PozX = tek_PozY = knop_PozX = knop_PozY = 0f;
        tekUgolX = tekUgolY = 0f;
    }

    public SoundClip? vistrelSound;
    public bool sost_Object_Tek;
    public float touch_PozX, touch_PozY;
    public float otkl_JoyX, otkl_JoyY;
    public float zadUpr;
    public float screenW, screenH;

    /// <summary>Joystick centre for the joystick side setting: right by default, left otherwise.</summary>
    public static float JoystickX(int joyMesto) => joyMesto == JoystickSide.Right ? 0.8f : 0.2f;
    public static float FireButtonX(int joyMesto) => joyMesto == JoystickSide.Right ? 0.15f : 0.85f;
    public const float ControlsY = 0.25f;

    protected override void Start() => ScreenResized();

    protected override void ScreenResized()
    {
        screenW = World.Screen.Width;
        screenH = World.Screen.Height;
    }

    protected override void Update()
    {
        if (sost_Object_Tek != sost_Object_New) ApplyRequest(sost_Object_New);
        if (!sost_Object_Tek || basicModule.exitShooting) return;
        if (zadUpr > 0f)
        {
            zadUpr -= DeltaTime;
            if (zadUpr < 0f) zadUpr = 0f;
        }
        if (basicModule.aimMethod != AimingMethod.Joystick) return;
        if (basicModule.fireMetod == FiringMethod.FireButton) FireButtonMethod();
        else if (basicModule.fireMetod == FiringMethod.OnRelease) ReleaseMethod();
    }

    private void ApplyRequest(bool shown)
    {
        if (shown)
        {
            // The keys show their deflection on the joystick; the mouse needs none of it.
            bool joystick = basicModule.aimMethod == AimingMethod.Joystick;
            joyCentr.sost_Object_New = basicModule.aimMethod != AimingMethod.Mouse;
            joyStrelki.sost_Object_New = basicModule.aimMethod != AimingMethod.Mouse;
            knFire.sost_Object_New = joystick && basicModule.fireMetod == FiringMethod.FireButton;
            nach_PozX = JoystickX(basicModule.joyMesto);
            nach_PozY = ControlsY;
            knop_PozX = FireButtonX(basicModule.joyMesto);
            knop_PozY = ControlsY;
            tek_PozX = nach_PozX;
            tek_PozY = nach_PozY;
            otkl_JoyX = otkl_JoyY = 0f;
        }
        else
        {
            joyCentr.sost_Object_New = false;
            joyStrelki.sost_Object_New = false;
            knFire.sost_Object_New = false;
        }
        sost_Object_Tek = shown;
    }

    private bool InJoystickZone => MathF.Abs(touch_PozX - nach_PozX) <= 0.2f && touch_PozY >= 0f && touch_PozY <= 0.5f;
    private bool InFireZone => MathF.Abs(touch_PozX - knop_PozX) <= 0.15f && touch_PozY >= 0f && touch_PozY <= 0.4f;

    private void FireButtonMethod()
    {
        var input = World.Input;
        bool fired = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            // The primary pointer pressing a knob on the sight is the knob's, not the joystick's or the button's.
            if (i == 0 && World.PressIsKept) continue;
            var touch = input.GetTouch(i);
            touch_PozX = touch.Position.X / screenW;
            touch_PozY = touch.Position.Y / screenH;
            if (InFireZone && touch.Phase == TouchPhase.Began && basicModule.kolStrel > 0)
            {
                zadUpr = FreezeSeconds;
                Fire();
                fired = true;
            }
            if (InJoystickZone)
            {
                if (zadUpr == 0f)
                {
                    tek_PozX = touch_PozX;
                    tek_PozY = touch_PozY;
                }
                ClampAndTurn();
            }
        }
        // One mouse holds the joystick, so Space or the right button press the fire button for it.
        if (!fired && (input.WasPressed(Key.Space) || input.SecondaryPressed) && basicModule.kolStrel > 0)
        {
            zadUpr = FreezeSeconds;
            Fire();
        }
    }

    private void ReleaseMethod()
    {
        var input = World.Input;
        if (World.PressIsKept) return;
        if (input.PointerHeld)
        {
            ReadPointer();
            if (InJoystickZone)
            {
                tek_PozX = touch_PozX;
                tek_PozY = touch_PozY;
                ClampAndTurn();
            }
        }
        if (input.PointerReleased)
        {
            ReadPointer();
            if (InJoystickZone && basicModule.kolStrel >= 1) Fire();
        }
    }

    private void ReadPointer()
    {
        var p = World.Input.PointerPosition;
        touch_PozX = p.X / screenW;
        touch_PozY = p.Y / screenH;
    }

    private void Fire() => Shoot(this, vistrelSound);

    /// <summary>The shot, whatever fired it: the crossbow's command, one arrow fewer, the trigger's click.</summary>
    internal static void Shoot(Component source, SoundClip? trigger)
    {
        arbalet.arbaletVistrel = ShotCommand.Fire;
        basicModule.kolStrel -= 1;
        GameSound.Play(source, trigger);
    }

    /// <summary>How far the knob travels from the centre each way, as a screen fraction: full deflection.</summary>
    public const float KnobTravel = 0.15f;

    private void ClampAndTurn()
    {
        tek_PozX = Math.Clamp(tek_PozX, nach_PozX - KnobTravel, nach_PozX + KnobTravel);
        tek_PozY = Math.Clamp(tek_PozY, 0.1f, 0.4f);
        otkl_JoyX = MathF.Abs(tek_PozY - nach_PozY);
        otkl_JoyY = MathF.Abs(tek_PozX - nach_PozX);
        TurnAt(tek_PozY - nach_PozY, tek_PozX - nach_PozX, DeltaTime);
    }

    /// <summary>
    /// A rate control: for a knob held this far off centre, up and right, the aim turns at deflection² × sensitivity
    /// degrees per second, and stops at its limits.
    /// </summary>
    internal static void TurnAt(float up, float right, float dt)
    {
        float c = basicModule.chuvUpr, x = MathF.Abs(up), y = MathF.Abs(right);
        if (up < 0f) tekUgolX = MathF.Max(-MaxElevation, tekUgolX - dt * x * x * c);
        if (up > 0f) tekUgolX = MathF.Min(MaxElevation, tekUgolX + dt * x * x * c);
        if (right < 0f) tekUgolY = MathF.Max(-MaxAzimuth, tekUgolY - dt * y * y * c);
        if (right > 0f) tekUgolY = MathF.Min(MaxAzimuth, tekUgolY + dt * y * y * c);
    }
}
