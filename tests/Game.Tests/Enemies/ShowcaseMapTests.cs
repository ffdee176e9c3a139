using System.Numerics;
using Kagemori.Engine.Input;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Flyers;
using Kagemori.Game.Enemies.Ranged;
using Kagemori.Game.Player;

namespace Kagemori.Game.Tests.Enemies;

/// <summary>
/// The showcase map played through headless: the ninja dies once to each deadly kind, and defeats
/// each kind that can be defeated, the way a player would (shuriken, stomps, the leap's key).
/// </summary>
[Collection(Level.GamePlayStatics.Name)]
public sealed class ShowcaseMapTests
{
    [Fact]
    public void The_ninja_dies_to_each_deadly_kind_and_defeats_each_killable_kind()
    {
        var s = new ShowcaseRun();
        s.WaitForControl();
        s.Manager.Life = 99;
        var deaths = new List<string>();

        // the sniper: in his line he is shot; dropping into it with a shuriken ready kills the sniper first
        var sniper = s.Kind<Sniper>();
        s.Place(sniper.Transform.Position.X - 4f);
        deaths.Add(s.WaitForDeath(300) ?? "survived the sniper");
        s.WaitForControl();
        s.Place(sniper.Transform.Position.X - 4f);
        s.Face(right: true);
        s.Throw();
        Assert.True(s.Run.RunUntil(() => !sniper.alive, 120), "the sniper lived");
        Assert.False(s.Ninja.isDieing);

        // the archer: the same, with an arrow
        var archer = s.Kind<BanTen>();
        s.WaitForControl();
        s.Place(archer.Transform.Position.X - 4f);
        deaths.Add(s.WaitForDeath(300) ?? "survived the archer");
        s.WaitForControl();
        s.Place(archer.Transform.Position.X - 3.5f);
        s.Face(right: true);
        s.Throw();
        Assert.True(s.Run.RunUntil(() => !archer.alive, 120), "the archer lived");
        Assert.False(s.Ninja.isDieing);

        // the bunker door: two shuriken
        var door = s.Kind<HamMo>();
        s.Place(door.Transform.Position.X - 3f);
        s.Face(right: true);
        s.Throw();
        s.Throw();
        Assert.True(s.Run.RunUntil(() => !door.GetComponent<Collider>()!.Enabled, 60), $"the door held at hp {door.hp}, ninja at {s.Ninja.Transform.Position}, facing right {s.Ninja.PlayerLooksRight}");

        // the bee swarm behind it: it wakes, comes and stings; then it is shot as it comes
        var swarm = s.Kind<OngDan>();
        s.Place(swarm.Transform.Position.X - 6f);
        deaths.Add(s.WaitForDeath(600) ?? "survived the swarm");
        s.WaitForControl();
        s.Run.RunUntil(() => !swarm.EnemyAwake, 120);
        s.Place(swarm.Transform.Position.X - 7f);
        s.Face(right: true);
        Assert.True(s.KeepThrowing(() => swarm.EnemyDead, 300), "the swarm lived");
        Assert.False(s.Ninja.isDieing);

        // the bombs from the ledge: standing where they land, he is caught in a blast
        var bombs = s.Find("BoomDropper");
        s.WaitForControl();
        s.Place(bombs.Transform.Position.X - 2f);
        deaths.Add(s.WaitForDeath(600) ?? "survived the bombs");

        // the grenades: one bursts on him or at his feet
        var grenades = s.Find("LuuDanDropper");
        s.WaitForControl();
        s.Place(grenades.Transform.Position.X - 2.3f);
        deaths.Add(s.WaitForDeath(600) ?? "survived the grenades");

        // the spiked cart shuttling along the ground
        var cart = s.Kind<EnemyOnGround>();
        s.WaitForControl();
        s.Place(cart.EndPosition.X - 1f);
        deaths.Add(s.WaitForDeath(600) ?? "survived the cart");

        // the leap goes off on its key
        var leap = s.Kind<jumpboss>();
        s.WaitForControl();
        s.Place(leap.Transform.Position.X - 6f);
        float leapY = leap.Transform.Position.Y;
        s.Tap(Key.T);
        Assert.True(s.Run.RunUntil(() => leap.Transform.Position.Y > leapY + 1f, 60), "the leap stayed down");

        // the bat: it wakes, comes and stings; then it is shot as it comes
        var bat = s.Kind<Enemy_FlyA>();
        s.WaitForControl();
        s.Place(bat.Transform.Position.X - 8f);
        deaths.Add(s.WaitForDeath(600) ?? "survived the bat");
        s.WaitForControl();
        s.Run.RunUntil(() => !bat.EnemyAwake, 120);
        s.Place(bat.Transform.Position.X - 9f);
        s.Face(right: true);
        Assert.True(s.KeepThrowing(() => !bat.IsAlive, 400), "the bat lived");

        // the beetle: it stings from the side; landed on, it dies and bounces him up
        var beetle = s.Kind<Enemy_FlyingA>();
        s.WaitForControl();
        s.Place(beetle.Transform.Position.X - 7f);
        deaths.Add(s.WaitForDeath(600) ?? "survived the beetle");
        s.WaitForControl();
        s.Run.RunUntil(() => !beetle.EnemyAwake, 120);
        var top = beetle.Transform.Position;
        s.Place(top.X, top.Y + 2.5f);
        Assert.True(s.Run.RunUntil(() => beetle.EnemyDead, 120), "the beetle was not stomped");
        Assert.False(s.Ninja.isDieing);
        Assert.True(s.Run.RunUntil(() => s.NinjaBody.Velocity.Y > 5f, 10), "no bounce off the beetle");

        // the brood mother: stomped, she lets loose four of her brood around him
        var mother = s.Kind<Enemy_FlyBoss>();
        s.Run.RunSeconds(1f);
        s.WaitForControl();
        s.Place(mother.Transform.Position.X, mother.Transform.Position.Y + 2.5f);
        Assert.True(s.Run.RunUntil(() => !mother.IsAlive, 120), "the mother was not stomped");
        var brood = new List<Enemy_FlyA>();
        s.Run.Scene.FindComponents(brood);
        Assert.Equal(4, brood.Count);
        deaths.Add(s.WaitForDeath(600) ?? "survived the brood");

        // the dragon: passing its trigger sets it flying; a shuriken as it passes overhead drops its health
        var dragon = s.Run.Scene.FindComponent<HPFlyDrogon>() == null ? FindInactive<HPFlyDrogon>(s) : s.Kind<HPFlyDrogon>();
        var release = s.Find("HPFly");
        // the brood would chase him for ever: cleared away, so the dragon's stretch starts quiet
        foreach (var f in brood) Kagemori.Engine.Core.Component.Destroy(f.GameObject);
        s.WaitForControl();
        s.Place(release.Transform.Position.X);
        s.Face(right: true);
        Assert.True(s.Run.RunUntil(() => dragon.GameObject.ActiveSelf, 30), "the dragon was not released");
        Assert.True(s.Run.RunUntil(() => dragon.Transform.Position.X < s.Ninja.Transform.Position.X + 5f, 600), "the dragon never came");
        s.Input.SetKey(Key.Space, true);
        Assert.True(s.Run.RunUntil(() => s.Ninja.Transform.Position.Y > 3.8f, 60), "no jump");
        Assert.True(s.KeepThrowing(() => dragon.flyUp, 60), $"the dragon was not hit: at {dragon.Transform.Position}, ninja at {s.Ninja.Transform.Position} right {s.Ninja.PlayerLooksRight}");
        s.Input.SetKey(Key.Space, false);
        Assert.NotNull(s.Run.Scene.Find("CucMau"));

        Assert.Equal(new[]
        {
            NinjaMovementScript.KindBan, NinjaMovementScript.KindArrow, NinjaMovementScript.KindDoc,
            NinjaMovementScript.KindChay, NinjaMovementScript.KindChay, NinjaMovementScript.KindTrap,
            NinjaMovementScript.KindDoc, NinjaMovementScript.KindDoc, NinjaMovementScript.KindDoc,
        }, deaths);
    }

    private static T FindInactive<T>(ShowcaseRun s) where T : class
    {
        var all = new List<T>();
        s.Run.Scene.FindComponents(all, includeInactive: true);
        return Assert.Single(all);
    }
}
