/*
 * Checks how PlayableLevel picks the map for a level and what it builds when there is none. Most
 * tests use a temporary content root filled by Fixture, so that the files present decide the
 * outcome; one walks the real content folder instead. A level without a map gives an error board
 * if its area has maps and a placeholder if it has not. The last test follows the error through a
 * running scene to the texts on the board and the log line.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.Level.Boards;
using Kagemori.Game.Menus;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Flow;

/// <summary>
/// Which map a level plays, and a level without one: the board naming the missing file in an area
/// whose levels have maps, a placeholder in an area whose maps are not made yet.
/// </summary>
[Collection(Level.GamePlayStatics.Name)]
public sealed class MissingMapTests : IDisposable
{
    /// <summary>
    /// Unique for each test instance, as the tests decide by which files exist and must not see
    /// each other's.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kagemori-maps-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>A content folder holding a copy of a real map under each of <paramref name="maps"/>.</summary>
    private string Fixture(params string[] maps)
    {
        // Made even when no map is named, so the case with an empty list tests an empty maps
        // folder and not a missing one.
        Directory.CreateDirectory(Path.Combine(_root, "maps"));
        // Names are paths relative to the root, such as maps/Truc1.tmj. Each file is a copy of
        // Truc2, since these tests depend on the name a map is stored under and only need its
        // content to load.
        foreach (string map in maps)
            File.Copy(Path.Combine(TestLevelRun.ContentRoot, "maps", "Truc2.tmj"), Path.Combine(_root, map));
        return _root;
    }

    [Fact]
    public void Every_level_of_an_area_that_has_maps_has_its_map()
    {
        string root = TestLevelRun.ContentRoot;
        // Keeps the loop below from passing on nothing: if no area counted as having maps, each
        // one would be skipped and the list would stay empty.
        Assert.True(PlayableLevel.AreaHasMaps(LevelRegistry.Find("Truc1")!, root), "the bamboo area has no maps");
        var missing = new List<string>();
        foreach (var area in LevelRegistry.Areas)
        {
            // The first level is passed to stand for its whole area. Areas without maps are
            // skipped, because their levels are allowed to be placeholders.
            if (!PlayableLevel.AreaHasMaps(area[0], root)) continue;
            foreach (var level in area)
                if (PlayableLevel.MapOf(level.Key, root) == null) missing.Add(PlayableLevel.ExpectedMapOf(level.Key));
        }
        // Gaps are gathered first, so one failure lists all the missing files.
        Assert.True(missing.Count == 0, "missing maps: " + string.Join(", ", missing));
    }

    /// <summary>
    /// The test map serves Truc1 only while maps/Truc1.tmj is absent. A neighbour's map is no
    /// substitute: Truc4 with only Truc5 present gives null. Boss1 shows that the file name need
    /// not match the key's case, as its map is boss1.tmj.
    /// </summary>
    [Theory]
    [InlineData("Truc1", new[] { "maps/Truc1.tmj", "maps/test-level.tmj" }, "maps/Truc1.tmj")]
    [InlineData("Truc1", new[] { "maps/test-level.tmj" }, "maps/test-level.tmj")]
    [InlineData("Truc1", new string[0], null)]
    [InlineData("Truc4", new[] { "maps/Truc4.tmj" }, "maps/Truc4.tmj")]
    [InlineData("Truc4", new[] { "maps/Truc5.tmj" }, null)]
    [InlineData("Boss1", new[] { "maps/boss1.tmj" }, "maps/boss1.tmj")]
    public void A_level_plays_its_own_map_and_the_first_level_the_test_map_until_it_has_one(string level, string[] maps, string? played)
        => Assert.Equal(played, PlayableLevel.MapOf(level, Fixture(maps)));

    [Theory]
    [InlineData("Truc2", "map")]       // its own map
    [InlineData("Truc3", "error")]     // the bamboo area has maps, Truc3 has none
    [InlineData("Truc1", "error")]     // nor the test map to fall back on
    [InlineData("Rung2", "placeholder")] // the forest has no maps yet
    [InlineData("Boss1", "placeholder")]
    public void A_level_without_a_map_is_an_error_only_where_its_area_has_maps(string levelKey, string expected)
    {
        // With only this file present, the Truc area counts as having maps and the areas of Rung2
        // and Boss1 do not.
        string root = Fixture("maps/Truc2.tmj");
        var content = PlayableLevel.ForLevel(LevelRegistry.Find(levelKey)!, new ResourceLoader(new ListLog(), root));

        // The content is searched without being put into a running scene, so inactive objects are
        // included.
        var board = content.GetComponentInChildren<MapErrorBoard>(includeInactive: true);
        bool ninja = content.GetComponentInChildren<NinjaMovementScript>(includeInactive: true) != null;
        // The board is tested first, then the ninja, who marks a level built from a map. With
        // neither of them, the content counts as a placeholder.
        Assert.Equal(expected, board != null ? "error" : ninja ? "map" : "placeholder");
        if (board == null) return;
        Assert.Equal(MapErrorLevel.MissingMap, board.problem);
        Assert.Contains(Path.Combine(root, "maps", levelKey + ".tmj"), board.reason);
    }

    [Fact]
    public void The_missing_map_board_names_the_level_and_the_file_and_logs_it()
    {
        string root = Fixture("maps/Truc2.tmj");
        // Clears singletons that an earlier test in the process may have left behind, before the
        // new game is installed.
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        Mainlv.instance = null;
        var log = new ListLog();
        var run = new HeadlessRunner(seed: 3, log: log);
        var loader = GameSetup.Install(run.Runtime, new MemoryKeyValueStore(), root);
        loader.RegisterPrefixGenerator("Sounds/", p => new AudioClip(p, new float[64], 1, 8000));
        run.Runtime.RegisterScene(GamePlayScene.Definition(PlayableLevel.ForLevel));
        // Truc7 has no file, but its area has Truc2, so this is the error case and not the
        // placeholder.
        Assert.True(LevelLaunch.Choose("Truc7"));
        run.Runtime.LoadScene(GamePlayScene.Name);
        run.Step(3);

        var board = run.Scene.FindComponent<MapErrorBoard>();
        Assert.NotNull(board);
        Assert.True(board.GameObject.ActiveInHierarchy);
        string file = Path.Combine(root, "maps", "Truc7.tmj");
        Assert.Contains(file + " was not found", board._Reason.Text);
        var labels = new List<Engine.UI.UIText>();
        // The heading and the cause are looked up among all the labels under the board, so the
        // test doesn't depend on where they sit in it.
        board.GameObject.GetComponentsInChildren(labels);
        var texts = labels.Select(t => t.Text).ToList();
        Assert.Contains("LEVEL Truc7 CANNOT BE PLAYED", texts);
        Assert.Contains("Its map is missing:", texts);
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        // Compares the whole line, so a change to its wording, or to the path or area it names,
        // has to be made here too.
        Assert.Equal($"Level Truc7 cannot be played: its map is missing: {file} was not found; the other levels of the Truc area have their maps.", line.Message);
        Assert.Null(run.Scene.FindComponent<MainEventsLog>());
    }
}
