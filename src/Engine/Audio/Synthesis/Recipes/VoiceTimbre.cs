namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>The character of a voice, shared by all its syllables.</summary>
/// <param name="Breathiness">0..1: aspiration noise mixed with the voicing.</param>
/// <param name="Roughness">0..1: period-doubling growl, as in strained or pained voices.</param>
/// <param name="Strain">0..1: brighter source and wider formants, as in shouting.</param>
/// <param name="Drive">Saturation after the vocal tract; 1 is clean, 3 is a hoarse bark.</param>
/// <param name="FormantScale">Multiplies formants: 1 adult male, above 1 a smaller speaker.</param>
/// <param name="VibratoDepth">Vibrato depth as a fraction of the pitch.</param>
internal readonly record struct VoiceTimbre(
    float Breathiness = 0.15f,
    float Roughness = 0.1f,
    float Strain = 0.3f,
    float Drive = 1.2f,
    float FormantScale = 1f,
    float VibratoDepth = 0.01f,
    float VibratoHz = 5.5f,
    float Jitter = 0.02f);
