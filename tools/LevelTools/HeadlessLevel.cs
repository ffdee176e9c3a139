using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Storage;
using Kagemori.Game;
using Kagemori.Game.Level;
using Kagemori.Game.LevelTools;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;

namespace Kagemori.LevelTools;

/// <summary>
/// A level started in the gameplay scene without a window, at 60 frames a second with a fixed
/// seed, for a player who has been through the first level's tutorial already.
/// </summary>
public sealed class HeadlessLevel
{
    public const int Seed = RecordedRun.Seed;
    /// <summary>The keys a recording may press.</summary>
    public static readonly Key[] PlayKeys = Array.ConvertAll(RecordedRun.Controls, c => c.Key);

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");
    public static string ReplayPath(string levelKey) => Path.Combine(ContentRoot, "replays", levelKey + ".keys");

    public HeadlessRunner Run { get; }
    public NinjaMovementScript Ninja { get; }
    public MemoryKeyValueStore Store { get; } = RecordedRun.FreshStore();
    public MainEventsLog Manager => MainEventsLog.Init!;
    public int Deaths { get; private set; }
    private bool _wasDying;

    /// <param name="setUp">Called before the level's scene loads (to rebind keys or watch the run from its first frame).</param>
    public HeadlessLevel(string levelKey, int seed = Seed, Action<HeadlessRunner>? setUp = null)
    {
        // a level run before this one was never unloaded; its live registry would keep the statics
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        Run = new HeadlessRunner(seed);
        var loader = GameSetup.Install(Run.Runtime, Store, ContentRoot);
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[64], 1, 8000));
        if (!LevelLaunch.Choose(levelKey)) throw new ArgumentException($"no level '{levelKey}'");
        Run.Runtime.RegisterScene(GamePlayScene.Definition(PlayableLevel.ForLevel));
        setUp?.Invoke(Run);
        Run.Runtime.LoadScene(GamePlayScene.Name);
        Run.Step();
        Ninja = Run.Scene.FindComponent<NinjaMovementScript>() ?? throw new InvalidOperationException($"{levelKey} has no ninja");
    }

    /// <summary>One frame; counts the deaths as they begin.</summary>
    public void Step()
    {
        Run.Step();
        if (Ninja.isDieing && !_wasDying) Deaths++;
        _wasDying = Ninja.isDieing;
    }

    /// <summary>Plays a recording to its end, and on until the level finishes or <paramref name="extraFrames"/> more pass; true when it finished.</summary>
    public bool Replay(List<KeyScript.Change> changes, int extraFrames = 600)
    {
        Run.Script = KeyScript.ToInput(changes);
        long last = changes.Count == 0 ? 0 : changes[^1].Frame;
        while (!Manager.IsFinishing && Run.Frame < last + extraFrames) Step();
        return Manager.IsFinishing;
    }
}
