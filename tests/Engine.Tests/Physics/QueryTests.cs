/*
 * Checks ray casts, line casts and overlap queries against small scenes whose hit points can be
 * worked out by hand. Most tests build a scene through Load and query it without stepping; the
 * fast-ball and fallen-ball tests step it first, or compare a query with what the simulation then
 * does. AddShape supplies one named collider at the origin, so a hit can be recognised by its
 * object's name. Expected distances come from a shape's centre less its half width.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Returns before any step has run, so colliders are queried where they were built.
    /// </summary>
    private static HeadlessRunner Load(Action<Scene> build)
    {
        var run = Make.StepRunner();
        run.Load("t", build);
        return run;
    }

    // Aether moves a body at most 2 units per step: at 100 units/s from x = 0.5 the ball would
    // end the step at x = 2.5, beyond the pane at x = 2.
    private static (HeadlessRunner, Rigidbody) FastBallAndPane()
    {
        SceneObject bullet = null!;
        var run = Load(s =>
        {
            Make.Box(s, "pane", new Vector2(2f, 0f), new Vector2(0.02f, 4f)); // faces at x = 1.99 and 2.01
            bullet = Make.Ball(s, "bullet", new Vector2(0.5f, 0f), 0.05f, layer: BulletLayer);
        });
        var body = bullet.Body();
        // Without gravity the ball stays on y = 0, the line the ray is cast along.
        body.GravityScale = 0f;
        body.Velocity = new Vector2(100f, 0f);
        return (run, body);
    }

    /// <summary>
    /// Keeps the ball out of its own ray: the ray starts at the ball's centre and would otherwise
    /// meet it at distance 0.
    /// </summary>
    private const int BulletLayer = 2;

    [Fact]
    public void A_ray_along_a_fast_bodys_step_meets_the_thin_wall_the_body_passes_through()
    {
        var (run, body) = FastBallAndPane();
        var physics = run.Scene.Physics;

        // The length is one step's travel, 100 * 0.02 = 2 units. The direction is passed
        // unnormalised, so distances must not scale with it.
        Assert.True(physics.RayCast(body.Position, body.Velocity, body.Velocity.Length() * 0.02f, ~(1 << BulletLayer), out var hit));
        Assert.Equal("pane", hit.GameObject!.Name);
        Assert.Equal(1.99f, hit.Point.X, 3);
        Assert.Equal(new Vector2(-1f, 0f), hit.Normal);
        // From x = 0.5 to the near face at 1.99 is 1.49, and the fraction is that distance over
        // the cast length of 2.
        Assert.Equal(1.49f, hit.Distance, 3);
        Assert.Equal(1.49f / 2f, hit.Fraction, 3);

        run.Step(1);
        Assert.True(body.Position.X > 2.3f, $"a discrete body crosses the thin wall within one step (x = {body.Position.X})");
    }

    [Fact]
    public void A_continuous_body_stops_at_the_thin_wall_instead()
    {
        var (run, body) = FastBallAndPane();
        body.ContinuousCollision = true;
        run.Step(3);
        // The pane's near face is at 1.99 and the ball's radius is 0.05, so a stopped centre lies
        // a little short of the face, well beyond the start at 0.5.
        Assert.InRange(body.Position.X, 1.5f, 1.99f);
    }

    /// <summary>
    /// Both boxes lie on the line, so near wins whenever its layer 3 is in the mask; far shows only
    /// when layer 3 is left out, and layer 7 matches nothing.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, "near")]
    [InlineData(1 << 5, "far")]
    [InlineData(1 << 3, "near")]
    [InlineData((1 << 3) | (1 << 5), "near")]
    [InlineData(1 << 7, null)]
    public void Ray_and_line_casts_see_only_the_layers_in_their_mask(int mask, string? expected)
    {
        var run = Load(s =>
        {
            Make.Box(s, "near", new Vector2(2f, 0f), new Vector2(0.5f, 2f), layer: 3);
            Make.Box(s, "far", new Vector2(5f, 0f), new Vector2(0.5f, 2f), layer: 5);
        });
        var physics = run.Scene.Physics;
        bool rayHit = physics.RayCast(Vector2.Zero, new Vector2(1f, 0f), float.PositiveInfinity, mask, out var ray);
        bool lineHit = physics.LineCast(Vector2.Zero, new Vector2(10f, 0f), mask, out var line);

        Assert.Equal(expected != null, rayHit);
        Assert.Equal(expected != null, lineHit);
        // On a miss the hit carries no object, so the null expectation covers the out value as
        // well as the return value.
        Assert.Equal(expected, ray.GameObject?.Name);
        Assert.Equal(expected, line.GameObject?.Name);
        // Centre 2 less half the width of 0.5 gives 1.75.
        if (expected == "near") Assert.Equal(1.75f, ray.Distance, 3);
    }

    [Fact]
    public void Triggers_are_hit_unless_queries_are_told_to_skip_them()
    {
        var run = Load(s =>
        {
            // Lies at the same distance as the zone but on the other side of the start, so a cast
            // that ran backwards could pick it up.
            Make.Box(s, "behind", new Vector2(-2f, 0f), new Vector2(1f, 1f));
            var zone = Make.Box(s, "zone", new Vector2(2f, 0f), new Vector2(0.5f, 2f));
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            Make.Box(s, "wall", new Vector2(4f, 0f), new Vector2(0.5f, 2f));
        });
        var physics = run.Scene.Physics;
        Assert.True(physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("zone", hit.GameObject!.Name);

        physics.QueriesHitTriggers = false;
        Assert.True(physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, PhysicsWorld.AllLayers, out hit));
        Assert.Equal("wall", hit.GameObject!.Name);
        var found = new List<Collider>();
        // The point is the centre of the zone, so the setting must govern overlap queries as well
        // as casts.
        Assert.Equal(0, physics.OverlapPoint(new Vector2(2f, 0f), PhysicsWorld.AllLayers, found));
    }

    [Fact]
    public void A_cast_from_inside_a_body_that_has_fallen_meets_it_at_its_start()
    {
        SceneObject ball = null!;
        var run = Load(s =>
        {
            Make.Box(s, "floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
            ball = Make.Ball(s, "ball", new Vector2(0f, 3f), 0.4f);
        });
        run.Step(90); // falls and settles on the floor, far from where it was made
        var centre = ball.Body().Position;
        Assert.True(centre.Y < 0.5f);

        // The start is 0.35 below the centre of a ball of radius 0.4, so it is inside by 0.05.
        // Querying at the body's current position shows that the collider moved with it.
        Assert.True(run.Scene.Physics.RayCast(centre + new Vector2(0f, -0.35f), Vector2.UnitY, 2f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("ball", hit.GameObject!.Name);
        Assert.Equal(0f, hit.Distance);
    }

    // The start point (0.3, 0.2) lies inside every shape of AddShape but the edge; the ray's
    // direction is (dx, dy), any length.
    [Theory]
    [InlineData("box", 1f, 0f)]
    [InlineData("box", 0f, -3f)]
    [InlineData("ball", -1f, 1f)]
    [InlineData("concave", 0.6f, 0.8f)]
    public void Casts_that_start_inside_a_collider_meet_it_at_their_start(string shape, float dx, float dy)
    {
        var run = Load(s =>
        {
            AddShape(s, shape);
            // Centred 20 units along the ray, so the 30-unit casts reach it whatever the length of
            // the given direction.
            Make.Box(s, "beyond", new Vector2(0.3f, 0.2f) + 20f * Vector2.Normalize(new Vector2(dx, dy)), new Vector2(2f, 2f));
        });
        // The L has its corner at its own origin. Moving it by (-0.2, -0.3) puts the start at
        // (0.5, 0.5) in its local space, inside the outline. No step follows, so the casts must
        // pick up the new transform themselves.
        if (shape == "concave") run.Scene.Find("concave")!.Transform.LocalPosition = new Vector3(-0.2f, -0.3f, 0f);
        var physics = run.Scene.Physics;
        var start = new Vector2(0.3f, 0.2f);
        var dir = new Vector2(dx, dy);
        // A cast that starts inside crosses no surface there, so the expected normal is the
        // reverse of the cast direction, at unit length.
        var back = -Vector2.Normalize(dir);

        Assert.True(physics.RayCast(start, dir, 30f, PhysicsWorld.AllLayers, out var ray));
        Assert.True(physics.LineCast(start, start + 30f * Vector2.Normalize(dir), PhysicsWorld.AllLayers, out var line));
        var all = new List<RaycastHit>();
        physics.RayCastAll(start, dir, 30f, PhysicsWorld.AllLayers, all);

        foreach (var hit in new[] { ray, line, all[0] })
        {
            Assert.Equal(shape, hit.GameObject!.Name);
            Assert.Equal(0f, hit.Distance);
            Assert.Equal(0f, hit.Fraction);
            Assert.Equal(start, hit.Point);
            Assert.Equal(back.X, hit.Normal.X, 5);
            Assert.Equal(back.Y, hit.Normal.Y, 5);
        }
        // The enclosing shape is listed once, at its start, although the ray also crosses its far
        // side on the way out.
        Assert.Equal(new[] { shape, "beyond" }, all.Select(h => h.GameObject!.Name));
    }

    [Fact]
    public void A_collider_around_the_start_is_skipped_when_its_layer_is_masked_out()
    {
        var run = Load(s =>
        {
            Make.Box(s, "around", Vector2.Zero, new Vector2(2f, 2f), layer: 3);
            Make.Box(s, "wall", new Vector2(4f, 0f), new Vector2(1f, 2f), layer: 5);
        });
        var physics = run.Scene.Physics;

        Assert.True(physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 5, out var hit));
        Assert.Equal("wall", hit.GameObject!.Name);
        // The wall's near face is at 4 - 0.5 = 3.5.
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.True(physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, PhysicsWorld.AllLayers, out hit));
        Assert.Equal("around", hit.GameObject!.Name);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void RayCastAll_lists_each_collider_once_nearest_first()
    {
        var run = Load(s =>
        {
            // Added out of order, so the expected a, b, c can only come from sorting by distance.
            Make.Box(s, "c", new Vector2(6f, 0f), new Vector2(0.5f, 2f));
            Make.Box(s, "a", new Vector2(2f, 0f), new Vector2(0.5f, 2f));
            var ring = new SceneObject("b");
            ring.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
            // An open outline with uprights at x = 3.5 and 4.5 in the world. The ray crosses both,
            // and only the nearer may be reported.
            ring.AddComponent<EdgeCollider>().Points = new[] { new Vector2(-0.5f, -1f), new Vector2(-0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, -1f) };
            s.Add(ring); // a polyline the ray crosses twice
        });
        // Starts with a stale entry: the count of 3 and the three names hold only if the query
        // clears the list first.
        var hits = new List<RaycastHit> { default };
        int n = run.Scene.Physics.RayCastAll(Vector2.Zero, Vector2.UnitX, 20f, PhysicsWorld.AllLayers, hits);

        Assert.Equal(3, n);
        Assert.Equal(new[] { "a", "b", "c" }, hits.Select(h => h.GameObject!.Name));
        Assert.Equal(3.5f, hits[1].Distance, 3);
    }

    /// <summary>
    /// Worked gaps: the box corner (1, 1) is 0.283 from (1.2, 1.2) and 0.141 from (1.1, 1.1). The
    /// unit ball's rim is 0.697 from (1.2, 1.2) and 0.202 from (0.85, 0.85). A hit needs a gap
    /// smaller than the circle's radius.
    /// </summary>
    [Theory]
    [InlineData("box", 1.2f, 1.2f, 0.25f, false)]   // inside the corner's bounding square, outside the box
    [InlineData("box", 1.1f, 1.1f, 0.25f, true)]
    [InlineData("box", 0f, 0f, 0.1f, true)]         // wholly inside
    [InlineData("ball", 1.2f, 1.2f, 0.25f, false)]
    [InlineData("ball", 0.85f, 0.85f, 0.25f, true)]
    [InlineData("edge", 0f, 0.3f, 0.25f, false)]
    [InlineData("edge", 0f, 0.2f, 0.25f, true)]
    public void OverlapCircle_tests_the_exact_shape_not_its_bounding_box(string shape, float x, float y, float radius, bool expected)
    {
        var run = Load(s => AddShape(s, shape));
        var found = new List<Collider>();
        int n = run.Scene.Physics.OverlapCircle(new Vector2(x, y), radius, PhysicsWorld.AllLayers, found);
        Assert.Equal(expected ? 1 : 0, n);
        Assert.Equal(n, found.Count);
    }

    /// <summary>
    /// For the unit ball, (0.7, 0.7) is 0.99 from the centre and (0.8, 0.8) is 1.13. An edge
    /// encloses no area, so even a point lying on it finds nothing.
    /// </summary>
    [Theory]
    [InlineData("box", 0.9f, -0.9f, true)]
    [InlineData("box", 1.1f, 0f, false)]
    [InlineData("ball", 0.7f, 0.7f, true)]
    [InlineData("ball", 0.8f, 0.8f, false)]
    [InlineData("edge", 0f, 0f, false)]
    [InlineData("concave", 0.5f, 1.5f, true)]
    [InlineData("concave", 1.5f, 1.5f, false)] // inside the outline's hull, outside the outline
    public void OverlapPoint_finds_colliders_whose_area_contains_the_point(string shape, float x, float y, bool expected)
    {
        var run = Load(s => AddShape(s, shape));
        var found = new List<Collider>();
        Assert.Equal(expected ? 1 : 0, run.Scene.Physics.OverlapPoint(new Vector2(x, y), PhysicsWorld.AllLayers, found));
    }

    [Fact]
    public void Overlap_queries_respect_the_layer_mask_and_list_a_compound_collider_once()
    {
        var run = Load(s =>
        {
            var l = new SceneObject("L") { Layer = 4 };
            l.AddComponent<PolygonCollider>().Points = LShape; // split into convex parts
            s.Add(l);
            Make.Ball(s, "other", new Vector2(0.5f, 0.5f), 0.2f, body: null, layer: 6);
        });
        var physics = run.Scene.Physics;
        var found = new List<Collider>();
        // The circle covers the L and the ball completely, so 2 means one entry per collider, not
        // one per convex part.
        Assert.Equal(2, physics.OverlapCircle(new Vector2(0.5f, 0.5f), 3f, PhysicsWorld.AllLayers, found));
        Assert.Equal(1, physics.OverlapCircle(new Vector2(0.5f, 0.5f), 3f, 1 << 4, found));
        // The list is reused from the query above; it has to be refilled for index 0 to be this
        // query's result.
        Assert.Equal("L", found[0].GameObject.Name);
        // The point lies inside both colliders, but the mask holds neither layer 4 nor layer 6.
        Assert.Equal(0, physics.OverlapPoint(new Vector2(0.5f, 0.5f), 1 << 2, found));
    }

    /// <summary>
    /// An L listed anticlockwise with its inner corner at (1, 1). The square from there to (2, 2)
    /// is the notch: within the bounding box, outside the shape.
    /// </summary>
    private static readonly Vector2[] LShape =
    {
        new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f),
    };

    /// <summary>
    /// The shape's name becomes the object's name, which the cast tests compare with. The object
    /// sits at the origin without a Rigidbody, and an unknown name adds an object with no collider.
    /// </summary>
    private static void AddShape(Scene s, string shape)
    {
        var o = new SceneObject(shape);
        switch (shape)
        {
            case "box": o.AddComponent<BoxCollider>().Size = new Vector2(2f, 2f); break;
            case "ball": o.AddComponent<CircleCollider>().Radius = 1f; break;
            case "edge": o.AddComponent<EdgeCollider>().Points = new[] { new Vector2(-1f, 0f), new Vector2(1f, 0f) }; break;
            case "concave": o.AddComponent<PolygonCollider>().Points = LShape; break;
        }
        s.Add(o);
    }
}
