/*
 * Presses the ad screen's buttons and the main menu's rating answers on a fresh AdsFixture per
 * test, then reads what reached its clipboard, notice, browser and store. The countdown lives in
 * the store, so it carries over from one StartMenu call to the next within a test. Membership in
 * the GamePlayStatics collection keeps xUnit from running these tests in parallel with others of
 * that collection.
 */
using Kagemori.Game.Ads;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Ads;

/// <summary>Sharing, the more-games page and the main menu's rating countdown.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class ShareAndRatingTests
{
    [Fact]
    public void Share_copies_the_message_and_says_so_and_no_page_opens_unasked()
    {
        var f = new AdsFixture();
        f.Run.RunSeconds(3f);
        Assert.Empty(f.Browser.Opened);

        f.Ads.OnShareButtonClicked();
        string text = Assert.Single(f.Clipboard.Texts);
        Assert.StartsWith(f.Ads.subject + ": ", text);
        Assert.EndsWith(f.Ads.body, text);
        Assert.Equal(ClipboardShareSheet.CopiedText, f.Notice.Shown);
        Assert.Empty(f.Browser.Opened);

        f.Clipboard.Refuse = true;
        f.Ads.OnShareButtonClicked();
        Assert.Equal(ClipboardShareSheet.FailedText, f.Notice.Shown);

        f.Ads.OnMoreGamesButtonClicked();
        Assert.Equal([StorePages.MoreGames], f.Browser.Opened);
    }

    [Fact]
    public void The_rating_panel_comes_up_when_the_countdown_runs_out_over_menu_starts()
    {
        var f = new AdsFixture();
        // Read before the loop, so this first entry shows the state left by the menu start that
        // building the fixture already made.
        var seen = new List<(int, bool)> { (f.Store.GetInt(PrefKeys.RateCountDown), f.Menu.ratePanel!.ActiveSelf) };
        for (int start = 0; start < 4; start++)
        {
            f.StartMenu();
            seen.Add((f.Store.GetInt(PrefKeys.RateCountDown), f.Menu.ratePanel!.ActiveSelf));
        }
        Assert.Equal([(3, false), (2, false), (1, false), (0, true), (-1, true)], seen);
    }

    [Theory]
    [InlineData("later", RatingCountdown.AfterLater, false)]
    [InlineData("no", RatingCountdown.AfterNo, false)]
    [InlineData("rate", RatingCountdown.AfterRate, true)]
    public void Each_answer_sets_the_countdown_and_only_rating_opens_the_store_page(string answer, int count, bool opensPage)
    {
        // A stored 1 drops to 0 during the fixture's own menu start, which is the count at which
        // the panel comes up.
        var f = new AdsFixture(storeBefore: s => s.SetInt(PrefKeys.RateCountDown, 1));
        Assert.True(f.Menu.ratePanel!.ActiveSelf);
        switch (answer)
        {
            case "later": f.Menu.RateLater(); break;
            case "no": f.Menu.RateNo(); break;
            default: f.Menu.RateOK(); break;
        }
        Assert.False(f.Menu.ratePanel.ActiveSelf);
        Assert.Equal(count, f.Store.GetInt(PrefKeys.RateCountDown));
        Assert.Equal(opensPage, f.Browser.Opened.Contains(StorePages.Rating));

        // One more start must take one off the answer's value and leave the panel down, so an
        // answer value of 1 would fail by reaching 0.
        f.StartMenu();
        Assert.Equal(count - 1, f.Store.GetInt(PrefKeys.RateCountDown));
        Assert.False(f.Menu.ratePanel!.ActiveSelf);
    }
}
