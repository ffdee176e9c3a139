using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>
/// A level content to stand in until a level's map is made: a flat band of ground under a sky in the
/// area's colours, the camera (tag "Cam") and the level manager (tag "MainEventLog") with its audio
/// channels and floating-text spawners, set up for the given level. It holds no ninja: a content
/// that adds one sets the manager's <see cref="MainEventsLog.NinjaMovScript"/> and
/// <see cref="MainEventsLog.cameraScript"/>.
/// </summary>
public static class PlaceholderLevel
{
    public const string ManagerName = "MainEventLog";

    /// <summary>Interface click, set on the click channel.</summary>
    public const string ClickSound = "Sounds/click";

    /// <summary>Snap of a bear trap, set on the trap channel.</summary>
    public const string TrapSnapSound = "Sounds/baygau2";

    private const float GroundWidth = 200f;

    /// <summary>
    /// Builds the detached template of <paramref name="level"/>. With a <paramref name="loader"/>,
    /// the click and trap channels get their clips.
    /// </summary>
    public static SceneObject Build(LevelEntry level, ResourceLoader? loader = null)
    {
        var root = new SceneObject(level.Key);
        var (sky, ground) = Palette(level.Area);

        var camera = new SceneObject("Main Camera", root) { Tag = Tags.Cam };
        camera.Transform.LocalPosition = new Vector3(0f, 2f, -10f);
        var view = camera.AddComponent<Camera>();
        view.BackgroundColor = sky;

        var floor = new SceneObject("Ground", root) { Tag = Tags.Wall, Layer = Layers.Ground };
        floor.Transform.LocalPosition = new Vector3(GroundWidth * 0.5f - 20f, -2f, 0f);
        floor.Transform.LocalScale = new Vector3(GroundWidth, 4f, 1f);
        var floorSprite = floor.AddComponent<SpriteRenderer>();
        floorSprite.Sprite = DefaultSprites.Square;
        floorSprite.Color = ground;

        AddManager(root, level, loader).GameObject.AddComponent<PauseKeyWithoutNinja>();
        return root;
    }

    /// <summary>Adds the level manager for <paramref name="level"/>, with its channels, under <paramref name="root"/>.</summary>
    public static MainEventsLog AddManager(SceneObject root, LevelEntry level, ResourceLoader? loader)
    {
        var obj = new SceneObject(ManagerName, root) { Tag = Tags.MainEventLog };
        var manager = obj.AddComponent<MainEventsLog>();
        manager.currentLevel = level.Key;
        manager.nextLevel = level.NextKey;
        manager.lvBoss = level.IsBoss;
        manager.canCheck = !level.IsBoss;
        manager.minCoinNho = 5;
        manager.maxCoinNho = 10;
        manager.minCoinTo = 20;
        manager.maxCoinTo = 40;
        manager.minDM = 1;
        manager.maxDM = 3;
        manager.checkCoin = 300;
        manager.checkDm = 3;

        manager.HUDOut = FloatingTextTemplate.AddRing(obj, "HUDOut");
        manager.HUDCrit = FloatingTextTemplate.AddRing(obj, "HUDCrit", falls: false, fontSize: 0.8f);

        manager.AudioSource_themeMusic = Channel(obj, "ThemeMusic");
        manager.AudioSource_themeMusic.Loop = true;
        manager.AudioSource_Death = Channel(obj, "Death");
        manager.AudioSource_Jump_ManSound = Channel(obj, "JumpVoice");
        manager.AudioSource_Event = Channel(obj, "Event");
        manager.AudioSource_FootStep = Channel(obj, "FootStep");
        manager.AudioSource_EnemiesGback = Channel(obj, "EnemiesGoBack");
        manager.AudioSource_Checkpoint = Channel(obj, "CheckpointVoice");
        manager.AudioSource_DashOk = Channel(obj, "DashVoice");
        manager.AudioSource_Ting = Channel(obj, "Ting");
        manager.AudioSource_SetGiat = Channel(obj, "Lightning");
        manager.AudioSource_EnemyXien = Channel(obj, "BattleShout");
        manager.AudioSource_EnemyChem = Channel(obj, "EnemyStroke");
        manager.AudioSource_EnemyDeath = Channel(obj, "EnemyDeath");
        manager.AudioSource_baygau2 = Channel(obj, "TrapSnap");
        manager.AudioSource_Click = Channel(obj, "Click");
        if (loader != null)
        {
            manager.AudioSource_Click.Clip = loader.Load<AudioClip>(ClickSound);
            manager.AudioSource_baygau2.Clip = loader.Load<AudioClip>(TrapSnapSound);
        }
        return manager;
    }

    private static AudioSource Channel(SceneObject parent, string name) => new SceneObject(name, parent).AddComponent<AudioSource>();

    private static (Color Sky, Color Ground) Palette(string area) => area switch
    {
        LevelKeys.Truc => (new Color(0.55f, 0.68f, 0.52f), new Color(0.07f, 0.09f, 0.07f)),
        LevelKeys.Rung => (new Color(0.33f, 0.45f, 0.36f), new Color(0.05f, 0.07f, 0.05f)),
        LevelKeys.Nui => (new Color(0.52f, 0.58f, 0.70f), new Color(0.07f, 0.07f, 0.10f)),
        _ => (new Color(0.35f, 0.12f, 0.12f), new Color(0.06f, 0.03f, 0.03f)),
    };
}
