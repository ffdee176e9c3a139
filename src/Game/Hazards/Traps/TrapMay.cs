using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// An electric machine: its animation charges and discharges; while a discharge lasts, whatever
/// stands straight below <see cref="StartPoint"/> first is struck. It starts after
/// <see cref="delay"/> seconds so machines of one level run out of phase, and discharges only
/// within 20 units of the ninja.
/// </summary>
public sealed class TrapMay : Component
{
    public Transform? StartPoint;
    public float delay;
    [NotCopied] public bool danger;
    [NotCopied] public Animator? anim;
    [NotCopied] public SceneObject? player;

    protected override void Start()
    {
        danger = false;
        anim = GetComponent<Animator>();
        if (anim != null) anim.Enabled = false;
        player = FindWithTag(Tags.Player);
        if (player == null)
        {
            Destroy(GameObject);
            return;
        }
        Invoke(nameof(StartDelay), delay);
    }

    public void StartDelay()
    {
        if (anim != null) anim.Enabled = true;
    }

    /// <summary>Animation event: the discharge begins (only near the ninja).</summary>
    public void Giat()
    {
        if (!HazardRange.WithinX(Transform, player, HazardRange.Hearing)) return;
        danger = true;
        ElectricStrike.Sound(this);
    }

    /// <summary>Animation event: the discharge ends.</summary>
    public void StopGiat() => danger = false;

    protected override void Update()
    {
        if (!danger) return;
        var from = (StartPoint ?? Transform).Position2;
        bool found = Scene!.Physics.RayCast(from, ElectricStrike.Down, ElectricStrike.Unlimited, ElectricStrike.DefaultRayLayers, out var hit);
        ElectricStrike.StrikeIfPlayer(found, hit);
    }
}
