using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>
/// A portal gate: lightning strikes as the ninja enters, and two seconds later the portal opens
/// with the thunder. The ninja stops there and the level finishes as a portal finish.
/// </summary>
public sealed class ConPortal : Component
{
    /// <summary>Seconds from the lightning to the portal.</summary>
    public const float PortalDelay = 2f;

    public AudioSource AudioFinish = null!;
    public AudioClip? samsetClip;

    /// <summary>The lightning.</summary>
    public Transform samset = null!;

    public Transform portal = null!;

    /// <summary>Used once.</summary>
    [NotCopied] public bool sended;

    protected override void OnTriggerEnter(Collider other)
    {
        if (sended || other.GameObject.Tag != Tags.Player)
            return;
        samset.GameObject.SetActive(true);
        other.GameObject.SendMessage(Messages.CongPortal, GameObject);
        sended = true;
        AudioFinish.Play();
        Invoke(nameof(P), PortalDelay);
    }

    /// <summary>The portal opens with the thunder.</summary>
    public void P()
    {
        portal.GameObject.SetActive(true);
        AudioFinish.Clip = samsetClip;
        AudioFinish.Play();
    }
}
