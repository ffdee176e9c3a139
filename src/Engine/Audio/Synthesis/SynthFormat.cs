namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>The one sample format every synthesizer in this folder produces.</summary>
public static class SynthFormat
{
    public const int SampleRate = 44100;

    /// <summary>Whole number of samples covering <paramref name="seconds"/>, never negative.</summary>
    public static int SamplesFor(double seconds) => seconds <= 0 ? 0 : (int)Math.Round(seconds * SampleRate);

    public static float MidiToHz(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);
}
