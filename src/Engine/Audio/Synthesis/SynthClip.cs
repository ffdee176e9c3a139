/*
 * Holds synthesized samples with their channel count and rate. The constructor checks them once,
 * so the frame count, the duration and the channel split can divide and index without checks of
 * their own. The array is kept by reference, so a caller that goes on writing to it changes the
 * clip.
 */
namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>
/// Synthesized PCM: samples in [-1, 1], interleaved when there is more than one channel
/// (left, right, left, right, ...).
/// </summary>
public sealed class SynthClip
{
    public SynthClip(float[] samples, int channels, int sampleRate = SynthFormat.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (samples.Length % channels != 0) throw new ArgumentException("Sample count is not a whole number of frames.", nameof(samples));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount => Samples.Length / Channels;
    public double DurationSeconds => FrameCount / (double)SampleRate;

    /// <summary>The samples of one channel, de-interleaved.</summary>
    public float[] Channel(int channel)
    {
        if (channel < 0 || channel >= Channels) throw new ArgumentOutOfRangeException(nameof(channel));
        // A mono clip is copied too, so the result belongs to the caller whatever the channel
        // count.
        if (Channels == 1) return (float[])Samples.Clone();
        float[] result = new float[FrameCount];
        for (int i = 0; i < result.Length; i++) result[i] = Samples[i * Channels + channel];
        return result;
    }
}
