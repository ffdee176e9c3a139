using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// The blast of a bomb or a grenade: every collider overlapping the circle, on every layer, has
/// "Exp" sent to its object, in the order the query returns them (an object with several colliders
/// inside hears it once per collider); then the explosion effect plays at the centre.
/// </summary>
public static class Blast
{
    // Blasts happen one at a time on the main thread, so one list serves them all.
    private static readonly List<Collider> Found = new();

    public static void Explode(Component source, float radius)
    {
        var centre = source.Transform.Position2;
        var found = Found;
        source.Scene!.Physics.OverlapCircle(centre, radius, PhysicsWorld.AllLayers, found);
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (c.IsAlive) c.GameObject.SendMessage(Messages.Exp, default, SendMessageOptions.DontRequireReceiver);
        }
        found.Clear();
        source.FindWithTag(Tags.Effect)?.GetComponent<EffectController>()?.BoomNo(centre);
    }
}
