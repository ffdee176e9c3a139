/*
 * Sets off bombs and grenades in an EnemyScene and counts what their blast reaches. An ExpProbe
 * counts the explosion messages its object receives, while the ninja and the swarm show the effect
 * by dying. Timed tests wait on the scene clock until 0.05 seconds before the fuse ends and then
 * run 0.1 more, so the burst must fall in between.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Ranged;
using Kagemori.Game.Player;

namespace Kagemori.Game.Tests.Enemies;

/// <summary>The fused bomb and the grenade: when they go off and how far their blast reaches.</summary>
public sealed class ExplosiveTests
{
    /// <summary>A bomb hanging in the air (no gravity) at (10, 3), with its fuse and radius.</summary>
    private static Boom HangingBomb(Scene scene, float fuse, float radius)
    {
        // Fuse and radius are set before the bomb joins the scene. Without gravity it stays at its
        // height, so distances to it can be worked out from the starting position.
        var o = RangedTemplates.Boom();
        o.GetComponent<Rigidbody>()!.GravityScale = 0f;
        var bomb = o.GetComponent<Boom>()!;
        bomb.timeExplor = fuse;
        bomb.ExplorRadius = radius;
        return EnemyScene.Put(scene, o, new Vector3(10f, 3f, 0f)).GetComponent<Boom>()!;
    }

    [Theory]
    [InlineData(0.2f, 1)]   // a probe edge 0.2 inside the radius
    [InlineData(-0.2f, 0)]  // 0.2 outside
    public void The_bomb_blasts_what_is_inside_its_radius_when_its_fuse_has_burnt(float inside, int expected)
    {
        const float fuse = 1.5f, radius = 2.5f, probeRadius = 0.25f;
        Boom bomb = null!;
        ExpProbe probe = null!;
        var s = new EnemyScene((_, scene) =>
        {
            bomb = HangingBomb(scene, fuse, radius);
            // The near edge of the probe decides, not its centre. For 0.2 the centre is at 12.55
            // and the edge at 12.3, 2.3 from the bomb; for -0.2 the edge is at 12.7, 2.7 away and
            // beyond the radius of 2.5.
            probe = ExpProbe.Make(scene, new Vector3(10f + radius + probeRadius - inside, 3f, 0f), probeRadius);
        });
        s.Run.RunUntil(() => s.Now >= fuse - 0.05f, 200);
        Assert.True(bomb.IsAlive);
        Assert.Equal(0, probe.Exps);
        s.Run.RunSeconds(0.1f);
        Assert.False(bomb.IsAlive);
        Assert.Equal(expected, probe.Exps);
    }

    [Fact]
    public void A_blast_burns_the_ninja_in_it_and_kills_a_swarm_beside_him()
    {
        Boom bomb = null!;
        OngDan swarm = null!;
        var s = new EnemyScene((_, scene) =>
        {
            // The ninja's centre is about 2.96 from the bomb, just within the radius of 3, and the
            // swarm starts about 2.24 away.
            bomb = HangingBomb(scene, 0.5f, 3f);
            swarm = EnemyScene.Put(scene, RangedTemplates.OngDan(), new Vector3(11f, 5f, 0f)).GetComponent<OngDan>()!;
        }, ninjaX: 8.5f);
        s.Run.RunSeconds(0.6f);
        Assert.True(s.Ninja.isDieing);
        Assert.Equal(NinjaMovementScript.KindChay, s.Ninja.LastDeathKind);
        Assert.True(swarm.EnemyDead);
    }

    [Fact]
    public void A_grenade_bursts_at_its_first_contact_even_with_the_ground()
    {
        LuuDan grenade = null!;
        ExpProbe probe = null!;
        var s = new EnemyScene((_, scene) =>
        {
            grenade = EnemyScene.Put(scene, RangedTemplates.LuuDan(), new Vector3(10f, 1.5f, 0f)).GetComponent<LuuDan>()!;
            probe = ExpProbe.Make(scene, new Vector3(12.6f, 0.3f, 0f));
        });
        Assert.True(s.Run.RunUntil(() => !grenade.IsAlive, 120), "the grenade never burst");
        // Bursting within the first second rules out the five-second fuse as the cause.
        Assert.True(s.Now < 1f);
        Assert.Equal(3f, grenade.ExplorRadius);
        Assert.Equal(1, probe.Exps);
    }

    [Fact]
    public void A_grenade_that_touches_nothing_bursts_after_five_seconds()
    {
        LuuDan grenade = null!;
        var s = new EnemyScene((_, scene) =>
        {
            var o = RangedTemplates.LuuDan();
            // Hanging still at a height of 5, the grenade meets neither floor nor ninja, which
            // leaves the fuse as the only way to burst.
            o.GetComponent<Rigidbody>()!.GravityScale = 0f;
            grenade = EnemyScene.Put(scene, o, new Vector3(10f, 5f, 0f)).GetComponent<LuuDan>()!;
        });
        s.Run.RunUntil(() => s.Now >= LuuDan.FuseTime - 0.05f, 400);
        Assert.True(grenade.IsAlive);
        s.Run.RunSeconds(0.1f);
        Assert.False(grenade.IsAlive);
    }

    /// <summary>
    /// The blast sends its message once per collider it finds and not once per object. The circle
    /// and the added box both lie well inside the radius of 2, so the single probe counts 2.
    /// </summary>
    [Fact]
    public void An_object_with_two_colliders_in_the_blast_hears_it_twice()
    {
        ExpProbe probe = null!;
        var s = new EnemyScene((_, scene) =>
        {
            HangingBomb(scene, 0.3f, 2f);
            probe = ExpProbe.Make(scene, new Vector3(11f, 3f, 0f), withBody: true);
            probe.GameObject.AddComponent<BoxCollider>().Size = new Vector2(0.2f, 0.2f);
        });
        s.Run.RunSeconds(0.5f);
        Assert.Equal(2, probe.Exps);
    }
}
