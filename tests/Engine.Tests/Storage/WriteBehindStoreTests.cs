using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;

namespace Kagemori.Engine.Tests.Storage;

/// <summary>
/// A store that writes behind: saves hand a copy of the values to a worker, reads see every write at
/// once, and <see cref="FileKeyValueStore.Flush"/> finds on disk the newest values saved.
/// </summary>
public sealed class WriteBehindStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private FileKeyValueStore Behind(string? path = null, Action<string>? log = null)
        => new(path ?? _folder.StorePath, log) { WriteBehind = true };

    [Fact]
    public void The_newest_of_many_quick_saves_is_on_disk_after_a_flush()
    {
        var store = Behind();
        for (int i = 1; i <= 300; i++)
        {
            store.SetInt("Coin", i);
            store.SetString("Last", "save " + i);
            store.Save();
            Assert.Equal(i, store.GetInt("Coin"));
        }

        store.Flush();

        var next = new FileKeyValueStore(_folder.StorePath);
        Assert.Equal(300, next.GetInt("Coin"));
        Assert.Equal("save 300", next.GetString("Last"));
        Assert.False(store.HasPendingWrites);
        Assert.InRange(store.FileWrites, 1, 300);
    }

    [Fact]
    public void Values_changed_after_a_save_are_not_in_that_save()
    {
        var store = Behind();
        store.SetInt("Coin", 1);
        store.Save();
        store.SetInt("Coin", 2); // not saved

        store.Flush();

        Assert.Equal(1, new FileKeyValueStore(_folder.StorePath).GetInt("Coin"));
        Assert.True(store.HasPendingWrites);
    }

    [Fact]
    public void The_saves_of_a_frame_reach_the_disk_once_flushed()
    {
        var store = Behind();
        var game = new HeadlessRunner();
        game.Runtime.SetService<IKeyValueStore>(store);
        game.Load("Play", scene => scene.CreateObject("Saver").AddComponent(new SavesEachFrame()));

        game.Step(5);
        store.Flush();

        var next = new FileKeyValueStore(_folder.StorePath);
        Assert.Equal(5, next.GetInt("Frame"));
        Assert.Equal(5, next.GetInt("Group3"));
        Assert.InRange(store.FileWrites, 1, 5);
    }

    [Fact]
    public void A_failed_write_leaves_the_values_pending_and_the_next_save_writes_them()
    {
        var log = new List<string>();
        string folder = Path.Combine(_folder.Path, "saves");
        string path = Path.Combine(folder, "store.json");
        var store = Behind(path, log.Add);
        store.SetInt("Coin", 1);
        store.Save();
        store.Flush();

        // The save folder is replaced by a regular file: nothing can be written under it any more.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");
        store.SetInt("Coin", 2);
        store.Save();
        store.Flush();

        Assert.True(store.HasPendingWrites);
        Assert.Single(log);
        Assert.Contains(folder, log[0]);

        File.Delete(folder);
        store.Save(); // nothing changed since, but the failed write is made again
        store.Flush();

        Assert.False(store.HasPendingWrites);
        Assert.Equal(2, new FileKeyValueStore(path).GetInt("Coin"));
    }

    [Fact]
    public void A_flush_with_nothing_asked_for_returns_at_once()
    {
        var store = Behind();

        store.Flush();

        Assert.Equal(0, store.FileWrites);
        Assert.False(File.Exists(_folder.StorePath));
    }

    /// <summary>Writes a few keys and asks for a save after each, as the game's components do.</summary>
    private sealed class SavesEachFrame : Component
    {
        private int _frame;

        protected internal override void Update()
        {
            _frame++;
            var store = Runtime.GetRequiredService<IKeyValueStore>();
            store.SetInt("Frame", _frame);
            store.Save();
            for (int group = 0; group < 4; group++)
            {
                store.SetInt("Group" + group, _frame);
                store.Save();
            }
        }
    }
}
