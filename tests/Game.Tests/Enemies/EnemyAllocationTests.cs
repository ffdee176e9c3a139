/*
 * Fills one scene with enemies that are busy but never reach an event such as a shot, a death or a
 * turn, lets it settle, and then measures the memory allocated over 120 frames.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Flyers;
using Kagemori.Game.Enemies.Ranged;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Enemies;

public sealed class EnemyAllocationTests
{
    [Fact]
    public void Watching_chasing_and_shuttling_enemies_allocate_nothing_per_frame()
    {
        OngDan swarm = null!;
        Enemy_FlyA bat = null!;
        HPFlyDrogon dragon = null!;
        var s = new EnemyScene((_, scene) =>
        {
            // shooters watching lines a wall keeps clear of him
            var sniper = RangedTemplates.Sniper();
            sniper.GetComponent<MirrorAtStart>()!.left = true;
            EnemyScene.Put(scene, sniper, new Vector3(8f, 0f, 0f));
            var archer = RangedTemplates.BanTen();
            EnemyScene.Put(scene, archer, new Vector3(-8f, 0f, 0f));
            // Each wall stands halfway between the ninja at x = 0 and a shooter at 8 or -8, and
            // covers the heights from 0 to 2.
            var wall = new SceneObject("wall") { Layer = Layers.Ground };
            wall.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 2f);
            EnemyScene.Put(scene, wall, new Vector3(4f, 1f, 0f));
            var wall2 = new SceneObject("wall2") { Layer = Layers.Ground };
            wall2.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 2f);
            EnemyScene.Put(scene, wall2, new Vector3(-4f, 1f, 0f));
            // slow chasers still far from him, a cart far away, the dragon crossing high up
            swarm = EnemyScene.Put(scene, RangedTemplates.OngDan(), new Vector3(0f, 9.5f, 0f)).GetComponent<OngDan>()!;
            swarm.speed = 0.5f;
            // The bat starts about 12.3 units from the ninja, inside its wake distance of 13, and
            // its low speed keeps it from reaching him.
            bat = EnemyScene.Put(scene, FlyerTemplates.Enemy_FlyA(), new Vector3(11f, 6f, 0f)).GetComponent<Enemy_FlyA>()!;
            bat.speed = 0.5f;
            // (turning round rebuilds the cart's mirrored collider: an event, kept out of the measured frames)
            EnemyScene.Put(scene, RangedTemplates.EnemyOnGround(), new Vector3(20f, 0f, 0f)).GetComponent<EnemyOnGround>()!.speed = 1f;
            dragon = EnemyScene.Put(scene, FlyerTemplates.HPFlyDrogon(), new Vector3(30f, 8f, 0f)).GetComponent<HPFlyDrogon>()!;
        });
        dragon.GameObject.SetActive(true);
        // The first 60 frames give the chasers time to wake and let one-time allocations pass
        // before measuring starts.
        s.Run.Step(60);
        Assert.True(swarm.EnemyAwake && bat.EnemyAwake);
        long total = SteadyAllocation.Bytes(() => s.Run.Step(), 120);
        Assert.False(s.Ninja.isDieing);
        // The limit is for all 120 frames together, so even one small object per frame, at 24
        // bytes on a 64-bit runtime, would come to 2880 and fail.
        Assert.True(total <= 64, $"{total} bytes over 120 frames");
    }
}
