/*
 * Paints the forest area's background and holds the plant shapes it is built from. PaintRung runs
 * one job per layer plus one each for sky and moon, and gathers their sprites once all are done.
 * Within a layer, plants come before the ground that hides their feet, then any mist, then the rim
 * light, which needs the finished shapes. The helpers only add shapes to the canvas they are
 * given, and those that vary their shapes draw from its random numbers, so call order decides the
 * picture. Pine also serves the mountain area, so changing it alters both.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

// The forest area: moonlit hills, ranks of pines, broad-leaved trees and, nearest, great trunks.
public static partial class ParallaxArt
{
    private static AreaArt PaintRung(ParallaxPalette p)
    {
        const string area = "Rung";
        // The index ties a sprite to its parallax factor and sorting order in Build, so slot 0
        // must hold the farthest layer.
        var layers = new Sprite[6];

        var moon = Color.Lerp(p.Light, p.Horizon, 0.15f);
        Sprite sky = null!, light = null!;
        // Each layer draws from its own seeded canvas, so the layers are painted side by side.
        Parallel.Invoke(
            () =>
            {
                var c0 = Canvas(area, 0, 2);
                Clouds(c0, Color.Lerp(p.Horizon, Color.White, 0.2f).WithAlpha(0.3f), 6, 8.5f, 11.5f);
                // Layer clamps 0 to the same colour as 1, so this layer gets its paler look from
                // Shade. The 19 and 31 wave harmonics add ripples 1 to 2 units long to the broad
                // hills.
                c0.Ridge(Hills(c0, 4.6f, 1.4f, 1, 2, 19, 31), p.Shade(1, 0.55f), p.Shade(1, 0.45f), 6f);
                layers[0] = c0.ToSprite();
            },
            () =>
            {
                var c1 = Canvas(area, 1, 2);
                var hill1 = Hills(c1, 3.4f, 1.2f, 1, 3);
                Treeline(c1, p.Shade(1, 0.15f), hill1, 90, 0.35f, 0.7f);
                c1.Ridge(hill1, p.Shade(1, 0.15f), p.Shade(1, 0.1f), 4f);
                c1.Mist(p.Horizon.WithAlpha(0.5f), 0.5f, 3.5f);
                layers[1] = c1.ToSprite();
            },
            () =>
            {
                var c2 = Canvas(area, 2, 2);
                var hill2 = Hills(c2, 2.2f, 0.6f, 1, 2);
                for (int i = 0; i < 44; i++)
                {
                    float u = c2.Range(0f, c2.Width);
                    Pine(c2, p.Layer(2), u, hill2(u) - 0.2f, c2.Range(2.5f, 4.5f), c2.Range(0.9f, 1.3f));
                }
                // Equal top and bottom colours make the fill flat, so the last argument has no
                // visible effect.
                c2.Ridge(hill2, p.Layer(2), p.Layer(2), 2f);
                c2.Mist(p.Horizon.WithAlpha(0.4f), 0f, 2.8f);
                layers[2] = c2.ToSprite();
            },
            () =>
            {
                var c3 = Canvas(area, 3, 2);
                for (int i = 0; i < 16; i++)
                {
                    // Slots of 32 / 16 = 2 units spread the trees evenly, where free draws could
                    // leave wide gaps: i = 3 lands between 6.2 and 7.8.
                    float u = (i + c3.Range(0.1f, 0.9f)) * c3.Width / 16;
                    // A fixed foot is enough here: the ground below varies by at most 0.4 + 0.2
                    // around 1.2, so it never sinks under 0.6.
                    Pine(c3, p.Layer(3), u, 0.5f, c3.Range(6f, 9.5f), c3.Range(1.8f, 2.6f));
                }
                c3.Ridge(Hills(c3, 1.2f, 0.4f, 1, 4), p.Layer(3), p.Layer(3), 1f);
                c3.Mist(p.Horizon.WithAlpha(0.3f), -1f, 2.2f);
                // The light comes from the left and above because the moon hangs left of the
                // camera, at x = -4.5; move one and the other must follow.
                c3.RimLight(new Vector2(-0.6f, 0.8f), 0.05f, p.Rim);
                layers[3] = c3.ToSprite();
            },
            () =>
            {
                var c4 = Canvas(area, 4, 2);
                for (int i = 0; i < 5; i++)
                {
                    float u = (i + c4.Range(0.2f, 0.8f)) * c4.Width / 5;
                    float top = c4.Range(9.5f, 11.5f), lean = c4.Range(-0.4f, 0.4f);
                    Trunk(c4, p.Layer(4), u, Bottom, top, lean, 0.5f, 0.28f);
                    // The limbs start at a share of the lean, since the trunk has drifted only
                    // partway at that height; starting at the full lean would shift them off its
                    // axis.
                    c4.Segment(p.Layer(4), new Vector2(u + lean * 0.6f, top - 2.5f), new Vector2(u + lean + c4.Range(1f, 1.8f), top - 1.2f), 0.12f);
                    c4.Segment(p.Layer(4), new Vector2(u + lean * 0.8f, top - 1.5f), new Vector2(u + lean - c4.Range(1f, 1.8f), top - 0.5f), 0.1f);
                    Canopy(c4, p.Layer(4), u + lean, top + 0.9f, c4.Range(1.3f, 1.7f));
                }
                c4.Ridge(Hills(c4, 0.5f, 0.3f, 2, 5), p.Layer(4), p.Layer(4), 0f);
                c4.RimLight(new Vector2(-0.6f, 0.8f), 0.05f, p.Rim);
                layers[4] = c4.ToSprite();
            },
            () =>
            {
                var c5 = Canvas(area, 5, 2);
                for (int i = 0; i < 3; i++)
                {
                    float u = (i + c5.Range(0.25f, 0.75f)) * c5.Width / 3;
                    float w = c5.Range(0.9f, 1.3f);
                    // The top lies at 13.5, half a unit above the tile, so the trunk's cut end is
                    // never in the picture.
                    Trunk(c5, p.Layer(5), u, Bottom, Bottom + Height + 0.5f, c5.Range(-0.3f, 0.3f), w * 1.3f, w);
                    // a side branch reaching out of view
                    c5.Segment(p.Layer(5), new Vector2(u, 10.5f), new Vector2(u + c5.Range(2.5f, 4f), 12.5f), 0.28f);
                    // u can leave the tile: the first slot starts at 2.67, and less 3 that is
                    // -0.33. The canvas's shifted copies carry the missing part to the other edge.
                    Ferns(c5, p.Layer(5), u + c5.Range(-3f, 3f), 0.6f, 1.4f);
                }
                c5.Ridge(Hills(c5, 0.3f, 0.25f, 3, 8), p.Layer(5), p.Layer(5), 0f);
                c5.RimLight(new Vector2(-0.6f, 0.8f), 0.06f, p.Rim);
                layers[5] = c5.ToSprite();
            },
            () => sky = PaintSky(area, p, 3.5f),
            () => light = PaintLight(area, moon, p.Light.WithAlpha(0.3f), 0.9f, 4f, true));
        return new AreaArt(sky, light, new Vector2(-4.5f, 10.2f), layers);
    }

    /// <summary>Rounded crowns along a height line, seen from far off.</summary>
    private static void Treeline(ParallaxCanvas c, Color color, Func<float, float> height, int count, float minR, float maxR)
    {
        for (int i = 0; i < count; i++)
        {
            float u = c.Range(0f, c.Width), r = c.Range(minR, maxR);
            // With r = 0.5 a crown reaches 0.65 above the line and 0.25 below it, so the ridge
            // painted afterwards closes the gaps underneath.
            c.Ellipse(color, u, height(u) + r * 0.4f, r, r * 0.9f);
        }
    }

    /// <summary>A pine: a thin trunk under overlapping tiers of drooping boughs narrowing to the tip.</summary>
    private static void Pine(ParallaxCanvas c, Color color, float u, float foot, float height, float width)
    {
        Trunk(c, color, u, foot, foot + height * 0.4f, 0f, width * 0.12f, width * 0.08f);
        const int tiers = 6;
        float tierHeight = height * 0.3f;
        for (int t = 0; t < tiers; t++)
        {
            float f = t / (float)(tiers - 1);
            // Tiers start 12% up, and the last one's tip ends exactly at foot + height. For height
            // 4 they are 1.2 tall and 0.464 apart, so they overlap. The division by tiers - 1
            // needs at least two tiers.
            float v = foot + height * 0.12f + (height - tierHeight - height * 0.12f) * f;
            float half = width * (1f - f * 0.75f) / 2f;
            // The last point sits above the two outer corners, which notches the underside and
            // makes the boughs droop.
            c.Polygon(color,
                new Vector2(u - half, v - tierHeight * 0.1f), new Vector2(u - half * 0.55f, v + tierHeight * 0.4f),
                new Vector2(u, v + tierHeight), new Vector2(u + half * 0.55f, v + tierHeight * 0.4f), new Vector2(u + half, v - tierHeight * 0.1f),
                new Vector2(u, v + tierHeight * 0.1f));
        }
    }

    /// <summary>A broad crown of overlapping lobes around (u, v).</summary>
    private static void Canopy(ParallaxCanvas c, Color color, float u, float v, float radius)
    {
        c.Ellipse(color, u, v, radius, radius * 0.7f);
        for (int i = 0; i < 8; i++)
        {
            // Lobes are 0.785 radians apart and shift by at most 0.3 each, so they keep their
            // order round the crown. They reach up to 1.5 times radius sideways.
            float a = i / 8f * MathF.Tau + c.Range(-0.3f, 0.3f);
            float r = radius * c.Range(0.4f, 0.6f);
            c.Ellipse(color, u + MathF.Cos(a) * radius * 0.9f, v + MathF.Sin(a) * radius * 0.55f, r, r * 0.8f);
        }
    }

    /// <summary>A fan of fern fronds rising from (u, v).</summary>
    private static void Ferns(ParallaxCanvas c, Color color, float u, float v, float length)
    {
        for (int i = 0; i < 7; i++)
        {
            // The angles run from 27 to 153 degrees in steps of 21, with the middle frond, i = 3,
            // pointing straight up.
            float a = MathF.PI * (0.15f + 0.7f * i / 6f);
            Leaf(c, color, new Vector2(u, v), new Vector2(MathF.Cos(a), MathF.Sin(a)), length * c.Range(0.7f, 1.1f), length * 0.09f);
        }
    }
}
