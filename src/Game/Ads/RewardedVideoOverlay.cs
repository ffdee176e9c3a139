using System.Globalization;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Ads;

/// <summary>
/// The gameplay scene's own rewarded video, used while no advertising service is installed: a few
/// seconds of painted frames over the whole screen with a countdown, then the reward. Closing it
/// early earns nothing. It runs on real time, so a paused game does not hold it.
/// </summary>
public sealed class RewardedVideoOverlay : Component, IRewardedVideo
{
    /// <summary>The full-screen panel shown while the video plays.</summary>
    public SceneObject? Screen;

    /// <summary>Shows the frames.</summary>
    public UIImage? Picture;

    /// <summary>Shows the seconds left.</summary>
    public UIText? Countdown;

    /// <summary>Leaves the video without the reward.</summary>
    public UIButton? Close;

    /// <summary>Seconds the video lasts.</summary>
    public float Length = 4f;

    /// <summary>Frames per second.</summary>
    public float FrameRate = 8f;

    private Action<bool>? _completed;
    private float _elapsed;
    private int _shownSeconds = -1;
    private string[] _countdownTexts = Array.Empty<string>();
    private Action _abandon = null!;

    public bool IsLoaded => _completed == null;

    /// <summary>Seconds played of the current video; 0 when none plays.</summary>
    public float Elapsed => _completed == null ? 0f : _elapsed;

    public void Load() { }

    protected override void Awake()
    {
        _abandon = Abandon;
        Close?.OnClick.Add(_abandon);
        int seconds = (int)MathF.Ceiling(Length);
        _countdownTexts = new string[seconds + 1];
        for (int s = 0; s <= seconds; s++)
            _countdownTexts[s] = s > 0 ? "Reward in " + s.ToString(CultureInfo.InvariantCulture) : "Reward earned!";
    }

    public bool Show(Action<bool> completed)
    {
        if (_completed != null || Screen == null) return false;
        _completed = completed;
        _elapsed = 0f;
        _shownSeconds = -1;
        Screen.SetActive(true);
        ShowFrame();
        return true;
    }

    protected override void Update()
    {
        if (_completed == null) return;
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
        if (_completed != null) Finish(false);
    }

    private void Finish(bool rewarded)
    {
        var completed = _completed;
        _completed = null;
        Screen?.SetActive(false);
        completed?.Invoke(rewarded);
    }
}
