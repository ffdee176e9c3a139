namespace Kagemori.Engine.Core;

/// <summary>What a timed routine waits for before it goes on; yielded from an <c>IEnumerator&lt;Wait&gt;</c>.</summary>
public readonly struct Wait
{
    public enum WaitKind : byte { NextFrame, Seconds, RealSeconds, NextStep, Routine }

    public readonly WaitKind Kind;
    public readonly float Duration;
    public readonly Routine? Inner;

    private Wait(WaitKind kind, float duration, Routine? inner = null) { Kind = kind; Duration = duration; Inner = inner; }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f);
    /// <summary>Resume after this many seconds of scaled game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);
    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
    /// <summary>Resume right after the next physics step.</summary>
    public static Wait NextStep => new(WaitKind.NextStep, 0f);
    /// <summary>Resume when another routine has finished.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, 0f, routine);
}
