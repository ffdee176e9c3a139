/*
 * Follows a death to its end: the ninja is lifted out of sight, moved over the checkpoint after
 * two seconds and reborn on it after three, with a shield lasting until five. Times are measured
 * from the blow on the scene clock. DeathScene has no level manager, so no lives are counted and
 * each death leads to a rebirth.
 */
using System.Numerics;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Death;

public sealed class RebirthTests
{
    /// <summary>
    /// Twelve units from where he dies but still above the floor, at the height he was first
    /// placed, so a change in X shows the move.
    /// </summary>
    private static readonly Vector3 Checkpoint = new(12f, 0.45f, 0f);

    [Fact]
    public void He_waits_hidden_above_then_over_the_checkpoint_and_is_reborn_there_at_rest()
    {
        var s = new DeathScene();
        s.Ninja.ActiveCheckpoint = Checkpoint;
        var died = s.Ninja.Transform.Position;
        float t0 = s.Now;
        s.Ninja.NinjaBiXien();

        Assert.Equal(died.Y + NinjaMovementScriptLift, s.Ninja.Transform.Position.Y, 3);
        Assert.Equal(died.X, s.Ninja.Transform.Position.X, 3);

        // Exact equality expects him to be placed there in one go, not to travel there.
        Assert.True(s.Run.RunUntil(() => s.Ninja.Transform.Position.X == Checkpoint.X, 200));
        // Allows one frame of delay, since the move can only happen on a frame, plus 0.02 s of
        // slack either way.
        Assert.InRange(s.Now - t0, 2f - 0.02f, 2f + 1f / 60f + 0.02f);
        Assert.True(s.Ninja.Transform.Position.Y > 30f, "still hidden high above");
        Assert.True(s.Ninja.isDieing);

        Assert.True(s.Run.RunUntil(() => !s.Ninja.isDieing, 100));
        Assert.InRange(s.Now - t0, 3f - 0.02f, 3f + 1f / 60f + 0.02f);
        Assert.Equal(Checkpoint, s.Ninja.Transform.Position);
        Assert.Equal(Vector2.Zero, s.Body.Velocity);
        Assert.Equal(Layers.Ninja, s.Ninja.GameObject.Layer);
        Assert.False(s.Ninja.Transformer!.GameObject.ActiveSelf);
        Assert.True(s.Ninja.ninjaroot!.GameObject.ActiveSelf);
        Assert.True(s.Ninja.trainLine!.GameObject.ActiveSelf);
        // Both timers must equal the clock of the very frame that ended the death, so no step may
        // come before these checks.
        Assert.Equal(s.Now, s.Ninja.timeToDash);
        Assert.Equal(s.Now, s.Ninja.timeToTrans);
    }

    private const float NinjaMovementScriptLift = Kagemori.Game.Player.NinjaMovementScript.HiddenLift;

    [Fact]
    public void The_shield_covers_what_remains_of_five_seconds_from_the_death()
    {
        var s = new DeathScene();
        s.Ninja.ActiveCheckpoint = Checkpoint;
        float t0 = s.Now;
        s.Ninja.NinjaBiBan();
        Assert.True(s.Run.RunUntil(() => !s.Ninja.isDieing, 300));
        // BVed is refreshed by a physics step, and the frame of the rebirth may not have had one.
        s.StepPhysics();
        Assert.True(s.Ninja.BVed);

        s.Ninja.NinjaBiXien();
        Assert.False(s.Ninja.isDieing);

        // Runs to 4.95 s after the death; the next 0.1 s passes the five-second mark. As the
        // rebirth takes about three seconds, he is covered for roughly two.
        s.Run.RunSeconds(t0 + 5f - s.Now - 0.05f);
        Assert.True(s.Ninja.BVed);
        s.Run.RunSeconds(0.1f);
        Assert.False(s.Ninja.BVed);
        s.Ninja.NinjaBiXien();
        Assert.True(s.Ninja.isDieing);
    }

    [Fact]
    public void A_death_cancels_a_check_in_progress_and_ends_a_transformation()
    {
        var s = new DeathScene();
        s.Ninja.Checking = true;
        s.Ninja.timeCheckingAdd = 0.8f;
        s.Ninja.tgtrans = s.Now + 4f;
        s.Ninja.Btn_Right_bool = true;
        s.Ninja.NinjaBiMuoiDot();
        // No frame is stepped after the blow, so everything below must be cancelled within the
        // call itself.
        Assert.False(s.Ninja.Checking);
        Assert.Equal(0f, s.Ninja.timeCheckingAdd);
        Assert.Equal(s.Now, s.Ninja.tgtrans);
        Assert.False(s.Ninja.Btn_Right_bool);
        Assert.False(s.Ninja.Btn_Left_bool);
        Assert.False(s.Ninja.dashing);
        // A real blow puts the camera target on him at once, without waiting for a glide.
        Assert.Equal(Vector3.Zero, s.Ninja.camTarget!.LocalPosition);
    }

    [Fact]
    public void A_checkpoint_becomes_the_rebirth_point_with_its_sparkle()
    {
        var s = new DeathScene();
        s.Ninja.EnterCheckPoint(Checkpoint);
        Assert.Equal(Checkpoint, s.Ninja.ActiveCheckpoint);
        Assert.Equal(Checkpoint, s.Ninja.CheckParticle!.Transform.Position);
        Assert.True(s.Ninja.CheckParticle.IsPlaying);
    }
}
