/*
 * Sets up the ads layer for tests without a real browser, clipboard or saved data. The constructor
 * registers an in-memory store, lets the test fill it, installs the ads and then loads a menu
 * scene. The ad player and notice are looked up on the persistent object, apart from the menu
 * scene, which StartMenu can load again. Tests then run time forward and read the store, the
 * menu's labels or the fakes' lists.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Services;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.Ads;
using Kagemori.Game.Menus;

namespace Kagemori.Game.Tests.Ads;

/// <summary>A headless run with the desktop's ads layer and a small main menu scene holding balances and a rating panel.</summary>
internal sealed class AdsFixture
{
    public sealed class FakeClipboard : IClipboard
    {
        public readonly List<string> Texts = new();
        public bool Refuse;
        /// <summary>
        /// A refusal returns false and records nothing, so Texts lists successful copies only.
        /// </summary>
        public bool SetText(string text) { if (Refuse) return false; Texts.Add(text); return true; }
    }

    public sealed class FakeBrowser : IBrowser
    {
        public readonly List<string> Opened = new();
        public void Open(string address) => Opened.Add(address);
    }

    public HeadlessRunner Run { get; } = new(3);
    public MemoryKeyValueStore Store { get; } = new();
    public FakeClipboard Clipboard { get; } = new();
    public FakeBrowser Browser { get; } = new();
    public AdsController Ads { get; }
    public ClipVideoPlayer Player => Run.Runtime.Persistent.FindComponent<ClipVideoPlayer>()!;
    public AdsNotice Notice => Run.Runtime.Persistent.FindComponent<AdsNotice>()!;
    public Mainlv Menu => Mainlv.instance!;

    public AdsFixture(int primaryStock = ClipAdNetwork.Unlimited, int secondaryStock = ClipAdNetwork.Unlimited, Action<IKeyValueStore>? storeBefore = null)
    {
        // The menu instance is static and would otherwise carry over from an earlier fixture.
        Mainlv.instance = null;
        Run.Runtime.SetService<IKeyValueStore>(Store);
        // Runs before the ads and the menu exist, so they start with the balances and flags the
        // test has written.
        storeBefore?.Invoke(Store);
        Ads = AdsSetup.Install(Run.Runtime, Clipboard, Browser, primaryStock, secondaryStock);
        StartMenu();
    }

    /// <summary>Loads a fresh main menu scene and runs a second: the services have answered their first loads.</summary>
    public void StartMenu()
    {
        // The menu's fields are filled in while the scene is being built, before the frames below
        // run.
        Run.Load("MainMenu", scene =>
        {
            var menuObject = scene.CreateObject("MainMenu");
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var menu = menuObject.AddComponent<Mainlv>();
            menu.coinText = Label(scene, canvas, "Coins");
            menu.dmText = Label(scene, canvas, "Diamonds");
            menu.addcoin = scene.CreateObject("AddCoin", parent: canvas.Transform);
            // Starts hidden, so a test can tell that a payout has switched it on.
            menu.addcoin.SetActive(false);
            menu.ratePanel = scene.CreateObject("RatePanel", parent: canvas.Transform);
            menu.ratePanel.SetActive(false);
        });
        Run.RunSeconds(1f);
    }

    private static UIText Label(Scene scene, SceneObject canvas, string name)
    {
        var obj = scene.CreateObject(name, parent: canvas.Transform);
        obj.AddComponent<UIElement>();
        return obj.AddComponent<UIText>();
    }
}
