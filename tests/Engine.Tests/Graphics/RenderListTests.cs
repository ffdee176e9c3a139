/*
 * Checks what a scene's RenderList draws, in which order and where: sorting, enabling, camera
 * depth, layers and culling, the backdrop, physics interpolation, template copies and text. Tests
 * load a headless scene, usually with sprites at distinct x positions, and draw into a
 * RecordingBatch. The x of a recorded quad then tells which sprite it is, and the order of the
 * quads is the drawing order. Renderers enter and leave the list as they are enabled and disabled,
 * and Render makes one pass for each camera in order of depth.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Tests.Graphics;

public class RenderListTests
{
    private static readonly Sprite Dot = new("dot", new Texture("dot", 1, 1), pixelsPerUnit: 1f);

    /// <summary>
    /// Gives each renderer its own sprite over one shared texture. Calls made in sequence also set
    /// the enable order, which decides between renderers of equal order and z.
    /// </summary>
    private static SpriteRenderer Sprite(Scene s, string name, int order, float z = 0f, float x = 0f, int layer = 0)
    {
        var o = s.CreateObject(name, new Vector3(x, 0f, z));
        o.Layer = layer;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(name, Dot.Texture, pixelsPerUnit: 1f);
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_far_to_near_then_enable_order()
    {
        var run = new HeadlessRunner();
        run.Load("r", s =>
        {
            s.CreateObject("cam").AddComponent<Camera>();
            Sprite(s, "front", 5, x: 1f);
            Sprite(s, "back", -5, x: 2f);
            Sprite(s, "far", 0, z: 10f, x: 3f);
            Sprite(s, "near", 0, z: -1f, x: 4f);
            Sprite(s, "tieA", 0, x: 5f);
            Sprite(s, "tieB", 0, x: 6f);
        });
        var batch = new RecordingBatch();
        var list = run.Scene.GetSystem<RenderList>();
        list.Render(batch, 1f);
        var xs = batch.Quads.Select(q => (int)MathF.Round(q.Centre.X)).ToList();
        // Sorting order comes first: -5 (x = 2) leads and 5 (x = 1) ends. Among the zeros a larger
        // z is farther away, so z = 10 (3) comes before the two ties at z = 0 (5, 6), and z = -1
        // (4) comes last.
        Assert.Equal(new[] { 2, 3, 5, 6, 4, 1 }, xs);
    }

    [Fact]
    public void Disabled_renderers_leave_the_list_and_come_back_when_enabled()
    {
        var run = new HeadlessRunner();
        SpriteRenderer a = null!, b = null!;
        run.Load("r", s =>
        {
            s.CreateObject("cam").AddComponent<Camera>();
            a = Sprite(s, "a", 0, x: 1f);
            b = Sprite(s, "b", 0, x: 2f);
        });
        var list = run.Scene.GetSystem<RenderList>();
        Assert.Equal(2, list.RendererCount);
        // An inactive object and a disabled component are separate ways out of the list, and each
        // must work without a step in between.
        a.GameObject.SetActive(false);
        b.Enabled = false;
        Assert.Equal(0, list.RendererCount);
        a.GameObject.SetActive(true);
        // Only a returns, as b's own component is still disabled.
        Assert.Equal(1, list.RendererCount);
        Component.Destroy(a.GameObject);
        // The count is read after a step, by which time a destroyed object must have left the
        // list.
        run.Step();
        Assert.Equal(0, list.RendererCount);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_each_seeing_its_layers_and_only_what_is_in_view()
    {
        var run = new HeadlessRunner();
        Camera ui = null!, world = null!;
        run.Load("r", s =>
        {
            // Created before the world camera but given the greater depth, so the pass order
            // checked below must come from depth and not from creation.
            ui = s.CreateObject("ui").AddComponent<Camera>();
            ui.Depth = 1f;
            // Bit n of the mask stands for layer n: 1 << 5 sees layer 5 alone, and the world
            // camera's complement sees the other layers.
            ui.CullingMask = 1 << 5;
            ui.ClearFlags = CameraClearFlags.Nothing;
            world = s.CreateObject("world").AddComponent<Camera>();
            world.CullingMask = ~(1 << 5);
            Sprite(s, "hud", 0, x: 1f, layer: 5);
            Sprite(s, "ground", 0, x: 2f);
            // Far outside the view, so it must be culled and add no quad.
            Sprite(s, "faraway", 0, x: 500f);
        });
        var list = run.Scene.GetSystem<RenderList>();
        Assert.Same(world, list.MainCamera);
        Assert.Same(world, Camera.MainOf(run.Scene));

        var batch = new RecordingBatch();
        list.Render(batch, 1f);
        Assert.Equal(new[] { "world clear", "ui" }, batch.Passes);
        Assert.Equal(new[] { 2f, 1f }, batch.Quads.Select(q => MathF.Round(q.Centre.X)).ToArray());

        // The main camera is the one with the lowest depth. At 2 the world camera now lies above
        // the ui camera's 1, and the choice must change without a render or a step.
        world.Depth = 2f;
        Assert.Same(ui, list.MainCamera);
    }

    /// <summary>
    /// The backdrop is made of sorting orders strictly below the threshold. In the first row -20
    /// and -15 are below -10, so it ends after two quads; in the third -10 is not below -10, so it
    /// ends after none. No order is below int.MinValue, and there the batch must get no call at
    /// all, unlike the empty backdrop, which still gets one.
    /// </summary>
    public static TheoryData<int, int[], int[]> Backdrops() => new()
    {
        // backdrop below, the renderers' sorting orders, quads drawn each time the backdrop ended
        { -10, new[] { 0, -20, 5, -15 }, new[] { 2 } },
        { -10, new[] { -20, -11 }, new[] { 2 } },      // everything is backdrop: it ends with the pass
        { -10, new[] { -10, 3 }, new[] { 0 } },        // nothing below: an empty backdrop
        { int.MinValue, new[] { -20, 0 }, new int[0] }, // no backdrop at all
    };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void The_batch_hears_once_per_pass_where_the_backdrop_ends(int backdropBelow, int[] orders, int[] ends)
    {
        var run = new HeadlessRunner();
        run.Load("r", s =>
        {
            s.CreateObject("cam").AddComponent<Camera>().BackdropBelow = backdropBelow;
            for (int i = 0; i < orders.Length; i++) Sprite(s, "s" + i, orders[i], x: i);
            Sprite(s, "out of view", -30, x: 500f); // culled, yet the backdrop still ends in its place
        });
        var batch = new RecordingBatch();
        run.Scene.GetSystem<RenderList>().Render(batch, 1f);
        // Comparing the whole list checks both where the backdrop ends and that the batch hears of
        // it no more than once.
        Assert.Equal(ends, batch.BackdropEnds);
        Assert.Equal(orders.Length, batch.Quads.Count);
    }

    [Fact]
    public void Objects_drawn_through_another_list_s_camera_have_no_backdrop()
    {
        var run = new HeadlessRunner();
        Camera camera = null!;
        run.Load("r", s =>
        {
            camera = s.CreateObject("cam").AddComponent<Camera>();
            camera.BackdropBelow = 0;
            // Order -5 is below the threshold of 0, so a plain Render would report a backdrop
            // here. The camera belongs to this same scene; going through RenderThrough is what
            // leaves the backdrop out.
            Sprite(s, "kept", -5);
        });
        var batch = new RecordingBatch();
        run.Scene.GetSystem<RenderList>().RenderThrough(camera, batch, 1f);
        Assert.Single(batch.Quads);
        Assert.Empty(batch.BackdropEnds);
    }

    [Fact]
    public void A_rigid_body_is_drawn_between_its_last_two_physics_steps()
    {
        var run = new HeadlessRunner();
        SpriteRenderer ball = null!;
        run.Load("r", s =>
        {
            s.CreateObject("cam").AddComponent<Camera>();
            ball = Sprite(s, "ball", 0, x: 0f);
            // Without gravity the body keeps its velocity and moves only along x.
            ball.GameObject.AddComponent<Rigidbody>().GravityScale = 0f;
            ball.GameObject.AddComponent<CircleCollider>().Radius = 0.5f;
        });
        var body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector2(10f, 0f);
        run.Step(6);
        // If the body had not moved, the three draws below would agree whatever the blend did.
        Assert.NotEqual(body.PreviousPosition, body.Position);

        var batch = new RecordingBatch();
        // The factor runs from the previous step at 0 to the latest at 1, so 0.5 must give the
        // midpoint.
        ball.Draw(batch, 0f);
        ball.Draw(batch, 0.5f);
        ball.Draw(batch, 1f);
        // The sprite's pivot is its centre, so quad centres sit on the body's drawn position.
        Assert.Equal(body.PreviousPosition.X, batch.Quads[0].Centre.X, 3);
        Assert.Equal((body.PreviousPosition.X + body.Position.X) / 2f, batch.Quads[1].Centre.X, 3);
        Assert.Equal(body.Position.X, batch.Quads[2].Centre.X, 3);
    }

    /// <summary>
    /// A blend such as a * (1 - t) + b * t can round away from a even when a equals b, which would
    /// make a resting body jitter in its last bit from frame to frame. These coordinates and the
    /// 101 factors below look for that.
    /// </summary>
    [Theory]
    [InlineData(852.5f, 3.25f)]
    [InlineData(15.14148f, -0.1f)]
    [InlineData(-1234.567f, 6f)]
    public void A_rigid_body_at_rest_is_drawn_at_the_same_bits_anywhere_between_steps(float x, float y)
    {
        var run = new HeadlessRunner();
        SpriteRenderer ball = null!;
        run.Load("r", s =>
        {
            s.CreateObject("cam").AddComponent<Camera>();
            ball = Sprite(s, "ball", 0, x: x);
            // Placed before the Rigidbody is added, so the body starts at this position.
            ball.Transform.Position = new Vector3(x, y, 0f);
            ball.GameObject.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        });
        run.Step(3);
        var body = ball.GetComponent<Rigidbody>()!;
        Assert.Equal(body.PreviousPosition, body.Position);
        var at = ball.Transform.LocalToWorld.Translation;
        for (int i = 0; i <= 100; i++)
        {
            float alpha = i / 100f;
            Assert.Equal(body.Position, body.InterpolatedPosition(alpha));
            var drawn = RenderInterpolation.WorldMatrix(ball.Transform, alpha).Translation;
            // Compares bit patterns, so even a difference in the last bit or in the sign of zero
            // fails.
            Assert.Equal(BitConverter.SingleToInt32Bits(at.X), BitConverter.SingleToInt32Bits(drawn.X));
            Assert.Equal(BitConverter.SingleToInt32Bits(at.Y), BitConverter.SingleToInt32Bits(drawn.Y));
        }
    }

    [Fact]
    public void Template_copies_keep_their_drawing_settings_and_join_the_list_on_their_own()
    {
        // The template belongs to no scene, so its own emitter must never run: the last check
        // expects it to hold no particles after the copies have fired.
        var template = new SceneObject("spark");
        var sprite = template.AddComponent<SpriteRenderer>();
        sprite.Sprite = Dot;
        sprite.SortingOrder = 7;
        var fx = template.AddComponent<ParticleEmitter>();
        fx.Bursts = new[] { new ParticleBurst(0f, 3) };
        fx.RateOverTime = 0f;
        fx.MaxParticles = 8;

        var run = new HeadlessRunner();
        run.Load("r", s => s.CreateObject("cam").AddComponent<Camera>());
        var first = run.Scene.Instantiate(template, new Vector3(1f, 0f, 0f));
        var second = run.Scene.Instantiate(template, new Vector3(2f, 0f, 0f));
        // Gives the copies time to start by themselves and fire their burst at time 0.
        run.Step(2);

        // Two copies with a sprite and an emitter each make four renderers; an emitter counts here
        // and in the simulation as well.
        Assert.Equal(4, run.Scene.GetSystem<RenderList>().RendererCount);
        Assert.Equal(2, run.Scene.GetSystem<ParticleSimulation>().EmitterCount);
        Assert.Equal(7, second.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(3, first.GetComponent<ParticleEmitter>()!.ParticleCount);
        // Each copy needs its own array, or changing an element in one copy would change the
        // template and the other copy too.
        Assert.NotSame(fx.Bursts, second.GetComponent<ParticleEmitter>()!.Bursts);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void World_text_reaches_the_batch_and_empty_text_does_not()
    {
        var run = new HeadlessRunner();
        TextRenderer label = null!;
        run.Load("r", s =>
        {
            s.CreateObject("cam").AddComponent<Camera>();
            label = s.CreateObject("label").AddComponent<TextRenderer>();
            label.Text = "+100";
        });
        var batch = new RecordingBatch();
        run.Scene.GetSystem<RenderList>().Render(batch, 1f);
        Assert.Equal(new[] { "+100" }, batch.Texts);
        // Without this the first render's text would still be in the list and fail the last check.
        batch.Clear();
        // No step runs before the next render, so the text must be read when drawing. An empty
        // string must cause no DrawText call, rather than one with nothing in it.
        label.Text = "";
        run.Scene.GetSystem<RenderList>().Render(batch, 1f);
        Assert.Empty(batch.Texts);
    }
}
