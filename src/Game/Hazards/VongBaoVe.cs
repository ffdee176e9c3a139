/*
 * Keeps the ring on the player until the clock reaches timeBV, the end time that BV sets and
 * playerDie cuts short. FixedUpdate moves the ring and, after expiry, parks it and stops the
 * particles once, with remove marking that as done.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards;

/// <summary>The shield ring: rides on the ninja while his shield lasts, then is parked out of sight.</summary>
public sealed class VongBaoVe : Component
{
    /// <summary>Where the ring waits while no shield is up.</summary>
    public static readonly Vector3 ParkedAt = new(100f, 100f, 0f);

    [NotCopied] public float timeBV;
    public ParticleEmitter? particle;
    [NotCopied] public SceneObject? player;
    [NotCopied] public bool remove;

    protected override void Awake()
    {
        // An end time already past makes the first FixedUpdate park the ring.
        timeBV = Clock.Time - 1f;
        remove = false;
        player = FindWithTag(Tags.Player);
        particle ??= GetComponent<ParticleEmitter>();
    }

    protected override void FixedUpdate()
    {
        if (timeBV > Clock.Time)
        {
            if (player != null) Transform.Position = player.Transform.Position;
            return;
        }
        if (remove) return;
        remove = true;
        Transform.Position = ParkedAt;
        particle?.Stop();
    }

    public void BV(float t)
    {
        // A new call replaces the remaining time instead of adding to it: BV(5) at time 10 ends at
        // 15, whatever was left.
        timeBV = Clock.Time + t;
        remove = false;
        if (player == null || !player.IsAlive) player = FindWithTag(Tags.Player);
        if (player != null) Transform.Position = player.Transform.Position;
        particle?.Play();
    }

    public void playerDie() => timeBV = Clock.Time;
}
