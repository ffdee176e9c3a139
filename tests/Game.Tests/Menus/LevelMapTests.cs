/*
 * Opens the level map on top of a prepared store and checks what it shows and what its buttons do.
 * A level is stored under its area name and number, such as Truc3, with 1 for unlocked, and its
 * best scrolls under the same key followed by Scroll. The map reads these when it opens, so Menu
 * fills the store first and a test calls OpenLevelMap afterwards. From there the tests press
 * levels, tabs and keys, and follow the selection into the menu's levelIndex and missionIndex,
 * which carry the choice into the level.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;
using Kagemori.Game.Menus;
using Kagemori.Game.Menus.LevelMap;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.World;

namespace Kagemori.Game.Tests.Menus;

/// <summary>The level-choice screen, the area maps and their level buttons, as the main menu builds them.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class LevelMapTests
{
    /// <summary>
    /// The test's own keys are written after the common ones, so they can override them. The save
    /// at the end leaves nothing pending, so that whatever Unsaved holds later was written by the
    /// menu.
    /// </summary>
    private static MenuRun Menu(Action<StoreSpy>? storeBefore = null)
    {
        var run = new MenuRun(store =>
        {
            store.SetInt("GDRP", 0);
            store.SetInt("G11", 1);
            storeBefore?.Invoke(store);
            store.Save();
        });
        run.OpenMenu();
        return run;
    }

    /// <summary>
    /// Unlocks levels 1 to upTo and writes a scroll count for each, even when it is 0. Levels above
    /// upTo get no key at all, so the map treats them as on a first run.
    /// </summary>
    private static void Unlock(StoreSpy store, string area, int upTo, int scrollsEach = 0)
    {
        for (int n = 1; n <= upTo; n++)
        {
            store.SetInt(area + n, 1);
            store.SetInt(area + n + "Scroll", scrollsEach);
        }
    }

    private static SceneObject ShownMap(LevelChoiseCanvas choice)
    {
        SceneObject[] maps = [choice.truc, choice.rung, choice.nui, choice.boss];
        // Fails both when no map is shown and when two are shown at once, so each caller also
        // checks that the areas exclude one another.
        return Assert.Single(maps, m => m.ActiveSelf);
    }

    [Fact]
    public void A_fresh_store_opens_on_the_bamboo_grove_with_only_its_first_level_playable_and_none_of_its_scrolls()
    {
        var run = Menu();
        var choice = run.OpenLevelMap();

        Assert.Same(choice.truc, ShownMap(choice));
        Assert.False(choice.playButton.ActiveSelf);
        Assert.False(choice.ScrollX3.ActiveSelf);
        // The first level is seeded as unlocked but gets no scroll key, while levels 2 to 15 get a
        // 0 under both keys.
        Assert.Equal(1, run.Store.GetInt("Truc1"));
        Assert.False(run.Store.HasKey("Truc1Scroll"));
        for (int n = 2; n <= 15; n++)
        {
            Assert.Equal(0, run.Store.GetInt("Truc" + n));
            Assert.True(run.Store.HasKey("Truc" + n + "Scroll"));
            Assert.True(run.Level("Truc" + n).iconLock.GameObject.ActiveSelf);
        }
        Assert.True(run.Level("Truc1").canPlay);
        Assert.False(run.Level("Truc1").iconLock.GameObject.ActiveSelf);
        // Fifteen levels with three scrolls each give the 45.
        Assert.Equal("0/45", choice.truc.GetComponent<MainSlideLevels>()!.scrollTongText.Text);
        Assert.Equal(0, run.Menu.levelIndex);
        // Seeding must also flush, or the keys of a first visit could be lost.
        Assert.Empty(run.Store.Unsaved);
    }

    /// <summary>
    /// The last case stores Boss1 alone and still expects the boss map: the furthest unlocked area
    /// wins even if the areas between have no key. The index counts the areas from 0 in the order
    /// Truc, Rung, Nui, Boss.
    /// </summary>
    [Theory]
    [InlineData("", "Truc", 0)]
    [InlineData("Rung1", "Rung", 1)]
    [InlineData("Nui1", "Nui", 2)]
    [InlineData("Rung1,Nui1,Boss1", "Boss", 3)]
    [InlineData("Boss1", "Boss", 3)]
    public void The_level_choice_opens_on_the_furthest_area_reached(string unlocked, string area, int index)
    {
        var run = Menu(store =>
        {
            // Empty entries are dropped, so the case with an empty string writes no key instead of
            // a key without a name.
            foreach (var key in unlocked.Split(',', StringSplitOptions.RemoveEmptyEntries)) store.SetInt(key, 1);
        });
        var choice = run.OpenLevelMap();

        Assert.Equal("Map" + area, ShownMap(choice).Name);
        Assert.Equal(index, run.Menu.levelIndex);
    }

    /// <summary>
    /// The limit is 20 scrolls: 19 keeps the level locked, exactly 20 opens it, and 45 is the most
    /// the area can hold.
    /// </summary>
    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    [InlineData(45, false)]
    public void An_area_entered_with_too_few_scrolls_of_the_area_before_keeps_its_first_level_locked_and_shows_why(int bambooScrolls, bool locked)
    {
        // The lambda below counts bambooScrolls down to 0, so the number for the expected text has
        // to be copied before that.
        int scrolls = bambooScrolls;
        var run = Menu(store =>
        {
            Unlock(store, "Truc", 15);
            // Hands out up to three scrolls a level until none are left. With 19, levels 1 to 6
            // get 3 each and level 7 gets the last one; 45 fills all fifteen. A larger number
            // would write keys for levels past the fifteenth.
            for (int n = 1; bambooScrolls > 0; n++)
            {
                int s = Math.Min(3, bambooScrolls);
                store.SetInt("Truc" + n + "Scroll", s);
                bambooScrolls -= s;
            }
            // The level is stored as unlocked, so a lock seen below can come only from the missing
            // scrolls.
            store.SetInt("Rung1", 1);
        });
        var choice = run.OpenLevelMap();
        var forest = choice.rung.GetComponent<MainSlideLevels>()!;

        Assert.True(choice.rung.ActiveSelf);
        var first = run.Level("Rung1");
        Assert.Equal(locked, first.Checked);
        Assert.Equal(!locked, first.canPlay);
        Assert.Equal(locked, first.iconLock.GameObject.ActiveSelf);
        Assert.Equal(locked, forest.requiredText!.GameObject.ActiveSelf);
        // The progress text is read only while the requirement is shown; for the first case it
        // says 19/20.
        if (locked)
            Assert.Equal($"{scrolls}/20", forest.requiredText.GameObject.GetComponent<RequirementProgress>()!.text.Text);
        // The forest's total counts its own scrolls and not those that opened it.
        Assert.Equal("0/45", forest.scrollTongText.Text);
    }

    /// <summary>
    /// Seven levels with 2 scrolls and an eighth with 3 give 7 * 2 + 3 = 17; the seven levels
    /// without a stored score add nothing.
    /// </summary>
    [Fact]
    public void The_area_total_sums_the_best_scrolls_of_its_fifteen_levels()
    {
        var run = Menu(store =>
        {
            Unlock(store, "Truc", 7, scrollsEach: 2);
            store.SetInt("Truc8", 1);
            store.SetInt("Truc8Scroll", 3);
        });
        var choice = run.OpenLevelMap();

        Assert.Equal("17/45", choice.truc.GetComponent<MainSlideLevels>()!.scrollTongText.Text);
        Assert.Equal(17, choice.truc.GetComponent<MainSlideLevels>()!.scrollTong);
    }

    /// <summary>
    /// The boss area has a total of its own size: three scrolls for one level, not the 45 of the
    /// fifteen-level areas.
    /// </summary>
    [Theory]
    [InlineData(0, "0/3")]
    [InlineData(2, "2/3")]
    public void The_boss_area_counts_the_three_scrolls_of_its_one_level(int scrolls, string shown)
    {
        var run = Menu(store => { store.SetInt("Boss1", 1); store.SetInt("Boss1Scroll", scrolls); });
        var choice = run.OpenLevelMap();

        Assert.True(choice.boss.ActiveSelf);
        Assert.Equal(shown, choice.boss.GetComponent<MainSlideLevels>()!.scrollTongText.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(15)]
    public void The_strip_slides_in_one_second_to_the_highest_unlocked_level(int highest)
    {
        var run = Menu(store => Unlock(store, "Truc", highest));
        var choice = run.OpenLevelMap();
        var map = choice.truc.GetComponent<MainSlideLevels>()!;

        // The targets are indexed from 0, so level 7 belongs to target[6]. The goal is set as soon
        // as the map opens, before the strip has moved.
        Assert.Equal(map.target[highest - 1], map.target1);
        // A little more than the one second of the slide, so that rounding of the frame times
        // cannot leave the strip just short.
        run.Run.RunSeconds(1.05f);

        Assert.Equal(map.target[highest - 1], map.content.AnchoredPosition.X, 3);
        // the focus goes to that level, so Enter plays on from where the player is
        Assert.True(run.Level("Truc" + highest).GetComponent<UIButton>()!.IsFocused);
    }

    [Fact]
    public void The_first_press_selects_and_shows_the_best_scrolls_and_the_second_plays_with_the_indices_the_level_reads()
    {
        var run = Menu(store => { Unlock(store, "Truc", 3); store.SetInt("Truc3Scroll", 2); });
        var choice = run.OpenLevelMap();
        var level = run.Level("Truc3");
        var stars = choice.ScrollX3.GetComponent<ScrollNumb>()!;
        var pips = level.GameObject.Parent!.GetComponent<LevelScrollPips>()!;
        // Two stored scrolls colour the first two pips as earned and leave the third in another
        // colour.
        Assert.Equal(new[] { true, true, false }, pips.pips.Select(p => p.Color == pips.earned).ToArray());
        Assert.All(pips.pips, p => Assert.True(p.GameObject.ActiveSelf));
        // Truc4 is locked, and a locked level shows no pips, not even empty ones.
        Assert.All(run.Level("Truc4").GameObject.Parent!.GetComponent<LevelScrollPips>()!.pips, p => Assert.False(p.GameObject.ActiveSelf));

        level.Sellect();

        // clickNum is 1 for an idle level and 2 for a selected one, so it tells what the next
        // press will do.
        Assert.Equal(2, level.clickNum);
        Assert.True(level.quangSang.GameObject.ActiveSelf);
        Assert.True(choice.playButton.ActiveSelf);
        Assert.True(choice.ScrollX3.ActiveSelf);
        Assert.Equal(stars.colorBright, stars.scroll1.Color);
        Assert.Equal(stars.colorBright, stars.scroll2.Color);
        Assert.Equal(stars.colorGray, stars.scroll3.Color);
        // missionIndex counts from 0, so level 3 is mission 2.
        Assert.Equal(2, run.Menu.missionIndex);
        Assert.Equal("Truc3", run.PlayButton.lvname);
        // The first press must not start loading; only the second may raise the overlay.
        Assert.False(run.Menu.loading!.ActiveSelf);

        level.Sellect();

        Assert.Equal("GamePlay", run.Store.GetString("Scene"));
        // The scene name is left unflushed, as it is needed only until the overlay reads it.
        Assert.Contains("Scene", run.Store.Unsaved);
        Assert.True(run.Menu.loading.ActiveSelf);
        run.Run.Step();
        Assert.Null(run.Scene.FindSystem<UIEventSystem>()!.Focused);   // Enter now presses nothing under the overlay
        // Area 0 and mission 2 must still be there after loading has begun, since they say which
        // level to build.
        Assert.Equal((0, 2), (Mainlv.instance!.levelIndex, Mainlv.instance.missionIndex));
    }

    [Fact]
    public void Selecting_another_level_deselects_the_first_and_a_locked_one_clears_the_selection()
    {
        var run = Menu(store => Unlock(store, "Truc", 2));
        var choice = run.OpenLevelMap();
        var one = run.Level("Truc1");
        var two = run.Level("Truc2");

        one.Sellect();
        two.Sellect();
        // Choosing the second level puts the first back to 1, so pressing the first again would
        // select it and not start it.
        Assert.Equal(1, one.clickNum);
        Assert.False(one.quangSang.GameObject.ActiveSelf);
        Assert.Equal(2, two.clickNum);

        // Truc5 is locked. Pressing it drops the selection of Truc2 and takes the play button
        // away, but missionIndex keeps the 1 that Truc2 gave it.
        run.Level("Truc5").Sellect();

        Assert.Equal(1, two.clickNum);
        Assert.False(two.quangSang.GameObject.ActiveSelf);
        Assert.False(choice.playButton.ActiveSelf);
        Assert.False(choice.ScrollX3.ActiveSelf);
        Assert.Equal(1, run.Menu.missionIndex);
        Assert.False(run.Menu.loading!.ActiveSelf);
    }

    /// <summary>
    /// Without this reset, a level left selected would start at the first press after coming back.
    /// </summary>
    [Fact]
    public void Showing_the_map_again_returns_a_selected_level_to_idle()
    {
        var run = Menu();
        var choice = run.OpenLevelMap();
        run.Level("Truc1").Sellect();

        run.Button("MenuCanvas/LevelChoice/Back").Click();
        run.OpenLevelMap();

        Assert.Equal(1, run.Level("Truc1").clickNum);
        Assert.False(run.Level("Truc1").quangSang.GameObject.ActiveSelf);
        Assert.False(choice.playButton.ActiveSelf);
    }

    [Fact]
    public void Switching_areas_hides_the_play_button_so_it_cannot_start_a_level_of_another_area()
    {
        var run = Menu(store => Unlock(store, "Truc", 3));
        var choice = run.OpenLevelMap();
        run.Level("Truc3").Sellect();

        // The tab works although no level of that area is unlocked.
        run.Button("MenuCanvas/LevelChoice/TabRung").Click();

        Assert.True(choice.rung.ActiveSelf);
        Assert.False(choice.truc.ActiveSelf);
        Assert.False(choice.playButton.ActiveSelf);
        Assert.Equal(1, run.Menu.levelIndex);
    }

    /// <summary>
    /// Counts outside 0 to 3 are held to that range: -1 lights none and 4 lights all three, without
    /// an error.
    /// </summary>
    [Theory]
    [InlineData(-1, "ggg")]
    [InlineData(0, "ggg")]
    [InlineData(1, "bgg")]
    [InlineData(2, "bbg")]
    [InlineData(3, "bbb")]
    [InlineData(4, "bbb")]
    public void The_indicator_lights_as_many_scrolls_as_the_count(int count, string expected)
    {
        var run = Menu();
        var stars = run.OpenLevelMap().ScrollX3.GetComponent<ScrollNumb>()!;

        stars.ShowStar(count);

        // Turns the three colours into letters, b for bright and g for anything else, so that one
        // string shows both how many are lit and that they fill from the first on.
        string shown = string.Concat(new[] { stars.scroll1, stars.scroll2, stars.scroll3 }.Select(s => s.Color == stars.colorBright ? 'b' : 'g'));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_developer_setting_lets_a_locked_level_be_selected()
    {
        var run = Menu();
        run.OpenLevelMap();
        // Switched on after the map has been built, so the setting must be read at the moment of
        // the press.
        run.Menu.gm = true;
        var locked = run.Level("Truc9");

        locked.Sellect();

        Assert.Equal(2, locked.clickNum);
        Assert.Equal(8, run.Menu.missionIndex);
    }

    /// <summary>
    /// The amount replaces the stored coins and is flushed at once.
    /// </summary>
    [Fact]
    public void The_developer_coin_action_writes_a_fortune_and_flushes()
    {
        var run = Menu();
        run.OpenLevelMap().AddMoreCoin();

        Assert.Equal(60000000, run.Store.GetInt("Coin"));
        Assert.Empty(run.Store.Unsaved);
    }

    [Fact]
    public void Up_from_a_level_goes_to_its_area_tab_and_down_to_the_play_button_once_it_shows()
    {
        var run = Menu(store => Unlock(store, "Truc", 9));
        run.OpenLevelMap();
        // One frame lets the event system take up the focus the map asked for.
        run.Run.Step();
        UISelectable? Focused() => run.Scene.FindSystem<UIEventSystem>()!.Focused;
        void Press(Kagemori.Engine.Input.Key key)
        {
            run.Run.Script = new InputScript().Tap(key, run.Run.Frame + 1, 2);
            run.Run.Step(4);
        }
        Assert.Equal("Truc9", Focused()!.Name);

        Press(Kagemori.Engine.Input.Key.Down);
        Assert.Equal("Truc9", Focused()!.Name);     // nothing chosen yet: no play button to go to
        Press(Kagemori.Engine.Input.Key.Enter);
        Press(Kagemori.Engine.Input.Key.Down);
        Assert.Equal("PlayButton", Focused()!.Name);

        // The focus is put back by hand, because the way up is to be tested from the level and not
        // from the play button.
        run.Scene.FindSystem<UIEventSystem>()!.SetFocus(run.Level("Truc9").GetComponent<UIButton>());
        Press(Kagemori.Engine.Input.Key.Up);
        Assert.Equal("TabTruc", Focused()!.Name);
    }

    [Fact]
    public void The_page_arrows_slide_the_strip_by_five_levels_for_the_mouse()
    {
        var run = Menu();
        var choice = run.OpenLevelMap();
        var map = choice.truc.GetComponent<MainSlideLevels>()!;
        // The opening slide has to be over first, or it would still be moving the strip when the
        // arrow is clicked.
        run.Run.RunSeconds(1.1f);
        Assert.Equal(map.target[0], map.content.AnchoredPosition.X, 3);

        run.Button("MenuCanvas/LevelChoice/MapTruc/PageRight").Click();
        run.Run.RunSeconds(0.5f);

        // Position 0 plus five gives target[5], the sixth level. Only the first level is unlocked
        // here, so paging is not limited to what can be played.
        Assert.Equal(map.target[5], map.content.AnchoredPosition.X, 3);
    }
}
