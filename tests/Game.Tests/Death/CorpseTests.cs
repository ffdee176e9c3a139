/*
 * Checks what is left behind when the ninja dies: one reusable corpse that changes state and
 * emitter with the kind of death, or a separate ragdoll for the other kinds. Every test builds a
 * DeathScene, starts a death through the ninja or calls the corpse directly, then steps frames and
 * reads the result. The last test follows the corpse to the rebirth, where it has to be parked and
 * ready for the next death.
 */
using System.Numerics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Player;

namespace Kagemori.Game.Tests.Death;

public sealed class CorpseTests
{
    // entry point, corpse state, emitter, facing right
    [Theory]
    [InlineData("Doc", "Doc", "MauXanh", true)]
    [InlineData("Doc", "Doc", "MauXanh", false)]
    [InlineData("Giat", "Giat", "SetGiat", true)]
    [InlineData("Giat", "Giat", "SetGiat", false)]
    public void A_variant_corpse_shows_where_he_died_facing_his_way(string kind, string state, string emitter, bool facingRight)
    {
        var s = new DeathScene();
        s.Ninja.PlayerLooksRight = facingRight;
        // Read before the death, because dying lifts the hidden ninja away from the spot where the
        // corpse must appear.
        var at = s.Ninja.Transform.Position2;
        s.Ninja.iDie(kind);
        s.Run.Step();

        var corpse = s.Corpse;
        Assert.True(corpse.GameObject.ActiveSelf);
        Assert.Equal(at.X, corpse.Transform.Position.X, 3);
        Assert.Equal(facingRight ? 1f : -1f, corpse.MySpriteOBJ!.Transform.LocalScale.X);
        Assert.Equal(state, corpse.anim!.CurrentStateName);
        Assert.True(EmitterNamed(corpse, emitter).IsPlaying);
        // The ragdoll may carry either name, so both are looked up before its absence is accepted.
        Assert.Null(s.Run.Scene.Find("NinjaRagdoll(Clone)") ?? s.Run.Scene.Find("NinjaRagdoll"));
    }

    [Theory]
    [InlineData("Xien")]
    [InlineData("Ban")]
    public void Impaled_and_shot_corpses_fall_either_way_with_equal_odds(string kind)
    {
        // A fixed seed makes the 200 draws the same on every run.
        var s = new DeathScene(seed: 7);
        int die = 0, doc = 0;
        for (int i = 0; i < 200; i++)
        {
            // Called on the corpse itself, since the ninja would ignore every blow after the first
            // while he is dying.
            if (kind == "Xien") s.Corpse.XienAction(Vector2.Zero);
            else s.Corpse.BanAction(Vector2.Zero);
            s.Run.Step();
            if (s.Corpse.anim!.CurrentStateName == "Die") die++;
            else if (s.Corpse.anim.CurrentStateName == "Doc") doc++;
        }
        // A corpse in any third state would leave this sum short of 200.
        Assert.Equal(200, die + doc);
        // Even odds give 100 on average with a standard deviation of about 7, so the range allows
        // nearly three deviations either way.
        Assert.InRange(die, 80, 120);
        Assert.True(s.Corpse.MauDo!.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_burning_corpse_runs_on_his_way_mirrored_and_slows_down(bool facingRight)
    {
        var s = new DeathScene();
        s.Ninja.PlayerLooksRight = facingRight;
        float x0 = s.Ninja.Transform.Position.X;
        s.Ninja.NinjaBiChay();
        var corpse = s.Corpse;
        var body = corpse.GetComponent<Rigidbody>()!;
        Assert.True(corpse.startRun);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        // The running corpse is mirrored the opposite way from the variant corpses above: facing
        // right gives -1 here and 1 there.
        Assert.Equal(facingRight ? -1f : 1f, corpse.MySpriteOBJ!.Transform.LocalScale.X);
        Assert.True(corpse.Lua!.IsPlaying);

        float push0 = corpse.ForceMove;
        s.Run.RunSeconds(1f);
        float push1 = corpse.ForceMove;
        float moved = corpse.Transform.Position.X - x0;
        Assert.True(facingRight ? moved > 0.5f : moved < -0.5f, $"moved {moved}");
        // After a second the push must have lost at least 40% and still be above zero, so it fades
        // instead of stopping.
        Assert.InRange(push1, 0.01f, push0 * 0.6f);
    }

    [Fact]
    public void The_burning_corpses_push_fades_in_every_frame_even_one_without_a_physics_step()
    {
        var s = new DeathScene();
        s.Ninja.NinjaBiChay();
        var corpse = s.Corpse;
        var clock = s.Run.Runtime.Clock;
        // The share kept each frame; the cap at 1 keeps a large rate from turning the push
        // negative.
        float fade = 1f - MathF.Min(1f, corpse.timeToMove * s.Run.FrameDuration);
        int framesWithoutStep = 0;
        for (int frame = 0; frame < 12; frame++)
        {
            float before = corpse.ForceMove;
            long steps = clock.StepCount;
            s.Run.Step();
            // An unchanged step count marks a frame without physics: 12 frames last 0.2 s and hold
            // about 10 steps, so about two frames have none.
            if (clock.StepCount == steps) framesWithoutStep++;
            // The tolerance scales with the push, so the check stays equally strict as the value
            // shrinks. A fade tied to physics steps would fail on the frames without one.
            Assert.Equal(before * fade, corpse.ForceMove, before * 1e-5f);
        }
        Assert.True(framesWithoutStep > 0, "60 frames a second over 50 steps leave some frames without a step");
    }

    [Theory]
    [InlineData("Trap")]
    [InlineData("KillZone")]
    [InlineData("")]
    public void Traps_falls_and_arrows_leave_the_generic_corpse_for_three_seconds(string kind)
    {
        var s = new DeathScene();
        var at = s.Ninja.Transform.Position;
        s.Ninja.iDie(kind);
        s.Run.Step();
        var ragdoll = s.Run.Scene.Find("NinjaRagdoll(Clone)") ?? s.Run.Scene.Find("NinjaRagdoll");
        Assert.NotNull(ragdoll);
        Assert.False(s.Corpse.GameObject.ActiveSelf);
        Assert.InRange(Vector3.Distance(ragdoll!.Transform.Position, at), 0f, 0.01f);
        // Checks at about 2.9 and 3.1 seconds enclose the ragdoll's three-second life without
        // relying on the exact frame.
        s.Run.RunSeconds(2.9f);
        Assert.True(ragdoll.IsAlive);
        s.Run.RunSeconds(0.2f);
        Assert.False(ragdoll.IsAlive);
    }

    [Fact]
    public void The_rebirth_parks_the_corpse_again_with_its_emitters_stopped()
    {
        var s = new DeathScene();
        var parking = s.Corpse.startPos;
        s.Ninja.NinjaBiChay();
        // The rebirth comes three seconds after the death; the extra tenth lets its frame run.
        s.Run.RunSeconds(3.1f);
        Assert.False(s.Ninja.isDieing);
        var corpse = s.Corpse;
        Assert.False(corpse.GameObject.ActiveSelf);
        Assert.False(corpse.startRun);
        Assert.Equal(new Vector3(parking, 0f), corpse.Transform.Position);
        Assert.Equal(RigidbodyConstraints.FreezePositionX, corpse.GetComponent<Rigidbody>()!.Constraints);
        Assert.False(corpse.Lua!.IsEmitting);
    }

    /// <summary>
    /// Any name not listed here gives Lua, so another emitter needs its own arm before a data row
    /// can use it.
    /// </summary>
    private static Kagemori.Engine.Graphics.ParticleEmitter EmitterNamed(XacChetChay c, string name) => name switch
    {
        "MauXanh" => c.MauXanh!,
        "MauDo" => c.MauDo!,
        "SetGiat" => c.SetGiat!,
        _ => c.Lua!,
    };
}
