using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Player;

/// <summary>Makes the physics look at a head collider's contacts again whenever one begins.</summary>
public sealed class Head : Component
{
    public CircleCollider? mycol;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (mycol == null) return;
        mycol.Radius = 0f;
        mycol.Radius = 0.15f;
    }
}
