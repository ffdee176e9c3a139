/*
 * Paints the jar and the barrel on small pixel canvases and turns each into a sprite. A picture is
 * painted at its first access and kept in a static field, so later reads share one sprite. Within
 * a chain, later shapes cover earlier ones, so the order of the calls is part of the picture.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Hazards.Breakables;

/// <summary>The jar and the barrel, 1 × 1.3 each with the pivot at the foot: blue-and-white porcelain and banded wood.</summary>
public static class ContainerArt
{
    /// <summary>
    /// Sets the world size: 32 × 42 pixels at 32 per unit give 1 × 1.3125 units. Changing it
    /// rescales both pictures but not the containers' colliders.
    /// </summary>
    public const float Ppu = 32f;

    public static readonly Color Porcelain = new(0.86f, 0.9f, 0.95f);
    public static readonly Color Cobalt = new(0.15f, 0.3f, 0.7f);
    public static readonly Color Wood = new(0.42f, 0.26f, 0.13f);
    public static readonly Color WoodDark = new(0.26f, 0.15f, 0.07f);
    public static readonly Color Iron = new(0.18f, 0.18f, 0.2f);

    private static Sprite? _jar, _barrel;

    public static Sprite Jar => _jar ??= Painter.Create("Breakables/Jar", 32, 42)
        .FillEllipse(new Vector2(16f, 26f), new Vector2(14f, 15f), Porcelain)
        .FillRect(9f, 2f, 14f, 10f, Porcelain, 2f)
        .FillRect(7f, 0f, 18f, 4f, Cobalt, 2f)
        .StrokeEllipse(new Vector2(16f, 26f), new Vector2(9f, 8f), 2f, Cobalt)
        .FillCircle(new Vector2(16f, 26f), 3f, Cobalt)
        .Line(new Vector2(4f, 20f), new Vector2(28f, 20f), 1.5f, Cobalt)
        .Line(new Vector2(5f, 34f), new Vector2(27f, 34f), 1.5f, Cobalt)
        .RimLight(new Vector2(-1f, -1f), 2f, Color.White)
        .ToSprite(Ppu, new Vector2(0.5f, 0f));

    /// <summary>
    /// The dark staves go on before the iron bands, so the hoops cross over them.
    /// </summary>
    public static Sprite Barrel => _barrel ??= Painter.Create("Breakables/Barrel", 32, 42)
        .FillRect(3f, 1f, 26f, 41f, Wood, 7f)
        .FillRect(9f, 1f, 2f, 41f, WoodDark).FillRect(15f, 1f, 2f, 41f, WoodDark).FillRect(21f, 1f, 2f, 41f, WoodDark)
        .FillRect(2f, 7f, 28f, 4f, Iron, 1f).FillRect(2f, 31f, 28f, 4f, Iron, 1f)
        .RimLight(new Vector2(-1f, -1f), 2f, Palette.Rim)
        .ToSprite(Ppu, new Vector2(0.5f, 0f));
}
