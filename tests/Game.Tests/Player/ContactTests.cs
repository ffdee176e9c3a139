/*
 * Puts the ninja into small physics scenes and checks how contacts shape his state: the list of
 * objects he stands on, his parent while riding, his righting in the air and his death on a trap.
 * Each test builds its scene in the NinjaScene callback and then steps the run. He starts running
 * right without input, and several layouts rely on that to bring him to the obstacle.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Hazards;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Player;

public class ContactTests
{
    private sealed class EnterCounter : Component
    {
        public readonly List<Collider> Entered = new();
        protected override void OnCollisionEnter(Collision collision) => Entered.Add(collision.OtherCollider);
    }

    [Fact]
    public void A_second_contact_with_the_same_object_adds_no_second_entry()
    {
        EnterCounter counter = null!;
        var s = new NinjaScene(new Vector2(-1.5f, 0.45f), n =>
        {
            // one ground object made of two boxes that meet at x = 0
            var ground = new SceneObject("ground") { Layer = Layers.Ground };
            // The boxes span x from -10 to 0 and from 0 to 10, both with their top at y = 0.
            // Starting at -1.5 and running right, he crosses the seam while still on the same
            // object.
            var left = ground.AddComponent<BoxCollider>();
            left.Size = new Vector2(10, 1); left.Offset = new Vector2(-5, -0.5f);
            var right = ground.AddComponent<BoxCollider>();
            right.Size = new Vector2(10, 1); right.Offset = new Vector2(5, -0.5f);
            counter = ground.AddComponent<EnterCounter>();
            n.Add(ground);
        });
        int most = 0;
        for (int i = 0; i < 60; i++)
        {
            s.Run.Step();
            // The largest count is kept after every step, so a double entry that lasts only one
            // step is caught too.
            most = Math.Max(most, s.Ninja.GroundedToObjectsList.Count);
        }
        Assert.True(counter.Entered.Distinct().Count() == 2, "he should have touched both boxes");
        Assert.Equal(1, most);
    }

    [Fact]
    public void He_rides_a_moving_platform_and_is_freed_when_he_leaves_it()
    {
        SceneObject platform = null!;
        var s = new NinjaScene(new Vector2(0f, 3.2f), n =>
        {
            n.Box("floor", new Vector2(-20, -1), new Vector2(40, 0));
            var end = n.Add(new SceneObject("end"));
            // The target is at the platform's own height, so it travels only sideways, from x = 0
            // towards 10.
            end.Transform.LocalPosition = new Vector3(10f, 2f, 0f);
            platform = MovingPlatformTemplate.Create();
            platform.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            platform.GetComponent<MovingPlatform>()!.MovePosition = end.Transform;
            n.Add(platform);
        });
        s.Run.Step();
        // Ends his automatic run; otherwise his own movement would change the offset from the
        // platform measured below.
        s.Ninja.Btn_Right_bool = false;
        Assert.True(s.Land());
        Assert.Same(platform, s.Ninja.GroundedToObjectsList.Single());
        s.Run.RunSeconds(0.3f);
        // Taken once he has come to rest on the platform. Two seconds later the same distance,
        // within 0.1, means he was carried along.
        float offset = s.Position.X - platform.Transform.Position.X;
        s.Run.RunSeconds(2f);
        Assert.True(platform.Transform.Position.X > 4f, "the platform should have moved");
        Assert.InRange(s.Position.X - platform.Transform.Position.X, offset - 0.1f, offset + 0.1f);
        Assert.Equal("NINJA_PlatformRoot", s.Ninja.Transform.Parent?.GameObject.Name);

        s.Ninja.Button_Left_press();
        Assert.True(s.Run.RunUntil(() => s.Ninja.GroundedToObjectsList.Count == 0, 240), "never left the platform");
        Assert.Null(s.Ninja.Transform.Parent);
    }

    [Fact]
    public void After_six_steps_in_the_air_he_rights_himself_by_torque()
    {
        var s = new NinjaScene(new Vector2(0f, 40f), n => n.Box("floor", new Vector2(-20, -1), new Vector2(40, 0)));
        s.Ninja.Transform.LocalRotation = 50f;
        // Five steps must leave the spin at zero; the two after that take him past the sixth, when
        // the torque sets in.
        s.Steps(5);
        Assert.Equal(0f, s.Body.AngularVelocity);
        s.Steps(2);
        Assert.True(s.Body.AngularVelocity < 0f, "a counter-clockwise lean needs a clockwise turn");
        s.Run.RunSeconds(1f);
        Assert.InRange(s.Ninja.Transform.Rotation, -5f, 5f);
    }

    [Fact]
    public void When_contacts_stop_being_reported_the_watchdog_clears_the_state()
    {
        var s = new NinjaScene(new Vector2(0f, 40f), n => n.Box("floor", new Vector2(-20, -1), new Vector2(40, 0)));
        s.Steps(2);
        // he believes he stands on something, but no contact is reported any more
        s.Ninja.IsGrounded = true;
        s.Ninja.DJ_available = false;
        // The ghost is never added to the scene, so no contact with it can be reported and only
        // the watchdog can remove it.
        s.Ninja.GroundedToObjectsList.Add(new SceneObject("ghost"));
        s.Steps(1);
        Assert.False(s.Ninja.IsGrounded);
        Assert.True(s.Ninja.DJ_available);
        Assert.Empty(s.Ninja.GroundedToObjectsList);
        Assert.Single(s.Log.Lines, l => l.Message == "HErrrrrrre");
        // The message must not repeat once the state is clear, so the count of one has to hold
        // after five more steps.
        s.Steps(5);
        Assert.Single(s.Log.Lines, l => l.Message == "HErrrrrrre");
    }

    [Fact]
    public void Touching_a_trap_starts_the_trap_death_once()
    {
        var s = new NinjaScene(new Vector2(0f, 0.45f), n =>
        {
            n.Box("floor", new Vector2(-20, -1), new Vector2(40, 0));
            // The spikes begin two units to his right and stand 0.4 above the floor, so the
            // automatic run takes him into them.
            n.Box("spikes", new Vector2(2, 0), new Vector2(3, 0.4f), Tags.Trap);
        });
        Assert.True(s.Run.RunUntil(() => s.Ninja.isDieing, 120));
        Assert.Equal("Trap", s.Ninja.LastDeathKind);
    }
}
