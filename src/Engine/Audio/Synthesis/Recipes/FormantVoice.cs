/*
 * Renders a run of syllables into one newly allocated buffer. Speak adds up the timing, places
 * each syllable with a moving cursor and distorts the finished phrase, while RenderSyllable does
 * the sample loop. Each syllable has three stages, onset, voiced vowel and coda, and gets fresh
 * oscillators and filters, so no filter state carries over. OnsetLength and CodaLength serve both
 * methods, which keeps the reserved time and the rendered time in step.
 */
namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>
/// Source-filter voice: a band-limited glottal pulse train plus breath noise, shaped by four
/// resonant band-passes at the vowel's formants. It does not say words; it gives grunts,
/// shouts, groans and screams the contour and colour of a human voice.
/// </summary>
internal static class FormantVoice
{
    private const float Rate = SynthFormat.SampleRate;
    private static readonly float[] FormantGains = [1f, 0.55f, 0.32f, 0.16f];
    private static readonly float[] Bandwidths = [80f, 100f, 150f, 220f];

    public static float[] Speak(ReadOnlySpan<Syllable> syllables, VoiceTimbre timbre, SynthRandom rng)
    {
        float total = 0.02f;
        foreach (Syllable s in syllables) total += OnsetLength(s.Onset) + s.Duration + CodaLength(s.Coda) + s.Gap;
        // The 0.02 s in total covers the cursor's 0.01 s lead-in and a short silent tail. The 64
        // extra samples absorb rounding between the summed seconds and the per-syllable sample
        // counts.
        float[] output = new float[SynthFormat.SamplesFor(total) + 64];
        float cursor = 0.01f;
        foreach (Syllable s in syllables)
        {
            RenderSyllable(output, (int)(cursor * Rate), s, timbre, rng);
            cursor += OnsetLength(s.Onset) + s.Duration + CodaLength(s.Coda) + s.Gap;
        }
        // Drive is applied once over the whole phrase. A value of 1.01 or less leaves the samples
        // unclipped.
        if (timbre.Drive > 1.01f) SampleOps.SoftClip(output, timbre.Drive);
        return output;
    }

    private static float OnsetLength(Onset onset) => onset switch
    {
        Onset.Breath => 0.05f,
        Onset.Plosive => 0.025f,
        Onset.Fricative => 0.09f,
        Onset.Nasal => 0.06f,
        _ => 0f,
    };

    private static float CodaLength(Coda coda) => coda switch
    {
        Coda.Closed => 0.07f,
        Coda.Hiss => 0.12f,
        Coda.Stop => 0.03f,
        Coda.Exhale => 0.12f,
        _ => 0f,
    };

    private static void RenderSyllable(float[] output, int begin, in Syllable s, VoiceTimbre timbre, SynthRandom rng)
    {
        int onset = SynthFormat.SamplesFor(OnsetLength(s.Onset));
        // At least one voiced sample, because u is found by dividing by this count.
        int voiced = Math.Max(1, SynthFormat.SamplesFor(s.Duration));
        int coda = SynthFormat.SamplesFor(CodaLength(s.Coda));
        // Limited to the room left in the buffer, so the write at the end of the loop stays in
        // bounds.
        int count = Math.Min(output.Length - begin, onset + voiced + coda);

        var glottis = new Oscillator(Waveform.Saw, rng.NextFloat());
        var sourceTilt = new OnePoleLowPass(500f + 2600f * timbre.Strain);
        var hissFilter = new StateVariableFilter(FilterMode.HighPass, 3200f, 0.7f);
        var burstFilter = new StateVariableFilter(FilterMode.BandPass, 2500f, 0.8f);
        var nasalFilter = new OnePoleLowPass(350f);
        Span<StateVariableFilter> formants = stackalloc StateVariableFilter[4];
        for (int f = 0; f < 4; f++) formants[f] = new StateVariableFilter(FilterMode.BandPass, 500f, 5f);

        float widen = 1f + 0.6f * timbre.Strain;
        float jitter = 0, jitterTarget = 0;
        float vibratoPhase = rng.NextFloat();
        float subPhase = 0;
        // Short vowels get shorter ramps: 100 ms allows the full 25 ms attack, but 50 ms allows
        // only 15 ms. The release below is likewise held to half the vowel.
        float attack = Math.Min(0.025f * Rate, voiced * 0.3f);
        float release = Math.Min((s.Coda == Coda.Stop ? 0.012f : 0.07f) * Rate, voiced * 0.5f);

        for (int i = 0; i < count; i++)
        {
            // Position relative to the vowel: negative in the onset, voiced or more in the coda.
            // The clamp on u therefore holds the starting vowel through the onset and the final
            // one through the coda.
            int v = i - onset;
            float u = Math.Clamp(v / (float)voiced, 0f, 1f);
            float glide = u * u * (3f - 2f * u);
            Vowel vowel = Vowel.Lerp(s.From, s.To, glide);

            if ((i & 31) == 0)
            {
                float scale = timbre.FormantScale;
                Span<float> freqs = [vowel.F1 * scale, vowel.F2 * scale, vowel.F3 * scale, 3400f * scale];
                // Q is centre frequency over bandwidth. An 800 Hz first formant has a Q of 10 at
                // zero Strain and 6.25 at Strain 1, so strain blurs the resonances.
                for (int f = 0; f < 4; f++) formants[f].Set(freqs[f], freqs[f] / (Bandwidths[f] * widen));
                if ((i & 255) == 0) jitterTarget = rng.NextSigned() * timbre.Jitter;
            }
            // Eases towards the target, covering about 40% of the distance in the 256 samples
            // before the next one is drawn.
            jitter += (jitterTarget - jitter) * 0.002f;

            // Glides by equal ratios, so halfway from 78 to 52 is about 63.7, not 65. Both pitches
            // must be above zero.
            float pitch = s.PitchStart * MathF.Pow(s.PitchEnd / s.PitchStart, u);
            float vibratoGrowth = Math.Min(1f, v / (0.25f * Rate));
            vibratoPhase += timbre.VibratoHz / Rate;
            pitch *= 1f + jitter + timbre.VibratoDepth * vibratoGrowth * MathF.Sin(2f * MathF.PI * vibratoPhase);

            float voicing;
            if (v < 0) voicing = s.Onset == Onset.Nasal ? 0.6f : 0f;
            else if (v >= voiced) voicing = s.Coda == Coda.Closed ? 0.5f * (1f - (v - voiced) / (float)coda) : 0f;
            else
            {
                float rise = s.Onset == Onset.Glottal ? 1f : Math.Min(1f, v / attack);
                float fall = Math.Min(1f, (voiced - v) / release);
                // A closed coda starts its hum at 0.5, so the vowel's fade is held at that level
                // to join it without a dip.
                voicing = rise * (s.Coda == Coda.Closed ? Math.Max(fall, 0.5f) : fall);
            }

            float pulse = glottis.Next(pitch);
            // Advances at half the pitch, so the growl dips once every two glottal cycles.
            // Roughness 0.9 swings the gain between 0.1 and 1.
            subPhase += pitch * 0.5f / Rate;
            if (subPhase >= 1f) subPhase -= 1f;
            float growl = 1f - timbre.Roughness * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * subPhase));
            float source = sourceTilt.Process(pulse) * growl * voicing;

            float noise = rng.NextSigned();
            float breath = timbre.Breathiness * voicing * 0.6f;
            float hiss = 0f, burst = 0f;
            if (v < 0)
            {
                // Progress through the onset, from 0 towards 1. The plosive's burst uses the first
                // 35% of it, nearly 9 ms, while its breath builds towards the vowel.
                float o = (v + onset) / (float)Math.Max(1, onset);
                switch (s.Onset)
                {
                    case Onset.Breath: breath += 0.7f * o; break;
                    case Onset.Plosive: burst = o < 0.35f ? 1.4f * (1f - o / 0.35f) : 0f; breath += 0.5f * o; break;
                    case Onset.Fricative: hiss = 0.5f * MathF.Sin(MathF.PI * o); break;
                }
            }
            else if (v >= voiced)
            {
                float c = (v - voiced) / (float)Math.Max(1, coda);
                switch (s.Coda)
                {
                    // The hiss fades in over the first eighth of the coda, about 15 ms, to soften
                    // its start.
                    case Coda.Hiss: hiss = 0.45f * (1f - c) * Math.Min(1f, c * 8f); break;
                    case Coda.Stop: burst = c < 0.4f ? 0.8f * (1f - c / 0.4f) : 0f; break;
                    case Coda.Exhale: breath += 0.55f * (1f - c) * (1f - c); break;
                }
            }

            float excitation = source + noise * breath;
            float shaped = 0;
            for (int f = 0; f < 4; f++) shaped += formants[f].Process(excitation) * FormantGains[f];
            bool humming = (v < 0 && s.Onset == Onset.Nasal) || (v >= voiced && s.Coda == Coda.Closed);
            // The nasal filter is fed in both branches so that its state is current when humming
            // begins.
            if (humming) shaped = nasalFilter.Process(source) * 1.6f;
            else nasalFilter.Process(source);

            float consonant = hissFilter.Process(noise) * hiss + burstFilter.Process(noise) * burst;
            output[begin + i] += (shaped * 2.2f + consonant * 0.5f) * s.Loudness;
        }
    }
}
