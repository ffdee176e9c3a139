/*
 * Checks hazards by building a small stage, starting it through HazardMapRun and comparing trap
 * state with the game clock. The run's constructor has already played about 1.5 s when it returns,
 * so the expected times count either from the level's start at 0 or from a step the test makes
 * itself. Place teleports the ninja and plays one frame, which is how the tests enter and leave
 * trigger areas. HazardMapRun resets static game objects, and the shared xUnit collection keeps
 * these tests from running in parallel with others that use them.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Hazards.Traps;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Hazards;

/// <summary>The hazards' timing and activation rules: ranges, delays, rhythms and one-shot triggers.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class HazardTimingTests
{
    /// <summary>Answers "Active" like the boss and the gate do, counting the calls.</summary>
    public sealed class ActiveRecorder : Component
    {
        /// <summary>
        /// Nothing resets the count, so it covers the calls since the component was added; two
        /// entries into a zone must still leave it at 1.
        /// </summary>
        public int Count;
        public void Active() => Count++;
    }

    [Theory]
    [InlineData(24f, false)]
    [InlineData(23f, true)]
    public void A_lightning_rod_sleeps_beyond_23_units_from_the_ninja(float distance, bool runs)
    {
        var map = new StageMap(ninjaX: 0f);
        map.Add("TrapSet", "Rod", distance, StageMap.Ground);
        var r = new HazardMapRun(map);
        var rod = r.Get<TrapSet>("Rod");
        bool everDangerous = false;
        // The predicate returns false on purpose: the run then lasts its full 240 frames (4 s)
        // while danger is sampled along the way. A single look at the end could miss a short
        // strike.
        r.Run.RunUntil(() => { everDangerous |= rod.danger; return false; }, 60 * 4);

        Assert.Equal(runs, rod.anim!.Enabled);
        Assert.Equal(runs, rod.active);
        Assert.Equal(runs, everDangerous);
    }

    [Theory]
    [InlineData(21f, false)]
    [InlineData(20f, true)]
    public void An_electric_machine_discharges_only_within_20_units_of_the_ninja(float distance, bool discharges)
    {
        var map = new StageMap(ninjaX: 0f);
        // At height 7 and at least 20 units to the side, the machine can discharge without
        // reaching the ninja, so the test can also require that he is not dying.
        map.Add("TrapMay", "Machine", distance, 7f);
        var r = new HazardMapRun(map);
        var machine = r.Get<TrapMay>("Machine");
        bool everDangerous = false;
        r.Run.RunUntil(() => { everDangerous |= machine.danger; return false; }, 60 * 4);

        Assert.Equal(discharges, everDangerous);
        Assert.False(r.Ninja.isDieing);
    }

    [Fact]
    public void An_electric_machine_waits_its_delay_before_it_starts()
    {
        var map = new StageMap(ninjaX: 0f);
        map.Add("TrapMay", "Machine", 5f, 7f, StageMap.Float("delay", 2f));
        var r = new HazardMapRun(map);
        var machine = r.Get<TrapMay>("Machine");
        // The constructor has used about 1.53 s of the 2 s delay (two single steps plus 1.5 s), so
        // the animator must still be off here and come on roughly half a second later.
        Assert.False(machine.anim!.Enabled);
        Assert.True(r.Run.RunUntil(() => machine.anim.Enabled, 60 * 3));
        // the level started at time 0
        Assert.Equal(2f, r.Run.Runtime.Clock.Time, 0.05f);
    }

    [Fact]
    public void Sinking_ground_sinks_from_its_fall_time_until_three_seconds_after_the_step_then_rises_and_can_sink_again()
    {
        var map = new StageMap(ninjaX: 0f);
        map.Add("DatTut", "Slab", 8f, StageMap.Ground + 0.3f, StageMap.Float("TimeToFall", 1f));
        var r = new HazardMapRun(map);
        var slab = r.Get<DatTut>("Slab");
        float top = slab.Transform.Position.Y;
        r.Place(new Vector2(8f, StageMap.Ground + 1.1f));
        // The step is timed from the frame tg turns true, not from the teleport, because the ninja
        // starts a little above the slab.
        r.Run.RunUntil(() => slab.tg, 60);

        // 0.9 s is just short of the 1 s TimeToFall, so the slab may not have moved yet. The later
        // checks fall at 2.0 s, while it sinks, and at 3.1 s, just after it turns to rise.
        r.Run.RunSeconds(0.9f);
        Assert.Equal(top, slab.Transform.Position.Y, 0.001f);
        r.Run.RunSeconds(1.1f); // 2 s after the step
        Assert.True(slab.falling);
        Assert.True(slab.Transform.Position.Y < top - 1f);
        r.Run.RunSeconds(1.1f); // past 3 s
        Assert.True(slab.uping);
        Assert.False(slab.tg);
        r.Place(new Vector2(-4f, StageMap.Ground + 0.5f)); // off the slab while it rises
        r.Run.RunSeconds(2.5f);
        // The slab must return to its starting height within 0.001, otherwise repeated use would
        // let it drift.
        Assert.Equal(top, slab.Transform.Position.Y, 0.001f);

        r.Place(new Vector2(8f, StageMap.Ground + 1.1f));
        Assert.True(r.Run.RunUntil(() => slab.tg, 60), "the risen ground should be ready again");
    }

    [Fact]
    public void A_poison_pillar_covered_on_its_nozzle_overflows_instead_of_pouring_until_the_cover_leaves()
    {
        var map = new StageMap(ninjaX: 0f);
        map.Add("CotPhunDoc", "Pillar", 8f, StageMap.Ground);
        var r = new HazardMapRun(map);
        var pillar = r.Get<CotPhunDoc>("Pillar");
        Assert.True(pillar.DocRoi!.GameObject.ActiveSelf);
        Assert.False(pillar.DocTran!.GameObject.ActiveSelf);

        r.Place(new Vector2(8f, StageMap.Ground + 2.2f + 0.6f)); // drops onto the nozzle
        // The 0.3 s gives him time to fall onto the nozzle. The two effects swap: DocRoi goes off
        // and DocTran comes on, and the overflow must not kill him there.
        r.Run.RunSeconds(0.3f);
        Assert.True(pillar.bichan);
        Assert.False(pillar.DocRoi.GameObject.ActiveSelf);
        Assert.True(pillar.DocTran.GameObject.ActiveSelf);
        Assert.False(r.Ninja.isDieing);

        r.Place(new Vector2(-3f, StageMap.Ground + 0.5f));
        // Place has already played one frame, so the pillar gets three in all to notice that the
        // cover is gone and swap the effects back.
        r.Run.Step(2);
        Assert.False(pillar.bichan);
        Assert.True(pillar.DocRoi.GameObject.ActiveSelf);
        Assert.False(pillar.DocTran.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_timed_pillar_sprays_and_pauses_its_time_each_with_the_deadly_zone_lagging_and_a_late_start_one_period_later(bool late)
    {
        // The ninja stands 28 units from the spout, so the spray cannot touch him during the five
        // seconds of recording.
        var map = new StageMap(ninjaX: -20f);
        map.Add("CotPhunDocSole", "Spout", 8f, StageMap.Ground, StageMap.Float("phunTime", 1f), StageMap.Float("delayt", 0.25f), StageMap.Bool("PhunSau", late));
        var r = new HazardMapRun(map);
        var spout = r.Get<CotPhunDocSole>("Spout");
        var zone = spout.DocSat!;
        var switches = new List<(float Time, bool On, bool Spraying)>();
        // Recording starts from the zone's state at about 1.5 s, so only changes after that are
        // listed. In both cases they fall near 2.25, 3.25, 4.25, 5.25 and 6.25 s; a late start
        // swaps which are on and which are off.
        bool was = zone.ActiveSelf;
        r.Run.RunUntil(() =>
        {
            if (zone.ActiveSelf != was) { was = zone.ActiveSelf; switches.Add((r.Run.Runtime.Clock.Time, was, spout.PhunPart!.IsEmitting)); }
            return false;
        }, 60 * 5);

        // from the level's start at time 0: sprays begin at 0 (1 when late) every 2 s, and the
        // zone follows each start and stop by 0.25 s
        float firstOn = (late ? 1f : 0f) + 0.25f;
        Assert.True(switches.Count >= 4);
        foreach (var (time, on, spraying) in switches)
        {
            // 0 at a switch on, ±1 at a switch off
            float phase = ((time - firstOn + 1f) % 2f + 2f) % 2f - 1f;
            // On time, the second start of an early spout comes at 2.25 s: (2.25 - 0.25 + 1) % 2 -
            // 1 = 0. The stop at 3.25 s gives -1, but a frame early gives nearly +1, hence the
            // absolute value for stops.
            if (on) Assert.InRange(phase, -0.05f, 0.05f);
            else Assert.InRange(MathF.Abs(phase), 0.95f, 1f);
            Assert.Equal(on, spraying); // the spray turned the same way 0.25 s earlier
        }
    }

    [Fact]
    public void An_activation_zone_wakes_its_objects_once()
    {
        var map = new StageMap(ninjaX: 0f);
        // Add returns the object's map id, which the zone's target properties use to refer to it.
        int a = map.Add("Marker", "Boss", 20f, 4f);
        int b = map.Add("Marker", "Gate", 22f, 4f);
        map.Add("TriggerActive", "Zone", 8f, StageMap.Ground, StageMap.Ref("target1", a), StageMap.Ref("target2", b));
        var r = new HazardMapRun(map);
        var boss = r.Find("Boss").AddComponent<ActiveRecorder>();
        var gate = r.Find("Gate").AddComponent<ActiveRecorder>();

        r.Place(new Vector2(8f, StageMap.Ground + 0.5f));
        // Leaving and coming back gives the zone a second entry, which must not call the targets
        // again.
        r.Place(new Vector2(3f, StageMap.Ground + 0.5f));
        r.Place(new Vector2(8f, StageMap.Ground + 0.5f));

        Assert.Equal(1, boss.Count);
        Assert.Equal(1, gate.Count);
    }

    [Fact]
    public void A_falling_part_that_reaches_a_kill_zone_falls_through_and_is_gone_a_second_later()
    {
        var map = new StageMap(ninjaX: 0f);
        map.Add("Trap2", "Drop", 8f, StageMap.Ground);
        var r = new HazardMapRun(map);
        // The block is looked up through its parent while still inactive, and the reference is
        // kept so that IsAlive can be read after it is removed.
        var block = r.Find("Drop").Transform.Find("Block")!.GameObject;
        Assert.False(block.ActiveSelf);
        r.Place(new Vector2(8f, StageMap.Ground + 0.5f));
        Assert.True(block.ActiveSelf);
        Assert.False(r.Find("Drop").Transform.Find("Hanging")!.GameObject.ActiveSelf);

        // carry it over the edge of the world onto the kill zone
        block.GetComponent<Kagemori.Engine.Physics.Rigidbody>()!.Position = new Vector2(-11.5f, 0f);
        // Turning the collider into a trigger is what lets the block fall through. Removal is
        // timed from this frame, and 1.1 s leaves a small margin over the second.
        Assert.True(r.Run.RunUntil(() => block.GetComponent<Kagemori.Engine.Physics.Collider>()!.IsTrigger, 120));
        r.Run.RunSeconds(1.1f);
        Assert.False(block.IsAlive);
    }
}
