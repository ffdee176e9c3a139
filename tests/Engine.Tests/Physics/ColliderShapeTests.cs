/*
 * Checks that collider shapes follow their object's transform and that unusual outlines behave:
 * scaled, mirrored, moved while falling, concave or without any area. Shapes set up in the Load
 * callback are judged either by their Bounds or by where a falling body comes to rest. Changes
 * made to a transform after loading are checked only after a further step, which is when the
 * collider is rebuilt.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// The scale acts on the offset as well as the size. At scale 2 the centre moves to 1 and the
    /// width becomes 2, giving 0 to 2; at -1 the centre moves to -0.5, giving -1 to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 1f)]     // plain: offset 0.5, width 1
    [InlineData(2f, 1f, 0f, 0f, 2f)]     // scaled: offset and width double
    [InlineData(-1f, 1f, 0f, -1f, 0f)]   // mirrored: the offset flips side
    [InlineData(1f, 1f, 180f, -1f, 0f)]  // a turn about y mirrors as well
    public void A_collider_follows_its_objects_scale_and_mirror(float scaleX, float scaleY, float yaw, float minX, float maxX)
    {
        var run = Make.StepRunner();
        SceneObject obj = null!;
        run.Load("t", s =>
        {
            obj = new SceneObject("o");
            obj.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
            obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            // No size is set, so the expected edges rely on a new box collider being 1 by 1.
            var box = obj.AddComponent<BoxCollider>();
            box.Offset = new Vector2(0.5f, 0f);
            s.Add(obj);
        });
        var bounds = obj.GetComponent<BoxCollider>()!.Bounds;
        Assert.Equal(minX, bounds.Min.X, 0.02f);
        Assert.Equal(maxX, bounds.Max.X, 0.02f);
    }

    [Fact]
    public void Flipping_or_moving_a_collider_under_its_body_rebuilds_it_at_the_next_step()
    {
        var run = Make.StepRunner();
        SceneObject root = null!, arm = null!;
        run.Load("t", s =>
        {
            root = new SceneObject("root");
            // Without gravity the root stays at the origin, so the bounds below change only
            // through the edits.
            var rb = root.AddComponent<Rigidbody>();
            rb.GravityScale = 0f;
            var body = root.AddComponent<BoxCollider>();
            body.Offset = new Vector2(0.5f, 0f);
            arm = Make.Box(s, "arm", new Vector2(0f, 2f), new Vector2(0.2f, 0.2f), parent: root);
            s.Add(root);
        });
        var box = root.GetComponent<BoxCollider>()!;
        var armBox = arm.GetComponent<BoxCollider>()!;
        // The arm has no body of its own, so its collider belongs to the root's body.
        Assert.Same(root.Body(), armBox.AttachedRigidbody);

        // The flip is made on the body's own object and the move on a child, so a single step has
        // to notice both kinds of change.
        root.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        arm.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        run.Step(1);

        Assert.Equal(-1f, box.Bounds.Min.X, 0.02f);
        Assert.Equal(3f, armBox.Bounds.Center.Y, 0.02f);
        // Rebuilding the shapes must not shift the body itself.
        Assert.Equal(0f, root.Body().Position.X, 1e-4f);
    }

    /// <summary>
    /// Physics writes the falling body's pose to its transform, and a scale set by hand must not be
    /// taken for one more of those writes. The width must grow to 3 while the collider stays
    /// centred on the object.
    /// </summary>
    [Fact]
    public void A_falling_bodys_own_collider_follows_a_scale_set_while_it_moves()
    {
        var run = Make.StepRunner();
        SceneObject box = null!;
        run.Load("t", s => box = Make.Box(s, "box", new Vector2(0f, 5f), new Vector2(1f, 1f), RigidbodyType.Dynamic));
        run.Step(10); // several steps of poses written back by physics alone
        box.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        run.Step(1);
        var bounds = box.GetComponent<BoxCollider>()!.Bounds;
        Assert.Equal(3f, bounds.Max.X - bounds.Min.X, 0.02f);
        Assert.Equal(box.Transform.Position.X, bounds.Center.X, 0.02f);
    }

    [Fact]
    public void A_concave_outline_is_solid_only_where_the_outline_is()
    {
        var run = Make.StepRunner();
        SceneObject box = null!;
        run.Load("t", s =>
        {
            var l = new SceneObject("L");
            // A low bar from x = -2 to 2 with a tower on its left half up to y = 3. If the notch
            // were filled in, a slope from (2, 1) to (0, 3) would stop the box near y = 2.
            l.AddComponent<PolygonCollider>().Points = new[]
            {
                new Vector2(-2f, 0f), new Vector2(2f, 0f), new Vector2(2f, 1f), new Vector2(0f, 1f), new Vector2(0f, 3f), new Vector2(-2f, 3f),
            };
            s.Add(l);
            box = Make.Box(s, "box", new Vector2(1f, 4f), new Vector2(0.5f, 0.5f), RigidbodyType.Dynamic); // above the notch
        });
        // The fall of 2.75 takes about 38 steps, and the others let the box settle.
        run.Step(80);
        Assert.Equal(1.25f, box.Body().Position.Y, 0.03f); // rests in the notch, on the step at y = 1
    }

    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("polygon")]
    [InlineData("edge")]
    public void A_degenerate_shape_leaves_the_collider_without_contacts_instead_of_failing(string kind)
    {
        var run = Make.StepRunner();
        SceneObject ball = null!;
        run.Load("t", s =>
        {
            var o = new SceneObject("flat");
            // Each kind has no area or length: a box without height, a circle without radius,
            // three points in a line, and two equal points.
            switch (kind)
            {
                case "box": o.AddComponent<BoxCollider>().Size = new Vector2(4f, 0f); break;
                case "circle": o.AddComponent<CircleCollider>().Radius = 0f; break;
                case "polygon": o.AddComponent<PolygonCollider>().Points = new[] { new Vector2(-2f, 0f), new Vector2(0f, 0f), new Vector2(2f, 0f) }; break;
                default: o.AddComponent<EdgeCollider>().Points = new[] { new Vector2(1f, 0f), new Vector2(1f, 0f) }; break;
            }
            s.Add(o);
            ball = Make.Ball(s, "ball", new Vector2(0f, 1f), 0.2f);
        });
        var log = ball.Log();
        // In 0.8 s the ball falls about 3.1, from y = 1 to well below 0, unless something holds it
        // up.
        run.Step(40);
        Assert.Empty(log.Reports);
        Assert.True(ball.Body().Position.Y < 0f);
    }
}
