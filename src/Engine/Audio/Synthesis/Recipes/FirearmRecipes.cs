namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>Guns: the shot and the action being worked.</summary>
internal static class FirearmRecipes
{
    private const float Rate = SynthFormat.SampleRate;
    private static readonly float[] PartRatios = [1f, 1.73f, 2.9f];
    private static readonly float[] PartGains = [1f, 0.6f, 0.3f];

    /// <summary>A rifle shot: a supersonic crack, a body blast, a low boom and a decaying echo.</summary>
    public static float[] Gunshot(RecipeContext c)
    {
        float[] b = c.Buffer(0.9f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, 0.02f, 1.2f, FilterMode.HighPass, c.Hz(2000f), c.Hz(3000f), 0.7f, 0.0002f, 0.003f);
        RecipeParts.NoiseBurst(b, c.Rng, 0, 0.15f, 1f, FilterMode.LowPass, c.Hz(5000f), c.Hz(900f), 0.7f, 0.0005f, 0.03f);
        RecipeParts.DampedSine(b, 0, 1f, new PitchSweep(c.Hz(150f), c.Hz(45f), 0.1f), c.Seconds(0.09f), 0.001f);
        float[] echo = new float[b.Length];
        RecipeParts.NoiseBurst(echo, c.Rng, 0.04f, c.Seconds(0.8f), 0.35f, FilterMode.LowPass, c.Hz(1500f), c.Hz(400f), 0.7f, 0.02f, c.Seconds(0.22f));
        float[] flutter = RecipeParts.Wander(b.Length, c.Rng, 18f, 0.6f);
        for (int i = 0; i < b.Length; i++) b[i] += echo[i] * flutter[i];
        SampleOps.Normalize(b, 1f);
        SampleOps.SoftClip(b, 2f);
        return b;
    }

    /// <summary>A gun made ready: the bolt pulled back with a clack, a slide, and slammed home.</summary>
    public static float[] GunCock(RecipeContext c)
    {
        float[] b = c.Buffer(0.45f);
        Clack(b, c, 0, 0.8f, 2400f);
        RecipeParts.NoiseBurst(b, c.Rng, 0.02f, c.Seconds(0.08f), 0.25f, FilterMode.BandPass, c.Hz(3500f), c.Hz(2500f), 1.5f, 0.01f, 0.03f);
        Clack(b, c, c.Seconds(0.2f), 1f, 1900f);
        Clack(b, c, c.Seconds(0.2f) + 0.012f, 0.5f, 3100f);
        return b;
    }

    private static void Clack(float[] b, RecipeContext c, float t, float level, float hz)
    {
        RecipeParts.Click(b, c.Rng, t, level, c.Hz(hz * 1.6f), 0.002f);
        RecipeParts.Modal(b, t, c.Hz(hz), PartRatios, PartGains, 0.012f, c.Rng, 0.02f, level * 0.6f);
    }
}
