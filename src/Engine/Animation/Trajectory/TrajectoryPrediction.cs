using System.Numerics;

namespace Kagemori.Engine.Animation;

/// <summary>
/// Predicts the flight of a body under gravity and linear drag, stepping it the way the physics
/// engine steps a dynamic body (semi-implicit Euler, damping applied to the velocity before the
/// move):  v += g·dt;  v *= 1 / (1 + dt·drag);  p += v·dt.
/// With dt equal to the physics step the predicted points are the body's own positions.
/// </summary>
public static class TrajectoryPrediction
{
    /// <summary>
    /// Fills <paramref name="path"/> (cleared first) with the start point and one point per step,
    /// testing each segment with <paramref name="caster"/>. At the first contact the path ends at
    /// the contact point and the result is true. Without a contact within the iteration limit (or
    /// without a caster) the path runs its full length and the result is false.
    /// </summary>
    public static bool Predict(in TrajectoryQuery query, ISegmentCaster? caster, List<Vector2> path, out TrajectoryHit hit)
    {
        path.Clear();
        hit = default;
        float dt = query.TimeStep;
        if (!(dt > 0f) || !float.IsFinite(dt)) throw new ArgumentOutOfRangeException(nameof(query), dt, "The prediction's time step must be a positive number of seconds.");
        int steps = Math.Max(query.IterationLimit, 0);
        float damping = 1f / (1f + dt * Math.Max(query.Drag, 0f));

        var p = query.Start;
        var v = query.Velocity;
        path.Add(p);
        for (int i = 0; i < steps; i++)
        {
            v += query.Gravity * dt;
            v *= damping;
            var next = p + v * dt;
            if (caster != null && caster.LineCast(p, next, query.LayerMask, out var point, out var normal))
            {
                float length = Vector2.Distance(p, next);
                float along = length > 0f ? Math.Clamp(Vector2.Distance(p, point) / length, 0f, 1f) : 0f;
                path.Add(point);
                hit = new TrajectoryHit(point, normal, i, (i + along) * dt);
                return true;
            }
            path.Add(next);
            p = next;
        }
        return false;
    }
}
