/*
 * Layers filtered noise, falling sines and, in some sounds, rising bubble chirps into one zeroed
 * buffer per call. Layers add up and may pass 1, as the levels only set the balance and
 * RecipeSynthesizer normalizes afterwards. RecipeParts cuts off whatever runs past the buffer's
 * end.
 */
namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>Blood, wounds and water: squelches and bubbles.</summary>
internal static class WetRecipes
{
    /// <summary>A blood spray: a wet slap with a falling filter and a couple of drops.</summary>
    public static float[] BloodSplat(RecipeContext c)
    {
        float[] b = c.Buffer(0.35f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, c.Seconds(0.14f), 0.9f, FilterMode.LowPass, c.Hz(4000f), c.Hz(500f), 1.8f, 0.002f, c.Seconds(0.04f));
        RecipeParts.DampedSine(b, 0, 0.4f, new PitchSweep(c.Hz(160f), c.Hz(80f), 0.04f), 0.035f);
        // The bound is exclusive, so this gives two to four drops.
        int drops = 2 + c.Rng.NextInt(3);
        // Start times scale with Length just as the buffer does, so the drops keep their relative
        // places within it.
        for (int k = 0; k < drops; k++)
            RecipeParts.Bubble(b, c.Seconds(0.04f + 0.2f * c.Rng.NextFloat()), 0.25f, c.Hz(c.Rng.Range(300f, 600f)), c.Hz(c.Rng.Range(900f, 1600f)), 0.025f);
        return b;
    }

    /// <summary>A heavy gory hit: a meaty punch, a squelch and a burst of bubbles.</summary>
    public static float[] GoreSplat(RecipeContext c)
    {
        float[] b = c.Buffer(0.6f);
        // Odd variants open with a bright noise cut, even ones with a low punch.
        bool stab = c.Pick(2) == 1;
        if (stab)
            RecipeParts.NoiseBurst(b, c.Rng, 0, 0.05f, 0.7f, FilterMode.BandPass, c.Hz(3000f), c.Hz(1200f), 1.5f, 0.001f, 0.015f);
        else
            RecipeParts.DampedSine(b, 0, 0.9f, new PitchSweep(c.Hz(130f), c.Hz(60f), 0.06f), 0.06f);
        // After a stab the squelch waits 10 ms, so the cut is heard first.
        RecipeParts.NoiseBurst(b, c.Rng, stab ? 0.01f : 0f, c.Seconds(0.2f), 0.8f, FilterMode.LowPass, c.Hz(3000f), c.Hz(350f), 2.2f, 0.003f, c.Seconds(0.06f));
        int bubbles = 6 + c.Rng.NextInt(5);
        for (int k = 0; k < bubbles; k++)
        {
            // Starts fall between 0.05 and 0.45 of the natural 0.6 s, leaving room for the last
            // bubbles to ring.
            float t = c.Seconds(0.05f + 0.4f * c.Rng.NextFloat());
            RecipeParts.Bubble(b, t, c.Rng.Range(0.15f, 0.35f), c.Hz(c.Rng.Range(180f, 420f)), c.Hz(c.Rng.Range(600f, 1300f)), c.Rng.Range(0.02f, 0.05f));
        }
        return b;
    }

    /// <summary>A blade opening flesh: a short cut and a thick wet squelch.</summary>
    public static float[] FleshWound(RecipeContext c)
    {
        float[] b = c.Buffer(0.45f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, 0.06f, 0.6f, FilterMode.BandPass, c.Hz(4000f), c.Hz(2000f), 1.2f, 0.001f, 0.02f);
        // The high q of 3 makes the falling filter resonate, which gives the thick, wet sound.
        RecipeParts.NoiseBurst(b, c.Rng, 0.02f, c.Seconds(0.3f), 0.9f, FilterMode.LowPass, c.Hz(2200f), c.Hz(300f), 3f, 0.01f, c.Seconds(0.08f));
        RecipeParts.DampedSine(b, 0.01f, 0.5f, new PitchSweep(c.Hz(120f), c.Hz(70f), 0.06f), 0.05f);
        return b;
    }

    /// <summary>A blow landing on a body: a punchy thump with a slap on top.</summary>
    public static float[] FleshHit(RecipeContext c)
    {
        float[] b = c.Buffer(0.4f);
        RecipeParts.DampedSine(b, 0, 1f, new PitchSweep(c.Hz(180f), c.Hz(65f), 0.05f), c.Seconds(0.07f), 0.001f);
        // Times here are not scaled, so the slap stays equally short at any Length.
        RecipeParts.NoiseBurst(b, c.Rng, 0, 0.05f, 0.8f, FilterMode.BandPass, c.Hz(2500f), c.Hz(1200f), 0.8f, 0.0004f, 0.012f);
        RecipeParts.NoiseBurst(b, c.Rng, 0.01f, c.Seconds(0.18f), 0.4f, FilterMode.LowPass, c.Hz(1800f), c.Hz(300f), 2f, 0.005f, c.Seconds(0.05f));
        return b;
    }

    /// <summary>
    /// Here the noise filter rises, from 1500 to 3500 Hz, where the flesh and blood sounds let it
    /// fall.
    /// </summary>
    public static float[] Splash(RecipeContext c)
    {
        float[] b = c.Buffer(0.8f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, c.Seconds(0.5f), 0.9f, FilterMode.BandPass, c.Hz(1500f), c.Hz(3500f), 0.7f, 0.005f, c.Seconds(0.15f));
        RecipeParts.DampedSine(b, 0, 0.4f, new PitchSweep(c.Hz(120f), c.Hz(70f), 0.08f), 0.06f);
        // The count is fixed, so a greater Length spreads the same 14 bubbles further apart.
        for (int k = 0; k < 14; k++)
            RecipeParts.Bubble(b, c.Seconds(0.02f + 0.6f * c.Rng.NextFloat()), c.Rng.Range(0.1f, 0.3f), c.Hz(c.Rng.Range(400f, 900f)), c.Hz(c.Rng.Range(1200f, 2500f)), 0.03f);
        return b;
    }
}
