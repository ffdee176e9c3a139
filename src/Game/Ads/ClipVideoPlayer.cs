using System.Globalization;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Ads;

/// <summary>
/// Plays the desktop's rewarded video: a few seconds of painted frames over the whole screen with a
/// countdown, on the canvas kept across scenes. Closing it early earns nothing. It runs on real time,
/// so a paused or frozen game does not hold it. While it plays it holds the keyboard and pad focus
/// and gives it back to the scene's button that had it.
/// </summary>
public sealed class ClipVideoPlayer : Component
{
    /// <summary>The full-screen panel shown while the video plays.</summary>
    public SceneObject? Screen;

    /// <summary>Shows the frames.</summary>
    public UIImage? Picture;

    /// <summary>Shows the seconds left.</summary>
    public UIText? Countdown;

    /// <summary>Names the service that serves the video.</summary>
    public UIText? Source;

    /// <summary>Leaves the video without the reward.</summary>
    public UIButton? Close;

    /// <summary>Seconds a video lasts.</summary>
    public float Length = 4f;

    /// <summary>Frames per second.</summary>
    public float FrameRate = 8f;

    private Action<bool>? _finished;
    private float _elapsed;
    private int _shownSeconds = -1;
    private string[] _countdownTexts = Array.Empty<string>();
    private UISelectable? _focusBefore;

    /// <summary>A video is on screen.</summary>
    public bool Playing => _finished != null;

    /// <summary>Seconds played of the current video; 0 when none plays.</summary>
    public float Elapsed => _finished == null ? 0f : _elapsed;

    protected override void Awake()
    {
        Close?.OnClick.Add(Abandon);
        int seconds = (int)MathF.Ceiling(Length);
        _countdownTexts = new string[seconds + 1];
        for (int s = 0; s <= seconds; s++)
            _countdownTexts[s] = s > 0 ? "Reward in " + s.ToString(CultureInfo.InvariantCulture) : "Reward earned!";
    }

    /// <summary>
    /// Starts a video served by <paramref name="source"/>; false when one is already playing.
    /// <paramref name="finished"/> runs once when it closes: true when watched to the end.
    /// </summary>
    public bool Play(string source, Action<bool> finished)
    {
        if (_finished != null || Screen == null) return false;
        _finished = finished;
        _elapsed = 0f;
        _shownSeconds = -1;
        if (Source != null) Source.Text = "Rewarded video · " + source;
        _focusBefore = Runtime.Scene.FindSystem<UIEventSystem>()?.Focused;
        Screen.SetActive(true);
        if (Close != null) Runtime.Scene.FindSystem<UIEventSystem>()?.SetFocus(Close);
        ShowFrame();
        return true;
    }

    protected override void Update()
    {
        if (_finished == null) return;
        _elapsed += Clock.UnscaledDeltaTime;
        if (_elapsed >= Length) { Finish(true); return; }
        ShowFrame();
    }

    private void ShowFrame()
    {
        var frames = VideoArt.Frames;
        if (Picture != null) Picture.Sprite = frames[(int)(_elapsed * FrameRate) % frames.Length];
        int left = (int)MathF.Ceiling(Length - _elapsed);
        if (left == _shownSeconds || Countdown == null) return;
        _shownSeconds = left;
        Countdown.Text = _countdownTexts[Math.Clamp(left, 0, _countdownTexts.Length - 1)];
    }

    private void Abandon()
    {
        if (_finished != null) Finish(false);
    }

    private void Finish(bool rewarded)
    {
        var finished = _finished;
        _finished = null;
        Screen?.SetActive(false);
        var focus = _focusBefore;
        _focusBefore = null;
        if (focus != null && focus.IsAlive) Runtime.Scene.FindSystem<UIEventSystem>()?.SetFocus(focus);
        finished?.Invoke(rewarded);
    }
}
