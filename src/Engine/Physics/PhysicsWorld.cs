using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kagemori.Engine.Physics;

/// <summary>
/// The scene's 2D physics (<see cref="Scene.Physics"/>), over an Aether world.
///
/// Each physics step, after the components' FixedUpdate: pending collider changes are applied;
/// transforms moved by code teleport their bodies (children of a moved parent follow); the
/// Aether world steps; body poses are copied back to the transforms; then contact and trigger
/// reports are delivered, in this order: exits, enters, stays. A pair that begins touching gets
/// OnCollisionEnter in that step and OnCollisionStay in every later step while it touches —
/// exactly one report per step per pair of colliders — then OnCollisionExit. Triggers get
/// OnTriggerEnter and OnTriggerExit. Reports go to the components of each collider's object
/// and, when the body sits on an ancestor, of the body's object, including disabled components
/// (so a report can enable them). A contact ended by disabling or removing a collider reports
/// its exit in the next report phase (at the end of the current one when it happens during
/// reports); an exit carries the contact points the pair had when it last touched.
///
/// Contacts need a dynamic body on at least one side: kinematic and static bodies do not meet
/// each other. Layers decide contacts through the layer collision matrix; queries take a layer
/// mask instead (bit n = layer n). Queries see the bodies as of the last step (call
/// <see cref="SyncTransforms"/> or set <see cref="AutoSyncTransforms"/> to see transforms moved
/// since); a ray or line that starts inside a collider meets it at distance 0.
/// </summary>
public sealed partial class PhysicsWorld : SceneSystem, ISegmentCaster
{
    /// <summary>Layer mask with every layer.</summary>
    public const int AllLayers = -1;

    private readonly World _world;
    private readonly ContactTracker _contacts;
    private readonly PhysicsQueries _queries;
    private LayerCollisionMatrix? _matrix;
    private float _lastStep = GameClock.DefaultFixedDeltaTime;

    public PhysicsWorld()
    {
        _world = new World(new AVector2(0f, -9.81f));
        _contacts = new ContactTracker(_world);
        _queries = new PhysicsQueries(_world);
    }

    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>Whether ray casts and overlaps report trigger colliders (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>When true every query first brings bodies up to date with moved transforms (costs a pass over the bodies).</summary>
    public bool AutoSyncTransforms { get; set; }

    /// <summary>Number of Aether bodies, static ones included.</summary>
    public int BodyCount { get { Flush(); return _moving.Count + _fixed.Count; } }

    /// <summary>Colliders pairs currently touching or overlapping.</summary>
    internal int TouchingPairCount => _contacts.LivePairCount;

    /// <summary>Aether's touching contacts, followed or not (pairs nobody listens to are not followed).</summary>
    internal int TouchingContactCount
    {
        get
        {
            int n = 0;
            var head = _world.ContactList;
            for (var c = head.Next; c != head; c = c.Next) if (c.IsTouching) n++;
            return n;
        }
    }

    // ---- layers --------------------------------------------------------------------------------

    private LayerCollisionMatrix Matrix
    {
        get
        {
            if (_matrix != null) return _matrix;
            _matrix = new LayerCollisionMatrix();
            var shared = Scene?.Runtime.GetService<LayerCollisionMatrix>();
            if (shared != null) _matrix.CopyFrom(shared);
            return _matrix;
        }
    }

    public bool GetLayerCollision(int a, int b) => Matrix.GetLayerCollision(a, b);

    /// <summary>Lets layers <paramref name="a"/> and <paramref name="b"/> meet or pass through each other; existing contacts are re-filtered.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        int before = Matrix.Version;
        Matrix.SetLayerCollision(a, b, collide);
        if (Matrix.Version != before) RefilterAll();
    }

    /// <summary>Layers that <paramref name="layer"/> meets, as a mask.</summary>
    public int CollisionMaskOf(int layer) => Matrix.CollisionMaskOf(layer);

    // ---- the step ------------------------------------------------------------------------------

    protected internal override void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        _lastStep = dt;
        Flush();
        SyncBeforeStep(dt, prepareMotion: true);
        _world.Step(dt);
        RunDeferred();
        WriteBackAfterStep();
        _contacts.Collect();
        // whatever was made or switched on since the step began (a level made by its controller's
        // Start) starts before it hears of a contact, so no callback meets a half-made object
        Scene.RunStarts();
        _contacts.Dispatch();
    }

    protected internal override void Dispose()
    {
        _contacts.Clear();
        _world.Clear();
        _moving.Clear();
        _fixed.Clear();
        _staticByObject.Clear();
        _dirty.Clear();
    }

    // ---- queries -------------------------------------------------------------------------------

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> along the ray from
    /// <paramref name="origin"/> in <paramref name="direction"/> (any length) up to
    /// <paramref name="distance"/> (infinity allowed).
    /// </summary>
    public bool RayCast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit hit)
    {
        PrepareQuery();
        return _queries.RayCast(origin, direction, distance, layerMask, QueriesHitTriggers, out hit);
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> on the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public bool LineCast(Vector2 a, Vector2 b, int layerMask, out RaycastHit hit)
    {
        PrepareQuery();
        return _queries.LineCast(a, b, layerMask, QueriesHitTriggers, out hit);
    }

    /// <summary>Every collider along the ray, nearest first, one hit each; <paramref name="results"/> is cleared first. Returns the count.</summary>
    public int RayCastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit> results)
    {
        PrepareQuery();
        return _queries.RayCastAll(origin, direction, distance, layerMask, QueriesHitTriggers, results);
    }

    /// <summary>Every collider whose shape overlaps the circle; <paramref name="results"/> is cleared first. Returns the count.</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results)
    {
        PrepareQuery();
        return _queries.OverlapCircle(center, radius, layerMask, QueriesHitTriggers, results);
    }

    /// <summary>Every collider whose area contains the point (edges have none); <paramref name="results"/> is cleared first. Returns the count.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<Collider> results)
    {
        PrepareQuery();
        return _queries.OverlapPoint(point, layerMask, QueriesHitTriggers, results);
    }

    bool ISegmentCaster.LineCast(Vector2 a, Vector2 b, int layerMask, out Vector2 point, out Vector2 normal)
    {
        bool found = LineCast(a, b, layerMask, out var hit);
        point = hit.Point;
        normal = hit.Normal;
        return found;
    }

    /// <summary>Brings bodies up to date with transforms moved by code since the last step.</summary>
    public void SyncTransforms()
    {
        Flush();
        SyncBeforeStep(_lastStep, prepareMotion: false);
    }

    private void PrepareQuery()
    {
        if (AutoSyncTransforms) SyncTransforms();
        else Flush();
    }
}
