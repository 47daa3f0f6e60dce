/*
 * Checks the frame loop through a headless host: tests add probes, drive frames of a chosen
 * length, then compare the calls in the shared log or the counters in World.Time. Frame time is
 * spent in fixed steps of 0.02 s, a remainder waits for the next frame, and what exceeds
 * MaxFixedStepsPerFrame is dropped. Within a frame a component gets Start first, then fixed
 * updates, presses and Update. Logged frames count from 1 over the whole life of the host, so a
 * test that names a frame must add up the frames run before it.
 */
using Quarrel.Engine.Headless;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Tests.Support;
using Quarrel.Engine.Ui;

namespace Quarrel.Engine.Tests.Loop;

public class FrameLoopTests
{
    private readonly HeadlessHost host = new();
    private readonly CallLog log = new();

    /// <summary>
    /// The active state is set before the probe is added, so a probe made inactive has never been
    /// on an active object.
    /// </summary>
    private Probe AddProbe(string name, bool active = true)
    {
        var o = host.World.CreateObject(name);
        o.SetActive(active);
        return o.Add(new Probe(name, log));
    }

    /// <summary>
    /// FixedStepsThisFrame covers one frame only, so it is read after each frame rather than once
    /// at the end.
    /// </summary>
    private int[] StepsPerFrame(int frames, float seconds)
    {
        var steps = new int[frames];
        for (int i = 0; i < frames; i++)
        {
            host.Frame(seconds);
            steps[i] = host.World.Time.FixedStepsThisFrame;
        }
        return steps;
    }

    [Fact]
    public void Sixtieth_second_frames_run_fifty_steps_a_second_five_in_every_six_frames()
    {
        AddProbe("p");

        // 600 frames of 1/60 s are 10 s, hence 500 steps, and the first 60 are 1 s, hence 50. One
        // step either way is allowed for rounding at the edge.
        var steps = StepsPerFrame(600, 1f / 60f);

        // 1/60 s against 0.02 s steps: the first frame falls short, then five frames of one step each.
        Assert.Equal([0, 1, 1, 1, 1, 1, 0, 1, 1, 1, 1, 1], steps[..12]);
        Assert.InRange(steps[..60].Sum(), 49, 51);
        Assert.InRange(steps.Sum(), 499, 501);
        // The counter in Time must agree with the calls a component really received.
        Assert.Equal(steps.Sum(), log.Of("p", "Fixed").Count());
        // The steps land in the frames that reported them.
        for (int f = 1; f <= 12; f++)
            Assert.Equal(steps[f - 1], log.Of("p", "Fixed").Count(c => c.Frame == f));
    }

    /// <summary>
    /// The bounds follow from frame / 0.02: a 0.05 s frame is worth 2.5 steps, so frames alternate
    /// between 2 and 3, and 20 of them make 1 s or 50 steps. Likewise 0.07 s is worth 3.5 steps,
    /// and ten such frames make 35.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 2, 3, 20, 50)]
    [InlineData(0.04f, 2, 2, 10, 20)]
    [InlineData(0.07f, 3, 4, 10, 35)]
    [InlineData(0.02f, 1, 1, 30, 30)]
    public void Long_frames_catch_up_with_several_steps(float frame, int fewest, int most, int frames, int total)
    {
        var steps = StepsPerFrame(frames, frame);

        Assert.All(steps, s => Assert.InRange(s, fewest, most));
        Assert.InRange(steps.Sum(), total - 1, total + 1);
    }

    [Fact]
    public void A_frame_of_whole_steps_runs_all_of_them_though_float_rounding_leaves_it_a_hair_short()
    {
        // 5 × 0.02f rounds to 0.099999994f, a hair under five steps; such a frame must not lose one.
        float step = host.World.Time.FixedStep;
        // A new host for each length keeps a remainder of one length out of the next. Three frames
        // in a row show that the rounding error does not build up into a lost step either.
        for (int n = 1; n <= host.World.Time.MaxFixedStepsPerFrame; n++)
        {
            var fresh = new HeadlessHost();
            float frame = n * step;
            for (int f = 0; f < 3; f++)
            {
                fresh.Frame(frame);
                Assert.True(n == fresh.World.Time.FixedStepsThisFrame,
                    $"a frame of {frame:R} s ({n} steps) ran {fresh.World.Time.FixedStepsThisFrame} in frame {f + 1}");
            }
        }
    }

    [Fact]
    public void A_one_second_frame_runs_the_capped_steps_and_drops_the_rest()
    {
        AddProbe("p");
        int cap = host.World.Time.MaxFixedStepsPerFrame;
        Assert.True(cap < 50, "the cap must be below a second's worth of steps for this check");

        // One second is worth 50 steps, so with a cap below that some time must be left over for
        // this check to mean anything.
        host.Frame(1f);
        Assert.Equal(cap, host.World.Time.FixedStepsThisFrame);
        Assert.Equal(cap, log.Of("p", "Fixed").Count());

        // Had the surplus been carried, the following frames would keep running the cap.
        var after = StepsPerFrame(30, 1f / 60f);
        // 30 frames of 1/60 s are 0.5 s, or 25 steps, at most one a frame. Any carried surplus
        // would show here as frames of several steps.
        Assert.All(after, s => Assert.InRange(s, 0, 1));
        Assert.InRange(after.Sum(), 24, 26);
    }

    /// <summary>
    /// The lengths cover a frame shorter than a step, one of a few steps and one of 15 steps'
    /// worth. Even the shortest adds up to 0.083 s over five frames, so fixed updates do occur.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    public void Delta_is_the_step_in_fixed_updates_and_the_real_frame_in_updates(float frame)
    {
        AddProbe("p");

        host.Frames(5, frame);

        Assert.NotEmpty(log.Of("p", "Fixed"));
        Assert.All(log.Of("p", "Fixed"), c => Assert.Equal(0.02f, c.Delta));
        Assert.Equal(5, log.Of("p", "Update").Count());
        Assert.All(log.Of("p", "Update"), c => Assert.Equal(frame, c.Delta));
        Assert.Equal(frame, host.World.Time.FrameTime);
        // The total is a sum of float frame times, so it gets a tolerance, while the deltas above
        // must match exactly.
        Assert.Equal(5 * frame, host.World.Time.TotalTime, 1e-5);
    }

    [Fact]
    public void One_frame_runs_fixed_steps_then_the_press_then_updates()
    {
        var probe = AddProbe("button");
        // The panel gives the object an area around (640, 360) that a pointer can hit; the probe
        // alone has none.
        probe.Object.Add(new ImagePanel { Anchor = new(0.5f, 0.5f), Inset = new(-50, -50, 100, 100) });
        // This frame gets Start out of the way and is worth whole steps, so no remainder is left
        // to add a third step to the 0.05 s frame below.
        host.Frame(0.1f);
        log.Calls.Clear();

        host.PointerDown(new(640, 360));
        host.Frame(0.05f);

        Assert.Equal(["Fixed", "Fixed", "Press", "Update"], log.Calls.Select(c => c.What));
    }

    [Fact]
    public void Start_runs_once_before_the_first_call_of_any_kind()
    {
        AddProbe("p");

        // The first frame is already longer than a step, so a fixed update is due in it and must
        // come right after Start.
        host.Frames(30, 0.05f);

        var calls = log.Of("p").ToList();
        Assert.Equal("Start", calls[0].What);
        Assert.Single(calls, c => c.What == "Start");
        Assert.Equal("Fixed", calls[1].What);
    }

    private sealed class AwakeProbe : Component
    {
        /// <summary>
        /// Starts at -1 because 0 is the value expected from Awake before any frame; -1 would mean
        /// Awake never ran.
        /// </summary>
        public long AwakeFrame = -1;
        public bool HadObject;
        protected internal override void Awake() => (AwakeFrame, HadObject) = (World.Time.FrameCount, Object != null);
    }

    [Fact]
    public void Awake_runs_as_the_component_is_added_with_its_object_and_before_any_frame()
    {
        var inactive = host.World.CreateObject("asleep");
        // The object is inactive, which shows that Awake does not wait for activation as Start
        // does.
        inactive.SetActive(false);
        var probe = inactive.Add(new AwakeProbe());
        Assert.Equal((0L, true), (probe.AwakeFrame, probe.HadObject));
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("Fixed")]
    [InlineData("Start")]
    public void A_component_added_during_a_callback_starts_before_its_own_first_call(string during)
    {
        Probe? spawned = null;
        // Acts once, in frame 3. The null check matters for fixed updates, which run two or three
        // times in a 0.05 s frame.
        void Spawn(Probe p)
        {
            if (spawned == null && p.World.Time.FrameCount == 3)
                spawned = p.Object.Add(new Probe("spawned", log));
        }
        var o = host.World.CreateObject("spawner");
        // Two frames pass first, so the spawner added next has its only Start in frame 3, the
        // frame Spawn waits for.
        host.Frames(2, 0.05f);
        o.Add(new Probe("spawner", log)
        {
            OnUpdate = during == "Update" ? Spawn : null,
            OnFixed = during == "Fixed" ? Spawn : null,
            OnStart = during == "Start" ? Spawn : null,
        });

        host.Frames(5, 0.05f);

        Assert.NotNull(spawned);
        var calls = log.Of("spawned").ToList();
        Assert.Equal("Start", calls[0].What);
        Assert.Single(calls, c => c.What == "Start");
        // Frames 3 to 7 leave room for both kinds of call, so a component that started but was
        // never scheduled would fail here.
        Assert.Contains(calls, c => c.What == "Update");
        Assert.Contains(calls, c => c.What == "Fixed");
    }

    [Fact]
    public void A_component_on_an_object_activated_later_starts_then_and_not_before()
    {
        // Two ways to be inactive are covered: "late" is switched off itself, "child" only through
        // its parent.
        var probe = AddProbe("late", active: false);
        var parent = host.World.CreateObject("parent");
        host.World.CreateObject("child", parent).Add(new Probe("child", log));
        parent.SetActive(false);

        host.Frames(10);
        Assert.Empty(log.Calls);

        probe.Object.SetActive(true);
        parent.SetActive(true);
        host.Frames(10);

        foreach (var who in new[] { "late", "child" })
        {
            var calls = log.Of(who).ToList();
            Assert.Equal("Start", calls[0].What);
            // Ten frames ran while both were inactive, so the first frame after activation is the
            // eleventh.
            Assert.Equal(11, calls[0].Frame);
            Assert.Single(calls, c => c.What == "Start");
        }

        // Switching off and on again does not start it twice.
        probe.Object.SetActive(false);
        // Twenty frames have run by now, so the probe is off in frames 21 to 23 and on again in 24
        // to 26.
        host.Frames(3);
        probe.Object.SetActive(true);
        host.Frames(3);
        Assert.Single(log.Of("late", "Start"));
        Assert.DoesNotContain(log.Of("late"), c => c.Frame is >= 21 and <= 23);
    }

    [Fact]
    public void Disabled_components_get_no_calls_until_enabled()
    {
        var probe = AddProbe("p");
        probe.Enabled = false;
        probe.Object.Add(new ImagePanel { Anchor = new(0.5f, 0.5f), Inset = new(-50, -50, 100, 100) });

        host.Frames(10, 0.05f);
        // The panel is a separate component and stays enabled, so the object can still be hit; the
        // tap below is withheld because the probe is disabled, not because it missed.
        Assert.Same(probe.Object, host.World.HitTest(new(640, 360)));
        host.Tap(new(640, 360));
        Assert.Empty(log.Calls);

        probe.Enabled = true;
        host.Frame(0.05f);
        var calls = log.Calls.Select(c => c.What).ToList();
        Assert.Equal("Start", calls[0]);
        Assert.Equal("Update", calls[^1]);
        // 0.05 s is worth 2.5 steps, so the count depends on the remainder carried into this
        // frame.
        Assert.InRange(calls.Count(c => c == "Fixed"), 2, 3);
    }

    [Fact]
    public void A_component_disabled_by_another_in_the_same_frame_is_skipped_from_then_on()
    {
        Probe? victim = null;
        // The lambda captures the variable, not its value, so victim may be assigned afterwards as
        // long as no frame runs in between.
        AddProbe("killer").Object.Add(new Probe("trigger", log) { OnFixed = p => victim!.Enabled = false });
        victim = AddProbe("victim");

        // 0.1 s is worth several steps, so the victim is disabled during the first and must miss
        // the later ones as well as Update.
        host.Frame(0.1f);

        // The first step may reach the victim before the trigger; after it, nothing.
        Assert.InRange(log.Of("victim", "Fixed").Count(), 0, 1);
        Assert.Empty(log.Of("victim", "Update"));
    }

    [Fact]
    public void Shuffled_order_changes_between_frames_yet_calls_everyone_once()
    {
        const int count = 12;
        for (int i = 0; i < count; i++) AddProbe($"p{i}");
        // The inactive probe must stay out of the shuffle; one call to it would push the counts
        // below past 12.
        AddProbe("off", active: false);
        host.World.ShuffleCallOrder = true;

        var orders = new List<string[]>();
        for (int f = 0; f < 20; f++)
        {
            log.Calls.Clear();
            // Exactly one step long, so each probe is due one fixed update and one Update per
            // frame.
            host.Frame(0.02f);
            var updates = log.Calls.Where(c => c.What == "Update").Select(c => c.Who).ToArray();
            Assert.Equal(count, updates.Length);
            Assert.Equal(count, updates.Distinct().Count());
            Assert.Equal(count, log.Calls.Count(c => c.What == "Fixed"));
            Assert.Equal(count, log.Calls.Where(c => c.What == "Fixed").Select(c => c.Who).Distinct().Count());
            orders.Add(updates);
        }

        // The 19 later orders are compared with the first. With 12! possible orders a chance
        // repeat is very unlikely, and the limit of 15 still leaves room for some.
        Assert.True(orders.Skip(1).Count(o => !o.SequenceEqual(orders[0])) >= 15, "the order should change nearly every frame");
    }

    [Fact]
    public void Without_shuffling_the_order_is_the_order_of_creation()
    {
        for (int i = 0; i < 6; i++) AddProbe($"p{i}");

        host.Frames(3);

        var updates = log.Calls.Where(c => c.What == "Update").Select(c => c.Who).ToArray();
        // The expected list is p0 to p5, three times over, once per frame.
        Assert.Equal(Enumerable.Range(0, 3).SelectMany(_ => Enumerable.Range(0, 6).Select(i => $"p{i}")), updates);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_broken_frame_time_counts_as_no_time(float seconds)
    {
        AddProbe("p");

        host.Frame(seconds);

        Assert.Equal(0f, host.World.Time.FrameTime);
        Assert.Equal(0, host.World.Time.FixedStepsThisFrame);
        Assert.Equal(0.0, host.World.Time.TotalTime);
        // The frame itself still runs: only its time is taken as zero, so Update comes once and no
        // step is due.
        Assert.Single(log.Of("p", "Update"));
    }
}
