/*
 * Paints the pictures of the upgrade trees in code and keeps each one for reuse. A property paints
 * its sprite on first read, stores it in a static field and hands back that same sprite
 * afterwards, so the nodes share one disc, one ring and one bought fill. A colour that differs
 * between nodes therefore belongs on the image showing the sprite. The panel also places its
 * widgets from the public sizes, and the icon painters are reached through Icon, which caches
 * their results.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Level;

namespace Kagemori.Game.Menus.Upgrades;

/// <summary>
/// The faces of the upgrade trees, painted once: a node's disc (light grey, so that its button
/// tint colours it), the amber fill of a bought node, the gold selection ring, one icon per tree
/// and the dash tree's shield marker.
/// </summary>
public static class UpgradeArt
{
    /// <summary>
    /// Disc and ring shapes follow these sizes, but the icon painters use fixed points on a 48 by
    /// 48 grid, so another IconSize would change the canvas and not the drawing.
    /// </summary>
    public const int NodeSize = 84, RingSize = 116, IconSize = 48;

    private static Sprite? _disc, _bought, _ring, _shield, _dash, _shuriken, _health, _disguise;

    public static readonly Color Bought = new(0.86f, 0.52f, 0.1f);

    public static Sprite Disc => _disc ??= Painter.Create("Upgrades/Disc", NodeSize, NodeSize)
        .FillCircle(new Vector2(NodeSize / 2f), NodeSize / 2f - 2f, new Color(0.8f, 0.8f, 0.8f))
        .StrokeCircle(new Vector2(NodeSize / 2f), NodeSize / 2f - 3f, 3f, Color.White)
        .ToSprite(1f);

    /// <summary>
    /// At NodeSize 84 the fill has radius 33 against the disc's 40, so a rim of the disc stays
    /// visible around a bought node.
    /// </summary>
    public static Sprite BoughtFill => _bought ??= Painter.Create("Upgrades/Bought", NodeSize, NodeSize)
        .FillCircle(new Vector2(NodeSize / 2f), NodeSize / 2f - 9f, Bought)
        .StrokeCircle(new Vector2(NodeSize / 2f), NodeSize / 2f - 10f, 2.5f, HudArt.Gold)
        .ToSprite(1f);

    /// <summary>
    /// The erase must come after the glow and before the stroke: it cuts a hole of radius 41, just
    /// wider than the disc's 40, and leaves the gold circle at radius 47 whole.
    /// </summary>
    public static Sprite Ring => _ring ??= Painter.Create("Upgrades/Ring", RingSize, RingSize)
        .Glow(new Vector2(RingSize / 2f), RingSize / 2f, HudArt.Gold.WithAlpha(0.55f), 1.4f)
        .Erase(new CircleShape(new Vector2(RingSize / 2f), NodeSize / 2f - 1f))
        .StrokeCircle(new Vector2(RingSize / 2f), NodeSize / 2f + 5f, 4f, HudArt.Gold)
        .ToSprite(1f);

    /// <summary>The dash tree's marker: a gold-rimmed shield with a lightning stroke.</summary>
    public static Sprite Shield => _shield ??= Painter.Create("Upgrades/Shield", 64, 72)
        .FillPolygon(new Color(0.14f, 0.13f, 0.18f), new Vector2(32, 4), new Vector2(60, 14), new Vector2(56, 44), new Vector2(32, 68), new Vector2(8, 44), new Vector2(4, 14))
        .StrokePolygon(3f, HudArt.Gold, new Vector2(32, 4), new Vector2(60, 14), new Vector2(56, 44), new Vector2(32, 68), new Vector2(8, 44), new Vector2(4, 14))
        .FillPolygon(HudArt.Gold, new Vector2(36, 14), new Vector2(22, 40), new Vector2(31, 40), new Vector2(26, 58), new Vector2(44, 30), new Vector2(34, 30), new Vector2(40, 14))
        .ToSprite(1f);

    /// <summary>The icon of tree 0..3 (dash, shuriken, health, disguise), white so its colour can be set.</summary>
    public static Sprite Icon(int tree) => tree switch
    {
        0 => _dash ??= DashIcon(),
        1 => _shuriken ??= ShurikenIcon(),
        2 => _health ??= HealthIcon(),
        _ => _disguise ??= DisguiseIcon(),
    };

    private static Sprite DashIcon()
    {
        var p = Painter.Create("Upgrades/IconDash", IconSize, IconSize);
        p.FillPolygon(Color.White, new Vector2(22, 8), new Vector2(44, 24), new Vector2(22, 40), new Vector2(28, 24));
        p.Line(new Vector2(4, 16), new Vector2(20, 16), 4f, Color.White);
        p.Line(new Vector2(2, 24), new Vector2(22, 24), 4f, Color.White);
        p.Line(new Vector2(4, 32), new Vector2(20, 32), 4f, Color.White);
        return p.ToSprite(1f);
    }

    private static Sprite ShurikenIcon()
    {
        var p = Painter.Create("Upgrades/IconShuriken", IconSize, IconSize);
        var c = new Vector2(24, 24);
        // Tips 22 from the centre alternate with inner corners 5 off it on both axes, which makes
        // four blades.
        p.FillPolygon(Color.White, new Vector2(24, 2), new Vector2(29, 19), new Vector2(46, 24), new Vector2(29, 29),
            new Vector2(24, 46), new Vector2(19, 29), new Vector2(2, 24), new Vector2(19, 19));
        // Cut after the fill, or the fill would cover it; radius 4.5 stays within the inner
        // corners, about 7 from the centre.
        p.Erase(new CircleShape(c, 4.5f));
        return p.ToSprite(1f);
    }

    private static Sprite HealthIcon()
    {
        var p = Painter.Create("Upgrades/IconHealth", IconSize, IconSize);
        // The two circles overlap and span x 6 to 42; the triangle's top edge, 6.5 to 41.5 at y
        // 22, meets their sides to close the heart.
        p.FillCircle(new Vector2(16, 18), 10f, Color.White);
        p.FillCircle(new Vector2(32, 18), 10f, Color.White);
        p.FillPolygon(Color.White, new Vector2(6.5f, 22), new Vector2(41.5f, 22), new Vector2(24, 42));
        return p.ToSprite(1f);
    }

    private static Sprite DisguiseIcon()
    {
        var p = Painter.Create("Upgrades/IconDisguise", IconSize, IconSize);
        p.FillPolygon(Color.White, new Vector2(12, 44), new Vector2(15, 18), new Vector2(33, 18), new Vector2(36, 44));
        p.FillEllipse(new Vector2(24, 18), new Vector2(10, 4), Color.White);
        p.Line(new Vector2(30, 16), new Vector2(38, 4), 3f, Color.White);
        p.FillEllipse(new Vector2(40, 5), new Vector2(5, 3), Color.White);
        return p.ToSprite(1f);
    }
}
