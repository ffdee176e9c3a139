using Kagemori.Engine.Graphics;
using Kagemori.Game.World;

namespace Kagemori.Game.Art;

/// <summary>
/// One area's graded colours: the sky from its top to the horizon, the farthest layer's colour
/// (close to the haze of the horizon) to the nearest one's (dark, nearly a silhouette), the rim
/// light of the near layers and the light of the sun or moon.
/// </summary>
public readonly record struct ParallaxPalette(Color SkyTop, Color Horizon, Color Far, Color Near, Color Rim, Color Light)
{
    /// <summary>The colour of layer <paramref name="layer"/> (1 = farthest painted layer, 5 = nearest).</summary>
    public Color Layer(int layer) => Color.Lerp(Far, Near, Math.Clamp((layer - 1) / 4f, 0f, 1f));

    /// <summary>A lighter or darker shade of a layer's colour (positive lightens toward the horizon).</summary>
    public Color Shade(int layer, float toward)
        => toward >= 0f ? Color.Lerp(Layer(layer), Horizon, toward) : Color.Lerp(Layer(layer), Color.Black, -toward);

    public static ParallaxPalette For(string area) => area switch
    {
        LevelKeys.Rung => Rung,
        LevelKeys.Nui => Nui,
        LevelKeys.Boss => Boss,
        _ => Truc,
    };

    /// <summary>Bamboo at dusk: jade above a pale gold horizon.</summary>
    public static readonly ParallaxPalette Truc = new(
        new Color(0.13f, 0.27f, 0.27f), new Color(0.93f, 0.84f, 0.58f),
        new Color(0.62f, 0.69f, 0.52f), new Color(0.07f, 0.15f, 0.11f),
        new Color(0.96f, 0.88f, 0.6f, 0.7f), new Color(1f, 0.95f, 0.78f));

    /// <summary>Forest by moonlight: deep teal over a misty green-grey.</summary>
    public static readonly ParallaxPalette Rung = new(
        new Color(0.05f, 0.1f, 0.16f), new Color(0.52f, 0.66f, 0.64f),
        new Color(0.38f, 0.52f, 0.52f), new Color(0.05f, 0.1f, 0.11f),
        new Color(0.75f, 0.9f, 0.92f, 0.6f), new Color(0.9f, 0.96f, 1f));

    /// <summary>Mountains at dawn: indigo above a rose horizon, snow on the far peaks.</summary>
    public static readonly ParallaxPalette Nui = new(
        new Color(0.12f, 0.14f, 0.32f), new Color(0.94f, 0.66f, 0.6f),
        new Color(0.6f, 0.56f, 0.7f), new Color(0.09f, 0.09f, 0.16f),
        new Color(1f, 0.78f, 0.7f, 0.7f), new Color(1f, 0.9f, 0.8f));

    /// <summary>The boss lair: a red sky over black crimson rock.</summary>
    public static readonly ParallaxPalette Boss = new(
        new Color(0.14f, 0.01f, 0.03f), new Color(0.9f, 0.3f, 0.12f),
        new Color(0.5f, 0.12f, 0.1f), new Color(0.09f, 0.015f, 0.025f),
        new Color(1f, 0.45f, 0.2f, 0.75f), new Color(1f, 0.35f, 0.2f));
}
