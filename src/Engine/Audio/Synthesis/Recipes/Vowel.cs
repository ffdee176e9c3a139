/*
 * Supplies the vowel shapes that syllables glide between.
 */
namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>The first three formant frequencies (Hz) of an adult male vowel.</summary>
internal readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel A = new(730, 1090, 2440);
    public static readonly Vowel Ae = new(660, 1720, 2410);
    public static readonly Vowel E = new(530, 1840, 2480);
    public static readonly Vowel I = new(290, 2250, 2950);
    public static readonly Vowel O = new(570, 840, 2410);
    public static readonly Vowel U = new(320, 870, 2240);
    public static readonly Vowel Uh = new(520, 1190, 2390);

    /// <summary>
    /// Must stay below the vowels: static fields initialize in textual order. RespawnVoice picks by
    /// index, so reordering changes its lines.
    /// </summary>
    public static readonly Vowel[] All = [A, Ae, E, I, O, U, Uh];

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
}
