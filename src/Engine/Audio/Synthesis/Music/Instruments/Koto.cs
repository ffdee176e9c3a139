/*
 * Colours a Karplus-Strong string in place, adding a band-passed body resonance and a 4 ms noise
 * tick at the onset.
 */
namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>A koto-like zither: a plucked silk string with a plectrum tick and a warm body.</summary>
internal static class Koto
{
    public static float[] Pluck(SynthRandom rng, float hz, float ringSeconds, float brightness)
    {
        // Leaves a tenth more than the ring time, capped at 4 s: a ring of 1.8 gives 1.98 s.
        float seconds = MathF.Min(ringSeconds * 1.1f, 4f);
        float[] note = KarplusStrong.Pluck(rng, hz, seconds, ringSeconds, brightness);
        var body = new StateVariableFilter(FilterMode.BandPass, 700f, 1.2f);
        var tick = new StateVariableFilter(FilterMode.BandPass, 3200f, 1.5f);
        int tickLength = SynthFormat.SamplesFor(0.004);
        for (int i = 0; i < note.Length; i++)
        {
            float click = i < tickLength ? tick.Process(rng.NextSigned()) * (1f - i / (float)tickLength) * 0.5f : 0f;
            // The right side reads the dry string sample before it is overwritten, so the body
            // filter never hears its own output or the click.
            note[i] = note[i] + 0.35f * body.Process(note[i]) + click;
        }
        return note;
    }
}
