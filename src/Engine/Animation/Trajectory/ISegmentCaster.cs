using System.Numerics;

namespace Kagemori.Engine.Animation;

/// <summary>What the trajectory predictor needs from the physics world: the nearest hit along a segment.</summary>
public interface ISegmentCaster
{
    /// <summary>
    /// Casts from <paramref name="a"/> to <paramref name="b"/> against colliders on the layers in
    /// <paramref name="layerMask"/>; true with the nearest hit point and its surface normal.
    /// </summary>
    bool LineCast(Vector2 a, Vector2 b, int layerMask, out Vector2 point, out Vector2 normal);
}
