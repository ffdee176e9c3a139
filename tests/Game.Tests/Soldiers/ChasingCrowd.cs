/*
 * Builds one headless level from map text made in memory and leaves it ready to be stepped. The
 * constructor clears the shared statics, installs the game on a new runner, loads the scene, hangs
 * the ninja in the air, gathers the soldiers and last sets them chasing. That order matters: the
 * soldiers exist only after the scene has loaded and stepped, and the chase flag is set after the
 * final settling step. A caller then steps `Run` itself and uses `Chasing` to check that the load
 * it measures is still there.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game;
using Kagemori.Game.Enemies.Soldiers;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;

namespace Kagemori.Game.Tests.Soldiers;

/// <summary>
/// Forty soldiers of the five walking kinds (eight each) awake and chasing a ninja who hovers just
/// out of their weapons' reach above them, so every step runs their whole chase: move, face, the
/// weapon ray and the line of sight. With <c>soldiers: 0</c> the same level without them, to
/// measure against. Shared by the allocation test and the benchmark.
/// </summary>
public sealed class ChasingCrowd
{
    public const int Count = 40;
    /// <summary>
    /// Soldiers are dealt out by index modulo five, so 40 gives eight of each, while a count such
    /// as 7 would give the first two kinds one more than the rest.
    /// </summary>
    private static readonly string[] Kinds = [nameof(LinhCamKiem), nameof(LinhGacKG), nameof(LinhGacSung), nameof(LinhDash), nameof(LinhGacKK)];

    public HeadlessRunner Run { get; }
    public NinjaMovementScript Ninja { get; }
    public List<Component> Soldiers { get; } = new();

    public ChasingCrowd(int soldiers = Count, string? contentRoot = null)
    {
        // These statics outlive any one runner, so they are emptied before the new one is built;
        // otherwise this level would start with what an earlier one left in them.
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        Run = new HeadlessRunner(seed: 5);
        Run.Runtime.SetService<IAudioBackend>(new SilentAudioBackend());
        var loader = GameSetup.Install(Run.Runtime, new MemoryKeyValueStore(), contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"));
        // Any clip path under "Sounds/" gets a silent clip of 64 samples, so no sound file has to
        // be read.
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[64], 1, 8000));
        LevelLaunch.Choose("Truc1");
        string json = Map(soldiers);
        Run.Runtime.RegisterScene(GamePlayScene.Definition((level, l) => level.Key == "Truc1"
            ? PlayableLevel.Content(new TiledMapLoader(LevelTemplates.Create()).Load(json, "crowd.tmj"), level, l)
            : new SceneObject(level.Key))); // only the first level is played
        Run.Runtime.LoadScene(GamePlayScene.Name);
        Run.Step(3);
        Ninja = Run.Scene.FindComponent<NinjaMovementScript>() ?? throw new InvalidOperationException("no ninja in the crowd's level");
        Ninja.Btn_Right_bool = false;
        var body = Ninja.GetComponent<Rigidbody>()!;
        // A kinematic body is not pulled down by gravity, so he stays at height 4.2. Body and
        // transform are both set, so the two agree at once.
        body.IsKinematic = true;
        body.Position = new Vector2(50f, 4.2f);
        Ninja.Transform.Position = new Vector3(50f, 4.2f, 0f);

        var all = new List<Component>();
        // Inactive objects are searched too, so a soldier that happens to be switched off at this
        // moment still counts.
        Run.Scene.FindComponents(all, includeInactive: true);
        foreach (var c in all)
            if (Array.IndexOf(Kinds, c.GetType().Name) >= 0) Soldiers.Add(c);
        Run.Step();
        // The list holds plain components, so the members are bound by name at run time: a kind
        // that lacks `canSeePlayer` or `anim` fails here with a binder exception, not at compile
        // time.
        foreach (dynamic s in Soldiers)
        {
            s.canSeePlayer = true;
            s.anim.SetBool("Follow", true);
        }
    }

    /// <summary>Soldiers still chasing (a soldier that lost sight would only patrol).</summary>
    public int Chasing()
    {
        int n = 0;
        foreach (dynamic s in Soldiers) if ((bool)s.canSeePlayer) n++;
        return n;
    }

    private static string Map(int soldiers)
    {
        var sb = new StringBuilder();
        int id = 1;
        // World units become map pixels at 32 to the unit, and the invariant culture keeps the
        // decimal point that JSON needs.
        string F(float v) => (v * 32f).ToString(CultureInfo.InvariantCulture);
        // Map files count y downward from the top of a map 40 units high, so the floor's top at y
        // = 2 becomes (40 - 2) * 32 = 1216.
        string Y(float y) => ((40f - y) * 32f).ToString(CultureInfo.InvariantCulture);
        var entities = new List<string> { $"{{\"id\":{id++},\"name\":\"Ninja\",\"type\":\"Ninja\",\"x\":{F(90f)},\"y\":{Y(2.45f)},\"point\":true}}" };
        // The marker ids are taken before any soldier is written, because each soldier refers to
        // its four markers by id.
        int outL = id++, inL = id++, inR = id++, outR = id++;
        entities.Add($"{{\"id\":{outL},\"name\":\"OutL\",\"type\":\"Marker\",\"x\":{F(0f)},\"y\":{Y(2f)},\"point\":true}}");
        entities.Add($"{{\"id\":{inL},\"name\":\"InL\",\"type\":\"Marker\",\"x\":{F(20f)},\"y\":{Y(2f)},\"point\":true}}");
        entities.Add($"{{\"id\":{inR},\"name\":\"InR\",\"type\":\"Marker\",\"x\":{F(80f)},\"y\":{Y(2f)},\"point\":true}}");
        entities.Add($"{{\"id\":{outR},\"name\":\"OutR\",\"type\":\"Marker\",\"x\":{F(100f)},\"y\":{Y(2f)},\"point\":true}}");
        for (int i = 0; i < soldiers; i++)
        {
            // Half a unit apart from x = 30, so forty soldiers end at 49.5, just left of the ninja
            // at 50 and well inside the markers.
            float x = 30f + i * 0.5f;
            string kind = Kinds[i % Kinds.Length];
            entities.Add($"{{\"id\":{id++},\"name\":\"S{i}\",\"type\":\"{kind}\",\"x\":{F(x)},\"y\":{Y(2f)},\"point\":true,\"properties\":[" +
                $"{{\"name\":\"boderOutL\",\"type\":\"object\",\"value\":{outL}}},{{\"name\":\"boderInL\",\"type\":\"object\",\"value\":{inL}}}," +
                $"{{\"name\":\"boderInR\",\"type\":\"object\",\"value\":{inR}}},{{\"name\":\"boderOutR\",\"type\":\"object\",\"value\":{outR}}}]}}");
        }
        string floor = $"{{\"id\":{id++},\"name\":\"Floor\",\"type\":\"\",\"x\":{F(-20f)},\"y\":{Y(2f)},\"width\":{F(140f)},\"height\":{F(2f)}}}";
        return $"{{\"width\":140,\"height\":40,\"tilewidth\":32,\"tileheight\":32,\"orientation\":\"orthogonal\",\"layers\":[" +
               $"{{\"id\":1,\"name\":\"Terrain\",\"type\":\"objectgroup\",\"properties\":[{{\"name\":\"layer\",\"type\":\"int\",\"value\":1}}],\"objects\":[{floor}]}}," +
               $"{{\"id\":2,\"name\":\"Entities\",\"type\":\"objectgroup\",\"objects\":[{string.Join(",", entities)}]}}]}}";
    }
}
