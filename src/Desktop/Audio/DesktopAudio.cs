using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Kagemori.Desktop.Audio;

/// <summary>
/// Opens the sound device. Without one (no hardware, no OpenAL, a driver error) it writes one
/// log line and hands back a <see cref="SilentAudioBackend"/>: the game then runs, and times its
/// sounds, exactly as with sound.
/// </summary>
public static class DesktopAudio
{
    /// <summary>
    /// Opens the device and registers the back end as the runtime's audio service, so every
    /// source and the mixer use it. Call once at start-up, before the first scene.
    /// </summary>
    public static IAudioBackend Install(GameRuntime runtime)
    {
        var clock = runtime.Clock;
        var backend = CreateBackend(runtime.Log, () => clock.UnscaledTimeAsDouble);
        runtime.SetService(backend);
        return backend;
    }

    /// <summary>
    /// The device's back end, or a silent one timed on <paramref name="silentRealSeconds"/> (a
    /// stopwatch when null) when there is no device. A device back end times its voices on its
    /// own stopwatch, the clock the sound actually plays on.
    /// </summary>
    public static IAudioBackend CreateBackend(ILog log, Func<double>? silentRealSeconds = null)
    {
        try
        {
            SoundEffect.Initialize();
            // Opening the device can succeed while making a buffer still fails; try one.
            using (var probe = new SoundEffect(new byte[4], 0, 4, 22050, AudioChannels.Mono, 0, 0))
            using (probe.CreateInstance()) { }
            return new MonoGameAudioBackend(log);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            var cause = ex is TypeInitializationException { InnerException: { } inner } ? inner : ex;
            log.Write(LogLevel.Warning, $"No audio device ({cause.GetType().Name}: {cause.Message}); the game runs without sound.");
            return new SilentAudioBackend(silentRealSeconds);
        }
    }
}
