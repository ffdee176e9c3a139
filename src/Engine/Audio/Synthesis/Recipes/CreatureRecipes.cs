/*
 * Builds two creature sounds as sample arrays: one from a bank of oscillators, the other by
 * running a single long syllable through FormantVoice and layering noise and a low sine on it.
 * Both take their random values from c.Rng in a fixed sequence, so adding or moving a draw changes
 * what every later step receives.
 */
namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>Non-human voices: insect swarms and the great beast.</summary>
internal static class CreatureRecipes
{
    private const float Rate = SynthFormat.SampleRate;

    /// <summary>A swarm of bees: many detuned buzzing wings, each wobbling on its own.</summary>
    public static float[] BeesBuzz(RecipeContext c)
    {
        float[] b = c.Buffer(1.5f);
        const int Bees = 6;
        var wings = new Oscillator[Bees];
        Span<float> pitch = stackalloc float[Bees];
        Span<float> wobbleRate = stackalloc float[Bees];
        for (int k = 0; k < Bees; k++)
        {
            wings[k] = new Oscillator(Waveform.Saw, c.Rng.NextFloat());
            pitch[k] = c.Hz(c.Rng.Range(190f, 270f));
            wobbleRate[k] = c.Rng.Range(5f, 13f);
        }
        var body = new StateVariableFilter(FilterMode.BandPass, c.Hz(700f), 1.1f);
        float[] swell = RecipeParts.Wander(b.Length, c.Rng, 3f, 0.5f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / Rate;
            float sum = 0;
            // Each wing swings 4% either side of its own pitch. Adding k radians staggers the
            // wobbles, so the wings don't start in step.
            for (int k = 0; k < Bees; k++)
                sum += wings[k].Next(pitch[k] * (1f + 0.04f * MathF.Sin(2f * MathF.PI * wobbleRate[k] * t + k)));
            float env = Math.Min(1f, t / 0.15f) * Math.Min(1f, (b.Length - i) / (0.3f * Rate));
            b[i] = body.Process(sum / Bees) * env * swell[i];
        }
        return b;
    }

    /// <summary>A monstrous roar: a very low, growling, distorted voice over a noisy throat.</summary>
    public static float[] BossRoar(RecipeContext c)
    {
        var timbre = new VoiceTimbre(Breathiness: 0.5f, Roughness: 0.9f, Strain: 0.9f, Drive: 3.5f, FormantScale: 0.8f, VibratoDepth: 0.03f, VibratoHz: 7f, Jitter: 0.06f);
        // The vowel moves from A to O while the pitch falls from 78 to 52, before scaling by the
        // context.
        Syllable roar = new(Vowel.A, Vowel.O, c.Seconds(1.4f), c.Hz(78f), c.Hz(52f), 1f, Onset.Breath, Coda.Exhale);
        float[] voice = FormantVoice.Speak([roar], timbre, c.Rng);
        // Speak decides the length, since it adds onset and coda time, so the other layers are
        // sized from its result.
        float[] growl = new float[voice.Length];
        RecipeParts.NoiseBurst(growl, c.Rng, 0.03f, c.Seconds(1.4f), 0.5f, FilterMode.LowPass, c.Hz(900f), c.Hz(300f), 0.9f, 0.15f, c.Seconds(0.6f));
        float[] rasp = RecipeParts.Wander(voice.Length, c.Rng, 40f, 0.8f);
        for (int i = 0; i < voice.Length; i++) voice[i] += growl[i] * rasp[i];
        // Added after Speak has applied the timbre's drive, so this low tone stays out of the
        // voice's distortion.
        RecipeParts.DampedSine(voice, 0.05f, 0.5f, new PitchSweep(c.Hz(55f), c.Hz(38f), 1f), c.Seconds(0.5f), 0.1f);
        return voice;
    }
}
