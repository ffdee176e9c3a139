using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>
/// The shuriken sprites, painted once on first use: a four-bladed, slightly swept star with a
/// centre hole, a ridge down each blade and a thin rim light. The steel one is a near-black
/// silhouette with a cold rim; the golden one is gold.
/// </summary>
public static class ShurikenArt
{
    public const int Size = 64;
    /// <summary>About half a unit across, a little smaller than the ninja's head.</summary>
    public const float PixelsPerUnit = 140f;

    public static readonly Color SteelBody = new(0.07f, 0.075f, 0.09f);
    public static readonly Color SteelRidge = new(0.3f, 0.33f, 0.38f, 0.8f);
    public static readonly Color SteelRim = new(0.78f, 0.86f, 0.95f, 0.9f);

    public static readonly Color GoldBody = new(0.62f, 0.43f, 0.08f);
    public static readonly Color GoldRidge = new(1f, 0.84f, 0.36f, 0.9f);
    public static readonly Color GoldRim = new(1f, 0.96f, 0.76f, 0.95f);

    private static readonly Lazy<Sprite> SteelSprite = new(() => Paint("shuriken/steel", SteelBody, SteelRidge, SteelRim));
    private static readonly Lazy<Sprite> GoldenSprite = new(() => Paint("shuriken/golden", GoldBody, GoldRidge, GoldRim));

    public static Sprite Steel => SteelSprite.Value;
    public static Sprite Golden => GoldenSprite.Value;

    private static Sprite Paint(string name, Color body, Color ridge, Color rim)
    {
        var p = Painter.Create(name, Size, Size);
        var c = new Vector2(Size / 2f, Size / 2f);
        const float tipRadius = 30f, waistRadius = 8.5f, sweep = 12f;

        var outline = new Vector2[8];
        var tips = new Vector2[4];
        for (int k = 0; k < 4; k++)
        {
            tips[k] = c + Polar(90f * k + sweep, tipRadius);
            outline[2 * k] = tips[k];
            outline[2 * k + 1] = c + Polar(90f * k + 45f, waistRadius);
        }
        p.FillPolygon(body, outline);
        foreach (var tip in tips) p.Line(c, Vector2.Lerp(c, tip, 0.85f), 1.4f, ridge);
        p.StrokeCircle(c, 6f, 1.5f, ridge);
        p.Erase(new CircleShape(c, 3.5f));
        p.RimLight(new Vector2(-0.7f, -1f), 1.6f, rim);
        return p.ToSprite(PixelsPerUnit, new Vector2(0.5f, 0.5f), name);
    }

    private static Vector2 Polar(float degrees, float radius)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }
}
