using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// <see cref="Inner"/> at the centre to <see cref="Outer"/> at <see cref="Radius"/>. The inner
/// colour's share is (1 − distance/radius) raised to <see cref="Falloff"/>: 1 is a straight fade,
/// above 1 gathers the colour at the centre (a soft glow).
/// </summary>
public readonly struct RadialGradientPaint : IPaint
{
    public readonly Vector2 Centre;
    public readonly float Radius;
    public readonly Color Inner, Outer;
    public readonly float Falloff;

    public RadialGradientPaint(Vector2 centre, float radius, Color inner, Color outer, float falloff = 1f)
    {
        Centre = centre; Radius = MathF.Max(radius, 1e-4f); Inner = inner; Outer = outer; Falloff = falloff;
    }

    public Color At(Vector2 point)
    {
        float t = Math.Clamp(Vector2.Distance(point, Centre) / Radius, 0f, 1f);
        float strength = MathF.Pow(1f - t, Falloff);
        return Color.Lerp(Outer, Inner, strength);
    }
}
