using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>
/// The settings board: the volume slider, the music switch and the way back to play. While shown,
/// its widgets call the live level manager; hiding it removes exactly those subscriptions.
/// Back (pad B, Escape) returns to the pause board, as its hint says; the pause key resumes.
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
    private long _shownOnFrame = -1;

    protected override void OnEnable()
    {
        _shownOnFrame = Clock.FrameCount;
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
        if (_manager == null || Clock.FrameCount == _shownOnFrame) return;
        var actions = Input.Bindings;
        if (actions.WentDown(InputActions.Back)) _manager.Pause(); // the pause board again, in place of this one
        else if (actions.WentDown(InputActions.Pause)) _manager.Resume();
    }
}
