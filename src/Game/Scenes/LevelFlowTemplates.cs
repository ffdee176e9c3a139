using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Art;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Scenes;

/// <summary>
/// Templates of the objects that shape a play of a level: checkpoints, the boss arena entrance,
/// kill zones, the finish shrine and the finishing gates. Each stands on its map point (gates and
/// posts at their foot); a kill zone takes its size from the map ("size").
/// </summary>
public static class LevelFlowTemplates
{
    public const string GateSound = "Sounds/magic 1";
    public const string ThunderSound = "Sounds/THUNDER_Clap_Rumble_01_stereo";

    public static SceneObject Checkpoint()
    {
        var o = new SceneObject("Checkpoint") { Layer = Layers.Sensor };
        // as tall as a double jump reaches, so a ninja passing in the air still takes it
        Trigger(o, new Vector2(1.5f, 12f), new Vector2(0f, 6f));
        o.AddComponent<Animator>().Controller = CheckpointLight.Controller;
        var light = o.AddComponent<CheckpointLight>();
        light.dark = Picture(o, "Dark", LevelMarkerArt.CheckpointDark, 4);
        light.lit = Picture(o, "Lit", LevelMarkerArt.CheckpointLit, 4);
        o.AddComponent<Checkpoint>();
        return o;
    }

    /// <summary>The boss arena entrance; the map sets "bossPlatform" and "mauBoss".</summary>
    public static SceneObject CheckPointBoss()
    {
        var o = new SceneObject("CheckPointBoss") { Layer = Layers.Sensor };
        Trigger(o, new Vector2(1f, 8f), new Vector2(0f, 4f));
        o.AddComponent<CheckPointBoss>();
        return o;
    }

    /// <summary>A solid deadly box, 1 × 1 until the map gives its "size"; centred on its point.</summary>
    public static SceneObject KillZone()
    {
        var o = new SceneObject("KillZone") { Tag = Tags.KillZone };
        o.AddComponent<BoxCollider>().Size = Vector2.One;
        o.AddComponent<MapArea>();
        var tint = o.AddComponent<SpriteRenderer>();
        tint.Sprite = LevelMarkerArt.KillZoneTint;
        o.AddComponent<KillZone>().MyMeshrenderer = tint;
        return o;
    }

    /// <summary>The finish shrine: touching it finishes the level.</summary>
    public static SceneObject Finish()
    {
        var o = new SceneObject("Finish") { Layer = Layers.Sensor };
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(2f, 2f);
        box.Offset = new Vector2(0f, 1f);
        var picture = o.AddComponent<SpriteRenderer>();
        picture.Sprite = LevelMarkerArt.Shrine;
        picture.SortingOrder = 4;
        o.AddComponent<Finish>();
        return o;
    }

    /// <summary>A finishing gate; "kieu" picks the kind (baibth, bai1 or portal).</summary>
    public static SceneObject CongChao()
    {
        var o = new SceneObject("CongChao") { Layer = Layers.Sensor };
        Trigger(o, new Vector2(1f, 5f), new Vector2(0f, 2.5f));
        Picture(o, "Gate", LevelMarkerArt.Gate, 4);
        var gate = o.AddComponent<CongChao>();
        gate.AudioFinish = Sound(o, "AudioFinish", GateSound);
        var portal = Picture(o, "Portal", LevelMarkerArt.Portal, 3);
        portal.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        portal.SetActive(false);
        gate.portal = portal.Transform;
        return o;
    }

    /// <summary>A portal gate: lightning on entry, the portal and thunder two seconds later.</summary>
    public static SceneObject ConPortal()
    {
        var o = new SceneObject("ConPortal") { Layer = Layers.Sensor };
        Trigger(o, new Vector2(1f, 5f), new Vector2(0f, 2.5f));
        Picture(o, "Gate", LevelMarkerArt.Gate, 4);
        var gate = o.AddComponent<ConPortal>();
        gate.AudioFinish = Sound(o, "AudioFinish", GateSound);
        var thunder = o.AddComponent<AudioClipByPath>();
        thunder.path = ThunderSound;
        thunder.portal = gate;
        gate.samset = Picture(o, "Samset", LevelMarkerArt.Lightning, 6).Transform;
        gate.samset.GameObject.SetActive(false);
        var portal = Picture(o, "Portal", LevelMarkerArt.Portal, 3);
        portal.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        portal.SetActive(false);
        gate.portal = portal.Transform;
        return o;
    }

    private static void Trigger(SceneObject o, Vector2 size, Vector2 offset)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
    }

    private static SceneObject Picture(SceneObject parent, string name, Sprite sprite, int order)
    {
        var o = new SceneObject(name, parent);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return o;
    }

    private static AudioSource Sound(SceneObject parent, string name, string path)
    {
        var o = new SceneObject(name, parent);
        var source = o.AddComponent<AudioSource>();
        var loader = o.AddComponent<AudioClipByPath>();
        loader.path = path;
        loader.source = source;
        return source;
    }
}
