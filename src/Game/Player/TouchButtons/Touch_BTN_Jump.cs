using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Input;

namespace Kagemori.Game.Player;

/// <summary>The jump button placed in the world: jumps on press and ends the jump hold on release.</summary>
public sealed class Touch_BTN_Jump : Component
{
    public NinjaMovementScript? NinjaMovScript;
    public Color ColorON = Color.White;
    public Color ColorOFF = new(1f, 1f, 1f, 0.45f);
    public SpriteRenderer? ButtonEnabledSprite;

    protected override void Awake() => Scene!.GetSystem<TouchRelay>();

    public void OnPress_IE()
    {
        if (ButtonEnabledSprite != null) ButtonEnabledSprite.Color = ColorON;
        NinjaMovScript?.Button_Jump_press();
    }

    public void OnRelease_IE()
    {
        if (ButtonEnabledSprite != null) ButtonEnabledSprite.Color = ColorOFF;
        NinjaMovScript?.Button_Jump_release();
    }
}
