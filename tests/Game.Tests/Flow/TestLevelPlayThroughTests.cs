/*
 * Steers the ninja through the end of the test level by watching the simulation, not by replaying
 * a fixed script. A recorded input script first brings him to the second pit. A frame loop then
 * reads his position, the platform's position and the death flag, moves a Phase state machine
 * along, and sets the D and Space keys before each step. Deaths and rebirths are counted from
 * changes in isDieing, and the loop ends when the manager reports finishing or after 6000 frames.
 * The totals, the store and the finish board are checked last.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Flow;

/// <summary>
/// The test level played headless: the recorded run up to the second pit (past the checkpoint),
/// two falls into the pit, a rebirth at the checkpoint after each, then across on the moving
/// platform and through the finishing gate to the level-complete board.
/// </summary>
[Collection(Level.GamePlayStatics.Name)]
public sealed class TestLevelPlayThroughTests
{
    /// <summary>
    /// The phases run in this order. Falling lasts through both deaths, and the second rebirth
    /// moves on to Approach.
    /// </summary>
    private enum Phase { Falling, Approach, WaitForPlatform, Jump, Ride, ToTheGate }

    [Fact]
    public void Two_deaths_in_the_pit_two_rebirths_at_the_checkpoint_then_the_gate_saves_the_result()
    {
        var level = new TestLevelRun(seed: 3);
        level.Run.Script = TestLevelCrossingTests.ToTheSecondPit(new InputScript());
        level.Run.Step(890);

        var ninja = level.Ninja;
        var manager = MainEventsLog.Init!;
        var checkpoint = level.Marker("Checkpoint").Transform.Position;
        Assert.Equal(checkpoint, ninja.ActiveCheckpoint);
        Assert.Equal(CheckpointLight.LitState, level.Marker("Checkpoint").GetComponent<Kagemori.Engine.Animation.Animator>()!.CurrentStateName);
        ninja.AnTien(ninja.Transform.Position);   // a coin on the way: the balance to be saved
        ninja.AnDM(ninja.Transform.Position);
        // Taken after the pickups and before the falls, so the later checks show that two deaths
        // cost two lives but leave the coin and diamond balances unchanged.
        int coins = manager.coin, diamonds = manager.dM, lives = manager.Life;
        Assert.True(coins > 0 && diamonds > 0);

        var input = level.Run.Runtime.Input;
        var platform = level.Marker("MovingPlatform").Transform;
        var rebirths = new List<Vector3>();
        int deaths = 0, jumpFrames = 0;
        bool wasDying = false, walking = false;
        float lastPlatformX = platform.Position.X;
        var phase = Phase.Falling;

        for (int frame = 0; frame < 6000 && !manager.IsFinishing; frame++)
        {
            // Only the change from alive to dying counts, so a death that lasts many frames is
            // counted once.
            if (ninja.isDieing && !wasDying) deaths++;
            if (!ninja.isDieing && wasDying)
            {
                rebirths.Add(ninja.Transform.Position);
                // Without this reset he would walk off again straight after the first rebirth,
                // wherever the platform was.
                walking = false;
                if (deaths == 2) phase = Phase.Approach;
            }
            wasDying = ninja.isDieing;

            float x = ninja.Transform.Position.X, px = platform.Position.X;
            bool movingLeft = px < lastPlatformX;
            lastPlatformX = px;
            bool controls = level.Run.Scene.FindComponent<GamePlayController>()!.PlayCanvas.ActiveSelf && !ninja.isDieing;
            bool right = false, jump = false;
            if (controls)
            {
                switch (phase)
                {
                    case Phase.Falling:
                        // walk off the edge while the platform is far away at the other side
                        walking |= px > 118f;
                        right = walking;
                        break;
                    case Phase.Approach:
                        right = x < 108.9f;
                        // Stopping at the edge takes some frames after the key is released; he
                        // must be at rest so that each jump starts from the same place.
                        if (!right && MathF.Abs(ninja.GetComponent<Kagemori.Engine.Physics.Rigidbody>()!.Velocity.X) < 0.01f) phase = Phase.WaitForPlatform;
                        break;
                    case Phase.WaitForPlatform:
                        // He sets off only while the platform is still coming towards him, at
                        // 113.3 or nearer, so that it is within reach when he lands.
                        if (movingLeft && px <= 113.3f) phase = Phase.Jump;
                        break;
                    case Phase.Jump:
                        right = x < 113.3f;
                        // Space is held for three frames from x = 110.1 while D stays down. The
                        // frame count is not reset, so there is one jump in the whole run.
                        if (x >= 110.1f && jumpFrames < 3) { jump = true; jumpFrames++; }
                        if (!right) phase = Phase.Ride;
                        break;
                    case Phase.Ride:
                        // The direction matters as well as the position: he steps off only while
                        // the platform is still carrying him towards the far side.
                        if (px >= 122.5f && !movingLeft) phase = Phase.ToTheGate;
                        break;
                    case Phase.ToTheGate:
                        right = true;
                        break;
                }
            }
            input.SetKey(Key.D, right);
            input.SetKey(Key.Space, jump);
            level.Run.Step();
        }

        Assert.Equal(2, deaths);
        Assert.Equal("KillZone", ninja.LastDeathKind);
        Assert.Equal(lives - 2, manager.Life);
        Assert.Equal(2, rebirths.Count);
        Assert.All(rebirths, p => Assert.Equal(checkpoint, p));
        Assert.True(manager.IsFinishing, $"no finish; the ninja is at {ninja.Transform.Position} in {phase}");
        Assert.Equal(0, manager.kieucong);

        Assert.Equal(1, level.Store.GetInt("Truc2"));
        Assert.Equal(coins, level.Store.GetInt("Coin"));
        Assert.Equal(diamonds, level.Store.GetInt("DM"));

        level.Run.RunSeconds(4.1f);
        Assert.True(level.Run.Scene.FindComponent<GamePlayController>()!.FinishCavas.ActiveSelf);
    }
}
