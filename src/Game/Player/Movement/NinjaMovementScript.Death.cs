using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Player;

// The death entry points and the death sequence. Every hazard and enemy reports its blow through
// one of the entry points; each is ignored while the ninja is already dying or the level is being
// finished, most of them also while the shield is up, and the impaling and shooting ones while he
// dashes. Traps, falls and arrows get through the shield.
public sealed partial class NinjaMovementScript
{
    /// <summary>Death kinds passed to the level manager.</summary>
    public const string KindDoc = "Doc", KindXien = "Xien", KindBan = "Ban", KindChay = "Chay",
        KindGiat = "Giat", KindTrap = "Trap", KindKillZone = "KillZone", KindArrow = "";

    /// <summary>Height above the place of death where the hidden ninja waits.</summary>
    public const float HiddenLift = 70f;

    /// <summary>Seconds the shield covers, counted from the death (so about 2 s after rebirth).</summary>
    public const float RebirthShield = 5f;

    /// <summary>Seconds the generic corpse stays.</summary>
    public const float GenericCorpseLife = 3f;

    public const float BackToCheckpointDelay = 2f;
    public const float RebirthDelay = 3f;
    public const float OutOfLivesDelay = 1f;

    /// <summary>The kind of the latest death.</summary>
    [NotCopied] public string LastDeathKind = "";

    /// <summary>
    /// Beyond harm: already dying, or the level is won and the finishing sequence runs (a blow
    /// then would bring the revival board or the controls back under the level-complete board).
    /// </summary>
    private bool Spared => isDieing || MainEventsLog_script is { IsFinishing: true };

    /// <summary>Poisoned (poison traps, "TrapDoc" and "Ong" triggers).</summary>
    public void NinjaBiDinhDoc()
    {
        if (Spared || BVed) return;
        isDieing = true;
        iDie(KindDoc);
    }

    /// <summary>Burnt (fire triggers, explosions).</summary>
    public void NinjaBiChay()
    {
        if (Spared || BVed) return;
        isDieing = true;
        iDie(KindChay);
    }

    /// <summary>Message "Exp" from explosions: kills as a burn.</summary>
    public void Exp() => NinjaBiChay();

    /// <summary>Stabbed by a trap (contact with "Trap", or a "Trap2" trigger); the shield does not help.</summary>
    public void NinjaBiTrapDam()
    {
        if (Spared) return;
        isDieing = true;
        effectController?.ToeMau(Transform.Position2);
        iDie(KindTrap);
    }

    /// <summary>Electrocuted (message "NinjaBiSetGiat" from electric traps).</summary>
    public void NinjaBiSetGiat()
    {
        if (Spared || BVed) return;
        isDieing = true;
        iDie(KindGiat);
    }

    /// <summary>Impaled or cut; a dash passes through blades and spears.</summary>
    public void NinjaBiXien()
    {
        if (Spared || BVed || dashing) return;
        isDieing = true;
        iDie(KindXien);
    }

    /// <summary>Shot; a dash passes through bullets.</summary>
    public void NinjaBiBan()
    {
        if (Spared || BVed || dashing) return;
        isDieing = true;
        iDie(KindBan);
    }

    /// <summary>Stung by flyers, bees and souls; dies poisoned.</summary>
    public void NinjaBiMuoiDot()
    {
        if (Spared || BVed) return;
        isDieing = true;
        iDie(KindDoc);
    }

    /// <summary>Fell into a kill zone; the shield does not help.</summary>
    public void NinjaDiesKillZone()
    {
        if (Spared) return;
        isDieing = true;
        iDie(KindKillZone);
    }

    /// <summary>Message "NinjaDies" from arrows; the shield does not help.</summary>
    public void NinjaDies()
    {
        if (Spared) return;
        isDieing = true;
        iDie(KindArrow);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.CompareTag(Tags.TrapDoc) || o.CompareTag(Tags.Ong)) NinjaBiDinhDoc();
        else if (o.CompareTag(Tags.TrapLua)) NinjaBiChay();
        else if (o.CompareTag(Tags.Trap2))
        {
            NinjaBiTrapDam();
            // the trap answers even when the blow came too late to count
            o.SendMessage(Messages.KilledPlayer, default, SendMessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>
    /// The death sequence: shows the corpse for <paramref name="d"/>, hides the ninja high above,
    /// tells the level manager and schedules the rebirth (lives left) or the out-of-lives flow.
    /// </summary>
    public void iDie(string d)
    {
        isDieing = true;
        LastDeathKind = d;
        dashing = false;
        if (camTarget != null) camTarget.LocalPosition = Vector3.Zero;
        _body.Constraints = RigidbodyConstraints.None;
        AnimatorController?.SetBool("Dashing", false);

        var q = Transform.Position;
        var at = new Vector2(q.X, q.Y);
        switch (d)
        {
            case KindDoc: caiXac?.DocAction(at); break;
            case KindXien: caiXac?.XienAction(at); break;
            case KindBan: caiXac?.BanAction(at); break;
            case KindChay: caiXac?.ChayAction(at); break;
            case KindGiat: caiXac?.GiatAction(at); break;
            default:
                if (ragdoll1 != null)
                {
                    var corpse = Instantiate(ragdoll1.GameObject, q);
                    corpse.Transform.Rotation = Transform.Rotation;
                    Destroy(corpse, GenericCorpseLife);
                }
                break;
        }

        trainLine?.GameObject.SetActive(false);
        Transform.Position = q + new Vector3(0f, HiddenLift, 0f);
        // Out of the simulation until the rebirth: under his gravity he would otherwise drop back
        // into view within the dying period, and could touch hazards or his own corpse.
        _body.Simulated = false;

        MainEventsLog_script?.PlayerDied(d);
        effectController?.PlayerDie();

        float now = Clock.Time;
        tgbv = now + RebirthShield;
        Checking = false;
        AnimatorController?.SetBool("Checking", false);
        timeCheckingAdd = 0f;
        tgtrans = now;

        MainEventsLog_script?.RemoveControl();
        Btn_Left_bool = false;
        Btn_Right_bool = false;

        // read after PlayerDied, which has already taken this death's life
        if (MainEventsLog_script == null || MainEventsLog_script.Life >= 1)
        {
            Invoke(nameof(BackToCP), BackToCheckpointDelay);
            Invoke(nameof(iReborn), RebirthDelay);
        }
        else Invoke(nameof(iHetMang), OutOfLivesDelay);
    }

    /// <summary>A checkpoint object was reached: it becomes the rebirth point.</summary>
    public void EnterCheckPoint(Vector3 p)
    {
        if (CheckParticle != null)
        {
            CheckParticle.Transform.Position = p;
            CheckParticle.Play();
        }
        checkAudio?.Play();
        ActiveCheckpoint = p;
        effectController?.EnterCP();
    }
}
