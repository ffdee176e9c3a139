using Kagemori.Engine.Content;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Game.Level;
using Kagemori.Game.Level.Boards;
using Kagemori.Game.Scenes;

namespace Kagemori.Game.Tests.Scenes;

/// <summary>A level's map loaded ahead on a worker is the one its content is made of, once; a broken one still shows why.</summary>
public sealed class MapLoadAheadTests : IDisposable
{
    // A content folder of its own, so no other test's map is taken by mistake.
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kagemori-ahead-" + Guid.NewGuid().ToString("N"));
    private readonly LevelEntry _level = LevelRegistry.Find("Truc2")!;

    public MapLoadAheadTests() => Directory.CreateDirectory(Path.Combine(_root, "maps"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private ResourceLoader Loader(string mapText)
    {
        File.WriteAllText(Path.Combine(_root, "maps", "Truc2.tmj"), mapText);
        return new ResourceLoader(new ListLog(), _root);
    }

    [Fact]
    public void The_content_is_made_of_the_map_loaded_ahead_and_the_next_content_loads_its_own()
    {
        var loader = Loader(File.ReadAllText(Path.Combine(TestLevelRun.ContentRoot, "maps", "Truc2.tmj")));

        var ahead = (Task<LoadedMap>)PlayableLevel.LoadAhead(_level, loader);
        Assert.Same(ahead, PlayableLevel.LoadAhead(_level, loader)); // asked again before it is taken: the same load
        var content = PlayableLevel.ForLevel(_level, loader);

        var map = ahead.Result;
        Assert.Same(content, map.Root.Transform.Parent!.GameObject);
        Assert.NotNull(content.GetComponentInChildren<Kagemori.Game.Player.NinjaMovementScript>(includeInactive: true));

        var second = PlayableLevel.ForLevel(_level, loader);
        Assert.NotSame(map.Root, second.Transform.Find(map.Root.Name)?.GameObject);
        Assert.Equal(content.Transform.ChildCount, second.Transform.ChildCount);
    }

    [Fact]
    public void A_map_that_fails_on_the_worker_gives_the_board_that_says_why()
    {
        var loader = Loader("{ \"width\": ");

        var ahead = PlayableLevel.LoadAhead(_level, loader);
        Assert.ThrowsAny<Exception>(() => ahead.GetAwaiter().GetResult());
        var content = PlayableLevel.ForLevel(_level, loader);

        var board = content.GetComponentInChildren<MapErrorBoard>(includeInactive: true);
        Assert.NotNull(board);
        Assert.Contains("Truc2.tmj", board.reason);
    }
}
