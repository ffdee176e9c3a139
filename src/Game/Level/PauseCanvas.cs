using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>
/// The pause board. While shown, its buttons call the live level manager; hiding it removes
/// exactly those subscriptions, so it never calls the manager of an earlier play. Back (pad B,
/// Escape) resumes as well.
/// </summary>
public sealed class PauseCanvas : Component
{
    public UIButton _Resume = null!;
    public UIButton _Restart = null!;
    public UIButton _Setting = null!;
    public UIButton _MainMenu = null!;

    private MainEventsLog? _manager;
    private Action? _resume, _restart, _setting, _mainMenu;

    protected override void OnEnable()
    {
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
        // Escape is both Pause and Back; the pause key already resumes, so only a Back of its own does.
        var actions = Input.Bindings;
        if (_manager != null && actions.WentDown(InputActions.Back) && !actions.WentDown(InputActions.Pause))
            _manager.Resume();
    }
}
