using Kagemori.Desktop.Rendering;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Storage;
using Kagemori.Game;
using Kagemori.Game.Level;
using Kagemori.Game.Menus;
using Kagemori.Game.Scenes;
using Xunit.Abstractions;

namespace Kagemori.Desktop.Tests.Rendering;

/// <summary>
/// The real levels played one after another in one process, headless, their textures sent up
/// through a ledger as the texture cache does: what the device holds on a second round through
/// every time of day, against the first round and against everything that was ever sent up
/// (what it held when nothing was freed).
/// </summary>
// Plays through the level and menu statics, so it runs apart from the other tests that do.
[Collection("Main menu statics")]
public class LevelTextureMemoryTests(ITestOutputHelper output)
{
    /// <summary>Sends each texture up once, as the cache does, into the ledger, and counts the bytes.</summary>
    private sealed class LedgerUploader(TextureLedger ledger) : ITextureUploader
    {
        public long SentBytes;

        public void Upload(Texture texture)
        {
            if (texture.BackendHandle != null) return;
            var copy = new TextureLedgerTests.FakeCopy();
            texture.BackendHandle = copy;
            long bytes = 4L * texture.Width * texture.Height;
            ledger.Add(texture, copy, bytes);
            SentBytes += bytes;
        }
    }

    private const string MenuScene = "MainMenu";

    [Fact]
    public void A_second_round_through_every_time_of_day_holds_no_more_on_the_device_than_the_first()
    {
        MainEventsLog.Init = null;
        GamePlayController.instance = null;
        Mainlv.instance = null;
        var run = new HeadlessRunner(5);
        var loader = GameSetup.Install(run.Runtime, new MemoryKeyValueStore(), ResourceLoader.DefaultContentRoot);
        // short stand-in clips: sounds are not what this run looks at
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[64], 1, 8000));
        run.Runtime.BackgroundPreparePatience = TimeSpan.FromSeconds(30);
        var ledger = new TextureLedger();
        var uploader = new LedgerUploader(ledger);
        run.Runtime.SetService<ITextureUploader>(uploader);
        run.Runtime.RegisterScene(GamePlayScene.Definition(PlayableLevel.ForLevel, PlayableLevel.LoadAhead));

        string[] round = ["Truc1", "Truc2", "Truc3", "Truc4", "Truc5"];
        string[] levels = [.. round, .. round];
        var held = new long[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            run.Load(MenuScene, _ => { });
            Assert.True(LevelLaunch.Choose(levels[i]));
            var load = run.Runtime.LoadSceneAsync(GamePlayScene.Name)!;
            for (int frame = 0; frame < 600 && !load.IsDone; frame++) run.Step();
            Assert.True(load.IsDone, $"{levels[i]} did not load");
            run.Step(30);
            run.Load(MenuScene, _ => { });
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            ledger.Sweep();
            held[i] = ledger.Bytes;
            output.WriteLine($"after {levels[i]}: held {ledger.Bytes / 1048576.0:F1} MB in {ledger.Count} copies, " +
                $"sent up so far {uploader.SentBytes / 1048576.0:F1} MB, released {ledger.ReleasedBytes / 1048576.0:F1} MB");
        }

        // every level's terrain and each time of day's backdrops went up, and most of it came down again
        Assert.True(uploader.SentBytes > 3 * held[^1], $"sent {uploader.SentBytes}, held {held[^1]}");
        // (the first level of the first round holds less: no time of day came before it to be kept)
        long firstRoundMost = held.AsSpan(0, round.Length).ToArray().Max();
        for (int i = round.Length; i < levels.Length; i++)
            Assert.InRange(held[i], 1, firstRoundMost + firstRoundMost / 20);
    }
}
