/*
 * Checks what the level manager and the interface hold once a level has started: values from the
 * stored upgrade levels, balances, references taken from the registry, and which boards are
 * hidden. Each test builds a LevelFixture and asserts after its first two frames. Stored values
 * are supplied through the storeBefore callback, which runs after the menu has loaded and before
 * the gameplay scene does, so the level starts on them.
 */
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Level;

/// <summary>The level manager's creation (upgrade values) and its preparation before the first frame.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class LevelStartTests
{
    [Fact]
    public void A_first_run_on_an_empty_store_creates_the_keys_as_0_and_plays_with_the_base_values()
    {
        var level = new LevelFixture("Truc2");
        var m = level.Manager;
        var store = level.Store;

        foreach (string key in new[] { "DashLevel", "FiLevel", "HPLevel", "TransLevel", "Coin", "DM", "Chet", "Truc2Scroll" })
        {
            Assert.True(store.HasKey(key), key);
            // The default of -1 tells a stored 0 from a missing key, and the next line requires
            // that the zeros were saved as well.
            Assert.Equal(0, store.GetInt(key, -1));
            Assert.DoesNotContain(key, store.Unsaved);
        }
        Assert.Equal(3, m.Life);
        Assert.Equal(16f, m.dashCoolDown);
        Assert.Equal(6, m.crit);
        Assert.Equal(8f, m.timeBV);
        Assert.Equal(12f, m.transCoolDown);
        Assert.Equal(4f, m.transTime);
        Assert.Equal("Truc2Scroll", m.scrollKey);
        Assert.Equal((0, 0, 0), (m.coin, m.dM, m.chet));
        Assert.Equal((0, 0), (m.oldScroll, m.newScroll));
        // Labels are compared to the character: lives have two spaces after the x, scrolls only
        // one.
        Assert.Equal("x  3", level.Registry.Life_bar.Text);
        Assert.Equal("0", level.Registry.CoinText.Text);
        Assert.Equal("0", level.Registry.DMText.Text);
        Assert.Equal("x 0", level.Registry.ScrollText.Text);
    }

    [Theory]
    [InlineData("Fi", "THROW")]
    [InlineData("Dash", "DASH")]
    [InlineData("Check", "CHECK")]
    public void Each_lettered_skill_button_names_its_skill(string button, string label)
    {
        var level = new LevelFixture("Truc2");
        var face = level.Registry.PlaySkillsCanvas.Transform.Find(button)!;
        Assert.Equal(label, face.Find("Label")!.GameObject.GetComponent<Kagemori.Engine.UI.UIText>()!.Text);
    }

    [Theory]
    //          level dash  crit life shield transCD transTime
    [InlineData(0, 16f, 6, 3, 8f, 12f, 4f)]
    [InlineData(1, 15f, 9, 4, 8f, 11f, 4f)]
    [InlineData(2, 14f, 12, 4, 10f, 11f, 5f)]
    [InlineData(3, 13f, 16, 5, 10f, 10f, 5f)]
    [InlineData(4, 12f, 20, 5, 12f, 10f, 6f)]
    [InlineData(5, 11f, 25, 6, 12f, 9f, 6f)]
    [InlineData(6, 10f, 30, 6, 15f, 9f, 7f)]
    [InlineData(7, 9f, 35, 7, 15f, 7f, 7f)]
    public void Each_upgrade_level_gives_its_row_of_values_and_only_the_top_dash_level_is_max_skill_dash(
        int lv, float dash, int crit, int life, float shield, float transCoolDown, float transTime)
    {
        // All four keys get the same level, so one row covers them together: dash comes from
        // DashLevel, crit from FiLevel, life and shield from HPLevel, and the last two from
        // TransLevel. Level 3, for example, gives 13, 16, 5, 10, 10 and 5.
        var m = new LevelFixture("Rung4", LevelFixture.Upgrades(lv, lv, lv, lv)).Manager;

        Assert.Equal((dash, crit, life, shield, transCoolDown, transTime), (m.dashCoolDown, m.crit, m.Life, m.timeBV, m.transCoolDown, m.transTime));
        Assert.Equal(lv == 7, m.NinjaMovScript!.MaxSkillDash);
    }

    [Fact]
    public void Each_skill_key_sets_only_its_own_values()
    {
        // Four different levels make a mixed-up key visible: dash is read from row 7 (9), crit
        // from row 2 (12), life and shield from row 5 (6 and 12), and the transformation from row
        // 1 (11 and 4).
        var m = new LevelFixture("Nui1", LevelFixture.Upgrades(dash: 7, fi: 2, hp: 5, trans: 1)).Manager;

        Assert.Equal(9f, m.dashCoolDown);
        Assert.True(m.NinjaMovScript!.MaxSkillDash);
        Assert.Equal(12, m.crit);
        Assert.Equal((6, 12f), (m.Life, m.timeBV));
        Assert.Equal((11f, 4f), (m.transCoolDown, m.transTime));
    }

    [Fact]
    public void A_boss_level_fixes_the_lives_at_3_while_the_shield_keeps_the_health_upgrade()
    {
        var level = new LevelFixture("Boss1", LevelFixture.Upgrades(0, 0, hp: 7, 0));

        Assert.True(level.Manager.lvBoss);
        // Health level 7 gives 7 lives on an ordinary level; here only the shield still follows
        // that row, with 15.
        Assert.Equal(3, level.Manager.Life);
        Assert.Equal(15f, level.Manager.timeBV);
        Assert.Equal("x  3", level.Registry.Life_bar.Text);
    }

    [Fact]
    public void The_counters_show_the_stored_balances_and_the_stored_scrolls_are_kept_apart_from_this_play()
    {
        var level = new LevelFixture("Rung12", store =>
        {
            store.SetInt("Coin", 1250);
            store.SetInt("DM", 37);
            store.SetInt("Chet", 9);
            store.SetInt("Rung12Scroll", 2);
            // Upgrades returns a callback and writes nothing itself, hence the second call on the
            // store. Its Save comes after the balances set above, and health level 1 is what makes
            // the lives 4.
            LevelFixture.Upgrades(0, 0, hp: 1, 0)(store);
        });
        var m = level.Manager;

        Assert.Equal((1250, 37, 9), (m.coin, m.dM, m.chet));
        Assert.Equal((2, 0), (m.oldScroll, m.newScroll));
        Assert.Equal("1250", level.Registry.CoinText.Text);
        Assert.Equal("37", level.Registry.DMText.Text);
        // The label counts the scrolls of this play, so it shows 0 although 2 are stored.
        Assert.Equal("x 0", level.Registry.ScrollText.Text);
        Assert.Equal("x  4", level.Registry.Life_bar.Text);
    }

    [Fact]
    public void Preparation_copies_the_registry_and_hides_the_boards_and_the_transformed_and_check_gauges()
    {
        var level = new LevelFixture("Truc3");
        var m = level.Manager;
        var g = level.Registry;

        // The manager must hold the very objects of the registry; hiding or writing to anything
        // else would not show on screen.
        Assert.Same(g.PlayCanvas, m.PlayCanvas);
        Assert.Same(g.CoinText, m.CoinText);
        Assert.Same(g.CheckCoolDown, m.CheckCoolDown);
        Assert.Same(g.BlackScene.GetComponent<Engine.Animation.Animator>(), m.BlackSceneAnim);
        foreach (var board in new[] { g.PauseCanvas, g.SettingCanvas, g.NoMoneyCanvas, g.NoVideosCanvas, g.HoiSinhCanvas, g.GameOverCamvas, g.FinishCavas })
            Assert.False(board.ActiveSelf, board.Name);
        Assert.False(g.Trans2CoolDown.GameObject.ActiveSelf);
        Assert.False(g.fiGSlideBorder.GameObject.ActiveSelf);
        Assert.False(g.fiGSlide1.GameObject.ActiveSelf);
        Assert.False(g.fiGSlide2.GameObject.ActiveSelf);
        Assert.True(g.PlaySkillsCanvas.ActiveSelf);
    }

    [Fact]
    public void Boards_shown_when_the_level_content_is_made_are_hidden_before_the_first_frame()
    {
        // The boards are switched on after the scene was built and before its first frame. Their
        // being hidden afterwards is then the work of the level start, and not just the state they
        // were built in.
        var level = new LevelFixture("Truc3", sceneBuilt: g =>
        {
            g.PauseCanvas.SetActive(true);
            g.FinishCavas.SetActive(true);
            g.Trans2CoolDown.GameObject.SetActive(true);
        });

        Assert.False(level.Registry.PauseCanvas.ActiveSelf);
        Assert.False(level.Registry.FinishCavas.ActiveSelf);
        Assert.False(level.Registry.Trans2CoolDown.GameObject.ActiveSelf);
    }
}
