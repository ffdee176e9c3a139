namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>
/// Resonant 12 dB/octave filter (trapezoidal state-variable form). It stays stable while its
/// cutoff and resonance change every sample, which formant glides and filter sweeps need.
/// The band-pass output is normalised to unity gain at the centre frequency.
/// </summary>
public struct StateVariableFilter : ISampleFilter
{
    private float _a1, _a2, _a3, _k;
    private float _ic1, _ic2;

    public StateVariableFilter(FilterMode mode, float cutoffHz, float q)
    {
        Mode = mode;
        _a1 = _a2 = _a3 = _k = 0;
        _ic1 = _ic2 = 0;
        Set(cutoffHz, q);
    }

    public FilterMode Mode { get; set; }

    /// <summary>Cutoff (or centre) in Hz and quality factor; q above 0.5 resonates.</summary>
    public void Set(float cutoffHz, float q)
    {
        float hz = Math.Clamp(cutoffHz, 5f, SynthFormat.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * hz / SynthFormat.SampleRate);
        _k = 1f / MathF.Max(0.05f, q);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float input)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => _k * v1,
            _ => input - _k * v1 - v2,
        };
    }
}
