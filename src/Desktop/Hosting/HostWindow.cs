using Kagemori.Engine.Services;

namespace Kagemori.Desktop.Hosting;

/// <summary>
/// The desktop window as the game sees it. Focus changes reported by the window are held and
/// raised by <see cref="RaisePending"/>, which the host calls between logic frames.
/// </summary>
internal sealed class HostWindow : IHostWindow
{
    private readonly Action _toggleFullscreen;
    private readonly Func<bool> _isFullscreen;
    private readonly Func<float> _framesPerSecond;
    private bool? _pendingFocus;

    public HostWindow(Action toggleFullscreen, Func<bool> isFullscreen, Func<float> framesPerSecond)
    {
        _toggleFullscreen = toggleFullscreen;
        _isFullscreen = isFullscreen;
        _framesPerSecond = framesPerSecond;
    }

    public event Action? FocusLost;
    public event Action? FocusGained;

    public bool HasFocus { get; private set; } = true;
    public bool IsFullscreen => _isFullscreen();
    public float FramesPerSecond => _framesPerSecond();

    public void ToggleFullscreen() => _toggleFullscreen();

    /// <summary>The window's focus changed; the game hears of it at the next <see cref="RaisePending"/>.</summary>
    public void ReportFocus(bool focused) => _pendingFocus = focused;

    public void RaisePending()
    {
        if (_pendingFocus is not bool focused) return;
        _pendingFocus = null;
        if (focused == HasFocus) return;
        HasFocus = focused;
        if (focused) FocusGained?.Invoke();
        else FocusLost?.Invoke();
    }
}
