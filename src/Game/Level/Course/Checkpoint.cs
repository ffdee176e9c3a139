using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>A fixed checkpoint: the first time the ninja passes it, it becomes his respawn point and lights up.</summary>
public sealed class Checkpoint : Component
{
    /// <summary>Animator trigger that lights the checkpoint.</summary>
    public const string HitTrigger = "Hit";

    [NotCopied] public Animator anim = null!;

    /// <summary>Used once.</summary>
    [NotCopied] public bool action;

    protected override void Start()
    {
        action = false;
        anim = GetComponent<Animator>()!;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (action || other.GameObject.Tag != Tags.Player)
            return;
        action = true;
        other.GameObject.GetComponent<NinjaMovementScript>()!.EnterCheckPoint(Transform.Position);
        GetComponent<Collider>()!.Enabled = false;
        anim.SetTrigger(HitTrigger);
    }
}
