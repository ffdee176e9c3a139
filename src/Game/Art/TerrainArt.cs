using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Art;

/// <summary>
/// Paints level surfaces: each collider of a terrain object becomes a texture drawn once when the
/// level loads, its outline exactly the collider's, its inside painted by what it is made of
/// (<see cref="TerrainKind"/>: earth under moss, coursed rock, bamboo poles, planks, stone) with a
/// rim light along its top edges. Grass, plants, stones and props are painted into the same
/// texture above the surface, vines below thin platforms, so the scenery costs no extra sprite.
/// Where things stand comes from the level's mood seed and the piece itself: the same map looks
/// the same on every run.
/// </summary>
public static class TerrainArt
{
    private const float Ppu = 32f;

    public static readonly Color Fill = new(0.035f, 0.035f, 0.05f);
    public static readonly Color TopRim = new(0.62f, 0.74f, 0.58f, 0.9f);

    /// <summary>Tall props keep this far (units) from anything of the game's own, so nothing hides behind them.</summary>
    public const float PropClearance = 1.5f;

    /// <summary>A surface to paint: its object, outline in the object's space, kind and seed.</summary>
    private readonly record struct Piece(SceneObject Owner, Vector2[] Outline, TerrainKind Kind, int Seed, float WorldX);

    /// <summary>A map's surfaces to paint, in one mood, and where the things of the game stand (sorted x).</summary>
    private sealed record Layout(List<Piece> Pieces, float[] KeepClear, SceneryMood Mood, TerrainLook Look);

    /// <summary>
    /// The pieces of the map painted last, by name, outline, kind and seed: playing a level again, or
    /// making its content after a worker painted it ahead, finds them here instead of painting again.
    /// </summary>
    private static readonly PaintedPieces LastMap = new();

    /// <summary>
    /// Adds a sprite to every terrain object below <paramref name="root"/> (objects with colliders and
    /// no renderer), painted in <paramref name="mood"/>'s colours and laid out by its seed.
    /// Adds no collider and moves none.
    /// </summary>
    public static void Decorate(SceneObject root, SceneryMood? mood = null) => Decorate(root, mood, 0f, LastMap);

    /// <summary>
    /// As <see cref="Decorate(SceneObject, SceneryMood?)"/>, and with bamboo stalks in the near
    /// foreground here and there along the <paramref name="length"/> of the level (none when 0).
    /// </summary>
    public static void Decorate(SceneObject root, SceneryMood? mood, float length) => Decorate(root, mood, length, LastMap);

    /// <summary>
    /// Paints the terrain below <paramref name="root"/> without adding anything to it, so that a later
    /// <see cref="Decorate(SceneObject, SceneryMood?, float)"/> of the same map in the same mood (a copy
    /// loaded on another thread) only looks it up.
    /// </summary>
    public static void PaintAhead(SceneObject root, SceneryMood? mood = null) => PaintAhead(root, mood, LastMap);

    internal static void PaintAhead(SceneObject root, PaintedPieces kept) => PaintAhead(root, null, kept);

    internal static void PaintAhead(SceneObject root, SceneryMood? mood, PaintedPieces kept) => Paint(LayOut(root, mood), kept);

    internal static void Decorate(SceneObject root, PaintedPieces kept) => Decorate(root, null, 0f, kept);

    internal static void Decorate(SceneObject root, SceneryMood? mood, float length, PaintedPieces kept)
    {
        var layout = LayOut(root, mood);
        if (length > 0f) ForegroundBamboo.Place(root, layout.Mood, length, layout.KeepClear);
        var sprites = Paint(layout, kept);
        for (int i = 0; i < layout.Pieces.Count; i++)
        {
            foreach (var (sprite, at) in sprites[i])
            {
                var art = new SceneObject(layout.Pieces[i].Owner.Name + "Art", layout.Pieces[i].Owner);
                art.Transform.LocalPosition = new Vector3(at, 0f);
                var renderer = art.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprite;
                renderer.SortingOrder = 5;
            }
        }
    }

    /// <summary>Each piece's pictures, taken from <paramref name="kept"/> where painted before, the rest painted side by side.</summary>
    private static (Sprite Sprite, Vector2 At)[][] Paint(Layout layout, PaintedPieces kept)
    {
        var pieces = layout.Pieces;
        var keys = new string[pieces.Count];
        for (int i = 0; i < pieces.Count; i++)
            keys[i] = PaintedPieces.Key(pieces[i].Owner.Name, pieces[i].Outline, $"{layout.Mood.CacheKey}|{pieces[i].Kind}|{pieces[i].Seed}");
        return kept.Paint(keys, i =>
        {
            var p = pieces[i];
            return Split(Paint(p.Owner.Name, p.Outline, p.Kind, layout.Look, p.Seed, (from, to) => IsClear(layout.KeepClear, p.WorldX + from, p.WorldX + to)));
        });
    }

    private static Layout LayOut(SceneObject root, SceneryMood? mood)
    {
        mood ??= SceneryMood.Default;
        var look = TerrainLook.For(mood);
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        var pieces = new List<Piece>();
        var owners = new HashSet<SceneObject>();
        foreach (var c in colliders)
        {
            if (c.IsTrigger || c.GameObject.GetComponent<Renderer>() != null) continue;
            if (c.GameObject.CompareTag(Kagemori.Game.World.Tags.Enemy)) continue; // enemies are puppets, not ground
            if (c.AttachedRigidbody != null && c.AttachedRigidbody.GameObject != c.GameObject) continue;
            var outline = Outline(c);
            if (outline == null) continue;
            var owner = c.GameObject;
            Bounds(outline, out var min, out var max);
            var kind = TerrainKinds.Of(owner.Name, owner.Tag, max.X - min.X, max.Y - min.Y);
            float worldX = owner.Transform.Position.X;
            int seed = SceneryMood.StableHash(owner.Name) ^ (mood.Seed * 31) ^ (int)MathF.Round(worldX * 8f) * 7919;
            pieces.Add(new Piece(owner, outline, kind, seed, worldX));
            owners.Add(owner);
        }
        return new Layout(pieces, ThingsOfTheGame(root, owners), mood, look);
    }

    /// <summary>Widest picture (texture pixels) a surface is drawn in: a long ground is cut in pieces so those off screen are skipped.</summary>
    public const int ChunkPixels = 512;

    /// <summary>
    /// The picture cut along x into pieces at most <see cref="ChunkPixels"/> wide, each with where
    /// its bottom-left corner (its pivot) goes in the object's space; a narrow one is kept whole.
    /// </summary>
    private static (Sprite Sprite, Vector2 At)[] Split(Sprite whole)
    {
        var size = whole.WorldSize;
        var corner = -whole.Pivot * size;
        var texture = whole.Texture;
        if (texture.Width <= ChunkPixels) return new[] { (whole, Vector2.Zero) };
        int count = (texture.Width + ChunkPixels - 1) / ChunkPixels;
        var parts = new (Sprite, Vector2)[count];
        for (int k = 0; k < count; k++)
        {
            int x0 = k * ChunkPixels, width = Math.Min(ChunkPixels, texture.Width - x0);
            var part = new Texture(texture.Name + "#" + k, width, texture.Height);
            for (int y = 0; y < texture.Height; y++)
                Array.Copy(texture.Pixels, y * texture.Width + x0, part.Pixels, y * width, width);
            parts[k] = (new Sprite(part.Name, part, null, Vector2.Zero, whole.PixelsPerUnit), corner + new Vector2(x0 / whole.PixelsPerUnit, 0f));
        }
        return parts;
    }

    /// <summary>
    /// Where (x, sorted) everything below <paramref name="root"/> that is not ground stands:
    /// soldiers, traps, pickups, signs, and the plain markers (starts, borders) as well.
    /// </summary>
    private static float[] ThingsOfTheGame(SceneObject root, HashSet<SceneObject> ground)
    {
        var xs = new List<float>();
        var stack = new Stack<Transform>();
        stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            for (int i = 0; i < t.ChildCount; i++) stack.Push(t.GetChild(i));
            if (t != root.Transform && !ground.Contains(t.GameObject)) xs.Add(t.Position.X);
        }
        xs.Sort();
        return xs.ToArray();
    }

    private static bool IsClear(float[] sortedX, float from, float to)
    {
        int i = Array.BinarySearch(sortedX, from - PropClearance);
        if (i < 0) i = ~i;
        return i >= sortedX.Length || sortedX[i] > to + PropClearance;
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

    private static void Bounds(Vector2[] outline, out Vector2 min, out Vector2 max)
    {
        min = outline[0];
        max = outline[0];
        foreach (var p in outline) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
    }

    /// <summary>A piece in the area's own look with nothing tall on it; a thin one is a wooden deck (moving platforms).</summary>
    public static Sprite Paint(string name, Vector2[] outline)
    {
        Bounds(outline, out var min, out var max);
        var kind = TerrainKinds.Of(name, "", max.X - min.X, max.Y - min.Y);
        if (kind == TerrainKind.Bamboo) kind = TerrainKind.Plank;
        return Paint(name, outline, kind, TerrainLook.For(SceneryMood.Default), SceneryMood.StableHash(name), static (_, _) => false);
    }

    /// <summary>
    /// A sprite whose pivot is the object's origin, so it sits exactly on the collider.
    /// <paramref name="isClear"/> tells whether a tall prop may stand between two x (object space).
    /// </summary>
    public static Sprite Paint(string name, Vector2[] outline, TerrainKind kind, in TerrainLook look, int seed, Func<float, float, bool> isClear)
    {
        Bounds(outline, out var min, out var max);
        float width = max.X - min.X;
        bool tall = kind == TerrainKind.Earth && width >= 3f;
        const float pad = 2f;
        // room above for what stands on the surface: lanterns on long ground, plants on the rest, leaves on decks
        float headroom = tall ? SurfaceProps.Headroom : kind is TerrainKind.Bamboo or TerrainKind.Plank ? 0.2f : 0.7f;
        float footroom = kind is TerrainKind.Bamboo or TerrainKind.Slab ? SurfaceProps.VineRoom : 0f;
        float padTop = pad + headroom * Ppu, padBottom = pad + footroom * Ppu;
        int w = (int)MathF.Ceiling(width * Ppu + pad * 2), h = (int)MathF.Ceiling((max.Y - min.Y) * Ppu + padTop + padBottom);
        // texture pixels: x right, y down
        Vector2 ToPixel(Vector2 p) => new((p.X - min.X) * Ppu + pad, (max.Y - p.Y) * Ppu + padTop);
        var pixels = outline.Select(ToPixel).ToArray();
        var painter = Painter.Create("terrain/" + name, w, h);
        painter.FillPolygon(look.Body, pixels);
        // grow the silhouette by a pixel so pieces that meet leave no seam between them
        painter.StrokePolygon(2f, look.Body, pixels);
        TerrainShading.Columns(painter.Texture, out var top, out var bottom);
        TerrainShading.Shade(painter.Texture, kind, look, seed, Ppu, top, bottom);

        var props = new SurfaceProps(painter, look, seed, Ppu, top, bottom,
            (x0, x1) => isClear((x0 - pad) / Ppu + min.X, (x1 - pad) / Ppu + min.X));
        if (kind == TerrainKind.Earth) props.EmbeddedStones(0.6f);
        if (kind == TerrainKind.Rock) props.VinesDown();
        if (kind is TerrainKind.Bamboo or TerrainKind.Slab) props.VinesBelow();
        // light the edges that face up
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i]; var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X)); // outward for counter-clockwise outlines
            if (normal.Y > 0.35f) painter.Line(ToPixel(a), ToPixel(b), 2.5f, look.Rim);
        }
        if (kind is TerrainKind.Earth or TerrainKind.Rock or TerrainKind.Slab) props.GroundTop(tall);
        else props.PlatformTop(false);
        var pivot = new Vector2((0f - min.X) * Ppu + pad, (0f - min.Y) * Ppu + padBottom) / new Vector2(w, h);
        return painter.ToSprite(Ppu, pivot, "terrain/" + name);
    }
}
