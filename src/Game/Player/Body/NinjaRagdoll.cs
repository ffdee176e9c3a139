using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Player;

/// <summary>
/// The generic corpse: loose pieces of the ninja's silhouette, each with its own body, flung
/// apart once when the copy appears and then left to physics until the copy is removed.
/// </summary>
public sealed class NinjaRagdoll : Component
{
    /// <summary>Horizontal speed range of a piece, either way.</summary>
    public float Spread = 2.5f;

    /// <summary>Upward speed range of a piece.</summary>
    public float MinLift = 3f, MaxLift = 7f;

    /// <summary>Spin of a piece in degrees per second, either way.</summary>
    public float Spin = 540f;

    protected override void Start()
    {
        var pieces = new List<Rigidbody>();
        GameObject.GetComponentsInChildren(pieces);
        foreach (var piece in pieces)
        {
            piece.Velocity = new Vector2(Random.Range(-Spread, Spread), Random.Range(MinLift, MaxLift));
            piece.AngularVelocity = Random.Range(-Spin, Spin);
        }
    }
}
