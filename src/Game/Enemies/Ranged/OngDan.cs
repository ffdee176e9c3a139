using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// A bee swarm. It rests until a check finds the ninja within <see cref="AwakeDistance"/>, then
/// flies straight at him, and stops when a check finds him farther away. The ninja entering its
/// trigger is stung to death. Any blow kills it: it falls silent, counts a kill and goes 2 s later.
/// </summary>
public sealed class OngDan : Component
{
    public const float RemoveDelay = 2f;

    public float speed;
    [NotCopied] public NinjaMovementScript? PlayerScript;
    public MainEventsLog? mainEvent;
    [NotCopied] public bool EnemyAwake;
    [NotCopied] public bool EnemyDead;
    public float AwakeDistance = 10f;
    [NotCopied] public Animator? AnimatorController;
    public AudioSource? EnemyDiesAudio;

    private EffectController? _effects;

    protected override void Awake()
    {
        PlayerScript = FindWithTag(Tags.Player)?.GetComponent<NinjaMovementScript>();
        AnimatorController = GetComponent<Animator>();
        _effects = FindWithTag(Tags.Effect)?.GetComponent<EffectController>();
        InvokeRepeating(nameof(CheckPlayerDistance), ProximityWake.CheckPeriod, ProximityWake.CheckPeriod);
    }

    public void CheckPlayerDistance()
    {
        if (PlayerScript == null) return;
        EnemyAwake = ProximityWake.Check(EnemyAwake, Transform.Position, PlayerScript.Transform.Position, AwakeDistance);
    }

    protected override void FixedUpdate()
    {
        if (EnemyAwake && !EnemyDead && PlayerScript != null)
            Transform.Position = Steering.MoveTowards(Transform.Position, PlayerScript.Transform.Position, speed * Clock.DeltaTime);
        AnimatorController?.SetBool("Attack", EnemyAwake);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player) && !EnemyDead && PlayerScript != null)
            PlayerScript.NinjaBiMuoiDot();
    }

    /// <summary>The swarm dies.</summary>
    public void OngDatChet()
    {
        if (EnemyDead) return;
        EnemyDiesAudio?.Play();
        EnemyDead = true;
        PlayerScript?.NinjaKilledEnemy(Transform.Position);
        AnimatorController?.SetBool("Dead", true);
        Destroy(GameObject, RemoveDelay);
    }

    public void Hit(Vector2 p) { if (!EnemyDead) OngDatChet(); }
    public void Hit2(Vector2 p) { if (!EnemyDead) OngDatChet(); }
    public void DashOver() => Splatter();
    public void Exp() => Splatter();

    private void Splatter()
    {
        if (EnemyDead) return;
        _effects?.ToeMauXanh(Transform.Position2);
        OngDatChet();
    }
}
