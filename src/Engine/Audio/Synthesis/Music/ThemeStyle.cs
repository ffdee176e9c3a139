namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>The fixed frame of a theme: tempo, metre, key, length and room.</summary>
internal sealed record ThemeStyle(
    double Bpm,
    int BeatsPerBar,
    int BarMultiple,
    int RootMidi,
    int[] Scale,
    ulong Seed,
    float RoomSize,
    float Damping,
    float Wet);
