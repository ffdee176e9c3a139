using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level.Boards;

/// <summary>
/// The board a level shows in place of its play when its map is missing or could not be loaded: it writes the
/// reason, naming the file, to the log once, shows it, and offers the way back, which chooses the
/// first level and starts the game's first scene afresh (Enter, Esc or a click).
/// </summary>
public sealed class MapErrorBoard : Component
{
    public string levelKey = "";
    /// <summary>What is wrong, as "its map is broken" or "its map is missing".</summary>
    public string problem = MapErrorLevel.BrokenMap;
    /// <summary>Why, naming the file: the loader's message (the file, then the object and property at fault) or the missing file.</summary>
    public string reason = "";
    public UIText _Reason = null!;
    public UIButton _Back = null!;

    private Action? _back;

    protected override void Awake() => Runtime.Log.Write(LogLevel.Error, $"Level {levelKey} cannot be played: {problem}: {reason}");

    protected override void OnEnable()
    {
        _Reason.Text = reason;
        _back ??= BackToStart;
        _Back.OnClick.Add(_back);
    }

    protected override void OnDisable()
    {
        if (_back != null) _Back.OnClick.Remove(_back);
    }

    protected override void Update()
    {
        var actions = Input.Bindings;
        if (actions.WentDown(InputActions.Back) || actions.WentDown(InputActions.Pause)) BackToStart();
    }

    /// <summary>Chooses the first level and loads the scene the game started with.</summary>
    public void BackToStart()
    {
        LevelLaunch.Choose(LevelRegistry.Areas[0][0].Key);
        if (Runtime.StartSceneName is { } start) Runtime.LoadScene(start);
    }
}
