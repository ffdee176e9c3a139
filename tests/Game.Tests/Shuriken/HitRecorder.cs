using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Tests.Shuriken;

/// <summary>Counts the "Hit" and "Hit2" messages an object receives and keeps the last point; allocates nothing.</summary>
public sealed class HitRecorder : Component
{
    public int Hits;
    public int Hits2;
    public Vector2 LastPoint;

    public void Hit(Vector2 p) { Hits++; LastPoint = p; }
    public void Hit2(Vector2 p) { Hits2++; LastPoint = p; }
}
