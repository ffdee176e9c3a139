using Kagemori.Engine.Core;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// The soldier of the cage: laughs 0.3 s after he appears, and his attack animation's
/// <see cref="Xien"/> event spears the caged ninja.
/// </summary>
public sealed class TrapLongLinh : Component
{
    public const float LaughDelay = 0.3f;

    public Transform? dauGiao;
    [NotCopied] public NinjaMovementScript? playerScript;

    protected override void Start()
    {
        playerScript = FindWithTag(Tags.Player)?.GetComponent<NinjaMovementScript>();
        Invoke(nameof(Hehe), LaughDelay);
    }

    public void Hehe() => Effects()?.DamBayLong();

    /// <summary>Animation event of the thrust.</summary>
    public void Xien()
    {
        var tip = dauGiao ?? Transform;
        Effects()?.ToeMau(tip.Position2);
        if (playerScript == null || !playerScript.IsAlive) playerScript = FindWithTag(Tags.Player)?.GetComponent<NinjaMovementScript>();
        playerScript?.NinjaBiXien();
    }

    private EffectController? Effects() => FindWithTag(Tags.Effect)?.GetComponent<EffectController>();
}
