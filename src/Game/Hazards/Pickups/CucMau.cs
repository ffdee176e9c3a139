using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Hazards.Pickups;

/// <summary>A blood blob: still until something first touches it, then its own animation runs.</summary>
public sealed class CucMau : Component
{
    [NotCopied] public Animator? anim;
    [NotCopied] public bool action;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        action = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (action) return;
        action = true;
        if (anim != null) anim.Enabled = true;
    }
}
