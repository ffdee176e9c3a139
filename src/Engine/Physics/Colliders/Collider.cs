using System.Numerics;
using Kagemori.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kagemori.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider belongs to the body of the nearest <see cref="Rigidbody"/>
/// on its object or an ancestor (a compound body), or, with none, to a static body of its own
/// object. Its layer is its object's layer. Disabling it removes it from the physics at once:
/// its contacts end and report exit in the next report phase; enabling it brings it back.
/// Shape changes (size, radius, points, offset) rebuild it before the next step, and contacts
/// are then found afresh: pairs that still touch go on, pairs that no longer touch exit.
/// </summary>
public abstract class Collider : Component
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private float _friction = 0.4f;
    [SerializeField] private float _bounciness;
    [SerializeField] private Vector2 _offset;

    // Runtime link to the physics world (never copied by templates).
    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    internal readonly List<Fixture> Fixtures = new(1);
    internal int Id;
    internal bool Registered;
    internal bool NeedsAttach;
    internal bool ShapeDirty;
    internal bool Queued;
    internal int SyncedVersion;
    internal int SyncedLayerVersion;
    internal Matrix3x2 ToBody;
    internal int PairCount;
    internal int QueryStamp;

    /// <summary>A trigger reports enter and exit but does not push anything. Changing it restarts the collider's contacts.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Friction coefficient; two colliders mix as the square root of the product.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = Math.Max(0f, value); World?.OnMaterialChanged(this); }
    }

    /// <summary>Restitution (0 = no bounce, 1 = full bounce); two colliders mix as the larger.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Max(0f, value); World?.OnMaterialChanged(this); }
    }

    /// <summary>Shift of the shape in the object's own coordinates.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset == value) return; _offset = value; ShapeChanged(); }
    }

    public int Layer => GameObject.Layer;

    /// <summary>The rigid body this collider moves with; null when it sits on a static body of its own.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (World == null || !Registered) return FindRigidbodyInParents();
            World.Flush();
            return Body?.Rigidbody;
        }
    }

    /// <summary>World-space box around the shape as the physics has it (empty, at the object, when it has none).</summary>
    public Bounds Bounds
    {
        get
        {
            World?.Flush();
            if (Body == null || Fixtures.Count == 0)
            {
                var p = Transform.Position2;
                return new Bounds(p, p);
            }
            Body.Body.GetTransform(out var xf);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in Fixtures)
                for (int child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out AABB aabb, ref xf, child);
                    min = Vector2.Min(min, aabb.LowerBound.ToNumerics());
                    max = Vector2.Max(max, aabb.UpperBound.ToNumerics());
                }
            return new Bounds(min, max);
        }
    }

    protected internal sealed override void OnEnable() => Scene!.Physics.AddCollider(this);

    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Asks the physics to rebuild the shape before the next step or query.</summary>
    protected void ShapeChanged() => World?.OnShapeChanged(this);

    /// <summary>
    /// Adds the Aether shapes of this collider, with <paramref name="toBody"/> mapping the
    /// object's own coordinates to the body's. A degenerate shape adds nothing.
    /// </summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes);

    private Rigidbody? FindRigidbodyInParents()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.Enabled) return rb;
        }
        return null;
    }
}
