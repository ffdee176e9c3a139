using Kagemori.Engine.Core;

namespace Kagemori.Engine.Audio;

/// <summary>
/// Finds the running game's audio services. The host registers its back end with
/// <c>runtime.SetService&lt;IAudioBackend&gt;(...)</c> before play starts; a game without one
/// (tests, a machine without sound) gets a <see cref="SilentAudioBackend"/> timed on the
/// runtime's real clock, registered on first use so every source shares it.
/// </summary>
public static class AudioServices
{
    public static IAudioBackend AudioBackend(this GameRuntime runtime)
    {
        var backend = runtime.GetService<IAudioBackend>();
        if (backend != null) return backend;
        var clock = runtime.Clock;
        backend = new SilentAudioBackend(() => clock.UnscaledTimeAsDouble);
        runtime.SetService(backend);
        return backend;
    }

    public static AudioMixer AudioMixer(this GameRuntime runtime)
    {
        var mixer = runtime.GetService<AudioMixer>();
        if (mixer != null) return mixer;
        mixer = new AudioMixer(runtime.AudioBackend());
        runtime.SetService(mixer);
        return mixer;
    }
}
