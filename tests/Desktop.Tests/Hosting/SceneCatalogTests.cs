/*
 * Checks which scene name SceneCatalog.Register returns for a parsed command line and what the
 * call leaves behind. The first test reads the scenes registered on the runtime it passed in. The
 * second reads the level choice from the static Mainlv.instance, which is why the class sits in a
 * shared collection: xUnit runs the tests of one collection one after another.
 */
using Kagemori.Desktop.Hosting;
using Kagemori.Engine.Core;
using Kagemori.Game.Menus;

namespace Kagemori.Desktop.Tests.Hosting;

/// <summary>Which scene the executable starts with.</summary>
[Collection("Main menu statics")]
public sealed class SceneCatalogTests
{
    [Theory]
    [InlineData(new string[0], "Title")]
    [InlineData(new[] { "--level", "Rung4" }, "Startup")]
    [InlineData(new[] { "--level", "test" }, "Startup")]
    [InlineData(new[] { "--demo" }, "Demo")]
    [InlineData(new[] { "--level", "Truc2", "--record", "run.keys" }, "GamePlay")] // at once, as the headless replay starts
    public void The_game_starts_at_the_title_unless_a_level_or_the_demo_is_asked_for(string[] args, string first)
    {
        var runtime = new GameRuntime(new ListLog());

        string start = SceneCatalog.Register(runtime, CommandLineOptions.Parse(args));

        Assert.Equal(first, start);
        Assert.True(runtime.HasScene("Title"));
        Assert.True(runtime.HasScene("MainMenu"));
        Assert.True(runtime.HasScene("GamePlay"));
    }

    [Fact]
    public void A_level_asked_for_is_chosen_as_level_selection_would()
    {
        // The runtime and the returned name are dropped here; only the static choice counts, and
        // Nui3 must give index 2 for both level and mission.
        SceneCatalog.Register(new GameRuntime(new ListLog()), CommandLineOptions.Parse(["--level", "Nui3"]));

        Assert.Equal((2, 2), (Mainlv.instance!.levelIndex, Mainlv.instance.missionIndex));
    }
}
