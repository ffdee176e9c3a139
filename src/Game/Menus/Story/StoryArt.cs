/*
 * Each property or method hands a name, a size and a paint callback to Once, which returns the
 * cached sprite or runs the callback on a new Painter and stores the result. The callbacks work in
 * sheet pixels with y growing downward, and they paint from back to front because later shapes
 * cover earlier ones. Hills, Roofs and Bamboo are strokes that several callbacks share, and they
 * draw on the sheet they are given without touching the cache. The cache and its lock are the only
 * state that changes, so a picture's look depends on nothing but the numbers in its callback.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Menus.Story;

/// <summary>
/// The cut-out art of the stories, painted once on first use: a backdrop per panel (sky, moon or
/// sun, far shapes) at half the screen's size, and figures on clear sheets that slide over it.
/// Everything is a silhouette with a thin rim light, the ninja's scarf the one bright red.
/// </summary>
public static class StoryArt
{
    /// <summary>
    /// Half of the 1280 by 720 frame that StoryPanel lays out. Many shapes below use 640 and 360 as
    /// plain numbers, so changing these constants alone would leave ridges and ground short of the
    /// sheet's edge.
    /// </summary>
    public const int BackWidth = 640, BackHeight = 360;

    /// <summary>
    /// The sky colours come in pairs: the first goes to VerticalGradient as its first colour, the
    /// Low one as its second.
    /// </summary>
    private static readonly Color Night = new(0.06f, 0.08f, 0.18f), NightLow = new(0.25f, 0.22f, 0.38f);
    private static readonly Color Blood = new(0.28f, 0.05f, 0.08f), BloodLow = new(0.75f, 0.25f, 0.12f);
    private static readonly Color Fire = new(1f, 0.55f, 0.15f);
    private static readonly Color Dawn = new(0.35f, 0.45f, 0.7f), DawnLow = new(1f, 0.72f, 0.45f);
    private static readonly Color Moon = new(1f, 0.95f, 0.8f);
    /// <summary>
    /// Far colours the shapes at the back and Near those in front, which keeps the two depths apart
    /// where they overlap.
    /// </summary>
    private static readonly Color Far = new(0.18f, 0.16f, 0.26f), Near = new(0.1f, 0.09f, 0.14f);
    private static readonly Color Paper = new(0.9f, 0.83f, 0.66f), Ink = new(0.12f, 0.08f, 0.06f);
    private static readonly Color Jade = new(0.3f, 0.6f, 0.4f), Stone = new(0.45f, 0.45f, 0.5f);

    /// <summary>
    /// Keyed by the name given to Once alone; size and callback are not part of the key, so two
    /// pictures sharing a name would both get whichever was painted first.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new();

    /// <summary>
    /// Returns the same Sprite object for a name on each later call, so a change made to it by one
    /// user shows for the others.
    /// </summary>
    private static Sprite Once(string name, int w, int h, Action<Painter> paint)
    {
        // Held while painting too, so a second thread asking for the same picture waits for the
        // first one's result and does not paint it again. Any other picture waits as well.
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            var p = Painter.Create("Story/" + name, w, h);
            paint(p);
            // Stored only after painting has finished: if the callback throws, nothing is cached
            // and the next request starts afresh.
            return Cache[name] = p.ToSprite(1f, null, "Story/" + name);
        }
    }

    // ---- backdrops ------------------------------------------------------------------------------

    public static Sprite MoonlitBamboo => Once("MoonlitBamboo", BackWidth, BackHeight, p =>
    {
        // The gradient goes first as the ground for everything else.
        p.VerticalGradient(Night, NightLow);
        // The glow shares the moon's centre but reaches 90 against the disc's 38, so a halo of 52
        // pixels is left around it.
        p.Glow(new Vector2(470f, 80f), 90f, Moon.WithAlpha(0.35f));
        p.FillCircle(new Vector2(470f, 80f), 38f, Moon);
        Hills(p, Far, 250f, 40f);
        // Houses begin at x = 150, 270, 390, 510 and 630; only the left eave of the last one still
        // falls on the sheet.
        Roofs(p, 150f, 300f, Near);
        Bamboo(p, 9, 0f, Near);
    });

    public static Sprite SerpentMountain => Once("SerpentMountain", BackWidth, BackHeight, p =>
    {
        p.VerticalGradient(Blood, BloodLow);
        // Painted before the mountain, so the peak at (320, 70) stands dark against the light,
        // which only shows around its slopes.
        p.Glow(new Vector2(320f, 120f), 200f, Fire.WithAlpha(0.25f));
        p.FillPolygon(Far, new Vector2(80f, 360f), new Vector2(320f, 70f), new Vector2(560f, 360f));
        // The outline starts and ends in the bottom corners, so the ridge is filled down to the
        // sheet's lower edge.
        p.FillPolygon(Near, new Vector2(0f, 360f), new Vector2(0f, 300f), new Vector2(160f, 260f), new Vector2(300f, 320f), new Vector2(460f, 270f), new Vector2(640f, 310f), new Vector2(640f, 360f));
    });

    public static Sprite BurningVillage => Once("BurningVillage", BackWidth, BackHeight, p =>
    {
        p.VerticalGradient(new Color(0.15f, 0.05f, 0.06f), BloodLow);
        // Light first, at x = 60, 190, 320, 450 and 580, so that the houses stand dark in front of
        // it.
        for (int i = 0; i < 5; i++) p.Glow(new Vector2(60f + i * 130f, 250f), 110f, Fire.WithAlpha(0.4f));
        Roofs(p, 40f, 280f, Near);
        // Seven flames 95 apart, each 40 wide at its base. The tips repeat at y = 190, 170 and 150
        // through i % 3, and the last base ends exactly at 640.
        for (int i = 0; i < 7; i++) p.FillPolygon(Fire.WithAlpha(0.8f), new Vector2(30f + i * 95f, 250f), new Vector2(50f + i * 95f, 190f - (i % 3) * 20f), new Vector2(70f + i * 95f, 250f));
        p.FillRect(0f, 300f, BackWidth, 60f, Palette.Silhouette);
    });

    public static Sprite Rooftops => Once("Rooftops", BackWidth, BackHeight, p =>
    {
        p.VerticalGradient(Night, NightLow);
        p.Glow(new Vector2(150f, 90f), 90f, Moon.WithAlpha(0.35f));
        p.FillCircle(new Vector2(150f, 90f), 42f, Moon);
        p.Glow(new Vector2(520f, 330f), 160f, Fire.WithAlpha(0.3f));
        // The distant row uses Far and is painted before the near roof, whose ridge at (260, 250)
        // then covers part of it.
        Roofs(p, 0f, 330f, Far);
        p.FillPolygon(Palette.Silhouette, new Vector2(0f, 360f), new Vector2(0f, 290f), new Vector2(260f, 250f), new Vector2(520f, 290f), new Vector2(520f, 360f));
    });

    public static Sprite ScrollDesk => Once("ScrollDesk", BackWidth, BackHeight, p =>
    {
        p.VerticalGradient(new Color(0.12f, 0.09f, 0.08f), new Color(0.25f, 0.16f, 0.1f));
        p.Glow(new Vector2(320f, 180f), 260f, new Color(1f, 0.8f, 0.5f, 0.35f));
        p.FillRect(90f, 70f, 460f, 220f, Paper, 6f);
        // Each rod laps 6 pixels over the paper, the left one ending at 96 against an edge at 90,
        // and stands out 10 above and below it.
        p.FillRect(78f, 60f, 18f, 240f, Ink, 8f);
        p.FillRect(544f, 60f, 18f, 240f, Ink, 8f);
        // brush strokes: a few bold marks and a seal
        for (int c = 0; c < 4; c++)
        {
            // Columns run from right to left: x = 440, 350, 260 and 170.
            float x = 440f - c * 90f;
            p.Line(new Vector2(x, 100f), new Vector2(x + 8f, 170f), 9f, Ink);
            p.Line(new Vector2(x - 24f, 130f), new Vector2(x + 30f, 124f), 7f, Ink);
            p.Line(new Vector2(x - 14f, 200f), new Vector2(x + 22f, 250f), 8f, Ink);
        }
        // Painted after the strokes because it overlaps the lowest stroke of the leftmost column.
        p.FillRect(150f, 230f, 34f, 34f, Palette.Scarf, 3f);
    });

    public static Sprite JourneyMap => Once("JourneyMap", BackWidth, BackHeight, p =>
    {
        p.VerticalGradient(Paper, new Color(0.75f, 0.66f, 0.48f));
        p.FillEllipse(new Vector2(110f, 250f), new Vector2(80f, 50f), Jade.WithAlpha(0.8f));
        p.FillEllipse(new Vector2(270f, 190f), new Vector2(85f, 60f), new Color(0.2f, 0.4f, 0.25f, 0.85f));
        p.FillPolygon(Stone, new Vector2(360f, 250f), new Vector2(430f, 90f), new Vector2(500f, 250f));
        // Centred on the last point of the path below, so the road ends inside this disc; move
        // both together.
        p.FillCircle(new Vector2(575f, 110f), 45f, new Color(0.55f, 0.08f, 0.1f, 0.9f));
        // Doubled, these points are frame units. The walking ninja in the opening starts near the
        // first one, (120, 560), and drifts toward the last, so a changed route needs a changed
        // drift there.
        var path = new[] { new Vector2(60f, 280f), new Vector2(160f, 240f), new Vector2(270f, 200f), new Vector2(380f, 210f), new Vector2(440f, 150f), new Vector2(575f, 110f) };
        // Each leg gets dots at t = 0, 0.2, 0.4, 0.6 and 0.8. Leaving out t = 1 avoids a double
        // dot at the joints, as the next leg begins there; the very last point stays without one.
        for (int i = 0; i < path.Length - 1; i++)
            for (float t = 0f; t < 1f; t += 0.2f)
                p.FillCircle(Vector2.Lerp(path[i], path[i + 1], t), 3.5f, Ink);
    });

    public static Sprite DawnSky => Once("DawnSky", BackWidth, BackHeight, p =>
    {
        p.VerticalGradient(Dawn, DawnLow);
        p.Glow(new Vector2(320f, 300f), 240f, new Color(1f, 0.85f, 0.5f, 0.6f));
        // The centre lies below the ridge painted next, so only the top of the sun looks over the
        // hills.
        p.FillCircle(new Vector2(320f, 300f), 60f, new Color(1f, 0.9f, 0.6f));
        Hills(p, Far, 280f, 30f);
        Bamboo(p, 6, 20f, Near);
    });

    public static Sprite MorningVillage => Once("MorningVillage", BackWidth, BackHeight, p =>
    {
        p.VerticalGradient(new Color(0.5f, 0.62f, 0.85f), DawnLow);
        p.Glow(new Vector2(120f, 260f), 200f, new Color(1f, 0.85f, 0.5f, 0.5f));
        Hills(p, new Color(0.35f, 0.35f, 0.5f), 260f, 30f);
        Roofs(p, 60f, 300f, Far);
        // Starts at y = 300, the same ground line the houses are given, so they stand on it.
        p.FillRect(0f, 300f, BackWidth, 60f, Near);
    });

    public static Sprite GreyMountain => Once("GreyMountain", BackWidth, BackHeight, p =>
    {
        p.VerticalGradient(new Color(0.3f, 0.3f, 0.38f), new Color(0.7f, 0.55f, 0.5f));
        p.FillPolygon(Far, new Vector2(60f, 360f), new Vector2(330f, 60f), new Vector2(600f, 360f));
        p.FillRect(0f, 320f, BackWidth, 40f, Near);
    });

    public static Sprite Summit => Once("Summit", BackWidth, BackHeight, p =>
    {
        p.VerticalGradient(new Color(0.45f, 0.6f, 0.85f), DawnLow);
        p.Glow(new Vector2(470f, 210f), 220f, new Color(1f, 0.9f, 0.55f, 0.6f));
        p.FillCircle(new Vector2(470f, 210f), 50f, new Color(1f, 0.93f, 0.7f));
        Hills(p, new Color(0.4f, 0.4f, 0.55f), 290f, 25f);
        // A rock ledge in the lower left corner, kept clear of the sun at x = 470.
        p.FillPolygon(Palette.Silhouette, new Vector2(0f, 360f), new Vector2(120f, 250f), new Vector2(220f, 230f), new Vector2(330f, 360f));
    });

    public static Sprite LongRoad => Once("LongRoad", BackWidth, BackHeight, p =>
    {
        p.VerticalGradient(new Color(0.25f, 0.2f, 0.4f), new Color(0.9f, 0.55f, 0.4f));
        Hills(p, Far, 230f, 35f);
        p.FillRect(0f, 250f, BackWidth, 110f, Near);
        // The road narrows from 140 pixels at the bottom edge to 8 at y = 250, where the ground
        // begins. Both ends are centred on x = 320, the line the small ninja walks along in the
        // ending.
        p.FillPolygon(new Color(0.35f, 0.28f, 0.25f), new Vector2(250f, 360f), new Vector2(316f, 250f), new Vector2(324f, 250f), new Vector2(390f, 360f));
        Bamboo(p, 4, 0f, Palette.Silhouette);
    });

    // ---- cut-outs -------------------------------------------------------------------------------

    /// <summary>The ninja; <paramref name="pose"/> 0 stands, 1 crouches, 2 leaps.</summary>
    public static Sprite Ninja(int pose) => Once("Ninja" + pose, 200, 200, p =>
    {
        // Any pose other than 1 or 2 gets the standing body, though it is cached under its own
        // name. The hip is the root of the figure, and limbs, head and scarf are offsets from it
        // or from the neck.
        var hip = pose switch { 1 => new Vector2(100f, 140f), 2 => new Vector2(100f, 110f), _ => new Vector2(100f, 120f) };
        // The leap leans the body well forward: the neck is 30 right of the hip, against 6 in the
        // other poses.
        var neck = hip + (pose == 2 ? new Vector2(30f, -40f) : new Vector2(6f, -48f));
        if (pose == 2)
        {
            p.Line(hip, hip + new Vector2(-55f, 25f), 12f, Palette.Silhouette);
            p.Line(hip, hip + new Vector2(35f, 40f), 12f, Palette.Silhouette);
            // Only the leap stretches an arm ahead; the arm behind the body, further down, is
            // common to the three poses.
            p.Line(neck, neck + new Vector2(50f, -25f), 9f, Palette.Silhouette);
        }
        else if (pose == 1)
        {
            p.Line(hip, hip + new Vector2(-30f, 40f), 13f, Palette.Silhouette);
            p.Line(hip, hip + new Vector2(28f, 38f), 13f, Palette.Silhouette);
        }
        else
        {
            // Standing feet end at y = 190, ten pixels above the sheet's edge; the crouch ends at
            // 180 and 178.
            p.Line(hip, hip + new Vector2(-14f, 70f), 13f, Palette.Silhouette);
            p.Line(hip, hip + new Vector2(14f, 70f), 13f, Palette.Silhouette);
        }
        p.Line(hip, neck, 22f, Palette.Silhouette);
        p.Line(neck, neck + new Vector2(-22f, 30f), 9f, Palette.Silhouette);
        p.FillCircle(neck + new Vector2(4f, -16f), 16f, Palette.Silhouette);
        // Must follow the head, which would otherwise paint over it. It sits right of centre, so
        // the figure faces right.
        p.FillRect(neck.X + 4f, neck.Y - 22f, 14f, 4f, Palette.EyeGlint);
        // Two strokes sharing the point 60 left of the neck, the second thinner and falling. The
        // far end is 85 behind the neck: x = 21 when standing, still on the sheet.
        p.Line(neck + new Vector2(-6f, -10f), neck + new Vector2(-60f, -4f), 6f, Palette.Scarf);
        p.Line(neck + new Vector2(-60f, -4f), neck + new Vector2(-85f, 8f), 5f, Palette.Scarf);
        // Comes last, when the whole outline is on the sheet.
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
    });

    /// <summary>A row of marching spear soldiers.</summary>
    public static Sprite SoldierRow => Once("SoldierRow", 600, 220, p =>
    {
        for (int i = 0; i < 5; i++)
        {
            // Soldiers stand at x = 60, 175, 290, 405 and 520, and every second one is 8 higher,
            // which breaks up the line. The other parts hang on x and ground, so a figure moves as
            // a whole.
            float x = 60f + i * 115f, ground = 210f - (i % 2) * 8f;
            var hip = new Vector2(x, ground - 70f);
            p.Line(hip, new Vector2(x - 16f, ground), 12f, Palette.Silhouette);
            p.Line(hip, new Vector2(x + 16f, ground), 12f, Palette.Silhouette);
            // Reaches down to ground - 65, five past the hip, so no gap opens between body and
            // legs.
            p.FillRect(x - 18f, ground - 125f, 36f, 60f, Palette.Silhouette, 6f);
            p.FillCircle(new Vector2(x, ground - 140f), 15f, Palette.Silhouette);
            p.FillPolygon(Palette.Silhouette, new Vector2(x - 32f, ground - 140f), new Vector2(x, ground - 168f), new Vector2(x + 32f, ground - 140f));
            p.Line(new Vector2(x + 26f, ground - 10f), new Vector2(x + 40f, ground - 200f), 5f, Palette.SilhouetteLight);
            p.FillPolygon(Stone, new Vector2(x + 34f, ground - 198f), new Vector2(x + 44f, ground - 222f), new Vector2(x + 48f, ground - 196f));
        }
        p.RimLight(new Vector2(0.5f, -1f), 2f, new Color(1f, 0.6f, 0.3f, 0.8f));
    });

    /// <summary>The serpent lord's heads rising, eyes burning.</summary>
    public static Sprite SerpentHeads => Once("SerpentHeads", 640, 360, p =>
    {
        for (int h = 0; h < 5; h++)
        {
            // Necks rise at 140, 230, 320, 410 and 500 and lean -60, -30, 0, 30 and 60, so they
            // fan out from the middle one.
            float baseX = 140f + h * 90f, lean = (h - 2) * 30f;
            var a = new Vector2(baseX, 360f);
            // Half the lean less 30 pushes the middle of each neck to the left, giving it a bend.
            var b = new Vector2(baseX + lean * 0.5f - 30f, 240f);
            // Heads end up 120 apart, from x = 80 to 560, at heights alternating between 130 and
            // 100.
            var c = new Vector2(baseX + lean, 130f - (h % 2) * 30f);
            p.Line(a, b, 34f, Palette.Silhouette);
            p.Line(b, c, 28f, Palette.Silhouette);
            // a long head leaning out, the jaw hanging open with two fangs
            float dir = h < 2 ? -1f : 1f;
            // The two left heads have dir -1 and the others 1. Each x offset from here on is
            // multiplied by it, so one set of numbers draws both facings.
            var snout = c + new Vector2(dir * 58f, 6f);
            p.FillPolygon(Palette.Silhouette, c + new Vector2(-dir * 12f, -22f), c + new Vector2(dir * 30f, -20f), snout, c + new Vector2(dir * 20f, 4f), c + new Vector2(-dir * 10f, 14f));
            p.FillPolygon(Palette.Silhouette, c + new Vector2(-dir * 4f, 12f), c + new Vector2(dir * 18f, 14f), snout + new Vector2(-dir * 6f, 30f), c + new Vector2(0f, 24f));
            p.FillPolygon(Palette.EyeGlint, snout + new Vector2(-dir * 14f, 2f), snout + new Vector2(-dir * 10f, 16f), snout + new Vector2(-dir * 6f, 4f));
            p.FillPolygon(Palette.Silhouette, c + new Vector2(-dir * 8f, -18f), c + new Vector2(-dir * 30f, -46f), c + new Vector2(dir * 2f, -20f));
            // After the skull and jaw shapes, which would hide it.
            p.FillCircle(c + new Vector2(dir * 14f, -10f), 5f, new Color(1f, 0.85f, 0.2f));
        }
        p.RimLight(new Vector2(0f, -1f), 2f, new Color(1f, 0.5f, 0.3f, 0.8f));
    });

    /// <summary>The serpent fallen across the slope.</summary>
    public static Sprite SerpentFallen => Once("SerpentFallen", 640, 200, p =>
    {
        var pts = new[] { new Vector2(20f, 170f), new Vector2(150f, 140f), new Vector2(290f, 165f), new Vector2(430f, 130f), new Vector2(600f, 160f) };
        // The body thins toward the head: its four pieces are 38, 34, 30 and 26 wide.
        for (int i = 0; i < pts.Length - 1; i++) p.Line(pts[i], pts[i + 1], 38f - i * 4f, Palette.Silhouette);
        p.FillEllipse(new Vector2(610f, 165f), new Vector2(34f, 18f), Palette.Silhouette);
        p.RimLight(new Vector2(0.3f, -1f), 2f, Palette.Rim);
    });

    /// <summary>Villagers walking home, one carrying a child.</summary>
    public static Sprite Villagers => Once("Villagers", 600, 200, p =>
    {
        for (int i = 0; i < 4; i++)
        {
            // The third figure is drawn at 0.7 height, its hip 42 above the ground and not 60.
            // Legs still run to the common ground line, and most widths stay unscaled.
            float x = 80f + i * 140f, ground = 195f, tall = i == 2 ? 0.7f : 1f;
            var hip = new Vector2(x, ground - 60f * tall);
            p.Line(hip, new Vector2(x - 12f, ground), 10f, Palette.Silhouette);
            p.Line(hip, new Vector2(x + 12f, ground), 10f, Palette.Silhouette);
            p.FillPolygon(Palette.Silhouette, hip + new Vector2(-22f, 10f), hip + new Vector2(0f, -70f * tall), hip + new Vector2(22f, 10f));
            p.FillCircle(hip + new Vector2(0f, -82f * tall), 13f * tall, Palette.Silhouette);
            p.FillPolygon(Palette.SilhouetteLight, hip + new Vector2(-30f, -86f * tall), hip + new Vector2(0f, -104f * tall), hip + new Vector2(30f, -86f * tall));
        }
        p.RimLight(new Vector2(-0.6f, -1f), 2f, new Color(1f, 0.85f, 0.6f, 0.8f));
    });

    /// <summary>Bamboo stalks in front of everything, for depth.</summary>
    public static Sprite BambooFront => Once("BambooFront", 640, 360, p => Bamboo(p, 4, 60f, Palette.Silhouette));

    // ---- shared strokes -------------------------------------------------------------------------

    private static void Hills(Painter p, Color color, float y, float height)
    {
        // The ridge has fixed x positions and varies only in height. With y = 250 and height = 40
        // it passes 250, 210, 238, 202, 234 and 210, so the highest peak is 1.2 times height above
        // y.
        p.FillPolygon(color, new Vector2(0f, y), new Vector2(110f, y - height), new Vector2(250f, y - height * 0.3f), new Vector2(390f, y - height * 1.2f), new Vector2(530f, y - height * 0.4f), new Vector2(640f, y - height), new Vector2(640f, 360f), new Vector2(0f, 360f));
    }

    /// <summary>
    /// Draws houses from x0 to the right edge; ground is the y their walls stand on.
    /// </summary>
    private static void Roofs(Painter p, float x0, float ground, Color color)
    {
        for (float x = x0; x < BackWidth; x += 120f)
        {
            p.FillRect(x + 15f, ground - 40f, 70f, 40f, color);
            // The eaves sit 2 pixels below the top of the walls, which closes the seam. A roof is
            // 110 wide against a step of 120, leaving 10 between neighbours.
            p.FillPolygon(color, new Vector2(x - 5f, ground - 38f), new Vector2(x + 50f, ground - 78f), new Vector2(x + 105f, ground - 38f));
        }
    }

    private static void Bamboo(Painter p, int count, float offset, Color color)
    {
        for (int k = 0; k < count; k++)
        {
            // The cast keeps the spacing fractional, 71.1 for nine stalks. The k % 3 shift makes
            // it uneven: four stalks with offset 60 stand at 60, 231, 402 and 540.
            float x = offset + k * (BackWidth / (float)count) + (k % 3) * 11f;
            float w = 8f + (k % 2) * 4f;
            p.FillRect(x, 0f, w, BackHeight, color);
            // Knots have the stalk's own colour and show only by standing out 2 pixels on each
            // side. Odd stalks start theirs 25 lower, so neighbours do not line up.
            for (float y = 30f + (k % 2) * 25f; y < BackHeight; y += 55f) p.FillRect(x - 2f, y, w + 4f, 4f, color);
            // One leaf per stalk, 9 pixels lower on each next one.
            p.FillPolygon(color, new Vector2(x + w, 60f + k * 9f), new Vector2(x + w + 40f, 48f + k * 9f), new Vector2(x + w + 2f, 70f + k * 9f));
        }
    }
}
