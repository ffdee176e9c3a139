/*
 * Builds the flyers' drawings, skeletons and animation in code and caches them in static fields,
 * so later reads return the same shared objects. Bat, Beetle and Mother differ only in their
 * painted body, accent and size; Winged supplies their wings, joints and clips. The dragon has its
 * own chain of parts and a single swimming clip. Controller chooses between states whose names
 * match the clip names, so the two must be changed together. Painting coordinates start at the top
 * left with y growing downward, while joint offsets are in puppet units.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;
using static Kagemori.Game.Enemies.SilhouetteKit;

namespace Kagemori.Game.Enemies.Flyers;

/// <summary>
/// The flyers as cut-out puppets facing right, painted once on first use. They read apart at a
/// glance: the bat (<c>Enemy_FlyA</c>) is small with a pale ember belly a shuriken can find; the
/// beetle (<c>Enemy_FlyingA</c>) is armoured below and spiked at the sides under a flat jade
/// shell that asks to be stood on; the brood mother (<c>Enemy_FlyBoss</c>) is big, violet and
/// heavy with eggs; the dragon (<c>HPFlyDrogon</c>) is a long gold-whiskered serpent.
/// </summary>
public static class FlyerArt
{
    public const string Hover = "Hover";
    public const string Chase = "Chase";
    public const string Dead = "Dead";

    public static readonly Color Ember = new(1f, 0.6f, 0.3f);
    public static readonly Color Jade = new(0.4f, 0.95f, 0.7f);
    public static readonly Color Violet = new(0.72f, 0.4f, 1f);
    public static readonly Color Gold = new(0.98f, 0.8f, 0.3f);
    public static readonly Color Blood = new(0.85f, 0.08f, 0.14f);

    /// <summary>
    /// Filled on first read and kept from then on; a change made to a returned rig is seen by all
    /// its users.
    /// </summary>
    private static PuppetRig? _bat, _beetle, _mother, _dragon;
    private static AnimatorController? _controller;
    private static Sprite? _drop;

    /// <summary>Hovering, chasing ("Awake") and stomped ("Dead").</summary>
    public static AnimatorController Controller => _controller ??= BuildController();

    private static AnimatorController BuildController()
    {
        // These parameter names must match the strings the flyers pass to SetBool.
        var c = new AnimatorController("flyer").AddBool("Awake").AddBool("Dead");
        // The lengths of the three states repeat those of the clips in Winged, 0.5, 0.24 and 0.15,
        // so change both sides together.
        c.AddState(Hover, 0.5f, loop: true);
        c.AddState(Chase, 0.24f, loop: true);
        c.AddState(Dead, 0.15f);
        c.DefaultState = Hover;
        // Reachable from any state, and no transition leads out again, so a stomped flyer stays in
        // its death pose until it is removed.
        c.AddAnyStateTransition(Dead).WhenTrue("Dead");
        // Both this and the return transition require Dead to be false, so waking or falling
        // asleep can't compete with the death transition.
        c.AddTransition(Hover, Chase).WhenTrue("Awake").WhenFalse("Dead");
        c.AddTransition(Chase, Hover).WhenFalse("Awake").WhenFalse("Dead");
        return c;
    }

    /// <summary>
    /// Later shapes cover earlier ones, so the belly, eye and sting must come after the dark body
    /// ellipse or they would be hidden by it.
    /// </summary>
    public static PuppetRig Bat => _bat ??= Winged("flyer/bat", 0.8f, Ember, body: p =>
    {
        p.FillEllipse(new Vector2(40, 40), new Vector2(26, 22), Palette.Silhouette);
        p.FillEllipse(new Vector2(44, 50), new Vector2(13, 9), Ember.WithAlpha(0.55f));
        p.FillPolygon(Palette.Silhouette, new Vector2(46, 22), new Vector2(56, 4), new Vector2(60, 24));
        p.FillPolygon(Palette.Silhouette, new Vector2(30, 22), new Vector2(36, 6), new Vector2(42, 22));
        p.FillCircle(new Vector2(56, 34), 5, Ember);
        p.FillPolygon(Palette.EyeGlint, new Vector2(58, 48), new Vector2(66, 46), new Vector2(60, 54));
    });

    public static PuppetRig Beetle => _beetle ??= Winged("flyer/beetle", 0.9f, Jade, body: p =>
    {
        // spikes at the sides and below
        for (int i = 0; i < 5; i++) p.FillPolygon(Palette.SilhouetteLight, new Vector2(16 + i * 12, 58), new Vector2(22 + i * 12, 76), new Vector2(28 + i * 12, 58));
        // The side spikes are painted before the body ellipse, which spans x 8 to 76, so their
        // bases tuck under it and only the points stick out.
        p.FillPolygon(Palette.SilhouetteLight, new Vector2(6, 36), new Vector2(-2 + 2, 44), new Vector2(8, 50));
        p.FillPolygon(Palette.SilhouetteLight, new Vector2(76, 36), new Vector2(84, 44), new Vector2(76, 50));
        p.FillEllipse(new Vector2(42, 44), new Vector2(34, 20), Palette.Silhouette);
        // the flat shell on top, the safe place to land
        p.FillRect(12, 18, 60, 12, Jade.WithAlpha(0.85f), 6);
        p.FillRect(16, 20, 52, 4, Color.White.WithAlpha(0.45f), 2);
        p.FillCircle(new Vector2(70, 44), 4, Jade);
    });

    public static PuppetRig Mother => _mother ??= Winged("flyer/mother", 1.9f, Violet, body: p =>
    {
        p.FillEllipse(new Vector2(40, 40), new Vector2(32, 26), Palette.Silhouette);
        // Four eggs at x 22, 33, 44 and 55; the odd ones sit 4 pixels higher, giving y 56, 52, 56,
        // 52.
        for (int i = 0; i < 4; i++) p.FillCircle(new Vector2(22 + i * 11, 56 - (i % 2) * 4), 6, Violet.WithAlpha(0.6f));
        p.FillPolygon(Palette.Silhouette, new Vector2(60, 22), new Vector2(78, 6), new Vector2(70, 30));
        p.FillPolygon(Palette.Silhouette, new Vector2(56, 18), new Vector2(62, 0), new Vector2(66, 22));
        p.FillCircle(new Vector2(64, 36), 5, Violet);
        p.FillCircle(new Vector2(54, 34), 3.5f, Violet);
    });

    /// <summary>A two-winged puppet about <paramref name="span"/> units across.</summary>
    private static PuppetRig Winged(string name, float span, Color accent, Action<Painter> body)
    {
        // Body and wings are painted at a fixed pixel size that suits a span of 0.8, and this
        // factor stretches them to the requested one: 0.8 gives 1, 0.9 gives 1.125 and 1.9 gives
        // 2.375.
        float k = span / 0.8f;
        var rig = new PuppetRig(name) { BlendDuration = 0.06f };
        var torso = Piece(name + "/body", 84, 84, new Vector2(0.5f, 0.5f), body);
        // The pivot lies 0.95 of the way across, close to the wing's inner edge at x 62 of 64, so
        // rotation swings the tip and leaves the root at the body.
        var wing = Piece(name + "/wing", 64, 40, new Vector2(0.95f, 0.2f), p =>
        {
            p.FillPolygon(Palette.Silhouette, new Vector2(62, 8), new Vector2(30, 0), new Vector2(2, 10), new Vector2(12, 22), new Vector2(4, 34), new Vector2(26, 28), new Vector2(40, 38), new Vector2(62, 16));
            p.Line(new Vector2(60, 10), new Vector2(8, 12), 1.2f, accent.WithAlpha(0.55f));
        });
        // Same outline as the front wing but in the lighter silhouette colour and without the
        // accent line, which keeps the far wing distinct behind the body.
        var wingBack = Piece(name + "/wing-back", 64, 40, new Vector2(0.95f, 0.2f), p =>
            p.FillPolygon(Palette.SilhouetteLight, new Vector2(62, 8), new Vector2(30, 0), new Vector2(2, 10), new Vector2(12, 22), new Vector2(4, 34), new Vector2(26, 28), new Vector2(40, 38), new Vector2(62, 16)));
        var scale = new Vector2(k, k);
        // Size is applied on Root alone; the body and both wings hang from it and scale together.
        rig.AddPart("Root", null, scale: scale);
        // Draw orders -1, 0 and 1 put the body between the wings, and the opposite resting angles
        // of 10 and -10 keep both visible.
        rig.AddPart("WingBack", wingBack, "Root", new Vector2(-0.02f, 0.12f), 10f, drawOrder: -1);
        rig.AddPart("Body", torso, "Root", drawOrder: 0);
        rig.AddPart("WingFront", wing, "Root", new Vector2(0.02f, 0.1f), -10f, drawOrder: 1);
        rig.AddClip(Flap(Hover, 0.5f, 35f));
        rig.AddClip(Flap(Chase, 0.24f, 50f));
        // Plays once: the whole puppet rolls 160 degrees, drops and shrinks while the wings fold
        // from their resting angles to 70 degrees in opposite directions.
        rig.AddClip(new PuppetClip(Dead, 0.15f, loop: false)
            .Key("Root", 0f, 0f, null, Vector2.One).Key("Root", 0.15f, 160f, new Vector2(0f, -0.1f), new Vector2(0.8f, 0.8f))
            .Key("WingFront", 0f, -10f).Key("WingFront", 0.15f, -70f)
            .Key("WingBack", 0f, 10f).Key("WingBack", 0.15f, 70f));
        return rig;
    }

    /// <summary>
    /// Builds one wingbeat whose last keys equal its first, so it loops without a jump. The back
    /// wing moves opposite to the front at 0.8 of the swing: for 35, the front goes -35, 35, -35
    /// and the back 28, -28, 28. The body bobs 0.03 units either way, sinking as the front wing
    /// reaches its positive angle.
    /// </summary>
    private static PuppetClip Flap(string state, float length, float swing) => new PuppetClip(state, length)
        .Key("WingFront", 0f, -swing).Key("WingFront", length / 2f, swing).Key("WingFront", length, -swing)
        .Key("WingBack", 0f, swing * 0.8f).Key("WingBack", length / 2f, -swing * 0.8f).Key("WingBack", length, swing * 0.8f)
        .Key("Body", 0f, 0f, new Vector2(0f, 0.03f)).Key("Body", length / 2f, 0f, new Vector2(0f, -0.03f)).Key("Body", length, 0f, new Vector2(0f, 0.03f));

    /// <summary>The dragon: head, three body segments and a tail, swimming through the air; faces left.</summary>
    public static PuppetRig Dragon => _dragon ??= BuildDragon();

    private static PuppetRig BuildDragon()
    {
        // Has only a Hover clip, so there is no Chase or Dead pose here for a controller to play.
        var rig = new PuppetRig("flyer/dragon") { BlendDuration = 0f };
        var head = Piece("dragon/head", 80, 56, new Vector2(0.75f, 0.5f), p =>
        {
            p.FillPolygon(Palette.Silhouette, new Vector2(2, 30), new Vector2(20, 14), new Vector2(46, 10), new Vector2(64, 16), new Vector2(78, 28), new Vector2(62, 42), new Vector2(30, 44), new Vector2(12, 40));
            p.FillPolygon(Palette.Silhouette, new Vector2(50, 12), new Vector2(72, 0), new Vector2(62, 16));
            p.Line(new Vector2(8, 36), new Vector2(0, 54), 1.5f, Gold);
            p.Line(new Vector2(14, 38), new Vector2(10, 56), 1.5f, Gold);
            p.FillCircle(new Vector2(30, 24), 4, Gold);
        });
        var segment = Piece("dragon/segment", 60, 40, new Vector2(0.5f, 0.5f), p =>
        {
            p.FillEllipse(new Vector2(30, 20), new Vector2(28, 16), Palette.Silhouette);
            for (int i = 0; i < 3; i++) p.FillPolygon(Palette.SilhouetteLight, new Vector2(12 + i * 14, 6), new Vector2(18 + i * 14, -2 + 2), new Vector2(24 + i * 14, 6));
            p.Line(new Vector2(6, 26), new Vector2(54, 26), 1.5f, Gold.WithAlpha(0.6f));
        });
        var tail = Piece("dragon/tail", 64, 32, new Vector2(0.1f, 0.5f), p =>
            p.FillPolygon(Palette.Silhouette, new Vector2(0, 6), new Vector2(40, 12), new Vector2(64, 2), new Vector2(54, 16), new Vector2(64, 30), new Vector2(40, 20), new Vector2(0, 26)));
        // Each part is the child of the one ahead, so turning Seg1 carries everything behind it
        // and the bends add up towards the tail. Draw order falls from 3 to -1 so that each joint
        // is covered by the part in front.
        rig.AddPart("Head", head, null, Vector2.Zero, drawOrder: 3);
        rig.AddPart("Seg1", segment, "Head", new Vector2(0.45f, 0f), drawOrder: 2);
        rig.AddPart("Seg2", segment, "Seg1", new Vector2(0.5f, 0f), drawOrder: 1);
        rig.AddPart("Seg3", segment, "Seg2", new Vector2(0.5f, 0f), drawOrder: 0);
        rig.AddPart("Tail", tail, "Seg3", new Vector2(0.25f, 0f), drawOrder: -1);
        var swim = new PuppetClip(Hover, 1.2f);
        string[] parts = { "Seg1", "Seg2", "Seg3", "Tail" };
        for (int i = 0; i < parts.Length; i++)
        {
            // Shifts the two -12 keys later along the body so the bend travels backwards. After
            // the factor of 0.2 the delay is 0.03 per part: 0.3 for Seg1, 0.33, 0.36, then 0.39
            // for Tail. The keys at 0, 0.6 and 1.2 stay fixed, so the times remain in order and
            // the loop closes.
            float phase = i * 0.15f;
            swim.Key(parts[i], 0f, 12f).Key(parts[i], 0.3f + phase * 0.2f, -12f).Key(parts[i], 0.6f, 12f).Key(parts[i], 0.9f + phase * 0.2f, -12f).Key(parts[i], 1.2f, 12f);
        }
        // The head nods once per loop while the body parts bend twice, and by only 4 degrees,
        // because its rotation carries the whole chain.
        swim.Key("Head", 0f, -4f).Key("Head", 0.6f, 4f).Key("Head", 1.2f, -4f);
        rig.AddClip(swim);
        return rig;
    }

    /// <summary>The health drop: a glowing red blob 0.5 units across, centred.</summary>
    public static Sprite Drop => _drop ??= Piece("flyer/drop", 56, 64, new Vector2(0.5f, 0.45f), p =>
    {
        // The glow goes down first so the solid drop and its white highlight stay crisp on top of
        // it.
        p.Glow(new Vector2(28, 36), 28, Blood.WithAlpha(0.55f));
        p.FillPolygon(Blood, new Vector2(28, 6), new Vector2(40, 26), new Vector2(28, 20), new Vector2(16, 26));
        p.FillCircle(new Vector2(28, 36), 14, Blood);
        p.FillCircle(new Vector2(23, 31), 4, Color.White.WithAlpha(0.7f));
    }, rim: 0f);
}
