using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>Small builders the hazard templates share: pictures, trigger boxes, sounds by path and emitters.</summary>
public static class Parts
{
    /// <summary>Hazards draw in front of the terrain (5) and behind the ninja (10).</summary>
    public const int Order = 7;

    public static SpriteRenderer Picture(SceneObject parent, string name, Sprite sprite, Vector2 at, int order = Order)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Marks a solid object as drawn by its own pictures, so the level's terrain painter leaves its
    /// colliders alone (it paints every solid collider whose object has no renderer).
    /// </summary>
    public static void DrawnByItself(SceneObject o) => o.AddComponent<SpriteRenderer>();

    public static BoxCollider Box(SceneObject o, Vector2 size, Vector2 offset, bool trigger)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A child object holding only a trigger box with <paramref name="tag"/>: a deadly zone.</summary>
    public static SceneObject Zone(SceneObject parent, string name, string tag, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent) { Tag = tag, Layer = Layers.Trap };
        o.Transform.LocalPosition = new Vector3(at, 0f);
        Box(o, size, Vector2.Zero, trigger: true);
        return o;
    }

    /// <summary>An audio source on <paramref name="o"/> whose clip is the sound at <paramref name="path"/>.</summary>
    public static AudioSource Sound(SceneObject o, string path, bool loop = false)
    {
        var source = o.AddComponent<AudioSource>();
        source.Loop = loop;
        var loader = o.AddComponent<AudioClipByPath>();
        loader.path = path;
        loader.source = source;
        return source;
    }

    public static Transform Mark(SceneObject parent, string name, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        return o.Transform;
    }

    /// <summary>A burst emitter that plays only when asked.</summary>
    public static ParticleEmitter Burst(SceneObject parent, string name, Vector2 at, Color color, int count, FloatRange speed, FloatRange size, float gravity, float spreadHalfAngle)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var e = o.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Loop = false;
        e.Duration = 0.2f;
        e.MaxParticles = count * 2;
        e.RateOverTime = 0f;
        e.Bursts = [new ParticleBurst(0f, count)];
        e.StartColor = color;
        e.StartSpeed = speed;
        e.StartSize = size;
        e.StartLifetime = new FloatRange(0.3f, 0.7f);
        e.GravityModifier = gravity;
        e.Drag = 1.5f;
        e.Shape = ParticleShape.Cone(spreadHalfAngle);
        e.ColorOverLifetime = new ColorOverLifetime(Color.White, Color.White.WithAlpha(0f));
        e.SimulationSpace = SimulationSpace.World;
        e.Sprite = DefaultSprites.Particle;
        e.SortingOrder = Order + 1;
        return e;
    }
}
