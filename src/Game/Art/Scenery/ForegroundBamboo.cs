using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>
/// A few bamboo stalks standing in front of the play, far apart, see-through and only where
/// nothing of the game stands near, so they frame the level without hiding anyone. One painted
/// stalk per mood is shared by all of them.
/// </summary>
public static class ForegroundBamboo
{
    /// <summary>Drawn over the level and its effects, under the HUD.</summary>
    public const int SortingOrder = 30;

    /// <summary>Nothing of the game's own stands nearer than this (units) to a stalk.</summary>
    public const float Clearance = 2.5f;

    public const float MinSpacing = 18f;
    public const float MaxSpacing = 34f;

    private const float Ppu = 24f;
    private const float Width = 0.42f;

    private static readonly Dictionary<SceneryMoodKind, Sprite> Stalks = new();

    /// <summary>
    /// Stands stalks under <paramref name="parent"/> between x = 0 and <paramref name="length"/>,
    /// keeping clear of <paramref name="thingsX"/> (sorted x of the level's objects). Returns how
    /// many were placed. The same mood and length give the same stalks.
    /// </summary>
    public static int Place(SceneObject parent, SceneryMood mood, float length, float[] thingsX)
    {
        var sprite = StalkOf(mood);
        var random = new Random(mood.Seed ^ 0x5EED);
        int placed = 0;
        for (float x = random.NextSingle() * MaxSpacing + 8f; x < length - 4f; x += MinSpacing + random.NextSingle() * (MaxSpacing - MinSpacing))
        {
            if (!IsClear(thingsX, x)) continue;
            var stalk = new SceneObject("ForegroundBamboo", parent);
            stalk.Transform.LocalPosition = new Vector3(x, ParallaxArt.Bottom, -1f);
            stalk.Transform.LocalScale = new Vector3(random.NextSingle() < 0.5f ? -1f : 1f, 1f, 1f);
            var renderer = stalk.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = SortingOrder;
            placed++;
        }
        return placed;
    }

    private static bool IsClear(float[] sortedX, float x)
    {
        int i = Array.BinarySearch(sortedX, x - Clearance);
        if (i < 0) i = ~i;
        return i >= sortedX.Length || sortedX[i] > x + Clearance;
    }

    private static Sprite StalkOf(SceneryMood mood)
    {
        lock (Stalks)
        {
            if (Stalks.TryGetValue(mood.Kind, out var sprite)) return sprite;
            sprite = Paint(mood);
            Stalks[mood.Kind] = sprite;
            return sprite;
        }
    }

    /// <summary>A near-black stalk the band's height, ringed at its nodes, leafy at its top; two thirds opaque.</summary>
    private static Sprite Paint(SceneryMood mood)
    {
        float height = ParallaxArt.Height;
        int w = (int)(2.4f * Ppu), h = (int)(height * Ppu);
        var painter = Painter.Create("scenery/foreground-bamboo-" + mood.CacheKey, w, h);
        var body = Color.Lerp(TerrainArt.Fill, mood.Palette.Near, 0.35f).WithAlpha(0.72f);
        var node = Color.Lerp(body, Color.Black, 0.5f).WithAlpha(0.8f);
        float cx = w / 2f, half = Width * Ppu / 2f;
        painter.FillPolygon(body, new Vector2(cx - half, h), new Vector2(cx + half, h), new Vector2(cx + half * 0.85f, 0f), new Vector2(cx - half * 0.85f, 0f));
        for (float v = 0.9f; v < height; v += 1.45f)
        {
            float y = h - v * Ppu;
            painter.FillRect(cx - half * 1.15f, y - 1.5f, half * 2.3f, 3f, node);
        }
        painter.Line(new Vector2(cx + half * 0.55f, h), new Vector2(cx + half * 0.45f, 0f), 1.5f, mood.Palette.Rim.WithAlpha(0.35f));
        // sprays of leaves high up, above where the play goes on
        var random = new Random((int)mood.Kind * 977 + 3);
        for (int s = 0; s < 3; s++)
        {
            float side = s % 2 == 0 ? -1f : 1f;
            var twig = new Vector2(cx + side * Ppu * 0.5f, h - (11.6f + s * 0.6f) * Ppu);
            painter.Line(new Vector2(cx, twig.Y + 0.3f * Ppu), twig, 2f, body);
            for (int k = 0; k < 5; k++)
            {
                float angle = 0.15f + 1.1f * k / 4f + (random.NextSingle() - 0.5f) * 0.15f;
                var d = new Vector2(side * MathF.Cos(angle), MathF.Sin(angle));
                var n = new Vector2(-d.Y, d.X) * 0.06f * Ppu;
                float len = (0.6f + 0.25f * random.NextSingle()) * Ppu;
                painter.FillPolygon(body, twig, twig + d * len * 0.35f + n, twig + d * len, twig + d * len * 0.35f - n);
            }
        }
        return painter.ToSprite(Ppu, new Vector2(0.5f, 0f));
    }
}
