/*
 * Finds the format and the sample data of a WAV file by walking its chunks from byte 12, without
 * copying or decoding samples. Read remembers the format chunk and returns at the first data
 * chunk, so the format has to come first.
 */
using System.Buffers.Binary;

namespace Kagemori.Engine.Audio.Synthesis;

/// <summary>
/// The format and data location of a RIFF/WAVE file. <see cref="DataOffset"/> and
/// <see cref="DataLength"/> are in bytes from the start of the file.
/// </summary>
public readonly record struct WavHeader(int Channels, int SampleRate, int BitsPerSample, int DataOffset, int DataLength)
{
    /// <summary>
    /// The zero tests let a default header answer 0 instead of dividing by zero. 16-bit stereo has
    /// 2 × 16 / 8 = 4 bytes a frame, so 400 data bytes are 100 frames.
    /// </summary>
    public int FrameCount => BitsPerSample == 0 || Channels == 0 ? 0 : DataLength / (Channels * BitsPerSample / 8);

    /// <summary>Reads the "fmt " and "data" chunks, skipping any others.</summary>
    /// <exception cref="FormatException">Not a PCM RIFF/WAVE file, or a chunk is cut short.</exception>
    public static WavHeader Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !IsTag(file, 0, "RIFF") || !IsTag(file, 8, "WAVE"))
            throw new FormatException("Not a RIFF/WAVE file.");
        int position = 12;
        int channels = 0, sampleRate = 0, bits = 0;
        bool haveFormat = false;
        while (position + 8 <= file.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(position + 4)..]);
            int body = position + 8;
            if (size < 0 || body > file.Length) throw new FormatException("Bad WAVE chunk size.");
            if (IsTag(file, position, "fmt "))
            {
                if (size < 16 || body + 16 > file.Length) throw new FormatException("WAVE format chunk is too short.");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(file[body..]);
                // 0xFFFE is the extensible format tag; the fields read below stand at the same
                // offsets under both tags.
                if (format != 1 && format != 0xFFFE) throw new FormatException($"WAVE format {format} is not PCM.");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(file[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 14)..]);
                haveFormat = true;
            }
            else if (IsTag(file, position, "data"))
            {
                if (!haveFormat) throw new FormatException("WAVE data chunk comes before its format chunk.");
                // A size that runs past the end is cut to the bytes present.
                int length = Math.Min(size, file.Length - body);
                return new WavHeader(channels, sampleRate, bits, body, length);
            }
            // Chunks are padded to an even length: a body at 20 with size 5 puts the next chunk at
            // 26.
            position = body + size + (size & 1);
        }
        throw new FormatException("WAVE file has no data chunk.");
    }

    private static bool IsTag(ReadOnlySpan<byte> file, int at, string tag)
    {
        for (int i = 0; i < 4; i++)
            if (file[at + i] != tag[i]) return false;
        return true;
    }
}
