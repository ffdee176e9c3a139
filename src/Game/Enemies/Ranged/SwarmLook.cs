using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// The swarm as it looks and sounds: a loose, quiet cloud of bees while it rests, a thick fast
/// cloud with its buzz while it chases, the bees dropping and the buzz stopping when it dies.
/// </summary>
public sealed class SwarmLook : Component
{
    public OngDan swarm = null!;
    public ParticleEmitter bees = null!;
    public SpriteRenderer? haze;
    public AudioSource? buzz;

    private bool _dead;

    protected override void Update()
    {
        if (_dead) return;
        if (swarm.EnemyDead)
        {
            _dead = true;
            bees.RateOverTime = 0f;
            bees.GravityModifier = 1f;
            if (haze != null) haze.Enabled = false;
            buzz?.Stop();
            return;
        }
        bool chasing = swarm.EnemyAwake;
        bees.RateOverTime = chasing ? 70f : 35f;
        bees.StartSpeed = chasing ? new FloatRange(1.5f, 3f) : new FloatRange(0.4f, 1.2f);
        if (buzz == null) return;
        if (chasing && !buzz.IsPlaying) buzz.Play();
        else if (!chasing && buzz.IsPlaying) buzz.Stop();
    }
}
