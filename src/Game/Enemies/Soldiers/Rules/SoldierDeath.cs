using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Player;

namespace Kagemori.Game.Enemies.Soldiers.Rules;

/// <summary>A dead soldier floats where it died and no longer blocks, sees or is hit.</summary>
public static class SoldierDeath
{
    public const string Die = "Die";

    /// <summary>Seconds before a dead soldier is removed.</summary>
    public const float RemoveAfter = 3f;

    public static void Float(SceneObject soldier, Rigidbody? body)
    {
        if (body != null) body.GravityScale = 0f;
        DisableColliders(soldier);
    }

    /// <summary>
    /// Disables every collider of <paramref name="soldier"/> and its parts, so that a dead shield
    /// bearer's spikes no longer kill a ninja dashing through it.
    /// </summary>
    public static void DisableColliders(SceneObject soldier)
    {
        var colliders = new List<Collider>();
        soldier.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders) c.Enabled = false;
    }

    /// <summary>
    /// The usual end: the kill is counted (with its possible reward), the death clip plays, the body
    /// floats and the soldier is removed <see cref="RemoveAfter"/> seconds later.
    /// </summary>
    public static void Standard(Component soldier, NinjaMovementScript ninja, Animator anim, Rigidbody? body)
    {
        ninja.NinjaKilledEnemy(soldier.Transform.Position);
        anim.SetTrigger(Die);
        Float(soldier.GameObject, body);
        Component.Destroy(soldier.GameObject, RemoveAfter);
    }
}
