/*
 * Breaks jars and barrels by sending them messages and examines what is left in the scene. Most
 * tests use Stage to build a map with one container and Send to deliver a message and step once,
 * then compare tag counts from before and after. The last test builds its own scene of 300
 * barrels, because the choice of enemy and the lean of the toss are random and need a large
 * sample.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game.Hazards.Breakables;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Hazards;

/// <summary>Jars and barrels: broken by any of the four messages, releasing loot by kind with an upward toss.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class ContainerTests
{
    private const float At = 10f;
    /// <summary>
    /// The container's point is its middle, so half its height is added to rest it on the ground.
    /// </summary>
    private static readonly float Centre = StageMap.Ground + ContainerTemplates.Size.Y / 2f;

    /// <summary>
    /// The more callback runs before the container is added, so it can place hidden objects first
    /// and put references to them among the container's properties.
    /// </summary>
    private static HazardMapRun Stage(string cls, string kind, bool big = false, Action<StageMap, List<string>>? more = null)
    {
        var map = new StageMap(ninjaX: 0f);
        var props = new List<string> { StageMap.Text("loai", kind), StageMap.Bool("tienTo", big) };
        more?.Invoke(map, props);
        map.Add(cls, "Box", At, Centre, props.ToArray());
        return new HazardMapRun(map);
    }

    private static int Count(HazardMapRun r, string tag)
    {
        var found = new List<SceneObject>();
        r.Run.Scene.FindAllWithTag(tag, found);
        return found.Count;
    }

    /// <summary>
    /// The two hit messages carry a direction vector and the other two carry nothing. The box is
    /// returned after the step, so callers can check on the same reference that it is no longer
    /// alive.
    /// </summary>
    private static SceneObject Send(HazardMapRun r, string message)
    {
        var box = r.Find("Box");
        if (message is Messages.Hit or Messages.Hit2) box.SendMessage(message, new Vector2(1f, 0f));
        else box.SendMessage(message);
        r.Run.Step();
        return box;
    }

    [Theory]
    [InlineData("CaiLo", Messages.Hit, false)]
    [InlineData("CaiLo", Messages.Hit2, false)]
    [InlineData("CaiLo", Messages.DashOver, true)]
    [InlineData("CaiLo", Messages.Exp, true)]
    [InlineData("ThungGo", Messages.Hit, false)]
    [InlineData("ThungGo", Messages.Hit2, false)]
    [InlineData("ThungGo", Messages.DashOver, true)]
    [InlineData("ThungGo", Messages.Exp, true)]
    public void A_container_breaks_on_each_message_releasing_one_bag_and_shatters_only_for_a_dash_or_an_explosion(string cls, string message, bool shatters)
    {
        var r = Stage(cls, "Tien");
        var fx = r.Run.Scene.FindComponent<EffectController>()!;
        var shards = cls == "CaiLo" ? fx.ManhSu : fx.ManhThungGo;
        // Counts are compared with a baseline, so anything already in the scene with the same tag
        // does not matter.
        int before = Count(r, Tags.Money);

        var box = Send(r, message);

        Assert.False(box.IsAlive);
        Assert.Equal(before + 1, Count(r, Tags.Money));
        Assert.Equal(shatters, shards.ParticleCount > 0);
        if (shatters) Assert.Equal(At, shards.Transform.Position.X, 0.01f);
    }

    [Theory]
    [InlineData("CaiLo", false, Tags.Money)]
    [InlineData("CaiLo", true, Tags.TienTo)]
    [InlineData("ThungGo", false, Tags.Money)]
    [InlineData("ThungGo", true, Tags.TienTo)]
    public void Money_loot_is_the_big_bag_only_when_set_and_it_is_tossed_upward_within_the_lean(string cls, bool big, string tag)
    {
        var r = Stage(cls, "Tien", big);
        // The other bag's tag is counted too, which catches a container that releases both sizes
        // or the wrong one.
        string other = tag == Tags.Money ? Tags.TienTo : Tags.Money;
        int before = Count(r, tag), otherBefore = Count(r, other);
        Send(r, Messages.Hit);

        var found = new List<SceneObject>();
        r.Run.Scene.FindAllWithTag(tag, found);
        Assert.Equal(before + 1, found.Count);
        Assert.Equal(otherBefore, Count(r, other));
        // Takes the last match as the new bag, which relies on the search listing the newest
        // object last.
        var bag = found[^1];
        r.Run.Step(2);
        var v = bag.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(v.Y > 0f, $"the bag should be tossed up, not {v}");
        // Sideways over upward speed is the lean. It is read a couple of steps after the release,
        // so the bound has 0.02 of slack.
        Assert.InRange(MathF.Abs(v.X) / v.Y, 0f, ContainerLoot.MaxLean + 0.02f);
    }

    [Fact]
    public void Bonus_shuriken_special_and_enemy_loot_come_from_their_own_slots()
    {
        int hiddenScroll = 0, hiddenBlob = 0;
        var bonus = Stage("ThungGo", "Bonus", more: (m, p) => { hiddenScroll = m.AddHidden("Scroll", "HiddenScroll", 30f, 9f); p.Add(StageMap.Ref("bonus1", hiddenScroll)); });
        int scrolls = Count(bonus, Tags.Scroll);
        Send(bonus, Messages.Exp);
        Assert.Equal(scrolls + 1, Count(bonus, Tags.Scroll));

        var shuriken = Stage("CaiLo", "PhiTieu");
        Send(shuriken, Messages.Hit);
        Assert.NotNull(shuriken.Run.Scene.Find("PhiTieu"));

        var special = Stage("CaiLo", "Special");
        Send(special, Messages.Hit);
        var diamond = special.Run.Scene.Find("Diamond")!;
        // Half a second is enough for a tossed object to move, so an exact match with the
        // container's centre shows that the diamond stays where it appeared.
        special.Run.RunSeconds(0.5f);
        Assert.Equal(new Vector2(At, Centre), diamond.Transform.Position2);

        var enemy = Stage("ThungGo", "Enemy", more: (m, p) => { hiddenBlob = m.AddHidden("CucMau", "HiddenBlob", 30f, 9f); p.Add(StageMap.Ref("enemy1", hiddenBlob)); });
        Send(enemy, Messages.Hit);
        var released = new List<Kagemori.Game.Hazards.Pickups.CucMau>();
        enemy.Run.Scene.FindComponents(released);
        // The hidden source object is inactive, so filtering on ActiveSelf leaves just the
        // released copy.
        var copy = Assert.Single(released, b => b.GameObject.ActiveSelf);
        float turn = copy.Transform.LocalRotation;
        Assert.InRange(turn, 0f, 359f);
        // Rounding changes nothing only if the turn is a whole number of degrees.
        Assert.Equal(MathF.Round(turn), turn);
    }

    [Fact]
    public void A_container_with_nothing_to_release_still_goes()
    {
        // The kind is Enemy but no enemy slot is filled, so there is nothing to release.
        var r = Stage("ThungGo", "Enemy");
        int roots = r.Run.Scene.RootCount; // released loot would be a new root object
        var box = Send(r, Messages.DashOver);
        Assert.False(box.IsAlive);
        Assert.Equal(roots, r.Run.Scene.RootCount);
    }

    [Fact]
    public void An_enemy_is_chosen_evenly_from_three_and_the_toss_never_leans_past_its_bound()
    {
        var run = new HeadlessRunner(seed: 11);
        GameSetup.Install(run.Runtime, new MemoryKeyValueStore());
        var names = new[] { "A", "B", "C" };
        const int Jars = 300;
        run.Load("jars", scene =>
        {
            var fx = new SceneObject("Effects") { Tag = Tags.Effect };
            scene.Add(fx);
            // Barrels stand 3 units apart, from x = 0 to 897.
            for (int i = 0; i < Jars; i++)
            {
                var jar = ContainerTemplates.Barrel();
                jar.Transform.LocalPosition = new Vector3(i * 3f, 0f, 0f);
                var barrel = jar.GetComponent<ThungGo>()!;
                barrel.loai = ThungGo.LoaiChum.Enemy;
                barrel.enemy = new SceneObject[3];
                for (int k = 0; k < 3; k++)
                {
                    // The three candidates are not added to the scene here, so a body found there
                    // later by one of these names was released by a barrel.
                    barrel.enemy[k] = new SceneObject(names[k]);
                    // Without gravity the velocity read after two steps still has the ratio of the
                    // toss, which allows the tight 1e-3 tolerance below.
                    barrel.enemy[k].AddComponent<Rigidbody>().GravityScale = 0f;
                }
                scene.Add(jar);
            }
        });
        run.Step();
        var barrels = new List<ThungGo>();
        run.Scene.FindComponents(barrels);
        foreach (var b in barrels) b.GameObject.SendMessage(Messages.Hit, new Vector2(0f, 0f));
        run.Step(2);

        foreach (string name in names)
        {
            var found = new List<Rigidbody>();
            run.Scene.FindComponents(found);
            int n = found.Count(rb => rb.GameObject.Name == name);
            // An even choice gives about 100 of each, and 65 to 135 is accepted. That is over four
            // standard deviations either way (about 8 each), and the fixed seed makes the result
            // repeatable.
            Assert.InRange(n, Jars / 3 - 35, Jars / 3 + 35);
        }
        var bodies = new List<Rigidbody>();
        run.Scene.FindComponents(bodies);
        float lean = 0f;
        bool left = false, right = false;
        foreach (var rb in bodies)
        {
            var v = rb.Velocity;
            Assert.True(v.Y > 0f);
            lean = MathF.Max(lean, MathF.Abs(v.X / v.Y));
            left |= v.X < 0f;
            right |= v.X > 0f;
        }
        // The lower limit matters too: a toss that went almost straight up every time would pass
        // the upper bound but fail here.
        Assert.InRange(lean, 0.4f, ContainerLoot.MaxLean + 1e-3f);
        Assert.True(left && right, "the toss should lean both ways");
    }
}
