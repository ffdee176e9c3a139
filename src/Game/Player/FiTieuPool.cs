using Kagemori.Engine.Core;

namespace Kagemori.Game.Player;

/// <summary>The shuriken pool (tag "Pool"); its shuriken arrive with the throw.</summary>
public sealed partial class FiTieuPool : Component
{
}
