using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.Enemies.Boss;
using Kagemori.Game.Tests.Soldiers;
using Kagemori.Game.World;

using static Kagemori.Game.Tests.Soldiers.SoldierMap;

namespace Kagemori.Game.Tests.Boss;

/// <summary>
/// A small arena played headless: the floor at y = 2, Orochi at x = 30 between inner markers at
/// 24 and 36 and outer ones at 16 and 44, the gate at x = 14, and the ninja parked at x = 4.
/// The ending scene is a bare stand-in whose loading the tests watch.
/// </summary>
internal sealed class BossArena
{
    public const float BossX = 30f, GateX = 14f;

    public SoldierLevel Level { get; }
    public OrochiBoss Boss { get; }
    public OrochiSoul Soul { get; }
    public CongBoss Gate { get; }
    public IKeyValueStore Store => Level.Run.Runtime.GetRequiredService<IKeyValueStore>();

    public BossArena(bool introSeen = false, int seed = 1, int hp = 40)
    {
        var map = new SoldierMap();
        map.Ninja(4f);
        int outL = map.Marker("OutL", 16f), inL = map.Marker("InL", 24f), inR = map.Marker("InR", 36f), outR = map.Marker("OutR", 44f);
        map.Point("Orochi", nameof(OrochiBoss), BossX, FloorTop,
            Ref("boderInL", inL), Ref("boderInR", inR), Ref("boderOutL", outL), Ref("boderOutR", outR),
            Int("hp", hp), Num("groundY", FloorTop));
        map.Point("Gate", nameof(CongBoss), GateX, FloorTop, Num("TimeToClose", 1.5f));
        Level = new SoldierLevel(map.Json(), seed);
        Boss = Level.Soldier<OrochiBoss>();
        Soul = Level.Soldier<OrochiSoul>();
        Gate = Level.Soldier<CongBoss>();
        Level.Run.Runtime.RegisterScene(new SceneDefinition { Name = Kagemori.Game.Menus.Story.StoryScenes.EndingName, Build = _ => { } });
        if (introSeen)
        {
            Store.SetInt(PrefKeys.BossIntroSeen, 1);
            Store.Save();
        }
    }

    public void Active()
    {
        Boss.GameObject.SendMessage(Messages.Active);
        Gate.GameObject.SendMessage(Messages.Active);
    }

    /// <summary>Starts the fight straight away, as a later visit does.</summary>
    public void Fight()
    {
        Boss.ChienLuon();
        Level.Step();
    }

    /// <summary>The boss stands still at <paramref name="x"/>, facing right, done with his opening summon.</summary>
    public void Hold(float x = BossX)
    {
        Boss.speed = 0f;
        Boss.speedFollow = 0f;
        Boss.Transform.Position = new Vector3(x, FloorTop, 0f);
        Boss.target = Boss.boderInR;
        Boss.dir = new Vector2(1f, 0f);
    }

    public void Seconds(float s) => Level.Seconds(s);
    public float Now => Level.Now;
}
