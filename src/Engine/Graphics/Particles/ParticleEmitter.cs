using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// A pool of up to <see cref="MaxParticles"/> particles, emitted continuously
/// (<see cref="RateOverTime"/>), in <see cref="Bursts"/>, or on demand (<see cref="Emit"/>), and
/// drawn as tinted sprites. A play runs one cycle of <see cref="Duration"/> seconds (repeating
/// when <see cref="Loop"/>); particles live on after emission stops. When the pool is full, a new
/// particle takes the place of the oldest. Nothing is allocated per frame.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>Gravity the <see cref="GravityModifier"/> scales (world units per second squared).</summary>
    public static readonly Vector2 Gravity = new(0f, -9.81f);

    public float Duration = 1f;
    public bool Loop = true;
    public bool PlayOnAwake = true;
    public int MaxParticles = 100;
    public FloatRange StartLifetime = 1f;
    public FloatRange StartSpeed = 2f;
    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize = 0.2f;
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity = 0f;
    public Color StartColor = Color.White;
    public ColorOverLifetime ColorOverLifetime;
    public SizeOverLifetime SizeOverLifetime;
    public float GravityModifier;
    /// <summary>Fraction of velocity lost per second (0 = none).</summary>
    public float Drag;
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;
    public ParticleBurst[] Bursts = Array.Empty<ParticleBurst>();
    public ParticleShape Shape = ParticleShape.Cone(25f);
    public SimulationSpace SimulationSpace = SimulationSpace.Local;
    /// <summary>The particle image; null draws a soft round dot.</summary>
    public Sprite? Sprite;
    public BlendMode Blend = BlendMode.Alpha;
    /// <summary>Seconds of velocity added to the particle's length along its motion (streaks); 0 draws it unstretched.</summary>
    public float VelocityStretch;

    internal int SimulationIndex = -1;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int[] _burstFired = Array.Empty<int>();
    private float _time;
    private float _rateAccumulator;
    private bool _emitting;
    private bool _playing;
    private Vector2 _lastEmitterPosition;
    private bool _hasLastEmitterPosition;
    private ParticleRandom? _random;

    /// <summary>Live particles.</summary>
    public int ParticleCount => _count;
    /// <summary>A cycle is under way (or particles of a play are still alive).</summary>
    public bool IsPlaying => _playing;
    /// <summary>New particles are being made by rate and bursts.</summary>
    public bool IsEmitting => _emitting;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    protected internal override void Awake() => EnsurePool();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        var simulation = Scene!.GetSystem<ParticleSimulation>();
        simulation.Add(this);
        _random = simulation.Random;
        _hasLastEmitterPosition = false;
        if (PlayOnAwake) Play(withChildren: false);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Scene?.FindSystem<ParticleSimulation>()?.Remove(this);
    }

    // ---- control -------------------------------------------------------------------------------

    /// <summary>Starts a cycle from its beginning; an emitter already emitting carries on.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_emitting)
        {
            _emitting = true;
            _playing = true;
            _time = 0f;
            _rateAccumulator = 0f;
            ResetBursts();
        }
        if (withChildren) ForChildren(static e => e.Play(false));
    }

    /// <summary>Stops emitting; live particles finish their lives (or vanish at once with <paramref name="clear"/>).</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
        if (_count == 0) _playing = false;
        if (withChildren) ForChildren(clear ? static e => e.Stop(false, true) : static e => e.Stop(false, false));
    }

    /// <summary>Removes every live particle; emission goes on if it was going.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (!_emitting) _playing = false;
        if (withChildren) ForChildren(static e => e.Clear(false));
    }

    /// <summary>
    /// True while emitting or while particles live — here or, with <paramref name="withChildren"/>,
    /// in an emitter below. (Whether the component itself still exists is <see cref="Component.IsAlive"/>.)
    /// </summary>
    public new bool IsAlive(bool withChildren = true)
    {
        if (_emitting || _count > 0) return true;
        return withChildren && AnyChildAlive(Transform);
    }

    /// <summary>Makes <paramref name="count"/> particles now, from the emitter's current place.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsurePool();
        var random = ParticleRng();
        var toWorld = Transform.LocalToWorld;
        var here = toWorld.Translation;
        for (int i = 0; i < count; i++) Spawn(random, toWorld, here);
        _playing = true;
    }

    // ---- simulation ----------------------------------------------------------------------------

    /// <summary>Advances the particles and the emission cycle by <paramref name="dt"/> scaled seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (_emitting) AdvanceEmission(dt);
        else _hasLastEmitterPosition = false;
        if (!_emitting && _count == 0) _playing = false;
    }

    private void Age(float dt)
    {
        Vector2 gravity = Gravity * GravityModifier;
        if (SimulationSpace == SimulationSpace.Local && gravity != Vector2.Zero && Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal))
            gravity = Vector2.TransformNormal(gravity, toLocal);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var particles = _particles;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void AdvanceEmission(float dt)
    {
        float duration = MathF.Max(Duration, 0.01f);
        var toWorld = Transform.LocalToWorld;
        var here = toWorld.Translation;
        var from = _hasLastEmitterPosition ? _lastEmitterPosition : here;
        var random = ParticleRng();

        _time += dt;
        if (RateOverTime > 0f)
        {
            _rateAccumulator += RateOverTime * dt;
            int n = (int)_rateAccumulator;
            _rateAccumulator -= n;
            if (n > 0) EnsurePool();
            for (int k = 0; k < n; k++)
            {
                // Spread a frame's particles along the emitter's path so a moving trail has no gaps.
                var at = SimulationSpace == SimulationSpace.World ? Vector2.Lerp(from, here, (k + 1f) / n) : here;
                Spawn(random, toWorld, at);
            }
        }
        FireBursts(random, toWorld, MathF.Min(_time, duration));
        if (_time >= duration)
        {
            if (Loop)
            {
                while (_time >= duration) _time -= duration;
                ResetBursts();
                FireBursts(random, toWorld, _time);
            }
            else
            {
                _time = duration;
                _emitting = false;
            }
        }
        _lastEmitterPosition = here;
        _hasLastEmitterPosition = true;
    }

    private void FireBursts(ParticleRandom random, in Matrix3x2 toWorld, float upTo)
    {
        var bursts = Bursts;
        if (bursts.Length == 0) return;
        if (_burstFired.Length != bursts.Length) _burstFired = new int[bursts.Length];
        for (int b = 0; b < bursts.Length; b++)
        {
            ref readonly var burst = ref bursts[b];
            int cycles = Math.Max(burst.Cycles, 1);
            while (_burstFired[b] < cycles && burst.Time + _burstFired[b] * burst.Interval <= upTo)
            {
                _burstFired[b]++;
                int n = burst.MaxCount > burst.MinCount ? burst.MinCount + (int)(random.NextUInt() % (uint)(burst.MaxCount - burst.MinCount + 1)) : burst.MinCount;
                if (n > 0) EnsurePool();
                for (int k = 0; k < n; k++) Spawn(random, toWorld, toWorld.Translation);
            }
        }
    }

    private void ResetBursts()
    {
        if (_burstFired.Length != Bursts.Length) _burstFired = new int[Bursts.Length];
        else Array.Clear(_burstFired);
    }

    private void Spawn(ParticleRandom random, in Matrix3x2 toWorld, Vector2 emitterPosition)
    {
        if (_particles.Length == 0) return;
        int slot;
        if (_count < _particles.Length) slot = _count++;
        else slot = OldestIndex();

        Shape.Sample(random, out var position, out var direction);
        float speed = StartSpeed.Pick(random);
        Vector2 velocity;
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Vector2.Transform(position, toWorld) - toWorld.Translation + emitterPosition;
            var worldDir = Vector2.TransformNormal(direction, toWorld);
            velocity = worldDir.LengthSquared() > 1e-12f ? Vector2.Normalize(worldDir) * speed : Vector2.Zero;
        }
        else velocity = direction * speed;

        _particles[slot] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Lifetime = MathF.Max(StartLifetime.Pick(random), 1e-3f),
            Size = StartSize.Pick(random),
            Rotation = StartRotation.Pick(random),
            AngularVelocity = AngularVelocity.Pick(random),
            Color = StartColor,
        };
    }

    private int OldestIndex()
    {
        int oldest = 0;
        for (int i = 1; i < _count; i++)
            if (_particles[i].Age > _particles[oldest].Age) oldest = i;
        return oldest;
    }

    private void EnsurePool()
    {
        int max = Math.Max(MaxParticles, 0);
        if (_particles.Length == max) return;
        var pool = new Particle[max];
        _count = Math.Min(_count, max);
        Array.Copy(_particles, pool, _count);
        _particles = pool;
    }

    private ParticleRandom ParticleRng() => _random ??= Scene?.GetSystem<ParticleSimulation>().Random ?? new ParticleRandom(1u);

    // ---- children --------------------------------------------------------------------------------

    private void ForChildren(Action<ParticleEmitter> action)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) ForSubtree(t.GetChild(i), action);
    }

    private static void ForSubtree(Transform t, Action<ParticleEmitter> action)
    {
        var emitter = t.GameObject.GetComponent<ParticleEmitter>();
        if (emitter != null) action(emitter);
        for (int i = 0; i < t.ChildCount; i++) ForSubtree(t.GetChild(i), action);
    }

    private static bool AnyChildAlive(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var emitter = child.GameObject.GetComponent<ParticleEmitter>();
            if (emitter != null && (emitter._emitting || emitter._count > 0)) return true;
            if (AnyChildAlive(child)) return true;
        }
        return false;
    }

    // ---- drawing -------------------------------------------------------------------------------

    public override void Draw(IDrawBatch batch, float interpolation)
    {
        if (_count == 0) return;
        var sprite = Sprite ?? DefaultSprites.Particle;
        var region = TextureRegion.Of(sprite);
        var unitQuad = UnitQuad(sprite);
        var toWorld = SimulationSpace == SimulationSpace.Local ? DrawMatrix(interpolation) : Matrix3x2.Identity;
        bool stretch = VelocityStretch > 0f;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float life = p.Age / p.Lifetime;
            float size = p.Size;
            if (SizeOverLifetime.Enabled) size *= SizeOverLifetime.Start + (SizeOverLifetime.End - SizeOverLifetime.Start) * life;
            if (size <= 0f) continue;
            var color = p.Color;
            if (ColorOverLifetime.Enabled) color *= Color.Lerp(ColorOverLifetime.Start, ColorOverLifetime.End, life);
            if (color.A <= 0f) continue;

            Matrix3x2 placement;
            float speed = p.Velocity.Length();
            if (stretch && speed > 1e-4f)
            {
                var along = p.Velocity / speed;
                float length = size + speed * VelocityStretch;
                placement = Matrix3x2.CreateScale(length, size) * new Matrix3x2(along.X, along.Y, -along.Y, along.X, p.Position.X, p.Position.Y);
            }
            else
            {
                placement = Matrix3x2.CreateScale(size) * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position);
            }
            batch.DrawQuad(sprite.Texture, region, unitQuad * placement * toWorld, color, Blend);
        }
    }

    /// <summary>The sprite's rectangle centred on the origin, its longer side one unit.</summary>
    private static Matrix3x2 UnitQuad(Sprite sprite)
    {
        float w = sprite.Rect.Width, h = sprite.Rect.Height;
        var size = w >= h ? new Vector2(1f, h / w) : new Vector2(w / h, 1f);
        return Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateScale(size);
    }
}
