using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// An archer watching a fixed line of fire, like the sniper: the ninja on the line starts the
/// shooting clip, whose "FireOneShot" event looses the arrow along the line as it is then. What
/// the arrow meets, when tagged "Player", is sent "NinjaDies" (the shield does not stop arrows).
/// Only a normal shuriken ("Hit") kills an archer; golden shuriken, dashes and blasts do not.
/// Its clips are set on the object.
/// </summary>
public sealed class BanTen : Component, ILineOfFire
{
    public SceneObject? muiTen;
    public Transform startPoint = null!;
    public Transform endPoint = null!;
    public float maxDistance;
    public float cooldown;
    public AudioSource audioS = null!;
    public AudioClip? fireA;
    public AudioClip? readyA;
    public AudioClip? dieA;
    [NotCopied] public Vector2 dir;
    [NotCopied] public bool waiting;
    [NotCopied] public bool alive;
    [NotCopied] public Animator? anim;
    public SceneObject? mauFi;
    public int layer;
    public Transform? maufun;
    [NotCopied] public Transform? player;

    protected override void Start()
    {
        waiting = true;
        alive = true;
        anim = GetComponent<Animator>();
        dir = SightLine.Direction(startPoint, endPoint);
        player = FindWithTag(Tags.Player)?.Transform;
    }

    protected override void Update()
    {
        if (!alive || !waiting) return;
        if (SightLine.MeetsNinja(Scene!.Physics, startPoint, dir, maxDistance, layer, out _))
        {
            waiting = false;
            anim?.SetTrigger(Sniper.ShootTrigger);
        }
    }

    /// <summary>Animation event: the bow is drawn.</summary>
    public void ReadyToFire() => audioS.PlayOneShot(readyA);

    /// <summary>Animation event: the arrow flies along the line as it is now.</summary>
    public void FireOneShot()
    {
        audioS.PlayOneShot(fireA);
        if (SightLine.MeetsNinja(Scene!.Physics, startPoint, dir, maxDistance, layer, out var hit))
            hit.Collider!.GameObject.SendMessage(Messages.NinjaDies, default, SendMessageOptions.DontRequireReceiver);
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
        anim?.SetTrigger(Sniper.DieTrigger);
    }

    public void Hit(Vector2 point) => die(new Vector3(point, 0f));

    Transform ILineOfFire.LineStart => startPoint;
    Vector2 ILineOfFire.LineDirection => endPoint.Position2 - startPoint.Position2;
    float ILineOfFire.LineLength => maxDistance;
    bool ILineOfFire.Aiming => alive && !waiting;
    bool ILineOfFire.Alive => alive;
}
