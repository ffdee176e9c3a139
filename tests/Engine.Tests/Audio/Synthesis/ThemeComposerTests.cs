/*
 * Checks the composed background themes as finished audio: length, loudness, loop seam, mutual
 * contrast and repeatability. Composing is shared through the ComposedThemes fixture, which xUnit
 * creates once for the class and hands to each test instance. Its Clips and Mono are indexed by
 * the numeric value of ThemeMood, so their order has to match the enum. Tests should only read
 * these arrays, since a change would leak into the other tests.
 */
using Kagemori.Engine.Audio.Synthesis;
using Kagemori.Engine.Audio.Synthesis.Music;

namespace Kagemori.Engine.Tests.Audio.Synthesis;

public class ThemeComposerTests : IClassFixture<ComposedThemes>
{
    private readonly ComposedThemes _themes;

    public ThemeComposerTests(ComposedThemes themes) => _themes = themes;

    /// <summary>
    /// The moods come from the enum, so a new value is picked up by the theories without further
    /// work, but it also needs an entry at its index in the fixture.
    /// </summary>
    public static TheoryData<ThemeMood> Moods() => new(Enum.GetValues<ThemeMood>());

    [Theory]
    [MemberData(nameof(Moods))]
    public void Theme_is_a_stereo_loop_of_at_least_a_minute_in_whole_bars(ThemeMood mood)
    {
        SynthClip clip = _themes.Clips[(int)mood];
        (double bpm, int beatsPerBar, int bars) = ThemeComposer.Tempo(mood);

        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.True(clip.DurationSeconds >= 60, $"{clip.DurationSeconds:F1} s");
        // One bar lasts 60 / bpm × beats seconds; at 120 bpm and four beats that is 88200 frames.
        // The comparison is to one decimal while FrameCount is whole, so tempo and bar count must
        // multiply out to practically a whole number of frames.
        double barSamples = 44100 * 60.0 / bpm * beatsPerBar;
        Assert.Equal(bars * barSamples, clip.FrameCount, 1);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
    }

    [Theory]
    [MemberData(nameof(Moods))]
    public void Theme_never_falls_silent(ThemeMood mood)
    {
        float[] mono = _themes.Mono[(int)mood];
        Assert.True(SignalMeasures.Rms(mono) > 0.08);
        // Walks through whole seconds only; a shorter remainder at the end is not measured here.
        for (int start = 0; start + 44100 <= mono.Length; start += 44100)
            Assert.True(SignalMeasures.Rms(mono.AsSpan(start, 44100)) > 0.01, $"quiet second at {start / 44100} s");
    }

    /// <summary>
    /// Looping from the last sample to the first must be like any other step in the track: the
    /// jump there is no larger than the 99th percentile of the jumps between neighbours inside it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moods))]
    public void Loop_seam_has_no_click(ThemeMood mood)
    {
        SynthClip clip = _themes.Clips[(int)mood];
        // Channels are checked separately, because opposite jumps could cancel in a mono mix.
        for (int channel = 0; channel < 2; channel++)
        {
            float[] x = clip.Channel(channel);
            float[] jumps = new float[x.Length - 1];
            for (int i = 0; i < jumps.Length; i++) jumps[i] = MathF.Abs(x[i + 1] - x[i]);
            Array.Sort(jumps);
            // After the ascending sort this index marks the 99th percentile: of 1000 jumps it
            // picks index 990, so only the nine largest lie above it.
            float typical = jumps[(int)(jumps.Length * 0.99)];
            float seam = MathF.Abs(x[0] - x[^1]);
            Assert.True(seam <= typical, $"channel {channel}: seam jump {seam:F4} exceeds typical {typical:F4}");
        }
    }

    [Fact]
    public void Loop_seam_is_musically_continuous()
    {
        // The level just before the seam matches the level just after it (tails wrap around).
        foreach (float[] mono in _themes.Mono)
        {
            const int Window = 4410;
            double before = SignalMeasures.Rms(mono.AsSpan(mono.Length - Window));
            double after = SignalMeasures.Rms(mono.AsSpan(0, Window));
            // Both levels must clear a floor before the ratio is taken, which rules out two silent
            // ends and a division by zero. The ratio may then differ by a factor of five either
            // way.
            Assert.True(before > 0.01 && after > 0.01);
            Assert.InRange(before / after, 0.2, 5);
        }
    }

    [Fact]
    public void The_four_themes_differ_in_key_and_in_colour()
    {
        double[][] chroma = _themes.Mono.Select(SignalMeasures.Chroma).ToArray();
        double[][] bands = _themes.Mono.Select(SignalMeasures.OctaveBandsDb).ToArray();
        for (int i = 0; i < 4; i++)
        {
            // Starting j after i compares each of the six pairs once. Cosine similarity ignores
            // overall loudness, so only the balance between pitch classes matters; the band check
            // then averages the absolute difference in dB.
            for (int j = i + 1; j < 4; j++)
            {
                string pair = $"{_themes.Moods[i]} / {_themes.Moods[j]}";
                Assert.True(SignalMeasures.Cosine(chroma[i], chroma[j]) < 0.9, $"{pair}: same pitch classes");
                double bandDifference = bands[i].Zip(bands[j], (a, b) => Math.Abs(a - b)).Average();
                Assert.True(bandDifference > 1.5, $"{pair}: same spectral balance ({bandDifference:F2} dB)");
            }
        }
    }

    [Fact]
    public void The_four_themes_move_at_different_tempi()
    {
        double[] bpm = Enum.GetValues<ThemeMood>().Select(m => ThemeComposer.Tempo(m).Bpm).ToArray();
        // Rounding first means two tempi that differ by only a fraction of a beat per minute count
        // as the same.
        Assert.Equal(4, bpm.Select(b => Math.Round(b)).Distinct().Count());
        Assert.Equal(bpm.Max(), ThemeComposer.Tempo(ThemeMood.Boss).Bpm);
    }

    [Fact]
    public void Composing_again_gives_the_same_track()
    {
        // Equality is exact, sample by sample, so composing must not depend on time, global
        // randomness or state left by an earlier composition.
        SynthClip again = ThemeComposer.Compose(ThemeMood.Forest);
        Assert.True(again.Samples.AsSpan().SequenceEqual(_themes.Clips[(int)ThemeMood.Forest].Samples));
    }

    [Fact]
    public void Catalog_serves_theme_paths_as_composed_loops()
    {
        SynthClip viaCatalog = SoundCatalog.Synthesize("Sounds/1");
        Assert.True(viaCatalog.Samples.AsSpan().SequenceEqual(_themes.Clips[(int)ThemeMood.Forest].Samples));
    }
}
