/*
 * Generates two background textures as new mono buffers, leaving placement and panning to the
 * caller. Gust filters noise under a single sine arch, while Chirps writes a row of separate
 * windowed tone bursts. The methods share no state beyond the sample rate.
 */
namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>Background air: wind gusts, rustling leaves, insects.</summary>
internal static class Ambience
{
    private const float Rate = SynthFormat.SampleRate;

    /// <summary>A gust of wind that rises and falls over <paramref name="seconds"/>.</summary>
    public static float[] Gust(SynthRandom rng, float seconds, float centerHz, float howl)
    {
        int count = SynthFormat.SamplesFor(seconds);
        float[] gust = new float[count];
        var band = new StateVariableFilter(FilterMode.BandPass, centerHz, 0.8f + 4f * howl);
        var body = new OnePoleLowPass(centerHz * 0.6f);
        float drift = rng.Range(0.7f, 1.4f);
        float y = 0;
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)count;
            float shape = MathF.Sin(MathF.PI * u);
            // Retuning once per 64 samples is enough because the arch moves slowly. With drift at
            // 1.4 the centre climbs from 0.7 to 1.54 times centerHz at mid-gust, then falls back.
            if ((i & 63) == 0) band.Set(centerHz * (0.7f + 0.6f * shape * drift), 0.8f + 4f * howl);
            y = (y + 0.05f * rng.NextSigned()) * 0.99f;
            float n = rng.NextSigned() * 0.5f + y * 2f;
            gust[i] = (band.Process(n) + 0.5f * body.Process(n)) * shape * shape;
        }
        return gust;
    }

    /// <summary>A cricket-like chirp train.</summary>
    public static float[] Chirps(SynthRandom rng, int pulses, float hz)
    {
        float pulse = 0.018f, gap = 0.03f;
        int count = SynthFormat.SamplesFor(pulses * (pulse + gap) + 0.02f);
        float[] chirp = new float[count];
        for (int k = 0; k < pulses; k++)
        {
            int begin = SynthFormat.SamplesFor(k * (pulse + gap));
            int length = SynthFormat.SamplesFor(pulse);
            for (int i = 0; i < length && begin + i < count; i++)
            {
                float u = i / (float)length;
                // Bursts start 48 ms apart and last 18 ms. The phase restarts with i, and both
                // sine factors are zero at i = 0, so a burst begins without a click.
                chirp[begin + i] += MathF.Sin(2f * MathF.PI * hz * i / Rate) * MathF.Sin(MathF.PI * u);
            }
        }
        return chirp;
    }
}
