namespace Kagemori.Desktop.Hosting;

/// <summary>The window choices the desktop host remembers between runs.</summary>
public sealed record DesktopSettings
{
    public bool Fullscreen { get; init; }
    public bool VSync { get; init; } = true;

    public static DesktopSettings Defaults => new();
}
