namespace Kagemori.Engine.Audio;

/// <summary>
/// Real seconds from a time source, standing still while <see cref="Paused"/> is set. A back end
/// measures its voices on this clock so a global pause freezes every voice at once.
/// </summary>
public sealed class PausableClock
{
    private readonly Func<double> _source;
    private double _pausedTotal;
    private double _pausedAt;

    public PausableClock(Func<double> realSeconds) => _source = realSeconds;

    public bool Paused { get; private set; }

    public double Now => (Paused ? _pausedAt : _source()) - _pausedTotal;

    public void SetPaused(bool paused)
    {
        if (paused == Paused) return;
        if (paused) _pausedAt = _source();
        else _pausedTotal += _source() - _pausedAt;
        Paused = paused;
    }

    /// <summary>A time source counting real seconds from the moment it is made.</summary>
    public static Func<double> Stopwatch()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        return () => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
