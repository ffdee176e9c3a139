/*
 * Checks particle emission, pooling, lifetime, motion, start shapes and memory use. The Emitter
 * helper loads a headless scene with one emitter that neither starts by itself nor emits by rate,
 * so particles come only from what a test sets or asks for. A test then calls Emit or Play,
 * advances the runner by steps or seconds, and reads the particle count or draws into a
 * RecordingBatch to see positions, sizes and colours.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.Tests.Graphics;

public class ParticleTests
{
    private static (HeadlessRunner Run, ParticleEmitter Emitter) Emitter(Action<ParticleEmitter> setup, Vector3 at = default)
    {
        var run = new HeadlessRunner();
        ParticleEmitter emitter = null!;
        run.Load("fx", s =>
        {
            var o = s.CreateObject("fx", at);
            emitter = o.AddComponent<ParticleEmitter>();
            emitter.PlayOnAwake = false;
            emitter.RateOverTime = 0f;
            emitter.StartLifetime = 10f;
            // Runs after the defaults, so a test's own values win. The 10 s lifetime, if kept,
            // outlasts the short runs, which lets the particle count stand for the number emitted.
            setup(emitter);
        });
        return (run, emitter);
    }

    [Fact]
    public void Emitting_beyond_the_pool_reuses_the_oldest_particles()
    {
        // With world space and no speed a particle stays where it was emitted, so its position
        // tells old from new.
        var (run, fx) = Emitter(e => { e.MaxParticles = 3; e.StartSpeed = 0f; e.SimulationSpace = SimulationSpace.World; });
        fx.Emit(3);
        run.Step(10);
        fx.Transform.Position = new Vector3(50f, 0f, 0f);
        // The pool of 3 is full, so two of the three older particles must give up their places:
        // one stays at x = 0 and two appear at x = 50.
        fx.Emit(2);
        Assert.Equal(3, fx.ParticleCount);

        var batch = new RecordingBatch();
        fx.Draw(batch, 1f);
        Assert.Equal(3, batch.Quads.Count);
        Assert.Equal(2, batch.Quads.Count(q => q.Centre.X > 49f));   // two old ones made room
        Assert.Equal(1, batch.Quads.Count(q => q.Centre.X < 1f));
    }

    [Fact]
    public void A_burst_play_ends_its_life_when_its_particles_die()
    {
        // The burst fires at 0 s, emission ends at 0.1 s and the particles die at about 0.5 s. The
        // checks at 0.3 s and 0.7 s fall on either side of that death.
        var (run, fx) = Emitter(e =>
        {
            e.Loop = false;
            e.Duration = 0.1f;
            e.StartLifetime = 0.5f;
            e.Bursts = new[] { new ParticleBurst(0f, 5) };
        });
        Assert.False(fx.IsAlive());
        fx.Play();
        Assert.True(fx.IsAlive());
        run.RunSeconds(0.3f);
        Assert.Equal(5, fx.ParticleCount);
        Assert.False(fx.IsEmitting);
        // Playing outlasts emitting: it holds until the last particle is gone.
        Assert.True(fx.IsAlive() && fx.IsPlaying);
        run.RunSeconds(0.4f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive());
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_parent_is_alive_while_a_child_emitter_is()
    {
        var run = new HeadlessRunner();
        ParticleEmitter parent = null!, child = null!;
        run.Load("fx", s =>
        {
            var root = s.CreateObject("root");
            parent = root.AddComponent<ParticleEmitter>();
            parent.PlayOnAwake = false;
            var sub = s.CreateObject("sub", default, root.Transform);
            child = sub.AddComponent<ParticleEmitter>();
            child.PlayOnAwake = false;
            child.RateOverTime = 0f;
            child.StartLifetime = 1f;
        });
        child.Emit(4);
        // The parent is never played and has no particles, so only the child's four can make it
        // count as alive.
        Assert.True(parent.IsAlive(withChildren: true));
        Assert.False(parent.IsAlive(withChildren: false));
        // Called without an argument, Clear reaches the child emitters too.
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.IsAlive());
    }

    [Theory]
    [InlineData(10f, 1f, 10)]     // rate over time during one non-looping cycle
    [InlineData(30f, 0.5f, 15)]
    public void Rate_emission_makes_rate_times_duration_particles(float rate, float duration, int expected)
    {
        var (run, fx) = Emitter(e => { e.Loop = false; e.Duration = duration; e.RateOverTime = rate; });
        fx.Play();
        // The extra 0.2 s shows that nothing is emitted once the cycle is over. The range below
        // allows one particle fewer than rate times duration, but not one more.
        run.RunSeconds(duration + 0.2f);
        Assert.InRange(fx.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Bursts_fire_at_their_time_and_repeat_their_cycles()
    {
        var (run, fx) = Emitter(e =>
        {
            e.Loop = false;
            e.Duration = 2f;
            // Three cycles from 0.5 s at 0.25 s apart fire at 0.5, 0.75 and 1 s. The checks at
            // 0.45, 0.55 and 1.15 s therefore see 0, 7 and 21 particles.
            e.Bursts = new[] { new ParticleBurst(0.5f, 7, cycles: 3, interval: 0.25f) };
        });
        fx.Play();
        run.RunSeconds(0.45f);
        Assert.Equal(0, fx.ParticleCount);
        run.RunSeconds(0.1f);
        Assert.Equal(7, fx.ParticleCount);
        run.RunSeconds(0.6f);
        Assert.Equal(21, fx.ParticleCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_particles()
    {
        var (run, fx) = Emitter(e => { e.RateOverTime = 20f; e.StartLifetime = 0.5f; });
        fx.Play();
        run.RunSeconds(0.3f);
        int count = fx.ParticleCount;
        var batch = new RecordingBatch();
        fx.Draw(batch, 1f);
        // ToArray takes a snapshot now; a lazy query would read the batch after it is cleared and
        // filled again. Positions are compared as well as the count, because births and deaths
        // could balance out and leave the count unchanged.
        var before = batch.Quads.Select(q => q.Centre).ToArray();
        run.Runtime.Clock.TimeScale = 0f;
        run.RunSeconds(2f);
        Assert.Equal(count, fx.ParticleCount);
        batch.Clear();
        fx.Draw(batch, 1f);
        Assert.Equal(before, batch.Quads.Select(q => q.Centre).ToArray());
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 10f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void Local_particles_move_with_their_emitter_and_world_particles_stay(SimulationSpace space, float expectedX)
    {
        var (run, fx) = Emitter(e => { e.SimulationSpace = space; e.StartSpeed = 0f; });
        fx.Emit(1);
        run.Step(1);
        // No step runs between this move and the draw, so the local particle must take its new x
        // from the emitter when it is drawn.
        fx.Transform.Position = new Vector3(10f, 0f, 0f);
        var batch = new RecordingBatch();
        fx.Draw(batch, 1f);
        Assert.Equal(expectedX, batch.Quads[0].Centre.X, 3);
    }

    [Fact]
    public void Gravity_modifier_pulls_particles_down_and_colour_and_size_follow_their_lifetime()
    {
        var (run, fx) = Emitter(e =>
        {
            e.StartSpeed = 0f;
            e.StartLifetime = 1f;
            e.GravityModifier = 1f;
            e.StartSize = 1f;
            e.SizeOverLifetime = new SizeOverLifetime(1f, 0f);
            e.ColorOverLifetime = ColorOverLifetime.FadeOut;
        });
        fx.Emit(1);
        // Half of the 1 s lifetime, so a size going from 1 to 0 and a fading alpha should both be
        // near 0.5.
        run.RunSeconds(0.5f);
        var batch = new RecordingBatch();
        fx.Draw(batch, 1f);
        var q = batch.Quads.Single();
        Assert.InRange(q.Centre.Y, -1.5f, -1f);                       // ½ g t² ≈ 1.2 units
        Assert.InRange(q.Color.A, 0.45f, 0.55f);
        // The first matrix row is where the quad's unit x vector lands, so its length is the drawn
        // width even if the quad is turned.
        float width = new Vector2(q.QuadToWorld.M11, q.QuadToWorld.M12).Length();
        Assert.InRange(width, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(ParticleShapeKind.Cone)]
    [InlineData(ParticleShapeKind.Circle)]
    [InlineData(ParticleShapeKind.Box)]
    [InlineData(ParticleShapeKind.Edge)]
    public void Shapes_start_particles_inside_them_heading_their_way(ParticleShapeKind kind)
    {
        var shape = kind switch
        {
            ParticleShapeKind.Cone => ParticleShape.Cone(30f, 0.5f),
            ParticleShapeKind.Circle => ParticleShape.Circle(2f),
            ParticleShapeKind.Box => ParticleShape.Box(new Vector2(4f, 1f)),
            _ => ParticleShape.Edge(3f),
        };
        // A fixed seed gives the same 300 samples on each run, so a failure can be repeated.
        var random = new ParticleRandom(7u);
        for (int i = 0; i < 300; i++)
        {
            shape.Sample(random, out var p, out var d);
            Assert.Equal(1f, d.Length(), 3);
            switch (kind)
            {
                case ParticleShapeKind.Cone:
                    Assert.True(MathF.Abs(p.X) <= 0.5f && p.Y == 0f);
                    // The angle is measured from straight up. The clamp is needed because rounding
                    // can push d.Y just above 1, where Acos gives NaN.
                    Assert.True(MathF.Acos(Math.Clamp(d.Y, -1f, 1f)) <= 30f * MathF.PI / 180f + 1e-4f);
                    break;
                case ParticleShapeKind.Circle:
                    Assert.True(p.Length() <= 2f + 1e-4f);
                    // Particles head straight out from the centre. Points close to it are skipped,
                    // as a tiny vector has no reliable direction and a zero one normalizes to NaN.
                    if (p.Length() > 0.1f) Assert.True(Vector2.Dot(Vector2.Normalize(p), d) > 0.999f);
                    break;
                case ParticleShapeKind.Box:
                    // Box takes its full width and height, so 4 by 1 reaches 2 and 0.5 from the
                    // centre; Edge below takes the half length.
                    Assert.True(MathF.Abs(p.X) <= 2f && MathF.Abs(p.Y) <= 0.5f);
                    Assert.Equal(Vector2.UnitY, d);
                    break;
                default:
                    Assert.True(MathF.Abs(p.X) <= 3f && p.Y == 0f);
                    break;
            }
        }
    }

    [Fact]
    public void A_warm_emitter_allocates_nothing_per_frame()
    {
        var (run, fx) = Emitter(e =>
        {
            e.Loop = true;
            // About 300 * 0.4 = 120 particles would be alive at once, more than the pool of 100,
            // so the reuse of old particles is measured too.
            e.RateOverTime = 300f;
            e.StartLifetime = new FloatRange(0.2f, 0.6f);
            e.MaxParticles = 100;
            e.Bursts = new[] { new ParticleBurst(0.1f, 20) };
            e.Duration = 0.5f;
            e.SimulationSpace = SimulationSpace.World;
            e.ColorOverLifetime = ColorOverLifetime.FadeOut;
        });
        fx.Play();
        // With recording on, the batch's own growing lists would be counted as allocations.
        var batch = new RecordingBatch { Recording = false };
        var list = run.Scene.GetSystem<RenderList>();
        var cameraObj = new SceneObject("cam");
        cameraObj.AddComponent<Camera>();
        run.Scene.Add(cameraObj);
        // Warms up first, so that buffers which grow on early frames have their size before the
        // measurement starts.
        for (int i = 0; i < 120; i++) { run.Step(); list.Render(batch, 0.5f); }

        long allocated = SteadyAllocation.Bytes(() => { run.Step(); list.Render(batch, 0.5f); }, 300);
        // Makes sure particles were alive, as an idle emitter would pass the allocation check
        // without proving anything.
        Assert.True(fx.ParticleCount > 50);
        Assert.Equal(0L, allocated);
    }
}
