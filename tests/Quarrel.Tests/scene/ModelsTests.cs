/*
 * Checks the models of a shooting range by building them in a headless world and sending rays at
 * them. Two kinds of ray are used: Shoot and World.Raycast meet colliders, which decide what an
 * arrow or a press strikes, while MeshCast meets the drawn triangles, which decide what the eye
 * sees. A test makes a new world, builds a model, poses it through the handles the builder
 * returns, then compares the object and distance hit with the model's own markers and constants.
 * The crossbow tests start from Raised, and the box measurements and MeshCast both read their
 * geometry from Triangles.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Physics;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Scene;
using Quarrel.Scene.Art;
using Quarrel.Shooting;
using Quarrel.Sights;

namespace Quarrel.Tests.Scene;

public sealed class ModelsTests
{
    /// <summary>
    /// Targets are expected at this Z while their root has not been moved; shooters stand at Z = 0
    /// and look along +Z.
    /// </summary>
    private const float Down = RangeScene.TargetDistance;

    /// <summary>
    /// A new host for each call keeps objects, colliders and registered pictures of one test out of
    /// the next.
    /// </summary>
    private static World NewWorld() => new HeadlessHost().World;

    /// <summary>
    /// The picture is registered before a builder gets it, which AssertRegistered relies on when it
    /// looks up the textures in use.
    /// </summary>
    private static Picture FaceIn(World world) => world.Assets.Add(RangePictures.Face());

    /// <summary>
    /// Casts against colliders, along +Z unless told otherwise, and fails the test at once when
    /// nothing lies within 200 m. From a start at Z = 0 with the default direction, the hit
    /// distance equals the Z of the surface struck.
    /// </summary>
    private static RayHit Shoot(World world, Vector3 from, Vector3? direction = null)
    {
        Assert.True(world.Raycast(from, direction ?? Vector3.UnitZ, 200f, out var hit), $"nothing hit from {from}");
        return hit;
    }

    // ---- targets ----

    [Theory]
    [InlineData(0f, 1.4f, "tir1Mishen1")]      // the 10 ring
    [InlineData(0.42f, 1.2f, "tir1Mishen1")]   // in front of a leg: the face is struck first
    [InlineData(0f, 0.72f, "tir1Stoika1")]     // the ledge under the face
    [InlineData(-0.42f, 0.4f, "tir1Stoika1")]  // a leg below the face
    [InlineData(0.42f, 0.02f, "tir1Stoika1")]  // a foot on the ground
    public void The_fixed_target_is_struck_on_its_face_above_and_its_stand_below(float x, float y, string expected)
    {
        var world = NewWorld();
        var target = TargetModels.Fixed(world, FaceIn(world));

        var hit = Shoot(world, new Vector3(x, y, 0));

        Assert.Equal(expected, hit.Object.Name);
        // The name alone could belong to another object, so this also ties the struck object to
        // the handle the builder returned.
        Assert.Same(expected == "tir1Mishen1" ? target.Face : target.Stand, hit.Object);
    }

    [Fact]
    public void The_fixed_targets_centre_is_on_its_front_1_1_m_above_the_root_wherever_the_root_goes()
    {
        var world = NewWorld();
        var target = TargetModels.Fixed(world, FaceIn(world));
        foreach (var root in new[] { new Vector3(0, 0.3f, Down), new Vector3(-2f, 0.4f, 55f) })
        {
            // No frame is run between moving the root and shooting, so the ray has to find the
            // face at its new pose straight away.
            target.Root.Position = root;
            var centre = root + new Vector3(0, TargetModels.FixedCentreHeight, 0);

            var hit = Shoot(world, centre with { Z = 0 });

            Assert.Same(target.Face, hit.Object);
            // The ray starts at Z = 0, so a root at Z = 55 must give a distance of 55: the face's
            // front plane stands exactly over the root, not half a thickness before it.
            Assert.Equal(centre.Z, hit.Distance, 3);
            // Upright: straight up the face stays on its front plane.
            Assert.Equal(0f, Vector3.Dot(target.Face.Up, Vector3.UnitZ), 4);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_raised_pop_up_is_struck_at_its_marker_and_its_stand_below_it(int i)
    {
        var world = NewWorld();
        var targets = TargetModels.PopUps(world, FaceIn(world));
        // The pop-ups are built lying down, at 90° about X. Only the one under test is raised, so
        // the other two stay down while it is shot at.
        Assert.All(targets.Bases, b => Assert.Equal(90f, b.LocalEulerAngles.X, 2));
        targets.Bases[i].LocalEulerAngles = Vector3.Zero;
        var marker = targets.Markers[i].Position;

        // The three stand in a row centred on X = 0: index 0 is one spacing to the left, 1 in the
        // middle and 2 one spacing to the right.
        Assert.Equal((i - 1) * TargetModels.PopUpSpacing, marker.X, 4);
        Assert.InRange(marker.Y, 1.0f, 1.2f);
        var hit = Shoot(world, marker with { Z = 0 });
        Assert.Same(targets.Faces[i], hit.Object);
        Assert.Equal(marker.Z, hit.Distance, 3);

        Assert.Same(targets.Stands[i], Shoot(world, new Vector3(marker.X, 0.2f, 0)).Object);
    }

    [Fact]
    public void A_pop_up_lies_face_up_tipped_away_and_clear_of_the_ground_when_down()
    {
        var world = NewWorld();
        var targets = TargetModels.PopUps(world, FaceIn(world));
        var face = targets.Faces[1];

        // A quarter turn about X carries the face's local -Z, its front, onto +Y, so the picture
        // looks at the sky.
        Assert.Equal(Vector3.UnitY, Front(face), new VectorTolerance(1e-4f));
        // Tipping towards the shooter would also end with the face flat, so its centre must lie
        // beyond the root as well.
        Assert.True(face.Position.Z > targets.Root.Position.Z + 0.5f, $"face centre at z {face.Position.Z}");
        Assert.InRange(WorldBounds(face).Min.Y, 0.1f, 0.4f);
        // A low shot meets the shield; one just over it meets the face lying behind, which lets the arrow drop.
        var eye = new Vector3(0, RangeScene.EyeHeight, 0);
        Assert.Same(targets.Stands[1], Shoot(world, eye, new Vector3(0, 0.3f, Down + 0.6f) - eye).Object);
        Assert.Same(face, Shoot(world, eye, new Vector3(0, 0.35f, Down + 1.2f) - eye).Object);
    }

    [Theory]
    [InlineData(0f, -7f)]
    [InlineData(0f, 7f)]
    [InlineData(180f, 7f)]
    [InlineData(180f, -3.5f)]
    public void The_moving_face_shows_its_centre_at_the_marker_travelling_either_way(float yaw, float x)
    {
        var world = NewWorld();
        var target = TargetModels.Moving(world, FaceIn(world));
        target.Root.Position = new Vector3(0, 0, 35f);
        var p = target.Base.Position;
        // Only X changes, which keeps the height and depth the builder gave the base.
        target.Base.Position = new Vector3(x, p.Y, p.Z);
        target.Base.LocalEulerAngles = new Vector3(0, yaw, 0);
        var marker = target.Marker.Position;

        // The marker must lie on the axis the base turns about; if it were off to one side, a yaw
        // of 180° would shift it away from x.
        Assert.Equal(x, marker.X, 4);
        Assert.Equal(TargetModels.MovingCentre, marker.Y, 3);
        var hit = Shoot(world, marker with { Z = 0 });
        Assert.Same(target.Face, hit.Object);
        // The card turns about its middle, so its front is within half its thickness of the marker either way.
        Assert.Equal(marker.Z, hit.Distance, 0.006f);
        // The carriage stays on the rail at the ends of its travel.
        var carriage = WorldBounds(world.Find("tir3OsnovaTelezhka")!);
        Assert.InRange(carriage.Min.X, -TargetModels.RailHalfLength, TargetModels.RailHalfLength);
        Assert.InRange(carriage.Max.X, -TargetModels.RailHalfLength, TargetModels.RailHalfLength);
        // Looks straight down from 1 m up, half a metre to the side of the base. At x = 7 that is
        // x = 7.5, so the stand must reach past the end of the travel.
        Assert.Same(target.Stand, Shoot(world, new Vector3(x + 0.5f, 1f, 35f), -Vector3.UnitY).Object);
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(180f, -90f)]
    public void The_moving_target_falls_away_from_the_line_whichever_way_it_travels(float yaw, float tip)
    {
        var world = NewWorld();
        var target = TargetModels.Moving(world, FaceIn(world));
        // A half turn in yaw reverses the base's local X axis, so the fall that takes 90° one way
        // takes -90° the other way.
        target.Base.LocalEulerAngles = new Vector3(tip, yaw, 0);

        // Both conditions are needed: the depth shows the fall goes away from the shooter, the
        // height below shows the face ends near the ground.
        Assert.True(target.Marker.Position.Z > target.Root.Position.Z + 1f, $"marker at z {target.Marker.Position.Z}");
        Assert.InRange(target.Marker.Position.Y, 0f, 0.2f);
    }

    [Theory]
    [InlineData(-30f)]
    [InlineData(0f)]
    [InlineData(30f)]
    public void The_swinging_face_clears_its_posts_and_is_struck_at_its_marker(float angle)
    {
        var world = NewWorld();
        var target = TargetModels.Swinging(world, FaceIn(world));
        target.Hanger.LocalEulerAngles = new Vector3(0, 0, angle);
        var marker = target.Marker.Position;

        var face = WorldBounds(target.Face);
        // Leaves 5 cm between the face's box and the post's X on either side, even at the ends of
        // the 30° swing.
        float inner = TargetModels.FramePostX - 0.05f;
        Assert.InRange(face.Min.X, -inner, inner);
        Assert.InRange(face.Max.X, -inner, inner);
        if (angle == 0f) Assert.Equal(new Vector3(0, 1.3f, Down), marker, new VectorTolerance(1e-3f));
        // Starts a target distance back from the marker along the face's own forward, so the hit
        // distance is Down at any swing. The swing is about Z, which leaves that forward on +Z,
        // the direction Shoot uses by default.
        var hit = Shoot(world, marker - target.Face.Forward * Down);
        Assert.Same(target.Face, hit.Object);
        Assert.Equal(Down, hit.Distance, 3);
    }

    [Theory]
    [InlineData(1.45f, 1.0f, "tir4Stoika")]    // a post
    [InlineData(0.6f, 2.55f, "tir4Stoika")]    // the crossbar
    [InlineData(0.3f, 2.2f, "tir4Podves")]     // a rod
    [InlineData(0f, 2.45f, "tir4Podves")]      // the swivel
    public void The_swinging_frame_and_hanger_are_struck_on_their_own_objects(float x, float y, string expected)
    {
        var world = NewWorld();
        TargetModels.Swinging(world, FaceIn(world));

        Assert.Equal(expected, Shoot(world, new Vector3(x, y, 0)).Object.Name);
    }

    [Fact]
    public void Every_target_shares_the_one_face_picture_and_registers_what_it_draws()
    {
        var world = NewWorld();
        var face = FaceIn(world);
        TargetModels.Fixed(world, face);
        TargetModels.PopUps(world, face);
        TargetModels.Moving(world, face);
        TargetModels.Swinging(world, face);

        var faces = world.Renderers.Where(r => r.Object.Name.Contains("Mishen", StringComparison.Ordinal)).ToList();
        // One fixed face, three pop-ups, one moving and one swinging make six. They are picked by
        // name, so a face renamed without this word drops out of the count.
        Assert.Equal(6, faces.Count);
        Assert.All(faces, r => Assert.Same(face, r.Material.Texture));
        AssertRegistered(world);
    }

    // ---- crossbow and arrow ----

    /// <summary>The crossbow raised under a level camera at the origin, as the game holds it to aim.</summary>
    private static (World World, SceneObject Eye, CrossbowModel Crossbow) Raised(int sight, HeadlessHost? host = null)
    {
        // A caller passes its own host when it must run frames on the same world; otherwise the
        // world alone is enough.
        var world = host?.World ?? NewWorld();
        var eye = world.CreateObject("playerCamera");
        eye.Add(new Camera { FieldOfView = RangeScene.EyeFieldOfView, Near = 0.05f });
        var crossbow = CrossbowModel.Build(world, eye);
        crossbow.Root.LocalPosition = arbalet.RaisedPosition;
        // With no rotation the crossbow's axes match the eye's, so a crossbow-local point is seen
        // from the eye at that point plus RaisedPosition.
        crossbow.Root.LocalEulerAngles = Vector3.Zero;
        // Sight 1 is iron, 2 the collimator and 3 the optical. The other two are switched off,
        // which also removes them from MeshCast, since Triangles skips renderers that are not
        // live.
        crossbow.IronSight.SetActive(sight == 1);
        crossbow.Collimator.SetActive(sight == 2);
        crossbow.Optical.SetActive(sight == 3);
        return (world, eye, crossbow);
    }

    [Fact]
    public void The_arrow_has_its_tip_at_its_origin_and_no_collider()
    {
        var world = NewWorld();
        var arrow = ArrowModel.Build(world);
        arrow.Root.Position = new Vector3(3, 2, 1);
        arrow.Root.EulerAngles = new Vector3(20, 40, 0);

        // Measured in the arrow's own axes, so the pose set above must not change the result. The
        // tip is at Z = 0 and the tail at minus the length.
        var (min, max) = LocalBounds(arrow.Root);
        Assert.Equal(0f, max.Z, 3);
        Assert.Equal(-ArrowModel.Length, min.Z, 2);
        Assert.InRange(MathF.Max(max.X - min.X, max.Y - min.Y), 0.008f, 0.04f);
        Assert.Same(arrow.Root, arrow.Spinner.Parent);
        Assert.Equal("strelaVra", arrow.Spinner.Name);
        // The ray runs along the arrow's axis from 0.6 m behind the tip to 0.4 m past it, so a
        // collider anywhere on that stretch of the axis would be met.
        Assert.False(world.Raycast(arrow.Root.TransformPoint(new Vector3(0, 0, -0.6f)), arrow.Root.Forward, 1f, out _));
    }

    [Fact]
    public void A_loaded_arrow_lies_on_the_rail_under_the_line_of_sight()
    {
        var (world, _, crossbow) = Raised(1);
        var arrow = ArrowModel.Build(world);
        // Dropping the world pose lets the arrow take the crossbow's axes; the seat's local
        // position can then be copied over, as long as the seat is a direct child of the same
        // root.
        arrow.Root.SetParent(crossbow.Root, keepWorldPose: false);
        arrow.Root.LocalPosition = crossbow.ArrowSeat.LocalPosition;

        Assert.Equal(CrossbowModel.ArrowSeatPosition, crossbow.ArrowSeat.LocalPosition);
        var rails = world.Objects.Where(o => o.Name == "arbaletNapravlyayushchaya").Select(o => LocalBounds(o, crossbow.Root)).ToList();
        Assert.Equal(2, rails.Count);
        var (min, max) = LocalBounds(arrow.Root, crossbow.Root);
        var shaft = LocalBounds(world.Find("strelaDrevko")!, crossbow.Root);
        Assert.All(rails, rail =>
        {
            // The underside of the shaft may rest on the rail's top or float up to 2 mm over it,
            // but not sink into it.
            Assert.InRange(shaft.Min.Y - rail.Max.Y, 0f, 0.002f);
            Assert.InRange(min.Z, rail.Min.Z, rail.Max.Z);
            Assert.InRange(max.Z, rail.Min.Z, rail.Max.Z);
        });
        Assert.Equal(0f, (min.X + max.X) / 2, 3);
        Assert.True(max.Y < CrossbowModel.SightLine - 0.03f);
        // Loaded as the spinner leaves it, no vane cuts into the rail: the lower one runs in the slot.
        arrow.Spinner.LocalEulerAngles = Vector3.Zero;
        foreach (var vane in arrow.Spinner.Children)
        {
            var v = LocalBounds(vane, crossbow.Root);
            // Compares boxes in the crossbow's axes. Overlap uses strict comparisons, so a vane
            // that just touches a rail passes.
            Assert.All(rails, rail => Assert.False(Overlap(v, rail), $"{vane} cuts into the rail"));
        }
    }

    [Theory]
    // A hair above the line of sight nothing is struck; a hair below it, the post's tip and the notch's shoulders are.
    [InlineData(0f, 0.0505f, 0.0f, null)]
    [InlineData(0f, 0.0495f, 0.0f, "pricel1Mushka")]    // through the open notch onto the post's tip
    [InlineData(0f, 0.0505f, 0.1f, null)]
    [InlineData(0f, 0.0495f, 0.1f, "pricel1Mushka")]
    [InlineData(0.0048f, 0.0505f, 0.0f, null)]
    [InlineData(-0.0048f, 0.0505f, 0.0f, null)]
    [InlineData(0.0048f, 0.0495f, 0.0f, "pricel1CelikUho")]
    [InlineData(-0.0048f, 0.0495f, 0.0f, "pricel1CelikUho")]
    [InlineData(0.0035f, 0.045f, 0.0f, null)]          // light either side of the post, inside the notch
    [InlineData(-0.0035f, 0.045f, 0.0f, null)]
    [InlineData(0f, 0.0425f, 0.0f, "pricel1Mushka")]    // the notch runs 8 mm deep
    [InlineData(0f, 0.0415f, 0.0f, "pricel1Celik")]
    [InlineData(0.0015f, 0.045f, 0.1f, null)]           // the post is thin
    public void The_iron_sights_notch_and_post_line_up_on_the_axis(float x, float y, float fromZ, string? expected)
    {
        var (_, _, crossbow) = Raised(1);
        // The start is given in crossbow coordinates. MeshCast ignores what lies behind its start,
        // so a larger fromZ looks from further along the crossbow.
        var origin = crossbow.Root.TransformPoint(new Vector3(x, y, fromZ));

        var hit = MeshCast(crossbow.IronSight, origin, crossbow.Root.Forward);

        // A ray that meets nothing yields null, which is what the rows without an expected name
        // ask for.
        Assert.Equal(expected, hit?.Object.Name);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(50f)]
    [InlineData(90f)]
    public void Round_the_post_tip_the_gold_and_the_face_stay_in_sight_at_every_distance(float metres)
    {
        var (_, eye, crossbow) = Raised(1);
        // The eye is at the origin, so the post's distance from it is the raised position's Z plus
        // the post's Z on the crossbow.
        float postDistance = arbalet.RaisedPosition.Z + CrossbowModel.FrontPostZ;
        // Straight below the tip the post itself covers a strip as wide as it looks; everything else shows.
        float strip = CrossbowModel.PostWidth / 2 * metres / postDistance;
        int seen = 0;
        // The gold's edge and the middle of the face, 0.12 m and 0.3 m from the mark.
        foreach (float radius in new[] { 0.12f, 0.3f })
            for (int i = 0; i < 36; i++)
            {
                // Steps of 10° round the mark, counted from +X, so i = 27 is the point straight
                // below it.
                float a = i * MathF.PI / 18f;
                var point = new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), metres);
                // Leaves out points at or below the mark's height that fall within the strip, with
                // 1% to spare for rounding. Points above the mark are checked even when they are
                // in line with the post.
                if (point.Y < 1e-6f && MathF.Abs(point.X) <= strip * 1.01f) continue;
                var hit = MeshCast(crossbow.IronSight, eye.Position, point - eye.Position);
                Assert.True(hit == null, $"at {metres} m the point {radius} m from the mark at {i * 10}° is hidden by {hit?.Object.Name}");
                seen++;
            }
        // There are 72 points in all. Without this floor, a very wide post would have most of its
        // points skipped and the test would still pass.
        Assert.True(seen > 40, $"only {seen} points looked at");
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(90f)]
    public void The_fine_front_post_looks_narrower_than_the_10_ring_at_long_range_and_the_usual_one_comes_back_with_the_switch_off(float metres)
    {
        var host = new HeadlessHost();
        var (_, eye, crossbow) = Raised(1, host);
        // The 10 ring's radius as the scoring reads it: the farthest hit from the middle that still scores 10.
        float ten = Enumerable.Range(1, 1000).Select(mm => mm / 10000f).Last(r => basicModule.RingPoints(r) == 10);
        float postDistance = arbalet.RaisedPosition.Z + CrossbowModel.FrontPostZ;
        // Kept in sorted order with repeats, because it is compared element by element with the
        // sorted names of the live parts. A part that is added, lost or renamed breaks the match.
        string[] usual = ["pricel1Celik", "pricel1CelikStenka", "pricel1CelikStenka", "pricel1CelikUho", "pricel1CelikUho", "pricel1Mushka", "pricel1MushkaOsnova"];
        try
        {
            // Off comes twice: the last step shows that the usual sight returns after the fine one
            // has been on.
            foreach (var (fine, step) in new[] { (OnOff.Off, 0), (OnOff.On, 1), (OnOff.Off, 2) })
            {
                basicModule.finePost = fine;
                // The switch is a static field, so a frame is run to let the world take it up
                // before anything is measured.
                host.Frame();
                // Rows across the 10 ring below the mark, where the post stands: how wide it covers the face there.
                foreach (float below in new[] { ten * 0.3f, ten * 0.9f })
                {
                    float width = PostWidthOnFace(crossbow.IronSight, eye.Position, metres, below);
                    // The fine post must still be visible, at least 1 mm wide on the face, yet
                    // cover no more than 90% of the ring's diameter.
                    if (fine == OnOff.On) Assert.InRange(width, 0.001f, 2 * ten * 0.9f);
                    else Assert.Equal(CrossbowModel.PostWidth * metres / postDistance, width, 0.003f);
                }
                if (fine == OnOff.Off)
                    Assert.True(usual.SequenceEqual(crossbow.IronSight.World.Renderers.Where(r => r.IsLive && IsUnder(r.Object, crossbow.IronSight))
                                                    .Select(r => r.Object.Name).Order()), $"step {step}: the usual sight's parts and no others");
            }
        }
        finally
        {
            // The field outlives this test's world, so it is put back even when an assertion
            // fails; otherwise later tests would start with the fine post.
            basicModule.finePost = OnOff.Off;
        }
    }

    /// <summary>Metres across a face this far away that the iron sight hides along a level row this far below the mark, by rays from the eye a millimetre apart.</summary>
    private static float PostWidthOnFace(SceneObject sight, Vector3 eye, float metres, float below)
    {
        const float step = 0.001f;
        int hidden = 0;
        for (float x = -0.3f; x <= 0.3f; x += step)
            if (MeshCast(sight, eye, new Vector3(x, -below, metres) - eye) != null) hidden++;
        // Each blocked ray stands for one millimetre, so 12 blocked rays give 0.012 m. Gaps are
        // not noticed, and the result cannot exceed about 0.6 m, the width of the row.
        return hidden * step;
    }

    [Fact]
    public void The_collimators_marks_sit_on_the_axis_inside_an_open_tube()
    {
        var (_, eye, crossbow) = Raised(2);
        var red = crossbow.Root.InverseTransformPoint(crossbow.MarkRed.Position);
        var green = crossbow.Root.InverseTransformPoint(crossbow.MarkGreen.Position);

        Assert.Equal(new Vector3(0, CrossbowModel.SightLine, CrossbowModel.MarkZ), red, new VectorTolerance(1e-4f));
        // The marks share one place, so changing colour does not move the point of aim.
        Assert.Equal(red, green, new VectorTolerance(1e-5f));
        Assert.True(crossbow.MarkRed.ActiveSelf != crossbow.MarkGreen.ActiveSelf, "exactly one mark is lit");
        Assert.True(crossbow.MarkRed.Get<MeshRenderer>()!.Material.Unlit && crossbow.MarkGreen.Get<MeshRenderer>()!.Material.Unlit);

        // From the eye the first thing on the axis is the dot; off the axis, inside the tube, only the tinted lens.
        var onAxis = MeshCast(crossbow.Root, eye.Position, eye.Forward, skipTransparent: true);
        Assert.Same(crossbow.MarkRed, onAxis?.Object);
        // The eye is at the origin, so this distance is the raised position's Z plus MarkZ. The
        // 0.13 is written out here and must follow any change to arbalet.RaisedPosition.Z.
        Assert.Equal(0.13f + CrossbowModel.MarkZ, onAxis!.Value.Distance, 2);
        // All three are about 12 mm off the axis; the diagonal one is 0.0085 times the square root
        // of 2, or 0.012.
        foreach (var off in new[] { new Vector3(0.012f, 0, 0), new Vector3(0, 0.012f, 0), new Vector3(-0.0085f, -0.0085f, 0) })
        {
            var through = MeshCast(crossbow.Collimator, eye.Position + off, eye.Forward);
            Assert.Equal("pricel2Linza", through?.Object.Name);
            Assert.Null(MeshCast(crossbow.Root, eye.Position + off, eye.Forward, skipTransparent: true));
        }
    }

    [Fact]
    public void The_optical_sight_shows_its_cameras_picture_at_the_eyepiece_under_one_reticle()
    {
        var (world, eye, crossbow) = Raised(3);

        // The reticles are transparent and lie just in front of the eyepiece, so they must be
        // skipped to reach the picture behind them.
        var first = MeshCast(crossbow.Root, eye.Position, eye.Forward, skipTransparent: true);
        Assert.Equal("pricel3Okulyar", first?.Object.Name);
        Assert.Equal(0.13f + CrossbowModel.EyepieceZ, first!.Value.Distance, 3);
        var glass = first.Value.Object.Get<MeshRenderer>()!.Material;
        Assert.True(glass.Unlit);
        Assert.Same(crossbow.OpticPicture, glass.Texture);

        SceneObject[] reticles = [crossbow.ReticleBlack, crossbow.ReticleRed, crossbow.ReticleGreen];
        Assert.Single(reticles, r => r.ActiveSelf);
        // The unlit reticles are checked too, so that switching to another one keeps the aim on
        // the axis.
        Assert.All(reticles, r =>
        {
            var at = crossbow.Root.InverseTransformPoint(r.Position);
            Assert.Equal(new Vector2(0, CrossbowModel.SightLine), new Vector2(at.X, at.Y), new VectorTolerance(1e-5f));
            // Smaller Z is nearer the eye: a reticle lies at most 2 mm in front of the eyepiece,
            // not behind it where the picture would cover it.
            Assert.InRange(at.Z, CrossbowModel.EyepieceZ - 0.002f, CrossbowModel.EyepieceZ);
            Assert.True(r.Get<MeshRenderer>()!.Material.Transparent);
        });

        var camera = crossbow.OpticCamera.Get<Camera>()!;
        Assert.Equal(CrossbowModel.OpticCameraPosition, crossbow.Root.InverseTransformPoint(crossbow.OpticCamera.Position), new VectorTolerance(1e-5f));
        Assert.Equal(crossbow.Root.Forward, crossbow.OpticCamera.Forward, new VectorTolerance(1e-5f));
        Assert.Equal((4.2f, 1f, 1200f, -1), (camera.FieldOfView, camera.Near, camera.Far, camera.Depth));
        Assert.Same(crossbow.OpticPicture, camera.Target);
        // It does not draw the crossbow it sits on.
        Assert.All(world.Renderers.Where(r => IsUnder(r.Object, crossbow.Root)), r => Assert.False(camera.Draws(r.Layer)));
        AssertRegistered(world);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_line_of_sight_meets_no_crossbow_collider_and_each_knob_shows_and_takes_a_press(int sight)
    {
        var (world, eye, crossbow) = Raised(sight);

        Assert.False(world.Raycast(eye.Position, eye.Forward, 100f, out var hit), $"the axis met {hit.Collider?.Object}");

        // The iron sight has no knobs, so for it only the clear axis above is checked.
        SceneObject[] knobs = sight switch { 2 => [crossbow.MarkKnob], 3 => [crossbow.ZoomKnob, crossbow.ReticleKnob], _ => [] };
        foreach (var knob in knobs)
        {
            // Towards the knob's outer end, away from the line of sight, as the player sees it beside or over the sight.
            var local = crossbow.Root.InverseTransformPoint(knob.Position);
            // Points from the line of sight to the knob, across the crossbow. A knob centred on
            // that line would give a zero vector and no usable direction.
            var outwardLocal = Vector3.Normalize(new Vector3(local.X, local.Y - CrossbowModel.SightLine, 0));
            // The difference of two transformed points turns the local direction into a world one.
            var outward = crossbow.Root.TransformPoint(local + outwardLocal) - knob.Position;
            var along = knob.InverseTransformPoint(knob.Position + outward);
            var size = knob.Get<BoxCollider>()!.Size;
            // Half the box's extent along the outward direction: with along = (0, 1, 0) it is
            // size.Y / 2, and a tilted direction mixes the sizes in proportion.
            float half = (MathF.Abs(along.X) * size.X + MathF.Abs(along.Y) * size.Y + MathF.Abs(along.Z) * size.Z) / 2;
            // A little inside the collider's end: a collider may reach past the knob to be easier to hit.
            var end = knob.Position + outward * (half - MathF.Min(0.008f, half / 2));
            var toward = Vector3.Normalize(end - eye.Position);
            Assert.True(world.Raycast(eye.Position, toward, 2f, out var press), $"a press toward {knob} met nothing");
            Assert.Same(knob, press.Object);
            var seen = MeshCast(crossbow.Root, eye.Position, toward)?.Object;
            // The collider sits on the knob object, while the drawn mesh is expected on a direct
            // child of it.
            Assert.True(seen?.Parent == knob, $"toward {knob} the eye sees {seen}");
        }
    }

    // ---- spotting scope ----

    [Fact]
    public void The_raised_scopes_eyepiece_fills_a_wide_screen_and_shows_its_cameras_picture()
    {
        var world = NewWorld();
        var eye = world.CreateObject("playerCamera");
        eye.Position = new Vector3(0, RangeScene.EyeHeight, 0);
        var screenCamera = eye.Add(new Camera { FieldOfView = RangeScene.EyeFieldOfView, Near = 0.05f });
        var scope = ScopeModel.Build(world, eye);

        Assert.Equal(monokol.LoweredPosition, scope.Root.LocalPosition);
        // Without a parent the aim point stays put in the world when the eye or the scope moves.
        Assert.Null(scope.Aim.Parent);
        Assert.Equal(new Vector3(0, RangeScene.FaceHeight, Down), scope.Aim.Position);
        scope.Root.LocalPosition = monokol.RaisedPosition;
        // Comes after the move to the raised position, because the direction to the aim depends on
        // where the scope is.
        scope.Root.LookAt(scope.Aim);

        const int w = 1920, h = 1080;
        foreach (var corner in new[] { new Vector2(0, 0), new Vector2(w, 0), new Vector2(0, h), new Vector2(w, h), new Vector2(w / 2f, h / 2f) })
        {
            // Transparent parts count here, so nothing at all may be drawn between the eye and the
            // eyepiece, even at the screen's corners.
            var hit = MeshCast(scope.Root, eye.Position, screenCamera.RayThrough(corner, w, h));
            Assert.Equal("monokolOkulyar", hit?.Object.Name);
            Assert.Same(scope.Picture, hit!.Value.Object.Get<MeshRenderer>()!.Material.Texture);
        }

        var camera = scope.CameraObject.Get<Camera>()!;
        Assert.Equal("monoklCamera", scope.CameraObject.Name);
        Assert.Same(scope.Root, scope.CameraObject.Parent);
        Assert.Equal(scope.Root.Forward, scope.CameraObject.Forward, new VectorTolerance(1e-5f));
        Assert.Equal((5f, 1f, 1200f, -2), (camera.FieldOfView, camera.Near, camera.Far, camera.Depth));
        Assert.Same(scope.Picture, camera.Target);
        AssertRegistered(world);
    }

    // ---- helpers ----

    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    /// <summary>
    /// A face's picture is on its local -Z side, turned towards a shooter who looks along +Z.
    /// </summary>
    private static Vector3 Front(SceneObject face) => Vector3.Transform(-Vector3.UnitZ, face.Rotation);

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        // Starts at the object itself, so a root counts as being under itself.
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private static void AssertRegistered(World world)
    {
        // Textures and camera targets must be among the world's registered pictures; renderers
        // without a texture and cameras without a target are passed over.
        var registered = world.Assets.Pictures.ToHashSet();
        Assert.All(world.Renderers.Where(r => r.Material.Texture != null), r => Assert.Contains(r.Material.Texture!, registered));
        Assert.All(world.Cameras.Where(c => c.Target != null), c => Assert.Contains(c.Target!, registered));
    }

    private static IEnumerable<(MeshRenderer Renderer, Vector3 A, Vector3 B, Vector3 C)> Triangles(SceneObject root, Matrix4x4? toSpace = null)
    {
        foreach (var r in root.World.Renderers)
        {
            if (!r.IsLive || !IsUnder(r.Object, root)) continue;
            // Vectors are multiplied from the left, so the mesh goes to world space first and then
            // into the requested space.
            var m = r.Object.LocalToWorld * (toSpace ?? Matrix4x4.Identity);
            var mesh = r.Mesh;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
                yield return (r, Vector3.Transform(mesh.Positions[mesh.Indices[i]], m),
                              Vector3.Transform(mesh.Positions[mesh.Indices[i + 1]], m),
                              Vector3.Transform(mesh.Positions[mesh.Indices[i + 2]], m));
        }
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds(SceneObject root) => LocalBounds(root, null);

    /// <summary>The box around every live mesh under <paramref name="root"/>, in the axes of <paramref name="space"/> (the root's own by default).</summary>
    private static (Vector3 Min, Vector3 Max) LocalBounds(SceneObject root) => LocalBounds(root, root);

    private static (Vector3 Min, Vector3 Max) LocalBounds(SceneObject root, SceneObject? space)
    {
        var toSpace = Matrix4x4.Identity;
        if (space != null) Matrix4x4.Invert(space.LocalToWorld, out toSpace);
        // The limits start inside out so that the first triangle sets them. With no live mesh
        // under the root they stay that way, with min above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (_, a, b, c) in Triangles(root, toSpace))
        {
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
        }
        return (min, max);
    }

    /// <summary>The nearest drawn triangle under <paramref name="root"/> along a ray: what the eye sees there.</summary>
    private static (SceneObject Object, float Distance)? MeshCast(SceneObject root, Vector3 origin, Vector3 direction, bool skipTransparent = false)
    {
        // With a unit direction, t below is a distance in metres; callers may pass a plain
        // difference of two points.
        direction = Vector3.Normalize(direction);
        (SceneObject, float)? best = null;
        foreach (var (r, a, b, c) in Triangles(root))
        {
            if (skipTransparent && r.Material.Transparent) continue;
            // Möller–Trumbore, both faces.
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(direction, e2);
            float det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs along the triangle's plane or the
            // triangle has no area. Taking the absolute value keeps triangles seen from behind.
            if (MathF.Abs(det) < 1e-12f) continue;
            var s = origin - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < 0 || u > 1) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(direction, q) / det;
            if (v < 0 || u + v > 1) continue;
            float t = Vector3.Dot(e2, q) / det;
            // Drops hits behind or right at the origin, and keeps the first found when two are
            // equally near.
            if (t > 1e-6f && (best == null || t < best.Value.Item2)) best = (r.Object, t);
        }
        return best;
    }

    /// <summary>
    /// Compares by straight-line distance, with the limit itself allowed. The hash is constant
    /// because two vectors within tolerance count as equal and so must not hash differently.
    /// </summary>
    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>, IEqualityComparer<Vector2>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
        public int GetHashCode(Vector2 v) => 0;
    }
}
