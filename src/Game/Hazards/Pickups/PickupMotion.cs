using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Hazards.Pickups;

/// <summary>A pickup's gentle life: its picture bobs and, for coins, turns as if spinning on edge.</summary>
public sealed class PickupMotion : Component
{
    public float bob = 0.08f;
    public float period = 1.6f;
    /// <summary>Turns per second of the edge spin; 0 keeps the picture flat.</summary>
    public float spin;
    [NotCopied] public float phase;

    protected override void Start() => phase = Transform.Parent != null ? Transform.Parent.Position.X * 0.7f : 0f;

    protected override void Update()
    {
        float t = Clock.Time + phase;
        Transform.LocalPosition = new Vector3(0f, bob * MathF.Sin(t * MathF.Tau / period), 0f);
        float sx = spin > 0f ? MathF.Max(0.15f, MathF.Abs(MathF.Cos(t * MathF.Tau * spin))) : 1f;
        Transform.LocalScale = new Vector3(sx, 1f, 1f);
    }
}
