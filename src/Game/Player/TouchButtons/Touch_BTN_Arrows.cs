using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Input;

namespace Kagemori.Game.Player;

/// <summary>
/// The left/right pad placed in the world. A touch on either half of it (split at the pad's own
/// world x) holds that direction; sliding the finger across the middle turns the ninja without
/// lifting it. The lit half-sprites are crossed over: <see cref="ButtonLeft_EnableSprite"/> lights
/// while the right half is held and <see cref="ButtonRight_EnableSprite"/> while the left is.
/// </summary>
public sealed class Touch_BTN_Arrows : Component
{
    public NinjaMovementScript? NinjaMovScript;
    [NotCopied] public bool IsPressed;
    [NotCopied] public bool RightSide;
    [NotCopied] public bool LeftSide;
    public Color ColorON = Color.White;
    public Color ColorOFF = new(1f, 1f, 1f, 0.45f);
    public SpriteRenderer? ButtonLeft_EnableSprite;
    public SpriteRenderer? ButtonRight_EnableSprite;
    [NotCopied] public int StoredTouchID;

    private TouchRelay _relay = null!;

    protected override void Awake()
    {
        IsPressed = false;
        RightSide = false;
        LeftSide = false;
        _relay = Scene!.GetSystem<TouchRelay>();
    }

    public void OnPress_IE(int TouchID)
    {
        StoredTouchID = TouchID;
        IsPressed = true;
        if (_relay.GetPressPoint(TouchID).X < Transform.Position.X)
        {
            Tint(ButtonRight_EnableSprite, ColorON);
            LeftSide = true;
            NinjaMovScript?.Button_Left_press();
        }
        else
        {
            Tint(ButtonLeft_EnableSprite, ColorON);
            RightSide = true;
            NinjaMovScript?.Button_Right_press();
        }
    }

    protected override void Update()
    {
        if (!IsPressed) return;
        float d = _relay.GetDragPoint(StoredTouchID).X, x = Transform.Position.X;
        if (RightSide && d < x)
        {
            RightSide = false;
            LeftSide = true;
            Tint(ButtonRight_EnableSprite, ColorON);
            Tint(ButtonLeft_EnableSprite, ColorOFF);
            NinjaMovScript?.Button_Right_release();
            NinjaMovScript?.Button_Left_press();
        }
        else if (!RightSide && d > x)
        {
            RightSide = true;
            LeftSide = false;
            Tint(ButtonRight_EnableSprite, ColorOFF);
            Tint(ButtonLeft_EnableSprite, ColorON);
            NinjaMovScript?.Button_Left_release();
            NinjaMovScript?.Button_Right_press();
        }
    }

    public void OnRelease_IE(int TouchID)
    {
        if (_relay.GetDragPoint(StoredTouchID).X < Transform.Position.X)
        {
            LeftSide = false;
            NinjaMovScript?.Button_Left_release();
            Tint(ButtonRight_EnableSprite, ColorOFF);
        }
        else
        {
            RightSide = false;
            NinjaMovScript?.Button_Right_release();
            Tint(ButtonLeft_EnableSprite, ColorOFF);
        }
        if (!LeftSide && !RightSide) IsPressed = false;
    }

    private static void Tint(SpriteRenderer? sprite, Color color)
    {
        if (sprite != null) sprite.Color = color;
    }
}
