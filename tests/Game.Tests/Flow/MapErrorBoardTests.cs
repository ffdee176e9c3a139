/*
 * Starts the game on a broken map file and checks that a board explains the failure and leads back
 * to a playable level. Start writes the map to a temporary folder, clears the static singletons,
 * installs the game and runs from the loading screen into the gameplay scene. The tests then read
 * the board and the captured log, or press a key to leave. Dispose removes the folder after each
 * test.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Level.Boards;
using Kagemori.Game.Menus;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Flow;

/// <summary>A level whose map fails to load shows why, and leads back to the start.</summary>
[Collection(Level.GamePlayStatics.Name)]
public sealed class MapErrorBoardTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance a folder of its own, so tests running at the same
    /// time can't delete each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kagemori-maperror-" + Guid.NewGuid().ToString("N"));
    private readonly ListLog _log = new();

    public void Dispose()
    {
        // The folder exists only once Start has run, and deleting a missing directory would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Starts the game at its loading screen with Truc2 chosen, Truc2 playing <paramref name="map"/>.</summary>
    private HeadlessRunner Start(string map)
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, "broken.tmj");
        File.WriteAllText(path, map);
        // These statics outlive a single test, so they are cleared before the game is installed;
        // otherwise objects from an earlier run could be taken for the current ones.
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        Mainlv.instance = null;
        var run = new HeadlessRunner(seed: 3, log: _log);
        var loader = GameSetup.Install(run.Runtime, new MemoryKeyValueStore(), TestLevelRun.ContentRoot);
        // Sound paths under this prefix get a short silent clip made in memory.
        loader.RegisterPrefixGenerator("Sounds/", p => new AudioClip(p, new float[64], 1, 8000));
        // Only Truc2 reads the broken file. Other levels get a placeholder, which lets the way
        // back end in a Truc1 that loads.
        run.Runtime.RegisterScene(GamePlayScene.Definition((level, l) =>
            level.Key == "Truc2" ? PlayableLevel.FromMap(path, level, l) : PlaceholderLevel.Build(level, l)));
        run.Runtime.RegisterScene(StartupScene.Definition(GamePlayScene.Name));
        Assert.True(LevelLaunch.Choose("Truc2"));
        run.Runtime.LoadScene(StartupScene.Name);
        Assert.True(run.RunUntil(() => run.Scene.Name == GamePlayScene.Name, 600), "the level never loaded");
        run.Step(3);
        return run;
    }

    private static MapErrorBoard? Board(HeadlessRunner run) => run.Scene.FindComponent<MapErrorBoard>();

    /// <summary>
    /// The first map is cut off in mid-object and fails as JSON. The second is valid JSON, but its
    /// x of 1e39 is above the largest float, about 3.4e38, so the reason has to name the object and
    /// the property.
    /// </summary>
    public static TheoryData<string, string> BrokenMaps => new()
    {
        { "{ \"width\": ", "is not valid JSON" },
        { """{ "orientation": "orthogonal", "width": 4, "height": 4, "tilewidth": 32, "tileheight": 32, "layers": [ { "name": "Main", "type": "objectgroup", "objects": [ { "id": 1, "name": "Far", "type": "", "x": 1e39, "y": 0, "width": 32, "height": 32 } ] } ] }""", "object 1 'Far', property 'x'" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_broken_map_shows_the_board_with_the_reason_and_the_log_names_the_file(string map, string reason)
    {
        var run = Start(map);

        var board = Board(run);
        Assert.NotNull(board);
        Assert.True(board.GameObject.ActiveInHierarchy);
        Assert.Contains("broken.tmj", board._Reason.Text);
        Assert.Contains(reason, board._Reason.Text);
        Assert.True(board._Back.IsFocused);
        // Assert.Single also fails on a second error line, so the failure must be logged exactly
        // once.
        var line = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(Path.Combine(_folder, "broken.tmj"), line.Message);
        Assert.Contains("Truc2", line.Message);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        // Without a MainEventsLog in the scene, the board stands in place of a running level and
        // not on top of one.
        Assert.Null(run.Scene.FindComponent<MainEventsLog>());
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_way_back_starts_the_first_scene_afresh_with_the_first_level_chosen(Key key)
    {
        var run = Start("not a map");
        long f = run.Frame;
        // Script frames are absolute, so the tap is set relative to the current frame. No button
        // is selected first: Enter relies on the back button already having the focus.
        run.Script = new InputScript().Tap(key, f + 1);

        Assert.True(run.RunUntil(() => run.Scene.Name == StartupScene.Name, 10), "the board never led back");
        // Indices (0, 0) select Truc1, as the level name read at the end confirms, so the broken
        // Truc2 is not loaded again.
        Assert.Equal((0, 0), (Mainlv.instance!.levelIndex, Mainlv.instance.missionIndex));
        Assert.True(run.RunUntil(() => run.Scene.Name == GamePlayScene.Name, 600));
        run.Step(3);
        Assert.Null(Board(run));
        Assert.Equal("Truc1", run.Scene.FindComponent<MainEventsLog>()!.currentLevel);
    }
}
