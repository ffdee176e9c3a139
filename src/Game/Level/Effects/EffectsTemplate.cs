/*
 * Assembles the effects object: Build creates the root, lets one method per burst create its
 * emitters, then adds the shield ring and the audio channels. The burst methods go through
 * Emitter, which applies the common settings, and then override what differs. Extra layers hang
 * below the emitter that a method returns, because EffectController moves that emitter and fires
 * the bursts found in its subtree. A layer placed elsewhere would neither move nor fire with its
 * effect.
 */
using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>
/// Builds a level content's effects object (tag "Effect"): the <see cref="EffectController"/> with
/// its sixteen emitters, each a burst made of one or a few layered emitters, and its audio channels.
/// Every emitter waits (no play on awake, nothing emitted by rate); the controller fires its bursts.
/// </summary>
public static class EffectsTemplate
{
    public const string Name = "Effects";

    /// <summary>Draw order of the bursts: over the ninja and the level, under the floating texts.</summary>
    public const int SortingOrder = 20;

    /// <summary>
    /// These colours become each emitter's StartColor. The images in EffectSprites are painted in
    /// white and greys, so the tint alone decides the hue, and a fourth component makes the
    /// particles translucent from the start.
    /// </summary>
    private static readonly Color Blood = new(0.62f, 0.03f, 0.05f);
    private static readonly Color GreenBlood = new(0.36f, 0.78f, 0.14f);
    private static readonly Color Earth = new(0.42f, 0.34f, 0.25f);
    private static readonly Color Gold = new(1f, 0.8f, 0.26f);
    private static readonly Color Wood = new(0.55f, 0.37f, 0.2f);
    private static readonly Color Porcelain = new(0.93f, 0.95f, 1f);
    private static readonly Color Glaze = new(0.32f, 0.48f, 0.86f);
    private static readonly Color Snow = new(0.97f, 0.97f, 1f, 0.9f);
    private static readonly Color WarmLight = new(1f, 0.95f, 0.75f);
    private static readonly Color SpiritLight = new(0.68f, 0.88f, 1f);
    private static readonly Color Heal = new(1f, 0.36f, 0.42f);
    private static readonly Color Fire = new(1f, 0.58f, 0.18f);
    private static readonly Color Soot = new(0.17f, 0.15f, 0.15f, 0.85f);
    private static readonly Color GunSmoke = new(0.76f, 0.76f, 0.74f, 0.7f);

    /// <summary>
    /// Returns the controller with its emitters, shield ring and separate channels set. The
    /// random-clip source and the clip fields are not set here, because the controller fills them
    /// itself in Awake. The loader may be null; then just the barrel clip is left out.
    /// </summary>
    public static EffectController Build(SceneObject parent, ResourceLoader? loader)
    {
        var obj = new SceneObject(Name, parent) { Tag = Tags.Effect };
        // The controller's Awake takes its AudioS from this same object, so the source is added
        // before the controller.
        obj.AddComponent<AudioSource>();
        var fx = obj.AddComponent<EffectController>();

        // The operations use these fields without a null check, so a new emitter field needs its
        // assignment here, or the first effect that fires it throws.
        fx.MauFiteu = BloodSplash(obj, "MauFiteu", Blood);
        fx.MauXanh = BloodSplash(obj, "MauXanh", GreenBlood);
        fx.DatDa = EarthChips(obj);
        fx.TienVang = CoinBurst(obj);
        fx.DMparticle = DiamondSparkle(obj);
        fx.TiaLua = Sparks(obj);
        fx.ManhGo = WoodSplinters(obj);
        fx.ManhSu = PorcelainShards(obj);
        fx.KhoiTuyet = SnowSmoke(obj);
        fx.LightParticle = LightBurst(obj, "LightParticle", WarmLight);
        fx.HoiSinhParticle = RevivalFlash(obj);
        fx.FiGParticle = GoldenGlints(obj);
        fx.AnMauParticle = HealingBurst(obj);
        fx.ManhThungGo = BarrelStaves(obj);
        fx.BoomNoParticle = Explosion(obj);
        fx.BulletSmoke = MuzzleSmoke(obj);
        // The ring is a child of the effects object and not of a burst, so firing a burst, which
        // walks only the fired emitter's own subtree, does not touch it.
        fx.vongBaoVe = ShieldRing(obj);

        // Each channel gets its own child object, which leaves the root with a single AudioSource
        // for the controller's GetComponent to find.
        fx.audioSRieng = Channel(obj, "AudioSRieng");
        fx.AudioSThungGo = Channel(obj, "AudioSThungGo");
        fx.AudioSDM = Channel(obj, "AudioSDM");
        fx.AudioSCP = Channel(obj, "AudioSCP");
        fx.AudioSTrapGau = Channel(obj, "AudioSTrapGau");
        // This channel is started with Play, which sounds the source's own clip, so the clip must
        // be set on it. The other channels are given a clip with each PlayOneShot.
        if (loader != null) fx.AudioSThungGo.Clip = loader.Load<AudioClip>(EffectSoundPaths.ThungGo);
        return fx;
    }

    private static AudioSource Channel(SceneObject parent, string name) => new SceneObject(name, parent).AddComponent<AudioSource>();

    /// <summary>Jade motes circling the ninja while his shield is up; parked until a shield starts.</summary>
    private static Hazards.VongBaoVe ShieldRing(SceneObject parent)
    {
        // The count of 1 has no lasting effect, since the burst and the particle limit derived
        // from it are both replaced below.
        var ring = Emitter(parent, "VongBaoVe", DefaultSprites.Particle, new Color(0.45f, 1f, 0.85f, 0.8f), 1,
            new(0.05f, 0.2f), new(0.08f, 0.16f), new(0.5f, 0.8f), ParticleShape.Circle(0.62f, 0.05f), glow: true);
        // The ring emits by rate instead of by burst. At 40 particles a second living 0.5 to 0.8
        // seconds, about 20 to 32 are alive at once, which stays under the limit of 48.
        ring.Bursts = Array.Empty<ParticleBurst>();
        ring.Loop = true;
        ring.Duration = 1f;
        ring.RateOverTime = 40f;
        ring.MaxParticles = 48;
        ring.SizeOverLifetime = new SizeOverLifetime(1f, 0.2f);
        ring.Transform.LocalPosition = Hazards.VongBaoVe.ParkedAt;
        var shield = ring.GameObject.AddComponent<Hazards.VongBaoVe>();
        shield.particle = ring;
        return shield;
    }

    // ---- the bursts ------------------------------------------------------------------------------

    private static ParticleEmitter BloodSplash(SceneObject parent, string name, Color color)
    {
        // Red and green blood share this build and differ only in name and colour. Heavy gravity
        // pulls the drops down in an arc.
        var drops = Emitter(parent, name, EffectSprites.Droplet, color, 24, new(3f, 7f), new(0.14f, 0.34f), new(0.45f, 0.8f), ParticleShape.Cone(70f), gravity: 1.6f, drag: 0.5f);
        drops.SizeOverLifetime = new SizeOverLifetime(1f, 0.6f);
        // The mist has no gravity and strong drag, so it hangs near the wound while the drops fall
        // away.
        var mist = Emitter(drops.GameObject, "Mist", DefaultSprites.Particle, color.WithAlpha(0.55f), 8, new(0.5f, 1.5f), new(0.6f, 1.1f), new(0.3f, 0.45f), ParticleShape.Circle(0.2f), drag: 2f);
        mist.SizeOverLifetime = new SizeOverLifetime(0.6f, 1.6f);
        return drops;
    }

    private static ParticleEmitter EarthChips(SceneObject parent)
    {
        var chips = Emitter(parent, "DatDa", EffectSprites.Chip, Earth, 14, new(2.5f, 6f), new(0.12f, 0.26f), new(0.5f, 0.9f), ParticleShape.Cone(55f), gravity: 2f, spin: new(-400f, 400f));
        // Dust goes under the chips' own object, so it is fired along with them.
        Dust(chips.GameObject, Palette.Dust, 6);
        return chips;
    }

    private static ParticleEmitter CoinBurst(SceneObject parent)
    {
        var coins = Emitter(parent, "TienVang", EffectSprites.Coin, Gold, 10, new(3f, 6f), new(0.24f, 0.34f), new(0.6f, 0.9f), ParticleShape.Cone(40f), gravity: 1.4f, spin: new(-300f, 300f));
        Glints(coins.GameObject, "Glints", new Color(1f, 0.95f, 0.6f), 8);
        return coins;
    }

    private static ParticleEmitter DiamondSparkle(SceneObject parent)
    {
        var stars = Emitter(parent, "DMparticle", EffectSprites.Star, new Color(0.5f, 0.95f, 1f), 14, new(1f, 3.5f), new(0.15f, 0.4f), new(0.35f, 0.7f), ParticleShape.Circle(0.2f), drag: 2f, glow: true, spin: new(-90f, 90f));
        stars.SizeOverLifetime = new SizeOverLifetime(1f, 0f);
        // A single large glow for a quarter of a second marks the pickup point; the stars outlast
        // it and shrink to nothing.
        Flash(stars.GameObject, new Color(0.5f, 0.95f, 1f, 0.8f), 1.4f, 0.25f);
        return stars;
    }

    private static ParticleEmitter Sparks(SceneObject parent)
    {
        var sparks = SparkSpray(parent, "TiaLua", new Color(1f, 0.78f, 0.35f), 18);
        Flash(sparks.GameObject, new Color(1f, 0.95f, 0.7f), 0.9f, 0.1f);
        return sparks;
    }

    private static ParticleEmitter WoodSplinters(SceneObject parent)
        => Emitter(parent, "ManhGo", EffectSprites.Splinter, Wood, 12, new(3f, 6f), new(0.2f, 0.4f), new(0.5f, 0.9f), ParticleShape.Cone(60f), gravity: 2f, spin: new(-600f, 600f));

    private static ParticleEmitter PorcelainShards(SceneObject parent)
    {
        var white = Emitter(parent, "ManhSu", EffectSprites.Shard, Porcelain, 16, new(3f, 7f), new(0.12f, 0.28f), new(0.6f, 1f), ParticleShape.Cone(70f), gravity: 2.4f, spin: new(-700f, 700f));
        // A second layer in the glaze colour mixes with the white shards: 16 white and 8 tinted,
        // with nearly the same motion so they read as one broken piece. The returned emitter is
        // not needed, as being a child is enough to be fired.
        Emitter(white.GameObject, "Glaze", EffectSprites.Shard, Glaze, 8, new(3f, 6f), new(0.1f, 0.22f), new(0.6f, 1f), ParticleShape.Cone(70f), gravity: 2.4f, spin: new(-700f, 700f));
        Dust(white.GameObject, Porcelain.WithAlpha(0.5f), 4);
        return white;
    }

    private static ParticleEmitter SnowSmoke(SceneObject parent)
    {
        // Slightly negative gravity makes the puffs drift upwards, and the drag soon stops their
        // outward push.
        var smoke = Emitter(parent, "KhoiTuyet", EffectSprites.Puff, Snow, 18, new(1f, 2.5f), new(0.8f, 1.4f), new(0.6f, 1.1f), ParticleShape.Circle(0.4f), gravity: -0.05f, drag: 2.5f, spin: new(-60f, 60f));
        smoke.SizeOverLifetime = new SizeOverLifetime(0.6f, 1.8f);
        // One step above the shared order, so the snow cloud covers other bursts at the same
        // place.
        smoke.SortingOrder = SortingOrder + 1;
        return smoke;
    }

    private static ParticleEmitter LightBurst(SceneObject parent, string name, Color color)
    {
        // One particle with zero speed and a shape of zero radius stays exactly on the event's
        // point, so the ring only widens: its size of 0.6 is scaled from 0.3 to 4, or from 0.18 to
        // 2.4 units.
        var ring = Emitter(parent, name, DefaultSprites.Ring, color, 1, 0f, 0.6f, 0.5f, ParticleShape.Circle(0f), glow: true);
        ring.SizeOverLifetime = new SizeOverLifetime(0.3f, 4f);
        Flash(ring.GameObject, color.WithAlpha(0.8f), 2.5f, 0.4f);
        Glints(ring.GameObject, "Rays", color, 12);
        return ring;
    }

    private static ParticleEmitter RevivalFlash(SceneObject parent)
    {
        // The edge shape starts the stars along a line instead of at a point, which gives the
        // rising light its width.
        var column = Emitter(parent, "HoiSinhParticle", EffectSprites.Star, SpiritLight, 30, new(2f, 5f), new(0.15f, 0.35f), new(0.6f, 1.1f), ParticleShape.Edge(0.6f), gravity: -0.1f, drag: 0.5f, glow: true);
        column.SizeOverLifetime = new SizeOverLifetime(1f, 0.2f);
        var ring = Emitter(column.GameObject, "Ring", DefaultSprites.Ring, SpiritLight, 1, 0f, 0.8f, 0.6f, ParticleShape.Circle(0f), glow: true);
        ring.SizeOverLifetime = new SizeOverLifetime(0.3f, 5f);
        Flash(column.GameObject, SpiritLight.WithAlpha(0.9f), 3.5f, 0.45f);
        return column;
    }

    private static ParticleEmitter GoldenGlints(SceneObject parent)
    {
        var glints = Emitter(parent, "FiGParticle", EffectSprites.Star, Gold, 10, new(0.5f, 2f), new(0.15f, 0.3f), new(0.3f, 0.6f), ParticleShape.Circle(0.3f), drag: 1f, glow: true);
        glints.SizeOverLifetime = new SizeOverLifetime(1f, 0f);
        return glints;
    }

    private static ParticleEmitter HealingBurst(SceneObject parent)
    {
        var crosses = Emitter(parent, "AnMauParticle", EffectSprites.Cross, Heal, 10, new(1f, 2.5f), new(0.2f, 0.35f), new(0.8f, 1.2f), ParticleShape.Edge(0.5f), drag: 0.5f, glow: true);
        crosses.SizeOverLifetime = new SizeOverLifetime(1f, 0.5f);
        Flash(crosses.GameObject, Heal.WithAlpha(0.7f), 2f, 0.35f);
        return crosses;
    }

    private static ParticleEmitter BarrelStaves(SceneObject parent)
    {
        // One broken barrel emits 8 staves, 10 splinters and 6 dust puffs, 24 particles in three
        // layers.
        var staves = Emitter(parent, "ManhThungGo", EffectSprites.Stave, Wood, 8, new(3f, 6f), new(0.45f, 0.7f), new(0.8f, 1.2f), ParticleShape.Cone(75f), gravity: 2.5f, spin: new(-500f, 500f));
        Emitter(staves.GameObject, "Splinters", EffectSprites.Splinter, Wood, 10, new(3f, 7f), new(0.15f, 0.3f), new(0.5f, 0.9f), ParticleShape.Cone(70f), gravity: 2f, spin: new(-700f, 700f));
        Dust(staves.GameObject, Palette.Dust, 6);
        return staves;
    }

    private static ParticleEmitter Explosion(SceneObject parent)
    {
        var fire = Emitter(parent, "BoomNoParticle", DefaultSprites.Particle, Fire, 14, new(1f, 4f), new(1f, 2f), new(0.3f, 0.55f), ParticleShape.Circle(0.4f), drag: 3f, glow: true);
        fire.SizeOverLifetime = new SizeOverLifetime(0.5f, 1.6f);
        // Replaces the plain fade that Emitter sets. The end colour has zero alpha, so the fire
        // still fades out while it turns red.
        fire.ColorOverLifetime = new ColorOverLifetime(Color.White, new Color(1f, 0.3f, 0.1f, 0f));
        var smoke = Emitter(fire.GameObject, "Smoke", EffectSprites.Puff, Soot, 14, new(1f, 3f), new(1.2f, 2.2f), new(0.8f, 1.4f), ParticleShape.Circle(0.6f), gravity: -0.08f, drag: 2f, spin: new(-40f, 40f));
        smoke.SizeOverLifetime = new SizeOverLifetime(0.6f, 1.5f);
        // One step below the shared order keeps the dark smoke behind the fire, sparks and flash,
        // which would otherwise be dulled by it.
        smoke.SortingOrder = SortingOrder - 1;
        SparkSpray(fire.GameObject, "Sparks", Fire, 16);
        Emitter(fire.GameObject, "Debris", EffectSprites.Chip, Palette.Silhouette, 10, new(4f, 8f), new(0.1f, 0.25f), new(0.6f, 1f), ParticleShape.Cone(80f), gravity: 2f, spin: new(-600f, 600f));
        // a flash the whole screen reads, and the shock ring running out to about the blast's reach
        Flash(fire.GameObject, new Color(1f, 0.95f, 0.8f), 10f, 0.25f);
        var shock = Emitter(fire.GameObject, "ShockRing", DefaultSprites.Ring, new Color(1f, 0.9f, 0.7f, 0.9f), 1, 0f, 1f, 0.5f, ParticleShape.Circle(0f), glow: true);
        shock.SizeOverLifetime = new SizeOverLifetime(0.4f, 6f);
        return fire;
    }

    private static ParticleEmitter MuzzleSmoke(SceneObject parent)
    {
        var smoke = Emitter(parent, "BulletSmoke", EffectSprites.Puff, GunSmoke, 8, new(0.3f, 1f), new(0.5f, 0.9f), new(0.6f, 1f), ParticleShape.Circle(0.2f), gravity: -0.1f, drag: 1.5f, spin: new(-50f, 50f));
        smoke.SizeOverLifetime = new SizeOverLifetime(0.6f, 1.8f);
        // The flash lasts 0.08 seconds, about five frames at 60 frames a second, while the smoke
        // lingers for up to a second.
        Flash(smoke.GameObject, new Color(1f, 0.85f, 0.5f), 1f, 0.08f);
        return smoke;
    }

    // ---- layers shared by several bursts ------------------------------------------------------------

    private static ParticleEmitter SparkSpray(SceneObject parent, string name, Color color, int count)
    {
        // Short lives and strong drag keep these fast sparks close to the impact. The sword hit
        // and the explosion both use this layer, with their own colour and count.
        var sparks = Emitter(parent, name, DefaultSprites.Spark, color, count, new(5f, 10f), new(0.06f, 0.12f), new(0.15f, 0.35f), ParticleShape.Circle(0.05f), gravity: 1f, drag: 3f, glow: true);
        sparks.VelocityStretch = 0.04f;
        return sparks;
    }

    private static void Dust(SceneObject parent, Color color, int count)
    {
        // Callers choose colour and count only; the slow, slightly rising motion is common to
        // earth, porcelain and barrel dust.
        var dust = Emitter(parent, "Dust", EffectSprites.Puff, color, count, new(0.5f, 1.5f), new(0.5f, 0.9f), new(0.5f, 0.8f), ParticleShape.Circle(0.3f), gravity: -0.05f, drag: 2f);
        dust.SizeOverLifetime = new SizeOverLifetime(0.7f, 1.6f);
    }

    private static void Glints(SceneObject parent, string name, Color color, int count)
    {
        var glints = Emitter(parent, name, EffectSprites.Star, color, count, new(0.5f, 2.5f), new(0.15f, 0.35f), new(0.25f, 0.5f), ParticleShape.Circle(0.3f), drag: 1.5f, glow: true);
        glints.SizeOverLifetime = new SizeOverLifetime(1f, 0f);
    }

    /// <summary>
    /// A motionless single glow: size is in units and life in seconds, both fixed values and not
    /// ranges.
    /// </summary>
    private static void Flash(SceneObject parent, Color color, float size, float life)
        => Emitter(parent, "Flash", DefaultSprites.Particle, color, 1, 0f, size, life, ParticleShape.Circle(0f), glow: true);

    /// <summary>
    /// Speed, size and life share one type and stand side by side, so swapping two of them still
    /// compiles; keep that order. Optional arguments left out mean no gravity, no drag, no spin and
    /// alpha blending.
    /// </summary>
    private static ParticleEmitter Emitter(SceneObject parent, string name, Sprite sprite, Color color, int count,
        FloatRange speed, FloatRange size, FloatRange life, ParticleShape shape,
        float gravity = 0f, float drag = 0f, FloatRange spin = default, bool glow = false)
    {
        var obj = new SceneObject(name, parent);
        var e = obj.AddComponent<ParticleEmitter>();
        // The emitter must stay idle by itself: playing on awake would show a burst at the
        // object's starting place when the level loads.
        e.PlayOnAwake = false;
        e.Loop = false;
        e.RateOverTime = 0f;
        e.Duration = 0.1f;
        // The controller reads this count back from the burst and emits it directly, without
        // playing the emitter. A count of 24 gives a limit of 72 below, enough for three bursts
        // alive together.
        e.Bursts = new[] { new ParticleBurst(0f, count) };
        // Room for a few bursts at once before the oldest particles are taken.
        e.MaxParticles = count * 3;
        e.Sprite = sprite;
        e.StartColor = color;
        e.StartSpeed = speed;
        e.StartSize = size;
        e.StartLifetime = life;
        // A random starting angle keeps copies of the same image from looking alike, even where
        // spin is zero.
        e.StartRotation = new FloatRange(0f, 360f);
        e.AngularVelocity = spin;
        e.Shape = shape;
        e.GravityModifier = gravity;
        e.Drag = drag;
        e.ColorOverLifetime = ColorOverLifetime.FadeOut;
        // One emitter serves each event of its kind and is moved for each; in local space, that
        // move would drag along the particles still flying from the last one.
        e.SimulationSpace = SimulationSpace.World;
        // Additive blending brightens what lies behind, which suits light and fire; matter such as
        // blood, wood and smoke needs alpha blending to look solid or dark.
        e.Blend = glow ? BlendMode.Additive : BlendMode.Alpha;
        e.SortingOrder = SortingOrder;
        return e;
    }
}
