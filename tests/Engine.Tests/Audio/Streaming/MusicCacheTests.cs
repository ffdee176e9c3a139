/*
 * Exercises MusicCache.Fetch against a real temporary folder, with Compose as the callback that
 * makes a track when the cache cannot supply it. Tests tell a hit from a new composition by the
 * reported outcome and by the _composed counter, and check the decoded samples against a freshly
 * generated tone. TestTone and ReadAll are also used by the other streaming tests. Dispose deletes
 * the folder after each test.
 */
using Kagemori.Engine.Audio.Streaming;
using Kagemori.Engine.Audio.Synthesis;

namespace Kagemori.Engine.Tests.Audio.Streaming;

/// <summary>The music cache in a folder of its own: hits, misses, damaged files and changed recipes.</summary>
public sealed class MusicCacheTests : IDisposable
{
    private const string Track = "Sounds/0";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kagemori-music-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Counts calls to Compose; a fetch served from the file must leave it unchanged.
    /// </summary>
    private int _composed;

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A new cache for each call means that only the folder links one fetch to the next, as between
    /// two launches.
    /// </summary>
    private MusicCache NewCache() => new(_folder);

    /// <summary>A stand-in for composing: 1.5 blocks of a stereo chord with a little noise, counted.</summary>
    private SynthClip Compose()
    {
        _composed++;
        // The fixed seed gives the same samples on every call, so tests can compare a fetched
        // track with a new TestTone of the same arguments.
        return TestTone(CompressedPcm.BlockFrames * 3 / 2, 2, seed: 5);
    }

    /// <summary>
    /// Builds interleaved samples that depend only on the arguments. The channels differ in
    /// frequency, 0.031 radians per frame for the first and 0.038 for the second, so swapped
    /// channels would show up. The sines and noise together stay within 0.875, which leaves full
    /// scale to the two samples planted below.
    /// </summary>
    internal static SynthClip TestTone(int frames, int channels, int seed)
    {
        var random = new Random(seed);
        var samples = new float[frames * channels];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++)
                samples[f * channels + c] = 0.6f * MathF.Sin(f * (0.031f + 0.007f * c)) + 0.25f * MathF.Sin(f * 0.17f) + 0.05f * (float)(random.NextDouble() - 0.5);
        // Frame 9 is written below, so at least ten frames are needed; shorter or empty clips go
        // without the extremes.
        if (frames > 9)
        {
            samples[7 * channels] = 1f; // the extremes survive too
            samples[9 * channels] = -1f;
        }
        return new SynthClip(samples, channels);
    }

    /// <summary>
    /// Reads pieces of 1000 frames until the reader returns 0, then checks the total. A reader that
    /// gives too little fails the assertion, and one that gives too much makes CopyTo throw.
    /// </summary>
    internal static short[] ReadAll(Kagemori.Engine.Audio.IPcmSource source)
    {
        var all = new short[source.FrameCount * source.Channels];
        using var reader = source.Open();
        var piece = new short[1000 * source.Channels];
        int at = 0, n;
        while ((n = reader.Read(piece)) > 0)
        {
            piece.AsSpan(0, n).CopyTo(all.AsSpan(at));
            at += n;
        }
        Assert.Equal(all.Length, at);
        return all;
    }

    private static void AssertSameSound(SynthClip clip, short[] decoded)
    {
        Assert.Equal(clip.Samples.Length, decoded.Length);
        // Allows one 16-bit step of difference, while rounding to the nearest step accounts for
        // only half of one.
        for (int i = 0; i < decoded.Length; i++)
            Assert.InRange(decoded[i] / 32767f - clip.Samples[i], -1f / 32767f, 1f / 32767f);
    }

    [Fact]
    public void A_missing_file_is_composed_and_stored_and_a_later_launch_reads_it_without_composing()
    {
        var first = NewCache().Fetch(Track, "v1", Compose, out var outcome, _warnings.Add);
        Assert.Equal(MusicCache.Outcome.Composed, outcome);
        Assert.Equal(1, _composed);
        string file = NewCache().FileFor(Track, "v1");
        Assert.True(File.Exists(file));
        // The factor 2 is the bytes per 16-bit sample, so this compares the file with the raw PCM
        // size.
        Assert.True(new FileInfo(file).Length < first.FrameCount * first.Channels * 2, "the file is smaller than its 16-bit samples");
        // No temporary file may remain once the track is stored.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        // A new cache over the same folder stands for the next launch.
        var again = NewCache().Fetch(Track, "v1", Compose, out outcome, _warnings.Add);

        Assert.Equal(MusicCache.Outcome.Hit, outcome);
        Assert.Equal(1, _composed);
        Assert.Equal((2, SynthFormat.SampleRate, CompressedPcm.BlockFrames * 3 / 2), (again.Channels, again.SampleRate, again.FrameCount));
        AssertSameSound(TestTone(CompressedPcm.BlockFrames * 3 / 2, 2, seed: 5), ReadAll(again));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. "header only" has no arm of its
    /// own and uses the default, so a new name without an arm would silently repeat that case.
    /// </summary>
    public static TheoryData<string> Damages() => new() { "flipped byte", "cut short", "empty", "other data", "header only" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_composed_again_with_a_warning_and_rewritten(string damage)
    {
        NewCache().Fetch(Track, "v1", Compose, out _, _warnings.Add);
        string file = NewCache().FileFor(Track, "v1");
        byte[] bytes = File.ReadAllBytes(file);
        byte[] damaged = damage switch
        {
            "flipped byte" => FlipOne(bytes, bytes.Length / 2),
            "cut short" => bytes[..(bytes.Length - 100)],
            "empty" => [],
            "other data" => System.Text.Encoding.UTF8.GetBytes("not music at all, just some words"),
            _ => bytes[..40],
        };
        File.WriteAllBytes(file, damaged);

        var track = NewCache().Fetch(Track, "v1", Compose, out var outcome, _warnings.Add);

        Assert.Equal(MusicCache.Outcome.Recomposed, outcome);
        // One composition filled the cache and the second replaced the damaged file.
        Assert.Equal(2, _composed);
        Assert.Contains(_warnings, w => w.Contains(file, StringComparison.Ordinal) && w.Contains("composing it again", StringComparison.Ordinal));
        AssertSameSound(TestTone(CompressedPcm.BlockFrames * 3 / 2, 2, seed: 5), ReadAll(track));
        // A further fetch proves that the replacement reached the disk, since a hit needs a
        // readable file.
        NewCache().Fetch(Track, "v1", Compose, out outcome, _warnings.Add);
        Assert.Equal(MusicCache.Outcome.Hit, outcome);
    }

    /// <summary>
    /// Works on a copy, so the caller's array keeps its contents; XOR with a nonzero mask is
    /// certain to change the byte.
    /// </summary>
    private static byte[] FlipOne(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    [Fact]
    public void A_changed_recipe_composes_again_and_removes_the_older_version()
    {
        NewCache().Fetch(Track, "v1", Compose, out _, _warnings.Add);
        // A second track in the same folder shows that the clean-up is limited to the track whose
        // recipe changed.
        NewCache().Fetch("Sounds/1", "v1", Compose, out _, _warnings.Add);

        NewCache().Fetch(Track, "v2", Compose, out var outcome, _warnings.Add);

        Assert.Equal(MusicCache.Outcome.Composed, outcome);
        // Three compositions: v1 of both tracks, then v2 of the first.
        Assert.Equal(3, _composed);
        Assert.False(File.Exists(NewCache().FileFor(Track, "v1")));
        Assert.True(File.Exists(NewCache().FileFor(Track, "v2")));
        Assert.True(File.Exists(NewCache().FileFor("Sounds/1", "v1")), "another track's file stays");
    }

    [Fact]
    public void A_file_made_from_another_recipe_under_this_recipe_s_name_is_not_taken()
    {
        NewCache().Fetch(Track, "v1", Compose, out _, _warnings.Add);
        Directory.CreateDirectory(_folder);
        // The copy has the name expected for v2 but contents made under v1. The outcome is
        // Recomposed rather than Composed because a file was found and refused.
        File.Copy(NewCache().FileFor(Track, "v1"), NewCache().FileFor(Track, "v2"));

        NewCache().Fetch(Track, "v2", Compose, out var outcome, _warnings.Add);

        Assert.Equal(MusicCache.Outcome.Recomposed, outcome);
        Assert.Equal(2, _composed);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_the_track_and_warns()
    {
        // A file where the folder should be: nothing can be made inside it.
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        File.WriteAllText(_folder, "in the way");
        // Dispose deletes only a directory, so the blocking file has to be removed here even when
        // an assertion fails.
        try
        {
            var track = NewCache().Fetch(Track, "v1", Compose, out var outcome, _warnings.Add);

            Assert.Equal(MusicCache.Outcome.Composed, outcome);
            AssertSameSound(TestTone(CompressedPcm.BlockFrames * 3 / 2, 2, seed: 5), ReadAll(track));
            Assert.Contains(_warnings, w => w.Contains("could not be written", StringComparison.Ordinal));
        }
        finally { File.Delete(_folder); }
    }
}
