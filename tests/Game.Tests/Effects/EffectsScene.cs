using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Effects;

/// <summary>
/// A headless scene holding the level's effects object and a floating-text ring, built by the
/// game's own templates, with short stand-in sound clips and a back end that records every clip
/// started. The first frame has run (creation and Start done).
/// </summary>
internal sealed class EffectsScene
{
    public HeadlessRunner Run { get; }
    public PlayLog Sounds { get; }
    public EffectController Fx { get; private set; } = null!;
    public HUDText Hud { get; private set; } = null!;
    public SceneObject Anchor { get; private set; } = null!;

    public EffectsScene(int ringSize = FloatingTextTemplate.RingSize, bool textsFall = true, Action<Scene>? more = null, int seed = 3)
    {
        Run = new HeadlessRunner(seed);
        var loader = GameSetup.Install(Run.Runtime, new MemoryKeyValueStore());
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[4000], 1, 8000));
        var clock = Run.Runtime.Clock;
        Sounds = new PlayLog(() => clock.UnscaledTimeAsDouble);
        Run.Runtime.SetService<IAudioBackend>(Sounds);
        Run.Load("effects", scene =>
        {
            var root = new SceneObject("Level");
            Fx = EffectsTemplate.Build(root, loader);
            Hud = FloatingTextTemplate.AddRing(root, "HUDOut", ringSize, textsFall);
            Anchor = new SceneObject("Ninja", root);
            Anchor.Transform.LocalPosition = new Vector3(4f, 2f, 0f);
            scene.Add(root);
            more?.Invoke(scene);
        });
        Run.Step();
    }

    /// <summary>Runs frames until <paramref name="physicsSteps"/> more physics steps have run.</summary>
    public void Steps(int physicsSteps)
    {
        var clock = Run.Runtime.Clock;
        long target = clock.StepCount + physicsSteps;
        while (clock.StepCount < target) Run.Step();
    }

    public HUDTextChild Text(int i) => Hud.coinHUD[i].GameObject.GetComponent<HUDTextChild>()!;
}
