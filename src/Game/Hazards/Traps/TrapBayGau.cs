/*
 * Catches the player on trigger contact, then either breaks at once or holds him. For a hold,
 * OnTriggerEnter sends him TrapHold with timeHold and starts Release, which waits the same time,
 * while Update calls FollowX each frame. The catch sets player and ninjaScript, and actived tells
 * Update that a hold is running.
 */
using System.Collections.Generic;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// A bear trap: snaps shut on the ninja's foot and holds him for <see cref="timeHold"/> seconds,
/// then breaks open and is gone 3 s later. The shield or a top-level dash snaps it harmlessly.
/// </summary>
public sealed class TrapBayGau : Component
{
    public float timeHold;
    [NotCopied] public Animator? anim;
    [NotCopied] public bool actived;
    [NotCopied] public Transform? player;
    [NotCopied] public NinjaMovementScript? ninjaScript;
    [NotCopied] public bool br;

    private Collider? _trigger;
    private EffectController? _effects;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        actived = false;
        _trigger = GetComponent<Collider>();
        _effects = FindWithTag(Tags.Effect)?.GetComponent<EffectController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || _trigger is { Enabled: false }) return;
        // Disabling the collider first makes the catch one-time: the check above turns away later
        // entries, even while the broken trap awaits removal.
        if (_trigger != null) _trigger.Enabled = false;
        player = other.Transform;
        ninjaScript = other.GameObject.GetComponent<NinjaMovementScript>();
        anim?.SetTrigger(HoldTrapRules.HitTrigger);
        _effects?.DamBayGau();

        // Without a movement script there is nobody to hold, so this case breaks too, only without
        // FollowX. The return keeps Release from starting.
        if (ninjaScript == null || HoldTrapRules.BreaksOnCatch(ninjaScript))
        {
            HoldTrapRules.Break(anim, _effects, ref br);
            if (ninjaScript != null) HoldTrapRules.FollowX(Transform, player);
            actived = false;
            Destroy(GameObject, HoldTrapRules.RemoveDelay);
            return;
        }
        other.GameObject.SendMessage(Messages.TrapHold, timeHold, SendMessageOptions.DontRequireReceiver);
        StartRoutine(Release());
        actived = true;
    }

    private IEnumerator<Wait> Release()
    {
        yield return Wait.Seconds(timeHold);
        HoldTrapRules.Break(anim, _effects, ref br);
        actived = false;
        Destroy(GameObject, HoldTrapRules.RemoveDelay);
    }

    protected override void Update()
    {
        if (!actived || ninjaScript == null || player == null) return;
        if (ninjaScript.isDieing)
        {
            // Release is still waiting here; once timeHold runs out it calls Break again with the
            // same br and schedules the removal.
            HoldTrapRules.Break(anim, _effects, ref br);
            actived = false;
        }
        else HoldTrapRules.FollowX(Transform, player);
    }
}
