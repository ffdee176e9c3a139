using Kagemori.Engine.Core;
using Kagemori.Engine.Services;
using Kagemori.Game.Level;
using Kagemori.Game.Menus;

namespace Kagemori.Game.Ads;

/// <summary>
/// The game's one hookup to the two advertising services, the share sheet and the browser. It lives
/// for the whole run, kept across scenes. A primary video is loaded at start and again after every
/// show, close or failure; when the primary has none ready the secondary's placement is shown
/// instead. A finished video revives the ninja in a level and pays coins and diamonds elsewhere.
/// </summary>
public sealed class AdsController : Component
{
    /// <summary>The live ads controller.</summary>
    public static AdsController? instance;

    /// <summary>A build for a store where the secondary service is not used.</summary>
    public bool isAmazon;

    public string secondaryRewardedId = "rewardedVideo";
    public string primaryRewardedId = "kagemori-rewarded";

    /// <summary>The loaded primary video, or none.</summary>
    public IRewardedAd? rewardedAd;

    public string subject = "Kagemori";
    public string body = "";

    /// <summary>The maker's page of games.</summary>
    public string moreGamesAddress = StorePages.MoreGames;

    public IRewardedAdService? primary;
    public IPlacementAdService? secondary;
    public IShareSheet? shareSheet;
    public IBrowser? browser;

    /// <summary>Tells the player something short (the share copied, no video to show); may be unset.</summary>
    public AdsNotice? notice;

    /// <summary>The desktop's networks, advanced on real time; empty with other services.</summary>
    public readonly List<ClipAdNetwork> networks = new();

    public const string NoVideoText = "No video available right now. Try again in a moment.";

    /// <summary>The live controller of <paramref name="runtime"/>, or null.</summary>
    public static AdsController? For(GameRuntime runtime)
    {
        var ads = instance;
        return ads != null && ads.IsAlive && ads.Scene?.Runtime == runtime ? ads : null;
    }

    protected override void Awake()
    {
        if (For(Runtime) != null) return; // a later one stays unregistered
        instance = this;
        Runtime.KeepAcrossScenes(RootObject());
    }

    protected override void Start()
    {
        if (instance != this) return;
        if (!isAmazon && secondary != null)
        {
            secondary.ShowComplete += OnSecondaryComplete;
            secondary.Initialize(() => secondary.Load(secondaryRewardedId));
        }
        primary?.Initialize(LoadRewardedAd);
    }

    protected override void Update()
    {
        float dt = Clock.UnscaledDeltaTime;
        for (int i = 0; i < networks.Count; i++) networks[i].Tick(dt);
    }

    /// <summary>Releases the current primary video and asks for a new one.</summary>
    public void LoadRewardedAd()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
        primary?.Load(primaryRewardedId, (ad, error) =>
        {
            if (ad != null && error == null) rewardedAd = ad;
        });
    }

    /// <summary>
    /// Shows a rewarded video: the primary's when it has one ready, otherwise the secondary's.
    /// False when neither could show one (nothing will be rewarded); outside a level the player is
    /// then told so here, while a level shows its own notice.
    /// </summary>
    public bool ShowRewardedAds()
    {
        var ad = rewardedAd;
        if (ad != null && ad.CanShowAd())
        {
            ad.Show(OnRewardVideoCompleted);
            ad.Closed += LoadRewardedAd;
            ad.FailedToShow += OnPrimaryFailedToShow;
            return true;
        }
        LoadRewardedAd();
        bool shown = ShowSecondary();
        if (!shown && Runtime.Scene.Name != GamePlayScene.Name) notice?.Show(NoVideoText);
        return shown;
    }

    /// <summary>The reward for a finished video: a revival in a level, coins and diamonds anywhere else.</summary>
    public void OnRewardVideoCompleted()
    {
        if (Runtime.Scene.Name == GamePlayScene.Name)
        {
            var manager = MainEventsLog.Init;
            if (manager != null && manager.IsAlive) manager.OnWatchAdsCompleted();
        }
        else
        {
            var menu = Mainlv.instance;
            if (menu != null && menu.IsAlive) menu.ShowComplete();
        }
    }

    /// <summary>Offers the share message as plain text.</summary>
    public void OnShareButtonClicked() => shareSheet?.Share("text/plain", subject, body);

    /// <summary>Opens the maker's page of games; only ever on the player's request.</summary>
    public void OnMoreGamesButtonClicked() => browser?.Open(moreGamesAddress);

    /// <summary>Opens <paramref name="address"/> in the browser (the rating and policy pages).</summary>
    public void OpenPage(string address) => browser?.Open(address);

    private void OnPrimaryFailedToShow()
    {
        LoadRewardedAd();
        ShowSecondary();
    }

    private bool ShowSecondary() => !isAmazon && secondary != null && secondary.Show(secondaryRewardedId);

    // Whether the player watched to the end is not asked: a skipped secondary video still pays.
    private void OnSecondaryComplete(string placementId, bool watched)
    {
        if (placementId != secondaryRewardedId) return;
        OnRewardVideoCompleted();
        secondary!.Load(secondaryRewardedId);
    }

    private SceneObject RootObject()
    {
        var t = Transform;
        while (t.Parent != null) t = t.Parent;
        return t.GameObject;
    }
}
