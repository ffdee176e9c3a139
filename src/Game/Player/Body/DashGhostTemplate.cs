using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Player;

/// <summary>Adds the dash's after-images and their relay to a ninja built by <see cref="NinjaTemplate"/>.</summary>
public static class DashGhostTemplate
{
    /// <summary>After-images per ninja: enough for a whole dash at the relay's interval.</summary>
    public const int GhostCount = 6;

    /// <summary>Draw order of the after-images: just behind the ninja's puppet.</summary>
    public const int SortingOrder = 9;

    public static PlayerDash Attach(SceneObject ninja, NinjaMovementScript script)
    {
        var sprite = script.MySpriteOBJ ?? ninja;
        var puppet = sprite.GetComponent<PuppetRenderer>();
        // beside the ninja's animator, whose run clip calls the relay's Step at each foot fall
        var relay = (script.AnimatorController?.GameObject ?? ninja).AddComponent<PlayerDash>();
        relay.playerScript = script;
        relay.DGhost = new Transform[GhostCount];
        for (int i = 0; i < GhostCount; i++)
        {
            var o = new SceneObject($"DashGhost{i}", ninja);
            var animator = o.AddComponent<Animator>();
            animator.Controller = DashGhost.Controller;
            var ghost = o.AddComponent<DashGhost>();
            ghost.Source = puppet;
            ghost.Animator = animator;
            ghost.SortingOrder = SortingOrder;
            relay.DGhost[i] = o.Transform;
        }
        return relay;
    }
}
