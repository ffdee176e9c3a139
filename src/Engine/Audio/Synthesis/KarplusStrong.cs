namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>
/// Plucked string by the Karplus-Strong method: a noise burst circulating in a tuned delay
/// with an averaging filter, which makes the high harmonics die first as on a real string.
/// </summary>
public static class KarplusStrong
{
    /// <param name="hz">Fundamental, 20 Hz to a quarter of the sample rate.</param>
    /// <param name="seconds">Length of the returned buffer; the end is faded to silence.</param>
    /// <param name="ringSeconds">Time for the fundamental to fall by 60 dB.</param>
    /// <param name="brightness">0..1: how sharp the pluck is (the excitation's bandwidth).</param>
    public static float[] Pluck(SynthRandom rng, float hz, float seconds, float ringSeconds, float brightness)
    {
        ArgumentNullException.ThrowIfNull(rng);
        float rate = SynthFormat.SampleRate;
        float frequency = Math.Clamp(hz, 20f, rate * 0.25f);
        int count = Math.Max(1, SynthFormat.SamplesFor(seconds));
        float[] output = new float[count];
        float delay = rate / frequency - 0.5f;
        int size = 1;
        while (size < (int)delay + 4) size <<= 1;
        int mask = size - 1;
        float[] history = new float[size];
        float loopGain = MathF.Pow(0.001f, 1f / (frequency * MathF.Max(0.02f, ringSeconds)));
        int burst = Math.Max(1, (int)delay);
        var excite = new OnePoleLowPass(250f + 10000f * Math.Clamp(brightness, 0f, 1f));
        var dcBlock = new OnePoleHighPass(25f);
        for (int i = 0; i < count; i++)
        {
            float x = i < burst ? excite.Process(rng.NextSigned()) : 0f;
            float position = i - delay;
            float feedback = 0f;
            if (position >= 1f)
            {
                int i0 = (int)position;
                float f = position - i0;
                float a = history[i0 & mask] + (history[(i0 + 1) & mask] - history[i0 & mask]) * f;
                float b = history[(i0 - 1) & mask] + (history[i0 & mask] - history[(i0 - 1) & mask]) * f;
                feedback = 0.5f * (a + b) * loopGain;
            }
            float y = x + feedback;
            history[i & mask] = y;
            output[i] = dcBlock.Process(y);
        }
        SampleOps.FadeEdges(output, 0, Math.Min(count / 4, SynthFormat.SamplesFor(0.02)));
        return output;
    }
}
