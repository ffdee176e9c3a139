/*
 * Drives a headless level through a scene change and checks that a running level comes out the
 * other side. One test taps the pause key while a restart is loading, then pauses and resumes the
 * new level. The other leaves for a scene that is not registered and expects the gameplay scene
 * again. Both recognise the new level by its having a different MainEventsLog instance from the
 * one held at the start.
 */
using Kagemori.Engine.Input;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Flow;

/// <summary>Pause presses that land while the loading panel is up must not reach the next level.</summary>
[Collection(Level.GamePlayStatics.Name)]
public sealed class PauseWhileLoadingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Pause_presses_during_a_restart_leave_the_new_level_running_and_pausable(int presses)
    {
        var level = new TestLevelRun();
        var run = level.Run;
        var oldManager = level.Ninja.MainEventsLog_script!;
        Assert.True(run.RunUntil(() => oldManager.BlackScene is { ActiveSelf: false }, 300), "the opening fade never ended");
        var input = run.Runtime.Input;
        void Tap(Key k) { input.SetKey(k, true); run.Step(); input.SetKey(k, false); run.Step(); }

        oldManager.Restart();
        Assert.True(oldManager.LoadingPanel.ActiveSelf);
        // One to three presses cover both parities: if presses toggled a pause here, two would
        // cancel out and only the odd counts would leave the clock stopped.
        for (int i = 0; i < presses; i++) Tap(Key.P);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        Assert.False(oldManager.PauseCanvas.ActiveSelf);

        Assert.True(run.RunUntil(() => run.Scene.FindComponent<MainEventsLog>() is { } m && m != oldManager, 900), "the level never restarted");
        var manager = run.Scene.FindComponent<MainEventsLog>()!;
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        Assert.True(run.RunUntil(() => manager.BlackScene is { ActiveSelf: false }, 300), "the new level's opening fade never ended");

        Tap(Key.P);
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
        Assert.True(manager.PauseCanvas.ActiveSelf);
        Tap(Key.P);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Leaving_for_a_scene_the_game_does_not_have_starts_afresh_instead_of_hanging_on_the_loading_panel()
    {
        var level = new TestLevelRun();
        var run = level.Run;
        var manager = level.Ninja.MainEventsLog_script!;
        // The fallback is only exercised while the main menu scene is absent, so that precondition
        // is asserted first.
        Assert.False(run.Runtime.HasScene(MainEventsLog.MainMenuScene));
        Assert.True(run.RunUntil(() => manager.BlackScene is { ActiveSelf: false }, 300));

        manager.BackToMain();

        Assert.True(run.RunUntil(() => run.Scene.FindComponent<MainEventsLog>() is { } m && m != manager, 900), "the loading panel never finished");
        Assert.Equal(GamePlayScene.Name, run.Scene.Name);
    }
}
