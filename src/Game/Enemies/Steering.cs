using System.Numerics;

namespace Kagemori.Game.Enemies;

/// <summary>Straight-line moves of the enemies that move by their transform rather than by physics.</summary>
public static class Steering
{
    /// <summary>Moves <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxStep"/> on all three axes, landing exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
