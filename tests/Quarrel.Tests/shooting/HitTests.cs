/*
 * Flies the arrow at chosen parts of the targets and checks the code left in strela.mestoStrela,
 * along with where the arrow ends up. OnRange starts a game and puts out one kind of target;
 * ShootAt places the arrow, launches it and runs frames until the code changes. Flight and scoring
 * state is static, so a second shot in the same game needs the arrow set back to Loaded and a
 * frame run first.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Physics;
using Quarrel.Engine.Scene;
using Quarrel.Shooting;
using Quarrel.Targets;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Shooting;

/// <summary>The real arrow launched at each part of each target in the real scene, and the code it reports.</summary>
public sealed class HitTests
{
    /// <summary>Launches the arrow at a part's collider from 4 m in front of it, or from the given offset, and flies it out.</summary>
    private static (int Code, strela Arrow) ShootAt(GameRun game, string part, Vector3? from = null)
    {
        var target = game.Host.World.Find(part) ?? throw new InvalidOperationException(part);
        var collider = target.Get<Collider>() ?? throw new InvalidOperationException($"{part} has no collider");
        // The collider's centre is in the part's own coordinates, so it is converted to the world
        // before aiming.
        var aim = target.TransformPoint(collider.Center);
        var arrow = game.Host.World.Find("strela")!.Get<strela>()!;
        // Detached first, so that the position set next is not carried along by whatever held the
        // arrow.
        arrow.Object.SetParent(null);
        arrow.Object.Position = aim + (from ?? new Vector3(0, 0, -4f));
        arrow.Object.LookAt(aim);
        var e = arrow.Object.EulerAngles;
        (arrow.ugolStrela_x, arrow.ugolStrela_y, arrow.ugolStrela_z) = (e.X, e.Y, e.Z);
        arrow.strelaSpeed = 40f;
        // Fall and drift left from an earlier shot would bend this one, so both are cleared and
        // the wind is stilled.
        arrow.snijSpeed = arrow.snosSpeed = 0f;
        basicModule.windSpeed = 0;
        strela.mestoStrela = ArrowCode.InFlight;
        // At speed 40 a frame of 0.02 s covers 0.8 m, so 4 m takes about five frames. The cap of
        // 100 frames is two seconds; an arrow that meets nothing by then comes back as InFlight
        // and fails the caller's comparison.
        for (int i = 0; i < 100 && strela.mestoStrela == ArrowCode.InFlight; i++) game.Host.Frame(0.02f);
        return (strela.mestoStrela, arrow);
    }

    private static GameRun OnRange(int target)
    {
        var game = new GameRun();
        basicModule.tipMishen = target;
        game.Host.Frames(3, 0.02f); // the targets take their place and show
        return game;
    }

    [Theory]
    [InlineData(1, "tir1Mishen1", 2)]
    [InlineData(1, "tir1Stoika1", 3)]
    [InlineData(3, "tir3Mishen1", 10)]
    [InlineData(3, "tir3Stoika1", 11)]
    [InlineData(4, "tir4Mishen1", 12)]
    [InlineData(4, "tir4Podves", 13)]
    [InlineData(4, "tir4Stoika", 14)]
    [InlineData(2, "tir2Stoika1", 7)]
    [InlineData(2, "tir2Stoika2", 8)]
    [InlineData(2, "tir2Stoika3", 9)]
    public void Each_part_gives_its_own_code_and_the_arrow_stays_in_it(int target, string part, int code)
    {
        var game = OnRange(target);
        var (got, arrow) = ShootAt(game, part);
        Assert.Equal(code, got);
        // The arrow becomes a child of the part it struck, so it moves with it.
        Assert.Same(game.Host.World.Find(part), arrow.Object.Parent);
        Assert.Equal(arrow.Object.Position, new Vector3(strela.strCentrX, strela.strCentrY, strela.strCentrZ));
    }

    [Fact]
    public void A_face_hit_writes_the_squared_offsets_from_its_10_ring_and_a_stand_hit_does_not()
    {
        var game = OnRange(1);
        // Squares cannot be negative, so -1 still standing after the stand hit proves that nothing
        // was written.
        basicModule.xRast = basicModule.yRast = basicModule.zRast = -1f;
        ShootAt(game, "tir1Stoika1");
        Assert.Equal((-1f, -1f, -1f), (basicModule.xRast, basicModule.yRast, basicModule.zRast));

        strela.mestoStrela = ArrowCode.Loaded;
        game.Host.Frame(0.02f);
        ShootAt(game, "tir1Mishen1");
        var d = MathF.Sqrt(basicModule.xRast + basicModule.yRast + basicModule.zRast);
        Assert.InRange(d, 0f, 0.06f); // the collider's centre is the face's middle
        // Squaring loses the side, so it is put back from the sign: an offset of -0.03 is stored
        // as 0.0009 and its root is negated again.
        Assert.Equal(strela.strCentrX - mishen1.mish10X, MathF.Sign(strela.strCentrX - mishen1.mish10X) * MathF.Sqrt(basicModule.xRast), 5);
    }

    [Fact]
    public void A_pop_up_face_scores_while_up_and_drops_the_arrow_to_the_ground_when_down()
    {
        var game = OnRange(2);
        game.Host.RunFor(1f, 0.02f); // the chosen one has risen
        int up = mishen2.sostMishen1 ? 1 : mishen2.sostMishen2 ? 2 : 3;
        // Picks the next of the three, wrapping round: 1 gives 2, 2 gives 3, and 3 gives 1.
        int down = up % 3 + 1;
        // The pop-up faces report 4, 5 and 6 in order.
        Assert.Equal(3 + up, ShootAt(game, $"tir2Mishen{up}").Code);

        strela.mestoStrela = ArrowCode.Loaded;
        game.Host.Frame(0.02f);
        // Lying flat behind its low shield, it is reached from above.
        var (code, arrow) = ShootAt(game, $"tir2Mishen{down}", new Vector3(0, 2.5f, -1.5f));
        Assert.Equal(ArrowCode.Ground, code);
        Assert.Equal(0.02f, strela.strCentrY);
        // On the ground the arrow has no parent, unlike one stuck in a target.
        Assert.Null(arrow.Object.Parent);
    }
}
