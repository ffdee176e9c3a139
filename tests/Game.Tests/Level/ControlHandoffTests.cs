/*
 * Checks who holds the movement controls while the opening fade runs, when it ends, and when
 * control is taken away, given back or the game is paused. Each test builds its own LevelFixture,
 * whose constructor returns after two frames with the fade still under way. The results are read
 * from the active state of the registry's canvases, the ninja's button flags, the camera's follow
 * speed and the store.
 */
using System.Numerics;
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Level;

/// <summary>The opening fade and the movement controls changing hands.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class ControlHandoffTests
{
    [Fact]
    public void During_the_opening_fade_the_controls_are_hidden_and_the_camera_is_slower()
    {
        var level = new LevelFixture("Truc2");
        var g = level.Registry;

        Assert.True(g.BlackScene.ActiveSelf);
        Assert.False(g.PlayCanvas.ActiveSelf);
        Assert.Equal(3f, level.Camera.FollowSpeed);
        // No test code pressed this button: the level start itself holds it down for the length of
        // the fade.
        Assert.True(level.Ninja.Btn_Right_bool);
    }

    [Fact]
    public void When_the_fade_ends_the_player_gets_the_controls_and_his_position_as_first_checkpoint()
    {
        var level = new LevelFixture("Truc2");
        var ninja = level.Ninja;
        // Left is switched on so that the False below proves a reset, and the position is one the
        // fixture never uses, so the checkpoint can only have come from where the ninja stands.
        ninja.Btn_Left_bool = true;
        ninja.Transform.Position = new Vector3(-9.5f, 1.25f, 0f);

        Assert.True(level.Run.RunUntil(() => !level.Registry.BlackScene.ActiveSelf, 120));

        Assert.True(level.Registry.PlayCanvas.ActiveSelf);
        Assert.False(ninja.Btn_Left_bool);
        Assert.False(ninja.Btn_Right_bool);
        Assert.Equal(new Vector3(-9.5f, 1.25f, 0f), ninja.ActiveCheckpoint);
        Assert.Equal(5f, level.Camera.FollowSpeed);
    }

    [Theory]
    [InlineData("Truc1", 0, false, 5f)]   // the first level waits for the second step
    [InlineData("Truc1", 1, true, 3f)]
    [InlineData("Truc2", 0, true, 5f)]    // every other level ends its fade on either event
    [InlineData("Rung1", 0, true, 5f)]
    [InlineData("Rung1", 1, true, 5f)]
    public void A_two_step_fade_hands_over_on_the_first_level_only_at_its_second_step(string levelKey, int step, bool handedOver, float followSpeed)
    {
        var level = new LevelFixture(levelKey);

        // Calls the fade's event directly, so no frames of the fade are needed. On Truc1 the
        // effects are split: step 0 gives follow speed 5 but no controls, and step 1 gives the
        // controls, so step 1 on its own leaves the speed at 3.
        level.Registry.BlackScene.GetComponent<BlackScreen>()!.okmenlv1(step);

        Assert.Equal(handedOver, level.Registry.PlayCanvas.ActiveSelf);
        Assert.Equal(!handedOver, level.Registry.BlackScene.ActiveSelf);
        Assert.Equal(followSpeed, level.Camera.FollowSpeed);
    }

    [Fact]
    public void Removing_control_hides_the_registry_canvas_and_getting_it_shows_it_again()
    {
        var level = new LevelFixture("Nui3");
        // Gives the opening fade time to end. PlayCanvas is hidden during it, so the first
        // assertion would otherwise pass whatever RemoveControl did.
        level.Run.RunSeconds(2f);
        var m = level.Manager;

        m.RemoveControl();
        Assert.False(level.Registry.PlayCanvas.ActiveSelf);
        m.GetControl();
        Assert.True(level.Registry.PlayCanvas.ActiveSelf);
    }

    [Fact]
    public void Transforming_swaps_the_skill_buttons_for_the_transformed_time_gauge_and_back()
    {
        var level = new LevelFixture("Nui3");
        var g = level.Registry;

        level.Manager.BienHinh(true);
        Assert.False(g.PlaySkillsCanvas.ActiveSelf);
        Assert.True(g.Trans2CoolDown.GameObject.ActiveSelf);

        level.Manager.BienHinh(false);
        Assert.True(g.PlaySkillsCanvas.ActiveSelf);
        Assert.False(g.Trans2CoolDown.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_pause_button_freezes_the_game_and_resuming_stores_the_volume_slider()
    {
        var level = new LevelFixture("Rung9");
        level.Run.RunSeconds(2f);
        var g = level.Registry;

        g.backTrigger.Click();
        Assert.Equal(0f, level.Run.Runtime.Clock.TimeScale);
        Assert.True(g.PauseCanvas.ActiveSelf);
        Assert.False(g.PlayCanvas.ActiveSelf);

        g.AudioSlider.Value = 0.4f;
        level.Manager.Resume();
        Assert.Equal(1f, level.Run.Runtime.Clock.TimeScale);
        Assert.False(g.PauseCanvas.ActiveSelf);
        Assert.True(g.PlayCanvas.ActiveSelf);
        Assert.Equal(0.4f, level.Store.GetFloat("AudioValue"));
        // The volume must be saved by Resume and not merely set, so the key may not be left among
        // the unsaved ones.
        Assert.DoesNotContain("AudioValue", level.Store.Unsaved);
    }
}
