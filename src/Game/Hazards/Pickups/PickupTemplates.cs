using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Art;
using Kagemori.Game.Hazards.Traps.Templates;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Pickups;

/// <summary>
/// The pickups and their companions. Pickups lying in a level are still triggers centred on their
/// point; the loose ones that fall out of containers and kills (money bags, the kill diamond) also
/// carry a body and a small solid collider, so they drop and settle before the ninja takes them.
/// </summary>
public static class PickupTemplates
{
    public const float TriggerRadius = 0.4f;

    public static SceneObject Coin() => Lying("Coin", Tags.Money, PickupArt.Coin, spin: 0.8f);

    public static SceneObject BigCoin() => Lying("BigCoin", Tags.TienTo, PickupArt.BigCoin, spin: 0.5f);

    public static SceneObject Diamond() => Lying("Diamond", Tags.DM, PickupArt.Gem);

    public static SceneObject Scroll() => Lying("Scroll", Tags.Scroll, PickupArt.ScrollPicture);

    public static SceneObject Shield() => Lying("Shield", Tags.BV, PickupArt.ShieldToken);

    /// <summary>
    /// A soul: the life itself is the child tagged "Soul" (taken by the ninja's pickup sense); the
    /// object around it is the vanishing effect, which hides the flame and bursts into light.
    /// </summary>
    public static SceneObject Soul()
    {
        var o = new SceneObject("Soul") { Layer = Layers.Pickup };
        o.AddComponent<CircleCollider>().Radius = TriggerRadius;
        o.GetComponent<CircleCollider>()!.IsTrigger = true;
        var life = new SceneObject("Life", o) { Tag = Tags.Soul, Layer = Layers.Pickup };
        var trigger = life.AddComponent<CircleCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        var sprites = new SceneObject("SoulSprites", o);
        Art(sprites, PickupArt.Soul, 0f);
        var burst = Parts.Burst(o, "SoulParticles", Vector2.Zero, PickupArt.SoulBlue, 0, new FloatRange(1.5f, 3.5f), new FloatRange(0.1f, 0.22f), -0.2f, 180f);
        burst.Bursts = [];
        burst.MaxParticles = 20;
        burst.Blend = BlendMode.Additive;
        var soul = o.AddComponent<NinjaCollectible>();
        soul.SoulSprites = sprites;
        soul.SoulParticles = burst;
        return o;
    }

    public static SceneObject SmallBag() => Loose("TuiTien", Tags.Money, PickupArt.SmallBag, 0.3f);

    public static SceneObject BigBag() => Loose("TuiTienTo", Tags.TienTo, PickupArt.BigBag, 0.42f);

    /// <summary>The diamond a kill may drop (the ninja's "dm").</summary>
    public static SceneObject LooseDiamond() => Loose("DM", Tags.DM, PickupArt.Gem, 0.25f);

    /// <summary>A loose bonus shield token, tossed out of a container.</summary>
    public static SceneObject LooseShield() => Loose("BV", Tags.BV, PickupArt.ShieldToken, 0.3f);

    /// <summary>A shuriken tossed out of a jar: it spins up, falls and is gone; it hurts no one.</summary>
    public static SceneObject LooseShuriken()
    {
        var o = new SceneObject("PhiTieu") { Layer = Layers.Corpse };
        var body = o.AddComponent<Rigidbody>();
        body.GravityScale = 1.5f;
        o.AddComponent<CircleCollider>().Radius = 0.2f;
        var art = new SceneObject("Art", o);
        var r = art.AddComponent<SpriteRenderer>();
        r.Sprite = ShurikenArt.Steel;
        r.SortingOrder = Parts.Order + 1;
        art.AddComponent<SpinArt>().degreesPerSecond = -1080f;
        o.AddComponent<Kagemori.Game.Level.Lifetime.DeadTime>().deadTime = 2.5f;
        return o;
    }

    /// <summary>Releases the health dragon the map points it at ("Dragon") when the ninja passes.</summary>
    public static SceneObject HPFlyTrigger()
    {
        var o = new SceneObject("HPFly") { Layer = Layers.Sensor };
        Parts.Box(o, new Vector2(1.5f, 6f), new Vector2(0f, 3f), trigger: true);
        Parts.Picture(o, "Rune", TrapArt.Rune, Vector2.Zero, order: 4).Color = new Color(1f, 0.6f, 0.6f);
        o.AddComponent<HPFly>();
        return o;
    }

    /// <summary>A blood blob on the ground, still until first touched; then it throbs.</summary>
    public static SceneObject BloodBlob()
    {
        var o = new SceneObject("CucMau") { Layer = Layers.Default };
        Parts.Box(o, new Vector2(0.8f, 0.4f), new Vector2(0f, 0.2f), trigger: false);
        var anim = o.AddComponent<Kagemori.Engine.Animation.Animator>();
        anim.Controller = TrapAnimators.Blob;
        anim.Enabled = false;
        var picture = Parts.Picture(o, "Blob", PickupArt.BloodBlob, Vector2.Zero);
        Parts.DrawnByItself(o);
        var pose = o.AddComponent<StatePose>();
        pose.animator = anim;
        pose.part = picture.Transform;
        pose.spans = [new PoseSpan(TrapAnimators.Wobble, Vector2.Zero, Vector2.Zero, 0f, 0f, 0.9f, 1.2f)];
        o.AddComponent<CucMau>();
        return o;
    }

    /// <summary>
    /// The blood blob the health dragon lets fall: the same blob, tagged "Soul" so the ninja's
    /// pickup sense takes it as one more life (he passes through it), on a body with small solid
    /// feet so it drops, starts throbbing as it lands and settles like the other loose pickups.
    /// </summary>
    public static SceneObject FallingBloodBlob()
    {
        var o = BloodBlob();
        o.Tag = Tags.Soul;
        o.Layer = Layers.Pickup;
        o.GetComponent<BoxCollider>()!.IsTrigger = true;
        o.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var feet = new SceneObject("Feet", o) { Layer = Layers.Corpse };
        Parts.Box(feet, new Vector2(0.6f, 0.2f), new Vector2(0f, 0.1f), trigger: false);
        Parts.DrawnByItself(feet);
        return o;
    }

    /// <summary>The charm a paid check leaves where the ninja stood (the ninja's "checkParticleInstance").</summary>
    public static SceneObject CheckMarker()
    {
        var o = new SceneObject("CheckMarker");
        var picture = Parts.Picture(o, "Charm", PickupArt.CheckCharm, new Vector2(0f, -0.42f), order: 6);
        picture.GameObject.AddComponent<PickupMotion>().bob = 0f;
        var glow = Parts.Burst(o, "Glow", new Vector2(0f, 0.1f), Palette.Scarf.WithAlpha(0.7f), 0, new FloatRange(0.2f, 0.5f), new FloatRange(0.08f, 0.16f), -0.3f, 20f);
        glow.Bursts = [];
        glow.Loop = true;
        glow.PlayOnAwake = true;
        glow.RateOverTime = 6f;
        return o;
    }

    private static SceneObject Lying(string name, string tag, Sprite sprite, float spin = 0f)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = Layers.Pickup };
        var trigger = o.AddComponent<CircleCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        Art(o, sprite, spin);
        return o;
    }

    private static SceneObject Loose(string name, string tag, Sprite sprite, float radius)
    {
        var o = Lying(name, tag, sprite);
        var body = o.AddComponent<Rigidbody>();
        body.GravityScale = 1.5f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var feet = new SceneObject("Feet", o) { Layer = Layers.Corpse };
        feet.AddComponent<CircleCollider>().Radius = radius;
        return o;
    }

    private static void Art(SceneObject o, Sprite sprite, float spin)
    {
        var art = new SceneObject("Art", o);
        var r = art.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = Parts.Order + 1;
        art.AddComponent<PickupMotion>().spin = spin;
    }
}
