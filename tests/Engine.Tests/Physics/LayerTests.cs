/*
 * Checks how layers filter collisions and queries. Scenes are built with Make inside Load, stepped
 * at one physics step per frame, and judged by resting heights and by the reports a ContactLog
 * collects. The matrix tests cover a setting made while building, a layer changed between steps,
 * and a shared matrix registered before loading. Queries are shown to follow their own mask
 * instead.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Tests.Physics;

public class LayerTests
{
    private const int GroundLayer = 1, Ninja = 8, NinjaTransformed = 17, EnemyLayer = 9;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_collision_matrix_decides_whether_two_layers_meet(bool collide)
    {
        var run = Make.StepRunner();
        SceneObject box = null!;
        run.Load("t", s =>
        {
            s.Physics.SetLayerCollision(GroundLayer, Ninja, collide);
            Make.Ground(s, layer: GroundLayer);
            box = Make.Box(s, "box", new Vector2(0f, 1f), new Vector2(1f, 1f), RigidbodyType.Dynamic, layer: Ninja);
        });
        var log = box.Log();
        // Fifty steps make one second. A box that lands rests with its centre at 0.5, half its
        // height above the ground; one that is filtered out must have dropped below -2 by then.
        run.Step(50);

        // Read with the layers in the opposite order from the call that set them, so the setting
        // must hold both ways round.
        Assert.Equal(collide, run.Scene.Physics.GetLayerCollision(Ninja, GroundLayer));
        Assert.Equal(collide, log.Count("Stay") > 0);
        if (collide) Assert.Equal(0.5f, box.Body().Position.Y, 0.05f);
        else Assert.True(box.Body().Position.Y < -2f);
    }

    [Fact]
    public void Switching_an_objects_layer_at_run_time_refilters_its_contacts()
    {
        // The transformed ninja (17) passes through enemies while the normal one (8) stands on them.
        var run = Make.StepRunner();
        SceneObject ninja = null!;
        run.Load("t", s =>
        {
            s.Physics.SetLayerCollision(NinjaTransformed, EnemyLayer, false);
            Make.Box(s, "enemy", new Vector2(0f, -0.5f), new Vector2(4f, 1f), layer: EnemyLayer);
            Make.Ground(s, layer: GroundLayer).Transform.LocalPosition = new Vector3(0f, -3.5f, 0f); // top at y = -3
            ninja = Make.Ball(s, "ninja", new Vector2(0f, 0.5f), 0.25f, layer: Ninja);
        });
        var log = ninja.Log();
        run.Step(30);
        Assert.Equal(0.25f, ninja.Body().Position.Y, 0.05f);

        // The ninja is resting on the enemy here, so the change has to end a live contact, not
        // just prevent a new one.
        ninja.Layer = NinjaTransformed;
        run.Step(60);
        var enemy = log.Reports.Where(r => r.Other == "enemy").Select(r => r.Kind).ToList();
        Assert.Equal("Exit", enemy[^1]);
        // A single Exit, also the last enemy report, means the contact ended once and did not
        // resume during the fall.
        Assert.Equal(1, enemy.Count(k => k == "Exit"));
        // The ground's top at -3 plus the radius 0.25 gives -2.75.
        Assert.Equal(-2.75f, ninja.Body().Position.Y, 0.05f);
        Assert.Equal("ground", log.Reports[^1].Other);
    }

    [Fact]
    public void Queries_take_their_own_mask_whatever_the_matrix_says()
    {
        var run = Make.StepRunner();
        run.Load("t", s =>
        {
            s.Physics.SetLayerCollision(Ninja, EnemyLayer, false);
            Make.Box(s, "enemy", new Vector2(2f, 0f), new Vector2(1f, 1f), layer: EnemyLayer);
        });
        Assert.True(run.Scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 5f, 1 << EnemyLayer, out var hit));
        Assert.Equal("enemy", hit.GameObject!.Name);
    }

    [Fact]
    public void A_matrix_registered_with_the_runtime_is_every_new_worlds_starting_point()
    {
        var run = Make.StepRunner();
        var shared = new LayerCollisionMatrix();
        shared.SetLayerCollision(3, 4, false);
        // Registered before the first Load, since a world takes its starting values when it is
        // created.
        run.Runtime.SetService(shared);

        run.Load("a", s => s.Physics.SetLayerCollision(5, 6, false));
        Assert.False(run.Scene.Physics.GetLayerCollision(4, 3));
        Assert.False(run.Scene.Physics.GetLayerCollision(6, 5));

        run.Load("b", _ => { });
        Assert.False(run.Scene.Physics.GetLayerCollision(3, 4));
        Assert.True(run.Scene.Physics.GetLayerCollision(5, 6)); // one scene's change stays in that scene
        Assert.True(shared.GetLayerCollision(5, 6));
        // Every bit is set except bit 4. The shared matrix cleared only the pair 3 and 4, and
        // scene a's change to 5 and 6 does not touch layer 3.
        Assert.Equal(~(1 << 4), run.Scene.Physics.CollisionMaskOf(3));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer)
    {
        var matrix = new LayerCollisionMatrix();
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.SetLayerCollision(layer, 0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.CollisionMaskOf(layer));
    }
}
