/*
 * Lets Assert.Equal accept points whose straight-line distance is at most the tolerance.
 */
using System.Numerics;

namespace Kagemori.Game.Tests.Shuriken;

/// <summary>Compares two points within a tolerance.</summary>
public sealed class VectorNear : IEqualityComparer<Vector2>
{
    private readonly float _tolerance;
    public VectorNear(float tolerance) => _tolerance = tolerance;
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= _tolerance;
    /// <summary>
    /// Points that count as equal must share a hash code, so one constant serves them all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
