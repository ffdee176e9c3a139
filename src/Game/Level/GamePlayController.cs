using Kagemori.Engine.Core;
using Kagemori.Engine.UI;
using Kagemori.Game.Menus;

namespace Kagemori.Game.Level;

/// <summary>
/// The interface registry of the gameplay scene: every board, gauge, counter and touch control of
/// the on-screen interface, and the level contents by area. At creation it takes the area and level
/// chosen in the main menu; before its first frame it creates that level's content, whose level
/// manager then copies the interface references from here.
/// </summary>
public sealed partial class GamePlayController : Component
{
    /// <summary>The live registry; others only read it.</summary>
    public static GamePlayController? instance;

    /// <summary>Level contents, one entry per area of level selection, in area order.</summary>
    public List<Lavels> lavels = new();

    /// <summary>Area index chosen in level selection.</summary>
    public int levelIndex;

    /// <summary>Level number within the area minus one.</summary>
    public int missionIndex;

    /// <summary>
    /// Makes the template of a level (area index, level index) whose slot in <see cref="lavels"/> is
    /// still empty. The scene fills only the chosen level's slot: building all of them took a long frame.
    /// </summary>
    public Func<int, int, SceneObject>? MakeContent;

    public SceneObject PlayCanvas = null!;
    public SceneObject PlaySkillsCanvas = null!;
    public SceneObject PauseCanvas = null!;
    public SceneObject SettingCanvas = null!;
    public SceneObject HoiSinhCanvas = null!;
    public SceneObject NoMoneyCanvas = null!;
    public SceneObject NoVideosCanvas = null!;
    public SceneObject GameOverCamvas = null!;
    public SceneObject FinishCavas = null!;
    public SceneObject BlackScene = null!;
    public SceneObject LoadingPanel = null!;
    public SceneObject checkButton = null!;

    /// <summary>Death-count line of the revival board.</summary>
    public UIText mangchet = null!;

    /// <summary>Volume slider of the settings board.</summary>
    public UISlider AudioSlider = null!;

    /// <summary>Music on/off label.</summary>
    public UIText MusicText = null!;

    public UIImage Trans2CoolDown = null!;
    public UIImage DashCoolDown = null!;
    public UIImage FiCoolDown = null!;
    public UIImage TransCoolDown = null!;
    public UIImage CheckCoolDown = null!;
    public UIImage fiGSlide1 = null!;
    public UIImage fiGSlide2 = null!;
    public UIImage fiGSlideBorder = null!;

    public UIText Life_bar = null!;
    public UIText CoinText = null!;
    public UIText DMText = null!;
    public UIText ScrollText = null!;

    /// <summary>Screen places of the jump, throw, dash, check and pause buttons (the tutorial points at them).</summary>
    public Transform Up = null!;
    public Transform Fi = null!;
    public Transform Dash = null!;
    public Transform Check = null!;
    public Transform back = null!;

    /// <summary>The touch controls: entry 0 fires when the pointer goes down, entry 1 when it comes up.</summary>
    public UIPointerTrigger leftTrigger = null!;
    public UIPointerTrigger rightTrigger = null!;
    public UIPointerTrigger upTrigger = null!;
    public UIPointerTrigger fiTrigger = null!;
    public UIPointerTrigger dashTrigger = null!;
    public UIPointerTrigger checkTrigger = null!;

    /// <summary>The pause button.</summary>
    public UIButton backTrigger = null!;

    protected override void Awake()
    {
        if (instance == null || !instance.IsAlive)
            instance = this;
        // Without a main menu in this run (a level started directly) the scene's own indices stand.
        var menu = Mainlv.instance;
        if (menu != null)
        {
            levelIndex = menu.levelIndex;
            missionIndex = menu.missionIndex;
        }
    }

    protected override void Start()
    {
        // Creating the copy runs the level manager's creation at once; its preparation comes later.
        var slots = lavels[levelIndex].mission;
        var template = slots[missionIndex] ??= MakeContent?.Invoke(levelIndex, missionIndex)
            ?? throw new InvalidOperationException($"The gameplay scene has no content for level {missionIndex + 1} of area {levelIndex}.");
        // a background load copied it ahead; otherwise it is copied now
        var copy = Runtime.GetService<PreparedLevelContent>()?.TakeCopyOf(template);
        if (copy != null) Runtime.Scene.Place(copy, template.Transform.LocalPosition);
        else Instantiate(template, template.Transform.LocalPosition);
    }
}
