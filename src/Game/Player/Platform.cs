using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Player;

/// <summary>On the first two contacts with a platform, toggles the ninja's collider so its contacts are found afresh.</summary>
public sealed class Platform : Component
{
    public CircleCollider? NinjaColider;
    public int Number;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Number > 1 || NinjaColider == null) return;
        Number++;
        NinjaColider.Enabled = false;
        NinjaColider.Enabled = true;
    }
}
