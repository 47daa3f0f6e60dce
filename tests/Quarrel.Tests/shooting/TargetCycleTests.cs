/*
 * These tests drive the four target components alone, without the game's scene or phases running.
 * Each one wires a component to bare objects, adds it to a root in a headless world, advances it
 * with Steps and reads its angles, positions and static flags. Phase and arrow code are static, so
 * a test writes them by hand to act as the rest of the game.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Scene;
using Quarrel.Shooting;
using Quarrel.Targets;

namespace Quarrel.Tests.Shooting;

/// <summary>The targets' own motion in fixed steps, on bare objects standing in for their models.</summary>
public sealed class TargetCycleTests
{
    /// <summary>
    /// Seconds per frame, so 50 steps make one second; the step counts below are worked out from
    /// this.
    /// </summary>
    private const float Step = 0.02f;
    private readonly HeadlessHost host = new(seed: 4);

    /// <summary>
    /// The test framework builds a new instance for each test, so each starts from reset static
    /// state and a fresh world.
    /// </summary>
    public TargetCycleTests() => Statics.ResetAll();

    private SceneObject Part(string name, SceneObject? parent = null) => host.World.CreateObject(name, parent);

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) host.Frame(Step);
    }

    /// <summary>
    /// The bases and faces are assigned before the component joins the root, so it has its parts
    /// when it first runs. Each face hangs from its own base.
    /// </summary>
    private mishen2 PopUps()
    {
        basicModule.tipMishen = TargetKind.PopUp;
        var root = Part("popups");
        var t = new mishen2();
        var bases = new[] { Part("b1", root), Part("b2", root), Part("b3", root) };
        (t.objectOsnova1, t.objectOsnova2, t.objectOsnova3) = (bases[0], bases[1], bases[2]);
        (t.mishen1_, t.mishen2_, t.mishen3_) = (Part("m1", bases[0]), Part("m2", bases[1]), Part("m3", bases[2]));
        return root.Add(t);
    }

    private static bool[] UpFlags() => [mishen2.sostMishen1, mishen2.sostMishen2, mishen2.sostMishen3];

    [Fact]
    public void A_pop_up_target_rises_stays_20_seconds_falls_and_is_never_chosen_twice_running()
    {
        var t = PopUps();
        Steps(1);
        Assert.Single(UpFlags(), f => f);
        Assert.Equal(20f, mishen2.mishenTimer);

        var order = new List<int> { t.nomMish };
        for (int round = 0; round < 12; round++)
        {
            int up = t.nomMish;
            // 38 steps are 0.76 s, just over the 0.75 s of the rise; an angle of 0 is upright.
            Steps(38); // 0.75 s up from flat
            Assert.Equal(0f, up == 1 ? t.ugolMishen1 : up == 2 ? t.ugolMishen2 : t.ugolMishen3);
            // Up for 20 s in all, then 0.75 s to fall, and the next one is chosen the step after.
            Steps(1000 - 38 + 38 + 2);
            // The round has now run 38 + 1002 = 1040 steps, or 20.8 s: 1000 standing time, 38 to
            // fall and 2 to spare for the next choice.
            Assert.NotEqual(up, t.nomMish);
            order.Add(t.nomMish);
        }
        Assert.True(order.Distinct().Count() == 3, "all three come up in turn");
    }

    [Fact]
    public void A_hit_face_is_knocked_down_raised_for_the_review_and_scores_only_while_up()
    {
        var t = PopUps();
        // 0.8 s, enough for the first target to finish its rise before it is hit.
        Steps(40);
        int up = t.nomMish;
        strela.mestoStrela = ArrowCode.PopUpFace(up); // the arrow stuck in that face
        Steps(6); // more than 0.1 s to react
        Assert.Equal(1, t.rejimRab);
        // 0.6 s, a little more than the half second that 90 degrees takes.
        Steps(30); // 0.5 s down at 180°/s
        Assert.False(UpFlags()[up - 1]);
        basicModule.faza_Game = Phase.BeforeReview;
        Steps(1);
        // The review raises the same target again and sets its timer to 0, which is why it falls
        // as soon as the next arrow is loaded.
        Assert.Equal((2, 0f), (t.rejimRab, mishen2.mishenTimer));
        Steps(40);
        Assert.True(UpFlags()[up - 1]);

        // The next arrow: the time is up, so it falls and another is chosen.
        basicModule.faza_Game = Phase.Shot;
        strela.mestoStrela = ArrowCode.Loaded;
        Steps(40);
        Assert.NotEqual(up, t.nomMish);
    }

    [Fact]
    public void The_moving_target_turns_back_at_both_ends_of_its_track()
    {
        basicModule.tipMishen = TargetKind.Moving;
        var root = Part("moving");
        var t = new mishen3 { objectOsnova = Part("base", root) };
        t.mishen = Part("marker", t.objectOsnova);
        root.Add(t);

        var xs = new List<float>();
        var turns = new List<(int Napr, float Yaw)>();
        // 60 s of travel, long enough to reach both ends of the track and turn at each.
        for (int i = 0; i < 3000; i++)
        {
            int before = t.naprMishen;
            Steps(1);
            xs.Add(t.objectOsnova.Position.X);
            if (t.naprMishen != before) turns.Add((t.naprMishen, t.ugolYMishen));
        }
        // The far end may be passed by one step's travel, 0.5 × 0.02 = 0.01, so the maximum lies
        // between 7 and about 7.01. The near end may instead fall short by that much.
        Assert.InRange(xs.Max(), 7f, 7f + 0.5f * Step + 1e-4f);
        Assert.InRange(xs.Min(), -7f - 1e-4f, -7f + 0.5f * Step + 1e-4f);
        // At +7 the way back starts next step; at −7 the turn and the first step right happen together.
        Assert.Equal((0, 0f), turns[0]);
        Assert.Equal((1, 0f), turns[1]);
        // The static 10-ring centre must follow the marker that rides on the moving base.
        Assert.Equal(mishen3.mish10X, t.mishen.Position.X);
    }

    [Fact]
    public void The_swinging_target_rocks_within_thirty_degrees_by_at_most_one_steps_change()
    {
        basicModule.tipMishen = TargetKind.Swinging;
        var root = Part("swing");
        var t = root.Add(new mishen4 { objectPodves = Part("hanger", root) });
        float max = 0f, min = 0f;
        for (int i = 0; i < 2000; i++)
        {
            Steps(1);
            (max, min) = (MathF.Max(max, t.ugolMisheni), MathF.Min(min, t.ugolMisheni));
        }
        // The swing must reach 30 degrees and may pass it by one step's change, 0.8 × 0.02 =
        // 0.016. The lower limit mirrors this.
        Assert.InRange(max, 30f, 30f + 0.8f * Step + 1e-3f);
        Assert.InRange(min, -30f - 0.8f * Step - 1e-3f, -30f);
    }

    [Fact]
    public void Targets_stand_at_the_distance_and_only_the_selected_one_shows()
    {
        basicModule.fireDistance = 50;
        basicModule.tipMishen = TargetKind.Moving;
        var root = Part("fixed");
        root.Position = new Vector3(0, 0.3f, 20);
        var face = Part("face", root);
        root.Add(new mishen1 { objectMishen = face });
        Steps(1);
        // The root was placed at 20, so a centre at 50 shows that the component uses the chosen
        // distance. This holds even while the target is not selected and its face is hidden.
        Assert.Equal((0f, 50f), (mishen1.mish10X, mishen1.mish10Z));
        Assert.Equal(1.4f, mishen1.mish10Y, 5);
        Assert.False(face.ActiveSelf);
        basicModule.tipMishen = TargetKind.Fixed;
        // One step is enough for a new selection to show the face.
        Steps(1);
        Assert.True(face.ActiveSelf);
    }
}
