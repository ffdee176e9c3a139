namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>
/// A request for one sound effect. Equal recipes give equal samples.
/// </summary>
/// <param name="Kind">What the sound is.</param>
/// <param name="Variant">Selects a distinct take within the kind (different syllables, rhythm or voicing); any integer.</param>
/// <param name="Pitch">Multiplies every frequency; 1 is the kind's natural pitch.</param>
/// <param name="Length">Multiplies the durations; 1 is the kind's natural length.</param>
/// <param name="Seed">Seeds the random details (noise, jitter, timings).</param>
public readonly record struct SoundRecipe(SoundKind Kind, int Variant = 0, float Pitch = 1f, float Length = 1f, ulong Seed = 0)
{
    /// <summary>Pitch clamped to a range every recipe handles well.</summary>
    public float SafePitch => float.IsFinite(Pitch) ? Math.Clamp(Pitch, 0.25f, 4f) : 1f;

    /// <summary>Length clamped to a range every recipe handles well.</summary>
    public float SafeLength => float.IsFinite(Length) ? Math.Clamp(Length, 0.2f, 4f) : 1f;
}
