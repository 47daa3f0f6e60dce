using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Scene;
using Quarrel.Sights;

namespace Quarrel.Shooting;

/// <summary>
/// The crossbow under the player camera: rises to aim and lowers to rest on command, shows the selected sight and
/// the limbs drawn or released, follows the device's tilt with the iron sight, and on the shot command releases
/// the arrow with a kick, a sound and a vibration.
/// </summary>
public sealed class arbalet : Component
{
    public const float MoveSpeed = 0.2f, RecoilReturnSpeed = 0.1f;
    public const float TiltGain = 15f, TiltSmoothing = 0.125f, LeanPerUnit = 200f;
    public const int VibrationMs = 130;
    /// <summary>Where the crossbow stands under the camera, raised to aim and lowered to rest.</summary>
    public static readonly Vector3 RaisedPosition = new(0f, -0.05f, 0.13f), LoweredPosition = new(0.1f, -0.1f, 0.13f);
    /// <summary>Kicked back by the shot: 0.01 behind the raised position.</summary>
    public static readonly Vector3 RecoilPosition = new(0f, -0.05f, 0.12f);
    public static readonly Vector3 RestRotation = new(30f, 0f, 330f);

    /// <summary>Shot command and recoil: a <see cref="ShotCommand"/>.</summary>
    public static int arbaletVistrel;
    /// <summary>Cocked: from the start of a raise until the shot or the end of a lowering.</summary>
    public static bool arbaletVzveden;
    /// <summary>Raise or lower: a <see cref="MoveCommand"/>, written back to none on arrival.</summary>
    public static int komandaPodnimi;

    static arbalet() => Statics.OnReset(ResetStatics);

    internal static void ResetStatics()
    {
        arbaletVistrel = ShotCommand.Idle;
        arbaletVzveden = false;
        komandaPodnimi = MoveCommand.None;
    }

    public SoundClip? vistrelSound;
    public SceneObject? pricel1, pricel2, pricel3;
    public SceneObject? plechiO, plechiN;
    public float NachA_X, NachA_Y, TekA_X, TekA_Y, CelP_X, CelP_Y, TekP_X, TekP_Y;
    public bool podArbalet;
    public Vector3 pozArb;
    public Vector3 pozArbPod = RaisedPosition;
    public Vector3 pozArbOp = LoweredPosition;

    protected override void Update()
    {
        if (basicModule.tipPricel == SightKind.Iron && podArbalet) TiltAim();
        PricelActive();
        PlechiActive();
        Polojenie();
        Vistrel();
    }

    /// <summary>With the iron sight the crossbow turns with the device, measured from the tilt when it came up.</summary>
    private void TiltAim()
    {
        var a = World.Input.Acceleration;
        TekA_Y = a.X;
        TekA_X = a.Y;
        CelP_Y = (TekA_Y - NachA_Y) * TiltGain;
        CelP_X = (TekA_X - NachA_X) * TiltGain;
        TekP_X += (CelP_X - TekP_X) * TiltSmoothing;
        TekP_Y += (CelP_Y - TekP_Y) * TiltSmoothing;
        Object.LocalEulerAngles = new Vector3(TekP_X, -TekP_Y, 0f);
    }

    private void PricelActive()
    {
        foreach (var sight in SightKinds.All) Activity.Set(sight.OnCrossbow(this), basicModule.tipPricel == sight.Code);
    }

    private void PlechiActive()
    {
        Activity.Set(plechiN, arbaletVzveden);
        Activity.Set(plechiO, !arbaletVzveden);
    }

    private void Polojenie()
    {
        float step = MoveSpeed * DeltaTime;
        if (komandaPodnimi == MoveCommand.Raise)
        {
            podArbalet = true;
            arbaletVzveden = true;
            pozArb = Object.LocalPosition;
            if (!Vectors.Same(pozArb, pozArbPod))
            {
                Object.LocalPosition = Vectors.MoveTowards(pozArb, pozArbPod, step);
                Lean();
            }
            else
            {
                Object.LocalEulerAngles = Vector3.Zero;
                Object.LocalPosition = pozArbPod;
                komandaPodnimi = MoveCommand.None;
                upravlenie.sost_Object_New = true;
                if (basicModule.tipPricel == SightKind.Iron) TakeTiltReference();
            }
        }
        if (komandaPodnimi == MoveCommand.Lower)
        {
            podArbalet = false;
            upravlenie.sost_Object_New = false;
            pozArb = Object.LocalPosition;
            if (!Vectors.Same(pozArb, pozArbOp))
            {
                Object.LocalPosition = Vectors.MoveTowards(pozArb, pozArbOp, step);
                Lean();
            }
            else
            {
                Object.LocalEulerAngles = RestRotation;
                Object.LocalPosition = pozArbOp;
                komandaPodnimi = MoveCommand.None;
                arbaletVzveden = false;
            }
        }
    }

    /// <summary>On its way the crossbow leans with its sideways offset, read before this frame's move.</summary>
    private void Lean() => Object.LocalEulerAngles = new Vector3(pozArb.X * LeanPerUnit, 0f, -pozArb.X * LeanPerUnit);

    private void TakeTiltReference()
    {
        var a = World.Input.Acceleration;
        NachA_Y = a.X;
        NachA_X = a.Y;
        TekA_X = NachA_X;
        TekA_Y = NachA_Y;
        CelP_X = CelP_Y = TekP_X = TekP_Y = 0f;
    }

    private void Vistrel()
    {
        if (arbaletVistrel == ShotCommand.Fire)
        {
            arbaletVzveden = false;
            upravlenie.sost_Object_New = false;
            Object.LocalPosition = RecoilPosition;
            arbaletVistrel = ShotCommand.Recoiling;
            strela.mestoStrela = ArrowCode.InFlight;
            GameSound.Play(this, vistrelSound);
            if (basicModule.vibroOn == OnOff.On) World.Platform.Vibrate(VibrationMs);
        }
        if (arbaletVistrel == ShotCommand.Recoiling)
        {
            pozArb = Object.LocalPosition;
            if (!Vectors.Same(pozArb, pozArbPod)) Object.LocalPosition = Vectors.MoveTowards(pozArb, pozArbPod, RecoilReturnSpeed * DeltaTime);
            else arbaletVistrel = ShotCommand.Idle;
        }
    }
}
