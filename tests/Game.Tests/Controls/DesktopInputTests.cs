/*
 * Drives the first level through simulated keys, pad buttons and a pointer, and checks the pause
 * board, the ninja's steering flags and the transparency of the touch controls. Each test starts
 * from HandedOver, which plays the opening until the player has control. Input is only set on the
 * runtime; a frame has to be stepped before its effect can be read. The level registers itself in
 * static instances, so the class joins the collection that keeps such tests from running side by
 * side.
 */
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Controls;

/// <summary>Keys and pad buttons in the first level, and the on-screen controls following the device used last.</summary>
[Collection(Level.GamePlayStatics.Name)]
public class DesktopInputTests
{
    private static TestLevelRun HandedOver()
    {
        var level = new TestLevelRun();
        // Two waits are needed because the right flag is also false before the opening run begins:
        // waiting only for its release would return at once, with the controls not yet his.
        Assert.True(level.Run.RunUntil(() => level.Ninja.Btn_Right_bool, 10), "the ninja never started his opening run");
        Assert.True(level.Run.RunUntil(() => !level.Ninja.Btn_Right_bool, 200), "the opening fade never handed over");
        Assert.True(GamePlayController.instance!.PlayCanvas.ActiveSelf);
        return level;
    }

    /// <summary>
    /// Holds or releases a key and steps one frame, so a full tap takes two calls.
    /// </summary>
    private static void Press(TestLevelRun level, Key key, bool down)
    {
        level.Run.Runtime.Input.SetKey(key, down);
        level.Run.Step();
    }

    [Theory]
    [InlineData(Engine.Input.Key.Escape)]
    [InlineData(Engine.Input.Key.P)]
    public void The_pause_key_pauses_and_resumes(Key key)
    {
        var level = HandedOver();
        var g = GamePlayController.instance!;
        Press(level, key, true);
        // The release makes the next press a new one; without it the second press would look like
        // the same held key and could not resume.
        Press(level, key, false);
        Assert.True(g.PauseCanvas.ActiveSelf);
        Assert.Equal(0f, level.Run.Runtime.Clock.TimeScale);
        Assert.False(g.PlayCanvas.ActiveSelf);

        // Input has to be handled at time scale 0 too, or nothing could end the pause.
        Press(level, key, true);
        Press(level, key, false);
        Assert.False(g.PauseCanvas.ActiveSelf);
        Assert.Equal(1f, level.Run.Runtime.Clock.TimeScale);
        Assert.True(g.PlayCanvas.ActiveSelf);
    }

    [Fact]
    public void The_pause_key_does_nothing_while_the_controls_are_away()
    {
        var level = HandedOver();
        var g = GamePlayController.instance!;
        // The controls are taken away first, so the press must open no board and leave time
        // running at scale 1.
        MainEventsLog.Init!.RemoveControl();
        Press(level, Engine.Input.Key.Escape, true);
        Assert.False(g.PauseCanvas.ActiveSelf);
        Assert.Equal(1f, level.Run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_pad_steers_and_jumps()
    {
        var level = HandedOver();
        var input = level.Run.Runtime.Input;
        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.DPadLeft, true);
        level.Run.Step();
        Assert.True(level.Ninja.Btn_Left_bool);
        input.SetGamepadButton(GamepadButton.DPadLeft, false);
        level.Run.Step();
        Assert.False(level.Ninja.Btn_Left_bool);

        input.SetGamepadButton(GamepadButton.DPadRight, true);
        level.Run.Step(20);
        Assert.True(level.Ninja.Btn_Right_bool);
        Assert.True(level.Ninja.PlayerLooksRight);
        input.SetGamepadButton(GamepadButton.DPadRight, false);

        // He has to be on the floor before A goes down, because the jump is recognised below by
        // his leaving it.
        level.Run.RunUntil(() => level.Ninja.IsGrounded, 120);
        input.SetGamepadButton(GamepadButton.A, true);
        // Some frames run no physics step, so a single frame might not lift him yet.
        level.Run.Step(5);
        Assert.False(level.Ninja.IsGrounded);
    }

    [Fact]
    public void The_touch_controls_hide_after_a_key_or_pad_and_come_back_on_a_click()
    {
        var level = HandedOver();
        var g = GamePlayController.instance!;
        var movement = g.PlayCanvas.GetComponent<UIElement>()!;
        var skills = g.PlaySkillsCanvas.GetComponent<UIElement>()!;
        var input = level.Run.Runtime.Input;
        Assert.Equal(1f, movement.Alpha);
        Assert.Equal(1f, skills.Alpha);

        Press(level, Engine.Input.Key.D, true);
        Assert.Equal(0f, movement.Alpha);
        // Movement controls vanish completely, while the skill buttons only fade to FadedSkills.
        Assert.Equal(TouchControlsVisibility.FadedSkills, skills.Alpha);
        Press(level, Engine.Input.Key.D, false);
        // Letting go of the key is not a return to touch, so the controls stay hidden.
        Assert.Equal(0f, movement.Alpha);

        // Pressing and releasing at one point over two frames makes the click that brings both
        // canvases back.
        input.SetPointer(new System.Numerics.Vector2(640f, 300f), true);
        level.Run.Step();
        input.SetPointer(new System.Numerics.Vector2(640f, 300f), false);
        level.Run.Step();
        Assert.Equal(1f, movement.Alpha);
        Assert.Equal(1f, skills.Alpha);

        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.X, true);
        level.Run.Step();
        Assert.Equal(0f, movement.Alpha);
        // hidden controls still belong to the level flow: pausing takes them away as before
        Assert.True(g.PlayCanvas.ActiveSelf);
    }
}
