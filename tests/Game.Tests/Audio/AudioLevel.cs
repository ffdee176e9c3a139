using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Audio;

/// <summary>
/// A headless level whose "Sounds/" paths make tiny clips named by their path (nothing is
/// synthesized) and whose audio back end records what starts playing.
/// </summary>
internal sealed class AudioLevel
{
    public LevelFixture Level { get; }
    public RecordingAudioBackend Audio { get; private set; } = null!;

    public AudioLevel(Action<IKeyValueStore>? storeBefore = null, Func<string, AudioClip?>? makeClip = null, int seed = 7, bool waitForThemes = true)
    {
        Level = new LevelFixture("Truc3", storeBefore, services: runtime =>
        {
            var clock = runtime.Clock;
            Audio = new RecordingAudioBackend(() => clock.Time);
            runtime.SetService<IAudioBackend>(Audio);
            var loader = new ResourceLoader(runtime.Log).Install(runtime);
            loader.RegisterPrefixGenerator("Sounds/", makeClip ?? Tiny);
        }, seed: seed);
        if (waitForThemes)
            WaitForThemes();
        // The level start's own sounds (the theme) are not what the tests count.
        Audio.Played.Clear();
    }

    /// <summary>A silent second of sound named by its path.</summary>
    public static AudioClip Tiny(string path) => new(path, new float[8000], 1, 8000);

    /// <summary>Runs frames (giving the workers real time) until the theme the level plays is taken up (the only one made).</summary>
    public void WaitForThemes()
    {
        Run.RunUntilWorkersDeliver(() => Manager.AudioSource_themeMusic.Clip != null);
        Assert.Single(Manager.themeMusicClip, c => c != null);
    }

    public MainEventsLog Manager => Level.Manager;
    public HeadlessRunner Run => Level.Run;
    public float Now => Run.Runtime.Clock.Time;
}
