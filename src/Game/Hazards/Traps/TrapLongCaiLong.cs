using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>The falling cage: crashes down with its sound on its first collision only.</summary>
public sealed class TrapLongCaiLong : Component
{
    [NotCopied] public bool sended;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (sended) return;
        sended = true;
        FindWithTag(Tags.Effect)?.GetComponent<EffectController>()?.LongRoi();
    }
}
