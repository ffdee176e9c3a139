using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Player;

namespace Kagemori.Game.Art;

/// <summary>
/// The painted backgrounds of the four areas: a sky with its sun or moon that rides with the
/// camera, and six scenery layers, farthest first, each a tile that repeats seamlessly along x.
/// Every area's art is painted once, the first time a level of that area is built, and shared.
/// The layers cover the band from <see cref="Bottom"/> to <see cref="Bottom"/> + <see cref="Height"/>:
/// the camera never moves vertically, so nothing is needed above or below.
/// </summary>
public static partial class ParallaxArt
{
    public const float Bottom = -1f;
    public const float Height = 14f;
    public const float TileWidth = 32f;

    /// <summary>Sorting order of the sky; layer i draws at <see cref="SkyOrder"/> + 2 + 2i, all behind the level.</summary>
    public const int SkyOrder = -100;

    /// <summary>Margin beyond the camera's travel that every layer covers (more than half a view).</summary>
    private const float ViewMargin = 14f;

    private const float SkyWidth = 48f;

    private static readonly Dictionary<string, AreaArt> Cache = new(StringComparer.Ordinal);
    private static readonly object CacheLock = new();

    /// <summary>One area's sprites: the sky gradient, the sun or moon, and one tile per layer.</summary>
    public sealed record AreaArt(Sprite Sky, Sprite Light, Vector2 LightAt, Sprite[] Layers);

    /// <summary>The art of <paramref name="area"/> ("Truc", "Rung", "Nui", "Boss"; others get the bamboo).</summary>
    public static AreaArt For(string area) => For(area, null);

    /// <summary>
    /// The art of <paramref name="area"/> in <paramref name="mood"/>'s time of day (the bamboo area
    /// has one painting per mood; the other areas keep their one look). Null is the area's own look.
    /// </summary>
    public static AreaArt For(string area, SceneryMood? mood)
    {
        bool bamboo = IsBamboo(area);
        mood = bamboo && mood != null ? mood : SceneryMood.Default;
        string key = bamboo && mood.Kind != SceneryMoodKind.Dusk ? area + "/" + mood.CacheKey : area;
        lock (CacheLock)
        {
            if (Cache.TryGetValue(key, out var art)) return art;
            var palette = ParallaxPalette.For(area);
            art = area switch
            {
                World.LevelKeys.Rung => PaintRung(palette),
                World.LevelKeys.Nui => PaintNui(palette),
                World.LevelKeys.Boss => PaintBoss(palette),
                _ => PaintTruc(mood),
            };
            // a level's mood is kept until a level of another mood starts: only the areas' own looks stay
            if (key != area) ForgetMoods();
            Cache[key] = art;
            return art;
        }
    }

    private static bool IsBamboo(string area) => area is not (World.LevelKeys.Rung or World.LevelKeys.Nui or World.LevelKeys.Boss);

    private static void ForgetMoods()
    {
        List<string>? stale = null;
        foreach (var k in Cache.Keys)
            if (k.Contains('/')) (stale ??= new()).Add(k);
        if (stale != null) foreach (var k in stale) Cache.Remove(k);
    }

    /// <summary>
    /// Adds the sky under <paramref name="camera"/> and the six layers under <paramref name="parent"/>,
    /// each covering the camera's travel between <paramref name="minCameraX"/> and
    /// <paramref name="maxCameraX"/> at its own parallax share. Returns the layers, farthest first,
    /// for <see cref="CameraFollowTarget.BackgroundROOTS"/>. Each layer carries a kinematic body;
    /// give the camera one too, or the layers are drawn smoothly under a camera that is not.
    /// </summary>
    public static SceneObject[] Build(SceneObject parent, SceneObject camera, string area, float minCameraX, float maxCameraX, SceneryMood? mood = null)
    {
        var art = For(area, mood);
        // The sky and the layers lie still whenever the camera does: a back end may keep their picture then.
        var lens = camera.GetComponent<Camera>();
        if (lens != null) lens.BackdropBelow = SkyOrder + 2 + 2 * CameraFollowTarget.LayerCount;
        float startX = camera.Transform.LocalPosition.X;
        float cameraY = camera.Transform.LocalPosition.Y;

        var sky = new SceneObject("Sky", camera);
        sky.Transform.LocalPosition = new Vector3(-SkyWidth / 2f, Bottom - cameraY, 20f);
        sky.Transform.LocalScale = new Vector3(SkyWidth / art.Sky.WorldSize.X, 1f, 1f);
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.Sprite = art.Sky;
        skyRenderer.SortingOrder = SkyOrder;
        var light = new SceneObject("Light", camera);
        // a level's mood may set the sun or moon elsewhere than where its painting was first made for
        var lightAt = mood != null && IsBamboo(area) ? mood.LightAt : art.LightAt;
        light.Transform.LocalPosition = new Vector3(lightAt.X, lightAt.Y - cameraY, 19f);
        var lightRenderer = light.AddComponent<SpriteRenderer>();
        lightRenderer.Sprite = art.Light;
        lightRenderer.SortingOrder = SkyOrder + 1;

        var factors = CameraFollowTarget.ParallaxFactors;
        var layers = new SceneObject[CameraFollowTarget.LayerCount];
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = new SceneObject("Background" + i, parent);
            layer.Transform.LocalPosition = new Vector3(startX, 0f, 10f - i);
            // moved through a body so that it is drawn interpolated, in step with the camera
            layer.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
            // Seen from the camera the layer drifts back by (1 − share) of the camera's travel.
            float lag = 1f + factors[i];
            float from = lag * (minCameraX - startX) - ViewMargin, to = lag * (maxCameraX - startX) + ViewMargin;
            var tile = art.Layers[i];
            int first = (int)MathF.Floor(from / TileWidth), last = (int)MathF.Floor(to / TileWidth);
            for (int k = first; k <= last; k++)
            {
                var piece = new SceneObject("Tile" + k, layer);
                piece.Transform.LocalPosition = new Vector3(k * TileWidth, Bottom, 0f);
                var renderer = piece.AddComponent<SpriteRenderer>();
                renderer.Sprite = tile;
                renderer.SortingOrder = SkyOrder + 2 + 2 * i;
            }
            layers[i] = layer;
        }
        return layers;
    }

    // ---- shared painting -------------------------------------------------------------------------

    /// <summary>A sky strip from <see cref="ParallaxPalette.SkyTop"/> to the horizon at <paramref name="horizonV"/>.</summary>
    private static Sprite PaintSky(string area, ParallaxPalette p, float horizonV)
    {
        const float ppu = 16f;
        var painter = Painter.Create("parallax/" + area + "/sky", 4, (int)(Height * ppu));
        float horizonPx = (Bottom + Height - horizonV) * ppu;
        painter.Clear(p.Horizon);
        painter.LinearGradient(-1f, -1f, 6f, horizonPx + 1f, new Vector2(0f, 0f), new Vector2(0f, horizonPx), p.SkyTop, p.Horizon);
        return painter.ToSprite(ppu, Vector2.Zero);
    }

    /// <summary>A sun or moon: a disc of <paramref name="radius"/> inside a glow of <paramref name="glow"/> (units).</summary>
    private static Sprite PaintLight(string area, Color disc, Color halo, float radius, float glow, bool craters)
    {
        const float ppu = 24f;
        int size = (int)MathF.Ceiling(glow * 2f * ppu);
        var painter = Painter.Create("parallax/" + area + "/light", size, size);
        var c = new Vector2(size / 2f);
        painter.Glow(c, glow * ppu, halo, 2.2f);
        painter.Glow(c, radius * 1.6f * ppu, halo.WithAlpha(MathF.Min(1f, halo.A * 1.5f)), 1.5f);
        painter.FillCircle(c, radius * ppu, disc);
        if (craters)
        {
            var shade = Color.Lerp(disc, Color.Black, 0.12f);
            painter.FillCircle(c + new Vector2(-0.35f, -0.2f) * radius * ppu, radius * 0.22f * ppu, shade);
            painter.FillCircle(c + new Vector2(0.3f, 0.35f) * radius * ppu, radius * 0.16f * ppu, shade);
            painter.FillCircle(c + new Vector2(0.25f, -0.4f) * radius * ppu, radius * 0.1f * ppu, shade);
        }
        return painter.ToSprite(ppu);
    }

    /// <summary>Ppu of each layer's tile, farthest first: far layers are hazy, so fewer pixels serve.</summary>
    private static float LayerPpu(int layer) => layer switch { 0 => 18f, 1 => 20f, 2 => 24f, 3 => 28f, _ => 32f };

    private static ParallaxCanvas Canvas(string area, int layer, int seed)
        => new("parallax/" + area + "/" + layer, TileWidth, LayerPpu(layer), seed * 7919 + layer * 101);

    /// <summary>A smooth height line periodic over the tile: <paramref name="baseV"/> plus waves of up to <paramref name="amp"/>.</summary>
    private static Func<float, float> Hills(ParallaxCanvas c, float baseV, float amp, params int[] harmonics)
    {
        var phase = new float[harmonics.Length];
        var weight = new float[harmonics.Length];
        for (int i = 0; i < harmonics.Length; i++) { phase[i] = c.Range(0f, MathF.Tau); weight[i] = amp / (i + 1) * c.Range(0.6f, 1f); }
        float w = c.Width;
        return u =>
        {
            float h = baseV;
            for (int i = 0; i < harmonics.Length; i++) h += weight[i] * MathF.Sin(MathF.Tau * harmonics[i] * u / w + phase[i]);
            return h;
        };
    }

    /// <summary>
    /// A rugged height line periodic over the tile: overlapping triangle waves give straight
    /// slopes meeting in sharp peaks, a fine one breaks the slopes up.
    /// </summary>
    private static Func<float, float> Peaks(ParallaxCanvas c, float baseV, float amp, params int[] harmonics)
    {
        var phase = new float[harmonics.Length];
        var weight = new float[harmonics.Length];
        for (int i = 0; i < harmonics.Length; i++) { phase[i] = c.Range(0f, 1f); weight[i] = amp / (i + 1.2f) * c.Range(0.7f, 1f); }
        float w = c.Width;
        return u =>
        {
            float h = baseV;
            for (int i = 0; i < harmonics.Length; i++)
            {
                float f = harmonics[i] * u / w + phase[i];
                f -= MathF.Floor(f);
                h += weight[i] * (1f - 2f * MathF.Abs(f - 0.5f));
            }
            return h;
        };
    }

    /// <summary>Soft cloud streaks: flat ellipses spread over the tile between two heights.</summary>
    private static void Clouds(ParallaxCanvas c, Color color, int count, float lowV, float highV)
    {
        for (int i = 0; i < count; i++)
        {
            float u = c.Range(0f, c.Width), v = c.Range(lowV, highV), len = c.Range(2.5f, 6f);
            for (int j = 0; j < 3; j++)
                c.Ellipse(color, u + c.Range(-len * 0.4f, len * 0.4f), v + c.Range(-0.1f, 0.15f), len * c.Range(0.3f, 0.5f), c.Range(0.12f, 0.28f));
        }
    }

    /// <summary>A leaf: a thin pointed shape from <paramref name="at"/> toward <paramref name="direction"/>.</summary>
    private static void Leaf(ParallaxCanvas c, Color color, Vector2 at, Vector2 direction, float length, float width)
    {
        var d = Vector2.Normalize(direction);
        var n = new Vector2(-d.Y, d.X) * width;
        c.Polygon(color, at, at + d * length * 0.35f + n, at + d * length, at + d * length * 0.35f - n);
    }

    /// <summary>A tapering trunk from (u, foot) to (u + lean, top).</summary>
    private static void Trunk(ParallaxCanvas c, Color color, float u, float foot, float top, float lean, float baseWidth, float topWidth)
        => c.Polygon(color,
            new Vector2(u - baseWidth / 2f, foot), new Vector2(u + baseWidth / 2f, foot),
            new Vector2(u + lean + topWidth / 2f, top), new Vector2(u + lean - topWidth / 2f, top));
}
