using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Player;

/// <summary>
/// The ninja's corpse for the deaths that have their own look (poisoned, impaled, shot, burnt,
/// electrocuted). One object serves every death: it waits hidden at its parking place, an action
/// puts it where the ninja died with the matching animation and emitter, and the rebirth hides it.
/// It must be active when the level loads, so that its creation can record the parking place.
/// </summary>
public sealed partial class XacChetChay : Component
{
    /// <summary>Corpse sprite with the corpse animator; mirrored for the ninja's facing.</summary>
    public SceneObject? MySpriteOBJ;
    public ParticleEmitter? MauXanh;
    public ParticleEmitter? MauDo;
    public ParticleEmitter? SetGiat;
    public ParticleEmitter? Lua;

    /// <summary>Rate per second at which the burning corpse's push fades.</summary>
    public float timeToMove;

    /// <summary>Current push of the burning corpse; the value set on the object is the starting push.</summary>
    public float ForceMove;

    [NotCopied] public bool startRun;
    public NinjaMovementScript? playerScript;
    [NotCopied] public Animator? anim;
    [NotCopied] public Vector2 startPos;
    [NotCopied] public float forc;

    /// <summary>Percent chance that an impaled or shot corpse plays "Die" rather than "Doc".</summary>
    public const int DieChance = 50;

    private Rigidbody _body = null!;

    protected override void Awake()
    {
        KeepCorpsesToTheGround(Scene!.Physics);
        _body = GetComponent<Rigidbody>()!;
        var p = Transform.Position;
        startPos = new Vector2(p.X, p.Y);
        anim = MySpriteOBJ?.GetComponent<Animator>();
        forc = ForceMove;
        GameObject.SetActive(false);
    }

    /// <summary>Corpses lie on the level's surfaces only: the ninja, enemies, shuriken and pickups pass through them.</summary>
    public static void KeepCorpsesToTheGround(PhysicsWorld physics)
    {
        physics.SetLayerCollision(Layers.Corpse, Layers.Ninja, false);
        physics.SetLayerCollision(Layers.Corpse, Layers.NinjaTransformed, false);
        physics.SetLayerCollision(Layers.Corpse, Layers.Enemy, false);
        physics.SetLayerCollision(Layers.Corpse, Layers.Boss, false);
        physics.SetLayerCollision(Layers.Corpse, Layers.Shuriken, false);
        physics.SetLayerCollision(Layers.Corpse, Layers.Pickup, false);
    }

    private bool FacesRight => playerScript == null || playerScript.PlayerLooksRight;

    public void DocAction(Vector2 p) => Show(p, FacingScale, "Doc", MauXanh);

    public void XienAction(Vector2 p) => Show(p, FacingScale, DieOrDoc(), MauDo);

    public void BanAction(Vector2 p) => Show(p, FacingScale, DieOrDoc(), MauDo);

    public void GiatAction(Vector2 p) => Show(p, FacingScale, "Giat", SetGiat);

    /// <summary>The burning corpse runs on, facing away from where the ninja looked, and slows down.</summary>
    public void ChayAction(Vector2 p)
    {
        Show(p, FacesRight ? new Vector3(-1f, 1f, 1f) : Vector3.One, "Chay", Lua);
        startRun = true;
        _body.Constraints = RigidbodyConstraints.None;
        ForceMove = forc;
    }

    /// <summary>Parks the corpse again: stops its emitters, freezes its horizontal motion and hides it.</summary>
    public void HideNow()
    {
        startRun = false;
        _body.Constraints = RigidbodyConstraints.FreezePositionX;
        _body.Velocity = Vector2.Zero;
        Transform.Position = new Vector3(startPos, 0f);
        MauXanh?.Stop();
        MauDo?.Stop();
        SetGiat?.Stop();
        Lua?.Stop();
        GameObject.SetActive(false);
    }

    // Every frame, as the push fades by the frame's share; the physics applies what the frames added.
    protected override void Update()
    {
        if (!startRun) return;
        float dt = Clock.DeltaTime;
        float push = ForceMove * dt;
        _body.AddForce(new Vector2(FacesRight ? push : -push, 0f));
        ForceMove -= ForceMove * MathF.Min(1f, timeToMove * dt);
    }

    private Vector3 FacingScale => FacesRight ? Vector3.One : new Vector3(-1f, 1f, 1f);

    private string DieOrDoc() => Random.Range(0, 100) < DieChance ? "Die" : "Doc";

    private void Show(Vector2 p, Vector3 facing, string trigger, ParticleEmitter? emitter)
    {
        Transform.Position = new Vector3(p, 0f);
        GameObject.SetActive(true);
        if (MySpriteOBJ != null) MySpriteOBJ.Transform.LocalScale = facing;
        anim?.SetTrigger(trigger);
        emitter?.Play();
    }
}
