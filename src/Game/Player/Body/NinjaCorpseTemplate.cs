using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Art;
using Kagemori.Game.World;

namespace Kagemori.Game.Player;

/// <summary>
/// Builds what the ninja leaves behind and shows around him: the corpse-variants object (one per
/// level, parked out of sight), the generic corpse template thrown apart at deaths without their
/// own corpse, and the sparkle of a reached checkpoint. They live beside the ninja, not under him,
/// because he is moved away the moment he dies.
/// </summary>
public static class NinjaCorpseTemplate
{
    /// <summary>Where the corpse-variants object waits between deaths: far below any level.</summary>
    public static readonly Vector3 Parking = new(0f, -200f, 0f);

    /// <summary>Starting push of the burning corpse: with its drag he sets off at about 5 units/s.</summary>
    public const float BurningPush = 450f;

    /// <summary>Rate per second at which the burning corpse's push fades (half gone in about 0.9 s).</summary>
    public const float BurningFade = 0.8f;

    private static readonly Color Blood = new(0.62f, 0.04f, 0.06f);
    private static readonly Color Venom = new(0.35f, 0.85f, 0.2f);
    private static readonly Color Flame = new(1f, 0.55f, 0.12f);
    private static readonly Color Shock = new(0.7f, 0.85f, 1f);

    private static SceneObject? _ragdoll;

    /// <summary>The generic corpse template (never placed itself; the ninja makes copies of it).</summary>
    public static SceneObject Ragdoll => _ragdoll ??= BuildRagdoll();

    /// <summary>Adds the corpse-variants object and the checkpoint sparkle under <paramref name="parent"/> and wires them and the generic corpse into <paramref name="ninja"/>.</summary>
    public static void Attach(SceneObject parent, NinjaMovementScript ninja)
    {
        var corpse = CorpseVariants(ninja);
        corpse.Transform.SetParent(parent.Transform, keepWorld: false);
        corpse.Transform.LocalPosition = Parking;
        ninja.ragdollTotal = corpse.Transform;
        ninja.caiXac = corpse.GetComponent<XacChetChay>();
        ninja.ragdoll1 = Ragdoll.Transform;

        var sparkle = new SceneObject("CheckpointSparkle", parent);
        ninja.CheckParticle = CheckpointSparkle(sparkle);
    }

    /// <summary>The corpse object with its own body, puppet and four emitters.</summary>
    public static SceneObject CorpseVariants(NinjaMovementScript? ninja)
    {
        var root = new SceneObject("NinjaCorpse") { Layer = Layers.Corpse };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Drag = 1.2f;
        body.Inertia = 40f;
        body.AngularDrag = 20f;
        body.GravityScale = NinjaTemplate.GravityScale;
        body.Constraints = RigidbodyConstraints.FreezePositionX;
        body.CanSleep = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 2f * NinjaTemplate.Radius);
        // under his gravity scale any grip on the ground would outweigh the burning push;
        // the other corpses keep still through their frozen horizontal position instead
        box.Friction = 0f;

        var sprite = new SceneObject("Sprite", root);
        sprite.Transform.LocalPosition = new Vector3(0f, -0.02f, 0f);
        var animator = sprite.AddComponent<Animator>();
        animator.Controller = CorpseArt.Controller;
        var puppet = sprite.AddComponent<PuppetRenderer>();
        puppet.Rig = CorpseArt.Rig;
        puppet.Animator = animator;
        puppet.SortingOrder = 10;

        var x = root.AddComponent<XacChetChay>();
        x.MySpriteOBJ = sprite;
        x.playerScript = ninja;
        x.ForceMove = BurningPush;
        x.timeToMove = BurningFade;
        x.MauXanh = BloodSpurt(root, "MauXanh", Venom);
        x.MauDo = BloodSpurt(root, "MauDo", Blood);
        x.Lua = Fire(root);
        x.SetGiat = Sparks(root);
        return root;
    }

    private static SceneObject BuildRagdoll()
    {
        var root = new SceneObject("NinjaRagdoll");
        root.AddComponent<NinjaRagdoll>();
        Piece(root, "Torso", new Vector2(0f, -0.05f), new Vector2(0.32f, 0.44f));
        Piece(root, "Head", new Vector2(0.01f, 0.45f), new Vector2(0.3f, 0.3f));
        Piece(root, "ArmFront", new Vector2(0.12f, 0.25f), new Vector2(0.09f, 0.24f));
        Piece(root, "ArmBack", new Vector2(-0.12f, 0.25f), new Vector2(0.09f, 0.24f));
        Piece(root, "LegFront", new Vector2(0.06f, -0.3f), new Vector2(0.09f, 0.24f));
        Piece(root, "ShinBack", new Vector2(-0.06f, -0.3f), new Vector2(0.09f, 0.26f));
        Piece(root, "Scarf", new Vector2(0f, 0.3f), new Vector2(0.3f, 0.1f));
        var blood = BloodSpurt(root, "Blood", Blood);
        blood.PlayOnAwake = true;
        return root;
    }

    /// <summary>One loose piece of the ninja's silhouette with its own small body.</summary>
    private static void Piece(SceneObject root, string part, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(part, root) { Layer = Layers.Corpse };
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.GravityScale = NinjaTemplate.GravityScale;
        body.AngularDrag = 1f;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0.6f;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = CorpseArt.Piece(part);
        r.SortingOrder = 10;
    }

    private static ParticleEmitter Emitter(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var e = o.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.SimulationSpace = SimulationSpace.World;
        e.Sprite = DefaultSprites.Particle;
        e.SortingOrder = 11;
        return e;
    }

    private static ParticleEmitter BloodSpurt(SceneObject parent, string name, Color color)
    {
        var e = Emitter(parent, name, new Vector3(0f, 0.2f, 0f));
        e.Loop = false;
        e.Duration = 0.6f;
        e.MaxParticles = 60;
        e.RateOverTime = 45f;
        e.Bursts = new[] { new ParticleBurst(0f, 25) };
        e.StartSpeed = new FloatRange(1.5f, 4f);
        e.StartSize = new FloatRange(0.05f, 0.12f);
        e.StartLifetime = new FloatRange(0.4f, 0.9f);
        e.StartColor = color;
        e.ColorOverLifetime = new ColorOverLifetime(Color.White, Color.White.WithAlpha(0f));
        e.GravityModifier = 1.2f;
        e.Shape = ParticleShape.Cone(40f, 0.1f);
        return e;
    }

    private static ParticleEmitter Fire(SceneObject parent)
    {
        var e = Emitter(parent, "Lua", Vector3.Zero);
        e.MaxParticles = 80;
        e.RateOverTime = 50f;
        e.StartSpeed = new FloatRange(0.8f, 2f);
        e.StartSize = new FloatRange(0.15f, 0.3f);
        e.StartLifetime = new FloatRange(0.3f, 0.6f);
        e.StartColor = Flame;
        e.ColorOverLifetime = new ColorOverLifetime(Color.White, new Color(0.9f, 0.2f, 0.05f, 0f));
        e.SizeOverLifetime = new SizeOverLifetime(1f, 0.2f);
        e.GravityModifier = -0.15f;
        e.Shape = ParticleShape.Box(new Vector2(0.45f, 0.8f));
        e.Blend = BlendMode.Additive;
        return e;
    }

    private static ParticleEmitter Sparks(SceneObject parent)
    {
        var e = Emitter(parent, "SetGiat", new Vector3(0f, 0.1f, 0f));
        e.Loop = false;
        e.Duration = 1.2f;
        e.MaxParticles = 80;
        e.RateOverTime = 60f;
        e.StartSpeed = new FloatRange(2f, 5f);
        e.StartSize = new FloatRange(0.08f, 0.16f);
        e.StartLifetime = new FloatRange(0.1f, 0.25f);
        e.StartColor = Shock;
        e.ColorOverLifetime = new ColorOverLifetime(Color.White, Palette.Spark.WithAlpha(0f));
        e.Shape = ParticleShape.Circle(0.35f);
        e.Sprite = DefaultSprites.Spark;
        e.VelocityStretch = 0.05f;
        e.Blend = BlendMode.Additive;
        return e;
    }

    private static ParticleEmitter CheckpointSparkle(SceneObject o)
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Loop = false;
        e.Duration = 0.4f;
        e.MaxParticles = 50;
        e.RateOverTime = 0f;
        e.Bursts = new[] { new ParticleBurst(0f, 40) };
        e.StartSpeed = new FloatRange(1f, 3f);
        e.StartSize = new FloatRange(0.06f, 0.14f);
        e.StartLifetime = new FloatRange(0.5f, 1f);
        e.StartColor = Palette.Spark;
        e.ColorOverLifetime = new ColorOverLifetime(Color.White, Color.White.WithAlpha(0f));
        e.GravityModifier = -0.2f;
        e.Drag = 2f;
        e.Shape = ParticleShape.Circle(0.3f);
        e.SimulationSpace = SimulationSpace.World;
        e.Sprite = DefaultSprites.Particle;
        e.Blend = BlendMode.Additive;
        e.SortingOrder = 11;
        return e;
    }
}
