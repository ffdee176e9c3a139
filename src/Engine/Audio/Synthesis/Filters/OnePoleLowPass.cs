/*
 * Smooths a signal by moving a stored value part of the way towards each input; OnePoleHighPass
 * subtracts that value from its input.
 */
namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>6 dB/octave low-pass. Cheap enough to retune every sample for sweeps.</summary>
public struct OnePoleLowPass : ISampleFilter
{
    private float _coefficient;
    private float _state;

    public OnePoleLowPass(float cutoffHz)
    {
        _coefficient = 0;
        _state = 0;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float cutoffHz)
    {
        // The limits keep the coefficient above 0 and below 1, so the state approaches the input
        // without overshooting.
        float hz = Math.Clamp(cutoffHz, 1f, SynthFormat.SampleRate * 0.49f);
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / SynthFormat.SampleRate);
    }

    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    public void Reset(float value = 0) => _state = value;
}
