/*
 * Works the on-screen buttons of a running level with a simulated pointer and checks that the
 * ninja answers. Each test starts a level, waits until the opening run has handed over the
 * controls, then moves the pointer to the centre of a button and steps a frame for each press or
 * release. The buttons are reached through the static GamePlayController.instance that the level
 * sets up.
 */
using Kagemori.Engine.UI;
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Scenes;

[Collection(Level.GamePlayStatics.Name)]
public class OnScreenControlsTests
{
    [Fact]
    public void The_on_screen_arrows_and_jump_button_steer_the_ninja_with_the_pointer()
    {
        var level = new TestLevelRun();
        // Both waits are needed: the flag is also off before the opening run starts, so waiting
        // only for it to be off could end too early.
        Assert.True(level.Run.RunUntil(() => level.Ninja.Btn_Right_bool, 10), "the ninja never started his opening run");
        Assert.True(level.Run.RunUntil(() => !level.Ninja.Btn_Right_bool, 200), "the opening fade never handed over");
        var g = GamePlayController.instance!;

        void Press(UIPointerTrigger trigger, bool down)
        {
            var at = trigger.GetComponent<UIElement>()!.ScreenRect.Center;
            level.Run.Runtime.Input.SetPointer(at, down);
            // A frame runs after each change of the pointer, so the press and the release are seen
            // separately.
            level.Run.Step();
        }

        Press(g.leftTrigger, true);
        Assert.True(level.Ninja.Btn_Left_bool);
        Assert.False(level.Ninja.Btn_Right_bool);
        Press(g.leftTrigger, false);
        Assert.False(level.Ninja.Btn_Left_bool);

        Press(g.rightTrigger, true);
        Assert.True(level.Ninja.Btn_Right_bool);
        Press(g.rightTrigger, false);
        Assert.False(level.Ninja.Btn_Right_bool);

        level.Run.Step(30);
        // He must be standing first, or being off the ground later would not prove that the button
        // made him jump.
        Assert.True(level.Ninja.IsGrounded);
        Press(g.upTrigger, true);
        Press(g.upTrigger, false);
        Assert.True(level.Ninja.Btn_Jump_bool);
        level.Run.Step(5);
        Assert.False(level.Ninja.IsGrounded);
    }

    [Fact]
    public void The_transformation_button_is_bound_to_the_ninja_by_the_level()
    {
        var level = new TestLevelRun();
        Assert.True(level.Run.RunUntil(() => level.Ninja.Btn_Right_bool, 10));
        Assert.True(level.Run.RunUntil(() => !level.Ninja.Btn_Right_bool, 200), "the opening fade never handed over");
        level.Run.Step(30);
        // The button is found as the parent of its cool-down element.
        var button = GamePlayController.instance!.TransCoolDown.Transform.Parent!.GameObject;
        var at = button.GetComponent<UIElement>()!.ScreenRect.Center;
        var input = level.Run.Runtime.Input;
        input.SetPointer(at, true);
        level.Run.Step();
        input.SetPointer(at, false);
        level.Run.Step();
        Assert.True(level.Ninja.isTransing);
    }
}
