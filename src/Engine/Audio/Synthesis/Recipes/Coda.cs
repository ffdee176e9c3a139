namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>How a syllable ends after its vowel.</summary>
internal enum Coda
{
    /// <summary>The vowel fades out.</summary>
    Open,
    /// <summary>Lips close ("-p", "-m"): the voice turns to a short dark hum.</summary>
    Closed,
    /// <summary>"-sh": voicing stops into a hiss.</summary>
    Hiss,
    /// <summary>"-k"/"-t": cut short with a small release burst.</summary>
    Stop,
    /// <summary>Breath pushed out after the vowel ("hah-h").</summary>
    Exhale,
}
