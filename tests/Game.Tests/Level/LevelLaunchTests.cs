/*
 * Checks that LevelLaunch.Start brings up the gameplay scene for a valid level key and does
 * nothing for an unknown one. The tests use a bare HeadlessRunner, because LevelFixture would
 * register the scene and choose the level itself. They therefore clear the static references they
 * go on to read.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.Menus;

namespace Kagemori.Game.Tests.Level;

/// <summary>Starting a level directly, without the menus.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class LevelLaunchTests
{
    [Theory]
    [InlineData("Truc3", 0, 2)]
    [InlineData("Nui15", 2, 14)]
    [InlineData("Boss1", 3, 0)]
    public void A_level_started_directly_is_the_one_the_gameplay_scene_plays(string key, int area, int mission)
    {
        MainEventsLog.Init = null;
        GamePlayController.instance = null;
        var run = new HeadlessRunner();
        run.Runtime.SetService<IKeyValueStore>(new MemoryKeyValueStore());

        Assert.True(LevelLaunch.Start(run.Runtime, key));
        run.Step(3);

        Assert.Equal("GamePlay", run.Scene.Name);
        Assert.Equal((area, mission), (GamePlayController.instance!.levelIndex, GamePlayController.instance.missionIndex));
        Assert.Equal(key, MainEventsLog.Init!.currentLevel);
        // The static still refers to the menu that carried the choice, but that menu did not
        // survive the scene switch.
        Assert.False(Mainlv.instance!.IsAlive);
    }

    [Theory]
    [InlineData("Truc0")]
    [InlineData("Boss2")]
    [InlineData("truc3")]
    public void A_key_that_names_no_level_starts_nothing(string key)
    {
        var run = new HeadlessRunner();
        Mainlv.instance = null;

        Assert.False(LevelLaunch.Start(run.Runtime, key));
        Assert.Null(Mainlv.instance);
        // An unknown key is turned down before the gameplay scene is even registered.
        Assert.False(run.Runtime.HasScene("GamePlay"));
    }
}
