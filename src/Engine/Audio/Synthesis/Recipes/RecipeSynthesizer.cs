/*
 * Turns a sound request into samples in three steps. Render wraps the recipe in a RecipeContext,
 * Dispatch hands that context to the one recipe method for the kind, and Finish brings the raw
 * buffer to its final shape and level. Recipes can therefore layer sounds without watching the
 * absolute level, because only the balance inside a buffer survives Finish. The kind is used
 * twice, once to choose the recipe and once to choose the peak, so a new kind needs an arm in
 * Dispatch and a look at TargetPeak.
 */
namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>
/// Renders a <see cref="SoundRecipe"/> to mono samples at <see cref="SynthFormat.SampleRate"/>.
/// The result is never empty nor silent, finite, within [-1, 1], and starts and ends at rest.
/// Thread-safe: every call owns all of its state.
/// </summary>
public static class RecipeSynthesizer
{
    /// <summary>
    /// Builds a fresh context on each call, so random draws made for one sound do not shift those
    /// of another.
    /// </summary>
    public static float[] Render(in SoundRecipe recipe)
    {
        // The context clamps pitch and length and mixes kind and variant into the seed, so two
        // kinds with the same Seed still get different generators.
        var context = new RecipeContext(recipe);
        float[] samples = Dispatch(recipe.Kind, context);
        return Finish(samples, TargetPeak(recipe.Kind));
    }

    /// <summary>
    /// Maps each kind to its recipe. A value outside the enum falls to the last arm and gives a Pop
    /// instead of throwing, while TargetPeak gives that value its own default of 0.85.
    /// </summary>
    private static float[] Dispatch(SoundKind kind, RecipeContext c) => kind switch
    {
        SoundKind.Thud => ImpactRecipes.Thud(c),
        SoundKind.EarthHit => ImpactRecipes.EarthHit(c),
        SoundKind.Footstep => ImpactRecipes.Footstep(c),
        SoundKind.Land => ImpactRecipes.Land(c),
        SoundKind.WallTouch => ImpactRecipes.WallTouch(c),
        SoundKind.WoodKnock => ImpactRecipes.WoodKnock(c),
        SoundKind.WoodPile => ImpactRecipes.WoodPile(c),
        SoundKind.MetalClang => ImpactRecipes.MetalClang(c),
        SoundKind.TrapSnap => ImpactRecipes.TrapSnap(c),
        SoundKind.CageCrash => ImpactRecipes.CageCrash(c),
        SoundKind.DrumHit => ImpactRecipes.DrumHit(c),
        SoundKind.GlassShatter => ImpactRecipes.GlassShatter(c),
        SoundKind.Whoosh => MotionRecipes.Whoosh(c),
        SoundKind.Slash => MotionRecipes.Slash(c),
        SoundKind.WeaponSwing => MotionRecipes.WeaponSwing(c),
        SoundKind.BowTwang => MotionRecipes.BowTwang(c),
        SoundKind.Explosion => ElementRecipes.Explosion(c),
        SoundKind.Thunder => ElementRecipes.Thunder(c),
        SoundKind.ElectricZap => ElementRecipes.ElectricZap(c),
        SoundKind.FireCrackle => ElementRecipes.FireCrackle(c),
        SoundKind.PoisonHiss => ElementRecipes.PoisonHiss(c),
        SoundKind.FuseHiss => ElementRecipes.FuseHiss(c),
        SoundKind.BloodSplat => WetRecipes.BloodSplat(c),
        SoundKind.GoreSplat => WetRecipes.GoreSplat(c),
        SoundKind.FleshWound => WetRecipes.FleshWound(c),
        SoundKind.FleshHit => WetRecipes.FleshHit(c),
        SoundKind.Splash => WetRecipes.Splash(c),
        SoundKind.Coins => ChimeRecipes.Coins(c),
        SoundKind.DiamondChime => ChimeRecipes.DiamondChime(c),
        SoundKind.DiamondTing => ChimeRecipes.DiamondTing(c),
        SoundKind.Bell => ChimeRecipes.Bell(c),
        SoundKind.MagicHeal => ChimeRecipes.MagicHeal(c),
        SoundKind.ShieldUp => ChimeRecipes.ShieldUp(c),
        SoundKind.ScrollPickup => ChimeRecipes.ScrollPickup(c),
        SoundKind.CheckpointChime => ChimeRecipes.CheckpointChime(c),
        SoundKind.LivesLost => ChimeRecipes.LivesLost(c),
        SoundKind.GameOver => ChimeRecipes.GameOver(c),
        SoundKind.UiClick => ChimeRecipes.UiClick(c),
        SoundKind.Pop => ChimeRecipes.Pop(c),
        SoundKind.Gunshot => FirearmRecipes.Gunshot(c),
        SoundKind.GunCock => FirearmRecipes.GunCock(c),
        SoundKind.EffortGrunt => VoiceRecipes.EffortGrunt(c),
        SoundKind.TriumphVoice => VoiceRecipes.TriumphVoice(c),
        SoundKind.RespawnVoice => VoiceRecipes.RespawnVoice(c),
        SoundKind.PainVoice => VoiceRecipes.PainVoice(c),
        SoundKind.Groan => VoiceRecipes.Groan(c),
        SoundKind.HurtGrunt => VoiceRecipes.HurtGrunt(c),
        SoundKind.DeathCry => VoiceRecipes.DeathCry(c),
        SoundKind.FallScream => VoiceRecipes.FallScream(c),
        SoundKind.BurnScream => VoiceRecipes.BurnScream(c),
        SoundKind.PoisonChoke => VoiceRecipes.PoisonChoke(c),
        SoundKind.BattleShout => VoiceRecipes.BattleShout(c),
        SoundKind.HurtShout => VoiceRecipes.HurtShout(c),
        SoundKind.Laugh => VoiceRecipes.Laugh(c),
        SoundKind.BeesBuzz => CreatureRecipes.BeesBuzz(c),
        SoundKind.BossRoar => CreatureRecipes.BossRoar(c),
        _ => ChimeRecipes.Pop(c),
    };

    /// <summary>Peak level per kind, so a footstep does not come out as loud as a blast.</summary>
    private static float TargetPeak(SoundKind kind) => kind switch
    {
        SoundKind.Explosion or SoundKind.Thunder or SoundKind.Gunshot or SoundKind.CageCrash or SoundKind.BossRoar => 0.95f,
        SoundKind.Footstep or SoundKind.UiClick or SoundKind.WallTouch => 0.55f,
        SoundKind.Coins or SoundKind.DiamondTing or SoundKind.DiamondChime or SoundKind.Pop or SoundKind.BeesBuzz => 0.7f,
        _ => 0.85f,
    };

    /// <summary>
    /// The order matters: offset removal comes before measuring, trimming before the fades that
    /// need the final end, and normalizing before the fades.
    /// </summary>
    private static float[] Finish(float[] samples, float targetPeak)
    {
        // Takes out any constant offset, which would otherwise hold a silent tail above the trim
        // threshold and use up headroom. The filter carries state, so samples must pass through it
        // in order.
        var dcBlock = new OnePoleHighPass(20f);
        for (int i = 0; i < samples.Length; i++) samples[i] = dcBlock.Process(samples[i]);
        SampleOps.Sanitize(samples);
        // The threshold is relative to this buffer's own peak, so quiet and loud recipes are
        // trimmed alike: a peak of 0.5 gives 0.0001.
        float[] trimmed = SampleOps.TrimTail(samples, 2e-4f * SampleOps.Peak(samples), SynthFormat.SamplesFor(0.03));
        SampleOps.Normalize(trimmed, targetPeak);
        // Fades 0.8 ms in and 6 ms out. A peak lying inside a fade ends up below the target, since
        // the gain is not adjusted again.
        SampleOps.FadeEdges(trimmed, SynthFormat.SamplesFor(0.0008), SynthFormat.SamplesFor(0.006));
        SampleOps.Sanitize(trimmed);
        return trimmed;
    }
}
