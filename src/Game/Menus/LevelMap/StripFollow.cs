using System.Globalization;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.LevelMap;

/// <summary>
/// Keeps the focused level button of an area map in view: when the map opens the focus goes to
/// the level its strip slides to, and a focus moved near an edge slides the strip to centre it.
/// The page arrows slide it by several levels.
/// </summary>
public sealed class StripFollow : Component
{
    public const float Margin = 260f;
    public const int PageLevels = 5;

    public MainSlideLevels map = null!;
    /// <summary>Level buttons in level order.</summary>
    public UIButton[] buttons = [];
    /// <summary>Centre x of each level button inside the strip.</summary>
    public float[] centres = [];
    public float stripWidth = 1280f;
    /// <summary>Up from a level goes to the area's tab, down to the play button when it shows.</summary>
    public UIButton? tab;
    public UIButton? play;

    private bool _focusPending;
    private UISelectable? _followed;
    private Tween? _slide;
    private int _page = -1;

    protected override void OnEnable()
    {
        _focusPending = true;
        _followed = null;
        _page = -1;
    }

    private UISelectable? _focusBeforeKeys;

    protected override void Update()
    {
        var events = Scene?.FindSystem<UIEventSystem>();
        if (events == null || buttons.Length == 0)
            return;
        _focusBeforeKeys = events.Focused;
        if (_focusPending)
        {
            _focusPending = false;
            int level = 1;
            if (map.tg && int.TryParse(map.lvMax.AsSpan(map.bigLevelName.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                level = n;
            var first = buttons[Math.Clamp(level, 1, buttons.Length) - 1];
            events.SetFocus(first);
            _followed = first;
            _page = level - 1;
            return;
        }
        var focused = events.Focused;
        if (focused == null || focused == _followed)
            return;
        int index = Array.IndexOf(buttons, focused as UIButton);
        if (index < 0)
            return;
        _followed = focused;
        _page = index;
        float x = map.content.AnchoredPosition.X + centres[index];
        if (x < Margin || x > 1280f - Margin)
            SlideTo(index);
    }

    // The strip winds up and down, so the nearest widget above or below a level is often another
    // level; up and down from a level mean the tab and the play button instead. This runs after
    // the focus has moved for the key, and puts it right.
    protected override void LateUpdate()
    {
        var events = Scene?.FindSystem<UIEventSystem>();
        var from = _focusBeforeKeys as UIButton;
        if (events == null || from == null || Array.IndexOf(buttons, from) < 0)
            return;
        var actions = Input.Bindings;
        if (actions.WentDown(Engine.Input.InputActions.Up) && tab != null)
            events.SetFocus(tab);
        else if (actions.WentDown(Engine.Input.InputActions.Down))
            events.SetFocus(play != null && play.IsActiveAndEnabled ? play : from);
    }

    /// <summary>Slides by a page of levels (−1 back, 1 on).</summary>
    public void Page(int direction)
    {
        if (_page < 0) _page = 0;
        _page = Math.Clamp(_page + direction * PageLevels, 0, centres.Length - 1);
        SlideTo(_page);
    }

    private void SlideTo(int index)
    {
        float target = Math.Clamp(640f - centres[index], 1280f - stripWidth, 0f);
        Tweens.Kill(_slide);
        _slide = Tweens.Value(map, map.content.AnchoredPosition.X, target, 0.35f, map.SlideLevel, Ease.OutQuad);
    }
}
