/*
 * Synthesises drum strokes into new buffers. Hit derives pitch, decay, length and stick brightness
 * from one size value, so a single method covers small and large drums. Rim is a fixed short knock
 * of resonant noise and a steady tone.
 */
namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>Japanese drums: taiko of any size from the high shime to the great odaiko, and the rim stroke.</summary>
internal static class Taiko
{
    private const float Rate = SynthFormat.SampleRate;

    /// <param name="size">0 small and high (shime) … 1 huge and deep (odaiko).</param>
    public static float[] Hit(SynthRandom rng, float size, float velocity)
    {
        float s = Math.Clamp(size, 0f, 1f);
        // Interpolates geometrically, so equal steps in size are equal musical intervals: 190 Hz
        // at 0, about 95 Hz at 0.5 and 48 Hz at 1.
        float f0 = 190f * MathF.Pow(48f / 190f, s);
        float decay = 0.07f + 0.45f * s;
        // Six decay times bring the envelope down to about 0.0025 before the buffer ends. Size 1
        // decays over 0.52 s and needs 3.17 s.
        int count = SynthFormat.SamplesFor(decay * 6f + 0.05f);
        float[] hit = new float[count];
        // Harder strokes start sharper: at velocity 1 the pitch begins at 1.65 times f0 and
        // settles with a 25 ms time constant.
        float bend = 1.35f + 0.3f * velocity;
        var skin = new StateVariableFilter(FilterMode.LowPass, 900f + 2500f * (1f - s), 0.8f);
        double p1 = 0, p2 = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            float drop = 1f + (bend - 1f) * MathF.Exp(-t / 0.025f);
            float env = MathF.Min(1f, t / 0.0015f) * MathF.Exp(-t / decay);
            float env2 = MathF.Exp(-t / (decay * 0.45f));
            p1 += f0 * drop / Rate;
            // A second mode at 1.59 times the fundamental follows the same pitch drop but dies in
            // 0.45 of the decay time, leaving a purer tail.
            p2 += f0 * 1.59f * drop / Rate;
            float body = MathF.Sin((float)(2 * Math.PI * p1)) * env + 0.3f * MathF.Sin((float)(2 * Math.PI * p2)) * env2;
            float stick = skin.Process(rng.NextSigned()) * MathF.Exp(-t / 0.012f) * (0.5f + 0.4f * (1f - s));
            hit[i] = (body + stick) * velocity;
        }
        return hit;
    }

    /// <summary>"Ka": the stick on the drum's wooden rim.</summary>
    public static float[] Rim(SynthRandom rng, float velocity)
    {
        int count = SynthFormat.SamplesFor(0.08);
        float[] hit = new float[count];
        var wood = new StateVariableFilter(FilterMode.BandPass, 1800f, 4f);
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            float env = MathF.Exp(-t / 0.012f);
            hit[i] = (wood.Process(rng.NextSigned()) * 1.5f + 0.4f * MathF.Sin(2f * MathF.PI * 1150f * t)) * env * velocity;
        }
        return hit;
    }
}
