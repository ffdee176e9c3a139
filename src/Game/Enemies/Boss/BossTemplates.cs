/*
 * Assembles in code the object trees for the boss, his gate and the dragon, which Register ties to
 * the class names that maps use. Boss makes the body and its OrochiBoss component first, because
 * the helpers after it (Soul, BuildShadowSkill, BuildOverlay) write their finished pieces into
 * that component's fields or point back to it. What must stay put when he moves hangs under a
 * props object, which LeaveProps passes to his parent on waking. Pieces that OrochiBoss turns on
 * later, such as the hazards and the health bar, are built switched off.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Engine.UI;
using Kagemori.Game.Enemies.Soldiers.Art;
using Kagemori.Game.Menus.Story;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>
/// Builds the boss fight's pieces that maps name by class. "OrochiBoss" brings his props in a
/// child "OrochiProps" that he leaves in the world at his creation (so they do not move with him):
/// the soul, the shadow skill with its two hazards, the shadow trail, his effects, and a screen
/// overlay with his health bar and the dialogue before the first fight.
/// </summary>
public static class BossTemplates
{
    /// <summary>
    /// The origin is at his feet: Boss lifts the collider by half its height, 2.6 / 2 = 1.3, so
    /// that the box stands on the origin.
    /// </summary>
    public static readonly Vector2 BodySize = new(1.2f, 2.6f);
    /// <summary>
    /// Height above the feet of StartPoint, from which OrochiBoss casts its sight, reach and strike
    /// tests.
    /// </summary>
    public const float EyeHeight = 0.5f;

    public static void Register(TemplateRegistry registry)
    {
        registry.Register(nameof(OrochiBoss), Boss);
        registry.Register(nameof(CongBoss), Gate);
        registry.Register(nameof(BossDragon), Dragon);
    }

    public static SceneObject Boss()
    {
        var o = new SceneObject("OrochiBoss") { Tag = Tags.Enemy, Layer = Layers.Boss };
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 40f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var box = o.AddComponent<BoxCollider>();
        box.Size = BodySize;
        box.Offset = new Vector2(0f, BodySize.Y / 2f);
        box.Friction = 0f;

        var s = o.AddComponent<OrochiBoss>();
        s.speed = 2f; s.speedFollow = 3.6f; s.hp = 40; s.watchDistance = 12f;
        // Indexed by attackStyle, like attackingTime below, so the two arrays must keep the same
        // length and order. OrochiBoss starts a style one unit inside its distance: at 2.2, 6, 8
        // and 9 units.
        s.attackDistance = [3.2f, 7f, 9f, 10f];
        // Seconds until he is free again. They outlast what the style plays: 1.4 covers the 0.9 s
        // strike clip, 1.7 the 1.3 s leap, and 4.6 the shadow hazards, which are gone after 4.2 s.
        // The teleport's 1.2 counts from his return.
        s.attackingTime = [1.4f, 1.7f, 1.2f, 4.6f];
        s.force = 7f; s.gocBan = 45f; s.ExplorRadius = 2.2f; s.timeWait = 6f;
        s.layer = Layers.Mask(Layers.Ground, Layers.Ninja);

        s.startPoint = Child(o, "StartPoint", new Vector3(0f, EyeHeight, 0f)).Transform;
        // Leap turns this child to the launch angle and reads its Right axis as the direction.
        s.jumpDir = Child(o, "JumpDir", new Vector3(0f, 1f, 0f)).Transform;

        var sprite = Child(o, "Sprite", new Vector3(0f, 1.2f, 0f));
        sprite.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        var anim = sprite.AddComponent<Animator>();
        anim.Controller = OrochiAnimators.Boss;
        var puppet = sprite.AddComponent<PuppetRenderer>();
        puppet.Rig = OrochiArt.Rig;
        puppet.Animator = anim;
        puppet.SortingOrder = 9;
        sprite.AddComponent<HurtFlash>().puppet = puppet;
        s.teleportFade = sprite.AddComponent<TeleportFade>();
        s.teleportFade.puppet = puppet;
        // Sits on the same object as the Animator, because the clip events are named after its
        // methods.
        sprite.AddComponent<OrochiAnimation>().mainScript = s;
        s.anim = anim;
        s.MySpriteOBJ = sprite;
        s.SummonPoint = Child(o, "SummonPoint", new Vector3(0f, 3.4f, 0f)).Transform;

        var props = new SceneObject("OrochiProps", o);
        // The props are built as his children and move to his parent in LeaveProps.Awake, with
        // their world position kept.
        o.AddComponent<LeaveProps>().props = props;
        s.soul = Soul(props, s);
        // Both slashes share this parent, which XienFx moves to him before it plays the one for
        // his facing: angle 0 points right, 180 left.
        s.ChemFxObj = Child(props, "ChemFx", Vector3.Zero).Transform;
        s.ChemFx1 = Burst(s.ChemFxObj.GameObject, "SlashRight", new Color(0.85f, 0.95f, 1f), 0f);
        s.ChemFx2 = Burst(s.ChemFxObj.GameObject, "SlashLeft", new Color(0.85f, 0.95f, 1f), 180f);
        s.RoiFx = Burst(props, "Landing", new Color(0.8f, 0.7f, 0.5f), 90f);
        s.TeleOut = Burst(props, "TeleOut", OrochiArt.Venom, 90f);
        s.TeleIn = Burst(props, "TeleIn", OrochiArt.Venom, 90f);
        s.explBlack = Burst(props, "BlackBurst", new Color(0.1f, 0.02f, 0.14f), 90f);
        var trail = Child(props, "ShadowTrail", Vector3.Zero);
        s.bl = trail.Transform;
        // Hangs from the transform kept in bl, so the shadow skill can carry the parent along
        // while it lifts and lowers this child.
        s.trainBlack = Burst(trail, "Trail", new Color(0.2f, 0.05f, 0.3f), 270f, loop: true);
        BuildShadowSkill(props, s);
        BuildOverlay(props, s);
        return o;
    }

    private static void BuildShadowSkill(SceneObject props, OrochiBoss s)
    {
        // Two levels of switches: ShadowSkill turns this root on, which shows the warning alone,
        // and Skill3 turns on the hazards later.
        var eff = Child(props, "ShadowSkill", Vector3.Zero);
        // the warning: a violet pool on the ground where the hazards will rise
        var pool = Child(eff, "Warning", new Vector3(0f, 0.05f, 0f));
        pool.Transform.LocalScale = new Vector3(8f, 1f, 1f);
        var warn = pool.AddComponent<SpriteRenderer>();
        warn.Sprite = DefaultSprites.Particle;
        warn.Color = new Color(0.75f, 0.2f, 1f, 0.9f);
        warn.SortingOrder = 7;
        s.skillEff = eff;
        s.golemCol = Hazard(eff, "GolemCol", 1.6f, 2.4f).Transform;
        s.rockCol = Hazard(eff, "RockCol", 3.6f, 1.6f).Transform;
        eff.SetActive(false);
    }

    /// <summary>Shadow spikes, solid and tagged "Trap" so that the ninja dies on touching them; the skill switches them on and off.</summary>
    private static SceneObject Hazard(SceneObject eff, string name, float width, float height)
    {
        var h = new SceneObject(name, eff) { Tag = Tags.Trap, Layer = Layers.Trap };
        var c = h.AddComponent<BoxCollider>();
        c.Size = new Vector2(width, height);
        // The base is at the origin: a height of 2.4 puts the centre 1.2 up, so the box spans 0 to
        // 2.4 above the ground point.
        c.Offset = new Vector2(0f, height / 2f);
        // The picture is a child so that its scale does not also multiply the collider's size.
        var art = new SceneObject("Spikes", h);
        art.Transform.LocalScale = new Vector3(width, height, 1f);
        var picture = art.AddComponent<SpriteRenderer>();
        picture.Sprite = OrochiArt.ShadowHazard;
        picture.SortingOrder = 10;
        h.SetActive(false);
        return h;
    }

    private static OrochiSoul Soul(SceneObject props, OrochiBoss boss)
    {
        var o = new SceneObject("OrochiSoul", props) { Tag = Tags.Enemy, Layer = Layers.Enemy };
        o.Transform.LocalPosition = OrochiSoul.ParkedAt;
        var body = o.AddComponent<Rigidbody>();
        // Kinematic, so gravity does not pull the soul down, and its collider is a trigger, so it
        // blocks nobody.
        body.BodyType = RigidbodyType.Kinematic;
        var c = o.AddComponent<CircleCollider>();
        c.Radius = 0.4f;
        c.IsTrigger = true;
        var soul = o.AddComponent<OrochiSoul>();
        soul.speed = 2.4f; soul.timeToRespaw = 6f; soul.boss = boss;
        var eff = Child(o, "Glow", Vector3.Zero);
        eff.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var art = eff.AddComponent<SpriteRenderer>();
        art.Sprite = OrochiArt.Wisp;
        art.SortingOrder = 11;
        var sparks = Burst(eff, "Wisps", OrochiArt.SoulGlow, 90f, loop: true);
        // Overrides the false set by Burst, so the wisps need no call to Play.
        sparks.PlayOnAwake = true;
        eff.SetActive(false);
        soul.eff = eff.Transform;
        return soul;
    }

    private static void BuildOverlay(SceneObject props, OrochiBoss s)
    {
        var canvasObject = Child(props, "OrochiOverlay", Vector3.Zero);
        canvasObject.AddComponent<Canvas>().SortOrder = 5;

        var bar = new SceneObject("OrochiHp", canvasObject);
        bar.AddComponent<UIElement>().SetRect(390f, 24f, 500f, 26f);
        bar.AddComponent<UIImage>().Sprite = OrochiArt.BarBack;
        var fill = new SceneObject("Fill", bar);
        // Inset by 4 on each side: 500 - 8 = 492 wide and 26 - 8 = 18 high.
        fill.AddComponent<UIElement>().SetRect(4f, 4f, 492f, 18f);
        var image = fill.AddComponent<UIImage>();
        image.Sprite = OrochiArt.BarFill;
        s.hpOrochiFill = image;
        var name = new SceneObject("Name", bar);
        name.AddComponent<UIElement>().SetRect(0f, 26f, 500f, 30f);
        var label = name.AddComponent<UIText>();
        label.Text = "OROCHI"; label.FontSize = 22f; label.Outline = true;
        bar.SetActive(false);
        // Slots 1 and 2 are left for OrochiBoss.Start, which puts two HUD objects there, but only
        // if the array has all three places. The bar in slot 0 stays off until ShowFightHud.
        s.HpImage = [bar.Transform, null, null];

        var talk = Child(canvasObject, "BossTalk", Vector3.Zero);
        var dialogue = talk.AddComponent<BossDialogue>();
        var anim = talk.AddComponent<Animator>();
        anim.Controller = BossDialogue.Controller;
        talk.AddComponent<ChatStory>().orochi = s.Transform;
        s.storyAnimationUI = anim;

        var panel = new SceneObject("Panel", talk);
        panel.AddComponent<UIElement>().SetRect(140f, 480f, 1000f, 200f);
        panel.AddComponent<UIImage>().Sprite = OrochiArt.BarBack;
        dialogue.panel = panel;
        var who = new SceneObject("Speaker", panel);
        who.AddComponent<UIElement>().SetRect(40f, 16f, 920f, 40f);
        dialogue.speaker = who.AddComponent<UIText>();
        dialogue.speaker.FontSize = 28f; dialogue.speaker.Bold = true; dialogue.speaker.Alignment = UITextAlignment.MiddleLeft;
        var words = new SceneObject("Words", panel);
        words.AddComponent<UIElement>().SetRect(40f, 64f, 920f, 120f);
        dialogue.words = words.AddComponent<UIText>();
        dialogue.words.FontSize = 26f; dialogue.words.Alignment = UITextAlignment.UpperLeft;
    }

    public static SceneObject Gate()
    {
        var o = new SceneObject("CongBoss") { Layer = Layers.Sensor };
        var sensor = o.AddComponent<BoxCollider>();
        // The sensor is 2.4 wide and the solid leaf 1, so the ninja meets it (2.4 - 1) / 2 = 0.7
        // units before the leaf on either side, and the gate can start to open.
        sensor.Size = new Vector2(2.4f, 6f);
        sensor.Offset = new Vector2(0f, 3f);
        sensor.IsTrigger = true;
        var anim = o.AddComponent<Animator>();
        anim.Controller = OrochiAnimators.Gate;
        // CongBoss.Awake looks for the Animator on its own object, so both belong on the root and
        // not on the leaf.
        o.AddComponent<CongBoss>();
        var leaf = new SceneObject("Leaf", o) { Tag = Tags.Wall, Layer = Layers.Ground };
        var solid = leaf.AddComponent<BoxCollider>();
        solid.Size = new Vector2(1f, 6f);
        solid.Offset = new Vector2(0f, 3f);
        var art = leaf.AddComponent<SpriteRenderer>();
        art.Sprite = OrochiArt.GateLeaf;
        art.SortingOrder = 6;
        var door = o.AddComponent<GateLeaf>();
        door.anim = anim; door.leaf = leaf.Transform; door.solid = solid;
        return o;
    }

    public static SceneObject Dragon()
    {
        var o = new SceneObject("BossDragon");
        o.AddComponent<BossDragon>();
        var art = o.AddComponent<SpriteRenderer>();
        art.Sprite = OrochiArt.Tail;
        art.Color = new Color(0.2f, 0.3f, 0.2f, 0.6f);
        art.SortingOrder = -5;
        o.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        return o;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var c = new SceneObject(name, parent);
        c.Transform.LocalPosition = at;
        return c;
    }

    /// <summary>
    /// A looping emitter gives 40 particles a second, and with lives of at most 0.7 s about 28 are
    /// alive at once; a one-shot throws 40 in a single burst. Either fits under the limit of 60.
    /// The emitter waits for Play unless the caller changes PlayOnAwake.
    /// </summary>
    private static ParticleEmitter Burst(SceneObject parent, string name, Color colour, float angle, bool loop = false)
    {
        var o = Child(parent, name, Vector3.Zero);
        o.Transform.LocalRotation = angle;
        var e = o.AddComponent<ParticleEmitter>();
        e.MaxParticles = 60;
        e.RateOverTime = loop ? 40f : 0f;
        e.Bursts = loop ? [] : [new ParticleBurst(0f, 40)];
        e.Duration = loop ? 1f : 0.5f;
        e.Loop = loop;
        e.PlayOnAwake = false;
        e.StartSpeed = new FloatRange(2f, 6f);
        e.StartSize = new FloatRange(0.1f, 0.3f);
        e.StartLifetime = new FloatRange(0.3f, 0.7f);
        e.StartColor = colour;
        e.Shape = ParticleShape.Cone(50f);
        // World space leaves the particles where they were born, so a moving emitter draws a trail
        // behind it.
        e.SimulationSpace = SimulationSpace.World;
        e.Sprite = DefaultSprites.Particle;
        e.SortingOrder = 12;
        return e;
    }
}
