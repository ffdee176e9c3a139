/*
 * Runs the real ninja against a checkpoint, a kill zone and a boss entrance built by
 * LevelFlowTemplates, and checks what his touch changes. Each test gives NinjaScene a callback
 * that adds its objects and stores them in captured locals, then steps scene.Run until the ninja
 * has reached a place or state. Every wait has a frame limit, so a ninja who never arrives fails
 * the assertion instead of hanging the run.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Player;

namespace Kagemori.Game.Tests.Flow;

/// <summary>Checkpoints, the boss arena entrance and kill zones with the real ninja.</summary>
public sealed class CheckpointTests
{
    /// <summary>
    /// Places the object before it joins the scene and hands the same instance back, so the call
    /// can be nested inside s.Add. Depth is fixed at z = 0.
    /// </summary>
    private static SceneObject At(SceneObject o, Vector2 p)
    {
        o.Transform.LocalPosition = new Vector3(p, 0f);
        return o;
    }

    [Fact]
    public void Running_through_a_checkpoint_makes_it_the_respawn_point_once_and_lights_it()
    {
        SceneObject checkpoint = null!;
        var scene = new NinjaScene(new Vector2(0f, 1f), s =>
        {
            s.Box("floor", new Vector2(-5f, -1f), new Vector2(30f, 0f));
            checkpoint = s.Add(At(LevelFlowTemplates.Checkpoint(), new Vector2(4f, 0f)));
        });
        // A start value unlike the checkpoint's own position, so finding (4, 0, 0) later can only
        // come from the touch.
        scene.Ninja.ActiveCheckpoint = new Vector3(-1f, 1f, 0f);
        scene.Ninja.Button_Right_press();

        Assert.True(scene.Run.RunUntil(() => scene.Position.X > 6f, 300));

        Assert.Equal(new Vector3(4f, 0f, 0f), scene.Ninja.ActiveCheckpoint);
        Assert.True(checkpoint.GetComponent<Checkpoint>()!.action);
        Assert.False(checkpoint.GetComponent<BoxCollider>()!.Enabled);
        // The flag and the collider must have changed by now, while the animator state and the Lit
        // child are read one frame later.
        scene.Run.Step();
        Assert.Equal(CheckpointLight.LitState, checkpoint.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(checkpoint.Transform.Find("Lit")!.GameObject.ActiveSelf);

        // walking back through it does nothing
        scene.Ninja.ActiveCheckpoint = new Vector3(20f, 1f, 0f);
        scene.Ninja.Button_Right_release();
        scene.Ninja.Button_Left_press();
        // Going from beyond x = 6 to below x = 2 crosses the checkpoint at x = 4 again. Had it
        // acted twice, the 20 set above would have become 4.
        Assert.True(scene.Run.RunUntil(() => scene.Position.X < 2f, 300));
        Assert.Equal(new Vector3(20f, 1f, 0f), scene.Ninja.ActiveCheckpoint);
    }

    [Fact]
    public void Falling_onto_a_kill_zone_kills_the_ninja_and_the_zone_is_invisible_in_play()
    {
        SceneObject zone = null!;
        var scene = new NinjaScene(new Vector2(0f, 3f), s =>
        {
            zone = LevelFlowTemplates.KillZone();
            // The size is set on the MapArea alone, before the zone enters the scene. The collider
            // check below shows that one step is enough for it to be carried over.
            zone.GetComponent<MapArea>()!.size = new Vector2(20f, 2f);
            s.Add(At(zone, new Vector2(0f, -1f)));
        });
        scene.Run.Step();
        Assert.False(zone.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(new Vector2(20f, 2f), zone.GetComponent<BoxCollider>()!.Size);

        Assert.True(scene.Run.RunUntil(() => scene.Ninja.isDieing, 240));

        Assert.Equal("KillZone", scene.Ninja.LastDeathKind);
        Assert.Same(scene.Ninja, zone.GetComponent<KillZone>()!.NinjaScript);
    }

    [Fact]
    public void Entering_the_boss_arena_shows_the_boss_platform_and_health_bar_once()
    {
        SceneObject entrance = null!, platform = null!, bar = null!;
        var scene = new NinjaScene(new Vector2(0f, 1f), s =>
        {
            s.Box("floor", new Vector2(-5f, -1f), new Vector2(30f, 0f));
            platform = s.Add(new SceneObject("BossPlatform"));
            // Both targets start inactive, so finding them active at the end proves that the
            // entrance switched them on.
            platform.SetActive(false);
            bar = s.Add(new SceneObject("MauBoss"));
            bar.SetActive(false);
            entrance = LevelFlowTemplates.CheckPointBoss();
            var boss = entrance.GetComponent<CheckPointBoss>()!;
            boss.bossPlatform = platform.Transform;
            boss.mauBoss = bar.Transform;
            s.Add(At(entrance, new Vector2(4f, 0f)));
        });
        scene.Ninja.Button_Right_press();

        Assert.True(scene.Run.RunUntil(() => scene.Position.X > 6f, 300));

        Assert.True(platform.ActiveSelf);
        Assert.True(bar.ActiveSelf);
        Assert.True(entrance.GetComponent<CheckPointBoss>()!.action);
    }
}
