/*
 * Checks how an object's local pose, its parent's pose and its world pose follow from one another,
 * and how turning, moving, re-parenting, aiming and switching off act on them. Objects come from
 * Create, in the world of a host that xUnit makes anew for each test case, so nothing carries over
 * between cases. No frame is run: each change must show in the very next read. Expected vectors
 * are worked out by hand, mostly from quarter turns and turns of 10°.
 */
using System.Numerics;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Tests.Support;

namespace Quarrel.Engine.Tests.Scene;

public class SceneObjectTests
{
    /// <summary>
    /// Sine and cosine of 10°.
    /// </summary>
    private const float S10 = 0.17364818f, C10 = 0.98480775f;

    private readonly HeadlessHost host = new();

    /// <summary>
    /// Makes the object under its parent first and then sets local values, so position, angles and
    /// scale are relative to the parent. The scale is the same on the three axes.
    /// </summary>
    private SceneObject Create(string name, Vector3 position, Vector3 euler, float scale = 1f, SceneObject? parent = null)
    {
        var o = host.World.CreateObject(name, parent);
        o.LocalPosition = position;
        o.LocalEulerAngles = euler;
        o.LocalScale = new Vector3(scale);
        return o;
    }

    [Fact]
    public void Local_rotation_is_relative_to_a_rotated_parent_and_world_rotation_to_the_world()
    {
        var parent = Create("parent", Vector3.Zero, new(0, 90, 0));
        var child = Create("child", Vector3.Zero, new(10, 0, 0), parent: parent);

        // Pitched down within a parent that faces +x.
        Approx.Equal(new Vector3(C10, -S10, 0), child.Forward);
        // The parent's yaw acts after the child's pitch, which is also the order within one set of
        // angles, so the two simply combine into (10, 90, 0).
        Approx.SameAngles(new Vector3(10, 90, 0), child.EulerAngles);
        Approx.SameAngles(new Vector3(10, 0, 0), child.LocalEulerAngles);

        // To face along the world's axes the child must undo its parent's yaw of 90, and −90 reads
        // back as 270.
        child.EulerAngles = Vector3.Zero;
        Approx.Equal(Vector3.UnitZ, child.Forward);
        Approx.SameAngles(new Vector3(0, 270, 0), child.LocalEulerAngles);
    }

    [Fact]
    public void Position_goes_through_the_parents_translation_rotation_and_scale()
    {
        var parent = Create("parent", new(1, 2, 3), new(0, 90, 0), scale: 2f);
        var child = Create("child", new(1, 0, 0), Vector3.Zero, parent: parent);

        // Scale, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0), the yaw turns it
        // to (0, 0, −2), and adding (1, 2, 3) gives (1, 2, 1).
        Approx.Equal(new Vector3(1, 2, 1), child.Position);

        // The same steps undone in reverse: (1, 2, 7) − (1, 2, 3) = (0, 0, 4), turned back to (−4,
        // 0, 0), halved to (−2, 0, 0).
        child.Position = new Vector3(1, 2, 7);
        Approx.Equal(new Vector3(-2, 0, 0), child.LocalPosition);
        // The child's own origin must map to its world position, and the parent's inverse must
        // agree with the child's local position.
        Approx.Equal(new Vector3(1, 2, 7), child.TransformPoint(Vector3.Zero));
        Approx.Equal(new Vector3(-2, 0, 0), parent.InverseTransformPoint(new Vector3(1, 2, 7)));
    }

    [Fact]
    public void Rotate_turns_about_the_objects_own_axes_unlike_setting_world_angles()
    {
        // Rolled a quarter turn, the object's own x axis points up, so pitching about it turns forward sideways.
        var rotated = Create("rotated", Vector3.Zero, new(0, 0, 90));
        rotated.Rotate(new Vector3(10, 0, 0));
        Approx.Equal(new Vector3(S10, 0, C10), rotated.Forward);

        var set = Create("set", Vector3.Zero, new(0, 0, 90));
        // Here the roll acts first and leaves forward on +z, then the pitch about the parent's x
        // axis tips it down. The same 10° above went sideways.
        set.EulerAngles = new Vector3(10, 0, 90);
        Approx.Equal(new Vector3(0, -S10, C10), set.Forward);
    }

    [Fact]
    public void Rotate_under_a_rotated_parent_still_uses_the_objects_own_axes()
    {
        var parent = Create("parent", Vector3.Zero, new(0, 0, 90));
        var child = Create("child", Vector3.Zero, Vector3.Zero, parent: parent);

        child.Rotate(new Vector3(0, 10, 0));

        // The parent's roll turns the child's own y axis to the world's −x, so a yaw lifts forward towards +y.
        Approx.Equal(new Vector3(0, S10, C10), child.Forward);
        // A yaw turns about the object's own up axis, so up itself stays where the parent's roll
        // put it.
        Approx.Equal(new Vector3(-1, 0, 0), child.Up);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(1f, 0.25f)]
    [InlineData(2f, 5f)]
    public void Translate_moves_along_own_axes_by_the_unscaled_distance(float ownScale, float parentScale)
    {
        // Neither scale may stretch the step. Written straight into the local position, a step of
        // 2 under a parent scaled by 0.25 would cover only 0.5 in the world.
        var parent = Create("parent", new(0, 0, 5), new(0, 0, 0), scale: parentScale);
        var o = Create("mover", new(1, 1, 1), new(0, 90, 0), scale: ownScale, parent: parent);
        var before = o.Position;

        // With a yaw of 90 the object's own z axis is the world's +x.
        o.Translate(new Vector3(0, 0, 2));
        Approx.Equal(before + new Vector3(2, 0, 0), o.Position);

        o.Translate(new Vector3(0, 0.5f, 0));
        Approx.Equal(before + new Vector3(2, 0.5f, 0), o.Position);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_by_default()
    {
        var parent = Create("parent", new(4, -1, 2), new(20, 90, 0), scale: 2f);
        var o = Create("o", new(1, 2, 3), new(10, 30, 5), scale: 3f);
        // Read before the change, as the reference for both re-parentings below.
        var (pos, rot, scale) = (o.Position, o.Rotation, o.LossyScale);

        o.SetParent(parent);

        Assert.Same(parent, o.Parent);
        Assert.Contains(o, parent.Children);
        Approx.Equal(pos, o.Position);
        Approx.SameRotation(rot, o.Rotation);
        Approx.Equal(scale, o.LossyScale);
        // A world scale of 3 under a parent scaled by 2 needs a local scale of 1.5.
        Approx.Equal(new Vector3(1.5f), o.LocalScale);

        // Without a parent, local and world values coincide, so the local scale must be back at 3.
        o.SetParent(null);

        Assert.Empty(parent.Children);
        Approx.Equal(pos, o.Position);
        Approx.SameRotation(rot, o.Rotation);
        Approx.Equal(scale, o.LocalScale);
    }

    [Fact]
    public void SetParent_without_keeping_the_pose_keeps_the_local_values()
    {
        var parent = Create("parent", new(4, 0, 0), new(0, 90, 0), scale: 2f);
        var o = Create("o", new(1, 0, 0), new(10, 0, 0));

        o.SetParent(parent, keepWorldPose: false);

        Approx.Equal(new Vector3(1, 0, 0), o.LocalPosition);
        // The unchanged local (1, 0, 0) doubles to (2, 0, 0), turns to (0, 0, −2) and moves by (4,
        // 0, 0).
        Approx.Equal(new Vector3(4, 0, -2), o.Position);
        Approx.Equal(new Vector3(C10, -S10, 0), o.Forward);
        Approx.Equal(new Vector3(2f), o.LossyScale);
    }

    [Fact]
    public void SetParent_refuses_to_make_an_object_its_own_ancestor()
    {
        var a = Create("a", Vector3.Zero, Vector3.Zero);
        var b = Create("b", Vector3.Zero, Vector3.Zero, parent: a);
        var c = Create("c", Vector3.Zero, Vector3.Zero, parent: b);

        // c is a grandchild of a, so this link would close a loop; a under itself is the shortest
        // loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // A refused call must leave the existing links as they were.
        Assert.Same(b, c.Parent);
        Assert.Null(a.Parent);
    }

    /// <summary>
    /// Targets as seen from (1, 2, 3), where the test puts the object: (4, 2, 7) is (3, 0, 4) away,
    /// a distance of 5, so forward is (0.6, 0, 0.8).
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookTargets => new()
    {
        { new(4, 2, 7), new(0.6f, 0, 0.8f) },
        { new(1, 6, 6), new(0, 0.8f, 0.6f) },
        { new(-2, -2, 3), new(-0.6f, -0.8f, 0) },
        { new(1, 2, -7), new(0, 0, -1) },
    };

    [Theory]
    [MemberData(nameof(LookTargets))]
    public void LookAt_points_forward_at_the_target_and_keeps_right_level(Vector3 target, Vector3 expectedForward)
    {
        // The parent is turned on three axes and the object starts out rolled, so a world rotation
        // stored as a local one, or a roll left over, would show.
        var parent = Create("parent", new(1, 2, 0), new(15, 40, 25));
        var o = Create("o", Vector3.Zero, new(30, 60, 90), parent: parent);
        o.Position = new Vector3(1, 2, 3);

        o.LookAt(target);

        Approx.Equal(expectedForward, o.Forward);
        Approx.Equal(0f, o.Right.Y);
        Assert.True(o.Up.Y >= 0f, $"up {o.Up} should not point down");
        // Right × up gives forward only for a basis of the right handedness; a mirrored one would
        // give its opposite.
        Approx.Equal(o.Forward, Vector3.Cross(o.Right, o.Up));
    }

    [Fact]
    public void LookAt_its_own_position_leaves_the_rotation_alone()
    {
        var o = Create("o", new(1, 2, 3), new(5, 10, 15));
        var before = o.Rotation;

        // The direction to the target is zero here and cannot be normalized, so there is nothing
        // to aim along and the old rotation has to stay.
        o.LookAt(new Vector3(1, 2, 3));

        Approx.SameRotation(before, o.Rotation);
    }

    /// <summary>
    /// The first three numbers are the target and the last three the up hint, parallel or opposite
    /// to it. The cross product of the two is then zero and gives no right axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, -10f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 10f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, -10f, 0f, 0f, 1f)]
    [InlineData(10f, 0f, 0f, -1f, 0f, 0f)]
    public void LookAt_along_the_up_hint_still_gives_a_proper_rotation(float x, float y, float z, float ux, float uy, float uz)
    {
        var o = Create("o", Vector3.Zero, new(5, 0, 0));
        var target = new Vector3(x, y, z);

        o.LookAt(target, new Vector3(ux, uy, uz));

        Approx.Equal(Vector3.Normalize(target), o.Forward);
        // The roll is left open in this case, so the test asks only for a unit right axis, square
        // to forward, with up completing the basis.
        Approx.Equal(1f, o.Right.Length());
        Approx.Equal(0f, Vector3.Dot(o.Right, o.Forward));
        Approx.Equal(o.Forward, Vector3.Cross(o.Right, o.Up));
    }

    [Fact]
    public void An_inactive_parent_makes_every_descendant_inactive_in_the_hierarchy()
    {
        var root = Create("root", Vector3.Zero, Vector3.Zero);
        var child = Create("child", Vector3.Zero, Vector3.Zero, parent: root);
        var grandchild = Create("grandchild", Vector3.Zero, Vector3.Zero, parent: child);

        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(grandchild.ActiveInHierarchy);
        // An object's own flag does not change when an ancestor is switched off, which is how it
        // comes back with the ancestor.
        Assert.True(grandchild.ActiveSelf);

        root.SetActive(true);
        // Switching off the middle object acts downwards only: the root stays active.
        child.SetActive(false);
        Assert.True(root.ActiveInHierarchy);
        Assert.False(grandchild.ActiveInHierarchy);

        child.SetActive(true);
        Assert.True(grandchild.ActiveInHierarchy);
    }
}
