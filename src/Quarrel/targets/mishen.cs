using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Scene;
using Quarrel.Modes;
using Quarrel.Shooting;

namespace Quarrel.Targets;

/// <summary>What a pop-up or moving target is doing, in its <c>rejimRab</c>.</summary>
public static class TargetMode
{
    /// <summary>The pop-ups' cycle, or the moving target's travel.</summary>
    public const int Normal = 0;
    /// <summary>Falling after a hit on its face.</summary>
    public const int KnockDown = 1;
    /// <summary>Standing back up, the arrow in its face, for the review.</summary>
    public const int Review = 2;
}

/// <summary>The moving target's direction of travel, in <c>mishen3.naprMishen</c>.</summary>
public static class Towards
{
    public const int MinusX = 0;
    public const int PlusX = 1;
}

/// <summary>The swinging target's direction, in <c>mishen4.naprVraMisheni</c>.</summary>
public static class Swing
{
    public const int Positive = 1;
    public const int Negative = 2;
}

/// <summary>
/// What every target does each fixed step: show its parts only when it is the selected target, stand at the
/// selected distance, and afterwards publish the centre of each face's 10 ring for the arrow.
/// </summary>
public abstract class Target : Component
{
    protected abstract int Number { get; }

    private SceneObject?[]? parts;

    protected override void FixedUpdate()
    {
        bool selected = basicModule.tipMishen == Number;
        // The scene assigns the parts before the first step; gathering them once keeps the steps allocation-free.
        parts ??= Parts();
        foreach (var part in parts) Activity.Set(part, selected);
        var p = Object.Position;
        Object.Position = new Vector3(p.X, p.Y, basicModule.fireDistance);
        Behave(DeltaTime);
        Publish();
    }

    protected abstract SceneObject?[] Parts();

    protected virtual void Behave(float dt) { }

    protected abstract void Publish();

    /// <summary>
    /// From the pause before the review until the next arrow is loaded. The hit target stands up for the review in
    /// this time; one long frame can pass the pause and begin the review before any fixed step has seen the pause,
    /// so the whole stretch counts, not the pause alone.
    /// </summary>
    protected static bool ReviewHasBegun => basicModule.faza_Game is >= Phase.BeforeReview and <= Phase.AfterReview;

    protected static (float, float, float) At(SceneObject? marker) =>
        marker?.Position is Vector3 p ? (p.X, p.Y, p.Z) : (0f, 0f, 0f);
}

/// <summary>The fixed target: a face on a stand, its 10 ring 1.1 m above the component's own place.</summary>
public sealed class mishen1 : Target
{
    public const float CentreHeight = 1.1f;

    /// <summary>World position, in metres, of the 10-ring centre of this target's face; published every step.</summary>
    public static float mish10X, mish10Y, mish10Z;

    static mishen1() => Statics.OnReset(ResetStatics);

    internal static void ResetStatics() => mish10X = mish10Y = mish10Z = 0f;

    public SceneObject? objectMishen, objectStoika;

    protected override int Number => TargetKind.Fixed;
    protected override SceneObject?[] Parts() => [objectMishen, objectStoika];

    protected override void Publish()
    {
        var p = Object.Position;
        (mish10X, mish10Y, mish10Z) = (p.X, p.Y + CentreHeight, p.Z);
    }
}

/// <summary>
/// Three pop-up targets: one at a time swings up for at most 20 s, never the same one twice running. A hit knocks
/// it down after a moment, it rises again for the shot's review, and a new one is chosen for the next arrow.
/// </summary>
public sealed class mishen2 : Target
{
    public const float UpSeconds = 20f, HitDelay = 0.1f, KnockSpeed = 180f, RiseSpeed = 120f;

    /// <summary>Seconds left for the pop-up target that is up; the shooting display counts it down.</summary>
    public static float mishenTimer;
    /// <summary>Pop-up target 1, 2, 3 is up: from being chosen until it has fallen, its face holds and scores.</summary>
    public static bool sostMishen1, sostMishen2, sostMishen3;
    /// <summary>World positions, in metres, of the 10-ring centres of the three pop-up faces.</summary>
    public static float mish1_10X, mish1_10Y, mish1_10Z;
    public static float mish2_10X, mish2_10Y, mish2_10Z;
    public static float mish3_10X, mish3_10Y, mish3_10Z;

    /// <summary>
    /// A seeded series asks for its own first face: the one up now was drawn before it, from the game's numbers, so
    /// it is put down and the next one drawn from the series' numbers, with none barred as the last.
    /// </summary>
    public static bool drawAfresh;

    static mishen2() => Statics.OnReset(ResetStatics);

    internal static void ResetStatics()
    {
        mishenTimer = 0f;
        drawAfresh = false;
        sostMishen1 = sostMishen2 = sostMishen3 = false;
        mish1_10X = mish1_10Y = mish1_10Z = mish2_10X = mish2_10Y = mish2_10Z = mish3_10X = mish3_10Y = mish3_10Z = 0f;
    }

    public float ugolMishen1 = 90f, ugolMishen2 = 90f, ugolMishen3 = 90f;
    public float timerZad;
    public SceneObject? mishen1_, mishen2_, mishen3_;
    public int nomMish, nomMishOld;
    public SceneObject? objectMishen1, objectMishen2, objectMishen3;
    public SceneObject? objectOsnova1, objectOsnova2, objectOsnova3;
    public SceneObject? objectStoika1, objectStoika2, objectStoika3;
    public int rejimRab;
    public bool stopTimer;

    protected override int Number => TargetKind.PopUp;

    protected override SceneObject?[] Parts() =>
        [objectMishen1, objectMishen2, objectMishen3, objectOsnova1, objectOsnova2, objectOsnova3, objectStoika1, objectStoika2, objectStoika3];

    private static ref bool Up(int n)
    {
        if (n == 1) return ref sostMishen1;
        if (n == 2) return ref sostMishen2;
        return ref sostMishen3;
    }

    private ref float Angle(int n)
    {
        if (n == 1) return ref ugolMishen1;
        if (n == 2) return ref ugolMishen2;
        return ref ugolMishen3;
    }

    protected override void Behave(float dt)
    {
        int code = strela.mestoStrela;
        if (code == ArrowCode.Loaded)
        {
            rejimRab = TargetMode.Normal;
            stopTimer = false;
            timerZad = 0f;
        }
        if (code == ArrowCode.InFlight) stopTimer = true;
        if (code is ArrowCode.PopUpFace1 or ArrowCode.PopUpFace2 or ArrowCode.PopUpFace3 && rejimRab != TargetMode.Review)
        {
            timerZad += dt;
            if (timerZad > HitDelay)
            {
                rejimRab = TargetMode.KnockDown;
                timerZad = 0f;
            }
        }
        if (basicModule.tipMishen == TargetKind.PopUp && ReviewHasBegun)
        {
            rejimRab = TargetMode.Review;
            mishenTimer = 0f;
        }

        if (rejimRab == TargetMode.Review || rejimRab == TargetMode.KnockDown)
        {
            for (int n = 1; n <= 3; n++)
            {
                if (code != ArrowCode.PopUpFace(n)) continue;
                ref float angle = ref Angle(n);
                if (rejimRab == TargetMode.Review && !Up(n) && angle != 0f)
                {
                    angle -= RiseSpeed * dt;
                    if (angle <= 0f)
                    {
                        angle = 0f;
                        Up(n) = true;
                        mishenTimer = 0f;
                        stopTimer = false;
                    }
                }
                else if (rejimRab == TargetMode.KnockDown && Up(n) && angle != 90f)
                {
                    angle += KnockSpeed * dt;
                    if (angle >= 90f)
                    {
                        angle = 90f;
                        Up(n) = false;
                    }
                }
            }
        }
        else if (rejimRab == TargetMode.Normal) Cycle(dt);

        Tilt(objectOsnova1, ugolMishen1);
        Tilt(objectOsnova2, ugolMishen2);
        Tilt(objectOsnova3, ugolMishen3);
    }

    private void Cycle(float dt)
    {
        if (drawAfresh)
        {
            drawAfresh = false;
            sostMishen1 = sostMishen2 = sostMishen3 = false;
            nomMishOld = 0;
        }
        if (sostMishen1 || sostMishen2 || sostMishen3)
        {
            bool timeLeft = mishenTimer > 0f;
            if (timeLeft && !stopTimer) mishenTimer -= dt;
            if (!timeLeft) mishenTimer = 0f;
            for (int n = 1; n <= 3; n++)
            {
                if (!Up(n)) continue;
                ref float angle = ref Angle(n);
                if (timeLeft && angle != 0f)
                {
                    angle -= RiseSpeed * dt;
                    if (angle <= 0f) angle = 0f;
                }
                else if (!timeLeft && angle != 90f)
                {
                    angle += RiseSpeed * dt;
                    if (angle >= 90f)
                    {
                        angle = 90f;
                        Up(n) = false;
                    }
                }
            }
            return;
        }
        nomMish = SeriesRandom.Faces(World).Range(1, 4);
        if (nomMish == nomMishOld) nomMish = nomMish % 3 + 1;
        nomMishOld = nomMish;
        Up(nomMish) = true;
        mishenTimer = UpSeconds;
        ugolMishen1 = ugolMishen2 = ugolMishen3 = 90f;
    }

    private static void Tilt(SceneObject? b, float angle)
    {
        if (b != null) b.LocalEulerAngles = new Vector3(angle, 0f, 0f);
    }

    protected override void Publish()
    {
        (mish1_10X, mish1_10Y, mish1_10Z) = At(mishen1_);
        (mish2_10X, mish2_10Y, mish2_10Z) = At(mishen2_);
        (mish3_10X, mish3_10Y, mish3_10Z) = At(mishen3_);
    }
}

/// <summary>
/// The moving target: travels sideways between −7 and +7 m at 0.5 m/s, tips over when hit, stands up for the
/// review and travels on once the next arrow is loaded.
/// </summary>
public sealed class mishen3 : Target
{
    public const float Travel = 7f, Speed = 0.5f, HitDelay = 0.05f, KnockSpeed = 180f, RiseSpeed = 120f;

    /// <summary>World position, in metres, of the 10-ring centre of this target's face; published every step.</summary>
    public static float mish10X, mish10Y, mish10Z;

    static mishen3() => Statics.OnReset(ResetStatics);

    internal static void ResetStatics() => mish10X = mish10Y = mish10Z = 0f;

    public SceneObject? mishen;
    public SceneObject? objectMishen, objectOsnova, objectStoika;
    public float ugolMishen;
    public int naprMishen = Towards.PlusX;
    public float ugolYMishen;
    public int rejimRab;
    public float timerZad;

    protected override int Number => TargetKind.Moving;
    protected override SceneObject?[] Parts() => [objectMishen, objectOsnova, objectStoika];

    protected override void Behave(float dt)
    {
        int code = strela.mestoStrela;
        if (code == ArrowCode.Loaded)
        {
            rejimRab = TargetMode.Normal;
            timerZad = 0f;
        }
        if (code == ArrowCode.MovingFace && rejimRab != TargetMode.Review)
        {
            timerZad += dt;
            if (timerZad > HitDelay)
            {
                rejimRab = TargetMode.KnockDown;
                timerZad = 0f;
            }
        }
        if (basicModule.tipMishen == TargetKind.Moving && ReviewHasBegun && code == ArrowCode.MovingFace) rejimRab = TargetMode.Review;

        switch (rejimRab)
        {
            case TargetMode.Review:
                if (naprMishen == Towards.PlusX && ugolMishen != 0f) ugolMishen = MathF.Max(0f, ugolMishen - RiseSpeed * dt);
                if (naprMishen == Towards.MinusX && ugolMishen != 0f) ugolMishen = MathF.Min(0f, ugolMishen + RiseSpeed * dt);
                break;
            case TargetMode.KnockDown:
                // Travelling the other way the base is turned round, so both directions fall the same way.
                if (naprMishen == Towards.PlusX && ugolMishen != 90f) ugolMishen = MathF.Min(90f, ugolMishen + KnockSpeed * dt);
                if (naprMishen == Towards.MinusX && ugolMishen != -90f) ugolMishen = MathF.Max(-90f, ugolMishen - KnockSpeed * dt);
                break;
            case TargetMode.Normal:
                Move(dt);
                break;
        }
        if (objectOsnova != null) objectOsnova.LocalEulerAngles = new Vector3(ugolMishen, ugolYMishen, 0f);
    }

    private void Move(float dt)
    {
        if (objectOsnova == null) return;
        if (naprMishen == Towards.MinusX)
        {
            ugolYMishen = 180f;
            if (Shift(-Speed * dt) > -Travel) return;
            naprMishen = Towards.PlusX;
        }
        ugolYMishen = 0f;
        if (Shift(Speed * dt) >= Travel) naprMishen = Towards.MinusX;
    }

    private float Shift(float dx)
    {
        var p = objectOsnova!.Position;
        objectOsnova.Position = new Vector3(p.X + dx, p.Y, p.Z);
        return p.X + dx;
    }

    protected override void Publish() => (mish10X, mish10Y, mish10Z) = At(mishen);
}

/// <summary>The swinging target: its hanger rocks between ±30°, fastest through the middle.</summary>
public sealed class mishen4 : Target
{
    public const float Limit = 30f, Rate = 0.8f;

    /// <summary>World position, in metres, of the 10-ring centre of this target's face; published every step.</summary>
    public static float mish10X, mish10Y, mish10Z;

    static mishen4() => Statics.OnReset(ResetStatics);

    internal static void ResetStatics() => mish10X = mish10Y = mish10Z = 0f;

    public SceneObject? mishen;
    public SceneObject? objectMishen, objectPodves, objectStoika;
    public float ugolMisheni;
    public int naprVraMisheni = Swing.Positive;

    protected override int Number => TargetKind.Swinging;
    protected override SceneObject?[] Parts() => [objectMishen, objectPodves, objectStoika];

    protected override void Behave(float dt)
    {
        if (naprVraMisheni == Swing.Negative)
        {
            ugolMisheni += dt * (31f - MathF.Abs(ugolMisheni)) * -Rate;
            if (ugolMisheni < -Limit) naprVraMisheni = Swing.Positive;
        }
        else if (naprVraMisheni == Swing.Positive)
        {
            ugolMisheni += dt * (31f - MathF.Abs(ugolMisheni)) * Rate;
            if (ugolMisheni > Limit) naprVraMisheni = Swing.Negative;
        }
        if (objectPodves != null) objectPodves.LocalEulerAngles = new Vector3(0f, 0f, ugolMisheni);
    }

    protected override void Publish() => (mish10X, mish10Y, mish10Z) = At(mishen);
}
