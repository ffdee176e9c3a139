/*
 * Runs two ResourceLoaders one after the other over the same temporary cache folder. The first
 * composes a theme and leaves one file; the second must stream the same samples from it without
 * rewriting it, while an effect still arrives as samples in memory. Dispose removes the folder,
 * whose name is unique to each instance.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Audio.Streaming;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Audio.Streaming;

/// <summary>A loader with a music cache: themes come streamed from the cache, effects as before.</summary>
public sealed class CachedThemeLoadingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kagemori-themes-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_theme_is_composed_into_the_cache_once_and_a_later_loader_streams_it_from_the_file()
    {
        var log = new ListLog();
        var first = new ResourceLoader(log) { MusicCache = new MusicCache(_folder) };
        // Wait returns false on a timeout, so a stuck composition fails the test instead of
        // hanging it.
        Assert.True(first.Preload(["Sounds/4"]).Wait(TimeSpan.FromMinutes(2)));
        var composed = first.Load<AudioClip>("Sounds/4")!;
        string file = Assert.Single(Directory.GetFiles(_folder));
        // Taken before the second loader runs, so an equal time afterwards shows that the file was
        // only read.
        var written = File.GetLastWriteTimeUtc(file);

        var later = new ResourceLoader(log) { MusicCache = new MusicCache(_folder) };
        var streamed = later.Load<AudioClip>("Sounds/4")!;

        Assert.NotNull(streamed.Stream);
        Assert.Empty(streamed.Samples);
        Assert.Equal(2, streamed.Channels);
        Assert.True(streamed.Length > 60f, $"the theme lasts {streamed.Length} s");
        Assert.Equal(composed.FrameCount, streamed.FrameCount);
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.Equal(MusicCacheTests.ReadAll(composed.Stream!), MusicCacheTests.ReadAll(streamed.Stream!));

        var effect = later.Load<AudioClip>("Sounds/nhay1")!;
        Assert.Null(effect.Stream);
        Assert.NotEmpty(effect.Samples);
        // Both loaders share this log, so neither may have reported anything.
        Assert.Empty(log.Lines);
    }
}
