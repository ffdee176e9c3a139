using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Pickups;

/// <summary>The soul's vanishing: at the ninja's touch the soul hides, bursts into light and is gone a second later.</summary>
public sealed class NinjaCollectible : Component
{
    public const int BurstCount = 10;
    public const float RemoveDelay = 1f;

    [NotCopied] public bool collected;
    public SceneObject? SoulSprites;
    public ParticleEmitter? SoulParticles;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player) || collected) return;
        collected = true;
        SoulSprites?.SetActive(false);
        SoulParticles?.Emit(BurstCount);
        Invoke(nameof(DestroyObject), RemoveDelay);
    }

    public void DestroyObject() => Destroy(GameObject);
}
