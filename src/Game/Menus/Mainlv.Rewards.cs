using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.Ads;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus;

// The main menu's video reward and its rating panel with the countdown that brings it up.
public sealed partial class Mainlv
{
    /// <summary>Coins and diamonds a rewarded video pays on the main menu.</summary>
    public const int VideoCoins = 1000, VideoDiamonds = 50;

    public UIText? coinText;
    public UIText? dmText;

    /// <summary>Notice shown after a video reward.</summary>
    public SceneObject? addcoin;

    /// <summary>The rating panel, offered when the countdown has run out.</summary>
    public SceneObject? ratePanel;

    /// <summary>Last value written to the rating countdown.</summary>
    public int rateCountDown;

    /// <summary>A rewarded video watched outside a level: coins and diamonds, saved and shown.</summary>
    public void ShowComplete()
    {
        var store = Store;
        int coin = store.GetInt(PrefKeys.Coin) + VideoCoins;
        int dm = store.GetInt(PrefKeys.Diamond) + VideoDiamonds;
        ShowBalances(coin, dm);
        store.SetInt(PrefKeys.Coin, coin);
        store.SetInt(PrefKeys.Diamond, dm);
        store.Save();
        addcoin?.SetActive(true);
    }

    /// <summary>Rates the game: asked again only after many menu starts; the store's page opens.</summary>
    public void RateOK()
    {
        AnswerRating(RatingCountdown.AfterRate);
        AdsController.For(Runtime)?.OpenPage(StorePages.Rating);
    }

    public void RateNo() => AnswerRating(RatingCountdown.AfterNo);

    public void RateLater() => AnswerRating(RatingCountdown.AfterLater);

    /// <summary>Opens the privacy policy page.</summary>
    public void Policy() => AdsController.For(Runtime)?.OpenPage(StorePages.Policy);

    /// <summary>One menu start of the rating countdown; the panel shows once it has run out.</summary>
    private void CountDownRating()
    {
        if (Runtime.GetService<IKeyValueStore>() is not { } store) return;
        rateCountDown = RatingCountdown.MenuStarted(store);
        if (RatingCountdown.ShouldAsk(rateCountDown)) ratePanel?.SetActive(true);
    }

    private void AnswerRating(int value)
    {
        RatingCountdown.Answer(Store, value);
        rateCountDown = value;
        ratePanel?.SetActive(false);
    }

    private IKeyValueStore Store => Runtime.GetRequiredService<IKeyValueStore>();
}
