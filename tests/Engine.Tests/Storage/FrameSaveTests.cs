/*
 * Drives a headless game with a real file store registered as its key-value service and checks
 * when Save reaches the disk. A test passes a callback that a StoreWork component runs in Awake or
 * Update, steps the game, then compares the store's FileWrites count with what a newly opened
 * store reads. Whether the callback runs inside a step or during a Load made outside one decides
 * whether its saves are gathered or written directly.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;

namespace Kagemori.Engine.Tests.Storage;

/// <summary>
/// Saves asked for during a frame of the running game are made once, at the frame's end; saves asked
/// for outside a frame are made at once.
/// </summary>
public sealed class FrameSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessRunner _game = new();
    private readonly FileKeyValueStore _store;

    public FrameSaveTests()
    {
        _store = new FileKeyValueStore(_folder.StorePath);
        // The store must be registered before a scene is loaded, because StoreWork asks the
        // runtime for it as soon as Awake has a callback to run.
        _game.Runtime.SetService<IKeyValueStore>(_store);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>Runs <paramref name="work"/> in the Update of a component of a fresh scene (loaded outside any frame).</summary>
    private void EachFrame(Action<IKeyValueStore> work) =>
        _game.Load("Play", scene => scene.CreateObject("Saver").AddComponent(new StoreWork { OnUpdate = work }));

    /// <summary>
    /// Reads through a new store, so the result comes from the file and not from the values _store
    /// holds in memory.
    /// </summary>
    private FileKeyValueStore Reopened() => new(_folder.StorePath);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(12)]
    public void The_saves_of_one_frame_are_one_write_that_holds_every_value(int saves)
    {
        var seenInFrame = new List<int>();
        EachFrame(store =>
        {
            for (int i = 0; i < saves; i++)
            {
                // Each pass uses a new key, so with 12 saves the file must hold K0 to K11 with the
                // values 100 to 111, and losing any one of them fails the test.
                store.SetInt("K" + i, i + 100);
                store.Save();
                seenInFrame.Add(store.GetInt("K" + i));
            }
        });

        _game.Step();

        Assert.Equal(1, _store.FileWrites);
        Assert.False(_store.HasPendingWrites);
        var next = Reopened();
        for (int i = 0; i < saves; i++)
            Assert.Equal(i + 100, next.GetInt("K" + i));
        // reads within the frame saw each write at once
        Assert.Equal(Enumerable.Range(100, saves), seenInFrame);
    }

    [Fact]
    public void Nothing_is_written_before_the_frame_ends()
    {
        // Starts as true so that the test fails if the callback never runs.
        bool fileThereMidFrame = true;
        EachFrame(store =>
        {
            store.SetInt("Coin", 5);
            store.Save();
            fileThereMidFrame = File.Exists(_folder.StorePath);
        });

        _game.Step();

        Assert.False(fileThereMidFrame);
        Assert.Equal(5, Reopened().GetInt("Coin"));
    }

    /// <summary>
    /// Either half alone writes nothing: a change without Save stays pending, and Save without a
    /// change has nothing to write. With both, three frames give three writes although the value
    /// set is 1 each time, so setting an equal value still counts as a change.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 3)]
    public void A_frame_end_writes_only_when_a_save_was_asked_for_and_something_changed(bool write, bool save, int writesInThreeFrames)
    {
        EachFrame(store =>
        {
            if (write) store.SetInt("Chet", 1);
            if (save) store.Save();
        });

        _game.Step(3);

        Assert.Equal(writesInThreeFrames, _store.FileWrites);
        Assert.Equal(write && !save, _store.HasPendingWrites);
        Assert.Equal(write && save, Reopened().HasKey("Chet"));
    }

    [Fact]
    public void A_save_outside_a_frame_is_made_at_once()
    {
        _store.SetInt("Coin", 7);
        _store.Save();

        Assert.Equal(1, _store.FileWrites);
        Assert.Equal(7, Reopened().GetInt("Coin"));
        // Outside a frame the store must not be holding saves back, or this one would wait for a
        // frame end that may not come.
        Assert.False(_store.SavesHeld);
    }

    [Fact]
    public void A_scene_loaded_outside_a_frame_saves_its_seeds_at_once()
    {
        _game.Load("Title", scene => scene.CreateObject("Seeder").AddComponent(new StoreWork
        {
            OnAwake = store =>
            {
                store.SetFloat("AudioValue", 1f);
                store.Save();
                store.SetInt("MusicOn", 1);
                store.Save();
            },
        }));

        // Awake ran during Load, outside any step, so its two Save calls are two separate writes.
        Assert.Equal(2, _store.FileWrites);
        Assert.Equal(1, Reopened().GetInt("MusicOn"));
    }

    [Fact]
    public void The_scene_a_frame_changes_to_saves_its_seeds_in_that_frame_s_one_write()
    {
        _game.Runtime.RegisterScene(new SceneDefinition
        {
            Name = "Level",
            Build = scene =>
            {
                for (int i = 0; i < 6; i++)
                {
                    // The key is declared inside the loop so that each callback captures its own;
                    // capturing i would make them all see its final value.
                    string key = "Guide" + i;
                    scene.CreateObject(key).AddComponent(new StoreWork { OnAwake = store => { store.SetInt(key, 0); store.Save(); } });
                }
            },
        });
        EachFrame(store =>
        {
            store.SetString("Scene", "Level");
            store.Save();
            // The scene change asked for in Update is complete by the end of the same Step, and
            // the Awake callbacks of the new scene run before the held save is written. That is
            // why one write covers the scene name and all six Guide keys.
            _game.Runtime.LoadScene("Level");
        });

        _game.Step();

        Assert.Equal("Level", _game.Scene.Name);
        Assert.Equal(1, _store.FileWrites);
        var next = Reopened();
        Assert.Equal("Level", next.GetString("Scene"));
        for (int i = 0; i < 6; i++)
            Assert.True(next.HasKey("Guide" + i));
    }

    [Fact]
    public void A_frame_that_fails_after_asking_for_a_save_still_makes_it()
    {
        EachFrame(store =>
        {
            store.SetInt("Coin", 3000);
            store.Save();
            throw new InvalidOperationException("broken component");
        });

        // The exception still reaches the caller of Step, but only after the held save is made and
        // the hold released; otherwise the coins would be lost and later saves would stay held.
        Assert.Throws<InvalidOperationException>(() => _game.Step());

        Assert.Equal(3000, Reopened().GetInt("Coin"));
        Assert.False(_store.SavesHeld);
    }

    [Fact]
    public void A_quit_asked_for_in_the_frame_of_a_save_finds_it_on_disk_once_the_frame_is_over()
    {
        var quit = new RecordingExit();
        _game.Runtime.SetService<Kagemori.Engine.Services.IApplicationExit>(quit);
        EachFrame(store =>
        {
            store.SetInt("Rate", 4);
            store.Save();
            // Quit is called after Save but before the frame ends, when the save is still held.
            // The recording exit only notes the request, so the step runs to its end and writes
            // the file.
            _game.Runtime.GetRequiredService<Kagemori.Engine.Services.IApplicationExit>().Quit();
        });

        // The window closes after the frame the quit was asked in, as the desktop host does.
        _game.Step();

        Assert.True(quit.Asked);
        Assert.Equal(4, Reopened().GetInt("Rate"));
    }

    private sealed class RecordingExit : Kagemori.Engine.Services.IApplicationExit
    {
        public bool Asked { get; private set; }
        public void Quit() => Asked = true;
    }

    private sealed class StoreWork : Component
    {
        /// <summary>
        /// Both callbacks are set in the object initializer, before AddComponent receives the
        /// component, so they are in place when Awake runs. A null callback is skipped without
        /// looking up the store.
        /// </summary>
        public Action<IKeyValueStore>? OnAwake;
        public Action<IKeyValueStore>? OnUpdate;

        private IKeyValueStore Store => Runtime.GetRequiredService<IKeyValueStore>();

        protected internal override void Awake() => OnAwake?.Invoke(Store);
        protected internal override void Update() => OnUpdate?.Invoke(Store);
    }
}
