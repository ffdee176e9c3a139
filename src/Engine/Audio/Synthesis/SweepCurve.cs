namespace Kagemori.Engine.Audio.Synthesis;

public enum SweepCurve
{
    /// <summary>Equal steps in Hz per unit of time.</summary>
    Linear,

    /// <summary>Equal musical intervals per unit of time (how pitch is heard).</summary>
    Exponential,
}
