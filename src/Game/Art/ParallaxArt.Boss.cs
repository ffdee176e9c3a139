/*
 * Paints the boss area's sky, light and six layers, numbered from the farthest to the nearest, and
 * returns them as one AreaArt. PaintBoss runs a separate action for each picture, and the helpers
 * below draw fortress, embers, trees and banners onto whichever canvas they are given. Canvas
 * coordinates are in units with v growing upward, and later shapes cover earlier ones. Random
 * values come from each canvas in call order, so adding, removing or reordering Range calls
 * changes the rest of that layer's picture.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

// The boss lair: a red sky and blood moon, volcanic ranges lit from below, a horned fortress,
// spires, dead trees and, nearest, broken rock with torn banners.
public static partial class ParallaxArt
{
    private static AreaArt PaintBoss(ParallaxPalette p)
    {
        const string area = "Boss";
        // Each action fills only its own slot, so the parallel writes need no lock.
        var layers = new Sprite[6];
        var ember = p.Light;
        // Set by the last two actions. Parallel.Invoke returns only when all actions have ended
        // and throws if one failed, so the null placeholders are never read at the return.
        Sprite sky = null!, light = null!;
        // Each layer draws from its own seeded canvas, so the layers are painted side by side.
        Parallel.Invoke(
            () =>
            {
                var c0 = Canvas(area, 0, 4);
                // Clouds come before the ridge so that the mountains stand in front of them.
                Clouds(c0, Color.Lerp(p.SkyTop, p.Horizon, 0.35f).WithAlpha(0.55f), 8, 7.5f, 11.8f);
                c0.Ridge(Peaks(c0, 3.2f, 4.5f, 2, 3, 6), p.Shade(1, 0.35f), p.Shade(1, 0.5f), 7f);
                layers[0] = c0.ToSprite();
            },
            () =>
            {
                var c1 = Canvas(area, 1, 4);
                c1.Ridge(Peaks(c1, 2.4f, 3.6f, 3, 5, 8), p.Layer(1), p.Shade(1, 0.35f), 6f);
                c1.Mist(ember.WithAlpha(0.45f), -1f, 3f);
                layers[1] = c1.ToSprite();
            },
            () =>
            {
                var c2 = Canvas(area, 2, 4);
                c2.Ridge(Hills(c2, 1.6f, 0.5f, 1, 3), p.Layer(2), p.Layer(2), 2f);
                // Uses the hills' own colour, so the rock under the fortress melts into them.
                // Embers and mist follow, to drift in front of the walls.
                Fortress(c2, p.Layer(2), ember, 16f, 1.4f);
                Embers(c2, ember, 30, 1f, 9f);
                c2.Mist(ember.WithAlpha(0.3f), -1f, 2f);
                layers[2] = c2.ToSprite();
            },
            () =>
            {
                var c3 = Canvas(area, 3, 4);
                for (int i = 0; i < 9; i++)
                {
                    // Gives each spire its own ninth of the width and a random place within it,
                    // which avoids bunching and wide gaps. Spire 4 lands between 4.1/9 and 4.9/9
                    // of the canvas.
                    float u = (i + c3.Range(0.1f, 0.9f)) * c3.Width / 9, w = c3.Range(0.6f, 1.2f), top = c3.Range(4f, 8.5f);
                    c3.Polygon(p.Layer(3), new Vector2(u - w, Bottom), new Vector2(u - w * 0.3f, top * 0.6f), new Vector2(u + c3.Range(-0.2f, 0.2f), top), new Vector2(u + w * 0.35f, top * 0.55f), new Vector2(u + w, Bottom));
                }
                // Drawn after the spires in the same colour, so their feet disappear into one
                // ground line before the rim light is added.
                c3.Ridge(Hills(c3, 0.8f, 0.4f, 2, 5), p.Layer(3), p.Layer(3), 0f);
                Embers(c3, ember, 20, 0.5f, 7f);
                c3.RimLight(new Vector2(0.3f, -1f), 0.05f, p.Rim);
                layers[3] = c3.ToSprite();
            },
            () =>
            {
                var c4 = Canvas(area, 4, 4);
                for (int i = 0; i < 5; i++)
                {
                    float u = (i + c4.Range(0.2f, 0.8f)) * c4.Width / 5;
                    // Depth 4 gives 1 + 2 + 4 + 8 + 16 = 31 segments for each tree; every further
                    // level roughly doubles the work.
                    DeadTree(c4, p.Layer(4), new Vector2(u, Bottom), new Vector2(c4.Range(-0.3f, 0.3f), 1f), c4.Range(3.5f, 5f), 0.35f, 4);
                }
                c4.Ridge(Hills(c4, 0.6f, 0.35f, 2, 7), p.Layer(4), p.Layer(4), 0f);
                c4.RimLight(new Vector2(0.3f, -1f), 0.05f, p.Rim);
                layers[4] = c4.ToSprite();
            },
            () =>
            {
                var c5 = Canvas(area, 5, 4);
                for (int i = 0; i < 3; i++)
                {
                    float u = (i + c5.Range(0.25f, 0.75f)) * c5.Width / 3;
                    Crag(c5, p.Layer(5), u, c5.Range(2.5f, 4f), c5.Range(1.8f, 2.6f));
                    Banner(c5, p.Layer(5), u + c5.Range(1.5f, 3f), 0.5f, c5.Range(6f, 8f));
                }
                for (int i = 0; i < 14; i++)
                {
                    // Thin spikes placed freely over the whole width, so they may cluster, unlike
                    // the evenly spread crags above.
                    float u = c5.Range(0f, c5.Width), h = c5.Range(0.6f, 1.6f);
                    c5.Polygon(p.Layer(5), new Vector2(u - 0.12f, 0f), new Vector2(u + c5.Range(-0.2f, 0.2f), h), new Vector2(u + 0.12f, 0f));
                }
                c5.Ridge(Peaks(c5, 0.2f, 0.7f, 6, 11), p.Layer(5), p.Layer(5), 0f);
                c5.RimLight(new Vector2(0.3f, -1f), 0.06f, p.Rim);
                layers[5] = c5.ToSprite();
            },
            () => sky = PaintSky(area, p, 4.5f),
            () => light = PaintLight(area, new Color(0.85f, 0.12f, 0.08f), new Color(1f, 0.2f, 0.1f, 0.45f), 2.1f, 6.5f, true));
        return new AreaArt(sky, light, new Vector2(3.5f, 8.6f), layers);
    }

    /// <summary>A horned fortress on a rock: a keep of stacked curved roofs between two towers, its windows lit.</summary>
    private static void Fortress(ParallaxCanvas c, Color color, Color window, float u, float foot)
    {
        // The rock's flat top at foot + 1.5 is where the keep's first wall starts.
        c.Polygon(color, new Vector2(u - 6f, foot - 1f), new Vector2(u - 4.5f, foot + 1.5f), new Vector2(u + 4.5f, foot + 1.5f), new Vector2(u + 6f, foot - 1f));
        float v = foot + 1.5f;
        float half = 3f;
        // v climbs as the tiers stack up while half shrinks to 3, 2.25, 1.69 and 1.27. The walls
        // are 1.1, 0.98, 0.86 and 0.74 high, so with the roofs the crown ends 6.98 above foot.
        for (int tier = 0; tier < 4; tier++)
        {
            // Must stay above 0.6, the top of the windows; the last tier's 0.74 still holds them.
            float wall = 1.1f - tier * 0.12f;
            c.Polygon(color, new Vector2(u - half * 0.8f, v), new Vector2(u + half * 0.8f, v), new Vector2(u + half * 0.8f, v + wall), new Vector2(u - half * 0.8f, v + wall));
            for (int k = -1; k <= 1; k++)
                c.Polygon(window, new Vector2(u + k * half * 0.45f - 0.12f, v + 0.25f), new Vector2(u + k * half * 0.45f + 0.12f, v + 0.25f), new Vector2(u + k * half * 0.45f + 0.12f, v + 0.6f), new Vector2(u + k * half * 0.45f - 0.12f, v + 0.6f));
            v += wall;
            Roof(c, color, u, v, half * 1.25f);
            // Equals the height of the shape Roof draws, so the next wall stands on the roof's top
            // edge. Change the two together.
            v += 0.45f;
            half *= 0.75f;
        }
        // horns on the crown
        c.Polygon(color, new Vector2(u - 0.3f, v - 0.2f), new Vector2(u - 1.2f, v + 1.6f), new Vector2(u - 0.05f, v + 0.1f));
        c.Polygon(color, new Vector2(u + 0.3f, v - 0.2f), new Vector2(u + 1.2f, v + 1.6f), new Vector2(u + 0.05f, v + 0.1f));
        // The step of 2 skips zero and gives one tower on the left and one on the right.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = u + side * 4.6f;
            c.Polygon(color, new Vector2(x - 0.6f, foot + 1f), new Vector2(x + 0.6f, foot + 1f), new Vector2(x + 0.45f, foot + 5.5f), new Vector2(x - 0.45f, foot + 5.5f));
            Roof(c, color, x, foot + 5.5f, 1.1f);
            c.Polygon(color, new Vector2(x - 0.15f, foot + 5.9f), new Vector2(x, foot + 7.2f), new Vector2(x + 0.15f, foot + 5.9f));
            c.Polygon(window, new Vector2(x - 0.1f, foot + 4f), new Vector2(x + 0.1f, foot + 4f), new Vector2(x + 0.1f, foot + 4.4f), new Vector2(x - 0.1f, foot + 4.4f));
        }
    }

    /// <summary>A roof with up-swept eaves, <paramref name="half"/> wide on each side of u at height v.</summary>
    private static void Roof(ParallaxCanvas c, Color color, float u, float v, float half)
        => c.Polygon(color,
            new Vector2(u - half - 0.35f, v + 0.3f), new Vector2(u - half * 0.7f, v), new Vector2(u + half * 0.7f, v),
            new Vector2(u + half + 0.35f, v + 0.3f), new Vector2(u + half * 0.45f, v + 0.45f), new Vector2(u - half * 0.45f, v + 0.45f));

    /// <summary>Sparks drifting up: small glowing dots.</summary>
    private static void Embers(ParallaxCanvas c, Color color, int count, float lowV, float highV)
    {
        for (int i = 0; i < count; i++)
        {
            // The halo reaches four times the dot's radius, at most 0.28, and is drawn first so
            // the solid dot stays crisp on top.
            float u = c.Range(0f, c.Width), v = c.Range(lowV, highV), r = c.Range(0.03f, 0.07f);
            c.Glow(u, v, r * 4f, color.WithAlpha(0.35f));
            c.Ellipse(color, u, v, r, r);
        }
    }

    /// <summary>A bare tree forking <paramref name="depth"/> times, its branches bending upward.</summary>
    private static void DeadTree(ParallaxCanvas c, Color color, Vector2 at, Vector2 direction, float length, float width, int depth)
    {
        // The direction may have any length except zero, which would normalise to NaN. Only with a
        // unit vector does length give the branch's true length.
        var d = Vector2.Normalize(direction);
        var end = at + d * length;
        c.Segment(color, at, end, width);
        // Checked after the segment is drawn, so depth 0 still gives a twig. Depth must not be
        // negative, or the recursion would never meet this stop.
        if (depth == 0) return;
        for (int k = 0; k < 2; k++)
        {
            // Radians, about 20 to 46 degrees, to the right for the first branch and to the left
            // for the second.
            float turn = (k == 0 ? -1f : 1f) * c.Range(0.35f, 0.8f);
            var nd = new Vector2(d.X * MathF.Cos(turn) - d.Y * MathF.Sin(turn), d.X * MathF.Sin(turn) + d.Y * MathF.Cos(turn));
            // The added 0.25 bends each branch upward, and the next call normalises the sum. Width
            // shrinks by 0.65 a level, from 0.35 to about 0.06 at the last twigs. The first branch
            // is finished whole before the second takes its random values.
            DeadTree(c, color, end, nd + new Vector2(0f, 0.25f), length * c.Range(0.55f, 0.7f), width * 0.65f, depth - 1);
        }
    }

    /// <summary>A pole with a torn flag hanging from its top.</summary>
    private static void Banner(ParallaxCanvas c, Color color, float u, float foot, float top)
    {
        c.Segment(color, new Vector2(u, foot), new Vector2(u, top), 0.1f);
        c.Segment(color, new Vector2(u - 0.2f, top - 0.1f), new Vector2(u + 1.4f, top - 0.1f), 0.07f);
        // The cloth hangs from the crossbar. Its lower corners alternate between long and short
        // drops, 2.4, 1.9, 2.8, 2.1 and 2.6, which makes the torn edge.
        c.Polygon(color,
            new Vector2(u, top - 0.1f), new Vector2(u + 1.3f, top - 0.1f), new Vector2(u + 1.2f, top - 2.4f),
            new Vector2(u + 0.9f, top - 1.9f), new Vector2(u + 0.7f, top - 2.8f), new Vector2(u + 0.4f, top - 2.1f), new Vector2(u + 0.1f, top - 2.6f));
    }
}
