/*
 * Checks that steering after a rebirth follows the keys held at that moment. Both tests play past
 * the opening, kill the ninja with a fall and wait for the play canvas to return; one holds a
 * direction key throughout, the other holds none. They read the static level instances, hence the
 * shared collection.
 */
using Kagemori.Engine.Input;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Controls;

[Collection(Level.GamePlayStatics.Name)]
public class HeldKeysThroughRebirthTests
{
    [Theory]
    [InlineData(Key.D, true)]
    [InlineData(Key.A, false)]
    public void A_direction_key_held_through_death_and_rebirth_steers_again_when_the_controls_come_back(Key key, bool right)
    {
        var level = new TestLevelRun();
        Assert.True(level.Run.RunUntil(() => level.Ninja.Btn_Right_bool, 10), "the ninja never started his opening run");
        Assert.True(level.Run.RunUntil(() => !level.Ninja.Btn_Right_bool, 200), "the opening fade never handed over");
        var input = level.Run.Runtime.Input;
        var canvas = GamePlayController.instance!.PlayCanvas;
        // Pressed once and never released, so any steering after the rebirth comes from the held
        // state and not from a new press.
        input.SetKey(key, true);
        level.Run.Step(10);
        Assert.Equal(right, level.Ninja.Btn_Right_bool);

        level.Ninja.NinjaDiesKillZone();
        // Death clears both flags within the call, even though the key is still down.
        Assert.False(level.Ninja.Btn_Left_bool || level.Ninja.Btn_Right_bool);
        // Allows up to eight seconds at 60 frames a second.
        Assert.True(level.Run.RunUntil(() => canvas.ActiveSelf, 60 * 8), "the controls never came back");
        float x = level.Ninja.Transform.Position.X;
        level.Run.Step(30);

        Assert.Equal(right, level.Ninja.Btn_Right_bool);
        Assert.Equal(!right, level.Ninja.Btn_Left_bool);
        float moved = level.Ninja.Transform.Position.X - x;
        Assert.True(right ? moved > 1f : moved < -0.1f, $"moved {moved}");
    }

    [Fact]
    public void Without_a_held_key_the_reborn_ninja_stands_still()
    {
        var level = new TestLevelRun();
        Assert.True(level.Run.RunUntil(() => level.Ninja.Btn_Right_bool, 10));
        Assert.True(level.Run.RunUntil(() => !level.Ninja.Btn_Right_bool, 200));
        var canvas = GamePlayController.instance!.PlayCanvas;
        level.Ninja.NinjaDiesKillZone();
        Assert.True(level.Run.RunUntil(() => canvas.ActiveSelf, 60 * 8));
        level.Run.Step(30);
        // Guards against a direction being restored when no key asks for it.
        Assert.False(level.Ninja.Btn_Left_bool || level.Ninja.Btn_Right_bool);
    }
}
