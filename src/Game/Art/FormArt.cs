using System.Numerics;
using Kagemori.Engine.Content;
using Kagemori.Engine.Graphics;
using Kagemori.Game.World;

namespace Kagemori.Game.Art;

/// <summary>The sprites of the forms the ninja takes when transformed, drawn under their form names.</summary>
public static class FormArt
{
    public static void Register(ResourceLoader loader)
    {
        loader.RegisterGenerator<Sprite>(PrefKeys.DefaultForm, _ => TreeStump());
    }

    /// <summary>"bienhinh_goccay": an old tree stump with a few roots and a sprig.</summary>
    private static Sprite TreeStump()
    {
        const int w = 128, h = 128;
        var p = Painter.Create(PrefKeys.DefaultForm, w, h);
        var bark = new Color(0.09f, 0.07f, 0.06f);
        p.FillPolygon(bark, new Vector2(30, 124), new Vector2(38, 50), new Vector2(44, 40), new Vector2(84, 40), new Vector2(90, 52), new Vector2(98, 124));
        p.FillPolygon(bark, new Vector2(10, 126), new Vector2(34, 100), new Vector2(40, 126));
        p.FillPolygon(bark, new Vector2(118, 126), new Vector2(92, 98), new Vector2(88, 126));
        p.FillEllipse(new Vector2(64, 44), new Vector2(21, 7), new Color(0.36f, 0.27f, 0.18f));
        p.StrokeEllipse(new Vector2(64, 44), new Vector2(13, 4), 1.5f, new Color(0.22f, 0.16f, 0.1f));
        p.Line(new Vector2(80, 42), new Vector2(92, 20), 3f, new Color(0.12f, 0.2f, 0.1f));
        p.FillEllipse(new Vector2(95, 18), new Vector2(8, 4), new Color(0.2f, 0.42f, 0.18f));
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
        return p.ToSprite(110f, new Vector2(0.5f, 0.02f), PrefKeys.DefaultForm);
    }
}
