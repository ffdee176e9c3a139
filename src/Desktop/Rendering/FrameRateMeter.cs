namespace Kagemori.Desktop.Rendering;

/// <summary>Counts drawn frames and reports the rate over the last completed second or so.</summary>
public sealed class FrameRateMeter
{
    private double _windowStart = double.NaN;
    private int _frames;

    public float FramesPerSecond { get; private set; }

    /// <summary>Counts one drawn frame at real time <paramref name="now"/> seconds.</summary>
    public void Frame(double now)
    {
        if (double.IsNaN(_windowStart)) { _windowStart = now; _frames = 0; return; }
        _frames++;
        double span = now - _windowStart;
        if (span < 0.5) return;
        FramesPerSecond = (float)(_frames / span);
        _windowStart = now;
        _frames = 0;
    }
}
