using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// The swarm as it looks and sounds: a loose cloud of bees and a low hum while it rests, a tight
/// fast cloud and a loud buzz while it chases, the bees dropping and the hum stopping when it dies.
/// </summary>
public sealed class SwarmLook : Component
{
    public OngDan swarm = null!;
    public ParticleEmitter bees = null!;
    public SpriteRenderer? haze;
    public AudioSource? buzz;
    public float restVolume = 0.25f;
    public float chaseVolume = 0.8f;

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
        if (buzz != null) buzz.Volume = chasing ? chaseVolume : restVolume;
    }
}
