using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Hazards.Breakables;

/// <summary>
/// Gives freshly released loot its toss as a continuous force during its first physics step, once
/// its body is in the world (a force given before the body exists would be lost), then leaves.
/// </summary>
public sealed class LootPush : Component
{
    public Vector2 force;

    protected override void FixedUpdate()
    {
        GetComponent<Rigidbody>()?.AddForce(force, ForceMode.Force);
        Destroy(this);
    }
}
