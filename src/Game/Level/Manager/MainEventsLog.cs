using Kagemori.Engine.Animation;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>
/// The level manager: runs one play of one level. It publishes itself as <see cref="Init"/>, turns
/// the bought upgrade levels into lives, cooldowns, shield time and critical chance at creation
/// (before the ninja's own creation copies them), keeps the coin, diamond and scroll counters of the
/// play on the heads-up display, prices the paid checkpoint and hands the movement controls to and
/// away from the player.
/// </summary>
/// <remarks>
/// Fields marked per level are set on the level manager object of each level content; the interface
/// references are copied from <see cref="GamePlayController.instance"/> before the first frame. The
/// balances live here during play and reach the store only at deaths, respawns and the finish.
/// </remarks>
public sealed partial class MainEventsLog : Component
{
    /// <summary>The live level manager.</summary>
    public static MainEventsLog? Init;

    /// <summary>Written by the pause board, the tutorial hint and the sprite resume button; cleared before the first frame.</summary>
    [NotCopied] public bool pausing;
    [NotCopied] public bool AdShow;

    /// <summary>Per level: store key of this level.</summary>
    public string currentLevel = "";

    /// <summary>Per level: store key of the level that finishing this one unlocks.</summary>
    public string nextLevel = "";

    /// <summary>Scroll count stored for this level before this play.</summary>
    [NotCopied] public int oldScroll;

    /// <summary>Scrolls picked up in this play.</summary>
    [NotCopied] public int newScroll;

    /// <summary>The player's coin balance (whole game).</summary>
    [NotCopied] public int coin;

    /// <summary>The player's diamond balance (whole game).</summary>
    [NotCopied] public int dM;

    /// <summary><see cref="currentLevel"/> followed by "Scroll".</summary>
    [NotCopied] public string scrollKey = "";

    /// <summary>Per level: the ninja of this level content.</summary>
    public ILevelPlayer? NinjaMovScript;

    /// <summary>Lives left.</summary>
    [NotCopied] public int Life;

    /// <summary>Per level: the level offers the paid checkpoint (the check button is shown).</summary>
    public bool canCheck;

    /// <summary>Both balances cover the paid checkpoint's price.</summary>
    [NotCopied] public bool enoughToCheck;

    [NotCopied] public SceneObject PlayCanvas = null!;
    [NotCopied] public SceneObject PlaySkillsCanvas = null!;
    [NotCopied] public SceneObject PauseCanvas = null!;
    [NotCopied] public SceneObject SettingCanvas = null!;
    [NotCopied] public SceneObject HoiSinhCanvas = null!;
    [NotCopied] public SceneObject NoMoneyCanvas = null!;
    [NotCopied] public SceneObject NoVideosCanvas = null!;
    [NotCopied] public SceneObject GameOverCamvas = null!;
    [NotCopied] public SceneObject FinishCavas = null!;
    [NotCopied] public SceneObject BlackScene = null!;
    [NotCopied] public SceneObject LoadingPanel = null!;
    [NotCopied] public SceneObject checkButton = null!;
    [NotCopied] public UIText mangchet = null!;
    [NotCopied] public UISlider AudioSlider = null!;
    [NotCopied] public UIText MusicText = null!;
    [NotCopied] public UIImage Trans2CoolDown = null!;
    [NotCopied] public UIImage DashCoolDown = null!;
    [NotCopied] public UIImage FiCoolDown = null!;
    [NotCopied] public UIImage TransCoolDown = null!;

    /// <summary>Lies over the check button; full while the checkpoint's price is not covered.</summary>
    [NotCopied] public UIImage CheckCoolDown = null!;
    [NotCopied] public UIImage fiGSlide1 = null!;
    [NotCopied] public UIImage fiGSlide2 = null!;
    [NotCopied] public UIImage fiGSlideBorder = null!;

    /// <summary>Per level: the camera follower.</summary>
    public ICameraFollower? cameraScript;

    /// <summary>Per level: floats pickup amounts over the ninja.</summary>
    public HUDText HUDOut = null!;

    /// <summary>Per level: floats critical hits.</summary>
    public HUDText HUDCrit = null!;

    [NotCopied] public UIText Life_bar = null!;
    [NotCopied] public UIText CoinText = null!;
    [NotCopied] public UIText DMText = null!;
    [NotCopied] public UIText ScrollText = null!;

    /// <summary>Per level: amount range of a large coin, upper bound excluded.</summary>
    public int minCoinTo, maxCoinTo;

    /// <summary>Per level: amount range of a small coin, upper bound excluded.</summary>
    public int minCoinNho, maxCoinNho;

    /// <summary>Per level: amount range of a diamond, upper bound excluded.</summary>
    public int minDM, maxDM;

    // Per level: the level's audio channels.
    public AudioSource AudioSource_themeMusic = null!;
    public AudioSource AudioSource_Death = null!;
    public AudioSource AudioSource_Jump_ManSound = null!;
    public AudioSource AudioSource_Event = null!;
    public AudioSource AudioSource_FootStep = null!;
    public AudioSource AudioSource_EnemiesGback = null!;
    public AudioSource AudioSource_Checkpoint = null!;
    public AudioSource AudioSource_DashOk = null!;
    public AudioSource AudioSource_Ting = null!;
    public AudioSource AudioSource_SetGiat = null!;
    public AudioSource AudioSource_EnemyXien = null!;
    public AudioSource AudioSource_EnemyChem = null!;
    public AudioSource AudioSource_EnemyDeath = null!;
    public AudioSource AudioSource_baygau2 = null!;
    public AudioSource AudioSource_Click = null!;

    // Clip sets, fixed sizes, filled at creation (MusicLoad); slots whose clip is missing stay null.
    [NotCopied] public AudioClip?[] themeMusicClip = new AudioClip?[4];
    [NotCopied] public AudioClip?[] AudioClip_Death = new AudioClip?[6];
    [NotCopied] public AudioClip?[] AudioClip_DeathDoc = new AudioClip?[2];
    [NotCopied] public AudioClip?[] AudioClip_DeathChay = new AudioClip?[3];
    [NotCopied] public AudioClip?[] AudioClip_DeathKillZone = new AudioClip?[3];
    [NotCopied] public AudioClip?[] AudioClip_Jump = new AudioClip?[5];
    [NotCopied] public AudioClip?[] AudioClip_DashOk = new AudioClip?[4];
    [NotCopied] public AudioClip?[] AudioClip_FootStep = new AudioClip?[6];
    [NotCopied] public AudioClip?[] AudioClip_EnemiesGback_clip = new AudioClip?[10];
    [NotCopied] public AudioClip?[] AudioClip_CheckpointVoice = new AudioClip?[9];
    [NotCopied] public AudioClip?[] AudioClip_EnemyXienkk = new AudioClip?[4];
    [NotCopied] public AudioClip?[] AudioClip_EnemyXienkg = new AudioClip?[4];
    [NotCopied] public AudioClip?[] AudioClip_EnemyChem = new AudioClip?[5];
    [NotCopied] public AudioClip?[] AudioClip_EnemyChemK = new AudioClip?[3];
    [NotCopied] public AudioClip?[] AudioClip_EnemyDeath = new AudioClip?[6];
    [NotCopied] public AudioClip?[] AudioClip_DinhBayGau = new AudioClip?[4];
    [NotCopied] public AudioClip?[] AudioClip_DinhBayLong = new AudioClip?[5];
    [NotCopied] public AudioClip?[] AudioClip_Set = new AudioClip?[6];
    [NotCopied] public AudioClip? AudioClip_3mang;
    [NotCopied] public AudioClip? AudioClip_gameOver;
    [NotCopied] public AudioClip? tingting;

    /// <summary>Theme music is on.</summary>
    [NotCopied] public bool musicOn;

    // Running flags of the four cooldown gauges.
    [NotCopied] public bool isDashFill, isFiFill, isTransFill, isTrans2Fill;

    /// <summary>A revival has been granted in this play.</summary>
    [NotCopied] public bool hoisinhchua;

    /// <summary>Animator of <see cref="BlackScene"/>.</summary>
    [NotCopied] public Animator? BlackSceneAnim;

    // Check gauge: seconds held, seconds needed, running.
    [NotCopied] public float FiGAdd, fiGTime;
    [NotCopied] public bool fiGing;

    // Voice history: last two checkpoint, jump and dash voices.
    [NotCopied] public int rand1, rand2, ra1, ra2, ran1, ran2;

    /// <summary>Game time before which no jump voice starts.</summary>
    [NotCopied] public float timeToTalk;

    /// <summary>Game time before which no battle shout starts.</summary>
    [NotCopied] public float timeToEnemyXien;

    /// <summary>Set at death, cleared at respawn.</summary>
    [NotCopied] public bool dieing;

    /// <summary>Critical-hit chance in percent; soldiers copy it at their creation.</summary>
    [NotCopied] public int crit;

    /// <summary>Dash cooldown in seconds.</summary>
    [NotCopied] public float dashCoolDown;

    /// <summary>Shield duration in seconds.</summary>
    [NotCopied] public float timeBV;

    /// <summary>Transformation cooldown in seconds.</summary>
    [NotCopied] public float transCoolDown;

    /// <summary>Transformation duration in seconds.</summary>
    [NotCopied] public float transTime;

    /// <summary>Total deaths of the player (whole game).</summary>
    [NotCopied] public int chet;

    /// <summary>Per level: price of the paid checkpoint in coins and in diamonds.</summary>
    public int checkCoin, checkDm;

    /// <summary>Per level: boss level, lives fixed at 3.</summary>
    public bool lvBoss;

    /// <summary>How the level was finished: 0 finish object or plain gate, 1 second gate kind, 2 portal.</summary>
    [NotCopied] public int kieucong;

    private IKeyValueStore Store => Runtime.GetRequiredService<IKeyValueStore>();

    /// <summary>Creation: becomes <see cref="Init"/>, derives the upgrade values, loads the clip sets.</summary>
    protected override void Awake()
    {
        if (Init == null || !Init.IsAlive)
            Init = this;

        var store = Store;
        if (!store.HasKey(PrefKeys.DashLevel))
        {
            store.SetInt(PrefKeys.DashLevel, 0);
            store.SetInt(PrefKeys.FiLevel, 0);
            store.SetInt(PrefKeys.HPLevel, 0);
            store.SetInt(PrefKeys.TransLevel, 0);
            store.Save();
        }
        int dashLevel = store.GetInt(PrefKeys.DashLevel);
        int fiLevel = store.GetInt(PrefKeys.FiLevel);
        int hpLevel = store.GetInt(PrefKeys.HPLevel);
        int transLevel = store.GetInt(PrefKeys.TransLevel);

        dashCoolDown = UpgradeTable.DashCoolDown(dashLevel);
        crit = UpgradeTable.Crit(fiLevel);
        Life = UpgradeTable.Life(hpLevel);
        timeBV = UpgradeTable.ShieldTime(hpLevel);
        transCoolDown = UpgradeTable.TransCoolDown(transLevel);
        transTime = UpgradeTable.TransTime(transLevel);
        // A level content without a ninja (a placeholder map) still runs.
        if (NinjaMovScript != null)
            NinjaMovScript.MaxSkillDash = UpgradeTable.IsMaxSkillDash(dashLevel);
        if (lvBoss)
            Life = 3;

        MusicLoad();
    }

    /// <summary>Preparation before the first frame: interface, counters, balances, boards, sound.</summary>
    protected override void Start()
    {
        var registry = GamePlayController.instance!;
        registry.backTrigger.OnClick.Add(Pause);
        CopyInterface(registry);

        pausing = false;
        AdShow = false;
        isDashFill = isFiFill = isTransFill = isTrans2Fill = false;

        rand1 = Random.Range(0, AudioClip_CheckpointVoice.Length);
        rand2 = Random.Range(0, AudioClip_CheckpointVoice.Length);
        ra1 = Random.Range(0, AudioClip_Jump.Length);
        ra2 = Random.Range(0, AudioClip_Jump.Length);
        timeToTalk = Clock.Time;
        timeToEnemyXien = Clock.Time;

        BlackSceneAnim = BlackScene.GetComponent<Animator>();

        var store = Store;
        scrollKey = LevelKeys.Scroll(currentLevel);
        store.SeedInt(scrollKey, 0);
        oldScroll = store.GetInt(scrollKey);
        newScroll = 0;

        store.SeedInt(PrefKeys.Coin, 0);
        store.SeedInt(PrefKeys.Diamond, 0);
        store.SeedInt(PrefKeys.DeathCount, 0);
        coin = store.GetInt(PrefKeys.Coin);
        dM = store.GetInt(PrefKeys.Diamond);
        chet = store.GetInt(PrefKeys.DeathCount);

        CoinText.Text = CounterText.Balance(coin);
        DMText.Text = CounterText.Balance(dM);
        ScrollText.Text = CounterText.Scrolls(0);
        Life_bar.Text = CounterText.Lives(Life);

        PauseCanvas.SetActive(false);
        SettingCanvas.SetActive(false);
        NoMoneyCanvas.SetActive(false);
        NoVideosCanvas.SetActive(false);
        HoiSinhCanvas.SetActive(false);
        GameOverCamvas.SetActive(false);
        FinishCavas.SetActive(false);
        Trans2CoolDown.GameObject.SetActive(false);

        PrepareSound(store);

        checkButton.SetActive(canCheck);
        CheckEnough();

        fiGSlideBorder.GameObject.SetActive(false);
        fiGSlide1.GameObject.SetActive(false);
        fiGSlide2.GameObject.SetActive(false);

        Runtime.GetService<ResourceLoader>()?.UnloadUnused();
    }

    private void CopyInterface(GamePlayController registry)
    {
        PlayCanvas = registry.PlayCanvas;
        PlaySkillsCanvas = registry.PlaySkillsCanvas;
        PauseCanvas = registry.PauseCanvas;
        SettingCanvas = registry.SettingCanvas;
        HoiSinhCanvas = registry.HoiSinhCanvas;
        NoMoneyCanvas = registry.NoMoneyCanvas;
        NoVideosCanvas = registry.NoVideosCanvas;
        GameOverCamvas = registry.GameOverCamvas;
        FinishCavas = registry.FinishCavas;
        BlackScene = registry.BlackScene;
        LoadingPanel = registry.LoadingPanel;
        checkButton = registry.checkButton;
        mangchet = registry.mangchet;
        AudioSlider = registry.AudioSlider;
        MusicText = registry.MusicText;
        Trans2CoolDown = registry.Trans2CoolDown;
        DashCoolDown = registry.DashCoolDown;
        FiCoolDown = registry.FiCoolDown;
        TransCoolDown = registry.TransCoolDown;
        CheckCoolDown = registry.CheckCoolDown;
        fiGSlide1 = registry.fiGSlide1;
        fiGSlide2 = registry.fiGSlide2;
        fiGSlideBorder = registry.fiGSlideBorder;
        Life_bar = registry.Life_bar;
        CoinText = registry.CoinText;
        DMText = registry.DMText;
        ScrollText = registry.ScrollText;
    }
}
