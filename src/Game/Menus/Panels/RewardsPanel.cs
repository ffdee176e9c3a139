using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Ads;
using Kagemori.Game.Level;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Menus;

/// <summary>
/// The main menu's corner of rewards and sharing: the balances, a video for coins and diamonds,
/// share, more games and the rating panel, held by a <see cref="Mainlv"/>. The main menu scene
/// places it; on its own it shows these screens for a look.
/// </summary>
public static class RewardsPanel
{
    public static Mainlv Build(SceneObject canvas)
    {
        var holder = new SceneObject("MainMenu", canvas);
        holder.AddComponent<UIElement>().Stretch();
        var menu = holder.AddComponent<Mainlv>();

        Image(holder, "CoinIcon", 40f, 24f, 44f, 44f, HudArt.Coin).RaycastTarget = false;
        menu.coinText = Text(holder, "Coins", 92f, 24f, 200f, 44f, "0", 30f);
        menu.coinText.Alignment = UITextAlignment.MiddleLeft;
        Image(holder, "DMIcon", 300f, 24f, 44f, 44f, HudArt.Diamond).RaycastTarget = false;
        menu.dmText = Text(holder, "Diamonds", 352f, 24f, 200f, 44f, "0", 30f);
        menu.dmText.Alignment = UITextAlignment.MiddleLeft;

        var video = RatingPanel.MenuButton(holder, "WatchVideo", "WATCH A VIDEO: +" + Mainlv.VideoCoins + " / +" + Mainlv.VideoDiamonds, 390f, 220f, 500f);
        video.FocusOnEnable = true;
        video.OnClick.Add(() => AdsController.For(menu.Runtime)?.ShowRewardedAds());
        RatingPanel.MenuButton(holder, "Share", "SHARE", 390f, 300f, 500f).OnClick.Add(() => AdsController.For(menu.Runtime)?.OnShareButtonClicked());
        RatingPanel.MenuButton(holder, "MoreGames", "MORE GAMES", 390f, 380f, 500f).OnClick.Add(() => AdsController.For(menu.Runtime)?.OnMoreGamesButtonClicked());
        var rate = RatingPanel.MenuButton(holder, "RateUs", "RATE US", 390f, 460f, 500f);

        var added = Image(holder, "AddCoin", 440f, 120f, 400f, 60f, null);
        added.Color = new Color(0.05f, 0.05f, 0.08f, 0.85f);
        Text(added.GameObject, "Line", 0f, 0f, 400f, 60f, "+" + Mainlv.VideoCoins + " coins, +" + Mainlv.VideoDiamonds + " diamonds!", 26f).Color = HudArt.Gold;
        added.GameObject.SetActive(false);
        menu.addcoin = added.GameObject;

        var panel = RatingPanel.Build(holder, menu);
        rate.OnClick.Add(() => panel.SetActive(true));
        return menu;
    }
}
