/*
 * Checks when contact reports are sent, in what order and to whom: Enter, then one Stay per step,
 * then Exit. Tests attach a ContactLog through Log(), step the scene, and compare the recorded
 * kinds, step numbers and partners. The cases cover sleeping bodies, late listeners, colliders
 * toggled or resized during contact, child colliders, and handlers that throw or change the scene.
 * Small components at the end make such changes from inside a report.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Tests.Physics;

public class ContactReportTests
{
    /// <summary>
    /// A box resting on a flat ground, on a polyline ground whose joint lies under the box (two
    /// Aether contacts for one pair), and long enough to fall asleep: one persist report per
    /// step all the same, each side.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_touching_pair_reports_exactly_once_per_step(bool polylineGround)
    {
        var run = Make.StepRunner();
        SceneObject box = null!, ground = null!;
        run.Load("t", s =>
        {
            if (polylineGround)
            {
                ground = new SceneObject("ground");
                ground.AddComponent<EdgeCollider>().Points = new[] { new Vector2(-10f, 0f), new Vector2(0f, 0f), new Vector2(10f, 0f) };
                s.Add(ground);
            }
            else ground = Make.Ground(s);
            box = Make.Box(s, "box", new Vector2(0f, 0.6f), new Vector2(1f, 1f), RigidbodyType.Dynamic);
        });
        var boxLog = box.Log();
        var groundLog = ground.Log();
        // Three seconds, long enough to drop 0.1, settle and fall asleep, which the next check
        // confirms so that the count really covers a sleeping pair.
        run.Step(150);

        Assert.True(box.Body().IsSleeping);
        var enter = boxLog.Reports.Single(r => r.Kind == "Enter");
        var stays = boxLog.Reports.Where(r => r.Kind == "Stay").Select(r => r.Step).ToList();
        // Expects one Stay for each step after the Enter up to the last, without gap or repeat.
        // With an Enter in step 8 of 150, that is 9 to 150, or 142 reports.
        Assert.Equal(Enumerable.Range((int)enter.Step + 1, (int)(run.Runtime.Clock.StepCount - enter.Step)).Select(i => (long)i), stays);
        Assert.Equal(boxLog.Kinds, groundLog.Kinds);
        Assert.All(boxLog.Reports, r => Assert.InRange(r.PointCount, 1, 2));
    }

    [Fact]
    public void A_listener_added_to_a_resting_pair_hears_it_begin_then_stay_with_its_points_and_a_removed_one_is_forgotten()
    {
        var run = Make.StepRunner();
        SceneObject box = null!;
        run.Load("t", s =>
        {
            Make.Ground(s);
            box = Make.Box(s, "box", new Vector2(0f, 0.6f), new Vector2(1f, 1f), RigidbodyType.Dynamic);
        });
        run.Step(40); // touching, with nobody listening
        Assert.Equal(0, box.CollisionListeners);
        // Pairs are followed only when somebody listens, so the count is 0 although the physics
        // itself has one touching contact.
        Assert.Equal(0, run.Scene.Physics.TouchingPairCount);
        Assert.Equal(1, run.Scene.Physics.TouchingContactCount);

        var log = box.Log();
        Assert.Equal(1, box.CollisionListeners);
        run.Step(3);
        // To a new listener the touch begins when it is first followed, so a pair that has long
        // been at rest still starts with an Enter.
        Assert.Equal(new[] { "Enter", "Stay", "Stay" }, log.Kinds); // nobody followed the touch before
        Assert.All(log.Reports, r =>
        {
            Assert.InRange(r.PointCount, 1, 2);
            Assert.Equal(new Vector2(0f, 1f), r.Normal);
            Assert.InRange(r.Point.Y, -0.02f, 0.02f); // between the surfaces, within the contact skin
        });

        Component.Destroy(log); // gone at the end of the frame
        // Removal waits for the end of the frame, so a step must pass before the listener count
        // drops.
        run.Step(1);
        Assert.Equal(0, box.CollisionListeners);
        // Taken after the removing step, so a report that still arrived during it does not count
        // against the log.
        int heard = log.Reports.Count;
        run.Step(2);
        Assert.Equal(heard, log.Reports.Count);
    }

    [Fact]
    public void A_box_slides_across_a_polyline_joint_without_snagging_or_leaving_the_pair()
    {
        var run = Make.StepRunner();
        SceneObject box = null!;
        run.Load("t", s =>
        {
            var ground = new SceneObject("ground");
            var edge = ground.AddComponent<EdgeCollider>();
            // The joint lies at x = 0, in the path of the box, which starts at x = -2.
            edge.Points = new[] { new Vector2(-10f, 0f), new Vector2(0f, 0f), new Vector2(10f, 0f) };
            edge.Friction = 0f;
            s.Add(ground);
            box = Make.Box(s, "box", new Vector2(-2f, 0.5f), Vector2.One, RigidbodyType.Dynamic);
            // Friction is off on both colliders, so any loss of speed would come from catching on
            // the joint.
            box.GetComponent<BoxCollider>()!.Friction = 0f;
        });
        var log = box.Log();
        var body = box.Body();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // Lets the box settle, so the single Enter falls before the slide.
        run.Step(5);
        body.Velocity = new Vector2(4f, 0f);
        // Fifty steps at speed 4 cover 4 units, from -2 to about 2.
        run.Step(50); // crosses x = 0 after half a second

        Assert.True(body.Position.X > 1.5f);
        Assert.Equal(4f, body.Velocity.X, 0.01f);
        // Passing from one segment to the next swaps the contact underneath, but the pair of
        // colliders is the same, so it must not end and begin again.
        Assert.Equal(0, log.Count("Exit"));
        Assert.Equal(1, log.Count("Enter"));
    }

    [Fact]
    public void Enter_comes_in_the_step_contact_begins_stays_follow_and_exit_ends_it()
    {
        var run = Make.StepRunner();
        SceneObject box = null!;
        run.Load("t", s =>
        {
            Make.Ground(s);
            box = Make.Box(s, "box", new Vector2(0f, 0.7f), new Vector2(1f, 1f), RigidbodyType.Dynamic);
        });
        var log = box.Log();
        // Waits for several Stays, so the contact is well established before the box is thrown up.
        Assert.True(run.RunUntil(() => log.Count("Stay") >= 5, 100));

        box.Body().Velocity = new Vector2(0f, 8f);
        // After 0.4 s at a starting speed of 8 the box is still rising, so it cannot land and add
        // a second Enter.
        run.Step(20);

        var kinds = log.Kinds.ToList();
        Assert.Equal("Enter", kinds[0]);
        Assert.Equal(1, log.Count("Enter"));
        Assert.Equal(1, log.Count("Exit"));
        int exit = kinds.IndexOf("Exit");
        // Covers everything between the Enter and the Exit. With the Exit at index 7,
        // Skip(1).Take(6) yields indexes 1 to 6.
        Assert.All(kinds.Skip(1).Take(exit - 1), k => Assert.Equal("Stay", k));
        Assert.Equal(kinds.Count - 1, exit);
        var exitReport = log.Reports[exit];
        Assert.Equal("ground", exitReport.Other);
        Assert.True(exitReport.PointCount > 0, "an exit carries the points of the last touch");
        Assert.Equal(1f, exitReport.Normal.Y, 3);
    }

    [Fact]
    public void Within_a_step_exits_come_first_then_enters_then_stays()
    {
        var run = Make.StepRunner();
        SceneObject ground = null!, leaving = null!, arriving = null!;
        run.Load("t", s =>
        {
            Make.Box(s, "staying", new Vector2(-3f, 0.5f), Vector2.One, RigidbodyType.Dynamic);
            arriving = Make.Box(s, "arriving", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType.Dynamic);
            // Its collider is off, so this box sinks slightly into the ground during the first
            // five steps and overlaps it as soon as the collider is switched on.
            arriving.GetComponent<BoxCollider>()!.Enabled = false;
            leaving = Make.Box(s, "leaving", new Vector2(3f, 0.5f), Vector2.One, RigidbodyType.Dynamic);
            ground = Make.Ground(s);
        });
        var log = ground.Log();
        run.Step(5);
        arriving.Body().GravityScale = 0f;
        // Both switches are made between the same two steps, so the ground hears an Exit, an Enter
        // and a Stay in one step and their order can be compared.
        leaving.GetComponent<BoxCollider>()!.Enabled = false;
        arriving.GetComponent<BoxCollider>()!.Enabled = true;
        // The number of the step about to run, used to pick out only its reports.
        long next = run.Runtime.Clock.StepCount + 1;
        run.Step(1);

        Assert.Equal(new[] { ("Exit", "leaving"), ("Enter", "arriving"), ("Stay", "staying") },
            log.Reports.Where(r => r.Step == next).Select(r => (r.Kind, r.Other)));
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_body_object_above()
    {
        var run = Make.StepRunner();
        SceneObject root = null!, foot = null!;
        run.Load("t", s =>
        {
            Make.Ground(s);
            root = new SceneObject("ninja");
            root.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            // The root has a body but no collider, so whatever it hears must come from the foot.
            // The foot's bottom starts at 0.4 and lands after about 15 of the 40 steps.
            root.AddComponent<Rigidbody>();
            foot = Make.Box(s, "foot", new Vector2(0f, -0.5f), new Vector2(0.4f, 0.2f), parent: root);
            s.Add(root);
        });
        var rootLog = root.Log();
        var footLog = foot.Log();
        run.Step(40);

        Assert.Same(root.Body(), foot.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(1, rootLog.Count("Enter"));
        // The reports must be equal in full and in order, not just in number.
        Assert.Equal(footLog.Reports, rootLog.Reports);
        Assert.Equal(1f, rootLog.Reports[^1].Normal.Y, 3);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_with_an_exit_and_enabling_begins_them_again()
    {
        var run = Make.StepRunner();
        SceneObject box = null!, ground = null!;
        run.Load("t", s =>
        {
            ground = Make.Ground(s);
            box = Make.Box(s, "box", new Vector2(0f, 0.5f), new Vector2(1f, 1f), RigidbodyType.Dynamic);
        });
        var log = box.Log();
        run.Step(10);
        var boxCollider = box.GetComponent<BoxCollider>()!;
        boxCollider.Enabled = false;
        // The switch is made between steps, so the Exit is expected in the following step and not
        // at the moment of disabling.
        long disabledAt = run.Runtime.Clock.StepCount;
        run.Step(1);
        Assert.Equal(("Exit", disabledAt + 1), (log.Reports[^1].Kind, log.Reports[^1].Step));
        Assert.Equal(0, run.Scene.Physics.TouchingPairCount);
        run.Step(3); // no collider: no reports, and the box falls into the ground
        Assert.Equal("Exit", log.Reports[^1].Kind);
        Assert.True(box.Body().Position.Y < 0.5f);

        // Undoes the fall through the ground. Without the reset of height and speed, the box would
        // start again overlapping the ground and moving down.
        box.Body().Position = new Vector2(0f, 0.5f);
        box.Body().Velocity = Vector2.Zero;
        boxCollider.Enabled = true;
        run.Step(2);
        Assert.Equal(new[] { "Enter", "Stay" }, log.Kinds.TakeLast(2));
    }

    [Fact]
    public void A_collider_toggled_inside_a_report_exits_in_that_report_phase_and_enters_again_next_step()
    {
        var run = Make.StepRunner();
        SceneObject box = null!;
        run.Load("t", s =>
        {
            Make.Ground(s);
            box = Make.Box(s, "box", new Vector2(0f, 0.7f), new Vector2(1f, 1f), RigidbodyType.Dynamic);
        });
        var log = box.Log();
        // The log and the toggler sit on the same box, so the log shows what the toggler causes
        // from inside an Enter.
        var toggler = box.AddComponent<ToggleOnEnter>();
        toggler.Target = box.GetComponent<BoxCollider>();
        run.Step(20);

        // Holds the first five reports: two rounds of Enter and Exit, and the Enter that lasts.
        var firstThree = log.Reports.Take(5).Select(r => (r.Kind, r.Step)).ToList();
        long s0 = firstThree[0].Step;
        // Switching off during the Enter ends the pair in the same step, and switching on again
        // can begin it only in the next. That gives Enter and Exit in s0, the same in s0 + 1, and
        // the lasting Enter in s0 + 2.
        Assert.Equal(new[] { ("Enter", s0), ("Exit", s0), ("Enter", s0 + 1), ("Exit", s0 + 1), ("Enter", s0 + 2) }, firstThree);
        Assert.Equal(3, log.Count("Enter")); // the toggler stops after two toggles
        Assert.Equal("Stay", log.Reports[^1].Kind);
    }

    [Fact]
    public void Changing_a_radius_finds_contacts_afresh_without_restarting_the_ones_that_go_on()
    {
        var run = Make.StepRunner();
        SceneObject ball = null!, post = null!;
        run.Load("t", s =>
        {
            Make.Ground(s);
            post = Make.Box(s, "post", new Vector2(1f, 0.5f), new Vector2(0.2f, 1f)); // left face at x = 0.9
            ball = Make.Ball(s, "ball", new Vector2(0f, 0.3f), 0.3f);
        });
        var log = ball.Log();
        var circle = ball.GetComponent<CircleCollider>()!;
        // The larger circle will overlap both the ground and the post, and would otherwise be
        // pushed out of contact.
        ball.Body().Constraints = RigidbodyConstraints.FreezePosition; // held in place, whatever it overlaps
        run.Step(10);
        // At radius 0.3 the ball ends 0.6 short of the post's face.
        Assert.DoesNotContain(log.Reports, r => r.Other == "post");

        circle.Radius = 0.95f; // now reaches past the post's face
        run.Step(5);
        Assert.Contains(log.Reports, r => r.Other == "post" && r.Kind == "Enter");

        // No step runs between the two writes, so the next step finds the same size as before and
        // the contact with the post must go on.
        circle.Radius = 0f;   // the head trick: shrink and restore in one go
        circle.Radius = 0.95f;
        run.Step(5);
        Assert.Equal(1, log.Reports.Count(r => r.Other == "post" && r.Kind == "Enter"));
        Assert.Equal(0, log.Reports.Count(r => r.Other == "post" && r.Kind == "Exit"));

        circle.Radius = 0.3f;
        run.Step(5);
        Assert.Equal(1, log.Reports.Count(r => r.Other == "post" && r.Kind == "Exit"));
        // The log holds exactly one Exit in all, and the line above gives it to the post, so the
        // ground pair never ended.
        Assert.Equal(0, log.Count("Exit") - 1); // the ground pair went on throughout
    }

    [Fact]
    public void Objects_can_be_created_and_removed_inside_a_report()
    {
        var run = Make.StepRunner();
        SceneObject box = null!, ground = null!;
        run.Load("t", s =>
        {
            ground = Make.Ground(s);
            box = Make.Box(s, "box", new Vector2(0f, 0.7f), new Vector2(1f, 1f), RigidbodyType.Dynamic);
        });
        var groundLog = ground.Log();
        var spawner = box.AddComponent<SpawnAndRemoveOnEnter>();
        // The box lands after about 10 steps and the spawned one needs about 30 more to fall 1.75,
        // so 80 leave time to settle.
        run.Step(80);

        Assert.False(box.IsAlive);
        // The spawner's own object is gone by now, but its field can still be read through the
        // reference held here.
        var spawned = spawner.Spawned!;
        Assert.True(spawned.IsAlive);
        Assert.Equal(1, spawned.Log().Count("Enter")); // the new body fell and landed on the ground
        Assert.Equal(0.25f, spawned.Body().Position.Y, 0.05f);
        // Removing the box must still end the pair for the ground, which hears an Exit although
        // the box no longer exists.
        Assert.Equal(new[] { "Enter", "Exit" }, groundLog.Reports.Where(r => r.Other == "box").Select(r => r.Kind));
    }

    [Fact]
    public void A_report_handler_that_throws_is_logged_and_the_others_still_hear_every_report()
    {
        // Built directly and not through Make.StepRunner, because the exceptions must be counted
        // by the runtime here and not thrown on into the test.
        var run = new HeadlessRunner(framesPerSecond: 50f, rethrowErrors: false);
        SceneObject box = null!;
        run.Load("t", s =>
        {
            Make.Ground(s);
            box = Make.Box(s, "box", new Vector2(0f, 0.6f), Vector2.One, RigidbodyType.Dynamic);
            // Added ahead of the log, so an exception that cut delivery short would leave the log
            // without its reports.
            box.AddComponent<ThrowOnReport>();
            box.AddComponent<ContactLog>();
        });
        run.Step(20);

        var log = box.Log();
        Assert.Equal(1, log.Count("Enter"));
        Assert.True(log.Count("Stay") >= 5);
        // Each report the log hears also made the other handler throw once. The box never leaves
        // the ground, so no Exit, which the throwing component does not handle, upsets the count.
        Assert.Equal(log.Reports.Count, run.Runtime.ErrorCount);
    }

    private sealed class ThrowOnReport : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
        protected internal override void OnCollisionStay(Collision collision) => throw new InvalidOperationException("boom");
    }

    private sealed class ToggleOnEnter : Component
    {
        public Collider? Target;
        private int _toggles;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            // The counter is compared before it goes up, so the first two Enters toggle and the
            // third returns at once, which lets the contact last.
            if (_toggles++ >= 2) return;
            Target!.Enabled = false;
            Target.Enabled = true;
        }
    }

    private sealed class SpawnAndRemoveOnEnter : Component
    {
        public SceneObject? Spawned;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            // One spawn only, even if another Enter arrives before this object is gone.
            if (Spawned != null) return;
            var o = new SceneObject("spawned");
            o.Transform.LocalPosition = new Vector3(4f, 2f, 0f);
            o.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
            o.AddComponent<Rigidbody>();
            o.AddComponent<ContactLog>();
            // Added to the scene while reports are still being delivered, away from the box at x =
            // 4, so the new body falls freely to the ground.
            Spawned = Scene!.Add(o);
            // Removes the very object whose report is being handled.
            Destroy(GameObject);
        }
    }
}
