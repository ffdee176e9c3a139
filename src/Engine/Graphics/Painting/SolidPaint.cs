/*
 * Paints one constant colour by ignoring the point it is given.
 */
using System.Numerics;

namespace Kagemori.Engine.Graphics;

public readonly struct SolidPaint : IPaint
{
    public readonly Color Color;
    public SolidPaint(Color color) => Color = color;
    public Color At(Vector2 point) => Color;
}
