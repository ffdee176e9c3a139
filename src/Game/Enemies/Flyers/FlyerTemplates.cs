/*
 * Builds the template objects of four flying enemies and hands their factories to the registry by
 * name. The three chasers share Body, which makes the common object and returns its sprite, trail
 * and animator; each factory then passes these to its own component, with a speed and the death
 * sound from Sound. The dragon uses neither helper and is put together separately. The mother's
 * brood and the dragon's drop are kept in static fields, built at first need and reused.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Hazards.Pickups;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Flyers;

/// <summary>
/// Templates of the flyers, centred on their map point: a body that physics never moves (no
/// gravity, velocity zeroed every step), one round solid collider, the flyer animator, a mirrored
/// puppet child ("Sprite") and a trail. The dragon waits inactive for its release trigger
/// ("HPFly", whose "Dragon" a map points at the dragon object).
/// </summary>
public static class FlyerTemplates
{
    public const string DiesSound = "Sounds/Flyer_splat";

    /// <summary>
    /// Shared by reference: each later mother or dragon template gets the same object, so a change
    /// to it reaches them all.
    /// </summary>
    private static SceneObject? _brood, _drop;

    public static void Register(TemplateRegistry registry)
    {
        registry.Register("Enemy_FlyA", Enemy_FlyA);
        registry.Register("Enemy_FlyingA", Enemy_FlyingA);
        registry.Register("Enemy_FlyBoss", Enemy_FlyBoss);
        registry.Register("HPFlyDrogon", HPFlyDrogon);
    }

    public static SceneObject Enemy_FlyA()
    {
        var o = Body("Enemy_FlyA", Tags.Enemy, 0.4f, FlyerArt.Bat, FlyerArt.Ember, out var sprite, out var trail, out var animator);
        var f = o.AddComponent<Enemy_FlyA>();
        f.speed = 3.2f;
        f.AnimatorController = animator;
        f.MySpriteOBJ = sprite;
        f.ParticleTrail = trail;
        f.EnemyDiesAudio = Sound(o);
        return o;
    }

    /// <summary>Armoured: shuriken spark off it ("Metal") and stop.</summary>
    public static SceneObject Enemy_FlyingA()
    {
        var o = Body("Enemy_FlyingA", Tags.Metal, 0.45f, FlyerArt.Beetle, FlyerArt.Jade, out var sprite, out var trail, out var animator);
        var f = o.AddComponent<Enemy_FlyingA>();
        f.speed = 2.6f;
        f.AnimatorController = animator;
        f.MySpriteOBJ = sprite;
        f.ParticleTrail = trail;
        f.EnemyDiesAudio = Sound(o);
        return o;
    }

    public static SceneObject Enemy_FlyBoss()
    {
        var o = Body("Enemy_FlyBoss", Tags.Enemy, 0.9f, FlyerArt.Mother, FlyerArt.Violet, out var sprite, out var trail, out var animator);
        var f = o.AddComponent<Enemy_FlyBoss>();
        f.speed = 1.8f;
        f.AnimatorController = animator;
        f.MySpriteOBJ = sprite;
        f.ParticleTrail = trail;
        f.EnemyDiesAudio = Sound(o);
        // A direct call, so the brood is a full bat with its own trail and death sound, made
        // without going through the registry.
        f.EnemyChildrent = _brood ??= Enemy_FlyA();
        return o;
    }

    /// <summary>A trigger that a shuriken or a dash meets (tagged "Enemy"), carrying the drop under its head.</summary>
    public static SceneObject HPFlyDrogon()
    {
        var o = new SceneObject("HPFlyDrogon") { Tag = Tags.Enemy, Layer = Layers.Enemy };
        // HPFlyDrogon moves the transform itself, and a kinematic body is left alone by gravity
        // and forces.
        o.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        var c = o.AddComponent<CircleCollider>();
        c.Radius = 0.7f;
        c.Offset = new Vector2(0.3f, 0f);
        c.IsTrigger = true;
        var sprite = new SceneObject("Sprite", o);
        var puppet = sprite.AddComponent<PuppetRenderer>();
        puppet.Rig = FlyerArt.Dragon;
        // No animator is given to this puppet, so its pose is started here by hand.
        puppet.Play(FlyerArt.Hover);
        puppet.SortingOrder = 9;
        var chin = new SceneObject("Chin", o);
        chin.Transform.LocalPosition = new Vector3(-0.2f, -0.55f, 0f);
        var drop = chin.AddComponent<SpriteRenderer>();
        drop.Sprite = FlyerArt.Drop;
        drop.SortingOrder = 10;
        var pos = new SceneObject("Pos", o);
        // A separate marker at the chin's place: LetGo switches Chin off, and the falling copy
        // then appears at Pos, where the carried picture was.
        pos.Transform.LocalPosition = chin.Transform.LocalPosition;
        var dragon = o.AddComponent<HPFlyDrogon>();
        dragon.flySpeed = 3f;
        dragon.CucMau = _drop ??= PickupTemplates.FallingBloodBlob();
        dragon.Pos = pos.Transform;
        dragon.Chin = chin.Transform;
        return o;
    }

    private static SceneObject Body(string name, string tag, float radius, PuppetRig rig, Color accent,
        out SceneObject sprite, out ParticleEmitter trail, out Animator animator)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = Layers.Enemy };
        var body = o.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Mass = 4f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        o.AddComponent<CircleCollider>().Radius = radius;
        animator = o.AddComponent<Animator>();
        animator.Controller = FlyerArt.Controller;

        // A child of its own, so that FlyerRules can mirror the picture with a negative x scale
        // without flipping the collider or the trail.
        sprite = new SceneObject("Sprite", o);
        var puppet = sprite.AddComponent<PuppetRenderer>();
        puppet.Rig = rig;
        puppet.Animator = animator;
        puppet.SortingOrder = 9;

        var t = new SceneObject("Trail", o);
        trail = t.AddComponent<ParticleEmitter>();
        // Off until FlyerRules.Check sees the flyer wake and raises the rate.
        trail.RateOverTime = 0f;
        // Room for a chase and a stomp together: 15 a second living at most 0.6 s is about 9, and
        // a puff of 16 makes 25.
        trail.MaxParticles = 40;
        trail.StartLifetime = new FloatRange(0.3f, 0.6f);
        trail.StartSpeed = new FloatRange(0.1f, 2.5f);
        // Sizes follow the body: a radius of 0.4 gives 0.1 to 0.18, and 0.9 gives 0.225 to 0.405.
        trail.StartSize = new FloatRange(radius * 0.25f, radius * 0.45f);
        trail.StartColor = accent.WithAlpha(0.6f);
        trail.Shape = ParticleShape.Circle(radius * 0.5f);
        trail.Sprite = DefaultSprites.Particle;
        trail.Blend = BlendMode.Additive;
        // World space leaves the particles behind as the flyer moves, instead of carrying them
        // along.
        trail.SimulationSpace = SimulationSpace.World;
        trail.ColorOverLifetime = ColorOverLifetime.FadeOut;
        trail.SizeOverLifetime = new SizeOverLifetime(1f, 0.2f);
        trail.SortingOrder = 8;
        return o;
    }

    private static AudioSource Sound(SceneObject parent)
    {
        // The source gets no clip here; the loader beside it holds the path and the source it
        // serves.
        var o = new SceneObject("EnemyDiesAudio", parent);
        var source = o.AddComponent<AudioSource>();
        var loader = o.AddComponent<AudioClipByPath>();
        loader.path = DiesSound;
        loader.source = source;
        return source;
    }
}
