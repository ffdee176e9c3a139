/*
 * Builds a complete WAV file in memory: header fields go to fixed offsets, then each float passes
 * through Pcm16 and is stored as two little-endian bytes. The clip overload, the stream writer and
 * the file writer all end in the span overload, which checks the format and does the layout.
 */
using System.Buffers.Binary;

namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>Writes 16-bit PCM RIFF/WAVE files (the canonical 44-byte header, then the data).</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(SynthClip clip) => Encode(clip.Samples, clip.Channels, clip.SampleRate);

    /// <param name="samples">Interleaved samples in [-1, 1]; out-of-range values are clamped.</param>
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        int dataLength = samples.Length * 2;
        byte[] file = new byte[HeaderSize + dataLength];
        Span<byte> span = file;
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataLength);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: stereo at 44100 gives 44100 × 2 × 2 = 176400. The next field is the
        // bytes of one frame, here 4.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataLength);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], Pcm16.FromFloat(samples[i]));
        return file;
    }

    public static void Write(Stream stream, SynthClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // The stream is neither flushed nor closed here; that stays with the caller.
        stream.Write(Encode(clip));
    }

    public static void WriteFile(string path, SynthClip clip) => File.WriteAllBytes(path, Encode(clip));

    private static void WriteTag(Span<byte> span, int at, string tag)
    {
        for (int i = 0; i < 4; i++) span[at + i] = (byte)tag[i];
    }
}
