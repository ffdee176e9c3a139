using System.Globalization;
using Kagemori.Engine.Audio;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

// A death: one life taken, a death sound for the kind of death, the balances and the death count
// saved, the skill gauges reset. When the lives are gone, the revival is offered once per play;
// after that (or when it is declined) the game-over board shows.
public sealed partial class MainEventsLog
{
    /// <summary>Delay before the revival board, after the out-of-lives call.</summary>
    public const float RevivalBoardDelay = 0.7f;

    /// <summary>Delay before the game-over board, after the out-of-lives call.</summary>
    public const float GameOverBoardDelay = 1f;

    /// <summary>The ninja died by <paramref name="s"/> ("KillZone", "Doc", "Chay", or another kind).</summary>
    public void PlayerDied(string s)
    {
        Life -= 1;
        if (Life < 0) Life = 0;
        else Life_bar.Text = CounterText.Lives(Life);
        dieing = true;

        AudioSource_DashOk.Stop();
        AudioSource_Checkpoint.Stop();
        AudioSource_Jump_ManSound.Stop();
        AudioSource_baygau2.Stop();

        PlayOn(AudioSource_Death, RandomClip(DeathSounds(s)));

        chet += 1;
        var store = Store;
        store.SetInt(PrefKeys.Coin, coin);
        store.SetInt(PrefKeys.Diamond, dM);
        store.SetInt(PrefKeys.DeathCount, chet);
        store.Save();

        isDashFill = isFiFill = isTransFill = isTrans2Fill = false;
        DashCoolDown.FillAmount = 0f;
        FiCoolDown.FillAmount = 0f;
        TransCoolDown.FillAmount = 0f;
        Trans2CoolDown.FillAmount = 0f;
        PlaySkillsCanvas.SetActive(true);
        Trans2CoolDown.GameObject.SetActive(false);
        FiGRelease();
    }

    /// <summary>The sound set of a kind of death.</summary>
    public AudioClip?[] DeathSounds(string kind) => kind switch
    {
        "KillZone" => AudioClip_DeathKillZone,
        "Doc" => AudioClip_DeathDoc,
        "Chay" => AudioClip_DeathChay,
        _ => AudioClip_Death,
    };

    /// <summary>Out of lives: the revival offer the first time in this play, game over after that.</summary>
    public void HetMang()
    {
        if (!hoisinhchua)
        {
            Invoke(nameof(chuahoisinh), RevivalBoardDelay);
            AudioSource_Event.Clip = AudioClip_3mang;
        }
        else
        {
            Invoke(nameof(hoisinhroi), GameOverBoardDelay);
            AudioSource_Event.Clip = AudioClip_gameOver;
        }
        AudioSource_Event.Play();
    }

    /// <summary>Shows the revival board with the death count, the death just suffered included.</summary>
    public void chuahoisinh()
    {
        GameOverCamvas.SetActive(false);
        HoiSinhCanvas.SetActive(true);
        mangchet.Text = "You have died " + chet.ToString(CultureInfo.InvariantCulture) + " times";
    }

    /// <summary>Shows the game-over board.</summary>
    public void hoisinhroi()
    {
        GameOverCamvas.SetActive(true);
        HoiSinhCanvas.SetActive(false);
    }
}
