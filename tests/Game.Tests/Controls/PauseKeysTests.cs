/*
 * Pauses the level, taps movement keys while time stands still, and checks that none of them moves
 * the ninja during the pause or after it.
 */
using Kagemori.Engine.Input;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Controls;

[Collection(Level.GamePlayStatics.Name)]
public class PauseKeysTests
{
    [Fact]
    public void Keys_that_work_a_pause_board_do_not_reach_the_ninja()
    {
        var level = new TestLevelRun();
        Assert.True(level.Run.RunUntil(() => level.Ninja.Btn_Right_bool, 10));
        Assert.True(level.Run.RunUntil(() => !level.Ninja.Btn_Right_bool, 200), "the opening fade never handed over");
        level.Run.Step(20);
        var input = level.Run.Runtime.Input;
        // Steps a frame for the press and another for the release, so no key is still down when
        // the pause ends.
        void Tap(Key k) { input.SetKey(k, true); level.Run.Step(); input.SetKey(k, false); level.Run.Step(); }

        Tap(Key.Escape);
        Assert.Equal(0f, level.Run.Runtime.Clock.TimeScale);
        Tap(Key.Up);
        Tap(Key.Down);
        Tap(Key.D);
        Assert.False(level.Ninja.Btn_Jump_bool);
        Assert.False(level.Ninja.Btn_Right_bool);
        Tap(Key.Escape);
        Assert.Equal(1f, level.Run.Runtime.Clock.TimeScale);
        // A jump or a step stored up during the pause would show within these frames, as him off
        // the floor or with sideways speed.
        level.Run.Step(10);
        Assert.True(level.Ninja.IsGrounded);
        Assert.Equal(0f, level.Ninja.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.X);
    }
}
