using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>The falling part of a falling trap: once it reaches a kill zone it falls through, falls silent and goes.</summary>
public sealed class Trap2Childrent : Component
{
    public const float RemoveDelay = 1f;

    public AudioSource? trap2Sound;

    /// <summary>It rumbles from the moment it is let go.</summary>
    protected override void Start() => trap2Sound?.Play();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.KillZone)) return;
        var own = GetComponent<Collider>();
        if (own != null) own.IsTrigger = true;
        trap2Sound?.Stop();
        Destroy(GameObject, RemoveDelay);
    }
}
