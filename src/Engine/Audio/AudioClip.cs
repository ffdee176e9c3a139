namespace Kagemori.Engine.Audio;

/// <summary>
/// A sound in memory: float samples in [-1, 1], interleaved when there is more than one channel
/// (left, right, left, right, ...). Clips are immutable once made; a back end turns one into its
/// own playable object on first use and keeps that in <see cref="BackendHandle"/>.
/// A streamed clip (<see cref="Stream"/> set) holds no samples: it is read piece by piece as it plays.
/// </summary>
public sealed class AudioClip
{
    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Where a streamed clip's sound is read from; null for a clip held in <see cref="Samples"/>.</summary>
    public IPcmSource? Stream { get; }

    private readonly int _frameCount;

    /// <summary>The audio back end's own object for this clip (a device buffer); engine code leaves it alone.</summary>
    public object? BackendHandle { get; set; }

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}' needs at least one channel, not {channels}.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}' needs a positive sample rate, not {sampleRate}.");
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames.", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        _frameCount = samples.Length / channels;
    }

    /// <summary>A streamed clip: its samples stay in <paramref name="stream"/> and are read as it plays.</summary>
    public AudioClip(string name, IPcmSource stream)
        : this(name, Array.Empty<float>(), Math.Max(1, stream?.Channels ?? 1), stream?.SampleRate ?? 1)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (stream.FrameCount < 0) throw new ArgumentOutOfRangeException(nameof(stream), $"Clip '{name}' has a negative length.");
        Stream = stream;
        _frameCount = stream.FrameCount;
    }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _frameCount;

    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length => FrameCount / (float)SampleRate;

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
