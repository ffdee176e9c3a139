/*
 * Tests whether a world-space circle touches a fixture by carrying the circle's centre into the
 * body's frame, where the shape's outline is stored. CircleTouches then chooses by shape kind:
 * circles compare centre distance with the summed radii, while polygons and edges compare a
 * squared distance with the squared radius, avoiding square roots. The polygon helper calls the
 * segment helper for its sides once the point proves to be outside.
 */
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Kagemori.Engine.Physics;

/// <summary>Exact circle-against-shape tests on the declared outlines (Aether's contact skin left out).</summary>
internal static class ShapeOverlap
{
    public static bool CircleTouches(Fixture fixture, AVector2 center, float radius)
    {
        fixture.Body.GetTransform(out ATransform xf);
        var local = ATransform.Divide(ref center, ref xf);
        float r2 = radius * radius;
        switch (fixture.Shape)
        {
            case CircleShape circle:
            {
                // Radii 1 and 2 reach 3, so centres exactly 3 apart still count as touching.
                float reach = radius + circle.Radius;
                return (local - circle.Position).LengthSquared() <= reach * reach;
            }
            case PolygonShape polygon:
                return PolygonDistanceSquared(polygon.Vertices, polygon.Normals, local) <= r2;
            case EdgeShape edge:
                return SegmentDistanceSquared(edge.Vertex1, edge.Vertex2, local) <= r2;
            // Other shape kinds, such as chains, report no touch.
            default:
                return false;
        }
    }

    /// <summary>0 inside the convex polygon, else the squared distance to its nearest edge.</summary>
    private static float PolygonDistanceSquared(Vertices vertices, Vertices normals, AVector2 p)
    {
        var corners = CollectionsMarshal.AsSpan(vertices);
        var faces = CollectionsMarshal.AsSpan(normals);
        bool inside = true;
        for (int i = 0; i < corners.Length; i++)
        {
            var n = faces[i];
            var d = p - corners[i];
            // Being in front of one outward face puts the point outside a convex shape; a point on
            // the boundary stays inside.
            if (n.X * d.X + n.Y * d.Y > 0f) { inside = false; break; }
        }
        if (inside) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < corners.Length; i++)
        {
            float d = SegmentDistanceSquared(corners[i], corners[i + 1 == corners.Length ? 0 : i + 1], p);
            if (d < best) best = d;
        }
        return best;
    }

    private static float SegmentDistanceSquared(AVector2 a, AVector2 b, AVector2 p)
    {
        var ab = b - a;
        var ap = p - a;
        float lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0,0) to (4,0), p = (6,0) gives
        // 1.5, clamped to 1, so the result is 4. A zero-length segment uses its start, avoiding
        // division by zero.
        float t = lengthSquared > 0f ? Math.Clamp((ap.X * ab.X + ap.Y * ab.Y) / lengthSquared, 0f, 1f) : 0f;
        var closest = a + ab * t;
        return (p - closest).LengthSquared();
    }
}
