using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Services;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus;

/// <summary>
/// The main menu controller: seeds the store on its creation, shows the balances, the consent
/// panel and the one-time guide, runs the music switch and the interface sounds, and keeps the
/// area and level chosen on the level map in the static <see cref="instance"/>, which the
/// gameplay scene reads after the menu is gone.
/// The video reward and the rating answers are in Mainlv.Rewards.
/// </summary>
public sealed partial class Mainlv : Component
{
    /// <summary>The main menu of the last main menu scene; still read after that scene is gone.</summary>
    public static Mainlv? instance;

    /// <summary>Where the privacy-policy button leads.</summary>
    public const string PrivacyPolicyAddress = "https://kagemori.example/privacy";

    public SceneObject? _GDRP_Panel;

    /// <summary>Chosen area: 0 "Truc", 1 "Rung", 2 "Nui", 3 "Boss".</summary>
    public int levelIndex;

    /// <summary>Chosen level within the area, 0-based.</summary>
    public int missionIndex;

    public SceneObject? loading;
    public AudioSource? clickLevel, clickLevelFalse, clickPlay, clickNomal, clickBuy, clickWin;
    public AudioSource? themeMusic;
    public SceneObject? hd;
    public UIText? musiconoff;

    /// <summary>Developer setting: test currency on every start and every level open. Never set in a shipped build.</summary>
    public bool gm;


    public const string MusicOnLabel = "Music On";
    public const string MusicOffLabel = "Music Off";

    protected override void Awake()
    {
        // A main menu of an earlier scene no longer counts once that scene is unloaded.
        if (instance == null || !instance.IsAlive)
            instance = this;

        var store = Store;
        if (!store.HasKey(PrefKeys.ConsentAnswered))
            _GDRP_Panel?.SetActive(true);

        store.SeedInt(PrefKeys.Coin, 0);
        store.SeedInt(PrefKeys.Diamond, 0);
        ShowBalances(store.GetInt(PrefKeys.Coin), store.GetInt(PrefKeys.Diamond));

        if (!store.HasKey(PrefKeys.AudioValue))
        {
            store.SetFloat(PrefKeys.AudioValue, 1f);
            store.SetInt(PrefKeys.MusicOn, 1);
            store.SetString(PrefKeys.TransInUse, PrefKeys.DefaultForm);
            store.SetInt(PrefKeys.DefaultForm, 1);
            store.Save();
        }
        if (!store.HasKey(PrefKeys.TransInUse))
        {
            store.SetString(PrefKeys.TransInUse, PrefKeys.DefaultForm);
            store.SetInt(PrefKeys.DefaultForm, 1);
            store.Save();
        }

        if (store.GetInt(PrefKeys.MusicOn) == 1)
            themeMusic?.Play();

        if (!store.HasKey(PrefKeys.MenuGuideShown))
        {
            store.SetInt(PrefKeys.MenuGuideShown, 1);
            hd?.SetActive(true);
            store.Save();
        }

        float volume = store.GetFloat(PrefKeys.AudioValue);
        Runtime.AudioMixer().MasterVolume = volume;
        if (musiconoff != null)
            musiconoff.Text = volume == 0f ? MusicOffLabel : MusicOnLabel;

        if (gm)
        {
            store.SetInt(PrefKeys.Coin, 100000);
            store.SetInt(PrefKeys.Diamond, 10000);
            store.Save();
        }

        CountDownRating();

        Runtime.GetService<ResourceLoader>()?.UnloadUnused();
    }

    /// <summary>Shows the stored balances again, after a screen of the menu spent some.</summary>
    public void RefreshBalances() => ShowBalances(Store.GetInt(PrefKeys.Coin), Store.GetInt(PrefKeys.Diamond));

    private void ShowBalances(int coins, int diamonds)
    {
        if (coinText != null)
            coinText.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (dmText != null)
            dmText.Text = diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the privacy-policy page in the system browser.</summary>
    public void OnPrivaceButtonClicked() => Runtime.GetService<IApplicationServices>()?.OpenAddress(PrivacyPolicyAddress);

    /// <summary>Either consent answer: the panel goes and does not come back.</summary>
    public void OnAgreeAndDisagreeBtnClicked()
    {
        _GDRP_Panel?.SetActive(false);
        Store.SetInt(PrefKeys.ConsentAnswered, 0);
    }

    /// <summary>Names the scene for the loading overlay and shows it.</summary>
    public void lvLoad(string lv)
    {
        Store.SetString(PrefKeys.Scene, lv);
        loading?.SetActive(true);
    }

    public void ClickLevelSellect() => clickLevel?.Play();
    public void ClickLevelSellectFalse() => clickLevelFalse?.Play();
    public void ClickPlayButton() => clickPlay?.Play();
    public void ClickNomal() => clickNomal?.Play();
    public void ClickBuy() => clickBuy?.Play();
    public void ClickWin() => clickWin?.Play();

    /// <summary>
    /// The menu's music switch mutes through the master volume; the level's own switch ("MusicOn")
    /// is left alone. The label names the state after the switch.
    /// </summary>
    public void MusicOnOff()
    {
        var store = Store;
        float volume;
        if (store.GetFloat(PrefKeys.AudioValue) == 0f)
        {
            if (musiconoff != null) musiconoff.Text = MusicOnLabel;
            volume = 1f;
        }
        else
        {
            if (musiconoff != null) musiconoff.Text = MusicOffLabel;
            volume = 0f;
        }
        store.SetFloat(PrefKeys.AudioValue, volume);
        store.Save();
        Runtime.AudioMixer().MasterVolume = volume;
    }

    public void QuitGame() => Runtime.GetService<IApplicationServices>()?.Quit();
}
