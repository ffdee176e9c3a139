using System.Globalization;
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.LevelMap;

/// <summary>
/// One area's level map: its strip of level buttons slides to the highest unlocked level each time
/// it is shown, it shows the area's scroll total, and an area whose first level needs scrolls from
/// another area keeps that level locked, with a notice, until they are gathered.
/// </summary>
public sealed class MainSlideLevels : Component
{
    public const int LevelsInArea = 15;
    public const float SlideSeconds = 1f;

    public Mainlv mainlv = null!;
    public UIElement content = null!;
    public string bigLevelName = "";
    public UIText scrollTongText = null!;
    public bool required;
    public string requiredKey = "";
    public int requiredValue;
    public Transform? firstLevel;
    public Transform? requiredText;
    /// <summary>Strip x that centres level n, at index n − 1.</summary>
    public float[] target = [];
    [NotCopied] public float fr;
    [NotCopied] public float target1;
    [NotCopied] public Vector2 fr1;
    [NotCopied] public string lvMax = "";
    [NotCopied] public string allScroll = "";
    [NotCopied] public bool tg;
    [NotCopied] public int scrollTong;

    private IKeyValueStore Store => Runtime.GetRequiredService<IKeyValueStore>();
    private Tween? _slide;

    protected override void Awake()
    {
        if (!required)
            return;
        int sum = AreaScrolls(requiredKey);
        if (sum < requiredValue)
        {
            firstLevel?.GameObject.SendMessage(Messages.CheckFirstLevel);
            requiredText?.GameObject.SetActive(true);
        }
        else requiredText?.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        int index = AreaIndex(bigLevelName);
        if (index >= 0)
            mainlv.levelIndex = index;

        var store = Store;
        if (!store.HasKey(LevelKeys.Level(bigLevelName, 1)))
            return;
        fr1 = content.AnchoredPosition;
        fr = fr1.X;
        int highest = 1;
        tg = false;
        for (int n = LevelsInArea; n >= 2; n--)
        {
            lvMax = LevelKeys.Level(bigLevelName, n);
            if (store.GetInt(lvMax) == 1)
            {
                highest = n;
                tg = true;
                break;
            }
        }
        if (target.Length == 0)
            return;
        target1 = target[Math.Min(highest, target.Length) - 1];
        Tweens.Kill(_slide);
        _slide = Tweens.Value(this, fr, target1, SlideSeconds, SlideLevel, Ease.OutQuad);
    }

    protected override void Start()
    {
        scrollTong = AreaScrolls(bigLevelName);
        // Three scrolls a level: "/45" for the fifteen-level areas, "/3" for the boss's one.
        int most = 3 * Math.Min(LevelsInArea, Math.Max(1, LevelKeys.LevelCount(bigLevelName)));
        scrollTongText.Text = scrollTong.ToString(CultureInfo.InvariantCulture) + "/" + most.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Puts the strip at x = <paramref name="i"/>.</summary>
    public void SlideLevel(float i) => content.AnchoredPosition = content.AnchoredPosition with { X = i };

    /// <summary>Best scrolls over the area's 15 levels; 0 for an area not yet reached (no level-1 key).</summary>
    private int AreaScrolls(string area)
    {
        allScroll = LevelKeys.Scroll(LevelKeys.Level(area, 1));
        return ScrollsIn(Store, area);
    }

    /// <summary>The sum the maps show and require: scroll keys 15 down to 1, when the area's level-1 key exists.</summary>
    public static int ScrollsIn(IKeyValueStore store, string area)
    {
        if (!store.HasKey(LevelKeys.Level(area, 1)))
            return 0;
        int sum = 0;
        for (int n = LevelsInArea; n >= 1; n--)
            sum += store.GetInt(LevelKeys.Scroll(LevelKeys.Level(area, n)));
        return sum;
    }

    public static int AreaIndex(string area) => area switch
    {
        LevelKeys.Truc => 0,
        LevelKeys.Rung => 1,
        LevelKeys.Nui => 2,
        LevelKeys.Boss => 3,
        _ => -1,
    };
}
