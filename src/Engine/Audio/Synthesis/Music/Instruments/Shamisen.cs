namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>
/// A shamisen-like lute: a bright, short string with the buzzing "sawari" colour and the
/// slap of the plectrum on the skin.
/// </summary>
internal static class Shamisen
{
    public static float[] Strike(SynthRandom rng, float hz, float ringSeconds, float buzz)
    {
        float[] note = KarplusStrong.Pluck(rng, hz, ringSeconds * 1.2f, ringSeconds, 0.8f);
        var buzzFilter = new OnePoleHighPass(900f);
        var tame = new OnePoleLowPass(7000f);
        var skin = new StateVariableFilter(FilterMode.BandPass, 1400f, 1.1f);
        int slap = SynthFormat.SamplesFor(0.018);
        double thump = 0;
        for (int i = 0; i < note.Length; i++)
        {
            float s = note[i];
            float sawari = buzzFilter.Process(MathF.Abs(s) * 2f - 0.3f) * buzz;
            float hit = 0f;
            if (i < slap)
            {
                float fall = 1f - i / (float)slap;
                hit = (skin.Process(rng.NextSigned()) * 0.6f + 0.4f * MathF.Sin((float)thump)) * fall * fall;
                thump += 2 * Math.PI * 190 / SynthFormat.SampleRate;
            }
            note[i] = tame.Process(s + sawari + hit);
        }
        return note;
    }
}
