/*
 * Checks the transform hierarchy: how a parent's position, rotation and scale reach a child's
 * world values, how world values are written back through a parent, and what reparenting keeps.
 * The tests build small trees of SceneObject with no scene or runner, set local or world values,
 * and read the derived ones. Reading a world value before a write matters in the pose test, since
 * the write must then refresh matrices that were already worked out. Vectors are compared within a
 * small distance, except in the pose test, which asks for exact equality between two ways of
 * writing one pose.
 */
using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_follows_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        parent.Transform.LocalPosition = new Vector3(5f, 2f, 0f);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Scale, then turn, then move: local (1, 0) doubles to (2, 0), a quarter turn makes it (0,
        // 2), and adding (5, 2) gives (5, 4).
        Near(new Vector3(5f, 4f, 0f), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Rotation, 3);
        Near(new Vector3(0f, 1f, 0f), child.Transform.Right);
        Near(new Vector3(-1f, 0f, 0f), child.Transform.Up);
    }

    /// <summary>Physics writes poses in one call; the result must be what the ordinary setters give, turned or not.</summary>
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(2f, 0f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(1f, 180f, false)]
    [InlineData(1f, 0f, true)]
    public void A_pose_written_by_physics_matches_the_ordinary_setters(float scaleX, float turnY, bool under)
    {
        // Builds an identical tree on each call, so one copy can take SetPose and the other the
        // ordinary setters from the same start. The child is there to show that a new pose also
        // reaches what hangs below the object.
        SceneObject Make(out SceneObject child)
        {
            var holder = under ? new SceneObject("holder") : null;
            if (holder != null) holder.Transform.LocalPosition = new Vector3(1f, -2f, 0.5f);
            var o = new SceneObject("o", holder);
            o.Transform.LocalScale = new Vector3(scaleX, 1.5f, 1f);
            o.Transform.LocalEulerAngles = new Vector3(0f, turnY, 10f);
            o.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
            child = new SceneObject("c", o);
            child.Transform.LocalPosition = new Vector3(0.7f, 0.2f, 0f);
            _ = child.Transform.Position; // world matrices up to date, as after a draw
            return o;
        }
        var written = Make(out var writtenChild);
        var set = Make(out var setChild);
        // Both trees carry on from pose to pose. The second pose changes x alone and the third
        // changes all three values.
        foreach (var (x, y, degrees) in new[] { (3f, 4f, 30f), (3.5f, 4f, 30f), (-2f, 1f, -75.5f) })
        {
            written.Transform.SetPose(x, y, degrees);
            // SetPose takes no z, so the setter path hands its current world z back in; both trees
            // must keep their depth.
            set.Transform.Position = new Vector3(x, y, set.Transform.Position.Z);
            set.Transform.Rotation = degrees;
            Assert.Equal(set.Transform.LocalToWorld, written.Transform.LocalToWorld);
            Assert.Equal(set.Transform.Position, written.Transform.Position);
            Assert.Equal(setChild.Transform.Position, writtenChild.Transform.Position);
            Assert.True(written.Transform.Version > 0);
        }
    }

    [Fact]
    public void Mirroring_by_negative_scale_or_half_turn_about_y_flips_children()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);
        parent.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Near(new Vector3(-1f, 0.5f, 0f), child.Transform.Position);
        // The scale returns to one first, as a half turn on top of a negative x scale would cancel
        // the flip.
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Near(new Vector3(-1f, 0.5f, 0f), child.Transform.Position);
        Assert.True(child.Transform.IsMirrored);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_rejects_cycles()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        a.Transform.LocalRotation = 30f;
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(-2f, 4f, 1f);
        b.Transform.LocalRotation = 45f;
        b.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var worldBefore = a.Transform.Position;
        // Keeping the world pose means new local values: 30 degrees under a parent turned by 45 is
        // -15 locally, and a world scale of 1 under a parent scaled by 2 is 0.5.
        a.Transform.SetParent(b.Transform);
        Near(worldBefore, a.Transform.Position);
        Assert.Equal(30f, a.Transform.Rotation, 3);
        Assert.Equal(1f, a.Transform.LossyScale.X, 3);
        // a already hangs below b, so this call would close a loop.
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void Setting_world_position_under_a_rotated_parent_lands_there()
    {
        var p = new SceneObject("p");
        p.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        p.Transform.LocalRotation = -60f;
        var c = new SceneObject("c", p);
        c.Transform.Position = new Vector3(4f, -3f, 0f);
        Near(new Vector3(4f, -3f, 0f), c.Transform.Position);
        // Read after the child's own write, so a rise below can come only from the parent's move.
        int v = c.Transform.Version;
        p.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        Assert.True(c.Transform.Version > v); // a child sees its parent move
    }
}
