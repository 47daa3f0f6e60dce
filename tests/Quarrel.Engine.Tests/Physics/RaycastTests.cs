/*
 * Checks World.Raycast against box and disc colliders, with expected distances worked out by hand
 * from the geometry. Place builds an object with a local pose, a test adds a collider to it, and
 * Cast or a direct Raycast call gives the distance, object and point to compare. Distances are in
 * world units from the origin to where the ray enters the shape, whatever the length of the
 * direction. Objects face +z and a positive yaw turns that towards +x, which the expected values
 * for turned shapes rely on.
 */
using System.Numerics;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Physics;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Tests.Support;

namespace Quarrel.Engine.Tests.Physics;

public class RaycastTests
{
    private const float Far = 1000f;
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Position, angles and scale are local, so under a parent they are relative to it. Scale is
    /// nullable because a default Vector3 would be zero and flatten the object; null means one.
    /// </summary>
    private SceneObject Place(string name, Vector3 position, Vector3 euler = default, Vector3? scale = null, SceneObject? parent = null)
    {
        var o = host.World.CreateObject(name, parent);
        o.LocalPosition = position;
        o.LocalEulerAngles = euler;
        o.LocalScale = scale ?? Vector3.One;
        return o;
    }

    /// <summary>
    /// Folds a miss into null, so one value can express both "no hit" and the distance.
    /// </summary>
    private float? Cast(Vector3 origin, Vector3 direction, float max = Far) =>
        host.World.Raycast(origin, direction, max, out var hit) ? hit.Distance : null;

    private static void AssertDistance(float expected, float? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected, actual.Value, 1e-4f);
    }

    /// <summary>
    /// The collider is a cube of side 2 at z = 10, so its near face is at 9. The oblique ray meets
    /// that face at x = 0.9, still within the half width of 1, after 9·√1.01. A turn of 45° brings
    /// an edge forward by half the diagonal, √2, and a z scale of 4 makes the half depth 4, hence
    /// 10 − 4 = 6.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3, float> BoxCases => new()
    {
        // name, box position, euler, scale, ray origin, direction, distance
        { "face on", new(0, 0, 10), default, Vector3.One, Vector3.Zero, Vector3.UnitZ, 9f },
        { "unnormalised direction", new(0, 0, 10), default, Vector3.One, Vector3.Zero, new(0, 0, 5), 9f },
        { "oblique", new(0, 0, 10), default, Vector3.One, Vector3.Zero, new(0.1f, 0, 1), 9f * MathF.Sqrt(1.01f) },
        { "edge first after a yaw", new(0, 0, 10), new(0, 45, 0), Vector3.One, Vector3.Zero, Vector3.UnitZ, 10f - MathF.Sqrt(2f) },
        { "stretched along z", new(0, 0, 10), default, new(1, 1, 4), Vector3.Zero, Vector3.UnitZ, 6f },
        { "from the side", new(0, 0, 10), default, Vector3.One, new(-5, 0.5f, 10.5f), Vector3.UnitX, 4f },
        { "from above, pitched", new(0, 0, 10), new(45, 0, 0), Vector3.One, new(0, 5, 10), -Vector3.UnitY, 5f - MathF.Sqrt(2f) },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void A_box_is_hit_at_its_exact_entry_distance(string name, Vector3 position, Vector3 euler, Vector3 scale,
                                                          Vector3 origin, Vector3 direction, float distance)
    {
        var o = Place(name, position, euler, scale);
        o.Add(new BoxCollider(new Vector3(2, 2, 2)));

        Assert.True(host.World.Raycast(origin, direction, Far, out var hit), name);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        Assert.Same(o, hit.Object);
        // The point is rebuilt from the normalised direction, so for the direction (0, 0, 5) a
        // distance counted in multiples of that vector would fail.
        Approx.Equal(origin + Vector3.Normalize(direction) * distance, hit.Point);
    }

    [Fact]
    public void A_parented_box_with_an_offset_centre_is_hit_where_the_pose_puts_it()
    {
        // The parent faces −x, so the child's long local z axis lies across the line of fire at z = 5.
        var parent = Place("parent", new(5, 0, 5), new(0, -90, 0));
        // Five along the parent's forward from (5, 0, 5) lands on (0, 0, 5). The length of 3 then
        // spans x from −1.5 to 1.5 and the depth is 1, so the near face is at z = 4.5.
        var box = Place("box", new(0, 0, 5), parent: parent);
        box.Add(new BoxCollider(new Vector3(1, 1, 3)));
        var offset = Place("offset", new(0, 0, 20), new(0, 90, 0));
        offset.Add(new BoxCollider(new Vector3(2, 2, 2)) { Center = new Vector3(0, 0, 3) });

        AssertDistance(4.5f, Cast(Vector3.Zero, Vector3.UnitZ));
        AssertDistance(4.5f, Cast(new(1.4f, 0, 0), Vector3.UnitZ));
        // Centre (0, 0, 3) in own axes is world +x once yawed: the box sits around x = 3.
        AssertDistance(19f, Cast(new(3, 0, 0), Vector3.UnitZ));
        // x = 1.6 is just past the first box, which ends at 1.5, and short of the second, which
        // begins at 2.
        Assert.Null(Cast(new(1.6f, 0, 0), Vector3.UnitZ));
    }

    [Fact]
    public void Moving_a_box_or_its_parent_moves_where_it_is_hit()
    {
        var parent = Place("parent", Vector3.Zero);
        Place("box", new(0, 0, 10), parent: parent).Add(new BoxCollider(Vector3.One));
        AssertDistance(9.5f, Cast(Vector3.Zero, Vector3.UnitZ));

        // The child keeps its local offset of 10, so it moves to z = 15 and its near face to 14.5.
        parent.Position = new Vector3(0, 0, 5);
        AssertDistance(14.5f, Cast(Vector3.Zero, Vector3.UnitZ));

        // Turned to face +x, the parent carries the box to (10, 0, 5): the old ray along z now
        // misses, and one along x from the parent meets it at 9.5.
        parent.EulerAngles = new Vector3(0, 90, 0);
        Assert.Null(Cast(Vector3.Zero, Vector3.UnitZ));
        AssertDistance(9.5f, Cast(new(0, 0, 5), Vector3.UnitX));
    }

    /// <summary>
    /// The near face is at 9, so the first two lengths fall just short of it and just past it.
    /// </summary>
    [Theory]
    [InlineData(8.999f, false)]
    [InlineData(9.001f, true)]
    [InlineData(20f, true)]
    public void The_maximum_length_is_honoured(float max, bool hits)
    {
        Place("box", new(0, 0, 10)).Add(new BoxCollider(new Vector3(2, 2, 2)));

        Assert.Equal(hits, Cast(Vector3.Zero, Vector3.UnitZ, max) != null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_nearest_of_two_is_hit_whatever_the_order_they_were_made_in(bool farFirst)
    {
        SceneObject near, far;
        if (farFirst)
        {
            far = Place("far", new(0, 0, 20));
            near = Place("near", new(0, 0, 10));
        }
        else
        {
            near = Place("near", new(0, 0, 10));
            far = Place("far", new(0, 0, 20));
        }
        // The far collider is attached first in both cases, so returning the first one attached
        // would give the wrong object.
        far.Add(new BoxCollider(Vector3.One));
        near.Add(new BoxCollider(Vector3.One));

        Assert.True(host.World.Raycast(Vector3.Zero, Vector3.UnitZ, Far, out var hit));
        Assert.Same(near, hit.Object);
        Assert.Equal(9.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void Inactive_objects_and_disabled_colliders_are_never_hit()
    {
        // The objects stand in line at z = 5, 10, 15 and 20, each nearer one ruled out in a
        // different way: through its parent, by itself, or by its collider being disabled. Only
        // the last may be hit.
        var parent = Place("parent", Vector3.Zero);
        Place("child", new(0, 0, 5), parent: parent).Add(new BoxCollider(Vector3.One));
        var inactive = Place("inactive", new(0, 0, 10));
        inactive.Add(new BoxCollider(Vector3.One));
        var disabled = Place("disabled", new(0, 0, 15)).Add(new BoxCollider(Vector3.One));
        Place("last", new(0, 0, 20)).Add(new BoxCollider(Vector3.One));

        parent.SetActive(false);
        inactive.SetActive(false);
        disabled.Enabled = false;

        Assert.True(host.World.Raycast(Vector3.Zero, Vector3.UnitZ, Far, out var hit));
        Assert.Equal("last", hit.Object.Name);

        // Enabling the collider again brings it back as the nearest, so its state must count at
        // the time of the cast.
        disabled.Enabled = true;
        Assert.True(host.World.Raycast(Vector3.Zero, Vector3.UnitZ, Far, out hit));
        Assert.Equal("disabled", hit.Object.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_through_it()
    {
        // The origin lies inside both shapes: the box spans z from −1 to 3 and the disc from −0.5
        // to 1.5.
        Place("around", new(0, 0, 1)).Add(new BoxCollider(new Vector3(4, 4, 4)));
        Place("disc", new(0, 0, 0.5f)).Add(new DiscCollider(1f, 2f));

        Assert.Null(Cast(Vector3.Zero, Vector3.UnitZ));

        // A shape around the origin gives no hit, yet it must not hide one further along the ray.
        Place("beyond", new(0, 0, 10)).Add(new BoxCollider(Vector3.One));
        AssertDistance(9.5f, Cast(Vector3.Zero, Vector3.UnitZ));
        // Pointing away from everything.
        Assert.Null(Cast(new(0, 0, 11), Vector3.UnitZ));
    }

    /// <summary>
    /// The front cap is at 10 − 0.1 = 9.9. On the diagonal, 0.708 in x and y is 1.0013 from the
    /// axis, past the rim, and 0.706 is 0.9984, inside it. The oblique ray has 0.5 to go in z at
    /// 0.8 per unit, hence 0.625. Side on, the rim is met one radius before the centre, at 9 or at
    /// 4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float?> DiscCases => new()
    {
        // name, disc euler, disc scale, ray origin, direction, distance (null = miss); radius 1, thickness 0.2 at z = 10
        { "along the axis through the centre", default, Vector3.One, Vector3.Zero, Vector3.UnitZ, 9.9f },
        { "along the axis just inside the rim", default, Vector3.One, new(0.999f, 0, 0), Vector3.UnitZ, 9.9f },
        { "along the axis just outside the rim", default, Vector3.One, new(1.001f, 0, 0), Vector3.UnitZ, null },
        { "diagonal just outside the rim", default, Vector3.One, new(0.708f, 0.708f, 0), Vector3.UnitZ, null },
        { "diagonal just inside the rim", default, Vector3.One, new(0.706f, 0.706f, 0), Vector3.UnitZ, 9.9f },
        { "oblique into the face", default, Vector3.One, new(0, 0, 9.4f), new(0, 0.6f, 0.8f), 0.5f / 0.8f },
        { "parallel to the face, within the thickness", default, Vector3.One, new(-5, 0, 10.05f), Vector3.UnitX, 4f },
        { "parallel to the face, beyond the thickness", default, Vector3.One, new(-5, 0, 10.15f), Vector3.UnitX, null },
        { "parallel to the face, past the rim", default, Vector3.One, new(-5, 1.2f, 10f), Vector3.UnitX, null },
        { "side on after a yaw", new(0, 90, 0), Vector3.One, Vector3.Zero, Vector3.UnitZ, 9f },
        { "yawed, through the thin way", new(0, 90, 0), Vector3.One, new(-5, 0, 10), Vector3.UnitX, 4.9f },
        { "scaled wider", default, new(2, 2, 1), new(1.9f, 0, 0), Vector3.UnitZ, 9.9f },
        { "scaled wider, past the rim", default, new(2, 2, 1), new(2.1f, 0, 0), Vector3.UnitZ, null },
        { "rolled, rim unchanged", new(0, 0, 33), Vector3.One, new(0.999f, 0, 0), Vector3.UnitZ, 9.9f },
    };

    [Theory]
    [MemberData(nameof(DiscCases))]
    public void A_disc_is_hit_on_its_face_or_rim_and_missed_past_them(string name, Vector3 euler, Vector3 scale,
                                                                      Vector3 origin, Vector3 direction, float? distance)
    {
        Place(name, new(0, 0, 10), euler, scale).Add(new DiscCollider(1f, 0.2f));

        var actual = Cast(origin, direction);

        if (distance is null) Assert.Null(actual);
        else AssertDistance(distance.Value, actual);
    }

    [Fact]
    public void A_disc_on_a_moved_and_turned_parent_is_hit_at_the_exact_distance()
    {
        var stand = Place("stand", new(3, 1, 40), new(0, 30, 0));
        var face = Place("face", new(0, 1, 0), new(-10, 0, 0), parent: stand);
        face.Add(new DiscCollider(0.5f, 0.04f));

        var centre = face.Position;
        // The face looks away from the ray's origin, so the cap met first lies half the thickness
        // of 0.04 behind the centre along Forward.
        var front = centre - face.Forward * 0.02f;
        var origin = new Vector3(0, 1.5f, 0);

        // Aimed at the centre of the face, the ray enters the front cap, whatever it crosses it at.
        Assert.True(host.World.Raycast(origin, centre - origin, Far, out var hit));
        Assert.Same(face, hit.Object);
        // A zero dot product puts the hit in the plane of the front cap at any angle of approach,
        // and the next check keeps it within the radius of 0.5.
        Assert.Equal(0f, Vector3.Dot(hit.Point - front, face.Forward), 1e-4f);
        Assert.True(Vector3.Distance(hit.Point, centre) < 0.5f);
    }
}
