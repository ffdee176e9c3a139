/*
 * Synthesises three short hits, each into its own new buffer, by mixing or shaping filtered noise
 * with decaying envelopes. Tsuzumi and Clappers add sine tones to the noise, while Shaker is noise
 * alone. Velocity scales the finished sample linearly, so it affects level and not timbre.
 */
namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>Small percussion: the tsuzumi's "pon", wooden clappers, a soft shaker.</summary>
internal static class HandPercussion
{
    private const float Rate = SynthFormat.SampleRate;

    /// <summary>An hourglass hand drum: a singing tone that drops in pitch.</summary>
    public static float[] Tsuzumi(SynthRandom rng, float hz, float velocity)
    {
        int count = SynthFormat.SamplesFor(0.45);
        float[] hit = new float[count];
        var slap = new StateVariableFilter(FilterMode.BandPass, 2200f, 1f);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            float f = hz * (0.78f + 0.32f * MathF.Exp(-t / 0.05f));
            // The pitch glides from 1.1 to 0.78 times hz (363 to about 257 Hz for 330), so phase
            // is summed sample by sample; multiplying the current f by t would give the wrong
            // pitch during the glide.
            phase += f / Rate;
            float env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.13f);
            hit[i] = (MathF.Sin((float)(2 * Math.PI * phase)) * env + slap.Process(rng.NextSigned()) * MathF.Exp(-t / 0.006f) * 0.5f) * velocity;
        }
        return hit;
    }

    /// <summary>Hyoshigi: two hardwood blocks struck together.</summary>
    public static float[] Clappers(SynthRandom rng, float velocity)
    {
        int count = SynthFormat.SamplesFor(0.12);
        float[] hit = new float[count];
        var crack = new StateVariableFilter(FilterMode.BandPass, 3000f, 2f);
        float f = 1350f * (1f + 0.02f * rng.NextSigned());
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            float env = MathF.Exp(-t / 0.018f);
            // The frequency is constant within a hit, so t can be used directly. There is no
            // attack ramp: the noise starts at full level, which gives the hard crack.
            hit[i] = (MathF.Sin(2f * MathF.PI * f * t) + 0.5f * MathF.Sin(2f * MathF.PI * f * 2.63f * t) + crack.Process(rng.NextSigned())) * env * velocity;
        }
        return hit;
    }

    /// <summary>A short seed-shaker grain.</summary>
    public static float[] Shaker(SynthRandom rng, float velocity)
    {
        int count = SynthFormat.SamplesFor(0.07);
        float[] hit = new float[count];
        var hiss = new StateVariableFilter(FilterMode.HighPass, 5000f, 0.8f);
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)count;
            // The square root moves the sine's peak to u = 0.25, for a quick rise and a longer
            // fall, and 1 - u pulls it slightly earlier still.
            hit[i] = hiss.Process(rng.NextSigned()) * MathF.Sin(MathF.PI * MathF.Sqrt(u)) * (1f - u) * velocity;
        }
        return hit;
    }
}
