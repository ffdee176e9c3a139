/*
 * Renders SoundRecipes and judges the samples by measured properties, such as level, length,
 * spectral centroid and fundamental, rather than against stored audio. Where two renders are
 * compared, the recipes differ in a single argument, so the measured change can be put down to
 * that argument.
 */
using Kagemori.Engine.Audio.Synthesis;
using Kagemori.Engine.Audio.Synthesis.Recipes;

namespace Kagemori.Engine.Tests.Audio.Synthesis;

public class RecipeSynthesizerTests
{
    /// <summary>
    /// Pairs the neutral setting with two opposite corners: low and long, then high and short. The
    /// kinds come from the enum, so a new SoundKind is tested without a change here.
    /// </summary>
    public static TheoryData<SoundKind, float, float> KindsAtExtremes()
    {
        var data = new TheoryData<SoundKind, float, float>();
        foreach (SoundKind kind in Enum.GetValues<SoundKind>())
        {
            data.Add(kind, 1f, 1f);
            data.Add(kind, 0.25f, 4f);
            data.Add(kind, 4f, 0.2f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAtExtremes))]
    public void Every_kind_renders_audible_bounded_samples_across_pitch_and_length(SoundKind kind, float pitch, float length)
    {
        float[] samples = RecipeSynthesizer.Render(new SoundRecipe(kind, 3, pitch, length, 42));

        Assert.InRange(samples.Length, SynthFormat.SamplesFor(0.01), SynthFormat.SamplesFor(8));
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        Assert.True(SignalMeasures.Rms(samples) > 0.01, $"{kind} is nearly silent");
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity)]
    [InlineData(-3f, 0f)]
    [InlineData(1000f, 1000f)]
    public void Nonsense_pitch_or_length_is_clamped_not_fatal(float pitch, float length)
    {
        float[] samples = RecipeSynthesizer.Render(new SoundRecipe(SoundKind.Whoosh, 0, pitch, length, 1));

        // Unclamped, a length factor of 1000 would run far past this 3 s limit.
        Assert.True(samples.Length < SynthFormat.SamplesFor(3));
        Assert.True(SignalMeasures.Rms(samples) > 0.01);
    }

    [Fact]
    public void Seed_changes_the_details_but_not_the_character()
    {
        float[] a = RecipeSynthesizer.Render(new SoundRecipe(SoundKind.Coins, 0, 1f, 1f, 1));
        float[] b = RecipeSynthesizer.Render(new SoundRecipe(SoundKind.Coins, 0, 1f, 1f, 2));

        Assert.False(a.AsSpan().SequenceEqual(b));
        // The ratio may move by about half an octave either way: different coins, but still the
        // same brightness.
        Assert.InRange(SignalMeasures.SpectralCentroid(a) / SignalMeasures.SpectralCentroid(b), 0.7, 1.4);
    }

    [Fact]
    public void Pitch_raises_the_spectrum_and_length_stretches_the_clip()
    {
        float[] normal = RecipeSynthesizer.Render(new SoundRecipe(SoundKind.MetalClang, 0, 1f, 1f, 7));
        float[] higher = RecipeSynthesizer.Render(new SoundRecipe(SoundKind.MetalClang, 0, 1.5f, 1f, 7));
        float[] longer = RecipeSynthesizer.Render(new SoundRecipe(SoundKind.MetalClang, 0, 1f, 2f, 7));

        // The limits are looser than the request: 1.5 times the pitch must raise the centroid by
        // more than 1.2 times, and double length must give over 1.5 times the samples.
        Assert.True(SignalMeasures.SpectralCentroid(higher) > SignalMeasures.SpectralCentroid(normal) * 1.2);
        Assert.True(longer.Length > normal.Length * 1.5);
    }

    [Fact]
    public void Voiced_kinds_carry_the_requested_pitch()
    {
        // The "hoooo" battle cry glides from 150 to 210 Hz; at double pitch its fundamental doubles.
        float[] normal = RecipeSynthesizer.Render(new SoundRecipe(SoundKind.BattleShout, 6, 1f, 1f, 5));
        float[] doubled = RecipeSynthesizer.Render(new SoundRecipe(SoundKind.BattleShout, 6, 2f, 1f, 5));
        // Each clip is measured from its own middle, so both windows start at the same point of
        // the glide even if the lengths differ. At least 4096 samples must follow the middle or
        // the slice throws.
        int middle = normal.Length / 2;

        // The 80 to 600 Hz search range has room for both the normal voice and its doubled pitch,
        // which reaches about 430 Hz.
        double f1 = SignalMeasures.FundamentalByAutocorrelation(normal.AsSpan(middle, 4096), 80, 600);
        double f2 = SignalMeasures.FundamentalByAutocorrelation(doubled.AsSpan(doubled.Length / 2, 4096), 80, 600);

        Assert.InRange(f1, 150, 215);
        Assert.InRange(f2 / f1, 1.8, 2.2);
    }
}
