namespace Kagemori.Engine.UI;

/// <summary>Where text sits inside its rectangle.</summary>
public enum UITextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
