using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>The gate's leaf: slides up while the gate opens, blocks the way only while it is fully shut.</summary>
public sealed class GateLeaf : Component
{
    public const float Rise = 5.5f;

    public Animator? anim;
    public Transform? leaf;
    public Collider? solid;

    protected override void LateUpdate()
    {
        if (anim == null || leaf == null) return;
        float t = Math.Clamp(anim.NormalizedTime, 0f, 1f);
        float up = anim.CurrentStateName switch
        {
            OrochiAnimators.GateOpening => t,
            OrochiAnimators.GateOpen => 1f,
            OrochiAnimators.GateClosing => 1f - t,
            _ => 0f,
        };
        leaf.LocalPosition = new Vector3(0f, up * Rise, 0f);
        if (solid != null) solid.Enabled = up < 0.5f;
    }
}
