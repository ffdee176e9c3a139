using System.Numerics;

namespace Kagemori.Engine.Animation;

/// <summary>The launch and the integration settings of one trajectory prediction.</summary>
public struct TrajectoryQuery
{
    public Vector2 Start;
    public Vector2 Velocity;
    /// <summary>Acceleration in units per second² (world gravity × the body's gravity scale).</summary>
    public Vector2 Gravity;
    /// <summary>The body's linear drag (damping), per second.</summary>
    public float Drag;
    /// <summary>Seconds per step; the body's physics step makes the prediction match it exactly.</summary>
    public float TimeStep;
    /// <summary>Most steps (path segments) to predict.</summary>
    public int IterationLimit;
    /// <summary>Layers the contact test meets.</summary>
    public int LayerMask;

    public TrajectoryQuery(Vector2 start, Vector2 velocity, Vector2 gravity, float drag, float timeStep, int iterationLimit, int layerMask = ~0)
    {
        Start = start;
        Velocity = velocity;
        Gravity = gravity;
        Drag = drag;
        TimeStep = timeStep;
        IterationLimit = iterationLimit;
        LayerMask = layerMask;
    }
}
