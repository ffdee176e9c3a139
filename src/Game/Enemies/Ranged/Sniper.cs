using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// A sniper in a hide watching a fixed line of fire. When the ninja crosses it the shooting clip
/// starts ("ban"); its "ReadyToFire" event cocks the gun and its "FireOneShot" event fires along
/// the same line again, so a ninja who left the line in between survives. After each shot it
/// waits <see cref="cooldown"/> seconds before watching again. Any blow kills it; the dead sniper
/// stays where it is and its death counts no kill.
/// </summary>
public sealed class Sniper : Component, ILineOfFire
{
    public const string FireClip = "Sounds/Sniper_fire";
    public const string ReadyClip = "Sounds/MP5_ready";
    public const string DieClip = "Sounds/SniperDie";
    public const string ShootTrigger = "ban";
    public const string DieTrigger = "die";

    public Transform startPoint = null!;
    public Transform endPoint = null!;
    public Transform GunHead = null!;
    public float maxDistance;
    public float cooldown;
    public AudioSource audioS = null!;
    [NotCopied] public AudioClip? fireA;
    [NotCopied] public AudioClip? readyA;
    [NotCopied] public AudioClip? dieA;
    [NotCopied] public Vector2 dir;
    [NotCopied] public bool waiting;
    [NotCopied] public bool alive;
    [NotCopied] public Animator? anim;
    public int layer;
    public Transform? maufun;

    private EffectController? _effects;

    protected override void Awake()
    {
        var loader = this.Resources();
        fireA = loader.Load<AudioClip>(FireClip);
        readyA = loader.Load<AudioClip>(ReadyClip);
        dieA = loader.Load<AudioClip>(DieClip);
    }

    protected override void Start()
    {
        waiting = true;
        alive = true;
        anim = GetComponent<Animator>();
        dir = SightLine.Direction(startPoint, endPoint);
        _effects = FindWithTag(Tags.Effect)?.GetComponent<EffectController>();
    }

    protected override void Update()
    {
        if (!alive || !waiting) return;
        if (SightLine.MeetsNinja(Scene!.Physics, startPoint, dir, maxDistance, layer, out _))
        {
            waiting = false;
            anim?.SetTrigger(ShootTrigger);
        }
    }

    /// <summary>Animation event: the gun is cocked.</summary>
    public void ReadyToFire() => audioS.PlayOneShot(readyA);

    /// <summary>Animation event: the shot, along the line as it is now.</summary>
    public void FireOneShot()
    {
        audioS.PlayOneShot(fireA);
        _effects?.FireInTheGun(GunHead.Position2, SightLine.Facing(dir));
        if (SightLine.MeetsNinja(Scene!.Physics, startPoint, dir, maxDistance, layer, out var hit))
        {
            _effects?.ToeMau(hit.Point);
            hit.Collider!.GameObject.GetComponent<NinjaMovementScript>()?.NinjaBiBan();
        }
        StartRoutine(WaitCoolDown());
    }

    public IEnumerator<Wait> WaitCoolDown()
    {
        yield return Wait.Seconds(cooldown);
        waiting = true;
    }

    public void die(Vector3 p)
    {
        if (!alive) return;
        alive = false;
        audioS.PlayOneShot(dieA);
        maufun?.GameObject.SetActive(true);
        anim?.SetTrigger(DieTrigger);
    }

    public void Hit(Vector2 point) => die(new Vector3(point, 0f));
    public void Hit2(Vector2 point) => die(new Vector3(point, 0f));
    public void DashOver() => die(Transform.Position);
    public void Exp() => die(Transform.Position);

    Transform ILineOfFire.LineStart => startPoint;
    Vector2 ILineOfFire.LineDirection => endPoint.Position2 - startPoint.Position2;
    float ILineOfFire.LineLength => maxDistance;
    bool ILineOfFire.Aiming => alive && !waiting;
    bool ILineOfFire.Alive => alive;
}
