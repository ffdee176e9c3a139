/*
 * Fires the effect controller's operations in an EffectsScene and checks which emitter burst,
 * where it stands and which clips the sound log received. The theories name operations and emitter
 * fields as strings, which the reflection helpers at the end turn into calls and field reads. A
 * fresh scene per test keeps particle counts and the log at zero beforehand. Timing tests step the
 * scene between calls, because the silence after a critical splat is measured on the game clock.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Effects;

/// <summary>The effects object's pooled bursts and their sounds.</summary>
public sealed class EffectControllerTests
{
    private static readonly Vector2 P = new(12.5f, -3f);

    /// <summary>
    /// Each row holds an operation, the emitter field it must fire and the clips it may choose
    /// from. An empty clip list means the burst must be silent: SumonBat shares LightParticle with
    /// AnScroll but plays nothing. A new burst operation needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, string, string[]> Bursts => new()
    {
        { nameof(EffectController.ToeMau), nameof(EffectController.MauFiteu), EffectSoundPaths.MauFiteu },
        { nameof(EffectController.ToeMauXanh), nameof(EffectController.MauXanh), EffectSoundPaths.MauXanh },
        { nameof(EffectController.ToeDat), nameof(EffectController.DatDa), EffectSoundPaths.DatDa },
        { nameof(EffectController.ToeLua), nameof(EffectController.TiaLua), EffectSoundPaths.TiaLua },
        { nameof(EffectController.ToeGo), nameof(EffectController.ManhGo), EffectSoundPaths.ManhGo },
        { nameof(EffectController.ToeSu), nameof(EffectController.ManhSu), EffectSoundPaths.ManhSu },
        { nameof(EffectController.ToeThungGo), nameof(EffectController.ManhThungGo), [EffectSoundPaths.ThungGo] },
        { nameof(EffectController.ToeTuyet), nameof(EffectController.KhoiTuyet), EffectSoundPaths.KhoiTuyet },
        { nameof(EffectController.AnTien), nameof(EffectController.TienVang), EffectSoundPaths.TienVang },
        { nameof(EffectController.AnDM), nameof(EffectController.DMparticle), [EffectSoundPaths.DM] },
        { nameof(EffectController.AnScroll), nameof(EffectController.LightParticle), [EffectSoundPaths.Scroll] },
        { nameof(EffectController.AnMau), nameof(EffectController.AnMauParticle), [EffectSoundPaths.AnMau] },
        { nameof(EffectController.HoiSinh), nameof(EffectController.HoiSinhParticle), [EffectSoundPaths.HoiSinh] },
        { nameof(EffectController.SumonBat), nameof(EffectController.LightParticle), [] },
        { nameof(EffectController.BoomNo), nameof(EffectController.BoomNoParticle), [EffectSoundPaths.BoomNo] },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void An_effect_moves_its_emitter_to_the_point_fires_it_and_plays_its_sound(string operation, string emitterField, string[] clips)
    {
        var fx = new EffectsScene();
        var emitter = Emitter(fx.Fx, emitterField);

        Invoke(fx.Fx, operation, P);

        Assert.Equal(new Vector3(P, 0f), emitter.Transform.Position);
        Assert.True(emitter.ParticleCount > 0);
        if (clips.Length == 0) Assert.Empty(fx.Sounds.Played);
        else Assert.Contains(Assert.Single(fx.Sounds.Played), clips);
    }

    /// <summary>
    /// The second column is matched as a prefix, so Crit may play any clip whose path starts with
    /// "Sounds/GORE".
    /// </summary>
    public static TheoryData<string, string> SoundsOnly => new()
    {
        { nameof(EffectController.BoomXi), EffectSoundPaths.BoomXi },
        { nameof(EffectController.EnterCP), EffectSoundPaths.EnterCp },
        { nameof(EffectController.DamBayGau), EffectSoundPaths.DamBayGau },
        { nameof(EffectController.DamBayLong), EffectSoundPaths.LinhLong },
        { nameof(EffectController.LongRoi), EffectSoundPaths.LongRoi },
        { nameof(EffectController.Crit), "Sounds/GORE" },
    };

    [Theory]
    [MemberData(nameof(SoundsOnly))]
    public void A_sound_effect_plays_its_clip_and_fires_no_emitter(string operation, string clipStart)
    {
        var fx = new EffectsScene();

        // Type.EmptyTypes selects the overload without parameters; these effects have no position.
        typeof(EffectController).GetMethod(operation, Type.EmptyTypes)!.Invoke(fx.Fx, null);

        Assert.StartsWith(clipStart, Assert.Single(fx.Sounds.Played));
        Assert.All(AllEmitters(fx.Fx), e => Assert.Equal(0, e.ParticleCount));
    }

    [Fact]
    public void Each_kind_has_its_own_emitter_and_nothing_bursts_before_an_event()
    {
        var fx = new EffectsScene();
        fx.Run.RunSeconds(1f);

        var emitters = AllEmitters(fx.Fx);

        // Adding or removing a public emitter field changes this count, since AllEmitters collects
        // them by type.
        Assert.Equal(16, emitters.Distinct().Count());
        Assert.All(emitters, e => Assert.Equal(0, e.ParticleCount));
        Assert.Same(fx.Fx.GetComponent<Kagemori.Engine.Audio.AudioSource>(), fx.Fx.AudioS);
    }

    [Theory]
    [InlineData(nameof(EffectController.ToeMau), nameof(EffectController.MauFiteu))]
    [InlineData(nameof(EffectController.ToeMauXanh), nameof(EffectController.MauXanh))]
    public void Blood_within_a_tenth_of_a_second_after_a_critical_splat_fires_but_stays_silent(string operation, string emitterField)
    {
        var fx = new EffectsScene();
        var emitter = Emitter(fx.Fx, emitterField);

        fx.Fx.Crit();
        // Three frames at 60 a second make 0.05 s, well inside the 0.1 s of silence.
        fx.Run.Step(3); // 0.05 s
        Invoke(fx.Fx, operation, P);

        Assert.True(emitter.ParticleCount > 0);
        // The one sound so far is the splat itself, so the blood burst added none.
        Assert.StartsWith("Sounds/GORE", Assert.Single(fx.Sounds.Played));

        // 0.05 s + 0.06 s = 0.11 s, just past the silence, so the next burst adds the second
        // sound.
        fx.Run.RunSeconds(0.06f);
        Invoke(fx.Fx, operation, P);
        Assert.Equal(2, fx.Sounds.Played.Count);
    }

    [Fact]
    public void Blood_sounds_from_the_first_frame()
    {
        var fx = new EffectsScene();

        // Hardly any game time has passed, so a silence deadline that began above the current time
        // would swallow this sound.
        fx.Fx.ToeMau(P);

        Assert.Contains(Assert.Single(fx.Sounds.Played), EffectSoundPaths.MauFiteu);
    }

    /// <summary>
    /// The smoke moves 7 units along x and keeps the shot's y. A shot from x = 20 puts it at 13
    /// when the direction's x is negative and at 27 otherwise, including straight up where x is
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(20f, 4f, -1f, 0f, 13f)]
    [InlineData(20f, 4f, 1f, 0f, 27f)]
    [InlineData(20f, 4f, 0f, 1f, 27f)]   // only a leftward shot puts the smoke on the left
    [InlineData(-5f, 0f, -1f, 0f, -12f)]
    public void Muzzle_smoke_sits_seven_units_ahead_on_the_side_of_the_shot(float x, float y, float dx, float dy, float smokeX)
    {
        var fx = new EffectsScene();

        fx.Fx.FireInTheGun(new Vector2(x, y), new Vector2(dx, dy));

        Assert.Equal(new Vector3(smokeX, y, 0f), fx.Fx.BulletSmoke.Transform.Position);
        Assert.True(fx.Fx.BulletSmoke.ParticleCount > 0);
        Assert.Empty(fx.Sounds.Played);
    }

    [Fact]
    public void A_burst_fired_again_elsewhere_leaves_its_earlier_particles_where_they_were_and_ends()
    {
        var fx = new EffectsScene();
        var blood = fx.Fx.MauFiteu;

        fx.Fx.ToeMau(P);
        int first = blood.ParticleCount;
        // No frame runs between the two bursts, so the count can only exceed the first if the
        // second burst adds to the living particles instead of clearing them.
        fx.Fx.ToeMau(P + new Vector2(30f, 0f));

        Assert.True(blood.ParticleCount > first);
        fx.Run.RunSeconds(2f);
        // Child emitters are included, so the whole effect must have died out, not just its root.
        Assert.False(blood.IsAlive(withChildren: true));
    }

    [Fact]
    public void An_empty_clip_set_or_a_missing_clip_plays_nothing()
    {
        var fx = new EffectsScene();
        // The clips are replaced after the scene is built, so the controller has to cope with an
        // empty set and a null clip at the moment of playing.
        fx.Fx.MauFiteuClips = [];
        fx.Fx.DMClip = null;

        fx.Fx.ToeMau(P);
        fx.Fx.AnDM(P);

        Assert.Empty(fx.Sounds.Played);
        // A missing sound must not stop the visual burst.
        Assert.True(fx.Fx.MauFiteu.ParticleCount > 0);
    }

    [Fact]
    public void The_clip_sets_have_their_fixed_sizes_and_are_filled_from_their_paths()
    {
        var fx = new EffectsScene().Fx;

        // The scene's clip generator names each clip by its path, so comparing names checks the
        // number, order and source of the clips together.
        Assert.Equal(EffectSoundPaths.MauFiteu, fx.MauFiteuClips.Select(c => c!.Name));
        Assert.Equal(EffectSoundPaths.Crit, fx.CritClips.Select(c => c!.Name));
        Assert.Equal(EffectSoundPaths.ManhSu, fx.ManhSuClips.Select(c => c!.Name));
        Assert.Equal(EffectSoundPaths.TienVang, fx.TienVangClips.Select(c => c!.Name));
        Assert.Equal(EffectSoundPaths.BoomNo, fx.boomNoClip!.Name);
        // The explosion uses the very same clip object as the first snow clip, not a second one
        // loaded from the same path.
        Assert.Same(fx.KhoiTuyetClips[0], fx.boomNoClip);
    }

    /// <summary>
    /// The parameter type is given so that the overload taking a point is found even if the
    /// operation has others.
    /// </summary>
    private static void Invoke(EffectController fx, string operation, Vector2 p)
        => typeof(EffectController).GetMethod(operation, [typeof(Vector2)])!.Invoke(fx, [p]);

    /// <summary>
    /// GetField without flags sees public fields only, so an emitter made private or turned into a
    /// property would break these tests at run time.
    /// </summary>
    private static ParticleEmitter Emitter(EffectController fx, string field)
        => (ParticleEmitter)typeof(EffectController).GetField(field)!.GetValue(fx)!;

    /// <summary>
    /// Finds emitters by declared field type, so a new public ParticleEmitter field joins the
    /// checks without any edit here.
    /// </summary>
    private static ParticleEmitter[] AllEmitters(EffectController fx)
        => typeof(EffectController).GetFields().Where(f => f.FieldType == typeof(ParticleEmitter)).Select(f => (ParticleEmitter)f.GetValue(fx)!).ToArray();
}
