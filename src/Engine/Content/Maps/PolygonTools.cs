/*
 * Prepares terrain outlines for colliders. CounterClockwise fixes the winding by the sign of
 * SignedArea, and IsConvex and Triangulate rely on that winding, because they take a positive
 * cross product as a left turn.
 */
using System.Numerics;

namespace Kagemori.Engine.Content.Maps;

/// <summary>Small polygon helpers for terrain: winding, convexity and ear-clipping triangulation.</summary>
public static class PolygonTools
{
    /// <summary>
    /// Shoelace sum, positive for counter-clockwise points with y up: the unit square from (0, 0)
    /// over (1, 0) sums to 2 and gives 1.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            var u = p[i]; var v = p[(i + 1) % p.Count];
            a += u.X * v.Y - v.X * u.Y;
        }
        return a * 0.5f;
    }

    /// <summary>The points in counter-clockwise order.</summary>
    public static Vector2[] CounterClockwise(IReadOnlyList<Vector2> p)
    {
        var result = p.ToArray();
        if (SignedArea(result) < 0f) Array.Reverse(result);
        return result;
    }

    public static bool IsConvex(IReadOnlyList<Vector2> ccw)
    {
        for (int i = 0; i < ccw.Count; i++)
        {
            var a = ccw[i]; var b = ccw[(i + 1) % ccw.Count]; var c = ccw[(i + 2) % ccw.Count];
            // The small negative tolerance lets corners on a straight edge pass as convex.
            if (Cross(b - a, c - b) < -1e-6f) return false;
        }
        return true;
    }

    /// <summary>Splits a simple counter-clockwise polygon into triangles (ear clipping).</summary>
    public static List<Vector2[]> Triangulate(IReadOnlyList<Vector2> ccw)
    {
        var result = new List<Vector2[]>();
        var idx = Enumerable.Range(0, ccw.Count).ToList();
        // each pass clips one ear or throws, so this ends after at most Count passes
        while (idx.Count > 3)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                var a = ccw[idx[(i + idx.Count - 1) % idx.Count]];
                var b = ccw[idx[i]];
                var c = ccw[idx[(i + 1) % idx.Count]];
                if (Cross(b - a, c - b) <= 1e-7f) continue; // reflex or flat corner
                bool inside = false;
                foreach (int j in idx)
                {
                    var q = ccw[j];
                    // Compared by value, because InTriangle counts the border as inside: without
                    // this the ear's own corners, or a repeated point, would block it.
                    if (q == a || q == b || q == c) continue;
                    if (InTriangle(q, a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(new[] { a, b, c });
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) throw new ArgumentException("polygon is not simple (its edges cross)");
        }
        // Fewer than three points give an empty list.
        if (idx.Count == 3) result.Add(new[] { ccw[idx[0]], ccw[idx[1]], ccw[idx[2]] });
        return result;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>
    /// Needs a, b, c counter-clockwise, so that a point inside lies left of each edge.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
