/*
 * Paints the forms as sprites, in pixel coordinates whose y grows downward, and registers them
 * with the loader under their form names. Register ties each name to a lambda, and a form's
 * picture is painted when the loader calls that lambda. Each painter works from the back forward:
 * body shapes, then details over them, then the rim light, then the sprite with its pivot near the
 * foot.
 */
using System.Numerics;
using Kagemori.Engine.Content;
using Kagemori.Engine.Graphics;
using Kagemori.Game.World;

namespace Kagemori.Game.Art;

/// <summary>The sprites of the forms the ninja takes when transformed, drawn under their form names.</summary>
public static partial class FormArt
{
    /// <summary>The pumpkin forms sold in the shop.</summary>
    public const string Pumpkin = "bienhinh_bingo";
    /// <summary>
    /// Painted by the same PumpkinForm as Pumpkin; only the lit flag sets the two pictures apart.
    /// </summary>
    public const string LanternPumpkin = "bienhinh_bingo2";

    /// <summary>Forms of the shop's own: a stone lantern, a bundle of cut bamboo, a clay jar.</summary>
    public const string StoneLantern = "bienhinh_denda";
    public const string BambooBundle = "bienhinh_botre";
    public const string Jar = "bienhinh_chum";

    /// <summary>Every form name the game draws a sprite for.</summary>
    public static readonly string[] FormNames = { PrefKeys.DefaultForm, Pumpkin, LanternPumpkin, StoneLantern, BambooBundle, Jar };

    /// <summary>
    /// The names here are the keys callers load by, so a form added to FormNames needs its
    /// generator here as well.
    /// </summary>
    public static void Register(ResourceLoader loader)
    {
        loader.RegisterGenerator<Sprite>(PrefKeys.DefaultForm, _ => TreeStump());
        loader.RegisterGenerator<Sprite>(Pumpkin, _ => PumpkinForm(Pumpkin, lit: false));
        loader.RegisterGenerator<Sprite>(LanternPumpkin, _ => PumpkinForm(LanternPumpkin, lit: true));
        loader.RegisterGenerator<Sprite>(StoneLantern, _ => StoneLanternForm());
        loader.RegisterGenerator<Sprite>(BambooBundle, _ => BambooBundleForm());
        loader.RegisterGenerator<Sprite>(Jar, _ => JarForm());
    }

    /// <summary>A pumpkin sitting on the ground; the second form is a carved lantern glowing from inside.</summary>
    private static Sprite PumpkinForm(string name, bool lit)
    {
        const int w = 128, h = 112;
        var p = Painter.Create(name, w, h);
        var rind = lit ? new Color(0.16f, 0.08f, 0.03f) : new Color(0.2f, 0.11f, 0.04f);
        var rib = new Color(0.1f, 0.05f, 0.02f);
        // Three overlapping lobes make the ribbed outline. The middle one comes last, so it covers
        // the inner edges of the side lobes.
        p.FillEllipse(new Vector2(40, 66), new Vector2(30, 40), rind);
        p.FillEllipse(new Vector2(88, 66), new Vector2(30, 40), rind);
        p.FillEllipse(new Vector2(64, 64), new Vector2(34, 44), rind);
        p.StrokeEllipse(new Vector2(64, 64), new Vector2(16, 43), 2f, rib);
        // The stalk's base at y 24 lies inside the middle lobe, whose top is at 64 - 44 = 20, so
        // no gap shows between them.
        p.FillPolygon(new Color(0.12f, 0.2f, 0.08f), new Vector2(58, 24), new Vector2(70, 24), new Vector2(74, 6), new Vector2(64, 4));
        if (lit)
        {
            var glow = new Color(1f, 0.72f, 0.25f);
            // The glow goes under the eyes and mouth, which keep their full colour on top of it.
            p.Glow(new Vector2(64, 66), 40f, glow.WithAlpha(0.35f));
            p.FillPolygon(glow, new Vector2(40, 54), new Vector2(54, 54), new Vector2(47, 42));
            p.FillPolygon(glow, new Vector2(74, 54), new Vector2(88, 54), new Vector2(81, 42));
            // The lower edge alternates between about 90 and 84, which leaves the notches of a
            // jagged grin.
            p.FillPolygon(glow, new Vector2(40, 76), new Vector2(88, 76), new Vector2(80, 90), new Vector2(72, 84), new Vector2(64, 92), new Vector2(56, 84), new Vector2(48, 90));
        }
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
        return p.ToSprite(120f, new Vector2(0.5f, 0.02f), name);
    }

    /// <summary>"bienhinh_goccay": an old tree stump with a few roots and a sprig.</summary>
    private static Sprite TreeStump()
    {
        const int w = 128, h = 128;
        var p = Painter.Create(PrefKeys.DefaultForm, w, h);
        var bark = new Color(0.09f, 0.07f, 0.06f);
        p.FillPolygon(bark, new Vector2(30, 124), new Vector2(38, 50), new Vector2(44, 40), new Vector2(84, 40), new Vector2(90, 52), new Vector2(98, 124));
        // Both roots have their upper corner inside the trunk and share its colour, so they merge
        // into one silhouette.
        p.FillPolygon(bark, new Vector2(10, 126), new Vector2(34, 100), new Vector2(40, 126));
        p.FillPolygon(bark, new Vector2(118, 126), new Vector2(92, 98), new Vector2(88, 126));
        // The pale cut face is centred just below the trunk's top edge at y 40 and hides that
        // straight edge behind an oval.
        p.FillEllipse(new Vector2(64, 44), new Vector2(21, 7), new Color(0.36f, 0.27f, 0.18f));
        p.StrokeEllipse(new Vector2(64, 44), new Vector2(13, 4), 1.5f, new Color(0.22f, 0.16f, 0.1f));
        p.Line(new Vector2(80, 42), new Vector2(92, 20), 3f, new Color(0.12f, 0.2f, 0.1f));
        p.FillEllipse(new Vector2(95, 18), new Vector2(8, 4), new Color(0.2f, 0.42f, 0.18f));
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
        return p.ToSprite(110f, new Vector2(0.5f, 0.02f), PrefKeys.DefaultForm);
    }
}
