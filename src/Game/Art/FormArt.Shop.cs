using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

// The three forms the shop adds to the stump and the pumpkins, drawn in the same silhouette style:
// near-black shapes, a rim light from the upper right and one warm or green accent each.
public static partial class FormArt
{
    /// <summary>A stone lantern of a shrine path: base, post, a fire box glowing through its window, a wide roof.</summary>
    private static Sprite StoneLanternForm()
    {
        const int w = 112, h = 144;
        var p = Painter.Create(StoneLantern, w, h);
        var stone = new Color(0.1f, 0.1f, 0.11f);
        p.FillRect(24, 126, 64, 16, stone, 3f);
        p.FillRect(34, 112, 44, 16, stone, 2f);
        p.FillRect(46, 78, 20, 36, stone);
        p.FillRect(28, 70, 56, 10, stone, 2f);
        p.FillRect(32, 42, 48, 30, stone, 2f);
        var fire = new Color(1f, 0.7f, 0.3f);
        p.Glow(new Vector2(56, 57), 26f, fire.WithAlpha(0.4f));
        p.FillRect(44, 48, 24, 18, fire, 2f);
        p.FillRect(54, 48, 4, 18, stone);
        p.FillPolygon(stone, new Vector2(6, 44), new Vector2(28, 30), new Vector2(84, 30), new Vector2(106, 44), new Vector2(84, 40), new Vector2(28, 40));
        p.FillPolygon(stone, new Vector2(30, 32), new Vector2(56, 14), new Vector2(82, 32));
        p.FillCircle(new Vector2(56, 12), 7f, stone);
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
        return p.ToSprite(115f, new Vector2(0.5f, 0.02f), StoneLantern);
    }

    /// <summary>A bundle of cut bamboo stood on end and tied with a rope, a few leaves at the top.</summary>
    private static Sprite BambooBundleForm()
    {
        const int w = 120, h = 136;
        var p = Painter.Create(BambooBundle, w, h);
        var cane = new Color(0.07f, 0.09f, 0.06f);
        float[] xs = [30f, 44f, 58f, 72f, 86f];
        float[] tops = [30f, 14f, 6f, 20f, 36f];
        for (int i = 0; i < xs.Length; i++)
        {
            p.FillRect(xs[i] - 7f, tops[i], 14f, h - tops[i] - 2f, cane, 3f);
            for (float y = tops[i] + 26f; y < h - 8f; y += 30f)
                p.FillRect(xs[i] - 8f, y, 16f, 3f, cane);
            p.FillEllipse(new Vector2(xs[i], tops[i] + 1f), new Vector2(6f, 2.5f), new Color(0.42f, 0.48f, 0.3f));
        }
        var rope = new Color(0.45f, 0.3f, 0.16f);
        p.FillRect(20, 84, 80, 7, rope, 3f);
        p.FillRect(20, 96, 80, 5, rope, 2.5f);
        p.Line(new Vector2(60, 91), new Vector2(52, 112), 3f, rope);
        var leaf = new Color(0.16f, 0.3f, 0.14f);
        p.FillPolygon(leaf, new Vector2(58, 10), new Vector2(96, 0), new Vector2(72, 14));
        p.FillPolygon(leaf, new Vector2(44, 18), new Vector2(12, 8), new Vector2(36, 24));
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
        return p.ToSprite(118f, new Vector2(0.5f, 0.02f), BambooBundle);
    }

    /// <summary>A tall clay storage jar with a rolled lip and a pale glaze band.</summary>
    private static Sprite JarForm()
    {
        const int w = 120, h = 132;
        var p = Painter.Create(Jar, w, h);
        var clay = new Color(0.13f, 0.08f, 0.06f);
        p.FillEllipse(new Vector2(60, 76), new Vector2(50, 54), clay);
        p.FillRect(34, 12, 52, 30, clay, 6f);
        p.FillEllipse(new Vector2(60, 14), new Vector2(32, 8), clay);
        p.FillEllipse(new Vector2(60, 12), new Vector2(22, 4f), new Color(0.03f, 0.02f, 0.02f));
        p.FillRect(34, 124, 52, 8, clay, 3f);
        p.StrokeEllipse(new Vector2(60, 58), new Vector2(44, 10), 3f, new Color(0.5f, 0.38f, 0.26f));
        p.StrokeEllipse(new Vector2(60, 66), new Vector2(46, 10), 1.5f, new Color(0.36f, 0.26f, 0.18f));
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
        return p.ToSprite(112f, new Vector2(0.5f, 0.02f), Jar);
    }
}
