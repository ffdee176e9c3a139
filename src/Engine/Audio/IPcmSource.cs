namespace Kagemori.Engine.Audio;

/// <summary>
/// Sound that is read a piece at a time instead of held whole: 16-bit interleaved frames,
/// opened once per voice that plays it. Implementations are immutable and thread-safe; each
/// reader is used by one thread.
/// </summary>
public interface IPcmSource
{
    int Channels { get; }
    int SampleRate { get; }
    int FrameCount { get; }

    IPcmReader Open();
}

/// <summary>A read position in an <see cref="IPcmSource"/>.</summary>
public interface IPcmReader : IDisposable
{
    /// <summary>
    /// Fills <paramref name="interleaved"/> from the read position with whole frames and returns
    /// the number of samples written; 0 at the end. A damaged piece reads as silence.
    /// </summary>
    int Read(Span<short> interleaved);

    /// <summary>Moves the read position back to the first frame.</summary>
    void Rewind();
}
