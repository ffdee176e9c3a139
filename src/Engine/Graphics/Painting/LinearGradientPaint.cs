using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary><see cref="From"/> colour at point <see cref="Start"/>, <see cref="To"/> colour at <see cref="End"/>, held beyond both.</summary>
public readonly struct LinearGradientPaint : IPaint
{
    public readonly Vector2 Start, End;
    public readonly Color From, To;
    private readonly Vector2 _axis;

    public LinearGradientPaint(Vector2 start, Vector2 end, Color from, Color to)
    {
        Start = start; End = end; From = from; To = to;
        var d = end - start;
        float len2 = d.LengthSquared();
        _axis = len2 > 1e-12f ? d / len2 : Vector2.Zero;
    }

    public Color At(Vector2 point) => Color.Lerp(From, To, Vector2.Dot(point - Start, _axis));
}
