/*
 * Checks that the choice made in the main menu reaches the gameplay scene, and that the static
 * references follow the newest visit. LevelFixture plays the chosen level through to a live
 * registry and manager, and Play starts another visit on the same fixture. The tests then compare
 * the statics, the fixture's references and the objects in the scene.
 */
using Kagemori.Game.Level;
using Kagemori.Game.Menus;

namespace Kagemori.Game.Tests.Level;

/// <summary>Which level the gameplay scene plays, and the live references across visits.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class SceneVisitTests
{
    /// <summary>
    /// Mission indexes count from zero, so Rung7 is mission 6. Nui15 leads on to the boss level,
    /// and Boss1, having no successor, names itself.
    /// </summary>
    [Theory]
    [InlineData("Truc1", 0, 0, "Truc2")]
    [InlineData("Rung7", 1, 6, "Rung8")]
    [InlineData("Nui15", 2, 14, "Boss1")]
    [InlineData("Boss1", 3, 0, "Boss1")]
    public void The_registry_plays_the_level_chosen_in_the_main_menu(string levelKey, int area, int mission, string next)
    {
        var level = new LevelFixture(levelKey);

        Assert.Equal((area, mission), (level.Registry.levelIndex, level.Registry.missionIndex));
        Assert.Equal(levelKey, level.Manager.currentLevel);
        Assert.Equal(next, level.Manager.nextLevel);
        Assert.Same(level.Manager, level.Run.Scene.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>());
    }

    [Fact]
    public void A_second_visit_of_the_gameplay_scene_replaces_the_level_manager_registry_and_main_menu()
    {
        var level = new LevelFixture("Truc3");
        var firstManager = level.Manager;
        var firstRegistry = level.Registry;
        var firstMenu = Mainlv.instance;

        level.Play("Rung5");

        Assert.NotSame(firstManager, MainEventsLog.Init);
        Assert.NotSame(firstRegistry, GamePlayController.instance);
        Assert.NotSame(firstMenu, Mainlv.instance);
        // The old manager is still referenced here, so IsAlive is what tells that its scene is
        // gone.
        Assert.False(firstManager.IsAlive);
        Assert.True(MainEventsLog.Init!.IsAlive);
        Assert.True(GamePlayController.instance!.IsAlive);
        Assert.Equal("Rung5", MainEventsLog.Init.currentLevel);
        Assert.Same(level.Registry.CoinText, level.Manager.CoinText);
    }

    [Fact]
    public void The_chosen_level_is_read_from_the_main_menu_after_the_menu_scene_is_gone()
    {
        var level = new LevelFixture("Nui2");

        // The menu component is dead, but its fields can still be read; the level choice depends
        // on that static reference outliving the scene.
        Assert.False(Mainlv.instance!.IsAlive);
        Assert.Equal((2, 1), (Mainlv.instance.levelIndex, Mainlv.instance.missionIndex));
        Assert.Equal("Nui2", level.Manager.currentLevel);
    }
}
