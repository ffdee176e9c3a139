using Kagemori.Engine.Core;

namespace Kagemori.Game.Player;

/// <summary>The corpse variants; their deaths arrive with the death and rebirth flow.</summary>
public sealed partial class XacChetChay : Component
{
    public NinjaMovementScript? playerScript;
}
