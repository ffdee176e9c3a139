using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// A cage trap: holds the ninja like a bear trap and drops <see cref="CaiLong"/>, a cage with a
/// soldier who spears him during the hold. It has no release of its own; it breaks once he dies
/// and is gone 3.5 s after the death.
/// </summary>
public sealed class TrapLong : Component
{
    /// <summary>Seconds after the death before the trap breaks for good and schedules its removal.</summary>
    public const float BreakAfterDeath = 0.5f;

    public float timeHold;
    public SceneObject? CaiLong;
    [NotCopied] public Animator? anim;
    [NotCopied] public bool actived;
    [NotCopied] public Transform? player;
    [NotCopied] public NinjaMovementScript? ninjaScript;
    [NotCopied] public bool used;
    [NotCopied] public bool br;

    private Collider? _trigger;
    private EffectController? _effects;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        actived = false;
        used = false;
        _trigger = GetComponent<Collider>();
        _effects = FindWithTag(Tags.Effect)?.GetComponent<EffectController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || used) return;
        used = true;
        if (_trigger != null) _trigger.Enabled = false;
        player = other.Transform;
        _effects?.DamBayGau();
        ninjaScript = other.GameObject.GetComponent<NinjaMovementScript>();
        anim?.SetTrigger(HoldTrapRules.HitTrigger);
        if (ninjaScript == null) return;

        if (HoldTrapRules.BreaksOnCatch(ninjaScript))
        {
            HoldTrapRules.Break(anim, _effects, ref br);
            HoldTrapRules.FollowX(Transform, player);
            actived = false;
            Destroy(GameObject, HoldTrapRules.RemoveDelay);
            return;
        }
        other.GameObject.SendMessage(Messages.TrapHold, timeHold, SendMessageOptions.DontRequireReceiver);
        actived = true;
        CaiLong?.SetActive(true);
    }

    protected override void Update()
    {
        if (!actived || ninjaScript == null || player == null) return;
        if (ninjaScript.isDieing)
        {
            HoldTrapRules.Break(anim, _effects, ref br);
            actived = false;
            Invoke(nameof(TrapBreak), BreakAfterDeath);
        }
        else HoldTrapRules.FollowX(Transform, player);
    }

    public void TrapBreak()
    {
        HoldTrapRules.Break(anim, _effects, ref br);
        Destroy(GameObject, HoldTrapRules.RemoveDelay);
    }
}
