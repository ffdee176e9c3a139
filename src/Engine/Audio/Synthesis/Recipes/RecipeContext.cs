namespace Kagemori.Engine.Audio.Synthesis.Recipes;

/// <summary>What one recipe call may read: its own generator and the request's shaping values.</summary>
internal sealed class RecipeContext
{
    public RecipeContext(in SoundRecipe recipe)
    {
        Variant = recipe.Variant;
        Pitch = recipe.SafePitch;
        Length = recipe.SafeLength;
        Rng = new SynthRandom(recipe.Seed ^ ((ulong)recipe.Kind << 48) ^ (ulong)(uint)recipe.Variant * 0x9E3779B1UL);
    }

    public SynthRandom Rng { get; }
    public int Variant { get; }
    public float Pitch { get; }
    public float Length { get; }

    public float Seconds(float natural) => natural * Length;
    public float Hz(float natural) => natural * Pitch;

    /// <summary>Variant folded into [0, count), non-negative for negative variants too.</summary>
    public int Pick(int count) => ((Variant % count) + count) % count;

    /// <summary>A zeroed buffer lasting <paramref name="naturalSeconds"/> × Length.</summary>
    public float[] Buffer(float naturalSeconds) => new float[Math.Max(64, SynthFormat.SamplesFor(Seconds(naturalSeconds)))];
}
