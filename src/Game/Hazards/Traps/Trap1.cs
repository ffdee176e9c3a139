using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// A trap that springs when the ninja walks into its trigger ("Action"); its animation calls
/// <see cref="PlaySoundTrap1"/> at the moment it strikes, with a puff of dust at <see cref="vec3"/>.
/// </summary>
public sealed class Trap1 : Component
{
    public const string ActionTrigger = "Action";

    [NotCopied] public Animator? anim;
    public AudioSource? Trap1Sound;
    public ParticleEmitter? Dust;
    public Transform? vec3;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) anim?.SetTrigger(ActionTrigger);
    }

    /// <summary>Animation event: the strike.</summary>
    public void PlaySoundTrap1()
    {
        Trap1Sound?.Play();
        if (Dust == null) return;
        if (vec3 != null) Dust.Transform.Position = vec3.Position;
        Dust.Play();
    }

    /// <summary>Animation event kept for the content's timeline; it has no effect.</summary>
    public void PlayDust() { }
}
