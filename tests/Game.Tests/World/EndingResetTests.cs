/*
 * Checks which store keys EndingReset.Apply changes, which it leaves alone and how often it saves.
 * Tests start either from FinishedGame, where each level and scroll key holds a non-zero value, or
 * from an empty StoreSpy, where the keys present afterwards are exactly those written. StoreSpy
 * supplies the save count and the set of unsaved keys.
 */
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.World;

public sealed class EndingResetTests
{
    /// <summary>
    /// The areas with fifteen levels each; Boss has a single level and is checked on its own.
    /// </summary>
    private static readonly string[] ThreeAreas = ["Truc", "Rung", "Nui"];

    /// <summary>A player who finished everything: every level open, every scroll found, money and upgrades.</summary>
    private static StoreSpy FinishedGame()
    {
        var store = new StoreSpy();
        foreach (string level in LevelKeys.AllLevels)
        {
            store.SetInt(level, 1);
            // This also sets Boss1Scroll to 3, the value that must survive the reset.
            store.SetInt(LevelKeys.Scroll(level), 3);
        }
        store.SetInt("Coin", 91234);
        store.SetInt("DM", 77);
        store.SetInt("DashLevel", 7);
        store.SetInt("FiLevel", 5);
        store.SetInt("HPLevel", 7);
        store.SetInt("TransLevel", 2);
        store.SetString("TransInUse", "bienhinh_bingo");
        store.SetInt("bienhinh_goccay", 1);
        store.SetInt("bienhinh_bingo", 1);
        store.SetFloat("AudioValue", 0.4f);
        store.SetInt("MusicOn", 0);
        store.SetInt("Theme", 2);
        store.SetInt("Chet", 312);
        store.SetInt("G1", 1);
        store.SetInt("HintJump", 2);
        store.SetInt("S1", 1);
        // This save counts as the first one, so a test that starts here sees 2 after a reset that
        // saves once.
        store.Save();
        return store;
    }

    [Fact]
    public void Every_level_but_the_first_is_locked_and_every_area_scroll_count_cleared()
    {
        var store = FinishedGame();

        EndingReset.Apply(store);

        Assert.Equal(1, store.GetInt("Truc1"));
        Assert.Equal(0, store.GetInt("Truc1Scroll"));
        foreach (string area in ThreeAreas)
        {
            for (int n = 1; n <= 15; n++)
            {
                string level = area + n;
                // Truc1 keeps the 1 from FinishedGame, since the reset does not write that key.
                // The default of -1 elsewhere tells a stored 0 from a missing key.
                if (level != "Truc1")
                    Assert.Equal(0, store.GetInt(level, -1));
                Assert.Equal(0, store.GetInt(level + "Scroll", -1));
            }
        }
        Assert.Equal(0, store.GetInt("Boss1", -1));
    }

    [Fact]
    public void Currency_upgrades_forms_settings_and_tutorial_keys_keep_their_values()
    {
        var store = FinishedGame();

        EndingReset.Apply(store);

        Assert.Equal(91234, store.GetInt("Coin"));
        Assert.Equal(77, store.GetInt("DM"));
        Assert.Equal([7, 5, 7, 2], new[] { "DashLevel", "FiLevel", "HPLevel", "TransLevel" }.Select(k => store.GetInt(k)));
        Assert.Equal("bienhinh_bingo", store.GetString("TransInUse"));
        Assert.Equal(1, store.GetInt("bienhinh_goccay"));
        Assert.Equal(1, store.GetInt("bienhinh_bingo"));
        Assert.Equal(0.4f, store.GetFloat("AudioValue"));
        Assert.Equal(0, store.GetInt("MusicOn", -1));
        Assert.Equal(2, store.GetInt("Theme"));
        Assert.Equal(312, store.GetInt("Chet"));
        Assert.Equal(1, store.GetInt("G1"));
        Assert.Equal(2, store.GetInt("HintJump"));
        Assert.Equal(1, store.GetInt("S1"));
        // The boss level's scroll key is not among the keys the reset writes.
        Assert.Equal(3, store.GetInt("Boss1Scroll"));
    }

    [Fact]
    public void The_reset_is_flushed_once_at_its_end()
    {
        var store = FinishedGame();

        EndingReset.Apply(store);

        // One save comes from FinishedGame and one from the reset. The empty unsaved set shows
        // that no write followed the last save.
        Assert.Equal(2, store.Saves);
        Assert.Empty(store.Unsaved);
    }

    /// <summary>
    /// Ninety is 45 scroll keys for the three areas, 44 level keys (45 without Truc1) and Boss1.
    /// </summary>
    [Fact]
    public void On_an_empty_store_the_reset_writes_exactly_its_ninety_keys_and_never_truc1()
    {
        var store = new StoreSpy();

        EndingReset.Apply(store);

        Assert.Equal(90, store.Keys.Count);
        Assert.False(store.HasKey("Truc1"));
        Assert.True(store.HasKey("Truc1Scroll"));
        Assert.True(store.HasKey("Boss1"));
        Assert.False(store.HasKey("Boss1Scroll"));
    }
}
