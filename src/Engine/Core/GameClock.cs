namespace Kagemori.Engine.Core;

/// <summary>
/// Scaled game time and real time. Frames and physics steps advance the scaled clock by
/// <c>real × TimeScale</c>; scale 0 freezes physics, frame time, routines and delayed calls while
/// real time keeps going. Inside a physics step <see cref="Time"/> and <see cref="DeltaTime"/>
/// report the step's time and duration.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest real frame the simulation accepts; a longer stall is treated as this long.</summary>
    public float MaximumDeltaTime = 1f / 3f;

    private double _time, _fixedTime, _realTime;
    private float _timeScale = 1f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since start (the step's time while inside a physics step).</summary>
    public float Time => (float)(InFixedStep ? _fixedTime : _time);
    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;
    public float FrameTime => (float)_time;
    public float FixedTime => (float)_fixedTime;
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledTime => (float)_realTime;
    public double UnscaledTimeAsDouble => _realTime;
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public long StepCount { get; private set; }
    public bool InFixedStep { get; private set; }

    /// <summary>Fraction of a physics step that scaled time has run past the last step, for drawing.</summary>
    public float StepInterpolation => FixedDeltaTime <= 0f ? 0f : (float)Math.Clamp((_time - _fixedTime) / FixedDeltaTime, 0, 1);

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        realDelta = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = realDelta;
        _realTime += realDelta;
        FrameDeltaTime = realDelta * _timeScale;
        _time += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>True while a physics step is due to catch the step clock up with frame time.</summary>
    internal bool StepDue => _fixedTime + FixedDeltaTime <= _time + 1e-9;

    internal void BeginStep()
    {
        _fixedTime += FixedDeltaTime;
        StepCount++;
        InFixedStep = true;
    }

    internal void EndStep() => InFixedStep = false;

    /// <summary>Gives up on steps the simulation could not catch up with.</summary>
    internal void DropBacklog()
    {
        while (_time - _fixedTime >= FixedDeltaTime) _fixedTime += FixedDeltaTime;
    }
}
