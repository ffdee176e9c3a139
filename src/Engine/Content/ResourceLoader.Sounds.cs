using Kagemori.Engine.Audio;
using Kagemori.Engine.Audio.Streaming;
using Kagemori.Engine.Audio.Synthesis;
using Kagemori.Engine.Audio.Synthesis.Music;

namespace Kagemori.Engine.Content;

public sealed partial class ResourceLoader
{
    /// <summary>Every "Sounds/..." path yields a synthesized clip (themes are composed loops).</summary>
    private void RegisterSynthesizedSounds() => RegisterPrefixGenerator<AudioClip>(SoundCatalog.Prefix, MakeSound);

    /// <summary>
    /// Where composed theme tracks are kept between launches. When set, a theme is read from
    /// its file there (composed and stored first when it is missing, damaged or of an older
    /// recipe) and plays streamed from its compressed form; when null, themes are composed
    /// into memory whole.
    /// </summary>
    public MusicCache? MusicCache { get; set; }

    private AudioClip MakeSound(string path)
    {
        var cache = MusicCache;
        if (cache == null || !SoundCatalog.TryGetTheme(path, out ThemeMood mood)) return SynthesizeClip(path);
        var track = cache.Fetch(path, ThemeComposer.RecipeVersion(mood), () => ThemeComposer.Compose(mood), out _,
            line => Report(Core.LogLevel.Warning, line));
        return new AudioClip(path, track);
    }

    // Synthesis is pure, so its samples are made once per process and shared by every loader
    // (composing a theme takes seconds); each loader still gets clips of its own.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<SynthClip>> Synthesized = new(StringComparer.Ordinal);

    /// <summary>The synthesizer's clip for a sound path. Pure and thread-safe.</summary>
    public static AudioClip SynthesizeClip(string path)
    {
        var synth = Synthesized.GetOrAdd(path, p => new Lazy<SynthClip>(() => SoundCatalog.Synthesize(p))).Value;
        return new AudioClip(path, synth.Samples, synth.Channels, synth.SampleRate);
    }
}
