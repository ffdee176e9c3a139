using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;

namespace Kagemori.Game.Tests.Enemies;

/// <summary>
/// The ranged-and-flyers showcase map played headless in the gameplay scene, with helpers that put
/// the ninja somewhere, press his keys for a frame and wait for his deaths and rebirths.
/// </summary>
internal sealed class ShowcaseRun
{
    public const string MapPath = "maps/ranged-and-flyers.tmj";

    public HeadlessRunner Run { get; }
    public NinjaMovementScript Ninja { get; }
    public MainEventsLog Manager => MainEventsLog.Init!;
    public InputState Input => Run.Runtime.Input;

    public ShowcaseRun(int seed = 5)
    {
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        Run = new HeadlessRunner(seed);
        var loader = GameSetup.Install(Run.Runtime, new MemoryKeyValueStore(), Scenes.TestLevelRun.ContentRoot);
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[64], 1, 8000));
        Assert.True(LevelLaunch.Choose("Truc1"));
        Run.Runtime.RegisterScene(GamePlayScene.Definition((level, l) => PlayableLevel.Content(PlayableLevel.Load(MapPath, l?.ContentRoot), level, l)));
        Run.Runtime.LoadScene(GamePlayScene.Name);
        Run.Step();
        Ninja = Run.Scene.FindComponent<NinjaMovementScript>()!;
        Assert.NotNull(Ninja);
    }

    public Rigidbody NinjaBody => Ninja.GetComponent<Rigidbody>()!;

    public SceneObject Find(string name) => Run.Scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public T Kind<T>() where T : class => Run.Scene.FindComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    /// <summary>Waits until the ninja can be steered (the fade is over and he is not dying).</summary>
    public void WaitForControl()
    {
        Assert.True(Run.RunUntil(() => !Ninja.isDieing && Run.Scene.FindComponent<GamePlayController>()!.PlayCanvas.ActiveSelf, 600), "the ninja never came back under control");
    }

    /// <summary>Puts the ninja at rest at (x, y), facing right.</summary>
    public void Place(float x, float y = 2.45f)
    {
        Input.SetKey(Key.D, false);
        Input.SetKey(Key.A, false);
        Ninja.Transform.Position = new Vector3(x, y, 0f);
        Ninja.Transform.Rotation = 0f;
        NinjaBody.Velocity = Vector2.Zero;
        // the camera jumps along too: shuriken far from it are called back
        var cam = Run.Scene.FindWithTag(Kagemori.Game.World.Tags.Cam)!.Transform;
        cam.Position = new Vector3(x + 2f, cam.Position.Y, cam.Position.Z);
        Run.Step();
    }

    /// <summary>Holds a key down for one frame, then lets it go.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Run.Step();
        Input.SetKey(key, false);
        Run.Step();
    }

    /// <summary>Throws a shuriken as soon as the throw is ready.</summary>
    public void Throw()
    {
        Assert.True(Run.RunUntil(() => Ninja.canFi, 300), "the throw never came back");
        Tap(Key.J);
    }

    /// <summary>
    /// Throws whenever the throw is ready until <paramref name="done"/> holds (true) or the ninja
    /// dies or <paramref name="frames"/> pass (false). A target flying at the shuriken can slip
    /// between two steps of its ray, so one throw is not always enough, for a player either.
    /// </summary>
    public bool KeepThrowing(Func<bool> done, int frames)
    {
        for (int i = 0; i < frames && !Ninja.isDieing; i++)
        {
            if (done()) return true;
            if (Ninja.canFi) Tap(Key.J);
            else Run.Step();
        }
        return done();
    }

    /// <summary>Turns the ninja to face right (or left) with one frame of the run key.</summary>
    public void Face(bool right)
    {
        var key = right ? Key.D : Key.A;
        Input.SetKey(key, true);
        // frames without a physics step in them do not turn him
        Run.RunUntil(() => Ninja.PlayerLooksRight == right, 10);
        Input.SetKey(key, false);
        NinjaBody.Velocity = Vector2.Zero;
        Run.Step();
    }

    /// <summary>Steps until the ninja dies; returns the kind of death, or null when he lives through <paramref name="frames"/>.</summary>
    public string? WaitForDeath(int frames = 600)
    {
        return Run.RunUntil(() => Ninja.isDieing, frames) ? Ninja.LastDeathKind : null;
    }
}
