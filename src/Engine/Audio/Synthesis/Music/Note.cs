namespace Kagemori.Engine.Audio.Synthesis.Music;

/// <summary>A melody note: start and length in beats, pitch as a scale degree, velocity 0..1.</summary>
internal readonly record struct Note(double Beat, double Beats, int Degree, float Velocity);
