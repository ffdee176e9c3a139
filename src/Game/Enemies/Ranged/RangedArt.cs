/*
 * Paints and caches the sprites and puppet rigs that RangedTemplates puts on its objects. Each
 * property is backed by a private static field: the first read paints, through SilhouetteKit
 * helpers or directly with a Painter, and later reads return the stored result, so one picture
 * serves all objects of a kind. The two figures take one more step, since BuildSniper and
 * BuildArcher assemble painted parts into a rig and RangedPoses adds the clips before it is
 * stored. Painting uses pixels with y running down from the top, while pivots are fractions with y
 * counted up from the bottom edge.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;
using static Kagemori.Game.Enemies.SilhouetteKit;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// The pictures of the ranged attackers and explosives, painted once on first use: the sniper in
/// his sandbag hide (crimson scope), the archer in a straw hat (gold band), the bees, the lit bomb,
/// the grenade, the bunker door in its three stages, the spiked cart and the hopping oni. The
/// figures are cut-out puppets facing right; their clips are in <see cref="RangedPoses"/>.
/// </summary>
public static class RangedArt
{
    public static readonly Color Crimson = new(0.95f, 0.12f, 0.16f);
    public static readonly Color Gold = new(0.96f, 0.74f, 0.26f);
    public static readonly Color BeeYellow = new(0.98f, 0.84f, 0.18f);
    public static readonly Color Ember = new(1f, 0.55f, 0.15f);
    public static readonly Color Rust = new(0.55f, 0.27f, 0.14f);
    public static readonly Color Steel = new(0.7f, 0.76f, 0.82f);

    private static PuppetRig? _sniper, _archer;
    private static Sprite? _sandbags, _bee, _swarmHaze, _bomb, _grenade, _frame, _door, _doorCracked, _rubble, _bar, _cart, _oni, _sniperLine, _archerLine;

    /// <summary>
    /// The stored rig already carries its clips, because SniperPoses adds them to the rig it is
    /// given and returns that same rig. Every sniper shares it, so a change made to the rig at run
    /// time would show on all of them.
    /// </summary>
    public static PuppetRig SniperRig => _sniper ??= RangedPoses.SniperPoses(BuildSniper());
    public static PuppetRig ArcherRig => _archer ??= RangedPoses.ArcherPoses(BuildArcher());

    /// <summary>A pile of sandbags 1.5 × 0.75 units whose foot reaches from 0.4 behind the pivot to 1.1 ahead of it.</summary>
    public static Sprite Sandbags => _sandbags ??= Piece("ranged/sandbags", 144, 74, new Vector2(0.27f, 0f), p =>
    {
        // Rows are laid from the ground up, so each higher row overlaps the one below. The inset
        // narrows the pile by 16 pixels a side per row: row 0 has bags at x 12, 42, 72, 102 and
        // 132, row 1 at 28, 58 and 88, row 2 at 44 and 74.
        for (int row = 0; row < 3; row++)
        {
            float y = 58f - row * 20f, inset = row * 16f;
            for (float x = 12f + inset; x <= 132f - inset; x += 30f)
                p.FillEllipse(new Vector2(x, y), new Vector2(17f, 11f), row % 2 == 0 ? Palette.Silhouette : Palette.SilhouetteLight);
        }
    });

    /// <summary>The line of fire hint: a faint beam 2 units long at scale 1, pivot at its left end.</summary>
    public static Sprite SniperLine => _sniperLine ??= Line("ranged/sniper-line", Crimson);
    public static Sprite ArcherLine => _archerLine ??= Line("ranged/archer-line", Gold);

    /// <summary>
    /// Two strips on the same middle line make the beam: a bright core 2 pixels high and a soft
    /// halo 6 pixels high, both fading towards the far end.
    /// </summary>
    private static Sprite Line(string name, Color color)
    {
        var p = Painter.Create(name, 64, 8);
        p.LinearGradient(0, 3, 64, 2, new Vector2(0, 0), new Vector2(64, 0), color.WithAlpha(0.9f), color.WithAlpha(0.35f));
        p.LinearGradient(0, 1, 64, 6, new Vector2(0, 0), new Vector2(64, 0), color.WithAlpha(0.25f), color.WithAlpha(0f));
        // At 32 pixels per unit the 64 pixel strip is 2 units long. The pivot sits on the left
        // edge, so stretching the sprite along x lengthens it only forwards and leaves its start
        // in place.
        return p.ToSprite(32f, new Vector2(0f, 0.5f), name);
    }

    public static Sprite Bee => _bee ??= Piece("ranged/bee", 22, 18, new Vector2(0.5f, 0.5f), p =>
    {
        // The wings go down first so that the body covers their lower edges; the stripes and the
        // head have to follow the body or it would hide them.
        p.FillEllipse(new Vector2(8, 5), new Vector2(6, 4), new Color(0.9f, 0.95f, 1f, 0.7f));
        p.FillEllipse(new Vector2(14, 5), new Vector2(5, 4), new Color(0.9f, 0.95f, 1f, 0.55f));
        p.FillEllipse(new Vector2(11, 11), new Vector2(9, 5), BeeYellow);
        p.FillRect(8, 6, 3, 10, Palette.Silhouette);
        p.FillRect(13, 6, 3, 10, Palette.Silhouette);
        p.FillCircle(new Vector2(19, 10), 3, Palette.Silhouette);
    }, rim: 0f);

    /// <summary>The dark hum around a swarm, 2 units across.</summary>
    public static Sprite SwarmHaze => _swarmHaze ??= Piece("ranged/swarm-haze", 96, 96, new Vector2(0.5f, 0.5f),
        p => p.Glow(new Vector2(48, 48), 48, new Color(0.1f, 0.08f, 0.02f, 0.85f), 1.2f), rim: 0f);

    /// <summary>A round bomb 0.7 units across with its fuse up and to the right; pivot at its centre.</summary>
    public static Sprite Bomb => _bomb ??= Piece("ranged/bomb", 80, 84, new Vector2(0.44f, 0.42f), p =>
    {
        // The ball's centre, not the middle of the picture, is the pivot: 35 / 80 is 0.44 across
        // and (84 - 49) / 84 is 0.42 up. Moving or resizing the ball means working out the pivot
        // again, or the bomb will wobble when it rolls.
        p.FillCircle(new Vector2(35, 49), 33, Palette.Silhouette);
        p.FillRect(44, 12, 16, 12, Palette.SilhouetteLight, 3);
        // The fuse ends 31 pixels right of the ball's centre, which at 96 pixels per unit is the
        // 0.32 in FuseTip. That field is a separate number, so it has to follow when this line
        // moves.
        p.Line(new Vector2(54, 14), new Vector2(66, 4), 3f, new Color(0.6f, 0.5f, 0.35f));
        p.FillEllipse(new Vector2(24, 38), new Vector2(8, 5), new Color(0.3f, 0.28f, 0.32f));
    });

    /// <summary>Where the fuse burns, relative to the bomb's centre.</summary>
    public static readonly Vector2 FuseTip = new(0.32f, 0.4f);

    /// <summary>A ribbed grenade 0.36 × 0.46 units, pivot at its centre.</summary>
    public static Sprite Grenade => _grenade ??= Piece("ranged/grenade", 40, 48, new Vector2(0.5f, 0.45f), p =>
    {
        p.FillEllipse(new Vector2(20, 28), new Vector2(16, 18), Palette.Silhouette);
        // The three ribs lie at y 20, 28 and 36, drawn over the body; their ends at x 6 and 34
        // stay close to its outline, which runs from 4 to 36.
        for (int i = 0; i < 3; i++) p.Line(new Vector2(6, 20 + i * 8), new Vector2(34, 20 + i * 8), 1.5f, Palette.SilhouetteLight);
        p.FillRect(14, 4, 12, 8, Palette.SilhouetteLight, 2);
        p.StrokeCircle(new Vector2(30, 8), 4, 1.5f, Ember);
        p.FillRect(4, 26, 32, 3, Ember.WithAlpha(0.8f));
    });

    /// <summary>The bunker's stone frame, 2.4 × 3 units with its dark opening; pivot at its foot.</summary>
    public static Sprite BunkerFrame => _frame ??= Piece("ranged/bunker", 230, 288, new Vector2(0.5f, 0f), p =>
    {
        p.FillPolygon(Palette.Silhouette, new Vector2(0, 288), new Vector2(0, 40), new Vector2(30, 8), new Vector2(200, 8), new Vector2(230, 40), new Vector2(230, 288));
        // The opening is 150 × 228 pixels and centred on the frame (40 to 190 of 230). The door
        // picture of 146 × 222 shares the same foot pivot, so it fits with 2 pixels to spare on
        // each side and 6 above.
        p.FillRect(40, 60, 150, 228, new Color(0.01f, 0.01f, 0.015f));
        // The stone joints on the left start at y 60 and those on the right at y 80, both 56
        // apart, so the two pillars do not mirror each other.
        for (int i = 0; i < 4; i++) p.FillRect(6, 60 + i * 56, 26, 4, Palette.SilhouetteLight);
        for (int i = 0; i < 4; i++) p.FillRect(198, 80 + i * 56, 26, 4, Palette.SilhouetteLight);
        p.FillRect(30, 30, 170, 10, Rust);
    });

    /// <summary>The door 1.5 × 2.3 units (planks and iron bands), pivot at its foot.</summary>
    public static Sprite Door => _door ??= DoorPanel("ranged/door", cracked: false);
    public static Sprite DoorCracked => _doorCracked ??= DoorPanel("ranged/door-cracked", cracked: true);

    /// <summary>
    /// Both door pictures come from this one painter and have the same size and pivot, so one can
    /// replace the other on a renderer without the door shifting.
    /// </summary>
    private static Sprite DoorPanel(string name, bool cracked) => Piece(name, 146, 222, new Vector2(0.5f, 0f), p =>
    {
        // Five planks, each 27 wide and set 29 apart, leave gaps of 2 pixels; the last runs from
        // 118 to 145 and so stays inside the 146 pixel picture.
        for (int i = 0; i < 5; i++)
            p.FillRect(2 + i * 29, 2, 27, 218, i % 2 == 0 ? Palette.SilhouetteLight : Palette.Silhouette, 2);
        foreach (float y in new[] { 30f, 110f, 190f })
        {
            p.FillRect(0, y, 146, 12, Rust);
            // The rivets fall at x 10, 42, 74, 106 and 138, each centred in the 12 pixel band by
            // the 6 added to y.
            for (float x = 10; x < 146; x += 32) p.FillCircle(new Vector2(x, y + 6), 3, Steel);
        }
        // The sound door is finished here. What follows only adds damage on top, so it must stay
        // after the planks and bands.
        if (!cracked) return;
        var crack = Ember.WithAlpha(0.85f);
        p.Line(new Vector2(70, 40), new Vector2(58, 96), 3f, crack);
        p.Line(new Vector2(58, 96), new Vector2(86, 140), 3f, crack);
        p.Line(new Vector2(86, 140), new Vector2(72, 200), 2.5f, crack);
        p.Line(new Vector2(58, 96), new Vector2(24, 120), 2f, crack);
        // Bites the top right corner out of what is already painted. Anything drawn there
        // afterwards would fill the hole again.
        p.Erase(new PolygonShape(new[] { new Vector2(96, 0), new Vector2(146, 0), new Vector2(146, 26), new Vector2(118, 18) }));
    });

    /// <summary>The broken door's splinters, 2 × 0.6 units, pivot at its foot.</summary>
    public static Sprite Rubble => _rubble ??= Piece("ranged/rubble", 192, 58, new Vector2(0.5f, 0f), p =>
    {
        p.FillPolygon(Palette.Silhouette, new Vector2(10, 58), new Vector2(40, 20), new Vector2(70, 30), new Vector2(96, 6), new Vector2(130, 28), new Vector2(170, 18), new Vector2(186, 58));
        // Two loose beams lie across the heap, one rusty like the door's bands and one in its
        // lighter plank colour.
        p.Line(new Vector2(30, 50), new Vector2(120, 22), 6f, Rust);
        p.Line(new Vector2(100, 54), new Vector2(170, 30), 5f, Palette.SilhouetteLight);
    });

    /// <summary>The bar across the door, 1.9 × 0.22 units, centred.</summary>
    public static Sprite Bar => _bar ??= Piece("ranged/bar", 182, 22, new Vector2(0.5f, 0.5f), p =>
    {
        p.FillRect(2, 2, 178, 18, Palette.SilhouetteLight, 4);
        // The clasp covers x 80 to 102, whose middle is 91, half of the 182 pixel width, so it
        // stays centred on the pivot.
        p.FillRect(80, 0, 22, 22, Rust, 3);
    });

    /// <summary>A spiked cart 1.8 × 1 units, pivot at its foot, facing right.</summary>
    public static Sprite Cart => _cart ??= Piece("ranged/cart", 174, 100, new Vector2(0.5f, 0f), p =>
    {
        // Seven spikes stand at x 16 to 160 in steps of 24. Their bases reach down to y 40 while
        // the body drawn later begins at 36, which hides the joins.
        for (int i = 0; i < 7; i++)
        {
            float x = 16 + i * 24;
            p.FillPolygon(Steel, new Vector2(x - 8, 40), new Vector2(x, 4), new Vector2(x + 8, 40));
        }
        p.FillPolygon(Palette.Silhouette, new Vector2(150, 40), new Vector2(174, 50), new Vector2(174, 70), new Vector2(150, 78));
        p.FillRect(6, 36, 150, 42, Palette.Silhouette, 6);
        p.FillRect(6, 50, 150, 6, Rust);
        // The wheels reach down to y 98 of 100, so the cart appears to stand on its foot pivot.
        // The hubs come last because the wheels would cover them.
        p.FillCircle(new Vector2(38, 80), 18, Palette.SilhouetteLight);
        p.FillCircle(new Vector2(124, 80), 18, Palette.SilhouetteLight);
        p.FillCircle(new Vector2(38, 80), 5, Steel);
        p.FillCircle(new Vector2(124, 80), 5, Steel);
    });

    /// <summary>A squat hopping oni 1.2 × 1.1 units, pivot at its foot, facing right.</summary>
    public static Sprite Oni => _oni ??= Piece("ranged/oni", 116, 106, new Vector2(0.5f, 0f), p =>
    {
        // The horns are drawn before the round body, which then covers their bases.
        p.FillPolygon(Palette.Silhouette, new Vector2(30, 22), new Vector2(40, 2), new Vector2(46, 20));
        p.FillPolygon(Palette.Silhouette, new Vector2(70, 20), new Vector2(82, 0), new Vector2(84, 24));
        p.FillEllipse(new Vector2(58, 60), new Vector2(50, 42), Palette.Silhouette);
        p.FillEllipse(new Vector2(20, 96), new Vector2(18, 10), Palette.SilhouetteLight);
        p.FillEllipse(new Vector2(96, 96), new Vector2(18, 10), Palette.SilhouetteLight);
        // Both eyes and the mouth sit right of the body's centre at x 58; that is what makes the
        // figure face right.
        p.FillCircle(new Vector2(78, 46), 7, Crimson);
        p.FillCircle(new Vector2(96, 48), 6, Crimson);
        p.FillPolygon(Palette.EyeGlint, new Vector2(76, 72), new Vector2(106, 70), new Vector2(100, 78));
    });

    // ---- the figures -------------------------------------------------------------------------------

    private static PuppetRig BuildSniper()
    {
        var rig = new PuppetRig("sniper") { BlendDuration = 0.08f };
        var arm = Limb("sniper/arm", 0.08f, 0.28f, Palette.Silhouette);
        var armBack = Limb("sniper/arm-back", 0.08f, 0.28f, Palette.SilhouetteLight);
        var torso = Piece("sniper/torso", 40, 58, new Vector2(0.5f, 0.05f), p =>
            p.FillPolygon(Palette.Silhouette, new Vector2(8, 4), new Vector2(36, 8), new Vector2(38, 34), new Vector2(30, 56), new Vector2(8, 56), new Vector2(2, 30)));
        var head = Piece("sniper/head", 40, 38, new Vector2(0.45f, 0.12f), p =>
        {
            p.FillCircle(new Vector2(18, 22), 14, Palette.Silhouette);
            p.FillPolygon(Palette.Silhouette, new Vector2(0, 16), new Vector2(20, 4), new Vector2(40, 14), new Vector2(30, 18));
            p.FillRect(22, 20, 10, 3, Crimson.WithAlpha(0.9f), 1.5f);
        });
        // The pivot lies near the stock, about 13 pixels in, so the rifle turns around the
        // shoulder. The muzzle at x 110 is then about 1 unit ahead, just short of the startPoint
        // marker at 1.05.
        var rifle = Piece("sniper/rifle", 110, 22, new Vector2(0.12f, 0.45f), p =>
        {
            p.FillPolygon(Palette.Silhouette, new Vector2(0, 10), new Vector2(30, 8), new Vector2(34, 20), new Vector2(4, 22));
            p.FillRect(28, 9, 82, 5, Palette.Silhouette);
            p.FillRect(36, 1, 30, 7, Palette.SilhouetteLight, 3);
            p.FillRect(64, 2, 5, 5, Crimson, 1.5f);
            p.FillRect(48, 13, 4, 9, Palette.Silhouette);
        });
        // Hips has no picture and only carries the other parts, so a key on it moves the whole
        // body. The part names are what the clips in RangedPoses.SniperPoses refer to; rename them
        // in both places.
        rig.AddPart("Hips", null, offset: new Vector2(-0.2f, 0.3f));
        rig.AddPart("ArmBack", armBack, "Hips", new Vector2(0.02f, 0.5f), drawOrder: -2);
        rig.AddPart("Torso", torso, "Hips", drawOrder: 0);
        rig.AddPart("Head", head, "Hips", new Vector2(0.18f, 0.5f), drawOrder: 1);
        // With the hips at (-0.2, 0.3) this puts the rifle's pivot at x 0 and height 0.78, the
        // height of the muzzle markers in RangedTemplates.Sniper. Draw order 2 places it over the
        // head and under the front arm.
        rig.AddPart("Rifle", rifle, "Hips", new Vector2(0.2f, 0.48f), drawOrder: 2);
        rig.AddPart("ArmFront", arm, "Hips", new Vector2(0.12f, 0.46f), drawOrder: 3);
        return rig;
    }

    private static PuppetRig BuildArcher()
    {
        var rig = new PuppetRig("archer") { BlendDuration = 0.08f };
        var limb = Limb("archer/limb", 0.085f, 0.3f, Palette.Silhouette);
        var limbBack = Limb("archer/limb-back", 0.085f, 0.3f, Palette.SilhouetteLight);
        var leg = Limb("archer/leg", 0.09f, 0.44f, Palette.Silhouette);
        var legBack = Limb("archer/leg-back", 0.09f, 0.44f, Palette.SilhouetteLight);
        var torso = Piece("archer/torso", 42, 56, new Vector2(0.5f, 0.05f), p =>
        {
            p.FillPolygon(Palette.Silhouette, new Vector2(8, 4), new Vector2(34, 4), new Vector2(38, 30), new Vector2(32, 54), new Vector2(10, 54), new Vector2(4, 30));
            p.FillRect(6, 40, 30, 5, new Color(0.16f, 0.1f, 0.1f));
        });
        var head = Piece("archer/head", 64, 40, new Vector2(0.5f, 0.1f), p =>
        {
            p.FillCircle(new Vector2(32, 28), 11, Palette.Silhouette);
            p.FillPolygon(Palette.Silhouette, new Vector2(2, 22), new Vector2(32, 2), new Vector2(62, 22));
            p.FillRect(8, 18, 48, 3, Gold);
        });
        var bow = Piece("archer/bow", 30, 86, new Vector2(0.3f, 0.5f), p =>
        {
            p.Line(new Vector2(4, 2), new Vector2(22, 20), 3f, Palette.SilhouetteLight);
            p.Line(new Vector2(22, 20), new Vector2(26, 43), 3f, Palette.SilhouetteLight);
            p.Line(new Vector2(26, 43), new Vector2(22, 66), 3f, Palette.SilhouetteLight);
            p.Line(new Vector2(22, 66), new Vector2(4, 84), 3f, Palette.SilhouetteLight);
            p.Line(new Vector2(4, 2), new Vector2(4, 84), 1f, Palette.Rim);
        }, rim: 0f);
        var arrow = Piece("archer/arrow", 70, 10, new Vector2(0.15f, 0.5f), p =>
        {
            p.Line(new Vector2(6, 5), new Vector2(64, 5), 1.6f, Palette.SilhouetteLight);
            p.FillPolygon(Steel, new Vector2(62, 1), new Vector2(70, 5), new Vector2(62, 9));
            p.FillPolygon(Gold, new Vector2(0, 1), new Vector2(10, 5), new Vector2(0, 9));
        }, rim: 0f);
        // The hip height equals the 0.44 given for the legs, which puts the feet on the pivot.
        // Change the two together, or the archer will float or sink.
        rig.AddPart("Hips", null, offset: new Vector2(0f, 0.44f));
        rig.AddPart("LegBack", legBack, "Hips", new Vector2(-0.05f, 0f), drawOrder: -3);
        rig.AddPart("ArmBack", limbBack, "Hips", new Vector2(-0.02f, 0.34f), drawOrder: -2);
        rig.AddPart("Torso", torso, "Hips", drawOrder: 0);
        rig.AddPart("Head", head, "Hips", new Vector2(0.01f, 0.5f), drawOrder: 1);
        rig.AddPart("LegFront", leg, "Hips", new Vector2(0.05f, 0f), drawOrder: 2);
        rig.AddPart("ArmFront", limb, "Hips", new Vector2(0.03f, 0.34f), drawOrder: 4);
        // The bow hangs from the front arm, 0.3 down it, the length given for the limb, so it
        // follows the hand. It also inherits the arm's turn, which is why the clips key it with
        // the opposite angle.
        rig.AddPart("Bow", bow, "ArmFront", new Vector2(0f, -0.3f), drawOrder: 5);
        // The arrow belongs to the bow and so keeps its aim, while the clips slide it along the
        // bow's own x axis for the draw and the release.
        rig.AddPart("Arrow", arrow, "Bow", new Vector2(-0.05f, 0f), 0f, drawOrder: 6);
        return rig;
    }
}
