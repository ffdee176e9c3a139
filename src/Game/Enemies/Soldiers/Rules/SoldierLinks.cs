using Kagemori.Engine.Core;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Soldiers.Rules;

/// <summary>What every soldier finds at its creation: the ninja, his controller, the level manager and the effects.</summary>
public static class SoldierLinks
{
    public static void Find(Component soldier, out Transform player, out NinjaMovementScript playerScript,
        out MainEventsLog mainEvent, out EffectController effects)
    {
        var ninja = soldier.FindWithTag(Tags.Player)!;
        player = ninja.Transform;
        playerScript = ninja.GetComponent<NinjaMovementScript>()!;
        mainEvent = soldier.FindWithTag(Tags.MainEventLog)!.GetComponent<MainEventsLog>()!;
        effects = soldier.FindWithTag(Tags.Effect)!.GetComponent<EffectController>()!;
    }
}
