using Kagemori.Game.Level;

namespace Kagemori.Game.Player;

// The effects object as the level manager reaches it.
public sealed partial class NinjaMovementScript
{
    EffectController? ILevelPlayer.effectController => effectController;
}
