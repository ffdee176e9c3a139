using System.Numerics;

namespace Kagemori.Engine.UI;

/// <summary>
/// How canvas units map to window pixels: the reference area is scaled uniformly to fit the
/// window and centred, so a window that is not 16:9 gets bars on two sides, as the game view does.
/// </summary>
public readonly record struct CanvasScaling(float Scale, Vector2 Offset)
{
    public static CanvasScaling Fit(Vector2 referenceSize, Vector2 screenSize)
    {
        if (referenceSize.X <= 0f || referenceSize.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
            return new CanvasScaling(1f, Vector2.Zero);
        float scale = MathF.Min(screenSize.X / referenceSize.X, screenSize.Y / referenceSize.Y);
        return new CanvasScaling(scale, (screenSize - referenceSize * scale) * 0.5f);
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => Offset + canvas * Scale;
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Offset) / Scale;
    public UIRect CanvasToScreen(UIRect r) => new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);
}
