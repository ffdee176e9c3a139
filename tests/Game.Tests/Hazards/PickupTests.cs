/*
 * Teleports the ninja onto pickups and compares the run's counters, the stored values and the
 * objects left in the scene before and after. Stage and Touch share the column At, so the pickup
 * and the landing spot line up; Touch plays one frame, and some tests add more for removal to
 * finish. Tests of one-time effects step away and touch again. The lower helpers search the scene
 * tree for objects the usual name lookup may not return.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Hazards.Pickups;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Hazards;

/// <summary>The ninja's pickup sense, each pickup's effect and removal, and the pickups' companions.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class HazardPickupTests
{
    private const float At = 8f;

    /// <summary>
    /// The default height puts a pickup at the level of the ninja's body; the blood blob passes
    /// ground level instead so that he can land on it.
    /// </summary>
    private static HazardMapRun Stage(string cls, out SceneObject pickup, float y = StageMap.Ground + 0.6f)
    {
        var map = new StageMap(ninjaX: 0f);
        map.Add(cls, "Pickup", At, y);
        var r = new HazardMapRun(map);
        pickup = r.Find("Pickup");
        return r;
    }

    private static void Touch(HazardMapRun r) => r.Place(new Vector2(At, StageMap.Ground + 0.45f));

    public enum Counter { Coins, Diamonds, Scrolls, Lives, Shield }

    [Theory]
    [InlineData("Money", Counter.Coins)]
    [InlineData("TienTo", Counter.Coins)]
    [InlineData("TuiTien", Counter.Coins)]
    [InlineData("TuiTienTo", Counter.Coins)]
    [InlineData("DM", Counter.Diamonds)]
    [InlineData("Scroll", Counter.Scrolls)]
    [InlineData("BV", Counter.Shield)]
    public void Touching_a_pickup_counts_it_once_and_removes_it(string cls, Counter counter)
    {
        var r = Stage(cls, out var pickup);
        var m = r.Manager;
        // Reads the live value on each call, so the same function serves before, after and on the
        // second visit. The shield is a flag, read as 1 or 0.
        int Read() => counter switch
        {
            Counter.Coins => m.coin,
            Counter.Diamonds => m.dM,
            Counter.Scrolls => m.newScroll,
            _ => r.Ninja.BVed ? 1 : 0,
        };
        int before = Read();
        Touch(r);
        r.Run.Step(2);

        Assert.False(pickup.IsAlive);
        int gained = Read() - before;
        // Scrolls and the shield must rise by exactly one. Coin and diamond pickups may be worth
        // different amounts, so for them any gain will do.
        if (counter == Counter.Scrolls || counter == Counter.Shield) Assert.Equal(1, gained);
        else Assert.True(gained > 0, $"{cls} should add to the {counter}");
        r.Place(new Vector2(At - 3f, StageMap.Ground + 0.45f));
        Touch(r);
        // The total must not move on the second visit. The shield is left out because its flag is
        // a passing state, not a running total.
        if (counter != Counter.Shield) Assert.Equal(before + gained, Read());
    }

    [Fact]
    public void A_scroll_grows_only_the_runs_count_until_the_level_is_finished()
    {
        var r = Stage("Scroll", out _);
        string key = Kagemori.Game.World.LevelKeys.Scroll("Truc1");
        // The stored count is read before the touch, so the check holds whatever value the store
        // starts with.
        int stored = r.Store.GetInt(key);
        Touch(r);
        Assert.Equal(1, r.Manager.newScroll);
        Assert.Equal(stored, r.Store.GetInt(key));
    }

    [Fact]
    public void A_soul_gives_a_life_and_vanishes_in_a_burst_a_second_later()
    {
        var r = Stage("Soul", out var soul);
        var effect = soul.GetComponent<NinjaCollectible>()!;
        int lives = r.Manager.Life;
        Touch(r);

        Assert.Equal(lives + 1, r.Manager.Life);
        Assert.True(effect.collected);
        Assert.False(effect.SoulSprites!.ActiveSelf);
        Assert.True(effect.SoulParticles!.ParticleCount > 0);
        // The sprites are already hidden, but the object must live on for its particles to play;
        // 1.05 s then passes the one-second removal.
        Assert.True(soul.IsAlive);
        r.Run.RunSeconds(1.05f);
        Assert.False(soul.IsAlive);
    }

    [Fact]
    public void A_trigger_with_an_unlisted_tag_is_left_in_place()
    {
        var map = new StageMap(ninjaX: 0f);
        // The tag property overrides the tag on an otherwise normal trigger, so only the tag
        // decides whether he takes it.
        map.Add("HPFly", "Other", At, StageMap.Ground, StageMap.Text("tag", Tags.Enemy));
        var r = new HazardMapRun(map);
        int coins = r.Manager.coin;
        Touch(r);
        Assert.True(r.Find("Other").IsAlive);
        Assert.Equal(coins, r.Manager.coin);
    }

    [Fact]
    public void The_health_dragon_is_released_once()
    {
        var map = new StageMap(ninjaX: 0f);
        int dragon = map.AddHidden("Marker", "Dragon", At + 4f, 6f);
        map.Add("HPFly", "Release", At, StageMap.Ground, StageMap.Ref("Dragon", dragon));
        var r = new HazardMapRun(map);
        // Scene.Find may come back empty for an inactive object, so the fallback walks the whole
        // tree.
        var d = r.Run.Scene.Find("Dragon") ?? FindHidden(r, "Dragon");
        Assert.False(d.ActiveSelf);

        Touch(r);
        Assert.True(d.ActiveSelf);
        // Hiding the dragon by hand makes a second release visible: were the trigger to fire
        // again, he would be active at the end.
        d.SetActive(false);
        r.Place(new Vector2(At - 3f, StageMap.Ground + 0.45f));
        Touch(r);
        Assert.False(d.ActiveSelf);
    }

    [Fact]
    public void A_blood_blob_starts_its_animation_at_the_first_touch()
    {
        var r = Stage("CucMau", out var blob, y: StageMap.Ground);
        var anim = blob.GetComponent<Animator>()!;
        Assert.False(anim.Enabled);
        r.Place(new Vector2(At, StageMap.Ground + 1.3f)); // drops onto it
        r.Run.RunSeconds(0.5f);
        Assert.True(blob.GetComponent<CucMau>()!.action);
        Assert.True(anim.Enabled);
    }

    [Fact]
    public void Kills_drop_diamonds_at_the_seeded_odds_and_a_dropped_diamond_can_be_collected()
    {
        int Drops(int seed)
        {
            var r = new HazardMapRun(new StageMap(ninjaX: 0f), seed);
            // The kill spots are spread out, from (8, 20) for the first to (8.9, 319) for the
            // last, well above the ninja, so he does not pick up drops before they are counted.
            for (int i = 0; i < 300; i++) r.Ninja.NinjaKilledEnemy(new Vector3(At + (i % 10) * 0.1f, 20f + i, 0f));
            r.Run.Step();
            var found = new List<SceneObject>();
            r.Run.Scene.FindAllWithTag(Tags.DM, found);
            return found.Count;
        }

        int drops = Drops(5);
        // one kill in three on average (33 in the 99 whole numbers drawn)
        Assert.InRange(drops, 70, 130);
        // A second run with the same seed must give the same count, which fails if a drop draws
        // from anything but the seeded source.
        Assert.Equal(drops, Drops(5));

        var run = new HazardMapRun(new StageMap(ninjaX: 0f), seed: 5);
        SceneObject? diamond = null;
        // Stops at the first drop, so a single diamond is in play. At one in three, 50 kills
        // without one has a chance of about 2 in a billion, and the fixed seed makes the outcome
        // repeatable.
        for (int i = 0; i < 50 && diamond == null; i++)
        {
            run.Ninja.NinjaKilledEnemy(new Vector3(At, StageMap.Ground + 0.5f, 0f));
            run.Run.Step();
            diamond = run.Run.Scene.FindWithTag(Tags.DM);
        }
        Assert.NotNull(diamond);
        Assert.NotNull(diamond!.GetComponent<Rigidbody>());
        run.Run.RunSeconds(2f); // it pops up and settles
        int dm = run.Manager.dM;
        // Its position is read only after the two seconds, since the diamond moves away from where
        // the enemy died.
        run.Place(diamond.Transform.Position2 + new Vector2(0f, 0.2f));
        run.Run.Step(2);
        Assert.False(diamond.IsAlive);
        Assert.True(run.Manager.dM > dm);
    }

    [Fact]
    public void A_paid_check_leaves_its_charm_where_the_ninja_stood()
    {
        var r = new HazardMapRun(new StageMap(ninjaX: 0f));
        r.Place(new Vector2(At, StageMap.Ground + 0.45f));
        r.Ninja.EnterCheckPointCash(r.Ninja.Transform.Position);
        r.Run.Step();
        // The exact clone name is tried first; the prefix search covers a marker whose name ends
        // differently.
        var charm = r.Run.Scene.Find("CheckMarker(Clone)") ?? FindByPrefix(r, "CheckMarker");
        Assert.Equal(At, charm.Transform.Position.X, 0.1f);
    }

    /// <summary>
    /// Walks from the scene roots without looking at the active state, returns the first match in
    /// depth-first order and throws if there is none, so a failed search never passes on a null.
    /// </summary>
    private static SceneObject FindHidden(HazardMapRun r, string name)
    {
        var all = new List<Transform>();
        for (int i = 0; i < r.Run.Scene.RootCount; i++) Collect(r.Run.Scene.GetRoot(i).Transform, all);
        foreach (var t in all) if (t.GameObject.Name == name) return t.GameObject;
        throw new InvalidOperationException($"no '{name}'");
    }

    private static SceneObject FindByPrefix(HazardMapRun r, string prefix)
    {
        var all = new List<Transform>();
        for (int i = 0; i < r.Run.Scene.RootCount; i++) Collect(r.Run.Scene.GetRoot(i).Transform, all);
        // An ordinal comparison makes the match case-sensitive and independent of culture:
        // "CheckMarker" accepts "CheckMarker(Clone)" but not "checkmarker".
        foreach (var t in all) if (t.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal)) return t.GameObject;
        throw new InvalidOperationException($"no '{prefix}…'");
    }

    private static void Collect(Transform t, List<Transform> all)
    {
        // Adds the parent before its children and appends to the caller's list without clearing
        // it, so one list can gather several roots in turn.
        all.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), all);
    }
}
