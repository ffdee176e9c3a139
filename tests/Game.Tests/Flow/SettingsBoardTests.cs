/*
 * Checks the settings board in a running level: how the volume slider is drawn, and how Escape and
 * P leave the board. Each test starts from HandedOver, which returns a level whose opening run is
 * over. The boards are then reached through the static GamePlayController and MainEventsLog
 * instances, and the clock's TimeScale tells whether the game is paused.
 */
using Kagemori.Engine.Input;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Flow;

[Collection(GamePlayStatics.Name)]
public sealed class SettingsBoardTests
{
    private static TestLevelRun HandedOver()
    {
        var level = new TestLevelRun();
        // Both waits are needed: the right button is not yet held at the start, so waiting only
        // for its release would succeed at once, before the opening run had begun.
        Assert.True(level.Run.RunUntil(() => level.Ninja.Btn_Right_bool, 10), "the ninja never started his opening run");
        Assert.True(level.Run.RunUntil(() => !level.Ninja.Btn_Right_bool, 200), "the opening fade never handed over");
        return level;
    }

    /// <summary>
    /// Holds the key for one step and leaves it up for another, so that two taps in a row read as
    /// two separate presses.
    /// </summary>
    private static void Tap(TestLevelRun level, Key key)
    {
        level.Run.Runtime.Input.SetKey(key, true);
        level.Run.Step();
        level.Run.Runtime.Input.SetKey(key, false);
        level.Run.Step();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.35f)]
    [InlineData(1f)]
    public void The_volume_fill_runs_from_the_tracks_left_end_to_the_knob(float volume)
    {
        var level = HandedOver();
        var g = GamePlayController.instance!;
        MainEventsLog.Init!.Pause();
        MainEventsLog.Init!.Setting();
        var slider = g.SettingCanvas.GetComponent<Setting>()!._Audio;
        slider.Value = volume;
        level.Run.Step();
        var track = slider.GetComponent<Engine.UI.UIElement>()!;
        // The rectangles are read straight after this, so the layout is brought up to date with
        // the new value first.
        track.Canvas!.UpdateLayout();

        var t = track.CanvasRect;
        var fill = slider.FillRect!.CanvasRect;
        var knob = slider.HandleRect!.CanvasRect;
        Assert.Equal(t.X, fill.X, 3);
        // At 0.35 the fill's right edge lies 35% of the track's width from its left end, and the
        // knob is centred on that edge; at 0 the fill has no width.
        Assert.Equal(t.X + volume * t.Width, fill.X + fill.Width, 3);
        Assert.Equal(t.Y, fill.Y, 3);
        Assert.Equal(t.Height, fill.Height, 3);
        Assert.Equal(fill.X + fill.Width, knob.X + knob.Width / 2f, 3);
    }

    [Fact]
    public void Escape_on_the_settings_board_goes_back_to_the_pause_board_and_from_there_resumes()
    {
        var level = HandedOver();
        var g = GamePlayController.instance!;
        var clock = level.Run.Runtime.Clock;
        Tap(level, Key.Escape);
        Assert.True(g.PauseCanvas.ActiveSelf);
        g.PauseCanvas.GetComponent<PauseCanvas>()!._Setting.Click();
        Assert.True(g.SettingCanvas.ActiveSelf);

        Tap(level, Key.Escape);
        Assert.False(g.SettingCanvas.ActiveSelf);
        Assert.True(g.PauseCanvas.ActiveSelf);
        Assert.Equal(0f, clock.TimeScale);

        Tap(level, Key.Escape);
        Assert.False(g.PauseCanvas.ActiveSelf);
        Assert.Equal(1f, clock.TimeScale);
        Assert.True(g.PlayCanvas.ActiveSelf);
    }

    [Fact]
    public void The_pause_key_resumes_from_the_settings_board()
    {
        var level = HandedOver();
        var g = GamePlayController.instance!;
        Tap(level, Key.P);
        MainEventsLog.Init!.Setting();
        level.Run.Step();
        Tap(level, Key.P);
        Assert.False(g.SettingCanvas.ActiveSelf);
        Assert.False(g.PauseCanvas.ActiveSelf);
        Assert.Equal(1f, level.Run.Runtime.Clock.TimeScale);
    }
}
