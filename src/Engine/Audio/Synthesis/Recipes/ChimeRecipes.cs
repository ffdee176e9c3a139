/*
 * Builds each short sound by taking a buffer from the recipe context, layering struck, plucked,
 * sine and noise voices into it at chosen start times, and returning it. Most pitches and many
 * times pass through c.Hz and c.Seconds; values given raw, such as short attacks, bypass them.
 * Random draws come from the shared c.Rng in call order, so inserting or moving a voice that draws
 * alters the later ones. Melodic phrases are written as semitone offsets and turned into frequency
 * factors of 2^(n/12).
 */
namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>Pickups, rewards, jingles and interface sounds: bright, tonal and short.</summary>
internal static class ChimeRecipes
{
    private const float Rate = SynthFormat.SampleRate;
    private static readonly float[] CoinRatios = [1f, 1.47f, 2.09f, 2.56f];
    private static readonly float[] CoinGains = [1f, 0.7f, 0.45f, 0.3f];
    /// <summary>
    /// Partials relative to the struck pitch: 1 is the strongest, and 0.5 adds a hum an octave
    /// below. Each ratio array is passed together with the gain array beneath it, so keep the pair
    /// equal in length.
    /// </summary>
    private static readonly float[] BellRatios = [0.5f, 1f, 1.183f, 1.506f, 2f, 2.514f, 3.011f, 4.166f];
    private static readonly float[] BellGains = [0.35f, 1f, 0.5f, 0.35f, 0.45f, 0.25f, 0.18f, 0.12f];
    private static readonly float[] GlassRatios = [1f, 2.32f, 4.25f];
    private static readonly float[] GlassGains = [1f, 0.35f, 0.15f];

    /// <summary>A few coins clinking together; the variant sets how many and how quickly.</summary>
    public static float[] Coins(RecipeContext c)
    {
        float[] b = c.Buffer(0.6f);
        int count = 3 + c.Pick(4);
        float t = 0;
        for (int k = 0; k < count; k++)
        {
            float f = c.Hz(c.Rng.Range(2300f, 3600f));
            RecipeParts.Modal(b, t, f, CoinRatios, CoinGains, c.Rng.Range(0.06f, 0.16f), c.Rng, 0.01f, c.Rng.Range(0.5f, 1f));
            RecipeParts.Click(b, c.Rng, t, 0.3f, c.Hz(6000f), 0.002f);
            // The gaps add up, so each coin starts 35 to 110 ms (before c.Seconds) after the
            // previous one and can overlap its ring.
            t += c.Seconds(c.Rng.Range(0.035f, 0.11f));
        }
        return b;
    }

    /// <summary>A precious stone picked up: a quick rising sparkle of glassy bells.</summary>
    public static float[] DiamondChime(RecipeContext c)
    {
        float[] b = c.Buffer(1.0f);
        float[] degrees = [0f, 4f, 7f, 12f, 16f];
        for (int k = 0; k < degrees.Length; k++)
        {
            // The offsets spell a major arpeggio over two octaves: the last is 1568 × 2^(16/12),
            // about 3951 Hz before c.Hz, and also the loudest at 1.0.
            float f = c.Hz(1568f) * MathF.Pow(2f, degrees[k] / 12f);
            RecipeParts.Modal(b, c.Seconds(0.055f * k), f, GlassRatios, GlassGains, c.Seconds(0.25f), c.Rng, 0.002f, 0.6f + 0.1f * k);
        }
        AddSparkle(b, c, 0.1f, 0.8f, 0.15f);
        return b;
    }

    /// <summary>"Ting ting": two clear high pings.</summary>
    public static float[] DiamondTing(RecipeContext c)
    {
        float[] b = c.Buffer(0.7f);
        RecipeParts.Modal(b, 0, c.Hz(2637f), GlassRatios, GlassGains, c.Seconds(0.18f), c.Rng, 0.002f, 0.9f);
        // Enters 0.12 s after the first ping, a minor third higher (3136 / 2637 = 1.189) and with
        // a longer ring, so the pair ends on the upper note.
        RecipeParts.Modal(b, c.Seconds(0.12f), c.Hz(3136f), GlassRatios, GlassGains, c.Seconds(0.28f), c.Rng, 0.002f, 1f);
        return b;
    }

    public static float[] Bell(RecipeContext c)
    {
        float[] b = c.Buffer(2f);
        RecipeParts.Modal(b, 0, c.Hz(660f), BellRatios, BellGains, c.Seconds(0.9f), c.Rng, 0.003f, 0.8f);
        // The click shares time 0 with the partials, so the two are heard as one strike.
        RecipeParts.Click(b, c.Rng, 0, 0.2f, c.Hz(3000f));
        return b;
    }

    /// <summary>Healing: a rising shimmer of detuned tones over an airy upward sweep.</summary>
    public static float[] MagicHeal(RecipeContext c)
    {
        float[] b = c.Buffer(1.2f);
        float[] notes = [0f, 2f, 7f, 9f, 12f, 14f, 19f];
        for (int k = 0; k < notes.Length; k++)
        {
            float f = c.Hz(587f) * MathF.Pow(2f, notes[k] / 12f);
            float start = c.Seconds(0.07f * k);
            RecipeParts.DampedSine(b, start, 0.35f, PitchSweep.Constant(f), c.Seconds(0.35f), 0.02f);
            // This second sine is 0.6% sharp, so the pair beats: about 3.5 times a second at 587
            // Hz and 10.6 times at the top note, 1759 Hz.
            RecipeParts.DampedSine(b, start, 0.2f, PitchSweep.Constant(f * 1.006f), c.Seconds(0.3f), 0.03f);
        }
        RecipeParts.NoiseBurst(b, c.Rng, 0, c.Seconds(0.9f), 0.15f, FilterMode.BandPass, c.Hz(1200f), c.Hz(7000f), 2f, c.Seconds(0.5f), c.Seconds(0.25f));
        AddSparkle(b, c, 0.2f, 1.0f, 0.1f);
        return b;
    }

    /// <summary>A protective ring forming: a resonant swell rising to a metallic hum.</summary>
    public static float[] ShieldUp(RecipeContext c)
    {
        float[] b = c.Buffer(0.9f);
        var osc = new Oscillator(Waveform.Saw);
        var osc2 = new Oscillator(Waveform.Saw, 0.37);
        var filter = new StateVariableFilter(FilterMode.LowPass, 300f, 6f);
        var sweep = new PitchSweep(c.Hz(180f), c.Hz(2400f), c.Seconds(0.45f));
        var pitch = new PitchSweep(c.Hz(110f), c.Hz(220f), c.Seconds(0.3f));
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / Rate;
            // Retunes the filter once every 16 samples, about 0.36 ms. Sample 0 qualifies, so the
            // constructor's 300 Hz is replaced before any sound passes.
            if ((i & 15) == 0) filter.Set(sweep.At(t), 6f);
            // Rises linearly over 50 ms, holds at 1 until 0.35 s, then decays exponentially: 0.18
            // s later it is down to 1/e, about 0.37.
            float env = Math.Min(1f, t / 0.05f) * MathF.Exp(-MathF.Max(0f, t - c.Seconds(0.35f)) / c.Seconds(0.18f));
            float hz = pitch.At(t);
            b[i] = filter.Process(osc.Next(hz) + osc2.Next(hz * 1.5f)) * env * 0.5f;
        }
        // Must follow the loop, which assigns b[i] and would wipe out a bell laid down earlier.
        RecipeParts.Modal(b, c.Seconds(0.3f), c.Hz(880f), BellRatios, BellGains, c.Seconds(0.3f), c.Rng, 0.003f, 0.35f);
        return b;
    }

    /// <summary>A scroll picked up: a paper rustle and a bright three-note flourish.</summary>
    public static float[] ScrollPickup(RecipeContext c)
    {
        float[] b = c.Buffer(0.9f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, c.Seconds(0.12f), 0.4f, FilterMode.BandPass, c.Hz(3000f), c.Hz(5000f), 1f, 0.01f, 0.04f);
        // Root, fourth and octave; the first, at 0.06 s, enters while the 0.12 s rustle is still
        // sounding.
        float[] notes = [0f, 5f, 12f];
        for (int k = 0; k < notes.Length; k++)
            RecipeParts.Pluck(b, c.Rng, c.Seconds(0.06f + 0.08f * k), c.Hz(784f) * MathF.Pow(2f, notes[k] / 12f), 0.7f, c.Seconds(0.6f), 0.8f, 0.8f);
        AddSparkle(b, c, 0.2f, 0.7f, 0.08f);
        return b;
    }

    /// <summary>Checkpoint reached: a calm rising fifth on plucked strings with a small bell.</summary>
    public static float[] CheckpointChime(RecipeContext c)
    {
        float[] b = c.Buffer(1.1f);
        float root = c.Hz(587f);
        RecipeParts.Pluck(b, c.Rng, 0, root, 0.8f, c.Seconds(1f), 1.2f, 0.7f);
        // 1.4983 is 2^(7/12), the equal-tempered fifth, taking 587 Hz to about 880 Hz; the bell
        // then lands on the octave.
        RecipeParts.Pluck(b, c.Rng, c.Seconds(0.13f), root * 1.4983f, 0.8f, c.Seconds(0.9f), 1.2f, 0.7f);
        RecipeParts.Modal(b, c.Seconds(0.26f), root * 2f, BellRatios, BellGains, c.Seconds(0.5f), c.Rng, 0.003f, 0.35f);
        return b;
    }

    /// <summary>The last life lost: three falling notes of an in-scale lament.</summary>
    public static float[] LivesLost(RecipeContext c)
    {
        float[] b = c.Buffer(1.5f);
        float[] notes = [7f, 5f, 1f, 0f];
        for (int k = 0; k < notes.Length; k++)
        {
            float f = c.Hz(330f) * MathF.Pow(2f, notes[k] / 12f);
            float start = c.Seconds(0.22f * k);
            // Only the final root rings long. Each pluck's length below is what remains of the
            // buffer after its start, so later notes get less room.
            float ring = k == notes.Length - 1 ? 1.4f : 0.6f;
            RecipeParts.Pluck(b, c.Rng, start, f, 0.8f, b.Length / Rate - start, ring, 0.55f);
        }
        return b;
    }

    /// <summary>Game over: a drum stroke under a slow falling phrase that ends low on a bell.</summary>
    public static float[] GameOver(RecipeContext c)
    {
        float[] b = c.Buffer(2f);
        // The drum is rendered into its own buffer from the same context, then mixed in at frame
        // 0, ahead of the melody's entry at 0.12 s.
        float[] drum = ImpactRecipes.DrumHit(c);
        SampleOps.MixInto(b, drum, 0, 0.8f);
        float[] notes = [12f, 8f, 7f, 1f, 0f];
        for (int k = 0; k < notes.Length; k++)
        {
            float f = c.Hz(220f) * MathF.Pow(2f, notes[k] / 12f);
            float start = c.Seconds(0.12f + 0.28f * k);
            RecipeParts.Pluck(b, c.Rng, start, f, 0.7f, b.Length / Rate - start, k == notes.Length - 1 ? 1.6f : 0.8f, 0.5f);
        }
        // 1.24 s is the last pluck's start, 0.12 + 0.28 × 4, and 220 Hz is its pitch; if the
        // spacing or number of notes changes, this must move too.
        RecipeParts.Modal(b, c.Seconds(1.24f), c.Hz(220f), BellRatios, BellGains, c.Seconds(0.6f), c.Rng, 0.003f, 0.3f);
        return b;
    }

    public static float[] UiClick(RecipeContext c)
    {
        float[] b = c.Buffer(0.06f);
        RecipeParts.Click(b, c.Rng, 0, 0.8f, c.Hz(3500f), 0.002f);
        // The 8 ms decay and 0.5 ms attack are raw seconds, so only the pitch goes through the
        // context.
        RecipeParts.DampedSine(b, 0, 0.6f, PitchSweep.Constant(c.Hz(1800f)), 0.008f, 0.0005f);
        return b;
    }

    public static float[] Pop(RecipeContext c)
    {
        float[] b = c.Buffer(0.15f);
        // The pitch climbs from 350 to 900 Hz in 50 ms and then holds; the upward sweep is what
        // makes it a pop instead of a thud.
        RecipeParts.DampedSine(b, 0, 0.9f, new PitchSweep(c.Hz(350f), c.Hz(900f), c.Seconds(0.05f)), c.Seconds(0.035f), 0.002f);
        RecipeParts.Click(b, c.Rng, 0, 0.3f, c.Hz(2000f));
        return b;
    }

    /// <summary>
    /// Takes from and to as plain seconds and applies c.Seconds itself, so callers must not scale
    /// them first. A draw of 0.5 between 0.1 and 0.8 starts a grain at 0.45 s. Each grain draws its
    /// start, level and pitch in that order.
    /// </summary>
    private static void AddSparkle(float[] b, RecipeContext c, float from, float to, float level)
    {
        int count = 10;
        for (int k = 0; k < count; k++)
        {
            float t = c.Seconds(from + (to - from) * c.Rng.NextFloat());
            RecipeParts.DampedSine(b, t, level * c.Rng.Range(0.5f, 1f), PitchSweep.Constant(c.Hz(c.Rng.Range(4000f, 9000f))), 0.03f, 0.001f);
        }
    }
}
