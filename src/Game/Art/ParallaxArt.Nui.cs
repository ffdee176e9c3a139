/*
 * Paints the mountain area's background. PaintNui hands eight jobs to Parallel.Invoke: six each
 * build a canvas, paint it from back to front and store the sprite in their own slot of a shared
 * array, and two paint the sky and the sun. Nothing is read until all the jobs have ended, so they
 * need no lock among themselves. Each canvas has its own seeded random numbers, so adding,
 * removing or reordering random draws in one job changes that layer alone.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

// The mountain area: snow ranges under a low dawn sun, rocky shoulders with pines, and crags.
public static partial class ParallaxArt
{
    /// <summary>
    /// Runs inside For's cache lock, so no job here may call For: on another thread it would wait
    /// for a lock that is held until the job itself ends.
    /// </summary>
    private static AreaArt PaintNui(ParallaxPalette p)
    {
        const string area = "Nui";
        var layers = new Sprite[6];
        var snow = Color.Lerp(p.Horizon, Color.White, 0.55f);
        // The null is never read: Parallel.Invoke returns only once both are set, and throws if a
        // job fails.
        Sprite sky = null!, light = null!;
        // Each layer draws from its own seeded canvas, so the layers are painted side by side.
        Parallel.Invoke(
            () =>
            {
                var c0 = Canvas(area, 0, 3);
                Clouds(c0, Color.Lerp(p.Horizon, Color.White, 0.3f).WithAlpha(0.4f), 6, 9f, 11.8f);
                // Whole-number harmonics make the line meet itself at the tile's edges. Peaks only
                // adds to its base, so this range never drops below 3.8.
                c0.Ridge(Peaks(c0, 3.8f, 6.5f, 2, 3, 7), Color.Lerp(snow, p.Shade(1, 0.5f), 0.3f), p.Shade(1, 0.5f), 9.5f);
                layers[0] = c0.ToSprite();
            },
            () =>
            {
                var c1 = Canvas(area, 1, 3);
                c1.Ridge(Peaks(c1, 2.6f, 5.6f, 3, 4, 9), Color.Lerp(snow, p.Layer(1), 0.25f), p.Shade(1, 0.1f), 7.5f);
                c1.Mist(p.Horizon.WithAlpha(0.5f), 0.5f, 3.5f);
                layers[1] = c1.ToSprite();
            },
            () =>
            {
                var c2 = Canvas(area, 2, 3);
                c2.Ridge(Peaks(c2, 1.8f, 4.2f, 2, 5, 11), Color.Lerp(snow, p.Layer(2), 0.55f), p.Layer(2), 5.5f);
                c2.Mist(p.Horizon.WithAlpha(0.35f), 0f, 2.5f);
                layers[2] = c2.ToSprite();
            },
            () =>
            {
                var c3 = Canvas(area, 3, 3);
                var shoulder = Hills(c3, 2.6f, 1.5f, 1, 2, 5);
                // The pines are painted first and stand 0.3 below the line, so the ridge, filled
                // from the same height function, buries their feet.
                for (int i = 0; i < 26; i++)
                {
                    float u = c3.Range(0f, c3.Width);
                    Pine(c3, p.Layer(3), u, shoulder(u) - 0.3f, c3.Range(1.4f, 2.4f), c3.Range(0.6f, 0.9f));
                }
                c3.Ridge(shoulder, p.Layer(3), p.Layer(3), 3f);
                c3.Mist(p.Horizon.WithAlpha(0.25f), -1f, 2f);
                c3.RimLight(new Vector2(0.9f, 0.4f), 0.05f, p.Rim);
                layers[3] = c3.ToSprite();
            },
            () =>
            {
                var c4 = Canvas(area, 4, 3);
                for (int i = 0; i < 4; i++)
                {
                    // One spire per slot of 32 / 4 = 8 units: for i = 1, u falls between 9.6 and
                    // 14.4, which keeps centres at least 3.2 apart.
                    float u = (i + c4.Range(0.2f, 0.8f)) * c4.Width / 4;
                    float top = c4.Range(4.5f, 8f);
                    Crag(c4, p.Layer(4), u, top, c4.Range(2.5f, 4f));
                    GnarledPine(c4, p.Layer(4), u + c4.Range(-0.5f, 0.5f), top - 0.2f, c4.Range(1.5f, 2.2f));
                }
                c4.Ridge(Hills(c4, 0.8f, 0.4f, 2, 5), p.Layer(4), p.Layer(4), 0f);
                c4.RimLight(new Vector2(0.9f, 0.4f), 0.05f, p.Rim);
                layers[4] = c4.ToSprite();
            },
            () =>
            {
                var c5 = Canvas(area, 5, 3);
                for (int i = 0; i < 2; i++)
                {
                    float u = (i + c5.Range(0.3f, 0.7f)) * c5.Width / 2;
                    Crag(c5, p.Layer(5), u, c5.Range(3f, 5f), c5.Range(2f, 3f));
                    GnarledPine(c5, p.Layer(5), u + 0.3f, 4f, 2.6f);
                }
                c5.Ridge(Peaks(c5, 0.2f, 0.8f, 5, 9, 13), p.Layer(5), p.Layer(5), 0f);
                c5.RimLight(new Vector2(0.9f, 0.4f), 0.06f, p.Rim);
                layers[5] = c5.ToSprite();
            },
            () => sky = PaintSky(area, p, 3f),
            () => light = PaintLight(area, Color.Lerp(p.Light, Color.White, 0.3f), p.Light.WithAlpha(0.5f), 1.5f, 6f, false));
        // The light's x is an offset from the camera, its y a world height: Build parents it to
        // the camera and subtracts the camera's own height.
        return new AreaArt(sky, light, new Vector2(3f, 7.6f), layers);
    }

    /// <summary>A rock spire rising to a broken top near (u, top), its sides stepped and narrowing upward.</summary>
    private static void Crag(ParallaxCanvas c, Color color, float u, float top, float width)
    {
        float half = width / 2f;
        var points = new List<Vector2>();
        const int sideSteps = 6;
        // The outline is one loop: up the left side, across the top, down the right. Run both
        // sides upward and it would cross itself. With width 3 a side stands 1.875 from the centre
        // at the foot and 0.975 at the top, before the jitter.
        for (int i = 0; i <= sideSteps; i++)
        {
            float f = i / (float)sideSteps;
            points.Add(new Vector2(u - half * (1.25f - 0.6f * f) + c.Range(-0.12f, 0.12f), Bottom + (top - Bottom) * f));
        }
        points.Add(new Vector2(u - half * 0.2f, top + c.Range(0.2f, 0.6f)));
        points.Add(new Vector2(u + half * 0.15f, top + c.Range(-0.1f, 0.3f)));
        for (int i = sideSteps; i >= 0; i--)
        {
            float f = i / (float)sideSteps;
            points.Add(new Vector2(u + half * (1.25f - 0.6f * f) + c.Range(-0.12f, 0.12f), Bottom + (top - 0.3f - Bottom) * f));
        }
        c.Polygon(color, points.ToArray());
    }

    /// <summary>A wind-bent pine: a crooked trunk holding flat pads of needles.</summary>
    private static void GnarledPine(ParallaxCanvas c, Color color, float u, float foot, float size)
    {
        // For size 2 the trunk runs from (u, foot) to (u + 0.7, foot + 1) and back to (u + 0.2,
        // foot + 1.9). No random numbers are drawn, so only size varies the shape.
        var a = new Vector2(u, foot);
        var b = a + new Vector2(size * 0.35f, size * 0.5f);
        var d = b + new Vector2(-size * 0.25f, size * 0.45f);
        c.Segment(color, a, b, size * 0.1f);
        c.Segment(color, b, d, size * 0.08f);
        c.Segment(color, b, b + new Vector2(size * 0.7f, size * 0.1f), size * 0.05f);
        c.Ellipse(color, d.X, d.Y + size * 0.1f, size * 0.42f, size * 0.12f);
        c.Ellipse(color, b.X + size * 0.75f, b.Y + size * 0.15f, size * 0.34f, size * 0.1f);
        c.Ellipse(color, d.X - size * 0.35f, d.Y - size * 0.25f, size * 0.35f, size * 0.1f);
    }
}
