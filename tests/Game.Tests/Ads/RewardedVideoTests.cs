/*
 * Checks rewarded videos from request to payout, with two networks whose stock of clips is set per
 * test. ShowRewardedAds tries the primary service first and the secondary one after it, and
 * returns whether a video started. The tests then run the clock past the clip or click its close
 * button, and compare the stored coins and diamonds. Menu and controller are held in static
 * fields, so the class joins a collection whose tests do not run in parallel with one another.
 */
using Kagemori.Game.Ads;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Ads;

/// <summary>Rewarded videos outside a level: which service serves one, what a finished one pays, and when nothing is shown.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class RewardedVideoTests
{
    private const int None = 0, Many = ClipAdNetwork.Unlimited;

    [Theory]
    [InlineData(Many, Many, AdsSetup.PrimaryName)]
    [InlineData(None, Many, AdsSetup.SecondaryName)]
    [InlineData(1, Many, AdsSetup.PrimaryName)]
    public void A_video_watched_on_the_main_menu_pays_coins_and_diamonds_once(int primaryStock, int secondaryStock, string servedBy)
    {
        // Starts from balances other than zero, so the test can tell adding a reward from
        // overwriting the balance.
        var f = new AdsFixture(primaryStock, secondaryStock, store => { store.SetInt(PrefKeys.Coin, 250); store.SetInt(PrefKeys.Diamond, 4); });

        Assert.True(f.Ads.ShowRewardedAds());
        Assert.True(f.Player.Playing);
        Assert.Contains(servedBy, f.Player.Source!.Text);
        // Stops 0.2 s before the end, where nothing may have been paid yet; the next 0.5 s crosses
        // the end.
        f.Run.RunSeconds(f.Player.Length - 0.2f);
        Assert.Equal(250, f.Store.GetInt(PrefKeys.Coin));

        f.Run.RunSeconds(0.5f);
        Assert.False(f.Player.Playing);
        // 250 + 1000 coins, and 4 + 50 diamonds below. The labels must show the new totals as
        // well.
        Assert.Equal(1250, f.Store.GetInt(PrefKeys.Coin));
        Assert.Equal(54, f.Store.GetInt(PrefKeys.Diamond));
        Assert.Equal("1250", f.Menu.coinText!.Text);
        Assert.Equal("54", f.Menu.dmText!.Text);
        Assert.True(f.Menu.addcoin!.ActiveSelf);
        // More time after the end must not pay a second time.
        f.Run.RunSeconds(2f);
        Assert.Equal(1250, f.Store.GetInt(PrefKeys.Coin));
    }

    [Fact]
    public void With_neither_service_holding_a_video_nothing_plays_and_the_player_is_told()
    {
        var f = new AdsFixture(None, None);
        Assert.False(f.Ads.ShowRewardedAds());
        Assert.False(f.Player.Playing);
        Assert.Equal(AdsController.NoVideoText, f.Notice.Shown);
        f.Run.RunSeconds(5f);
        Assert.Equal(0, f.Store.GetInt(PrefKeys.Coin));
        // The notice clears itself within the five seconds.
        Assert.Equal("", f.Notice.Shown);
    }

    [Fact]
    public void A_primary_video_left_early_pays_nothing_but_a_skipped_secondary_one_still_pays()
    {
        var primary = new AdsFixture(Many, None);
        Assert.True(primary.Ads.ShowRewardedAds());
        primary.Run.RunSeconds(1f);
        primary.Player.Close!.Click();
        // Time runs on after the close, so a late payout would be noticed too.
        primary.Run.RunSeconds(5f);
        Assert.Equal(0, primary.Store.GetInt(PrefKeys.Coin));

        var secondary = new AdsFixture(None, Many);
        Assert.True(secondary.Ads.ShowRewardedAds());
        secondary.Run.RunSeconds(1f);
        secondary.Player.Close!.Click();
        // Checked right after the click with no frame in between: the secondary service pays on
        // closing, even one second in.
        Assert.Equal(Mainlv_VideoCoins, secondary.Store.GetInt(PrefKeys.Coin));
    }

    private const int Mainlv_VideoCoins = Kagemori.Game.Menus.Mainlv.VideoCoins;

    [Fact]
    public void A_new_primary_video_is_loaded_after_each_show_so_the_next_request_finds_one()
    {
        // Two clips in the primary stock and none in the secondary, so a third request has nowhere
        // to turn.
        var f = new AdsFixture(2, None);
        Assert.NotNull(f.Ads.rewardedAd);
        Assert.True(f.Ads.ShowRewardedAds());
        // The extra second leaves time for the next load to answer after the clip ends.
        f.Run.RunSeconds(f.Player.Length + 1f);
        Assert.NotNull(f.Ads.rewardedAd); // the second and last video
        Assert.True(f.Ads.ShowRewardedAds());
        f.Run.RunSeconds(f.Player.Length + 1f);
        Assert.Null(f.Ads.rewardedAd);    // the network ran dry: the load answered "no fill"
        Assert.False(f.Ads.ShowRewardedAds());
        // Both videos paid, and the refused third request added nothing.
        Assert.Equal(2 * Mainlv_VideoCoins, f.Store.GetInt(PrefKeys.Coin));
    }

    [Fact]
    public void A_store_build_without_the_secondary_service_shows_nothing_when_the_primary_has_none()
    {
        var f = new AdsFixture(None, Many);
        // The secondary network has clips in stock, so it is this flag that keeps it from being
        // used.
        f.Ads.isAmazon = true;
        Assert.False(f.Ads.ShowRewardedAds());
        f.Run.RunSeconds(5f);
        Assert.Equal(0, f.Store.GetInt(PrefKeys.Coin));
    }

    [Fact]
    public void The_controller_lives_across_scenes_and_a_second_one_stays_unregistered()
    {
        var f = new AdsFixture();
        // A second install on the same runtime returns its own controller but must not replace the
        // registered one.
        var second = AdsSetup.Install(f.Run.Runtime, null, null);
        Assert.Same(f.Ads, AdsController.instance);
        // Reloads the menu scene, which the first controller has to survive.
        f.StartMenu();
        Assert.True(f.Ads.IsAlive);
        Assert.Same(f.Ads, AdsController.For(f.Run.Runtime));
        Assert.NotSame(second, AdsController.instance);
    }
}
