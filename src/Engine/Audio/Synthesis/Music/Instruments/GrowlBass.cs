/*
 * Renders one bass note per call: two detuned saws pass a closing low-pass, an unfiltered sine an
 * octave below is added, and the sum is saturated.
 */
namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>A dark, driven bass pulse: detuned saws with a closing filter, saturated.</summary>
internal static class GrowlBass
{
    private const float Rate = SynthFormat.SampleRate;

    public static float[] Pulse(SynthRandom rng, float hz, float seconds, float drive)
    {
        int count = SynthFormat.SamplesFor(seconds + 0.05f);
        float[] note = new float[count];
        var a = new Oscillator(Waveform.Saw, rng.NextFloat());
        var b = new Oscillator(Waveform.Saw, rng.NextFloat());
        var sub = new Oscillator(Waveform.Sine);
        var filter = new StateVariableFilter(FilterMode.LowPass, 800f, 1.4f);
        // Scales the curve so that an input of 1 comes out as 1. The drive must not be zero, or
        // this becomes infinite and the samples NaN.
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            // The cutoff falls from 1580 Hz at the onset towards 180 Hz, passing about 695 Hz
            // after 60 ms.
            if ((i & 15) == 0) filter.Set(180f + 1400f * MathF.Exp(-t / 0.06f), 1.4f);
            // Combines a 4 ms attack, a release over the last 40 ms and a decay from 1 to 0.6.
            // Applied after the saturation, it changes loudness but not distortion.
            float env = MathF.Min(1f, t / 0.004f) * MathF.Min(1f, (count - i) / (0.04f * Rate)) * (0.6f + 0.4f * MathF.Exp(-t / 0.1f));
            float v = filter.Process(a.Next(hz * 0.996f) + b.Next(hz * 1.004f)) * 0.6f + sub.Next(hz * 0.5f) * 0.5f;
            note[i] = MathF.Tanh(v * drive) * norm * env;
        }
        return note;
    }
}
