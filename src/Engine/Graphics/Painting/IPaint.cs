using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>The colour a <see cref="Painter"/> fill puts at a pixel centre.</summary>
public interface IPaint
{
    Color At(Vector2 point);
}
