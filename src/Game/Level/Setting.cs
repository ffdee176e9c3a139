using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>
/// The settings board: the volume slider, the music switch and the way back to play. While shown,
/// its widgets call the live level manager; hiding it removes exactly those subscriptions.
/// Back (pad B, Escape) resumes as well.
/// </summary>
public sealed class Setting : Component
{
    public UISlider _Audio = null!;
    public UIButton _Musci = null!;
    public UIButton _Resume = null!;
    /// <summary>Opens the full settings screen in place of this board.</summary>
    public UIButton? _More;
    public Menus.Settings.SettingsScreen? _Screen;

    private MainEventsLog? _manager;
    private Action<float>? _audio;
    private Action? _music, _resume, _more;

    protected override void OnEnable()
    {
        var m = MainEventsLog.Init;
        if (m == null)
            return;
        _manager = m;
        _audio = m.AudioChange;
        _music = m.MusicOnOff;
        _resume = m.Resume;
        _Audio.OnValueChanged.Add(_audio);
        _Musci.OnClick.Add(_music);
        _Resume.OnClick.Add(_resume);
        _more ??= () => _Screen?.Open(GameObject, _More);
        _More?.OnClick.Add(_more);
    }

    protected override void OnDisable()
    {
        if (_manager == null)
            return;
        _Audio.OnValueChanged.Remove(_audio!);
        _Musci.OnClick.Remove(_music!);
        _Resume.OnClick.Remove(_resume!);
        if (_more != null) _More?.OnClick.Remove(_more);
        _manager = null;
    }

    protected override void Update()
    {
        var actions = Input.Bindings;
        if (_manager != null && actions.WentDown(InputActions.Back) && !actions.WentDown(InputActions.Pause))
            _manager.Resume();
    }
}
