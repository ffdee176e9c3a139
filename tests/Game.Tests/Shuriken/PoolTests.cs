/*
 * Checks the shuriken pool: the order in which it hands out shuriken, what a throw resets, and how
 * its template is built and copied. ShurikenScene.Throw takes the next shuriken of a side, moves
 * it and activates it; the rotation does not ask whether that shuriken is still flying. A
 * shuriken's lifetime is renewed when it goes from inactive to active, so the tests for a throw in
 * mid-flight and for one after a return expect different expiry times. The last two tests work on
 * the template without throwing.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Art;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Shuriken;

public class PoolTests
{
    [Fact]
    public void Each_side_hands_out_its_shuriken_in_rotation_on_its_own_index()
    {
        var s = new ShurikenScene();
        var pool = s.Pool;
        int n = FiTieuPoolTemplate.PerSide;
        // Left is asked only on even rounds, so a shared index would show at once. With n = 3, i
        // runs from 0 to 6: seven calls on the right and four on the left, each one past a whole
        // number of rotations.
        for (int i = 0; i < 2 * n + 1; i++)
        {
            Assert.Same(pool.FiR[i % n], pool.GetFiR());
            if (i % 2 == 0) Assert.Same(pool.FiL[(i / 2) % n], pool.GetFiL());
        }
        Assert.Equal(1, pool.r);
        Assert.Equal(1, pool.l);
    }

    [Fact]
    public void Throwing_faster_than_they_come_back_restarts_the_oldest_in_mid_flight()
    {
        var s = new ShurikenScene();
        int n = FiTieuPoolTemplate.PerSide;
        var thrown = new List<Transform>();
        for (int i = 0; i < n; i++)
        {
            thrown.Add(s.Throw(right: true, new Vector2(0f, 1f)));
            // Two steps between throws spread the shuriken 0.4 units apart, so the first has flown
            // 0.4 × PerSide when the loop ends; the check for x above 2 therefore needs PerSide to
            // be at least 6.
            s.Steps(2);
        }
        var first = thrown[0];
        // Noted before the rethrow, as the same component is read again afterwards.
        float firstExpiry = first.GameObject.GetComponent<FiTieu>()!.timeToLife;
        Assert.True(first.Position.X > 2f, "the first one is well on its way");
        Assert.All(thrown, t => Assert.True(t.GameObject.ActiveSelf));
        // No shuriken was handed out twice, so the next throw is the first to reuse one.
        Assert.Equal(n, thrown.Distinct().Count());

        var again = s.Throw(right: true, new Vector2(0f, 1f));

        Assert.Same(first, again);
        Assert.Equal(0f, again.Position.X);
        Assert.Equal(firstExpiry, again.GameObject.GetComponent<FiTieu>()!.timeToLife); // still active: its lifetime runs on
        // One step from the new start shows that it flies on at its usual 0.2 units a step and was
        // not left standing.
        s.Steps(1);
        Assert.Equal(0.2f, again.Position.X, 3);
        Assert.All(thrown, t => Assert.True(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_shuriken_thrown_again_after_coming_back_gets_a_fresh_lifetime()
    {
        var s = new ShurikenScene(t => t.Box("wall", new Vector2(1f, 0f), new Vector2(2f, 2f), Tags.Wall));
        var fi = s.Throw(right: true, new Vector2(0f, 1f));
        Assert.True(s.StepsUntilInactive(fi) > 0);
        // Lets the clock move on, so that a fresh expiry time differs clearly from the one set by
        // the first throw.
        s.Steps(30);
        // Uses up the rest of the rotation, so that the next throw gets the same shuriken again.
        for (int i = 1; i < FiTieuPoolTemplate.PerSide; i++) s.Pool.GetFiR();

        var again = s.Throw(right: true, new Vector2(-5f, 1f));

        Assert.Same(fi, again);
        // timeToLife is a point on the game clock, not a duration. No step has run since the
        // throw, so Now is still the moment of activation.
        Assert.Equal(s.Now + 3f, again.GameObject.GetComponent<FiTieu>()!.timeToLife, 3);
    }

    [Fact]
    public void The_template_holds_inactive_steel_and_golden_shuriken_for_each_side()
    {
        var root = FiTieuPoolTemplate.Create();
        var pool = root.GetComponent<FiTieuPool>()!;
        Assert.Equal("FiTieuPool", root.Name);
        Assert.Equal(Tags.Pool, root.Tag);
        Assert.Equal(FiTieuPoolTemplate.PerSide, pool.FiL.Length);
        Assert.Equal(FiTieuPoolTemplate.PerSide, pool.FiR.Length);
        Assert.All(pool.FiL, t => Assert.Equal(FiTieu.DirFly.Left, t.GameObject.GetComponent<FiTieu>()!.dirF));
        Assert.All(pool.FiR, t => Assert.Equal(FiTieu.DirFly.Right, t.GameObject.GetComponent<FiTieu>()!.dirF));
        Assert.Equal(FiTieuGolden.DirFly.Left, pool.GoldFiL!.GameObject.GetComponent<FiTieuGolden>()!.dirF);
        Assert.Equal(FiTieuGolden.DirFly.Right, pool.GoldFiR!.GameObject.GetComponent<FiTieuGolden>()!.dirF);

        var all = pool.FiL.Concat(pool.FiR).Append(pool.GoldFiL).Append(pool.GoldFiR).ToList();
        Assert.All(all, t =>
        {
            Assert.False(t.GameObject.ActiveSelf);
            Assert.Same(root.Transform, t.Parent);
            // The shuriken are inactive in the template, so a search that skips inactive objects
            // could miss the sprite.
            var sprite = t.GameObject.GetComponentInChildren<Kagemori.Engine.Graphics.SpriteRenderer>(includeInactive: true)!;
            Assert.Same(t.GameObject.GetComponent<FiTieuGolden>() != null ? ShurikenArt.Golden : ShurikenArt.Steel, sprite.Sprite);
        });
        // The mask has one bit per layer, and bit number = layer number. A layer absent from both
        // lists below is not checked.
        int mask = FiTieuPoolTemplate.HitLayers;
        foreach (var seen in new[] { Layers.Ground, Layers.Enemy, Layers.Trap, Layers.Breakable })
            Assert.NotEqual(0, mask & (1 << seen));
        foreach (var ignored in new[] { Layers.Ninja, Layers.NinjaTransformed, Layers.Pickup, Layers.Sensor, Layers.Shuriken })
            Assert.Equal(0, mask & (1 << ignored));
        Assert.All(pool.FiR, t => Assert.Equal(mask, t.GameObject.GetComponent<FiTieu>()!.layer));
    }

    /// <summary>
    /// Guards the references inside the pool: after Instantiate its arrays and golden fields must
    /// point at the copied children, or scenes would throw the template's own shuriken.
    /// </summary>
    [Fact]
    public void A_copy_of_the_template_hands_out_its_own_shuriken()
    {
        var template = FiTieuPoolTemplate.Create();
        var run = new HeadlessRunner();
        FiTieuPool copy = null!;
        run.Load("copy", scene => copy = scene.Instantiate(template, Vector3.Zero, null).GetComponent<FiTieuPool>()!);

        var fi = copy.GetFiR();
        Assert.Same(copy.Transform, fi.Parent);
        Assert.NotSame(template.GetComponent<FiTieuPool>()!.FiR[0], fi);
        Assert.Same(copy.GoldFiL!.Parent, copy.Transform);
    }
}
