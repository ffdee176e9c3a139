using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Art;
using Kagemori.Game.Hazards.Pickups;
using Kagemori.Game.World;

namespace Kagemori.Game.Player;

/// <summary>
/// Builds the ninja: a free rigid body with one round collider, the controller, the animator and
/// puppet, the trail, the wall dust and jump bursts, and his audio sources.
/// The physical values below are what the controller's forces were tuned against.
/// </summary>
public static class NinjaTemplate
{
    /// <summary>Body mass; the controller's contact forces (300, 100) and the wall kick (32 × jump speed) assume it.</summary>
    public const float Mass = 1f;
    /// <summary>Linear drag: with the run force it sets the top running speed (about 8.5 units/s).</summary>
    public const float Drag = 1.6f;
    /// <summary>Rotational inertia: heavy enough that the righting and slope torques settle instead of spinning him.</summary>
    public const float Inertia = 3.5f;
    /// <summary>Angular drag: damps the torques so he comes upright without wobbling.</summary>
    public const float AngularDrag = 9f;
    /// <summary>Collider radius; the ninja stands a little over two radii tall.</summary>
    public const float Radius = 0.42f;

    /// <summary>Run force per second (the controller applies it × dt as a continuous force).</summary>
    public const float RunForce = 700f;
    /// <summary>Speed given at once when he starts to run or turns.</summary>
    public const float MaxVelocity = 6.5f;
    /// <summary>Jump speed, held for 0.2 s: a rise of about three times his height.</summary>
    public const float JumpForce = 11f;
    /// <summary>Gravity scale in the air and on walls.</summary>
    public const float GravityScale = 3.2f;

    public static SceneObject Create()
    {
        var ninja = new SceneObject("Ninja") { Tag = Tags.Player, Layer = Layers.Ninja };
        var body = ninja.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = Drag;
        body.AngularDrag = AngularDrag;
        body.Inertia = Inertia;
        body.GravityScale = GravityScale;
        body.ContinuousCollision = true;
        body.CanSleep = false;
        var collider = ninja.AddComponent<CircleCollider>();
        collider.Radius = Radius;
        collider.Friction = 0f;

        var animator = ninja.AddComponent<Animator>();
        animator.Controller = NinjaAnimatorController.Controller;

        var visualRoot = new SceneObject("VisualRoot", ninja);
        var sprite = new SceneObject("Sprite", visualRoot);
        sprite.Transform.LocalPosition = new Vector3(0f, -0.02f, 0f);
        var puppet = sprite.AddComponent<PuppetRenderer>();
        puppet.Rig = NinjaArt.Rig;
        puppet.Animator = animator;
        puppet.SortingOrder = 10;

        var trail = new SceneObject("Trail", ninja);
        trail.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var trailEmitter = trail.AddComponent<ParticleEmitter>();
        Streaks(trailEmitter);
        trail.SetActive(false);

        var wallDust = Emitter(ninja, "WallGripDust", new Vector3(0f, -0.3f, 0f), 40, Palette.Dust, speed: new FloatRange(0.2f, 0.8f), size: new FloatRange(0.05f, 0.12f), life: new FloatRange(0.3f, 0.6f));
        wallDust.RateOverTime = 0f;
        wallDust.GravityModifier = 0.3f;
        var floorBurst = Burst(ninja, "JumpDustFloor", new Vector3(0f, -Radius, 0f), 90f);
        var wallBurst = Burst(ninja, "JumpDustWall", Vector3.Zero, 180f);
        var doubleBurst = Burst(ninja, "JumpDustDouble", new Vector3(0f, -0.2f, 0f), 180f);

        var camTarget = new SceneObject("CamTarget", ninja);
        camTarget.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        // Under the mirrored sprite object, so the throw point and the dash marker sit on the side he faces.
        var fiPos = new SceneObject("FiPos", sprite);
        fiPos.Transform.LocalPosition = new Vector3(0.5f, 0.2f, 0f);
        var dashPos = new SceneObject("DashPos", sprite);
        dashPos.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        var transformer = new SceneObject("Transformer", ninja);
        transformer.Transform.LocalPosition = new Vector3(0f, -Radius, 0f); // the disguise stands where his feet are
        var disguise = transformer.AddComponent<SpriteRenderer>();
        disguise.SortingOrder = 10;
        transformer.SetActive(false);

        var script = ninja.AddComponent<NinjaMovementScript>();
        script.PlayerSpeed = RunForce;
        script.PlayerSpeedTrans = RunForce * 0.6f;
        script.maxVelocity = MaxVelocity;
        script.dashSpeed = 18f;
        script.JumpForce = JumpForce;
        script.gravityScalef = GravityScale;
        script.FiCoolDown = 0.35f;
        script.timeForChecking = 3f; // the check gauge fills over 3 s
        // Above the 300 that holds him onto the ground, so transforming there still makes him hop.
        script.forceUp = 500f;
        script.dashLayer = Layers.Mask(Layers.Ground);
        script.dashPos = dashPos.Transform;
        script.trainLine = trail.Transform;
        script.FiPos = fiPos.Transform;
        script.Transformer = transformer.Transform;
        script.ninjaroot = visualRoot.Transform;
        script.camTarget = camTarget.Transform;
        script.NinjaVisualRoot = visualRoot;
        script.MySpriteOBJ = sprite;
        script.AnimatorController = animator;
        script.WallGripParticles = wallDust;
        script.JumpParticles_floor = floorBurst;
        script.JumpParticles_wall = wallBurst;
        script.JumpParticles_doublejump = doubleBurst;
        script.AudioSource_Jump = ninja.AddComponent<AudioSource>();
        script.AudioSource_Fi = ninja.AddComponent<AudioSource>();
        script.AudioSource_Dash = ninja.AddComponent<AudioSource>();
        script.AudioSource_Wall = ninja.AddComponent<AudioSource>();
        script.AudioSource_Wall.Loop = true;
        script.checkAudio = ninja.AddComponent<AudioSource>();
        script.NinjaPlatformRootTemplate = PlatformRootTemplate();
        DashGhostTemplate.Attach(ninja, script);
        ninja.AddComponent<Bonus>().mainScript = script;
        script.dm = PickupTemplates.LooseDiamond();
        script.checkParticleInstance = PickupTemplates.CheckMarker();
        return ninja;
    }

    /// <summary>The object the ninja is parented to while he stands on or grips something.</summary>
    public static SceneObject PlatformRootTemplate()
    {
        var root = new SceneObject("NinjaPlatformRoot");
        root.AddComponent<NinjaPlatformRoot>();
        return root;
    }

    private static ParticleEmitter Emitter(SceneObject parent, string name, Vector3 at, int max, Color color, FloatRange speed, FloatRange size, FloatRange life)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var e = o.AddComponent<ParticleEmitter>();
        e.MaxParticles = max;
        e.StartColor = color;
        e.StartSpeed = speed;
        e.StartSize = size;
        e.StartLifetime = life;
        e.ColorOverLifetime = new ColorOverLifetime(Color.White, Color.White.WithAlpha(0f));
        e.SimulationSpace = SimulationSpace.World;
        e.Sprite = DefaultSprites.Particle;
        e.SortingOrder = 9;
        return e;
    }

    private static ParticleEmitter Burst(SceneObject parent, string name, Vector3 at, float spread)
    {
        var e = Emitter(parent, name, at, 40, Palette.Dust, new FloatRange(1f, 3f), new FloatRange(0.06f, 0.16f), new FloatRange(0.25f, 0.5f));
        e.RateOverTime = 0f;
        e.Shape = ParticleShape.Cone(spread * 0.5f);
        e.Drag = 3f;
        return e;
    }

    private static void Streaks(ParticleEmitter e)
    {
        e.MaxParticles = 60;
        e.RateOverTime = 40f;
        e.StartSpeed = 0f;
        e.StartSize = new FloatRange(0.08f, 0.14f);
        e.StartLifetime = new FloatRange(0.15f, 0.25f);
        e.StartColor = Palette.Scarf.WithAlpha(0.6f);
        e.ColorOverLifetime = new ColorOverLifetime(Color.White, Color.White.WithAlpha(0f));
        e.SizeOverLifetime = new SizeOverLifetime(1f, 0.3f);
        e.SimulationSpace = SimulationSpace.World;
        e.Sprite = DefaultSprites.Particle;
        e.SortingOrder = 8;
    }
}
