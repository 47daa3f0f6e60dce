/*
 * These tests run the real scene with frames of 0.3 to 1 second and check that hits and the review
 * come out as they should. Range builds a game, selects the target kind and adds a FlightWatch,
 * which follows the arrow in fixed steps while the test loops run whole frames. The first test
 * plays a full series through AimAndFire and then reads the watch's counts; the second places a
 * hit by hand and crosses into the review in one frame. The game keeps its state in static fields,
 * which the helpers read and write directly, so the game must be built before they are used.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Scene;
using Quarrel.Hud;
using Quarrel.Shooting;
using Quarrel.Targets;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Shooting;

/// <summary>Slow frames, as a huge window or a stalled machine gives them, must leave the game short frames would.</summary>
public sealed class LongFrameTests
{
    /// <summary>
    /// Follows the arrow step by step and notes every step whose path crossed a face of the selected target that
    /// did not then hold the arrow: an arrow through a face.
    /// </summary>
    private sealed class FlightWatch(strela arrow) : Component
    {
        /// <summary>
        /// Position at the previous step if the arrow was flying then, otherwise null. The change
        /// between null and a value is what marks the start and end of a flight.
        /// </summary>
        private Vector3? last;
        public readonly List<string> PassedThrough = [];
        public int Flights;
        public int FaceHits;

        protected override void FixedUpdate()
        {
            var p = arrow.Object.Position;
            // An arrow stuck in a face is a child of that face, so flight needs both the code and
            // the lack of a parent.
            bool flying = strela.mestoStrela == ArrowCode.InFlight && arrow.Object.Parent == null;
            // The step in which the arrow stops is checked too, since its last stretch may have
            // crossed a face. After that step last is null, so a resting arrow is not tested
            // again.
            if (last is Vector3 from && (flying || JustStopped()))
            {
                var path = p - from;
                // The ray covers just this step's path. A path of almost no length gives no usable
                // direction and is skipped before the cast.
                if (path.Length() > 1e-6f && World.Raycast(from, path, path.Length(), out var hit) && IsFace(hit.Object) && !HeldBy(hit.Object))
                    PassedThrough.Add($"{hit.Object.Name} at {hit.Point} in phase {basicModule.faza_Game}, code {strela.mestoStrela}");
            }
            // Counted on the first flying step, when no earlier position is held, so a long flight
            // still counts once.
            if (flying && last == null) Flights++;
            // Counted on the one step after flight ends, and only if the code is a face of the
            // selected target; a ground landing adds nothing.
            if (last != null && !flying && TargetParts.IsFace(basicModule.tipMishen, strela.mestoStrela)) FaceHits++;
            last = flying ? p : null;
        }

        /// <summary>
        /// Neither in flight nor loaded means that the arrow has come to rest with some result
        /// code.
        /// </summary>
        private bool JustStopped() => strela.mestoStrela != ArrowCode.InFlight && strela.mestoStrela != ArrowCode.Loaded;

        private bool IsFace(SceneObject o) =>
            o == arrow.tir1Mishen1 || o == arrow.tir2Mishen1 || o == arrow.tir2Mishen2 || o == arrow.tir2Mishen3 ||
            o == arrow.tir3Mishen1 || o == arrow.tir4Mishen1;

        // A pop-up face that is down lets the arrow fall where it struck: that is a landing, not a pass.
        private bool HeldBy(SceneObject face) => arrow.Object.Parent == face || strela.mestoStrela == ArrowCode.Ground;
    }

    private static (GameRun Game, FlightWatch Watch) Range(int target, int seed)
    {
        // The target kind goes in after the game is built and before the caller starts the series.
        var game = new GameRun(seed: seed);
        basicModule.tipMishen = target;
        var arrow = game.Host.World.Find("strela")!.Get<strela>()!;
        var watch = game.Host.World.CreateObject("flightWatch").Add(new FlightWatch(arrow));
        return (game, watch);
    }

    /// <summary>Aims a little off the 10 ring each time, so that faces, stands and the ground are all struck.</summary>
    private static void AimAndFire(GameRun game, Random random)
    {
        var eye = game.Host.World.Find("playerCamera")!.Position;
        // Each offset lies within 0.4 of the centre, across and up. At a distance of 20, 0.4 aside
        // turns the aim by about 1.1 degrees.
        var centre = TenRing(game) + new Vector3((float)(random.NextDouble() - 0.5) * 0.8f, (float)(random.NextDouble() - 0.5) * 0.8f, 0f);
        var to = centre - eye;
        upravlenie.tekUgolX = MathF.Atan2(to.Y, to.Z) * 180f / MathF.PI;
        upravlenie.tekUgolY = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        arbalet.arbaletVistrel = ShotCommand.Fire;
        // The shot is ordered through the static command and not by a tap, so the helper takes the
        // arrow off the count itself.
        basicModule.kolStrel--;
    }

    /// <summary>
    /// With no pop-up upright the inner switch falls through to the third one, so the series test
    /// fires at pop-ups only once UpPopUp has found one.
    /// </summary>
    private static Vector3 TenRing(GameRun game) => basicModule.tipMishen switch
    {
        TargetKind.Fixed => new(mishen1.mish10X, mishen1.mish10Y, mishen1.mish10Z),
        TargetKind.PopUp => UpPopUp(game) switch
        {
            1 => new(mishen2.mish1_10X, mishen2.mish1_10Y, mishen2.mish1_10Z),
            2 => new(mishen2.mish2_10X, mishen2.mish2_10Y, mishen2.mish2_10Z),
            _ => new(mishen2.mish3_10X, mishen2.mish3_10Y, mishen2.mish3_10Z),
        },
        TargetKind.Moving => new(mishen3.mish10X, mishen3.mish10Y, mishen3.mish10Z),
        _ => new(mishen4.mish10X, mishen4.mish10Y, mishen4.mish10Z),
    };

    /// <summary>The pop-up target that stands upright now, as a player would wait for it.</summary>
    private static int? UpPopUp(GameRun game)
    {
        var arrow = game.Host.World.Find("strela")!.Get<strela>()!;
        SceneObject?[] faces = [arrow.tir2Mishen1, arrow.tir2Mishen2, arrow.tir2Mishen3];
        bool[] up = [mishen2.sostMishen1, mishen2.sostMishen2, mishen2.sostMishen3];
        // The flag is already set while a face is still rising, so the tilt is checked as well: a
        // Forward.Y below 0.05 is within about 3 degrees of upright. The result counts from 1.
        for (int n = 0; n < 3; n++)
            if (up[n] && MathF.Abs(faces[n]!.Forward.Y) < 0.05f) return n + 1;
        return null;
    }

    [Theory]
    [InlineData(TargetKind.Fixed)]
    [InlineData(TargetKind.PopUp)]
    [InlineData(TargetKind.Moving)]
    [InlineData(TargetKind.Swinging)]
    public void A_whole_series_of_frames_from_a_third_of_a_second_to_one_second_sends_no_arrow_through_a_face(int target)
    {
        var (game, watch) = Range(target, seed: 11 + target);
        game.StartSeries();
        var random = new Random(target);
        int moving = 0;
        // The frame limit turns a series that gets stuck into a failed phase check below, not an
        // endless loop.
        for (int frame = 0; frame < 3000 && game.Phase != Phase.Result; frame++)
        {
            // The arrow must be loaded and the last command taken up before a new one is given, or
            // one arrow could be fired twice.
            if (game.Phase == Phase.Shot && upravlenie.sost_Object_New && strela.mestoStrela == ArrowCode.Loaded
                && arbalet.arbaletVistrel == ShotCommand.Idle && (target != TargetKind.PopUp || UpPopUp(game) != null))
                AimAndFire(game, random);
            if (game.Phase == Phase.Review && textTapContinue.sost_Object_Tek)
            {
                // The press is held across one long frame before its release, so the tap itself is
                // also tried at a slow frame rate.
                game.Host.PointerDown(new Vector2(10, 10));
                game.Frames(1, 0.3f + (float)random.NextDouble() * 0.7f);
                game.Host.PointerUp();
            }
            game.Frames(1, 0.3f + (float)random.NextDouble() * 0.7f);
            if (target == TargetKind.Moving && strela.mestoStrela == ArrowCode.Loaded) moving += MovingTargetLiesFlat(game) ? 1 : 0;
        }
        Assert.Equal(Phase.Result, game.Phase);
        // Ten flights show that the watch saw each arrow of the series; an empty PassedThrough
        // would prove little without that.
        Assert.Equal(10, watch.Flights);
        Assert.True(watch.FaceHits >= 3, $"only {watch.FaceHits} face hits: the series should test hit faces");
        Assert.Empty(watch.PassedThrough);
        Assert.Equal(0, moving);
    }

    private static bool MovingTargetLiesFlat(GameRun game)
    {
        var face = game.Host.World.Find("strela")!.Get<strela>()!.tir3Mishen1!;
        // Above 0.5 the face leans more than 30 degrees from upright. While an arrow is loaded
        // this must not be seen.
        return MathF.Abs(face.Forward.Y) > 0.5f;
    }

    [Theory]
    [InlineData(TargetKind.Moving)]
    [InlineData(TargetKind.PopUp)]
    public void One_long_frame_at_the_end_of_the_rest_still_stands_the_hit_target_up_for_its_review(int target)
    {
        var (game, _) = Range(target, seed: 3);
        game.StartSeries();
        var arrow = game.Host.World.Find("strela")!.Get<strela>()!;
        game.Until(() => upravlenie.sost_Object_New && (target != TargetKind.PopUp || UpPopUp(game) != null));
        var (face, code) = target == TargetKind.Moving
            ? (arrow.tir3Mishen1!, ArrowCode.MovingFace)
            : (new[] { arrow.tir2Mishen1, arrow.tir2Mishen2, arrow.tir2Mishen3 }[UpPopUp(game)!.Value - 1]!, ArrowCode.PopUpFace(UpPopUp(game)!.Value));
        // Stick the arrow in the face as a hit would, and let the target be knocked down.
        strela.mestoStrela = code;
        arrow.Object.SetParent(face, keepWorldPose: false);
        game.Frames(1, 0.02f);
        Assert.Equal(Phase.ArrowAtRest, game.Phase);
        // Forward.Y above 0.99 is within about 8 degrees of flat. The target must be down first,
        // or standing up for the review would prove nothing.
        game.Until(() => MathF.Abs(face.Forward.Y) > 0.99f, seconds: 0.7f, frame: 0.02f);

        game.Frames(1, 0.45f); // passes the rest and the pause and begins the review, all in one frame
        Assert.Equal(Phase.Review, game.Phase);
        game.Until(() => MathF.Abs(face.Forward.Y) < 1e-3f, seconds: 1.5f, frame: 0.02f);
        // The target has to be upright while the review still runs, not only after it.
        Assert.Equal(Phase.Review, game.Phase);
    }
}
