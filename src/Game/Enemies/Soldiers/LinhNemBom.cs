using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Soldiers.Rules;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>
/// The bomb thrower: stands in one place facing one way and lobs a bomb at the ninja whenever he
/// is in its throwing zone, low enough and its delay has passed. The throw speed is found by
/// trial with the trajectory predictor, so the bomb comes down where the ninja stands.
/// </summary>
public sealed class LinhNemBom : Component
{
    public const string Throw = "Nem";
    /// <summary>A ninja at this height or above is never thrown at.</summary>
    public const float MaxHeight = 15f;
    public const float ForceStep = 0.5f;
    public const float MaxForce = 12f;
    /// <summary>The aim search predicts with world gravity divided by these (the bomb templates fall so).</summary>
    public const float LeftGravityDivisor = 11f, RightGravityDivisor = 9f;
    public const float FountainLife = 7f;
    public const float RemoveAfter = 15f;

    public int hp;
    public Transform startPoint = null!;
    [MapRequired] public Transform outL = null!;
    public Animator anim = null!;
    public SceneObject? maufun;
    public bool nhinTrai = true;
    public float nemDelay;
    public SceneObject? quaBomTrai;
    public SceneObject? quaBomPhai;
    public float gocban;
    public float force;
    [NotCopied] public Transform player = null!;
    public float nemTime;
    [NotCopied] public TrajectoryPredictor tp = null!;
    public float xMax;
    public bool active = true;
    [NotCopied] public NinjaMovementScript PlayerScript = null!;
    [NotCopied] public MainEventsLog mainEvent = null!;
    public int crit;
    public bool EnemyDead;

    private EffectController _effects = null!;

    protected override void Start()
    {
        SoldierLinks.Find(this, out player, out PlayerScript, out mainEvent, out _effects);
        crit = mainEvent.crit;
        tp = GameObject.AddComponent<TrajectoryPredictor>();
        tp.Accuracy = 0.95f;
        tp.IterationLimit = 150;
        tp.DrawDebugOnPrediction = false;
        tp.LineWidth = 0.025f;
        // the aim looks for where a bomb comes down: the ground, not the ninja it would pass over
        tp.LayerMask = Layers.Mask(Layers.Ground);
        tp.Caster = Scene!.Physics;
        xMax = outL.Position.X;
        startPoint.LocalRotation = nhinTrai ? 180f - gocban : gocban;
        // the puppet is drawn facing right, and the hand that throws is on the side it faces
        var hand = startPoint.LocalPosition;
        startPoint.LocalPosition = new Vector3(nhinTrai ? -MathF.Abs(hand.X) : MathF.Abs(hand.X), hand.Y, hand.Z);
        var s = anim.Transform.LocalScale;
        anim.Transform.LocalScale = new Vector3(nhinTrai ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
    }

    protected override void Update()
    {
        if (EnemyDead) return;
        if (!SoldierActivation.IsAwake(SoldierActivation.Update(ref active, player.Position.X, Transform.Position.X, null, anim))) return;
        var ninja = player.Position;
        float sx = startPoint.Position.X;
        bool inZone = nhinTrai ? xMax < ninja.X && ninja.X < sx - 1f : sx - 1f < ninja.X && ninja.X < xMax;
        if (inZone && ninja.Y < MaxHeight && Clock.Time > nemTime + nemDelay)
        {
            anim.SetTrigger(Throw);
            nemTime = Clock.Time;
        }
    }

    /// <summary>The throw, at the clip's "Nem" frame: the aim search, then the bomb.</summary>
    public void Nem()
    {
        force = 0f;
        var from = startPoint.Position2;
        var along = new Vector2(startPoint.Right.X, startPoint.Right.Y);
        float px = player.Position.X, x = from.X;
        var gravity = Scene!.Physics.Gravity;
        if (nhinTrai && x > xMax)
        {
            while (x > px && force < MaxForce)
            {
                force += ForceStep;
                tp.Predict(from, along * force, gravity / LeftGravityDivisor, 0f, out var contact);
                x = contact.X;
                if (!(x > xMax)) break;
            }
        }
        else if (!nhinTrai && x < xMax)
        {
            while (x < px && force < MaxForce)
            {
                force += ForceStep;
                tp.Predict(from, along * force, gravity / RightGravityDivisor, 0f, out var contact);
                x = contact.X;
                if (!(x < xMax)) break;
            }
        }
        var template = nhinTrai ? quaBomTrai : quaBomPhai;
        if (template == null) return;
        var bomb = Instantiate(template, startPoint.Position);
        bomb.Transform.LocalRotation = 0f;
        var body = bomb.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = along * force;
    }

    /// <summary>The same throw under its second name.</summary>
    public void NemBom() => Nem();

    public void Hit(Vector2 p)
    {
        var outcome = SoldierBlows.TakeHit(ref EnemyDead, ref hp, Random, crit);
        if (outcome == HitOutcome.CriticalKill)
        {
            iDied();
            mainEvent.CritHUD(Transform.Position);
        }
        else if (outcome == HitOutcome.Kill) iDied();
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

    public void iDied()
    {
        PlayerScript.NinjaKilledEnemy(Transform.Position);
        anim.SetTrigger(SoldierDeath.Die);
        SoldierDeath.DisableColliders(GameObject);
        if (maufun != null)
        {
            maufun.SetActive(true);
            Destroy(maufun, FountainLife);
        }
        Destroy(GameObject, RemoveAfter);
    }
}
