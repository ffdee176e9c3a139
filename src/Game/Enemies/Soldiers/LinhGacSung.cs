/*
 * Runs a patrolling rifleman whose attack is split between this component and its animation clip.
 * A physics step picks patrol or chase through SoldierStep.Decide; a chase that finds the player
 * on the weapon ray sets attacking, triggers the clip and starts the cooldown. The clip then calls
 * back through LinhGacSungAnimation, first for the shot in Ban and separately for the reload sound
 * in Nap. Both the chase and the shot read dir, which the movement helpers update by reference.
 * Every damage method passes EnemyDead to TakeHit or Slay before iDied, so one death is handled
 * once.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Soldiers.Art;
using Kagemori.Game.Enemies.Soldiers.Rules;
using Kagemori.Game.Level;
using Kagemori.Game.Player;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>
/// The gunner: a swordsman with a rifle. It starts its attack at its full reach, shoots at the
/// clip's "Ban" frame (muzzle flash, shot, weapon ray) and reloads at its "nap" frame.
/// </summary>
public sealed class LinhGacSung : Component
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
    /// <summary>
    /// Copied from mainEvent in Start, so a later change there does not reach a gunner that has
    /// already started.
    /// </summary>
    public int crit;
    public bool active = true;
    public Transform GunHead = null!;
    public AudioSource audios = null!;
    public AudioClip? napdan;
    public AudioClip? bandan;
    public Vector3 dir3;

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
        MySpriteOriginalScale = SoldierFacing.Remember(MySpriteOBJ.Transform);
        dir = SoldierFacing.Right;
        var sounds = this.Resources();
        // A clip already assigned is kept; the default sound is loaded only when the field is
        // null.
        bandan ??= sounds.Load<AudioClip>(SoldierSounds.Shot);
        napdan ??= sounds.Load<AudioClip>(SoldierSounds.Reload);
    }

    protected override void FixedUpdate()
    {
        // Update may change active as well as report on it, so it has to run each step, before
        // anything else. A sleeping gunner leaves here and neither moves nor looks.
        if (!SoldierActivation.IsAwake(SoldierActivation.Update(ref active, player.Position.X, Transform.Position.X, _body, anim))) return;
        if (_body != null) _body.Velocity = Vector2.Zero;
        var physics = Scene!.Physics;
        // canSeePlayer goes in by reference and keeps its value between steps, so what one step
        // finds out carries into the next.
        var move = SoldierStep.Decide(ref canSeePlayer, anim, EnemyDead, attacking, PlayerScript, seesTransformed: false,
            player, boderOutL, boderOutR, physics, startPoint.Position2, dir, watchDistance, layer);
        if (move == SoldierMove.Patrol) DiTuan();
        else if (move == SoldierMove.Chase)
        {
            DiXien();
            SoldierStep.CheckLineOfSight(ref canSeePlayer, anim, physics, startPoint.Position2, player, layer);
        }
    }

    public void DiTuan()
    {
        SoldierMoves.Patrol(Transform, ref target, boderInL, boderInR, speed, Clock.DeltaTime, MySpriteOBJ.Transform, MySpriteOriginalScale, ref dir);
    }

    public void DiXien()
    {
        SoldierMoves.Chase(Transform, ref target, player, speedFollow, Clock.DeltaTime, MySpriteOBJ.Transform, MySpriteOriginalScale, ref dir);
        // Uses the same length as the ray in Ban. With attackDistance 8, a player at 7.9 sets off
        // the clip, but one who has reached 8.5 by the "Ban" frame is missed.
        if (SoldierSight.RayMeetsPlayer(Scene!.Physics, startPoint.Position2, dir, attackDistance, layer, out _))
        {
            attacking = true;
            anim.SetTrigger(SoldierAnimators.Attack);
            StartRoutine(AttackCoolDown());
        }
    }

    /// <summary>
    /// The wait runs apart from the clip: attacking stays true for attackingTime seconds, 2 by
    /// default, even if the shot and reload finish sooner.
    /// </summary>
    public IEnumerator<Wait> AttackCoolDown()
    {
        yield return Wait.Seconds(attackingTime);
        attacking = false;
    }

    /// <summary>The shot, at the attack clip's "Ban" frame.</summary>
    public void Ban()
    {
        // The flash is drawn at the muzzle, GunHead, while the hit ray below starts at startPoint.
        // Moving one in the scene does not move the other.
        _effects.FireInTheGun(GunHead.Position2, dir);
        audios.PlayOneShot(bandan);
        // Flash and sound come before the strike and do not depend on it, so a miss is still seen
        // and heard.
        SoldierBlows.Strike(Scene!.Physics, startPoint.Position2, dir, attackDistance, layer, PlayerScript, _effects, shot: true);
    }

    /// <summary>The reload, at the attack clip's "nap" frame.</summary>
    public void Nap() => audios.PlayOneShot(napdan);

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
                mainEvent.EnemiesGoBack1();
                _flash?.Flash();
                // The survivor heads for the other inner border, whichever side the blow came
                // from.
                target = SoldierMoves.Reverse(target, boderInL, boderInR);
                break;
        }
    }

    public void Hit2(Vector2 p)
    {
        if (SoldierBlows.Slay(ref EnemyDead)) iDied();
    }

    public void DashOver()
    {
        // Leaves before the blood effect if the gunner is already dead, so a dash over a dying
        // body adds none.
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

    public void iDied() => SoldierDeath.Standard(this, PlayerScript, anim, _body);
}
