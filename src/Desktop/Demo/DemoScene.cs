/*
 * Builds the demo scene in code: camera, backdrop, arena, crates, ball, ninja, embers and canvas,
 * in that order. The ball comes before the ninja and the canvas because both are handed a
 * reference to it. Pictures come from DemoArt and pass through the Sprite helper, which makes an
 * object with a renderer; canvas elements pass through Child. GroundTop is the level that the
 * ground's collider, the crates, the ball and the ninja are placed from, and the sorting orders,
 * from -100 for the sky to 30 for the embers, decide what covers what.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Engine.UI;
using static Kagemori.Desktop.Demo.DemoPalette;

namespace Kagemori.Desktop.Demo;

/// <summary>
/// The engine demo: a dusk meadow walled by two pillars, a pile of crates, a ball to roll and
/// hop into them, a puppet ninja who watches it, drifting embers, and the title, frame rate and
/// controls on a canvas.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string Title = "Kagemori — engine demo";
    public const string Controls = "A / D or ← / →  roll      Space  hop      F11  fullscreen      F12  screenshot";

    /// <summary>Top of the ground, in world units.</summary>
    public const float GroundTop = -4f;

    /// <summary>
    /// Each read makes a new definition; Build is handed over as a delegate and does not run here.
    /// </summary>
    public static SceneDefinition Definition => new() { Name = Name, Build = Build };

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera", new Vector3(0f, 0f, -10f));
        camera.AddComponent<Camera>().BackgroundColor = SkyTop;

        BuildBackdrop(scene);
        BuildArena(scene);
        BuildCrates(scene);
        var ball = BuildBall(scene);
        BuildNinja(scene, ball.Transform);
        BuildEmbers(scene);
        // The lookup cannot give null here, since BuildBall adds the DemoBall to the object it
        // returns.
        BuildHud(scene, ball.GetComponent<DemoBall>()!);
    }

    /// <summary>
    /// A null scale or colour leaves the new object's default. The scale goes on the transform, so
    /// it applies to a collider on the same object as well as to the picture.
    /// </summary>
    private static SceneObject Sprite(Scene scene, string name, Sprite sprite, Vector3 position, int order, Vector2? scale = null, Color? color = null)
    {
        var obj = scene.CreateObject(name, position);
        if (scale is Vector2 s) obj.Transform.LocalScale = new Vector3(s, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        if (color is Color c) r.Color = c;
        return obj;
    }

    private static void BuildBackdrop(Scene scene)
    {
        var sky = DemoArt.Sky;
        // The scale is worked out from the picture's real width: 4 pixels at 20.48 a unit is about
        // 0.195 units, so it comes to about 123 and the sky spans 24 units.
        Sprite(scene, "Sky", sky, new Vector3(0f, 0f, 50f), -100, new Vector2(24f / sky.WorldSize.X, 1f));
        Sprite(scene, "Sun", DemoArt.SunGlow, new Vector3(-4.5f, -0.6f, 40f), -95);
        Sprite(scene, "FarHills", DemoArt.FarHills, new Vector3(0f, -4.6f, 30f), -90);
        Sprite(scene, "NearHills", DemoArt.NearHills, new Vector3(1.5f, -4.4f, 20f), -85, new Vector2(1.1f, 0.8f));
        // Heights cycle through the scales 0.8, 0.92 and 1.04 by index, so neighbours differ. The
        // stalks' feet are 0.2 below the ground's top, where the ground picture covers them.
        float[] stalks = { -8.6f, -8.1f, 7.6f, 8.3f, 8.8f };
        for (int i = 0; i < stalks.Length; i++)
            Sprite(scene, "Bamboo", DemoArt.Bamboo, new Vector3(stalks[i], GroundTop - 0.2f, 10f), -80, new Vector2(1f, 0.8f + 0.12f * (i % 3)));
    }

    private static void BuildArena(Scene scene)
    {
        // The picture's earth line sits a hair above the collider's top, so things rest in the grass.
        float surfaceBelowTop = DemoArt.GroundLine / 96f * DemoArt.GroundHeight;
        // The earth line is 14 of 96 rows down a picture 3 units high, 0.4375 units below its top.
        // The centre is then -4 + 0.04 + 0.4375 - 1.5 = -5.0225, which draws the earth line at
        // -3.96. The 96 repeats the picture height in DemoArt.PaintGround; keep them equal.
        float centreY = GroundTop + 0.04f + surfaceBelowTop - DemoArt.GroundHeight * 0.5f;
        var ground = Sprite(scene, "Ground", DemoArt.Ground, new Vector3(0f, centreY, 0f), 0);
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.Size = new Vector2(24f, DemoArt.GroundHeight);
        // Undoes the picture's shift, so the collider's top is exactly GroundTop: the offset is
        // -0.4775, the box's centre -5.5 and its top -4.
        groundBox.Offset = new Vector2(0f, GroundTop - DemoArt.GroundHeight * 0.5f - centreY);
        groundBox.Friction = 0.8f;

        // With colliders 0.7 wide the inner faces are at -9.9 and 9.9, within the 24 unit ground.
        // The pillars reach from -4.5 to 7.5, so their feet sink half a unit into the earth and
        // leave no gap for the ball.
        foreach (float x in new[] { -10.25f, 10.25f })
        {
            var wall = Sprite(scene, "Wall", DemoArt.Pillar, new Vector3(x, 1.5f, 0f), 1);
            wall.AddComponent<BoxCollider>().Size = new Vector2(0.7f, 12f);
        }
    }

    private static void BuildCrates(Scene scene)
    {
        const float size = 0.9f;
        int[] rows = { 4, 3, 2, 1 };
        for (int row = 0; row < rows.Length; row++)
        for (int i = 0; i < rows[row]; i++)
        {
            // Each row shifts by half a step, so a crate rests across two below: the first of row
            // 1 is at 3.66, between those at 3.2 and 4.12.
            float x = 3.2f + (i + row * 0.5f) * (size + 0.02f);
            // The gaps of 0.02 sideways and 0.005 upward keep the boxes from overlapping at the
            // start, which would make the physics push the pile apart.
            float y = GroundTop + size * 0.5f + row * (size + 0.005f);
            var crate = Sprite(scene, "Crate", DemoArt.Crate, new Vector3(x, y, 0f), 5, new Vector2(size));
            var body = crate.AddComponent<Rigidbody>();
            body.Mass = 0.6f;
            var box = crate.AddComponent<BoxCollider>();
            // In local units: the object's scale of 0.9 brings the box to the size used for the
            // spacing above.
            box.Size = Vector2.One;
            box.Friction = 0.6f;
        }
    }

    private static SceneObject BuildBall(Scene scene)
    {
        var sparksObj = scene.CreateObject("Sparks");
        var sparks = sparksObj.AddComponent<ParticleEmitter>();
        // With no play on awake and a rate of zero, this emitter gives nothing by itself; DemoBall
        // moves it to the contact point, turns it and asks for a burst.
        sparks.PlayOnAwake = false;
        sparks.RateOverTime = 0f;
        // Room for four of DemoBall's largest bursts, which are capped at 40.
        sparks.MaxParticles = 160;
        // DemoBall moves the emitter for each burst; in world space the sparks already flying stay
        // on their paths.
        sparks.SimulationSpace = SimulationSpace.World;
        sparks.Shape = ParticleShape.Cone(65f);
        sparks.StartSpeed = new FloatRange(2.5f, 6f);
        sparks.StartLifetime = new FloatRange(0.25f, 0.6f);
        sparks.StartSize = new FloatRange(0.05f, 0.1f);
        sparks.StartColor = Spark;
        sparks.ColorOverLifetime = new ColorOverLifetime(Color.White, new Color(1f, 0.3f, 0.1f, 0f));
        sparks.GravityModifier = 0.8f;
        sparks.VelocityStretch = 0.035f;
        sparks.Sprite = DefaultSprites.Spark;
        sparks.Blend = BlendMode.Additive;
        sparks.SortingOrder = 20;

        var dustObj = scene.CreateObject("Dust");
        var dust = dustObj.AddComponent<ParticleEmitter>();
        dust.PlayOnAwake = false;
        dust.RateOverTime = 0f;
        // A hop emits 10 and hops are at least 0.45 seconds apart, while dust lives 0.7 at most,
        // so bursts at the default cooldown stay well under this.
        dust.MaxParticles = 40;
        dust.SimulationSpace = SimulationSpace.World;
        dust.Shape = ParticleShape.Edge(0.35f) with { RandomizeDirection = 0.6f };
        dust.StartSpeed = new FloatRange(0.3f, 1.1f);
        dust.StartLifetime = new FloatRange(0.35f, 0.7f);
        dust.StartSize = new FloatRange(0.18f, 0.32f);
        dust.StartColor = new Color(0.55f, 0.45f, 0.5f, 0.5f);
        dust.ColorOverLifetime = ColorOverLifetime.FadeOut;
        dust.SizeOverLifetime = new SizeOverLifetime(0.6f, 1.6f);
        dust.Drag = 2.5f;
        dust.SortingOrder = 9;

        // The ball's lowest point starts 1.7 units above the ground, so the scene opens with a
        // drop.
        var ball = Sprite(scene, "Ball", DemoArt.Ball, new Vector3(-4.2f, GroundTop + 2.2f, 0f), 10);
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 1.2f;
        body.AngularDrag = 0.4f;
        var circle = ball.AddComponent<CircleCollider>();
        // Half the one-unit picture. DemoBall places its dust 0.45 below the centre, just inside
        // this radius; change the two together.
        circle.Radius = 0.5f;
        circle.Friction = 0.9f;
        circle.Bounciness = 0.25f;
        // Added after the rigidbody, which DemoBall looks up in its Awake.
        var control = ball.AddComponent<DemoBall>();
        control.Sparks = sparks;
        control.Dust = dust;
        return ball;
    }

    private static void BuildNinja(Scene scene, Transform ball)
    {
        // The rig's origin is between the feet, so the ground's level is used without an offset.
        // The ninja gets no collider or body, so the ball rolls past, drawn in front by its higher
        // order.
        var ninja = scene.CreateObject("Ninja", new Vector3(-7.4f, GroundTop, 0f));
        ninja.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        ninja.AddComponent<Animator>().Controller = DemoNinja.CreateController();
        var puppet = ninja.AddComponent<PuppetRenderer>();
        puppet.Rig = DemoNinja.Rig;
        puppet.SortingOrder = 8;
        ninja.AddComponent<DemoWatcher>().Target = ball;
    }

    private static void BuildEmbers(Scene scene)
    {
        var obj = scene.CreateObject("Embers", new Vector3(0f, GroundTop + 0.4f, 5f));
        var embers = obj.AddComponent<ParticleEmitter>();
        embers.SimulationSpace = SimulationSpace.World;
        embers.Shape = ParticleShape.Box(new Vector2(19f, 0.6f)) with { RandomizeDirection = 0.25f };
        embers.RateOverTime = 8f;
        // About 48 are alive at most, from 8 a second living up to 6 seconds, so the cap does not
        // cut the flow.
        embers.MaxParticles = 120;
        embers.StartLifetime = new FloatRange(3f, 6f);
        embers.StartSpeed = new FloatRange(0.25f, 0.9f);
        embers.StartSize = new FloatRange(0.06f, 0.16f);
        embers.StartColor = Ember;
        embers.ColorOverLifetime = new ColorOverLifetime(Color.White, new Color(1f, 0.5f, 0.3f, 0f));
        // Slightly negative, so the embers drift upward.
        embers.GravityModifier = -0.01f;
        embers.Blend = BlendMode.Additive;
        embers.SortingOrder = 30;
        // Start with embers already in the air, spread over their climb.
        embers.Play();
        // Fifty steps of 0.1 run 5 seconds ahead, in which about 40 embers are born at different
        // times and the oldest may already have burnt out.
        for (int i = 0; i < 50; i++) embers.Simulate(0.1f);
    }

    private static void BuildHud(Scene scene, DemoBall ball)
    {
        var canvasObj = scene.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();

        var banner = Child(canvasObj, "Banner").SetRect(24f, 20f, 540f, 88f);
        var panel = banner.GameObject.AddComponent<UIPanel>();
        // Painted at one pixel per unit for exactly this size; keep it equal to the banner's
        // rectangle above.
        panel.Sprite = DemoArt.Banner(540, 88);
        panel.Color = Color.White;

        var title = Child(banner.GameObject, "Title").SetRect(20f, 10f, 500f, 42f);
        var titleText = title.GameObject.AddComponent<UIText>();
        titleText.Text = Title;
        titleText.FontSize = 32f;
        titleText.Bold = true;
        titleText.Alignment = UITextAlignment.MiddleLeft;
        titleText.Color = new Color(1f, 0.93f, 0.86f);

        var subtitle = Child(banner.GameObject, "Subtitle").SetRect(22f, 52f, 500f, 26f);
        var subtitleText = subtitle.GameObject.AddComponent<UIText>();
        subtitleText.Text = "physics · cut-out puppets · particles · text · canvas";
        subtitleText.FontSize = 17f;
        subtitleText.Alignment = UITextAlignment.MiddleLeft;
        subtitleText.Color = WarmRim;

        // Anchor and pivot (1, 0) mean the top right corner, with y counted downward, so -28 and
        // 26 both move the label inward.
        var fps = Child(canvasObj, "FrameRate").Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-28f, 26f), new Vector2(180f, 36f));
        var fpsText = fps.GameObject.AddComponent<UIText>();
        fpsText.Text = "FPS —";
        fpsText.FontSize = 24f;
        fpsText.Bold = true;
        fpsText.Outline = true;
        fpsText.Alignment = UITextAlignment.MiddleRight;
        fpsText.Color = new Color(0.75f, 1f, 0.8f);

        // Starts at 86, clear of the hop gauge, which covers 28 to 74 from the left edge.
        var controls = Child(canvasObj, "Controls").Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(86f, -22f), new Vector2(1100f, 40f));
        var controlsText = controls.GameObject.AddComponent<UIText>();
        controlsText.Text = Controls;
        controlsText.FontSize = 21f;
        controlsText.Outline = true;
        controlsText.Alignment = UITextAlignment.MiddleLeft;
        controlsText.Color = new Color(0.95f, 0.92f, 0.9f);

        var gaugeBack = Child(canvasObj, "HopGaugeBack").Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -18f), new Vector2(46f, 46f));
        var back = gaugeBack.GameObject.AddComponent<UIImage>();
        back.Sprite = DefaultSprites.Circle;
        back.Color = new Color(0f, 0f, 0f, 0.55f);
        // Inset by 5 on each side, so the gauge is 36 across and a dark ring of the 46 wide
        // backing shows around it.
        var gauge = Child(gaugeBack.GameObject, "HopGauge").Stretch(5f);
        var gaugeImage = gauge.GameObject.AddComponent<UIImage>();
        gaugeImage.Sprite = DefaultSprites.Circle;
        gaugeImage.FillMethod = FillMethod.Radial360;
        gaugeImage.FillOrigin = FillOrigin.Top;
        gaugeImage.Color = Scarf;
        var hopLabel = Child(gaugeBack.GameObject, "HopLabel").Stretch();
        var hopText = hopLabel.GameObject.AddComponent<UIText>();
        hopText.Text = "HOP";
        hopText.FontSize = 12f;
        hopText.Bold = true;
        hopText.Color = new Color(1f, 0.95f, 0.92f);

        var hud = canvasObj.AddComponent<DemoHud>();
        // DemoHud skips what is still null, so these can be set after the component is added.
        hud.FrameRate = fpsText;
        hud.HopGauge = gaugeImage;
        hud.Ball = ball;
    }

    private static UIElement Child(SceneObject parent, string name)
    {
        // Parented to a live object, the new object joins its scene at once.
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<UIElement>();
    }
}
