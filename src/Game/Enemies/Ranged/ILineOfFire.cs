using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>What the line-of-fire hint reads from a shooter.</summary>
public interface ILineOfFire
{
    Transform LineStart { get; }
    /// <summary>Toward the end marker; not normalised.</summary>
    Vector2 LineDirection { get; }
    float LineLength { get; }
    bool Aiming { get; }
    bool Alive { get; }
}
