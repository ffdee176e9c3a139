namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>
/// A sho-like reed drone: a cluster of soft, slightly detuned tones that swells in and out.
/// The swell is shaped so that consecutive drones overlap without a gap.
/// </summary>
internal static class ShoDrone
{
    private const float Rate = SynthFormat.SampleRate;

    /// <param name="seconds">Time between the start of the swell and the start of its fade.</param>
    /// <param name="fade">Length of the swell in and of the fade out.</param>
    public static float[] Chord(SynthRandom rng, ReadOnlySpan<float> tonesHz, float seconds, float fade, float brightness)
    {
        int count = SynthFormat.SamplesFor(seconds + fade);
        float[] drone = new float[count];
        foreach (float hz in tonesHz)
        {
            var a = new Oscillator(Waveform.Saw, rng.NextFloat());
            var b = new Oscillator(Waveform.Saw, rng.NextFloat());
            var tone = new OnePoleLowPass(hz * (2f + 4f * brightness));
            var tone2 = new OnePoleLowPass(hz * (2f + 4f * brightness));
            float shimmerRate = 0.15f + 0.2f * rng.NextFloat();
            for (int i = 0; i < count; i++)
            {
                float t = i / Rate;
                float wobble = 1f + 0.0015f * MathF.Sin(2f * MathF.PI * shimmerRate * t);
                float v = tone2.Process(tone.Process(a.Next(hz * 0.9976f * wobble) + b.Next(hz * 1.0024f)));
                drone[i] += v * 0.5f;
            }
        }
        int fadeSamples = SynthFormat.SamplesFor(fade);
        for (int i = 0; i < count; i++)
        {
            float env = 1f;
            if (i < fadeSamples) env = MathF.Sin(0.5f * MathF.PI * i / fadeSamples);
            int fromEnd = count - 1 - i;
            if (fromEnd < fadeSamples) env *= MathF.Sin(0.5f * MathF.PI * fromEnd / fadeSamples);
            drone[i] *= env / MathF.Max(1, tonesHz.Length);
        }
        return drone;
    }
}
