/*
 * Covers a door that cracks and then breaks, a cart that runs back and forth between two ends, and
 * a body that leaps when a key goes down. A test builds an EnemyScene, whose callback puts the
 * enemy into the scene and usually hands it back through a captured local. The enemy is then
 * struck by messages sent straight to its object, by a real throw or by contact. The scene has to
 * be stepped before the outcome is read.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Ranged;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Enemies;

/// <summary>The bunker door, the shuttling cart and the keyboard leap.</summary>
public sealed class GroundKindsTests
{
    private static HamMo AddDoor(Scene scene) => EnemyScene.Put(scene, RangedTemplates.HamMo(), new Vector3(10f, 0f, 0f)).GetComponent<HamMo>()!;

    [Fact]
    public void The_first_shuriken_cracks_the_door_and_the_second_breaks_it()
    {
        HamMo door = null!;
        var s = new EnemyScene((_, scene) => door = AddDoor(scene));
        // The bar and the panel are fetched before the blows, so that AssertBroken can ask these
        // same objects whether they are still alive.
        var bar = door.CuaThong!;
        var panel = door.CuaHam;
        door.GameObject.SendMessage(Messages.Hit, new Vector2(9.3f, 0.5f));
        s.Run.Step();
        // One hit leaves hp at 2, yet the very next hit breaks the door, so hp is not the number
        // of hits left.
        Assert.Equal(2, door.hp);
        Assert.Same(door.cuaHam1, panel.Sprite);
        Assert.True(door.GetComponent<Collider>()!.Enabled);
        Assert.True(bar.IsAlive);

        door.GameObject.SendMessage(Messages.Hit, new Vector2(9.3f, 0.5f));
        s.Run.Step();
        AssertBroken(door, panel, bar);
    }

    [Theory]
    [InlineData(Messages.Hit2)]
    [InlineData(Messages.Exp)]
    public void A_golden_shuriken_or_a_blast_breaks_the_door_at_once(string blow)
    {
        HamMo door = null!;
        var s = new EnemyScene((_, scene) => door = AddDoor(scene));
        var bar = door.CuaThong!;
        var panel = door.CuaHam;
        // The conditional has the type Vector2, so default means the zero vector here: a blast is
        // sent with (0, 0) and no point of impact.
        door.GameObject.SendMessage(blow, blow == Messages.Hit2 ? new Vector2(9.3f, 0.5f) : default);
        s.Run.Step();
        AssertBroken(door, panel, bar);
    }

    [Fact]
    public void A_shuriken_thrown_at_the_door_cracks_it()
    {
        HamMo door = null!;
        // The ninja stands 3 units left of the door, and the shuriken has half a second to cross
        // that gap and take hp to the same 2 as a Hit message does.
        var s = new EnemyScene((_, scene) => door = AddDoor(scene), ninjaX: 7f);
        s.Ninja.PlayerLooksRight = true;
        s.Ninja.Button_Fi_press();
        s.Run.RunSeconds(0.5f);
        Assert.Equal(2, door.hp);
    }

    private static void AssertBroken(HamMo door, Kagemori.Engine.Graphics.SpriteRenderer panel, SceneObject bar)
    {
        Assert.False(panel.IsAlive);
        Assert.False(bar.IsAlive);
        Assert.False(door.GetComponent<Collider>()!.Enabled);
        Assert.Equal(DoorRubble.BrokenState, door.anim!.CurrentStateName);
    }

    [Fact]
    public void The_cart_shuttles_and_turns_round_once_in_the_step_it_reaches_each_end()
    {
        EnemyOnGround cart = null!;
        var s = new EnemyScene((_, scene) => cart = EnemyScene.Put(scene, RangedTemplates.EnemyOnGround(), new Vector3(10f, 0f, 0f)).GetComponent<EnemyOnGround>()!, ninjaX: -15f);
        // The cart's far end lies 6 units right of where it is put: 10 + 6 = 16.
        Assert.Equal(new Vector3(16f, 0f, 0f), cart.EndPosition);
        var turns = new List<(long Step, float X, float Scale)>();
        float scale = cart.Transform.LocalScale.X;
        var clock = s.Run.Runtime.Clock;
        long lastStep = clock.StepCount;
        while (turns.Count < 3 && clock.StepCount < 1000)
        {
            s.Run.Step();
            // A frame without a physics step leaves StepCount as it was and is skipped, so turns
            // are dated in physics steps and not in frames.
            if (clock.StepCount == lastStep) continue;
            lastStep = clock.StepCount;
            float now = cart.Transform.LocalScale.X;
            // A changed X scale marks a turn. A cart that flipped twice at one end would add two
            // entries with the same X and fail the 16, 10, 16 sequence below.
            if (now != scale) turns.Add((clock.StepCount, cart.Transform.Position.X, now));
            scale = now;
        }
        Assert.Equal(3, turns.Count);
        Assert.Equal(16f, turns[0].X);
        Assert.Equal(10f, turns[1].X);
        Assert.Equal(16f, turns[2].X);
        Assert.Equal(-1f, turns[0].Scale);
        Assert.Equal(1f, turns[1].Scale);
        // 6 units at 2.5 units a second: 120 steps of 0.02 s each way
        Assert.Equal(120, turns[1].Step - turns[0].Step);
        Assert.Equal(120, turns[2].Step - turns[1].Step);
    }

    [Fact]
    public void The_cart_is_a_trap_to_the_ninja()
    {
        var s = new EnemyScene((_, scene) => EnemyScene.Put(scene, RangedTemplates.EnemyOnGround(), new Vector3(-4f, 0f, 0f)));
        Assert.True(s.Run.RunUntil(() => s.Ninja.isDieing, 200));
        Assert.Equal(NinjaMovementScript.KindTrap, s.Ninja.LastDeathKind);
    }

    [Theory]
    [InlineData(4f, 60f)]   // target on its right: the angle as set
    [InlineData(-4f, 120f)] // on its left: mirrored, 180 − angle
    public void The_leap_on_its_key_throws_the_body_at_its_angle_toward_the_target(float targetDx, float expectedDegrees)
    {
        jumpboss leap = null!;
        var s = new EnemyScene((_, scene) =>
        {
            var o = RangedTemplates.Jumpboss();
            // The target is moved before the object joins the scene, so the leap never runs with
            // the template's own target position.
            o.Transform.Find("target")!.LocalPosition = new Vector3(targetDx, 0f, 0f);
            leap = EnemyScene.Put(scene, o, new Vector3(10f, 0f, 0f)).GetComponent<jumpboss>()!;
        }, ninjaX: -15f);
        s.Run.RunSeconds(0.3f);
        Assert.NotNull(leap.tp);
        Assert.Equal(0.99f, leap.tp!.Accuracy);
        Assert.Equal(300, leap.tp.IterationLimit);
        var body = leap.GetComponent<Rigidbody>()!;
        s.Run.Runtime.Input.SetKey(Kagemori.Engine.Input.Key.T, true);
        s.Run.Step();
        float a = expectedDegrees * MathF.PI / 180f;
        // At 60 degrees this is about (0.5, 0.87) times the force, and at 120 degrees about (-0.5,
        // 0.87) times it: equal height, opposite side.
        var expected = new Vector2(MathF.Cos(a), MathF.Sin(a)) * leap.force;
        Assert.Equal(expectedDegrees, leap.dir.Rotation, 3);
        Assert.True(Vector2.Distance(expected, body.Velocity) < 0.5f, $"velocity {body.Velocity}, expected about {expected}");
    }
}
