using Kagemori.Engine.Core;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>On the shield bearer's spiked shield (a "Trap2" trigger): a ninja killed on the spikes makes the bearer raise it again.</summary>
public sealed class LinhGaiShield : Component
{
    public Transform mainEnemyScript = null!;

    public void KilledPlayer() => mainEnemyScript.GameObject.SendMessage(Messages.NangKhien, default, SendMessageOptions.DontRequireReceiver);
}
