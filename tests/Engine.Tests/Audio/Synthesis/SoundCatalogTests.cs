/*
 * Tests SoundCatalog from path to sound: listed effects, names guessed from their words, and
 * themes. GameSoundPaths supplies the expected paths and SignalMeasures the judgement of the
 * samples. Synthesize returns a clip with its format, while SynthesizeEffect returns bare samples
 * and is used where only the sound matters. Most checks are limits or comparisons between clips,
 * so a recipe can be retuned as long as it stays audible, bounded and distinct.
 */
using Kagemori.Engine.Audio.Synthesis;
using Kagemori.Engine.Audio.Synthesis.Music;
using Kagemori.Engine.Audio.Synthesis.Recipes;

namespace Kagemori.Engine.Tests.Audio.Synthesis;

public class SoundCatalogTests
{
    [Theory]
    [MemberData(nameof(GameSoundPaths.EffectData), MemberType = typeof(GameSoundPaths))]
    public void Every_game_effect_is_a_short_audible_clean_mono_clip(string path)
    {
        // Comes first because an unlisted path still produces a sound by guessing, so a missing
        // entry could pass the checks that follow.
        Assert.True(SoundCatalog.IsKnownEffect(path), $"{path} is not in the catalog and would only be guessed");

        SynthClip clip = SoundCatalog.Synthesize(path);

        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.DurationSeconds, 0.05, 2.5);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f));
        Assert.True(SampleOps.Peak(clip.Samples) > 0.3f, "peak too low");
        Assert.True(SignalMeasures.Rms(clip.Samples) > 0.02, "barely audible");
        // Starts and ends at rest, so playing it never clicks.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f);
    }

    [Fact]
    public void The_catalog_holds_exactly_the_game_effects()
    {
        // The catalog must list its paths in ordinal order, since only the expected side is sorted
        // here.
        Assert.Equal(GameSoundPaths.Effects.Order(StringComparer.Ordinal), SoundCatalog.EffectPaths);
    }

    [Fact]
    public void Synthesis_is_deterministic_across_calls_and_threads()
    {
        // Rendering the same paths one by one and then in parallel exposes random state shared
        // between calls, which would make the samples depend on timing.
        float[][] sequential = GameSoundPaths.Effects.Select(SoundCatalog.SynthesizeEffect).ToArray();
        float[][] parallel = GameSoundPaths.Effects.AsParallel().AsOrdered().Select(SoundCatalog.SynthesizeEffect).ToArray();

        for (int i = 0; i < sequential.Length; i++)
            Assert.True(sequential[i].AsSpan().SequenceEqual(parallel[i]), GameSoundPaths.Effects[i]);
    }

    [Fact]
    public void Distinct_paths_give_distinct_clips()
    {
        var seen = new Dictionary<string, string>();
        foreach (string path in GameSoundPaths.Effects)
        {
            float[] s = SoundCatalog.SynthesizeEffect(path);
            // The length and two samples from inside the clip serve as a cheap fingerprint. The
            // inner positions are used because clips start and end near zero, where different
            // sounds look alike.
            string key = $"{s.Length}:{s[s.Length / 3]}:{s[s.Length / 2]}";
            Assert.False(seen.TryGetValue(key, out string? other), $"{path} sounds exactly like {other}");
            seen[key] = path;
        }
    }

    /// <summary>
    /// Members of a random set must be told apart by ear: each pair differs by at least 5 % in
    /// length, in zero-crossing rate (pitch/brightness) or in spectral centroid (colour).
    /// </summary>
    [Theory]
    [MemberData(nameof(GameSoundPaths.RandomSetIndices), MemberType = typeof(GameSoundPaths))]
    public void Members_of_a_random_set_sound_different(int setIndex)
    {
        string[] set = GameSoundPaths.RandomSets[setIndex];
        var features = set.Select(path =>
        {
            float[] s = SoundCatalog.SynthesizeEffect(path);
            return (path, length: (double)s.Length, zcr: SignalMeasures.ZeroCrossingRate(s), centroid: SignalMeasures.SpectralCentroid(s));
        }).ToArray();

        for (int i = 0; i < features.Length; i++)
        {
            // Starting at i + 1 visits each pair once and never compares a clip with itself.
            for (int j = i + 1; j < features.Length; j++)
            {
                var a = features[i];
                var b = features[j];
                // The absolute logarithm of a ratio is the same whichever clip comes first, and
                // 0.05 corresponds to a ratio of about 1.051. Taking the largest of the three
                // means that one clear difference is enough.
                double difference = new[]
                {
                    Math.Abs(Math.Log(a.length / b.length)),
                    Math.Abs(Math.Log(a.zcr / b.zcr)),
                    Math.Abs(Math.Log(a.centroid / b.centroid)),
                }.Max();
                Assert.True(difference >= 0.05, $"{a.path} and {b.path} are nearly the same sound ({difference:F3})");
            }
        }
    }

    /// <summary>
    /// The rows mix separators, letter case and trailing digits. Some share a word but expect
    /// different kinds: "ArrowShot" is a bow while "rifle shot" is a gun, and "thung go vo" is wood
    /// while "su vo" is glass. The last three, a bare number, a nonsense word and an empty path,
    /// expect Pop.
    /// </summary>
    [Theory]
    [InlineData("Sounds/footstep_grass3", SoundKind.Footstep)]
    [InlineData("Sounds/BigExplosion", SoundKind.Explosion)]
    [InlineData("Sounds/coin pickup", SoundKind.Coins)]
    [InlineData("Sounds/BeeSwarm", SoundKind.BeesBuzz)]
    [InlineData("Sounds/ButtonClick", SoundKind.UiClick)]
    [InlineData("Sounds/boss_roar_2", SoundKind.BossRoar)]
    [InlineData("Sounds/thung go vo", SoundKind.WoodKnock)]
    [InlineData("Sounds/su vo", SoundKind.GlassShatter)]
    [InlineData("Sounds/wood barrel", SoundKind.WoodKnock)]
    [InlineData("Sounds/ArrowShot", SoundKind.BowTwang)]
    [InlineData("Sounds/rifle shot", SoundKind.Gunshot)]
    [InlineData("Sounds/bow release", SoundKind.BowTwang)]
    [InlineData("Sounds/PlayerDie", SoundKind.DeathCry)]
    [InlineData("Sounds/lightning strike", SoundKind.Thunder)]
    [InlineData("Sounds/2", SoundKind.Pop)]
    [InlineData("Sounds/qwxz", SoundKind.Pop)]
    [InlineData("", SoundKind.Pop)]
    public void Unknown_names_are_guessed_from_their_words_and_still_sound(string path, SoundKind expected)
    {
        // A row that entered the catalog would no longer test the guessing, so it has to fail
        // here.
        Assert.False(SoundCatalog.IsKnownEffect(path));
        Assert.Equal(expected, SoundCatalog.Resolve(path).Kind);

        float[] samples = SoundCatalog.SynthesizeEffect(path);
        Assert.True(SignalMeasures.Rms(samples) > 0.02);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
    }

    [Fact]
    public void Numbered_unknown_clips_differ_from_each_other()
    {
        SoundRecipe first = SoundCatalog.Resolve("Sounds/hammer1");
        SoundRecipe second = SoundCatalog.Resolve("Sounds/hammer2");

        // The trailing number may change the variant but not the kind, so both names remain the
        // same type of sound.
        Assert.Equal(first.Kind, second.Kind);
        Assert.NotEqual(first.Variant, second.Variant);
        Assert.False(SoundCatalog.SynthesizeEffect("Sounds/hammer1").AsSpan().SequenceEqual(SoundCatalog.SynthesizeEffect("Sounds/hammer2")));
    }

    [Fact]
    public void Theme_paths_map_to_the_four_moods_in_rotation_order()
    {
        Assert.Equal(GameSoundPaths.Themes, SoundCatalog.ThemePaths);
        // A failed lookup becomes -1, so it shows up as a mismatch instead of passing on whatever
        // mood the out value holds.
        ThemeMood[] moods = GameSoundPaths.Themes.Select(p => SoundCatalog.TryGetTheme(p, out ThemeMood m) ? m : (ThemeMood)(-1)).ToArray();
        Assert.Equal([ThemeMood.Bamboo, ThemeMood.Forest, ThemeMood.Mountain, ThemeMood.Boss], moods);
        // "Sounds/2" looks like a theme number but is not one; the guessing test above expects it
        // to be a Pop effect.
        Assert.False(SoundCatalog.TryGetTheme("Sounds/2", out _));
        Assert.False(SoundCatalog.TryGetTheme("Sounds/nhay1", out _));
    }

    [Fact]
    public void Null_path_is_rejected()
    {
        // Only null is refused; an empty path is accepted by Resolve and SynthesizeEffect, as the
        // guessing test shows.
        Assert.Throws<ArgumentNullException>(() => SoundCatalog.Synthesize(null!));
    }
}
