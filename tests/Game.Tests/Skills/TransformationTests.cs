/*
 * Checks the ninja's disguise: how it starts on the ground and on a wall, what it swaps, how it
 * ends and what prevents it. OnTheFloor and Gripping prepare the two starting places and set a
 * short duration; the tests then press the transform button and step the clock. The same button
 * starts and ends the disguise, so what a press does depends on isTransing and on the cooldown
 * time in timeToTrans.
 */
using System.Numerics;
using Kagemori.Game.Tests.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Skills;

public class TransformationTests
{
    private static NinjaScene OnTheFloor()
    {
        var s = new NinjaScene(new Vector2(0f, 0.45f), n => n.Box("floor", new Vector2(-20, -1), new Vector2(40, 0)));
        s.Settle();
        // The tests count on these: the disguise lasts 2 s and the cooldown 3 s.
        s.Ninja.timeTrans = 2f;
        s.Ninja.TransCoolDown = 3f;
        return s;
    }

    /// <summary>Floor, and a tall wall on the right; he jumps at it and grips it, facing left.</summary>
    private static NinjaScene Gripping()
    {
        var s = new NinjaScene(new Vector2(0f, 0.45f), n =>
        {
            n.Box("floor", new Vector2(-10, -1), new Vector2(20, 0));
            n.Box("wall", new Vector2(1.8f, 0), new Vector2(2.8f, 12), "Wall");
        });
        // Land, unlike Settle in OnTheFloor, leaves him running to the right, so the jump carries
        // him into the wall at x = 1.8.
        s.Land();
        s.Run.Step(3);
        s.Ninja.Button_Jump_press();
        Assert.True(s.Run.RunUntil(() => s.Ninja.WallTouch, 120), "never gripped the wall");
        // Released only after the grip, because the run to the right is what brings him to the
        // wall.
        s.Ninja.Button_Right_release();
        s.Run.RunSeconds(0.4f);
        // After 0.4 s without the button he must still hang there, or the wall test would start
        // from the floor.
        Assert.True(s.Ninja.WallTouch && !s.Ninja.IsGrounded);
        s.Ninja.timeTrans = 2f;
        return s;
    }

    [Fact]
    public void The_disguise_sits_on_flat_ground()
    {
        var s = OnTheFloor();
        s.Ninja.timeTrans = 5f;
        s.Ninja.Button_Trans_press();
        s.Run.RunSeconds(1.5f); // the hop is over
        Assert.True(s.Ninja.isTransing && s.Ninja.IsGrounded);

        var disguise = s.Ninja.Transformer!.GameObject.GetComponent<Kagemori.Engine.Graphics.SpriteRenderer>()!;
        var sprite = disguise.Sprite!;
        // The pivot is a fraction of the sprite's height, so this steps down from the pivot to the
        // lower edge. With a pivot of 0.5, a height of 1 and a scale of 1, a position of y = 0.5
        // gives a bottom of 0.
        float bottom = disguise.Transform.Position.Y - sprite.Pivot.Y * sprite.WorldSize.Y * disguise.Transform.LossyScale.Y;
        Assert.InRange(bottom, -0.05f, 0.02f); // the floor's top is at y = 0
    }

    [Fact]
    public void Transforming_on_the_ground_hides_the_ninja_as_the_disguise_on_the_transformed_layer_and_hops()
    {
        var s = OnTheFloor();
        var n = s.Ninja;
        float y = s.Position.Y;
        n.Button_Trans_press();

        // Checked before any step: the press itself swaps the layer, the visible objects and the
        // speed.
        Assert.True(n.isTransing);
        Assert.Equal(Layers.NinjaTransformed, n.GameObject.Layer);
        Assert.True(n.Transformer!.GameObject.ActiveSelf);
        Assert.False(n.ninjaroot!.GameObject.ActiveSelf);
        Assert.False(n.trainLine!.GameObject.ActiveSelf);
        Assert.Equal(n.PlayerSpeedTrans, n.PlayerSpeed);
        // tgtrans holds the clock time at which the disguise ends, here 2 s from now.
        Assert.Equal(s.Run.Runtime.Clock.Time + 2f, n.tgtrans, 3);

        s.Steps(1);
        Assert.True(s.Velocity.Y > 3f, $"no hop: vy {s.Velocity.Y}");
        Assert.True(s.Position.Y > y + 0.05f);
        s.Steps(1);
        // The ground flag is read one step after the speed, when the hop has lifted him clear.
        Assert.False(n.IsGrounded); // off the ground for a moment
        Assert.True(s.Land(30));
    }

    [Fact]
    public void Transforming_on_a_wall_pushes_the_disguise_away_from_it()
    {
        var s = Gripping();
        // The push goes the way he faces, so the negative x speed expected below rests on this.
        Assert.False(s.Ninja.PlayerLooksRight); // facing away from the wall on his right
        float x = s.Position.X;
        s.Ninja.Button_Trans_press();
        s.Steps(1);
        Assert.True(s.Velocity.X < -5f, $"vx {s.Velocity.X}");
        s.Run.RunSeconds(0.2f);
        Assert.True(s.Position.X < x - 0.3f);
    }

    [Fact]
    public void A_press_while_transformed_ends_it_early_and_starts_the_cooldown_at_once()
    {
        var s = OnTheFloor();
        var n = s.Ninja;
        n.Button_Trans_press();
        s.Run.RunSeconds(0.5f);
        // Taken at the moment of the second press: the cooldown runs from there to now + 3, not
        // from the end the disguise would have reached by itself.
        float now = s.Run.Runtime.Clock.Time;
        n.Button_Trans_press();

        Assert.False(n.isTransing);
        Assert.Equal(Layers.Ninja, n.GameObject.Layer);
        Assert.False(n.Transformer!.GameObject.ActiveSelf);
        Assert.True(n.ninjaroot!.GameObject.ActiveSelf);
        Assert.Equal(n.PlayerSpeedtg, n.PlayerSpeed);
        Assert.Equal(now + 3f, n.timeToTrans, 3);

        n.Button_Trans_press(); // still cooling down
        Assert.False(n.isTransing);
        // With the 3 s cooldown over, the same press that was just ignored works again.
        s.Run.RunSeconds(3.05f);
        n.Button_Trans_press();
        Assert.True(n.isTransing);
    }

    [Fact]
    public void The_transformation_runs_out_by_itself_after_its_time()
    {
        var s = OnTheFloor();
        s.Ninja.Button_Trans_press();
        // 1.9 s and then 2.1 s in all close in on the 2 s limit from both sides.
        s.Run.RunSeconds(1.9f);
        Assert.True(s.Ninja.isTransing);
        s.Run.RunSeconds(0.2f);
        Assert.False(s.Ninja.isTransing);
        Assert.Equal(Layers.Ninja, s.Ninja.GameObject.Layer);
    }

    /// <summary>
    /// Each row sets one cause alone, so either must be enough to refuse the press.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_transformation_starts_while_held_by_a_trap_or_checking(bool freezz, bool checking)
    {
        var s = OnTheFloor();
        s.Ninja.Freezz = freezz;
        s.Ninja.Checking = checking;
        s.Ninja.Button_Trans_press();
        Assert.False(s.Ninja.isTransing);
        Assert.Equal(Layers.Ninja, s.Ninja.GameObject.Layer);
    }
}
