/*
 * Checks which object hears a press and its release: screen elements by order and bounds, then
 * colliders hit by a ray from the main camera. Button, Target and MainCamera build the scene, and
 * the probes on those objects write to the shared log. Pressed and Released read the names back
 * from it in order of arrival. Input queued on the host takes effect when a frame runs, so where a
 * test puts its frames matters.
 */
using System.Numerics;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Physics;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Tests.Support;
using Quarrel.Engine.Ui;

namespace Quarrel.Engine.Tests.Ui;

public class PointerRoutingTests
{
    private static readonly Vector2 Centre = new(640, 360);
    private readonly HeadlessHost host = new(1280, 720);
    private readonly CallLog log = new();

    /// <summary>A 200 × 100 pixel panel centred on the screen point, with a probe to hear presses.</summary>
    private ImagePanel Button(string name, int order, Vector2? at = null, bool blocks = true)
    {
        var o = host.World.CreateObject(name);
        o.Add(new Probe(name, log));
        var p = at ?? Centre;
        // The anchor is a fraction of the screen and the inset is counted in pixels from it: a
        // button at (300, 360) covers 200 to 400 across and 310 to 410 up. The panel is returned
        // so that a test can disable it or reach its object.
        return o.Add(new ImagePanel
        {
            Anchor = new(p.X / 1280f, p.Y / 720f),
            Inset = new(-100, -50, 200, 100),
            Order = order,
            BlocksPointer = blocks,
        });
    }

    /// <summary>
    /// A cube that can be pressed, centred on a world position, with a probe to hear it.
    /// </summary>
    private SceneObject Target(string name, Vector3 position, float size = 1f)
    {
        var o = host.World.CreateObject(name);
        o.Position = position;
        o.Add(new Probe(name, log));
        o.Add(new BoxCollider(new Vector3(size)));
        return o;
    }

    private Camera MainCamera(Vector3 euler = default, int depth = 0)
    {
        var o = host.World.CreateObject("camera");
        o.EulerAngles = euler;
        return o.Add(new Camera { FieldOfView = 60f, Depth = depth });
    }

    /// <summary>
    /// One name for each press, in order, so a test with several taps can tell which one went
    /// where.
    /// </summary>
    private string[] Pressed() => [.. log.Calls.Where(c => c.What == "Press").Select(c => c.Who)];
    private string[] Released() => [.. log.Calls.Where(c => c.What == "Release").Select(c => c.Who)];

    [Theory]
    [InlineData(1, 2, "upper")]
    [InlineData(2, 1, "lower")]
    [InlineData(5, 5, "upper")]
    public void The_press_goes_to_the_topmost_element_under_the_pointer(int lowerOrder, int upperOrder, string expected)
    {
        // "upper" is made last, so on equal orders it is drawn last and on top.
        Button("lower", lowerOrder);
        Button("upper", upperOrder);

        host.Tap(Centre);

        Assert.Equal([expected], Pressed());
        Assert.Equal([expected], Released());
    }

    [Fact]
    public void An_element_that_lets_the_pointer_through_passes_the_press_down()
    {
        Button("button", 1);
        // The caption has the higher order and covers the button, so only its BlocksPointer
        // setting lets the press through.
        Button("caption", 2, blocks: false);

        host.Tap(Centre);

        Assert.Equal(["button"], Pressed());
    }

    [Fact]
    public void A_full_screen_panel_above_the_buttons_takes_every_press()
    {
        Button("left", 1, new(300, 360));
        Button("right", 1, new(900, 360));
        var veil = host.World.CreateObject("veil");
        veil.Add(new Probe("veil", log));
        // Anchored at the corner with an inset as large as the screen, so it covers both buttons.
        veil.Add(new ImagePanel { Anchor = Vector2.Zero, Inset = new(0, 0, 1280, 720), Order = 10 });

        host.Tap(new(300, 360));
        host.Tap(new(900, 360));
        // Once the veil is off, the same tap that it took before must reach the button.
        veil.SetActive(false);
        host.Tap(new(900, 360));

        Assert.Equal(["veil", "veil", "right"], Pressed());
    }

    [Fact]
    public void A_hidden_element_is_not_hit()
    {
        Button("below", 1);
        var disabled = Button("disabled", 2);
        var inactive = Button("inactive", 3);
        // Two ways to hide an element, disabling the panel and switching off its object. Both
        // elements lie above the one expected, so either would take the press if it still counted.
        disabled.Enabled = false;
        inactive.Object.SetActive(false);

        host.Tap(Centre);

        Assert.Equal(["below"], Pressed());
    }

    /// <summary>
    /// The panel spans 540 to 740 across and 310 to 410 up. The rows lie one pixel inside or
    /// outside an edge.
    /// </summary>
    [Theory]
    [InlineData(541f, 311f, true)]
    [InlineData(739f, 409f, true)]
    [InlineData(539f, 360f, false)]
    [InlineData(640f, 411f, false)]
    public void A_panel_is_hit_inside_its_inset_only(float x, float y, bool hit)
    {
        Button("button", 1);

        host.Tap(new(x, y));

        Assert.Equal(hit ? ["button"] : [], Pressed());
    }

    /// <summary>
    /// The alignment names the point of the text that sits on the anchor at (640, 360), with y
    /// running upwards. Centred text starts at 640 − 44 = 596 and 360 − 20 = 340; with the upper
    /// right corner on the anchor it starts at 552 and 320.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 596f, 340f)]
    [InlineData(TextAnchor.LowerLeft, 640f, 360f)]
    [InlineData(TextAnchor.UpperRight, 552f, 320f)]
    [InlineData(TextAnchor.UpperLeft, 640f, 320f)]
    [InlineData(TextAnchor.LowerRight, 552f, 360f)]
    public void A_label_is_hit_over_its_measured_text_as_aligned(TextAnchor alignment, float left, float bottom)
    {
        // "PLAY" at 40 px measures 88 × 40 in the headless host.
        var o = host.World.CreateObject("label");
        o.Add(new Probe("label", log));
        var label = o.Add(new ScreenLabel { Text = "PLAY", FontSize = 40, Anchor = new(0.5f, 0.5f), Alignment = alignment });

        Assert.Equal(new RectF(left, bottom, 88, 40), label.Bounds(host.Screen, host.Text));
        // Two taps just inside opposite corners must hit; one just left of the text and one just
        // above it must miss.
        host.Tap(new(left + 1, bottom + 1));
        host.Tap(new(left + 87, bottom + 39));
        host.Tap(new(left - 1, bottom + 20));
        host.Tap(new(left + 44, bottom + 41));

        Assert.Equal(["label", "label"], Pressed());
    }

    [Fact]
    public void The_release_goes_where_the_press_began_wherever_the_pointer_is()
    {
        Button("a", 1, new(300, 360));
        Button("b", 1, new(900, 360));

        host.PointerDown(new(300, 360));
        // This frame lets the press land on a before the pointer moves away.
        host.Frame();
        host.PointerMove(new(900, 360));
        host.Frames(3);
        host.PointerUp();
        host.Frame();

        Assert.Equal(["a"], Pressed());
        Assert.Equal(["a"], Released());
    }

    [Fact]
    public void A_press_on_nothing_releases_nothing_even_over_a_button()
    {
        Button("b", 1, new(900, 360));

        host.PointerDown(new(100, 100));
        host.Frame();
        // The move and the release fall in one frame, with the pointer over b. A release belongs
        // to the press that began it, and this one began on nothing.
        host.PointerMove(new(900, 360));
        host.PointerUp();
        host.Frame();

        Assert.Empty(Pressed());
        Assert.Empty(Released());
    }

    [Fact]
    public void A_press_and_release_in_one_frame_both_arrive()
    {
        Button("b", 1);

        // No frame runs between the two, so one frame has to deliver both, with the press first.
        host.PointerDown(Centre);
        host.PointerUp();
        host.Frame();

        Assert.Equal(["Press", "Release"], log.Calls.Where(c => c.What is "Press" or "Release").Select(c => c.What));
    }

    [Fact]
    public void Screen_elements_take_the_press_before_colliders_behind_them()
    {
        MainCamera();
        Target("behind", new(0, 0, 10));
        Target("beside", new(3, 0, 10));
        // The button covers the target behind it on the screen but not the one beside it.
        Button("button", 1);

        host.Tap(Centre);
        // 3 m aside at 10 m is 187 px right of the centre, clear of the 200 px wide button.
        host.Tap(Centre + new Vector2(187, 0));

        Assert.Equal(["button", "beside"], Pressed());
    }

    public static TheoryData<Vector3, Vector3, Vector2> PickCases
    {
        get
        {
            // Half the 720 px height spans tan 30° at 60° of view, so a point x metres aside at 10 m
            // lands 360 · (x / 10) / tan 30° pixels from the centre, the same scale across and up.
            float k = 360f / MathF.Tan(30f * Euler.Deg2Rad);
            // k is about 623.5, so 3 m aside lands 187 px from the centre. In the last two rows
            // the target sits 10 m along the turned camera's forward, which has to bring it back
            // to the centre.
            return new()
            {
                { default, new(0, 0, 10), Centre },
                { default, new(3, 0, 10), Centre + new Vector2(0.3f * k, 0) },
                { default, new(0, 3, 10), Centre + new Vector2(0, 0.3f * k) },
                { default, new(-2, -1, 10), Centre + new Vector2(-0.2f * k, -0.1f * k) },
                { new(0, 20, 0), 10f * new Vector3(MathF.Sin(20f * Euler.Deg2Rad), 0, MathF.Cos(20f * Euler.Deg2Rad)), Centre },
                { new(-10, 0, 0), 10f * new Vector3(0, MathF.Sin(10f * Euler.Deg2Rad), MathF.Cos(10f * Euler.Deg2Rad)), Centre },
            };
        }
    }

    [Theory]
    [MemberData(nameof(PickCases))]
    public void A_collider_is_picked_by_a_ray_from_the_main_camera_through_the_pointer(Vector3 cameraEuler, Vector3 at, Vector2 pixel)
    {
        var camera = MainCamera(cameraEuler);
        Target("target", at, size: 0.4f);
        // Checks the projection by itself first, so a wrong pixel is reported as such and not as a
        // missed press.
        var shown = camera.PixelOf(at, 1280, 720);
        Assert.True(shown is Vector2 p && Vector2.Distance(p, pixel) < 1f, $"the target shows at {shown}, not {pixel}");
        // A point behind the camera has no pixel.
        Assert.Null(camera.PixelOf(camera.Object.Position - camera.Object.Forward, 1280, 720));

        // The target is 0.4 m wide at 10 m, about 25 px, so a tap 200 px aside must miss it.
        host.Tap(pixel + new Vector2(200, 0));
        host.Tap(pixel);

        Assert.Equal(["target"], Pressed());
        Assert.Equal(["target"], Released());
    }

    [Fact]
    public void A_camera_on_a_moved_and_turned_rig_picks_along_its_world_pose()
    {
        var rig = host.World.CreateObject("rig");
        rig.Position = new Vector3(2, 1, -3);
        rig.EulerAngles = new Vector3(0, 20, 0);
        var eye = host.World.CreateObject("eye", rig);
        eye.LocalPosition = new Vector3(0, 0.5f, 0);
        eye.LocalEulerAngles = new Vector3(-10, 0, 0);
        eye.Add(new Camera());
        // Lies on the forward axis of the combined pose of rig and eye, so a ray through the
        // centre of the screen meets it whatever the field of view.
        Target("ahead", eye.Position + eye.Forward * 15f, size: 0.5f);
        // Where the eye would look from its local pose alone.
        Target("decoy", new Vector3(0, 0.5f, 0) + Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(-10, 0, 0)) * 12f, size: 0.5f);

        host.Tap(Centre);

        Assert.Equal(["ahead"], Pressed());
    }

    [Fact]
    public void The_main_camera_is_the_live_screen_camera_of_highest_depth()
    {
        MainCamera(depth: 0);
        // The three cameras face +z, +x and −z in order of depth, so the target that is pressed
        // tells which one was used.
        var aside = MainCamera(new(0, 90, 0), depth: 5);
        var scope = MainCamera(new(0, 180, 0), depth: 9);
        // Drawing into a picture takes this camera out of the choice, although its depth is the
        // highest.
        scope.Target = new CameraPicture("scope", 64, 64);
        Target("ahead", new(0, 0, 10));
        Target("right", new(10, 0, 0));

        Assert.Same(aside, host.World.MainCamera);
        host.Tap(Centre);
        aside.Enabled = false;
        // With the camera at depth 5 disabled, the choice falls back to depth 0. Were there no
        // camera at all, this would compare 0 with null and fail.
        Assert.Equal(0, host.World.MainCamera?.Depth);
        host.Tap(Centre);

        Assert.Equal(["right", "ahead"], Pressed());
    }

    [Fact]
    public void Without_a_camera_a_press_off_the_elements_reaches_nothing()
    {
        Target("target", new(0, 0, 10));

        host.Tap(Centre);

        Assert.Empty(Pressed());
        // The hit test gives null too, so the tap was not merely missed by the probe.
        Assert.Null(host.World.HitTest(Centre));
    }

    /// <summary>
    /// Can always be pressed, and keeps its presses or not as the test asks, so the two properties
    /// can be told apart.
    /// </summary>
    private sealed class Knob(bool keeps) : Engine.Loop.Component
    {
        protected internal override bool KeepsPress => keeps;
        protected internal override bool Pressable => true;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_that_begins_on_an_object_keeping_its_presses_is_kept_through_the_frame_of_its_release(bool keeps)
    {
        MainCamera();
        var knob = Target("knob", new(0, 0, 10));
        knob.Add(new Knob(keeps));
        // The knob is 1 m wide at 10 m, some 60 px around the centre, so the corner of the screen
        // is well off it.
        host.PointerMove(new Vector2(10, 10));
        host.Frame();
        Assert.False(host.World.PointerOverPressable());

        host.PointerDown(Centre);
        host.Frame();
        // PressIsKept follows the knob's KeepsPress, while PointerOverPressable is true in both
        // cases.
        Assert.Equal((keeps, true), (host.World.PressIsKept, host.World.PointerOverPressable()));
        host.PointerMove(new Vector2(10, 10)); // slid off the knob: the press is still the knob's
        host.PointerUp();
        host.Frame();
        // During the frame of the release the press still belongs to the knob, though the pointer
        // is already elsewhere. PointerOverPressable goes by where the pointer is now.
        Assert.Equal((keeps, knob, false), (host.World.PressIsKept, host.World.PressOrigin, host.World.PointerOverPressable()));
        host.Frame();
        // The press is forgotten only one frame after the release.
        Assert.Equal((false, null), (host.World.PressIsKept, host.World.PressOrigin));
    }
}
