/*
 * Controls a large flyer whose death releases more enemies. A repeating check wakes it or puts it
 * back to sleep, and FixedUpdate feeds that state to the shared movement step and the animator.
 * Contact with the ninja is classified by its normal: a sting hurts him, and anything else is a
 * stomp that sets EnemyDead and schedules iDied. After the delay, iDied reports the kill, spawns
 * the brood around the ninja's position at that moment, and destroys the mother.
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
/// The brood mother: a big flyer that wakes within 13 units and dies only when stomped. Dying, it
/// lets loose four of its brood (<see cref="EnemyChildrent"/>) 2 units diagonally around the
/// ninja, not around itself.
/// </summary>
public sealed class Enemy_FlyBoss : Component
{
    /// <summary>Where the brood appears, relative to the ninja, in order of creation.</summary>
    public static readonly Vector3[] BroodOffsets =
    {
        new(-2f, -2f, 0f), new(2f, -2f, 0f), new(-2f, 2f, 0f), new(2f, 2f, 0f),
    };

    public float speed;
    [NotCopied] public NinjaMovementScript? PlayerScript;
    [NotCopied] public MainEventsLog? mainEvent;
    [NotCopied] public bool EnemyAwake;
    [NotCopied] public bool EnemyDead;
    /// <summary>
    /// Template copied once for each entry in BroodOffsets; when null, the mother dies without
    /// releasing a brood.
    /// </summary>
    public SceneObject? EnemyChildrent;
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
        MySpriteOriginalScale = FlyerRules.FaceLeftAtStart(MySpriteOBJ, ParticleTrail);
        _body = GetComponent<Rigidbody>();
    }

    public void CheckPlayerDistance()
    {
        // The previous state goes in with the distance limit and the result replaces it, so
        // EnemyAwake can change only when this timer fires.
        if (PlayerScript != null) EnemyAwake = FlyerRules.Check(EnemyAwake, Transform, PlayerScript.Transform, AwakeDistance, ParticleTrail);
    }

    protected override void FixedUpdate()
    {
        if (PlayerScript != null)
            FlyerRules.Step(Transform, _body, PlayerScript.Transform, EnemyAwake, EnemyDead, speed, Clock.DeltaTime, MySpriteOBJ, MySpriteOriginalScale);
        AnimatorController?.SetBool("Awake", EnemyAwake);
        AnimatorController?.SetBool("Dead", EnemyDead);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Once stomped, she ignores further contacts until she is removed, so the brood is
        // released by a single scheduled iDied. An empty contact list leaves no normal to
        // classify.
        if (!collision.GameObject.CompareTag(Tags.Player) || EnemyDead || collision.ContactCount == 0) return;
        if (FlyerRules.Classify(collision.GetContact(0).Normal) == FlyerContact.Sting)
        {
            PlayerScript?.NinjaBiMuoiDot();
            return;
        }
        FlyerRules.Stomp(collision.Rigidbody, _body, EnemyDiesAudio, ParticleTrail);
        EnemyDead = true;
        Log.Write(LogLevel.Info, FlyerRules.DiedLogLine);
        Invoke(nameof(iDied), FlyerRules.DeathDelay);
    }

    public void iDied()
    {
        PlayerScript?.NinjaKilledEnemy(Transform.Position);
        if (EnemyChildrent != null && player != null)
        {
            // Read once, after the death delay, so the brood surrounds where the ninja is now and
            // not where he landed the stomp.
            var at = player.Transform.Position;
            for (int i = 0; i < BroodOffsets.Length; i++)
            {
                // With the ninja at (10, 5), the four appear at (8, 3), (12, 3), (8, 7) and (12,
                // 7), each about 2.83 units from him.
                var child = Instantiate(EnemyChildrent, at + BroodOffsets[i]);
                child.Transform.LocalRotation = 0f;
            }
        }
        Destroy(GameObject);
    }
}
