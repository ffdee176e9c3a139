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

        Assert.Equal(new[] { NinjaMovementScript.KindBan, NinjaMovementScript.KindArrow, NinjaMovementScript.KindDoc }, deaths);
    }
}
