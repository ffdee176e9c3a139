using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>The silhouette style's colours: near-black figures, a thin rim light and one accent per kind.</summary>
public static class Palette
{
    public static readonly Color Silhouette = new(0.055f, 0.05f, 0.07f);
    public static readonly Color SilhouetteLight = new(0.13f, 0.12f, 0.16f);
    public static readonly Color Rim = new(0.93f, 0.86f, 0.72f, 0.85f);
    public static readonly Color Scarf = new(0.86f, 0.09f, 0.12f);
    public static readonly Color ScarfDark = new(0.55f, 0.04f, 0.07f);
    public static readonly Color EyeGlint = new(0.95f, 0.95f, 0.9f);
    public static readonly Color Dust = new(0.78f, 0.74f, 0.66f, 0.8f);
    public static readonly Color Spark = new(1f, 0.86f, 0.55f);
}
