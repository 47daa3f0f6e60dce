using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Physics;
using Quarrel.Engine.Scene;
using Quarrel.Scene.Art;
using Quarrel.Targets;

namespace Quarrel.Shooting;

/// <summary>
/// How an arrow flew, measured on its real flight: seconds from the release to the impact, and at the impact how far
/// it was below and to the right of the line of sight it was shot along, in centimetres (negative: above, left).
/// </summary>
public readonly record struct FlightFigures(float Seconds, float DropCm, float DriftCm);

/// <summary>
/// The one arrow, used again for every shot. Loaded, it rides on the crossbow; released, it flies in fixed steps
/// with decaying speed, growing drop and wind drift, ray-casting ahead each step, and sticks in a part of the
/// selected target or lands. It reports where in <see cref="mestoStrela"/> and the resting point in strCentr.
/// </summary>
public sealed class strela : Component
{
    // The speed loses a SpeedLossDivisor-th of itself per second; written as a division, as the flight step computes it.
    public const float LaunchSpeed = 40f, SpeedLossDivisor = 30f, DropAcceleration = 0.4f, WindFactor = 1f / 20f;
    public const float PitchFactor = 60f, LandingPitchFactor = 6f, GroundHeight = 0.02f;
    public const float LoadedPitch = 359.58f;
    /// <summary>The loaded arrow on the crossbow: its tip on the rail, 0.45 in front of the crossbow's origin.</summary>
    public static readonly Vector3 LoadedPosition = new(0f, 0.005f, 0.45f);
    public const float HitVolume = 0.1f;

    /// <summary>Where the arrow is: an <see cref="ArrowCode"/>, loaded at start-up.</summary>
    public static int mestoStrela = ArrowCode.Loaded;
    /// <summary>World position, in metres, where the arrow came to rest: the hit point or the landing point.</summary>
    public static float strCentrX, strCentrY, strCentrZ;
    /// <summary>The figures of the last flight that ended, written in the step that writes its final code; null before the first.</summary>
    public static FlightFigures? lastFlight;

    static strela() => Statics.OnReset(ResetStatics);

    internal static void ResetStatics()
    {
        mestoStrela = ArrowCode.Loaded;
        strCentrX = strCentrY = strCentrZ = 0f;
        lastFlight = null;
    }

    public SoundClip? udarSound, udarGroundSound;
    public SceneObject? arbalet_;
    public float ugolVistrela = LoadedPitch;
    public SceneObject? tir1Mishen1, tir1Stoika1;
    public SceneObject? tir2Mishen1, tir2Stoika1, tir2Mishen2, tir2Stoika2, tir2Mishen3, tir2Stoika3;
    public SceneObject? tir3Mishen1, tir3Stoika1;
    public SceneObject? tir4Mishen1, tir4Podves, tir4Stoika;
    public float strelaSpeed, snijSpeed, snosSpeed, dobUgolStrela;
    public float ugolStrela_x, ugolStrela_y, ugolStrela_z;
    /// <summary>
    /// The gusts' clock when the arrow left, and its seconds in the air since: where in the gusts it flies, and at
    /// the end its time of flight, to the fraction of the last step it flew.
    /// </summary>
    public float gustsAtRelease, flown;

    // The tir* parts in the order of TargetParts.All, gathered at the first strike so flight steps allocate nothing.
    private SceneObject?[]? partObjects;

    // The line of sight as the crossbow held it at the release, and where the flight ended.
    private Vector3 sightFrom;
    private Quaternion sightTurn = Quaternion.Identity;
    private Vector3? ended;

    protected override void FixedUpdate()
    {
        if (mestoStrela == ArrowCode.Loaded && Object.Parent != arbalet_) Load();
        if (mestoStrela == ArrowCode.InFlight && Object.Parent != null) Release();
        if (mestoStrela == ArrowCode.InFlight && Object.Parent == null) Fly(DeltaTime);
    }

    private void Load()
    {
        // The last flight's figures belong to the arrow that flew it, not to the one loaded now.
        lastFlight = null;
        ugolVistrela = LoadedPitch;
        Object.SetParent(arbalet_, keepWorldPose: true);
        Object.LocalPosition = LoadedPosition;
        Object.LocalEulerAngles = new Vector3(ugolVistrela, 0f, 0f);
        strelaSpeed = snijSpeed = snosSpeed = dobUgolStrela = 0f;
        Object.LocalScale = Vector3.One;
    }

    private void Release()
    {
        if (Object.Parent is { } crossbow)
        {
            sightFrom = crossbow.TransformPoint(new Vector3(0f, CrossbowModel.SightLine, 0f));
            sightTurn = crossbow.Rotation;
        }
        Object.SetParent(null, keepWorldPose: true);
        var e = Object.EulerAngles;
        (ugolStrela_x, ugolStrela_y, ugolStrela_z) = (e.X, e.Y, e.Z);
        snijSpeed = 0f;
        snosSpeed = 0f;
        strelaSpeed = LaunchSpeed;
        (gustsAtRelease, flown) = (Gusts.clock, 0f);
        // Arrows are counted off as they are fired, so the quiver already knows this one's number.
        FlightPaths.Begin(basicModule.ArrowsPerSeries - basicModule.kolStrel, Object.Position, sightFrom, sightTurn, basicModule.windSpeed);
    }

    private void Fly(float dt)
    {
        // The wind it meets at the middle of the step: the drawn one, or with the gusts on the gusting one.
        Advance(ref strelaSpeed, ref snijSpeed, ref snosSpeed, out dobUgolStrela, Gusts.WindAt(gustsAtRelease + flown + dt / 2f), dt);
        flown += dt;
        ended = null;

        if (World.Raycast(Object.Position, Object.Forward, strelaSpeed * dt, out RayHit hit)) Strike(hit, dt);
        if (mestoStrela == ArrowCode.InFlight)
        {
            var (position, rotation) = Move(Object.Position, Object.Rotation, strelaSpeed, snijSpeed, snosSpeed, dobUgolStrela,
                                            new Vector3(ugolStrela_x, ugolStrela_y, ugolStrela_z), dt);
            Object.Position = position;
            Object.Rotation = rotation;
            if (Object.LocalScale.X < 2f) Object.LocalScale += new Vector3(0.1f);
        }
        var p = Object.Position;
        if (p.Y <= GroundHeight)
        {
            mestoStrela = ArrowCode.Ground;
            Object.Position = new Vector3(p.X, GroundHeight, p.Z);
            (strCentrX, strCentrY, strCentrZ) = (p.X, GroundHeight, p.Z);
            Object.EulerAngles = new Vector3(ugolStrela_x + LandingPitchFactor * dobUgolStrela, ugolStrela_y, ugolStrela_z);
            ended ??= new Vector3(p.X, GroundHeight, p.Z);
            Play(udarGroundSound);
        }
        FlightPaths.Note(Object.Position, flown);
        if (mestoStrela != ArrowCode.InFlight && ended is { } end)
        {
            lastFlight = Figures(end);
            FlightPaths.End(lastFlight.Value);
        }
    }

    /// <summary>
    /// The speeds of one flight step: slowed, dropping and drifting more, and the nose pitched down by the drop. The
    /// one place the flight model lives; the hold-over marks are placed by flying it too.
    /// </summary>
    public static void Advance(ref float speed, ref float drop, ref float drift, out float pitch, float wind, float dt)
    {
        speed += speed / -SpeedLossDivisor * dt;
        drop += DropAcceleration * dt;
        drift += wind * WindFactor * dt;
        pitch = MathF.Atan2(drop, speed) * PitchFactor;
    }

    /// <summary>One step's move in the arrow's own axes, then its nose turned down from the release by the pitch.</summary>
    public static (Vector3 Position, Quaternion Rotation) Move(Vector3 position, Quaternion rotation, float speed, float drop, float drift,
                                                               float pitch, Vector3 released, float dt) =>
        (position + Vector3.Transform(new Vector3(drift * dt, -drop * dt, speed * dt), rotation),
         Euler.ToQuaternion(released.X + pitch, released.Y, released.Z));

    /// <summary>The end of the flight against the line of sight, in its own axes: right, up and along it.</summary>
    private FlightFigures Figures(Vector3 end)
    {
        var along = Vector3.Transform(end - sightFrom, Quaternion.Inverse(sightTurn));
        return new FlightFigures(flown, -along.Y * 100f, along.X * 100f);
    }

    /// <summary>Only the parts of the selected target count; anything else the ray meets is flown through.</summary>
    private void Strike(RayHit hit, float dt)
    {
        partObjects ??= [.. TargetParts.All.Select(part => part.On(this))];
        var parts = TargetParts.All;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target != basicModule.tipMishen || partObjects[i] != hit.Object) continue;
            // The ray covers this step's forward move: the part was met that much of the step in.
            flown += hit.Distance / strelaSpeed - dt;
            ended = Object.Position + Object.Forward * hit.Distance;
            if (!parts[i].IsFace) Stick(hit, parts[i].Code);
            else if (parts[i].Holds is { } holds && !holds()) Drop();
            else Stick(hit, parts[i].Code, TargetParts.FaceCentre(parts[i].Code));
            return;
        }
    }

    /// <summary>It falls to the ground where it is; the ground test of the same step lands it.</summary>
    private void Drop()
    {
        mestoStrela = ArrowCode.Ground;
        var p = Object.Position;
        Object.Position = new Vector3(p.X, GroundHeight, p.Z);
    }

    private void Stick(RayHit hit, int code, (float X, float Y, float Z)? faceCentre = null)
    {
        Object.Translate(new Vector3(0f, 0f, hit.Distance));
        Object.SetParent(hit.Object, keepWorldPose: true);
        var p = Object.Position;
        (strCentrX, strCentrY, strCentrZ) = (p.X, p.Y, p.Z);
        if (faceCentre is var (cx, cy, cz))
        {
            basicModule.xRast = (cx - strCentrX) * (cx - strCentrX);
            basicModule.yRast = (cy - strCentrY) * (cy - strCentrY);
            basicModule.zRast = (cz - strCentrZ) * (cz - strCentrZ);
        }
        mestoStrela = code;
        strelaSpeed = snijSpeed = snosSpeed = 0f;
        Play(udarSound);
    }

    private void Play(SoundClip? clip) => GameSound.Play(this, clip, HitVolume);
}

/// <summary>The fletching, which spins while the arrow flies.</summary>
public sealed class strelaVra : Component
{
    public const float SpinDegreesPerSecond = 200f;

    protected override void Update()
    {
        if (strela.mestoStrela == ArrowCode.Loaded) Object.LocalEulerAngles = Vector3.Zero;
        else if (strela.mestoStrela == ArrowCode.InFlight) Object.Rotate(new Vector3(0f, 0f, -SpinDegreesPerSecond * DeltaTime));
    }
}
