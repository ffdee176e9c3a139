/*
 * Controls a flyer that chases the ninja, with the shared steering, waking and contact rules
 * delegated to FlyerRules. A repeating check updates EnemyAwake, and FixedUpdate passes it with
 * EnemyDead to the movement step and the animator. A collision either stings the ninja or counts
 * as a stomp, which marks the flyer dead and delays iDied, while Hit calls iDied directly. Both
 * routes report the kill and then destroy the object.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Flyers;

/// <summary>
/// The flyer that can be shot: it wakes within 13 units, stings from the side or below, is
/// stomped from above, and a normal shuriken ("Hit") kills it on the spot.
/// </summary>
public sealed class Enemy_FlyA : Component
{
    public float speed;
    [NotCopied] public NinjaMovementScript? PlayerScript;
    [NotCopied] public MainEventsLog? mainEvent;
    [NotCopied] public bool EnemyAwake;
    [NotCopied] public bool EnemyDead;
    public readonly float AwakeDistance = 13f;
    public Animator? AnimatorController;
    public SceneObject MySpriteOBJ = null!;
    [NotCopied] public Vector3 MySpriteOriginalScale;
    [NotCopied] public SceneObject? player;
    public ParticleEmitter? ParticleTrail;
    public AudioSource? EnemyDiesAudio;

    private Rigidbody? _body;

    protected override void Awake()
    {
        player = FindWithTag(Tags.Player);
        PlayerScript = player?.GetComponent<NinjaMovementScript>();
        mainEvent = FindWithTag(Tags.MainEventLog)?.GetComponent<MainEventsLog>();
        InvokeRepeating(nameof(CheckPlayerDistance), ProximityWake.CheckPeriod, ProximityWake.CheckPeriod);
        // The returned scale is kept because FixedUpdate hands it back to FlyerRules.Step along
        // with the sprite.
        MySpriteOriginalScale = FlyerRules.FaceLeftAtStart(MySpriteOBJ, ParticleTrail);
        _body = GetComponent<Rigidbody>();
    }

    public void CheckPlayerDistance()
    {
        if (PlayerScript != null) EnemyAwake = FlyerRules.Check(EnemyAwake, Transform, PlayerScript.Transform, AwakeDistance, ParticleTrail);
    }

    protected override void FixedUpdate()
    {
        if (PlayerScript != null)
            FlyerRules.Step(Transform, _body, PlayerScript.Transform, EnemyAwake, EnemyDead, speed, Clock.DeltaTime, MySpriteOBJ, MySpriteOriginalScale);
        // Set outside the player check, so the animator follows both flags even when no ninja was
        // found.
        AnimatorController?.SetBool("Awake", EnemyAwake);
        AnimatorController?.SetBool("Dead", EnemyDead);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The EnemyDead test keeps a touch during the death delay from stinging the ninja or
        // queuing a second iDied. The contact count is tested because contact 0 is read next.
        if (!collision.GameObject.CompareTag(Tags.Player) || EnemyDead || collision.ContactCount == 0) return;
        if (FlyerRules.Classify(collision.GetContact(0).Normal) == FlyerContact.Sting)
        {
            PlayerScript?.NinjaBiMuoiDot();
            return;
        }
        FlyerRules.Stomp(collision.Rigidbody, _body, EnemyDiesAudio, ParticleTrail);
        // Set at once, while removal waits for DeathDelay, so the Dead animation has time to show.
        EnemyDead = true;
        Invoke(nameof(iDied), FlyerRules.DeathDelay);
    }

    public void iDied()
    {
        PlayerScript?.NinjaKilledEnemy(Transform.Position);
        Destroy(GameObject);
    }

    /// <summary>A normal shuriken: dead at once, whatever its state.</summary>
    public void Hit() => iDied();
}
