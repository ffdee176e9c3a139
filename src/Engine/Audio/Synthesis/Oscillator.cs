namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>
/// Phase-accumulating oscillator. The frequency is given per sample, so any pitch sweep or
/// vibrato is simply a changing argument. Saw and square are band-limited with PolyBLEP
/// corrections, which keeps high notes free of harsh aliasing. Output is in [-1, 1].
/// </summary>
public struct Oscillator
{
    private readonly SynthRandom? _noise;
    private double _phase;

    public Oscillator(Waveform waveform, double startPhase = 0, SynthRandom? noise = null)
    {
        if (waveform == Waveform.Noise && noise is null)
            throw new ArgumentException("A noise oscillator needs a seeded generator.", nameof(noise));
        Waveform = waveform;
        _noise = noise;
        _phase = startPhase - Math.Floor(startPhase);
        PulseWidth = 0.5f;
    }

    public Waveform Waveform { get; }

    /// <summary>Duty cycle of the square wave, clamped to [0.05, 0.95].</summary>
    public float PulseWidth { get; set; }

    /// <summary>Current phase in cycles, [0, 1).</summary>
    public readonly double Phase => _phase;

    public float Next(double frequencyHz)
    {
        double dt = frequencyHz / SynthFormat.SampleRate;
        if (dt < 0) dt = 0;
        if (dt > 0.5) dt = 0.5;
        double p = _phase;
        float value;
        switch (Waveform)
        {
            case Waveform.Sine:
                value = (float)Math.Sin(2 * Math.PI * p);
                break;
            case Waveform.Saw:
                value = (float)(2 * p - 1 - PolyBlep(p, dt));
                break;
            case Waveform.Square:
            {
                double width = Math.Clamp(PulseWidth, 0.05f, 0.95f);
                double v = p < width ? 1 : -1;
                v += PolyBlep(p, dt);
                double shifted = p - width;
                if (shifted < 0) shifted += 1;
                v -= PolyBlep(shifted, dt);
                value = (float)v;
                break;
            }
            case Waveform.Triangle:
                value = (float)(4 * Math.Abs(p - 0.5) - 1);
                break;
            default:
                value = _noise!.NextSigned();
                break;
        }
        _phase = p + dt;
        if (_phase >= 1) _phase -= Math.Floor(_phase);
        return value;
    }

    /// <summary>Naive (not band-limited) value of a periodic waveform at a phase in cycles.</summary>
    public static float Shape(Waveform waveform, double phase)
    {
        double p = phase - Math.Floor(phase);
        return waveform switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * p),
            Waveform.Saw => (float)(2 * p - 1),
            Waveform.Square => p < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
            _ => throw new ArgumentException("Noise has no shape.", nameof(waveform)),
        };
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
