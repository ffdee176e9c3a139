using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Art;

/// <summary>
/// Paints level surfaces: each collider of a terrain object becomes a near-black silhouette with
/// a rim light along its top edges, drawn into a texture once when the level loads.
/// </summary>
public static class TerrainArt
{
    private const float Ppu = 32f;

    public static readonly Color Fill = new(0.035f, 0.035f, 0.05f);
    public static readonly Color TopRim = new(0.62f, 0.74f, 0.58f, 0.9f);

    /// <summary>
    /// The pieces of the map painted last, by name and outline: playing a level again, or making
    /// its content after a worker painted it ahead, finds them here instead of painting again.
    /// </summary>
    private static readonly PaintedPieces LastMap = new();

    /// <summary>Adds a sprite to every terrain object below <paramref name="root"/> (objects with colliders and no renderer).</summary>
    public static void Decorate(SceneObject root) => Decorate(root, LastMap);

    /// <summary>
    /// Paints the terrain below <paramref name="root"/> without adding anything to it, so that a
    /// later <see cref="Decorate(SceneObject)"/> of the same map (a copy loaded on another thread) only looks it up.
    /// </summary>
    public static void PaintAhead(SceneObject root) => LastMap.Paint(Pieces(root));

    internal static void Decorate(SceneObject root, PaintedPieces kept)
    {
        var pieces = Pieces(root);
        var sprites = kept.Paint(pieces);
        for (int i = 0; i < pieces.Count; i++)
        {
            var art = new SceneObject(pieces[i].Owner.Name + "Art", pieces[i].Owner);
            var renderer = art.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprites[i];
            renderer.SortingOrder = 5;
        }
    }

    internal static void PaintAhead(SceneObject root, PaintedPieces kept) => kept.Paint(Pieces(root));

    private static List<(SceneObject Owner, Vector2[] Outline)> Pieces(SceneObject root)
    {
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        var pieces = new List<(SceneObject Owner, Vector2[] Outline)>();
        foreach (var c in colliders)
        {
            if (c.IsTrigger || c.GameObject.GetComponent<Renderer>() != null) continue;
            if (c.GameObject.CompareTag(Kagemori.Game.World.Tags.Enemy)) continue; // enemies are puppets, not ground
            if (c.AttachedRigidbody != null && c.AttachedRigidbody.GameObject != c.GameObject) continue;
            var outline = Outline(c);
            if (outline != null) pieces.Add((c.GameObject, outline));
        }
        return pieces;
    }

    /// <summary>The collider's outline in its object's space, or null for shapes that are not drawn.</summary>
    private static Vector2[]? Outline(Collider c) => c switch
    {
        BoxCollider b => new[]
        {
            b.Offset + new Vector2(-b.Size.X, -b.Size.Y) / 2f, b.Offset + new Vector2(b.Size.X, -b.Size.Y) / 2f,
            b.Offset + new Vector2(b.Size.X, b.Size.Y) / 2f, b.Offset + new Vector2(-b.Size.X, b.Size.Y) / 2f,
        },
        PolygonCollider p => p.Points.Select(q => q + p.Offset).ToArray(),
        _ => null,
    };

    /// <summary>A sprite whose pivot is the object's origin, so it sits exactly on the collider.</summary>
    public static Sprite Paint(string name, Vector2[] outline)
    {
        var min = new Vector2(outline.Min(p => p.X), outline.Min(p => p.Y));
        var max = new Vector2(outline.Max(p => p.X), outline.Max(p => p.Y));
        const float pad = 2f;
        int w = (int)MathF.Ceiling((max.X - min.X) * Ppu + pad * 2), h = (int)MathF.Ceiling((max.Y - min.Y) * Ppu + pad * 2);
        // texture pixels: x right, y down
        Vector2 ToPixel(Vector2 p) => new((p.X - min.X) * Ppu + pad, (max.Y - p.Y) * Ppu + pad);
        var pixels = outline.Select(ToPixel).ToArray();
        var painter = Painter.Create("terrain/" + name, w, h);
        painter.FillPolygon(Fill, pixels);
        // grow the silhouette by a pixel so pieces that meet leave no seam between them
        painter.StrokePolygon(2f, Fill, pixels);
        // light the edges that face up
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i]; var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X)); // outward for counter-clockwise outlines
            if (normal.Y > 0.35f) painter.Line(ToPixel(a), ToPixel(b), 2.5f, TopRim);
        }
        var pivot = new Vector2((0f - min.X) * Ppu + pad, (0f - min.Y) * Ppu + pad) / new Vector2(w, h);
        return painter.ToSprite(Ppu, pivot, "terrain/" + name);
    }
}
