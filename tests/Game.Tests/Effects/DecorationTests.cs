/*
 * Runs decoration components in small headless scenes and compares transforms, live objects or
 * audio state with expected values. Each test passes Scene a callback that builds its objects and
 * stores them in captured locals, so those locals are usable only after Scene returns. Most tests
 * then step frames, because the components act during updates; TranslateObject.X and PlayAudio are
 * called directly. Expected positions and angles are worked out from the runtime's clock where
 * time matters.
 */
using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Level.Decoration;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Effects;

/// <summary>Weather strips, rotators, sliders and the other decoration components.</summary>
public sealed class DecorationTests
{
    private static HeadlessRunner Scene(Action<Scene> build)
    {
        var run = new HeadlessRunner(5);
        run.Load("decoration", build);
        return run;
    }

    /// <summary>
    /// A strip that is too far away shifts by 90 units. At 0 with the ninja at 50 it is 50 behind,
    /// so it moves to 90; at 100 with the ninja at 0 it moves back to 10. Both limits are
    /// exclusive, so exactly 46 behind or 44 ahead leaves it in place.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 90f)]     // more than 46 behind: one strip ahead
    [InlineData(0f, 46f, 0f)]      // exactly 46 behind stays
    [InlineData(100f, 0f, 10f)]    // more than 44 ahead: one strip back
    [InlineData(44f, 0f, 44f)]
    [InlineData(0f, 0f, 0f)]
    public void A_weather_strip_wraps_around_the_ninja(float stripX, float ninjaX, float expected)
    {
        SceneObject strip = null!;
        var run = Scene(s =>
        {
            var ninja = new SceneObject("Ninja") { Tag = Tags.Player };
            ninja.Transform.LocalPosition = new Vector3(ninjaX, 0f, 0f);
            s.Add(ninja);
            strip = new SceneObject("Rain");
            // Y and z are non-zero so that the final comparison also proves the wrap changes x
            // alone.
            strip.Transform.LocalPosition = new Vector3(stripX, 8f, 2f);
            strip.AddComponent<WeatherLoop>();
            s.Add(strip);
        });

        run.Step();

        Assert.Equal(new Vector3(expected, 8f, 2f), strip.Transform.Position);
    }

    [Fact]
    public void A_weather_strip_follows_a_ninja_running_far_ahead()
    {
        SceneObject ninja = null!, strip = null!;
        var run = Scene(s =>
        {
            s.Add(ninja = new SceneObject("Ninja") { Tag = Tags.Player });
            strip = new SceneObject("Snow");
            strip.AddComponent<WeatherLoop>();
            s.Add(strip);
        });

        // Steps of 5 units cross the limit by a little at a time. At x = 50 the strip at 0 is 50
        // behind and jumps to 90, which is an offset of 40 and inside the range again.
        for (int x = 0; x <= 400; x += 5)
        {
            ninja.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            run.Step();
            float offset = strip.Transform.Position.X - x;
            Assert.InRange(offset, -WeatherLoop.Behind, WeatherLoop.Ahead);
        }
    }

    /// <summary>
    /// The wave starts at -7, climbs 2 units a second to 7 at 7 s and is back at -7 at 14 s, when
    /// it repeats. At 15 s it is one second into the next round: -7 + 2 = -5.
    /// </summary>
    [Theory]
    [InlineData(0f, -7f)]
    [InlineData(3.5f, 0f)]
    [InlineData(7f, 7f)]
    [InlineData(10.5f, 0f)]
    [InlineData(14f, -7f)]
    [InlineData(15f, -5f)]
    public void TranslateObject_moves_on_a_triangle_wave_between_minus_and_plus_seven(float time, float x)
        => Assert.Equal(x, TranslateObject.X(time), 4);

    [Fact]
    public void TranslateObject_changes_only_x()
    {
        SceneObject o = null!;
        var run = Scene(s =>
        {
            o = new SceneObject("Slider");
            o.Transform.LocalPosition = new Vector3(100f, 3f, 1f);
            o.AddComponent<TranslateObject>();
            s.Add(o);
        });

        run.Step();

        var clock = run.Runtime.Clock;
        // The clock still holds the time of the frame just run, so X gives the value the component
        // should have set. The starting x of 100 is replaced, not added to.
        Assert.Equal(new Vector3(TranslateObject.X(clock.Time), 3f, 1f), o.Transform.Position);
    }

    [Fact]
    public void The_rotators_turn_by_their_speed_in_game_time_and_stop_when_paused()
    {
        AutoRotator auto = null!;
        RotanteZ z = null!;
        RotateObject y = null!;
        var run = Scene(s =>
        {
            auto = new SceneObject("Auto").AddComponent<AutoRotator>();
            auto.RotationSpeed = 90f;
            z = new SceneObject("Z").AddComponent<RotanteZ>();
            z.speed = -30f;
            y = new SceneObject("Y").AddComponent<RotateObject>();
            s.Add(auto.GameObject);
            s.Add(z.GameObject);
            s.Add(y.GameObject);
        });
        float start = run.Runtime.Clock.Time;

        run.RunSeconds(1f);
        // Elapsed time is read from the clock instead of assumed to be 1 s, so the expected angles
        // fit the frames that really ran.
        float elapsed = run.Runtime.Clock.Time - start;
        float turnedAuto = auto.Transform.LocalRotation, turnedZ = z.Transform.LocalRotation, turnedY = y.Transform.LocalEulerAngles.Y;
        // A time scale of zero stops game time while frames go on, so the angles saved above must
        // survive another second of running.
        run.Runtime.Clock.TimeScale = 0f;
        run.RunSeconds(1f);

        Assert.Equal(90f * elapsed, turnedAuto, 1);
        Assert.Equal(-30f * elapsed, turnedZ, 1);
        // The test never sets this flag, so it must be on by default.
        Assert.True(y.rotate);
        Assert.Equal(RotateObject.DegreesPerSecond * elapsed, turnedY, 1);
        Assert.Equal(turnedAuto, auto.Transform.LocalRotation);
        Assert.Equal(turnedY, y.Transform.LocalEulerAngles.Y);
    }

    [Fact]
    public void BillBoard_takes_the_main_cameras_rotation()
    {
        SceneObject cam = null!, sign = null!;
        var run = Scene(s =>
        {
            cam = new SceneObject("Cam");
            cam.AddComponent<Camera>();
            // The sign starts unrotated and is given no reference to the camera, so 12 degrees can
            // only come from BillBoard finding the main camera itself.
            cam.Transform.LocalRotation = 12f;
            s.Add(cam);
            sign = new SceneObject("Sign");
            sign.AddComponent<BillBoard>();
            s.Add(sign);
        });

        run.Step();

        Assert.Equal(12f, sign.Transform.Rotation, 3);
    }

    /// <summary>
    /// Indices 1 and 2 pick Life2 and Life3; the other values tried, 0 and 3, fall back to Life1.
    /// </summary>
    [Theory]
    [InlineData(1, "Life2")]
    [InlineData(2, "Life3")]
    [InlineData(0, "Life1")]
    [InlineData(3, "Life1")]
    public void LifeDown_removes_one_icon(int i, string removed)
    {
        Life life = null!;
        var icons = new Dictionary<string, SceneObject>();
        var run = Scene(s =>
        {
            var panel = new SceneObject("Lives");
            life = panel.AddComponent<Life>();
            foreach (var name in new[] { "Life1", "Life2", "Life3" }) icons[name] = new SceneObject(name, panel);
            life.Life1 = icons["Life1"].Transform;
            life.Life2 = icons["Life2"].Transform;
            life.Life3 = icons["Life3"].Transform;
            s.Add(panel);
        });

        life.LifeDown(i);
        // A frame runs before the check, so a removal that is deferred to the end of the frame is
        // seen too.
        run.Step();

        // Comparing the whole list of dead icons proves that the other two are still alive.
        Assert.Equal([removed], icons.Where(p => !p.Value.IsAlive).Select(p => p.Key));
    }

    [Fact]
    public void PlayAudioSource_plays_its_source_and_does_nothing_without_one()
    {
        PlayAudioSource with = null!, without = null!;
        AudioSource source = null!;
        var run = Scene(s =>
        {
            var o = new SceneObject("Bell");
            source = o.AddComponent<AudioSource>();
            source.Clip = new AudioClip("bell", new float[8000], 1, 8000);
            with = o.AddComponent<PlayAudioSource>();
            with.SoundSource = source;
            without = new SceneObject("Mute").AddComponent<PlayAudioSource>();
            s.Add(o);
            s.Add(without.GameObject);
        });

        // SoundSource is unset here, so this call passes simply by not throwing.
        without.PlayAudio();
        with.PlayAudio();

        Assert.True(source.IsPlaying);
    }
}
