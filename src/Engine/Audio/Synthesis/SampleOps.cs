namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>Mixing and level operations on mono sample buffers.</summary>
public static class SampleOps
{
    /// <summary>
    /// Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/>
    /// starting at <paramref name="offset"/>; whatever falls outside the target is dropped.
    /// </summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(source.Length, target.Length - offset);
        for (int i = start; i < end; i++)
            target[offset + i] += source[i] * gain;
    }

    /// <summary>
    /// Adds <paramref name="source"/> into <paramref name="target"/> treated as a loop: samples
    /// past the end continue from the start, so tails of late notes ring into the loop's beginning.
    /// </summary>
    public static void MixIntoWrapped(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        int length = target.Length;
        if (length == 0) return;
        int position = ((offset % length) + length) % length;
        for (int i = 0; i < source.Length; i++)
        {
            target[position] += source[i] * gain;
            if (++position == length) position = 0;
        }
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
        {
            float a = MathF.Abs(s);
            if (a > peak) peak = a;
        }
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0;
        double sum = 0;
        foreach (float s in samples) sum += s * (double)s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales so the largest magnitude becomes <paramref name="targetPeak"/>; silence stays silence.</summary>
    public static void Normalize(Span<float> samples, float targetPeak)
    {
        float peak = Peak(samples);
        if (peak > 1e-9f) Scale(samples, targetPeak / peak);
    }

    /// <summary>Smooth saturation: linear near zero, approaching ±1; drive above 1 adds grit.</summary>
    public static void SoftClip(Span<float> samples, float drive = 1f)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i] * drive) * norm;
    }

    /// <summary>Raised-cosine fades over the first and last samples so a clip starts and ends at rest.</summary>
    public static void FadeEdges(Span<float> samples, int fadeInSamples, int fadeOutSamples)
    {
        int n = samples.Length;
        int fadeIn = Math.Min(fadeInSamples, n / 2);
        for (int i = 0; i < fadeIn; i++)
            samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
        int fadeOut = Math.Min(fadeOutSamples, n / 2);
        for (int i = 0; i < fadeOut; i++)
            samples[n - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
    }

    /// <summary>Replaces NaN and infinities by 0 and clamps to [-1, 1].</summary>
    public static void Sanitize(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            samples[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
    }

    /// <summary>Drops trailing samples quieter than <paramref name="threshold"/>, keeping at least <paramref name="minimumLength"/>.</summary>
    public static float[] TrimTail(float[] samples, float threshold, int minimumLength)
    {
        int end = samples.Length;
        while (end > minimumLength && MathF.Abs(samples[end - 1]) < threshold) end--;
        return end == samples.Length ? samples : samples[..end];
    }
}
