using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Enemies;

/// <summary>
/// Painting pieces for the enemies' cut-out silhouettes, in the ninja's style: near-black shapes
/// with a warm rim toward the upper right, and one accent colour per kind. Pictures are in texture
/// pixels (y down) at <see cref="Ppu"/> pixels per unit.
/// </summary>
public static class SilhouetteKit
{
    public const float Ppu = 96f;

    public static readonly Vector2 Light = new(0.7f, -1f);

    /// <summary>A rounded limb hanging from its joint at the top.</summary>
    public static Sprite Limb(string name, float width, float length, Color color)
    {
        int w = (int)MathF.Ceiling(width * Ppu) + 4, h = (int)MathF.Ceiling(length * Ppu) + 4;
        var p = Painter.Create(name, w, h);
        p.FillRect(2, 2, w - 4, h - 4, color, cornerRadius: (w - 4) * 0.5f);
        p.RimLight(Light, 1.5f, Palette.Rim);
        return p.ToSprite(Ppu, new Vector2(0.5f, 1f - 2f / h), name);
    }

    /// <summary>A painted piece: <paramref name="paint"/> draws on a <paramref name="w"/> × <paramref name="h"/> canvas, then the rim is lit.</summary>
    public static Sprite Piece(string name, int w, int h, Vector2 pivot, Action<Painter> paint, float rim = 2f)
    {
        var p = Painter.Create(name, w, h);
        paint(p);
        if (rim > 0f) p.RimLight(Light, rim, Palette.Rim);
        return p.ToSprite(Ppu, pivot, name);
    }

    /// <summary>A soft glowing dot, for eyes and sparks.</summary>
    public static Sprite GlowDot(string name, Color color, int size = 24)
        => Piece(name, size, size, new Vector2(0.5f, 0.5f), p => p.Glow(new Vector2(size / 2f), size / 2f, color), rim: 0f);
}
