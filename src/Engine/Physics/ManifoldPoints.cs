/*
 * Converts one Aether contact's manifold, stored in body-local coordinates, into world-space
 * points on a ContactPair. AddTo places the manifold with both bodies' current transforms, finds a
 * point on each surface according to the manifold type, and passes the result through Add. It
 * keeps no state and appends to the pair, so the caller resets the pair's PointCount once per step
 * before the first contact.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Kagemori.Engine.Physics;

/// <summary>
/// World contact points of an Aether contact: the midpoint between the two surfaces, the normal
/// from fixture A toward fixture B, and the separation (negative while overlapping).
/// </summary>
internal static class ManifoldPoints
{
    /// <summary>Adds the contact's points to <paramref name="pair"/>; <paramref name="flip"/> when the pair's A is the contact's fixture B.</summary>
    public static void AddTo(Contact contact, bool flip, ContactPair pair)
    {
        ref Manifold m = ref contact.Manifold;
        if (m.PointCount == 0) return;
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        fa.Body.GetTransform(out ATransform xfA);
        fb.Body.GetTransform(out ATransform xfB);
        float radiusA = fa.Shape.Radius, radiusB = fb.Shape.Radius;
        // Swapping A and B leaves midpoint and separation unchanged, so only the normal needs the
        // sign.
        float sign = flip ? -1f : 1f;

        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                var pointA = ATransform.Multiply(ref m.LocalPoint, ref xfA);
                var pointB = ATransform.Multiply(m.Points[0].LocalPoint, ref xfB);
                var normal = new AVector2(1f, 0f);
                var d = pointB - pointA;
                // Centres within about 1e-6 of each other give no usable direction, so the normal
                // stays (1, 0) rather than being normalized from almost nothing.
                if (d.LengthSquared() > 1e-12f) { normal = d; normal.Normalize(); }
                var cA = pointA + normal * radiusA;
                var cB = pointB - normal * radiusB;
                // With centres 1.5 apart and both radii 1, cA lies at 1 and cB at 0.5 along the
                // normal: midpoint 0.75, separation -0.5.
                Add(pair, (cA + cB) * 0.5f, normal * sign, Dot(cB - cA, normal));
                break;
            }
            case ManifoldType.FaceA:
            {
                var normal = Complex.Multiply(ref m.LocalNormal, ref xfA.q);
                var plane = ATransform.Multiply(ref m.LocalPoint, ref xfA);
                for (int i = 0; i < m.PointCount; i++)
                {
                    var clip = ATransform.Multiply(m.Points[i].LocalPoint, ref xfB);
                    // Subtracting the clip point's distance from the plane projects it onto A's
                    // face; adding radiusA then moves it out to A's surface.
                    var cA = clip + normal * (radiusA - Dot(clip - plane, normal));
                    var cB = clip - normal * radiusB;
                    Add(pair, (cA + cB) * 0.5f, normal * sign, Dot(cB - cA, normal));
                }
                break;
            }
            case ManifoldType.FaceB:
            {
                var normal = Complex.Multiply(ref m.LocalNormal, ref xfB.q);
                var plane = ATransform.Multiply(ref m.LocalPoint, ref xfB);
                for (int i = 0; i < m.PointCount; i++)
                {
                    var clip = ATransform.Multiply(m.Points[i].LocalPoint, ref xfA);
                    // Mirror of the FaceA case: the plane is B's and the clip points are local to
                    // A, so each transform and radius trades places.
                    var cB = clip + normal * (radiusB - Dot(clip - plane, normal));
                    var cA = clip - normal * radiusA;
                    // The face normal belongs to B; the pair's normal points from A toward B.
                    Add(pair, (cA + cB) * 0.5f, -normal * sign, Dot(cA - cB, normal));
                }
                break;
            }
        }
    }

    /// <summary>
    /// The pair stores two points at most; further ones, such as from a collider's other fixtures,
    /// are dropped.
    /// </summary>
    private static void Add(ContactPair pair, AVector2 point, AVector2 normal, float separation)
        => pair.AddPoint(new ContactPoint(point.ToNumerics(), normal.ToNumerics(), separation));

    private static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;
}
