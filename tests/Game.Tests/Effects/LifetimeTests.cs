/*
 * Each test builds a one-off scene through Scene, runs simulated time to just before and just
 * after the moment a component should act, and checks there whether the object is alive and
 * active. Being removed clears IsAlive, while being switched off clears only ActiveSelf and leaves
 * the object in the scene, so the tests assert the two separately. The component fields are set
 * inside the build action, before the object joins the scene, so they hold from the first frame.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Level.Lifetime;

namespace Kagemori.Game.Tests.Effects;

/// <summary>The small self-removal and activation components level objects carry.</summary>
public sealed class LifetimeTests
{
    /// <summary>
    /// The build action has run by the time this returns, so tests assign their captured locals in
    /// it and read them straight afterwards. The fixed seed 5 keeps runs repeatable.
    /// </summary>
    private static HeadlessRunner Scene(Action<Scene> build)
    {
        var run = new HeadlessRunner(5);
        run.Load("lifetime", build);
        return run;
    }

    /// <summary>An object whose emitter bursts once on enable, its particles living exactly <paramref name="life"/> seconds.</summary>
    private static SceneObject Burst(float life, bool deactive)
    {
        var o = new SceneObject("Burst");
        var e = o.AddComponent<ParticleEmitter>();
        // With no steady rate and no loop, the five particles of the burst at time 0 are the only
        // ones, so the emitter is empty exactly when life runs out.
        e.RateOverTime = 0f;
        e.Loop = false;
        e.Duration = 0.05f;
        e.StartLifetime = life;
        e.Bursts = [new ParticleBurst(0f, 5)];
        o.AddComponent<AutoDestruct>().Deactive = deactive;
        return o;
    }

    /// <summary>
    /// With a life of 0.7 the stop at 0.95 shows that the death of the particles does not end the
    /// object by itself; it takes the next check, which the run to 1.05 covers.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AutoDestruct_ends_its_object_at_the_first_half_second_check_after_its_particles_die(bool deactive)
    {
        SceneObject burst = null!;
        var run = Scene(s => s.Add(burst = Burst(0.7f, deactive)));

        run.RunSeconds(0.95f); // particles died at 0.7; the check at 0.5 saw them alive
        Assert.True(burst.IsAlive && burst.ActiveSelf);

        run.RunSeconds(0.1f); // the check at 1.0
        // A deactivated object is still found by name in the scene, whereas a destroyed one is no
        // longer alive.
        if (deactive)
        {
            Assert.True(burst.IsAlive);
            Assert.False(burst.ActiveSelf);
            Assert.Same(burst, run.Scene.Find("Burst"));
        }
        else Assert.False(burst.IsAlive);
    }

    /// <summary>
    /// The half-second wait starts over at each enable. Switched on again at about 0.6, the object
    /// is next checked at about 1.1, so it is still active at 1.0 and off by 1.2.
    /// </summary>
    [Fact]
    public void AutoDestruct_checks_again_each_time_its_object_comes_back()
    {
        SceneObject burst = null!;
        var run = Scene(s => s.Add(burst = Burst(0.2f, deactive: true)));
        run.RunSeconds(0.6f);
        Assert.False(burst.ActiveSelf);

        burst.SetActive(true);
        run.RunSeconds(0.4f);
        Assert.True(burst.ActiveSelf);
        run.RunSeconds(0.2f);
        Assert.False(burst.ActiveSelf);
    }

    /// <summary>
    /// Three seconds leave room for about six checks, none of which may take a missing emitter for
    /// a finished one.
    /// </summary>
    [Fact]
    public void AutoDestruct_without_an_emitter_leaves_its_object_alone()
    {
        SceneObject plain = null!;
        var run = Scene(s =>
        {
            plain = new SceneObject("Plain");
            plain.AddComponent<AutoDestruct>().Deactive = true;
            s.Add(plain);
        });

        run.RunSeconds(3f);

        Assert.True(plain.IsAlive && plain.ActiveSelf);
    }

    /// <summary>
    /// The type names are the keys by which the test below picks a component. AutoDestruc, without
    /// the final t, is a different type from the AutoDestruct tested above. The two literal delays
    /// repeat the defaults of their components and must change along with them.
    /// </summary>
    public static TheoryData<string, float> Timers => new()
    {
        { nameof(AutoDestruc), AutoDestruc.Delay },
        { nameof(Destroy), 2f },
        { nameof(DeadTime), 1.5f },
    };

    /// <summary>
    /// No delay is set on the component, so its default is what gets measured, to within 0.1
    /// seconds either side. Any kind not named in the chain falls through to DeadTime, so a new row
    /// in Timers needs its own branch.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timers))]
    public void A_timed_removal_takes_its_object_after_its_default_delay(string kind, float delay)
    {
        SceneObject o = null!;
        var run = Scene(s =>
        {
            o = new SceneObject(kind);
            if (kind == nameof(AutoDestruc)) o.AddComponent<AutoDestruc>();
            else if (kind == nameof(Destroy)) o.AddComponent<Destroy>();
            else o.AddComponent<DeadTime>();
            s.Add(o);
        });

        run.RunSeconds(delay - 0.1f);
        Assert.True(o.IsAlive);
        run.RunSeconds(0.2f);
        Assert.False(o.IsAlive);
    }

    /// <summary>
    /// The component sits on the child. The child goes in both cases, either alone or along with
    /// its root, so only the root's survival tells the two settings apart.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeadTime_removes_its_object_or_the_root_of_its_hierarchy(bool destroyRoot)
    {
        SceneObject root = null!, child = null!;
        var run = Scene(s =>
        {
            root = new SceneObject("Root");
            child = new SceneObject("Child", root);
            var dead = child.AddComponent<DeadTime>();
            dead.deadTime = 0.5f;
            dead.destroyRoot = destroyRoot;
            s.Add(root);
        });

        run.RunSeconds(0.6f);

        Assert.False(child.IsAlive);
        Assert.Equal(!destroyRoot, root.IsAlive);
    }

    /// <summary>
    /// The timeout of 0.3 lies between the stops at 0.25 and 0.35, and the counter is back at 0
    /// once the object is off. In the second half 0.4 seconds pass in all, more than the timeout,
    /// but ResetTime halfway leaves only 0.2 on the counter.
    /// </summary>
    [Fact]
    public void DestroySelf_deactivates_after_its_timeout_and_counts_again_from_zero()
    {
        SceneObject o = null!;
        DestroySelf self = null!;
        var run = Scene(s =>
        {
            o = new SceneObject("Flash");
            self = o.AddComponent<DestroySelf>();
            self.SetTimeOut(0.3f);
            s.Add(o);
        });

        run.RunSeconds(0.25f);
        Assert.True(o.ActiveSelf);
        run.RunSeconds(0.1f);
        Assert.False(o.ActiveSelf);
        Assert.True(o.IsAlive);
        Assert.Equal(0f, self.time);

        o.SetActive(true);
        run.RunSeconds(0.2f);
        self.ResetTime();
        run.RunSeconds(0.2f);
        Assert.True(o.ActiveSelf);
    }

    /// <summary>
    /// No timeout is set, so the default applies, and the 2 seconds must be longer than it for the
    /// test to mean anything.
    /// </summary>
    [Fact]
    public void DestroySelf_stands_still_while_the_game_is_paused()
    {
        SceneObject o = null!;
        var run = Scene(s =>
        {
            o = new SceneObject("Flash");
            o.AddComponent<DestroySelf>();
            s.Add(o);
        });
        run.Runtime.Clock.TimeScale = 0f;

        run.RunSeconds(2f);

        Assert.True(o.ActiveSelf);
    }

    /// <summary>
    /// Off is switched off before the group joins the scene, On and Deep only afterwards, which is
    /// why just the last two come back. Deep is a grandchild, so the remembered state reaches below
    /// the direct children.
    /// </summary>
    [Fact]
    public void ActiveSelf_brings_back_the_parts_that_were_on_at_creation()
    {
        SceneObject group = null!, on = null!, off = null!, deep = null!;
        var run = Scene(s =>
        {
            group = new SceneObject("Group");
            on = new SceneObject("On", group);
            deep = new SceneObject("Deep", on);
            off = new SceneObject("Off", group);
            off.SetActive(false);
            group.AddComponent<ActiveSelf>();
            s.Add(group);
        });
        on.SetActive(false);
        deep.SetActive(false);

        group.SetActive(false);
        group.SetActive(true);

        Assert.True(on.ActiveSelf && deep.ActiveSelf);
        Assert.False(off.ActiveSelf);
    }

    [Fact]
    public void LazyLoad_shows_its_object_after_the_delay_and_hides_it_when_disabled()
    {
        SceneObject holder = null!, shown = null!;
        var run = Scene(s =>
        {
            holder = new SceneObject("Holder");
            shown = new SceneObject("Shown", holder);
            holder.AddComponent<LazyLoad>().GO = shown;
            s.Add(holder);
        });
        Assert.False(shown.ActiveSelf);

        run.RunSeconds(0.35f);
        Assert.True(shown.ActiveSelf);

        holder.SetActive(false);
        Assert.False(shown.ActiveSelf);
        // The first enable is cut short after 0.1 seconds. At the next check 0.35 seconds have
        // passed since that enable, enough for it to have shown the object, but only 0.25 since
        // the second one.
        holder.SetActive(true);
        run.RunSeconds(0.1f);
        holder.SetActive(false);
        holder.SetActive(true);
        run.RunSeconds(0.25f);
        Assert.False(shown.ActiveSelf); // the call of the earlier enable was cancelled
        run.RunSeconds(0.1f);
        Assert.True(shown.ActiveSelf);
    }
}
