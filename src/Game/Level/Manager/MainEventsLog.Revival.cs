using Kagemori.Game.Ads;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

// The revival board's operations and the rebirth bookkeeping. A revival, bought with coins or with
// a rewarded video, sets the lives to 2 and has the ninja reborn at his checkpoint.
public sealed partial class MainEventsLog
{
    /// <summary>Coins a revival costs.</summary>
    public const int RevivalPrice = 3000;

    /// <summary>Lives after a revival (set, not added).</summary>
    public const int RevivalLives = 2;

    /// <summary>Percent chance that a rebirth speaks a checkpoint voice.</summary>
    private const int CheckpointVoiceChance = 30;

    /// <summary>Seconds a checkpoint voice keeps the next jump voice back.</summary>
    private const float CheckpointVoicePause = 4f;

    /// <summary>Revival for coins; refused with the not-enough-coins notice below the price.</summary>
    public void live3000()
    {
        AudioSource_Click.Play();
        if (coin < RevivalPrice)
        {
            NoMoneyCanvas.SetActive(true);
            return;
        }
        coin -= RevivalPrice;
        var store = Store;
        store.SetInt(PrefKeys.Coin, coin);
        store.Save();
        CoinText.Text = CounterText.Balance(coin);
        hoisinhchua = true;
        hoisinh();
    }

    /// <summary>
    /// Asks the ads controller for a video; the reward comes back through <see cref="OnWatchAdsCompleted"/>.
    /// When no service has a video the no-video notice opens over the board.
    /// </summary>
    public void OnAdsWatchButtonClicked()
    {
        var ads = AdsController.For(Runtime);
        if (ads == null || !ads.ShowRewardedAds())
            NoVideosCanvas.SetActive(true);
    }

    /// <summary>A rewarded video was watched to the end in this scene.</summary>
    public void OnWatchAdsCompleted()
    {
        CoinText.Text = CounterText.Balance(coin);
        hoisinhchua = true;
        hoisinh();
    }

    /// <summary>Revival without refreshing the coin counter.</summary>
    public void XemXongVideo()
    {
        hoisinhchua = true;
        hoisinh();
    }

    /// <summary>The click sound only.</summary>
    public void liveVideo() => AudioSource_Click.Play();

    /// <summary>Closes the notices over the revival board.</summary>
    public void BackToRebornBoard()
    {
        AudioSource_Click.Play();
        NoMoneyCanvas.SetActive(false);
        NoVideosCanvas.SetActive(false);
    }

    /// <summary>Declines the revival: game over at once.</summary>
    public void nothanks()
    {
        AudioSource_Click.Play();
        GameOverCamvas.SetActive(true);
        HoiSinhCanvas.SetActive(false);
    }

    /// <summary>Grants the revival.</summary>
    public void hoisinh()
    {
        GameOverCamvas.SetActive(false);
        HoiSinhCanvas.SetActive(false);
        Life = RevivalLives;
        Life_bar.Text = CounterText.Lives(Life);
        NinjaMovScript?.iReborn();
    }

    /// <summary>Every rebirth: saves the balances, ends the dying state and sometimes speaks a checkpoint voice.</summary>
    public void ComeBackCP()
    {
        var store = Store;
        store.SetInt(PrefKeys.Coin, coin);
        store.SetInt(PrefKeys.Diamond, dM);
        store.Save();
        dieing = false;
        if (Random.Range(0, 100) >= CheckpointVoiceChance)
            return;
        int voice = VoiceHistory.Pick(Random, AudioClip_CheckpointVoice.Length, ref rand1, ref rand2);
        AudioSource_Death.Stop();
        PlayOn(AudioSource_Checkpoint, AudioClip_CheckpointVoice[voice]);
        timeToTalk = Clock.Time + CheckpointVoicePause;
    }
}
