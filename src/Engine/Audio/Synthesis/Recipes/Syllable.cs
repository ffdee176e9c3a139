namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>
/// One syllable of a synthesized voice. The vowel glides from <see cref="From"/> to <see cref="To"/>
/// and the pitch from <see cref="PitchStart"/> to <see cref="PitchEnd"/> over <see cref="Duration"/>
/// seconds of voicing; <see cref="Gap"/> is the silence before the next syllable.
/// </summary>
internal readonly record struct Syllable(
    Vowel From,
    Vowel To,
    float Duration,
    float PitchStart,
    float PitchEnd,
    float Loudness = 1f,
    Onset Onset = Onset.None,
    Coda Coda = Coda.Open,
    float Gap = 0.04f)
{
    public static Syllable Hold(Vowel vowel, float duration, float pitchStart, float pitchEnd, Onset onset = Onset.None, Coda coda = Coda.Open) =>
        new(vowel, vowel, duration, pitchStart, pitchEnd, 1f, onset, coda);
}
