/*
 * Presses the on-screen arrow pad with a simulated mouse and checks which direction flags reach
 * the ninja and how the two half-sprites are coloured. The Fixture builds ground, camera and pad
 * in one scene and links the pad to the ninja. Its Mouse method turns a point on the pad into a
 * screen position, sets the pointer and runs one frame. Since one call is one frame, the number of
 * Mouse calls matters: the pad reacts to a slide one frame after the relay has recorded it.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Input;
using Kagemori.Engine.Physics;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Player;

namespace Kagemori.Game.Tests.Controls;

/// <summary>The arrow pad in the world, pressed with the mouse through the touch relay, steering the real ninja.</summary>
public class ArrowPadTests
{
    private static readonly Color On = new(1f, 0.9f, 0.2f);
    private static readonly Color Off = new(0.3f, 0.3f, 0.3f, 0.5f);

    private sealed class Fixture
    {
        public readonly NinjaScene Level;
        public Touch_BTN_Arrows Pad = null!;
        public Camera Camera = null!;

        public Fixture()
        {
            // The scene is filled while NinjaScene is being constructed, when Level is not yet
            // assigned. The pad therefore gets its ninja only after the constructor has returned.
            Level = new NinjaScene(new Vector2(0f, 1f), s =>
            {
                s.Box("ground", new Vector2(-30f, -1f), new Vector2(30f, 0f));
                var cam = new SceneObject("cam");
                cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
                Camera = cam.AddComponent<Camera>();
                s.Add(cam);
                var pad = new SceneObject("pad");
                pad.Transform.LocalPosition = new Vector3(5f, -4f, 0f);
                // The box reaches two units to either side of its middle, so offsets of -1 and 1
                // hit the two halves and 4 misses. As a trigger it blocks no body.
                pad.AddComponent<BoxCollider>().Size = new Vector2(4f, 2f);
                pad.GetComponent<BoxCollider>()!.IsTrigger = true;
                Pad = pad.AddComponent<Touch_BTN_Arrows>();
                Pad.ColorON = On;
                Pad.ColorOFF = Off;
                // The sprites are crossed on purpose: the field named for the left half holds the
                // one that lights while right is pressed.
                Pad.ButtonLeft_EnableSprite = Half(pad, "litWhileRight");
                Pad.ButtonRight_EnableSprite = Half(pad, "litWhileLeft");
                s.Add(pad);
            });
            Pad.NinjaMovScript = Level.Ninja;
            Level.Settle();
        }

        private static SpriteRenderer Half(SceneObject pad, string name)
        {
            var r = new SceneObject(name, pad).AddComponent<SpriteRenderer>();
            r.Color = Off;
            return r;
        }

        /// <summary>The mouse at a point of the pad, <paramref name="dx"/> units right of its middle.</summary>
        public void Mouse(float dx, bool down)
        {
            // The pointer works in screen coordinates, so the world point goes through the camera
            // first.
            var at = Camera.WorldToScreen(Pad.Transform.Position2 + new Vector2(dx, 0f));
            Level.Run.Runtime.Input.SetPointer(at, down);
            Level.Run.Step();
        }

        public NinjaMovementScript Ninja => Level.Ninja;
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    public void Sliding_across_the_middle_turns_the_ninja_without_lifting_the_finger(float from, float to)
    {
        var f = new Fixture();
        bool startsLeft = from < 0f;

        f.Mouse(from, true);
        Assert.True(f.Pad.IsPressed);
        Assert.Equal(startsLeft, f.Pad.LeftSide);
        Assert.Equal(startsLeft, f.Ninja.Btn_Left_bool);
        Assert.Equal(!startsLeft, f.Ninja.Btn_Right_bool);
        // the half-sprites are crossed: the "right" one lights while the left half is held
        Assert.Equal(On, startsLeft ? f.Pad.ButtonRight_EnableSprite!.Color : f.Pad.ButtonLeft_EnableSprite!.Color);

        f.Mouse(to, true); // the relay records the drag after the pad's frame...
        f.Mouse(to, true); // ...so the pad turns in the next one
        Assert.Equal(!startsLeft, f.Pad.LeftSide);
        Assert.Equal(startsLeft, f.Pad.RightSide);
        Assert.Equal(!startsLeft, f.Ninja.Btn_Left_bool);
        Assert.Equal(startsLeft, f.Ninja.Btn_Right_bool);
        Assert.Equal(startsLeft ? Off : On, f.Pad.ButtonRight_EnableSprite!.Color);
        Assert.Equal(startsLeft ? On : Off, f.Pad.ButtonLeft_EnableSprite!.Color);

        f.Level.Steps(20);
        // The slide ended on the other half, so a ninja who began by going left must now look
        // right, and the reverse.
        Assert.Equal(startsLeft, f.Ninja.PlayerLooksRight);

        // The finger lifts where it was last recorded, so the release clears the direction that is
        // set.
        f.Mouse(to, false);
        Assert.False(f.Pad.IsPressed);
        Assert.False(f.Ninja.Btn_Left_bool);
        Assert.False(f.Ninja.Btn_Right_bool);
        Assert.Equal(Off, f.Pad.ButtonLeft_EnableSprite!.Color);
        Assert.Equal(Off, f.Pad.ButtonRight_EnableSprite!.Color);
    }

    [Fact]
    public void A_release_clears_only_the_direction_of_the_half_where_the_touch_was_last_recorded()
    {
        var f = new Fixture();
        f.Mouse(-1f, true);
        Assert.True(f.Ninja.Btn_Left_bool);

        // slid onto the right half and lifted in the same frame: the pad never saw the slide
        f.Mouse(1f, false);
        // The pad still holds the left half from the frame before, while the release comes at a
        // point on the right half. The left flag and the pressed state therefore both remain.
        Assert.True(f.Pad.LeftSide);
        Assert.True(f.Pad.IsPressed);
        Assert.True(f.Ninja.Btn_Left_bool);
        Assert.False(f.Ninja.Btn_Right_bool);
    }

    [Fact]
    public void A_touch_that_misses_the_pad_does_nothing()
    {
        var f = new Fixture();
        f.Mouse(4f, true);
        f.Mouse(4f, false);
        Assert.False(f.Pad.IsPressed);
        Assert.False(f.Ninja.Btn_Left_bool);
        Assert.False(f.Ninja.Btn_Right_bool);
    }
}
