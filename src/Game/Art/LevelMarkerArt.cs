using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>
/// The level flow objects, painted once on first use: the checkpoint lantern (dark and lit), the
/// finishing gate, the portal and its lightning, the finish shrine and the kill zone's editing tint.
/// Silhouettes are near-black with a rim toward the upper left; each kind has its one accent.
/// </summary>
public static class LevelMarkerArt
{
    /// <summary>Pixels per world unit of these pictures.</summary>
    public const float Ppu = 32f;

    private static readonly Color Ink = new(0.04f, 0.04f, 0.06f);
    private static readonly Color Rim = new(0.75f, 0.8f, 0.7f, 0.85f);
    private static readonly Color Lantern = new(1f, 0.72f, 0.25f);
    private static readonly Color Vermilion = new(0.85f, 0.18f, 0.12f);
    private static readonly Color PortalJade = new(0.35f, 0.95f, 0.85f);

    private static Sprite? _checkpointDark, _checkpointLit, _gate, _portal, _lightning, _shrine, _killZone;

    /// <summary>Checkpoint lantern post, 1.5 × 3 units, pivot at its foot.</summary>
    public static Sprite CheckpointDark => _checkpointDark ??= Post("Level/CheckpointDark", lit: false);

    public static Sprite CheckpointLit => _checkpointLit ??= Post("Level/CheckpointLit", lit: true);

    private static Sprite Post(string name, bool lit)
    {
        var p = Painter.Create(name, 48, 96);
        if (lit)
            p.Glow(new Vector2(24f, 26f), 24f, Lantern.WithAlpha(0.8f));
        p.FillRect(21f, 30f, 6f, 66f, Ink)
         .FillRect(12f, 8f, 24f, 6f, Ink, 2f)
         .FillRect(14f, 14f, 20f, 24f, lit ? Lantern : new Color(0.16f, 0.13f, 0.1f), 4f)
         .FillRect(12f, 38f, 24f, 5f, Ink, 2f)
         .FillRect(14f, 90f, 20f, 6f, Ink, 2f)
         .RimLight(new Vector2(-1f, -1f), 2f, Rim);
        return p.ToSprite(Ppu, new Vector2(0.5f, 0f));
    }

    /// <summary>A gate of two posts and two beams, 4 × 5 units, pivot at its foot.</summary>
    public static Sprite Gate => _gate ??= Painter.Create("Level/Gate", 128, 160)
        .FillRect(22f, 30f, 12f, 130f, Ink)
        .FillRect(94f, 30f, 12f, 130f, Ink)
        .FillPolygon(Ink, new Vector2(0f, 10f), new Vector2(128f, 10f), new Vector2(120f, 26f), new Vector2(8f, 26f))
        .FillRect(4f, 4f, 120f, 8f, Vermilion, 3f)
        .FillRect(14f, 42f, 100f, 9f, Ink)
        .FillRect(58f, 26f, 12f, 16f, Ink)
        .RimLight(new Vector2(-1f, -1f), 2f, Rim)
        .ToSprite(Ppu, new Vector2(0.5f, 0f));

    /// <summary>The portal's swirl, 3 × 4 units, centred.</summary>
    public static Sprite Portal => _portal ??= Painter.Create("Level/Portal", 96, 128)
        .Glow(new Vector2(48f, 64f), 48f, PortalJade.WithAlpha(0.7f))
        .FillEllipse(new Vector2(48f, 64f), new Vector2(30f, 50f), Ink)
        .StrokeEllipse(new Vector2(48f, 64f), new Vector2(30f, 50f), 3f, PortalJade)
        .StrokeEllipse(new Vector2(48f, 64f), new Vector2(18f, 34f), 2f, PortalJade.WithAlpha(0.6f))
        .ToSprite(Ppu);

    /// <summary>A lightning bolt, 2 × 8 units, its tip at the pivot.</summary>
    public static Sprite Lightning => _lightning ??= Painter.Create("Level/Lightning", 64, 256)
        .Glow(new Vector2(32f, 200f), 30f, Color.White.WithAlpha(0.6f))
        .Line(new Vector2(40f, 0f), new Vector2(22f, 80f), 5f, Color.White)
        .Line(new Vector2(22f, 80f), new Vector2(44f, 130f), 5f, Color.White)
        .Line(new Vector2(44f, 130f), new Vector2(26f, 200f), 5f, Color.White)
        .Line(new Vector2(26f, 200f), new Vector2(34f, 256f), 4f, PortalJade)
        .ToSprite(Ppu, new Vector2(0.5f, 0f));

    /// <summary>The finish shrine holding a scroll, 2 × 2 units, pivot at its foot.</summary>
    public static Sprite Shrine => _shrine ??= Painter.Create("Level/Shrine", 64, 64)
        .FillPolygon(Ink, new Vector2(0f, 18f), new Vector2(32f, 2f), new Vector2(64f, 18f))
        .FillRect(6f, 18f, 52f, 46f, Ink)
        .FillRect(20f, 28f, 24f, 22f, Lantern.WithAlpha(0.9f), 3f)
        .RimLight(new Vector2(-1f, -1f), 2f, Rim)
        .ToSprite(Ppu, new Vector2(0.5f, 0f));

    /// <summary>A flat red tint, stretched over a kill zone while editing; hidden in play.</summary>
    public static Sprite KillZoneTint => _killZone ??= Painter.Create("Level/KillZone", 4, 4)
        .Clear(new Color(0.9f, 0.1f, 0.1f, 0.35f))
        .ToSprite(4f);
}
