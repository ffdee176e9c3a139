using System.Numerics;

namespace Kagemori.Engine.Input;

/// <summary>
/// Maps a window point (pixels, y down, the space touches are reported in) to the world point
/// under it. The camera implements it; the touch relay uses it to cast touches into the world.
/// </summary>
public interface IScreenToWorld
{
    Vector2 ScreenToWorld(Vector2 screenPixels);
}
