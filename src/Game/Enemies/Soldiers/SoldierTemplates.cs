using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Ranged;
using Kagemori.Game.Enemies.Soldiers.Art;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>
/// Builds the seven foot soldiers that maps name by class. A soldier's object stands at its feet:
/// a dynamic body that never turns, a box collider tagged "Enemy", the ray origin at the ninja's
/// chest height, and a mirrored sprite child with the animator, the puppet, the hurt flash and the
/// kind's event relay. The border markers come from the map.
/// </summary>
public static class SoldierTemplates
{
    public static readonly Vector2 BodySize = new(0.6f, 1.2f);
    /// <summary>Height of the eyes and weapon above the feet: the ninja's chest.</summary>
    public const float EyeHeight = 0.5f;
    public const float Mass = 5f;

    /// <summary>Layers every soldier's rays consider: the ground and the ninja in normal play.</summary>
    public static readonly int SightLayers = Layers.Mask(Layers.Ground, Layers.Ninja);

    public static void Register(TemplateRegistry registry)
    {
        registry.Register(nameof(LinhCamKiem), CamKiem);
        registry.Register(nameof(LinhDash), Dash);
        registry.Register(nameof(LinhGacKG), GacKG);
        registry.Register(nameof(LinhGacKK), GacKK);
        registry.Register(nameof(LinhGacSung), GacSung);
        registry.Register(nameof(LinhGai), Gai);
        registry.Register(nameof(LinhNemBom), NemBom);
    }

    public static SceneObject CamKiem()
    {
        var o = Body(nameof(LinhCamKiem), SoldierArt.Sword, SoldierAnimators.Sword, out var sprite, out var anim, out var eye);
        var s = o.AddComponent<LinhCamKiem>();
        s.speed = 1.5f; s.speedFollow = 3.2f; s.hp = 2; s.watchDistance = 7f; s.attackDistance = 1.6f;
        s.startPoint = eye; s.anim = anim; s.MySpriteOBJ = sprite; s.layer = SightLayers;
        sprite.AddComponent<LinhCamKiemAnimation>().mainScript = s;
        return o;
    }

    public static SceneObject Dash()
    {
        var o = Body(nameof(LinhDash), SoldierArt.DashBlade, SoldierAnimators.DashBlade, out var sprite, out var anim, out var eye);
        var s = o.AddComponent<LinhDash>();
        s.speed = 2f; s.speedFollow = 4.6f; s.hp = 1; s.watchDistance = 8f; s.attackDistance = 1.8f;
        s.startPoint = eye; s.anim = anim; s.MySpriteOBJ = sprite; s.layer = SightLayers;
        sprite.AddComponent<LinhDashAnimator>().mainScript = s;
        return o;
    }

    public static SceneObject GacKG()
    {
        var o = Body(nameof(LinhGacKG), SoldierArt.SpearGuard, SoldierAnimators.Spear, out var sprite, out var anim, out var eye);
        var s = o.AddComponent<LinhGacKG>();
        s.speed = 1.3f; s.speedFollow = 2.8f; s.hp = 2; s.watchDistance = 7f; s.attackDistance = 2.2f;
        s.startPoint = eye; s.anim = anim; s.MySpriteOBJ = sprite; s.layer = SightLayers;
        sprite.AddComponent<LinhGacKGAnimator>().mainScript = s;
        return o;
    }

    public static SceneObject GacKK()
    {
        var o = Body(nameof(LinhGacKK), SoldierArt.SpearCharge, SoldierAnimators.Charge, out var sprite, out var anim, out var eye);
        var s = o.AddComponent<LinhGacKK>();
        s.speed = 1.4f; s.speedFollow = 5f; s.hp = 2; s.watchDistance = 8f; s.attackDistance = 1.5f;
        s.startPoint = eye; s.anim = anim; s.MySpriteOBJ = sprite; s.layer = SightLayers;
        return o;
    }

    public static SceneObject GacSung()
    {
        var o = Body(nameof(LinhGacSung), SoldierArt.Gunner, SoldierAnimators.Gun, out var sprite, out var anim, out var eye);
        var s = o.AddComponent<LinhGacSung>();
        s.speed = 1.2f; s.speedFollow = 1.8f; s.hp = 1; s.watchDistance = 9f; s.attackDistance = 8f;
        s.startPoint = eye; s.anim = anim; s.MySpriteOBJ = sprite; s.layer = SightLayers;
        var muzzle = new SceneObject("GunHead", sprite);
        muzzle.Transform.LocalPosition = new Vector3(0.95f, 0.42f, 0f);
        s.GunHead = muzzle.Transform;
        s.audios = o.AddComponent<AudioSource>();
        s.dir3 = new Vector3(1f, 0f, 0f);
        sprite.AddComponent<LinhGacSungAnimation>().mainScript = s;
        return o;
    }

    public static SceneObject Gai()
    {
        var o = Body(nameof(LinhGai), SoldierArt.ShieldBearer, SoldierAnimators.Shield, out var sprite, out var anim, out var eye);
        o.GetComponent<BoxCollider>()!.Size = new Vector2(0.7f, 1.3f);
        o.GetComponent<BoxCollider>()!.Offset = new Vector2(0f, 0.65f);
        var s = o.AddComponent<LinhGai>();
        s.speed = 1f; s.speedFollow = 3f; s.hp = 3; s.watchDistance = 7f; s.attackDistance = 1.2f;
        s.startPoint = eye; s.anim = anim; s.MySpriteOBJ = sprite; s.layer = SightLayers;

        // the spikes: a trigger in front, mirrored with the sprite
        var shield = new SceneObject("Shield", sprite) { Tag = Tags.Trap2, Layer = Layers.Trap };
        shield.Transform.LocalPosition = new Vector3(0.5f, 0.6f, 0f);
        var spikes = shield.AddComponent<BoxCollider>();
        spikes.Size = new Vector2(0.25f, 1f);
        spikes.IsTrigger = true;
        shield.AddComponent<LinhGaiShield>().mainEnemyScript = o.Transform;
        s.bodyDestroy = [shield.Transform];
        return o;
    }

    public static SceneObject NemBom()
    {
        var o = Body(nameof(LinhNemBom), SoldierArt.Bomber, SoldierAnimators.Bomb, out var sprite, out var anim, out _);
        // it never moves: a kinematic body stands where it was placed, and a dead one does not sink
        o.GetComponent<Rigidbody>()!.BodyType = RigidbodyType.Kinematic;
        var s = o.AddComponent<LinhNemBom>();
        s.hp = 1; s.nemDelay = 3f; s.gocban = 40f; s.anim = anim;
        var hand = new SceneObject("ThrowPoint", o);
        hand.Transform.LocalPosition = new Vector3(0.55f, 1.2f, 0f);
        s.startPoint = hand.Transform;
        s.quaBomTrai = BombTemplate(LinhNemBom.LeftGravityDivisor);
        s.quaBomPhai = BombTemplate(LinhNemBom.RightGravityDivisor);
        s.maufun = BloodFountain(o);
        sprite.AddComponent<LinhNemBomAnimator>().mainScript = s;
        return o;
    }

    private static SceneObject Body(string name, SoldierLook look, AnimatorController controller,
        out SceneObject sprite, out Animator anim, out Transform eye)
    {
        var o = new SceneObject(name) { Tag = Tags.Enemy, Layer = Layers.Enemy };
        var body = o.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var box = o.AddComponent<BoxCollider>();
        box.Size = BodySize;
        box.Offset = new Vector2(0f, BodySize.Y / 2f);
        box.Friction = 0f;

        var eyeObject = new SceneObject("StartPoint", o);
        eyeObject.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        eye = eyeObject.Transform;

        sprite = new SceneObject("Sprite", o);
        sprite.Transform.LocalPosition = new Vector3(0f, 0.49f * look.Build, 0f);
        sprite.Transform.LocalScale = new Vector3(look.Build, look.Build, 1f);
        anim = sprite.AddComponent<Animator>();
        anim.Controller = controller;
        var puppet = sprite.AddComponent<PuppetRenderer>();
        puppet.Rig = SoldierArt.Rig(look);
        puppet.Animator = anim;
        puppet.SortingOrder = 9;
        sprite.AddComponent<HurtFlash>().puppet = puppet;
        return o;
    }

    /// <summary>Seconds the thrower's fuse burns: long enough for the slowest lob to land first.</summary>
    public const float ThrownFuse = 5.5f;

    /// <summary>
    /// The thrower's bomb: the explosives' fused bomb, falling with 1/<paramref name="gravityDivisor"/>
    /// of world gravity as the aim search predicts. It lands, settles and blows on its fuse.
    /// </summary>
    public static SceneObject BombTemplate(float gravityDivisor)
    {
        var bomb = RangedTemplates.Boom();
        var body = bomb.GetComponent<Rigidbody>()!;
        body.GravityScale = 1f / gravityDivisor;
        // a light lob would skate on for units after landing; it grips and settles where it falls
        body.AngularDrag = 12f;
        bomb.GetComponent<CircleCollider>()!.Friction = 1f;
        bomb.GetComponent<Boom>()!.timeExplor = ThrownFuse;
        return bomb;
    }

    private static SceneObject BloodFountain(SceneObject parent)
    {
        var o = new SceneObject("MauFun", parent);
        o.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        o.Transform.LocalRotation = 90f;
        var e = o.AddComponent<ParticleEmitter>();
        e.MaxParticles = 80;
        e.RateOverTime = 40f;
        e.Duration = 2f;
        e.Loop = false;
        e.StartSpeed = new FloatRange(2f, 4f);
        e.StartSize = new FloatRange(0.05f, 0.12f);
        e.StartLifetime = new FloatRange(0.4f, 0.8f);
        e.StartColor = new Color(0.62f, 0.03f, 0.05f);
        e.GravityModifier = 1f;
        e.Shape = ParticleShape.Cone(20f);
        e.SimulationSpace = SimulationSpace.World;
        e.Sprite = DefaultSprites.Particle;
        e.SortingOrder = 12;
        o.SetActive(false);
        return o;
    }
}
