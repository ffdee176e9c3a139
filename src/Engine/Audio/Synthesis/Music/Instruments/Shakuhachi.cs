namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>
/// A shakuhachi-like bamboo flute: a nearly pure tone scooping up into pitch, a breathy edge
/// that bursts at the attack, and a vibrato that grows on long notes.
/// </summary>
internal static class Shakuhachi
{
    private const float Rate = SynthFormat.SampleRate;

    /// <param name="breath">0..1: how much air noise surrounds the tone.</param>
    /// <param name="vibratoDepth">Fraction of the pitch reached by the vibrato on long notes.</param>
    public static float[] Blow(SynthRandom rng, float hz, float seconds, float breath, float vibratoDepth = 0.012f, float vibratoHz = 5.2f)
    {
        const float Release = 0.2f;
        int held = SynthFormat.SamplesFor(seconds);
        int count = held + SynthFormat.SamplesFor(Release);
        float[] note = new float[count];
        var edge = new StateVariableFilter(FilterMode.BandPass, hz * 2f, 2.5f);
        var air = new StateVariableFilter(FilterMode.LowPass, 4000f, 0.7f);
        var airHigh = new OnePoleHighPass(600f);
        float scoopCents = -40f - 50f * rng.NextFloat();
        float attack = MathF.Min(0.1f, seconds * 0.4f);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / Rate;
            float env;
            if (t < attack) { float u = t / attack; env = u * u * (3f - 2f * u); }
            else if (i < held) env = 1f + 0.12f * MathF.Sin(MathF.PI * (t - attack) / MathF.Max(0.01f, seconds - attack));
            else { float r = (i - held) / (Release * Rate); env = (1f - r) * (1f - r); }

            float cents = scoopCents * MathF.Exp(-t / 0.07f);
            float vibrato = vibratoDepth * Math.Clamp((t - 0.35f) / 0.5f, 0f, 1f) * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            float f = hz * MathF.Pow(2f, cents / 1200f) * (1f + vibrato);
            phase += f / Rate;
            if (phase > 1) phase -= 1;
            float p = (float)(2 * Math.PI * phase);
            float tone = MathF.Sin(p) + 0.2f * MathF.Sin(2f * p) + 0.07f * MathF.Sin(3f * p);

            float noise = rng.NextSigned();
            float chiff = 1f + 3f * MathF.Exp(-t / 0.04f);
            float breathy = (edge.Process(noise) * 0.5f + airHigh.Process(air.Process(noise)) * 0.12f) * breath * chiff;
            note[i] = (tone * 0.75f + breathy) * env;
        }
        return note;
    }
}
