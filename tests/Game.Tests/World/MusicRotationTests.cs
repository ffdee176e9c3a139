/*
 * Checks that MusicRotation.NextTrack returns the track stored under Theme and stores the
 * following index without saving, so the new index waits for a later save.
 */
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.World;

public sealed class MusicRotationTests
{
    /// <summary>
    /// Values 0 to 3 play themselves and 3 wraps to 0. Others count as 0, so 17 plays track 0 and
    /// stores 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 0, 1)]
    [InlineData(5, 0, 1)]
    [InlineData(17, 0, 1)]
    [InlineData(int.MaxValue, 0, 1)]
    [InlineData(-1, 0, 1)]
    public void The_stored_theme_picks_the_track_and_the_next_index_is_stored_unflushed(int stored, int track, int next)
    {
        var store = new StoreSpy();
        store.SetInt("Theme", stored);
        store.Save();

        int played = MusicRotation.NextTrack(store);

        Assert.Equal(track, played);
        Assert.Equal(next, store.GetInt("Theme"));
        // The one save is the setup's own.
        Assert.Equal(1, store.Saves);
        Assert.Contains("Theme", store.Unsaved);
    }

    /// <summary>
    /// The ninth start plays track 0 again and leaves 1 stored.
    /// </summary>
    [Fact]
    public void Level_starts_from_an_empty_store_cycle_through_the_four_tracks()
    {
        var store = new StoreSpy();
        var played = new List<int>();

        for (int start = 0; start < 9; start++)
            played.Add(MusicRotation.NextTrack(store));

        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3, 0], played);
        Assert.Equal(1, store.GetInt("Theme"));
        Assert.Equal(0, store.Saves);
    }
}
