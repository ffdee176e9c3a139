using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Kagemori.Engine.Physics;

/// <summary>Turns collider outlines (already in body coordinates) into Aether shapes; density is set later with the mass.</summary>
internal static class ShapeFactory
{
    private const float MinArea = 1e-6f;
    private const float MinLength = 1e-4f;
    private const float MinRadius = 1e-5f;

    public static void AddCircle(Vector2 center, float radius, List<Shape> shapes)
    {
        if (!(radius > MinRadius)) return;
        shapes.Add(new CircleShape(radius, 1f) { Position = center.ToAether() });
    }

    /// <summary>A closed outline of any winding; concave or many-cornered outlines are split into convex parts.</summary>
    public static void AddPolygon(Vertices outline, List<Shape> shapes)
    {
        RemoveDuplicates(outline, closed: true);
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < MinArea) return;
        outline.ForceCounterClockWise();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit))
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) >= MinArea)
                shapes.Add(new PolygonShape(part, 1f));
    }

    /// <summary>
    /// An open polyline: one edge per segment, each knowing its neighbours so that things slide
    /// across the joints smoothly. (Separate edges rather than an Aether chain: Aether collides
    /// chains through a shared static edge, which parallel headless worlds would trample.)
    /// </summary>
    public static void AddPolyline(Vertices points, List<Shape> shapes)
    {
        RemoveDuplicates(points, closed: false);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var edge = new EdgeShape(points[i], points[i + 1]);
            if (i > 0) { edge.Vertex0 = points[i - 1]; edge.HasVertex0 = true; }
            if (i + 2 < points.Count) { edge.Vertex3 = points[i + 2]; edge.HasVertex3 = true; }
            shapes.Add(edge);
        }
    }

    public static AVector2 Map(Vector2 p, in Matrix3x2 m) => Vector2.Transform(p, m).ToAether();

    /// <summary>Largest stretch of the mapping, used for radii.</summary>
    public static float Stretch(in Matrix3x2 m)
        => MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    private static void RemoveDuplicates(Vertices v, bool closed)
    {
        for (int i = v.Count - 1; i > 0; i--)
            if ((v[i] - v[i - 1]).LengthSquared() < MinLength * MinLength) v.RemoveAt(i);
        if (closed && v.Count > 1 && (v[0] - v[^1]).LengthSquared() < MinLength * MinLength) v.RemoveAt(v.Count - 1);
    }
}
