using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>
/// A finishing gate. The first time the ninja walks through, it tells him which way the level ends
/// (he takes the controls away, walks on or stops, and finishes the level) and plays its sound.
/// </summary>
public sealed class CongChao : Component
{
    /// <summary>How the level ends through the gate; the values are the level manager's finish kinds.</summary>
    /// <remarks>Level maps name the kind by these exact words, hence the lower-case type name.</remarks>
#pragma warning disable CS8981
    public enum kieucong
#pragma warning restore CS8981
    {
        baibth = 0,
        bai1 = 1,
        portal = 2,
    }

    public AudioSource AudioFinish = null!;
    public kieucong kieu;

    /// <summary>Shown when a portal gate opens.</summary>
    public Transform? portal;

    /// <summary>Used once.</summary>
    [NotCopied] public bool sended;

    protected override void OnTriggerEnter(Collider other)
    {
        if (sended || other.GameObject.Tag != Tags.Player)
            return;
        string message;
        switch (kieu)
        {
            case kieucong.bai1:
                message = Messages.CongBai1;
                break;
            case kieucong.portal:
                portal!.GameObject.SetActive(true);
                message = Messages.CongPortal;
                break;
            default:
                message = Messages.CongFinish;
                break;
        }
        other.GameObject.SendMessage(message, GameObject);
        sended = true;
        AudioFinish.Play();
    }
}
