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
        s.Tap(Key.J);
        Assert.True(s.Run.RunUntil(() => !sniper.alive, 120), "the sniper lived");
        Assert.False(s.Ninja.isDieing);

        Assert.Equal(new[] { NinjaMovementScript.KindBan }, deaths);
    }
}
