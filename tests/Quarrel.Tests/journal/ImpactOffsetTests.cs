using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Physics;
using Quarrel.Engine.Scene;
using Quarrel.Journal;
using Quarrel.Shooting;
using Quarrel.Targets;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Journal;

/// <summary>
/// The real arrow flown into each target's face a hand's breadth off its centre, and the place the recorder notes:
/// signed centimetres to the right and up as the shooter sees the face, whichever way the face has turned.
/// </summary>
public sealed class ImpactOffsetTests
{
    private const float Off = 0.10f;

    private static GameRun OnRange(int target)
    {
        var game = new GameRun();
        basicModule.tipMishen = target;
        game.Host.Frames(3, 0.02f);
        return game;
    }

    /// <summary>Flies the arrow from in front of the point straight into it and lets it come to rest.</summary>
    private static ArrowRecord FlyInto(GameRun game, Vector3 point, Vector3? from = null)
    {
        var arrow = game.Host.World.Find("strela")!.Get<strela>()!;
        arrow.Object.SetParent(null);
        arrow.Object.Position = point + (from ?? new Vector3(0, 0, -0.6f));
        arrow.Object.LookAt(point);
        var e = arrow.Object.EulerAngles;
        (arrow.ugolStrela_x, arrow.ugolStrela_y, arrow.ugolStrela_z) = (e.X, e.Y, e.Z);
        (arrow.strelaSpeed, arrow.snijSpeed, arrow.snosSpeed) = (40f, 0f, 0f);
        basicModule.windSpeed = 0;
        ShotRecorder.lastArrow = null;
        strela.mestoStrela = ArrowCode.InFlight;
        for (int i = 0; i < 100 && ShotRecorder.lastArrow == null; i++) game.Host.Frame(0.02f);
        return ShotRecorder.lastArrow ?? throw new InvalidOperationException($"the arrow never came to rest (code {strela.mestoStrela})");
    }

    /// <summary>The face's 10-ring centre, its right as the shooter sees it, and its up, in world axes.</summary>
    private static (Vector3 Centre, Vector3 Right, Vector3 Up) FaceOf(GameRun game, int target)
    {
        string name = target switch { 1 => "tir1Mishen1", 2 => $"tir2Mishen{RisenPopUp()}", 3 => "tir3Mishen1", _ => "tir4Mishen1" };
        var face = game.Host.World.Find(name)!;
        var centre = target switch
        {
            TargetKind.Fixed => new Vector3(mishen1.mish10X, mishen1.mish10Y, mishen1.mish10Z),
            TargetKind.PopUp => RisenPopUp() switch
            {
                1 => new Vector3(mishen2.mish1_10X, mishen2.mish1_10Y, mishen2.mish1_10Z),
                2 => new Vector3(mishen2.mish2_10X, mishen2.mish2_10Y, mishen2.mish2_10Z),
                _ => new Vector3(mishen2.mish3_10X, mishen2.mish3_10Y, mishen2.mish3_10Z),
            },
            TargetKind.Moving => new Vector3(mishen3.mish10X, mishen3.mish10Y, mishen3.mish10Z),
            _ => new Vector3(mishen4.mish10X, mishen4.mish10Y, mishen4.mish10Z),
        };
        var right = face.Right.X < 0 ? -face.Right : face.Right;
        return (centre, right, face.Up);
    }

    private static int RisenPopUp() => mishen2.sostMishen1 ? 1 : mishen2.sostMishen2 ? 2 : 3;

    public enum Turn { None, MovingLeft, SwungLeft, SwungRight }

    /// <summary>
    /// Puts the target in the pose the case needs once the arrow is loaded, and holds it there through the flight:
    /// the moving target stands still, turned as it travels; the swinging target hangs at ±20°.
    /// </summary>
    private static void Pose(GameRun game, int target, Turn turn)
    {
        var moving = game.Host.World.Find("tir3")!.Get<mishen3>()!;
        var swinging = game.Host.World.Find("tir4")!.Get<mishen4>()!;
        if (target == TargetKind.Moving)
        {
            // Standing up for a review, it does not travel.
            moving.rejimRab = TargetMode.Review;
            (moving.naprMishen, moving.ugolYMishen) = turn == Turn.MovingLeft ? (Towards.MinusX, 180f) : (Towards.PlusX, 0f);
        }
        if (turn is Turn.SwungLeft or Turn.SwungRight) swinging.ugolMisheni = turn == Turn.SwungLeft ? -20f : 20f;
        game.Host.Frame(0.02f);
        // A loaded arrow sends it travelling again: from here on only the flying one is seen.
        moving.rejimRab = TargetMode.Review;
    }

    [Theory]
    [InlineData(TargetKind.Fixed, Turn.None)]
    [InlineData(TargetKind.PopUp, Turn.None)]
    [InlineData(TargetKind.Moving, Turn.None)]
    [InlineData(TargetKind.Moving, Turn.MovingLeft)]
    [InlineData(TargetKind.Swinging, Turn.SwungLeft)]
    [InlineData(TargetKind.Swinging, Turn.SwungRight)]
    public void Hits_left_right_high_and_low_are_noted_with_their_signs_and_size_in_the_faces_own_axes(int target, Turn turn)
    {
        var game = OnRange(target);
        if (target == TargetKind.PopUp) game.Host.RunFor(1f, 0.02f);
        (string Way, float X, float Y)[] ways = [("right", +1, 0), ("left", -1, 0), ("high", 0, +1), ("low", 0, -1)];
        foreach (var (way, sx, sy) in ways)
        {
            strela.mestoStrela = ArrowCode.Loaded;
            game.Host.Frame(0.02f);
            Pose(game, target, turn);
            var (centre, right, up) = FaceOf(game, target);
            var shot = FlyInto(game, centre + (sx * right + sy * up) * Off);

            Assert.True(shot.Struck == Struck.Face, $"{way}: struck {shot.Struck}");
            Assert.True(MathF.Abs(shot.X - sx * Off * 100f) < 0.5f && MathF.Abs(shot.Y - sy * Off * 100f) < 0.5f,
                        $"{way} on target {target} ({turn}): noted ({shot.X:F2}, {shot.Y:F2}) cm");
            // 10 cm out is in the 9 ring, as the game scores it.
            Assert.Equal((9, 9), (shot.Points, basicModule.ShotPoints(target, strela.mestoStrela)));
        }
    }

    [Fact]
    public void On_a_swung_face_the_offsets_follow_the_face_and_not_the_worlds_level()
    {
        var game = OnRange(TargetKind.Swinging);
        Pose(game, TargetKind.Swinging, Turn.SwungRight);
        var (centre, _, _) = FaceOf(game, TargetKind.Swinging);
        // Straight to the right in the world lies right and a little below on a face hanging turned by 20°.
        var shot = FlyInto(game, centre + new Vector3(Off, 0, 0));
        Assert.Equal(Off * 100f * MathF.Cos(20f * MathF.PI / 180f), shot.X, 0.5f);
        Assert.Equal(-Off * 100f * MathF.Sin(20f * MathF.PI / 180f), shot.Y, 0.5f);
    }

    [Theory]
    [InlineData(TargetKind.Fixed, "tir1Stoika1", Struck.Stand)]
    [InlineData(TargetKind.Moving, "tir3Stoika1", Struck.Stand)]
    [InlineData(TargetKind.Swinging, "tir4Podves", Struck.Hanger)]
    [InlineData(TargetKind.Swinging, "tir4Stoika", Struck.Stand)]
    public void An_arrow_in_a_stand_or_the_hanger_is_noted_as_a_miss_with_no_place_and_no_points(int target, string part, Struck struck)
    {
        var game = OnRange(target);
        var o = game.Host.World.Find(part)!;
        var shot = FlyInto(game, o.TransformPoint(o.Get<Collider>()!.Center), new Vector3(0, 0, -4f));
        Assert.Equal((struck, 0, 0f, 0f), (shot.Struck, shot.Points, shot.X, shot.Y));
    }

    [Fact]
    public void An_arrow_on_the_ground_is_noted_as_fallen_with_no_place_and_no_points()
    {
        var game = OnRange(TargetKind.Fixed);
        var shot = FlyInto(game, new Vector3(3f, 0f, 10f), new Vector3(0, 1.5f, -6f));
        Assert.Equal((Struck.Ground, 0, 0f, 0f), (shot.Struck, shot.Points, shot.X, shot.Y));
    }
}
