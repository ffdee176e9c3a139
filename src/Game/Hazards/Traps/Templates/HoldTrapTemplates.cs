/*
 * Builds two ready-wired traps around the same plate: a trigger box, an animator on the shared
 * hold controller and a jaws picture that follows the animator's state. The bear trap ends there,
 * with a 2 second hold. The cage trap holds for 5 and gains an inactive CaiLong branch, carrying
 * the cage and a spearman, which is handed to its TrapLong component. Each call makes a new object
 * tree, while controllers and sprites come from shared caches.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>The bear trap and the cage trap, standing on their map point.</summary>
public static class HoldTrapTemplates
{
    /// <summary>
    /// Both boxes are offset upward by 0.25, half this height, so they span y 0 to 0.5 above the
    /// map point; a new height needs new offsets.
    /// </summary>
    public static readonly Vector2 TriggerSize = new(1.1f, 0.5f);
    /// <summary>
    /// Broken reuses the open-jaws picture, so this dimmed tint is all that tells it from an armed
    /// trap.
    /// </summary>
    private static readonly Color Spent = new(0.55f, 0.55f, 0.55f, 0.8f);

    public static SceneObject BearTrap()
    {
        var o = new SceneObject("TrapBayGau") { Layer = Layers.Trap };
        Parts.Box(o, TriggerSize, new Vector2(0f, 0.25f), trigger: true);
        var anim = o.AddComponent<Animator>();
        anim.Controller = TrapAnimators.HoldTrap;
        o.AddComponent<TrapBayGau>().timeHold = 2f;
        Jaws(o, anim);
        return o;
    }

    public static SceneObject CageTrap()
    {
        var o = new SceneObject("TrapLong") { Layer = Layers.Trap };
        Parts.Box(o, TriggerSize, new Vector2(0f, 0.25f), trigger: true);
        var anim = o.AddComponent<Animator>();
        anim.Controller = TrapAnimators.HoldTrap;
        var trap = o.AddComponent<TrapLong>();
        trap.timeHold = 5f;
        Jaws(o, anim);

        var caiLong = new SceneObject("CaiLong", o);
        var cage = new SceneObject("Cage", caiLong) { Layer = Layers.Corpse };
        cage.Transform.LocalPosition = new Vector3(0f, 4.5f, 0f);
        var body = cage.AddComponent<Rigidbody>();
        body.GravityScale = 2f;
        // Only vertical movement stays free, so the cage drops upright and its posts land at equal
        // distances from the plate's centre.
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX;
        // Two posts only, clear of the caught ninja, so the cage lands around him.
        Parts.Box(cage, new Vector2(0.15f, 2.6f), new Vector2(-1.05f, 1.3f), trigger: false);
        Parts.Box(cage, new Vector2(0.15f, 2.6f), new Vector2(1.05f, 1.3f), trigger: false);
        cage.AddComponent<TrapLongCaiLong>();
        Parts.Picture(cage, "Bars", TrapArt.Cage, Vector2.Zero, order: 11);
        // The bars are drawn by a child, so without a renderer of its own the cage's solid posts
        // would be painted as terrain.
        Parts.DrawnByItself(cage);

        var linh = new SceneObject("Linh", caiLong);
        linh.Transform.LocalPosition = new Vector3(1.8f, 0f, 0f);
        var soldierAnim = linh.AddComponent<Animator>();
        soldierAnim.Controller = TrapAnimators.Soldier;
        Parts.Picture(linh, "Body", TrapArt.Soldier, Vector2.Zero, order: 9);
        var spear = Parts.Picture(linh, "Spear", TrapArt.Spear, new Vector2(0f, 1.15f), order: 9);
        // The mark is a child of the spear, so it travels and tilts with every pose; 1.9 left of
        // the grip is about where the picture's point ends.
        var tip = Parts.Mark(spear.GameObject, "DauGiao", new Vector2(-1.9f, 0f));
        linh.AddComponent<TrapLongLinh>().dauGiao = tip;
        var pose = linh.AddComponent<StatePose>();
        pose.animator = soldierAnim;
        pose.part = spear.Transform;
        // The laugh ends on the pose where the thrust begins, so the spear doesn't jump. Stand has
        // no span, which leaves the spear where the thrust put it.
        pose.spans =
        [
            new PoseSpan(TrapAnimators.Laugh, new Vector2(0.1f, 1.15f), new Vector2(0.45f, 1.25f), 0f, -8f),
            new PoseSpan(TrapAnimators.Thrust, new Vector2(0.45f, 1.25f), new Vector2(-0.9f, 1.05f), -8f, 0f, Ease: false),
        ];
        // Left active, the cage would fall and the soldier would run through his laugh and thrust
        // straight away.
        caiLong.SetActive(false);
        trap.CaiLong = caiLong;
        return o;
    }

    private static void Jaws(SceneObject o, Animator anim)
    {
        var picture = Parts.Picture(o, "Jaws", TrapArt.BearTrapOpen, Vector2.Zero);
        var art = o.AddComponent<StateSprite>();
        art.animator = anim;
        art.target = picture;
        art.pictures =
        [
            new StatePicture(TrapAnimators.Armed, TrapArt.BearTrapOpen, Color.White),
            new StatePicture(TrapAnimators.Shut, TrapArt.BearTrapShut, Color.White),
            new StatePicture(TrapAnimators.Broken, TrapArt.BearTrapOpen, Spent),
        ];
    }
}
