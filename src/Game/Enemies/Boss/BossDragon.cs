using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>The dragon carved over the arena: scenery with a name, and no behaviour.</summary>
public sealed class BossDragon : Component
{
}
