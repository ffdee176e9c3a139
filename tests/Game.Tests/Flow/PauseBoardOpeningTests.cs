/*
 * Opens the pause board twice on one fixture level, sampling the pausing flag and the card's alpha
 * one step into each opening and again once it has run out, then resumes and clears the flag so
 * the second round starts from the same state.
 */
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Flow;

[Collection(GamePlayStatics.Name)]
public sealed class PauseBoardOpeningTests
{
    [Fact]
    public void Each_opening_of_the_pause_board_ends_by_marking_the_level_manager_as_pausing()
    {
        var level = new LevelFixture("Truc2");
        Assert.True(level.Run.RunUntil(() => !level.Registry.BlackScene.ActiveSelf, 120));
        var manager = level.Manager;
        var board = level.Registry.PauseCanvas;
        var anim = board.GetComponent<PauseAnim>()!;
        Assert.False(manager.pausing);

        for (int opening = 0; opening < 2; opening++)
        {
            manager.Pause();
            level.Run.Step(); // the game clock is stopped: the opening runs on real time
            Assert.False(manager.pausing);
            Assert.InRange(anim.card!.Alpha, 0f, 0.99f);

            // The extra 0.05 s carries the run past the end of the opening, so alpha can be
            // compared with exactly 1.
            level.Run.RunSeconds(PauseAnim.OpenSeconds + 0.05f);
            Assert.True(manager.pausing);
            Assert.Equal(1f, anim.card.Alpha);

            manager.Resume();
            manager.pausing = false; // as the sprite resume button clears it
            level.Run.Step();
        }
    }
}
