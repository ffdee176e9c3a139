/*
 * Runs the last boss from waking to death. Active leads, after a second or after the dialogue, to
 * ChienLuon, which clears EnemyDead; from then on FixedUpdate patrols or chases, and DiXien starts
 * the style held in attackStyle once the ninja is in reach. A style sets attacking and has
 * AttackCoolDown clear it and pick the next style. Strike and leap do their harm from clip events
 * passed on by OrochiAnimation, while the teleport and the shadow skill run on timers. Hit and
 * DashOver take health and end in iDied, which loads the ending.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.Enemies.Soldiers.Rules;
using Kagemori.Game.Level;
using Kagemori.Game.Menus.Story;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>
/// Orochi, the last fight. Inert until the arena trigger says "Active"; the first visit plays his
/// dialogue first. He patrols and chases like a swordsman and, with the ninja in reach of the next
/// style, strikes (0), leaps and lands with a blast (1), teleports beside him (2) or casts the
/// shadow skill that raises hazards under him (3). Shuriken take one point, a dash five (once a
/// second); golden shuriken and explosions do nothing. His death loads the ending five seconds later.
/// </summary>
public sealed class OrochiBoss : Component
{
    /// <summary>
    /// Parameter names that OrochiAnimators uses to build the controller, so both sides change
    /// together.
    /// </summary>
    public const string AttackStyleParam = "AttackStyle", Attack = "Attack", ActiveParam = "Active", SummonTrigger = "Summon", Die = "Die";
    /// <summary>
    /// Seconds, except TeleportSide, which is a distance.
    /// </summary>
    public const float RetryDelay = 1f, TeleportSide = 2.5f, TeleportHop = 0.2f, DashLock = 1f, ShadowLock = 10f, EndDelay = 5f, BarTime = 0.3f;
    public const int DashDamage = 5;

    /// <summary>
    /// The inner pair are the ends of his patrol; the outer pair bound the chase decision and the
    /// spots he may teleport to.
    /// </summary>
    [MapRequired] public Transform boderInL = null!;
    [MapRequired] public Transform boderInR = null!;
    [MapRequired] public Transform boderOutL = null!;
    [MapRequired] public Transform boderOutR = null!;
    public float speed;
    public float speedFollow;
    public int hp;
    public float watchDistance;
    /// <summary>
    /// Indexed by attackStyle. Its length is also the number of styles AttackCoolDown draws from.
    /// </summary>
    public float[] attackDistance = [];
    [NotCopied] public NinjaMovementScript PlayerScript = null!;
    [NotCopied] public MainEventsLog mainEvent = null!;
    /// <summary>
    /// True before the fight as well as after death: it means that he neither acts nor takes
    /// damage. ChienLuon clears it.
    /// </summary>
    public bool EnemyDead = true;
    public bool canSeePlayer;
    /// <summary>
    /// Held from the start of an attack or a summons until AttackCoolDown, SummonBee or Sm2 lets
    /// go; Summon waits while it is set.
    /// </summary>
    public bool attacking;
    public Transform startPoint = null!;
    public Transform jumpDir = null!;
    public float force;
    public float gocBan;
    public float ExplorRadius;
    public Animator anim = null!;
    public SceneObject MySpriteOBJ = null!;
    public Vector3 MySpriteOriginalScale;
    [NotCopied] public Transform player = null!;
    public AudioSource? EnemyDiesAudio;
    public Transform? target;
    public Vector2 dir;
    public int layer;
    public ParticleEmitter? ChemFx1, ChemFx2, RoiFx, TeleOut, TeleIn;
    public TeleportFade? teleportFade;
    public Transform? ChemFxObj;
    public float[] attackingTime = [];
    public float timeToBeDash;
    /// <summary>
    /// The style he will use next, chosen before the ninja is in reach, since each has its own
    /// distance.
    /// </summary>
    public int attackStyle;
    public Vector3 newpos;
    public float xMax;
    /// <summary>
    /// Set when the first cooldown ends, so the waiting time that forces a teleport does not run
    /// before his first attack.
    /// </summary>
    public bool startTrans;
    public float maxTimeWait;
    public float timeWait;
    public int maxHP;
    /// <summary>
    /// The health the bar was last sent to, from which the next change starts.
    /// </summary>
    public int hpcu;
    public OrochiSoul? soul;
    public Transform? SummonPoint;
    public UIImage? hpOrochiFill;
    public ParticleEmitter? explBlack, trainBlack;
    public SceneObject? skillEff;
    public AudioSource? skill1, skill2nhay, skill2td, skill3out, skill3in;
    public AudioClip?[] skill1Clip = [];
    public bool story;
    public Vector3 ol;
    public float lobHeight = 4f;
    public float lobTime = 1f;
    public Vector3 targetPosition;
    public Ease easeType1, easeType2;
    public Transform? bl;
    public Transform? golemCol, rockCol;
    /// <summary>
    /// The clock time before which the shadow skill is not drawn again; 0 at first, so it is open
    /// from the start.
    /// </summary>
    public float timeSkill3;
    public Transform?[] HpImage = [];
    public Animator? storyAnimationUI;
    /// <summary>Height of the arena floor: the shadow skill lands and the boss reappears relative to it.</summary>
    public float groundY;

    private Rigidbody? _body;
    private EffectController _effects = null!;
    /// <summary>
    /// Refilled by each landing, so that a blast needs no new list.
    /// </summary>
    private readonly List<Collider> _blast = [];
    private Action<float>? _showHp;

    protected override void Awake()
    {
        // His blade, his blast and his shadow hurt the ninja, never his body: they pass through
        // each other, so a landing on the ninja's spot (the teleport's fallback, the shadow's
        // return) cannot leave him standing on the ninja's head, nor the ninja on his.
        var physics = Scene!.Physics;
        physics.SetLayerCollision(Layers.Boss, Layers.Ninja, false);
        physics.SetLayerCollision(Layers.Boss, Layers.NinjaTransformed, false);
    }

    protected override void Start()
    {
        var hud = GamePlayController.instance;
        // Without a HUD the two slots stay null, and ShowFightHud passes over them.
        if (hud != null && HpImage.Length > 2)
        {
            HpImage[1] = hud.PlaySkillsCanvas.Transform;
            HpImage[2] = hud.checkButton.Transform;
        }
        SoldierLinks.Find(this, out player, out PlayerScript, out mainEvent, out _effects);
        _body = GetComponent<Rigidbody>();
        target = boderInL;
        // The scale has to be remembered before Face runs, because Face takes it as the unturned
        // size of the sprite.
        MySpriteOriginalScale = SoldierFacing.Remember(MySpriteOBJ.Transform);
        timeToBeDash = 0f;
        maxHP = hpcu = hp;
        dir = SoldierFacing.Right;
        SoldierFacing.Face(Transform, target, MySpriteOBJ.Transform, MySpriteOriginalScale, ref dir);
        _showHp = HPValueUpdateImage;
    }

    // ---- waking up ----------------------------------------------------------------------------

    public void Active()
    {
        var store = Runtime.GetRequiredService<IKeyValueStore>();
        // On later visits the fight starts a second after the arena trigger, with no dialogue.
        if (store.HasKey(PrefKeys.BossIntroSeen))
        {
            ShowFightHud();
            Invoke(nameof(ChienLuon), 1f);
            return;
        }
        // Stored before the dialogue plays, so a player who leaves halfway does not get it again.
        store.SetInt(PrefKeys.BossIntroSeen, 1);
        store.Save();
        story = true;
        mainEvent.RemoveControl();
        // Control is gone, but a direction pressed just before would still be set and could keep
        // the ninja running.
        PlayerScript.Btn_Left_bool = false;
        PlayerScript.Btn_Right_bool = false;
        storyAnimationUI?.SetTrigger(BossDialogue.Action);
    }

    public void ChienLuon()
    {
        mainEvent.GetControl();
        BossMusic.Start(mainEvent);
        ShowFightHud();
        // Has to come before Summon, which only puts itself off for a second while EnemyDead is
        // set.
        EnemyDead = false;
        anim.SetBool(ActiveParam, true);
        Summon();
    }

    private void ShowFightHud()
    {
        for (int i = 0; i < HpImage.Length; i++) HpImage[i]?.GameObject.SetActive(true);
    }

    // ---- moving -------------------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        if (EnemyDead) return;
        var physics = Scene!.Physics;
        var move = SoldierStep.Decide(ref canSeePlayer, anim, EnemyDead, attacking, PlayerScript, seesTransformed: false,
            player, boderOutL, boderOutR, physics, startPoint.Position2, dir, watchDistance, layer);
        if (move == SoldierMove.Patrol) DiTuan();
        else if (move == SoldierMove.Chase)
        {
            DiXien();
            // Sight is checked again only while chasing, after the step, so the ray starts from
            // where he now stands.
            SoldierStep.CheckLineOfSight(ref canSeePlayer, anim, physics, startPoint.Position2, player, layer);
        }
    }

    public void DiTuan()
        => SoldierMoves.Patrol(Transform, ref target, boderInL, boderInR, speed, Clock.DeltaTime, MySpriteOBJ.Transform, MySpriteOriginalScale, ref dir);

    public void DiXien()
    {
        // If no attack has come for timeWait seconds, the waiting style gives way to the teleport.
        // With 6 s and a last cooldown that ended at 20, this happens after 26, so a ninja who
        // keeps away is caught up with.
        if (startTrans && Clock.Time > maxTimeWait + timeWait) attackStyle = 2;
        SoldierMoves.Chase(Transform, ref target, player, speedFollow, Clock.DeltaTime, MySpriteOBJ.Transform, MySpriteOriginalScale, ref dir);
        if (attackStyle < 0 || attackStyle >= attackDistance.Length) return;
        // A style starts one unit inside its distance. The strike begins at 3.2 - 1 = 2.2 units
        // but Xien reaches 3.2 + 1.5 = 4.7, so a short step back does not escape it.
        if (!SoldierSight.RayMeetsPlayer(Scene!.Physics, startPoint.Position2, dir, attackDistance[attackStyle] - 1f, layer, out _)) return;
        switch (attackStyle)
        {
            case 0: Strike(); break;
            case 1: Leap(); break;
            case 2: Teleport(); break;
            case 3: ShadowSkill(); break;
        }
    }

    private bool FacesLeft => dir.X < 0f;

    // ---- the four styles ----------------------------------------------------------------------

    private void Strike()
    {
        attacking = true;
        anim.SetInteger(AttackStyleParam, 0);
        anim.SetTrigger(Attack);
        // The 1.4 s run from the wind-up, not from the blow, which the clip lands at 0.55 s.
        StartRoutine(AttackCoolDown(attackingTime[0]));
    }

    private void Leap()
    {
        attacking = true;
        anim.SetInteger(AttackStyleParam, 1);
        anim.SetTrigger(Attack);
        // Mirrors the angle about the vertical: 45 degrees to the right becomes 135 to the left.
        // With a force of 7 the launch is about 4.95 units a second sideways and as much upward.
        jumpDir.LocalRotation = FacesLeft ? 180f - gocBan : gocBan;
        if (_body != null) _body.Velocity = new Vector2(jumpDir.Right.X, jumpDir.Right.Y) * force;
        StartRoutine(AttackCoolDown(attackingTime[1]));
        skill2nhay?.Play();
    }

    private void Teleport()
    {
        attacking = true;
        var p = Transform.Position;
        float x = player.Position.X + (Random.Range(0, 2) == 0 ? TeleportSide : -TeleportSide);
        // A spot beyond the outer borders is replaced by the ninja's own. With the ninja at 10 and
        // the right border at 12, the right side gives 12.5 and so becomes 10, while the left side
        // gives 7.5 and stands.
        if (x < boderOutL.Position.X || x > boderOutR.Position.X) x = player.Position.X;
        newpos = new Vector3(x, p.Y, p.Z);
        PlayAt(TeleOut, p);
        teleportFade?.FadeOut(TeleportHop);
        skill3out?.Play();
        Invoke(nameof(TransOut), TeleportHop);
    }

    public void TransOut()
    {
        // He is lifted out of the arena, not switched off. The arrival effect plays at the new
        // place TeleportHop seconds before he does, which warns the player.
        Transform.Position += new Vector3(0f, 30f, 0f);
        PlayAt(TeleIn, newpos);
        skill3out?.Play();
        Invoke(nameof(TransIn), TeleportHop);
    }

    public void TransIn()
    {
        Reappear(newpos);
        teleportFade?.FadeIn(TeleportHop);
        // The cooldown starts only now, so the two hops of 0.2 s come on top of its 1.2 s.
        StartRoutine(AttackCoolDown(attackingTime[2]));
    }

    private void ShadowSkill()
    {
        skillEff?.SetActive(false);
        attacking = true;
        // The place he vanishes from is kept before he is moved, because the burst and the trail
        // start there.
        ol = Transform.Position;
        Transform.Position = ol + new Vector3(0f, 100f, 0f);
        PlayAt(explBlack, ol);
        if (bl != null) bl.Position = ol;
        trainBlack?.Play();
        float nx = player.Position.X;
        // Fixed when the skill is cast: the hazards rise and he returns where the ninja was then,
        // so moving away is the way to dodge.
        targetPosition = new Vector3(nx, groundY, 0f);
        if (skillEff != null)
        {
            skillEff.Transform.Position = new Vector3(nx, groundY, -3f);
            skillEff.Transform.LocalEulerAngles = FacesLeft ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
            skillEff.SetActive(true);
        }
        StartRoutine(Skill3());
        if (trainBlack != null)
        {
            var trail = trainBlack.Transform;
            float up = lobTime * 2f / 3f;
            // The child rises and falls while its parent bl slides to the target in a straight
            // line, and together they draw an arc. With the defaults it climbs 4 units in 0.67 s
            // and drops them in 0.33, ending at its starting offset, ready for the next cast.
            Tweens.MoveBy(this, trail, new Vector3(0f, lobHeight, 0f), up, Ease.OutQuad);
            Tweens.MoveBy(this, trail, new Vector3(0f, -lobHeight, 0f), lobTime / 3f, Ease.OutQuad).SetDelay(up);
        }
        if (bl != null) Tweens.MoveTo(this, bl, targetPosition, lobTime, Ease.Linear).OnComplete(CleanUp);
        StartRoutine(AttackCoolDown(attackingTime[3]));
    }

    /// <summary>The shadow skill's hazards: the golem after 1.4 s, the rocks 1.3 s later, both gone 1.5 s after that.</summary>
    public IEnumerator<Wait> Skill3()
    {
        // Counted from the cast, the golem stands from 1.4 to 4.2 s and the rocks from 2.7 to 4.2,
        // so the warning has 1.4 s to itself. The root goes off at 7.2 s.
        yield return Wait.Seconds(1.4f);
        golemCol?.GameObject.SetActive(true);
        yield return Wait.Seconds(1.3f);
        rockCol?.GameObject.SetActive(true);
        yield return Wait.Seconds(1.5f);
        golemCol?.GameObject.SetActive(false);
        rockCol?.GameObject.SetActive(false);
        yield return Wait.Seconds(3f);
        skillEff?.SetActive(false);
    }

    public void CleanUp() => trainBlack?.Stop();

    /// <summary>
    /// Puts him back in the arena after a vanishing. His body may have fallen asleep while he was
    /// out of sight, and a moved body sleeps on where it is put: woken, he drops to the floor.
    /// </summary>
    private void Reappear(Vector3 at)
    {
        Transform.Position = at;
        _body?.WakeUp();
    }

    public IEnumerator<Wait> AttackCoolDown(float t)
    {
        yield return Wait.Seconds(t);
        attacking = false;
        // Clears what is left of a leap, or the speed of a fall, before he is put back below.
        if (_body != null) _body.Velocity = Vector2.Zero;
        switch (attackStyle)
        {
            case 0:
                int n = attackDistance.Length;
                // The upper bound is left out of the draw, so with four styles n - 1 gives 0 to 2
                // while the shadow skill is locked, and n gives 0 to 3. The other styles lead back
                // to 0, so a strike follows each special attack.
                attackStyle = Random.Range(0, Clock.Time < timeSkill3 ? n - 1 : n);
                break;
            case 1:
            case 2:
                attackStyle = 0;
                break;
            case 3:
                attackStyle = 0;
                // One unit above the floor, from where he drops once woken.
                Reappear(targetPosition + new Vector3(0f, 1f, 0f));
                timeSkill3 = Clock.Time + ShadowLock;
                break;
        }
        // Restarts the wait that DiXien measures before it forces a teleport.
        maxTimeWait = Clock.Time;
        startTrans = true;
    }

    // ---- animation events ---------------------------------------------------------------------

    public void Xien()
    {
        // attackStyle is still the strike's here: the event comes at 0.55 s and the cooldown that
        // changes it ends at 1.4.
        float reach = attackDistance[attackStyle] + 1.5f;
        if (skill1 != null && skill1Clip.Length > 0) skill1.PlayOneShot(skill1Clip[Random.Range(0, skill1Clip.Length)]);
        SoldierBlows.Strike(Scene!.Physics, startPoint.Position2, dir, reach, layer, PlayerScript, _effects);
    }

    public void XienFx()
    {
        // The slash effects are among the props left in the world, so they are brought to him
        // first.
        if (ChemFxObj != null) ChemFxObj.Position = Transform.Position;
        (FacesLeft ? ChemFx2 : ChemFx1)?.Play();
    }

    public void RoiXuong()
    {
        if (_body != null) _body.Velocity = Vector2.Zero;
        PlayAt(RoiFx, Transform.Position);
        skill2td?.Play();
        _blast.Clear();
        // The mask ~0 takes in all layers, so whatever stands within the radius gets the Exp
        // message, the ninja included.
        Scene!.Physics.OverlapCircle(Transform.Position2, ExplorRadius, ~0, _blast);
        for (int i = 0; i < _blast.Count; i++)
        {
            var other = _blast[i].GameObject;
            // He leaves himself out, and an object that died from an earlier message in this same
            // loop gets none.
            if (other != GameObject && other.IsAlive) other.SendMessage(Messages.Exp, default, SendMessageOptions.DontRequireReceiver);
        }
    }

    public void SummonBee()
    {
        // The event may still arrive after he has died in the middle of the clip.
        if (EnemyDead) return;
        // Summon starts no cooldown, so the lock it took is released here, at 0.8 s of the clip.
        attacking = false;
        soul?.Summon(SummonPoint != null ? SummonPoint.Position : Transform.Position);
    }

    // ---- summons ------------------------------------------------------------------------------

    public void Summon()
    {
        // A summons that comes at a bad moment is not dropped but tried again a second later.
        if (EnemyDead || attacking) { Invoke(nameof(Summon), RetryDelay); return; }
        attacking = true;
        anim.SetTrigger(SummonTrigger);
    }

    public void Summon2()
    {
        if (EnemyDead || attacking) { Invoke(nameof(Summon2), RetryDelay); return; }
        attacking = true;
        PlayAt(explBlack, Transform.Position);
        // No clip event ends this one, so Sm2 releases the lock after 2 s.
        StartRoutine(Sm2());
    }

    public IEnumerator<Wait> Sm2()
    {
        yield return Wait.Seconds(2f);
        attacking = false;
    }

    // ---- damage -------------------------------------------------------------------------------

    public void Hit(Vector2 p)
    {
        if (EnemyDead) return;
        // The last point is handled apart, so health stops at 0 and the death runs once; EnemyDead
        // turns later hits away.
        if (hp < 2)
        {
            EnemyDead = true;
            hp = 0;
            HPUpdate();
            iDied();
            return;
        }
        hp--;
        HPUpdate();
        // A hit sends his patrol toward the other border.
        target = SoldierMoves.Reverse(target, boderInL, boderInR);
    }

    public void DashOver()
    {
        // A dash can touch him on several steps, so after one counts the next second is ignored.
        // From 40 health, eight dashes of 5 kill him.
        if (EnemyDead || Clock.Time <= timeToBeDash) return;
        timeToBeDash = Clock.Time + DashLock;
        _effects.ToeMau(Transform.Position2);
        if (hp <= DashDamage)
        {
            EnemyDead = true;
            hp = 0;
            HPUpdate();
            iDied();
            return;
        }
        hp -= DashDamage;
        HPUpdate();
    }

    public void HPUpdate()
    {
        // The bar slides from the last value to the new one: a dash from 40 to 35 moves the fill
        // from 1 to 0.875 in 0.3 s.
        Tweens.Value(this, hpcu, hp, BarTime, _showHp);
        hpcu = hp;
    }

    public void HPValueUpdateImage(float t)
    {
        // The check on maxHP avoids a division by zero.
        if (hpOrochiFill != null && maxHP > 0) hpOrochiFill.FillAmount = t / maxHP;
    }

    public void iDied()
    {
        EnemyDead = true;
        anim.SetTrigger(Die);
        soul?.iDied();
        // Gravity goes off with the colliders, or he would fall through the floor during his death
        // clip.
        if (_body != null) _body.GravityScale = 0f;
        SoldierDeath.DisableColliders(GameObject);
        Invoke(nameof(loadEnd), EndDelay);
    }

    public void loadEnd() => Runtime.LoadScene(StoryScenes.EndingName);

    private static void PlayAt(ParticleEmitter? fx, Vector3 p)
    {
        if (fx == null) return;
        fx.Transform.Position = p;
        fx.Play();
    }
}
