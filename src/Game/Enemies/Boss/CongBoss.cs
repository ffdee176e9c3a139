using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>
/// The arena gate. Before the fight it opens when the ninja reaches it and stays open; "Active"
/// shuts it, and from then on a push opens it for <see cref="TimeToClose"/> seconds, after which it
/// shuts and can be opened again 2 s after its closing clip ends.
/// </summary>
public sealed class CongBoss : Component
{
    public const string Open = "Open", CloseTrigger = "Close";
    public const float RearmDelay = 2f;

    public bool open;
    public Animator? anim;
    public float TimeToClose;
    public bool active;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        open = false;
        active = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player) || open) return;
        open = true;
        anim?.SetTrigger(Open);
        if (active) Invoke(nameof(Close), TimeToClose);
    }

    public void Close() => anim?.SetTrigger(CloseTrigger);

    /// <summary>The end of the closing clip.</summary>
    public void Closed() => Invoke(nameof(TriggerOn), RearmDelay);

    public void TriggerOn() => open = false;

    public void Active()
    {
        anim?.SetTrigger(CloseTrigger);
        active = true;
    }
}
