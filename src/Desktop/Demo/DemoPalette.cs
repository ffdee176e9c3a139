/*
 * Holds the colours shared by the demo's painters and scene builder, which read them through a
 * static import, so a change here reaches each picture painted with that colour.
 */
using Kagemori.Engine.Graphics;

namespace Kagemori.Desktop.Demo;

/// <summary>The demo's colours: near-black silhouettes, a warm dusk behind them, one accent per kind.</summary>
internal static class DemoPalette
{
    /// <summary>
    /// Also the camera's background, so a view taller than the sky picture continues in the same
    /// colour.
    /// </summary>
    public static readonly Color SkyTop = Color.FromBytes(0x16, 0x0e, 0x2a);
    /// <summary>
    /// Ends the upper sky gradient and starts the lower one, which hides the seam between them.
    /// </summary>
    public static readonly Color SkyMiddle = Color.FromBytes(0x4a, 0x22, 0x48);
    public static readonly Color SkyHorizon = Color.FromBytes(0xe8, 0x7a, 0x48);
    public static readonly Color Sun = Color.FromBytes(0xff, 0xd9, 0x9a);
    public static readonly Color FarHillColor = Color.FromBytes(0x3a, 0x1e, 0x3e);
    public static readonly Color NearHillColor = Color.FromBytes(0x1c, 0x10, 0x22);
    /// <summary>
    /// The hills also fade toward this colour at their feet.
    /// </summary>
    public static readonly Color Silhouette = Color.FromBytes(0x0b, 0x0a, 0x10);
    public static readonly Color WarmRim = Color.FromBytes(0xff, 0xa0, 0x60);
    public static readonly Color CoolRim = Color.FromBytes(0x9a, 0xb8, 0xff);
    public static readonly Color CrateBody = Color.FromBytes(0x1a, 0x12, 0x0e);
    public static readonly Color CrateAccent = Color.FromBytes(0xd8, 0x8a, 0x3a);
    public static readonly Color Scarf = Color.FromBytes(0xd4, 0x1e, 0x2e);
    public static readonly Color Spark = Color.FromBytes(0xff, 0xc8, 0x60);
    public static readonly Color Ember = Color.FromBytes(0xff, 0x90, 0x50);
}
