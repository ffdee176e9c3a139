namespace Kagemori.Desktop.Hosting;

/// <summary>The window choices the desktop host remembers between runs.</summary>
public sealed record DesktopSettings
{
    public bool Fullscreen { get; init; }
    public bool VSync { get; init; } = true;
    /// <summary>0..1, the theme music's share of the master volume.</summary>
    public float MusicVolume { get; init; } = 1f;
    /// <summary>The on-screen controls come back on a click or touch; false keeps them hidden.</summary>
    public bool TouchControls { get; init; } = true;

    public static DesktopSettings Defaults => new();
}
