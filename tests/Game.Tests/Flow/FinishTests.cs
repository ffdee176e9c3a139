/*
 * Checks the finishing sequence of a level by calling Manager.Finish directly and reading the
 * registry's panels and the key-value store. Results are stored during the call itself, while the
 * closing fade and the finish board follow on game time, which a pause holds. Each test starts
 * from Playing, which waits out the opening fade because the same BlackScene object also shows the
 * closing one.
 */
using Kagemori.Engine.Animation;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Flow;

/// <summary>The finishing sequence and the result it saves.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class FinishTests
{
    /// <summary>A level past its opening fade.</summary>
    private static LevelFixture Playing(Action<Kagemori.Engine.Storage.IKeyValueStore>? storeBefore = null)
    {
        // The callback fills the store before the level is built, so the level starts with those
        // values already in place.
        var level = new LevelFixture("Truc2", storeBefore);
        Assert.True(level.Run.RunUntil(() => !level.Registry.BlackScene.ActiveSelf, 120));
        return level;
    }

    [Theory]
    [InlineData(0, 3f, FinishBoardReveal.CompleteState)]     // finish object or plain gate: "Hit"
    [InlineData(1, 3f, FinishBoardReveal.CompleteAltState)]  // second gate kind: "Hit1"
    [InlineData(2, 6f, FinishBoardReveal.CompleteAltState)]  // portal: "Hit1"
    public void The_closing_fade_follows_the_finish_and_the_board_follows_a_second_later(int kind, float fadeDelay, string boardState)
    {
        var level = Playing();
        var g = level.Registry;

        level.Manager.Finish(kind);

        // Each moment is bracketed from both sides. For kind 0 the checks fall at 2.9 and 3.1
        // seconds for the fade, then at 3.85 and 4.05 for the board; for kind 2 each comes three
        // seconds later.
        level.Run.RunSeconds(fadeDelay - 0.1f);
        Assert.False(g.BlackScene.ActiveSelf);
        level.Run.RunSeconds(0.2f);
        Assert.True(g.BlackScene.ActiveSelf);
        Assert.Equal(FadePanel.FadeOutState, g.BlackScene.GetComponent<Animator>()!.CurrentStateName);

        level.Run.RunSeconds(0.75f);
        Assert.False(g.FinishCavas.ActiveSelf);
        level.Run.RunSeconds(0.2f);
        Assert.True(g.FinishCavas.ActiveSelf);
        Assert.Equal(kind, level.Manager.kieucong);
        level.Run.Step();
        Assert.Equal(boardState, g.FinishCavas.GetComponent<Animator>()!.CurrentStateName);
    }

    [Theory]
    [InlineData(2, 1, 2)]   // fewer than stored: the store keeps its count
    [InlineData(1, 3, 3)]   // more: the new count
    [InlineData(0, 0, 0)]
    public void The_stored_scroll_count_only_grows(int stored, int picked, int expected)
    {
        // Saved here as well as set, so that a value left unsaved at the end would come from the
        // level and not from this setup.
        var level = Playing(store => { store.SetInt("Truc2Scroll", stored); store.Save(); });
        level.Manager.newScroll = picked;

        level.Manager.Finish(0);

        Assert.Equal(expected, level.Store.GetInt("Truc2Scroll"));
        Assert.Empty(level.Store.Unsaved);
    }

    [Fact]
    public void The_finish_unlocks_the_next_level_and_stores_the_balances_at_once()
    {
        var level = Playing();
        var m = level.Manager;
        m.coin = 1234;
        m.dM = 56;

        // No frame is stepped after this call, so the assertions below see only what Finish does
        // synchronously. The closing fade has not begun by then.
        m.Finish(0);

        Assert.Equal(1, level.Store.GetInt("Truc3"));
        Assert.Equal(1234, level.Store.GetInt("Coin"));
        Assert.Equal(56, level.Store.GetInt("DM"));
        Assert.Empty(level.Store.Unsaved);
        Assert.False(level.Registry.BlackScene.ActiveSelf);
    }

    [Fact]
    public void Finishing_a_level_whose_next_is_unlocked_writes_the_same_values_again()
    {
        var level = Playing(store => { store.SetInt("Truc3", 1); store.SetInt("Truc2Scroll", 3); store.Save(); });
        var before = Snapshot(level);

        level.Manager.Finish(0);

        Assert.Equal(before, Snapshot(level));
    }

    /// <summary>
    /// Turns the store into one comparable string of key=value pairs, each value read with GetInt.
    /// Keys are sorted ordinally so that the order in which they were written makes no difference.
    /// </summary>
    private static string Snapshot(LevelFixture level)
    {
        var keys = level.Store.Keys.OrderBy(k => k, StringComparer.Ordinal);
        return string.Join(";", keys.Select(k => k + "=" + level.Store.GetInt(k)));
    }

    [Fact]
    public void Pausing_during_the_finishing_sequence_holds_it_until_resume()
    {
        var level = Playing();
        var g = level.Registry;
        level.Manager.Finish(0);
        // One second of the three passes before the pause. The ten paused seconds must not count,
        // so after resuming the checks fall at 2.9 and 3.1 seconds of play, and the board is due
        // by 4.1.
        level.Run.RunSeconds(1f);

        level.Manager.Pause();
        level.Run.RunSeconds(10f);
        Assert.False(g.BlackScene.ActiveSelf);
        Assert.False(g.FinishCavas.ActiveSelf);

        level.Manager.Resume();
        level.Run.RunSeconds(1.9f);
        Assert.False(g.BlackScene.ActiveSelf);
        level.Run.RunSeconds(0.2f);
        Assert.True(g.BlackScene.ActiveSelf);
        level.Run.RunSeconds(1f);
        Assert.True(g.FinishCavas.ActiveSelf);
    }
}
