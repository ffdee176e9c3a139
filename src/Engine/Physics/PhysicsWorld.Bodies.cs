/*
 * Keeps the Aether bodies and fixtures matched to the scene's rigid bodies and colliders. AddBody
 * and RemoveBody make and drop a moving body and queue the colliders it gains or loses; Flush then
 * finds each queued collider its body, the nearest rigid body at or above it or else a static body
 * for its object, and builds its fixtures there. Changes to shape, trigger flag, material, mass or
 * layer go through their own handlers, and UpdateMass runs again when a body's solid shapes
 * change. Aether refuses structural changes while its world is locked, so body and collider
 * removals and body additions asked for then wait in _deferred until RunDeferred replays them
 * after the step.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Kagemori.Engine.Physics;

// Bodies and colliders joining, leaving and changing. Colliders attach lazily: enabling one, or
// adding or removing a rigid body above it, queues it, and the queue is applied before the next
// step or query (Flush), so creation order within a batch does not matter.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _moving = new();   // bodies of rigid bodies
    private readonly List<PhysicsBody> _fixed = new();    // static bodies of colliders without one
    /// <summary>
    /// One static body per object, shared by the colliders on it that have no rigid body above;
    /// Detach drops the entry with the last of them.
    /// </summary>
    private readonly Dictionary<SceneObject, PhysicsBody> _staticByObject = new();
    /// <summary>
    /// Collider.Queued mirrors membership here, so a collider changed several times before a Flush
    /// is listed once.
    /// </summary>
    private readonly List<Collider> _dirty = new();
    private readonly List<Shape> _shapeScratch = new();
    private readonly List<Collider> _colliderScratch = new();
    private readonly List<(Component Target, bool Add)> _deferred = new();
    private int _nextColliderId;

    // ---- rigid bodies --------------------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Link != null) return;
        // Bodies cannot be created while the world is stepping, so the request is kept and
        // replayed after the step.
        if (_world.IsLocked) { _deferred.Add((rb, true)); return; }
        rb.World = this;
        var t = rb.Transform;
        var p = t.Position;
        float angle = t.Rotation * AetherMath.DegToRad;
        var body = _world.CreateBody(new AVector2(p.X, p.Y), angle, Rigidbody.ToAether(rb.BodyType));
        // The pose and transform version the body was made from are recorded as already agreed, so
        // the next sync does not teleport it and write-back skips it until it moves.
        var link = new PhysicsBody(body, rb.GameObject, rb)
        {
            SyncedVersion = t.Version,
            WrittenPosition = body.Position,
            WrittenAngle = angle,
            ListIndex = _moving.Count,
        };
        _moving.Add(link);
        rb.Link = link;
        rb.Configure(body);
        // No collider is attached yet, so the area is 0 and the body simply takes rb.Mass; the
        // pending forces applied next then act on the right mass.
        UpdateMass(link);
        rb.ApplyPendingForces(body);
        rb.PreviousPosition = new Vector2(p.X, p.Y);
        rb.PreviousRotation = t.Rotation;

        // Colliders at or below this object now belong to the nearest body: maybe this one.
        rb.GameObject.GetComponentsInChildren(_colliderScratch);
        // Colliders under a nearer rigid body are queued too, but Flush finds their target
        // unchanged and leaves them where they are.
        foreach (var c in _colliderScratch)
            if (c.Registered && c.World == this) QueueAttach(c);
        _colliderScratch.Clear();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var link = rb.Link;
        if (link == null) return;
        if (_world.IsLocked) { _deferred.Add((rb, false)); return; }
        rb.KeepMotion(link.Body);
        // Runs backwards because Detach takes the collider out of this same list. The new owner is
        // looked up at the next Flush, by which time rb.Link is null and the search passes this
        // rigid body by.
        for (int i = link.Colliders.Count - 1; i >= 0; i--)
        {
            var c = link.Colliders[i];
            Detach(c, endContacts: true);
            QueueAttach(c);
        }
        RemoveFromList(_moving, link);
        _world.Remove(link.Body);
        rb.Link = null;
        rb.World = null;
    }

    internal void OnBodyTypeChanged(Rigidbody rb)
    {
        var link = rb.Link;
        if (link == null) return;
        var body = link.Body;
        body.BodyType = Rigidbody.ToAether(rb.BodyType);
        // A body that has just become dynamic gets its mass and sweep threshold here; for the
        // other types UpdateMass returns at once.
        UpdateMass(link);
        // Aether drops the body's contacts on a type change; finding them again now keeps
        // pairs that still meet from reporting a false exit and enter.
        var position = body.Position;
        body.SetTransform(ref position, body.Rotation);
    }

    /// <summary>
    /// Needs a body already in place, since rb.Link is used without a check. Rotation is frozen by
    /// Aether itself, while frozen position axes are held around each step by PrepareMotion and
    /// HoldFrozenAxes. The mass is redone because the inertia override applies only while rotation
    /// is free.
    /// </summary>
    internal void OnConstraintsChanged(Rigidbody rb)
    {
        var body = rb.Link!.Body;
        body.FixedRotation = (rb.Constraints & RigidbodyConstraints.FreezeRotation) != 0;
        UpdateMass(rb.Link);
    }

    /// <summary>
    /// Gives a dynamic body its set mass whatever its colliders' areas: the solid (non-trigger)
    /// shapes share it by area, so the rotational inertia follows their layout unless the body
    /// sets its own.
    /// </summary>
    internal void UpdateMass(PhysicsBody link)
    {
        var rb = link.Rigidbody;
        var body = link.Body;
        if (rb == null || body.BodyType != AetherBodyType.Dynamic) return;
        float area = 0f;
        foreach (var c in link.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var f in c.Fixtures) area += f.Shape.MassData.Area;
        }
        // With mass 6 and solid areas 2 and 1 the density is 6 / 3 = 2, so the shapes weigh 4 and
        // 2. With no solid area the density is 0 and the mass is set directly below.
        float density = area > 1e-9f ? rb.Mass / area : 0f;
        foreach (var c in link.Colliders)
            foreach (var f in c.Fixtures)
                f.Shape.Density = c.IsTrigger ? 0f : density;
        // Recomputes mass, centre and inertia from the densities, so it must follow the loop above
        // and precede the two overrides, which it would otherwise wipe out. For an inertia
        // override of 5, mass 2 and a centre 3 units from the origin, the value set below is 5 + 2
        // * 9 = 23.
        body.ResetMassData();
        if (density == 0f) body.Mass = rb.Mass;
        // Aether's inertia is about the body origin; the override is about the centre of mass.
        if (rb.InertiaOverride > 0f && !body.FixedRotation)
            body.Inertia = rb.InertiaOverride + body.Mass * body.LocalCenter.LengthSquared();
        // Depends on the same shapes, so it is refreshed with the mass; PrepareMotion reads it to
        // decide whether a continuous body sweeps.
        link.SweepThreshold = ThinnestPart(link);
    }

    /// <summary>
    /// Half the thickness of the body's thinnest solid part: a body that moves less than this in
    /// a step cannot pass through even a paper-thin collider, so it needs no continuous sweep.
    /// </summary>
    private static float ThinnestPart(PhysicsBody link)
    {
        float thinnest = float.MaxValue;
        foreach (var c in link.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var f in c.Fixtures)
            {
                // A shape that is neither circle nor polygon keeps 0, which brings the threshold
                // to 0 and makes a continuous body sweep whenever it moves.
                float half = 0f;
                switch (f.Shape)
                {
                    case CircleShape circle:
                        half = circle.Radius;
                        break;
                    case PolygonShape polygon:
                        half = float.MaxValue;
                        var centroid = polygon.MassData.Centroid;
                        for (int i = 0; i < polygon.Vertices.Count; i++)
                        {
                            var n = polygon.Normals[i];
                            var d = polygon.Vertices[i] - centroid;
                            // The dot product is the distance from the centroid to this edge's
                            // line, and the smallest one counts: a 4 by 1 box gives 2 and 0.5, so
                            // 0.5.
                            half = MathF.Min(half, n.X * d.X + n.Y * d.Y);
                        }
                        break;
                }
                thinnest = MathF.Min(thinnest, half);
            }
        }
        // A body without solid parts gets 0 rather than the untouched maximum, which would have
        // switched its sweep off for good.
        return thinnest == float.MaxValue ? 0f : thinnest;
    }

    /// <summary>Moves a body and its transform at once, without waiting for a step.</summary>
    internal void Teleport(PhysicsBody link, Vector2 position, float angle)
    {
        var p = position.ToAether();
        link.Body.SetTransform(ref p, angle);
        WritePose(link, p, angle);
        // WritePose raised the transform's version; taking the new one stops the next sync from
        // treating this as a move made by other code. Bodies on child objects keep their old
        // version and so follow at that sync.
        link.SyncedVersion = link.Owner.Transform.Version;
        MarkCollidersSynced(link);
        if (link.Rigidbody != null)
        {
            // The previous pose is set to the new one as well, so no travel from the old place
            // remains between the two. Rigidbody keeps degrees, while the angle passed in is in
            // radians.
            link.Rigidbody.PreviousPosition = position;
            link.Rigidbody.PreviousRotation = angle * AetherMath.RadToDeg;
        }
    }

    // ---- colliders -----------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        c.World = this;
        // Ids start at 1, with 0 meaning none given yet; a collider that is removed and added
        // again keeps its first id.
        if (c.Id == 0) c.Id = ++_nextColliderId;
        c.Registered = true;
        QueueAttach(c);
    }

    /// <summary>
    /// The collider may stay in _dirty after this: Flush sees that it is no longer registered and
    /// just clears its flags.
    /// </summary>
    internal void RemoveCollider(Collider c)
    {
        if (_world.IsLocked) { _deferred.Add((c, false)); return; }
        c.Registered = false;
        if (c.Body != null) Detach(c, endContacts: true);
    }

    internal void OnShapeChanged(Collider c)
    {
        // An unregistered collider has no fixtures to renew, and its shapes are built from current
        // values when it is attached.
        if (!c.Registered) return;
        c.ShapeDirty = true;
        Enqueue(c);
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        if (c.Body == null) return;
        foreach (var f in c.Fixtures) f.IsSensor = c.IsTrigger;
        // Pairs made under the old flag are ended, because a pair is reported either as a
        // collision or as a trigger. The mass follows because triggers carry none.
        _contacts.EndPairsOf(c);
        if (c.Body.Rigidbody != null) UpdateMass(c.Body);
    }

    internal void OnMaterialChanged(Collider c)
    {
        if (c.Body == null) return;
        foreach (var f in c.Fixtures) { f.Friction = c.Friction; f.Restitution = c.Bounciness; }
        // Contacts mix the two materials when they begin; refresh the ones already made.
        for (var edge = c.Body.Body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            // The list holds the contacts of the whole body, so those of its other colliders are
            // passed over; BuildFixtures stores the owning collider in each fixture's Tag.
            if (contact.FixtureA.Tag == c || contact.FixtureB.Tag == c)
            {
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }

    /// <summary>Applies queued collider attachments and shape rebuilds.</summary>
    internal void Flush()
    {
        if (_dirty.Count == 0 || _world.IsLocked) return;
        // Goes by index and reads Count each time, so a collider queued during the loop is still
        // reached in this pass.
        for (int i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c.Queued = false;
            if (c.Registered)
            {
                // Attach builds the shapes anew, so a pending shape change needs no separate
                // rebuild unless the collider stays on the body it has.
                if (c.NeedsAttach)
                {
                    var target = FindBodyFor(c);
                    if (target != c.Body)
                    {
                        if (c.Body != null) Detach(c, endContacts: true);
                        Attach(c, target);
                    }
                    else if (c.ShapeDirty) Rebuild(c);
                }
                else if (c.ShapeDirty && c.Body != null) Rebuild(c);
            }
            // Cleared for unregistered colliders too, so that stale requests do not survive until
            // they are registered again.
            c.NeedsAttach = false;
            c.ShapeDirty = false;
        }
        _dirty.Clear();
    }

    private void QueueAttach(Collider c)
    {
        c.NeedsAttach = true;
        Enqueue(c);
    }

    private void Enqueue(Collider c)
    {
        if (c.Queued) return;
        c.Queued = true;
        _dirty.Add(c);
    }

    /// <summary>
    /// The search starts at the collider's own object and passes over rigid bodies that have no
    /// Aether body at the moment, such as removed ones, or that belong to another world.
    /// </summary>
    private PhysicsBody FindBodyFor(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb?.Link != null && rb.World == this) return rb.Link;
        }
        return StaticBodyOf(c.GameObject);
    }

    private PhysicsBody StaticBodyOf(SceneObject obj)
    {
        if (_staticByObject.TryGetValue(obj, out var link)) return link;
        var t = obj.Transform;
        var p = t.Position;
        float angle = t.Rotation * AetherMath.DegToRad;
        var body = _world.CreateBody(new AVector2(p.X, p.Y), angle, AetherBodyType.Static);
        body.IgnoreCCD = true; // only continuous bodies sweep against static ones
        link = new PhysicsBody(body, obj, null)
        {
            SyncedVersion = t.Version,
            WrittenPosition = body.Position,
            WrittenAngle = angle,
            ListIndex = _fixed.Count,
        };
        _fixed.Add(link);
        _staticByObject.Add(obj, link);
        return link;
    }

    private void Attach(Collider c, PhysicsBody link)
    {
        c.Body = link;
        link.Colliders.Add(c);
        link.CollidersChanged();
        BuildFixtures(c);
        UpdateMass(link);
    }

    private void Detach(Collider c, bool endContacts)
    {
        // DestroyFixtures reads c.Body, so the link is cleared after it. A static body left
        // without colliders is removed at once, and StaticBodyOf makes a new one if the object
        // needs it again.
        var link = c.Body!;
        DestroyFixtures(c);
        link.Colliders.Remove(c);
        link.CollidersChanged();
        c.Body = null;
        if (endContacts) _contacts.EndPairsOf(c);
        if (link.IsStaticOwner)
        {
            if (link.Colliders.Count == 0)
            {
                RemoveFromList(_fixed, link);
                _staticByObject.Remove(link.Owner);
                _world.Remove(link.Body);
            }
        }
        else UpdateMass(link);
    }

    /// <summary>Replaces the shapes; contacts are found afresh, and pairs that still touch go on.</summary>
    private void Rebuild(Collider c)
    {
        DestroyFixtures(c);
        BuildFixtures(c);
        UpdateMass(c.Body!);
    }

    private void BuildFixtures(Collider c)
    {
        var link = c.Body!;
        // Aether bodies have no scale, so scale, mirroring and offset are baked into the shapes
        // through this matrix. It is kept on the collider so that SyncFromTransform can tell
        // whether the shapes are still right.
        c.ToBody = ColliderToBody(c, link);
        _shapeScratch.Clear();
        c.BuildShapes(c.ToBody, _shapeScratch);
        int layer = c.GameObject.Layer;
        foreach (var shape in _shapeScratch)
        {
            var f = link.Body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            // Each layer is one category bit, so layer 3 becomes 1 << 3 = 8, and the mask below
            // holds the bits of the layers it meets.
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)Matrix.CollisionMaskOf(layer);
            c.Fixtures.Add(f);
        }
        _shapeScratch.Clear();
        // The versions the fixtures were built from are noted, so the next sync does not rebuild
        // or refilter them.
        c.SyncedVersion = c.Transform.Version;
        c.SyncedLayerVersion = c.GameObject.LayerVersion;
    }

    private static void DestroyFixtures(Collider c)
    {
        var body = c.Body!.Body;
        foreach (var f in c.Fixtures) body.Remove(f);
        c.Fixtures.Clear();
    }

    /// <summary>Maps the collider object's coordinates into its body's (scale, mirror and child offsets included).</summary>
    private static Matrix3x2 ColliderToBody(Collider c, PhysicsBody link)
    {
        var owner = link.Owner.Transform;
        var p = owner.Position;
        // The body's pose leaves out the owner's scale, which therefore stays in the result. With
        // an unrotated owner at (3, 2), a child collider at (5, 2) maps to an offset of (2, 0).
        var bodyPose = Matrix3x2.CreateRotation(owner.Rotation * AetherMath.DegToRad) * Matrix3x2.CreateTranslation(p.X, p.Y);
        Matrix3x2.Invert(bodyPose, out var worldToBody);
        return c.Transform.LocalToWorld * worldToBody;
    }

    /// <summary>
    /// Changes the filter on the existing fixtures, so a new layer or matrix costs no shape
    /// rebuild.
    /// </summary>
    private void ApplyFilter(Collider c)
    {
        int layer = c.GameObject.Layer;
        var category = (Category)(1 << layer);
        var mask = (Category)Matrix.CollisionMaskOf(layer);
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
        c.SyncedLayerVersion = c.GameObject.LayerVersion;
    }

    /// <summary>
    /// Colliders still waiting in the queue need no visit here, as BuildFixtures reads the current
    /// matrix when they attach.
    /// </summary>
    private void RefilterAll()
    {
        foreach (var link in _moving) foreach (var c in link.Colliders) ApplyFilter(c);
        foreach (var link in _fixed) foreach (var c in link.Colliders) ApplyFilter(c);
    }

    private void RunDeferred()
    {
        if (_deferred.Count == 0) return;
        for (int i = 0; i < _deferred.Count; i++)
        {
            var (target, add) = _deferred[i];
            switch (target)
            {
                // Things may have changed since the request, so a body is added only if its
                // component is still enabled, and a collider enabled again in the meantime is
                // kept. The guarded case has to come first, leaving removals to the next one.
                case Rigidbody rb when add: if (rb.IsActiveAndEnabled) AddBody(rb); break;
                case Rigidbody rb: RemoveBody(rb); break;
                case Collider c: if (!c.IsActiveAndEnabled) RemoveCollider(c); break;
            }
        }
        _deferred.Clear();
    }

    private static void RemoveFromList(List<PhysicsBody> list, PhysicsBody link)
    {
        // Fills the gap with the last entry instead of shifting the rest: removing slot 1 of 4
        // moves slot 3 into it. ListIndex must always match the slot, so the moved link is
        // updated; the list's order is not kept.
        int last = list.Count - 1;
        var moved = list[last];
        list[link.ListIndex] = moved;
        moved.ListIndex = link.ListIndex;
        list.RemoveAt(last);
    }
}
