using Kagemori.Engine.Audio;
using Kagemori.Engine.Audio.Synthesis;

namespace Kagemori.Engine.Content;

public sealed partial class ResourceLoader
{
    /// <summary>Every "Sounds/..." path yields a synthesized clip (themes are composed loops).</summary>
    private void RegisterSynthesizedSounds() => RegisterPrefixGenerator<AudioClip>(SoundCatalog.Prefix, SynthesizeClip);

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
