using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Hud;
using Quarrel.Shooting;

namespace Quarrel.Sights;

/// <summary>
/// The spotting scope: rises in front of the eye on command, keeps facing its aim point, zooms by the distance to
/// the arrow, and once up adds the shot's points to the series and sends the points label up.
/// </summary>
public sealed class monokol : Component
{
    public const float Speed = 0.2f;

    /// <summary>Raise or lower the scope: a <see cref="MoveCommand"/>, written back to none on arrival.</summary>
    public static int komandaPodnimi;

    static monokol() => Statics.OnReset(static () => komandaPodnimi = MoveCommand.None);

    /// <summary>Where the scope stands under the camera: raised in front of the eye, and lowered out of view.</summary>
    public static readonly Vector3 RaisedPosition = new(0f, 0f, 0.075f), LoweredPosition = new(-0.1f, -0.1f, 0.075f);

    public SceneObject? monoklCel, monoklCamera;
    /// <summary>Squared offsets per world axis from the scope to the arrow's resting point, and their root, in metres.</summary>
    public float xRast, yRast, zRast, allRast;
    public float vievCamera;
    public Vector3 pozMon;
    public Vector3 pozMonPod = RaisedPosition;
    public Vector3 pozMonOp = LoweredPosition;
    public Camera? CameraMonComp;

    /// <summary>Field of view for a point this far away: 100 / distance degrees, never below 1.</summary>
    public static float FieldOfViewAt(float distance) => MathF.Max(1f, 100f / distance);

    protected override void Start() => CameraMonComp = monoklCamera?.Get<Camera>();

    protected override void Update()
    {
        float step = Speed * DeltaTime;
        if (komandaPodnimi == MoveCommand.Raise)
        {
            Face();
            var p = Object.Position;
            xRast = (p.X - strela.strCentrX) * (p.X - strela.strCentrX);
            yRast = (p.Y - strela.strCentrY) * (p.Y - strela.strCentrY);
            zRast = (p.Z - strela.strCentrZ) * (p.Z - strela.strCentrZ);
            allRast = MathF.Sqrt(xRast + yRast + zRast);
            vievCamera = FieldOfViewAt(allRast);
            if (CameraMonComp != null) CameraMonComp.FieldOfView = vievCamera;
            pozMon = Object.LocalPosition;
            if (!Vectors.Same(pozMon, pozMonPod)) Object.LocalPosition = Vectors.MoveTowards(pozMon, pozMonPod, step);
            else
            {
                Object.LocalPosition = pozMonPod;
                komandaPodnimi = MoveCommand.None;
                cifraRezultat.sost_Object_New = true;
                basicModule.tekScore += basicModule.rezVistrel;
            }
        }
        if (Vectors.Same(pozMon, pozMonPod)) Face();
        if (komandaPodnimi == MoveCommand.Lower)
        {
            pozMon = Object.LocalPosition;
            if (!Vectors.Same(pozMon, pozMonOp)) Object.LocalPosition = Vectors.MoveTowards(pozMon, pozMonOp, step);
            else
            {
                Object.LocalPosition = pozMonOp;
                komandaPodnimi = MoveCommand.None;
            }
        }
    }

    private void Face()
    {
        if (monoklCel != null) Object.LookAt(monoklCel);
    }
}

/// <summary>The shot's points: a big number that climbs from mid-screen past the top, then calls the continue prompt.</summary>
public sealed class cifraRezultat() : GameLabel<cifraRezultat>(80)
{
    public const float ClimbPerSecond = 0.4f, Gone = 1.1f;

    /// <summary>
    /// Screen fraction that the number's top may reach while it can still be seen: the foot of the indicators along the
    /// top, set by the scene. It climbs on to its end unseen, so it never writes over them.
    /// </summary>
    public float fadeUnder = float.PositiveInfinity;

    /// <summary>Screen heights below <see cref="fadeUnder"/> over which the number fades out.</summary>
    public const float FadeSpan = 0.12f;

    /// <summary>Its colours as the scene chose them, at full strength.</summary>
    private Rgba fill, outline;

    protected override void Setup()
    {
        base.Setup();
        (fill, outline) = (guiTextComp.Color, guiTextComp.OutlineColor);
    }

    protected override void ApplyRequest(bool shown)
    {
        SetShown(shown);
        sost_Object_Tek = shown;
        guiTextComp.Anchor = new Vector2(guiTextComp.Anchor.X, 0.5f);
        Fade();
    }

    protected override void EachFrame()
    {
        if (!sost_Object_Tek) return;
        Write(Numbers.Text(Math.Abs(basicModule.rezVistrel)));
        var a = guiTextComp.Anchor;
        guiTextComp.Anchor = new Vector2(a.X, a.Y + ClimbPerSecond * DeltaTime);
        if (guiTextComp.Anchor.Y > Gone)
        {
            textTapContinue.sost_Object_New = true;
            sost_Object_New = false;
        }
        Fade();
    }

    /// <summary>Full strength while the top of the number is well below <see cref="fadeUnder"/>, none from there up.</summary>
    private void Fade()
    {
        float top = guiTextComp.Bounds(World.Screen, World.Text).Top / World.Screen.Height;
        float strength = Math.Clamp((fadeUnder - top) / FadeSpan, 0f, 1f);
        guiTextComp.Color = fill.WithAlpha((byte)MathF.Round(fill.A * strength));
        guiTextComp.OutlineColor = outline.WithAlpha((byte)MathF.Round(outline.A * strength));
    }
}
