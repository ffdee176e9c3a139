namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>Building blocks shared by the recipes; each adds into a buffer at a start time in seconds.</summary>
internal static class RecipeParts
{
    private const float Rate = SynthFormat.SampleRate;

    /// <summary>A sine whose frequency follows <paramref name="pitch"/> and whose level decays with time constant <paramref name="decay"/>.</summary>
    public static void DampedSine(float[] buffer, float start, float amplitude, PitchSweep pitch, float decay, float attack = 0.0015f)
    {
        int begin = (int)(start * Rate);
        int length = Math.Min(buffer.Length - begin, (int)((attack + decay * 7f) * Rate));
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            if (begin + i < 0) continue;
            float t = i / Rate;
            float env = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
            buffer[begin + i] += amplitude * env * MathF.Sin((float)(2 * Math.PI * phase));
            phase += pitch.At(t) / Rate;
            if (phase > 1) phase -= 1;
        }
    }

    /// <summary>
    /// Filtered noise: the filter's frequency glides from <paramref name="fromHz"/> to <paramref name="toHz"/>
    /// over <paramref name="length"/>; the level rises over <paramref name="attack"/> and then decays with <paramref name="decay"/>.
    /// </summary>
    public static void NoiseBurst(float[] buffer, SynthRandom rng, float start, float length, float amplitude,
        FilterMode mode, float fromHz, float toHz, float q, float attack, float decay)
    {
        int begin = (int)(start * Rate);
        int count = Math.Min(buffer.Length - begin, (int)(length * Rate));
        var filter = new StateVariableFilter(mode, fromHz, q);
        var sweep = new PitchSweep(fromHz, toHz, length);
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            if ((i & 15) == 0) filter.Set(sweep.At(t), q);
            float env = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
            float tail = Math.Min(1f, (count - i) / (0.004f * Rate));
            float v = filter.Process(rng.NextSigned()) * amplitude * env * tail;
            if (begin + i >= 0) buffer[begin + i] += v;
        }
    }

    /// <summary>
    /// Struck object as a set of damped partials: <paramref name="ratios"/> × base frequency,
    /// with per-partial gains; higher partials die faster, as in real wood and metal.
    /// </summary>
    public static void Modal(float[] buffer, float start, float baseHz, ReadOnlySpan<float> ratios, ReadOnlySpan<float> gains,
        float decay, SynthRandom rng, float detune = 0.01f, float amplitude = 1f)
    {
        for (int m = 0; m < ratios.Length; m++)
        {
            float hz = baseHz * ratios[m] * (1f + rng.NextSigned() * detune);
            if (hz >= Rate * 0.45f) continue;
            float partialDecay = decay / (1f + 0.35f * m);
            DampedSine(buffer, start, amplitude * gains[m], PitchSweep.Constant(hz), partialDecay, 0.0008f);
        }
    }

    /// <summary>A few-millisecond tick of band-passed noise: the contact transient of a hit.</summary>
    public static void Click(float[] buffer, SynthRandom rng, float start, float amplitude, float centerHz, float length = 0.004f) =>
        NoiseBurst(buffer, rng, start, length * 3f, amplitude, FilterMode.BandPass, centerHz, centerHz, 0.9f, 0.0003f, length);

    /// <summary>A rising sine chirp: a bubble bursting or a drop.</summary>
    public static void Bubble(float[] buffer, float start, float amplitude, float fromHz, float toHz, float length) =>
        DampedSine(buffer, start, amplitude, new PitchSweep(fromHz, toHz, length), length * 0.45f, 0.002f);

    /// <summary>Slowly wandering gain in [1 - depth, 1], smooth, for rumbles and crowds.</summary>
    public static float[] Wander(int count, SynthRandom rng, float rateHz, float depth)
    {
        float[] curve = new float[count];
        int step = Math.Max(1, (int)(Rate / Math.Max(0.1f, rateHz)));
        float a = rng.NextFloat(), b = rng.NextFloat();
        for (int i = 0; i < count; i++)
        {
            int k = i % step;
            if (k == 0 && i > 0)
            {
                a = b;
                b = rng.NextFloat();
            }
            float u = k / (float)step;
            float s = u * u * (3f - 2f * u);
            curve[i] = 1f - depth + depth * (a + (b - a) * s);
        }
        return curve;
    }

    /// <summary>Plucked string (see <see cref="KarplusStrong"/>) mixed in at <paramref name="start"/>.</summary>
    public static void Pluck(float[] buffer, SynthRandom rng, float start, float hz, float amplitude, float seconds, float ringSeconds, float brightness)
    {
        float[] note = KarplusStrong.Pluck(rng, hz, seconds, ringSeconds, brightness);
        SampleOps.MixInto(buffer, note, (int)(start * Rate), amplitude);
    }
}
