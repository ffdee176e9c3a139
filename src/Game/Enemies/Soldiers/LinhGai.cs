/*
 * Runs a soldier whose shield is either raised or lowered, with up as the state and the animator's
 * "Up" bool as its picture. A chase or a survived hit lowers the shield through HaKhien; the
 * LinhGaiShield message NangKhien raises it again after a delay. Both changes stop the soldier by
 * zeroing its live speeds and rely on a delayed DiTiep to restore them from the copies made in
 * Start. The charge itself is left to SoldierCharge.Step, and there is no attack clip callback.
 * Death leaves the object in the scene, so FixedUpdate must stop on EnemyDead.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Soldiers.Art;
using Kagemori.Game.Enemies.Soldiers.Rules;
using Kagemori.Game.Level;
using Kagemori.Game.Player;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>
/// The spiked shield bearer: walks behind a raised shield whose spikes kill, lowers it to charge
/// (standing still for a second while it does), and raises it again a second after the spikes
/// have killed. Hard to crit; its kill gives no reward; its body stays where it fell.
/// </summary>
public sealed class LinhGai : Component
{
    public const string Up = "Up";
    public const string Action = "Action";
    public const string Died = "Died";
    public const float LowerPause = 1f;
    public const float RaiseDelay = 1f;
    public const float RaisePause = 1.2f;
    public const float FreezeAfter = 2.5f;
    /// <summary>
    /// Taken off the shared crit value in Start: a crit of 50 becomes 20 for this soldier.
    /// </summary>
    public const int CritPenalty = 30;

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
    /// <summary>
    /// The walking speeds to return to. Speed and speedFollow drop to 0 during a shield change, so
    /// a new pace set only there is lost at the next DiTiep.
    /// </summary>
    public float speedtg;
    public float speedFollowtg;
    public Animator anim = null!;
    public SceneObject MySpriteOBJ = null!;
    public Transform[] bodyDestroy = [];
    public Vector3 MySpriteOriginalScale;
    [NotCopied] public Transform player = null!;
    public Transform? target;
    public Vector2 dir;
    public int layer;
    public int crit;
    public bool speak = true;
    public bool active = true;
    public bool up = true;

    private Rigidbody? _body;
    private EffectController _effects = null!;
    private HurtFlash? _flash;

    protected override void Start()
    {
        SoldierLinks.Find(this, out player, out PlayerScript, out mainEvent, out _effects);
        _body = GetComponent<Rigidbody>();
        _flash = anim.GetComponent<HurtFlash>();
        target = boderInL;
        crit = mainEvent.crit - CritPenalty;
        MySpriteOriginalScale = SoldierFacing.Remember(MySpriteOBJ.Transform);
        dir = SoldierFacing.Right;
        anim.SetBool(Up, true);
        speedtg = speed;
        speedFollowtg = speedFollow;
    }

    protected override void FixedUpdate()
    {
        // The body stays after death, so this check comes before activation, which is handed the
        // same animator and body that StopAni freezes.
        if (EnemyDead) return;
        var activation = SoldierActivation.Update(ref active, player.Position.X, Transform.Position.X, _body, anim);
        // Falling asleep resets the shield to raised in the field only; the animator bool catches
        // up on waking, below. A bearer put to sleep while charging therefore wakes behind its
        // shield.
        if (activation == Activation.FellAsleep) up = true;
        if (!SoldierActivation.IsAwake(activation)) return;
        if (activation == Activation.Woke) anim.SetBool(Up, up);
        if (_body != null) _body.Velocity = Vector2.Zero;
        var physics = Scene!.Physics;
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
        => SoldierMoves.Patrol(Transform, ref target, boderInL, boderInR, speed, Clock.DeltaTime, MySpriteOBJ.Transform, MySpriteOriginalScale, ref dir);

    /// <summary>The charging chase, shield lowered; the first one shouts.</summary>
    public void DiXien()
    {
        // Runs before the charge step, so on the step that lowers the shield speedFollow is
        // already 0 and the soldier stays put until DiTiep.
        if (up) HaKhien();
        if (speak)
        {
            mainEvent.EnemyXienKK();
            speak = false;
        }
        // The charge is given the outer borders, while patrol uses the inner ones. It also gets
        // the reach, the player and the effects, so no trigger or cooldown is started here.
        SoldierCharge.Step(Transform, ref target, boderOutL, boderOutR, speedFollow, Clock.DeltaTime, MySpriteOBJ.Transform, MySpriteOriginalScale, ref dir,
            Scene!.Physics, startPoint.Position2, attackDistance, layer, PlayerScript, _effects);
    }

    /// <summary>Lowers the shield: it stands still for a second, then walks on.</summary>
    public void HaKhien()
    {
        // Without this check a second call during the pause would replay the action and queue
        // another DiTiep.
        if (!up) return;
        speed = 0f;
        speedFollow = 0f;
        anim.SetBool(Up, false);
        anim.SetTrigger(Action);
        up = false;
        Invoke(nameof(DiTiep), LowerPause);
    }

    /// <summary>
    /// Ends the pause after either shield change, by restoring both speeds together.
    /// </summary>
    public void DiTiep()
    {
        speed = speedtg;
        speedFollow = speedFollowtg;
    }

    /// <summary>Message from the shield: the spikes killed the ninja.</summary>
    public void NangKhien() => Invoke(nameof(NangSauTime), RaiseDelay);

    public void NangSauTime()
    {
        // The shield may have gone up during the delay, for instance by falling asleep; then there
        // is nothing to raise and no pause.
        if (up) return;
        speed = 0f;
        speedFollow = 0f;
        anim.SetBool(Up, true);
        anim.SetTrigger(Action);
        up = true;
        Invoke(nameof(DiTiep), RaisePause);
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
                if (up) HaKhien();
                bool left = player.Position.X < Transform.Position.X;
                // Turns towards the player instead of reversing. With the player at x 3 and the
                // soldier at x 5, it heads for boderOutL if it sees him, otherwise for boderInL.
                // Equal positions count as right.
                target = left ? (canSeePlayer ? boderOutL : boderInL) : (canSeePlayer ? boderOutR : boderInR);
                break;
        }
    }

    public void Hit2(Vector2 p)
    {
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

    /// <summary>Falls where it stands: no reward, frozen after 2.5 s, only its loose parts removed after 3 s.</summary>
    public void iDied()
    {
        PlayerScript.NinjaKilledEnemyNoRw(Transform.Position);
        anim.SetBool(Died, true);
        anim.SetTrigger(SoldierDeath.Die);
        SoldierDeath.Float(GameObject, _body);
        Invoke(nameof(StopAni), FreezeAfter);
        // Only these parts are removed, not the soldier's own object; empty slots in the array are
        // skipped.
        foreach (var part in bodyDestroy)
            if (part != null) Destroy(part.GameObject, SoldierDeath.RemoveAfter);
    }

    /// <summary>
    /// Stops the animator in its current pose and locks the body, since FixedUpdate no longer
    /// zeroes the velocity of a dead soldier.
    /// </summary>
    public void StopAni()
    {
        anim.Enabled = false;
        if (_body != null) _body.Constraints = RigidbodyConstraints.FreezeAll;
    }
}
