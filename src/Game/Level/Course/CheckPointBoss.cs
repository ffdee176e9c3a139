using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>The entrance of the boss arena: the first time the ninja passes it, the boss platform and the boss health bar appear.</summary>
public sealed class CheckPointBoss : Component
{
    public Transform bossPlatform = null!;
    public Transform mauBoss = null!;

    /// <summary>Used once.</summary>
    [NotCopied] public bool action;

    protected override void OnTriggerEnter(Collider other)
    {
        if (action || other.GameObject.Tag != Tags.Player)
            return;
        action = true;
        bossPlatform.GameObject.SetActive(true);
        mauBoss.GameObject.SetActive(true);
    }
}
