/*
 * Synthesises fire, electrical, blast and hiss sounds by mixing layers into one buffer. The usual
 * path is a short transient, then a per-sample loop that multiplies filtered noise or oscillators
 * by an envelope and a slow random Wander curve, then scattered clicks or bubbles. The heaviest
 * sounds finish with Normalize and then SoftClip. Brown supplies the rumble for Explosion and
 * Thunder, while AddFire mixes into a buffer its caller owns.
 */
namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>Fire, lightning, blasts, poison and fuses.</summary>
internal static class ElementRecipes
{
    private const float Rate = SynthFormat.SampleRate;

    /// <summary>A blast: a sharp crack, a sub-bass punch and a rumbling debris tail, driven into distortion.</summary>
    public static float[] Explosion(RecipeContext c)
    {
        float[] b = c.Buffer(1.6f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, 0.06f, 1f, FilterMode.HighPass, c.Hz(800f), c.Hz(1500f), 0.7f, 0.0004f, 0.015f);
        RecipeParts.DampedSine(b, 0, 1.2f, new PitchSweep(c.Hz(95f), c.Hz(32f), 0.25f), c.Seconds(0.25f), 0.003f);
        float[] rumble = Brown(b.Length, c.Rng);
        var lowPass = new StateVariableFilter(FilterMode.LowPass, 3000f, 0.8f);
        var sweep = new PitchSweep(c.Hz(3200f), c.Hz(160f), c.Seconds(1.2f));
        float[] wander = RecipeParts.Wander(b.Length, c.Rng, 14f, 0.5f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / Rate;
            // The cutoff is refreshed once per 16 samples to save work. Index 0 qualifies, so the
            // sweep replaces the constructor's 3000 before any sample is filtered.
            if ((i & 15) == 0) lowPass.Set(sweep.At(t), 0.8f);
            // A linear 10 ms rise meets the exponential decay at exactly 1 when t is 0.01, so
            // there is no step between the two branches.
            float env = (t < 0.01f ? t / 0.01f : MathF.Exp(-(t - 0.01f) / c.Seconds(0.45f))) * wander[i];
            b[i] += lowPass.Process(rumble[i]) * env * 1.6f;
        }
        for (int k = 0; k < 10; k++)
        {
            // Multiplying two random fractions crowds the debris towards the start: 0.5 and 0.5
            // give 0.25, which is 0.25 s when the 0.8 s span is unscaled.
            float t = 0.05f + c.Seconds(0.8f) * c.Rng.NextFloat() * c.Rng.NextFloat();
            RecipeParts.Click(b, c.Rng, t, c.Rng.Range(0.1f, 0.3f), c.Hz(c.Rng.Range(600f, 3000f)), 0.006f);
        }
        // Normalising first fixes the level that enters the clipper. In the other order, the
        // amount of distortion would depend on how the random layers happened to add up.
        SampleOps.Normalize(b, 1f);
        SampleOps.SoftClip(b, 2.5f);
        return b;
    }

    /// <summary>Lightning: a jagged bright crack in several bursts, then a long rolling rumble.</summary>
    public static float[] Thunder(RecipeContext c)
    {
        float[] b = c.Buffer(1.9f);
        int cracks = 3 + c.Rng.NextInt(3);
        float t0 = 0;
        for (int k = 0; k < cracks; k++)
        {
            // The first crack is at full level and the later ones are weaker, so the strike leads.
            float level = k == 0 ? 1f : c.Rng.Range(0.35f, 0.8f);
            RecipeParts.NoiseBurst(b, c.Rng, t0, 0.08f, level, FilterMode.HighPass, c.Hz(1200f), c.Hz(2200f), 0.8f, 0.0005f, c.Rng.Range(0.01f, 0.03f));
            // Before scaling, the gap of 15 to 60 ms is shorter than the 80 ms burst, so
            // neighbouring cracks overlap and read as one jagged tear.
            t0 += c.Seconds(c.Rng.Range(0.015f, 0.06f));
        }
        RecipeParts.DampedSine(b, 0, 0.7f, new PitchSweep(c.Hz(70f), c.Hz(35f), 0.4f), c.Seconds(0.35f), 0.01f);
        float[] rumble = Brown(b.Length, c.Rng);
        var lowPass = new StateVariableFilter(FilterMode.LowPass, 400f, 0.9f);
        float[] roll = RecipeParts.Wander(b.Length, c.Rng, 6f, 0.75f);
        float cutoff = c.Hz(c.Rng.Range(280f, 420f));
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / Rate;
            // The cutoff falls in a straight line with time, to 0.75 of its start after 1 s and
            // half after 2 s, which darkens the rumble as it rolls away.
            if ((i & 31) == 0) lowPass.Set(cutoff * (1f - 0.5f * t / 2f), 0.9f);
            float env = Math.Min(1f, t / 0.06f) * MathF.Exp(-t / c.Seconds(0.7f)) * roll[i];
            b[i] += lowPass.Process(rumble[i]) * env * 2.5f;
        }
        SampleOps.Normalize(b, 1f);
        SampleOps.SoftClip(b, 1.6f);
        return b;
    }

    /// <summary>An electric arc: a mains-like buzz, harsh and unsteady, with crackling sparks.</summary>
    public static float[] ElectricZap(RecipeContext c)
    {
        float[] b = c.Buffer(0.7f);
        var osc = new Oscillator(Waveform.Saw, c.Rng.NextFloat());
        var square = new Oscillator(Waveform.Square, c.Rng.NextFloat());
        var highPass = new OnePoleHighPass(c.Hz(400f));
        float baseHz = c.Hz(c.Rng.Range(95f, 130f));
        float[] flicker = RecipeParts.Wander(b.Length, c.Rng, 35f, 0.8f);
        float wobble = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / Rate;
            // The pitch offset is redrawn every 64 samples and held in between, so the pitch jumps
            // instead of gliding, which makes the arc unsteady.
            if ((i & 63) == 0) wobble = c.Rng.NextSigned() * 0.08f;
            float hz = baseHz * (1f + wobble);
            // The square runs slightly off the saw's octave. At 100 Hz it sits at 201 Hz against
            // the saw's second harmonic at 200 Hz, a beat of about 1 Hz.
            float v = osc.Next(hz) * 0.6f + square.Next(hz * 2.01f) * 0.4f;
            float env = Math.Min(1f, t / 0.01f) * Math.Min(1f, (b.Length - i) / (0.08f * Rate));
            b[i] = highPass.Process(v) * env * flicker[i];
        }
        int sparks = 14 + c.Rng.NextInt(8);
        for (int k = 0; k < sparks; k++)
            RecipeParts.Click(b, c.Rng, c.Rng.NextFloat() * (b.Length / Rate - 0.02f), c.Rng.Range(0.4f, 1f), c.Hz(c.Rng.Range(2500f, 7000f)), 0.002f);
        SampleOps.Normalize(b, 1f);
        SampleOps.SoftClip(b, 3f);
        return b;
    }

    /// <summary>Flames: a low roar with random pops and crackles.</summary>
    public static float[] FireCrackle(RecipeContext c)
    {
        float[] b = c.Buffer(1.1f);
        AddFire(b, c.Rng, c.Pitch, 1f);
        return b;
    }

    /// <summary>Adds a fire bed (roar and crackles) over the whole buffer; used by burning voices too.</summary>
    public static void AddFire(float[] b, SynthRandom rng, float pitch, float level)
    {
        // There is no context here, so pitch is applied as a plain multiplier, both to this filter
        // and to the pops below.
        var roarFilter = new StateVariableFilter(FilterMode.BandPass, 500f * pitch, 0.6f);
        float[] flare = RecipeParts.Wander(b.Length, rng, 8f, 0.6f);
        for (int i = 0; i < b.Length; i++)
        {
            float env = Math.Min(1f, i / (0.05f * Rate)) * Math.Min(1f, (b.Length - i) / (0.15f * Rate));
            b[i] += roarFilter.Process(rng.NextSigned()) * 0.35f * env * flare[i] * level;
        }
        float seconds = b.Length / Rate;
        // The count is truncated: 1.1 s gives 30 pops. At least one pop needs a buffer of 1/28 s,
        // about 0.036 s, so the 0.03 s subtracted below cannot make a start time negative.
        int pops = (int)(seconds * 28f);
        for (int k = 0; k < pops; k++)
        {
            float t = rng.NextFloat() * (seconds - 0.03f);
            RecipeParts.Click(b, rng, t, rng.Range(0.2f, 0.8f) * level, pitch * rng.Range(1500f, 6000f), rng.Range(0.001f, 0.004f));
        }
    }

    /// <summary>Poison: a venomous hiss swelling and fading, with a faint bubbling underneath.</summary>
    public static float[] PoisonHiss(RecipeContext c)
    {
        float[] b = c.Buffer(0.9f);
        var hiss = new StateVariableFilter(FilterMode.BandPass, c.Hz(5200f), 1.2f);
        for (int i = 0; i < b.Length; i++)
        {
            float u = i / (float)b.Length;
            // The square root moves the top of the sine to u = 0.25, so the hiss swells over the
            // first quarter and fades over the rest.
            b[i] = hiss.Process(c.Rng.NextSigned()) * MathF.Sin(MathF.PI * MathF.Sqrt(u)) * 0.8f;
        }
        float t = 0.05f;
        // Stops early enough that each bubble starts more than 0.08 s before the end.
        while (t < b.Length / Rate - 0.08f)
        {
            RecipeParts.Bubble(b, t, 0.25f, c.Hz(c.Rng.Range(250f, 450f)), c.Hz(c.Rng.Range(600f, 1100f)), 0.04f);
            t += c.Seconds(c.Rng.Range(0.05f, 0.12f));
        }
        return b;
    }

    /// <summary>A fuse catching: a scratch of ignition, then a sputtering sizzle.</summary>
    public static float[] FuseHiss(RecipeContext c)
    {
        float[] b = c.Buffer(1.2f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, 0.12f, 0.9f, FilterMode.BandPass, c.Hz(2500f), c.Hz(6000f), 0.9f, 0.004f, 0.05f);
        var sizzle = new StateVariableFilter(FilterMode.HighPass, c.Hz(3500f), 0.7f);
        float[] sputter = RecipeParts.Wander(b.Length, c.Rng, 40f, 0.85f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / Rate;
            // The sizzle is silent for the first 50 ms and full at 150 ms, leaving the ignition
            // scratch to be heard first.
            float env = Math.Min(1f, MathF.Max(0f, t - 0.05f) / 0.1f) * Math.Min(1f, (b.Length - i) / (0.2f * Rate));
            b[i] += sizzle.Process(c.Rng.NextSigned()) * 0.5f * env * sputter[i];
        }
        for (int k = 0; k < 25; k++)
            RecipeParts.Click(b, c.Rng, 0.1f + c.Rng.NextFloat() * (b.Length / Rate - 0.15f), c.Rng.Range(0.15f, 0.45f), c.Hz(c.Rng.Range(3000f, 8000f)), 0.0015f);
        return b;
    }

    /// <summary>Brown (red) noise, normalised to about ±1.</summary>
    public static float[] Brown(int count, SynthRandom rng)
    {
        float[] noise = new float[count];
        float y = 0;
        for (int i = 0; i < count; i++)
        {
            // A leaky running sum: the 0.985 factor pulls y back towards zero, so it cannot drift
            // away. Even a constant draw of 1 would settle near 0.04 * 0.985 / 0.015, about 2.6,
            // and random signs keep it far lower.
            y = (y + 0.04f * rng.NextSigned()) * 0.985f;
            noise[i] = y * 3f;
        }
        return noise;
    }
}
