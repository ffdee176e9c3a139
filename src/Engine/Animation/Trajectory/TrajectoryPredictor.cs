using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Animation;

/// <summary>
/// A trajectory predictor attached to an object, with its settings, the last predicted path
/// (for debug drawing) and the last contact.
///
/// <see cref="Accuracy"/> (0 to 1) sets the step: each segment covers (1 − Accuracy) seconds of
/// flight (0.95 → 0.05 s), never less than <see cref="MinimumTimeStep"/>; with
/// <see cref="IterationLimit"/> it bounds how far ahead the path reaches.
///
/// Contacts are tested with <see cref="Caster"/>, or, when it is not set, with the
/// <see cref="ISegmentCaster"/> service the runtime provides (the physics world's line cast).
/// </summary>
public sealed class TrajectoryPredictor : Component
{
    public const float MinimumTimeStep = 0.001f;

    public float Accuracy = 0.95f;
    public int IterationLimit = 150;
    /// <summary>Layers a predicted path can meet.</summary>
    public int LayerMask = ~0;
    /// <summary>Debug drawing of each predicted path (read by the debug drawer, with <see cref="LineWidth"/>).</summary>
    public bool DrawDebugOnPrediction;
    public float LineWidth = 0.025f;

    /// <summary>Overrides the runtime's segment caster (tests, or a custom world).</summary>
    [NotCopied] public ISegmentCaster? Caster;

    private readonly List<Vector2> _path = new();
    private bool _warnedNoCaster;

    /// <summary>The last predicted path: the start point, then one point per step, ending at the contact if there was one.</summary>
    public IReadOnlyList<Vector2> Path => _path;
    public bool HasContact { get; private set; }
    public TrajectoryHit LastContact { get; private set; }

    /// <summary>Seconds of flight per path segment.</summary>
    public float TimeStep => Math.Max(1f - (float.IsFinite(Accuracy) ? Accuracy : 0f), MinimumTimeStep);

    /// <summary>
    /// Predicts a path from <paramref name="start"/> at <paramref name="velocity"/>; true when it meets
    /// a collider. <paramref name="contactPoint"/> is the first contact, or the path's last point when
    /// there was none.
    /// </summary>
    public bool Predict(Vector2 start, Vector2 velocity, Vector2 gravity, float drag, out Vector2 contactPoint)
    {
        var query = new TrajectoryQuery(start, velocity, gravity, drag, TimeStep, IterationLimit, LayerMask);
        HasContact = TrajectoryPrediction.Predict(query, ResolveCaster(), _path, out var hit);
        LastContact = hit;
        contactPoint = HasContact ? hit.Point : _path[^1];
        return HasContact;
    }

    /// <summary>As <see cref="Predict(Vector2, Vector2, Vector2, float, out Vector2)"/>, into the caller's list.</summary>
    public bool Predict(Vector2 start, Vector2 velocity, Vector2 gravity, float drag, List<Vector2> path, out TrajectoryHit hit)
    {
        var query = new TrajectoryQuery(start, velocity, gravity, drag, TimeStep, IterationLimit, LayerMask);
        return TrajectoryPrediction.Predict(query, ResolveCaster(), path, out hit);
    }

    private ISegmentCaster? ResolveCaster()
    {
        var caster = Caster ?? Scene?.Runtime.GetService<ISegmentCaster>();
        if (caster == null && !_warnedNoCaster && Scene != null)
        {
            _warnedNoCaster = true;
            Log.Write(LogLevel.Warning, $"Trajectory predictor on '{GameObject.Name}' has no segment caster; paths are predicted without contacts.");
        }
        return caster;
    }
}
