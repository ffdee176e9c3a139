using System.Numerics;

namespace Kagemori.Game.Enemies;

/// <summary>
/// The waking rule of the creatures that chase the ninja through the air (bee swarms and flyers):
/// every <see cref="CheckPeriod"/> seconds they measure the straight-line distance to him; within
/// the wake distance (inclusive) they chase, beyond it they stop. Between checks nothing changes,
/// so a creature left behind keeps following until its next check.
/// </summary>
public static class ProximityWake
{
    /// <summary>Seconds between checks; the first check comes one period after creation.</summary>
    public const float CheckPeriod = 0.5f;

    /// <summary>The awake flag after one check at distance |<paramref name="self"/> − <paramref name="target"/>|.</summary>
    public static bool Check(bool awake, Vector3 self, Vector3 target, float awakeDistance)
    {
        float d = Vector3.Distance(self, target);
        if (d <= awakeDistance && !awake) awake = true;
        if (d > awakeDistance && awake) awake = false;
        return awake;
    }
}
