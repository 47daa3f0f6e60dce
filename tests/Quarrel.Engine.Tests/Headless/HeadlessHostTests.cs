/*
 * Drives a HeadlessHost by hand and checks what the game side sees: input state, cursor changes,
 * tilt, text size, sound, platform calls and the queries for shown labels and panels. Input given
 * to the host reaches the world when the next frame runs, so the tests alternate host calls with
 * frames and compare the results in order. For input, a Probe's OnUpdate copies the state into a
 * list once per frame, and that list is the evidence. xUnit creates the class anew for each test
 * case, so each starts with an empty world at frame zero.
 */
using System.Numerics;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Input;
using Quarrel.Engine.Platform;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Tests.Support;
using Quarrel.Engine.Ui;

namespace Quarrel.Engine.Tests.Headless;

public class HeadlessHostTests
{
    /// <summary>
    /// The expected positions depend on this size: an anchor of (0.5, 0.5) is the point (400, 300),
    /// and the fractions (0.25, 0.75) are (200, 450).
    /// </summary>
    private readonly HeadlessHost host = new(800, 600);

    /// <summary>
    /// Touches and keys are flattened to strings so that the record's value equality covers them;
    /// collections would compare by reference.
    /// </summary>
    private readonly record struct Seen(bool Pressed, bool Held, bool Released, Vector2 Pointer, string Touches, string Keys);

    /// <summary>What the game's Update sees of the input, frame by frame.</summary>
    private List<Seen> Watch()
    {
        // Returned while still empty and filled by the closure below as frames run, so Watch has
        // to be called before the frames under test.
        var seen = new List<Seen>();
        host.World.CreateObject("spy").Add(new Probe("spy", new CallLog())
        {
            OnUpdate = p =>
            {
                var input = p.World.Input;
                var touches = string.Join(",", Enumerable.Range(0, input.TouchCount).Select(i => $"{input.GetTouch(i).Id}:{input.GetTouch(i).Phase}@{input.GetTouch(i).Position}"));
                // Keys come in the enum's value order, not in the order pressed. A "!" marks the
                // frame of the press, so a key that is down without it is merely held.
                var keys = string.Join(",", Enum.GetValues<Key>().Where(input.IsDown).Select(k => input.WasPressed(k) ? k + "!" : k.ToString()));
                seen.Add(new Seen(input.PointerPressed, input.PointerHeld, input.PointerReleased, input.PointerPosition, touches, keys));
            },
        });
        return seen;
    }

    [Fact]
    public void Pointer_edges_land_in_the_next_frame_and_touch_zero_follows_the_held_pointer()
    {
        var seen = Watch();

        host.PointerDown(new(10, 20));
        host.Frame();
        host.PointerMove(new(30, 40));
        host.Frame();
        // PointerUp takes no position, so the release frame keeps the last one, (30, 40). Touch
        // zero is already gone in that frame; no ended phase is reported for it.
        host.PointerUp();
        host.Frame();
        // A frame without new input shows that the release edge lasts for one frame only.
        host.Frame();

        Assert.Equal(
        [
            new Seen(true, true, false, new(10, 20), "0:Began@<10, 20>", ""),
            new Seen(false, true, false, new(30, 40), "0:Held@<30, 40>", ""),
            new Seen(false, false, true, new(30, 40), "", ""),
            new Seen(false, false, false, new(30, 40), "", ""),
        ], seen);
    }

    [Fact]
    public void Tap_presses_in_one_frame_and_releases_in_the_next_at_screen_fractions()
    {
        var seen = Watch();

        // TapFraction runs its own two frames, one for the press and one for the release, which is
        // why no Frame call follows and two records are expected.
        host.TapFraction(0.25f, 0.75f);

        Assert.Equal(2, seen.Count);
        Assert.Equal(new Seen(true, true, false, new(200, 450), "0:Began@<200, 450>", ""), seen[0]);
        Assert.Equal(new Seen(false, false, true, new(200, 450), "", ""), seen[1]);
        Assert.Equal(2, host.World.Time.FrameCount);
    }

    [Fact]
    public void Pressed_keys_last_one_frame_and_held_keys_show_their_edge_once()
    {
        var seen = Watch();

        host.PressKey(Key.Escape);
        host.HoldKey(Key.A, true);
        host.Frame();
        host.Frame();
        // A is still held here, yet PressKey gives it a new edge, so the third frame reads "A!"
        // again instead of "A".
        host.PressKey(Key.A);
        host.Frame();
        host.HoldKey(Key.A, false);
        host.Frame();

        Assert.Equal(["Escape!,A!", "A", "A!", ""], seen.Select(s => s.Keys));
    }

    [Fact]
    public void Mouse_motion_and_gamepad_presses_last_one_frame_while_held_buttons_the_stick_and_the_focus_stay()
    {
        var seen = new List<string>();
        host.World.CreateObject("spy").Add(new Probe("spy", new CallLog())
        {
            OnUpdate = p =>
            {
                var i = p.World.Input;
                var pad = string.Join(",", Enum.GetValues<PadButton>().Where(i.IsDown).Select(b => i.WasPressed(b) ? b + "!" : b.ToString()));
                // No key is pressed in this test, so the True for BackPressed in the first row
                // comes from the pad presses. It is an edge too and drops to False in the next
                // frame.
                seen.Add($"{i.MouseDelta} {i.SecondaryHeld} {i.HasFocus} {i.PadStick} {pad} {i.BackPressed}");
            },
        });

        host.MoveMouse(new(3, 4));
        // Motion within one frame adds up: (3, 4) + (1, -1) gives the <4, 3> of the first row.
        host.MoveMouse(new(1, -1));
        host.HoldSecondary(true);
        host.PadStick(new(0.5f, -1f));
        host.PressPadButton(PadButton.B);
        host.HoldPadButton(PadButton.RightTrigger, true);
        host.Frame();
        host.Focus(false);
        host.Frame();
        host.HoldPadButton(PadButton.RightTrigger, false);
        host.HoldSecondary(false);
        host.Frame();

        Assert.Equal(
        [
            "<4, 3> True True <0.5, -1> B!,RightTrigger! True",
            "<0, 0> True False <0.5, -1> RightTrigger False",
            "<0, 0> False False <0.5, -1>  False",
        ], seen);
    }

    [Fact]
    public void The_cursor_records_each_change_the_world_asks_for_with_its_frame()
    {
        host.Frame();
        host.World.Cursor.Hold(true);
        // The second Hold(true) changes nothing and must leave no record. The first is stamped
        // with frame 1, and the release after two more frames with frame 3.
        host.World.Cursor.Hold(true);
        host.Frames(2);
        host.World.Cursor.Hold(false);

        Assert.False(host.World.Cursor.Held);
        Assert.Equal([(1L, true), (3L, false)], host.Cursor.Changes);
    }

    [Fact]
    public void Tilt_holds_until_changed_and_starts_at_the_resting_pose()
    {
        var seen = new List<Vector3>();
        host.World.CreateObject("spy").Add(new Probe("spy", new CallLog()) { OnUpdate = p => seen.Add(p.World.Input.Acceleration) });

        host.Frame();
        host.Tilt(new Vector3(0.3f, -0.1f, -0.9f));
        // One Tilt call serves both frames, unlike mouse motion, which is spent after one.
        host.Frames(2);

        Assert.Equal([TiltEmulator.Rest, new(0.3f, -0.1f, -0.9f), new(0.3f, -0.1f, -0.9f)], seen);
    }

    /// <summary>
    /// Width is 0.55 × size × characters in the longest line: "ab\nabcd" at 10 gives 0.55 × 10 × 4
    /// = 22. Height is size × lines, where empty text counts as one line and trailing breaks add
    /// lines: "Загрузка\n\n" at 40 has three, so 120.
    /// </summary>
    [Theory]
    [InlineData("", 20, 0f, 20f)]
    [InlineData("abc", 20, 33f, 20f)]
    [InlineData("ab\nabcd", 10, 22f, 20f)]
    [InlineData("Загрузка\n\n", 40, 176f, 120f)]
    public void Text_is_measured_by_its_longest_line_and_line_count(string text, int size, float width, float height)
    {
        var measured = host.Text.Measure(text, size);

        Assert.Equal(width, measured.X, 3);
        Assert.Equal(height, measured.Y, 3);
    }

    /// <summary>
    /// Half a second in frames of 0.2 runs as 0.2, 0.2 and 0.1, hence three frames. The first row
    /// checks that rounding in 60 × 1/60 does not add a sliver of a 61st frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.5f, 0.2f, 3)]
    [InlineData(0.05f, 0.02f, 3)]
    public void RunFor_passes_exactly_the_time_asked_in_whole_frames_and_a_short_last_one(float seconds, float frame, int frames)
    {
        host.RunFor(seconds, frame);

        Assert.Equal(seconds, host.World.Time.TotalTime, 1e-5);
        Assert.Equal(frames, host.World.Time.FrameCount);
    }

    [Fact]
    public void Sounds_are_recorded_with_their_frame_source_clip_volume_and_loop()
    {
        var source = host.World.CreateObject("bow").Add(new AudioSource { Clip = Clip("twang", 0.1f), Volume = 0.8f });
        var field = host.World.CreateObject("field").Add(new AudioSource { Clip = Clip("wind", 1f), Loop = true });

        host.Frames(2);
        source.Play();
        field.Play();
        host.Frame();
        // The event carries the 0.5 passed here, not the source's Volume of 0.8 nor the product of
        // the two. The source's own Clip plays no part either.
        source.PlayOneShot(Clip("click", 0.05f), 0.5f);
        field.Stop();

        Assert.Equal(
        [
            new AudioEvent(AudioEventKind.Play, 2, "bow", "twang", 0.8f, false),
            new AudioEvent(AudioEventKind.Play, 2, "field", "wind", 1f, true),
            new AudioEvent(AudioEventKind.Play, 3, "bow", "click", 0.5f, false),
            new AudioEvent(AudioEventKind.Stop, 3, "field", null, 0f, false),
        ], host.Audio.Events);
        // Lists clips of Play events only, so the Stop, whose clip is null, adds no entry.
        Assert.Equal(["twang", "wind", "click"], host.Audio.PlayedClips);
    }

    [Fact]
    public void A_source_plays_for_its_clips_length_in_simulated_time_or_until_stopped()
    {
        var shot = host.World.CreateObject("shot").Add(new AudioSource { Clip = Clip("strike", 0.1f) });
        var loop = host.World.CreateObject("loop").Add(new AudioSource { Clip = Clip("wind", 0.1f), Loop = true });
        Assert.False(shot.IsPlaying);

        shot.Play();
        loop.Play();
        // Five frames of 0.019 make 0.095 s, just short of the 0.1 s clip, and the sixth makes
        // 0.114 s. The odd frame length keeps the sum from landing on the clip's end, where
        // rounding would decide.
        host.Frames(5, 0.019f);
        Assert.True(shot.IsPlaying);
        host.Frame(0.019f);
        Assert.False(shot.IsPlaying);

        host.Frames(100);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Playing_a_sounding_clip_again_restarts_it_with_the_new_settings()
    {
        var source = host.World.CreateObject("s").Add(new AudioSource { Clip = Clip("wind", 0.1f), Loop = true });

        source.Play();
        // 0.2 s is twice the clip's length, so only looping keeps it sounding at this point.
        host.Frames(10, 0.02f);
        source.Loop = false;
        source.Play();
        // Time counts from the second Play: 0.08 s is still inside the 0.1 s clip, and two more
        // frames reach 0.12 s. Without a restart the position would depend on the loop before it.
        host.Frames(4, 0.02f);
        Assert.True(source.IsPlaying);
        host.Frames(2, 0.02f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_platform_records_urls_quits_and_vibrations_which_shake_the_camera()
    {
        var platform = host.World.Platform;

        platform.OpenUrl("https://example.org/PrivacyPolicy.txt");
        platform.Vibrate(200);
        // Vibrate takes milliseconds and the shake is in seconds, so 200 becomes 0.2.
        Assert.Equal(0.2f, host.World.ShakeRemaining, 1e-6f);
        Assert.False(platform.QuitRequested);
        platform.Quit();
        // Frames go on running after Quit, which only raises a flag and a count here. They use up
        // 6 × 0.02 = 0.12 s of the shake, leaving 0.08.
        host.Frames(6, 0.02f);

        Assert.Equal(["https://example.org/PrivacyPolicy.txt"], host.Platform.OpenedUrls);
        Assert.Equal([200], host.Platform.Vibrations);
        Assert.True(platform.QuitRequested);
        Assert.Equal(1, host.Platform.QuitCalls);
        Assert.Equal(0.08f, host.World.ShakeRemaining, 1e-5f);
    }

    [Fact]
    public void Language_comes_from_the_constructor_and_can_be_changed()
    {
        var russian = new HeadlessHost(language: "Russian");
        Assert.Equal("Russian", russian.World.Platform.Language);
        Assert.Equal("English", host.World.Platform.Language);

        // Set on the host after the world was built, and the world's Platform reports it at once.
        host.Platform.Language = "Ukrainian";

        Assert.Equal("Ukrainian", host.World.Platform.Language);
    }

    [Fact]
    public void The_given_store_and_seed_reach_the_world()
    {
        var store = new MemoryStore();
        store.SetInt("best", 42);
        var a = new HeadlessHost(seed: 7, store: store);
        var b = new HeadlessHost(seed: 7);
        var c = new HeadlessHost(seed: 8);

        Assert.Equal(42, a.World.Store.GetInt("best"));
        Assert.IsType<MemoryStore>(host.World.Store);
        // ToArray draws the eight numbers now. Left as a lazy query, each enumeration would draw
        // further numbers and move the generator on.
        var first = Enumerable.Range(0, 8).Select(_ => a.World.Random.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => b.World.Random.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => c.World.Random.Range(0, 1000)));
    }

    [Fact]
    public void Visible_labels_and_panels_are_the_live_ones_in_drawing_order()
    {
        var world = host.World;
        var menu = world.CreateObject("menu");
        // Created before "shadow" but with a higher Order, so the expected list shows sorting by
        // Order and not by creation.
        Label("title", 5, "QUARREL", menu);
        Label("shadow", 4, "QUARREL", menu);
        Label("hidden", 9, "X").Enabled = false;
        Label("inside", 6, "gone", menu);
        var off = world.CreateObject("off", menu);
        off.Add(new ScreenLabel { Text = "child of an inactive object", Order = 7 });
        // The label itself stays enabled; its inactive object is what hides it. Listed, it would
        // come last with Order 7.
        off.SetActive(false);
        var picture = world.Assets.Add(new DrawnPicture("panel", 4, 4, [new FillOp(Rgba.Black)]));
        // The inset is relative to the anchor point (400, 300): the corner is at (390, 280) and
        // the size is 20 by 40.
        world.CreateObject("back").Add(new ImagePanel { Picture = picture, Anchor = new(0.5f, 0.5f), Inset = new(-10, -20, 20, 40), Order = 1 });
        world.CreateObject("empty").Add(new ImagePanel { Order = 0 });

        Assert.Equal(["shadow", "title", "inside"], host.VisibleLabels().Select(l => l.ObjectName));
        var title = host.Label("title");
        Assert.NotNull(title);
        Assert.Equal("QUARREL", title.Text);
        Assert.Equal(20, title.FontSize);
        Assert.Equal(Rgba.Hex(0xffcc00), title.Color);
        // Seven characters at size 20 are 0.55 × 20 × 7 = 77 wide and 20 high, centred on (400,
        // 300), so the corner is at (361.5, 290).
        Assert.Equal(new RectF(400 - 0.55f * 20 * 7 / 2, 290, 0.55f * 20 * 7, 20), title.Bounds);
        Assert.Null(host.Label("hidden"));
        // A panel without a picture is still listed, with a null picture name and an empty
        // rectangle.
        Assert.Equal([new DrawnPanel(null, new RectF(0, 0, 0, 0), "empty"), new DrawnPanel("panel", new RectF(390, 280, 20, 40), "back")],
                     host.VisiblePanels());
    }

    [Fact]
    public void IsShown_is_true_while_a_live_label_panel_or_mesh_belongs_to_the_object()
    {
        var world = host.World;
        var label = Label("label", 0, "hi");
        var panel = world.CreateObject("panel").Add(new ImagePanel());
        var mesh = world.CreateObject("mesh").Add(new MeshRenderer(Primitives.Box(Vector3.One), new Material(Rgba.White)));
        world.CreateObject("bare");

        Assert.All(new[] { "label", "panel", "mesh" }, n => Assert.True(host.IsShown(n), n));
        Assert.False(host.IsShown("bare"));
        Assert.False(host.IsShown("nobody"));

        // Three ways to hide: the label and the mesh are disabled as components, while the panel's
        // whole object is switched off.
        label.Enabled = false;
        panel.Object.SetActive(false);
        mesh.Enabled = false;
        Assert.All(new[] { "label", "panel", "mesh" }, n => Assert.False(host.IsShown(n), n));
    }

    private ScreenLabel Label(string name, int order, string text, Quarrel.Engine.Scene.SceneObject? parent = null) =>
        host.World.CreateObject(name, parent).Add(new ScreenLabel
        {
            Text = text,
            FontSize = 20,
            Order = order,
            Anchor = new(0.5f, 0.5f),
            Color = Rgba.Hex(0xffcc00),
        });

    /// <summary>
    /// At 1000 samples a second the sample count equals milliseconds: 0.1 s gives 100 samples, all
    /// zero, since only the length matters.
    /// </summary>
    private static SoundClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);
}
