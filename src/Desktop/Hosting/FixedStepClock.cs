namespace Kagemori.Desktop.Hosting;

/// <summary>
/// Turns real time into whole logic frames of <see cref="FrameSeconds"/>: the simulation runs
/// the same frames whatever the display's refresh rate. After a stall it runs at most
/// <see cref="MaxCatchUpFrames"/> frames and lets the rest of the backlog go, so play slows
/// down instead of spiralling.
/// </summary>
public sealed class FixedStepClock
{
    public const float FrameSeconds = 1f / 60f;

    public int MaxCatchUpFrames { get; init; } = 4;

    private double _backlog;

    /// <summary>Real seconds waiting for the next logic frame.</summary>
    public double Backlog => _backlog;

    /// <summary>Adds <paramref name="realSeconds"/> and returns how many logic frames to run now.</summary>
    public int Advance(double realSeconds)
    {
        if (realSeconds > 0d && double.IsFinite(realSeconds)) _backlog += realSeconds;
        // A whisker of tolerance: a frame's worth of real time measured in double is a hair short of the float step.
        int frames = (int)Math.Floor(_backlog / FrameSeconds + 1e-4);
        if (frames > MaxCatchUpFrames)
        {
            frames = MaxCatchUpFrames;
            _backlog = 0d;
            return frames;
        }
        _backlog = Math.Max(0d, _backlog - frames * (double)FrameSeconds);
        return frames;
    }
}
