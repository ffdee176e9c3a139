/*
 * Reduces audio samples to numbers that tests can compare: level, brightness, pitch classes, band
 * balance and fundamental. The spectral measures cut the clip into windows and pass each to
 * Magnitudes, which applies a Hann window and runs Fft; the others work on the samples directly.
 * Frequencies assume 44100 samples per second, so audio at another rate would be measured wrongly.
 * Nothing is kept between calls.
 */
namespace Kagemori.Engine.Tests.Audio.Synthesis;

/// <summary>Small analysis tools for judging synthesized audio without listening to it.</summary>
public static class SignalMeasures
{
    public static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x) sum += v * (double)v;
        return x.IsEmpty ? 0 : Math.Sqrt(sum / x.Length);
    }

    /// <summary>Sign changes per second: rises with pitch and with the brightness of noise.</summary>
    public static double ZeroCrossingRate(ReadOnlySpan<float> x)
    {
        int crossings = 0;
        for (int i = 1; i < x.Length; i++)
            if ((x[i - 1] < 0) != (x[i] < 0)) crossings++;
        // A steady tone crosses zero twice per period, so 100 Hz reads as about 200. The span
        // needs at least one sample.
        return crossings / (double)x.Length * 44100;
    }

    /// <summary>Power-weighted mean frequency over the whole clip (Hz).</summary>
    public static double SpectralCentroid(float[] x)
    {
        const int N = 4096;
        double weighted = 0, total = 0;
        // The first window is taken even when the clip is shorter than N, with zeros filling the
        // rest. Later ones overlap by half and must fit completely, so a short tail is left out.
        for (int start = 0; start == 0 || start + N <= x.Length; start += N / 2)
        {
            double[] m = Magnitudes(x, start, N);
            // Bin 0 is the constant offset and has no pitch; each further bin is 44100 / 4096,
            // about 10.8 Hz, wide.
            for (int k = 1; k < m.Length; k++)
            {
                double p = m[k] * m[k];
                weighted += p * k * 44100.0 / N;
                total += p;
            }
        }
        return weighted / total;
    }

    /// <summary>Energy per pitch class (C = 0) of the partials between 60 Hz and 2 kHz.</summary>
    public static double[] Chroma(float[] x)
    {
        const int N = 8192;
        double[] chroma = new double[12];
        // Steps three windows at a time, so a third of a long clip is sampled. A clip under 8192
        // samples yields twelve zeros.
        for (int start = 0; start + N <= x.Length; start += N * 3)
        {
            double[] m = Magnitudes(x, start, N);
            for (int k = 1; k < m.Length; k++)
            {
                double f = k * 44100.0 / N;
                if (f is < 60 or > 2000) continue;
                // Converts to the nearest semitone number and folds octaves together: 440 Hz gives
                // 69, and 69 % 12 is 9, the A; 261.6 Hz gives 60 and so 0.
                int pitchClass = (((int)Math.Round(12 * Math.Log2(f / 440.0) + 69)) % 12 + 12) % 12;
                chroma[pitchClass] += m[k] * m[k];
            }
        }
        return chroma;
    }

    /// <summary>Share of energy in ten octave bands from 31 Hz up, in dB.</summary>
    public static double[] OctaveBandsDb(float[] x)
    {
        const int N = 4096;
        double[] bands = new double[10];
        for (int start = 0; start + N <= x.Length; start += N * 6)
        {
            double[] m = Magnitudes(x, start, N);
            for (int k = 1; k < m.Length; k++)
            {
                // Each band starts at twice the frequency of the one before: 1000 / 31.25 is 32,
                // so 1000 Hz opens band 5. Bins below 31.25 Hz come out negative and are skipped.
                int band = (int)Math.Floor(Math.Log2(k * 44100.0 / N / 31.25));
                if (band is >= 0 and < 10) bands[band] += m[k] * m[k];
            }
        }
        double sum = bands.Sum();
        // The small constant keeps the logarithm finite, so a band without energy reads -120 dB.
        return bands.Select(b => 10 * Math.Log10(b / sum + 1e-12)).ToArray();
    }

    /// <summary>
    /// Compares shape regardless of scale: proportional vectors give 1. b must be at least as long
    /// as a, and neither may be all zeros, or the division has no meaningful result.
    /// </summary>
    public static double Cosine(double[] a, double[] b)
    {
        double dot = 0, na = 0, nb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            dot += a[i] * b[i];
            na += a[i] * a[i];
            nb += b[i] * b[i];
        }
        return dot / Math.Sqrt(na * nb);
    }

    /// <summary>Frequency (Hz) of the strongest autocorrelation peak between the given bounds.</summary>
    public static double FundamentalByAutocorrelation(ReadOnlySpan<float> x, double minHz, double maxHz)
    {
        // A high frequency means a short lag: bounds of 80 and 600 Hz search lags 73 to 551.
        int minLag = (int)(44100 / maxHz), maxLag = (int)(44100 / minHz);
        int bestLag = minLag;
        double best = double.MinValue;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0;
            for (int i = 0; i + lag < x.Length; i++) sum += x[i] * (double)x[i + lag];
            // On a tie the shorter lag wins. The sums are not normalized, so longer lags add fewer
            // products, which also favours the shorter period over its multiples.
            if (sum > best)
            {
                best = sum;
                bestLag = lag;
            }
        }
        // Lags are whole samples, so results come in steps: lag 210 is 210 Hz and lag 211 is 209
        // Hz.
        return 44100.0 / bestLag;
    }

    /// <summary>Hann-windowed magnitude spectrum of n samples from start (zero-padded past the end).</summary>
    public static double[] Magnitudes(float[] x, int start, int n)
    {
        double[] re = new double[n], im = new double[n];
        for (int i = 0; i < n; i++)
        {
            double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
            re[i] = start + i < x.Length ? x[start + i] * w : 0;
        }
        Fft(re, im);
        // For real input the upper half of the spectrum mirrors the lower, so half the bins are
        // enough.
        double[] m = new double[n / 2];
        for (int k = 0; k < m.Length; k++) m[k] = Math.Sqrt(re[k] * re[k] + im[k] * im[k]);
        return m;
    }

    /// <summary>
    /// Transforms both arrays in place. They must have the same length, and it must be a power of
    /// two, because the passes below keep doubling the block size.
    /// </summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the samples in bit-reversed order, with j holding the reversed bits of i. For n =
        // 8, index 1 (001) trades places with 4 (100); the i < j test stops a pair from being
        // swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        // Each pass joins two neighbouring transforms of half the length into one, starting from
        // pairs.
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            for (int i = 0; i < n; i += length)
            {
                for (int k = 0; k < length / 2; k++)
                {
                    double c = Math.Cos(angle * k), s = Math.Sin(angle * k);
                    int a = i + k, b = a + length / 2;
                    double vr = re[b] * c - im[b] * s, vi = re[b] * s + im[b] * c;
                    // The b entries must be written first, since they need the old values at a
                    // that the next lines overwrite.
                    re[b] = re[a] - vr;
                    im[b] = im[a] - vi;
                    re[a] += vr;
                    im[a] += vi;
                }
            }
        }
    }
}
