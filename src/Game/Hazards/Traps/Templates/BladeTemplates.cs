/*
 * Builds trap objects in code: each public method creates a new root, gives it the pictures,
 * colliders, sounds and scripts it needs, and returns it, so no two calls share an object. In the
 * animated traps one Animator sets the pace. StatePose spans are keyed by the TrapAnimators state
 * names, and WarnTint compares the same names each frame, so movement, danger and warning colour
 * all follow one state. Parts are made before the scripts that refer to them, which fixes the
 * order of steps inside each method.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>
/// The hazards that cut, burn and crush, each standing on its map point: spring spikes
/// (<see cref="Trap1"/>, "Trap2" spikes), the saw (<see cref="Trap3"/>, a "Trap" blade that may
/// travel to "MovePosition"), the fire grate (<see cref="Trap6"/>, "TrapLua" flames) and the
/// crusher (<see cref="Trap7"/>, a "Trap" head hung from 5 units up).
/// </summary>
public static class BladeTemplates
{
    /// <summary>
    /// Sets both the housing's height and, less 1.5, the raised head's; the rod's offset of 4.4
    /// from the head is separate and does not follow a change here.
    /// </summary>
    public const float CrusherHeight = 5f;

    public static SceneObject Spikes()
    {
        var o = new SceneObject("Trap1") { Layer = Layers.Trap };
        Parts.Box(o, new Vector2(1.8f, 1f), new Vector2(0f, 0.5f), trigger: true);
        var anim = o.AddComponent<Animator>();
        anim.Controller = TrapAnimators.Spikes;
        var spikes = Parts.Picture(o, "Spikes", TrapArt.Spikes, new Vector2(0f, -0.9f), order: 4);
        // The zone is a child of the spikes picture, not of the root, so it travels with the
        // points: its centre lies at -0.9 + 0.45 = -0.45 while armed and at 0.05 + 0.45 = 0.5 when
        // they are up.
        var deadly = Parts.Zone(spikes.GameObject, "Points", Tags.Trap2, new Vector2(0f, 0.45f), new Vector2(1.5f, 0.8f));
        var plate = Parts.Picture(o, "Plate", TrapArt.SpikePlate, Vector2.Zero);
        var pose = o.AddComponent<StatePose>();
        pose.animator = anim;
        pose.part = spikes.Transform;
        pose.deadly = deadly.GetComponent<Collider>();
        // Warn and Retract are left out, so the spikes do not count as dangerous while they creep
        // up or sink back, even where they still show.
        pose.dangerStates = [TrapAnimators.Spring, TrapAnimators.Up];
        // Each span starts where the previous one ends (-0.9, -0.7, 0.05, then back to -0.9), so
        // the spikes do not jump when the state changes. Change one end and its neighbour must
        // change with it.
        pose.spans =
        [
            new PoseSpan(TrapAnimators.Armed, new Vector2(0f, -0.9f), new Vector2(0f, -0.9f)),
            new PoseSpan(TrapAnimators.Warn, new Vector2(0f, -0.9f), new Vector2(0f, -0.7f), Ease: false),
            new PoseSpan(TrapAnimators.Spring, new Vector2(0f, -0.7f), new Vector2(0f, 0.05f), Ease: false),
            new PoseSpan(TrapAnimators.Up, new Vector2(0f, 0.05f), new Vector2(0f, 0.05f)),
            new PoseSpan(TrapAnimators.Retract, new Vector2(0f, 0.05f), new Vector2(0f, -0.9f)),
        ];
        o.AddComponent<WarnTint>().Bind(anim, plate, TrapAnimators.Warn, TrapArt.Warning);
        var trap = o.AddComponent<Trap1>();
        trap.Trap1Sound = Parts.Sound(o, TrapSounds.Spikes);
        trap.Dust = Parts.Burst(o, "Dust", Vector2.Zero, Kagemori.Game.Art.Palette.Dust, 14, new FloatRange(1f, 2.5f), new FloatRange(0.08f, 0.2f), 0.4f, 70f);
        trap.vec3 = Parts.Mark(o, "DustPoint", new Vector2(0f, 0.1f));
        return o;
    }

    public static SceneObject Saw()
    {
        var o = new SceneObject("Trap3") { Tag = Tags.Trap, Layer = Layers.Trap };
        // A kinematic body is not pushed by gravity or contacts, so the saw stays on its point or
        // path.
        o.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        o.AddComponent<CircleCollider>().Radius = 0.72f;
        var blade = Parts.Picture(o, "Blade", TrapArt.SawBlade, Vector2.Zero, order: 8);
        // Only the picture turns, at two and a half turns a second; the root with the collider and
        // the body keeps its rotation.
        blade.GameObject.AddComponent<SpinArt>().degreesPerSecond = -900f;
        var mover = o.AddComponent<MovingPlatform>();
        mover.speed = 2f;
        o.AddComponent<Trap3>().trap3AudioSource = Parts.Sound(o, TrapSounds.Saw, loop: true);
        return o;
    }

    public static SceneObject FireGrate()
    {
        var o = new SceneObject("Trap6") { Layer = Layers.Trap };
        var anim = o.AddComponent<Animator>();
        anim.Controller = TrapAnimators.Fire;
        Parts.Picture(o, "Grate", TrapArt.FireGrate, Vector2.Zero);
        var left = Parts.Mark(o, "NozzleLeft", new Vector2(-0.56f, 0.45f));
        var right = Parts.Mark(o, "NozzleRight", new Vector2(0.56f, 0.45f));
        // One zone 1.8 wide, reaching 0.9 to each side, covers both nozzles at 0.56 left and right
        // of the centre.
        var zone = Parts.Zone(o, "Blaze", Tags.TrapLua, new Vector2(0f, 1.3f), new Vector2(1.8f, 2.2f));
        Flame(o, anim, "FlameLeft", -0.56f, zone.GetComponent<Collider>());
        // The shared zone is already driven by the left flame's pose. Passing null here keeps a
        // second StatePose from driving the same collider.
        Flame(o, anim, "FlameRight", 0.56f, null);
        var trap = o.AddComponent<Trap6>();
        trap.trap6AudioSource = Parts.Sound(o, TrapSounds.Fire);
        trap.vec3 = [left, right];
        // The spark object has no parent, so it is not part of the grate's own tree; the trap only
        // holds a reference to it.
        trap.TiaLua = Sparks(TrapArt.Fire);
        return o;
    }

    /// <summary>
    /// Adds one StatePose per flame to the trap's root, so the grate carries two, both reading the
    /// same animator. Start and end positions are equal in each span: the flame stays at its nozzle
    /// and only the remaining span values differ between states.
    /// </summary>
    private static void Flame(SceneObject o, Animator anim, string name, float x, Collider? deadly)
    {
        var flame = Parts.Picture(o, name, TrapArt.Flame, new Vector2(x, 0.4f), order: 11);
        flame.Blend = BlendMode.Additive;
        var pose = o.AddComponent<StatePose>();
        pose.animator = anim;
        pose.part = flame.Transform;
        pose.deadly = deadly;
        pose.dangerStates = [TrapAnimators.Flame];
        var at = new Vector2(x, 0.4f);
        pose.spans =
        [
            new PoseSpan(TrapAnimators.Idle, at, at, 0f, 0f, 0.05f, 0.05f),
            new PoseSpan(TrapAnimators.Warn, at, at, 0f, 0f, 0.1f, 0.3f, Ease: false),
            new PoseSpan(TrapAnimators.Flame, at, at, 0f, 0f, 1f, 0.9f),
        ];
    }

    /// <summary>A short-lived spray of sparks, made per burst.</summary>
    private static SceneObject Sparks(Color color)
    {
        var o = new SceneObject("TiaLua");
        var e = Parts.Burst(o, "Sparks", Vector2.Zero, color, 16, new FloatRange(2f, 5f), new FloatRange(0.05f, 0.1f), 1.2f, 35f);
        // Starts the spray as soon as the object wakes, so nobody has to call Play on it.
        e.PlayOnAwake = true;
        e.VelocityStretch = 0.03f;
        e.Blend = BlendMode.Additive;
        return o;
    }

    public static SceneObject Crusher()
    {
        var o = new SceneObject("Trap7") { Layer = Layers.Trap };
        o.Transform.LocalPosition = Vector3.Zero;
        var anim = o.AddComponent<Animator>();
        anim.Controller = TrapAnimators.Crusher;
        Parts.Picture(o, "Housing", TrapArt.CrusherHousing, new Vector2(0f, CrusherHeight), order: 8);
        // The head is a solid, tagged collider of its own, and the pose below gets neither a
        // deadly collider nor danger states, so the tag stays on it in every state.
        var head = new SceneObject("Head", o) { Tag = Tags.Trap, Layer = Layers.Trap };
        Parts.Box(head, new Vector2(2.1f, 0.85f), Vector2.Zero, trigger: false);
        // behind the terrain, so the ceiling it hangs from hides its upper end
        Parts.Picture(head, "Rod", TrapArt.CrusherRod, new Vector2(0f, 4.4f), order: 4);
        var face = Parts.Picture(head, "Face", TrapArt.CrusherHead, Vector2.Zero);
        Parts.DrawnByItself(head);
        // Head centres relative to the map point: raised at 5 - 1.5 = 3.5, lowered at 0.45. The
        // box is 0.85 tall, so its underside stops at 0.45 - 0.425 = 0.025, just above the ground.
        float high = CrusherHeight - 1.5f, low = 0.45f;
        var pose = o.AddComponent<StatePose>();
        pose.animator = anim;
        pose.part = head.Transform;
        // During Hold the head creeps up another 0.15, to 3.65, as a wind-up, and Drop has to
        // start from that same height. Slam keeps it at the bottom until Rise takes over from
        // there.
        pose.spans =
        [
            new PoseSpan(TrapAnimators.Rise, new Vector2(0f, low), new Vector2(0f, high)),
            new PoseSpan(TrapAnimators.Hold, new Vector2(0f, high), new Vector2(0f, high + 0.15f)),
            new PoseSpan(TrapAnimators.Drop, new Vector2(0f, high + 0.15f), new Vector2(0f, low), Ease: false),
            new PoseSpan(TrapAnimators.Slam, new Vector2(0f, low), new Vector2(0f, low)),
        ];
        // Puts the head at its raised height from the outset, before any pose has been applied.
        head.Transform.LocalPosition = new Vector3(0f, high, 0f);
        var up = Parts.Mark(o, "Up", new Vector2(0f, 0.1f));
        var trap = o.AddComponent<Trap7>();
        trap.trap7AudioSource = Parts.Sound(o, TrapSounds.Crusher);
        trap.Up = up;
        trap.TiaLua = Parts.Burst(o, "TiaLua", Vector2.Zero, Kagemori.Game.Art.Palette.Spark, 18, new FloatRange(2f, 5f), new FloatRange(0.05f, 0.1f), 1.5f, 80f);
        trap.TiaLua.Blend = BlendMode.Additive;
        o.AddComponent<WarnTint>().Bind(anim, face, TrapAnimators.Hold, TrapArt.Warning);
        return o;
    }

    public static SceneObject ActivationZone()
    {
        var o = new SceneObject("TriggerActive") { Layer = Layers.Sensor };
        // the whole height of the band a double jump reaches, so no jump passes over it
        Parts.Box(o, new Vector2(1.5f, 12f), new Vector2(0f, 6f), trigger: true);
        Parts.Picture(o, "Rune", TrapArt.Rune, Vector2.Zero, order: 4);
        // ActiveTargets looks for TriggerActive on its own object in Awake and gives up if there
        // is none, so both belong on this object, with TriggerActive added first.
        o.AddComponent<TriggerActive>();
        o.AddComponent<ActiveTargets>();
        return o;
    }
}

/// <summary>Flushes a part with a warning colour while the animator is in the state that comes before the danger.</summary>
public sealed class WarnTint : Component
{
    public Animator? animator;
    public SpriteRenderer? target;
    public string state = "";
    public Color tint = Color.White;

    public void Bind(Animator a, SpriteRenderer r, string s, Color c) { animator = a; target = r; state = s; tint = c; }

    /// <summary>
    /// Writes the colour every frame, white outside the warning state, so a colour set on this
    /// sprite elsewhere does not last.
    /// </summary>
    protected override void LateUpdate()
    {
        if (animator == null || target == null) return;
        bool on = animator.CurrentStateName == state;
        // Swings between 0 and 1 nearly five times a second (30 / 2π), which makes the blend below
        // run from 0.4 to 0.9: the tint always shows in the warning state but never fully replaces
        // white.
        float pulse = 0.5f + 0.5f * MathF.Sin(Clock.Time * 30f);
        target.Color = on ? Color.Lerp(Color.White, tint, 0.4f + 0.5f * pulse) : Color.White;
    }
}
