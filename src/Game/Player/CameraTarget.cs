using Kagemori.Engine.Core;

namespace Kagemori.Game.Player;

/// <summary>Marks the object the camera follows (the ninja's look-ahead point).</summary>
public sealed class CameraTarget : Component
{
}
