using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Hazards.Breakables;
using Kagemori.Game.Hazards.Traps;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Hazards;

/// <summary>
/// The showcase map played headless with the on-screen buttons' entry points: the ninja walks over
/// every pickup, dashes and throws through every container, is held by the bear trap and dies
/// once to each deadly hazard, reborn at the checkpoints between them.
/// </summary>
[Collection(GamePlayStatics.Name)]
public sealed class ShowcaseRunTests
{
    private static float X(HazardMapRun r) => r.Ninja.Transform.Position.X;

    /// <summary>Walks right until past <paramref name="x"/> or dead.</summary>
    private static void WalkTo(HazardMapRun r, float x, int maxFrames = 60 * 6)
    {
        r.Ninja.Button_Right_press();
        r.Run.RunUntil(() => X(r) >= x || r.Ninja.isDieing, maxFrames);
        r.Ninja.Button_Right_release();
    }

    [Fact]
    public void The_ninja_collects_every_pickup_breaks_every_container_is_held_and_dies_to_each_deadly_hazard()
    {
        var r = new HazardMapRun(seed: 9);
        r.Manager.Life = 50;
        r.Ninja.DashCoolDown = 0.2f;
        var m = r.Manager;

        // the row of pickups, walked over
        int coins = m.coin, diamonds = m.dM, lives = m.Life;
        var row = new List<SceneObject>();
        foreach (string tag in new[] { Tags.Money, Tags.TienTo, Tags.DM, Tags.Scroll, Tags.Soul, Tags.BV })
        {
            var found = new List<SceneObject>();
            r.Run.Scene.FindAllWithTag(tag, found);
            row.AddRange(found.Where(o => o.Transform.Position.X < 20f));
        }
        Assert.Equal(6, row.Count);
        WalkTo(r, 19.5f);
        foreach (var pickup in row) Assert.False(pickup.IsAlive, $"{pickup.Name} at {pickup.Transform.Position} should be taken; ninja at {r.Ninja.Transform.Position}");
        Assert.True(m.coin > coins);
        Assert.True(m.dM > diamonds);
        Assert.Equal(1, m.newScroll);
        Assert.Equal(lives + 1, m.Life);
        Assert.True(r.Ninja.BVed);
        r.Run.RunSeconds(r.Ninja.timeBV + 0.2f); // let the shield run out before the traps

        // the jars and barrels: dash through the jars, throw at the barrels
        var jars = new List<CaiLo>();
        r.Run.Scene.FindComponents(jars);
        var barrels = new List<ThungGo>();
        r.Run.Scene.FindComponents(barrels);
        Assert.Equal(6, jars.Count);
        Assert.Equal(6, barrels.Count);
        foreach (var jar in jars)
        {
            r.Place(jar.Transform.Position2 + new Vector2(-1.2f, -0.2f));
            r.Run.RunSeconds(0.25f);
            r.Ninja.Button_Dash_press();
            r.Run.RunSeconds(0.5f);
            Assert.False(jar.IsAlive, $"{jar.Name} should break under the dash");
        }
        foreach (var barrel in barrels)
        {
            // just clear of the barrel, and of whatever the barrel before it left where it stood: a
            // body-less loot (the blood blob) stays there at a random turn, reaching up to 0.57 from
            // that spot, and a ninja teleported into it is pushed out and turns his back on the row
            r.Place(barrel.Transform.Position2 + new Vector2(-0.95f, -0.2f));
            r.Run.RunSeconds(0.4f);
            Assert.True(r.Ninja.PlayerLooksRight && !r.Ninja.WallTouch, $"before the throw at {barrel.Name} he should stand free, facing it (he is at {r.Ninja.Transform.Position})");
            r.Ninja.Button_Fi_press();
            r.Run.RunSeconds(0.6f);
            Assert.False(barrel.IsAlive, $"{barrel.Name} should break under a shuriken");
        }

        // the bear trap holds him, then lets go
        var bear = r.Get<TrapBayGau>("BearTrap");
        r.Place(new Vector2(53f, 2.5f));
        WalkTo(r, 60f, 60 * 2);
        Assert.True(r.Ninja.Freezz);
        Assert.True(bear.actived);
        r.Run.RunSeconds(2.1f);
        Assert.False(r.Ninja.Freezz);
        Assert.True(bear.br);

        // one death for each deadly hazard: walked into, or stood in until its moment comes
        var deaths = new List<(string Hazard, string Kind)>();
        void DieAt(string hazard, Vector2 at, bool walk, string kind)
        {
            r.Place(walk ? at - new Vector2(2f, 0f) : at);
            if (walk) WalkTo(r, at.X + 3f, 60 * 3);
            Assert.True(r.Run.RunUntil(() => r.Ninja.isDieing, 60 * 6), $"{hazard} should kill him (he is at {r.Ninja.Transform.Position})");
            deaths.Add((hazard, r.Ninja.LastDeathKind));
            Assert.Equal(kind, r.Ninja.LastDeathKind);
            r.AwaitRebirth();
        }

        float g = 2.45f;
        DieAt("PoisonPillar", new Vector2(94.95f, g), walk: false, NinjaMovementScript.KindDoc);
        DieAt("CageTrap", new Vector2(64f, g), walk: true, NinjaMovementScript.KindXien);
        DieAt("Machine", new Vector2(74f, g), walk: false, NinjaMovementScript.KindGiat);
        DieAt("Rod", new Vector2(86.5f, g), walk: false, NinjaMovementScript.KindGiat);
        DieAt("PoisonSpout", new Vector2(102f, g), walk: false, NinjaMovementScript.KindDoc);
        DieAt("SinkingGround", new Vector2(110f, g), walk: false, NinjaMovementScript.KindKillZone);
        DieAt("Spikes", new Vector2(118f, g), walk: false, NinjaMovementScript.KindTrap);
        DieAt("FallingBlock", new Vector2(126f, g), walk: false, NinjaMovementScript.KindTrap);
        DieAt("Saw", new Vector2(132f, g), walk: true, NinjaMovementScript.KindTrap);
        DieAt("FireGrate", new Vector2(144f, g), walk: false, NinjaMovementScript.KindChay);
        DieAt("Crusher", new Vector2(154f, g), walk: false, NinjaMovementScript.KindTrap);
        Assert.Equal(11, deaths.Count);

        // the activation zone and the dragon's release at the end of the map
        r.Place(new Vector2(170f, g));
        WalkTo(r, 181f);
        Assert.False(r.Find("ActivationZone").GetComponent<Kagemori.Engine.Physics.Collider>()!.Enabled);
        Assert.True(r.Find("Dragon").ActiveSelf);
    }
}
