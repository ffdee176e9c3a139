/*
 * Runs a guard that patrols between two inner borders, chases a player it sees and strikes along a
 * physics ray. Each physics step asks SoldierStep.Decide for a move, then DiTuan or DiXien moves
 * the Transform and passes target and dir by reference; the sight and strike rays later use that
 * dir. DiXien only starts the attack clip. The blow lands when the sprite's LinhGacKGAnimator
 * calls Xien, while AttackCoolDown clears attacking on its own timer. Damage comes in through Hit,
 * Hit2, DashOver and Exp, which share EnemyDead so that a dead guard does not die again.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Soldiers.Art;
using Kagemori.Game.Enemies.Soldiers.Rules;
using Kagemori.Game.Level;
using Kagemori.Game.Player;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>
/// The spear guard: a swordsman with a spear thrust instead of a cut, a battle shout the first
/// time it chases, and no hurt sound.
/// </summary>
public sealed class LinhGacKG : Component
{
    [MapRequired] public Transform boderInL = null!;
    [MapRequired] public Transform boderInR = null!;
    [MapRequired] public Transform boderOutL = null!;
    [MapRequired] public Transform boderOutR = null!;
    public float speed;
    public float speedFollow;
    public int hp;
    public float watchDistance;
    public float attackDistance;
    [NotCopied] public NinjaMovementScript PlayerScript = null!;
    [NotCopied] public MainEventsLog mainEvent = null!;
    public bool EnemyDead;
    public bool canSeePlayer;
    public bool attacking;
    public Transform startPoint = null!;
    public Animator anim = null!;
    public SceneObject MySpriteOBJ = null!;
    public Vector3 MySpriteOriginalScale;
    [NotCopied] public Transform player = null!;
    public AudioSource? EnemyDiesAudio;
    public Transform? target;
    public Vector2 dir;
    public int layer;
    public float attackingTime = 2f;
    public int crit;
    public bool active = true;
    /// <summary>
    /// True while the shout is still owed. DiXien clears it and nothing in this class sets it
    /// again, so later chases are silent.
    /// </summary>
    public bool speak = true;

    private Rigidbody? _body;
    private EffectController _effects = null!;
    private HurtFlash? _flash;

    protected override void Start()
    {
        SoldierLinks.Find(this, out player, out PlayerScript, out mainEvent, out _effects);
        _body = GetComponent<Rigidbody>();
        _flash = anim.GetComponent<HurtFlash>();
        target = boderInL;
        crit = mainEvent.crit;
        // Taken before the first step, because patrol and chase are both handed this scale along
        // with the sprite.
        MySpriteOriginalScale = SoldierFacing.Remember(MySpriteOBJ.Transform);
        dir = SoldierFacing.Right;
    }

    protected override void FixedUpdate()
    {
        if (!SoldierActivation.IsAwake(SoldierActivation.Update(ref active, player.Position.X, Transform.Position.X, _body, anim))) return;
        // Movement is written straight to the Transform, so speed left over from a physics push is
        // dropped each awake step.
        if (_body != null) _body.Velocity = Vector2.Zero;
        var physics = Scene!.Physics;
        var move = SoldierStep.Decide(ref canSeePlayer, anim, EnemyDead, attacking, PlayerScript, seesTransformed: false,
            player, boderOutL, boderOutR, physics, startPoint.Position2, dir, watchDistance, layer);
        if (move == SoldierMove.Patrol) DiTuan();
        else if (move == SoldierMove.Chase)
        {
            DiXien();
            // Comes after the chase step, so the check starts from startPoint as it is once the
            // guard has moved.
            SoldierStep.CheckLineOfSight(ref canSeePlayer, anim, physics, startPoint.Position2, player, layer);
        }
    }

    public void DiTuan()
    {
        SoldierMoves.Patrol(Transform, ref target, boderInL, boderInR, speed, Clock.DeltaTime, MySpriteOBJ.Transform, MySpriteOriginalScale, ref dir);
    }

    public void DiXien()
    {
        if (speak)
        {
            mainEvent.EnemyXienKG();
            speak = false;
        }
        SoldierMoves.Chase(Transform, ref target, player, speedFollow, Clock.DeltaTime, MySpriteOBJ.Transform, MySpriteOriginalScale, ref dir);
        // The attack starts half a unit inside the spear's reach. With attackDistance 2 the clip
        // is triggered at 1.5 while Xien strikes to 2, so a player who backs off 0.3 during the
        // wind-up can still be hit.
        if (SoldierSight.RayMeetsPlayer(Scene!.Physics, startPoint.Position2, dir, attackDistance - 0.5f, layer, out _))
        {
            attacking = true;
            anim.SetTrigger(SoldierAnimators.Attack);
            StartRoutine(AttackCoolDown());
        }
    }

    /// <summary>
    /// Clears attacking by time, not by the end of the clip, so attackingTime has to suit the
    /// clip's length.
    /// </summary>
    public IEnumerator<Wait> AttackCoolDown()
    {
        yield return Wait.Seconds(attackingTime);
        attacking = false;
    }

    /// <summary>The thrust, at the attack clip's striking frame; the spear sounds after it, hit or miss.</summary>
    public void Xien()
    {
        SoldierBlows.Strike(Scene!.Physics, startPoint.Position2, dir, attackDistance, layer, PlayerScript, _effects);
        mainEvent.EnemyChem();
    }

    public void Hit(Vector2 p)
    {
        switch (SoldierBlows.TakeHit(ref EnemyDead, ref hp, Random, crit))
        {
            case HitOutcome.CriticalKill:
                iDied();
                mainEvent.CritHUD(Transform.Position);
                break;
            case HitOutcome.Kill:
                iDied();
                break;
            case HitOutcome.Survived:
                _flash?.Flash();
                // A guard that survives turns back towards the other inner border; a later chase
                // step may replace this target.
                target = SoldierMoves.Reverse(target, boderInL, boderInR);
                break;
        }
    }

    public void Hit2(Vector2 p)
    {
        // Kills without consulting hp or crit; Slay returns false for a guard already dead.
        if (SoldierBlows.Slay(ref EnemyDead)) iDied();
    }

    public void DashOver()
    {
        if (!SoldierBlows.Slay(ref EnemyDead)) return;
        _effects.ToeMau(Transform.Position2);
        iDied();
    }

    public void Exp()
    {
        if (!SoldierBlows.Slay(ref EnemyDead)) return;
        _effects.ToeMau(Transform.Position2);
        iDied();
    }

    /// <summary>
    /// Does not set EnemyDead itself, so callers must go through TakeHit or Slay first.
    /// </summary>
    public void iDied() => SoldierDeath.Standard(this, PlayerScript, anim, _body);
}
