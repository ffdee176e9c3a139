/*
 * Checks the path from a mouse or finger touch, through a camera and the colliders, to the
 * handlers on the object that was hit. The fixture runs a headless scene, converts world points to
 * window pixels and steps one frame at a time, while buttons write the messages they get into a
 * shared journal. A touch belongs to the object it began on: release goes there wherever it ends,
 * and click follows only if it ends over that same object. Other tests cover what keeps a touch
 * out of the world: widgets, layers and a missing camera.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Physics;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.Input;

public class TouchRelayTests
{
    /// <summary>100 window pixels per world unit, world y up from the bottom of a 720-pixel window.</summary>
    private sealed class FakeCamera : Component, IScreenToWorld
    {
        /// <summary>
        /// World units added after the conversion, so a test can move the camera while the finger's
        /// pixel stays put.
        /// </summary>
        public Vector2 Pan;
        /// <summary>
        /// Pixel y grows downward and world y upward, hence the flip: pixel (350, 420) becomes
        /// world (3.5, 3).
        /// </summary>
        public Vector2 ScreenToWorld(Vector2 p) => new Vector2(p.X / 100f, (720f - p.Y) / 100f) + Pan;
    }

    /// <summary>A sprite button: writes the relay's messages it receives.</summary>
    private sealed class SpriteButton : Component
    {
        public List<string> Journal = null!;
        /// <summary>
        /// These handlers override nothing and no interface lists them, so their names and the int
        /// parameter are the link to the relay.
        /// </summary>
        public void OnPress_IE(int touch) => Journal.Add($"{Name}.press {touch}");
        public void OnRelease_IE(int touch) => Journal.Add($"{Name}.release {touch}");
        public void OnClick_IE(int touch) => Journal.Add($"{Name}.click {touch}");
    }

    private sealed class Fixture
    {
        public readonly HeadlessRunner Run = new();
        public readonly List<string> Journal = new();
        public FakeCamera Camera = null!;
        public Scene Scene => Run.Scene;
        public InputState Input => Run.Runtime.Input;
        public TouchRelay Relay => Scene.GetSystem<TouchRelay>();
        /// <summary>
        /// The cast relies on the runner logging to a ListLog; with another log it would throw.
        /// </summary>
        public ListLog Log => (ListLog)Run.Runtime.Log;

        public Fixture(bool camera = true)
        {
            Run.Load("world", s =>
            {
                if (camera) Camera = s.Add(new SceneObject("Cam")).AddComponent<FakeCamera>();
                // The result is dropped. Nothing else in the fixture sets up a relay, and tests
                // that read only the journal don't ask for one themselves.
                s.GetSystem<TouchRelay>();
            });
        }

        /// <summary>A 2 × 2 unit button centred at (x, y).</summary>
        public SceneObject Button(string name, float x, float y, float z = 0f, int layer = 0, bool receiver = true)
        {
            // The object gets its collider and receiver before it enters the scene. With size 2 ×
            // 2, a button at (3, 3) covers 2 to 4 on both axes.
            var o = new SceneObject(name) { Layer = layer };
            o.Transform.LocalPosition = new Vector3(x, y, z);
            o.AddComponent<BoxCollider>().Size = new Vector2(2f, 2f);
            if (receiver) o.AddComponent(new SpriteButton { Journal = Journal });
            return Scene.Add(o);
        }

        /// <summary>Window pixel over world point (x, y).</summary>
        public static Vector2 Screen(float x, float y) => new(x * 100f, 720f - y * 100f);

        public void Mouse(float x, float y, bool down)
        {
            // Input is set before the step, so one call is exactly one frame of mouse state.
            Input.SetPointer(Screen(x, y), down);
            Run.Step();
        }
    }

    [Fact]
    public void A_tap_sends_press_then_release_then_click_with_the_touch_number()
    {
        var f = new Fixture();
        f.Button("play", 3, 3);
        f.Mouse(3.5f, 3.2f, true);
        Assert.Equal(new[] { "play.press 0" }, f.Journal);
        // A frame of holding still sends nothing, so the journal gains its next entries only on
        // the lift.
        f.Mouse(3.5f, 3.2f, true);
        f.Mouse(3.6f, 3.2f, false);
        Assert.Equal(new[] { "play.press 0", "play.release 0", "play.click 0" }, f.Journal);
    }

    [Theory]
    [InlineData(8f, 3f, new[] { "play.press 0", "play.release 0" })]                 // lifted over nothing
    [InlineData(6f, 3f, new[] { "play.press 0", "play.release 0" })]                 // lifted over another button
    [InlineData(3.9f, 2.1f, new[] { "play.press 0", "play.release 0", "play.click 0" })] // slid about but still on it
    public void Release_goes_to_the_pressed_object_and_click_only_when_lifted_over_it(float x, float y, string[] expected)
    {
        var f = new Fixture();
        f.Button("play", 3, 3);
        f.Button("other", 6, 3);
        // "play" spans x 2 to 4 and "other" 5 to 7. Sliding to (6, 3) sends "other" nothing, as
        // the touch didn't begin there, while (3.9, 2.1) is still just inside "play".
        f.Mouse(3, 3, true);
        f.Mouse(x, y, true);
        f.Mouse(x, y, false);
        Assert.Equal(expected, f.Journal);
    }

    [Fact]
    public void Fingers_send_their_own_touch_numbers()
    {
        var f = new Fixture();
        f.Button("arrows", 2, 2);
        f.Button("jump", 10, 2);
        // The ids 900 and 901 become touches 1 and 2. They are lifted in reverse order to show
        // that each end finds its own button.
        f.Input.SetTouch(900, Fixture.Screen(2, 2));
        f.Input.SetTouch(901, Fixture.Screen(10, 2));
        f.Run.Step();
        f.Input.EndTouch(901);
        f.Run.Step();
        f.Input.EndTouch(900);
        f.Run.Step();
        Assert.Equal(new[] { "arrows.press 1", "jump.press 2", "jump.release 2", "jump.click 2", "arrows.release 1", "arrows.click 1" }, f.Journal);
    }

    [Fact]
    public void Press_and_drag_points_are_published_per_touch_and_kept_after_the_end()
    {
        var f = new Fixture();
        f.Button("arrows", 2, 2);
        f.Input.SetTouch(5, Fixture.Screen(1.5f, 2));
        f.Run.Step();
        f.Input.SetTouch(5, Fixture.Screen(2.5f, 2.2f));
        f.Run.Step();
        AssertNear(new Vector2(1.5f, 2f), f.Relay.GetPressPoint(1));
        AssertNear(new Vector2(2.5f, 2.2f), f.Relay.GetDragPoint(1));
        Assert.True(f.Relay.IsTracking(1));

        // The drag point is worked out anew from the finger's pixel: 2.5 + 1 = 3.5 after the pan.
        // The press point stays in the world where it was taken, at 1.5.
        f.Camera.Pan = new Vector2(1f, 0f);            // the camera moves under a still finger
        f.Run.Step();
        AssertNear(new Vector2(3.5f, 2.2f), f.Relay.GetDragPoint(1));

        f.Input.EndTouch(5);
        f.Run.Step();
        Assert.False(f.Relay.IsTracking(1));
        AssertNear(new Vector2(1.5f, 2f), f.Relay.GetPressPoint(1));
        AssertNear(new Vector2(3.5f, 2.2f), f.Relay.GetDragPoint(1));
        // A number with no touch behind it gives zero instead of throwing.
        Assert.Equal(Vector2.Zero, f.Relay.GetPressPoint(99));
    }

    [Fact]
    public void The_release_handler_reads_the_final_drag_point()
    {
        var f = new Fixture();
        var pad = f.Button("arrows", 2, 2, receiver: false);
        var reader = pad.AddComponent<ReleaseReader>();
        f.Input.SetTouch(5, Fixture.Screen(1.5f, 2));
        f.Run.Step();
        f.Input.SetTouch(5, Fixture.Screen(2.7f, 2));
        f.Input.EndTouch(5);                            // moved and lifted within one frame
        f.Run.Step();
        // The second step leaves room for the end to be reported a frame after the move.
        f.Run.Step();
        AssertNear(new Vector2(2.7f, 2f), reader.SeenAtRelease);
    }

    private sealed class ReleaseReader : Component
    {
        public Vector2 SeenAtRelease;
        /// <summary>
        /// Reads the relay from inside the handler, so the drag point must be updated before the
        /// message goes out; otherwise this would see the old 1.5 and not 2.7.
        /// </summary>
        public void OnRelease_IE(int touch) => SeenAtRelease = Scene!.GetSystem<TouchRelay>().GetDragPoint(touch);
    }

    [Theory]
    [InlineData("panel", true)]
    [InlineData("image", true)]
    [InlineData("text", false)]
    [InlineData("inactive panel", false)]
    public void A_touch_that_begins_over_a_widget_stays_out_of_the_world(string widget, bool blocked)
    {
        var f = new Fixture();
        f.Button("play", 3, 3);
        var canvas = f.Scene.Add(new SceneObject("Canvas")).AddComponent<Canvas>();
        var cover = new SceneObject("cover");
        // The press lands on pixel (300, 420); as left, top, width and height, the rect spans 250
        // to 350 by 350 to 450.
        cover.AddComponent<UIElement>().SetRect(250, 350, 100, 100);   // over world (3, 3)
        switch (widget)
        {
            case "panel": cover.AddComponent<UIPanel>(); break;
            case "image": cover.AddComponent<UIImage>(); break;
            case "text": cover.AddComponent<UIText>().Text = "3"; break;
            case "inactive panel": cover.AddComponent<UIPanel>(); cover.SetActive(false); break;
        }
        f.Scene.Add(cover, canvas.Transform);

        f.Mouse(3, 3, true);
        f.Mouse(3, 3, false);
        // Text and inactive widgets let the touch through, so the button gets its full sequence;
        // an active panel or image swallows the press and with it the release and click.
        Assert.Equal(blocked ? Array.Empty<string>() : new[] { "play.press 0", "play.release 0", "play.click 0" }, f.Journal);
        Assert.False(f.Relay.IsTracking(0));
    }

    [Fact]
    public void Only_colliders_on_the_relay_layers_catch_touches()
    {
        var f = new Fixture();
        f.Button("hidden", 3, 3, layer: 5);
        // Each bit stands for one layer. This mask has every bit but 5 and so misses the button;
        // the later mask has bit 5 alone and finds it.
        f.Relay.LayerMask = ~(1 << 5);
        f.Mouse(3, 3, true);
        f.Mouse(3, 3, false);
        Assert.Empty(f.Journal);
        f.Relay.LayerMask = 1 << 5;
        f.Mouse(3, 3, true);
        Assert.Equal(new[] { "hidden.press 0" }, f.Journal);
    }

    [Fact]
    public void Of_overlapping_buttons_the_one_nearest_the_camera_gets_the_touch()
    {
        var f = new Fixture();
        f.Button("back", 3, 3, z: 0f);
        // Covers x 2.5 to 4.5 and overlaps "back" at 3.2, where the touch lands. The smaller z
        // counts as nearer.
        f.Button("front", 3.5f, 3, z: -1f);
        f.Mouse(3.2f, 3, true);
        Assert.Equal(new[] { "front.press 0" }, f.Journal);
    }

    [Fact]
    public void Objects_without_receivers_and_removed_targets_are_skipped_silently()
    {
        var f = new Fixture();
        f.Button("mute", 3, 3, receiver: false);
        var gone = f.Button("gone", 8, 3);
        f.Mouse(3, 3, true);
        f.Mouse(3, 3, false);
        f.Mouse(8, 3, true);
        // Destroyed while the mouse is still down. The step lets a frame pass without the target
        // before the lift, which must then send nothing and log nothing.
        f.Scene.Destroy(gone);
        f.Run.Step();
        f.Mouse(8, 3, false);
        Assert.Equal(new[] { "gone.press 0" }, f.Journal);
        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void Without_a_camera_touches_do_not_reach_the_world_and_one_line_says_why()
    {
        var f = new Fixture(camera: false);
        f.Button("play", 3, 3);
        f.Mouse(3, 3, true);
        f.Mouse(3, 3, false);
        // A second press without a camera: the single line expected below shows that the message
        // isn't repeated for each touch.
        f.Mouse(3, 3, true);
        Assert.Empty(f.Journal);
        Assert.Single(f.Log.Lines);

        f.Run.Runtime.SetService<IScreenToWorld>(new ServiceCamera());
        // Lifts the press that began without a camera. Only the new press after it reaches the
        // button, so the journal holds one entry.
        f.Mouse(3, 3, false);
        f.Mouse(3, 3, true);
        Assert.Equal(new[] { "play.press 0" }, f.Journal);
    }

    private sealed class ServiceCamera : IScreenToWorld
    {
        /// <summary>
        /// Same mapping as the scene camera without a pan, so the fixture's pixel helper still fits
        /// it.
        /// </summary>
        public Vector2 ScreenToWorld(Vector2 p) => new(p.X / 100f, (720f - p.Y) / 100f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Compared to three decimals, because the trip from world to pixels and back in floats
        // needn't return the exact number.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
