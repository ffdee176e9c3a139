using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>
/// The pause board. While shown, its buttons call the live level manager; hiding it removes
/// exactly those subscriptions, so it never calls the manager of an earlier play. The pause key
/// and Back (pad B, Escape) resume as well, from the frame after the board shows, so the key that
/// opened it does not close it again.
/// </summary>
public sealed class PauseCanvas : Component
{
    public UIButton _Resume = null!;
    public UIButton _Restart = null!;
    public UIButton _Setting = null!;
    public UIButton _MainMenu = null!;

    private MainEventsLog? _manager;
    private Action? _resume, _restart, _setting, _mainMenu;
    private long _shownOnFrame = -1;

    protected override void OnEnable()
    {
        _shownOnFrame = Clock.FrameCount;
        var m = MainEventsLog.Init;
        if (m == null)
            return;
        _manager = m;
        _resume = m.Resume;
        _restart = m.RestartNoAd2;
        _setting = m.Setting;
        _mainMenu = m.BackToMainNoAds2;
        _Resume.OnClick.Add(_resume);
        _Restart.OnClick.Add(_restart);
        _Setting.OnClick.Add(_setting);
        _MainMenu.OnClick.Add(_mainMenu);
    }

    protected override void OnDisable()
    {
        if (_manager == null)
            return;
        _Resume.OnClick.Remove(_resume!);
        _Restart.OnClick.Remove(_restart!);
        _Setting.OnClick.Remove(_setting!);
        _MainMenu.OnClick.Remove(_mainMenu!);
        _manager = null;
    }

    protected override void Update()
    {
        var actions = Input.Bindings;
        if (_manager != null && Clock.FrameCount != _shownOnFrame
            && (actions.WentDown(InputActions.Back) || actions.WentDown(InputActions.Pause)))
            _manager.Resume();
    }
}
