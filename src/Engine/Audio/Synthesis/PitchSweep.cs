namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>A frequency moving from <see cref="StartHz"/> to <see cref="EndHz"/> over a duration, then holding.</summary>
public readonly record struct PitchSweep(float StartHz, float EndHz, float Duration, SweepCurve Curve = SweepCurve.Exponential)
{
    public static PitchSweep Constant(float hz) => new(hz, hz, 0f);

    public float At(float time)
    {
        if (Duration <= 0 || time >= Duration) return EndHz;
        float u = MathF.Max(0f, time) / Duration;
        if (Curve == SweepCurve.Linear || StartHz <= 0 || EndHz <= 0)
            return StartHz + (EndHz - StartHz) * u;
        return StartHz * MathF.Pow(EndHz / StartHz, u);
    }
}
