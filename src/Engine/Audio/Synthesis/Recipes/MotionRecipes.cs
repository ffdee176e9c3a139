namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>Things moving fast through air: bodies, blades, shuriken, strings.</summary>
internal static class MotionRecipes
{
    /// <summary>Air rushing past: band-passed noise whose centre rises to a peak and falls back.</summary>
    public static float[] Whoosh(RecipeContext c) => Sweep(c, 0.32f, 350f, 2200f, 500f, 1.3f, 0.45f);

    /// <summary>A blade cutting air fast, ending in a thin metallic shimmer.</summary>
    public static float[] Slash(RecipeContext c)
    {
        float[] b = Sweep(c, 0.22f, 900f, 4800f, 1500f, 1.8f, 0.55f);
        float end = c.Seconds(0.22f) * 0.55f;
        RecipeParts.DampedSine(b, end, 0.12f, new PitchSweep(c.Hz(4200f), c.Hz(3900f), 0.2f), c.Seconds(0.08f), 0.01f);
        RecipeParts.DampedSine(b, end, 0.06f, PitchSweep.Constant(c.Hz(6100f)), c.Seconds(0.05f), 0.01f);
        return b;
    }

    /// <summary>A heavy weapon swung by a soldier: lower and longer than a blade, slightly tonal.</summary>
    public static float[] WeaponSwing(RecipeContext c)
    {
        float[] b = Sweep(c, 0.36f, 260f, 1500f, 380f, 2.2f, 0.5f);
        float[] tone = new float[b.Length];
        RecipeParts.NoiseBurst(tone, c.Rng, c.Seconds(0.08f), c.Seconds(0.2f), 0.3f, FilterMode.BandPass, c.Hz(700f), c.Hz(450f), 7f, c.Seconds(0.08f), c.Seconds(0.06f));
        for (int i = 0; i < b.Length; i++) b[i] += tone[i];
        return b;
    }

    /// <summary>A bowstring released: a low twang with a falling pitch, then the arrow's hiss.</summary>
    public static float[] BowTwang(RecipeContext c)
    {
        float[] b = c.Buffer(0.6f);
        RecipeParts.Pluck(b, c.Rng, 0, c.Hz(110f), 0.9f, c.Seconds(0.5f), 0.25f, 0.6f);
        RecipeParts.DampedSine(b, 0, 0.4f, new PitchSweep(c.Hz(240f), c.Hz(150f), 0.06f), 0.06f);
        RecipeParts.Click(b, c.Rng, 0, 0.6f, c.Hz(1800f));
        float[] air = Sweep(c, 0.25f, 2500f, 5000f, 3000f, 1.5f, 0.2f);
        SampleOps.MixInto(b, air, SynthFormat.SamplesFor(0.03), 0.4f);
        return b;
    }

    private static float[] Sweep(RecipeContext c, float seconds, float lowHz, float peakHz, float endHz, float q, float peakAt)
    {
        float[] b = c.Buffer(seconds);
        int n = b.Length;
        int peak = (int)(n * peakAt);
        var filter = new StateVariableFilter(FilterMode.BandPass, lowHz, q);
        var body = new OnePoleLowPass(c.Hz(peakHz * 0.5f));
        for (int i = 0; i < n; i++)
        {
            float hz;
            float env;
            if (i < peak)
            {
                float u = i / (float)peak;
                hz = lowHz * MathF.Pow(peakHz / lowHz, u);
                env = u * u;
            }
            else
            {
                float u = (i - peak) / (float)(n - peak);
                hz = peakHz * MathF.Pow(endHz / peakHz, u);
                env = (1f - u) * (1f - u);
            }
            if ((i & 15) == 0) filter.Set(c.Hz(hz), q);
            float noise = c.Rng.NextSigned();
            b[i] = (filter.Process(noise) + 0.25f * body.Process(noise)) * env;
        }
        return b;
    }
}
