/*
 * Starts a series with a chosen sight, waits until the aim is up, then projects points on the
 * knobs to pixels and taps there, so a press goes through pointer input rather than a direct call.
 * Results are read from the static settings in basicModule, the knobs' own angles, the optic
 * camera, the played clips and the store. Settings go into the store before the run is created,
 * and a restart is played either by a value already stored or by a second run on the same settings
 * file. The last two tests read the help on screen and press no knob.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Quarrel.Core;
using Quarrel.Engine.Desktop;
using Quarrel.Engine.Platform;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Sights;

/// <summary>The knobs on the optical and collimator sights, pressed with the pointer on their real colliders while aiming.</summary>
public sealed class SightKnobTests
{
    private const string Zoom = "pricel3KnopkaUvelich", Reticle = "pricel3KnopkaSetki", Mark = "pricel2Knopka";

    /// <summary>
    /// A caller passes its own store to preset other settings or to look at the saves afterwards;
    /// without one the run gets a fresh store in memory. The sight is written before GameRun is
    /// created, and the method returns only once the aiming flag is set.
    /// </summary>
    private static GameRun Aiming(int sight, IKeyValueStore? store = null)
    {
        store ??= new MemoryStore();
        store.SetInt("tipPricel", sight);
        var game = new GameRun(store: store).StartSeries();
        game.Until(() => upravlenie.sost_Object_New);
        return game;
    }

    /// <summary>
    /// Finding the name is not enough: the check for a SightKnob makes a bare object fail here, not
    /// later as a press without effect.
    /// </summary>
    private static SceneObject Knob(GameRun game, string name)
    {
        var knob = game.Host.World.Find(name)!;
        Assert.NotNull(knob.Get<SightKnob>());
        return knob;
    }

    /// <summary>The pixel where a point on the knob shows: a little way from its centre, out of the eyepiece's shadow.</summary>
    private static Vector2 Pixel(GameRun game, string name, Vector3 fromCentre = default)
    {
        var world = game.Host.World;
        // The offset is added to the knob's position as it stands, so it does not turn with the
        // knob. A null pixel becomes an exception that names the knob.
        var at = world.MainCamera!.PixelOf(Knob(game, name).Position + fromCentre, world.Screen.Width, world.Screen.Height);
        return at ?? throw new InvalidOperationException($"{name} is behind the eye");
    }

    /// <summary>A press on the magnification turret's upper part, this many pixels right of the screen's middle column.</summary>
    private static void PressZoom(GameRun game, float right)
    {
        var top = Pixel(game, Zoom, new Vector3(0, 0.02f, 0));
        // Only the height comes from the knob; the column is counted from the middle of the
        // screen. The sign of the offset picks the direction: 8 steps up, -8 steps down and 0
        // falls on the dead middle column.
        game.Host.Tap(new Vector2(game.Host.Screen.Width / 2 + right, top.Y));
    }

    /// <summary>
    /// A narrower field of view is a stronger magnification, so this number falls as the knob steps
    /// up.
    /// </summary>
    private static float OpticView(GameRun game) => game.Host.World.Find("cameraOpticB")!.Get<Camera>()!.FieldOfView;

    private static int KnobClicks(GameRun game) => game.Host.Audio.PlayedClips.Count(c => c == "knobClick");

    [Fact]
    public void The_magnification_knob_steps_up_on_its_right_side_and_down_on_its_left_with_the_tables_field_of_view()
    {
        var store = new MemoryStore();
        var game = Aiming(SightKind.Optical, store);
        Assert.Equal(4.2f, OpticView(game));
        Assert.True(Pixel(game, Zoom).Y > game.Host.Screen.Height / 2f, "the turret stands in the upper half");

        var views = new List<float>();
        // Seven presses for six steps: each step is 15°, 6 x 15 = 90, and the seventh press meets
        // the end stop. That is why 1.5 comes twice in the views and six clicks are expected, not
        // seven.
        for (int i = 0; i < 7; i++)
        {
            int saves = store.Saves;
            PressZoom(game, right: 8);
            Assert.True(store.Saves > saves, "every press on the side is saved, even at the end stop");
            views.Add(OpticView(game));
        }
        Assert.Equal([3.2f, 2.6f, 2.2f, 1.9f, 1.7f, 1.5f, 1.5f], views);
        Assert.Equal((90, 6), (basicModule.ugolRuchkiKO, KnobClicks(game)));
        Assert.Equal(90, store.GetInt("ugolRuchkiKO"));

        // The middle column does nothing: no turn, no click, no save.
        int before = store.Saves;
        PressZoom(game, right: 0);
        Assert.Equal((90, 6, before), (basicModule.ugolRuchkiKO, KnobClicks(game), store.Saves));

        // Five steps down from 90 take off 75 and leave 15, with the first step's view of 3.2; the
        // sixth press reaches 0 and the opening view of 4.2.
        for (int i = 0; i < 5; i++) PressZoom(game, right: -8);
        Assert.Equal((15, 3.2f), (basicModule.ugolRuchkiKO, OpticView(game)));
        PressZoom(game, right: -8);
        Assert.Equal((0, 4.2f), (basicModule.ugolRuchkiKO, OpticView(game)));
        int clicks = KnobClicks(game);
        // The lower stop behaves as the upper one: the angle stays at 0 and no click is added to
        // the count taken just before.
        PressZoom(game, right: -8);
        Assert.Equal((0, clicks), (basicModule.ugolRuchkiKO, KnobClicks(game)));
    }

    [Fact]
    public void The_knob_turns_three_degrees_a_frame_to_its_setting_and_stops_on_it()
    {
        var game = Aiming(SightKind.Optical);
        var knob = Knob(game, Zoom).Get<uprPOBKrat>()!;
        PressZoom(game, right: 8);
        // ugolRuchkiTek is where the knob stands now, while basicModule.ugolRuchkiKO is the
        // setting it turns towards, so the two differ while it is moving.
        var angles = new List<int> { knob.ugolRuchkiTek };
        for (int i = 0; i < 6; i++)
        {
            game.Frames();
            angles.Add(knob.ugolRuchkiTek);
        }
        // The tap's two frames turned it 6°; then 3° a frame up to 15, where it stays.
        Assert.Equal([6, 9, 12, 15, 15, 15, 15], angles);
        // The turn is about the local z axis alone. The angles above are whole numbers and compare
        // exactly; these are floats and need a tolerance.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 15), knob.Object.LocalEulerAngles) < 1e-3f, $"turned {knob.Object.LocalEulerAngles}");
    }

    [Fact]
    public void A_stored_magnification_shows_from_the_first_frame_and_the_knob_turns_to_it()
    {
        var store = new MemoryStore();
        store.SetInt("ugolRuchkiKO", 90);
        var game = Aiming(SightKind.Optical, store);
        // 90 is the last of the six steps, so the narrowest view is expected. At 3° a frame a turn
        // from 0 would take 30 frames, and it must be over by the time the aim is up.
        Assert.Equal(1.5f, OpticView(game));
        Assert.Equal(90, Knob(game, Zoom).Get<uprPOBKrat>()!.ugolRuchkiTek);
    }

    [Fact]
    public void The_reticle_knob_sweeps_back_and_forth_and_shows_its_colour()
    {
        var game = Aiming(SightKind.Optical);
        var knob = Knob(game, Reticle).Get<uprPOBCvet>()!;
        // Names the first active reticle in the order black, red, green; "none" means that all
        // three are off.
        string Shown() => knob.setkaBlack!.ActiveSelf ? "black" : knob.setkaReed!.ActiveSelf ? "red" : knob.setkaGreen!.ActiveSelf ? "green" : "none";
        var seen = new List<string>();
        var stops = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The colour is read straight after the tap and the angle only 20 frames later: the
            // reticle must change at once, while the knob is given time to turn.
            game.Host.Tap(Pixel(game, Reticle, new Vector3(0.015f, 0, 0)));
            seen.Add(Shown());
            game.Frames(20);
            stops.Add(knob.ugolRuchkiTek);
        }
        // Black stands at 0, red at 40 and green at 80. Five presses go 0, 40, 80, 40, 0, 40,
        // which covers the turn at both ends of the sweep.
        Assert.Equal(["red", "green", "red", "black", "red"], seen);
        Assert.Equal([40, 80, 40, 0, 40], stops);
        Assert.Equal(5, KnobClicks(game));
    }

    [Fact]
    public void After_a_restart_with_the_reticle_knob_in_the_middle_its_first_press_goes_on_to_green()
    {
        var store = new MemoryStore();
        // Only the angle is stored, and from red the sweep could go on to green or back to black.
        // The new run has to settle on green.
        store.SetInt("ugolRuchkiCO", uprPOBCvet.Red);
        var game = Aiming(SightKind.Optical, store);
        game.Host.Tap(Pixel(game, Reticle, new Vector3(0.015f, 0, 0)));
        Assert.Equal(uprPOBCvet.Green, basicModule.ugolRuchkiCO);
    }

    /// <summary>
    /// Each row makes two presses, so sound on gives two clicks and sound off none; the colours
    /// must switch alike in both.
    /// </summary>
    [Theory]
    [InlineData(OnOff.On, 2)]
    [InlineData(OnOff.Off, 0)]
    public void The_mark_knob_switches_red_and_green_on_every_press_and_clicks_only_with_sound_on(int sound, int clicks)
    {
        var store = new MemoryStore();
        store.SetInt("soundOn", sound);
        var game = Aiming(SightKind.Collimator, store);
        var knob = Knob(game, Mark).Get<uprPKOCvet>()!;
        Assert.True((knob.markaReed!.ActiveSelf, knob.markaGreen!.ActiveSelf) == (true, false), "red by default");
        game.Host.Tap(Pixel(game, Mark));
        Assert.Equal((uprPKOCvet.Green, false, true), (basicModule.ugolRuchkiCK, knob.markaReed.ActiveSelf, knob.markaGreen.ActiveSelf));
        game.Host.Tap(Pixel(game, Mark));
        Assert.Equal((uprPKOCvet.Red, clicks), (basicModule.ugolRuchkiCK, KnobClicks(game)));
    }

    [Fact]
    public void A_press_that_begins_on_a_knob_never_fires_even_when_let_go_on_the_joystick()
    {
        var game = Aiming(SightKind.Optical);
        var knob = Pixel(game, Reticle, new Vector3(0.015f, -0.005f, 0));
        // Y grows upwards, so a value under half the height is in the lower half. Were the press
        // to begin higher, the test would no longer cover the place where knob and joystick
        // overlap.
        Assert.True(knob.Y < game.Host.Screen.Height / 2f, "this press starts inside the joystick's zone");
        game.Host.PointerDown(knob);
        // A frame runs after the press and another after the move, so the game meets the drag in
        // stages and not as a single tap.
        game.Frames();
        game.Host.PointerMove(game.Host.Screen.ToPixels(new Vector2(upravlenie.JoystickX(JoystickSide.Right), upravlenie.ControlsY)));
        game.Frames();
        game.Host.PointerUp();
        game.Frames(3);
        // An idle command and ten bolts left mean no shot; the red setting shows that the same
        // press did work the knob.
        Assert.Equal((ShotCommand.Idle, 10, uprPOBCvet.Red), (arbalet.arbaletVistrel, basicModule.kolStrel, basicModule.ugolRuchkiCO));

        // A plain tap on the joystick still fires.
        game.Host.Tap(game.Host.Screen.ToPixels(new Vector2(upravlenie.JoystickX(JoystickSide.Right), upravlenie.ControlsY)));
        Assert.Equal(9, basicModule.kolStrel);
    }

    [Fact]
    public void The_knobs_settings_come_back_after_a_restart_through_the_settings_file()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-knobs-").FullName, "settings.json");
        var game = Aiming(SightKind.Optical, new JsonFileStore(path, NullLogger.Instance));
        PressZoom(game, right: 8);
        PressZoom(game, right: 8);
        game.Host.Tap(Pixel(game, Reticle, new Vector3(0.015f, 0, 0)));
        game.Frames();

        // The second store is a new object on the same path, so what it holds comes from the file.
        // Two steps of 15° give 30 and the view 2.6, and one press on the reticle knob gives red.
        game = Aiming(SightKind.Optical, new JsonFileStore(path, NullLogger.Instance));
        Assert.Equal((30, uprPOBCvet.Red, 2.6f), (basicModule.ugolRuchkiKO, basicModule.ugolRuchkiCO, OpticView(game)));
    }

    /// <summary>
    /// With mouse aiming the help for the knob sights opens with how to free the cursor, while the
    /// iron sight's help starts the same either way. Rows without a method use the joystick.
    /// </summary>
    [Theory]
    [InlineData(SightKind.Iron, "English", "Tilt the aim: W up")]
    [InlineData(SightKind.Collimator, "English", "The red knob")]
    [InlineData(SightKind.Optical, "Russian", "Верхняя ручка")]
    [InlineData(SightKind.Iron, "English", "Tilt the aim: W up", AimingMethod.Mouse)]
    [InlineData(SightKind.Collimator, "English", "Hold the right button to free the cursor for the knobs The red knob", AimingMethod.Mouse)]
    [InlineData(SightKind.Optical, "Russian", "Удерживайте правую кнопку мыши", AimingMethod.Mouse)]
    [InlineData(SightKind.Optical, "English", "Top knob", AimingMethod.Keys)]
    public void While_aiming_the_bottom_edge_tells_the_desktop_player_about_the_sights_keys_or_knobs(int sight, string language, string start,
                                                                                                        int method = AimingMethod.Joystick)
    {
        var store = new MemoryStore();
        store.SetInt("tipPricel", sight);
        store.SetInt("aimMethod", method);
        var game = new GameRun(language: language, store: store).ToMainMenu();
        Assert.False(game.Shown("sightHint"));
        game.StartSeries();
        game.Until(() => upravlenie.sost_Object_New);
        game.Frames();
        // Read left column then right, as the player reads round the stock.
        string help = string.Join(" ", new[] { "sightHint", "sightHintRight" }.Select(game.TextOf).Where(t => t != null)).Replace('\n', ' ');
        // Line breaks have become spaces and the columns are joined by one, so an expected start
        // may run across a break, as in "for the knobs The red knob".
        Assert.StartsWith(start, help);
    }

    [Theory]
    [InlineData(SightKind.Iron, "English")]
    [InlineData(SightKind.Iron, "Russian")]
    public void A_help_that_fits_reads_across_the_stock_as_one_line_and_no_line_ends_on_a_separator(int sight, string language)
    {
        var store = new MemoryStore();
        store.SetInt("tipPricel", sight);
        var game = new GameRun(language: language, store: store).ToMainMenu();
        game.StartSeries();
        game.Until(() => upravlenie.sost_Object_New);
        game.Frames();
        // Both columns must hold text, since the one line is shared between them; a '·' at the end
        // of either would be a separator left hanging at the split.
        foreach (string column in new[] { "sightHint", "sightHintRight" })
        {
            string? text = game.TextOf(column);
            Assert.False(string.IsNullOrEmpty(text), $"{column} is empty");
            Assert.DoesNotContain('\n', text);
            Assert.False(text.TrimEnd().EndsWith('·'), $"{column} ends on a separator: {text}");
        }
    }
}
