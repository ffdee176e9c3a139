using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>A noisy hazard (a saw): its sound runs while the ninja is within 20 units and is silent otherwise.</summary>
public sealed class Trap3 : Component
{
    public AudioSource? trap3AudioSource;
    [NotCopied] public SceneObject? player;

    protected override void Start() => player = FindWithTag(Tags.Player);

    protected override void Update()
    {
        if (trap3AudioSource == null) return;
        if (HazardRange.WithinX(Transform, player, HazardRange.Hearing))
        {
            // asking again while it plays must not restart it
            if (!trap3AudioSource.IsPlaying) trap3AudioSource.Play();
        }
        else trap3AudioSource.Stop();
    }
}
