/*
 * Builds the two traps that drop, and the warning shown before the slab goes. SinkingGround wires
 * a kinematic slab to DatTut, which moves it, and to SlabSag, which only reads DatTut's flags and
 * changes the picture. FallingBlock keeps a hanging picture and a real, inactive block at the same
 * height, with the trigger on the ground holding the reference to the block.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>
/// Sinking ground (a 3 × 0.6 slab centred on its point, sinking to "EndPos", by default 5 units
/// down) and the falling block (hanging 5 units above its point, let go when the ninja walks
/// into the trigger on the ground below it).
/// </summary>
public static class GroundTemplates
{
    public static readonly Vector2 SlabSize = new(3f, 0.6f);
    public const float DefaultSink = 5f;
    public const float BlockHeight = 5f;

    public static SceneObject SinkingGround()
    {
        var o = new SceneObject("DatTut") { Layer = Layers.Ground };
        o.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        Parts.Box(o, SlabSize, Vector2.Zero, trigger: false).Friction = 0.4f;
        var slab = Parts.Picture(o, "Slab", TrapArt.SinkingSlab, Vector2.Zero, order: 6);
        Parts.DrawnByItself(o);
        var end = Parts.Mark(o, "EndPos", new Vector2(0f, -DefaultSink));
        // DatTut reads the marker's world position on every physics step. Left as a child, the
        // marker would sink along with the slab and the target would stay 5 units away.
        end.GameObject.AddComponent<DetachOnStart>();
        var dat = o.AddComponent<DatTut>();
        // The slab falls from 0.6 s after the step until DatTut.RiseAfter at 3 s, so at 2 units a
        // second it covers about 2.4 × 2 = 4.8 units before it turns back.
        dat.speed = 2f;
        dat.TimeToFall = 0.6f;
        dat.EndPos = end;
        var sag = o.AddComponent<SlabSag>();
        sag.ground = dat;
        sag.art = slab;
        return o;
    }

    public static SceneObject FallingBlock()
    {
        var root = new SceneObject("Trap2");
        var trigger = new SceneObject("Trigger", root) { Layer = Layers.Sensor };
        Parts.Box(trigger, new Vector2(1.6f, 3f), new Vector2(0f, 1.5f), trigger: true);

        var hanging = new SceneObject("Hanging", root);
        hanging.Transform.LocalPosition = new Vector3(0f, BlockHeight, 0f);
        Parts.Picture(hanging, "Block", TrapArt.FallingBlock, Vector2.Zero);
        var rope = Parts.Picture(hanging, "Rope", TrapArt.Rope, new Vector2(0f, 0.6f + 3f));
        rope.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        var block = new SceneObject("Block", root) { Tag = Tags.Trap, Layer = Layers.Trap };
        block.Transform.LocalPosition = new Vector3(0f, BlockHeight, 0f);
        var body = block.AddComponent<Rigidbody>();
        body.GravityScale = 2.5f;
        // Keeps the block upright, so it lands flat instead of tipping over an edge.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        Parts.Box(block, new Vector2(1.5f, 1.5f), Vector2.Zero, trigger: false);
        Parts.Picture(block, "Block", TrapArt.FallingBlock, Vector2.Zero);
        Parts.DrawnByItself(block);
        var falling = block.AddComponent<Trap2Childrent>();
        falling.trap2Sound = Parts.Sound(block, TrapSounds.FallingBlock);
        block.AddComponent<HideWhenShown>().stand = hanging;
        // Inactive until it is let go; otherwise its body would drop at once under gravity.
        block.SetActive(false);

        trigger.AddComponent<Trap2>().mainTrap = block.Transform;
        return root;
    }
}

/// <summary>Shows sinking ground is about to go: the slab trembles and darkens between the step and the fall.</summary>
public sealed class SlabSag : Component
{
    public DatTut? ground;
    public SpriteRenderer? art;

    protected override void LateUpdate()
    {
        if (ground == null || art == null) return;
        // True from the step until FallDown. Up clears both flags, so the rising slab is drawn as
        // normal.
        bool warning = ground.tg && !ground.falling;
        float shake = warning ? 0.04f * MathF.Sin(Clock.Time * 70f) : 0f;
        // Moves only the picture, by up to 0.04 sideways and 0.05 down; the collider under the
        // ninja's feet stays still. The position is overwritten each frame, so the picture must
        // belong at the slab's centre.
        art.Transform.LocalPosition = new Vector3(shake, warning ? -0.05f : 0f, 0f);
        art.Color = warning || ground.falling ? new Color(1f, 0.75f, 0.6f) : Color.White;
    }
}
