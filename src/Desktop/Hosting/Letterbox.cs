namespace Kagemori.Desktop.Hosting;

/// <summary>The largest 16:9 rectangle centred in the window; the rest of the window shows black bars.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 16;
    public const int AspectHeight = 9;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        int width = windowWidth, height = (int)Math.Round(windowWidth * (double)AspectHeight / AspectWidth);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = (int)Math.Round(windowHeight * (double)AspectWidth / AspectHeight);
        }
        width = Math.Clamp(width, 1, windowWidth);
        height = Math.Clamp(height, 1, windowHeight);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point (pixels) as a point of the drawing surface inside the bars.</summary>
    public System.Numerics.Vector2 WindowToSurface(System.Numerics.Vector2 window) => new(window.X - X, window.Y - Y);
}
