namespace Kagemori.Engine.Audio;

/// <summary>
/// Where a voice is in its clip, worked out from a clock instead of counted per frame: the
/// position is <c>offset + (now − since) × rate</c> while running. Back ends keep one per voice to
/// answer "is it still playing" and "how far in" without a device and without per-frame work.
/// </summary>
public struct PlaybackCursor
{
    private double _since;
    private double _offset;
    private float _rate;

    public bool Running { get; private set; }

    public float Rate => _rate == 0f ? 1f : _rate;

    /// <summary>Seconds of clip played by <paramref name="now"/>, growing without bound (looping is the caller's view).</summary>
    public readonly double Elapsed(double now) => Running ? _offset + (now - _since) * (_rate == 0f ? 1f : _rate) : _offset;

    public void Start(double now)
    {
        _offset = 0;
        _since = now;
        Running = true;
    }

    public void Hold(double now)
    {
        if (!Running) return;
        _offset = Elapsed(now);
        Running = false;
    }

    public void Continue(double now)
    {
        if (Running) return;
        _since = now;
        Running = true;
    }

    public void Reset()
    {
        _offset = 0;
        Running = false;
    }

    /// <summary>Moves the position to <paramref name="seconds"/> into the clip, keeping running or held.</summary>
    public void Seek(double now, double seconds)
    {
        _offset = seconds;
        _since = now;
    }

    /// <summary>Changes the rate from now on; what was played so far keeps its old rate.</summary>
    public void SetRate(double now, float rate)
    {
        _offset = Elapsed(now);
        _since = now;
        _rate = rate;
    }

    /// <summary>True once a non-looping clip of <paramref name="length"/> seconds has played to its end.</summary>
    public readonly bool Finished(double now, float length, bool loop) => !loop && Elapsed(now) >= length;

    /// <summary>The position inside the clip: wrapped when looping, held at the end otherwise.</summary>
    public readonly float PositionInClip(double now, float length, bool loop)
    {
        double e = Elapsed(now);
        if (length <= 0f) return 0f;
        if (loop) return (float)(e % length);
        return (float)Math.Min(e, length);
    }
}
