/*
 * Drives an arbalet component through raising, tilting, firing and lowering on a headless host.
 * Commands go in through static fields such as komandaPodnimi and arbaletVistrel, or as device
 * tilt and held keys, and frames are then run until the pose and the static states can be read
 * back. The constructor clears the statics and builds the crossbow with plain objects for its
 * parts, so a test sets its sight or sound options after that and before Raise. Raise brings the
 * crossbow up, and Aim turns its local rotation into two angles for the sight tests.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Input;
using Quarrel.Engine.Scene;
using Quarrel.Shooting;

namespace Quarrel.Tests.Shooting;

/// <summary>The crossbow alone under a camera, with stand-ins for its sights and limbs.</summary>
public sealed class CrossbowTests
{
    private readonly HeadlessHost host = new();
    private readonly arbalet crossbow;
    private readonly SceneObject[] sights;

    public CrossbowTests()
    {
        Statics.ResetAll();
        var eye = host.World.CreateObject("eye");
        var o = host.World.CreateObject("arbalet", eye);
        o.LocalPosition = new Vector3(0.1f, -0.1f, 0.13f);
        o.LocalEulerAngles = arbalet.RestRotation;
        o.Add(new AudioSource());
        sights = [host.World.CreateObject("p1", o), host.World.CreateObject("p2", o), host.World.CreateObject("p3", o)];
        crossbow = o.Add(new arbalet
        {
            vistrelSound = new SoundClip("twang", new float[8]),
            pricel1 = sights[0],
            pricel2 = sights[1],
            pricel3 = sights[2],
            plechiO = host.World.CreateObject("released", o),
            plechiN = host.World.CreateObject("drawn", o),
        });
    }

    /// <summary>
    /// Runs frames until the control shows and returns the time that took, counted in frames of
    /// 1/60 s. It gives up at 2 s, so a crossbow that fails to arrive yields a time outside the
    /// expected range instead of an endless loop.
    /// </summary>
    private float Raise()
    {
        arbalet.komandaPodnimi = MoveCommand.Raise;
        float t = 0f;
        while (!upravlenie.sost_Object_New && t < 2f)
        {
            host.Frame();
            t += 1f / 60f;
        }
        return t;
    }

    [Fact]
    public void It_rises_in_about_0_56_s_and_shows_the_control_only_on_arrival_drawn_and_level()
    {
        float t = Raise();
        // Time is counted in whole frames, hence the allowance of two frames above 0.56 s.
        Assert.InRange(t, 0.56f, 0.56f + 2f / 60f);
        Assert.Equal(MoveCommand.None, arbalet.komandaPodnimi);
        Assert.True(arbalet.arbaletVzveden);
        Assert.Equal(new Vector3(0, -0.05f, 0.13f), crossbow.Object.LocalPosition);
        Assert.True(host.World.Find("drawn")!.ActiveSelf && !host.World.Find("released")!.ActiveSelf);
        // No sight is chosen in this test, so the first one shows because of the setting that
        // ResetAll leaves.
        Assert.Equal([true, false, false], sights.Select(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(1, -1.5f)]
    [InlineData(2, 0f)]
    [InlineData(3, 0f)]
    public void Only_the_iron_sight_turns_with_the_device_and_from_the_tilt_it_came_up_with(int sight, float yaw)
    {
        basicModule.tipPricel = sight;
        // Given before the raise, so this tilt becomes the neutral one and TekP_X reads 0 after
        // it. What counts later is the change from here, not the tilt itself.
        host.Tilt(new Vector3(0.05f, 0.2f, -0.97f));
        Raise();
        host.Frames(3);
        Assert.Equal(0f, crossbow.TekP_X, 4);
        host.Tilt(new Vector3(0.15f, 0.2f, -0.97f)); // x grows by 0.1
        host.Frames(120);
        float turned = crossbow.Object.LocalEulerAngles.Y;
        // Euler angles can come back as 0 to 360, so a turn of -1.5 may read 358.5; taking off 360
        // makes the two comparable.
        Assert.Equal(yaw, turned > 180f ? turned - 360f : turned, 2);
    }

    /// <summary>Where the crossbow points relative to the camera, in degrees right of and above its line of sight.</summary>
    private (float Right, float Up) Aim()
    {
        // The local rotation is relative to the eye, so turning the forward axis by it gives the
        // aim as seen from the camera. For example, f = (0.0436, 0, 0.999) gives about 2.5 degrees
        // right and 0 up.
        var f = Vector3.Transform(Vector3.UnitZ, crossbow.Object.LocalRotation);
        return (MathF.Atan2(f.X, f.Z) * Euler.Rad2Deg, MathF.Atan2(f.Y, MathF.Sqrt(f.X * f.X + f.Z * f.Z)) * Euler.Rad2Deg);
    }

    [Theory]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.S, 0, -1)]
    public void Each_tilt_key_moves_the_iron_sights_aim_the_way_it_reads(Key key, int right, int up)
    {
        basicModule.tipPricel = SightKind.Iron;
        host.TiltWithKeys();
        Raise();
        host.HoldKey(key, true);
        host.RunFor(0.5f);

        var aim = Aim();
        // Rounding to a hundredth of a degree turns noise on the axis that was not touched into 0,
        // so its sign is 0 as expected.
        Assert.Equal((right, up), (Math.Sign(MathF.Round(aim.Right, 2)), Math.Sign(MathF.Round(aim.Up, 2))));
        // One of the two angles is close to zero, so the sum is the size of the turn on the other
        // axis.
        Assert.InRange(MathF.Abs(aim.Right) + MathF.Abs(aim.Up), 0.3f, 1f);
    }

    /// <summary>
    /// The limits are in radians. A 6 cm ring at 20 m is 0.06 / 20 = 0.003, inside the first range,
    /// and 2.5 degrees is 0.04363, just under the 0.0437 of the longer holds.
    /// </summary>
    [Theory]
    // A tap of a tenth of a second: about one 6 cm ring at 20 m.
    [InlineData(0.1f, 0.045f / 20f, 0.075f / 20f)]
    // Held longer it goes further, easing towards its bound of 2.5 degrees and never past it.
    [InlineData(1f, 0.0175f, 0.035f)]
    [InlineData(3f, 0.035f, 0.0437f)]
    [InlineData(10f, 0.042f, 0.0437f)]
    public void A_tap_nudges_the_aim_a_hold_carries_it_to_a_bound_and_let_go_it_settles_back_gently(float hold, float least, float most)
    {
        basicModule.tipPricel = SightKind.Iron;
        host.TiltWithKeys();
        Raise();
        host.HoldKey(Key.D, true);
        var path = new List<float>();
        // The small margin stops rounding in the summed time from adding a frame: a hold of 0.1 s
        // is meant to be 6 frames.
        for (float t = 0; t < hold - 1e-4f; t += 1f / 60f)
        {
            host.Frame();
            path.Add(Aim().Right);
        }
        // The path goes on in the same list after the key is let go, so a peak reached shortly
        // after the release is still found.
        host.HoldKey(Key.D, false);
        for (int i = 0; i < 60 * 5; i++)
        {
            host.Frame();
            path.Add(Aim().Right);
            Assert.Equal(0f, Aim().Up, 4);
        }

        // Radians, as a point of impact moves: metres at a metre.
        float peak = path.Max() * Euler.Deg2Rad;
        Assert.InRange(peak, least, most);
        int top = path.IndexOf(path.Max());
        // Back it comes without overshooting, taking at least half a second over the first half of the way,
        // and is level again within a few seconds.
        Assert.All(path.Skip(top).Zip(path.Skip(top + 1)), p => Assert.True(p.Second <= p.First + 1e-5f, $"{p.First} then {p.Second}"));
        // 30 frames after the peak is half a second; the Min keeps the index inside the list.
        Assert.True(path[Math.Min(top + 30, path.Count - 1)] > path.Max() / 2f, "it should settle back gently, not snap");
        Assert.InRange(path[^1], -1e-3f, 0.05f);
    }

    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(0, 0, 0, 0)]
    public void The_release_kicks_back_and_lets_the_arrow_go_with_sound_and_vibration_as_set(int sound, int vibro, int sounds, int vibrations)
    {
        (basicModule.soundOn, basicModule.vibroOn) = (sound, vibro);
        Raise();
        // One frame takes the command from Fire to Recoiling, sets the arrow flying and hides the
        // control, which is why all three are checked together. The kick takes z from 0.13 to
        // 0.12, and a return at 0.1 m/s covers about 0.0017 in that frame.
        arbalet.arbaletVistrel = ShotCommand.Fire;
        host.Frame();
        Assert.Equal((ShotCommand.Recoiling, ArrowCode.InFlight, false), (arbalet.arbaletVistrel, strela.mestoStrela, upravlenie.sost_Object_New));
        // Kicked back 1 cm, and already on its way back in the same frame.
        Assert.InRange(crossbow.Object.LocalPosition.Z, 0.12f, 0.12f + 0.1f / 60f + 1e-5f);
        Assert.Equal(sounds, host.Audio.PlayedClips.Count(c => c == "twang"));
        Assert.Equal(vibrations, host.Platform.Vibrations.Count);
        // The 1 cm back at 0.1 m/s takes 0.1 s, so 0.15 s is enough for the recoil to end.
        host.RunFor(0.15f);
        Assert.Equal(ShotCommand.Idle, arbalet.arbaletVistrel);
        Assert.False(arbalet.arbaletVzveden);
    }

    [Fact]
    public void Lowered_while_rising_it_turns_back_from_where_it_is_to_its_rest_pose()
    {
        arbalet.komandaPodnimi = MoveCommand.Raise;
        // Less than half of the 0.56 s rise, so the order to lower arrives while the crossbow is
        // still on its way up.
        host.RunFor(0.25f);
        arbalet.komandaPodnimi = MoveCommand.Lower;
        host.RunFor(1f);
        Assert.Equal(MoveCommand.None, arbalet.komandaPodnimi);
        Assert.Equal(new Vector3(0.1f, -0.1f, 0.13f), crossbow.Object.LocalPosition);
        Assert.False(arbalet.arbaletVzveden);
        Assert.False(upravlenie.sost_Object_New);
    }
}
