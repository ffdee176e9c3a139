using System.Numerics;
using Kagemori.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Kagemori.Engine.Physics;

/// <summary>
/// Turns Aether's contact list into per-collider-pair reports. After each step every touching
/// contact is collected into its pair; pairs new this step report enter, pairs seen before
/// report stay, pairs no longer seen (or ended by a collider leaving) report exit. One
/// <see cref="Collision"/> is reused for every report.
/// </summary>
internal sealed class ContactTracker
{
    private enum Report { Enter, Stay, Exit }

    private readonly World _world;
    private readonly Dictionary<long, ContactPair> _byKey = new();
    private readonly List<ContactPair> _pairs = new();    // in order of first touch; ended ones until the next report phase ends
    private readonly List<ContactPair> _exits = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly Collision _collision = new();
    private int _step;

    public ContactTracker(World world) => _world = world;

    public int LivePairCount => _byKey.Count;

    /// <summary>Gathers the touching contacts of the step that just ran.</summary>
    public void Collect()
    {
        int step = ++_step;
        var head = _world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            var fa = contact.FixtureA;
            var fb = contact.FixtureB;
            if (fa.Tag is not Collider a || fb.Tag is not Collider b) continue;
            bool isTrigger = fa.IsSensor || fb.IsSensor;
            // A touch nobody on either side listens to is not followed; a listener added during
            // it hears it begin in the next step.
            if (!isTrigger && !Listens(a) && !Listens(b)) continue;
            bool flip = a.Id > b.Id;
            if (flip) (a, b) = (b, a);
            long key = ((long)a.Id << 32) | (uint)b.Id;
            if (!_byKey.TryGetValue(key, out var pair)) pair = Begin(key, a, b, isTrigger);
            if (pair.SeenStep != step)
            {
                pair.SeenStep = step;
                pair.PointCount = 0;
            }
            if (!pair.IsTrigger && pair.Listened) ManifoldPoints.AddTo(contact, flip, pair);
        }
        KeepHeadroom();
    }

    private static bool Listens(Collider c)
        => c.GameObject.CollisionListeners > 0 || (c.Body?.Owner is { } owner && owner.CollisionListeners > 0);

    /// <summary>
    /// Keeps enough spare pairs and list room for twice Aether's contact count (live pairs never
    /// outnumber contacts; pairs ended in a step never outnumber the last step's live ones), so
    /// the pair bookkeeping grows only when Aether's own contact pool does.
    /// </summary>
    private void KeepHeadroom()
    {
        int inUse = _pairs.Count;
        int total = inUse + _pool.Count;
        int needed = Math.Max(2 * _world.ContactCount, inUse) + 16;
        if (total >= needed && _pairs.Capacity >= needed) return;
        int wanted = needed + needed / 2;
        if (_pairs.Capacity < wanted) _pairs.Capacity = wanted;
        if (_exits.Capacity < wanted) _exits.Capacity = wanted;
        _byKey.EnsureCapacity(wanted);
        _pool.EnsureCapacity(wanted);
        for (; total < wanted; total++) _pool.Push(new ContactPair());
    }

    /// <summary>Delivers this step's reports: exits, then enters, then stays; exits caused meanwhile come last.</summary>
    public void Dispatch()
    {
        int step = _step;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (!pair.Ended && pair.SeenStep != step) End(pair);
        }

        try
        {
            int exitsDone = DeliverExits(0);
            int count = _pairs.Count;
            for (int i = 0; i < count; i++)
            {
                var pair = _pairs[i];
                if (pair.Ended || pair.SeenStep != step || pair.Announced) continue;
                pair.Announced = true;
                pair.EnteredStep = step;
                Deliver(pair, Report.Enter);
            }
            for (int i = 0; i < count; i++)
            {
                var pair = _pairs[i];
                if (pair.Ended || pair.SeenStep != step || pair.EnteredStep == step) continue;
                Deliver(pair, Report.Stay);
            }
            DeliverExits(exitsDone);
        }
        finally
        {
            // Even when a report throws, every exit is delivered at most once.
            _exits.Clear();
            Compact();
        }
    }

    /// <summary>Ends every live pair of <paramref name="collider"/>; their exits go out in the next report phase (or this one's end).</summary>
    public void EndPairsOf(Collider collider)
    {
        if (collider.PairCount == 0) return;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (!pair.Ended && (pair.A == collider || pair.B == collider)) End(pair);
        }
    }

    public void Clear()
    {
        foreach (var pair in _pairs) pair.Release();
        _pairs.Clear();
        _byKey.Clear();
        _exits.Clear();
    }

    private ContactPair Begin(long key, Collider a, Collider b, bool isTrigger)
    {
        var pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.Begin(key, a, b, isTrigger);
        _byKey.Add(key, pair);
        _pairs.Add(pair);
        a.PairCount++;
        b.PairCount++;
        return pair;
    }

    private void End(ContactPair pair)
    {
        pair.Ended = true;
        _byKey.Remove(pair.Key);
        pair.A.PairCount--;
        pair.B.PairCount--;
        _exits.Add(pair);
    }

    private int DeliverExits(int from)
    {
        int i = from;
        for (; i < _exits.Count; i++)
            if (_exits[i].Announced) Deliver(_exits[i], Report.Exit);
        return i;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _pairs.Count; r++)
        {
            var pair = _pairs[r];
            if (pair.Ended)
            {
                pair.Release();
                _pool.Push(pair);
                continue;
            }
            _pairs[w++] = pair;
        }
        _pairs.RemoveRange(w, _pairs.Count - w);
    }

    private void Deliver(ContactPair pair, Report report)
    {
        var a = pair.A;
        var b = pair.B;
        if (pair.IsTrigger)
        {
            SendTrigger(a.GameObject, pair.BodyObjectA, b, report);
            SendTrigger(b.GameObject, pair.BodyObjectB, a, report);
            return;
        }
        if (!pair.Listened) return;
        var relative = VelocityOf(b) - VelocityOf(a);

        if (Hears(a.GameObject, pair.BodyObjectA))
        {
            _collision.Set(a, b, relative);
            for (int i = 0; i < pair.PointCount; i++)
            {
                ref readonly var p = ref pair.Points[i];
                _collision.AddPoint(new ContactPoint(p.Point, -p.Normal, p.Separation));
            }
            SendCollision(a.GameObject, pair.BodyObjectA, report);
        }

        if (Hears(b.GameObject, pair.BodyObjectB)) // asked only now: A's report may have added a listener
        {
            _collision.Set(b, a, -relative);
            for (int i = 0; i < pair.PointCount; i++) _collision.AddPoint(pair.Points[i]);
            SendCollision(b.GameObject, pair.BodyObjectB, report);
        }
    }

    // A side whose objects have no collision callbacks gets no report, so its report is not put together.
    private static bool Hears(SceneObject colliderObject, SceneObject bodyObject)
        => colliderObject.CollisionListeners > 0 || bodyObject.CollisionListeners > 0;

    private static Vector2 VelocityOf(Collider c) => c.Body?.Rigidbody?.StepStartVelocity ?? Vector2.Zero;

    private void SendCollision(SceneObject colliderObject, SceneObject bodyObject, Report report)
    {
        SendCollisionTo(colliderObject, report);
        if (bodyObject != colliderObject) SendCollisionTo(bodyObject, report);
    }

    private void SendTrigger(SceneObject colliderObject, SceneObject bodyObject, Collider other, Report report)
    {
        SendTriggerTo(colliderObject, other, report);
        if (bodyObject != colliderObject) SendTriggerTo(bodyObject, other, report);
    }

    private void SendCollisionTo(SceneObject obj, Report report)
    {
        if (obj.CollisionListeners == 0 || !obj.IsAlive || !obj.ActiveInHierarchy) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Awoken) continue;
            var callbacks = ComponentCallbacks.For(c);
            try
            {
                switch (report)
                {
                    case Report.Enter: if (callbacks.CollisionEnter) c.OnCollisionEnter(_collision); break;
                    case Report.Stay: if (callbacks.CollisionStay) c.OnCollisionStay(_collision); break;
                    default: if (callbacks.CollisionExit) c.OnCollisionExit(_collision); break;
                }
            }
            catch (Exception ex) when (obj.Scene is { Runtime.RethrowErrors: false } scene)
            {
                scene.Runtime.ReportError($"OnCollision{report} of {c}", ex);
            }
        }
    }

    private static void SendTriggerTo(SceneObject obj, Collider other, Report report)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Awoken) continue;
            var callbacks = ComponentCallbacks.For(c);
            try
            {
                if (report == Report.Exit) { if (callbacks.TriggerExit) c.OnTriggerExit(other); }
                else if (report == Report.Enter && callbacks.TriggerEnter) c.OnTriggerEnter(other);
            }
            catch (Exception ex) when (obj.Scene is { Runtime.RethrowErrors: false } scene)
            {
                scene.Runtime.ReportError($"OnTrigger{report} of {c}", ex);
            }
        }
    }
}
