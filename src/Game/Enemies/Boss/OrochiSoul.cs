/*
 * Runs a homing hazard that is either parked or hunting, with EnemyDead as the switch between the
 * two. Summon places it and starts the hunt, a repeating distance check sets whether the ninja is
 * near enough to chase, and FixedUpdate does the moving. Hit and DashOver both end in iDied, which
 * parks it and schedules Respaw, and that asks the boss to summon it again. Start has to run
 * before Summon, because the health to refill is recorded there.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>
/// Orochi's soul: a wisp he summons that chases the ninja and kills him on touch (a dashing ninja
/// passes through). Ten shuriken or one dash destroy it; the boss calls it back
/// <see cref="timeToRespaw"/> seconds later, at full health.
/// </summary>
public sealed class OrochiSoul : Component
{
    public const float CheckPeriod = 0.5f;
    public static readonly Vector3 ParkedAt = new(100f, 100f, 0f);

    public float speed;
    public float timeToRespaw;
    [NotCopied] public NinjaMovementScript PlayerScript = null!;
    [NotCopied] public MainEventsLog mainEvent = null!;
    public bool EnemyAwake;
    public bool EnemyDead = true;
    public float AwakeDistance = 20f;
    public Vector3 MySpriteOriginalScale;
    [NotCopied] public SceneObject player = null!;
    public int hp = 10;
    /// <summary>
    /// Overwritten in Start with the starting hp, so tune hp rather than this field.
    /// </summary>
    public int maxHp;
    public Transform? eff;
    public Vector3 diePos = new(3f, 4f, 0f);
    public OrochiBoss? boss;

    private Rigidbody? _body;
    private EffectController? _effects;

    protected override void Start()
    {
        player = FindWithTag(Tags.Player)!;
        PlayerScript = player.GetComponent<NinjaMovementScript>()!;
        mainEvent = FindWithTag(Tags.MainEventLog)!.GetComponent<MainEventsLog>()!;
        _effects = FindWithTag(Tags.Effect)?.GetComponent<EffectController>();
        _body = GetComponent<Rigidbody>();
        InvokeRepeating(nameof(CheckPlayerDistance), CheckPeriod, CheckPeriod);
        maxHp = hp;
    }

    public void CheckPlayerDistance()
    {
        float d = Vector3.Distance(Transform.Position, player.Transform.Position);
        if (d <= AwakeDistance && !EnemyAwake) EnemyAwake = true;
        if (d > AwakeDistance && EnemyAwake) EnemyAwake = false;
    }

    protected override void FixedUpdate()
    {
        if (_body != null) _body.Velocity = Vector2.Zero;
        float dt = Clock.DeltaTime;
        // A dying ninja takes priority even over EnemyDead: the wisp then heads for diePos at
        // twice its speed instead of chasing.
        if (PlayerScript.isDieing) MoveToward(diePos, 2f * speed * dt);
        else if (EnemyAwake && !EnemyDead) MoveToward(player.Transform.Position, speed * dt);
    }

    private void MoveToward(Vector3 goal, float step)
    {
        var p = Transform.Position;
        var d = goal - p;
        float len = d.Length();
        // Snapping to the goal stops overshoot and avoids dividing by zero when already there.
        // With 5 units left and a step of 0.2, it covers 1/25 of the gap.
        Transform.Position = len <= step ? goal : p + d / len * step;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        if (!EnemyDead && !PlayerScript.dashing) PlayerScript.NinjaBiMuoiDot();
    }

    public void Summon(Vector3 p)
    {
        Transform.Position = p;
        EnemyDead = false;
        hp = maxHp;
        eff?.GameObject.SetActive(true);
    }

    public void Hit()
    {
        // Starting from 10, nine hits leave hp at 1 and the tenth lands here, killing without a
        // further decrement.
        if (hp < 2)
        {
            EnemyDead = true;
            iDied();
            return;
        }
        hp--;
    }

    public void DashOver()
    {
        if (EnemyDead) return;
        EnemyDead = true;
        // Must come before iDied, which moves the wisp to ParkedAt and would give the effect that
        // position instead.
        _effects?.ToeMauXanh(Transform.Position2);
        iDied();
    }

    public void iDied()
    {
        Invoke(nameof(Respaw), timeToRespaw);
        EnemyDead = true;
        eff?.GameObject.SetActive(false);
        Transform.Position = ParkedAt;
    }

    public void Respaw() => boss?.Summon();
}
