using System.Numerics;
using Kagemori.Engine.Graphics;
using static Kagemori.Desktop.Demo.DemoPalette;

namespace Kagemori.Desktop.Demo;

/// <summary>
/// The demo's pictures, painted once on first use. Silhouettes are lit from the upper left by
/// the low sun; the light direction is given in texture pixels (y down).
/// </summary>
internal static class DemoArt
{
    private static readonly Vector2 TowardSun = new(-0.6f, -1f);

    private static Sprite? _sky, _sun, _farHills, _nearHills, _ground, _pillar, _crate, _ball, _bamboo;

    /// <summary>Dusk sky, one unit wide and twelve and a half tall: stretch it across the view.</summary>
    public static Sprite Sky => _sky ??= PaintSky();
    public static Sprite SunGlow => _sun ??= PaintSun();
    /// <summary>24 × 6 units of far hills, pivot at the bottom.</summary>
    public static Sprite FarHills => _farHills ??= PaintHills("Demo/FarHills", FarHillColor, 11, 0.55f, 7);
    public static Sprite NearHills => _nearHills ??= PaintHills("Demo/NearHills", NearHillColor, 23, 0.35f, 8);
    /// <summary>24 × 3 units of earth with a grassy, sun-lit top edge.</summary>
    public static Sprite Ground => _ground ??= PaintGround();
    /// <summary>0.8 × 12 units of stone.</summary>
    public static Sprite Pillar => _pillar ??= PaintPillar();
    /// <summary>A crate of one unit.</summary>
    public static Sprite Crate => _crate ??= PaintCrate();
    /// <summary>A ball one unit across with a star on it, so its spin shows.</summary>
    public static Sprite Ball => _ball ??= PaintBall();
    /// <summary>A bamboo stalk, 0.3 × 9 units, pivot at the bottom.</summary>
    public static Sprite Bamboo => _bamboo ??= PaintBamboo();

    private static Sprite PaintSky()
    {
        var p = Painter.Create("Demo/Sky", 4, 256);
        p.LinearGradient(0, 0, 4, 150, new Vector2(0, 0), new Vector2(0, 150), SkyTop, SkyMiddle);
        p.LinearGradient(0, 150, 4, 106, new Vector2(0, 150), new Vector2(0, 256), SkyMiddle, SkyHorizon);
        return p.ToSprite(256f / 12.5f);
    }

    private static Sprite PaintSun()
    {
        var p = Painter.Create("Demo/Sun", 256, 256);
        var c = new Vector2(128, 128);
        p.Glow(c, 128, Sun.WithAlpha(0.55f), 2.2f);
        p.FillCircle(c, 34, Sun);
        return p.ToSprite(256f / 6f);
    }

    private static Sprite PaintHills(string name, Color color, int seed, float roughness, int peaks)
    {
        const int w = 1024, h = 256;
        var p = Painter.Create(name, w, h);
        var random = new Random(seed);
        var points = new List<Vector2> { new(0, h) };
        int steps = 48;
        for (int i = 0; i <= steps; i++)
        {
            float x = i * (float)w / steps;
            float wave = 0.5f + 0.5f * MathF.Sin(i * MathF.Tau * peaks / steps + seed);
            float y = h * (0.25f + (1f - wave) * roughness + (float)random.NextDouble() * 0.08f);
            points.Add(new Vector2(x, y));
        }
        points.Add(new Vector2(w, h));
        p.Fill(new PolygonShape(points.ToArray()), new LinearGradientPaint(new Vector2(0, 40), new Vector2(0, h), color, Color.Lerp(color, Silhouette, 0.6f)));
        p.RimLight(TowardSun, 2f, Color.Lerp(color, WarmRim, 0.5f).WithAlpha(0.6f));
        return p.ToSprite(w / 24f, new Vector2(0.5f, 0f));
    }

    private static Sprite PaintGround()
    {
        const int w = 768, h = 96;
        var p = Painter.Create("Demo/Ground", w, h);
        p.FillRect(0, GroundLine, w, h - GroundLine, Silhouette);
        var random = new Random(3);
        // Clumps of thin grass blades along the top edge.
        for (float x = 4; x < w; x += 9f + (float)random.NextDouble() * 22f)
        {
            int blades = 3 + random.Next(5);
            for (int b = 0; b < blades; b++)
            {
                float bx = x + (float)random.NextDouble() * 10f;
                float tall = 3f + (float)random.NextDouble() * 9f;
                float lean = ((float)random.NextDouble() - 0.5f) * 7f;
                var root = new Vector2(bx, GroundLine + 1f);
                var bend = new Vector2(bx + lean * 0.4f, GroundLine - tall * 0.55f);
                var tip = new Vector2(bx + lean, GroundLine - tall);
                p.Line(root, bend, 2.2f, Silhouette).Line(bend, tip, 1.3f, Silhouette);
            }
        }
        // A few buried stones, a shade lighter.
        for (int i = 0; i < 14; i++)
        {
            var centre = new Vector2((float)random.NextDouble() * w, 34 + (float)random.NextDouble() * 52);
            p.FillEllipse(centre, new Vector2(6 + (float)random.NextDouble() * 10, 3 + (float)random.NextDouble() * 4), Color.FromBytes(0x15, 0x12, 0x1b));
        }
        p.RimLight(new Vector2(0, -1), 1.5f, WarmRim.WithAlpha(0.75f));
        return p.ToSprite(w / 24f);
    }

    /// <summary>Row of the ground picture where the earth's surface lies (grass grows above it).</summary>
    public const int GroundLine = 14;

    /// <summary>The ground picture's height in world units.</summary>
    public const float GroundHeight = 3f;

    /// <summary>A rounded, dusky panel sized exactly for a <paramref name="width"/> × <paramref name="height"/> pixel banner.</summary>
    public static Sprite Banner(int width, int height)
    {
        var p = Painter.Create("Demo/Banner", width, height);
        p.FillRect(1, 1, width - 2, height - 2, new Color(0.03f, 0.02f, 0.06f, 0.7f), 12);
        p.Line(new Vector2(18, height - 2.5f), new Vector2(width * 0.6f, height - 2.5f), 2f, WarmRim.WithAlpha(0.8f));
        return p.ToSprite(1f);
    }

    private static Sprite PaintPillar()
    {
        const int w = 40, h = 600;
        var p = Painter.Create("Demo/Pillar", w, h);
        p.FillRect(2, 0, w - 4, h, Silhouette, 3);
        for (int y = 40; y < h; y += 56) p.Line(new Vector2(4, y), new Vector2(w - 4, y + 3), 1.5f, Color.FromBytes(0x1a, 0x16, 0x22));
        p.RimLight(new Vector2(1, -0.3f), 2f, CoolRim.WithAlpha(0.7f));
        return p.ToSprite(h / 12f);
    }

    private static Sprite PaintCrate()
    {
        const int s = 72;
        var p = Painter.Create("Demo/Crate", s, s);
        p.FillRect(1, 1, s - 2, s - 2, CrateBody, 5);
        var plank = Color.FromBytes(0x2a, 0x1d, 0x14);
        p.StrokeRect(7, 7, s - 14, s - 14, 3f, plank, 3);
        p.Line(new Vector2(10, 10), new Vector2(s - 10, s - 10), 4f, plank);
        p.Line(new Vector2(s - 10, 10), new Vector2(10, s - 10), 4f, plank);
        p.RimLight(TowardSun, 2.5f, CrateAccent);
        return p.ToSprite(s);
    }

    private static Sprite PaintBall()
    {
        const int s = 128;
        var p = Painter.Create("Demo/Ball", s, s);
        var c = new Vector2(s / 2f);
        p.FillCircle(c, s / 2f - 1, Silhouette);
        // A four-pointed star, pale, so the spin reads.
        var star = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            float r = i % 2 == 0 ? 44f : 12f;
            star[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        p.Fill(new PolygonShape(star), Color.FromBytes(0x3a, 0x36, 0x46));
        p.FillCircle(c, 6, Silhouette);
        p.RimLight(TowardSun, 4f, Scarf);
        return p.ToSprite(s);
    }

    private static Sprite PaintBamboo()
    {
        const int w = 24, h = 720;
        var p = Painter.Create("Demo/Bamboo", w, h);
        var stalk = Color.FromBytes(0x12, 0x0e, 0x18);
        p.FillRect(6, 0, 12, h, stalk, 5);
        for (int y = 60; y < h; y += 80) p.FillEllipse(new Vector2(w / 2f, y), new Vector2(8, 3), stalk);
        p.RimLight(new Vector2(-1, 0), 1.5f, WarmRim.WithAlpha(0.55f));
        return p.ToSprite(h / 9f, new Vector2(0.5f, 0f));
    }
}
