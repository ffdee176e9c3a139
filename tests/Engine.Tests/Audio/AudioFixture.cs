using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Audio;

/// <summary>A headless game at 60 frames per second with one object holding an audio source.</summary>
internal sealed class AudioFixture
{
    public readonly HeadlessRunner Run;
    public readonly SceneObject Holder;
    public readonly AudioSource Source;

    /// <param name="backend">Makes the back end to register (timed on the runtime's real clock); none: the fallback.</param>
    public AudioFixture(Func<Func<double>, IAudioBackend>? backend = null, Action<AudioSource>? setup = null)
    {
        Run = new HeadlessRunner(seed: 7);
        var clock = Run.Runtime.Clock;
        if (backend != null) Run.Runtime.SetService(backend(() => clock.UnscaledTimeAsDouble));
        SceneObject holder = null!;
        Run.Load("audio", scene =>
        {
            holder = new SceneObject("speaker");
            var source = holder.AddComponent<AudioSource>();
            setup?.Invoke(source);
            scene.Add(holder);
        });
        Holder = holder;
        Source = holder.GetComponent<AudioSource>()!;
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void Wait(float seconds) => Run.RunSeconds(seconds);

    /// <summary>A clip of <paramref name="seconds"/> at a low rate (timing is what matters here).</summary>
    public static AudioClip Clip(float seconds, string name = "tone", int channels = 1)
    {
        const int rate = 1000;
        var samples = new float[(int)MathF.Round(seconds * rate) * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.3f) * 0.5f;
        return new AudioClip(name, samples, channels, rate);
    }
}
