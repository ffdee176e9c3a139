using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

// The bamboo area: hazy ranges under the sun or moon of the level's mood, then groves of bamboo
// ever nearer and darker.
public static partial class ParallaxArt
{
    private static AreaArt PaintTruc(SceneryMood mood)
    {
        var p = mood.Palette;
        // the area's own look keeps its own texture names; each other mood is painted apart
        string area = mood.Kind == SceneryMoodKind.Dusk ? "Truc" : "Truc-" + mood.CacheKey;
        int seed = (int)mood.Kind + 1;
        // the dusk's haze is the measure the other moods thicken or thin: only its strength changes, not
        // how high it reaches, so no mood draws more see-through pixels than the dusk
        float haze = mood.Haze / 0.3f;
        var layers = new Sprite[6];

        Sprite sky = null!, light = null!;
        // Each layer draws from its own seeded canvas, so the layers are painted side by side.
        Parallel.Invoke(
            () =>
            {
                var c0 = Canvas(area, 0, seed);
                Stars(c0, p.Light, mood.Stars, 6.5f, 12.8f);
                Clouds(c0, Color.Lerp(p.Horizon, Color.White, 0.35f).WithAlpha(0.45f), mood.Clouds, 8f, 11.5f);
                c0.Ridge(Hills(c0, 4.4f, 1.3f, 1, 2, 5), p.Shade(1, 0.6f), p.Shade(1, 0.5f), 6f);
                layers[0] = c0.ToSprite();
            },
            () =>
            {
                var c1 = Canvas(area, 1, seed);
                c1.Ridge(Peaks(c1, 2.6f, 3.4f, 2, 3, 5), p.Shade(1, 0.3f), p.Shade(1, 0.1f), 6.5f);
                c1.Mist(p.Horizon.WithAlpha(MathF.Min(0.9f, 0.55f * haze)), 0.5f, 4f);
                layers[1] = c1.ToSprite();
            },
            () =>
            {
                var c2 = Canvas(area, 2, seed);
                var hill = Hills(c2, 2.3f, 0.7f, 1, 3);
                for (int i = 0; i < 70; i++)
                {
                    float u = c2.Range(0f, c2.Width), foot = hill(u) - 0.3f;
                    float top = foot + c2.Range(3f, 6.5f), lean = c2.Range(-0.4f, 0.4f);
                    Trunk(c2, p.Shade(2, 0.08f), u, foot, top, lean, 0.09f, 0.05f);
                    for (int j = 0; j < 4; j++)
                        Leaf(c2, p.Shade(2, 0.08f), new Vector2(u + lean, top), new Vector2(c2.Range(-1f, 1f), c2.Range(-1f, -0.2f)), c2.Range(0.4f, 0.7f), 0.07f);
                }
                c2.Ridge(hill, p.Layer(2), p.Layer(2), 3f);
                c2.Mist(p.Horizon.WithAlpha(MathF.Min(0.85f, 0.4f * haze)), 0f, 3f);
                layers[2] = c2.ToSprite();
            },
            () => layers[3] = BambooGrove(p, area, seed, 3, 12, 0.2f, 0.75f, MathF.Min(0.7f, 0.22f * haze)),
            () => layers[4] = BambooGrove(p, area, seed, 4, 7, 0.3f, 1f, MathF.Min(0.6f, 0.22f * haze)),
            () => layers[5] = BambooGrove(p, area, seed, 5, 4, 0.45f, 1.35f, 0f),
            () => sky = PaintSky(area, p, 4f),
            () =>
            {
                var halo = p.Light.WithAlpha(mood.Moon ? 0.3f : mood.Kind == SceneryMoodKind.Mist ? 0.55f : 0.45f);
                light = PaintLight(area, p.Light, halo, mood.LightRadius, mood.LightRadius / 1.1f * 5f, mood.Moon);
            });
        return new AreaArt(sky, light, mood.LightAt, layers);
    }

    /// <summary>Pin-point stars, a few brighter ones among many faint ones.</summary>
    private static void Stars(ParallaxCanvas c, Color color, int count, float lowV, float highV)
    {
        for (int i = 0; i < count; i++)
        {
            float u = c.Range(0f, c.Width), v = c.Range(lowV, highV);
            float bright = c.Random.NextDouble() < 0.15 ? 0.95f : c.Range(0.25f, 0.6f);
            c.Ellipse(color.WithAlpha(bright), u, v, 0.045f, 0.045f);
        }
    }

    private static Sprite BambooGrove(ParallaxPalette p, string area, int seed, int layer, int count, float width, float leafLength, float mist)
    {
        var c = Canvas(area, layer, seed);
        var body = p.Layer(layer);
        var node = p.Shade(layer, -0.35f);
        for (int i = 0; i < count; i++)
        {
            float u = (i + c.Range(0.1f, 0.9f)) * c.Width / count;
            float w = width * c.Range(0.8f, 1.15f);
            BambooStalk(c, body, node, u, w, c.Range(-0.6f, 0.6f), leafLength);
        }
        c.Ridge(Hills(c, 0.4f, 0.35f, 2, 7, 13), body, body, 0f);
        if (mist > 0f) c.Mist(p.Horizon.WithAlpha(mist), -1f, 2.5f);
        c.RimLight(new Vector2(0.8f, 0.6f), 0.06f, p.Rim);
        return c.ToSprite();
    }

    /// <summary>A stalk from below the layer to above it, ringed at its nodes, with sprays of leaves.</summary>
    private static void BambooStalk(ParallaxCanvas c, Color body, Color node, float u, float width, float lean, float leafLength)
    {
        float foot = Bottom, top = Bottom + Height + 0.5f;
        Trunk(c, body, u, foot, top, lean, width, width * 0.85f);
        float v = foot + c.Range(0.2f, 1.2f);
        while (v < top)
        {
            float x = u + lean * (v - foot) / (top - foot);
            float half = width * 0.62f;
            c.Polygon(node, new Vector2(x - half, v - 0.035f), new Vector2(x + half, v - 0.035f), new Vector2(x + half, v + 0.035f), new Vector2(x - half, v + 0.035f));
            if (v > 3.5f && c.Random.NextDouble() < 0.4)
            {
                float side = c.Random.NextDouble() < 0.5 ? -1f : 1f;
                var twigEnd = new Vector2(x + side * leafLength * 0.7f, v + leafLength * 0.35f);
                c.Segment(body, new Vector2(x, v), twigEnd, width * 0.12f);
                int leaves = 5 + c.Random.Next(3);
                for (int k = 0; k < leaves; k++)
                {
                    // fanned from nearly level to hanging, longest in the middle of the spray
                    float f = k / (float)(leaves - 1);
                    float angle = 0.1f + 1.25f * f + c.Range(-0.08f, 0.08f);
                    float length = leafLength * (0.75f + 0.4f * MathF.Sin(MathF.PI * f)) * c.Range(0.9f, 1.1f);
                    Leaf(c, body, twigEnd, new Vector2(side * MathF.Cos(angle), -MathF.Sin(angle)), length, leafLength * 0.085f);
                }
            }
            v += c.Range(1.1f, 1.7f);
        }
    }
}
