/*
 * Checks rigid body motion: gravity, constraints, forces, mass and inertia, teleports, kinematic
 * moves, interpolation, and the hand-over of colliders between bodies. The tests build a small
 * scene through a headless runner, change a body between steps, advance with run.Step, and compare
 * the result with a value worked out by hand. OneBody supplies the usual scene of a single dynamic
 * box. Scene objects are assigned inside the Load callback, so the tests read them only after Load
 * returns.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Must equal the length of one runner step in seconds, since the expected speeds and distances
    /// are computed from it: 25 steps are 0.5 s.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>
    /// The box is 0.5 on a side and placed by its centre, so one resting on ground at y = 0 has its
    /// centre at 0.25. The null! start value is replaced inside the callback, which relies on Load
    /// running it before returning.
    /// </summary>
    private static (HeadlessRunner Run, SceneObject Obj) OneBody(Vector2 position, Action<Scene>? more = null)
    {
        var run = Make.StepRunner();
        SceneObject obj = null!;
        run.Load("t", s =>
        {
            // Runs first, so extra scenery such as the ground is created before the body.
            more?.Invoke(s);
            obj = Make.Box(s, "body", position, new Vector2(0.5f, 0.5f), RigidbodyType.Dynamic);
        });
        return (run, obj);
    }

    /// <summary>
    /// Half a second of gravity gives 0, -4.905 and -9.81 for the three scales. The sum has no drag
    /// term, so it also relies on a new body having no noticeable linear drag.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_worlds_gravity_for_one_body(float scale)
    {
        var (run, obj) = OneBody(new Vector2(0f, 10f));
        var body = obj.Body();
        body.GravityScale = scale;
        run.Step(25);
        Assert.Equal(-9.81f * scale * 25 * Dt, body.Velocity.Y, 0.001f);
        Assert.Equal(0f, body.Velocity.X);
        // With no gravity nothing is ever added to the height, so the comparison can be exact.
        if (scale == 0f) Assert.Equal(10f, obj.Transform.Position.Y);
    }

    /// <summary>
    /// Every axis is disturbed: gravity pulls on Y while Pusher drives X and the rotation. A free
    /// axis is therefore bound to leave its start value.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX)]
    [InlineData(RigidbodyConstraints.FreezePositionY)]
    [InlineData(RigidbodyConstraints.FreezeRotation)]
    [InlineData(RigidbodyConstraints.FreezeAll)]
    public void Frozen_axes_hold_under_gravity_sideways_pushes_and_torque(RigidbodyConstraints frozen)
    {
        var (run, obj) = OneBody(new Vector2(0f, 10f));
        var body = obj.Body();
        body.Constraints = frozen;
        obj.AddComponent<Pusher>();
        run.Step(25);

        // Testing the bits lets FreezeAll count as all three axes. The equalities below work both
        // ways: with only FreezePositionX, X must still be exactly 0 while Y must have left 10 and
        // the rotation must have left 0.
        bool x = (frozen & RigidbodyConstraints.FreezePositionX) != 0, y = (frozen & RigidbodyConstraints.FreezePositionY) != 0;
        bool r = (frozen & RigidbodyConstraints.FreezeRotation) != 0;
        Assert.Equal(x, body.Position.X == 0f);
        Assert.Equal(y, body.Position.Y == 10f);
        Assert.Equal(r, body.Rotation == 0f);
        Assert.Equal(body.Position, obj.Transform.Position2);
        if (x) Assert.Equal(0f, body.Velocity.X);
        if (y) Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void The_kinematic_switch_stops_gravity_and_ground_contacts_until_switched_back()
    {
        // The centre at 0.25 puts the bottom face right on the ground, so contact begins without a
        // real fall.
        var (run, obj) = OneBody(new Vector2(0f, 0.25f), s => Make.Ground(s));
        var body = obj.Body();
        var log = obj.Log();
        run.Step(10);
        Assert.Equal("Stay", log.Reports[^1].Kind);

        body.IsKinematic = true;
        // A kinematic body goes on moving by its own velocity, so anything left over would spoil
        // the exact height check below.
        body.Velocity = Vector2.Zero;
        Assert.Equal(RigidbodyType.Kinematic, body.BodyType);
        run.Step(1);
        Assert.Equal("Exit", log.Reports[^1].Kind); // kinematic bodies do not meet static ones
        // Lifts the body clear through its transform. Twenty steps without gravity must then leave
        // it at exactly 3.
        obj.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        run.Step(20);
        Assert.Equal(3f, body.Position.Y);

        body.IsKinematic = false;
        // Falling 2.75 takes about 0.75 s, or 38 steps, which leaves some 20 steps to settle.
        run.Step(60);
        Assert.Equal(0.25f, body.Position.Y, 0.02f);
        // Resting adds a Stay each step, so these are skipped to find the last change of state:
        // the Enter of the new landing must follow the earlier Exit.
        Assert.Equal("Enter", log.Reports.Last(r => r.Kind != "Stay").Kind);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        var (run, obj) = OneBody(new Vector2(0f, 10f));
        var body = obj.Body();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 0f);
        run.Step(5);

        // The body is at x = 0.1 by now. The next step picks up the written pose first and then
        // moves on from it by 1 * 0.02, giving -3.98.
        obj.Transform.Position = new Vector3(-4f, 2f, 7f);
        run.Step(1);
        // The previous pose jumps along with the body. Had it stayed near 0.1, interpolation would
        // draw a slide across the whole teleport.
        Assert.Equal(-4f, body.PreviousPosition.X, 0.0001f);
        Assert.Equal(-4f + Dt, body.Position.X, 0.0001f);
        Assert.Equal(2f, body.Position.Y, 0.0001f);
        Assert.Equal(new Vector2(1f, 0f), body.Velocity);
        Assert.Equal(7f, obj.Transform.Position.Z); // depth is left alone
    }

    /// <summary>
    /// No step is run here: the setters themselves must write through to the transform.
    /// </summary>
    [Fact]
    public void Setting_the_body_position_moves_body_and_transform_at_once()
    {
        var (run, obj) = OneBody(new Vector2(0f, 10f));
        var body = obj.Body();
        body.Position = new Vector2(3f, 4f);
        body.Rotation = 90f;
        Assert.Equal(new Vector2(3f, 4f), obj.Transform.Position2);
        Assert.Equal(90f, obj.Transform.Rotation, 0.001f);
        // A factor of 0 yields the previous pose, so this shows that setting the position also
        // moves the previous one and leaves nothing to blend from.
        Assert.Equal(body.Position, body.InterpolatedPosition(0f));
    }

    /// <summary>
    /// Covers both ways a child collider can be held: by the kinematic body of its parent, or with
    /// no rigid body above it. In both cases only the parent's transform is moved.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_collider_follows_its_moved_parent(bool parentHasKinematicBody)
    {
        var run = Make.StepRunner();
        SceneObject platform = null!, box = null!;
        run.Load("t", s =>
        {
            platform = new SceneObject("platform");
            if (parentHasKinematicBody) platform.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
            // Spans x from -1 to 1 and y from -1 to 0, so the deck's top is at y = 0 and the query
            // point lies at its centre.
            Make.Box(s, "deck", new Vector2(0f, -0.5f), new Vector2(2f, 1f), parent: platform);
            s.Add(platform);
            box = Make.Box(s, "box", new Vector2(6f, 1f), new Vector2(0.5f, 0.5f), RigidbodyType.Dynamic);
        });
        var physics = run.Scene.Physics;
        var found = new List<Collider>();
        Assert.Equal(1, physics.OverlapPoint(new Vector2(0f, -0.5f), PhysicsWorld.AllLayers, found));

        platform.Transform.Position = new Vector3(6f, 0f, 0f); // under the falling box
        // The moved shape is looked up only after a step. The box has barely begun to fall from y
        // = 1, so it cannot be the single hit at (6, -0.5).
        run.Step(1);
        Assert.Equal(0, physics.OverlapPoint(new Vector2(0f, -0.5f), PhysicsWorld.AllLayers, found));
        Assert.Equal(1, physics.OverlapPoint(new Vector2(6f, -0.5f), PhysicsWorld.AllLayers, found));
        Assert.Equal("deck", found[0].GameObject.Name);
        // The 0.75 drop takes about 20 steps; the rest let the box settle on the deck at 0.25.
        run.Step(40);
        Assert.Equal(0.25f, box.Body().Position.Y, 0.02f);
    }

    /// <summary>
    /// A force waits for the next step and adds 10 * 0.02 / 4 = 0.05 to the speed, whereas an
    /// impulse adds 2 / 4 = 0.5 at the call, with no step in between.
    /// </summary>
    [Fact]
    public void A_continuous_force_over_one_step_acts_as_force_times_step_and_an_impulse_at_once()
    {
        var (run, obj) = OneBody(new Vector2(0f, 10f));
        var body = obj.Body();
        body.GravityScale = 0f;
        body.Mass = 4f;
        body.AddForce(new Vector2(10f, 0f));
        Assert.Equal(Vector2.Zero, body.Velocity);
        run.Step(1);
        Assert.Equal(10f * Dt / 4f, body.Velocity.X, 1e-5f);
        run.Step(1);
        Assert.Equal(10f * Dt / 4f, body.Velocity.X, 1e-5f); // forces last one step

        body.AddForce(new Vector2(0f, 2f), ForceMode.Impulse);
        Assert.Equal(0.5f, body.Velocity.Y, 1e-5f);
    }

    /// <summary>
    /// Both sizes must give 4 / 2 = 2. A mass taken from the area would differ 225 times between
    /// them (0.04 against 9).
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(3f)]
    public void Mass_is_the_set_mass_whatever_the_colliders_size(float size)
    {
        var run = Make.StepRunner();
        SceneObject obj = null!;
        run.Load("t", s => obj = Make.Box(s, "b", Vector2.Zero, new Vector2(size, size), RigidbodyType.Dynamic));
        var body = obj.Body();
        body.Mass = 2f;
        body.GravityScale = 0f;
        body.AddForce(new Vector2(4f, 0f), ForceMode.Impulse);
        Assert.Equal(2f, body.Velocity.X, 1e-5f);
    }

    /// <summary>
    /// A set inertia of 0 means that it is worked out from the shape, here (1 + 1) / 12 = 1/6, and
    /// the getter returns that effective value. The torque adds 0.2 of angular momentum in one
    /// step: 1.2 rad/s or about 68.75 degrees per second for 1/6, and about 5.73 for 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 6f)]   // a unit box of mass 1, from its shape
    [InlineData(2f, 2f)]
    public void Torque_changes_the_turn_by_torque_times_step_over_inertia(float setInertia, float expected)
    {
        var run = Make.StepRunner();
        SceneObject obj = null!;
        run.Load("t", s => obj = Make.Box(s, "b", Vector2.Zero, Vector2.One, RigidbodyType.Dynamic));
        var body = obj.Body();
        body.GravityScale = 0f;
        body.AngularDrag = 0f;
        body.Inertia = setInertia;
        Assert.Equal(expected, body.Inertia, 1e-4f);

        body.AddTorque(10f);
        run.Step(1);
        Assert.Equal(10f * Dt / expected * (180f / MathF.PI), body.AngularVelocity, 0.01f);
    }

    /// <summary>
    /// Fifty steps are one second, so 90 degrees per second must turn the body by 90 degrees. A
    /// positive torque then has to raise the positive speed.
    /// </summary>
    [Fact]
    public void Torque_turns_the_body_counter_clockwise_and_angular_velocity_is_in_degrees()
    {
        var (run, obj) = OneBody(new Vector2(0f, 10f));
        var body = obj.Body();
        body.GravityScale = 0f;
        body.AngularDrag = 0f;
        body.AngularVelocity = 90f;
        run.Step(50);
        Assert.Equal(90f, body.Rotation, 0.5f);
        Assert.Equal(90f, obj.Transform.Rotation, 0.5f);
        body.AddTorque(1f);
        run.Step(1);
        Assert.True(body.AngularVelocity > 90f);
    }

    [Fact]
    public void MovePosition_sweeps_a_kinematic_body_exactly_to_its_target_and_pushes_what_is_in_the_way()
    {
        var run = Make.StepRunner();
        SceneObject pusher = null!, crate = null!;
        run.Load("t", s =>
        {
            Make.Ground(s);
            // Starts with its right face at x = 0.5 and ends with it at 1.5, past the crate's left
            // face at 1.35, so the crate has to give way.
            pusher = Make.Box(s, "pusher", new Vector2(0f, 0.5f), new Vector2(1f, 1f), RigidbodyType.Kinematic);
            crate = Make.Box(s, "crate", new Vector2(1.6f, 0.25f), new Vector2(0.5f, 0.5f), RigidbodyType.Dynamic);
        });
        var body = pusher.Body();
        for (int i = 1; i <= 20; i++)
        {
            // Each target is computed from i and not from the last position, so no rounding builds
            // up and the exact comparison below can hold.
            body.MovePosition(new Vector2(0.05f * i, 0.5f));
            run.Step(1);
            Assert.Equal(new Vector2(0.05f * i, 0.5f), body.Position);
            // The sweep must not leave a velocity behind, or the body would drift on in a step
            // without a new target.
            Assert.Equal(Vector2.Zero, body.Velocity);
        }
        Assert.True(crate.Body().Position.X > 1.6f);
    }

    /// <summary>
    /// At speed 5 a step covers 0.1, so the previous pose lies 0.1 behind the current one and the
    /// halfway pose 0.05 behind.
    /// </summary>
    [Fact]
    public void Interpolation_runs_from_the_pose_before_the_last_step_to_the_current_one()
    {
        var (run, obj) = OneBody(new Vector2(0f, 10f));
        var body = obj.Body();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(5f, 0f);
        run.Step(3);
        Assert.Equal(body.Position.X - 5f * Dt, body.PreviousPosition.X, 1e-4f);
        Assert.Equal(body.PreviousPosition, body.InterpolatedPosition(0f));
        Assert.Equal(body.Position, body.InterpolatedPosition(1f));
        Assert.Equal(body.Position.X - 2.5f * Dt, body.InterpolatedPosition(0.5f).X, 1e-4f);
    }

    /// <summary>
    /// The difference is wrapped to the nearer side before blending: 350 to 10 is +20, not -340, so
    /// halfway is 360. The result is not brought back below 360.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.25f, 22.5f)]
    public void Rotation_interpolates_the_short_way_round(float from, float to, float alpha, float expected)
    {
        var (run, obj) = OneBody(new Vector2(0f, 10f));
        var body = obj.Body();
        body.Rotation = to;
        // Written after Rotation, so that a setter which also resets the previous angle could not
        // overwrite it.
        body.PreviousRotation = from;
        Assert.Equal(expected, body.InterpolatedRotation(alpha), 0.01f);
    }

    [Fact]
    public void Settings_and_motion_given_before_the_body_exists_are_kept_and_template_copies_carry_the_settings()
    {
        var template = new SceneObject("template");
        var rb = template.AddComponent<Rigidbody>();
        rb.GravityScale = 0f;
        rb.Mass = 3f;
        rb.Drag = 0f;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var circle = template.AddComponent<CircleCollider>();
        circle.Radius = 0.2f;
        circle.IsTrigger = true;
        circle.Friction = 0.7f;
        // The object is in no scene yet, so this velocity and the impulse must be held until the
        // body is made. With mass 3 the impulse adds 6 / 3 = 2 upwards, which gives the (2, 2)
        // checked below.
        rb.Velocity = new Vector2(2f, 0f);
        rb.AddForce(new Vector2(0f, 6f), ForceMode.Impulse);

        var run = Make.StepRunner();
        SceneObject original = null!, copy = null!;
        run.Load("t", s =>
        {
            original = s.Add(template);
            copy = s.Instantiate(template, new Vector3(5f, 0f, 0f));
        });
        Assert.Equal(new Vector2(2f, 2f), original.Body().Velocity);

        var copied = copy.Body();
        Assert.Equal((0f, 3f, RigidbodyConstraints.FreezeRotation), (copied.GravityScale, copied.Mass, copied.Constraints));
        var copiedCircle = copy.GetComponent<CircleCollider>()!;
        Assert.Equal((0.2f, true, 0.7f), (copiedCircle.Radius, copiedCircle.IsTrigger, copiedCircle.Friction));
        // The copied collider must belong to the copied body and not to the template's.
        Assert.Same(copied, copiedCircle.AttachedRigidbody);
        // The circle's centre at (5, 0) less its radius of 0.2.
        Assert.Equal(new Vector2(4.8f, -0.2f), copiedCircle.Bounds.Min);
    }

    [Fact]
    public void A_deactivated_body_keeps_its_velocity_for_when_it_comes_back()
    {
        var (run, obj) = OneBody(new Vector2(0f, 10f));
        var body = obj.Body();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(3f, 1f);
        run.Step(2);
        obj.SetActive(false);
        // Counted while the object is inactive, so the later + 1 shows that the body really
        // returns to the world.
        int bodies = run.Scene.Physics.BodyCount;
        run.Step(5);
        Assert.Equal(new Vector2(3f, 1f), body.Velocity);
        obj.SetActive(true);
        Assert.Equal(bodies + 1, run.Scene.Physics.BodyCount);
        Assert.Equal(new Vector2(3f, 1f), body.Velocity);
    }

    [Fact]
    public void A_collider_created_before_its_rigid_body_moves_from_its_own_static_body_to_the_new_body()
    {
        var run = Make.StepRunner();
        SceneObject obj = null!;
        // Without a body type the box has a collider but no Rigidbody, so it stays put under
        // gravity.
        run.Load("t", s => obj = Make.Box(s, "b", new Vector2(0f, 5f), Vector2.One));
        var box = obj.GetComponent<BoxCollider>()!;
        Assert.Null(box.AttachedRigidbody);
        run.Step(5);
        Assert.Equal(5f, obj.Transform.Position.Y);

        var rb = obj.AddComponent<Rigidbody>();
        // The collider changes hands as soon as the component is added, with no step needed.
        Assert.Same(rb, box.AttachedRigidbody);
        run.Step(5);
        Assert.True(obj.Transform.Position.Y < 5f);

        rb.Enabled = false; // falls back to a static body where it is
        // Read after the switch-off, so it is the place where the collider must now stay, although
        // the body was falling just before.
        float y = obj.Transform.Position.Y;
        run.Step(5);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(y, obj.Transform.Position.Y);
    }

    /// <summary>
    /// Needs a Rigidbody on the same object. It pushes anew in every fixed step because a force
    /// lasts for one step only.
    /// </summary>
    private sealed class Pusher : Component
    {
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.AddForce(new Vector2(5f, 0f));
            rb.AddTorque(0.5f);
        }
    }
}
