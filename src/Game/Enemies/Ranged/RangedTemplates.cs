/*
 * Builds the scene objects for shooters, swarm, explosives, bunker door, cart and hopping oni.
 * Register ties each map class name to a factory method, and a call to that method creates an
 * object, adds its collider, picture and animator, and then wires the behaviour component to the
 * children it needs. Small private helpers at the end make the recurring pieces, such as boxes,
 * markers, pictures and sounds. Pictures come from RangedArt and controllers from RangedPoses,
 * shared between objects, while the objects themselves are new on each call. The exception is the
 * pair of items held for the droppers, built once and reused.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Art;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// Templates of the ranged attackers and explosives, placed in maps by these class names. Each
/// stands on its map point (figures at their feet). Shooters face right; "MirrorAtStart.left"
/// turns one to face left, its line of fire with it. Markers ("startPoint", "endPoint",
/// "MovePosition", "target") are children a map may replace with its own marker objects.
/// </summary>
public static class RangedTemplates
{
    public const string SwarmDiesSound = "Sounds/Swarm_pop";
    public const string SwarmBuzzSound = "Sounds/Bees_buzz";

    /// <summary>What a shooter's line of fire meets: the ground and the ninja in normal play (not transformed).</summary>
    public static readonly int SightLayers = Layers.Mask(Layers.Ground, Layers.Ninja);

    /// <summary>
    /// The bomb and the grenade that droppers copy. One of each is shared by all droppers, so
    /// changing an item through one dropper changes what the others throw.
    /// </summary>
    private static SceneObject? _boomItem, _grenadeItem;

    public static void Register(TemplateRegistry registry)
    {
        // The factory methods are passed without being called, so registering builds nothing. The
        // names are the keys maps use and must stay as they are, odd spelling included.
        registry.Register("Sniper", Sniper);
        registry.Register("BanTen", BanTen);
        registry.Register("OngDan", OngDan);
        registry.Register("Boom", Boom);
        registry.Register("LuuDan", LuuDan);
        // The item is built when the first dropper is made, not at registration, and later
        // droppers reuse it.
        registry.Register("BoomDropper", () => Dropper("BoomDropper", _boomItem ??= Boom()));
        registry.Register("LuuDanDropper", () => Dropper("LuuDanDropper", _grenadeItem ??= LuuDan()));
        registry.Register("HamMo", HamMo);
        registry.Register("EnemyOnGround", EnemyOnGround);
        registry.Register("jumpboss", Jumpboss);
    }

    public static SceneObject Sniper()
    {
        var o = new SceneObject("Sniper") { Tag = Tags.Enemy, Layer = Layers.Enemy };
        o.AddComponent<MirrorAtStart>();
        // The box spans x -0.65 to 0.85 and y 0 to 1.3, so it stands on the pivot and covers both
        // the man and his bags.
        Box(o, new Vector2(1.5f, 1.3f), new Vector2(0.1f, 0.65f));
        // Order 9 puts the sandbags in front of the figure, which is drawn at 8.
        Picture(o, RangedArt.Sandbags, 9, onRoot: true);
        var animator = o.AddComponent<Animator>();
        animator.Controller = RangedPoses.SniperController;
        Puppet(o, RangedArt.SniperRig, animator, 8);

        // Inside the angle brackets the name means the component class, although this method is
        // also called Sniper; C# considers only types there.
        var sniper = o.AddComponent<Sniper>();
        sniper.audioS = o.AddComponent<AudioSource>();
        // The start lies ahead of the box's front edge at 0.85, and both points share one height,
        // so the line of fire is level. As children they turn with the shooter.
        sniper.startPoint = Marker(o, "startPoint", new Vector2(1.05f, 0.78f));
        sniper.endPoint = Marker(o, "endPoint", new Vector2(2.05f, 0.78f));
        // the muzzle smoke is shown this far ahead of the gun head
        sniper.GunHead = Marker(o, "GunHead", new Vector2(1.1f - EffectController.MuzzleOffset, 0.78f));
        sniper.maxDistance = 14f;
        sniper.cooldown = 2f;
        sniper.layer = SightLayers;
        // The fountain is handed over switched off; it stays invisible until something activates
        // it.
        sniper.maufun = BloodFountain(o, new Vector2(0f, 1.1f));
        Hint(o, sniper, RangedArt.SniperLine);
        return o;
    }

    public static SceneObject BanTen()
    {
        var o = new SceneObject("BanTen") { Tag = Tags.Enemy, Layer = Layers.Enemy };
        o.AddComponent<MirrorAtStart>();
        Box(o, new Vector2(0.6f, 1.3f), new Vector2(0f, 0.65f));
        var animator = o.AddComponent<Animator>();
        animator.Controller = RangedPoses.ArcherController;
        Puppet(o, RangedArt.ArcherRig, animator, 8);
        // an empty renderer beside the collider: the figure is drawn by its puppet, not as terrain
        o.AddComponent<SpriteRenderer>();

        var archer = o.AddComponent<BanTen>();
        archer.audioS = o.AddComponent<AudioSource>();
        // The clip helper needs this link to the archer, which is why the component is added after
        // him.
        o.AddComponent<BanTenClips>().archer = archer;
        // Height 0.78 matches the drawn bow: hips at 0.44 plus the arm's shoulder at 0.34, with
        // the arm level while he shoots.
        archer.startPoint = Marker(o, "startPoint", new Vector2(0.5f, 0.78f));
        archer.endPoint = Marker(o, "endPoint", new Vector2(1.5f, 0.78f));
        archer.maxDistance = 12f;
        archer.cooldown = 2.5f;
        archer.layer = SightLayers;
        archer.maufun = BloodFountain(o, new Vector2(0f, 1f));
        Hint(o, archer, RangedArt.ArcherLine);
        return o;
    }

    public static SceneObject OngDan()
    {
        var o = new SceneObject("OngDan") { Tag = Tags.Ong, Layer = Layers.Enemy };
        // A kinematic body is not pulled by gravity or pushed by collisions, so the swarm hovers
        // and moves only when code moves it.
        o.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        var trigger = o.AddComponent<CircleCollider>();
        trigger.Radius = 0.6f;
        // As a trigger the circle reports what enters it without blocking anyone.
        trigger.IsTrigger = true;
        var haze = o.AddComponent<SpriteRenderer>();
        haze.Sprite = RangedArt.SwarmHaze;
        haze.SortingOrder = 7;
        var animator = o.AddComponent<Animator>();
        animator.Controller = SwarmController;

        var swarm = o.AddComponent<OngDan>();
        swarm.speed = 3f;
        swarm.EnemyDiesAudio = Sound(o, "EnemyDiesAudio", SwarmDiesSound);

        // The look component gets every visible and audible part of the swarm, so these must exist
        // before it is wired: haze behind at order 7, bees in front at 11, and the looping buzz.
        var look = o.AddComponent<SwarmLook>();
        look.swarm = swarm;
        look.haze = haze;
        look.bees = Bees(o);
        look.buzz = Sound(o, "Buzz", SwarmBuzzSound);
        look.buzz.Loop = true;
        return o;
    }

    public static SceneObject Boom()
    {
        var o = new SceneObject("Boom") { Layer = Layers.Default };
        var body = o.AddComponent<Rigidbody>();
        body.GravityScale = 2f;
        // Slows the spin, so that a bomb on the ground does not roll on for long.
        body.AngularDrag = 2f;
        // Slightly smaller than the painted ball, whose 33 pixels make about 0.34 units, so the
        // bomb does not seem to hover above the ground.
        o.AddComponent<CircleCollider>().Radius = 0.33f;
        Picture(o, RangedArt.Bomb, 9, onRoot: true);
        // The spark is a child set at the fuse's tip, so it turns with the rolling bomb.
        var spark = new SceneObject("Fuse", o);
        spark.Transform.LocalPosition = new Vector3(RangedArt.FuseTip, 0f);
        var e = spark.AddComponent<ParticleEmitter>();
        e.RateOverTime = 40f;
        e.MaxParticles = 40;
        e.StartLifetime = new FloatRange(0.15f, 0.35f);
        e.StartSpeed = new FloatRange(1f, 2.5f);
        e.StartSize = new FloatRange(0.05f, 0.1f);
        e.StartColor = RangedArt.Ember;
        e.Shape = ParticleShape.Cone(50f);
        e.Sprite = DefaultSprites.Spark;
        e.Blend = BlendMode.Additive;
        // Sparks already thrown stay where they are in the world and trail behind a moving bomb.
        // At 40 a second and at most 0.35 seconds of life about 14 exist at once, well under the
        // cap of 40.
        e.SimulationSpace = SimulationSpace.World;
        e.ColorOverLifetime = ColorOverLifetime.FadeOut;
        e.GravityModifier = 0.5f;
        e.SortingOrder = 10;
        var bomb = o.AddComponent<Boom>();
        bomb.ExplorRadius = 2.5f;
        bomb.timeExplor = 2.5f;
        return o;
    }

    public static SceneObject LuuDan()
    {
        var o = new SceneObject("LuuDan") { Layer = Layers.Default };
        var body = o.AddComponent<Rigidbody>();
        body.GravityScale = 1.5f;
        o.AddComponent<CircleCollider>().Radius = 0.2f;
        Picture(o, RangedArt.Grenade, 9, onRoot: true);
        var smoke = new SceneObject("Smoke", o);
        var e = smoke.AddComponent<ParticleEmitter>();
        e.RateOverTime = 25f;
        e.MaxParticles = 30;
        e.StartLifetime = new FloatRange(0.3f, 0.6f);
        e.StartSpeed = new FloatRange(0.1f, 0.4f);
        e.StartSize = new FloatRange(0.12f, 0.22f);
        e.StartColor = new Color(0.7f, 0.7f, 0.68f, 0.5f);
        e.Shape = ParticleShape.Circle(0.05f);
        e.Sprite = DefaultSprites.Particle;
        // World space makes the smoke a trail along the throw instead of a cloud carried with the
        // grenade; order 8 keeps it behind the picture at 9.
        e.SimulationSpace = SimulationSpace.World;
        e.ColorOverLifetime = ColorOverLifetime.FadeOut;
        e.SizeOverLifetime = new SizeOverLifetime(0.6f, 1.6f);
        e.SortingOrder = 8;
        o.AddComponent<LuuDan>();
        return o;
    }

    /// <summary>Throws copies of <paramref name="item"/> while the ninja is near; "throwVelocity" aims them.</summary>
    public static SceneObject Dropper(string name, SceneObject item)
    {
        var o = new SceneObject(name);
        var d = o.AddComponent<Dropper>();
        d.item = item;
        // Starts out throwing to the left and a little upwards.
        d.throwVelocity = new Vector2(-3f, 2f);
        var chute = o.AddComponent<SpriteRenderer>();
        chute.Sprite = RangedArt.Bar;
        chute.SortingOrder = 6;
        return o;
    }

    public static SceneObject HamMo()
    {
        // on the ground layer: the door stops shuriken, sight lines and dashes alike until it breaks
        var o = new SceneObject("HamMo") { Tag = Tags.Wood, Layer = Layers.Ground };
        // The box has the size of the door panel, not of the wider stone frame, and its offset of
        // half the height rests it on the ground.
        Box(o, new Vector2(1.5f, 2.3f), new Vector2(0f, 1.15f));
        Picture(o, RangedArt.BunkerFrame, 4, onRoot: true);
        var animator = o.AddComponent<Animator>();
        animator.Controller = DoorRubble.Controller;
        var door = o.AddComponent<HamMo>();
        // Picture has just added the renderer to this child, so the lookup cannot come back empty.
        // The door is a child of its own because the root's renderer already shows the frame.
        door.CuaHam = Picture(o, RangedArt.Door, 5, name: "CuaHam").GetComponent<SpriteRenderer>()!;
        door.cuaHam1 = RangedArt.DoorCracked;
        door.cuaHam2 = RangedArt.Rubble;
        var bar = Picture(o, RangedArt.Bar, 6, name: "CuaThong");
        // The bar crosses the door a little above its middle and, at 1.9 units, sticks out on both
        // sides of the 1.5 unit panel.
        bar.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        door.CuaThong = bar;
        var rubble = Picture(o, RangedArt.Rubble, 5, name: "Rubble");
        o.AddComponent<DoorRubble>().rubble = rubble;
        return o;
    }

    public static SceneObject EnemyOnGround()
    {
        var o = new SceneObject("EnemyOnGround") { Tag = Tags.Trap, Layer = Layers.Trap };
        // Kinematic, so the cart is driven by its mover and not by gravity or by what it hits.
        o.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        Box(o, new Vector2(1.7f, 0.9f), new Vector2(0f, 0.45f));
        Picture(o, RangedArt.Cart, 8, onRoot: true);
        var mover = o.AddComponent<EnemyOnGround>();
        mover.speed = 2.5f;
        mover.MovePosition = Marker(o, "MovePosition", new Vector2(6f, 0f));
        return o;
    }

    public static SceneObject Jumpboss()
    {
        var o = new SceneObject("jumpboss") { Tag = Tags.Enemy, Layer = Layers.Enemy };
        o.AddComponent<MirrorAtStart>();
        var body = o.AddComponent<Rigidbody>();
        body.GravityScale = 2f;
        // The round collider would otherwise roll and tip the figure over.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var c = o.AddComponent<CircleCollider>();
        c.Radius = 0.5f;
        // An offset equal to the radius makes the circle touch the ground exactly at the foot
        // pivot.
        c.Offset = new Vector2(0f, 0.5f);
        Picture(o, RangedArt.Oni, 8, onRoot: true);
        var leap = o.AddComponent<jumpboss>();
        leap.gocban = 60f;
        // The starting force lies inside the limits set below, 5 to 14; keep it there when tuning.
        leap.force = 9f;
        leap.minfoce = 5f;
        leap.maxforce = 14f;
        leap.minstep = 0.02f;
        leap.maxstep = 0.1f;
        leap.dir = Marker(o, "dir", new Vector2(0f, 0.5f));
        leap.target = Marker(o, "target", new Vector2(4f, 0f));
        return o;
    }

    // ---- pieces ----------------------------------------------------------------------------------

    private static AnimatorController? _swarm;

    /// <summary>The swarm's animator: resting, attacking ("Attack") and dead ("Dead").</summary>
    public static AnimatorController SwarmController => _swarm ??= BuildSwarmController();

    private static AnimatorController BuildSwarmController()
    {
        var c = new AnimatorController("swarm").AddBool("Attack").AddBool("Dead");
        c.AddState("Rest", 1f, loop: true);
        c.AddState("Attack", 1f, loop: true);
        c.AddState("Dead", 0f);
        c.DefaultState = "Rest";
        // Death is reachable from every state, and no transition leads out of it.
        c.AddAnyStateTransition("Dead").WhenTrue("Dead");
        // Both ordinary transitions also ask that Dead is false. If Attack and Dead are set
        // together while the swarm rests, only the way to Dead matches.
        c.AddTransition("Rest", "Attack").WhenTrue("Attack").WhenFalse("Dead");
        c.AddTransition("Attack", "Rest").WhenFalse("Attack").WhenFalse("Dead");
        return c;
    }

    private static ParticleEmitter Bees(SceneObject parent)
    {
        var o = new SceneObject("Bees", parent);
        var e = o.AddComponent<ParticleEmitter>();
        e.RateOverTime = 35f;
        e.MaxParticles = 60;
        e.StartLifetime = new FloatRange(0.35f, 0.8f);
        e.StartSpeed = new FloatRange(0.4f, 1.2f);
        e.StartSize = new FloatRange(0.2f, 0.3f);
        e.StartColor = Color.White;
        e.Shape = ParticleShape.Circle(0.5f);
        e.Sprite = RangedArt.Bee;
        e.Drag = 1.5f;
        // Local space carries the bees along with the swarm, unlike the sparks and smoke, which
        // stay behind. With 35 a second living 0.35 to 0.8 seconds, about 20 are in the air.
        e.SimulationSpace = SimulationSpace.Local;
        e.ColorOverLifetime = new ColorOverLifetime(Color.White, Color.White.WithAlpha(0.2f));
        e.SortingOrder = 11;
        return e;
    }

    private static Transform BloodFountain(SceneObject parent, Vector2 at)
    {
        var o = new SceneObject("maufun", parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var e = o.AddComponent<ParticleEmitter>();
        e.Loop = true;
        e.Duration = 1.5f;
        e.RateOverTime = 30f;
        e.MaxParticles = 60;
        e.StartLifetime = new FloatRange(0.4f, 0.8f);
        e.StartSpeed = new FloatRange(2f, 4f);
        e.StartSize = new FloatRange(0.06f, 0.14f);
        e.StartColor = new Color(0.62f, 0.03f, 0.05f);
        e.Shape = ParticleShape.Cone(20f);
        e.Shape.Rotation = 90f;
        e.GravityModifier = 1.2f;
        e.Sprite = DefaultSprites.Particle;
        e.SimulationSpace = SimulationSpace.World;
        e.SortingOrder = 12;
        // Switched off at birth, so no blood runs while the shooter lives. The emitter loops, so
        // once activated it goes on until it is switched off again.
        o.SetActive(false);
        return o.Transform;
    }

    /// <summary>
    /// Takes any Component as the shooter, so the sniper and the archer share it.
    /// </summary>
    private static void Hint(SceneObject parent, Component shooter, Sprite sprite)
    {
        var o = new SceneObject("SightLine", parent);
        var beam = o.AddComponent<SpriteRenderer>();
        beam.Sprite = sprite;
        beam.Blend = BlendMode.Additive;
        beam.SortingOrder = 7;
        var hint = o.AddComponent<SightLineHint>();
        hint.shooter = shooter;
        hint.beam = beam;
        // Only the ground stops the beam. The ninja is left out here although SightLayers contains
        // him, so the hint is not cut short where he stands.
        hint.blockers = Layers.Mask(Layers.Ground);
    }

    /// <summary>
    /// Callers pass half the height as the y offset, which puts the bottom edge on the object's
    /// pivot.
    /// </summary>
    private static void Box(SceneObject o, Vector2 size, Vector2 offset)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = offset;
    }

    private static Transform Marker(SceneObject parent, string name, Vector2 at)
    {
        var m = new SceneObject(name, parent);
        m.Transform.LocalPosition = new Vector3(at, 0f);
        return m.Transform;
    }

    /// <summary>A picture on a child (or on the object itself, which keeps the terrain painter off its collider).</summary>
    private static SceneObject Picture(SceneObject parent, Sprite sprite, int order, bool onRoot = false, string name = "Picture")
    {
        // With onRoot set no child is made and the name is ignored; the returned object is then
        // the parent itself.
        var o = onRoot ? parent : new SceneObject(name, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return o;
    }

    /// <summary>
    /// Rig and animator must belong together: the animator's state names are also the names of the
    /// rig's clips.
    /// </summary>
    private static void Puppet(SceneObject parent, PuppetRig rig, Animator animator, int order)
    {
        var o = new SceneObject("Figure", parent);
        var puppet = o.AddComponent<PuppetRenderer>();
        puppet.Rig = rig;
        puppet.Animator = animator;
        puppet.SortingOrder = order;
    }

    /// <summary>
    /// The source gets no clip here, only a loader that knows the path. Returning the source lets
    /// the caller go on setting it up, as the swarm does with Loop for its buzz.
    /// </summary>
    private static AudioSource Sound(SceneObject parent, string name, string path)
    {
        var o = new SceneObject(name, parent);
        var source = o.AddComponent<AudioSource>();
        var loader = o.AddComponent<AudioClipByPath>();
        loader.path = path;
        loader.source = source;
        return source;
    }
}
