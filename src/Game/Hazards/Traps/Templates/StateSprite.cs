using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>One animator state's picture and tint.</summary>
public readonly record struct StatePicture(string State, Sprite Sprite, Color Tint);

/// <summary>Shows the picture of the animator's current state on a sprite renderer (armed, shut, broken, ...).</summary>
public sealed class StateSprite : Component
{
    public Animator? animator;
    public SpriteRenderer? target;
    public StatePicture[] pictures = [];

    protected override void LateUpdate()
    {
        if (animator == null || target == null) return;
        string name = animator.CurrentStateName;
        for (int i = 0; i < pictures.Length; i++)
        {
            if (pictures[i].State != name) continue;
            target.Sprite = pictures[i].Sprite;
            target.Color = pictures[i].Tint;
            return;
        }
    }
}
