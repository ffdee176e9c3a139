namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>How a syllable begins before its vowel.</summary>
internal enum Onset
{
    None,
    /// <summary>"h": breath through the vowel's shape before voicing.</summary>
    Breath,
    /// <summary>"k"/"t": a short bright burst, then a little aspiration.</summary>
    Plosive,
    /// <summary>"s"/"sh": a hiss.</summary>
    Fricative,
    /// <summary>Hard vocal attack: voicing starts at full strength.</summary>
    Glottal,
    /// <summary>"m"/"n": a hum that opens into the vowel.</summary>
    Nasal,
}
