using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>
/// The electric machine (hung by its top from its map point; strikes straight down) and the
/// lightning rod (standing on its point; its bolt runs from the orb to "target", by default 3
/// units ahead on the ground).
/// </summary>
public static class ElectricTemplates
{
    public static SceneObject Machine()
    {
        var o = new SceneObject("TrapMay") { Layer = Layers.Trap };
        var anim = o.AddComponent<Animator>();
        anim.Controller = TrapAnimators.Machine;
        Parts.Picture(o, "Body", TrapArt.Machine, Vector2.Zero);
        var start = Parts.Mark(o, "StartPoint", new Vector2(0f, -1.35f));
        var may = o.AddComponent<TrapMay>();
        may.StartPoint = start;
        Bolt(o, anim, start, null);
        return o;
    }

    public static SceneObject Rod()
    {
        var o = new SceneObject("TrapSet") { Layer = Layers.Trap };
        var anim = o.AddComponent<Animator>();
        anim.Controller = TrapAnimators.Rod;
        Parts.Picture(o, "Pole", TrapArt.Rod, Vector2.Zero);
        var tip = Parts.Mark(o, "TiaSet", new Vector2(0f, 4.7f));
        var target = Parts.Mark(o, "Target", new Vector2(3f, 0f));
        var rod = o.AddComponent<TrapSet>();
        rod.tiaSet = tip;
        rod.target = target;
        Bolt(o, anim, tip, rod);
        return o;
    }

    private static void Bolt(SceneObject o, Animator anim, Transform from, TrapSet? rod)
    {
        var art = o.AddComponent<BoltArt>();
        art.animator = anim;
        art.from = from;
        art.bolt = Parts.Picture(o, "Bolt", TrapArt.Bolt, Vector2.Zero, order: 12);
        art.bolt.Blend = BlendMode.Additive;
        art.crackle = Parts.Picture(o, "Crackle", TrapArt.Crackle, Vector2.Zero, order: 12);
        art.crackle.Blend = BlendMode.Additive;
        if (rod != null) o.AddComponent<RodBoltTarget>().Bind(art, rod);
    }
}

/// <summary>Keeps the rod's drawn bolt aimed at the rod's current target (the map may point it at a marker).</summary>
public sealed class RodBoltTarget : Component
{
    public BoltArt? art;
    public TrapSet? rod;

    public void Bind(BoltArt a, TrapSet r) { art = a; rod = r; }

    protected override void Start()
    {
        if (art != null && rod != null) art.to = rod.target;
    }
}
