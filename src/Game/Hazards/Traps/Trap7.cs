using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// A hazard with one spark point (a crusher): at each stroke its animation calls
/// <see cref="Trap7PlaySound"/>, which, near the ninja, plays its sound and sprays sparks at <see cref="Up"/>.
/// </summary>
public sealed class Trap7 : Component
{
    public AudioSource? trap7AudioSource;
    public ParticleEmitter? TiaLua;
    public Transform? Up;
    [NotCopied] public SceneObject? player;

    protected override void Start() => player = FindWithTag(Tags.Player);

    /// <summary>Animation event: the stroke lands.</summary>
    public void Trap7PlaySound()
    {
        if (!HazardRange.WithinX(Transform, player, HazardRange.Hearing))
        {
            trap7AudioSource?.Stop();
            return;
        }
        trap7AudioSource?.Play();
        if (TiaLua == null) return;
        if (Up != null) TiaLua.Transform.Position = Up.Position;
        TiaLua.Play();
    }
}
