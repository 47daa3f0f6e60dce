/*
 * Drives the aiming control with simulated fingers, mouse and keys, without the rest of the game.
 * The constructor resets the static game state and builds one object with the control on it; Show
 * then picks the firing method and the hand and runs a frame so that the control appears. Tests
 * press at screen fractions converted by At, run time forward, and read the results from static
 * fields: the aim angles, the crossbow's command and the arrows left. Shots are counted by the
 * trigger clip's name in the host's audio log.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Headless;
using Quarrel.Shooting;

namespace Quarrel.Tests.Shooting;

/// <summary>The aiming control alone, shown as the crossbow shows it when it has risen.</summary>
public sealed class AimingControlTests
{
    private readonly HeadlessHost host = new(800, 480);
    private readonly upravlenie control;

    public AimingControlTests()
    {
        // Settings, angles and commands are static and outlive a test, so they are reset before
        // the control is created. xUnit makes a new instance for each case, so this runs before
        // every one.
        Statics.ResetAll();
        basicModule.kolStrel = 10;
        var o = host.World.CreateObject("upravlenie");
        o.Add(new AudioSource());
        // The clip is eight silent samples because only its name matters: Shots looks for
        // "trigger" among the played clips.
        control = o.Add(new upravlenie { vistrelSound = new SoundClip("trigger", new float[8]) });
    }

    /// <summary>
    /// The settings go in before the flag is raised, and the frame lets the control act on both. A
    /// test that needs another arrow count sets it before calling this.
    /// </summary>
    private void Show(int fireMetod = 0, int joyMesto = 0)
    {
        basicModule.fireMetod = fireMetod;
        basicModule.joyMesto = joyMesto;
        upravlenie.sost_Object_New = true;
        host.Frame();
    }

    private Vector2 At(float x, float y) => host.Screen.ToPixels(new Vector2(x, y));

    private int Shots => host.Audio.PlayedClips.Count(c => c == "trigger");

    [Fact]
    public void Full_deflection_turns_the_aim_at_the_square_law_rate_and_stops_at_the_limit()
    {
        Show();
        host.PointerDown(At(0.8f, 0.45f)); // past the knob's travel: full deflection up
        host.RunFor(1f);
        Assert.Equal(0.4f, upravlenie.tek_PozY);
        // The knob rests at 0.25 and stops at 0.4, a deflection of 0.15. Squared that is 0.0225,
        // and times the sensitivity of 270 it gives 6.075 degrees a second, compared here to one
        // decimal place.
        Assert.Equal(0.0225f * 270f, upravlenie.tekUgolX, 1);
        host.RunFor(2f);
        // Three seconds at that rate would reach about 18 degrees, so the upward limit of 15 has
        // cut in.
        Assert.Equal(15f, upravlenie.tekUgolX);

        host.PointerMove(At(0.6f, 0.25f)); // full left
        host.RunFor(4f);
        // Four seconds to the left would come to about 24 degrees; the sideways limit is 20.
        Assert.Equal(-20f, upravlenie.tekUgolY);
    }

    [Theory]
    [InlineData(0.03f)]
    [InlineData(0.08f)]
    [InlineData(0.12f)]
    [InlineData(0.15f)]
    public void Each_way_the_aim_turns_at_deflection_squared_times_sensitivity(float d)
    {
        // Held for exactly one second, well short of the limits: the angle is the rate.
        float expected = d * d * basicModule.chuvUpr;
        Show();
        float Turn(float right, float up, Func<float> angle)
        {
            // Starting from zero makes the angle after one second equal to the rate, and keeps one
            // direction's turn out of the next.
            upravlenie.tekUgolX = upravlenie.tekUgolY = 0f;
            host.PointerDown(At(upravlenie.JoystickX(JoystickSide.Right) + right, upravlenie.ControlsY + up));
            host.RunFor(1f);
            host.PointerUp();
            host.Frame();
            return angle();
        }

        // The four turns run one after another on the same control. Left and down come out
        // negative, so they are negated to be held against the same expected rate; at 0.03 that is
        // 0.243 degrees, with one per cent allowed.
        var turns = new[]
        {
            ("right", Turn(d, 0f, () => upravlenie.tekUgolY)),
            ("left", -Turn(-d, 0f, () => upravlenie.tekUgolY)),
            ("up", Turn(0f, d, () => upravlenie.tekUgolX)),
            ("down", -Turn(0f, -d, () => upravlenie.tekUgolX)),
        };
        foreach (var (way, turned) in turns)
            Assert.True(MathF.Abs(turned - expected) < 0.01f * expected, $"{way}: turned {turned}°, expected {expected}°");
    }

    /// <summary>
    /// The joystick's centre is at (0.8, 0.25) in this layout, so these points lie 0.27 above it,
    /// 0.22 to its left, and on the other side of the screen.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.52f)]
    [InlineData(0.58f, 0.25f)]
    [InlineData(0.2f, 0.25f)]
    public void A_finger_outside_the_joystick_zone_does_nothing(float x, float y)
    {
        Show();
        host.PointerDown(At(x, y));
        host.RunFor(0.5f);
        host.PointerUp();
        host.Frame();
        Assert.Equal((0f, 0f, ShotCommand.Idle, 10), (upravlenie.tekUgolX, upravlenie.tekUgolY, arbalet.arbaletVistrel, basicModule.kolStrel));
    }

    [Fact]
    public void Lifting_the_finger_in_the_zone_fires_and_after_sliding_out_does_not()
    {
        Show();
        host.Tap(At(0.82f, 0.27f));
        Assert.Equal((ShotCommand.Fire, 9, 1), (arbalet.arbaletVistrel, basicModule.kolStrel, Shots));
        // No crossbow is built here to take the command, so it is cleared by hand; otherwise the
        // second half would read the first shot's Fire.
        arbalet.arbaletVistrel = ShotCommand.Idle;

        host.PointerDown(At(0.82f, 0.27f));
        // This frame lets the control take hold of the finger inside the zone before it slides
        // out.
        host.Frame();
        host.PointerMove(At(0.3f, 0.27f));
        host.PointerUp();
        host.Frame();
        Assert.Equal((ShotCommand.Idle, 9, 1), (arbalet.arbaletVistrel, basicModule.kolStrel, Shots));
    }

    [Fact]
    public void The_fire_button_fires_on_touching_down_and_freezes_the_knob_for_a_moment()
    {
        Show(fireMetod: 1);
        host.Tap(At(0.15f, 0.25f));
        Assert.Equal((ShotCommand.Fire, 9, 1), (arbalet.arbaletVistrel, basicModule.kolStrel, Shots));
        Assert.InRange(control.zadUpr, 0.25f, 0.3f);

        // Frozen: a finger on the joystick does not move the knob until the freeze has run down.
        host.PointerDown(At(0.8f, 0.4f));
        // At most 0.3 s of freeze was left after the tap, so 0.2 s later it still holds, and
        // another 0.15 s is enough to run it out. The knob then jumps from its rest at 0.25 to
        // 0.4.
        host.RunFor(0.2f);
        Assert.Equal(0.25f, upravlenie.tek_PozY);
        host.RunFor(0.15f);
        Assert.Equal(0.4f, upravlenie.tek_PozY);
        host.PointerUp();
        host.Frame();
        Assert.Equal(9, basicModule.kolStrel); // lifting the finger does not fire with this method
    }

    /// <summary>One mouse holds the joystick up; Space or the right button fire with the fire-button method alone.</summary>
    [Theory]
    [InlineData(FiringMethod.FireButton, "space", 10, true)]
    [InlineData(FiringMethod.FireButton, "right", 10, true)]
    [InlineData(FiringMethod.FireButton, "space", 0, false)]
    [InlineData(FiringMethod.OnRelease, "space", 10, false)]
    [InlineData(FiringMethod.OnRelease, "right", 10, false)]
    public void Holding_the_joystick_with_the_mouse_Space_or_the_right_button_fire_with_the_fire_button_method(int method, string fire, int arrows, bool fires)
    {
        basicModule.kolStrel = arrows;
        Show(fireMetod: method);
        host.PointerDown(At(0.8f, 0.4f));
        host.RunFor(0.1f);
        float aimed = upravlenie.tekUgolX;
        // Without this check the cases that expect no shot could pass merely because the mouse
        // never took hold of the joystick.
        Assert.True(aimed > 0f, "the held joystick should aim");

        if (fire == "space") host.PressKey(Engine.Input.Key.Space);
        else host.PressSecondary();
        host.Frame();
        Assert.Equal((fires ? ShotCommand.Fire : ShotCommand.Idle, fires ? arrows - 1 : arrows, fires ? 1 : 0),
                     (arbalet.arbaletVistrel, basicModule.kolStrel, Shots));
        // As the fire button does, a shot freezes the knob for a moment.
        Assert.Equal(fires, control.zadUpr > 0f);
        host.Frame();
        Assert.Equal(fires ? 1 : 0, Shots); // once per press, however long the key or button stays down
    }

    [Fact]
    public void With_no_arrows_left_nothing_fires_and_nothing_sounds()
    {
        basicModule.kolStrel = 0;
        Show(fireMetod: 1);
        host.Tap(At(0.15f, 0.25f));
        // The method is switched with the control already up, so one test covers both ways of
        // firing. The zero for zadUpr shows that a refused shot does not freeze the knob either.
        basicModule.fireMetod = FiringMethod.OnRelease;
        host.Tap(At(0.8f, 0.25f));
        Assert.Equal((ShotCommand.Idle, 0, 0, 0f), (arbalet.arbaletVistrel, basicModule.kolStrel, Shots, control.zadUpr));
    }

    [Fact]
    public void The_left_hand_layout_mirrors_the_joystick_and_the_fire_button()
    {
        Show(fireMetod: 1, joyMesto: 1);
        // Positions are mirrored about the middle of the screen: the joystick goes from 0.8 to 0.2
        // and the button from 0.15 to 0.85.
        Assert.Equal((0.2f, 0.85f), (upravlenie.nach_PozX, upravlenie.knop_PozX));
        // Showing the control passes the same flag on to the knob's centre and the fire button.
        Assert.True(joyCentr.sost_Object_New && knFire.sost_Object_New);
        host.Tap(At(0.85f, 0.2f));
        Assert.Equal(ShotCommand.Fire, arbalet.arbaletVistrel);
    }

    [Fact]
    public void While_the_finish_dialog_is_open_the_control_ignores_everything()
    {
        Show();
        // Set after the control is up, so it must stop responding while still shown. The touch
        // that follows would otherwise turn the aim and fire on release.
        basicModule.exitShooting = true;
        host.PointerDown(At(0.8f, 0.45f));
        host.RunFor(0.5f);
        host.PointerUp();
        host.Frame();
        Assert.Equal((0f, ShotCommand.Idle, 10), (upravlenie.tekUgolX, arbalet.arbaletVistrel, basicModule.kolStrel));
    }
}
