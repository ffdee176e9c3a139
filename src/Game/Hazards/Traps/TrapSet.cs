using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// A lightning rod: its animation flashes a bolt from <see cref="tiaSet"/> to
/// <see cref="target"/>; while it flashes, the ninja crossing the bolt is struck. It sleeps
/// (animator off) while farther than 23 units from him.
/// </summary>
public sealed class TrapSet : Component
{
    public Transform? tiaSet;
    public Transform? target;
    public int layer = ElectricStrike.DefaultRayLayers;
    [NotCopied] public bool danger;
    [NotCopied] public SceneObject? player;
    [NotCopied] public bool active = true;
    [NotCopied] public Animator? anim;

    protected override void Start()
    {
        danger = false;
        player = FindWithTag(Tags.Player);
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (player == null || !player.IsAlive)
        {
            Destroy(GameObject);
            return;
        }
        if (HazardRange.WithinX(Transform, player, HazardRange.RodWake))
        {
            if (!active)
            {
                active = true;
                if (anim != null) anim.Enabled = true;
            }
            if (danger && tiaSet != null && target != null)
            {
                bool found = Scene!.Physics.LineCast(tiaSet.Position2, target.Position2, layer, out var hit);
                ElectricStrike.StrikeIfPlayer(found, hit);
            }
        }
        else if (active)
        {
            active = false;
            if (anim != null) anim.Enabled = false;
        }
    }

    /// <summary>Animation event: the bolt appears.</summary>
    public void Giat()
    {
        danger = true;
        ElectricStrike.Sound(this);
    }

    /// <summary>Animation event: the bolt is gone.</summary>
    public void StopGiat() => danger = false;
}
