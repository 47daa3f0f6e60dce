using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Scene.Art;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Sights;

/// <summary>
/// The ballistic reticle's hold-over marks, tried as a player uses them: the mark for the distance laid on the 10-ring
/// centre in still air, a real shot, and where it lands.
/// </summary>
public sealed class BallisticReticleTests
{
    private static readonly (string, int) On = ("ballisticReticle", OnOff.On);

    private static SceneObject Tick(GameRun game, string sight, int distance) => game.Host.World.Find($"{sight}Ballistika{distance}")!;

    /// <summary>Pitch and yaw, in degrees, that put a direction seen from the eye, in the camera's own axes, on the centre.</summary>
    private static void Lay(Vector3 seen, Vector3 from, Vector3 centre)
    {
        var to = Vector3.Normalize(centre - from);
        var s = Vector3.Normalize(seen);
        // The mark stands straight below the middle: raising the aim by its angle brings it up onto the centre.
        upravlenie.tekUgolX = (MathF.Asin(to.Y) - MathF.Asin(s.Y)) * Euler.Rad2Deg;
        upravlenie.tekUgolY = MathF.Atan2(to.X, to.Z) * Euler.Rad2Deg;
    }

    public static TheoryData<int> Distances => [.. HoldOver.Distances];

    [Theory]
    [MemberData(nameof(Distances))]
    public void The_collimators_mark_for_the_distance_laid_on_the_centre_puts_the_arrow_in_the_10_ring(int distance)
    {
        var game = RealShots.Series(distance, SightKind.Collimator, settings: On);
        var camera = game.Host.World.Find("playerCamera")!;
        var tick = Tick(game, "pricel2", distance);
        Assert.True(tick.ActiveInHierarchy);
        // Seven labels do not fit its small field legibly: only the distance shot at is labelled.
        Assert.All(HoldOver.Distances, d => Assert.Equal(d == distance, game.Host.World.Find($"pricel2Ballistika{d}Text")!.ActiveInHierarchy));
        // Where the eye sees the mark, before the eye.
        Lay(camera.InverseTransformPoint(tick.Position), RealShots.Eye(game), RealShots.TenRing);
        var shot = RealShots.Fire(game, wind: 0);
        Assert.True(shot.Points == 10, $"{distance} m: {shot.Points} points, ({shot.X:F1}, {shot.Y:F1}) cm off the centre");
    }

    [Theory]
    [InlineData(30, 0)]
    [InlineData(50, 0)]
    [InlineData(70, 0)]
    [InlineData(90, 0)]
    [InlineData(40, 45)]
    [InlineData(60, 45)]
    [InlineData(80, 45)]
    public void The_optical_sights_mark_at_any_magnification_puts_the_arrow_in_the_10_ring(int distance, int zoom)
    {
        var game = RealShots.Series(distance, SightKind.Optical, settings: [On, ("ugolRuchkiKO", zoom)]);
        var optic = game.Host.World.Find("cameraOpticB")!;
        var tick = Tick(game, "pricel3", distance);
        Assert.True(tick.ActiveInHierarchy, $"{distance} m at {zoom}");
        // The glass shows the optical camera's field across the eyepiece: a mark's offset there is an angle in that field.
        float half = MathF.Tan(optic.Get<Camera>()!.FieldOfView / 2f * Euler.Deg2Rad);
        var seen = new Vector3(0f, tick.LocalPosition.Y / CrossbowModel.EyepieceRadius * half, 1f);
        // Seen from the optical camera, which rides a little ahead of the eye and turns with it.
        for (int i = 0; i < 4; i++)
        {
            Lay(seen, optic.Position, RealShots.TenRing);
            game.Frames(); // the camera and the sight turn to the aim
        }
        var shot = RealShots.Fire(game, wind: 0);
        Assert.True(shot.Points == 10, $"{distance} m at {zoom}: {shot.Points} points, ({shot.X:F1}, {shot.Y:F1}) cm off the centre");
    }

    [Fact]
    public void The_controls_screens_switch_turns_them_on_and_keeps_the_choice()
    {
        var store = new Quarrel.Engine.Platform.MemoryStore();
        var game = new GameRun(store: store).ToMainMenu();
        game.Host.PressKey(Quarrel.Engine.Input.Key.F1);
        game.Frames(2);
        Assert.Equal("menu/ballistic-off-en", game.PictureOf("controlsBallistic"));
        game.Tap("controlsBallistic");
        game.Frames(2);
        Assert.Equal((OnOff.On, OnOff.On), (basicModule.ballisticReticle, store.GetInt("ballisticReticle")));
        Assert.Equal("menu/ballistic-on-en", game.PictureOf("controlsBallistic"));
    }

    [Fact]
    public void Marks_beyond_the_optical_view_go_and_with_the_switch_off_neither_sight_has_any()
    {
        var zoomed = RealShots.Series(20, SightKind.Optical, settings: [On, ("ugolRuchkiKO", 90)]);
        Assert.True(Tick(zoomed, "pricel3", 30).ActiveInHierarchy);
        Assert.False(Tick(zoomed, "pricel3", 90).ActiveInHierarchy);

        foreach (int sight in new[] { SightKind.Collimator, SightKind.Optical })
        {
            var plain = RealShots.Series(20, sight);
            Assert.All(HoldOver.Distances, d => Assert.False(Tick(plain, sight == SightKind.Collimator ? "pricel2" : "pricel3", d).ActiveInHierarchy));
        }
    }
}
