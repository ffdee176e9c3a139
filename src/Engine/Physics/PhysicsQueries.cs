using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kagemori.Engine.Physics;

/// <summary>
/// Ray casts and overlap queries over the Aether world. The Aether callbacks are made once and
/// the query's state lives in fields, so a query allocates nothing.
/// A ray or line that starts inside a collider meets it at its start: distance 0, the start point
/// as the hit point and the reversed ray direction as the normal. (Aether's own ray cast skips
/// shapes that contain the start, so the casts walk its broad phase themselves.)
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>How far an "endless" ray reaches.</summary>
    public const float MaxRayDistance = 100_000f;

    private readonly World _world;
    private readonly RayCastReportFixtureDelegate _allCallback;
    private readonly QueryReportFixtureDelegate _circleCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;

    private int _mask;
    private bool _hitTriggers;
    private int _stamp;

    private Fixture? _best;
    private AVector2 _bestPoint, _bestNormal;
    private float _bestFraction;

    private List<RaycastHit>? _hits;
    private float _rayLength;

    private List<Collider>? _found;
    private AVector2 _center;
    private float _radius;

    private readonly QueryReportFixtureDelegate _startCallback;
    private readonly BroadPhaseRayCastCallback _proxyRayCallback;
    private AVector2 _rayStart, _rayEnd;
    private Vector2 _hitDirection;

    public PhysicsQueries(World world)
    {
        _world = world;
        _allCallback = ReportEvery;
        _circleCallback = ReportCircleOverlap;
        _pointCallback = ReportPointOverlap;
        _startCallback = ReportStartInside;
        _proxyRayCallback = ReportProxyOnRay;
    }

    public bool RayCast(Vector2 origin, Vector2 direction, float distance, int mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!Ray(origin, direction, distance, out var end, out float length)) return false;
        return Nearest(origin, end, length, mask, hitTriggers, out hit);
    }

    public bool LineCast(Vector2 a, Vector2 b, int mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        float length = Vector2.Distance(a, b);
        if (!(length > 0f)) return false;
        return Nearest(a, b, length, mask, hitTriggers, out hit);
    }

    public int RayCastAll(Vector2 origin, Vector2 direction, float distance, int mask, bool hitTriggers, List<RaycastHit> results)
    {
        results.Clear();
        if (!Ray(origin, direction, distance, out var end, out float length)) return 0;
        _mask = mask;
        _hitTriggers = hitTriggers;
        _hits = results;
        _rayLength = length;
        try
        {
            _center = origin.ToAether();
            _hitDirection = Vector2.Normalize(direction);
            _stamp++;
            var box = PointBox(_center);
            _world.QueryAABB(_startCallback, ref box);
            _world.RayCast(_allCallback, origin.ToAether(), end.ToAether());
        }
        finally { _hits = null; }
        return results.Count;
    }

    public int OverlapCircle(Vector2 center, float radius, int mask, bool hitTriggers, List<Collider> results)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        Begin(mask, hitTriggers, results);
        _center = center.ToAether();
        _radius = radius;
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        try { _world.QueryAABB(_circleCallback, ref box); }
        finally { _found = null; }
        return results.Count;
    }

    public int OverlapPoint(Vector2 point, int mask, bool hitTriggers, List<Collider> results)
    {
        results.Clear();
        Begin(mask, hitTriggers, results);
        _center = point.ToAether();
        var box = PointBox(_center);
        try { _world.QueryAABB(_pointCallback, ref box); }
        finally { _found = null; }
        return results.Count;
    }

    private static bool Ray(Vector2 origin, Vector2 direction, float distance, out Vector2 end, out float length)
    {
        end = default;
        length = 0f;
        float dirLength = direction.Length();
        if (!(dirLength > 1e-12f) || !(distance > 0f)) return false;
        length = Math.Min(distance, MaxRayDistance);
        end = origin + direction * (length / dirLength);
        return true;
    }

    private static AABB PointBox(AVector2 p)
    {
        const float e = 1e-4f;
        return new AABB(new AVector2(p.X - e, p.Y - e), new AVector2(p.X + e, p.Y + e));
    }

    // One pass over the broad phase along the ray: every fixture whose box the ray crosses is
    // tested for containing the start (a hit at distance 0 that ends the search) and then cast
    // against, the nearest hit clipping the rest of the ray.
    private bool Nearest(Vector2 a, Vector2 b, float length, int mask, bool hitTriggers, out RaycastHit hit)
    {
        _mask = mask;
        _hitTriggers = hitTriggers;
        _best = null;
        _bestFraction = 1f;
        _rayStart = a.ToAether();
        _rayEnd = b.ToAether();
        var input = new RayCastInput { Point1 = _rayStart, Point2 = _rayEnd, MaxFraction = 1f };
        _world.ContactManager.BroadPhase.RayCast(_proxyRayCallback, ref input);
        var best = _best;
        _best = null;
        if (best == null) { hit = default; return false; }
        if (_bestFraction == 0f)
        {
            hit = new RaycastHit((Collider)best.Tag, a, Vector2.Normalize(a - b), 0f, 0f);
            return true;
        }
        hit = new RaycastHit((Collider)best.Tag, _bestPoint.ToNumerics(), _bestNormal.ToNumerics(), _bestFraction * length, _bestFraction);
        return true;
    }

    // The broad phase's ray callback: 0 ends the search, a fraction clips the ray there, the
    // input's own MaxFraction goes on unclipped.
    private float ReportProxyOnRay(ref RayCastInput input, int proxyId)
    {
        var proxy = _world.ContactManager.BroadPhase.GetProxy(proxyId);
        var f = proxy.Fixture;
        if (!Accepts(f, out _)) return input.MaxFraction;
        // the tree only offers proxies whose boxes the ray meets; the proxy's own stored box can lag a
        // body that has moved, so the shape itself decides whether it holds the start
        if (f.TestPoint(ref _rayStart))
        {
            _best = f;
            _bestFraction = 0f;
            return 0f;
        }
        if (!f.RayCast(out RayCastOutput output, ref input, proxy.ChildIndex)) return input.MaxFraction;
        float fraction = output.Fraction;
        _best = f;
        _bestFraction = fraction;
        _bestNormal = output.Normal;
        _bestPoint = (1f - fraction) * _rayStart + fraction * _rayEnd;
        return fraction;
    }

    // Lists each collider containing the every-hit cast's start once, at distance 0 (its later
    // crossings are then skipped).
    private bool ReportStartInside(Fixture f)
    {
        if (!Accepts(f, out var collider) || !f.TestPoint(ref _center)) return true;
        if (collider.QueryStamp == _stamp) return true;
        collider.QueryStamp = _stamp;
        _hits.Add(new RaycastHit(collider, _center.ToNumerics(), -_hitDirection, 0f, 0f));
        return true;
    }

    private void Begin(int mask, bool hitTriggers, List<Collider> results)
    {
        _mask = mask;
        _hitTriggers = hitTriggers;
        _found = results;
        _stamp++;
    }

    private bool Accepts(Fixture f, out Collider collider)
    {
        collider = null!;
        if (f.Tag is not Collider c) return false;
        if (((_mask >> c.GameObject.Layer) & 1) == 0) return false;
        if (!_hitTriggers && f.IsSensor) return false;
        collider = c;
        return true;
    }

    // Aether's ray callback: -1 skips the fixture, 1 goes on unclipped.
    private float ReportEvery(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f, out var collider)) return -1f;
        var hits = _hits!;
        var hit = new RaycastHit(collider, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction);
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != collider) continue;
            if (hits[i].Fraction <= fraction) return 1f;
            hits.RemoveAt(i);
            break;
        }
        int at = hits.Count;
        while (at > 0 && hits[at - 1].Fraction > fraction) at--;
        hits.Insert(at, hit);
        return 1f;
    }

    private bool ReportCircleOverlap(Fixture f)
    {
        if (Accepts(f, out var collider) && collider.QueryStamp != _stamp && ShapeOverlap.CircleTouches(f, _center, _radius))
        {
            collider.QueryStamp = _stamp;
            _found!.Add(collider);
        }
        return true;
    }

    private bool ReportPointOverlap(Fixture f)
    {
        if (Accepts(f, out var collider) && collider.QueryStamp != _stamp && f.TestPoint(ref _center))
        {
            collider.QueryStamp = _stamp;
            _found!.Add(collider);
        }
        return true;
    }
}
