/*
 * Sums up to five decaying sine modes into one buffer, then fades its tail so the ring does not
 * end abruptly.
 */
namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>Struck bells: the small kane and the deep temple gong.</summary>
internal static class TempleBell
{
    /// <summary>
    /// Ratios and Gains are read with the same index, so they must stay the same length.
    /// </summary>
    private static readonly float[] Ratios = [1f, 2.02f, 2.76f, 4.07f, 5.43f];
    private static readonly float[] Gains = [1f, 0.5f, 0.35f, 0.2f, 0.12f];

    public static float[] Strike(SynthRandom rng, float hz, float ringSeconds, float velocity)
    {
        int count = SynthFormat.SamplesFor(ringSeconds * 4f);
        float[] bell = new float[count];
        for (int m = 0; m < Ratios.Length; m++)
        {
            float f = hz * Ratios[m];
            // Modes close to or above half the sample rate would alias, so they are left out,
            // before their random draw is made.
            if (f > SynthFormat.SampleRate * 0.45f) continue;
            // Higher modes die sooner: for a ring of 2.2 s the fifth lasts 2.2 / 3.4, about 0.65
            // s.
            float decay = ringSeconds / (1f + 0.6f * m);
            float beat = 0.6f + 1.5f * rng.NextFloat();
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)SynthFormat.SampleRate;
                // The slow beat moves the level between 1 and 0.75 and starts at 1, leaving the
                // strike at full strength.
                float env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / decay) * (1f - 0.25f * (1f - MathF.Cos(2f * MathF.PI * beat * t)) * 0.5f);
                bell[i] += Gains[m] * env * MathF.Sin(2f * MathF.PI * f * t) * velocity;
            }
        }
        SampleOps.FadeEdges(bell, 0, count / 5);
        return bell;
    }
}
