using System.Numerics;

namespace Kagemori.Engine.Animation;

/// <summary>Where a predicted path first meets a collider.</summary>
public readonly struct TrajectoryHit
{
    public readonly Vector2 Point;
    public readonly Vector2 Normal;
    /// <summary>Index of the path segment that met it (segment i runs from path[i] to path[i + 1]).</summary>
    public readonly int Segment;
    /// <summary>Seconds of flight to the contact, interpolated along the segment.</summary>
    public readonly float Time;

    public TrajectoryHit(Vector2 point, Vector2 normal, int segment, float time)
    {
        Point = point;
        Normal = normal;
        Segment = segment;
        Time = time;
    }

    public override string ToString() => $"contact at {Point} (normal {Normal}) after {Time}s";
}
