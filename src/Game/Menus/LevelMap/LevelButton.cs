using System.Globalization;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.LevelMap;

/// <summary>
/// One level on an area map. Its object is named by the level key and sits under an object named
/// by the level number. A press on a playable level selects it (glow, best scrolls on the play
/// button); the next press plays it. A locked level only refuses.
/// </summary>
public sealed class LevelButton : Component
{
    [NotCopied] public int tempNum;
    public Transform playButton = null!;
    public Transform quangSang = null!;
    public Transform iconLock = null!;
    public Transform mainScript = null!;
    [NotCopied] public string lvname = "";
    [NotCopied] public string s = "";
    [NotCopied] public bool canPlay;
    [NotCopied] public int lvValue;
    [NotCopied] public int lvScroll;
    [NotCopied] public int clickNum = 1;
    [NotCopied] public bool Checked;
    [NotCopied] public Mainlv? mailS;

    /// <summary>The first level, the one a fresh game opens with.</summary>
    public const string FirstLevelKey = "Truc1";

    protected override void Awake()
    {
        tempNum = int.Parse(GameObject.Parent!.Name, NumberStyles.None, CultureInfo.InvariantCulture);
        lvname = GameObject.Name;
        s = LevelKeys.Scroll(lvname);

        var store = Runtime.GetRequiredService<IKeyValueStore>();
        if (!store.HasKey(lvname))
        {
            if (lvname == FirstLevelKey)
                store.SetInt(lvname, 1);
            else
            {
                store.SetInt(lvname, 0);
                store.SetInt(s, 0);
            }
            store.Save();
        }
        lvValue = store.GetInt(lvname);
        lvScroll = store.GetInt(s);

        if (Checked)
        {
            canPlay = false;
            iconLock.GameObject.SetActive(true);
        }
        else
        {
            canPlay = lvValue == 1;
            iconLock.GameObject.SetActive(!canPlay);
        }
        mailS = mainScript.GameObject.GetComponent<Mainlv>();
    }

    protected override void OnEnable() => DeSellect();

    /// <summary>Back to idle: no glow, the next press selects.</summary>
    public void DeSellect()
    {
        quangSang.GameObject.SetActive(false);
        clickNum = 1;
    }

    /// <summary>The area's scroll requirement is not met: locked whatever the level key says.</summary>
    public void CheckFirstLevel()
    {
        Checked = true;
        canPlay = false;
        iconLock.GameObject.SetActive(true);
    }

    /// <summary>The press of the button.</summary>
    public void Sellect()
    {
        var menu = mailS;
        if ((menu != null && menu.gm) || canPlay)
        {
            if (clickNum == 1)
            {
                if (menu != null)
                    menu.missionIndex = tempNum - 1;
                playButton.GameObject.SetActive(true);
                playButton.GameObject.SendMessage(Messages.LevelSellected, Transform);
                quangSang.GameObject.SetActive(true);
                clickNum = 2;
                mainScript.GameObject.SendMessage(Messages.ClickLevelSellect);
            }
            else
            {
                mainScript.GameObject.SendMessage(Messages.ClickPlayButton);
                playButton.GameObject.SendMessage(Messages.PlayLevelSellected);
            }
            return;
        }
        mainScript.GameObject.SendMessage(Messages.ClickLevelSellectFalse);
        playButton.GameObject.SendMessage(Messages.LevelNotUnlock);
        playButton.GameObject.SetActive(false);
    }
}
